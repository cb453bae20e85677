using System.Numerics;
using Skerry.Game.Records;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>
/// A place where an item may lie: at every scene start it rolls once whether it produces one and, if
/// so, which, from the categories it is tagged with.
/// </summary>
public sealed class ItemsSpawnPoint : Behaviour
{
    /// <summary>How far above the point the ground ray starts, and how far below it still finds a surface.</summary>
    public const float SurfaceRayLift = 0.3f, SurfaceRayDepth = 1.5f;

    public ItemsSpawnManager.ItemType[] itemTypes = Array.Empty<ItemsSpawnManager.ItemType>();
    public ObjSpawnManager? objSpawnManager;
    public ItemsSpawnManager? itemsSpawnManager;
    /// <summary>Stable over builds of the island, so a save can name the points whose item was taken.</summary>
    public int spawnID;
    /// <summary>The item this point produced at start, if any.</summary>
    public SceneObject? spawned;

    private SceneRandom? random;

    protected override void OnCreate() => FindManagers();

    protected override void OnStart()
    {
        // A point made before the managers (a scene built in another order) finds them now.
        FindManagers();
        if (itemsSpawnManager != null)
        {
            itemsSpawnManager.Register(this);
            if (itemsSpawnManager.WasTaken(spawnID)) return;
            random = itemsSpawnManager.RandomFor(spawnID);
        }
        spawned = Roll();
    }

    private void FindManagers()
    {
        objSpawnManager ??= GameManagers.Of(Scene).ObjectSpawns ?? Scene.FindObjectOfType<ObjSpawnManager>();
        itemsSpawnManager ??= Scene.FindObjectOfType<ItemsSpawnManager>();
    }

    /// <summary>Rolls the chance, a category and an id, and creates the item; null when nothing came out.</summary>
    public SceneObject? Roll()
    {
        var random = this.random ?? Scene.Random;
        float chance = objSpawnManager?.chanceOfItemsSpawn ?? 0f;
        if (!(random.Value < chance) || itemTypes.Length == 0 || itemsSpawnManager == null) return null;
        var category = itemTypes[random.Range(0, itemTypes.Length)];
        string? path = null;
        foreach (var group in itemsSpawnManager.itemsGroups)
        {
            if (group.itemType != category || group.idArray.Length == 0) continue;
            var entry = group.idArray[random.Range(0, group.idArray.Length)];
            var candidates = ItemsSpawnManager.ParseEntry(entry, out var error);
            if (error != null) { Engine.Log.Warning($"Item spawn table ({category}): {error}."); continue; }
            int id = candidates[random.Range(0, candidates.Length)];
            if (id > 0) path = InventoryAssistent.PrefabPrefix + id;
        }
        if (path == null) return null;
        var template = Engine.Resources.Load(path);
        if (template == null) { Engine.Log.Warning($"Item spawn point: no template '{path}'."); return null; }
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(-180, 180) * MathF.PI / 180f);
        var item = Scene.Instantiate(template, SurfaceUnder(Transform.Position), rotation);
        if (item != null) Unsaved(item);
        return item;
    }

    /// <summary>
    /// Where an item put at the point comes to rest: the first surface below a point just above it
    /// (a floor, a table, the ground), or the point itself when nothing is there.
    /// </summary>
    private Vector3 SurfaceUnder(Vector3 at)
    {
        var mask = new LayerMask(~((1 << FP_Controller.PlayerLayer) | (1 << LayerMask.IgnoreRaycastLayer)));
        return Scene.Physics().Raycast(at + new Vector3(0, SurfaceRayLift, 0), -Vector3.UnitY, out var hit, SurfaceRayLift + SurfaceRayDepth, mask, QueryTriggers.Ignore)
            ? hit.Point
            : at;
    }

    /// <summary>
    /// World items roll again at every start, so they must not also come back from the save's
    /// objects: whatever saveable marker the lying template carries goes.
    /// </summary>
    private void Unsaved(SceneObject item)
    {
        foreach (var marker in item.GetComponentsInChildren<ISavedObject>(includeInactive: true))
            if (marker is Component c) Scene.Destroy(c);
    }

    /// <summary>A spawn point from a placement: its position and categories by name ("Home", "Kitchen"…).</summary>
    public static ItemsSpawnPoint? Place(Scene scene, Vector3 position, IEnumerable<string> categories, Transform? parent = null)
    {
        var types = new List<ItemsSpawnManager.ItemType>();
        foreach (var c in categories)
        {
            if (Enum.TryParse<ItemsSpawnManager.ItemType>(c.Trim(), false, out var t) && Enum.IsDefined(t)) types.Add(t);
            else scene.Engine.Log.Warning($"Item spawn point at {position}: unknown category '{c}'.");
        }
        return Place(scene, position, types, parent);
    }

    /// <summary>A spawn point from a placement whose categories are already typed (numbered as <see cref="ItemsSpawnManager.ItemType"/>).</summary>
    public static ItemsSpawnPoint? Place(Scene scene, Vector3 position, IEnumerable<ItemsSpawnManager.ItemType> categories, Transform? parent = null)
    {
        var types = categories.Where(t => Enum.IsDefined(t)).ToList();
        if (types.Count == 0)
        {
            scene.Engine.Log.Warning($"Item spawn point at {position}: no category; not placed.");
            return null;
        }
        var obj = scene.CreateObject("ItemsSpawnPoint", parent);
        obj.Transform.Position = position;
        var point = new ItemsSpawnPoint { itemTypes = types.ToArray() };
        obj.AddComponent(point);
        return point;
    }
}
