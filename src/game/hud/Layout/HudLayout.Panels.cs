/*
 * Builds the HUD's panels out of code and hands them to the controllers that switch them. Panels
 * calls the builders in turn, and as siblings created later are drawn on top, the order of those
 * calls decides what covers what. A builder creates its objects under the canvas, wires buttons to
 * MyCanvas_Game handlers, and gives back the root object whose active flag shows or hides the
 * panel. Positions are in the 1280 × 720 units of Width and Height, with y counted down from the
 * top. Some controllers find parts by child index, so the order in which children are created
 * inside a panel matters as well.
 */
using System.Numerics;
using Skerry.Game.Menu;
using Skerry.Game.Needs;
using Skerry.Game.Story;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;
using Skerry.Game.Content;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

// The panels, in drawing order: the ones that open over play first, then the full-screen ones
// (sleep, death), then pause and its settings on top of everything.
public static partial class HudLayout
{
    /// <summary>
    /// Build must have filled UiElements 10 to 12 before this runs, because the loop after the
    /// inventory dereferences them. The panels are built active and switched off at the end, except
    /// the dark, sleep, death and pause panels, which are switched off as soon as they are built.
    /// </summary>
    private static void Panels(SceneObject canvas, MyCanvas_Game mcg, NeedsIndicators ni, SkillsManager skills, AchivementManager ach)
    {
        mcg.buildingPanel = BuildingPanel(canvas, mcg);
        mcg.carPanel = CarPanel(canvas, mcg);
        mcg.targetsPanel = TargetsPanel(canvas, mcg);
        mcg.otherInventoryPanel = ContainerPanel(canvas, mcg);
        mcg.elevatorPanel = ElevatorPanel(canvas, mcg);
        mcg.bedSelectionPanel = BedPanel(canvas, mcg);
        mcg.inspectObjsPanel = InspectPanel(canvas, mcg);
        // Returns nothing, unlike its neighbours: it stores its own root in
        // mcg.ST_HelicopterPanel, which the loop at the end reads.
        HelicopterPanel(canvas, mcg);
        mcg.inventoryPanel = InventoryPanel(canvas, mcg, skills, ach);
        // The quick bar and its buttons stay usable over the open inventory.
        for (int i = 10; i <= 12; i++) mcg.UiElements[i]!.Transform.SetAsLastSibling();
        // Created after the quick bar was moved to the end of the sibling list, so the console and
        // everything built below it are drawn over the quick bar.
        mcg.codePanel = ConsolePanel(canvas, mcg);
        mcg.newTargetPanel = NewTarget(canvas);

        // Dims what was built before it, the quick bar included, while the sleep, death and pause
        // screens come later and stay above the dimming.
        mcg.darkPanel = FullScreen(canvas, "DarkPanel", new Color(0, 0, 0, 0.6f)).SceneObject;
        mcg.darkPanel.SetActive(false);
        mcg.sleepPanel = SleepPanel(canvas);
        ni.diePanel = DeathPanel(canvas, mcg);
        mcg.pausePanel = PausePanel(canvas, mcg);

        // The null-forgiving access holds because each entry was assigned above. A new panel whose
        // builder does not hide itself has to be added here, or it is visible when the game
        // starts.
        foreach (var p in new[] { mcg.buildingPanel, mcg.carPanel, mcg.targetsPanel, mcg.otherInventoryPanel, mcg.elevatorPanel,
                     mcg.bedSelectionPanel, mcg.inspectObjsPanel, mcg.ST_HelicopterPanel, mcg.inventoryPanel, mcg.codePanel, mcg.newTargetPanel })
            p!.SetActive(false);
    }

