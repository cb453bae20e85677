/*
 * Builds the settings screens from SettingsOptions.All: each option that names a page becomes one
 * row there and is handed with it to the panel. Build keeps a running y for each page and passes
 * it by reference down to Row, which advances it only for rows shown in this scene; notes and key
 * bindings continue from the same y. Widget events go to the SelectionBttn on each row. FitHeight
 * measures a finished page, and DegreesText keeps repeating a slider's value as text while the
 * scene runs.
 */
using Skerry.Game.Menu;
using Skerry.Game.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;
using System.Numerics;
using static Skerry.Game.Content.MenuUi;

namespace Skerry.Game.Content;

/// <summary>
/// The three settings pages (graphics, world and camera, controls) as rows of selection widgets
/// wired to one settings panel. The menu and the pause menu build the same pages.
/// </summary>
public static class SettingsPages
{
    /// <summary>
    /// Positions are measured from a page's top-left corner with y growing downward. A shown row
    /// advances y by RowHeight + RowGap = 46, so rows that start at 48 follow at 94 and 140.
    /// </summary>
    public const float Width = 664, RowHeight = 40, RowGap = 6, CaptionWidth = 250;
    /// <summary>
    /// The control column starts at 250 + 14 = 264 and is 400 wide, so it ends exactly at the
    /// page's right edge; the builders subtract T.Padding themselves to keep a margin.
    /// </summary>
    private const float ControlX = CaptionWidth + 14, ControlWidth = Width - CaptionWidth - 14;

    /// <summary>Builds the pages under the parent (each hidden), one row for each option on a page, and gives the panel its rows.</summary>
    public static SceneObject[] Build(SceneObject parent, AdditionalSettingsPanel panel, float height)
    {
        var graphics = Page(parent, "GraphicsPage", MenuWords.PageGraphics, height);
        var world = Page(parent, "WorldPage", MenuWords.PageWorld, height);
        var controls = Page(parent, "ControlsPage", MenuWords.PageControls, height);
        var rows = new Rows(panel);
        // Indexed by the numeric value of SettingsPage, as ys is, so this order must match the
        // enum, and a new page needs an entry in both arrays.
        var pages = new[] { graphics, world, controls };
        float[] ys = { 48, 48, 48 };

        foreach (var option in SettingsOptions.All)
        {
            if (option.Row is not { Page: { } at } shown) continue;
            var page = pages[(int)at];
            // A reference, not a copy: the row builder and the notes below must move the page's
            // own entry, or later rows would land on top of this one.
            ref float y = ref ys[(int)at];
            panel.AddRow(option, rows.Add(page, option, shown, ref y));
            if (option == SettingsOptions.ShadowDistance)
            {
                // y already points at the next free row. With the row at 48 to 88, y is 94, the
                // note covers 92 to 110 and y becomes 116, which restores the gap of 6 before the
                // next row.
                var note = Word(graphics, "CustomOnlyNote", MenuWords.CustomOnly, T.SmallSize, T.TextMuted).At(ControlX + 16, y - 2, ControlWidth, 18);
                note.RaycastTarget = false;
                y += 22;
            }
            else if (option == SettingsOptions.AntiAliasing)
            {
                // What multisampling costs where it hurts most, beside the row that turns it on.
                var cost = Word(graphics, "AntiAliasingCostNote", MenuWords.AntiAliasingCost, T.SmallSize, T.TextMuted, TextAnchor.MiddleRight).At(T.Padding, y - 2, Width - 2 * T.Padding, 18);
                cost.RaycastTarget = false;
                y += 22;
            }
            else if (option == SettingsOptions.InputType && panel.sceneType == SceneType.game)
            {
                // The game's controls change when it is next loaded; the line shows while they differ.
                panel.inputNote = Word(controls, "InputNote", MenuWords.InputNextLoad, T.SmallSize, T.Accent, TextAnchor.MiddleRight).At(T.Padding, y - 2, Width - 2 * T.Padding, 18);
                panel.inputNote.RaycastTarget = false;
                panel.inputNote.SceneObject.SetActive(false);
                y += 22;
            }
        }
        // Keys only mean something with a keyboard; the rows stay off a touch screen's page.
        if (panel.sceneType != SceneType.game || panel.Engine.Preferences.GetInt("mobileInput", 0) == 0)
            KeyBindingRows.Add(controls, ref ys[(int)SettingsPage.Controls]);
        // Placed after the loop because only then is the y under the last graphics row known.
        panel.restartNote = Word(graphics, "RestartNote", MenuWords.AntiAliasingNextStart, T.SmallSize, T.Accent).At(16, ys[(int)SettingsPage.Graphics] + 4, Width - 32, 20);
        panel.restartNote.SceneObject.SetActive(false);

        foreach (var p in new[] { graphics, world, controls }) p.SetActive(false);
        return new[] { graphics, world, controls };
    }

