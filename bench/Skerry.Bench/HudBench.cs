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
        MapPicture.Build(terrain.Data, layout);
        var paint = Stopwatch.StartNew();
        MapPicture.Build(terrain.Data, layout);
        paint.Stop();
        Console.WriteLine($"hud: building the game scene with its interface ({graphics} graphics): {build.Elapsed.TotalMilliseconds:F1} ms");
        Console.WriteLine($"hud: headless frame in play {play:F3} ms ({playAlloc / 1024.0:F1} KiB), inventory open {inv:F3} ms ({invAlloc / 1024.0:F1} KiB) per frame");
        Console.WriteLine($"hud: headless frame with the map open {map:F3} ms ({mapAlloc / 1024.0:F1} KiB); painting the island's map picture once {paint.Elapsed.TotalMilliseconds:F1} ms");
    }

    private static double Measure(HeadlessHost host, int frames, out long allocatedPerFrame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        return watch.Elapsed.TotalMilliseconds / frames;
    }
}
