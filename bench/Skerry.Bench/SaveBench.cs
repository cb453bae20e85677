/*
 * Measures what saving costs as the world grows. For each count, Measure builds a chest world in a
 * temporary folder of its own, then times whole saves, background saves, serialising and reading
 * in turn. Boot then starts a second engine on the same folder, which must find the slot the first
 * one wrote, so the restore is timed and checked against the number of chests placed. Repeated
 * timings keep the fastest of ten rounds, while the restore and the first save after it are
 * measured once.
 */
using System.Diagnostics;
using System.Numerics;
using Skerry.Game;
using Skerry.Game.Construction;
using Skerry.Game.Content;
using Skerry.Game.Inventory;
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Bench;

/// <summary>
/// Writing and restoring a slot with a built-up world: placed chests of 12 slots, a few of them
/// filled. `save 5000` for one count; no argument measures 500 and 5,000.
/// </summary>
public static class SaveBench
{
    public static void Run(string[] args)
    {
        // ToArray parses every argument before the first measurement, so one that isn't a whole
        // number throws at once and not after minutes of work.
        var counts = args.Length == 0 ? new[] { 500, 5000 } : args.Select(int.Parse).ToArray();
        foreach (var count in counts) Measure(count);
    }

    private static void Measure(int chests)
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-save-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var (engine, host) = Boot(dir);
            var template = engine.Resources.Load("Bench/Chest");
            for (int i = 0; i < chests; i++)
            {
                // Rows of 70, three units apart: chest 75 lands at x = 75 % 70 * 3 = 15 and z = 75
                // / 70 * 3 = 3.
                var chest = engine.ActiveScene!.Instantiate(template, new Vector3(i % 70 * 3, 300, i / 70 * 3), Quaternion.Identity)!;
                // Every fourth chest gets one filled slot. Chest 16 puts InvButton(21, 2, 0, true)
                // in slot 16 % 12 = 4; as i is a multiple of 4 here, only slots 0, 4 and 8 are
                // used.
                if (i % 4 == 0) chest.GetComponent<OtherInventory>()!.GetInvBttnsList()[i % 12] = new Skerry.Game.Records.InvButton(5 + i % 30, 1 + i % 5, 0, true);
            }
            host.Step();
            var sm = GameManagers.Of(engine.ActiveScene!).Saves!;
            // An untimed save first, so the rounds below overwrite an existing slot and don't pay
            // for first-call compilation.
            sm.SaveScene();
            const int rounds = 10;
            var watch = new Stopwatch();
            double whole = double.MaxValue, frame = double.MaxValue, commit = double.MaxValue, serialise = double.MaxValue;
            var steps = new WriteSteps();
            var fastest = new Dictionary<string, double>();
            // The pause's save on its own first: the background rounds leave garbage of their own.
            var wholes = new List<double>();
            long allocated = long.MaxValue;
            int collections = GC.CollectionCount(0);
            for (int i = 0; i < rounds; i++)
            {
                steps.Clear();
                sm.Steps = steps;
                // The counter covers the whole process, so allocations on other threads count too.
                // It is read before the watch restarts and again after the time is taken, which
                // keeps the cost of a precise reading out of the milliseconds.
                long before = GC.GetTotalAllocatedBytes(precise: true);
                watch.Restart();
                sm.SaveScene();
                wholes.Add(watch.Elapsed.TotalMilliseconds);
                allocated = Math.Min(allocated, GC.GetTotalAllocatedBytes(precise: true) - before);
                sm.Steps = null;
                // A step seen for the first time starts from double.MaxValue, so its first time
                // always replaces the default.
                foreach (var name in steps.Names) fastest[name] = Math.Min(fastest.GetValueOrDefault(name, double.MaxValue), steps[name]);
            }
            whole = wholes.Min();
            // Turns the starting count into the number of collections during the ten rounds.
            // Generation 0's count also rises with collections of older generations, so those are
            // included.
            collections = GC.CollectionCount(0) - collections;
            // With ten sorted times, index 5 is the sixth smallest: the upper of the two middle
            // values, not their average.
            double median = wholes.Order().ElementAt(rounds / 2);

