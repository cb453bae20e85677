using Skerry.Game.Audio;
using Skerry.Game.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Crafting;

/// <summary>
/// The disassembly window: an input slot the player drops an item on, the result slots that preview
/// what it yields, and the button that takes it apart. A stack in the input slot is taken apart
/// whole, each unit yielding its results. The input slot belongs to no saved group, so whatever is
/// left in it goes back to the inventory (or beside the player) when the window closes, when the
/// inventory or a container settles before a save, and never stays behind unsaved.
/// </summary>
public sealed class ItemDisassemblyPanel : Behaviour
{
    public InvBttn? mainElement;
    public InvBttn[] resultElements = Array.Empty<InvBttn>();
    public TextScript? TS;
    public InventoryAssistent? invAss;
    public ISoundCaster? sounds;
    /// <summary>Shown while the input's item cannot be taken apart.</summary>
    public SceneObject? nothingNote;
    /// <summary>Receives the player's grid slots while the window shows, so items can be dragged in.</summary>
    public SceneObject? myInventorySlots;

    private bool subscribed;
    private SceneObject? gridHome;

    protected override void OnCreate()
    {
        var m = GameManagers.Of(Scene);
        TS ??= m.ItemTable;
        invAss ??= m.Inventory;
        sounds ??= m.Get<ISoundCaster>();
        Subscribe();
    }

    /// <summary>Joins the input slot's and the inventory's events (safe to call again).</summary>
    public void Subscribe()
    {
        if (subscribed || mainElement == null) return;
        mainElement.OnSuccessfulDrop += OnDropItemInMainSlot;
        mainElement.OnSuccessfulDrag += OnDragItemFromMainSlot;
        mainElement.OnClear += OnDragItemFromMainSlot;
        if (invAss != null) invAss.Settling += ReturnInput;
        subscribed = true;
    }

    protected override void OnDestruction()
    {
        if (!subscribed || mainElement == null) return;
        mainElement.OnSuccessfulDrop -= OnDropItemInMainSlot;
        mainElement.OnSuccessfulDrag -= OnDragItemFromMainSlot;
        mainElement.OnClear -= OnDragItemFromMainSlot;
        if (invAss != null) invAss.Settling -= ReturnInput;
        subscribed = false;
    }

    protected override void OnEnable() => BorrowGrid();

    protected override void OnDisable()
    {
        ReturnInput();
        GiveGridBack();
    }

    private void BorrowGrid()
    {
        if (invAss?.slots is not { } home || myInventorySlots == null || home == myInventorySlots) return;
        gridHome = home;
        while (home.Transform.ChildCount > 0) home.Transform.GetChild(0).SetParent(myInventorySlots.Transform, false);
        invAss.slots = myInventorySlots;
        invAss.UpdateNumberOfInvBttns();
    }

    private void GiveGridBack()
    {
        if (invAss == null || gridHome == null || myInventorySlots == null) return;
        while (myInventorySlots.Transform.ChildCount > 0) myInventorySlots.Transform.GetChild(0).SetParent(gridHome.Transform, false);
        invAss.slots = gridHome;
        gridHome = null;
        invAss.UpdateNumberOfInvBttns();
    }

    public IReadOnlyList<ItemDisassemblyTable.Item>? ResultsOf(int id) => TS?.disassemblyItemsArray.ResultsOf(id);

    /// <summary>The input's item left the grid's weight when it was dragged; the slot itself weighs nothing.</summary>
    public void OnDropItemInMainSlot()
    {
        invAss?.RecalculateCurrentWeight();
        ClearResults();
        var results = mainElement is { FoolSlot: true } m ? ResultsOf(m.id) : null;
        nothingNote?.SetActive(mainElement is { FoolSlot: true } && results == null);
        if (results == null) return;
        for (int k = 0; k < Math.Min(results.Count, resultElements.Length); k++)
            resultElements[k].SetInvBttnProperties(results[k].id, results[k].number, 0, true);
    }

    public void OnDragItemFromMainSlot()
    {
        invAss?.RecalculateCurrentWeight();
        ClearResults();
        nothingNote?.SetActive(false);
    }

    /// <summary>The button: every unit of the input yields the results once; the input is used up.</summary>
    public void TryDisassembly()
    {
        if (mainElement is not { FoolSlot: true } input || input.id < 1 || invAss == null) return;
        var results = ResultsOf(input.id);
        if (results == null) return;
        sounds?.SoundCast(Crafter.CraftSound, Crafter.CraftVolume, Scene.Random.Range(Crafter.MinPitch, Crafter.MaxPitch));
        int units = Math.Max(1, input.number);
        input.ClearBttn();
        foreach (var r in results) invAss.AddItem(r.id, r.number * units);
        ClearResults();
    }

    /// <summary>An item left in the input goes back into free slots, or beside the player when there are none.</summary>
    public void ReturnInput()
    {
        if (mainElement is not { FoolSlot: true } input || invAss == null) return;
        int id = input.id, number = input.number, rounds = input.quantityOfAmmunition;
        input.ClearBttn();
        invAss.PlaceOrDrop(id, number, rounds);
    }

    private void ClearResults()
    {
        foreach (var r in resultElements) r.SetInvBttnProperties(-1, 0, 0, false);
    }
}
