using System.Diagnostics;
using System.Numerics;
using Skerry.Game;
using Skerry.Game.Construction;
using Skerry.Game.Content;
using Skerry.Game.Inventory;
using Skerry.Game.Persistence;
using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Bench;

/// <summary>Writing and restoring a slot with a built-up world: 1,000 placed chests of 12 slots each.</summary>
public static class SaveBench
{
    private const int Chests = 1000;

    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-save-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var (engine, host) = Boot(dir);
            var template = engine.Resources.Load("Bench/Chest");
            for (int i = 0; i < Chests; i++)
                engine.ActiveScene!.Instantiate(template, new Vector3(i % 40 * 3, 300, i / 40 * 3), Quaternion.Identity);
            host.Step();
            var sm = GameManagers.Of(engine.ActiveScene!).Saves!;
            sm.SaveScene();
            const int saves = 20;
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < saves; i++) sm.SaveScene();
            double saveMs = watch.Elapsed.TotalMilliseconds / saves;
            long bytes = new FileInfo(sm.path).Length;
            engine.Preferences.Flush();

            watch.Restart();
            var (again, againHost) = Boot(dir);
            double restoreMs = watch.Elapsed.TotalMilliseconds;
            int restored = again.ActiveScene!.FindObjectsOfType<ObjectToSave>().Count;
            Console.WriteLine($"save: {Chests} chests × 12 slots: SaveScene {saveMs:F1} ms, file {bytes / 1024.0:F0} KiB; read + restore at scene start {restoreMs:F1} ms ({restored} objects)");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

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
