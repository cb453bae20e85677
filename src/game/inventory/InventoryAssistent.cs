using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>
/// The inventory manager's slot groups, armour and their part of the save. Items, weight and the
/// slot buttons join it with the inventory; until then the groups are plain slot records.
/// </summary>
public sealed class InventoryAssistent : Behaviour
{
    public const int GridSlots = 50, FastSlots = 5, CharacterSlots = 5, SpecialSlots = 2;

    /// <summary>Armour points of the worn clothes.</summary>
    public int currentArmor;
    /// <summary>Slots in use of the grid (it grows with worn equipment up to 50).</summary>
    public int invBttnsCount = 20;
    public readonly InvButton[] inventorySlots = NewGroup(GridSlots);
    public readonly InvButton[] fastSlots = NewGroup(FastSlots);
    public readonly InvButton[] characterSlots = NewGroup(CharacterSlots);
    public readonly InvButton[] specialSlots = NewGroup(SpecialSlots);
    /// <summary>The object of the item in the hand, if any.</summary>
    public SceneObject? currentSelectedItem;
    public SaveManager? SM;

    protected override void OnCreate() => SM = GetComponent<SaveManager>();

    public void SetDefaultParametersAtStart() => currentArmor = 0;

    public void LoadParametersAtStart(int armorValue) => currentArmor = armorValue;

    public void ArmorPlus(int armorValue) => currentArmor += armorValue;

    public void DeleteArmor(int armorValue) => currentArmor -= armorValue;

    /// <summary>Empties whole groups (at death all four). The items go into the world once items exist there.</summary>
    public void DeleteFormInventoryPanelAllElements(bool deleteAllFromInventory, bool deleteAllFromCharacter, bool deleteAllFromSpecialPanel, bool deleteAllFromFastPanel)
    {
        if (deleteAllFromInventory) Clear(inventorySlots);
        if (deleteAllFromCharacter) Clear(characterSlots);
        if (deleteAllFromSpecialPanel) Clear(specialSlots);
        if (deleteAllFromFastPanel) Clear(fastSlots);
    }

    /// <summary>Re-gathers the grid's slots; with a fixed grid it only keeps the count in range.</summary>
    public void UpdateNumberOfInvBttns() => invBttnsCount = Math.Clamp(invBttnsCount, 0, GridSlots);

    /// <summary>Writes the four groups into the record's fresh arrays (armour is not written).</summary>
    public void SaveInventory()
    {
        if (SM == null) return;
        SM.SaveClassInitialization();
        var sv = SM.sv;
        Write(inventorySlots, invBttnsCount, sv.INV_IDs!, sv.INV_IDsNumber!, sv.INV_IDsQuantOfAmm!, sv.INV_IDsFoolSlot!);
        Write(fastSlots, FastSlots, sv.FS_IDs!, sv.FS_IDsNumber!, sv.FS_IDsQuantOfAmm!, sv.FS_IDsFoolSlot!);
        Write(characterSlots, CharacterSlots, sv.CS_IDs!, sv.CS_IDsNumber!, sv.CS_IDsQuantOfAmm!, sv.CS_IDsFoolSlot!);
        Write(specialSlots, SpecialSlots, sv.SpS_IDs!, sv.SpS_IDsNumber!, sv.SpS_IDsQuantOfAmm!, sv.SpS_IDsFoolSlot!);
    }

    /// <summary>Takes the four groups from the record; short or missing arrays leave slots empty.</summary>
    public void LoadInventory()
    {
        if (SM == null) return;
        var sv = SM.sv;
        Read(characterSlots, sv.CS_IDs, sv.CS_IDsNumber, sv.CS_IDsQuantOfAmm, sv.CS_IDsFoolSlot);
        Read(fastSlots, sv.FS_IDs, sv.FS_IDsNumber, sv.FS_IDsQuantOfAmm, sv.FS_IDsFoolSlot);
        Read(inventorySlots, sv.INV_IDs, sv.INV_IDsNumber, sv.INV_IDsQuantOfAmm, sv.INV_IDsFoolSlot);
        Read(specialSlots, sv.SpS_IDs, sv.SpS_IDsNumber, sv.SpS_IDsQuantOfAmm, sv.SpS_IDsFoolSlot);
    }

    public bool IsEmpty() =>
        Array.TrueForAll(inventorySlots, s => !s.slotIsFull) && Array.TrueForAll(fastSlots, s => !s.slotIsFull) &&
        Array.TrueForAll(characterSlots, s => !s.slotIsFull) && Array.TrueForAll(specialSlots, s => !s.slotIsFull);

    private static InvButton[] NewGroup(int n)
    {
        var g = new InvButton[n];
        for (int i = 0; i < n; i++) g[i] = new InvButton();
        return g;
    }

    private static void Clear(InvButton[] group)
    {
        for (int i = 0; i < group.Length; i++) group[i] = new InvButton();
    }

    private static void Write(InvButton[] group, int count, int[] ids, int[] numbers, int[] amm, bool[] full)
    {
        int n = Math.Min(Math.Min(count, group.Length), ids.Length);
        for (int i = 0; i < n; i++)
        {
            ids[i] = group[i].id;
            numbers[i] = group[i].number;
            amm[i] = group[i].quantOfAmm;
            full[i] = group[i].slotIsFull;
        }
    }

    private static void Read(InvButton[] group, int[]? ids, int[]? numbers, int[]? amm, bool[]? full)
    {
        for (int i = 0; i < group.Length; i++)
        {
            var s = group[i];
            s.id = At(ids, i);
            s.number += At(numbers, i);
            s.quantOfAmm = At(amm, i);
            s.slotIsFull = full != null && i < full.Length && full[i];
        }
    }

    private static int At(int[]? a, int i) => a != null && i < a.Length ? a[i] : 0;
}
