/*
 * Measures the sample screen twice over 600 rounds. The first loop steps whole frames with a
 * moving mouse and gives time and allocation per frame. The second calls layout and draw
 * collection directly, without stepping the host, so their share can be set against the whole
 * frame.
 */
using System.Diagnostics;
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Bench;

/// <summary>The interface's share of a headless frame on the sample screen: layout, hit gathering, pointer events.</summary>
public static class UiBench
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-ui");
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        engine.Log.Echo = false;
        GameContent.Register(engine);
        engine.Scenes.LoadScene(WidgetGallery.BuildIndex);
        var host = new HeadlessHost(engine, 1f / 60f);
        host.Step(60);
        var scene = engine.ActiveScene!;
        int graphics = scene.FindObjectsOfType<Graphic>().Count;

        const int frames = 600;
        var watch = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            // The mouse sweeps the screen, so hover enter/exit runs every frame.
            host.Held.MousePosition = new Vector2(i * 37 % 1280, i * 23 % 720);
            host.Step();
        }
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Figure.Line($"ui sample screen {graphics} graphics mouse moving frame", watch.Elapsed.TotalMilliseconds / frames, "ms");
        // The first division is between whole numbers and drops fractions of a byte; only the step
        // to KiB keeps decimals.
        Figure.Line("ui sample screen allocated a frame", allocated / frames / 1024.0, "KiB", 1);

        var items = new List<UiDrawItem>();
        var canvases = new List<Canvas>();
        watch.Restart();
        for (int i = 0; i < frames; i++)
        {
            LayoutRebuilder.RebuildAll(scene);
            UiTraversal.Collect(scene, items, canvases);
        }
        Figure.Line("ui layout + drawing order of the sample screen", watch.Elapsed.TotalMilliseconds / frames, "ms");
    }
}