    private static SceneObject BuildingPanel(SceneObject canvas, MyCanvas_Game mcg)
    {
        var p = Frame(canvas, "BuildingPanel", 200, 452, 880, 160, LangWords.Building, mcg.Bttn_BP_Cancel);
        var list = DefaultControls.Image(p, "Elements", Color.FromHex(0x10151C, 0.85f), T.Rounded).At(T.Padding, 60, 560, 84);
        // The step of 68 is a 64-wide slot and a gap of 4. The eighth slot starts at 10 + 7 × 68 =
        // 486 and ends at 550, which leaves the same margin of 10 on the right of the 560-wide
        // strip.
        for (int i = 0; i < 8; i++) Slot(list.SceneObject, "Element" + i).At(10 + i * 68, 10, 64, 64);
        WordButton(p, "Place", LangWords.Place, primary: true).At(596, 60, 130, 38).OnClick.AddListener(mcg.Bttn_BP_Place);
        WordButton(p, "Rotate", LangWords.Rotate).At(736, 60, 128, 38).OnClick.AddListener(mcg.Bttn_BP_Rotate);
        WordButton(p, "Cancel", LangWords.Cancel).At(596, 106, 268, 38).OnClick.AddListener(mcg.Bttn_BP_Cancel);
        return p;
    }

    private static SceneObject CarPanel(SceneObject canvas, MyCanvas_Game mcg)
    {
        var p = Frame(canvas, "CarPanel", 24, 180, 320, 196, LangWords.Car);
        (int Word, Color Color)[] bars = { (LangWords.Fuel, T.Accent), (LangWords.Condition, T.Positive) };
        // Rows are 30 apart: the two bars sit at y 58 and 88, and the second ends at 112, clear of
        // the buttons at 134. A third row would run to 142 and overlap them.
        for (int i = 0; i < bars.Length; i++)
        {
            Word(p, "Label" + i, bars[i].Word, T.SmallSize, T.TextMuted).At(T.Padding, 58 + i * 30, 110, 24);
            var bar = Bar(p, "Bar" + i, bars[i].Color).At(130, 58 + i * 30, 174, 24);
            // Gives the bar a starting value of 100 without raising its change event.
            bar.SetValueWithoutNotify(100);
        }
        WordButton(p, "GetOut", LangWords.GetOut).At(T.Padding, 134, 138, 40).OnClick.AddListener(mcg.Bttn_GetOutOfTheCar);
        WordButton(p, "Storage", LangWords.Storage).At(166, 134, 138, 40).OnClick.AddListener(mcg.Bttn_OpenCarStorage);
        return p;
    }

    private static SceneObject TargetsPanel(SceneObject canvas, MyCanvas_Game mcg)
    {
        var p = Frame(canvas, "TargetsPanel", Width - 24 - 380, 84, 380, 330, LangWords.Targets, () => mcg.OpenCloseTargetsPanel(false));
        Rule(p, T.Padding, 58, 380 - 2 * T.Padding);
        var list = DefaultControls.Element("TargetList", p).At(T.Padding, 70, 380 - 2 * T.Padding, 244).SceneObject;
        // The list is created empty. The layout group stacks whatever rows are added to it later,
        // so they need no positions of their own.
        var col = list.AddComponent<VerticalLayoutGroup>();
        col.Spacing = 6;
        col.ChildForceExpandWidth = true;
        return p;
    }

    private static SceneObject ContainerPanel(SceneObject canvas, MyCanvas_Game mcg)
    {
        const float cell = 60, gap = 8;
        // Six cells, five gaps and a margin of 24 on both sides: 360 + 40 + 48 = 448. The height
        // in the next line counts four rows the same way, 74 + 240 + 24 + 24 = 362, so the 24
        // slots in 6 columns fit exactly; a different slot count needs both sums changed.
        float w = 6 * cell + 5 * gap + 2 * 24;
        var p = Frame(canvas, "ContainerPanel", Width - 24 - w, 96, w, 74 + 4 * cell + 3 * gap + 24, LangWords.Container, () => mcg.OpenCloseOtherInvPanel(false));
        SlotGrid(p, "Slots", 24, 70, 6, 24, cell, gap);
        return p;
    }

    private static SceneObject ElevatorPanel(SceneObject canvas, MyCanvas_Game mcg)
    {
        var p = Frame(canvas, "ElevatorPanel", (Width - 440) / 2, 250, 440, 220, LangWords.Elevator, () => mcg.OpenCloseElevatorPanel(false));
        var text = Word(p, "Description", 165, T.BodySize, T.TextColor, TextAnchor.UpperLeft).At(T.Padding + 4, 66, 440 - 2 * T.Padding - 8, 66);
        // Wraps the description inside its box, which is narrower than the frame, instead of
        // letting a long text run out over the sides.
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        WordButton(p, "Action", 169, primary: true).At((440 - 220) / 2, 152, 220, 44);
        return p;
    }

