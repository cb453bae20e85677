/*
 * Builds the inventory window once as a tree of scene objects and hands the parts that change
 * later to the objects that drive them. InventoryPanel makes the backdrop, frame, clock and tabs,
 * then passes one empty page to each page builder. The builders store their buttons, windows and
 * lists in the canvas controller, the skills manager and the achievement manager, so those three
 * must exist beforehand. Tab presses go back to the controller by index, which ties the order of
 * the button arrays to that of the window arrays. PageTabLook then repaints each tab from its
 * button's state.
 */
using System.Numerics;
using Skerry.Game.Menu;
using Skerry.Game.Story;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

// The inventory panel and its four pages: the backpack with the equipment, crafting with its
// sub-categories, the achievements and the experience with the nine skills.
public static partial class HudLayout
{
    /// <summary>
    /// Pages begin below the tab row, which ends at 62 + 36 = 98, and keep one padding at the
    /// bottom: PageH = 560 - 112 - 16 = 432. The page builders divide this height among their rows,
    /// so changing it resizes them.
    /// </summary>
    private const float InvW = 1040, InvH = 560, PageY = 112, PageH = InvH - PageY - T_Pad;
    private const float T_Pad = 16;

    /// <summary>
    /// Returns the full-screen backdrop rather than the frame, so switching the result off hides
    /// the dimming and the window together.
    /// </summary>
    private static SceneObject InventoryPanel(SceneObject canvas, MyCanvas_Game mcg, SkillsManager skills, AchivementManager ach)
    {
        // A dim backdrop keeps the world's clicks away while the inventory is open.
        var root = FullScreen(canvas, "InventoryPanel", new Color(0.03f, 0.05f, 0.08f, 0.5f)).SceneObject;
        // An opaque underlay: the need bars lie under the panel's corner and must not show through.
        DefaultControls.Image(root, "Underlay", T.Panel.WithAlpha(1), T.Rounded).At((Width - InvW) / 2 + 2, 50, InvW - 4, InvH - 4).RaycastTarget = false;
        var p = Frame(root, "Frame", (Width - InvW) / 2, 48, InvW, InvH, LangWords.Inventory, () => mcg.Bttn_Inventory());

        // The clock: its first text shows the time while a watch is worn.
        var clock = DefaultControls.Image(p, "CurrentTimePanel", T.Surface, T.Rounded).At(InvW - 60 - 128, 14, 128, 32);
        clock.RaycastTarget = false;
        var time = Plain(clock.SceneObject, "Time", MyCanvas_Game.NoClock, T.BodySize, T.TextColor, TextAnchor.MiddleCenter, true);
        RectTransform.Of(time.SceneObject).Stretch();
        mcg.currentTimePanel = clock.SceneObject;

        // The position here is the index sent to Bttn_InvOptions and the index of the page filled
        // below, so reordering the words means reordering the page builder calls too.
        int[] tabs = { LangWords.Inventory, LangWords.Crafting, LangWords.Achievements, LangWords.Experience };
        float tw = 190;
        var buttons = new Button[tabs.Length];
        var pages = new SceneObject[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            // A copy for the lambda: a for loop has one shared variable, and capturing i would
            // make each tab send 4, its value after the loop.
            int index = i;
            buttons[i] = PageTab(p, "Tab" + i, tabs[i], T_Pad + i * (tw + 8), 62, tw, () => mcg.Bttn_InvOptions(index));
            pages[i] = DefaultControls.Element("Page" + i, p).At(T_Pad, PageY, InvW - 2 * T_Pad, PageH).SceneObject;
        }
        mcg.invOptions = buttons;
        mcg.invWindows = pages;

        BackpackPage(pages[0]);
        CraftingPage(pages[1], mcg);
        AchievementsPage(pages[2], mcg, ach);
        ExperiencePage(pages[3], mcg, skills);
        return root;
    }

    /// <summary>A page button: the chosen one is drawn in the accent and cannot be pressed again.</summary>
    private static Button PageTab(SceneObject parent, string name, int word, float x, float y, float w, Action select)
    {
        var b = WordButton(parent, name, word).At(x, y, w, 36);
        // The chosen tab is a disabled button, so its disabled tint is white to leave the accent
        // set by PageTabLook undimmed.
        b.Colors = T.ControlTints with { Disabled = Color.White };
        b.SceneObject.AddComponent<PageTabLook>().button = b;
        // The sound caster is looked up at each press, not when the tab is built; if none is
        // found, the page still changes, silently.
        b.OnClick.AddListener(() =>
        {
            Sound(parent)?.SoundCast("Click_5", 1f, 0.92f);
            select();
        });
        return b;
    }

    private static Needs.ISoundCaster? Sound(SceneObject anywhere) =>
        anywhere.Scene.FindWithTag("PersCanvas")?.GetComponent<Needs.ISoundCaster>();

