/*
 * Builds the whole screen in code, placing panels at fixed positions on a canvas laid out 1280
 * wide. Two components on the canvas root tie the panels together: GalleryLanguage, whose Changed
 * event makes the handlers rewrite their words and colours, and GalleryStatus, which reports the
 * last action. Fixed words are attached as GalleryText keys, while words that depend on state are
 * rewritten by Changed handlers. The build order matters, because WireConsole looks up the command
 * field made by Controls and Touch looks up the inventory made by Inventory.
 */
using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Content;

/// <summary>
/// The sample interface screen: every widget in the game's style, in English and Russian (the
/// buttons at the top right switch the words live). Open it with <c>--scene 10</c>.
/// </summary>
public static class WidgetGallery
{
    public const int BuildIndex = 10;

    private static readonly UiTheme T = UiTheme.Default;

    /// <summary>
    /// The language and status components are created before the panels, because the panel builders
    /// capture them in their listeners.
    /// </summary>
    public static void Build(Scene scene)
    {
        var canvas = DefaultControls.CreateCanvas(scene, "GalleryCanvas");
        var root = canvas.SceneObject;
        var lang = root.AddComponent<GalleryLanguage>();
        var status = root.AddComponent<GalleryStatus>();
        status.Language = lang;

        var backdrop = DefaultControls.Image(root, "Backdrop", Color.White, SpriteFactory.Gradient(T.Backdrop, T.BackdropDeep));
        RectTransform.Of(backdrop.SceneObject).Stretch();
        backdrop.RaycastTarget = false;

        Header(root, lang);
        Controls(root, lang, status);
        Tabs(root, lang);
        var console = Console(root, lang);
        Inventory(root, lang, status);
        Touch(root, lang);
        // The status line is composed from several translated pieces, so it is rebuilt on a
        // language change instead of carrying a single key.
        lang.Changed += status.Refresh;
        // Runs after Controls, which creates the InputField and the GalleryLine that are found by
        // type here.
        WireConsole(scene, console, lang, status);
    }

    /// <summary>
    /// Makes a label with empty text and leaves its words to the GalleryText that holds the key.
    /// Use it for fixed words; a label whose text changes with state is made with
    /// DefaultControls.Label.
    /// </summary>
    private static Text L(SceneObject parent, string key, float size, Color color, TextAnchor align = TextAnchor.MiddleLeft, bool bold = false)
    {
        var t = DefaultControls.Label(parent, key, "", size, color, align, bold);
        t.SceneObject.AddComponent<GalleryText>().Key = key;
        return t;
    }

    /// <summary>
    /// Returns the panel's object, so positions of its content count from the panel's own corner.
    /// The heading takes the space from 12 to 38, and content should start below it.
    /// </summary>
    private static SceneObject Panel(SceneObject root, string name, string key, float x, float y, float w, float h)
    {
        var p = DefaultControls.Panel(root, name, T).At(x, y, w, h);
        L(p.SceneObject, key, T.HeadingSize, T.TextColor, bold: true).At(T.Padding, 12, w - 2 * T.Padding, 26);
        return p.SceneObject;
    }

    private static void Header(SceneObject root, GalleryLanguage lang)
    {
        L(root, "title", T.TitleSize, T.TextColor, bold: true).At(24, 12, 760, 34);
        L(root, "subtitle", T.SmallSize, T.TextMuted).At(24, 46, 860, 20);
        // The two buttons are 112 wide with a gap of 8: English starts at 1024 and ends at 1136,
        // Russian runs from 1144 to 1256, leaving the margin of 24.
        var en = DefaultControls.Button(root, "English", "English", T).At(1280 - 24 - 232, 20, 112, 36);
        var ru = DefaultControls.Button(root, "Russian", "Русский", T).At(1280 - 24 - 112, 20, 112, 36);
        // Repaints both buttons from lang.Russian instead of tracking which was pressed, so the
        // highlight also follows a change made elsewhere.
        void Mark()
        {
            foreach (var (b, on) in new[] { (en, !lang.Russian), (ru, lang.Russian) })
            {
                ((Image)b.TargetGraphic!).Color = on ? T.Accent : T.SurfaceRaised;
                b.Caption().Color = on ? T.OnAccent : T.TextColor;
                b.Caption().Bold = on;
            }
        }
        en.OnClick.AddListener(() => lang.Set(false));
        ru.OnClick.AddListener(() => lang.Set(true));
        lang.Changed += Mark;
        // The first call paints the starting state, before any change of language has been
        // announced.
        Mark();
    }

