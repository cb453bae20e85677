using System.Numerics;
using Skerry.Game.Menu;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>
/// The pause menu's settings: the interface tab with the slot's own settings (interface scale,
/// hints) and three tabs whose scrolling pages the game scene's settings logic fills.
/// </summary>
public sealed class GameSettingsPanel : HudPanel
{
    public override string Name => "GameSettings";

    /// <summary>Size of the settings frame and the scrolling area of its pages.</summary>
    public const float Width = 800, Height = 620, PagesTop = 110, Footer = 34;

    private readonly PausePanel pause;

    public GameSettingsPanel(PausePanel pause) => this.pause = pause;

    public Slider? InterfaceScaleSlider { get; private set; }
    public MyToggle? HintsToggle { get; private set; }

    public override void Build(SceneObject parent)
    {
        const float w = Width, h = Height;
        var mcg = Hud;
        // Its own dimmer, so the pause card underneath does not show through.
        var root = FullScreen(parent, "GameSettingsPanel", new Color(0.03f, 0.05f, 0.08f, 0.55f)).SceneObject;
        var p = Frame(root, "Frame", (HudScreen.Width - w) / 2, (HudScreen.Height - h) / 2, w, h, LangWords.GameSettings, mcg.OpenCloseGameSettingsPanel);
        var tabs = root.AddComponent<TabsPanel>();
        // The interface tab keeps the slot's own settings; the other three scroll the settings pages.
        int[] words = { LangWords.TabInterface, MenuWords.PageGraphics, MenuWords.PageWorld, MenuWords.PageControls };
        float tw = (w - 2 * T.Padding - 3 * 8) / words.Length, ph = h - PagesTop - Footer;
        var pages = new List<SceneObject>();
        var buttons = new List<Button>();
        var scrolls = new List<ScrollRect>();
        for (int i = 0; i < words.Length; i++)
        {
            int index = i;
            var b = WordButton(p, "Tab" + i, words[i]).At(T.Padding + i * (tw + 8), 62, tw, 36);
            b.OnClick.AddListener(() => tabs.SelectTab(index));
            buttons.Add(b);
            var page = DefaultControls.Image(p, "Page" + i, Color.FromHex(0x10151C, 0.7f), T.Rounded).At(T.Padding, PagesTop, w - 2 * T.Padding, ph).SceneObject;
            if (i == 0) Word(page, "Heading", words[i], T.HeadingSize, T.TextColor, bold: true).At(T.Padding, 12, 400, 28);
            else scrolls.Add(PagesScroll(page, w - 2 * T.Padding, ph));
            pages.Add(page);
        }
        tabs.tabs = buttons.ToArray();
        tabs.tabPanels = pages.ToArray();
        root.AddComponent<SettingsTabsHost>().scrolls = scrolls.ToArray();
        var keys = Word(p, "KeysHint", MenuWords.SettingsKeys, T.SmallSize, T.TextMuted, TextAnchor.MiddleCenter).At(T.Padding, h - Footer + 2, w - 2 * T.Padding, Footer - 8);
        keys.RaycastTarget = false;
        // Touch screens have no keys to speak of.
        if (parent.Scene.Engine.Preferences.GetInt(Persistence.SlotKeys.MobileInput) == 1) keys.SceneObject.SetActive(false);

        // The interface page: how the interface fits the screen and the hints switch, kept per save slot.
        var ui = pages[0];
        Word(ui, "ScaleLabel", MenuWords.ScreenFit, T.BodySize, T.TextColor).At(T.Padding, 60, 300, 30);
        Word(ui, "ScaleWidth", MenuWords.FitWidth, T.SmallSize, T.TextMuted, TextAnchor.MiddleRight).At(330 - 8 - 90, 60, 90, 30).RaycastTarget = false;
        var slider = DefaultControls.Slider(ui, "InterfaceScale", T, 0, 1, 0.5f).At(330, 63, 300, 24);
        Word(ui, "ScaleHeight", MenuWords.FitHeight, T.SmallSize, T.TextMuted).At(330 + 300 + 8, 60, 100, 30).RaycastTarget = false;
        slider.OnValueChanged.AddListener(_ => mcg.Bttn_SetInterfaceScale());
        InterfaceScaleSlider = slider;
        Word(ui, "HintsLabel", LangWords.Hints, T.BodySize, T.TextColor).At(T.Padding, 110, 300, 30);
        // The settings pages' switch: a box with its check mark and the word beside it.
        var hit = DefaultControls.Image(ui, "HintsToggle", Color.Clear).At(330, 113, 160, 24);
        var box = DefaultControls.Image(hit.SceneObject, "Box", T.Surface, T.Rounded).At(0, 0, 24, 24);
        box.RaycastTarget = false;
        var mark = DefaultControls.Image(box.SceneObject, "Checkmark", T.Accent, T.Check);
        mark.RaycastTarget = false;
        RectTransform.Of(mark.SceneObject).Stretch(2, 2, 2, 2);
        var caption = Word(hit.SceneObject, "Caption", LangWords.On, T.BodySize, T.TextColor).At(34, 0, 126, 24);
        caption.RaycastTarget = false;
        var toggle = hit.SceneObject.AddComponent<MyToggle>();
        toggle.toggleImage = box;
        toggle.checkmark = mark;
        toggle.toggleLangKey = caption.GetComponent<LangKey>();
        toggle.state = true;
        toggle.Changed += mcg.SetHintsState;
        HintsToggle = toggle;
        // The touch layout editor, for touch controls only.
        var layout = WordButton(ui, "TouchLayout", LangWords.TouchLayout).At(T.Padding, 160, 300, 40);
        layout.OnClick.AddListener(() => mcg.Panel<TouchLayoutPanel>()?.OpenPanel());
        layout.SceneObject.SetActive(mcg.IsMobileInput);
        root.SetActive(false);
        Root = root;
    }

