/*
 * Builds the contents of the inventory's pages and gives their parts to the components that run
 * them. Each page method places its widgets by fixed offsets inside the page it is given, then
 * publishes the containers it made: to the InventoryAssistent, the AchivementManager, the
 * SkillsManager or the panel's own window arrays. The backpack page needs the InventoryAssistent
 * on the canvas and the slot template registered beforehand. The crafting page starts with an
 * empty category column, and AddCraftWindow fills it afterwards, so CraftingPage must have run by
 * then.
 */
using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Story;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;
using W = Skerry.Game.Inventory.ItemDescriptionView.Words;

namespace Skerry.Game.Inventory.Panels;

// The inventory's four pages: the backpack with the equipment, crafting with its sub-categories,
// the achievements and the experience with the nine skills.
public sealed partial class InventoryPanel
{
    /// <summary>The experience page's skill point, unless the scene's content gave one.</summary>
    public static void RegisterTemplates(ResourceLibrary resources)
    {
        // A template registered earlier under this name wins, which also makes a second call
        // harmless to it.
        if (resources.Has(SkillsSlot.MarkerTemplate)) return;
        // The factory builds a 16 by 16 ring with a disc inset by 2 on each side, so 12 by 12. The
        // disc starts inactive and a new marker therefore shows as an empty ring.
        resources.RegisterTemplate(SkillsSlot.MarkerTemplate, scene =>
        {
            var marker = scene.CreateObject("SkillPoint");
            RectTransform.Of(marker).SizeDelta = new Vector2(16, 16);
            var ring = marker.AddComponent<Image>();
            ring.Sprite = SpriteFactory.Circle(32, T.Surface, T.PanelBorder, 2f);
            ring.RaycastTarget = false;
            var filled = DefaultControls.Image(marker, "Filled", T.Accent, T.Circle);
            filled.RaycastTarget = false;
            RectTransform.Of(filled.SceneObject).Stretch(2, 2, 2, 2);
            filled.SceneObject.SetActive(false);
            return marker;
        });
    }

    /// <summary>A page button: the chosen one is drawn in the accent and cannot be pressed again.</summary>
    private static Button PageTab(SceneObject parent, string name, int word, float x, float y, float w, Action select)
    {
        var b = WordButton(parent, name, word).At(x, y, w, 36);
        // The chosen tab is a disabled button, so the usual disabled tint is replaced by white to
        // keep it from looking like a control that is unavailable. The with expression makes a
        // copy, and the shared tints stay as they are.
        b.Colors = T.ControlTints with { Disabled = Color.White };
        b.SceneObject.AddComponent<PageTabLook>().button = b;
        b.OnClick.AddListener(() =>
        {
            // The sound caster is looked up at the click, not when the tab is built, and a scene
            // without one just switches the page silently.
            Sound(parent)?.SoundCast("Click_5", 1f, 0.92f);
            select();
        });
        return b;
    }

    private static Audio.ISoundCaster? Sound(SceneObject anywhere) =>
        GameManagers.Of(anywhere.Scene).Get<Audio.ISoundCaster>();

    private static SceneObject Section(SceneObject page, string name, float x, float w, int titleWord)
    {
        // A section spans the page's full height. What is added to the returned object is placed
        // relative to the section's own corner, not the page's.
        var s = DefaultControls.Image(page, name, Color.FromHex(0x10151C, 0.7f), T.Rounded).At(x, 0, w, PageH).SceneObject;
        Word(s, "Heading", titleWord, T.HeadingSize, T.TextColor, bold: true).At(T_Pad, 10, w - 2 * T_Pad, 28);
        return s;
    }

