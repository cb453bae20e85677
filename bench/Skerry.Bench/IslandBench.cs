using System.Diagnostics;
using Skerry.Game.Content;
using Skerry.Platform;

namespace Skerry.Bench;

/// <summary>
/// Building the island headless: the time the loading screen waits, the memory the world holds,
/// and how much geometry it hands the renderer. (Frame rates need the window: see the README's
/// `--place city1 --stats --no-fps-cap` run.)
/// </summary>
public static class IslandBench
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench");
        for (int round = 0; round < 3; round++)
        {
            var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
            engine.Log.Echo = false;
            GameContent.Register(engine);
            GC.Collect();
            long before = GC.GetTotalMemory(true);
            var watch = Stopwatch.StartNew();
            engine.Scenes.LoadScene(SceneIndex.Island);
            watch.Stop();
            long after = GC.GetTotalMemory(true);
            var scene = engine.ActiveScene!;
            var world = scene.FindObjectOfType<IslandWorld>()!;
            int renderers = 0, triangles = 0;
            foreach (var r in scene.FindObjectsOfType<MeshRenderer>()) { renderers++; triangles += r.Mesh?.TriangleCount ?? 0; }
            if (round < 2) continue;
            Figure.Line("island built", watch.Elapsed.TotalSeconds, "s", 2);
            Figure.Line("island memory held", (after - before) / 1048576.0, "MiB", 0);
            Figure.Line("island mesh renderers", renderers, "count", 0);
            Figure.Line("island triangles", triangles, "count", 0);
            Figure.Line("island trees bushes rocks", world.Trees.Instances.Length, "count", 0);
            Figure.Line("island solid boxes", world.Solids.Count, "count", 0);
        }
    }
}