    /// <summary>
    /// Fills the left column from top to bottom with fixed vertical positions, so making one row
    /// taller means moving the rows below it. It also sets status.Label, without which
    /// GalleryStatus shows nothing.
    /// </summary>
    private static void Controls(SceneObject root, GalleryLanguage lang, GalleryStatus status)
    {
        var p = Panel(root, "ControlsPanel", "controls", 24, 84, 400, 612);
        float x = T.Padding, w = 400 - 2 * T.Padding;

        L(p, "buttons", T.SmallSize, T.TextMuted).At(x, 48, w, 18);
        string[] keys = { "play", "settings", "locked" };
        // Three buttons share the width left after two gaps.
        float bw = (w - 2 * T.Spacing) / 3;
        for (int i = 0; i < 3; i++)
        {
            // The listener captures this copy. Reading keys[i] inside it would use the loop's
            // final value of 3, which is past the end of the array.
            string key = keys[i];
            var b = DefaultControls.Button(p, key, "", T, primary: i == 0).At(x + i * (bw + T.Spacing), 70, bw, T.ControlHeight);
            b.Caption().SceneObject.AddComponent<GalleryText>().Key = key;
            // The third button shows the disabled look, and its caption is muted by hand to match.
            b.Interactable = i != 2;
            if (i == 2) b.Caption().Color = T.TextMuted;
            b.OnClick.AddListener(() => status.Show("clicked", key));
        }

        L(p, "toggles", T.SmallSize, T.TextMuted).At(x, 120, w, 18);
        var sound = DefaultControls.Toggle(p, "Sound", "", T, on: true).At(x, 142, 170, 30);
        sound.Caption().SceneObject.AddComponent<GalleryText>().Key = "sound";
        // "sound" and the on/off word are passed as keys, so the status line can translate them
        // again when the language changes.
        sound.OnValueChanged.AddListener(v => status.Show("toggled", "sound", v ? "on" : "off"));
        L(p, "hints", T.BodySize, T.TextColor).At(x + 200, 142, 90, 30);
        var pill = DefaultControls.Image(p, "HintsSwitch", T.Positive, T.Rounded).At(x + w - 84, 142, 84, 30);
        // The caption carries no fixed key because its word depends on the switch;
        // GallerySwitch.Refresh writes it.
        var pillText = DefaultControls.Label(pill.SceneObject, "Caption", "", T.SmallSize, Color.White, TextAnchor.MiddleCenter, true);
        RectTransform.Of(pillText.SceneObject).Stretch();
        var sw = pill.SceneObject.AddComponent<GallerySwitch>();
        sw.Background = pill;
        sw.Caption = pillText;
        sw.Language = lang;
        sw.Changed += v => status.Show("toggled", "hints", v ? "on" : "off");
        // Without this the word on the pill would stay in the old language until the next click.
        lang.Changed += sw.Refresh;

        L(p, "scale", T.SmallSize, T.TextMuted).At(x, 188, w - 80, 18);
        var value = DefaultControls.Label(p, "ScaleValue", "1.00X", T.SmallSize, T.Accent, TextAnchor.MiddleRight, true).At(x + w - 80, 188, 80, 18);
        var slider = DefaultControls.Slider(p, "ScaleSlider", T, 0.5f, 1.5f, 1f).At(x, 210, w, 24);
        // The invariant culture keeps a point as the decimal sign in both languages, so 1.25 reads
        // "1.25X". The label is written first because the status line reuses its text.
        slider.OnValueChanged.AddListener(v =>
        {
            value.Value = v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + "X";
            status.Show("slidervalue", value.Value);
        });

        L(p, "command", T.SmallSize, T.TextMuted).At(x, 250, w, 18);
        var field = DefaultControls.InputField(p, "CommandField", "", T).At(x, 272, w, T.ControlHeight);
        field.Placeholder!.SceneObject.AddComponent<GalleryText>().Key = "placeholder";
        field.CharacterLimit = 60;
        var last = DefaultControls.Label(p, "LastLine", "", T.SmallSize, T.TextMuted).At(x, 312, w, 20);
        // The label repeats what the player typed, so tags in it must appear as characters instead
        // of formatting the line.
        last.RichText = false;
        last.SceneObject.AddComponent<GalleryLine>().Language = lang;

        L(p, "quality", T.SmallSize, T.TextMuted).At(x, 344, w, 18);
        var dd = DefaultControls.Dropdown(p, "QualityDropdown", new[] { "q0", "q1", "q2", "q3" }, T).At(x, 366, w, T.ControlHeight);
        dd.SetValueWithoutNotify(2);
        // Options hold plain text, so the bare keys q0 to q3 stay until a Changed event runs this.
        // Each entry is replaced in place, which keeps the chosen index, and the shown value is
        // then refreshed because it was taken from the old text.
        void Words()
        {
            for (int i = 0; i < dd.Options.Count; i++) dd.Options[i] = new OptionData(lang.T("q" + i));
            dd.RefreshShownValue();
        }
        lang.Changed += Words;
        dd.OnValueChanged.AddListener(i => status.Show("picked", "q" + i));

        L(p, "text", T.SmallSize, T.TextMuted).At(x, 414, w, 18);
        var box = DefaultControls.Image(p, "TextBox", T.Surface, T.Rounded).At(x, 436, w, 96);
        var para = L(box.SceneObject, "paragraph", T.BodySize, T.TextColor, TextAnchor.UpperLeft);
        RectTransform.Of(para.SceneObject).Stretch(12, 8, 12, 8);
        var fit = DefaultControls.Image(p, "FitBox", T.Surface, T.Rounded).At(x, 540, w, 30);
        var fitText = L(fit.SceneObject, "bestfit", T.BodySize, T.Accent, TextAnchor.MiddleCenter, true);
        RectTransform.Of(fitText.SceneObject).Stretch(10, 3, 10, 3);
        // The font size may move between 10 and 28 to fit the words into the box, which is 30 high
        // less an inset of 3 above and below. This shows how a longer translation shrinks.
        fitText.BestFit = true;
        fitText.MinSize = 10;
        fitText.MaxSize = 28;

        status.Label = DefaultControls.Label(p, "Status", "", T.SmallSize, T.TextMuted).At(x, 580, w, 20);
    }

