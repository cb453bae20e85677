using System.Diagnostics;
using Skerry.Game;
using Skerry.Game.Content;
using Skerry.Game.Inventory;
using Skerry.Game.Needs;
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Bench;

/// <summary>
/// Two hours of game time on the real island, headless: the player walks about through the
/// engine's input (turning now and then, running in bursts, respawning with R after starving),
/// the game saves every five minutes the way a pause does. Prints memory at the start and the end
/// and the exceptions the log caught; exit code 1 if any.
/// </summary>
public static class SoakBench
{
    private const float GameSeconds = 2 * 60 * 60, SaveEvery = 5 * 60, TurnEvery = 17, BumpCheck = 2;
    // A coarse step (well under the engine's 1/3 s cap) keeps two hours to minutes; physics still steps every 0.02 s.
    private const float FrameTime = 0.1f;

    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-soak-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            var engine = new Engine(new EngineOptions { DataDirectory = dir, StreamingAssetsDirectory = StreamingAssets(), Headless = true, Seed = 23 });
            engine.Log.Echo = false;
            int errors = 0, exceptions = 0;
            string? firstException = null, firstError = null;
            engine.Log.Written += e =>
            {
                if (e.Level != LogLevel.Error) return;
                errors++;
                if (errors <= 3) firstError ??= e.Message.Split('\n')[0];
                if (!e.Message.Contains("Exception", StringComparison.Ordinal)) return;
                exceptions++;
                firstException ??= e.Message.Split('\n')[0];
            };
            GameContent.Register(engine);
            engine.Preferences.SetInt(SlotKeys.CurrentSaveSlot, 1);
            engine.Preferences.SetInt(SlotKeys.CurrentMode, SlotKeys.FreeSurvival);
            var host = new HeadlessHost(engine, FrameTime);
            var watch = Stopwatch.StartNew();
            engine.Scenes.LoadScene(SceneIndex.Island);
            host.Step(3);
            var scene = engine.ActiveScene!;
            var managers = GameManagers.Of(scene);
            var needs = managers.Needs!;
            var player = scene.FindWithTag("Player")!.Transform;
            var saves = managers.Saves!;
            int items = scene.FindObjectOfType<ItemsSpawnManager>()?.SpawnedCount ?? 0;
            var startMemory = Memory();
            int startObjects = scene.ObjectCount;
            Figure.Line("soak island up", watch.Elapsed.TotalSeconds, "s", 1);
            Figure.Line("soak world items", items, "count", 0);
            Figure.Line("soak working set at start", startMemory, "MiB", 0);

            var random = new Random(23);
            double start = engine.Time.Time, nextSave = SaveEvery, nextTurn = 0, nextBumpCheck = BumpCheck;
            int saveCount = 0, deaths = 0, frames = 0;
            bool wasDead = false;
            double walked = 0;
            var last = player.Position;
            var bumpFrom = player.Position;
            host.Held.KeysDown.Add(Key.W);
            watch.Restart();
            while (engine.Time.Time - start < GameSeconds && !engine.QuitRequested)
            {
                double t = engine.Time.Time - start;
                if (t >= nextTurn)
                {
                    // Look somewhere else and sometimes run; a jump now and then gets over kerbs and steps.
                    host.Held.MouseDelta = new System.Numerics.Vector2(random.Next(-900, 900), random.Next(-40, 40));
                    if (random.Next(3) == 0) host.Held.KeysDown.Add(Key.LeftShift); else host.Held.KeysDown.Remove(Key.LeftShift);
                    if (random.Next(4) == 0) host.Held.KeysTapped.Add(Key.Space);
                    nextTurn = t + TurnEvery;
                }
                if (t >= nextBumpCheck)
                {
                    // Against a wall: turn well away, so a walk that starts in a house finds the door.
                    if (System.Numerics.Vector3.Distance(bumpFrom, player.Position) < 1f)
                        host.Held.MouseDelta = new System.Numerics.Vector2((random.Next(2) * 2 - 1) * random.Next(500, 1500), 0);
                    bumpFrom = player.Position;
                    nextBumpCheck = t + BumpCheck;
                }
                if (needs.isDied)
                {
                    if (!wasDead) deaths++;
                    host.Held.KeysTapped.Add(Key.R);
                }
                wasDead = needs.isDied;
                if (t >= nextSave)
                {
                    engine.RaiseApplicationPause(true);
                    engine.RaiseApplicationPause(false);
                    saveCount++;
                    nextSave += SaveEvery;
                }
                host.Step();
                frames++;
                // Respawns move the player without walking; count only steps of a frame's reach.
                float step = System.Numerics.Vector3.Distance(last, player.Position);
                if (step < 2f) walked += step;
                last = player.Position;
            }
            double realSeconds = watch.Elapsed.TotalSeconds;
            bool lastSaved = saves.SaveScene();
            engine.Shutdown();
            var endMemory = Memory();
            Figure.Line($"soak {engine.Time.Time - start:F0} s of game time took", realSeconds, "s", 0);
            Figure.Line("soak saves", saveCount, "count", 0);
            Figure.Line("soak last save written", lastSaved ? 1 : 0, "bool", 0);
            Figure.Line("soak save file", new FileInfo(saves.path).Length / 1024.0, "KiB", 0);
            Figure.Line("soak deaths and respawns", deaths, "count", 0);
            Figure.Line("soak walked", walked / 1000, "km", 1);
            Figure.Line("soak objects grown", scene.ObjectCount - startObjects, "count", 0);
            Figure.Line("soak working set at end", endMemory, "MiB", 0);
            Figure.Line("soak exceptions logged", exceptions, "count", 0);
            Figure.Line("soak error lines", errors, "count", 0);
            if (firstException != null) Console.Error.WriteLine("soak first exception: " + firstException);
            if (firstError != null) Console.Error.WriteLine("soak first error: " + firstError);
            if (exceptions > 0 || !lastSaved) Environment.ExitCode = 1;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>The repository's streaming assets (item table, language files), found above the bench's output folder.</summary>
    private static string? StreamingAssets()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets", "StreamingAssets");
            if (File.Exists(Path.Combine(candidate, "Text", "ItemText.json"))) return candidate;
        }
        return null;
    }

    // The working set in MiB, after a full collection.
    private static double Memory()
    {
        GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 / 1048576.0;
    }
}
