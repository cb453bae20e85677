using Skerry.Platform;
using Skerry.Game.Persistence;

namespace Skerry.Game.Inventory;

// Selection and drag and drop. The pointer events of the widget call these: click → SelectItem,
// begin drag → DragItem, enter → ItemSlotEnter, exit → ItemSlotExit, drop → DropItem.
public sealed partial class InvBttn
{
    private ItemEntry? Entry(int itemId) => (TS ?? InvAss?.TS)?.GetItem(itemId);

    private string? KindOf(int itemId) => Entry(itemId)?.Kind;

    /// <summary>Replaces the held object by this slot's item.</summary>
    public void SpawnItemInHand() => InvAss?.SpawnInHand(id);

    public void SelectItem()
    {
        var ia = InvAss;
        if (ia == null || ia.weaponMaskersCount > 0) return;
        SetUseButton(ia);
        if (ia.dragID != -1) return;

        if (bT == bttnType.fastSlot)
        {
            bool isSelected = ia.currentSelectedBttn == SceneObject;
            if (!isSelected || ia.HeldItemID != id) TakeIntoHand(ia);
        }
        else
        {
            ia.selectedItemID = id;
            ia.selectedFastID = -1;
            if (ia.HeldItemID != 0) ia.SpawnDefaultItemInHand();
        }

        if (ia.currentSelectedBttn != null && ia.currentSelectedBttn != SceneObject)
        {
            ia.previousSelectedBttn = ia.currentSelectedBttn;
            ia.previousSelectedBttn.GetComponent<InvBttn>()?.SetFrame(NotSelectedFrame);
        }
        ia.currentSelectedBttn = SceneObject;
        SetFrame(SelectedFrame);
        ia.itemDescriptionPanel?.SetItemProperties(id > 0 ? id : 0);
    }

    private void TakeIntoHand(InventoryAssistent ia)
    {
        ia.selectedFastID = id;
        if (!FoolSlot) ia.SpawnDefaultItemInHand();
        else if (Engine.Resources.Has(InventoryAssistent.InHandPrefix + id)) SpawnItemInHand();
        else ia.SpawnDefaultItemInHand();
    }

    private void SetUseButton(InventoryAssistent ia)
    {
        var use = ia.useItemBttn;
        if (use == null) return;
        var e = FoolSlot ? Entry(id) : null;
        if (e == null) { use.SetDefaultValues(); return; }
        if (e.IsUsable)
        {
            if (e.Value(5) > 0) use.ChangeButtonType(UseItemBttn.ItemType.Other);
            else if (e.Value(6) > 0) use.ChangeButtonType(UseItemBttn.ItemType.Food);
            else if (e.Value(7) > 0) use.ChangeButtonType(UseItemBttn.ItemType.Liquid);
            else if (e.Value(8) > 0) use.ChangeButtonType(UseItemBttn.ItemType.Other);
            else use.SetDefaultValues();
        }
        else if (e.IsConstruct) use.ChangeButtonType(UseItemBttn.ItemType.Building);
        else use.SetDefaultValues();
    }

    public void DragItem()
    {
        var ia = InvAss;
        if (ia == null || !FoolSlot || ia.dragID >= 0) return;
        if (ia.HeldItemID != 0) ia.SpawnDefaultItemInHand();
        ia.selectedFastID = -1;
        ia.currentSelectedBttn?.GetComponent<InvBttn>()?.SetFrame(NotSelectedFrame);
        ia.itemDescriptionPanel?.SetItemProperties(0);

        ia.selectedDragBttn = this;
        ia.dragID = id;
        ia.dragNumber = number;
        ia.dragAddOption = quantityOfAmmunition;
        ia.dragBttnType = bT;
        var e = Entry(id);

        FoolSlot = false;
        UpdateImg();
        ia.dragObjImg = ia.SpawnImage(ia.dragID);

        if (bT == bttnType.character)
        {
            if (sT == slotType.Watch) { if (MCG != null) MCG.watchEnabled = false; }
            else if (sT == slotType.GPS) { if (MCG != null) MCG.GPSEnabled = false; }
            else if (e != null)
            {
                // The extra slots go at once: the grid's last slots and their items fall to the ground.
                ia.DeleteInvSlots(e.Value(5));
                ia.DeleteArmor(e.Value(6));
                ia.MaxWeightMinus(e.Value(7));
            }
        }
        ia.CurrentWeightMinus(ia.dragNumber * (e?.Weight ?? 0f));
        ia.dropSlotSelected = true;
        // Last, so listeners that weigh the slots (containers, the disassembly input) see the drag's own change done.
        RaiseSuccessfulDrag();
    }

