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
    private readonly HashSet<GamepadButton> padDown = new();
    private readonly HashSet<GamepadButton> padPressed = new();
    private readonly HashSet<GamepadButton> padReleased = new();
    private readonly float[] padAxes = new float[4];
    private float horizontal, vertical;
    private Key forwardKey = Key.W, backKey = Key.S, leftKey = Key.A, rightKey = Key.D;

    /// <summary>Stick travel that counts as nothing (worn sticks rest a little off centre).</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>How fast the smoothed axes follow the keys, in units per second.</summary>
    public float AxisSensitivity { get; set; } = 3f;

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float MouseWheel { get; private set; }
    public string TypedText { get; private set; } = "";
    public IReadOnlyList<TouchPoint> Touches => touches;
    public int TouchCount => touches.Count;
    public bool AnyKeyDown => pressed.Count > 0 || mousePressed.Any(b => b);

    /// <summary>The device the player touched last: hints show its buttons.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.KeyboardMouse;

    public bool GetGamepadButton(GamepadButton b) => padDown.Contains(b);
    public bool GetGamepadButtonDown(GamepadButton b) => padPressed.Contains(b);
    public bool GetGamepadButtonUp(GamepadButton b) => padReleased.Contains(b);

    /// <summary>A stick axis with the dead zone taken out, rescaled so that travel past it starts from 0.</summary>
    public float GetGamepadAxis(GamepadAxis axis)
    {
        float v = padAxes[(int)axis];
        float a = MathF.Abs(v);
        return a <= StickDeadZone ? 0f : MathF.Sign(v) * MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }

    /// <summary>The keys of the movement axes (the arrows always move too).</summary>
    public void SetMoveKeys(Key forward, Key back, Key left, Key right)
    {
        forwardKey = forward;
        backKey = back;
        leftKey = left;
        rightKey = right;
    }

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

    private float RawHorizontal() => Math.Clamp((GetKey(rightKey) || GetKey(Key.RightArrow) ? 1f : 0f) - (GetKey(leftKey) || GetKey(Key.LeftArrow) ? 1f : 0f) + GetGamepadAxis(GamepadAxis.LeftX), -1f, 1f);
    private float RawVertical() => Math.Clamp((GetKey(forwardKey) || GetKey(Key.UpArrow) ? 1f : 0f) - (GetKey(backKey) || GetKey(Key.DownArrow) ? 1f : 0f) - GetGamepadAxis(GamepadAxis.LeftY), -1f, 1f);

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

        padPressed.Clear();
        padReleased.Clear();
        foreach (var b in frame.PadButtons)
            if (!padDown.Contains(b)) padPressed.Add(b);
        foreach (var b in padDown)
            if (!frame.PadButtons.Contains(b)) padReleased.Add(b);
        padDown.Clear();
        padDown.UnionWith(frame.PadButtons);
        Array.Copy(frame.PadAxes, padAxes, padAxes.Length);

        bool padUsed = padPressed.Count > 0 || padAxes.Any(v => MathF.Abs(v) > StickDeadZone);
        bool keysUsed = pressed.Count > 0 || mousePressed.Any(b => b) || frame.MouseDelta.LengthSquared() > 4f;
        if (padUsed && !keysUsed) LastDevice = InputDevice.Gamepad;
        else if (keysUsed) LastDevice = InputDevice.KeyboardMouse;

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