            for (int i = 0; i < rounds; i++)
            {
                watch.Restart();
                sm.SaveSceneInBackground();
                // Only the time until the call returns, which is what the frame has to wait for.
                // The write itself goes on during the spin below, off the clock.
                frame = Math.Min(frame, watch.Elapsed.TotalMilliseconds);
                SpinWait.SpinUntil(() => sm.IsWriteReady);
                watch.Restart();
                // Called only once the write is ready, so this time holds the finishing work and
                // no waiting.
                sm.FinishWriteInFlight();
                commit = Math.Min(commit, watch.Elapsed.TotalMilliseconds);

                watch.Restart();
                SaveJson.WriteBytes(sm.sv);
                serialise = Math.Min(serialise, watch.Elapsed.TotalMilliseconds);
            }
            long bytes = new FileInfo(sm.path).Length;
            // Written out before the second engine opens the same folder.
            engine.Preferences.Flush();

            double read = double.MaxValue;
            for (int i = 0; i < rounds; i++)
            {
                watch.Restart();
                SaveFile.Read(sm.path, engine.Log);
                read = Math.Min(read, watch.Elapsed.TotalMilliseconds);
            }
            watch.Restart();
            // One sample covering everything Boot does: a new engine, the template, the scene with
            // its restore and the first step. The best read above helps tell the file's share from
            // the rest.
            var (again, _) = Boot(dir);
            double restore = watch.Elapsed.TotalMilliseconds;
            int restored = again.ActiveScene!.FindObjectsOfType<ObjectToSave>().Count;

            // The pause right after a load: the loaded file is known, its backup looked at off the frame.
            // Not what the bench's own first engine left: its garbage, and the disk still busy with its saves.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            System.Diagnostics.Process.Start("sync")?.WaitForExit();
            Thread.Sleep(300);
            var loaded = GameManagers.Of(again.ActiveScene!).Saves!;
            watch.Restart();
            bool savedAfterLoad = loaded.SaveScene();
            double firstAfterLoad = watch.Elapsed.TotalMilliseconds;

            Figure.Line($"save {chests} objects SaveScene", whole, "ms", 1);
            Figure.Line($"save {chests} objects SaveScene median", median, "ms", 1);
            Figure.Line($"save {chests} objects SaveScene allocated", allocated / 1024.0, "KiB", 0);
            Figure.Line($"save {chests} objects SaveScene collections of {rounds}", collections, "count", 0);
            // Each step's fastest round: they need not add up to the fastest whole.
            foreach (var (name, ms) in fastest) Figure.Line($"save {chests} objects SaveScene {name}", ms, "ms", 1);
            Figure.Line($"save {chests} objects in the background collect on the frame", frame, "ms", 1);
            Figure.Line($"save {chests} objects in the background rename on a later frame", commit, "ms", 1);
            Figure.Line($"save {chests} objects serialise", serialise, "ms", 1);
            Figure.Line($"save {chests} objects SaveScene first after a load", firstAfterLoad, "ms", 1);
            Figure.Line($"save {chests} objects file", bytes / 1024.0, "KiB", 0);
            Figure.Line($"save {chests} objects read", read, "ms", 1);
            Figure.Line($"save {chests} objects read + restore at scene start", restore, "ms", 1);
            // Both checks come after the figures are printed, so a failed run still shows its
            // numbers; the finally block removes the folder either way.
            if (!savedAfterLoad) throw new InvalidOperationException("the loaded slot did not save");
            if (restored != chests) throw new InvalidOperationException($"{restored} of {chests} objects came back");
        }
        finally
        {
            // A folder that can't be deleted is left in the temp directory. Letting the
            // IOException out would hide whatever exception ended the measurement.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Used for the writing and the restoring engine alike, so both have the same seed, slot and
    /// template. The template's name and the path set on its ObjectToSave must stay equal.
    /// Registration and slot choice come before CreateScene, because the second engine restores its
    /// chests as the scene starts. The closing Step lets that happen before the caller counts
    /// objects.
    /// </summary>
    private static (Engine, HeadlessHost) Boot(string dir)
    {
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        engine.Log.Echo = false;
        engine.Resources.RegisterTemplate("Bench/Chest", s =>
        {
            var obj = s.CreateObject("Chest");
            var ots = obj.AddComponent<ObjectToSave>();
            ots.objectType = ObjectToSave.ObjectType.Building_WithInventory;
            ots.path = "Bench/Chest";
            ots.building = obj.AddComponent<Building>();
            ots.constructionObject = obj.AddComponent<ConstructionObject>();
            ots.otherInventory = obj.AddComponent<OtherInventory>();
            return obj;
        });
        engine.Preferences.SetInt(SlotKeys.CurrentSaveSlot, 1);
        engine.CreateScene("bench", s => GameplayObjects.AddTo(s));
        var host = new HeadlessHost(engine);
        host.Step();
        return (engine, host);
    }
}