    // The pause panel hides with its settings inside it.
    public override void Hide() { }

    /// <summary>Opens or closes the tabs, with the pause menu's settings icon to match.</summary>
    public void Set(bool open)
    {
        if (pause.SettingsIcon is { } icon && Hud.Engine.Resources.Load<Sprite>(open ? HudSprites.GraphicSetSelected : HudSprites.GraphicSetNotSelected) is { } s)
            icon.Sprite = s;
        var tabs = Root?.GetComponent<TabsPanel>();
        if (open) tabs?.OpenPanel();
        else tabs?.ClosePanel();
        Hud.gameSettingsEnabled = open;
    }

    /// <summary>
    /// A scroll view filling a settings tab: the pages are put into its content by the settings
    /// logic of the game scene; a thin bar at the right shows where the view is.
    /// </summary>
    private static ScrollRect PagesScroll(SceneObject page, float w, float h)
    {
        const float bar = 6;
        var viewport = DefaultControls.Element("Viewport", page);
        RectTransform.Of(viewport).Stretch(4, 4, 4 + bar + 8, 4);
        viewport.AddComponent<RectMask>();
        // The viewport takes presses between the rows, so dragging anywhere scrolls.
        var catcher = viewport.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var content = DefaultControls.Element("Content", viewport);
        var crt = RectTransform.Of(content);
        crt.AnchorMin = crt.AnchorMax = new Vector2(0.5f, 0f);
        crt.Pivot = new Vector2(0.5f, 0f);
        crt.SizeDelta = new Vector2(w - 2 * 4 - bar - 8, 10);
        var scroll = page.AddComponent<ScrollRect>();
        scroll.Viewport = RectTransform.Of(viewport);
        scroll.Content = crt;
        scroll.MovementType = MovementType.Elastic;

        var track = DefaultControls.Image(page, "ScrollTrack", T.Surface, T.Rounded).At(w - 4 - bar - 2, 8, bar, h - 16);
        track.RaycastTarget = false;
        var thumb = DefaultControls.Image(track.SceneObject, "Thumb", T.TextMuted, T.Rounded);
        thumb.RaycastTarget = false;
        var indicator = page.AddComponent<ScrollIndicator>();
        indicator.scroll = scroll;
        indicator.track = RectTransform.Of(track.SceneObject);
        indicator.thumb = RectTransform.Of(thumb.SceneObject);
        return scroll;
    }
}
