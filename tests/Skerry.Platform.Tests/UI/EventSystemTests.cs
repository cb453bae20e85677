/*
 * Drives the event system with simulated mouse and touch input and checks which elements hear
 * about it. Most tests place boxes at known coordinates, attach a Recorder that appends entries
 * such as "click:Panel" to a shared list, move or press the pointer, and compare the list. Others
 * read the state of touch controls or ask Events whether a point is over the interface. The order
 * of the recorded entries matters as much as their presence. Where a test clears the list midway,
 * only later events count.
 */
using System.Numerics;
using Skerry.Platform.UI;

namespace Skerry.Platform.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// A panel that is not a raycast target lets the click through to the button and hears nothing,
    /// which the null stands for.
    /// </summary>
    [Theory]
    [InlineData(true, "click:Panel", false)]
    [InlineData(false, null, true)]
    public void A_click_on_a_covered_button_goes_to_the_covering_panel_only_when_it_is_a_raycast_target(bool panelIsTarget, string? panelHears, bool buttonClicks)
    {
        using var ui = new UiKit();
        var log = new List<string>();
        int clicks = 0;
        ui.Build(k =>
        {
            var button = k.Box("Button", 100, 100, 200, 60).AddComponent<Button>();
            button.OnClick.AddListener(() => clicks++);
            // The panel spans 50 to 450 across and 50 to 350 down, so it covers the whole button.
            // It is created later, which puts it on top.
            var panel = k.Box("Panel", 50, 50, 400, 300);
            panel.GetComponent<Image>()!.RaycastTarget = panelIsTarget;
            panel.AddComponent<Recorder>().Log = log;
        });

        ui.Click(150, 130);

        Assert.Equal(buttonClicks ? 1 : 0, clicks);
        Assert.Equal(panelHears, log.FirstOrDefault(l => l.StartsWith("click")));
        // The point (60, 60) lies on the panel but outside the button, so the answer depends on
        // the panel alone.
        Assert.Equal(panelIsTarget, ui.Events.IsPointerOverInterface(new Vector2(60, 60)));
    }

    /// <summary>
    /// Builds two 64-pixel slots in one row, A from x 100 and B from x 300, both writing to one
    /// list. The caller owns the returned kit and must dispose of it.
    /// </summary>
    private static (UiKit ui, List<string> log) Slots()
    {
        var log = new List<string>();
        var ui = new UiKit().Build(k =>
        {
            k.Box("A", 100, 100, 64, 64).AddComponent<Recorder>().Log = log;
            k.Box("B", 300, 100, 64, 64).AddComponent<Recorder>().Log = log;
        });
        return (ui, log);
    }

    [Fact]
    public void Drag_and_drop_between_slots_delivers_begin_drag_drop_and_end_in_order_with_the_right_targets()
    {
        var (ui, log) = Slots();
        using (ui)
        {
            ui.Press(130, 130);
            // This point lies in the gap between the slots, so the drag is already under way
            // before B is reached.
            ui.MoveTo(200, 130);
            ui.MoveTo(330, 132);
            log.Clear();
            ui.Release();

            // Up and end go to A, where the press began, although the pointer is over B. Only the
            // drop goes to the element underneath, and it comes before end so that the source can
            // see the result.
            Assert.Equal(new[] { "up:A", "drop:B", "end:A" }, log);
        }
    }

    [Fact]
    public void The_whole_drag_sequence_runs_in_order_and_never_clicks()
    {
        var (ui, log) = Slots();
        using (ui)
        {
            ui.Press(130, 130);
            ui.MoveTo(133, 130); // below the drag threshold: still a press
            ui.MoveTo(200, 130);
            ui.MoveTo(330, 132);
            ui.Release();

            // Enter and exit entries are mixed in with the drag, so they are taken out here and
            // checked separately below.
            var pointer = log.Where(l => !l.StartsWith("enter") && !l.StartsWith("exit")).ToList();
            // The 3-pixel move adds nothing. The move to x 200 gives both begin and the first
            // drag, the move to B gives the second, and no click follows the release.
            Assert.Equal(new[] { "down:A", "begin:A", "drag:A", "drag:A", "up:A", "drop:B", "end:A" }, pointer);
            Assert.Contains("enter:B", log);
            Assert.True(log.IndexOf("enter:B") < log.IndexOf("drop:B"));
        }
    }

    [Fact]
    public void A_drag_released_over_nothing_delivers_end_drag_only()
    {
        var (ui, log) = Slots();
        using (ui)
        {
            ui.Press(130, 130);
            // The point is outside both slots, so there is no drop target, yet A must still be
            // told that the drag ended.
            ui.MoveTo(600, 500);
            log.Clear();
            ui.Release();

            Assert.Equal(new[] { "up:A", "end:A" }, log);
        }
    }

    [Fact]
    public void Enter_and_exit_follow_the_mouse_through_nested_elements()
    {
        var log = new List<string>();
        using var ui = new UiKit().Build(k =>
        {
            var outer = k.Box("Outer", 100, 100, 300, 300);
            outer.AddComponent<Recorder>().Log = log;
            // Positions are relative to the parent, so Inner covers 150 to 250 on both axes of the
            // canvas.
            k.Box("Inner", 50, 50, 100, 100, outer).AddComponent<Recorder>().Log = log;
        });

        ui.MoveTo(120, 120);
        ui.MoveTo(200, 200);
        ui.MoveTo(120, 120);
        ui.MoveTo(700, 600);

        // Moving onto a child does not leave its parent: Outer gets no exit when Inner is entered,
        // and no second enter when the pointer comes back.
        Assert.Equal(new[] { "enter:Outer", "enter:Inner", "exit:Inner", "exit:Outer" }, log);
    }

    [Fact]
    public void Two_touches_drive_the_stick_and_a_button_at_once()
    {
        TouchStick stick = null!;
        TouchButton jump = null!;
        using var ui = new UiKit().Build(k =>
        {
            var s = k.Box("Stick", 100, 500, 160, 160);
            stick = s.AddComponent<TouchStick>();
            stick.Radius = 60;
            jump = k.Box("Jump", 1100, 550, 100, 100).AddComponent<TouchButton>();
        });
        // The test edits this list between steps. The ids 3 and 7 tie a touch to the control it
        // began on, even after its position changes.
        var touches = ui.Host.Held.Touches;

        // The box covers 100 to 260 across and 500 to 660 down, so the finger lands exactly on its
        // centre.
        touches.Add(new TouchPoint(3, new Vector2(180, 580)));
        ui.Host.Step();
        touches[0] = new TouchPoint(3, new Vector2(400, 580)); // far right: clamped to the radius
        touches.Add(new TouchPoint(7, new Vector2(1150, 600)));
        ui.Host.Step();

        // The finger is 220 from the centre. Divided by the radius of 60 that would be far above
        // 1, so the value is held at 1.
        Assert.Equal(1f, stick.Value.X, 3);
        Assert.Equal(0f, stick.Value.Y, 3);
        Assert.True(jump.IsPressed);
        Assert.True(jump.ToggleState);

        touches[0] = new TouchPoint(3, new Vector2(180, 550)); // 30 up: half forward
        ui.Host.Step();
        // An offset of 30 over a radius of 60 gives 0.5. It is positive because the stick counts
        // up as positive while screen y grows downward.
        Assert.Equal(0.5f, stick.Value.Y, 2);

        // Index 1 is touch 7 on the jump button. Lifting it must not disturb the stick that touch
        // 3 still holds.
        touches.RemoveAt(1);
        ui.Host.Step();
        Assert.False(jump.IsPressed);
        Assert.True(jump.ReleasedThisFrame);
        Assert.Equal(0.5f, stick.Value.Y, 2);

        touches.Clear();
        ui.Host.Step();
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.False(stick.IsPressed);
    }

    [Fact]
    public void The_look_pad_reports_movement_of_this_frame_only_with_y_up()
    {
        TouchPad pad = null!;
        using var ui = new UiKit().Build(k => pad = k.Box("Pad", 640, 0, 640, 720).AddComponent<TouchPad>());
        ui.Press(800, 300);
        ui.MoveTo(810, 290);
        // Screen y fell from 300 to 290, which counts as 10 upward.
        Assert.Equal(new Vector2(10, 10), pad.Delta);
        // Moving to the same point gives no motion, so Delta must drop to zero instead of keeping
        // its last value.
        ui.MoveTo(810, 290);
        Assert.Equal(Vector2.Zero, pad.Delta);
        ui.Release();
        Assert.False(pad.IsPressed);
    }

    [Fact]
    public void Hidden_clipped_and_non_blocking_elements_are_not_under_the_pointer()
    {
        SceneObject hidden = null!;
        using var ui = new UiKit().Build(k =>
        {
            hidden = k.Box("Hidden", 0, 0, 100, 100);
            // The view has no image of its own, so only the row inside it could be hit.
            var view = k.Box("View", 200, 0, 100, 100, image: false);
            view.AddComponent<RectMask>();
            k.Box("Row", 0, 150, 100, 40, view); // below the view: clipped away
            var group = k.Box("Group", 400, 0, 100, 100);
            group.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        });
        // The box is hit while active, which gives meaning to the false result after it is hidden.
        Assert.True(ui.Events.IsPointerOverInterface(new Vector2(50, 50)));
        hidden.SetActive(false);
        ui.Host.Step();
        Assert.False(ui.Events.IsPointerOverInterface(new Vector2(50, 50)));
        // The row covers 200 to 300 across and 150 to 190 down, so this point is inside it but
        // below the mask's edge at 100.
        Assert.False(ui.Events.IsPointerOverInterface(new Vector2(250, 170)));
        Assert.False(ui.Events.IsPointerOverInterface(new Vector2(450, 50)));
        Assert.False(ui.Events.IsPointerOverInterface(new Vector2(900, 600)));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_frame_goes_on()
    {
        int clicks = 0;
        using var ui = new UiKit().Build(k =>
        {
            var b = k.Box("Button", 0, 0, 100, 100).AddComponent<Button>();
            b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
            k.Box("Other", 200, 0, 100, 100).AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        ui.Click(50, 50);
        // A click on another button must still arrive, so the earlier exception cannot have left
        // the event system stuck.
        ui.Click(250, 50);
        Assert.Equal(1, clicks);
        Assert.True(ui.Test.Engine.Log.Contains("boom"));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top_whatever_the_hierarchy_says()
    {
        var log = new List<string>();
        using var ui = new UiKit().Build(k =>
        {
            k.Box("Low", 0, 0, 200, 200).AddComponent<Recorder>().Log = log;
            var top = k.Scene.CreateObject("TopCanvas");
            // An order of -1 puts this canvas beneath the kit's own, although it is created later.
            top.AddComponent<Canvas>().SortingOrder = -1;
            RectTransform.Of(top);
            var o = k.Scene.CreateObject("Sorted", top.Transform);
            var rt = RectTransform.Of(o);
            rt.Pivot = Vector2.Zero;
            rt.SetRectInParent(0, 0, 200, 200);
            o.AddComponent<Image>();
            o.AddComponent<Recorder>().Log = log;
        });
        ui.Click(50, 50);
        Assert.Contains("click:Low", log);
        // The order is changed on the live canvas, and the next click must already respect it.
        ui.Scene.Find("TopCanvas")!.GetComponent<Canvas>()!.SortingOrder = 5;
        // Without clearing, the click recorded for Low in the first half would fail the last
        // check.
        log.Clear();
        ui.Click(50, 50);
        Assert.Contains("click:Sorted", log);
        Assert.DoesNotContain("click:Low", log);
    }

    [Fact]
    public void A_dynamic_stick_moves_its_centre_under_the_finger()
    {
        TouchStick stick = null!;
        using var ui = new UiKit().Build(k =>
        {
            var field = k.Box("Field", 0, 300, 640, 420, image: false);
            stick = k.Box("Stick", 40, 40, 120, 120, field).AddComponent<TouchStick>();
        });
        stick.MoveCentreTo(new Vector2(400, 600));
        // The stick sits inside an offset parent and starts centred at (100, 400). The target is
        // given in screen coordinates, so the offset must be taken into account.
        Assert.Equal(new Vector2(400, 600), RectTransform.Of(stick.SceneObject).ScreenRect.Center);
    }
}
