using System.Collections;
using Skerry.Game.Hud;
using Skerry.Game.Story;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Inventory.Panels;

/// <summary>
/// The inventory panel: four pages behind their tabs (backpack, crafting, achievements,
/// experience) and the clock that runs while a watch is worn.
/// </summary>
public sealed partial class InventoryPanel : HudPanel, IInventoryPanel
{
    public override string Name => "Inventory";

    private const float InvW = 1040, InvH = 560, PageY = 112, PageH = InvH - PageY - T_Pad;
    private const float T_Pad = 16;

    /// <summary>What the clock shows without a watch.</summary>
    public const string NoClock = "-- : --";

    public SceneObject[] Pages { get; private set; } = Array.Empty<SceneObject>();
    public Button[] PageTabs { get; private set; } = Array.Empty<Button>();
    public SceneObject[] CraftWindows { get; private set; } = Array.Empty<SceneObject>();
    public Button[] CraftTabs { get; private set; } = Array.Empty<Button>();
    public SceneObject[] AchievementWindows { get; private set; } = Array.Empty<SceneObject>();
    public SceneObject[] ExperienceWindows { get; private set; } = Array.Empty<SceneObject>();
    /// <summary>The clock's tile; its first text shows the time while a watch is worn.</summary>
    public SceneObject? ClockPanel { get; private set; }

    private Routine? clock;

    /// <summary>The clock's routine is running (a watch is worn and the panel was opened).</summary>
    public bool ClockRunning => clock != null;

    public override void Build(SceneObject canvas)
    {
        var mcg = Hud;
        // A dim backdrop keeps the world's clicks away while the inventory is open.
        var root = FullScreen(canvas, "InventoryPanel", new Color(0.03f, 0.05f, 0.08f, 0.5f)).SceneObject;
        // An opaque underlay: the need bars lie under the panel's corner and must not show through.
        DefaultControls.Image(root, "Underlay", T.Panel.WithAlpha(1), T.Rounded).At((HudScreen.Width - InvW) / 2 + 2, 50, InvW - 4, InvH - 4).RaycastTarget = false;
        var p = Frame(root, "Frame", (HudScreen.Width - InvW) / 2, 48, InvW, InvH, LangWords.Inventory, () => mcg.Bttn_Inventory());

        var tile = DefaultControls.Image(p, "CurrentTimePanel", T.Surface, T.Rounded).At(InvW - 60 - 128, 14, 128, 32);
        tile.RaycastTarget = false;
        var time = Plain(tile.SceneObject, "Time", NoClock, T.BodySize, T.TextColor, TextAnchor.MiddleCenter, true);
        RectTransform.Of(time.SceneObject).Stretch();
        ClockPanel = tile.SceneObject;

        int[] tabs = { LangWords.Inventory, LangWords.Crafting, LangWords.Achievements, LangWords.Experience };
        float tw = 190;
        var buttons = new Button[tabs.Length];
        var pages = new SceneObject[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            int index = i;
            buttons[i] = PageTab(p, "Tab" + i, tabs[i], T_Pad + i * (tw + 8), 62, tw, () => mcg.Bttn_InvOptions(index));
            pages[i] = DefaultControls.Element("Page" + i, p).At(T_Pad, PageY, InvW - 2 * T_Pad, PageH).SceneObject;
        }
        PageTabs = buttons;
        Pages = pages;

        BackpackPage(pages[0], canvas);
        // The hovered item's name, over everything of the page.
        var tip = DefaultControls.Image(pages[0], "SlotTooltip", Color.White, T.PopupSprite);
        tip.RaycastTarget = false;
        var tipText = Plain(tip.SceneObject, "Text", "", T.SmallSize, T.TextColor, TextAnchor.MiddleCenter, true);
        RectTransform.Of(tipText.SceneObject).Stretch(6, 0, 6, 0);
        tipText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        tip.SceneObject.AddComponent<SlotTooltip>();
        CraftingPage(pages[1]);
        AchievementsPage(pages[2], canvas.GetComponent<AchivementManager>()!);
        ExperiencePage(pages[3], canvas.GetComponent<SkillsManager>()!);
        Root = root;
    }

