using Skerry.Game.Records;
using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>A container's slots: static storages of the level, building chests and car boots.</summary>
public sealed class OtherInventory : Behaviour
{
    /// <summary>Identity of a static storage in the save file; set on the level's storages.</summary>
    public int storageID;
    public bool isStaticStorage;
    public int numberOfSlots = 12;
    public List<InvButton> invButtons = new();
    public SavedGame? SM;

    protected override void OnCreate() => SM = GameManagers.Of(Scene).SavedGame;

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
        if (!isStaticStorage) return;
        foreach (var s in storages)
            if (s.storageID == storageID) Load(s);
    }

    /// <summary>Appends a record's slots (chests and boots get theirs from their owner's restore).</summary>
    public void Load(SavedGame.Storage storage)
    {
        if (storage.invButtons == null) return;
        foreach (var b in storage.invButtons) invButtons.Add(b?.Copy() ?? new InvButton());
    }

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