    private static SceneObject BedPanel(SceneObject canvas, MyCanvas_Game mcg)
    {
        var root = DefaultControls.Element("BedSelectionPanel", canvas);
        // The root covers the whole canvas, so the frame's position inside it is still counted in
        // screen units. The root is what gets returned, and hiding it hides the frame with it.
        RectTransform.Of(root).Stretch();
        var p = Frame(root, "Frame", (Width - 400) / 2, 200, 400, 300, LangWords.Bed, () => mcg.OpenCloseBedSelectionPanel(false, false));
        float x = 32, w = 400 - 64;
        WordButton(p, "Sleep", LangWords.SleepUntilMorning, primary: true).At(x, 70, w, 44);
        var until = WordButton(p, "SleepUntil", LangWords.SleepUntil).At(x, 124, w, 44);
        // This button starts disabled, and its caption is muted by hand to match.
        until.Interactable = false;
        until.Caption().Color = T.TextMuted;
        WordButton(p, "PickUp", LangWords.PickUp).At(x, 178, w, 44);
        WordButton(p, "Close", LangWords.Close).At(x, 232, w, 44).OnClick.AddListener(() => mcg.OpenCloseBedSelectionPanel(false, false));
        return root;
    }

    private static SceneObject InspectPanel(SceneObject canvas, MyCanvas_Game mcg)
    {
        var p = Frame(canvas, "InspectObjsPanel", (Width - 640) / 2, 56, 640, 560, LangWords.Document, mcg.Bttn_CloseInspectObject);
        DefaultControls.Image(p, "Page", new Color(0.93f, 0.9f, 0.82f), T.Rounded).At(T.Padding + 8, 64, 640 - 2 * T.Padding - 16, 410);
        // Previous and Next share this parent, so one switch can hide both. Next is placed back
        // from the right edge by the same padding that Previous has on the left, which keeps the
        // pair symmetrical.
        var choose = DefaultControls.Element("ChooseBttns", p).At(0, 488, 640, 52).SceneObject;
        WordButton(choose, "Previous", LangWords.Previous).At(T.Padding + 8, 4, 180, 44).OnClick.AddListener(mcg.Bttn_PreviousInspectObject);
        WordButton(choose, "Next", LangWords.Next).At(640 - T.Padding - 8 - 180, 4, 180, 44).OnClick.AddListener(mcg.Bttn_NextInspectObject);
        return p;
    }

