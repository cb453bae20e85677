/*
 * Times three things about the main menu in one headless engine: loading its scene, an average
 * frame, and changing a setting. The scene is loaded once unmeasured and then again under the
 * clock, and the frame and setting figures are taken from that second copy.
 */
using System.Diagnostics;
using Skerry.Game.Content;
using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Bench;

/// <summary>The main menu's cost: building it (island backdrop included), a headless frame, and a settings change.</summary>
public static class MenuBench
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-menu");
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        engine.Log.Echo = false;
        GameContent.Register(engine);
        var host = new HeadlessHost(engine, 1f / 60f);
        engine.Scenes.LoadScene(SceneIndex.MainMenu);
        host.Step(2);

        var build = Stopwatch.StartNew();
        engine.Scenes.LoadScene(SceneIndex.MainMenu);
        // The first frame after loading is timed with the load, so start-up work done there is
        // included.
        host.Step();
        build.Stop();
        int graphics = engine.ActiveScene!.FindObjectsOfType<Skerry.Platform.UI.Graphic>(true).Count;
        host.Step(60);
        var frame = Stopwatch.StartNew();
        host.Step(600);
        frame.Stop();

        var panel = engine.ActiveScene!.FindObjectOfType<Skerry.Game.Menu.AdditionalSettingsPanel>()!;
        var write = Stopwatch.StartNew();
        // The remainder runs 0, 1, 2, 3, 0 and so on, so no call selects the same value as the
        // call before it.
        for (int i = 0; i < 100; i++) panel.SelectOption("graphic_fpsLimiter", i % 4);
        write.Stop();
        Figure.Line($"menu build with backdrop {graphics} graphics", build.Elapsed.TotalMilliseconds, "ms", 1);
        Figure.Line("menu frame", frame.Elapsed.TotalMilliseconds / 600, "ms");
        Figure.Line("menu option change with settings write", write.Elapsed.TotalMilliseconds / 100, "ms", 2);
    }
}
