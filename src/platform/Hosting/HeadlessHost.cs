using System.Diagnostics;

namespace Skerry.Platform;

/// <summary>
/// Steps the engine frame by frame with a fixed frame time: no window, no audio device. Used by
/// tests, benchmarks and the executable's --headless mode.
/// </summary>
public sealed class HeadlessHost
{
    private readonly InputFrame frame = new();

    public HeadlessHost(Engine engine, float frameTime = 1f / 60f)
    {
        Engine = engine;
        FrameTime = frameTime;
    }

    public Engine Engine { get; }
    public float FrameTime { get; set; }
    public ScriptRunner? Script { get; set; }

    /// <summary>Input held by a test for the coming frames (keys, pointer, typed text).</summary>
    public InputFrame Held { get; } = new();

    /// <summary>Runs one frame with the held input plus the script's.</summary>
    public void Step()
    {
        frame.Clear();
        frame.KeysDown.UnionWith(Held.KeysDown);
        frame.KeysTapped.UnionWith(Held.KeysTapped);
        Held.KeysTapped.Clear();
        frame.MousePosition = Held.MousePosition;
        frame.MouseDelta = Held.MouseDelta;
        Held.MouseDelta = default;
        frame.MouseWheel = Held.MouseWheel;
        Held.MouseWheel = 0;
        for (int i = 0; i < 3; i++) (frame.MouseButtons[i], frame.MouseButtonsTapped[i]) = (Held.MouseButtons[i], Held.MouseButtonsTapped[i]);
        Array.Clear(Held.MouseButtonsTapped);
        frame.Touches.AddRange(Held.Touches);
        frame.TypedText = Held.TypedText;
        Held.TypedText = "";
        Script?.Apply(frame, Engine);
        Engine.Frame(FrameTime, frame);
        if (Script is { ScreenshotRequests.Count: > 0 } s)
        {
            foreach (var file in s.ScreenshotRequests) Engine.Log.Warning($"Headless: no picture to write to {file}.");
            s.ScreenshotRequests.Clear();
        }
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames && !Engine.QuitRequested; i++) Step();
    }

    /// <summary>
    /// Steps until the given game time has passed (in scaled seconds). Gives up after maxFrames, so a
    /// world slowed toward a stop (the player's death) cannot hang a test; false then.
    /// </summary>
    public bool RunFor(float gameSeconds, int maxFrames = 2_000_000)
    {
        double end = Engine.Time.Time + gameSeconds;
        for (int i = 0; Engine.Time.Time < end - 1e-9 && !Engine.QuitRequested; i++)
        {
            if (i >= maxFrames) return false;
            Step();
        }
        return true;
    }

    /// <summary>Steps until the condition holds; false if it did not within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>The executable's headless run: until N frames, the script's quit, or forever; then quits.</summary>
    public int Run(int? maxFrames)
    {
        var watch = Stopwatch.StartNew();
        long frames = 0;
        using var signals = new QuitSignals(Engine);
        while (!Engine.QuitRequested && (maxFrames == null || frames < maxFrames))
        {
            Step();
            frames++;
        }
        signals.Report(Engine.Log);
        Engine.Shutdown();
        Engine.Log.Info($"Headless: {frames} frames, {Engine.Time.Time:F1} s of game time in {watch.Elapsed.TotalSeconds:F2} s.");
        return Engine.ExitCode;
    }
}