    /// <summary>
    /// Builds two views over the same area of the frame: a main window with one button for each
    /// part, and an elements panel with one window for each part. The main one starts visible and
    /// the other hidden. Buttons, checkmarks and windows are collected in the same order, so one
    /// index means the same part in all three arrays.
    /// </summary>
    private static void HelicopterPanel(SceneObject canvas, MyCanvas_Game mcg)
    {
        const float w = 820, h = 470;
        var p = Frame(canvas, "ST_HelicopterPanel", (Width - w) / 2, 110, w, h, LangWords.HelicopterRepair, mcg.Bttn_ST_CloseHelicopterPanel);
        mcg.ST_HelicopterPanel = p;
        Rule(p, T.Padding, 58, w - 2 * T.Padding);

        var main = DefaultControls.Element("MainWindow", p).At(0, 70, w, h - 70).SceneObject;
        var elements = DefaultControls.Element("ElementsPanel", p).At(0, 70, w, h - 70).SceneObject;
        int[] parts = { LangWords.HpEngine, LangWords.HpRotor, LangWords.HpElectrics };
        // Three tiles share what is left after two margins of 24 and two gaps of 16: (820 − 48 −
        // 32) / 3, about 246.7.
        float tile = (w - 2 * 24 - 2 * 16) / 3;
        var buttons = new List<Button>();
        var checks = new List<SceneObject>();
        var windows = new List<SceneObject>();
        for (int i = 0; i < parts.Length; i++)
        {
            // The click handler needs its own copy. A for loop has a single i shared by its
            // lambdas, so capturing it directly would make all three buttons pass 3, one past the
            // last window.
            int id = i;
            var b = WordButton(main, "Part" + i, parts[i]).At(24 + i * (tile + 16), 20, tile, 150);
            b.OnClick.AddListener(() => mcg.Bttn_ST_HP_ChoosePanel(id));
            var check = DefaultControls.Image(b.SceneObject, "Checkmark", T.Positive, T.Check).At(tile - 40, 10, 30, 30);
            // The mark lies over the button and must not take the press meant for it.
            check.RaycastTarget = false;
            check.SceneObject.SetActive(false);
            buttons.Add(b);
            checks.Add(check.SceneObject);

            // The windows occupy the same rectangle, 312 high (470 − 70 − 88), so only one can be
            // readable at a time. The install button is placed from the bottom of that height: 312
            // − 56 = 256.
            var win = DefaultControls.Element("Window" + i, elements).At(24, 64, w - 48, h - 70 - 88).SceneObject;
            var bg = DefaultControls.Image(win, "Frame", Color.FromHex(0x10151C, 0.85f), T.Rounded);
            RectTransform.Of(bg.SceneObject).Stretch();
            Word(win, "Title", parts[i], T.HeadingSize, T.TextColor, bold: true).At(T.Padding, 10, 400, 28);
            var install = WordButton(win, "Install", LangWords.HelicopterMissing).At(w - 48 - T.Padding - 240, h - 70 - 88 - 56, 240, 42);
            install.Interactable = false;
            install.Caption().Color = T.TextMuted;
            windows.Add(win);
        }
        var back = WordButton(elements, "Back", LangWords.Back).At(24, 10, 160, 40);
        back.OnClick.AddListener(mcg.Bttn_ST_CloseElementsPanelAndOpenMainPanel);
        elements.SetActive(false);
        mcg.ST_HP_MainWindow = main;
        mcg.ST_HP_ElementsPanel = elements;
        mcg.ST_HP_Windows = windows.ToArray();
        mcg.ST_HP_Bttns = buttons.ToArray();
        mcg.ST_HP_BttnsCheckmarks = checks.ToArray();
    }

    private static SceneObject ConsolePanel(SceneObject canvas, MyCanvas_Game mcg)
    {
        const float w = 1232, h = 320;
        var p = DefaultControls.Panel(canvas, "CodePanel", T).At(24, 24, w, h).SceneObject;
        // Child 0 the log, child 1 the input row (its child 0 the field), then the title and close button.
        var log = DefaultControls.ScrollView(p, "Log", T, spacing: 2).At(T.Padding, 56, w - 2 * T.Padding, h - 56 - 64);
        // The controller gets the scrolling content rather than the view itself, since log lines
        // have to be children of the content to scroll.
        mcg.codePanelLogContent = log.Content!.SceneObject;
        var row = DefaultControls.Element("InputRow", p).At(T.Padding, h - 52, w - 2 * T.Padding, 40).SceneObject;
        var field = DefaultControls.InputField(row, "Input", "", T).At(0, 0, w - 2 * T.Padding - 120, 40);
        // The placeholder is built from an empty string and gets its words through a language key,
        // as the other captions do.
        field.Placeholder!.SceneObject.AddComponent<LangKey>().langKey = LangWords.ConsolePlaceholder;
        field.CharacterLimit = 120;
        // Submitting only stores the text in the controller's field; the command is not run from
        // this listener.
        field.OnSubmit.AddListener(text => mcg._inputFieldText = text);
        WordButton(row, "Clear", LangWords.Clear).At(w - 2 * T.Padding - 110, 0, 110, 40).OnClick.AddListener(mcg.Bttn_Command_DeleteAllText);
        Word(p, "Title", LangWords.Console, T.HeadingSize, T.TextColor, bold: true).At(T.Padding + 4, 12, 400, 32);
        IconButton(p, "Close", CrossIcon, 36).At(w - 48, 10, 36, 36).OnClick.AddListener(mcg.Bttn_Command);
        return p;
    }

