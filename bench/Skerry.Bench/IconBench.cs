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
            Console.WriteLine($"icons: {size} × {size}, 2× supersampled, {ids.Count} items: {per:F2} ms per icon ({per * ids.Count:F0} ms for all)");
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
        Console.WriteLine($"icons: all {ids.Count} through Resources.Load<Sprite> at {ItemsIcons.Size} px: first load {first.Elapsed.TotalMilliseconds:F0} ms, cached {again.Elapsed.TotalMilliseconds * 1000 / ids.Count:F1} µs each");
        foreach (var name in ItemsIcons.FreeSlotNames) game.Resources.Load<Sprite>(ItemsContent.IconPrefix + name);
        // Again on a fresh library, once the code is warm.
        var fresh = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        fresh.Log.Echo = false;
        ItemsContent.Register(fresh);
        var glyphs = Stopwatch.StartNew();
        foreach (var name in ItemsIcons.FreeSlotNames) fresh.Resources.Load<Sprite>(ItemsContent.IconPrefix + name);
        glyphs.Stop();
        Console.WriteLine($"icons: the {ItemsIcons.FreeSlotNames.Length} empty-slot glyphs at {ItemsIcons.Size} px: {glyphs.Elapsed.TotalMilliseconds:F1} ms");
    }
}
