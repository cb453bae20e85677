/*
 * Runs groups of BenchmarkDotNet cases inside this process and prints each case's mean through
 * Figure. MicroBenches.Run maps group names to the case classes below, and BenchmarkDotNet creates
 * those classes and calls their GlobalSetup before the timed methods. Each setup builds its data
 * from fixed values or fixed random seeds, so runs work on the same input. The timed methods
 * return their result, which keeps the JIT from discarding the work.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Skerry.Game.Persistence;
using Skerry.Game.Records;
using Skerry.Platform;

namespace Skerry.Bench;

/// <summary>
/// The small, hot pieces measured by BenchmarkDotNet in this process (`micro`, or `micro json`,
/// `micro rays`, `micro paths`): one line per case, the mean of its runs. Its own log goes to a file
/// in the temporary folder, named on stderr.
/// </summary>
public static class MicroBenches
{
    /// <summary>
    /// The keys are the words accepted on the command line and also appear in the printed names, so
    /// renaming one breaks comparison with earlier output.
    /// </summary>
    private static readonly Dictionary<string, Type> Groups = new()
    {
        ["json"] = typeof(SaveJsonCases),
        ["rays"] = typeof(RayCases),
        ["paths"] = typeof(PathCases),
    };

    public static void Run(string[] args)
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-micro");
        // The folder must exist before the logger opens its file in it.
        Directory.CreateDirectory(dir);
        var log = Path.Combine(dir, "benchmarkdotnet.log");
        // The in-process toolchain emits and runs the benchmark code here instead of building and
        // starting a separate program. The iteration count replaces the short job's own.
        var job = Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance).WithIterationCount(8);
        using var logger = new StreamLogger(log);
        var config = ManualConfig.CreateEmpty().AddJob(job).AddLogger(logger)
            .WithArtifactsPath(dir).WithOptions(ConfigOptions.DisableOptimizationsValidator | ConfigOptions.DisableLogFile);
        Console.Error.WriteLine($"micro: BenchmarkDotNet's log is {log}");
        // No arguments means all groups. A name that is not a key, including one in different
        // case, throws at the lookup below, after the groups named before it have already run and
        // printed.
        var chosen = args.Length == 0 ? Groups.Keys.ToArray() : args;
        foreach (var group in chosen)
        {
            var summary = BenchmarkRunner.Run(Groups[group], config);
            foreach (var report in summary.Reports)
            {
                var name = $"micro {group} {report.BenchmarkCase.Descriptor.WorkloadMethod.Name}";
                // BenchmarkDotNet reports nanoseconds, so 2,500,000 becomes 2500.0 µs. Statistics
                // are null when a case produced no measurements, and then a line is still printed
                // so the case does not vanish from the output.
                if (report.ResultStatistics is { } stats) Figure.Line(name, stats.Mean / 1000.0, "µs", 1);
                else Figure.Missing(name, "no result: see the log");
            }
        }
    }
}

/// <summary>A save of 500 placed chests of 12 slots, written and read.</summary>
public class SaveJsonCases
{
    private SavedGame.Save record = new();
    private string text = "";

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 500; i++)
        {
            // One of the twelve slots is filled and its place moves with the chest: for i = 14 it
            // is slot 14 % 12 = 2, with 5 + 14 % 30 = 19 as its first argument. The other eleven
            // are default buttons.
            var slots = Enumerable.Range(0, 12).Select(s => s == i % 12 ? new InvButton(5 + i % 30, 2, 0, true) : new InvButton()).ToArray();
            record.buildings_WithInventory.Add(new SavedGame.Building_WithInventory
            {
                hp = 250,
                _object = new SavedGame.Object { path = "BuildObjects/603", position = new Vector3(i, 300, i * 0.5f), rotation = Quaternion.Identity },
                storage = new SavedGame.Storage { storageID = i, invButtons = slots },
            });
        }
        record.playerPos = new Vector3(1500, 300, 1500);
        // Written here, after the record is complete, so the read case times reading alone.
        text = SaveJson.Write(record);
    }

    [Benchmark] public byte[] Write500Chests() => SaveJson.WriteBytes(record);

    [Benchmark] public SavedGame.Save Snapshot500Chests() => SaveSnapshot.Copy(record);

    [Benchmark] public bool Read500Chests() => SaveJson.TryRead(text, out _, out _);
}

/// <summary>A thousand rays across a thousand boxes, through the engine's physics world.</summary>
public class RayCases
{
    private PhysicsWorld world = null!;
    private readonly Vector3[] origins = new Vector3[1000];
    private readonly Vector3[] dirs = new Vector3[1000];

    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "skerry-bench"), Headless = true, Seed = 1 });
        engine.Log.Echo = false;
        var scene = engine.CreateScene("boxes", s =>
        {
            // Separate fixed seeds for boxes and rays mean that changing the number of boxes
            // leaves the rays as they were.
            var r = new Random(5);
            for (int i = 0; i < 1000; i++)
            {
                var o = s.CreateObject("b" + i);
                o.Transform.Position = new Vector3(r.NextSingle() * 200f, r.NextSingle() * 20f, r.NextSingle() * 200f);
                o.AddComponent<BoxCollider>().Size = new Vector3(1 + r.NextSingle() * 3, 1 + r.NextSingle() * 3, 1 + r.NextSingle() * 3);
            }
        });
        world = scene.Physics();
        // No frame is stepped in this class, so the physics world is brought up to date by hand
        // before the first ray.
        world.Sync();
        var rnd = new Random(3);
        for (int i = 0; i < origins.Length; i++)
        {
            // Rays start 10 units in front of the area holding the box centres and point mainly
            // along +Z, with a sideways slope of up to 0.5 and a vertical one of up to 0.1.
            origins[i] = new Vector3(rnd.NextSingle() * 200f, rnd.NextSingle() * 20f, -10f);
            dirs[i] = Vector3.Normalize(new Vector3(rnd.NextSingle() - 0.5f, rnd.NextSingle() * 0.2f - 0.1f, 1f));
        }
    }

    [Benchmark]
    public int Rays1000AcrossBoxes()
    {
        int hits = 0;
        for (int i = 0; i < origins.Length; i++)
            if (world.Raycast(origins[i], dirs[i], out _, 300f)) hits++;
        return hits;
    }
}

/// <summary>Twenty path queries between walkable points of the island-sized height field.</summary>
public class PathCases
{
    private NavigationWorld nav = null!;
    private readonly List<(Vector3 A, Vector3 B)> pairs = new();
    /// <summary>
    /// One path object serves all queries, so the timed method does not allocate a new one per
    /// query.
    /// </summary>
    private readonly NavMeshPath path = new();

    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "skerry-bench"), Headless = true, Seed = 1 });
        engine.Log.Echo = false;
        var field = PhysicsBench.Island();
        var scene = engine.CreateScene("nav", s => s.CreateObject("Terrain").AddComponent<TerrainCollider>().HeightField = field);
        nav = NavigationWorld.Of(scene);
        // Bake takes no arguments, so the water level has to be in the settings before it is
        // called.
        nav.Settings.WaterLevel = 262f;
        nav.Bake();
        var r = new Random(11);
        // A pair with either end unwalkable is thrown away whole and redrawn, so the loop ends
        // only once 20 usable pairs exist. Seed and ranges match those in PhysicsBench.PathBench,
        // so these are the first 20 pairs queried there.
        while (pairs.Count < 20)
        {
            var a = new Vector3(300 + r.NextSingle() * 2400, 0, 300 + r.NextSingle() * 2400);
            var b = new Vector3(300 + r.NextSingle() * 2400, 0, 300 + r.NextSingle() * 2400);
            if (nav.IsWalkable(a) && nav.IsWalkable(b)) pairs.Add((a, b));
        }
    }

    [Benchmark]
    public int Paths20AcrossTheIsland()
    {
        int complete = 0;
        // Both tests are needed: the call must succeed and the path must also reach its goal to be
        // counted as complete.
        foreach (var (a, b) in pairs)
            if (nav.CalculatePath(a, b, path) && path.Status == NavMeshPathStatus.PathComplete) complete++;
        return complete;
    }
}
