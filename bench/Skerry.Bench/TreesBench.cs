/*
 * Two separate benchmarks, each with an engine of its own that it shuts down at the end. Run fells
 * up to fifty trees on the island and compares frame times from the same spot before and after,
 * timing a private TreeBatches alongside. Combine builds a row of posts, lets MeshComposer merge
 * them and compares the number of visible renderers.
 */
using System.Diagnostics;
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Trees;
using Skerry.Platform;

namespace Skerry.Bench;

/// <summary>
/// Felling on the real island, headless: the frame time before and after fifty trees felled in a
/// row, and the tree draw cache's full build against the rebuild a felled tree causes.
/// </summary>
public static class TreesBench
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-trees");
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        engine.Log.Echo = false;
        GameContent.Register(engine);
        engine.Scenes.LoadScene(SceneIndex.Island);
        var host = new HeadlessHost(engine);
        host.Step(30);
        var scene = engine.ActiveScene!;
        var field = scene.FindObjectOfType<TreeFelling>()!;
        var trees = field.trees!;
        var player = scene.FindWithTag("Player")!;
        var start = player.Transform.Position;

        // Mean milliseconds per frame over n frames, with n above zero. Calls that drop the result
        // only let the scene settle before the next measurement.
        double Frames(int n)
        {
            var w = Stopwatch.StartNew();
            host.Step(n);
            return w.Elapsed.TotalMilliseconds / n;
        }

        // This cache belongs to the benchmark and has seen no trees yet, so its first Refresh has
        // to build everything. Later calls on the same object show what one felled tree costs.
        var batches = new TreeBatches();
        trees.MarkChanged();
        var watch = Stopwatch.StartNew();
        batches.Refresh(trees);
        double full = watch.Elapsed.TotalMilliseconds;

        Frames(60);
        double before = Frames(120);
        // The standing, fellable trees nearest the player's start, at most fifty. ToList fixes the
        // choice now: felling changes the states this query reads, and order.Count is needed again
        // for the average.
        var order = Enumerable.Range(0, trees.Instances.Length).Where(i => field.IsFellable(i) && field.StateOf(i) == TreeState.Standing)
            .OrderBy(i => Vector3.DistanceSquared(trees.Instances[i].Position, start)).Take(50).ToList();
        double incremental = 0;
        foreach (int i in order)
        {
            player.Transform.Position = trees.Instances[i].Position + new Vector3(3, 1.5f, 0);
            // No frame runs between moving the player and reading Live[i], so the field is
            // refreshed by hand with the new position first.
            field.Refresh(player.Transform.Position);
            field.Live[i].HPMinus(100);
            // Only the cache's Refresh is on the clock; the hit before it and the ten frames after
            // it are not.
            watch.Restart();
            batches.Refresh(trees);
            incremental += watch.Elapsed.TotalMilliseconds;
            host.Step(10);
        }
        Frames(600); // the crowns land and break
        // Back to where the first measurement was taken, so that before and after show the same
        // surroundings.
        player.Transform.Position = start;
        Frames(60);
        double after = Frames(120);

        Figure.Line("trees felled", order.Count, "count", 0);
        Figure.Line("trees frame before felling", before, "ms");
        Figure.Line("trees frame after felling", after, "ms");
        Figure.Line("trees cache full build", full, "ms", 2);
        // Math.Max keeps the result at 0 when no tree qualified, where 0.0 / 0 would print NaN.
        Figure.Line("trees cache rebuild per felled tree", incremental / Math.Max(order.Count, 1), "ms");
        Figure.Line("trees cache cells", batches.CellCount, "count", 0);
        engine.Shutdown();
    }

    /// <summary>Two hundred three-level posts drawn one renderer each, then merged.</summary>
    public static void Combine()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-combine");
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        // Set inside the scene's build function below, so it can't be used before CreateScene has
        // run that function.
        MeshComposer composer = null!;
        var scene = engine.CreateScene("combine", s =>
        {
            var mat = new Material("posts");
            var groups = new List<LodGroup>();
            for (int i = 0; i < 200; i++)
            {
                var root = s.CreateObject("Post " + i);
                root.Transform.Position = new Vector3(i * 2f, 0, 0);
                var levels = new List<LodLevel>();
                for (int l = 0; l < 3; l++)
                {
                    var o = s.CreateObject("LOD" + l, root.Transform);
                    var r = o.AddComponent<MeshRenderer>();
                    // The detail argument halves with each level: 8 >> l gives 8, 4 and 2.
                    r.Mesh = new MeshBuilder().AddCylinder(Vector3.Zero, 0.1f, 1.2f, 8 >> l, new Color32(120, 90, 60)).Build("post");
                    r.Material = mat;
                    // The thresholds fall with the level: 0.3, 0.15 and 0.1.
                    levels.Add(new LodLevel(0.3f / (l + 1), new[] { r }));
                }
                var g = root.AddComponent<LodGroup>();
                g.SetLevels(levels);
                g.Show(0);
                groups.Add(g);
            }
            composer = s.CreateObject("Composer").AddComponent<MeshComposer>();
            composer.combineObjects = groups;
            composer.lodDistance = new List<float> { 30, 10, 3 };
            composer.SharedMaterial = mat;
        });
        // Headless, nothing is drawn, so visible renderers stand for draw calls. The scene is
        // searched afresh on each call, which lets the second count include renderers that Compose
        // added.
        int DrawCalls() => scene.FindObjectsOfType<MeshRenderer>().Count(r => r.IsVisible);
        int beforeCalls = DrawCalls();
        var watch = Stopwatch.StartNew();
        composer.Compose();
        double ms = watch.Elapsed.TotalMilliseconds;
        // The merged group exists only after Compose. It is put on level 0 like the single posts
        // were, so both counts compare the same level of detail.
        composer.myLODGroup!.Show(0);
        Figure.Line("combine draw calls before", beforeCalls, "calls", 0);
        Figure.Line("combine draw calls after", DrawCalls(), "calls", 0);
        Figure.Line("combine time", ms, "ms", 2);
        engine.Shutdown();
    }
}
