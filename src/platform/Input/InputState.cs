using System.Numerics;

namespace Skerry.Platform;

/// <summary>
/// The input snapshot game code reads: held keys, presses and releases of this frame, the
/// pointer, touches, typed text and the movement axes. Only the engine writes it, once per frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();
    private readonly bool[] mouseDown = new bool[3];
    private readonly bool[] mousePressed = new bool[3];
    private readonly bool[] mouseReleased = new bool[3];
    private readonly List<TouchPoint> touches = new();
    private float horizontal, vertical;

    /// <summary>How fast the smoothed axes follow the keys, in units per second.</summary>
    public float AxisSensitivity { get; set; } = 3f;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float MouseWheel { get; private set; }
    public string TypedText { get; private set; } = "";
    public IReadOnlyList<TouchPoint> Touches => touches;
    public int TouchCount => touches.Count;
    public bool AnyKeyDown => pressed.Count > 0 || mousePressed.Any(b => b);

    public bool GetKey(Key key) => down.Contains(key);
    public bool GetKeyDown(Key key) => pressed.Contains(key);
    public bool GetKeyUp(Key key) => released.Contains(key);
    public bool GetMouseButton(int button) => button is >= 0 and < 3 && mouseDown[button];
    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && mousePressed[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && mouseReleased[button];

    /// <summary>"Horizontal" and "Vertical" (WASD and arrows), smoothed; "Mouse X" and "Mouse Y" are the pointer delta.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => horizontal,
        "Vertical" => vertical,
        "Mouse X" => MouseDelta.X,
        "Mouse Y" => -MouseDelta.Y,
        "Mouse ScrollWheel" => MouseWheel,
        _ => 0f,
    };

    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => RawHorizontal(),
        "Vertical" => RawVertical(),
        _ => GetAxis(name),
    };

    private float RawHorizontal() => (GetKey(Key.D) || GetKey(Key.RightArrow) ? 1f : 0f) - (GetKey(Key.A) || GetKey(Key.LeftArrow) ? 1f : 0f);
    private float RawVertical() => (GetKey(Key.W) || GetKey(Key.UpArrow) ? 1f : 0f) - (GetKey(Key.S) || GetKey(Key.DownArrow) ? 1f : 0f);

    /// <param name="lockedPointer">
    /// Where the pointer is while the cursor is locked for mouse look: the crosshair. The device's own
    /// position then drifts with every look and must not decide what the pointer is over.
    /// </param>
    internal void Apply(InputFrame frame, float unscaledDelta, Vector2? lockedPointer = null)
    {
        pressed.Clear();
        released.Clear();
        foreach (var k in frame.KeysDown)
            if (!down.Contains(k)) pressed.Add(k);
        foreach (var k in down)
            if (!frame.KeysDown.Contains(k)) released.Add(k);
        foreach (var k in frame.KeysTapped)
            if (!down.Contains(k) && !frame.KeysDown.Contains(k)) { pressed.Add(k); released.Add(k); }
        down.Clear();
        down.UnionWith(frame.KeysDown);

        for (int i = 0; i < 3; i++)
        {
            mousePressed[i] = frame.MouseButtons[i] && !mouseDown[i];
            mouseReleased[i] = !frame.MouseButtons[i] && mouseDown[i];
            // A click that went down and up between two frames is one press and one release.
            if (frame.MouseButtonsTapped[i] && !mouseDown[i] && !frame.MouseButtons[i]) mousePressed[i] = mouseReleased[i] = true;
            mouseDown[i] = frame.MouseButtons[i];
        }
        MousePosition = lockedPointer ?? frame.MousePosition;
        MouseDelta = frame.MouseDelta;
        MouseWheel = frame.MouseWheel;
        TypedText = frame.TypedText;
        touches.Clear();
        touches.AddRange(frame.Touches);

        horizontal = Smooth(horizontal, RawHorizontal(), unscaledDelta);
        vertical = Smooth(vertical, RawVertical(), unscaledDelta);
    }

    private float Smooth(float current, float target, float dt)
    {
        // Reversing direction snaps through zero, as players expect from a keyboard.
        if (target != 0 && MathF.Sign(target) != MathF.Sign(current) && current != 0) current = 0;
        return MathUtil.MoveTowards(current, target, AxisSensitivity * dt);
    }
}