    /// <summary>The height a page needs for its rows (what a scroll view's content takes).</summary>
    public static float FitHeight(SceneObject page)
    {
        float bottom = 0;
        foreach (var child in page.Transform.Children)
        {
            var rt = child.SceneObject.GetComponent<RectTransform>();
            // Rows are placed from the page's top-left corner; a hidden row takes no room.
            if (rt == null || rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.Zero) continue;
            // This asks the row's own rule, not whether an object is active, so a page still
            // hidden by Build can be measured. A note has no SelectionBttn and passes this test
            // even while inactive.
            if (child.SceneObject.GetComponent<SelectionBttn>() is { } row && !row.IsShownOn(page.Scene)) continue;
            // The top is the anchored position less the pivot's share of the height, and the
            // height is added to reach the bottom. At Y 68, height 40 and pivot 0.5 the top is 48
            // and the bottom 88; Y 48 with pivot 0 gives the same.
            bottom = MathF.Max(bottom, rt.AnchoredPosition.Y - rt.SizeDelta.Y * rt.Pivot.Y + rt.SizeDelta.Y);
        }
        return bottom + T.Padding;
    }

    private static SceneObject Page(SceneObject parent, string name, int heading, float height)
    {
        var page = DefaultControls.Panel(parent, name, T);
        var rt = RectTransform.Of(page.SceneObject);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(Width, height);
        Word(page.SceneObject, "Heading", heading, T.HeadingSize, T.TextColor, bold: true).At(T.Padding, 10, Width - 2 * T.Padding, 28);
        return page.SceneObject;
    }

    /// <summary>Row factory: a caption on the left, the control on the right, one row under the other.</summary>
    private sealed class Rows
    {
        private readonly AdditionalSettingsPanel panel;
        public Rows(AdditionalSettingsPanel panel) => this.panel = panel;

        /// <summary>
        /// Picks the builder by the row's kind; each one returns a wired SelectionBttn and advances
        /// y through Row. Only the toggle passes on row.Platform, so the other kinds keep Row's
        /// CrossPlatform default.
        /// </summary>
        public SelectionBttn Add(SceneObject page, SettingsOption option, SettingsRow row, ref float y)
        {
            switch (row.Kind)
            {
                case ButtonType.selector: return Selector(page, option.Key, row.Label, ref y, row.Words);
                case ButtonType.dropdown: return Dropdown(page, option.Key, row.Label, ref y, row.Words);
                case ButtonType.inputField: return Input(page, option.Key, row.Label, ref y);
                case ButtonType.toggle: return Toggle(page, option.Key, row.Label, ref y, row.Platform);
                // A slider needs a float option for its Min and Max. A slider row on another
                // option type fails this guard, falls to default and throws instead of building a
                // control without a range.
                case ButtonType.slider when option is SettingsOption<float> value:
                    // The interface scale's row follows the screen: the panel sets its range.
                    var (min, max) = option == SettingsOptions.InterfaceScale ? (panel.defaultMinValue, panel.defaultMaxValue) : (value.Min, value.Max);
                    return Slider(page, option.Key, row.Label, ref y, min, max, row.Degrees, percent: option == SettingsOptions.InterfaceScale);
                default:
                    throw new ArgumentException($"no row of kind {row.Kind} for {option.Key}", nameof(row));
            }
        }

        /// <summary>
        /// Shared first step of the builders: makes the row object, its SelectionBttn and its
        /// caption at the current y, then advances y. platformType is filled in before IsShownOn is
        /// asked, so keep that order.
        /// </summary>
        private SelectionBttn Row(SceneObject page, string option, int caption, ref float y, ButtonType type, PlatformType platform = PlatformType.CrossPlatform)
        {
            var row = DefaultControls.Element(option, page).AddComponent<SelectionBttn>().At(0, y, Width, RowHeight);
            row.optionName = option;
            row.buttonType = type;
            row.platformType = platform;
            row.additSettingsPanel = panel;
            Word(row.SceneObject, "Caption", caption, T.BodySize, T.TextColor).At(T.Padding, 0, CaptionWidth - T.Padding, RowHeight);
            // Hidden rows leave no gap.
            if (row.IsShownOn(page.Scene)) y += RowHeight + RowGap;
            return row;
        }

