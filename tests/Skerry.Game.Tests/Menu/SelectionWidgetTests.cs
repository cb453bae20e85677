/*
 * Checks the widgets that settings rows are made of, each in a small scene built by hand instead
 * of the full menu. A test starts a game, creates a scene whose callback adds and wires the
 * components, then steps the host once so they can start before they are used. Objects made in the
 * callback are handed out through locals, which is why those begin as null. Covered are the
 * slider's text, hiding rows by input kind, and the checkmarks, colours and locking of choices.
 */
using Skerry.Game.Persistence;
using System.Globalization;
using Skerry.Game.Menu;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Menu;

public sealed class SelectionWidgetTests
{
    /// <summary>
    /// As a factor the text is start + (value - min) / (max - min): for 0.5 to 1.5 at 1.0 with
    /// start 1 that is 1 + 0.5 = 1.5X. As a percentage it is the value times 100, and range and
    /// start play no part: 1.2 gives 120 %.
    /// </summary>
    public static TheoryData<float, float, float, float, bool, string> DisplayCases => new()
    {
        // min, max, value, start value, as a percentage, text
        { 0.5f, 1.5f, 1.0f, 1f, false, "1.5X" },
        { 0f, 4f, 1f, 0f, false, "0.25X" },
        { 0f, 8f, 1f, 0f, false, "0.12X" },   // 0.125 rounds to the even neighbour
        { 0f, 8f, 3f, 0f, false, "0.38X" },   // 0.375 likewise, upwards
        { 0.5f, 1.5f, 1.2f, 1f, true, "120 %" },  // the interface scale: its value, not its place on the slider
        { 0.5f, 2f, 0.5f, 1f, true, "50 %" },
    };

    [Theory]
    [MemberData(nameof(DisplayCases))]
    public void Slider_display_shows_the_position_as_a_factor_or_the_scale_as_a_percentage(float min, float max, float value, float start, bool percent, string text)
    {
        // The expected texts use a decimal point, so the culture is fixed for the test and put
        // back in the finally block, even when an assertion fails, to keep it from leaking into
        // other tests.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var game = TestGame.Create().Seed(99).WithContent().Start();
            SliderDisplay display = null!;
            game.Engine.CreateScene("t", s => display = DefaultControls.Label(DefaultControls.CreateCanvas(s).SceneObject, "V", "", 14, Color.White).SceneObject.AddComponent<SliderDisplay>());
            game.Host.Step();
            display.percent = percent;
            display.UpdateValue(min, max, value, start);
            Assert.Equal(text, display.text!.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// A mobileInput of 1 means touch. Rows for one device show only with the matching value,
    /// cross-platform rows with both.
    /// </summary>
    public static TheoryData<PlatformType, int, bool> PlatformCases => new()
    {
        { PlatformType.OnlyMobile, 0, false },
        { PlatformType.OnlyMobile, 1, true },
        { PlatformType.OnlyPC, 1, false },
        { PlatformType.OnlyPC, 0, true },
        { PlatformType.CrossPlatform, 0, true },
        { PlatformType.CrossPlatform, 1, true },
    };

    [Theory]
    [MemberData(nameof(PlatformCases))]
    public void Rows_for_one_kind_of_device_hide_on_the_other(PlatformType platform, int mobileInput, bool shown)
    {
        using var game = TestGame.Create().Seed(99).WithContent().Start();
        // Set before the scene exists, because the row decides whether to hide when it starts.
        game.Engine.Preferences.SetInt("mobileInput", mobileInput);
        SceneObject row = null!;
        game.Engine.CreateScene("t", s =>
        {
            row = DefaultControls.Element("Row", DefaultControls.CreateCanvas(s).SceneObject);
            row.AddComponent<SelectionBttn>().platformType = platform;
        });
        game.Host.Step();
        Assert.Equal(shown, row.ActiveSelf);
    }

    [Fact]
    public void Standard_rows_check_one_option_and_selectors_outline_the_pressed_button()
    {
        using var game = TestGame.Create().Seed(99).WithContent().Start();
        SelectionBttn standard = null!, selected = null!;
        AST_Selector selector = null!;
        game.Engine.CreateScene("t", s =>
        {
            var canvas = DefaultControls.CreateCanvas(s).SceneObject;
            standard = DefaultControls.Element("Standard", canvas).AddComponent<SelectionBttn>();
            // The options are wired by hand: each gets its own checkmark image, whose active state
            // is what the test reads.
            standard.options = Enumerable.Range(0, 3).Select(i =>
            {
                var b = DefaultControls.Button(canvas, "O" + i, i.ToString(), UiTheme.Default);
                var o = b.SceneObject.AddComponent<SelectionOption>();
                o.checkmark = DefaultControls.Image(b.SceneObject, "Check", Color.White);
                return o;
            }).ToArray();
            selected = DefaultControls.Element("Selector", canvas).AddComponent<SelectionBttn>();
            selected.buttonType = ButtonType.selector;
            selector = selected.SceneObject.AddComponent<AST_Selector>();
            // The link is needed in both directions: the selector reports presses to its row, and
            // the row reaches the buttons through the selector when it is locked.
            selector.selectionButton = selected;
            selected.selector = selector;
            selector.buttons = Enumerable.Range(0, 3).Select(i => DefaultControls.Button(canvas, "B" + i, "", UiTheme.Default).At(i * 100, 0, 90, 36)).ToArray();
        });
        // The selector's buttons react to presses only once it has started, so this step must come
        // before the first OnClick.
        game.Host.Step();
        standard.UpdateSelection(1);
        // The whole array is compared, so a second checkmark left on would fail as well as a
        // missing one.
        Assert.Equal(new[] { false, true, false }, standard.options.Select(o => o.checkmark!.SceneObject.ActiveSelf));

        // A press reports to the row (which has no panel here, so the shown value is what was pressed).
        selector.buttons[2].OnClick.Invoke();
        Assert.Equal(2, selector.GetSelectedValue());
        // The chosen button is filled in the accent colour; the others keep their own.
        Assert.Equal(new[] { false, false, true }, Enumerable.Range(0, 3).Select(selector.IsShownChosen));
        // Buttons 0 and 1 keep the raised surface colour and only the pressed one takes the
        // accent; its caption changes too, to the colour meant for text on the accent.
        Assert.Equal(new[] { UiTheme.Default.SurfaceRaised, UiTheme.Default.SurfaceRaised, UiTheme.Default.Accent }, selector.buttons.Select(b => b.TargetGraphic!.Color));
        Assert.Equal(UiTheme.Default.OnAccent, selector.buttons[2].Caption().Color);
        // Choosing another button must also undo the fill of the one chosen before.
        selector.buttons[0].OnClick.Invoke();
        Assert.Equal(UiTheme.Default.SurfaceRaised, selector.buttons[2].TargetGraphic!.Color);
        // The lock is set on the row but has to arrive at each of the selector's buttons.
        selected.LockSelection();
        Assert.All(selector.buttons, b => Assert.False(b.Interactable));
        Assert.True(selected.IsLocked);
        selected.UnockSelection();
        Assert.False(selected.IsLocked);
    }
}
