using Skerry.Game.Records;
using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>
/// One slot of a slot group: its contents, how it shows them, and the selection and drag-and-drop
/// rules. The on-screen widget (icon, frame and count text as children 0 to 2, the pointer events)
/// reads <see cref="shownIcon"/>, <see cref="shownFrame"/> and <see cref="shownCount"/> when
/// <see cref="Redrawn"/> fires and calls the pointer operations.
/// </summary>
public sealed partial class InvBttn : Behaviour
{
    public enum bttnType { inventory = 0, fastSlot = 1, character = 2 }
    public enum slotType { head = 0, body = 1, legs = 2, backpack = 3, vest = 4, GPS = 5, Watch = 6 }

    public const string IconPrefix = "Items/Icons/";
    public const string FreeSlotIcon = "Items/Icons/_FreeSlot";
    public const string SelectedFrame = "GameIcons/GunSlot_Selected";
    public const string NotSelectedFrame = "GameIcons/GunSlot_NotSelected";

    public bttnType bT;
    public slotType sT;
    public int id = -1;
    public int number;
    public int quantityOfAmmunition;
    public bool FoolSlot;
    /// <summary>Resource path of the empty slot's icon, or null for the one of its type.</summary>
    public string? defaultIcon;
    public InventoryAssistent? InvAss;
    public IInventoryHud? MCG;
    public TextScript? TS;

    /// <summary>What the widget shows: icon resource path, selection frame sprite path, count text.</summary>
    public string shownIcon = FreeSlotIcon;
    public string? shownFrame;
    public string shownCount = "";

    /// <summary>
    /// A slot that only shows (a recipe's cell, a disassembly result): it shows its own number as
    /// "x" + number from two up, not how many the player carries.
    /// </summary>
    public bool showsOwnNumber;

    /// <summary>Set when the grid removes this slot; it is skipped until it is gone.</summary>
    public bool removed;

    public event Action? OnSuccessfulDrop;
    public event Action? OnSuccessfulDrag;
    public event Action? OnClear;
    /// <summary>Raised after every redraw, for the widget.</summary>
    public event Action? Redrawn;

    /// <summary>The slot is in use by a group: not removed and not being destroyed.</summary>
    public bool IsLive => !removed && !IsDestroyed && !IsGone;

    protected override void OnCreate()
    {
        if (bT != bttnType.fastSlot) InitializeSlot();
    }

    protected override void OnStart() => UpdateImg();

    /// <summary>Binds the slot to the managers on the persistent canvas.</summary>
    public void InitializeSlot()
    {
        var managers = GameManagers.Of(Scene);
        if (managers.Canvas == null) return;
        InvAss = managers.Inventory;
        MCG = managers.Get<IInventoryHud>();
        TS = managers.ItemTable;
    }

    /// <summary>Resource path of the empty slot's icon by button and slot type.</summary>
    public string FreeIcon()
    {
        if (defaultIcon != null) return defaultIcon;
        if (bT != bttnType.character) return FreeSlotIcon;
        return sT switch
        {
            slotType.head => "Items/Icons/_FreeSlot(Char_Head)",
            slotType.body => "Items/Icons/_FreeSlot(Char_Body)",
            slotType.legs => "Items/Icons/_FreeSlot(Char_Legs)",
            slotType.backpack => "Items/Icons/_FreeSlot(Char_Backpack)",
            slotType.vest => "Items/Icons/_FreeSlot(Char_Vest)",
            slotType.GPS => "Items/Icons/_FreeSlot(Special_GPS)",
            _ => "Items/Icons/_FreeSlot(Special_Watch)",
        };
    }

    public void UpdateImg()
    {
        if (FoolSlot)
        {
            shownIcon = IconPrefix + id;
            if (showsOwnNumber) shownCount = number >= 2 ? "x" + number.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            else if (InvAss != null) shownCount = number != 1 ? number.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            else
            {
                // An unbound slot (a craft or disassembly result) shows how many the player carries.
                var inv = GameManagers.Of(Scene).Inventory;
                shownCount = inv != null ? inv.CheckForNumberOfItems(id).ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            }
        }
        else
        {
            id = -1;
            number = 0;
            quantityOfAmmunition = 0;
            shownCount = "";
            shownIcon = FreeIcon();
        }
        Redrawn?.Invoke();
    }

    public void SetInvBttnProperties(InvButton invBttn, bool updateImage)
    {
        id = invBttn.id;
        number = invBttn.number;
        quantityOfAmmunition = invBttn.quantOfAmm;
        FoolSlot = invBttn.slotIsFull;
        if (updateImage) UpdateImg();
    }

    public void SetInvBttnProperties(int id, int number, int quantityOfAmmunition, bool fullSlot)
    {
        this.id = id;
        this.number = number;
        this.quantityOfAmmunition = quantityOfAmmunition;
        FoolSlot = fullSlot;
        UpdateImg();
    }

    public void SetInvBttnProperties(InvBttn invBttn) =>
        SetInvBttnProperties(invBttn.id, invBttn.number, invBttn.quantityOfAmmunition, invBttn.FoolSlot);

    public void ClearBttn()
    {
        OnClear?.Invoke();
        FoolSlot = false;
        id = -1;
        number = 0;
        quantityOfAmmunition = 0;
        UpdateImg();
    }

    public InvButton GetInvButton() => new(id, number, quantityOfAmmunition, FoolSlot);

    internal void SetFrame(string sprite)
    {
        shownFrame = sprite;
        Redrawn?.Invoke();
    }

    internal void RaiseSuccessfulDrop() => OnSuccessfulDrop?.Invoke();
    internal void RaiseSuccessfulDrag() => OnSuccessfulDrag?.Invoke();

    public override string ToString() => $"{bT}/{sT} {(FoolSlot ? $"{id}x{number}" : "empty")}";
}
