/*
 * Assembles the main menu on a 1280 by 720 layout over the island backdrop. Build creates the
 * canvas, the settings logic and the menu controller first, then passes the controller to helpers
 * that create the controls, hook their clicks to its methods and store in its fields the controls
 * it works on. The controller therefore depends on each helper having filled its fields. The
 * settings area is built hidden and opened from the left column, and a small behaviour sways the
 * camera.
 */
using System.Numerics;
using Skerry.Game.Menu;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Content.MenuUi;
using MenuController = Skerry.Game.Menu.Menu;

namespace Skerry.Game.Content;

/// <summary>
/// Scene 1, the main menu: the island behind a title, the way into the game on the left, the
/// language, quality and volume below it, the settings pages on the right.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// MainMenuSlots makes this many cards, numbered from 1, and sizes its panel by it: 4 * 236 + 3
    /// * 16 + 48 = 1040 units. A fifth card would need 1292, more than the layout's 1280.
    /// </summary>
    public const int SlotCount = 4;

    public static void Build(Scene scene)
    {
        var cam = IslandBackdrop.Build(scene);
        cam.SceneObject.AddComponent<BackdropSway>();

        var canvasObj = DefaultControls.CreateCanvas(scene, "MenuCanvas").SceneObject;
        canvasObj.AddComponent<ScreenFitScaler>();
        canvasObj.Tag = GameManagers.CanvasTag;
        canvasObj.AddComponent<LangManager>();
        // Order matters: the settings are read before the menu writes the input type from them.
        var panel = GameSettingsContent.AddSettingsLogic(canvasObj, SceneType.menu);
        var menu = canvasObj.AddComponent<MenuController>();
        // The same two sprites that AsChoice and PlainSprite give the buttons, so a swapped button
        // matches its neighbours.
        menu.choiceSelected = SelectedSprite;
        menu.choiceNotSelected = PlainSprite;
        menu.settingsPanel = panel;
        // Panel and menu refer to each other, so both must exist before they are linked.
        panel.menu = menu;
        canvasObj.AddComponent<Bttn>();

        // Darker on the left where the words are, clear on the right where the island is.
        var shade = DefaultControls.Image(canvasObj, "Shade", Color.White, SpriteFactory.Gradient(new Color(0.05f, 0.07f, 0.1f, 0.82f), new Color(0.05f, 0.07f, 0.1f, 0f), vertical: false));
        // The right inset of 560 keeps the shade to the left 720 units; the settings area starts
        // at 560, over its faint end.
        RectTransform.Of(shade.SceneObject).Stretch(0, 0, 560, 0);
        shade.RaycastTarget = false;

        LeftColumn(canvasObj, menu);
        BottomPanel(canvasObj, menu);
        SettingsArea(canvasObj, menu, panel);
        MainMenuSlots.Build(canvasObj, menu);

        var fps = DefaultControls.Label(canvasObj, "FpsText", "", T.SmallSize, T.TextMuted.WithAlpha(0.8f), TextAnchor.MiddleRight).At(1280 - 24 - 140, 8, 140, 20);
        menu.fpsText = fps;
    }

    private static void LeftColumn(SceneObject root, MenuController menu)
    {
        var title = DefaultControls.Label(root, "Title", "SKERRY", 72, T.TextColor, bold: true).At(48, 56, 440, 86);
        title.ShadowColor = new Color(0, 0, 0, 0.55f);
        title.ShadowOffset = new Vector2(2, 3);
        // Seven taps on the title within three seconds switch developer mode on.
        var tap = title.SceneObject.AddComponent<Button>();
        // With no target graphic the title does not change tint when pressed, so it still looks
        // like plain text; RaycastTarget lets it receive the taps.
        tap.TargetGraphic = null;
        title.RaycastTarget = true;
        tap.OnClick.AddListener(menu.DevModeOn);
        var sub = Word(root, "Subtitle", MenuWords.Subtitle, T.HeadingSize, T.TextMuted);
        sub.At(52, 140, 440, 26);
        var dev = Word(root, "DevModeNote", MenuWords.DevModeOn, T.SmallSize, T.Accent).At(52, 168, 440, 20);
        dev.SceneObject.SetActive(false);
        menu.devModeNote = dev;

        // Each button moves y on by 64, giving 228, 292, 356 and 420. The last ends at 472, above
        // the options panel, which starts at 500.
        float x = 48, y = 228, w = 320, h = 52;
        var cont = DefaultControls.Button(root, "ContinueButton", "", T, primary: true).At(x, y, w, h);
        cont.Caption().FontSize = T.HeadingSize;
        cont.OnClick.AddListener(menu.NewGame_Yes);
        menu.bttn_continue = cont;
        // This caption has no language word of its own, unlike the three buttons below; the menu
        // is given the text itself.
        menu.text_continueBttn = cont.Caption();
        y += h + 12;
        var play = WordButton(root, "PlayButton", MenuWords.Play).At(x, y, w, h);
        play.Caption().FontSize = T.HeadingSize;
        play.OnClick.AddListener(() => menu.SetActiveSavesPanel(true));
        y += h + 12;
        var set = WordButton(root, "SettingsButton", MenuWords.Settings).At(x, y, w, h);
        set.Caption().FontSize = T.HeadingSize;
        set.OnClick.AddListener(() => menu.ToggleSettingsArea());
        y += h + 12;
        var quit = WordButton(root, "QuitButton", MenuWords.Quit).At(x, y, w, h);
        quit.Caption().FontSize = T.HeadingSize;
        quit.OnClick.AddListener(menu.QuitGame);
    }

    private static void BottomPanel(SceneObject root, MenuController menu)
    {
        var p = DefaultControls.Panel(root, "OptionsPanel", T).At(24, 720 - 24 - 196, 470, 196).SceneObject;
        float x = T.Padding, w = 470 - 2 * T.Padding;
        Word(p, "LanguageLabel", MenuWords.Language, T.SmallSize, T.TextMuted).At(x, 10, w, 18);
        var langs = DefaultControls.Element("LangBttns", p);
        RectTransform.Of(langs).Pivot = Vector2.Zero;
        RectTransform.Of(langs).SetRectInParent(x, 30, w, 34);
        // The code serves as both the button's object name and the argument of SetLanguage, so the
        // two must stay equal.
        foreach (var (code, caption, i) in new[] { ("en_US", "English", 0), ("ru_RU", "Русский", 1) })
        {
            var b = DefaultControls.Button(langs, code, caption, T).At(i * 118, 0, 110, 34);
            AsChoice(b);
            b.OnClick.AddListener(() => menu.SetLanguage(code));
        }
        menu.LangBttns = langs;

        Word(p, "QualityLabel", MenuWords.Quality, T.SmallSize, T.TextMuted).At(x, 72, w, 18);
        var quality = new Image[QualityLevels.Count];
        // Five gaps of 4 fit exactly six levels; with another count the row would end short of w
        // or run past it.
        float qw = (w - 5 * 4) / QualityLevels.Count;
        for (int i = 0; i < QualityLevels.Count; i++)
        {
            // The handler needs its own copy: a for loop has one i, which all handlers would see
            // at its final value, QualityLevels.Count.
            int level = i;
            // The word is QualityNames + i, so the table must list the names in level order.
            var b = WordButton(p, "Quality" + i, MenuWords.QualityNames + i).At(x + i * (qw + 4), 92, qw, 34);
            // Long names ("Очень низкое") wrap onto a second line at the small size rather than shrink.
            var caption = b.Caption();
            caption.FontSize = T.SmallSize;
            caption.HorizontalOverflow = HorizontalWrapMode.Wrap;
            caption.LineSpacing = 0.9f;
            RectTransform.Of(caption.SceneObject).Stretch(3, 0, 3, 0);
            quality[i] = AsChoice(b);
            b.OnClick.AddListener(() => menu.SetQualityLvl(level));
        }
        menu.bttns_QualityLevels = quality;

        Word(p, "VolumeLabel", MenuWords.Volume, T.SmallSize, T.TextMuted).At(x, 136, w, 18);
        var slider = DefaultControls.Slider(p, "VolumeSlider", T, 0, 1, 1).At(x, 156, w - 70, 28);
        var percent = DefaultControls.Label(p, "SoundPercent", "", T.BodySize, T.TextColor, TextAnchor.MiddleRight).At(x + w - 64, 156, 64, 28);
        // The new value is not passed on; the menu holds the slider and its percentage text
        // through the fields set below.
        slider.OnValueChanged.AddListener(_ => menu.ChangeAudioListener());
        menu.AudioSlider = slider;
        menu.SoundPercent = percent;
    }

    private static void SettingsArea(SceneObject root, MenuController menu, AdditionalSettingsPanel panel)
    {
        const float left = 560, top = 24, width = 1280 - 24 - left, height = 720 - 48;
        var area = DefaultControls.Element("SettingsArea", root);
        RectTransform.Of(area).Pivot = Vector2.Zero;
        RectTransform.Of(area).SetRectInParent(left, top, width, height);
        // Pages count from 1, so index 0 stays null here and in settingsPanels, and one page
        // number serves both arrays.
        var tabs = new Image?[4];
        int[] words = { MenuWords.PageGraphics, MenuWords.PageWorld, MenuWords.PageControls };
        float tw = (width - 2 * 8) / 3;
        for (int i = 0; i < 3; i++)
        {
            int page = i + 1;
            var b = WordButton(area, "PageButton" + page, words[i]).At(i * (tw + 8), 0, tw, 40);
            tabs[page] = AsChoice(b);
            b.OnClick.AddListener(() => menu.OpenSettingsPanel(page));
        }
        menu.settingsBttns = tabs;

        var viewport = DefaultControls.Element("PagesViewport", area);
        RectTransform.Of(viewport).Pivot = Vector2.Zero;
        // The 40-unit tabs and a gap of 12 take the top 52; the pages are built to the height that
        // remains, 672 - 52 = 620.
        RectTransform.Of(viewport).SetRectInParent(0, 52, width, height - 52);
        viewport.AddComponent<RectMask>();
        var hint = Word(viewport, "DefaultSettingsText", MenuWords.PickPage, T.BodySize, T.TextColor, TextAnchor.MiddleCenter);
        RectTransform.Of(hint.SceneObject).Stretch(24, 24, 24, 24);
        hint.ShadowColor = new Color(0, 0, 0, 0.6f);
        menu.defaultSettingsText = hint;
        // Pages sit PageShownX to the right of the rail when in view.
        var rail = DefaultControls.Element("PageRail", viewport);
        // The rail is shifted left by PageShownX, so a page moved to that x stands in the
        // viewport's centre, while the mask clips what lies outside.
        RectTransform.Of(rail).Place(new Vector2(0.5f, 0.5f), new Vector2(-MenuController.PageShownX, 0), new Vector2(10, 10));
        var pages = SettingsPages.Build(rail, panel, height - 52);
        foreach (var page in pages) page.AddComponent<SettingsNavigator>();
        // The order must match the words of the tabs: graphics, world, controls.
        menu.settingsPanels = new SceneObject?[] { null, pages[0], pages[1], pages[2] };
        menu.settingsArea = area;
        area.SetActive(false);
    }

    /// <summary>The backdrop camera turns slowly, so the menu does not look frozen.</summary>
    private sealed class BackdropSway : Behaviour
    {
        /// <summary>
        /// The resting pose. Each frame's sway is added to it rather than to the current pose, so
        /// the offsets never pile up.
        /// </summary>
        private Vector3 start;
        private Quaternion rotation;

        protected override void OnStart()
        {
            start = Transform.Position;
            rotation = Transform.Rotation;
        }

        protected override void OnFrameUpdate()
        {
            // Unscaled time keeps the sway at its own pace whatever the game's time scale is.
            float t = (float)Time.UnscaledTime;
            // Up to 6 units sideways in about 126 seconds and 1.5 up or down in about 90; the
            // unequal periods keep the path from repeating soon.
            Transform.Position = start + new Vector3(MathF.Sin(t * 0.05f) * 6f, MathF.Sin(t * 0.07f) * 1.5f, 0);
            // Multiplying on the right turns the camera about its own up axis, by at most 0.06
            // radians, about 3.4 degrees.
            Transform.Rotation = rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Sin(t * 0.04f) * 0.06f);
        }
    }
}
