/*
 * Feeds raw mouse state to the headless host, steps frames, and checks both the polled Input
 * values and the UI events they cause. The first test reports a tap that began and ended between
 * two frames; the second compares a free cursor with a locked one. State set on Held takes effect
 * at the next Step, so each check follows one.
 */
using System.Numerics;
using Skerry.Platform.UI;

namespace Skerry.Platform.Tests.UI;

/// <summary>Mouse clicks that begin and end between two frames, and the pointer while the cursor is locked.</summary>
public class QuickClickTests
{
    [Fact]
    public void A_click_quicker_than_a_frame_is_one_press_one_release_and_clicks_the_button_under_it()
    {
        using var ui = new UiKit();
        var log = new List<string>();
        int clicks = 0;
        ui.Build(k =>
        {
            var box = k.Box("Button", 100, 100, 200, 60);
            box.AddComponent<Button>().OnClick.AddListener(() => clicks++);
            box.AddComponent<Recorder>().Log = log;
        });
        var input = ui.Test.Engine.Input;
        ui.Host.Held.MousePosition = new Vector2(150, 130);
        // This step puts the pointer over the button first, so the next frame contains the tap
        // alone.
        ui.Host.Step();

        ui.Host.Held.MouseButtonsTapped[0] = true;
        ui.Host.Step();
        // Down and up are both true in the same frame, while the held state is false because the
        // button is no longer down.
        Assert.True(input.GetMouseButtonDown(0) && input.GetMouseButtonUp(0) && !input.GetMouseButton(0));
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "down:Button", "up:Button", "click:Button" }, log.Where(l => !l.StartsWith("enter")));

        ui.Host.Step();
        // The test does not reset the tap flag, so a tap must count for one step only.
        Assert.False(input.GetMouseButtonDown(0) || input.GetMouseButtonUp(0));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// When locked, the host's position of (40, 30) is ignored and the middle of the 1280 by 720
    /// screen is reported.
    /// </summary>
    [Theory]
    [InlineData(false, 40f, 30f)]
    [InlineData(true, 640f, 360f)]
    public void While_the_cursor_is_locked_the_pointer_is_at_the_crosshair(bool locked, float x, float y)
    {
        using var test = new TestEngine();
        test.Scene();
        test.Engine.Screen.Width = 1280;
        test.Engine.Screen.Height = 720;
        test.Engine.Screen.CursorLocked = locked;
        test.Host.Held.MousePosition = new Vector2(40, 30);
        test.Host.Step();
        Assert.Equal(new Vector2(x, y), test.Engine.Input.MousePosition);
    }
}
