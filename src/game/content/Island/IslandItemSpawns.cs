using Skerry.Game.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// Puts the island's item spawning in the scene: the spawn chances on the persistent canvas, the
/// table of item groups, and a spawn point on every item spawn marker of the placement tables.
/// </summary>
public static class IslandItemSpawns
{
    /// <summary>Most places hold something; a few stay bare so searching a town still takes a while.</summary>
    public const float ChanceOfItemsSpawn = 0.8f;

    /// <summary>Needs the persistent canvas (its save manager is created first and has read the slot).</summary>
    public static ItemsSpawnManager AddTo(Scene scene)
    {
        var canvas = GameManagers.Of(scene).Canvas ?? throw new InvalidOperationException("Add the persistent canvas before the item spawning.");
        if (canvas.GetComponent<ObjSpawnManager>() == null) canvas.AddComponent(new ObjSpawnManager { chanceOfItemsSpawn = ChanceOfItemsSpawn });
        var manager = ItemsSpawnManager.Create(scene);
        foreach (var marker in scene.FindObjectsOfType<PlacementMarker>(includeInactive: true))
        {
            if (marker.Record is not ItemSpawn spawn) continue;
            marker.SceneObject.AddComponent(new ItemsSpawnPoint
            {
                spawnID = spawn.Id,
                itemTypes = spawn.Categories.Select(TypeOf).ToArray(),
                itemsSpawnManager = manager,
            });
        }
        return manager;
    }

    /// <summary>The placement tables and the spawning table name the same categories.</summary>
    public static ItemsSpawnManager.ItemType TypeOf(ItemCategory category) => Enum.Parse<ItemsSpawnManager.ItemType>(category.ToString());
}