    /// <summary>Whether this slot takes the item being dragged.</summary>
    public bool Accepts()
    {
        var ia = InvAss;
        if (ia == null || ia.dragID < 0 || !IsLive) return false;
        var dragged = KindOf(ia.dragID);
        if (bT == bttnType.character) return dragged == sT.ToString();
        // Out of a character slot onto a full one is an exchange: what comes back must fit that slot.
        if (ia.dragBttnType != bttnType.character || !FoolSlot) return true;
        return dragged != null && KindOf(id) == dragged;
    }

    public void ItemSlotEnter()
    {
        if (InvAss is { dragID: >= 0 } ia && Accepts()) ia.dropSlotSelected = true;
    }

    public void ItemSlotExit()
    {
        if (InvAss != null) InvAss.dropSlotSelected = false;
    }

    public void DropItem()
    {
        var ia = InvAss;
        if (ia == null) return;
        if (!ia.dropSlotSelected || ia.dragID < 0 || !Accepts())
        {
            ia.UpdateNumberOfInvBttns();
            return;
        }
        ia.DestroyDragImage();
        var dragged = Entry(ia.dragID);
        ia.CurrentWeightPlus(ia.dragNumber * (dragged?.Weight ?? 0f));
        var src = ia.selectedDragBttn;

        if (bT == bttnType.character)
        {
            var old = FoolSlot ? Entry(id) : null;
            if (sT == slotType.Watch) { if (MCG != null) { MCG.watchEnabled = true; MCG.StartWatch(); } }
            else if (sT == slotType.GPS) { if (MCG != null) MCG.GPSEnabled = true; }
            else
            {
                int d = (dragged?.Value(5) ?? 0) - (FoolSlot ? old?.Value(5) ?? 0 : 0);
                if (d > 0) ia.AddNewInvSlots(d);
                else if (d < 0) ia.DeleteInvSlots(-d);
                ia.ArmorPlus(dragged?.Value(6) ?? 0);
                ia.MaxWeightPlus(dragged?.Value(7) ?? 0);
            }
            if (FoolSlot)
            {
                GiveBackSwapped(ia, src);
                ia.DeleteArmor(old?.Value(6) ?? 0);
                ia.MaxWeightMinus(old?.Value(7) ?? 0);
            }
        }
        else if (FoolSlot)
        {
            bool back = GiveBackSwapped(ia, src);
            // The item that went into the character slot brings its own bonuses.
            if (back && ia.dragBttnType == bttnType.character && src != null)
            {
                var now = Entry(src.id);
                if (src.sT == slotType.Watch) { if (MCG != null) { MCG.watchEnabled = true; MCG.StartWatch(); } }
                else if (src.sT == slotType.GPS) { if (MCG != null) MCG.GPSEnabled = true; }
                else if (now != null)
                {
                    ia.AddNewInvSlots(now.Value(5));
                    ia.ArmorPlus(now.Value(6));
                    ia.MaxWeightPlus(now.Value(7));
                }
            }
        }

        SetInvBttnProperties(ia.dragID, ia.dragNumber, ia.dragAddOption, true);
        ia.EndDrag();
        RaiseSuccessfulDrop();
        ia.UpdateNumberOfInvBttns();
    }

    /// <summary>
    /// An exchange: the drag's source slot takes this slot's contents. When the grid shrank under the
    /// source slot meanwhile, the item goes to a free slot or beside the player instead of vanishing.
    /// Returns whether the source slot received it.
    /// </summary>
    private bool GiveBackSwapped(InventoryAssistent ia, InvBttn? src)
    {
        if (src != null && src.IsLive && src != this)
        {
            src.SetInvBttnProperties(id, number, quantityOfAmmunition, true);
            return true;
        }
        int swappedId = id, swappedNumber = number, swappedAmm = quantityOfAmmunition;
        // Its weight is counted already; PlaceOrDrop counts it again or drops it. This slot stays full
        // meanwhile, so it is not taken for a free one.
        ia.CurrentWeightMinus(swappedNumber * (Entry(swappedId)?.Weight ?? 0f));
        ia.PlaceOrDrop(swappedId, swappedNumber, swappedAmm);
        return false;
    }
}