    private static SceneObject NewTarget(SceneObject canvas)
    {
        var root = DefaultControls.Element("NewTargetPanel", canvas).At((Width - 480) / 2, 84, 480, 72).SceneObject;
        // Child 0 the frame; its child 1 the target's name.
        var frame = DefaultControls.Image(root, "Frame", Color.White, T.PanelSprite);
        RectTransform.Of(frame.SceneObject).Stretch();
        // Has to be created before the name, which is looked up as child 1 of the frame.
        Word(frame.SceneObject, "Label", LangWords.NewTarget, T.SmallSize, T.Accent, TextAnchor.MiddleCenter, true).At(0, 8, 480, 20);
        Plain(frame.SceneObject, "TargetName", "", T.HeadingSize, T.TextColor, TextAnchor.MiddleCenter, true).At(16, 30, 448, 32);
        root.AddComponent<HudNotification>();
        return root;
    }

    private static SceneObject SleepPanel(SceneObject canvas)
    {
        var p = FullScreen(canvas, "SleepPanel", new Color(0.02f, 0.03f, 0.06f, 0.94f)).SceneObject;
        // The first text is the running clock.
        Plain(p, "Time", "", 56, T.TextColor, TextAnchor.MiddleCenter, true).At(0, 300, Width, 70);
        // Must stay after the clock, or it would become the first text and be taken for the time.
        Word(p, "Label", LangWords.Sleeping, T.HeadingSize, T.TextMuted, TextAnchor.MiddleCenter).At(0, 376, Width, 30);
        p.SetActive(false);
        return p;
    }

    private static SceneObject DeathPanel(SceneObject canvas, MyCanvas_Game mcg)
    {
        // White leaves the gradient sprite's colours as they are, because an image's colour
        // multiplies its sprite. The panel goes to NeedsIndicators, not to MyCanvas_Game like most
        // of the others.
        var p = FullScreen(canvas, "DiePanel", Color.White, SpriteFactory.Gradient(new Color(0.25f, 0.02f, 0.02f, 0.80f), new Color(0.05f, 0.0f, 0.0f, 0.92f))).SceneObject;
        Word(p, "Title", LangWords.YouDied, 56, new Color(0.95f, 0.3f, 0.25f), TextAnchor.MiddleCenter, true).At(0, 250, Width, 70);
        Word(p, "Penalty", LangWords.DeathPenalty, T.HeadingSize, T.TextColor, TextAnchor.MiddleCenter).At(0, 326, Width, 30);
        var respawn = WordButton(p, "Respawn", LangWords.Respawn, primary: true).At((Width - 260) / 2, 384, 260, 48);
        respawn.OnClick.AddListener(mcg.Bttn_Respawn);
        p.SetActive(false);
        return p;
    }

    private static SceneObject PausePanel(SceneObject canvas, MyCanvas_Game mcg)
    {
        var root = FullScreen(canvas, "PausePanel", new Color(0.03f, 0.05f, 0.08f, 0.62f)).SceneObject;
        const float w = 420, h = 352;
        var card = Frame(root, "Card", (Width - w) / 2, (Height - h) / 2, w, h, LangWords.Paused);
        Rule(card, T.Padding, 60, w - 2 * T.Padding);
        float x = 40, bw = w - 80;
        WordButton(card, "Continue", LangWords.Continue, primary: true).At(x, 80, bw, 46).OnClick.AddListener(mcg.Bttn_Continue);
        var settings = WordButton(card, "Settings", LangWords.Settings).At(x, 136, bw, 46);
        settings.OnClick.AddListener(mcg.Bttn_GameSettings);
        var gear = DefaultControls.Image(settings.SceneObject, "Icon", T.TextColor).At(12, 11, 24, 24);
        gear.RaycastTarget = false;
        mcg.gameSettingsBttnImg = gear;
        WordButton(card, "Menu", LangWords.MainMenu).At(x, 192, bw, 46).OnClick.AddListener(mcg.Bttn_Menu);
        Rule(card, T.Padding, 258, w - 2 * T.Padding);
        Word(card, "SoundLabel", LangWords.Sound, T.BodySize, T.TextColor).At(x, 276, 200, 44);
        var sound = IconButton(card, "SoundButton", null, 44).At(w - x - 44, 276, 44, 44);
        // The button is made without a picture. Its icon becomes the target graphic and takes
        // presses itself, so the controller can reach the picture through soundBttn.
        sound.TargetGraphic = IconOf(sound);
        IconOf(sound).RaycastTarget = true;
        sound.OnClick.AddListener(mcg.Bttn_Sound);
        mcg.soundBttn = sound;

        // A child of the pause root, so closing pause also hides it, and created after the card,
        // so it covers the card when open.
        mcg.gameSettingsPanel = SettingsPanel(root, mcg);
        root.SetActive(false);
        return root;
    }

