/*
 * Plays a parsed script forward once, with one call of `Apply` per frame made before the engine
 * runs that frame, as `HeadlessHost.Step` does. `Apply` first lets go of the last frame's presses,
 * then checks for a running wait, then takes steps until one of them ends the frame, and `Write`
 * merges the result into the host's input. Held keys, buttons, sticks and the pointer last from
 * frame to frame, while wheel and typed text are cleared on each call.
 */
using System.Numerics;

namespace Skerry.Platform;

/// <summary>
/// Plays an input script into the frames the host builds, so a script drives the same input
/// snapshot the devices do. A press or a click holds for one frame and releases on the next.
/// </summary>
public sealed class ScriptRunner
{
    private readonly InputScript script;
    private readonly HashSet<Key> held = new();
    private readonly HashSet<GamepadButton> padHeld = new();
    private readonly List<GamepadButton> padReleaseNext = new();
    private readonly HashSet<GamepadButton> padReleasedNow = new();
    /// <summary>
    /// Indexed by `GamepadAxis`, like the frame's `PadAxes`.
    /// </summary>
    private readonly float[] sticks = new float[4];
    private readonly bool[] buttons = new bool[3];
    private readonly List<Key> releaseNext = new();
    private readonly List<int> buttonReleaseNext = new();
    // What a press of the last frame let go of in this one: pressing it again waits a frame, so
    // the game sees it up in between and the second press counts as a press.
    private readonly HashSet<Key> releasedNow = new();
    private readonly bool[] buttonReleasedNow = new bool[3];
    private int next;
    /// <summary>
    /// Negative infinity here and -1 in `waitUntilFrame` mean that no wait is running; `Finished`
    /// and `IsWaiting` rely on both.
    /// </summary>
    private double waitUntilTime = double.NegativeInfinity;
    private long waitUntilFrame = -1;
    /// <summary>
    /// In pixels; null until the script first places the pointer, and until then the host's own
    /// position stands.
    /// </summary>
    private Vector2? mouse;
    private float wheel;
    private string typed = "";

    public ScriptRunner(InputScript script) => this.script = script;

    /// <summary>
    /// A wait at the end keeps this false until the `Apply` that finds it over. A press as the last
    /// step does not: its key is still down when this turns true and comes up on the next `Apply`.
    /// </summary>
    public bool Finished => next >= script.Steps.Count && waitUntilFrame < 0 && double.IsNegativeInfinity(waitUntilTime);
    /// <summary>
    /// The line of the step to be taken next, so during a wait it is the one after the wait; -1
    /// when none is left.
    /// </summary>
    public int CurrentLine => next < script.Steps.Count ? script.Steps[next].Line : -1;

    /// <summary>Screenshots the script asked for this frame; the host writes them after drawing.</summary>
    public List<string> ScreenshotRequests { get; } = new();

