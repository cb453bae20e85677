using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>
/// A place where an item may lie: at every scene start it rolls once whether it produces one and, if
/// so, which, from the categories it is tagged with.
/// </summary>
public sealed class ItemsSpawnPoint : Behaviour
{
    public ItemsSpawnManager.ItemType[] itemTypes = Array.Empty<ItemsSpawnManager.ItemType>();
    public ObjSpawnManager? objSpawnManager;
    public ItemsSpawnManager? itemsSpawnManager;
    /// <summary>The item this point produced at start, if any.</summary>
    public SceneObject? spawned;

    protected override void OnCreate()
    {
        objSpawnManager ??= Scene.FindWithTag("PersCanvas")?.GetComponent<ObjSpawnManager>() ?? Scene.FindObjectOfType<ObjSpawnManager>();
        itemsSpawnManager ??= Scene.FindObjectOfType<ItemsSpawnManager>();
    }

    protected override void OnStart() => spawned = Roll();

    /// <summary>Rolls the chance, a category and an id, and creates the item; null when nothing came out.</summary>
    public SceneObject? Roll()
    {
        var random = Scene.Random;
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
        return Scene.Instantiate(template, Transform.Position, rotation);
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
