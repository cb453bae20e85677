using Skerry.App;
using Skerry.Desktop;
using Skerry.Game.Content;
using Skerry.Platform;

var cl = CommandLine.Parse(args, out var error);
if (cl == null)
{
    Console.Error.WriteLine($"Skerry: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (cl.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

ScriptRunner? script = null;
if (cl.Script != null)
{
    try
    {
        script = new ScriptRunner(InputScript.Load(cl.Script));
    }
    catch (ScriptException e)
    {
        Console.Error.WriteLine($"Skerry: bad script line: {e.Message}");
        return 4;
    }
}

var engine = new Engine(new EngineOptions
{
    DataDirectory = cl.DataDir,
    Headless = cl.Headless,
    Seed = cl.Seed ?? Environment.TickCount,
});
engine.Log.EchoLevel = LogLevel.Info;
// Before anything reads or writes the folder: a second game on it would fight the first over its files.
using var folderLock = DataFolderLock.TryAcquire(engine.Folders.PersistentDataPath, out var lockProblem);
if (folderLock == null)
{
    Console.Error.WriteLine($"Skerry: {lockProblem}");
    return DataFolderLock.InUseExitCode;
}
GameContent.Register(engine);
// The command line's input type wins over the one stored on the settings pages, for this run.
if (cl.MobileInput is { } mobile)
{
    engine.Preferences.SetInt("mobileInput", mobile);
    Skerry.Game.Menu.GameSettings.Of(engine).InputOverride = mobile;
}
if (Skerry.Game.Environment.SkyClockRequest.Parse(cl.Clock) is { } clock) engine.SetService(clock);
if (cl.NoFpsCap) engine.Quality.TargetFrameRate = 0;
if (cl.Place != null && !IslandViewer.IsKnown(cl.Place))
{
    Console.Error.WriteLine($"Skerry: no place '{cl.Place}'; known: {string.Join(", ", IslandViewer.Names)}.");
    return 2;
}
// The window opens before the first scene, so the scene is laid out for the screen it gets.
DesktopHost? desktop = null;
using var audio = cl.Headless ? null : AudioDevice.Open(engine.Log);
if (!cl.Headless)
{
    // Sound for the window host; without a sound card it stays silent and changes nothing else.
    engine.SetService<IAudioDevice>(audio!);
    desktop = new DesktopHost(engine, new DesktopOptions { MaxFrames = cl.Frames, ScreenshotPath = cl.Screenshot, Script = script, Uncapped = cl.NoFpsCap });
    if (!desktop.Open())
    {
        Console.Error.WriteLine("Could not open a window (is a display server running? try xvfb-run).");
        return 3;
    }
    Skerry.Game.Menu.GameSettings.Of(engine).WindowOpened(engine.Screen);
}
int start = cl.Place != null ? SceneIndex.Island : cl.Scene ?? GameContent.StartScene;
if (!engine.Scenes.LoadScene(start))
{
    Console.Error.WriteLine($"Skerry: there is no scene {start}.");
    return 2;
}

if (cl.Place != null) IslandViewer.Apply(engine.ActiveScene!, cl.Place);

if (cl.Headless)
{
    if (cl.Screenshot != null) engine.Log.Warning("--screenshot needs the window; ignored with --headless.");
    var host = new HeadlessHost(engine) { Script = script };
    return host.Run(cl.Frames);
}
desktop!.Passes.Add(new UiPass());
if (cl.Stats) desktop.Passes.Add(new FrameStatsPass());
return desktop.Run();
