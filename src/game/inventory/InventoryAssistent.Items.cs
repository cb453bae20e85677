using Skerry.Platform;

namespace Skerry.Game.Inventory;

public sealed partial class InventoryAssistent
{
    // ---- adding and counting ----

    /// <summary>One unit into the first free slot; with none free it lands beside the player.</summary>
    public void AddItem(int id)
    {
        if (!IsRealItem(id)) return;
        var free = GetFreeInventorySlots();
        if (free.Count == 0)
        {
            DropItemById(id);
            return;
        }
        Fill(free[0], id, 0);
        CurrentWeightPlus(UnitWeight(id));
    }

    public void AddItem(int id, int count)
    {
        for (int i = 0; i < count; i++) AddItem(id);
    }

    /// <summary>Units one by one, each carrying the rounds; those without a free slot land beside the player with theirs.</summary>
    public void AddItem(int id, int count, int quantityOfAmmunition)
    {
        if (!IsRealItem(id)) return;
        for (int i = 0; i < count; i++)
        {
            var free = GetFreeInventorySlots();
            if (free.Count == 0)
            {
                DropItemById(id, 1, quantityOfAmmunition);
                continue;
            }
            Fill(free[0], id, quantityOfAmmunition);
            CurrentWeightPlus(UnitWeight(id));
        }
    }

    /// <summary>Picks up a lying item (a lying stack whole); with every slot full it stays where it lies.</summary>
    public void AddItem(int id, int count, int quantityOfAmmunition, bool isStackable, SceneObject? itemObject)
    {
        if (!IsRealItem(id)) return;
        var free = GetFreeInventorySlots();
        if (free.Count == 0) return;
        int units = itemObject != null ? LyingStack.Of(LyingRoot(itemObject)) : 1;
        Fill(free[0], id, quantityOfAmmunition, units);
        if (itemObject != null) Scene.Destroy(LyingRoot(itemObject));
        CurrentWeightPlus(UnitWeight(id) * units);
        achMan?.AchivEvent(3, 1);
        sounds?.SoundCast("Take_" + Scene.Random.Range(1, 2), 0.3f, Scene.Random.Range(1.1f, 1.3f));
    }

    private void Fill(InvBttn slot, int id, int quantityOfAmmunition, int units = 1)
    {
        slot.id = id;
        slot.FoolSlot = true;
        slot.number += units;
        slot.quantityOfAmmunition = quantityOfAmmunition;
        slot.UpdateImg();
    }

    private bool IsRealItem(int id)
    {
        if (id >= 1 && Item(id) != null) return true;
        Engine.Log.Warning($"Inventory: there is no item {id} to add.");
        return false;
    }

    // The marker sits on the first child of a lying item; the whole item is its parent.
    private static SceneObject LyingRoot(SceneObject hit) =>
        hit.GetComponent<ObjectStateForRay>() is { state: "Loot" } && hit.Transform.Parent is { } p ? p.SceneObject : hit;

    public int CheckForNumberOfItems(int itemID) => SearchSlots().Where(b => b.FoolSlot && b.id == itemID).Sum(b => b.number);

    public int CheckForNumberOfItems(SceneObject item) => item.GetComponent<InvBttn>()?.number ?? 0;

    public bool CheckForItem(int itemID) => invBttns.Any(b => b.IsLive && b.FoolSlot && b.id == itemID);

    public List<InvBttn> GetSeveralInvBttns(int itemID) => FindSlotsByID(itemID);

    private List<InvBttn> FindSlotsByID(int itemID) => SearchSlots().Where(b => b.FoolSlot && b.id == itemID).ToList();

    public List<InvBttn> GetFreeInventorySlots() => SearchSlots().Where(b => !b.FoolSlot).ToList();

    public InvBttn? GetInvBttn(int itemID, int minNeededQuantity) =>
        SearchSlots().FirstOrDefault(b => b.FoolSlot && b.id == itemID && b.quantityOfAmmunition >= minNeededQuantity);

    public int CheckForQuantityOfAmmunition(int itemID, int minNeededQuantity) => GetInvBttn(itemID, minNeededQuantity)?.quantityOfAmmunition ?? 0;

    public int CheckForQuantityOfAmmunition(InvBttn slot) => slot.quantityOfAmmunition;

    public void SetQuantityOfAmmunition(InvBttn slot, int absoluteNumber) => slot.quantityOfAmmunition = absoluteNumber;

    // ---- removing ----