    /// <summary>Size of the pause menu's settings frame and the scrolling area of its pages.</summary>
    public const float SettingsWidth = 800, SettingsHeight = 620, SettingsPagesTop = 110, SettingsFooter = 34;

    private static SceneObject SettingsPanel(SceneObject parent, MyCanvas_Game mcg)
    {
        const float w = SettingsWidth, h = SettingsHeight;
        // Its own dimmer, so the pause card underneath does not show through.
        var root = FullScreen(parent, "GameSettingsPanel", new Color(0.03f, 0.05f, 0.08f, 0.55f)).SceneObject;
        var p = Frame(root, "Frame", (Width - w) / 2, (Height - h) / 2, w, h, LangWords.GameSettings, mcg.OpenCloseGameSettingsPanel);
        var tabs = root.AddComponent<TabsPanel>();
        // The interface tab keeps the slot's own settings; the other three scroll the settings pages.
        int[] words = { LangWords.TabInterface, MenuWords.PageGraphics, MenuWords.PageWorld, MenuWords.PageControls };
        // The 3 × 8 stands for the gaps between four tabs and has to follow the number of words.
        // The page height is 620 − 110 − 34 = 476.
        float tw = (w - 2 * T.Padding - 3 * 8) / words.Length, ph = h - SettingsPagesTop - SettingsFooter;
        var pages = new List<SceneObject>();
        var buttons = new List<Button>();
        var scrolls = new List<ScrollRect>();
        for (int i = 0; i < words.Length; i++)
        {
            // Copied for the same reason as in the helicopter panel: the handler runs long after
            // the loop has ended.
            int index = i;
            var b = WordButton(p, "Tab" + i, words[i]).At(T.Padding + i * (tw + 8), 62, tw, 36);
            b.OnClick.AddListener(() => tabs.SelectTab(index));
            buttons.Add(b);
            var page = DefaultControls.Image(p, "Page" + i, Color.FromHex(0x10151C, 0.7f), T.Rounded).At(T.Padding, SettingsPagesTop, w - 2 * T.Padding, ph).SceneObject;
            // Only pages 1 to 3 get a scroll view, so scrolls is one shorter than pages, and
            // scrolls[0] belongs to pages[1].
            if (i == 0) Word(page, "Heading", words[i], T.HeadingSize, T.TextColor, bold: true).At(T.Padding, 12, 400, 28);
            else scrolls.Add(PagesScroll(page, w - 2 * T.Padding, ph));
            pages.Add(page);
        }
        // Buttons and pages must keep the same order, as the index passed to SelectTab stands for
        // both. The arrays can be set after the handlers are attached because those run only on a
        // press.
        tabs.tabs = buttons.ToArray();
        tabs.tabPanels = pages.ToArray();
        root.AddComponent<SettingsTabsHost>().scrolls = scrolls.ToArray();
        var keys = Word(p, "KeysHint", MenuWords.SettingsKeys, T.SmallSize, T.TextMuted, TextAnchor.MiddleCenter).At(T.Padding, h - SettingsFooter + 2, w - 2 * T.Padding, SettingsFooter - 8);
        keys.RaycastTarget = false;
        // Touch screens have no keys to speak of.
        if (parent.Scene.Engine.Preferences.GetInt(Persistence.SlotKeys.MobileInput) == 1) keys.SceneObject.SetActive(false);

        // The interface page: how the interface fits the screen and the hints switch, kept per save slot.
        var ui = pages[0];
        Word(ui, "ScaleLabel", MenuWords.ScreenFit, T.BodySize, T.TextColor).At(T.Padding, 60, 300, 30);
        Word(ui, "ScaleWidth", MenuWords.FitWidth, T.SmallSize, T.TextMuted, TextAnchor.MiddleRight).At(330 - 8 - 90, 60, 90, 30).RaycastTarget = false;
        // 0 fits the width and 1 the height, matching the labels at either end. The start of 0.5
        // equals the MatchWidthOrHeight that Build gives the canvas scaler.
        var slider = DefaultControls.Slider(ui, "InterfaceScale", T, 0, 1, 0.5f).At(330, 63, 300, 24);
        Word(ui, "ScaleHeight", MenuWords.FitHeight, T.SmallSize, T.TextMuted).At(330 + 300 + 8, 60, 100, 30).RaycastTarget = false;
        // The handler takes no argument, so the new value is dropped here and has to be read from
        // the slider, which is why the slider is stored in the controller.
        slider.OnValueChanged.AddListener(_ => mcg.Bttn_SetInterfaceScale());
        mcg.interfaceScaleSlider = slider;
        Word(ui, "HintsLabel", LangWords.Hints, T.BodySize, T.TextColor).At(T.Padding, 110, 300, 30);
        var pill = DefaultControls.Image(ui, "HintsToggle", MyToggle.OnColor, T.Rounded).At(330, 110, 96, 30);
        var caption = Word(pill.SceneObject, "Caption", LangWords.On, T.SmallSize, Color.White, TextAnchor.MiddleCenter, true);
        RectTransform.Of(caption.SceneObject).Stretch();
        var toggle = pill.SceneObject.AddComponent<MyToggle>();
        toggle.toggleImage = pill;
        toggle.toggleLangKey = caption.GetComponent<LangKey>();
        toggle.state = true;
        // Subscribed only after the state is set, so that first assignment cannot reach
        // SetHintsState. The pill's colour and caption were already built to match the on state.
        toggle.Changed += mcg.SetHintsState;
        mcg.hintsToggle = toggle;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A scroll view filling a settings tab: the pages are put into its content by the settings
    /// logic of the game scene; a thin bar at the right shows where the view is.
    /// </summary>
    private static ScrollRect PagesScroll(SceneObject page, float w, float h)
    {
        const float bar = 6;
        var viewport = DefaultControls.Element("Viewport", page);
        // The 18 on the right (4 + 6 + 8) keeps the rows clear of the scroll bar, which takes the
        // strip from w − 12 to w − 6.
        RectTransform.Of(viewport).Stretch(4, 4, 4 + bar + 8, 4);
        viewport.AddComponent<RectMask>();
        // The viewport takes presses between the rows, so dragging anywhere scrolls.
        var catcher = viewport.AddComponent<Image>();
        // An invisible image still takes presses, which is the only reason it is here.
        catcher.Color = Color.Clear;
        var content = DefaultControls.Element("Content", viewport);
        var crt = RectTransform.Of(content);
        // Anchor and pivot both sit at the middle of the top edge, so content that gets taller
        // grows downward and its first row stays in place.
        crt.AnchorMin = crt.AnchorMax = new Vector2(0.5f, 0f);
        crt.Pivot = new Vector2(0.5f, 0f);
        // The width equals the viewport's, w − 4 − 18. The height of 10 is only a start and has to
        // grow with the pages put inside, or there is nothing to scroll.
        crt.SizeDelta = new Vector2(w - 2 * 4 - bar - 8, 10);
        var scroll = page.AddComponent<ScrollRect>();
        scroll.Viewport = RectTransform.Of(viewport);
        scroll.Content = crt;
        scroll.MovementType = MovementType.Elastic;

        var track = DefaultControls.Image(page, "ScrollTrack", T.Surface, T.Rounded).At(w - 4 - bar - 2, 8, bar, h - 16);
        // Track and thumb ignore presses, so the bar only shows the position and cannot be
        // dragged.
        track.RaycastTarget = false;
        var thumb = DefaultControls.Image(track.SceneObject, "Thumb", T.TextMuted, T.Rounded);
        thumb.RaycastTarget = false;
        // The thumb gets no size or place here; the indicator is given the scroll view, the track
        // and the thumb to work with.
        var indicator = page.AddComponent<ScrollIndicator>();
        indicator.scroll = scroll;
        indicator.track = RectTransform.Of(track.SceneObject);
        indicator.thumb = RectTransform.Of(thumb.SceneObject);
        return scroll;
    }
}
