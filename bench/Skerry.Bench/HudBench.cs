/*
 * Measures the game scene's interface in one headless engine: the time to build it, then the frame
 * cost in play, with the inventory open and with the map open, and last the painting of the map
 * picture. The three frame figures come from Measure, with unmeasured steps before each so that
 * the change of state stays out of them. The states follow one another in the same scene, so their
 * order matters. Printing waits until everything has been measured.
 */
using System.Diagnostics;
using Skerry.Game;
using Skerry.Game.Content;
using Skerry.Game.Hud;
using Skerry.Game.Player;
using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Bench;

/// <summary>The HUD's cost: building the game scene's interface, and a headless frame in play and with the inventory open.</summary>
public static class HudBench
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-hud");
        // Files left by an earlier run, such as stored preferences, would otherwise carry over
        // into this one.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        engine.Log.Echo = false;
        engine.Preferences.SetInt("currentSaveSlot", 1);
        engine.Preferences.SetString("currentLang", "en_US");
        var spawns = new[] { new SpawnPoint(new(100, 20, 100), new(0, 0, 0)) };
        var host = new HeadlessHost(engine, 1f / 60f);

        // Warm-up build, then the measured one.
        engine.CreateScene("warm", s => GameplayObjects.AddTo(s, spawns));
        host.Step(2);
        var build = Stopwatch.StartNew();
        var scene = engine.CreateScene("hud", s => GameplayObjects.AddTo(s, spawns));
        // This step lies inside the timed span, so work the new objects do on their first frame
        // counts as part of the build.
        host.Step();
        build.Stop();
        int graphics = scene.FindObjectsOfType<Skerry.Platform.UI.Graphic>(true).Count;

        var mcg = GameManagers.Of(scene).Hud!;
        host.Step(120);
        double play = Measure(host, 600, out long playAlloc);
        mcg.Bttn_Inventory();
        host.Step(60);
        double inv = Measure(host, 600, out long invAlloc);
        mcg.Bttn_Inventory();
        mcg.GPSEnabled = true;
        mcg.OpenCloseMap(true);
        host.Step(60);
        double map = Measure(host, 600, out long mapAlloc);
        // The picture is painted once, from the real island's terrain.
        var terrain = new IslandTerrain();
        var layout = new MapLayout(IslandLayout.SeaLevel, terrain.Lakes.Select(l => new MapLake(l.Center, l.Radius, l.Surface)).ToArray(), Array.Empty<MapPlace>());
        // An unmeasured first painting takes the JIT cost; the second, with the same input, is the
        // one timed.
        MapPicture.Build(terrain.Data, layout);
        var paint = Stopwatch.StartNew();
        MapPicture.Build(terrain.Data, layout);
        paint.Stop();
        Figure.Line($"hud build game scene with {graphics} graphics", build.Elapsed.TotalMilliseconds, "ms", 1);
        Figure.Line("hud frame in play", play, "ms");
        Figure.Line("hud frame in play allocated", playAlloc / 1024.0, "KiB", 1);
        Figure.Line("hud frame inventory open", inv, "ms");
        Figure.Line("hud frame inventory open allocated", invAlloc / 1024.0, "KiB", 1);
        Figure.Line("hud frame map open", map, "ms");
        Figure.Line("hud frame map open allocated", mapAlloc / 1024.0, "KiB", 1);
        Figure.Line("hud map picture painted once", paint.Elapsed.TotalMilliseconds, "ms", 1);
    }

    private static double Measure(HeadlessHost host, int frames, out long allocatedPerFrame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        // Whole-number division: 1,000 bytes over 600 frames gives 1. The counter covers the
        // current thread only, so allocations made on worker threads are not in it.
        allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        return watch.Elapsed.TotalMilliseconds / frames;
    }
}
