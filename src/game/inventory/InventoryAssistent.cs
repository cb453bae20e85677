using System.Globalization;
using System.Numerics;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>
/// The inventory manager on the persistent canvas: the four slot groups (grid, fast, character,
/// special), the carried weight and its limit, the armour, and every operation that adds, counts,
/// removes or drops items, plus the object in the hand and the drag in progress.
/// </summary>
public sealed partial class InventoryAssistent : Behaviour, Skerry.Game.Player.IFastSlotSelection
{
    public const int MaxGridSlots = 50, FastSlotCount = 5, CharSlotCount = 5, SpecialSlotCount = 2;
    public const string SlotTemplate = "UI/Prefabs/InvSlot";
    public const string DragImageTemplate = "UI/Prefabs/ItemDragImg";
    public const string PrefabPrefix = "Items/Prefabs/";
    public const string InHandPrefix = "Items/ItemsInHand/";

    // Containers of the four groups; set in the scene, or built at creation when left empty.
    public SceneObject? slots, fastSlots, charSlots, specialSlots;
    public InvBttn[] invBttns = Array.Empty<InvBttn>();
    public InvBttn[] fastBttns = Array.Empty<InvBttn>();
    public InvBttn[] charBttns = Array.Empty<InvBttn>();
    public InvBttn[] specialBttns = Array.Empty<InvBttn>();
    public bool foolInv;
    public int currentArmor;
    public float currentWeight;
    public int maxWeight;
    public int minWeight = 8;
    public int selectedItemID = -1;
    public int selectedFastID = -1;
    public int dragID = -1;
    public ItemDragImage? dragObjImg;
    public int dragNumber;
    public InvBttn.bttnType dragBttnType;
    public int dragAddOption;
    public bool dropSlotSelected;
    public InvBttn? selectedDragBttn;
    public SceneObject? currentSelectedBttn, previousSelectedBttn;
    public SceneObject? currentInspectObject;
    public SceneObject? currentSelectedItem, previousSelectedItem;
    public SceneObject? HandObject;
    /// <summary>What the HUD shows: "7.5/8" and the armour.</summary>
    public string armorText = "0", weightText = "0/0";
    public Color32 weightTextColor = NormalWeightColor;
    public ItemDescriptionPanel? itemDescriptionPanel;
    public UseItemBttn? useItemBttn;
    public IInventoryNeeds? NI;
    public IInventoryHud? MCG;
    public TextScript? TS;
    public IInventorySave? SM;
    public IInventoryAchievements? achMan;
    public IInventoryLook? FPCM;
    public IInventoryPlayerFlags? FPCD;
    public IInventoryCar? carController;
    public IInventoryGround? ground;
    public SceneObject? player;
    public Audio.ISoundCaster? sounds;
    /// <summary>Size of the canvas the drag image moves on; when zero, the persistent canvas's own size (or the screen).</summary>
    public Vector2 canvasSize;
    public float x, y;
    public int mobileInput;
    public readonly NumberFormatInfo nfi = CultureInfo.InvariantCulture.NumberFormat;
    public int dropItemsLayers = ~0;

    /// <summary>Base size of the grid when the manager builds its own groups.</summary>
    public int baseInvSlots = 20;
    /// <summary>Movement factor the weight state last sent to the player flags.</summary>
    public float weightSpeedFactor = 1f;

    public static readonly Color32 OverWeightColor = new(159, 76, 76);
    public static readonly Color32 HeavyWeightColor = new(171, 160, 82);
    public static readonly Color32 NormalWeightColor = new(204, 204, 204);

    private Routine? regather;

    /// <summary>Number of reasons why the held object is hidden (diving, for now).</summary>
    public int weaponMaskersCount { get; private set; }

    protected override void OnCreate()
    {
        TS ??= GetComponent<TextScript>();
        FindPartners();
        if (player?.GetComponent<IInventoryDiving>() is { } diving)
        {
            diving.onPlayerStartsDiving += HideHandWeapons;
            diving.onPlayerStartsFloating += ShowHiddenWeapons;
        }
        EnsureGroups();
        GatherAll();
        // Bound now as well as at start, so a restore that runs before this start redraws them right.
        foreach (var b in fastBttns) b.InitializeSlot();
        SpawnDefaultItemInHand();
    }

    protected override void OnStart()
    {
        maxWeight += minWeight;
        UpdateValueOfMaxWeight();
        mobileInput = Engine.Preferences.GetInt("mobileInput", 0);
        dropSlotSelected = false;
        selectedItemID = selectedFastID = dragID = -1;
        FindPartners();
        GatherAll();
        UpdateValueOfCurrentWeight();
        UpdateValueOfArmor();
        itemDescriptionPanel?.SetItemProperties(0);
        foreach (var b in fastBttns) b.InitializeSlot();
    }

