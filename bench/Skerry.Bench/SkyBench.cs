/*
 * Steps the sky preview through one game day and prints the mean time and allocation of a frame,
 * after 120 unmeasured frames that let loading and first calls pass.
 */
using System.Diagnostics;
using Skerry.Game.Content;
using Skerry.Platform;

namespace Skerry.Bench;

/// <summary>A whole game day of the sky preview scene headless: the day/night cycle, its side routines and 22 clouds.</summary>
public static class SkyBench
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-sky");
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        engine.Log.Echo = false;
        GameContent.Register(engine);
        engine.Scenes.LoadScene(SceneIndex.SkyPreview);
        var host = new HeadlessHost(engine, 1f / 60f);
        host.Step(120);
        // 86,400 frames at 1/60 s each make 1,440 s of engine time.
        int frames = 1440 * 60;
        var watch = Stopwatch.StartNew();
        // Counts this thread only; allocations on other threads don't show in the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Figure.Line("sky preview frame over one game day", watch.Elapsed.TotalMilliseconds / frames * 1000, "µs", 1);
        Figure.Line("sky preview allocated a frame", allocated / (double)frames, "B", 0);
    }
}
