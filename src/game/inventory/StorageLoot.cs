using Skerry.Game.Records;
using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>
/// What a static storage holds on a new game: a few items drawn from the world's item groups of its
/// categories, from the storage's own random stream so the same seed fills the same chest alike.
/// </summary>
public static class StorageLoot
{
    /// <summary>Fewest and most items a storage gets (never more than it has slots).</summary>
    public const int MinItems = 2, MaxItems = 5;

    /// <summary>Offset that keeps a storage's stream apart from an item spawn point with the same number.</summary>
    private const int StreamOffset = 0x5107;

    public static void Fill(OtherInventory storage, ItemsSpawnManager? table)
    {
        var slots = storage.GetInvBttnsList();
        if (table == null || slots.Count == 0) return;
        var random = table.RandomFor(storage.storageID ^ StreamOffset);
        int count = Math.Min(slots.Count, random.Range(MinItems, MaxItems + 1));
        for (int k = 0; k < count; k++)
        {
            var category = storage.lootTypes[random.Range(0, storage.lootTypes.Length)];
            int id = Draw(table, category, random, storage.Engine);
            if (id < 1) continue;
            // A second roll of the same id joins its stack: chests show stacks as houses would hold them.
            var same = slots.FirstOrDefault(s => s.slotIsFull && s.id == id);
            if (same != null) { same.number++; continue; }
            int free = slots.FindIndex(s => !s.slotIsFull);
            if (free < 0) break;
            slots[free] = new InvButton(id, 1, 0, true);
        }
    }

    private static int Draw(ItemsSpawnManager table, ItemsSpawnManager.ItemType category, SceneRandom random, Engine engine)
    {
        foreach (var group in table.itemsGroups)
        {
            if (group.itemType != category || group.idArray.Length == 0) continue;
            var ids = ItemsSpawnManager.ParseEntry(group.idArray[random.Range(0, group.idArray.Length)], out var error);
            if (error != null || ids.Length == 0) { engine.Log.Warning($"Storage loot ({category}): {error}."); return -1; }
            return ids[random.Range(0, ids.Length)];
        }
        return -1;
    }
}
