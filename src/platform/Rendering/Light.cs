namespace Skerry.Platform;

public enum LightType { Directional, Point, Spot }

/// <summary>A light. The scene's sun is the directional light named in its render settings.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Reach of point and spot lights in units.</summary>
    public float Range { get; set; } = 10f;
    public float SpotAngle { get; set; } = 45f;
    public bool Shadows { get; set; } = true;
}
