using Skerry.Game.Records;
namespace Skerry.Game.Inventory;

public sealed partial class InventoryAssistent
{
    /// <summary>Writes the four groups into the save record's fresh arrays (the armour is not written).</summary>
    public void SaveInventory()
    {
        if (SM == null) return;
        SM.SaveClassInitialization();
        invBttns = Gather(slots);
        Write(invBttns, SM.GetSlotGroup(SlotGroup.INV));
        Write(fastBttns, SM.GetSlotGroup(SlotGroup.FS));
        Write(charBttns, SM.GetSlotGroup(SlotGroup.CS));
        Write(specialBttns, SM.GetSlotGroup(SlotGroup.SpS));
        SM.HandSlot = HeldFastSlot();
    }

    /// <summary>The fast slot whose item the hand holds now, -1 for the empty hands.</summary>
    private int HeldFastSlot()
    {
        int held = HeldItemID;
        if (held == 0) return -1;
        int i = Array.FindIndex(fastBttns, b => b.SceneObject == currentSelectedBttn);
        return i >= 0 && fastBttns[i].FoolSlot && fastBttns[i].id == held ? i : -1;
    }

    /// <summary>Takes the saved fast slot's item into the hand again, once the slots hold their items.</summary>
    private void RestoreHand(int slot)
    {
        if (slot < 0 || slot >= fastBttns.Length || !fastBttns[slot].FoolSlot) return;
        fastBttns[slot].SelectItem();
    }

    private static void Write(InvBttn[] group, SlotGroupArrays? a)
    {
        if (a == null) return;
        int n = Math.Min(group.Length, Math.Min(Math.Min(a.IDs.Length, a.IDsNumber.Length), Math.Min(a.IDsQuantOfAmm.Length, a.IDsFoolSlot.Length)));
        for (int i = 0; i < n; i++)
        {
            a.IDs[i] = group[i].id;
            a.IDsNumber[i] = group[i].number;
            a.IDsQuantOfAmm[i] = group[i].quantityOfAmmunition;
            a.IDsFoolSlot[i] = group[i].FoolSlot;
        }
    }

    /// <summary>
    /// Restores the groups: worn clothes first, so the grid has its extra slots before its own contents
    /// are read; then fast, grid and special slots. Stored items that find no slot are not lost: they go
    /// into free slots or beside the player.
    /// </summary>
    public void LoadInventory()
    {
        if (SM == null) return;
        var overflow = new List<InvButton>();
        charBttns = Gather(charSlots);
        Read(charBttns, SM.GetSlotGroup(SlotGroup.CS), overflow, bonuses: true);
        fastBttns = Gather(fastSlots);
        Read(fastBttns, SM.GetSlotGroup(SlotGroup.FS), overflow, bonuses: false);
        invBttns = Gather(slots);
        Read(invBttns, SM.GetSlotGroup(SlotGroup.INV), overflow, bonuses: false);
        specialBttns = Gather(specialSlots);
        Read(specialBttns, SM.GetSlotGroup(SlotGroup.SpS), overflow, bonuses: false);
        if (MCG != null)
        {
            MCG.GPSEnabled = specialBttns.Length > 0 && specialBttns[0].FoolSlot;
            MCG.watchEnabled = specialBttns.Length > 1 && specialBttns[1].FoolSlot;
        }
        foreach (var r in overflow)
        {
            Engine.Log.Warning($"Inventory: stored item {r.id} x{r.number} had no slot; placed anew.");
            PlaceOrDrop(r.id, r.number, r.quantOfAmm);
        }
        UpdateValueOfCurrentWeight();
        RestoreHand(SM.HandSlot);
    }

    private void Read(InvBttn[] group, SlotGroupArrays? a, List<InvButton> overflow, bool bonuses)
    {
        if (a == null) return;
        int n = Math.Min(Math.Min(a.IDs.Length, a.IDsNumber.Length), Math.Min(a.IDsQuantOfAmm.Length, a.IDsFoolSlot.Length));
        for (int i = 0; i < n; i++)
        {
            bool full = a.IDsFoolSlot[i] && a.IDs[i] >= 1 && a.IDsNumber[i] >= 1;
            if (i >= group.Length)
            {
                if (full) overflow.Add(new InvButton(a.IDs[i], a.IDsNumber[i], a.IDsQuantOfAmm[i], true));
                continue;
            }
            var b = group[i];
            // Assigned, not added: a slot loaded twice must not double its count.
            b.SetInvBttnProperties(full ? a.IDs[i] : -1, full ? a.IDsNumber[i] : 0, full ? a.IDsQuantOfAmm[i] : 0, full);
            if (!full) continue;
            var e = Item(b.id);
            if (bonuses && b.bT == InvBttn.bttnType.character && e != null && e.Kind == b.sT.ToString()) PutOnBonuses(b.sT, e);
            currentWeight += UnitWeight(b.id) * b.number;
        }
    }

    /// <summary>Puts units into a free grid or fast slot, or as one lying stack beside the player when there is none.</summary>
    internal void PlaceOrDrop(int id, int number, int quantityOfAmmunition)
    {
        if (id < 1 || number < 1) return;
        var free = GetFreeInventorySlots();
        if (free.Count > 0)
        {
            free[0].SetInvBttnProperties(id, number, quantityOfAmmunition, true);
            CurrentWeightPlus(UnitWeight(id) * number);
        }
        else DropStack(id, number, quantityOfAmmunition);
    }
}