    /// <summary>
    /// Builds three tab buttons and three pages in matching order, since GalleryTabs uses one index
    /// for both lists.
    /// </summary>
    private static void Tabs(SceneObject root, GalleryLanguage lang)
    {
        var p = Panel(root, "TabsPanel", "tabs", 440, 84, 400, 300);
        var tabs = p.AddComponent<GalleryTabs>();
        float x = T.Padding, w = 400 - 2 * T.Padding, tw = (w - 2 * 6) / 3;
        // This is the distance from one tab's left edge to the next, gap included; the underline
        // moves by multiples of it.
        tabs.TabWidth = tw + 6;
        var area = DefaultControls.Element("Pages", p);
        // A chosen page slides in from one page width aside, and the mask hides the part that is
        // still outside the area.
        area.AddComponent<RectMask>();
        var areaRt = RectTransform.Of(area);
        areaRt.Pivot = Vector2.Zero;
        areaRt.SetRectInParent(x, 92, w, 192);
        for (int i = 0; i < 3; i++)
        {
            // Each listener needs its own copy. With the loop variable itself, each tab would ask
            // for index 3, which Select ignores.
            int index = i;
            var b = DefaultControls.Button(p, "Tab" + i, "", T).At(x + i * (tw + 6), 48, tw, 32);
            b.Caption().SceneObject.AddComponent<GalleryText>().Key = "tab" + i;
            var img = (Image)b.TargetGraphic!;
            img.Color = T.SurfaceRaised;
            b.OnClick.AddListener(() => tabs.Select(index));
            tabs.Tabs.Add(img);
            var page = DefaultControls.Element("Page" + i, area);
            RectTransform.Of(page).Stretch();
            tabs.Pages.Add(RectTransform.Of(page));
        }
        // It must start under the first tab, because Select moves it by a difference from the
        // previous tab and not to an absolute place.
        tabs.Underline = DefaultControls.Image(p, "Underline", T.Accent, T.Rounded).At(x + 10, 77, tw - 20, 3);
        tabs.Underline.RaycastTarget = false;
        NeedsPage(tabs.Pages[0].SceneObject, w);
        IconsPage(tabs.Pages[1].SceneObject);
        TimersPage(tabs.Pages[2].SceneObject, w);
        // Called once the pages are filled. Current is still -1, so this hides the other pages
        // without a slide or a move of the underline.
        tabs.Select(0);
    }