    private static void BackpackPage(SceneObject page, SceneObject canvas)
    {
        var inv = canvas.GetComponent<InventoryAssistent>();
        var eq = Section(page, "Equipment", 0, EquipW, LangWords.Equipment);
        var stats = eq.AddComponent<InventoryStatsView>();
        stats.invAss = inv;

        // The worn things like a figure: head, body, legs down the left, backpack and vest beside them.
        var chars = Group(eq, "CharacterSlots");
        (InvBttn.slotType Type, int Word, float X, float Y)[] worn =
        {
            (InvBttn.slotType.head, W.Head, 20, 52), (InvBttn.slotType.body, W.Body, 20, 140), (InvBttn.slotType.legs, W.Legs, 20, 228),
            (InvBttn.slotType.backpack, W.Backpack, 108, 52), (InvBttn.slotType.vest, W.Vest, 108, 140),
        };
        // Rows are 88 apart: a slot of 72 and its caption of 16, so 52, 140, 228 and then 316 for
        // the special slots. The armour tile takes the place at (108, 228) that the five worn
        // slots leave free.
        foreach (var (type, word, x, y) in worn)
            EquipmentSlot(chars, eq, type.ToString(), InvBttn.bttnType.character, type, word, x, y);

        var armour = DefaultControls.Image(eq, "ArmourTile", T.Surface, T.Rounded).At(108, 228, 72, 72);
        armour.RaycastTarget = false;
        Word(armour.SceneObject, "Label", W.Armour, 12, T.TextMuted, TextAnchor.UpperCenter).At(0, 8, 72, 16);
        stats.armourValue = Plain(armour.SceneObject, "Value", "0", 26, T.TextColor, TextAnchor.MiddleCenter, true).At(0, 26, 72, 38);

        var special = Group(eq, "SpecialSlots");
        EquipmentSlot(special, eq, "GPS", InvBttn.bttnType.character, InvBttn.slotType.GPS, W.Gps, 20, 316);
        EquipmentSlot(special, eq, "Watch", InvBttn.bttnType.character, InvBttn.slotType.Watch, W.Watch, 108, 316);

        var bag = Section(page, "Backpack", EquipW + 16, BagW, LangWords.Backpack);
        stats.weightValue = Plain(bag, "WeightValue", "0/8", T.HeadingSize, T.TextColor, TextAnchor.MiddleRight, true).At(BagW - T_Pad - 96, 10, 96, 28);
        // The label ends 8 short of the weight value, whose field is 96 wide, so the two read as
        // one line from the right edge.
        Word(bag, "WeightLabel", W.Weight, T.SmallSize, T.TextMuted, TextAnchor.MiddleRight).At(BagW - T_Pad - 96 - 8 - 150, 10, 150, 28);
        // The grid's area is sized for GridRows full rows even though fewer slots are made below,
        // which leaves room for slots added later up to the maximum.
        var grid = DefaultControls.Element("InventorySlots", bag).At(T_Pad, 52, GridCols * Cell + (GridCols - 1) * Gap, GridRows * Cell + (GridRows - 1) * Gap).SceneObject;
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(Cell, Cell);
        layout.Spacing = new Vector2(Gap, Gap);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = GridCols;
        // Without an InventoryAssistent the page still shows 20 slots. The clamp turns a negative
        // count into an empty grid and keeps a large one within the area reserved above.
        int baseSlots = Math.Clamp(inv?.baseInvSlots ?? 20, 0, InventoryAssistent.MaxGridSlots);
        for (int i = 0; i < baseSlots; i++)
        {
            var slot = canvas.Scene.Instantiate(canvas.Scene.Engine.Resources.Load(InventoryAssistent.SlotTemplate), grid.Transform);
            if (slot != null) slot.Name = "Slot" + i;
        }
        var hint = Word(bag, "Hint", W.DragHint, T.SmallSize, T.TextMuted, TextAnchor.LowerLeft);
        hint.At(T_Pad, PageH - T_Pad - 40, BagW - 2 * T_Pad, 40);

        DescriptionColumn(page, EquipW + 16 + BagW + 16);

        if (inv != null)
        {
            // From here the inventory can reach its slots through these three containers, so they
            // are handed over only once filled.
            inv.slots = grid;
            inv.charSlots = chars;
            inv.specialSlots = special;
        }
    }

    /// <summary>
    /// BagW repeats the column count and gaps as plain numbers: 10 * 50 + 9 * 6 = 554 plus the
    /// padding. Changing GridCols means changing it here as well. GridRows is an integer division,
    /// so a maximum that is not a multiple of 10 would lose its last, partial row.
    /// </summary>
    private const float EquipW = 200, Cell = 50, Gap = 6, BagW = 10 * Cell + 9 * Gap + 2 * T_Pad;
    private const int GridCols = 10, GridRows = InventoryAssistent.MaxGridSlots / GridCols;