    /// <summary>Consumes units of an id in search order; callers check the count first.</summary>
    public void DeleteItem(int id, int count)
    {
        float w = UnitWeight(id);
        foreach (var slot in FindSlotsByID(id))
        {
            if (count <= 0) break;
            int n = slot.number;
            if (n <= count)
            {
                CurrentWeightMinus(w * n);
                slot.ClearBttn();
                ResetSelection();
                count -= n;
            }
            else
            {
                slot.number -= count;
                CurrentWeightMinus(w * count);
                slot.UpdateImg();
                count = 0;
            }
        }
        UpdateNumberOfInvBttns();
    }

    /// <summary>Empties one slot; with drop its units fall beside the player (without, only the first unit is lost, the rest falls).</summary>
    public void DeleteFromInventoryAllSlot(InvBttn currentInvBttn, bool drop)
    {
        var slot = currentInvBttn;
        if (!slot.FoolSlot) return;
        int id = slot.id;
        var entry = Item(id);
        // Bonuses were given once when the item went on, so they come off once.
        if (slot.bT == InvBttn.bttnType.character) TakeOffBonuses(slot.sT, entry);
        while (slot.number > 0)
        {
            CurrentWeightMinus(UnitWeight(id));
            if (drop) DropItemById(id, slot.SceneObject);
            slot.number--;
            drop = true;
        }
        ResetSelection();
        slot.ClearBttn();
        UpdateNumberOfInvBttns();
    }

    private void TakeOffBonuses(InvBttn.slotType st, ItemEntry? entry)
    {
        if (st == InvBttn.slotType.Watch) { if (MCG != null) MCG.watchEnabled = false; return; }
        if (st == InvBttn.slotType.GPS) { if (MCG != null) MCG.GPSEnabled = false; return; }
        if (entry == null) return;
        DeleteInvSlots(entry.Value(5));
        DeleteArmor(entry.Value(6));
        MaxWeightMinus(entry.Value(7));
    }

    private void PutOnBonuses(InvBttn.slotType st, ItemEntry? entry)
    {
        if (st == InvBttn.slotType.Watch) { if (MCG != null) { MCG.watchEnabled = true; MCG.StartWatch(); } return; }
        if (st == InvBttn.slotType.GPS) { if (MCG != null) MCG.GPSEnabled = true; return; }
        if (entry == null) return;
        AddNewInvSlots(entry.Value(5));
        ArmorPlus(entry.Value(6));
        MaxWeightPlus(entry.Value(7));
    }

    private void ResetSelection()
    {
        itemDescriptionPanel?.SetItemProperties(0);
        selectedItemID = -1;
        useItemBttn?.SetDefaultValues();
    }

    /// <summary>Empties whole groups into the world (death asks for all four).</summary>
    public void DeleteFormInventoryPanelAllElements(bool deleteAllFromInventory, bool deleteAllFromCharacter, bool deleteAllFromSpecialPanel, bool deleteAllFromFastPanel)
    {
        if (deleteAllFromInventory) EmptyGroup(invBttns);
        if (deleteAllFromCharacter) EmptyGroup(charBttns);
        if (deleteAllFromSpecialPanel) EmptyGroup(specialBttns);
        if (deleteAllFromFastPanel)
        {
            EmptyGroup(fastBttns);
            SpawnDefaultItemInHand();
        }
    }

    private void EmptyGroup(InvBttn[] group)
    {
        foreach (var b in group.ToArray())
            if (b.IsLive && b.FoolSlot) DeleteFromInventoryAllSlot(b, true);
    }

    private InvBttn? SelectedSlot() => currentSelectedBttn?.GetComponent<InvBttn>();

    /// <summary>The drop button: the selected slot's units fall beside the player.</summary>
    public void ItemDrop()
    {
        if (selectedItemID < 0 && selectedFastID < 0) return;
        if (SelectedSlot() is { FoolSlot: true } slot) DeleteFromInventoryAllSlot(slot, true);
    }

    /// <summary>The use button: eat, drink or heal with a consumable, or start building with a construction item.</summary>
    public void ItemUse()
    {
        if (selectedItemID < 0 && selectedFastID < 0) return;
        if (SelectedSlot() is { FoolSlot: true } slot && Item(slot.id) is { } e)
        {
            if (e.IsUsable)
            {
                NI?.IndicatorsPlus(e.Value(5), e.Value(6), e.Value(7), e.Value(8));
                // One can eaten from a stack: the rest stays in the slot (and selected), not at the feet.
                if (slot.number > 1)
                {
                    slot.number--;
                    CurrentWeightMinus(UnitWeight(slot.id));
                    slot.UpdateImg();
                }
                else DeleteFromInventoryAllSlot(slot, false);
            }
            else if (e.IsConstruct && MCG != null)
            {
                MCG.Bttn_BP(slot.id);
                MCG.OpenCloseInventory();
            }
        }
        FPCD?.SetAllVisibilityStatusOfUIElements();
    }
}
