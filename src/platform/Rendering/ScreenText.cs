using System.Numerics;

namespace Skerry.Platform;

/// <summary>A line of text drawn over the scene at a position given as fractions of the screen.</summary>
public sealed class ScreenText : Component
{
    public string Text { get; set; } = "";
    /// <summary>0..1 across and down the screen; the text's top-left corner goes there.</summary>
    public Vector2 Position { get; set; } = new(0.02f, 0.02f);
    public int Size { get; set; } = 20;
    public Color Color { get; set; } = Color.White;
    public bool Shadow { get; set; } = true;
    public bool Enabled { get; set; } = true;
}
