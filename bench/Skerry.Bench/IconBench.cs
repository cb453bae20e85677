using System.Diagnostics;
using Skerry.Game.Content;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Bench;

/// <summary>Item icons: drawing every item's icon from its model, at 64 and 96 pixels, and the empty-slot glyphs.</summary>
public static class IconBench
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-icons");
        var ids = Enumerable.Range(1, 649).Where(ItemsContent.HasModel).ToList();
        foreach (int size in new[] { 64, 96 })
        {
            var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
            engine.Log.Echo = false;
            ItemsContent.Register(engine);
            var r = new IconRasterizer(size, size);
            // Warm-up pass (models built, code jitted), then the measured passes.
            foreach (int id in ids) ItemsIcons.Draw(engine, r, id);
            const int passes = 5;
            var watch = Stopwatch.StartNew();
            for (int p = 0; p < passes; p++)
                foreach (int id in ids) ItemsIcons.Draw(engine, r, id);
            watch.Stop();
            double per = watch.Elapsed.TotalMilliseconds / (passes * ids.Count);
            Figure.Line($"icons {size} px 2x supersampled per icon", per, "ms", 2);
            Figure.Line($"icons {size} px all {ids.Count} items", per * ids.Count, "ms", 0);
        }
        // Through the resource library, as the game asks: the first load draws, later ones are the cached sprite.
        var game = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        game.Log.Echo = false;
        ItemsContent.Register(game);
        var first = Stopwatch.StartNew();
        foreach (int id in ids) game.Resources.Load<Sprite>(ItemsContent.IconPrefix + id);
        first.Stop();
        var again = Stopwatch.StartNew();
        foreach (int id in ids) game.Resources.Load<Sprite>(ItemsContent.IconPrefix + id);
        again.Stop();
        Figure.Line($"icons all {ids.Count} through the resources first load", first.Elapsed.TotalMilliseconds, "ms", 0);
        Figure.Line("icons cached load each", again.Elapsed.TotalMilliseconds * 1000 / ids.Count, "µs", 1);
        foreach (var name in ItemsIcons.FreeSlotNames) game.Resources.Load<Sprite>(ItemsContent.IconPrefix + name);
        // Again on a fresh library, once the code is warm.
        var fresh = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        fresh.Log.Echo = false;
        ItemsContent.Register(fresh);
        var glyphs = Stopwatch.StartNew();
        foreach (var name in ItemsIcons.FreeSlotNames) fresh.Resources.Load<Sprite>(ItemsContent.IconPrefix + name);
        glyphs.Stop();
        Figure.Line($"icons {ItemsIcons.FreeSlotNames.Length} empty-slot glyphs", glyphs.Elapsed.TotalMilliseconds, "ms", 1);
    }
}