    /// <summary>
    /// Lays out four rows 44 apart, starting at 14, 58, 102 and 146; the last ends at 170, inside
    /// the page height of 192.
    /// </summary>
    private static void NeedsPage(SceneObject page, float w)
    {
        var needs = new (string Key, Color Color, float Value)[] { ("health", T.Danger, 0.82f), ("food", T.Accent, 0.56f), ("water", T.Water, 0.34f), ("energy", T.Positive, 0.95f) };
        for (int i = 0; i < needs.Length; i++)
        {
            var (key, color, v) = needs[i];
            float y = 14 + i * 44;
            DefaultControls.Image(page, "Dot", color, T.Circle).At(0, y + 5, 14, 14);
            L(page, key, T.BodySize, T.TextColor).At(22, y, 110, 24);
            DefaultControls.Image(page, "Track", T.Surface).At(140, y + 6, w - 140 - 52, 12);
            // The fill has the same rectangle as the track and FillAmount decides how much of it
            // is drawn. The width leaves 140 on the left for the dot and name and 52 on the right
            // for the number.
            var fill = DefaultControls.Image(page, "Fill", color).At(140, y + 6, w - 140 - 52, 12);
            fill.Type = ImageType.Filled;
            fill.FillAmount = v;
            fill.RaycastTarget = false;
            // The cast cuts off any fraction instead of rounding it.
            DefaultControls.Label(page, "Value", ((int)(v * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture), T.BodySize, T.TextColor, TextAnchor.MiddleRight, true).At(w - 44, y, 44, 24);
        }
    }

    private static void IconsPage(SceneObject page)
    {
        var grid = DefaultControls.Element("Grid", page);
        RectTransform.Of(grid).Stretch(0, 12, 0, 0);
        var g = grid.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(56, 56);
        g.Spacing = new Vector2(6, 8);
        g.ChildAlignment = TextAnchor.UpperCenter;
        // Goes through the enum itself, so a newly added icon gets a tile without a change here,
        // provided MakeIcon can draw it.
        foreach (SpriteFactory.Icon icon in Enum.GetValues<SpriteFactory.Icon>())
        {
            var tile = DefaultControls.Image(grid, icon.ToString(), T.Surface, T.Rounded);
            var i = DefaultControls.Image(tile.SceneObject, "Icon", icon == SpriteFactory.Icon.Check ? T.Positive : icon == SpriteFactory.Icon.Cross ? T.Danger : T.TextColor, SpriteFactory.MakeIcon(icon, 64));
            RectTransform.Of(i.SceneObject).Stretch(10, 10, 10, 10);
        }
    }

    private static void TimersPage(SceneObject page, float w)
    {
        var timers = page.AddComponent<GalleryTimers>();
        string[] keys = { "reload", "sleep", "craft" };
        Color[] colors = { T.Accent, T.Water, T.Positive };
        float cell = w / 3;
        for (int i = 0; i < 3; i++)
        {
            // Centres a 96 wide dial in its third of the page. The three circles share that
            // centre: the fill is inset by 8 and the hole by 22, which leaves a ring 14 thick.
            float cx = i * cell + (cell - 96) / 2;
            DefaultControls.Image(page, "Back", T.Surface, T.Circle).At(cx, 18, 96, 96);
            var f = DefaultControls.Image(page, "Fill", colors[i], T.Circle).At(cx + 8, 26, 80, 80);
            f.Type = ImageType.Filled;
            f.FillMethod = FillMethod.Radial360;
            // The dials start at 0.25, 0.55 and 0.85. With speeds of 0.2, 0.3 and 0.4 a second, a
            // full turn takes 5, about 3.3 and 2.5 seconds.
            f.FillAmount = 0.25f + 0.3f * i;
            // The hole is the panel's colour at full alpha, so it covers the middle of the fill
            // and makes the disc look like a ring.
            DefaultControls.Image(page, "Hole", T.Panel.WithAlpha(1), T.Circle).At(cx + 22, 40, 52, 52);
            timers.Timers.Add((f, 0.2f + 0.1f * i));
            L(page, keys[i], T.BodySize, T.TextColor, TextAnchor.MiddleCenter).At(i * cell, 128, cell, 24);
        }
    }

    /// <summary>
    /// Listed from the bottom up, because AddLine puts each new line on top. The first four form
    /// the reply to "help", so keep them together at the start, with the "Commands:" heading
    /// fourth.
    /// </summary>
    private static readonly string[] ConsoleLines =
    {
        "<color=silver>--------------------------------------</color>",
        "     <color=silver>1.</color>    give [*id*] [*number*]",
        "     <color=silver>6.</color>    tp [null/airdrome/city1/farm/tv/middle]",
        "<color=silver>Commands:</color>",
        "<color=#47A84F>Saves loaded</color> — <color=silver>slot 1</color>",
        "<color=orange>Warning:</color> the generator's <color=lightblue>fuel tank</color> is empty",
        "Привет, <color=#F0A531>выживший</color>! Кириллица и Latin в одной строке.",
        "<color=red>ERROR: Unknown command (<color=silver>log..</color>)</color>",
    };

    private static ScrollRect Console(SceneObject root, GalleryLanguage lang)
    {
        var p = Panel(root, "ConsolePanel", "console", 440, 400, 400, 296);
        var view = DefaultControls.ScrollView(p, "Log", T, spacing: 2).At(T.Padding, 48, 400 - 2 * T.Padding, 232);
        foreach (var line in ConsoleLines) AddLine(view, line);
        return view;
    }

    /// <summary>
    /// Puts the newest line at the top and removes lines from the bottom until 60 remain. The loop
    /// counts on Destroy lowering ChildCount at once. The view is then scrolled to the top, so the
    /// new line is in sight.
    /// </summary>
    internal static void AddLine(ScrollRect view, string line)
    {
        var t = DefaultControls.Label(view.Content!.SceneObject, "Line", line, T.SmallSize, T.TextColor, TextAnchor.UpperLeft);
        t.SceneObject.Transform.SetAsFirstSibling();
        while (view.Content.Transform.ChildCount > 60) view.Scene.Destroy(view.Content.Transform.GetChild(view.Content.Transform.ChildCount - 1).SceneObject);
        view.VerticalNormalizedPosition = 1;
    }

    /// <summary>
    /// Connects the command field in the controls panel to the log in the console panel.
    /// </summary>
    private static void WireConsole(Scene scene, ScrollRect view, GalleryLanguage lang, GalleryStatus status)
    {
        // The lookup goes by type alone, so a second InputField on this screen could be picked
        // instead.
        var field = scene.FindObjectOfType<InputField>(true)!;
        var last = scene.FindObjectOfType<GalleryLine>(true)!;
        field.OnEndEdit.AddListener(text =>
        {
            // Blank input leaves the log, the last line and the focus as they are.
            if (text.Trim().Length == 0) return;
            last.Line = text;
            // Only the first word counts, in lower case: "  Help me " gives "help".
            var word = text.Trim().ToLowerInvariant().Split(' ')[0];
            // The echo is added before the reply, so it ends up beneath it. The noparse section
            // makes a typed bold tag, for instance, appear as characters.
            AddLine(view, "<color=silver>></color> <noparse>" + text.Replace("</noparse>", "") + "</noparse>");
            if (word is "help") foreach (var l in ConsoleLines.Take(4)) AddLine(view, l);
            else AddLine(view, "<color=red>ERROR: Unknown command (<color=silver><noparse>" + word.Replace("</noparse>", "") + "</noparse>..</color>)</color>");
            // Clears the field without raising its change event, then activates it again so that
            // the next command can be typed at once.
            field.SetTextWithoutNotify("");
            field.ActivateInputField();
        });
    }

    private static void Inventory(SceneObject root, GalleryLanguage lang, GalleryStatus status)
    {
        var p = Panel(root, "InventoryPanel", "inventory", 856, 84, 400, 300);
        L(p, "draghint", T.SmallSize, T.TextMuted).At(T.Padding, 40, 368, 18);
        var inv = p.AddComponent<GalleryInventory>();
        inv.Status = status;
        var grid = DefaultControls.Element("Grid", p);
        // The grid fits exactly: 5 * 64 + 4 * 8 = 352 wide and 3 * 64 + 2 * 8 = 208 high, for 15
        // slots.
        var g = grid.AddComponent<GridLayoutGroup>().At(24, 70, 352, 208);
        g.CellSize = new Vector2(64, 64);
        g.Spacing = new Vector2(8, 8);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 5;
        // A clear middle with a white border can be tinted by the image colour, so one sprite
        // serves both the selection frames and the drop frame.
        var frameSprite = SpriteFactory.RoundedRect(8, Color.Clear, Color.White, 2.5f);
        var items = new (string, Sprite, Color, int)[]
        {
            ("apple", SpriteFactory.Circle(64, Color.White), T.Danger, 3),
            ("bottle", SpriteFactory.RoundedRect(10, Color.White, size: 64), T.Water, 1),
            ("bandage", SpriteFactory.MakeIcon(SpriteFactory.Icon.Plus, 64, 0.22f), Color.White, 5),
            ("wood", SpriteFactory.MakeIcon(SpriteFactory.Icon.Grip, 64, 0.16f), Color.FromHex(0xB07A45), 12),
            ("stone", SpriteFactory.Circle(64, Color.White), T.Off, 7),
            ("key", SpriteFactory.MakeIcon(SpriteFactory.Icon.ChevronRight, 64, 0.18f), T.Accent, 1),
        };
        // Entry k is the slot index for items[k], so both arrays need the same length. Wood is k =
        // 3 and goes to slot 6, the second column of the second row.
        int[] placeAt = { 0, 1, 2, 6, 7, 11 };
        for (int i = 0; i < 15; i++)
        {
            var slotImg = DefaultControls.Image(grid, "Slot" + i, Color.White, T.Slot);
            // GallerySlot finds its parts by child index, so the icon, the frame and the count
            // must be created in this order.
            var icon = DefaultControls.Image(slotImg.SceneObject, "Icon", Color.White);
            RectTransform.Of(icon.SceneObject).Stretch(12, 12, 12, 12);
            // The icon and frame let the pointer through, so that the slot beneath receives
            // clicks, drags and drops.
            icon.RaycastTarget = false;
            var frame = DefaultControls.Image(slotImg.SceneObject, "Frame", T.Accent, frameSprite);
            RectTransform.Of(frame.SceneObject).Stretch();
            frame.RaycastTarget = false;
            var count = DefaultControls.Label(slotImg.SceneObject, "Count", "", T.SmallSize, T.TextColor, TextAnchor.LowerRight, true);
            RectTransform.Of(count.SceneObject).Stretch(4, 4, 6, 3);
            count.ShadowColor = Color.Black.WithAlpha(0.8f);
            var slot = slotImg.SceneObject.AddComponent<GallerySlot>();
            slot.Inventory = inv;
            slot.Number = i + 1;
            // A slot not listed in placeAt gives -1 and keeps a null Item, which means empty.
            int k = Array.IndexOf(placeAt, i);
            if (k >= 0) slot.Item = new GalleryItem(items[k].Item1, items[k].Item2, items[k].Item3, items[k].Item4);
            inv.Slots.Add(slot);
        }
        var hover = DefaultControls.Image(p, "DropFrame", T.Accent, frameSprite);
        hover.RaycastTarget = false;
        hover.SceneObject.SetActive(false);
        inv.HoverFrame = hover;
        // Redraw hides the icons of empty slots and the frames of unselected ones, so it runs once
        // for each slot after the items are placed.
        foreach (var s in inv.Slots) s.Redraw();
    }

    /// <summary>
    /// Builds the touch controls with a readout of their values, then the inventory's drag image.
    /// That image belongs to the canvas root, not to this panel.
    /// </summary>
    private static void Touch(SceneObject root, GalleryLanguage lang)
    {
        var p = Panel(root, "TouchPanel", "touch", 856, 400, 400, 296);
        var mouse = DefaultControls.Toggle(p, "MouseAsTouch", "", T).At(T.Padding, 42, 368, 26);
        var caption = mouse.Caption();
        caption.SceneObject.AddComponent<GalleryText>().Key = "mouseastouch";
        caption.FontSize = T.SmallSize;
        mouse.OnValueChanged.AddListener(v => EventSystem.Of(p.Scene).MouseAsTouch = v);

        var stick = DefaultControls.TouchStick(p, "MoveStick", T, 128).At(24, 80, 128, 128);
        L(p, "move", T.SmallSize, T.TextMuted, TextAnchor.MiddleCenter).At(24, 212, 128, 20);

        var pad = DefaultControls.Image(p, "LookPad", T.Surface.WithAlpha(0.7f), T.Rounded).At(172, 80, 118, 152);
        var touchPad = pad.SceneObject.AddComponent<TouchPad>();
        var look = L(pad.SceneObject, "look", T.BodySize, T.TextMuted, TextAnchor.MiddleCenter);
        RectTransform.Of(look.SceneObject).Stretch();

        var run = DefaultControls.TouchButton(p, "Run", "", T, 64).At(308, 80, 68, 68);
        run.Caption().SceneObject.AddComponent<GalleryText>().Key = "run";
        var crouch = DefaultControls.TouchButton(p, "Crouch", "", T, 64).At(308, 164, 68, 68);
        crouch.Caption().SceneObject.AddComponent<GalleryText>().Key = "crouch";

        var readout = DefaultControls.Label(p, "Readout", "", T.SmallSize, T.TextColor).At(T.Padding, 252, 368, 20);
        var r = p.AddComponent<GalleryTouchReadout>();
        r.Stick = stick;
        r.Pad = touchPad;
        r.Run = run;
        r.Crouch = crouch;
        r.Label = readout;
        r.Language = lang;

        // The drag image of the inventory: last on the canvas, so it is drawn over everything.
        var drag = DefaultControls.Image(root, "DragImage", Color.White);
        RectTransform.Of(drag.SceneObject).SizeDelta = new Vector2(48, 48);
        // The drag image sits under the pointer during a drag; if it took raycasts, the slot below
        // would not receive the drop.
        drag.RaycastTarget = false;
        drag.SceneObject.SetActive(false);
        // Inventory must have run by now, since the result is used without a null check. Until
        // DragImage is set, BeginDrag refuses to start.
        root.Scene.FindObjectOfType<GalleryInventory>(true)!.DragImage = drag;
    }
}

/// <summary>The "last line" label under the command field.</summary>
internal sealed class GalleryLine : Behaviour
{
    /// <summary>
    /// Null until the first command is entered; the label then shows the translated word for
    /// "none".
    /// </summary>
    public string? Line { get; set; }
    public GalleryLanguage? Language { get; set; }

    /// <summary>
    /// Composes the text anew each frame, so neither a new command nor a language change has to
    /// notify this label.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (Language == null || GetComponent<Text>() is not { } t) return;
        t.Value = Language.F("lastline", Line ?? Language.T("none"));
    }
}
