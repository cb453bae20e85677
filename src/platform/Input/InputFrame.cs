using System.Numerics;

namespace Skerry.Platform;

public readonly record struct TouchPoint(int Id, Vector2 Position);

/// <summary>
/// What the devices (or a script) hold during one frame. The host fills one each frame; the
/// engine turns the sequence into presses and releases.
/// </summary>
public sealed class InputFrame
{
    public HashSet<Key> KeysDown { get; } = new();
    /// <summary>Keys that went down and up again within the frame still count as pressed.</summary>
    public HashSet<Key> KeysTapped { get; } = new();
    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; set; }
    public Vector2 MouseDelta { get; set; }
    public float MouseWheel { get; set; }
    public bool[] MouseButtons { get; } = new bool[3];
    /// <summary>Buttons that went down and up again within the frame still count as clicked.</summary>
    public bool[] MouseButtonsTapped { get; } = new bool[3];
    public List<TouchPoint> Touches { get; } = new();
    public string TypedText { get; set; } = "";
    public HashSet<GamepadButton> PadButtons { get; } = new();
    /// <summary>Stick positions by <see cref="GamepadAxis"/>.</summary>
    public float[] PadAxes { get; } = new float[4];

    public void Clear()
    {
        KeysDown.Clear();
        KeysTapped.Clear();
        MouseDelta = Vector2.Zero;
        MouseWheel = 0;
        Array.Clear(MouseButtons);
        Array.Clear(MouseButtonsTapped);
        Touches.Clear();
        TypedText = "";
        PadButtons.Clear();
        Array.Clear(PadAxes);
    }
}
