using System.Diagnostics;
using Raylib_cs;
using Skerry.Platform;

namespace Skerry.Desktop;

public sealed class DesktopOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Skerry";
    public int? MaxFrames { get; init; }
    public string? ScreenshotPath { get; init; }
    public ScriptRunner? Script { get; init; }
    /// <summary>Frames as fast as they come, whatever the game's frame limiter says (for measuring).</summary>
    public bool Uncapped { get; init; }
}

/// <summary>
/// The window: reads the devices into the engine's input, runs the engine's frame, draws the scene
/// and the passes over it. Focus loss and minimising raise the application-pause event; closing
/// the window (and the end of --frames or a script's quit) goes through the engine's quit.
/// </summary>
public sealed class DesktopHost
{
    private readonly Engine engine;
    private readonly DesktopOptions options;
    private readonly InputFrame frame = new();
    private readonly List<IDesktopPass> passes = new();

    public DesktopHost(Engine engine, DesktopOptions options)
    {
        this.engine = engine;
        this.options = options;
    }

    /// <summary>Passes drawn after the scene, in order; add before <see cref="Run"/>.</summary>
    public IList<IDesktopPass> Passes => passes;

    private bool opened;

    /// <summary>
    /// Opens the window at the size the game asks for (Engine.Screen), made to fit the monitor, and
    /// writes the size it got and the monitor's into Engine.Screen. Call before the first scene so the
    /// scene is built for the real screen; false when there is no display.
    /// </summary>
    public bool Open()
    {
        if (opened) return true;
        var flags = ConfigFlags.ResizableWindow;
        if (engine.Quality.AntiAliasing >= 2) flags |= ConfigFlags.Msaa4xHint;
        if (engine.Quality.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        int askW = engine.Screen.Width > 0 ? engine.Screen.Width : options.Width;
        int askH = engine.Screen.Height > 0 ? engine.Screen.Height : options.Height;
        Raylib.InitWindow(askW, askH, options.Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null);
        opened = true;
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0)
        {
            engine.Screen.MonitorWidth = mw;
            engine.Screen.MonitorHeight = mh;
        }
        var (w, h) = WindowFit.Fit(askW, askH, engine.Screen.MonitorWidth, engine.Screen.MonitorHeight);
        if (w != askW || h != askH) Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (engine.Screen.MonitorWidth - w) / 2, (int)origin.Y + (engine.Screen.MonitorHeight - h) / 2);
        engine.Screen.Width = w;
        engine.Screen.Height = h;
        return true;
    }

    public int Run()
    {
        if (!Open())
        {
            Console.Error.WriteLine("Could not open a window (is a display server running? try xvfb-run).");
            return 3;
        }
        int appliedFps = -1;
        int shownW = engine.Screen.Width, shownH = engine.Screen.Height;

        using var input = new DesktopInput();
        var fonts = new FontLibrary(engine.Log.Warning);
        // Interface layouts (wrapping, best fit) measure with the fonts that draw them.
        engine.SetService<Skerry.Platform.UI.ITextMeasurer>(new UiTextMeasurer(fonts));
        var renderer = new SceneRenderer();
        var context = new DesktopContext { Fonts = fonts };
        passes.Insert(0, new ScreenTextPass());
        passes.Add(new PhysicsDebugPass());
        using var signals = new QuitSignals(engine);
        bool cursorLocked = false;
        bool paused = false;
        long frames = 0;
        var watch = Stopwatch.StartNew();
        try
        {
            while (!engine.QuitRequested)
            {
                if (Raylib.WindowShouldClose()) { engine.RequestQuit(); break; }
                int targetFps = options.Uncapped ? 0 : engine.Quality.TargetFrameRate;
                if (appliedFps != targetFps)
                {
                    appliedFps = targetFps;
                    Raylib.SetTargetFPS(Math.Max(0, appliedFps));
                }
                bool away = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
                if (away != paused)
                {
                    paused = away;
                    engine.RaiseFocusChange(!paused);
                }

                // The game asks for full screen or another window size by writing them into Engine.Screen.
                if (engine.Screen.Fullscreen != Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
                else if ((engine.Screen.Width != shownW || engine.Screen.Height != shownH) && engine.Screen.Width > 0 && engine.Screen.Height > 0 && !Raylib.IsWindowFullscreen())
                {
                    // Whatever the game asks for, the window stays within the monitor.
                    var (fitW, fitH) = WindowFit.Fit(engine.Screen.Width, engine.Screen.Height, engine.Screen.MonitorWidth, engine.Screen.MonitorHeight);
                    Raylib.SetWindowSize(fitW, fitH);
                }
                int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
                shownW = w;
                shownH = h;
                engine.Screen.Width = w;
                engine.Screen.Height = h;
                context.Width = w;
                context.Height = h;

                frame.Clear();
                input.Read(frame);
                options.Script?.Apply(frame, engine);
                UiMouseTouch.Apply(engine, frame);
                engine.BeginFrame(Raylib.GetFrameTime(), frame);

                if (engine.Screen.CursorLocked != cursorLocked)
                {
                    cursorLocked = engine.Screen.CursorLocked;
                    if (cursorLocked) Raylib.DisableCursor(); else Raylib.EnableCursor();
                    input.DiscardNextDelta();
                }

                frames++;
                bool last = options.MaxFrames is int max && frames >= max;

                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(20, 24, 30, 255));
                var scene = engine.ActiveScene;
                var view = scene != null ? SceneRenderer.MakeView(scene, w, h) : null;
                if (view != null)
                {
                    renderer.Draw(view);
                    foreach (var p in passes) p.DrawWorld(view);
                    Rlgl.DrawRenderBatchActive();
                }
                context.DrawCalls = renderer.DrawCalls;
                context.Triangles = renderer.Triangles;
                // Back to the 2-D screen matrices raylib set up at the start of drawing.
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Transpose(System.Numerics.Matrix4x4.CreateOrthographicOffCenter(0, w, h, 0, -1, 1)));
                Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
                Rlgl.DisableDepthTest();
                PassProfiler.Mark("world");
                foreach (var p in passes) p.DrawOverlay(engine, context);
                Rlgl.DrawRenderBatchActive();
                PassProfiler.Mark("overlay");

                if (options.Script is { ScreenshotRequests.Count: > 0 } s)
                {
                    foreach (var file in s.ScreenshotRequests) Screenshot.Save(file, engine.Log);
                    s.ScreenshotRequests.Clear();
                }
                if (last && options.ScreenshotPath != null) Screenshot.Save(options.ScreenshotPath, engine.Log);
                if (engine.Input.GetKeyDown(Key.F12))
                {
                    var shot = Screenshot.PlayerPath(engine.Folders, DateTime.Now);
                    if (Screenshot.Save(shot, engine.Log)) engine.RaiseScreenshotSaved(Path.GetFullPath(shot));
                }
                Raylib.EndDrawing();

                engine.EndFrame();
                PassProfiler.Mark("update");
                PassProfiler.EndFrame(engine.Log.Info);
                if (last) engine.RequestQuit();
            }
            signals.Report(engine.Log);
            engine.Shutdown();
            engine.Log.Info($"Desktop: {frames} frames in {watch.Elapsed.TotalSeconds:F1} s.");
        }
        finally
        {
            foreach (var p in passes) p.Dispose();
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
        return engine.ExitCode;
    }
}
