/*
 * Tests sliders, input fields, toggles, dropdowns and scrolling lists by driving them as a user
 * would and then reading their state and events. Each test builds its widget inside UiKit.Build,
 * often through a Make helper, and keeps a reference to it in a local variable. Listeners added
 * during the build collect events in lists, so a test can check how often an event fired as well
 * as its value. Pointer positions are canvas pixels, so they depend on the rectangles given to
 * Box.
 */
using System.Numerics;
using Skerry.Platform.UI;

namespace Skerry.Platform.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The track runs from x 100 to 500, so a pointer at x stands for the fraction (x - 100) / 400
    /// of the range. The fill starts with no size because the slider is expected to stretch it.
    /// </summary>
    private static Slider MakeSlider(UiKit k, float min, float max, bool whole)
    {
        var o = k.Box("Slider", 100, 100, 400, 20);
        var fill = k.Box("Fill", 0, 0, 0, 0, o);
        var s = o.AddComponent<Slider>();
        s.FillRect = RectTransform.Of(fill);
        s.MinValue = min;
        s.MaxValue = max;
        s.WholeNumbers = whole;
        return s;
    }

    [Fact]
    public void A_slider_jumps_to_the_press_follows_the_drag_and_clamps_at_both_ends()
    {
        Slider s = null!;
        var seen = new List<float>();
        using var ui = new UiKit().Build(k => { s = MakeSlider(k, 10, 20, false); s.OnValueChanged.AddListener(seen.Add); });

        ui.Press(200, 110);
        // x 200 is a quarter of the track: 10 + 0.25 × 10 = 12.5.
        Assert.Equal(12.5f, s.Value, 3);
        // y 140 is below the slider, which ends at 120; a drag that began on it goes on outside.
        ui.MoveTo(400, 140);
        Assert.Equal(17.5f, s.Value, 3);
        ui.MoveTo(900, 110);
        Assert.Equal(20f, s.Value);
        Assert.Equal(500f, s.FillRect!.ScreenRect.XMax, 1);
        ui.MoveTo(-50, 110);
        Assert.Equal(10f, s.Value);
        ui.Release();
        // One event per change, and none for the release, which leaves the value at 10.
        Assert.Equal(new[] { 12.5f, 17.5f, 20f, 10f }, seen);
    }

    /// <summary>
    /// With whole numbers the value set is ten times the one given: 0.26 becomes 2.6 and rounds to
    /// 3. The last row has its ends reversed; 0 lies between them and must stay 0, where clamping
    /// first to 5 and then to -5 would move it.
    /// </summary>
    [Theory]
    [InlineData(0, 10, true, 0.26f, 3f)]
    [InlineData(0, 1, false, 5f, 1f)]
    [InlineData(5, -5, false, 0f, 0f)]
    public void Slider_values_are_clamped_and_rounded(float min, float max, bool whole, float set, float expected)
    {
        Slider s = null!;
        using var ui = new UiKit().Build(k => s = MakeSlider(k, min, max, whole));
        s.Value = set * (whole ? 10 : 1);
        Assert.Equal(expected, s.Value, 3);
    }

    /// <summary>
    /// The field covers y 100 to 136, so the tests click at 118, its middle. The label is inset by
    /// 8 on both sides: 300 - 16 = 284.
    /// </summary>
    private static InputField MakeField(UiKit k, float x = 100)
    {
        var o = k.Box("Field", x, 100, 300, 36);
        var label = k.Box("Text", 8, 0, 284, 36, o, image: false);
        var f = o.AddComponent<InputField>();
        f.TextComponent = label.AddComponent<Text>();
        return f;
    }

    [Fact]
    public void An_input_field_takes_typing_and_backspace_and_ends_editing_on_enter()
    {
        InputField f = null!;
        var ended = new List<string>();
        using var ui = new UiKit().Build(k => { f = MakeField(k); f.OnEndEdit.AddListener(ended.Add); });

        ui.Click(200, 118);
        Assert.True(f.IsFocused);
        Assert.True(ui.Events.IsTextInputFocused);
        // The "с" here is a Cyrillic letter, so the field is also tested with text outside ASCII;
        // the literals below must use the same letter.
        ui.Type("tp сity1");
        ui.Tap(Key.Backspace);
        Assert.Equal("tp сity", f.Text);
        Assert.Equal("tp сity", f.TextComponent!.Value);
        ui.Tap(Key.Return);

        Assert.Equal(new[] { "tp сity" }, ended);
        Assert.False(f.IsFocused);
        // Enter also clears the selection, so later keys do not go to this field.
        Assert.Null(ui.Events.SelectedObject);
    }

    [Theory]
    [InlineData("press elsewhere", true)]
    [InlineData("escape", false)]
    [InlineData("hide", false)]
    public void Leaving_the_field_ends_editing_but_escape_and_hiding_do_not(string how, bool ends)
    {
        InputField f = null!;
        var ended = new List<string>();
        using var ui = new UiKit().Build(k =>
        {
            f = MakeField(k);
            // Set before the field has focus, which makes "old" the text that Escape goes back to.
            f.Text = "old";
            f.OnEndEdit.AddListener(ended.Add);
        });
        ui.Click(200, 118);
        ui.Type("!");
        switch (how)
        {
            case "press elsewhere": ui.Click(900, 600); break;
            case "escape": ui.Tap(Key.Escape); break;
            // Hiding raises no event but keeps what was typed; the extra frame runs before the
            // focus is checked.
            case "hide": f.SceneObject.SetActive(false); ui.Host.Step(); break;
        }
        Assert.False(f.IsFocused);
        Assert.Equal(ends ? new[] { "old!" } : Array.Empty<string>(), ended);
        Assert.Equal(how == "escape" ? "old" : "old!", f.Text);
    }

    [Theory]
    // Keys pressed in the frame the text was typed in act on the text: Enter submits all of it,
    // Backspace takes its last letter, Escape puts back what was there before.
    [InlineData(Key.Return, "xp 10", "xp 10")]
    [InlineData(Key.Backspace, "xp 1", null)]
    [InlineData(Key.Escape, "", null)]
    public void Text_typed_in_a_frame_reaches_the_field_before_that_frames_keys(Key key, string text, string? submitted)
    {
        InputField f = null!;
        var ended = new List<string>();
        using var ui = new UiKit().Build(k => { f = MakeField(k); f.OnSubmit.AddListener(ended.Add); });
        ui.Click(200, 118);
        // Set directly because ui.Type would step the host and put the text one frame ahead of the
        // key.
        ui.Host.Held.TypedText = "xp 10";
        ui.Tap(key);
        Assert.Equal(text, f.Text);
        // A null in the data means that no submit event may fire; Backspace and Escape must leave
        // the list empty.
        Assert.Equal(submitted == null ? Array.Empty<string>() : new[] { submitted }, ended);
    }

    [Fact]
    public void A_field_reactivated_from_its_end_of_editing_keeps_the_keyboard()
    {
        InputField f = null!;
        using var ui = new UiKit().Build(k =>
        {
            f = MakeField(k);
            // Runs while the field is still ending its edit, so whatever ends the focus must not
            // undo this activation afterwards. A console that stays open after each command relies
            // on the same order.
            f.OnEndEdit.AddListener(_ => { f.Text = ""; f.ActivateInputField(); });
        });
        ui.Click(200, 118);
        ui.Type("help");
        ui.Tap(Key.Return);
        Assert.True(f.IsFocused);
        Assert.Equal("", f.Text);
        // Typing without another click shows that keys really reach the field, beyond what
        // IsFocused reports.
        ui.Type("x");
        Assert.Equal("x", f.Text);
    }

    [Fact]
    public void A_non_interactable_field_cannot_be_activated_and_filters_and_limits_apply()
    {
        InputField f = null!;
        using var ui = new UiKit().Build(k => f = MakeField(k));
        f.Interactable = false;
        f.ActivateInputField();
        Assert.False(f.IsFocused);
        f.Interactable = true;
        f.ContentType = ContentType.IntegerNumber;
        f.CharacterLimit = 4;
        f.ActivateInputField();
        ui.Type("-12a345");
        // The minus is accepted in front and counts towards the limit of 4, the rejected "a" does
        // not, and the digits after 3 no longer fit.
        Assert.Equal("-123", f.Text);
    }

    [Fact]
    public void Toggles_in_a_group_are_exclusive_and_the_check_mark_follows()
    {
        var toggles = new List<Toggle>();
        using var ui = new UiKit().Build(k =>
        {
            var group = k.Canvas.AddComponent<ToggleGroup>();
            for (int i = 0; i < 3; i++)
            {
                // Boxes start at x 100, 200 and 300 and are 40 wide, so the click at (320, 120)
                // hits the middle of the third.
                var o = k.Box("T" + i, 100 + i * 100, 100, 40, 40);
                var mark = k.Box("Mark", 5, 5, 30, 30, o);
                var t = o.AddComponent<Toggle>();
                t.Graphic = mark.GetComponent<Image>();
                t.Group = group;
                toggles.Add(t);
            }
        });
        // Switched on from code, so the click that follows has to turn it off through the group.
        toggles[0].IsOn = true;
        ui.Click(320, 120);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // The mark is shown and hidden through its Enabled flag; its object stays active.
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.Graphic!.Enabled));
        ui.Click(320, 120); // the only one on stays on
        Assert.True(toggles[2].IsOn);
    }

    [Fact]
    public void A_dropdown_opens_a_list_and_picking_an_item_sets_the_value_and_closes_it()
    {
        Dropdown d = null!;
        var picked = new List<int>();
        using var ui = new UiKit().Build(k =>
        {
            var o = k.Box("Quality", 100, 100, 200, 32);
            var caption = k.Box("Caption", 0, 0, 200, 32, o, image: false).AddComponent<Text>();
            d = o.AddComponent<Dropdown>();
            d.CaptionText = caption;
            d.ItemHeight = 30;
            d.AddOptions(new[] { "Low", "Medium", "High" });
            // Added after the options, so the list of picks holds only what happens once the
            // dropdown is set up.
            d.OnValueChanged.AddListener(picked.Add);
        });
        Assert.Equal("Low", d.CaptionText!.Value);
        ui.Click(150, 116);
        Assert.True(d.IsExpanded);
        // List below the caption: 2 px gap, 4 px padding, 30 per item; the third item's middle.
        ui.Click(150, 132 + 2 + 4 + 75);
        Assert.Equal(new[] { 2 }, picked);
        Assert.Equal("High", d.CaptionText.Value);
        Assert.False(d.IsExpanded);

        ui.Click(150, 116);
        ui.Click(900, 600); // a press outside closes without a change
        Assert.False(d.IsExpanded);
        // Still the one pick from before: closing from outside raises no second event.
        Assert.Single(picked);
    }

    /// <summary>
    /// Ten rows of 50 make 500 px of content in a 200 px view, which leaves 300 px to scroll. The
    /// content starts with no height; the layout group and the size fitter have to give it one from
    /// the rows' preferred heights.
    /// </summary>
    private static ScrollRect MakeList(UiKit k, MovementType type, List<int> clicks)
    {
        var view = k.Box("View", 100, 100, 300, 200);
        view.AddComponent<RectMask>();
        var content = k.Box("Content", 0, 0, 300, 0, view, image: false);
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.ChildForceExpandWidth = true;
        content.AddComponent<ContentSizeFitter>();
        for (int i = 0; i < 10; i++)
        {
            // A copy for each row: the loop variable is shared by the lambdas, and without the
            // copy every click would add 10.
            int n = i;
            var row = k.Box("Row" + i, 0, 0, 300, 50, content);
            row.AddComponent<LayoutElement>().PreferredHeight = 50;
            row.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(n));
        }
        var s = view.AddComponent<ScrollRect>();
        s.Content = RectTransform.Of(content);
        s.MovementType = type;
        s.ScrollSensitivity = 40;
        return s;
    }

    [Fact]
    public void The_mouse_wheel_scrolls_a_list_and_stops_at_its_ends()
    {
        ScrollRect s = null!;
        var clicks = new List<int>();
        using var ui = new UiKit().Build(k => s = MakeList(k, MovementType.Clamped, clicks));
        ui.Host.Held.MousePosition = new Vector2(200, 200);
        ui.Host.Held.MouseWheel = -2;
        ui.Host.Step();
        // Two notches of 40 px move the content up by 80.
        Assert.Equal(-80f, s.Content!.CanvasRect.Y - 100, 2);
        ui.Host.Held.MouseWheel = -20;
        ui.Host.Step();
        Assert.Equal(0f, s.VerticalNormalizedPosition, 3);
        // 20 notches ask for 800 px, but scrolling stops when the content's bottom meets the
        // view's bottom at y 300. The normalized position is 0 there and 1 at the top.
        Assert.Equal(300f, s.Content.CanvasRect.YMax, 2);
        ui.Host.Held.MouseWheel = 50;
        ui.Host.Step();
        Assert.Equal(1f, s.VerticalNormalizedPosition, 3);

        ui.Click(200, 160); // row 1 (rows 50 high from y 100)
        // Row 1 covers y 150 to 200 only when the list is back at its top, so this also checks the
        // scroll position.
        Assert.Equal(new[] { 1 }, clicks);
    }

    [Fact]
    public void Dragging_an_elastic_list_past_its_top_springs_back_and_a_drag_does_not_click_the_row()
    {
        ScrollRect s = null!;
        var clicks = new List<int>();
        using var ui = new UiKit().Build(k => s = MakeList(k, MovementType.Elastic, clicks));
        ui.Press(200, 150);
        ui.MoveTo(200, 200);
        ui.MoveTo(200, 260);
        float pulled = s.Content!.CanvasRect.Y - 100;
        // The pointer went from y 150 to 260, which is 110 px; the content has to follow, but by
        // less.
        Assert.InRange(pulled, 1f, 109f); // rubber band: less than the pointer moved
        ui.Release();
        // The pointer stays where it is; the 60 frames give the list time to spring back.
        ui.MoveTo(200, 260, 60);
        Assert.Equal(100f, s.Content.CanvasRect.Y, 1);
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_caret_moves_with_the_arrows_and_edits_happen_where_it_is()
    {
        InputField f = null!;
        using var ui = new UiKit().Build(k => f = MakeField(k));
        f.ActivateInputField();
        ui.Type("abc");
        ui.Tap(Key.LeftArrow);
        ui.Tap(Key.LeftArrow);
        // The caret is at 1 after two steps left from 3, so this removes "a" and leaves the caret
        // at 0, where Delete then takes "b".
        ui.Tap(Key.Backspace);
        Assert.Equal("bc", f.Text);
        ui.Tap(Key.Delete);
        Assert.Equal("c", f.Text);
        ui.Type("Ж");
        Assert.Equal("Жc", f.Text);
        // The new letter went in before "c" and the caret moved behind it, so End has one more
        // place to go.
        Assert.Equal(1, f.CaretPosition);
        ui.Tap(Key.End);
        ui.Type("!");
        Assert.Equal("Жc!", f.Text);
    }
}