    /// <summary>Tab's toggle: the cursor is freed while the panel is open.</summary>
    public void Toggle()
    {
        bool open = !Hud.invEnabled;
        SetClock(open);
        Hud.SelectCursorState(!open);
        if (open) Zip(0.2f);
        Root?.SetActive(open);
        if (!open || !Hud.fastPanelEnabled) Hud.OpenCloseFastPanel();
        Hud.Panel<FastBarPanel>()?.Lock(open);
        // The held item's buttons read the flag: it changes after the HUD hides on opening, before it shows on closing.
        if (open) Hud.FPCD?.SetVisibilityOfUIElements_Inventory(false);
        Hud.invEnabled = open;
        if (!open) Hud.FPCD?.SetVisibilityOfUIElements_Inventory(true);
    }

    /// <summary>
    /// Opens or closes the panel without touching the cursor (containers, building). Closing toggles
    /// the quick bar rather than hiding it; the callers that close everything hide it right after.
    /// </summary>
    public void Set(bool open)
    {
        SetClock(open);
        if (open)
        {
            Zip(0.25f);
            Hud.OpenCloseBuilding(false);
        }
        Root?.SetActive(open);
        if (!open || !Hud.fastPanelEnabled) Hud.OpenCloseFastPanel();
        Hud.Panel<FastBarPanel>()?.Lock(open);
        Hud.invEnabled = open;
        Hud.FPCD?.SetVisibilityOfUIElements_Inventory(!open);
    }

    private void Zip(float volume) => Hud.Play("Zip_" + Hud.Scene.Random.Range(1, 5), volume, 0.8f);

    /// <summary>Hides and shows a page again so it rebuilds (crafting after a craft).</summary>
    public void ResetPage(int index)
    {
        if (index < 0 || index >= Pages.Length) return;
        Pages[index].SetActive(false);
        Pages[index].SetActive(true);
    }

    /// <summary>The page groups whose buttons choose one page each.</summary>
    /// <summary>Shows one page of a group and makes its button the one that cannot be pressed.</summary>
    public void SelectPage(InventoryPageGroup group, int optionType)
    {
        var (windows, buttons) = group switch
        {
            InventoryPageGroup.Pages => (Pages, PageTabs),
            InventoryPageGroup.Crafting => (CraftWindows, CraftTabs),
            InventoryPageGroup.Achievements => (AchievementWindows, Array.Empty<Button>()),
            _ => (ExperienceWindows, Array.Empty<Button>()),
        };
        if (optionType < 0 || optionType >= buttons.Length || optionType >= windows.Length) return;
        for (int i = 0; i < buttons.Length; i++)
        {
            if (i == optionType) continue;
            buttons[i].Interactable = true;
            if (i < windows.Length) windows[i].SetActive(false);
        }
        buttons[optionType].Interactable = false;
        windows[optionType].SetActive(true);
    }

    /// <summary>Starts the clock (if none runs) or stops it and blanks the text.</summary>
    public void SetClock(bool running)
    {
        if (running)
        {
            if (clock is not { IsRunning: true }) clock = Hud.StartRoutine(RunClock());
        }
        else
        {
            if (clock is { IsRunning: true }) clock.Stop();
            clock = null;
            SetClockText(NoClock);
        }
    }

    /// <summary>The clock runs while a watch is worn: each frame it shows the day/night cycle's time.</summary>
    private IEnumerator RunClock()
    {
        while (true)
        {
            if (!Hud.watchEnabled)
            {
                clock = null;
                SetClockText(NoClock);
                yield break;
            }
            yield return Wait.EndOfFrame;
            SetClockText(Hud.SSB?.GetGameTime() ?? NoClock);
        }
    }

    private void SetClockText(string text)
    {
        if (ClockPanel?.GetComponentInChildren<Text>(true) is { } t) t.Value = text;
    }

    /// <summary>Each page group starts at its first page; the panel starts closed.</summary>
    public override void Created()
    {
        SelectPage(InventoryPageGroup.Pages, 0);
        SelectPage(InventoryPageGroup.Crafting, 0);
        SelectPage(InventoryPageGroup.Achievements, 0);
        Root?.SetActive(false);
    }
}
