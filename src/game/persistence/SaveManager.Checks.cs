using System.Globalization;

namespace Skerry.Game.Persistence;

// Values read from a file are checked before the game uses them.
public sealed partial class SaveManager
{
    /// <summary>
    /// The most units one slot or one lying stack holds, for every item. Play never comes near it
    /// (adding fills a new slot with one unit); a larger count in a file is damage.
    /// </summary>
    public const int StackLimit = 999;

    /// <summary>
    /// Names one game from its new game on: 16 hex digits from the scene's seed. Its own generator,
    /// so the draws of the scene's random (spawn points, loot) stay as they were for a given seed.
    /// </summary>
    private string NewGameId()
    {
        var random = new Skerry.Platform.SceneRandom(unchecked(Scene.Random.Seed * 7919 + 0x5a17));
        ulong id = 0;
        for (int i = 0; i < 4; i++) id = (id << 16) | (uint)random.Range(0, 1 << 16);
        return id.ToString("x16", CultureInfo.InvariantCulture);
    }

    /// <summary>Clamps every stored count to the stack limit, with a log line for each one changed.</summary>
    internal void CheckRecord(Save s)
    {
        CheckCounts(s.INV_IDs, s.INV_IDsNumber, "inventory slot");
        CheckCounts(s.FS_IDs, s.FS_IDsNumber, "fast slot");
        CheckCounts(s.CS_IDs, s.CS_IDsNumber, "character slot");
        CheckCounts(s.SpS_IDs, s.SpS_IDsNumber, "special slot");
        foreach (var storage in s.storages) CheckCounts(storage, "storage " + storage.storageID);
        foreach (var car in s.cars) CheckCounts(car.storage, "car boot");
        foreach (var b in s.buildings_WithInventory) CheckCounts(b.storage, "chest");
        foreach (var o in s.objects)
            if (o.extra_number > StackLimit)
            {
                Engine.Log.Warning($"Save: a lying '{o.path}' holds {o.extra_number} units; kept {StackLimit}.");
                o.extra_number = StackLimit;
            }
    }

    private void CheckCounts(int[]? ids, int[]? numbers, string what)
    {
        if (numbers == null) return;
        for (int i = 0; i < numbers.Length; i++)
            if (numbers[i] > StackLimit)
            {
                int id = ids != null && i < ids.Length ? ids[i] : -1;
                Engine.Log.Warning($"Save: {what} {i} holds {numbers[i]} of item {id}; kept {StackLimit}.");
                numbers[i] = StackLimit;
            }
    }

    private void CheckCounts(Storage? storage, string what)
    {
        if (storage?.invButtons is not { } slots) return;
        for (int i = 0; i < slots.Length; i++)
            if (slots[i] is { } slot && slot.number > StackLimit)
            {
                Engine.Log.Warning($"Save: {what} slot {i} holds {slot.number} of item {slot.id}; kept {StackLimit}.");
                slot.number = StackLimit;
            }
    }
}