        /// <summary>Option buttons; a negative word is a plain number (its absolute value; -100 stands for 0).</summary>
        private SelectionBttn Selector(SceneObject page, string option, int caption, ref float y, int[] words)
        {
            var row = Row(page, option, caption, ref y, ButtonType.selector);
            var sel = row.SceneObject.AddComponent<AST_Selector>();
            sel.selectionButton = row;
            row.selector = sel;
            // Splits the column evenly: the widths plus the gaps add up to ControlWidth -
            // T.Padding. Four words share 400 - 18 - T.Padding, and the last button ends T.Padding
            // short of the page edge.
            float gap = 6, w = (ControlWidth - gap * (words.Length - 1) - T.Padding) / words.Length;
            var buttons = new Button[words.Length];
            for (int i = 0; i < words.Length; i++)
            {
                Button b;
                // Zero has no negative form, so -100 carries it; -4 shows 4, while 0 and above are
                // word ids. A button reading 100 therefore can't be expressed this way.
                if (words[i] < 0) b = DefaultControls.Button(row.SceneObject, "Option" + i, words[i] == -100 ? "0" : (-words[i]).ToString(), T);
                else b = WordButton(row.SceneObject, "Option" + i, words[i]);
                b.Caption().FontSize = T.SmallSize;
                b.At(ControlX + i * (w + gap), 3, w, RowHeight - 6);
                buttons[i] = b;
            }
            sel.buttons = buttons;
            return row;
        }

        private SelectionBttn Dropdown(SceneObject page, string option, int caption, ref float y, int[] words)
        {
            var row = Row(page, option, caption, ref y, ButtonType.dropdown);
            // The texts are looked up here for the current language, so DropdownWords below also
            // receives the word ids, which the finished strings no longer reveal.
            var d = DefaultControls.Dropdown(row.SceneObject, "Dropdown", words.Select(w => MenuText.Get(page.Scene, w)), T)
                .At(ControlX, 3, ControlWidth - T.Padding, RowHeight - 6);
            var words2 = words;
            row.SceneObject.AddComponent<DropdownWords>().Set(d, words2);
            d.OnValueChanged.AddListener(row.SelectOption);
            row.dropdown = d;
            return row;
        }

        private SelectionBttn Input(SceneObject page, string option, int caption, ref float y)
        {
            var row = Row(page, option, caption, ref y, ButtonType.inputField);
            var f = DefaultControls.InputField(row.SceneObject, "Input", "0", T).At(ControlX, 3, 140, RowHeight - 6);
            // Whole numbers of at most five characters, such as 99999. The row hears of the text
            // when editing ends, not at each keystroke.
            f.ContentType = ContentType.IntegerNumber;
            f.CharacterLimit = 5;
            f.OnEndEdit.AddListener(row.SelectOption_String);
            row.inputField = f;
            return row;
        }

        private SelectionBttn Slider(SceneObject page, string option, int caption, ref float y, float min, float max, bool degrees = false, bool percent = false)
        {
            var row = Row(page, option, caption, ref y, ButtonType.slider);
            // The slider starts at min. It ends at 584 - T.Padding and the value label starts at
            // 592 - T.Padding, which leaves 8 between them.
            var s = DefaultControls.Slider(row.SceneObject, "Slider", T, min, max, min).At(ControlX, 6, ControlWidth - T.Padding - 80, RowHeight - 12);
            var value = DefaultControls.Label(row.SceneObject, "Value", "", T.SmallSize, T.TextMuted, TextAnchor.MiddleRight).At(Width - T.Padding - 72, 0, 72, RowHeight);
            // The rows set their sliders without the change event, so the degrees follow the slider itself.
            if (degrees) value.SceneObject.AddComponent<DegreesText>().slider = s;
            else
            {
                // Only this branch sets sliderDisplay; a degrees row leaves it unset, and percent
                // has no effect there.
                row.sliderDisplay = value.SceneObject.AddComponent<SliderDisplay>();
                row.sliderDisplay.percent = percent;
            }
            s.OnValueChanged.AddListener(row.SelectOption_Float);
            row.slider = s;
            return row;
        }

        private SelectionBttn Toggle(SceneObject page, string option, int caption, ref float y, PlatformType platform = PlatformType.CrossPlatform)
        {
            var row = Row(page, option, caption, ref y, ButtonType.toggle, platform);
            var t = DefaultControls.Toggle(row.SceneObject, "Toggle", "", T).At(ControlX, 6, 160, RowHeight - 12);
            row.toggleLangKey = t.Caption().SceneObject.AddComponent<MenuLabel>();
            row.toggleLangKey.langKey = MenuWords.RowOff;
            t.OnValueChanged.AddListener(row.SelectOption_Bool);
            row.toggle = t;
            return row;
        }
    }
}

/// <summary>A slider's value in whole degrees ("60°"), kept up to date however the slider was set.</summary>
public sealed class DegreesText : Behaviour
{
    public Slider? slider;
    /// <summary>
    /// The last number written. int.MinValue lies far outside a slider's practical range, so the
    /// first update writes the text even at 0.
    /// </summary>
    private int shown = int.MinValue;

    protected override void OnLateUpdate()
    {
        if (slider == null || GetComponent<Text>() is not { } text) return;
        // Round sends halves to the even number: 62.5 gives 62 and 63.5 gives 64. Moves that round
        // to the same degree, such as 59.6 to 60.4, leave the text alone.
        int v = (int)MathF.Round(slider.Value);
        if (v == shown) return;
        shown = v;
        text.Value = v + "°";
    }
}
