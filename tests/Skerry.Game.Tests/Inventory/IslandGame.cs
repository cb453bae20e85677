using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Inventory;
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Tests.Inventory;

/// <summary>
/// The real island started in a slot of a data folder, as the loading screen starts it, and run
/// through its first frames. Several games may share one folder in turn, as a game started again would.
/// </summary>
public sealed class IslandGame : IDisposable
{
    public IslandGame(string dataDir, int seed, int slot = 1)
    {
        DataDir = dataDir;
        Engine = new Engine(new EngineOptions { DataDirectory = dataDir, Headless = true, Seed = seed });
        Engine.Log.Echo = false;
        GameContent.Register(Engine);
        Engine.Preferences.SetInt(SlotKeys.CurrentSaveSlot, slot);
        Engine.Preferences.SetInt(SlotKeys.CurrentMode, SlotKeys.FreeSurvival);
        Host = new HeadlessHost(Engine);
        var op = Engine.Scenes.LoadSceneAsync(SceneIndex.Island)!;
        for (int i = 0; !op.IsDone && i < 100_000; i++) Host.Step();
        Host.Step(2);
        Scene = Engine.ActiveScene!;
        World = Scene.FindObjectOfType<IslandWorld>()!;
        Manager = Scene.FindObjectOfType<ItemsSpawnManager>()!;
    }

    public string DataDir { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public IslandWorld World { get; }
    public ItemsSpawnManager Manager { get; }
    public SaveManager SM => Scene.FindWithTag("PersCanvas")!.GetComponent<SaveManager>()!;
    public InventoryAssistent Inv => Scene.FindWithTag("PersCanvas")!.GetComponent<InventoryAssistent>()!;

    public List<ItemsSpawnPoint> Points => Scene.FindObjectsOfType<ItemsSpawnPoint>(includeInactive: true);

    /// <summary>The items lying at spawn points: the point's id and area, the item's id and where it lies.</summary>
    public List<(int Spawn, string Area, int Id, Vector3 At)> Items() => Points
        .Where(p => p.spawned is { IsDestroyed: false })
        .Select(p => (p.spawnID, ((ItemSpawn)p.GetComponent<PlacementMarker>()!.Record!).Area, IdOf(p.spawned!), p.spawned!.Transform.Position))
        .OrderBy(i => i.spawnID).ToList();

    public static int IdOf(SceneObject item) => int.Parse(item.Transform.GetChild(0).SceneObject.GetComponent<ObjectStateForRay>()!.type);

    /// <summary>Takes the items of these spawn points the way the interaction ray does, then saves as a pause would.</summary>
    public SaveManager.Save TakeAndSave(IEnumerable<int> spawnIds)
    {
        foreach (var p in Points.Where(p => spawnIds.Contains(p.spawnID)))
            Inv.AddItem(IdOf(p.spawned!), 1, 0, false, p.spawned!.Transform.GetChild(0).SceneObject);
        Host.Step();
        Engine.RaiseApplicationPause(true);
        Engine.Preferences.Flush();
        return SM.sv;
    }

    public void Dispose() => Engine.Shutdown();
}

/// <summary>A new game on the real island in a folder of its own, shared by a test class.</summary>
public sealed class NewIslandGame : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "skerry-items-" + Guid.NewGuid().ToString("N")[..8]);

    public NewIslandGame() => Game = new IslandGame(dir, seed: 99);

    public IslandGame Game { get; }

    public void Dispose()
    {
        Game.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
