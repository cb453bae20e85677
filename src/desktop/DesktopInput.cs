/*
 * Turns raylib's polled device state into one input frame: keys, mouse, touches, typed text and
 * finally the pad. Read belongs once in a frame, because it empties raylib's key and character
 * queues and remembers the mouse buttons for the next call. It only adds to the key and touch
 * collections, so the frame has to be cleared first. Presses too short to be seen held are
 * reported separately as taps.
 */
using System.Numerics;
using Raylib_cs;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>Reads keyboard, mouse and touch from raylib into the engine's input frame.</summary>
internal sealed class DesktopInput : IDisposable
{
    /// <summary>
    /// Both key loops in Read run over this map, so a key without an entry here never reaches the
    /// game.
    /// </summary>
    private static readonly Dictionary<Key, KeyboardKey> Map = BuildMap();
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    /// <summary>
    /// Starts set, so the first Read reports no mouse movement either.
    /// </summary>
    private bool discardDelta = true;
    /// <summary>
    /// May be null; then short clicks are not recovered, while held buttons still work.
    /// </summary>
    private readonly X11Clicks? clicks = X11Clicks.TryOpen();
    /// <summary>
    /// Button state at the previous Read, in the order of Buttons.
    /// </summary>
    private readonly bool[] wasDown = new bool[3];

    public void Read(InputFrame frame)
    {
        foreach (var (key, rl) in Map)
            if (Raylib.IsKeyDown(rl)) frame.KeysDown.Add(key);
        // Keys pressed and released between two frames still count once.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            foreach (var (key, rl) in Map)
                if (rl == k && !frame.KeysDown.Contains(key)) frame.KeysTapped.Add(key);

        frame.MousePosition = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        frame.MouseDelta = discardDelta ? Vector2.Zero : delta;
        discardDelta = false;
        frame.MouseWheel = Raylib.GetMouseWheelMove();
        // Clicks pressed and released between two frames still count once, as keys do.
        var presses = clicks?.TakePresses();
        // Counted presses matter only while the window has focus and the cursor is over it; a
        // hidden cursor, as when the game locks it, counts as inside.
        bool inWindow = Raylib.IsWindowFocused() && (Raylib.IsCursorHidden() || Raylib.IsCursorOnScreen());
        for (int i = 0; i < 3; i++)
        {
            bool down = Raylib.IsMouseButtonDown(Buttons[i]);
            frame.MouseButtons[i] = down;
            // With presses[0] = 1 and the left button up both now and at the last Read, the whole
            // click fell between frames and becomes a tap. If it is down now, MouseButtons already
            // shows it; if it was down last time, that frame did.
            bool lost = presses != null && presses[i] > 0 && inWindow;
            if (lost && !down && !wasDown[i]) frame.MouseButtonsTapped[i] = true;
            wasDown[i] = down;
        }

        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
            frame.Touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));

        var typed = new System.Text.StringBuilder();
        // Zero marks the end of the queue, and codes below 32 are control characters, not text.
        // Code points above 0xFFFF become two chars, so TypedText can be longer than the number of
        // characters typed.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) typed.Append(char.ConvertFromUtf32(c));
        frame.TypedText = typed.ToString();
        DesktopGamepad.Read(frame);
    }

    public void Dispose() => clicks?.Dispose();

    /// <summary>The first delta after the cursor is locked or freed can be huge; drop it.</summary>
    public void DiscardNextDelta() => discardDelta = true;

    private static Dictionary<Key, KeyboardKey> BuildMap()
    {
        var map = new Dictionary<Key, KeyboardKey>();
        // The ranges rely on both enums running in the same unbroken order: Key.C is 2 past Key.A,
        // so it maps to KeyboardKey.A + 2.
        for (var k = Key.A; k <= Key.Z; k++) map[k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map[k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.F1; k <= Key.F12; k++) map[k] = KeyboardKey.F1 + (k - Key.F1);
        for (var k = Key.Keypad0; k <= Key.Keypad9; k++) map[k] = KeyboardKey.Kp0 + (k - Key.Keypad0);
        map[Key.Space] = KeyboardKey.Space;
        map[Key.Escape] = KeyboardKey.Escape;
        map[Key.Return] = KeyboardKey.Enter;
        map[Key.Tab] = KeyboardKey.Tab;
        map[Key.Backspace] = KeyboardKey.Backspace;
        map[Key.Delete] = KeyboardKey.Delete;
        map[Key.Insert] = KeyboardKey.Insert;
        map[Key.Home] = KeyboardKey.Home;
        map[Key.End] = KeyboardKey.End;
        map[Key.PageUp] = KeyboardKey.PageUp;
        map[Key.PageDown] = KeyboardKey.PageDown;
        map[Key.LeftShift] = KeyboardKey.LeftShift;
        map[Key.RightShift] = KeyboardKey.RightShift;
        map[Key.LeftControl] = KeyboardKey.LeftControl;
        map[Key.RightControl] = KeyboardKey.RightControl;
        map[Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[Key.RightAlt] = KeyboardKey.RightAlt;
        map[Key.UpArrow] = KeyboardKey.Up;
        map[Key.DownArrow] = KeyboardKey.Down;
        map[Key.LeftArrow] = KeyboardKey.Left;
        map[Key.RightArrow] = KeyboardKey.Right;
        map[Key.BackQuote] = KeyboardKey.Grave;
        map[Key.Minus] = KeyboardKey.Minus;
        map[Key.Equals] = KeyboardKey.Equal;
        map[Key.LeftBracket] = KeyboardKey.LeftBracket;
        map[Key.RightBracket] = KeyboardKey.RightBracket;
        map[Key.Semicolon] = KeyboardKey.Semicolon;
        map[Key.Quote] = KeyboardKey.Apostrophe;
        map[Key.Comma] = KeyboardKey.Comma;
        map[Key.Period] = KeyboardKey.Period;
        map[Key.Slash] = KeyboardKey.Slash;
        map[Key.Backslash] = KeyboardKey.Backslash;
        // Keypad Enter stays a separate key from Return.
        map[Key.KeypadEnter] = KeyboardKey.KpEnter;
        map[Key.KeypadPlus] = KeyboardKey.KpAdd;
        map[Key.KeypadMinus] = KeyboardKey.KpSubtract;
        return map;
    }
}