    /// <summary>Runs steps up to the next wait and writes the script's input into the frame.</summary>
    public void Apply(InputFrame frame, Engine engine)
    {
        releasedNow.Clear();
        Array.Clear(buttonReleasedNow);
        // Releases come before new steps because `MustWaitForRelease` reads what was let go here.
        // A press also ends an earlier "key down" of the same key.
        foreach (var k in releaseNext) { held.Remove(k); releasedNow.Add(k); }
        releaseNext.Clear();
        padReleasedNow.Clear();
        foreach (var b in padReleaseNext) { padHeld.Remove(b); padReleasedNow.Add(b); }
        padReleaseNext.Clear();
        foreach (var b in buttonReleaseNext) { buttons[b] = false; buttonReleasedNow[b] = true; }
        buttonReleaseNext.Clear();
        // Kept from before the steps run, so the mouse delta covers all the moves of this frame
        // together.
        var previousMouse = mouse;
        wheel = 0;
        typed = "";

        // Input is written during a wait too; that is how a key stays down across it.
        if (IsWaiting(engine)) { Write(frame, engine, previousMouse); return; }
        waitUntilFrame = -1;
        waitUntilTime = double.NegativeInfinity;

        var screen = new Vector2(engine.Screen.Width, engine.Screen.Height);
        while (next < script.Steps.Count)
        {
            var step = script.Steps[next];
            // Leaves before `next` moves on, so the same step is tried again next frame. Two "key
            // press A" lines give down, up, down over three frames.
            if (MustWaitForRelease(step)) break;
            next++;
            // Steps that leave this false share one frame, so a "key down" followed at once by its
            // "key up" never reaches the input; put a wait between them.
            bool yieldFrame = false;
            switch (step.Kind)
            {
                case ScriptStepKind.KeyDown: held.Add(step.Key); break;
                case ScriptStepKind.KeyUp: held.Remove(step.Key); break;
                case ScriptStepKind.KeyPress:
                    held.Add(step.Key);
                    releaseNext.Add(step.Key);
                    yieldFrame = true;
                    break;
                case ScriptStepKind.PadDown: padHeld.Add(step.Pad); break;
                case ScriptStepKind.PadUp: padHeld.Remove(step.Pad); break;
                case ScriptStepKind.PadPress:
                    padHeld.Add(step.Pad);
                    padReleaseNext.Add(step.Pad);
                    yieldFrame = true;
                    break;
                case ScriptStepKind.PadStick:
                    // Y is stored in the slot after X, so the enum must keep each stick's two axes
                    // next to each other in that order.
                    int first = step.Text == "left" ? (int)GamepadAxis.LeftX : (int)GamepadAxis.RightX;
                    sticks[first] = step.Position!.Value.X;
                    sticks[first + 1] = step.Position!.Value.Y;
                    break;
                case ScriptStepKind.MouseMove: mouse = step.Position!.Value * screen; break;
                case ScriptStepKind.MouseDown:
                    if (step.Position is { } pd) mouse = pd * screen;
                    buttons[step.Button] = true;
                    break;
                case ScriptStepKind.MouseUp:
                    if (step.Position is { } pu) mouse = pu * screen;
                    buttons[step.Button] = false;
                    break;
                case ScriptStepKind.MouseClick:
                    if (step.Position is { } pc) mouse = pc * screen;
                    buttons[step.Button] = true;
                    buttonReleaseNext.Add(step.Button);
                    yieldFrame = true;
                    break;
                case ScriptStepKind.Wheel: wheel += step.Number; break;
                case ScriptStepKind.Type: typed += step.Text; break;
                case ScriptStepKind.WaitSeconds:
                    // Measured on the engine's game clock and not in real time, so a slowed game
                    // makes the wait longer.
                    waitUntilTime = engine.Time.Time + step.Number;
                    yieldFrame = true;
                    break;
                case ScriptStepKind.WaitFrames:
                    // With the count at 10, "wait 3 frames" sets 13: calls that read 11 or 12 keep
                    // waiting, and the one that reads 13 goes on.
                    waitUntilFrame = engine.Time.FrameCount + (long)step.Number;
                    yieldFrame = true;
                    break;
                // Listeners run right here, inside `Apply`, and the steps that follow still belong
                // to the same frame.
                case ScriptStepKind.Pause: engine.RaiseApplicationPause(true); break;
                case ScriptStepKind.Resume: engine.RaiseApplicationPause(false); break;
                case ScriptStepKind.FocusOut: engine.RaiseFocusChange(false); break;
                case ScriptStepKind.FocusIn: engine.RaiseFocusChange(true); break;
                case ScriptStepKind.Screenshot:
                    // The picture is of this frame: the steps after it wait for the next one.
                    ScreenshotRequests.Add(step.Text);
                    yieldFrame = true;
                    break;
                case ScriptStepKind.Quit:
                    engine.RequestQuit();
                    // Jumps to the end so that no step after the quit runs, even if `Apply` is
                    // called again.
                    next = script.Steps.Count;
                    yieldFrame = true;
                    break;
            }
            if (yieldFrame) break;
        }
        Write(frame, engine, previousMouse);
    }

    private bool MustWaitForRelease(ScriptStep step) => step.Kind switch
    {
        ScriptStepKind.KeyDown or ScriptStepKind.KeyPress => releasedNow.Contains(step.Key),
        ScriptStepKind.MouseDown or ScriptStepKind.MouseClick => buttonReleasedNow[step.Button],
        ScriptStepKind.PadDown or ScriptStepKind.PadPress => padReleasedNow.Contains(step.Pad),
        _ => false,
    };

    /// <summary>
    /// The small tolerance keeps rounding in the summed frame times from costing an extra frame
    /// when the clock lands a hair short of the target.
    /// </summary>
    private bool IsWaiting(Engine engine) =>
        (waitUntilFrame >= 0 && engine.Time.FrameCount < waitUntilFrame) ||
        (!double.IsNegativeInfinity(waitUntilTime) && engine.Time.Time < waitUntilTime - 1e-9);

    /// <summary>
    /// Adds to what the host already put in the frame, so the script cannot release a key or button
    /// the host holds. The pointer is the exception: once the script has placed it, its position
    /// replaces the host's.
    /// </summary>
    private void Write(InputFrame frame, Engine engine, Vector2? previousMouse)
    {
        frame.KeysDown.UnionWith(held);
        frame.PadButtons.UnionWith(padHeld);
        // A centred stick writes nothing, which leaves the host's own axis value in place.
        for (int i = 0; i < sticks.Length; i++)
            if (sticks[i] != 0) frame.PadAxes[i] = sticks[i];
        for (int i = 0; i < 3; i++) frame.MouseButtons[i] |= buttons[i];
        if (mouse is { } m)
        {
            frame.MousePosition = m;
            // The first placement gives no delta, as there is no earlier point. Going from 0.5 to
            // 0.75 across 1280 pixels adds 320.
            if (previousMouse is { } p) frame.MouseDelta += m - p;
        }
        frame.MouseWheel += wheel;
        frame.TypedText += typed;
    }
}