    private void FindPartners()
    {
        var canvas = GameManagers.Of(Scene).Canvas ?? SceneObject;
        player ??= Scene.FindWithTag("Player");
        NI ??= canvas.GetComponent<IInventoryNeeds>();
        MCG ??= canvas.GetComponent<IInventoryHud>();
        SM ??= canvas.GetComponent<IInventorySave>();
        achMan ??= canvas.GetComponent<IInventoryAchievements>();
        sounds ??= canvas.GetComponent<Audio.ISoundCaster>();
        carController ??= canvas.GetComponent<IInventoryCar>();
        itemDescriptionPanel ??= Scene.FindObjectOfType<ItemDescriptionPanel>(true);
        useItemBttn ??= Scene.FindObjectOfType<UseItemBttn>(true);
        ground ??= Scene.Services.OfType<IInventoryGround>().FirstOrDefault() ?? canvas.GetComponent<IInventoryGround>();
        if (player != null)
        {
            FPCD ??= player.GetComponent<IInventoryPlayerFlags>();
            FPCM ??= player.GetComponentInChildren<IInventoryLook>(true);
        }
    }

    /// <summary>The parsed table entry of an id (null for none).</summary>
    public ItemEntry? Item(int id) => TS?.GetItem(id);

    private float UnitWeight(int id) => id >= 1 ? Item(id)?.Weight ?? 0f : 0f;

    // ---- groups ----

    /// <summary>Builds any group whose container was not set in the scene.</summary>
    private void EnsureGroups()
    {
        if (slots == null)
        {
            slots = Scene.CreateObject("InventorySlots", Transform);
            for (int i = 0; i < Math.Clamp(baseInvSlots, 0, MaxGridSlots); i++) NewGridSlot(i.ToString(CultureInfo.InvariantCulture));
        }
        if (fastSlots == null)
        {
            fastSlots = Scene.CreateObject("FastSlots", Transform);
            for (int i = 0; i < FastSlotCount; i++) NewSlot(fastSlots, "Fast" + i, InvBttn.bttnType.fastSlot, InvBttn.slotType.head);
        }
        if (charSlots == null)
        {
            charSlots = Scene.CreateObject("CharSlots", Transform);
            for (int i = 0; i < CharSlotCount; i++) NewSlot(charSlots, ((InvBttn.slotType)i).ToString(), InvBttn.bttnType.character, (InvBttn.slotType)i);
        }
        if (specialSlots == null)
        {
            specialSlots = Scene.CreateObject("SpecialSlots", Transform);
            NewSlot(specialSlots, "GPS", InvBttn.bttnType.character, InvBttn.slotType.GPS);
            NewSlot(specialSlots, "Watch", InvBttn.bttnType.character, InvBttn.slotType.Watch);
        }
    }

    private InvBttn NewSlot(SceneObject container, string name, InvBttn.bttnType bt, InvBttn.slotType st)
    {
        var obj = Scene.CreateObject(name, container.Transform);
        obj.Tag = "InvSlot";
        var b = new InvBttn { bT = bt, sT = st };
        obj.AddComponent(b);
        return b;
    }

    private InvBttn NewGridSlot(string name)
    {
        var obj = Scene.Instantiate(Engine.Resources.Load(SlotTemplate), slots!.Transform);
        if (obj == null || obj.GetComponent<InvBttn>() is not { } b) return NewSlot(slots!, name, InvBttn.bttnType.inventory, InvBttn.slotType.head);
        obj.Name = name;
        b.bT = InvBttn.bttnType.inventory;
        b.InitializeSlot();
        return b;
    }

    private static InvBttn[] Gather(SceneObject? container)
    {
        if (container == null) return Array.Empty<InvBttn>();
        var list = new List<InvBttn>();
        foreach (var child in container.Transform.Children)
            if (child.SceneObject.GetComponent<InvBttn>() is { } b && b.IsLive) list.Add(b);
        return list.ToArray();
    }

    private void GatherAll()
    {
        invBttns = Gather(slots);
        fastBttns = Gather(fastSlots);
        charBttns = Gather(charSlots);
        specialBttns = Gather(specialSlots);
        // Slots inside a hidden panel are created only when it first shows; they serve the groups before that.
        foreach (var b in AllSlots())
            if (b.InvAss == null) b.InitializeSlot();
    }

    /// <summary>Re-gathers the grid now and once more at the end of the frame, when destroyed slots are gone.</summary>
    public void UpdateNumberOfInvBttns()
    {
        invBttns = Gather(slots);
        if (regather == null || !regather.IsRunning) regather = StartRoutine(RegatherAtEndOfFrame());
    }

    private System.Collections.IEnumerator RegatherAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        invBttns = Gather(slots);
    }

    /// <summary>Every slot of the four groups in search order, then character and special.</summary>
    private IEnumerable<InvBttn> AllSlots() => invBttns.Concat(fastBttns).Concat(charBttns).Concat(specialBttns);

    private IEnumerable<InvBttn> SearchSlots() => invBttns.Where(b => b.IsLive).Concat(fastBttns);

    /// <summary>A fast key: selects fast slot <paramref name="index"/> as a click on it would.</summary>
    public void SelectFastSlot(int index)
    {
        if (index >= 0 && index < fastBttns.Length && fastBttns[index].IsLive) fastBttns[index].SelectItem();
    }

    /// <summary>True when no slot of any group holds anything.</summary>
    public bool IsEmpty() => !AllSlots().Any(b => b.FoolSlot);
}
