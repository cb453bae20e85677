using Skerry.Platform;

namespace Skerry.Game.Inventory.Panels;

/// <summary>
/// The container panel's logic, on the persistent canvas: while a container is open the player's grid
/// slots sit in the panel beside the container's slots. Every move between them settles the carried
/// weight and writes the container's records at once, so the speed factors and a save in between see
/// the truth, not only the state at closing.
/// </summary>
public sealed class OtherInventoryPanel : Behaviour, IContainerHud, IClosablePanel
{
    /// <summary>Receives the player's grid slots while open; its parent is the panel.</summary>
    public SceneObject? myInventorySlots;
    /// <summary>Holds the container's slot buttons; more are made when a container has more slots.</summary>
    public SceneObject? otherInventorySlots;
    public List<InvBttn> myInvSlots = new();
    public List<InvBttn> otherInvSlots = new();
    public OtherInventory? currentStorage;
    public Hud.MyCanvas_Game? MCG;
    public InventoryAssistent? invAss;

    /// <summary>Where the grid slots live while no container is open.</summary>
    private SceneObject? gridHome;

    protected override void OnCreate() => invAss ??= GameManagers.Of(Scene).Inventory;

    public bool IsOpen => currentStorage != null;

    void IContainerHud.OpenContainer(OtherInventory container) => OpenPanel(container);

    public void OpenPanel(OtherInventory storage)
    {
        invAss ??= GameManagers.Of(Scene).Inventory;
        if (invAss == null || myInventorySlots == null || otherInventorySlots == null || storage.IsDestroyed) return;
        if (currentStorage != null) ClosePanel();
        // An open inventory may have lent the grid to one of its windows; it takes it back as it closes.
        if (MCG != null && MCG.InventoryPanelShown) MCG.OpenCloseInventory(false);
        currentStorage = storage;

        gridHome = invAss.slots;
        if (gridHome != null)
            while (gridHome.Transform.ChildCount > 0) gridHome.Transform.GetChild(0).SetParent(myInventorySlots.Transform, false);
        invAss.slots = myInventorySlots;
        invAss.UpdateNumberOfInvBttns();
        myInvSlots = invAss.invBttns.ToList();

        var records = storage.GetInvBttnsList();
        EnsureButtons(records.Count);
        for (int k = 0; k < records.Count; k++)
        {
            var child = otherInventorySlots.Transform.GetChild(k).SceneObject;
            child.SetActive(true);
            var b = child.GetComponent<InvBttn>()!;
            if (b.InvAss == null) b.InitializeSlot();
            b.SetInvBttnProperties(records[k], true);
            otherInvSlots.Add(b);
        }
        foreach (var b in myInvSlots.Concat(otherInvSlots)) Watch(b, true);
        invAss.RecalculateCurrentWeight();
        MCG?.OpenCloseOtherInvPanel(true);
    }

    /// <summary>Puts the grid back and writes the container's slots; does nothing while closed.</summary>
    public void ClosePanel()
    {
        if (currentStorage == null || invAss == null) return;
        // A drag still in the air goes back to its slot before the slots are written.
        invAss.SettlePendingDrag();
        WriteBack();
        foreach (var b in myInvSlots.Concat(otherInvSlots)) Watch(b, false);
        if (myInventorySlots != null && gridHome != null)
            while (myInventorySlots.Transform.ChildCount > 0) myInventorySlots.Transform.GetChild(0).SetParent(gridHome.Transform, false);
        if (gridHome != null) invAss.slots = gridHome;
        myInvSlots.Clear();
        foreach (var b in otherInvSlots) b.SceneObject.SetActive(false);
        otherInvSlots.Clear();
        currentStorage = null;
        invAss.UpdateNumberOfInvBttns();
        invAss.RecalculateCurrentWeight();
    }

    public void Bttn_MoveAllSlotsToInventory() => MoveAll(GetFullStorageSlots(), GetSeveralInvSlots(-1));

    public void Bttn_MoveAllSlotsFromInventory() => MoveAll(GetFullInvSlots(), GetSeveralStorageSlots(-1));

    /// <summary>Pairs full slots with empty ones in order; what finds no empty slot stays where it is.</summary>
    private void MoveAll(List<InvBttn> from, List<InvBttn> to)
    {
        if (currentStorage == null) return;
        for (int i = 0; i < Math.Min(from.Count, to.Count); i++)
        {
            to[i].SetInvBttnProperties(from[i]);
            from[i].ClearBttn();
        }
        Settle();
    }

    public List<InvBttn> GetFullStorageSlots() => otherInvSlots.Where(b => b.FoolSlot).ToList();
    public List<InvBttn> GetFullInvSlots() => myInvSlots.Where(b => b.IsLive && b.FoolSlot).ToList();
    private List<InvBttn> GetSeveralStorageSlots(int itemID) => otherInvSlots.Where(b => b.id == itemID).ToList();
    private List<InvBttn> GetSeveralInvSlots(int itemID) => myInvSlots.Where(b => b.IsLive && b.id == itemID).ToList();

    private void Watch(InvBttn b, bool on)
    {
        if (on)
        {
            b.OnSuccessfulDrop += Settle;
            b.OnSuccessfulDrag += Settle;
        }
        else
        {
            b.OnSuccessfulDrop -= Settle;
            b.OnSuccessfulDrag -= Settle;
        }
    }

    /// <summary>After any move: the weight from the grid as it now is, and the container's records.</summary>
    private void Settle()
    {
        if (currentStorage == null || invAss == null) return;
        invAss.RecalculateCurrentWeight();
        WriteBack();
    }

    private void WriteBack()
    {
        if (currentStorage == null) return;
        var records = currentStorage.GetInvBttnsList();
        for (int k = 0; k < Math.Min(records.Count, otherInvSlots.Count); k++) records[k] = otherInvSlots[k].GetInvButton();
    }

    private void EnsureButtons(int count)
    {
        for (int k = otherInventorySlots!.Transform.ChildCount; k < count; k++)
            InventoryWidgets.Slot(otherInventorySlots, "StorageSlot" + k, InvBttn.bttnType.inventory, InvBttn.slotType.head).SceneObject.SetActive(false);
    }
}
