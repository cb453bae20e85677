using Skerry.Game.Records;
using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>A container's slots: static storages of the level, building chests and car boots.</summary>
public sealed class OtherInventory : Behaviour, IRayContainer
{
    public int numberOfSlots = 12;
    /// <summary>Identity of a static storage in the save file; set on the level's storages.</summary>
    public int storageID;
    public bool isStaticStorage;
    public List<InvButton> invButtons = new();
    /// <summary>May be opened by a tap while the touch controls are shown.</summary>
    public bool isClickable = true;
    /// <summary>What a static storage holds on a new game, by the world's item groups (none: it starts empty).</summary>
    public ItemsSpawnManager.ItemType[] lootTypes = Array.Empty<ItemsSpawnManager.ItemType>();
    public SavedGame? SM;

    bool IRayContainer.isClickable => isClickable;
    void IRayContainer.OpenPanel() => Open();

    protected override void OnCreate() => SM = GameManagers.Of(Scene).SavedGame;

    protected override void OnStart()
    {
        SM ??= GameManagers.Of(Scene).SavedGame;
        // A restored game brings the storage's slots from the save; only a new game fills it.
        if (isStaticStorage && lootTypes.Length > 0 && SM != null && !SM.IsThisSlotFull() && invButtons.Count == 0)
            StorageLoot.Fill(this, Scene.FindObjectOfType<ItemsSpawnManager>());
    }

    /// <summary>The slots; an empty list is first filled with empty records.</summary>
    public List<InvButton> GetInvBttnsList()
    {
        if (invButtons.Count == 0)
            for (int i = 0; i < numberOfSlots; i++) invButtons.Add(new InvButton());
        return invButtons;
    }

    /// <summary>A static storage takes the slots of the record with its id.</summary>
    public void Load(List<SavedGame.Storage> storages)
    {
        if (!isStaticStorage || storages == null) return;
        // Ids are unique; should a file hold one twice, the last record counts, as loading both would double the items.
        var record = storages.LastOrDefault(s => s != null && s.storageID == storageID);
        if (record != null) Load(record);
    }

    /// <summary>
    /// Takes a record's slots (chests and boots get theirs from their owner's restore). The slots are
    /// replaced, so a record loaded twice does not double them; the full slots of a record longer than
    /// the container move into its empty slots, and the container grows only for what still has no room.
    /// </summary>
    public void Load(SavedGame.Storage storage)
    {
        var incoming = (storage?.invButtons ?? Array.Empty<InvButton>()).Select(b => b?.Copy() ?? new InvButton()).ToList();
        var slots = incoming.Take(numberOfSlots).ToList();
        while (slots.Count < numberOfSlots) slots.Add(new InvButton());
        foreach (var surplus in incoming.Skip(numberOfSlots).Where(IsFull))
        {
            int free = slots.FindIndex(b => !IsFull(b));
            if (free >= 0) slots[free] = surplus;
            else slots.Add(surplus);
        }
        numberOfSlots = slots.Count;
        invButtons = slots;
    }

    private static bool IsFull(InvButton b) => b.slotIsFull && b.id >= 1 && b.number >= 1;

    /// <summary>Opens the container panel on these slots (static storages, chests, car boots alike).</summary>
    public void Open() => GameManagers.Of(Scene).Get<IContainerHud>()?.OpenContainer(this);

    public void Save()
    {
        if (isStaticStorage && SM != null) SM.sv.storages.Add(GetStorage());
    }

    public SavedGame.Storage GetStorage()
    {
        var list = GetInvBttnsList();
        return new SavedGame.Storage { storageID = storageID, invButtons = list.Select(b => b.Copy()).ToArray() };
    }
}