    /// <summary>An equipment slot with its caption under it; the slot goes into its group, the caption into the section.</summary>
    private static void EquipmentSlot(SceneObject group, SceneObject section, string name, InvBttn.bttnType bt, InvBttn.slotType st, int word, float x, float y)
    {
        // The same x and y serve both parents, so the group has to share the section's origin. A
        // caption is 8 wider than its slot on each side: at x = 20 it covers 12 to 100, and the
        // next column's, at x = 108, begins at exactly 100.
        InventoryWidgets.Slot(group, name, bt, st).SceneObject.At(x, y, 72, 72);
        Word(section, name + "Caption", word, 12, T.TextMuted, TextAnchor.MiddleCenter).At(x - 8, y + 72, 88, 16);
    }

    /// <summary>The selected item: name, picture, kind, weight and bonuses, effect bars, and its buttons.</summary>
    private static void DescriptionColumn(SceneObject page, float x)
    {
        // The column takes whatever width is left to the right of x, so widening the equipment or
        // the backpack narrows it.
        float w = InvW - 2 * T_Pad - x, inner = w - 2 * T_Pad;
        var col = DefaultControls.Image(page, "Description", Color.FromHex(0x10151C, 0.7f), T.Rounded).At(x, 0, w, PageH).SceneObject;
        var panel = col.AddComponent<ItemDescriptionPanel>();
        var use = col.AddComponent<UseItemBttn>();
        var view = new ItemDescriptionView();

        var name = Plain(col, "Name", "", T.HeadingSize, T.TextColor, TextAnchor.MiddleCenter, true).At(T_Pad, 8, inner, 48);
        name.LineSpacing = 0.95f;
        view.nameText = name;

        var tile = DefaultControls.Image(col, "IconTile", Color.FromHex(0x141A22, 0.92f), T.Rounded).At((w - 84) / 2, 60, 84, 84);
        tile.RaycastTarget = false;
        var icon = DefaultControls.Image(tile.SceneObject, "Icon", Color.White);
        RectTransform.Of(icon.SceneObject).Stretch(6, 6, 6, 6);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.Enabled = false;
        view.iconImage = icon;
        view.iconLabel = Plain(tile.SceneObject, "Label", "", 12, T.TextColor, TextAnchor.MiddleCenter, true);
        RectTransform.Of(view.iconLabel.SceneObject).Stretch(4, 4, 4, 4);

        view.categoryText = Plain(col, "Category", "", 13, T.TextMuted, TextAnchor.MiddleCenter).At(T_Pad, 148, inner, 20);

        var rows = new ItemDescriptionView.Row[4];
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows start at 172, 194, 216 and 238. The effects box below starts at 196 and covers
            // the space of the last three, so both begin hidden and are shown as the item needs.
            var row = DefaultControls.Element("Row" + i, col).At(T_Pad, 172 + i * 22, inner, 22).SceneObject;
            rows[i] = new ItemDescriptionView.Row
            {
                root = row,
                label = Plain(row, "Label", "", 13, T.TextMuted).At(0, 0, inner * 0.55f, 22),
                value = Plain(row, "Value", "", 13, T.TextColor, TextAnchor.MiddleRight, true).At(inner * 0.4f, 0, inner * 0.6f, 22),
            };
            // Label and value fields overlap between 40 and 55 percent of the width; one is drawn
            // from the left and the other from the right, and a long value may run past its field
            // instead of wrapping.
            rows[i].value!.HorizontalOverflow = HorizontalWrapMode.Overflow;
            row.SetActive(false);
        }
        view.rows = rows;

        // The effect bars of a consumable, below the weight; the model sizes the box by how many show.
        var box = DefaultControls.Image(col, "Effects", T.Surface.WithAlpha(0.8f), T.Rounded).At(T_Pad - 6, 196, inner + 12, 110);
        box.RaycastTarget = false;
        (int Word, Color Color)[] effects = { (LangWords.Health, T.Danger), (LangWords.Satiety, T.Accent), (LangWords.Water, T.Water), (LangWords.Radiation, new Color(0.62f, 0.82f, 0.22f)) };
        var bars = new ItemDescriptionView.BarRow[effects.Length];
        // The box is 12 wider than the inner column and its rows are inset by 8 on both sides.
        // Four rows of 20 from 15 down end at 95, leaving 15 under the last in the box's 110.
        float bw = inner + 12 - 16;
        for (int i = 0; i < effects.Length; i++)
        {
            var row = DefaultControls.Element("Effect" + i, box.SceneObject).At(8, 15 + i * 20, bw, 20).SceneObject;
            Word(row, "Label", effects[i].Word, 12, T.TextColor).At(0, 0, 66, 20);
            var bar = Bar(row, "Bar", effects[i].Color, 8).At(68, 0, bw - 68 - 30, 20);
            var value = Plain(row, "Value", "", 12, T.TextColor, TextAnchor.MiddleRight, true).At(bw - 28, 0, 28, 20);
            bars[i] = new ItemDescriptionView.BarRow { root = row, bar = bar, value = value, color = effects[i].Color, fill = bar.FillRect!.SceneObject.GetComponent<Image>() };
        }
        view.bars = bars;
        view.barsBox = box.SceneObject;
        box.SceneObject.SetActive(false);
        // These repeat the box's height of 110 and the use button's y of 314 and height of 34 as
        // built here; change them together.
        panel.defaultPanelHeight = 110f;
        panel.useBttnY = 314f;
        panel.useBttnHeight = 34f;

