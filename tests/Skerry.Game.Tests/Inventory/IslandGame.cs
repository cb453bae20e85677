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
    public IslandGame(string dataDir, int seed, int slot = 1, List<float>? progress = null)
    {
        Game = TestGame.Create().InFolder(dataDir).Seed(seed).Slot(slot, SlotKeys.FreeSurvival).LoadIsland(progress, frames: 2);
        Scene = Engine.ActiveScene!;
        World = Scene.FindObjectOfType<IslandWorld>()!;
        Manager = Scene.FindObjectOfType<ItemsSpawnManager>()!;
    }

    public TestGame Game { get; }
    public string DataDir => Game.DataDir;
    public Engine Engine => Game.Engine;
    public HeadlessHost Host => Game.Host;
    public Scene Scene { get; }
    public IslandWorld World { get; }
    public ItemsSpawnManager Manager { get; }
    public SaveManager SM => GameManagers.Of(Scene).Canvas!.GetComponent<SaveManager>()!;
    public InventoryAssistent Inv => GameManagers.Of(Scene).Canvas!.GetComponent<InventoryAssistent>()!;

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
