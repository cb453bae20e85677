/*
 * Measures the physics and navigation layers on generated scenes. Run casts rays at a terrain and
 * at scattered boxes through Compare, then times world steps, controller moves and path queries,
 * with one engine and one height field shared by these parts. Drop is a separate entry with its
 * own engine: it lets boxes fall on the same terrain, checks where they end up and reports failure
 * through the process exit code. Random input uses fixed seeds, so the workload repeats from run
 * to run.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Skerry.Platform;

namespace Skerry.Bench;

/// <summary>
/// Physics figures: rays against the island-sized height field and against 1,000 boxes (each
/// beside raw Jitter2 tree rays on the same bodies in the same run), one step with 200 bodies,
/// controller moves, path queries across the island and its bake time.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// One more sample than cells: 1,501 samples bound 1,500 cells, which is why Island divides by
    /// Samples - 1 to reach exactly 1 at the far edge.
    /// </summary>
    private const int Samples = 1501; // 3000 × 3000 at 2 units a cell
    private const float Cell = 2f;

    private static Engine NewEngine()
    {
        var engine = new Engine(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "skerry-bench"), Headless = true, Seed = 1 });
        engine.Log.Echo = false;
        return engine;
    }

    /// <summary>
    /// Builds the terrain from a fixed noise seed, so each call yields the same heights. PathCases
    /// uses it too, so a change here shifts its figures as well.
    /// </summary>
    internal static HeightField Island()
    {
        var noise = new ValueNoise(7);
        var h = new float[Samples * Samples];
        // Each iteration writes only row j of the array, so the rows can be filled in parallel
        // without locking.
        Parallel.For(0, Samples, j =>
        {
            for (int i = 0; i < Samples; i++)
            {
                float u = i / (float)(Samples - 1), v = j / (float)(Samples - 1);
                // Distance to the nearest edge as a fraction of the width. Times 8 and clamped, it
                // rises from 0 at the edge to 1 at an eighth of the width, 375 units in. Sample 75
                // has u = 0.05, which gives land = 0.4 when no other edge is nearer.
                float d = MathF.Min(MathF.Min(u, 1 - u), MathF.Min(v, 1 - v));
                float land = MathUtil.Clamp01(d * 8f);
                // At the edge land is 0 and the height is exactly 250, below the water level of
                // 262 used for navigation. Cubing the second noise keeps low values flat and lets
                // high ones stand out: 0.5 adds 37.5 where 1 adds 300, before scaling by land.
                h[j * Samples + i] = 250f + land * (20f + noise.Fractal(u * 12f, v * 12f, 5) * 140f + MathF.Pow(noise.Fractal(u * 3f + 5, v * 3f, 3), 3f) * 300f);
            }
        });
        return new HeightField(Samples, Samples, Cell, Vector3.Zero, h);
    }

    public static void Run()
    {
        var engine = NewEngine();
        var field = Island();
        var scene = engine.CreateScene("physics bench", s =>
        {
            s.CreateObject("Terrain").AddComponent<TerrainCollider>().HeightField = field;
        });
        var world = scene.Physics();
        world.Sync();
        var rnd = new Random(3);
        const int rays = 200_000;
        var origins = new Vector3[rays];
        var dirs = new Vector3[rays];
        for (int i = 0; i < rays; i++)
        {
            origins[i] = new Vector3(rnd.NextSingle() * 3000f, 800f, rnd.NextSingle() * 3000f);
            // The direction is at most about 1.22 long before normalising, so 2,000 units along it
            // descend at least 1,630, enough to get from 800 to below the lowest ground.
            dirs[i] = Vector3.Normalize(new Vector3(rnd.NextSingle() - 0.5f, -1f, rnd.NextSingle() - 0.5f));
        }
        Compare("height field 3000×3000 (2-unit cells), rays from 800 up", world, origins, dirs, 2000f);

        // 1,000 boxes on a grid, rays across them.
        var boxScene = engine.CreateScene("boxes", s =>
        {
            var r = new Random(5);
            for (int i = 0; i < 1000; i++)
            {
                var o = s.CreateObject("b" + i);
                o.Transform.Position = new Vector3(r.NextSingle() * 200f, r.NextSingle() * 20f, r.NextSingle() * 200f);
                o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(r.NextSingle() * 6, r.NextSingle() * 6, 0);
                o.AddComponent<BoxCollider>().Size = new Vector3(1 + r.NextSingle() * 3, 1 + r.NextSingle() * 3, 1 + r.NextSingle() * 3);
            }
        });
        var bw = boxScene.Physics();
        bw.Sync();
        // The arrays are refilled in place, which is fine once the first Compare has returned. The
        // same generator continues, so changing the ray count also changes these rays.
        for (int i = 0; i < rays; i++)
        {
            origins[i] = new Vector3(rnd.NextSingle() * 200f, rnd.NextSingle() * 20f, -10f);
            dirs[i] = Vector3.Normalize(new Vector3(rnd.NextSingle() - 0.5f, rnd.NextSingle() * 0.2f - 0.1f, 1f));
        }
        // A length of 300 carries even the most slanted ray about 267 units along Z, from -10 to
        // beyond the last box centres at 200.
        Compare("1,000 boxes", bw, origins, dirs, 300f);

        StepBench(engine);
        ControllerBench(engine, field);
        PathBench(engine, field);
    }

    /// <summary>
    /// Casts the same rays through the engine's world and directly through the Jitter2 tree beneath
    /// it, so the difference is the cost of the wrapper. The warm-up indexes the first 2,000 rays,
    /// so the arrays must hold at least that many. Both arrays must have equal length.
    /// </summary>
    private static void Compare(string what, PhysicsWorld world, Vector3[] origins, Vector3[] dirs, float max)
    {
        var tree = world.World.DynamicTree;
        int hitsRaw = 0, hitsOurs = 0;
        // Warm both paths, then alternate rounds so neither gets the cooler machine.
        for (int i = 0; i < 2000; i++)
        {
            tree.RayCast(origins[i], dirs[i], max, null, null, out _, out _, out float _);
            world.Raycast(origins[i], dirs[i], out _, max);
        }
        double raw = 0, ours = 0;
        for (int round = 0; round < 3; round++)
        {
            var w = Stopwatch.StartNew();
            for (int i = 0; i < origins.Length; i++)
                if (tree.RayCast(origins[i], dirs[i], max, null, null, out _, out _, out float _)) hitsRaw++;
            raw += w.Elapsed.TotalSeconds;
            w.Restart();
            for (int i = 0; i < origins.Length; i++)
                if (world.Raycast(origins[i], dirs[i], out _, max)) hitsOurs++;
            ours += w.Elapsed.TotalSeconds;
        }
        // Three rounds over all rays: 200,000 origins make 600,000 casts on each side.
        double n = origins.Length * 3.0;
        Figure.Line($"raycast {what} through the world", n / ours, "rays/s", 0);
        Figure.Line($"raycast {what} raw Jitter2 tree", n / raw, "rays/s", 0);
        // Time over time, so 1 means equal speed and 1.5 means the world takes half as long again
        // as the raw tree.
        Figure.Line($"raycast {what} ratio", ours / raw, "x", 2);
        // Hits add up over the three rounds, so one ray that only the raw tree hits shows as 3.
        // The figure goes negative if the world reports more hits.
        Figure.Line($"raycast {what} hits missed against raw", hitsRaw - hitsOurs, "count", 0);
    }

    private static void StepBench(Engine engine)
    {
        var scene = engine.CreateScene("step", s =>
        {
            s.CreateObject("Floor").AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            for (int i = 0; i < 200; i++)
            {
                var o = s.CreateObject("d" + i);
                // Two layers of 10 by 10 boxes, 3 units apart; the whole-number divisions pick row
                // and layer. Box 137 gets x = 7 * 3 - 15 = 6, y = 1 + 1.5 + 0.1 = 2.6 and z = 3 *
                // 3 - 15 = -6.
                o.Transform.Position = new Vector3((i % 10) * 3 - 15, 1 + (i / 100) * 1.5f + 0.1f, ((i / 10) % 10) * 3 - 15);
                var c = o.AddComponent<BoxCollider>();
                c.Friction = 0.8f;
                o.AddComponent<Rigidbody>();
            }
        });
        var world = scene.Physics();
        world.World.AllowDeactivation = false; // measure awake bodies
        // One second of simulated time lets the boxes drop and settle before the 500 timed steps.
        for (int i = 0; i < 50; i++) world.Step(0.02f);
        var w = Stopwatch.StartNew();
        const int steps = 500;
        for (int i = 0; i < steps; i++) world.Step(0.02f);
        Figure.Line("step 200 awake boxes physics step", w.Elapsed.TotalMilliseconds / steps, "ms");
    }

    private static void ControllerBench(Engine engine, HeightField field)
    {
        // Assigned inside the scene callback below, so it may be used only after CreateScene has
        // run it.
        CharacterController cc = null!;
        var scene = engine.CreateScene("controller", s =>
        {
            s.CreateObject("Terrain").AddComponent<TerrainCollider>().HeightField = field;
            var r = new Random(9);
            for (int i = 0; i < 300; i++)
            {
                var o = s.CreateObject("crate" + i);
                var p = new Vector3(1400 + r.NextSingle() * 200, 0, 1400 + r.NextSingle() * 200);
                // Half the crate's height of 1 is added to the ground height, so its underside
                // meets the terrain below its centre.
                p.Y = field.GetHeight(p.X, p.Z) + 0.5f;
                o.Transform.Position = p;
                o.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
            }
            var player = s.CreateObject("Player");
            player.Transform.Position = new Vector3(1500, field.GetHeight(1500, 1500) + 1.2f, 1500);
            cc = player.AddComponent<CharacterController>();
        });
        scene.Physics().Sync();
        const int moves = 20_000;
        float angle = 0;
        for (int i = 0; i < 500; i++) cc.Move(new Vector3(0.1f, -0.02f, 0));
        var w = Stopwatch.StartNew();
        for (int i = 0; i < moves; i++)
        {
            // Turning 0.01 radians per move of 0.12 units traces a circle of radius 12, about 628
            // moves a lap, when nothing blocks the way. That keeps the player among the crates,
            // with a small downward push each time.
            angle += 0.01f;
            cc.Move(new Vector3(MathF.Cos(angle) * 0.12f, -0.05f, MathF.Sin(angle) * 0.12f));
        }
        double s2 = w.Elapsed.TotalSeconds;
        Figure.Line("controller move on the island among 300 crates", s2 * 1e6 / moves, "µs", 1);
    }

    private static void PathBench(Engine engine, HeightField field)
    {
        var scene = engine.CreateScene("nav", s =>
        {
            s.CreateObject("Terrain").AddComponent<TerrainCollider>().HeightField = field;
        });
        var nav = NavigationWorld.Of(scene);
        nav.Settings.WaterLevel = 262f;
        // Baked twice before the time is read, so first-run costs such as JIT fall on the first
        // bake.
        nav.Bake();
        nav.Bake();
        Figure.Line($"navigation bake whole island {nav.Width}x{nav.Depth} cells", nav.BakeMilliseconds, "ms", 0);
        Figure.Line("navigation walkable cells", nav.WalkableCells, "count", 0);
        var r = new Random(11);
        var path = new NavMeshPath();
        int complete = 0, queries = 0;
        double longest = 0;
        // This clock also covers drawing points and testing them, rejected pairs included, so the
        // mean is slightly more than pure query time. The worst case comes from the inner clock,
        // which covers one query alone.
        var w = Stopwatch.StartNew();
        while (queries < 200)
        {
            // Points stay 300 units away from each edge of the 3,000-unit field.
            var a = new Vector3(300 + r.NextSingle() * 2400, 0, 300 + r.NextSingle() * 2400);
            var b = new Vector3(300 + r.NextSingle() * 2400, 0, 300 + r.NextSingle() * 2400);
            if (!nav.IsWalkable(a) || !nav.IsWalkable(b)) continue;
            var one = Stopwatch.StartNew();
            if (nav.CalculatePath(a, b, path) && path.Status == NavMeshPathStatus.PathComplete) complete++;
            longest = Math.Max(longest, one.Elapsed.TotalMilliseconds);
            queries++;
        }
        double secs = w.Elapsed.TotalSeconds;
        Figure.Line("paths across the island mean", secs * 1000 / queries, "ms", 1);
        Figure.Line("paths across the island worst", longest, "ms", 0);
        Figure.Line("paths complete", 100.0 * complete / queries, "%", 0);
    }

    /// <summary>Drops 100 boxes on the island terrain and checks none ends below the ground.</summary>
    public static void Drop()
    {
        var engine = NewEngine();
        var field = Island();
        var crates = new List<Rigidbody>();
        engine.CreateScene("drop", s =>
        {
            s.CreateObject("Terrain").AddComponent<TerrainCollider>().HeightField = field;
            var r = new Random(13);
            for (int i = 0; i < 100; i++)
            {
                var o = s.CreateObject("crate" + i);
                var p = new Vector3(1200 + r.NextSingle() * 600, 0, 1200 + r.NextSingle() * 600);
                // Boxes start between 5 and 35 units above the ground under them, so they land at
                // different times and speeds.
                p.Y = field.GetHeight(p.X, p.Z) + 5f + r.NextSingle() * 30f;
                o.Transform.Position = p;
                o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(r.NextSingle() * 6, r.NextSingle() * 6, r.NextSingle() * 6);
                var c = o.AddComponent<BoxCollider>();
                c.Size = new Vector3(0.5f + r.NextSingle(), 0.5f + r.NextSingle(), 0.5f + r.NextSingle());
                c.Friction = 0.8f;
                crates.Add(o.AddComponent<Rigidbody>());
            }
        });
        var host = new HeadlessHost(engine);
        var w = Stopwatch.StartNew();
        host.RunFor(15f);
        int below = 0, resting = 0;
        float worst = float.MaxValue;
        foreach (var rb in crates)
        {
            var p = rb.Transform.Position;
            // Measured from the box's centre to the terrain straight below, so a box whose centre
            // is above ground passes even if a corner dips in.
            float gap = p.Y - field.GetHeight(p.X, p.Z);
            worst = MathF.Min(worst, gap);
            if (gap < 0) below++;
            // A box not yet asleep still counts as resting when it moves slower than 0.1 units a
            // second.
            if (rb.IsSleeping || rb.Velocity.Length() < 0.1f) resting++;
        }
        Figure.Line("drop 100 boxes 15 s of game time", w.Elapsed.TotalSeconds, "s", 1);
        Figure.Line("drop boxes below the ground", below, "count", 0);
        Figure.Line("drop boxes at rest", resting, "count", 0);
        Figure.Line("drop lowest centre above the surface", worst, "m", 2);
        // Makes the process end with a failure code, so a calling script can notice without
        // reading the figures.
        if (below > 0) Environment.ExitCode = 1;
    }
}