    /// <summary>
    /// A full-height column of a page. The heading must stay child 0, because BackpackPage fetches
    /// it by that index.
    /// </summary>
    private static SceneObject Section(SceneObject page, string name, float x, float w, int titleWord)
    {
        var s = DefaultControls.Image(page, name, Color.FromHex(0x10151C, 0.7f), T.Rounded).At(x, 0, w, PageH).SceneObject;
        Word(s, "Heading", titleWord, T.HeadingSize, T.TextColor, bold: true).At(T_Pad, 10, w - 2 * T_Pad, 28);
        return s;
    }

    private static void BackpackPage(SceneObject page)
    {
        var eq = Section(page, "Equipment", 0, 200, LangWords.Equipment);
        // Five slots in two columns take three rows, 3 * 72 + 2 * 16 = 248 units, so they end at y
        // = 300; the special slots start at 52 + 264 + 8 = 324, under them.
        SlotGrid(eq, "CharacterSlots", 20, 52, 2, 5, 72, 16);
        var special = SlotGrid(eq, "SpecialSlots", 20, 52 + 3 * 88 + 8, 2, 2, 72, 16);
        special.Transform.SetParent(eq.Transform, false);

        var bag = Section(page, "Backpack", 216, 606, LangWords.Backpack);
        // Ten columns need 10 * 52 + 9 * 6 = 574 units, which leaves 16 on either side of the
        // 606-wide section.
        SlotGrid(bag, "InventorySlots", 16, 52, 10, 50, 52, 6);

        // The item description's place: a muted prompt until a slot is chosen.
        var desc = Section(page, "Description", 838, InvW - 2 * T_Pad - 838, LangWords.SelectItem);
        // The section's heading doubles as the prompt, so it is restyled here instead of adding a
        // second text.
        var prompt = desc.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
        prompt.Color = T.TextMuted;
        prompt.FontSize = T.BodySize;
        prompt.Alignment = TextAnchor.UpperLeft;
        // Keeps the width that Section gave and raises the height from 28 to 48, room for the
        // prompt to wrap in this narrow column.
        prompt.RectTransform.SizeDelta = new Vector2(prompt.RectTransform.SizeDelta.X, 48);
    }

    private static void CraftingPage(SceneObject page, MyCanvas_Game mcg)
    {
        int[] cats = { LangWords.CraftTools, LangWords.CraftWeapons, LangWords.CraftMedicine, LangWords.CraftFood, LangWords.CraftConstruction };
        var list = DefaultControls.Image(page, "Categories", Color.FromHex(0x10151C, 0.7f), T.Rounded).At(0, 0, 220, PageH).SceneObject;
        var buttons = new Button[cats.Length];
        var windows = new SceneObject[cats.Length];
        for (int i = 0; i < cats.Length; i++)
        {
            // Copied for the same reason as in the tab loop: the lambda must keep its own category
            // number.
            int index = i;
            buttons[i] = PageTab(list, "Category" + i, cats[i], 12, 12 + i * 48, 196, () => mcg.Bttn_CraftSubOptions(index));
            // The recipe windows share one place beside the category list, so only one of them
            // should be active at a time.
            var win = Section(page, "Recipes" + i, 236, InvW - 2 * T_Pad - 236, cats[i]);
            SlotGrid(win, "Recipes", 16, 52, 9, 27, 64, 12);
            windows[i] = win;
        }
        mcg.craftSubBttns = buttons;
        mcg.craftSubWindows = windows;
    }