        // The use button's caption follows the item's kind, so it is not a fixed word.
        var useButton = DefaultControls.Button(col, "UseButton", "", T, primary: true).At(T_Pad, 314, inner, 34);
        var caption = useButton.Caption();
        view.useButton = useButton;
        view.useCaption = caption;
        view.dropButton = WordButton(col, "DropButton", W.Drop).At(T_Pad, 354, inner, 34);
        view.effectsButton = WordButton(col, "EffectsButton", W.Effects).At(T_Pad, 394, inner, 34);
        view.panel = panel;
        view.use = use;
        // The view is attached last, when its references are set, so it does not join the object
        // half filled.
        col.AddComponent(view);
    }

    private SceneObject? craftPage, craftList;
    private readonly List<Button> craftTabs = new();
    private readonly List<SceneObject> craftWindows = new();

    /// <summary>Where a crafting window's section starts on the page, and its size.</summary>
    public const float CraftWindowX = 236, CraftWindowW = InvW - 2 * T_Pad - CraftWindowX, CraftWindowH = PageH;

    // The category column; the crafting subsystem adds its windows (recipes by category, taking apart).
    private void CraftingPage(SceneObject page)
    {
        craftPage = page;
        craftList = DefaultControls.Image(page, "Categories", Color.FromHex(0x10151C, 0.7f), T.Rounded).At(0, 0, 220, PageH).SceneObject;
    }

    /// <summary>Adds a window to the crafting page: its button in the category column and its section, returned to be filled.</summary>
    public SceneObject AddCraftWindow(int titleWord)
    {
        // The index is the tab's and the window's position in both lists, and the click handler
        // passes it on, so the two lists must grow together. It also sets the height: 12, 58, 104
        // and so on, a button of 36 and a gap of 10.
        int index = craftTabs.Count;
        var tab = PageTab(craftList!, "Category" + index, titleWord, 12, 12 + index * 46, 196, () => Hud.Bttn_CraftSubOptions(index));
        var win = Section(craftPage!, "CraftWindow" + index, CraftWindowX, CraftWindowW, titleWord);
        craftTabs.Add(tab);
        craftWindows.Add(win);
        // The arrays are new copies after each addition; code that kept an earlier array does not
        // see the added window.
        CraftTabs = craftTabs.ToArray();
        CraftWindows = craftWindows.ToArray();
        return win;
    }

    private void AchievementsPage(SceneObject page, AchivementManager ach)
    {
        var list = DefaultControls.Element("AchievementList", page).At(0, 0, InvW - 2 * T_Pad, PageH).SceneObject;
        // The height is shared by seven rows with six gaps of 6. The tints are seven too, so a
        // larger AchivementManager.Counters would run past that array and off the page.
        float rowH = (PageH - 6 * 6) / 7, w = InvW - 2 * T_Pad;
        Color[] tints = { new(0.55f, 0.38f, 0.22f), T.Danger, T.Accent, T.Water, new(0.9f, 0.45f, 0.5f), new(0.62f, 0.82f, 0.22f), new(0.98f, 0.85f, 0.4f) };
        for (int k = 0; k < AchivementManager.Counters; k++)
        {
            var row = DefaultControls.Image(list, "Achievement" + k, Color.FromHex(0x10151C, 0.7f), T.Rounded).At(0, k * (rowH + 6), w, rowH).SceneObject;
            row.AddComponent<AchivementSlot>();
            // Child 0 the bar (its child 3 the count), child 1 the in-progress label, child 2 the completed label.
            var bar = Bar(row, "Bar", tints[k], 12).At(560, rowH / 2 - 2, 300, 22);
            // Its x of 310 lies outside the bar, which is 300 wide, so the count stands 10 to the
            // right of it while remaining the bar's child.
            var count = Plain(bar.SceneObject, "Count", "0/0", T.SmallSize, T.TextColor, TextAnchor.MiddleRight, true).At(310, 0, 110, 22);
            count.HorizontalOverflow = HorizontalWrapMode.Overflow;
            Word(row, "InProgress", LangWords.AchievementNext, T.SmallSize, T.TextMuted).At(560, 4, 300, 18);
            var done = Word(row, "Completed", LangWords.AchievementDone, T.HeadingSize, T.Positive, TextAnchor.MiddleLeft, true).At(560, 0, 300, rowH);
            done.SceneObject.SetActive(false);
            // Icon, name and text are added after the bar and the two labels, because those are
            // found by child index and anything created earlier would shift them.
            DefaultControls.Image(row, "Icon", tints[k], T.Circle).At(14, (rowH - 30) / 2, 30, 30).RaycastTarget = false;
            // Names and texts are consecutive words, one per counter, starting at the two base
            // numbers.
            Word(row, "Name", LangWords.AchievementName + k, T.BodySize, T.TextColor, bold: true).At(58, 4, 480, 24);
            Word(row, "Text", LangWords.AchievementText + k, T.SmallSize, T.TextMuted).At(58, rowH - 26, 480, 22);
        }
        ach.slots = list;
        AchievementWindows = new[] { list };
    }

    private void ExperiencePage(SceneObject page, SkillsManager skills)
    {
        float w = InvW - 2 * T_Pad;
        var head = DefaultControls.Image(page, "XpHeader", Color.FromHex(0x10151C, 0.7f), T.Rounded).At(0, 0, w, 40).SceneObject;
        Word(head, "Heading", LangWords.Skills, T.HeadingSize, T.TextColor, bold: true).At(T_Pad, 0, 400, 40);
        var xp = Plain(head, "XPText", "0 XP", T.HeadingSize, T.Accent, TextAnchor.MiddleRight, true).At(w - 216, 0, 200, 40);
        skills.XPText = xp;

        var list = DefaultControls.Element("Skills", page).At(0, 48, w, PageH - 48).SceneObject;
        // Nine rows with eight gaps of 4 fill what is left under the header of 40 and its gap of
        // 8; SkillsManager.Skills has to stay at nine for them to fit.
        float rowH = (PageH - 48 - 8 * 4) / 9;
        for (int s = 0; s < SkillsManager.Skills; s++)
        {
            var row = DefaultControls.Image(list, "Skill" + s, Color.FromHex(0x10151C, 0.7f), T.Rounded).At(0, s * (rowH + 4), w, rowH).SceneObject;
            var slot = row.AddComponent<SkillsSlot>();
            Word(row, "Name", LangWords.SkillName + s, T.BodySize, T.TextColor, bold: true).At(T_Pad, 0, 190, rowH);
            Word(row, "Text", LangWords.SkillText + s, T.SmallSize, T.TextMuted).At(216, 0, 400, rowH);
            var points = DefaultControls.Element("Points", row).At(628, (rowH - 16) / 2, 150, 16).SceneObject;
            var line = points.AddComponent<HorizontalLayoutGroup>();
            line.Spacing = 8;
            // The layout only places the points and leaves them their own 16 by 16 size. With the
            // spacing of 8, six take 6 * 16 + 5 * 8 = 136 of the 150 available, and a seventh
            // would stick out.
            line.ChildControlWidth = line.ChildControlHeight = false;
            slot.points = points;
            slot.xpText = Plain(row, "Price", "", T.BodySize, T.Accent, TextAnchor.MiddleRight, true).At(790, 0, 56, rowH);
            var buy = WordButton(row, "Learn", LangWords.LearnLevel).At(w - 12 - 140, 5, 140, rowH - 10);
            buy.OnClick.AddListener(slot.OnTap);
        }
        skills.slots = list;
        // The whole page is the window here, so the header with the XP total is switched along
        // with the skill list.
        ExperienceWindows = new[] { page };
    }
}