    private static void AchievementsPage(SceneObject page, MyCanvas_Game mcg, AchivementManager ach)
    {
        var list = DefaultControls.Element("AchievementList", page).At(0, 0, InvW - 2 * T_Pad, PageH).SceneObject;
        // Seven rows with six gaps of 6 fill the page: (432 - 36) / 7 is about 56.6. Tints also
        // has seven entries, so a counter beyond the seventh would index past its end and need a
        // new row height.
        float rowH = (PageH - 6 * 6) / 7, w = InvW - 2 * T_Pad;
        Color[] tints = { new(0.55f, 0.38f, 0.22f), T.Danger, T.Accent, T.Water, new(0.9f, 0.45f, 0.5f), new(0.62f, 0.82f, 0.22f), new(0.98f, 0.85f, 0.4f) };
        for (int k = 0; k < AchivementManager.Counters; k++)
        {
            var row = DefaultControls.Image(list, "Achievement" + k, Color.FromHex(0x10151C, 0.7f), T.Rounded).At(0, k * (rowH + 6), w, rowH).SceneObject;
            row.AddComponent<AchivementSlot>();
            // Child 0 the bar (its child 3 the count), child 1 the in-progress label, child 2 the completed label.
            var bar = Bar(row, "Bar", tints[k], 12).At(560, rowH / 2 - 2, 300, 22);
            // Bar already makes three children, which is what puts the count at index 3. Its x of
            // 310 is past the bar's 300 units, so the number stands to the right of the bar.
            var count = Plain(bar.SceneObject, "Count", "0/0", T.SmallSize, T.TextColor, TextAnchor.MiddleRight, true).At(310, 0, 110, 22);
            count.HorizontalOverflow = HorizontalWrapMode.Overflow;
            Word(row, "InProgress", LangWords.AchievementNext, T.SmallSize, T.TextMuted).At(560, 4, 300, 18);
            var done = Word(row, "Completed", LangWords.AchievementDone, T.HeadingSize, T.Positive, TextAnchor.MiddleLeft, true).At(560, 0, 300, rowH);
            // The completed label covers the same area as the bar and the in-progress label, so it
            // starts hidden.
            done.SceneObject.SetActive(false);
            // Added after the bar and the two labels so that they keep child indices 0 to 2.
            DefaultControls.Image(row, "Icon", tints[k], T.Circle).At(14, (rowH - 30) / 2, 30, 30).RaycastTarget = false;
            // The word numbers are a base plus k, so the names, and likewise the texts, must be
            // consecutive words in the same order as the counters.
            Word(row, "Name", LangWords.AchievementName + k, T.BodySize, T.TextColor, bold: true).At(58, 4, 480, 24);
            Word(row, "Text", LangWords.AchievementText + k, T.SmallSize, T.TextMuted).At(58, rowH - 26, 480, 22);
        }
        ach.slots = list;
        mcg.achWindows = new[] { list };
    }

    private static void ExperiencePage(SceneObject page, MyCanvas_Game mcg, SkillsManager skills)
    {
        float w = InvW - 2 * T_Pad;
        var head = DefaultControls.Image(page, "XpHeader", Color.FromHex(0x10151C, 0.7f), T.Rounded).At(0, 0, w, 40).SceneObject;
        Word(head, "Heading", LangWords.Skills, T.HeadingSize, T.TextColor, bold: true).At(T_Pad, 0, 400, 40);
        var xp = Plain(head, "XPText", "0 XP", T.HeadingSize, T.Accent, TextAnchor.MiddleRight, true).At(w - 216, 0, 200, 40);
        skills.XPText = xp;

        var list = DefaultControls.Element("Skills", page).At(0, 48, w, PageH - 48).SceneObject;
        // The header takes 40 units and a gap of 8; nine rows with eight gaps of 4 share the rest:
        // (432 - 48 - 32) / 9 is about 39.1.
        float rowH = (PageH - 48 - 8 * 4) / 9;
        for (int s = 0; s < SkillsManager.Skills; s++)
        {
            var row = DefaultControls.Image(list, "Skill" + s, Color.FromHex(0x10151C, 0.7f), T.Rounded).At(0, s * (rowH + 4), w, rowH).SceneObject;
            var slot = row.AddComponent<SkillsSlot>();
            Word(row, "Name", LangWords.SkillName + s, T.BodySize, T.TextColor, bold: true).At(T_Pad, 0, 190, rowH);
            Word(row, "Text", LangWords.SkillText + s, T.SmallSize, T.TextMuted).At(216, 0, 400, rowH);
            // Left empty here and handed to the slot; the layout group spaces whatever is put in
            // it.
            var points = DefaultControls.Element("Points", row).At(628, (rowH - 16) / 2, 150, 16).SceneObject;
            var line = points.AddComponent<HorizontalLayoutGroup>();
            line.Spacing = 8;
            // With child control off, the children keep their own width and height instead of
            // being sized by the group.
            line.ChildControlWidth = line.ChildControlHeight = false;
            slot.points = points;
            slot.xpText = Plain(row, "Price", "", T.BodySize, T.Accent, TextAnchor.MiddleRight, true).At(790, 0, 56, rowH);
            var buy = WordButton(row, "Learn", LangWords.LearnLevel).At(w - 12 - 140, 5, 140, rowH - 10);
            buy.OnClick.AddListener(slot.OnTap);
        }
        skills.slots = list;
        mcg.exWindows = new[] { page };
    }
}

/// <summary>A page button's caption: dark on the accent while it is the chosen page.</summary>
public sealed class PageTabLook : Behaviour
{
    public Button? button;

    /// <summary>
    /// Reads the state in the late update, so a page change made in the same frame's ordinary
    /// update shows at once. It repaints each frame, so colours set on the caption or tile
    /// elsewhere do not last.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (button?.Transform.GetChild(0).SceneObject.GetComponent<Text>() is not { } t) return;
        // Chosen means not interactable, so disabling a tab for another reason would also paint it
        // as the current page.
        bool chosen = !button.Interactable;
        var theme = UiTheme.Default;
        t.Color = chosen ? theme.OnAccent : theme.TextColor;
        t.Bold = chosen;
        if (button.TargetGraphic is { } g) g.Color = chosen ? theme.Accent : theme.SurfaceRaised;
    }
}
