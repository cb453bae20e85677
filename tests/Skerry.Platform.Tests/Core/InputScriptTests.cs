/*
 * Checks the text scripts that feed keyboard and mouse input to the engine, from parse errors to
 * their effect on the input seen by the game. InputScript.Parse turns text into steps, a
 * ScriptRunner set as t.Host.Script plays them, and each t.Host.Step advances one frame, after
 * which the tests read t.Engine.Input. The loops end when the script's quit step sets
 * QuitRequested, with a frame limit in case it never does.
 */
namespace Skerry.Platform.Tests.Core;

public class InputScriptTests
{
    [Theory]
    [InlineData("jump", 1, "unknown step")]
    [InlineData("key down W\nkey squash W", 2, "unknown key action")]
    [InlineData("# comment\n\nkey press Wobble", 3, "unknown key")]
    [InlineData("mouse move 0.5", 1, "expected")]
    [InlineData("mouse move 1.5 0.5", 1, "fractions")]
    [InlineData("mouse click sideways 0.1 0.1", 1, "unknown mouse button")]
    [InlineData("wait 2", 1, "unit")]
    [InlineData("wait -1 s", 1, "negative")]
    [InlineData("wait 1.5 frames", 1, "whole")]
    [InlineData("wait 2 s\nwait many frames", 2, "not a number")]
    [InlineData("wheel NaN", 1, "not a number")]
    [InlineData("type", 1, "text")]
    public void A_bad_line_is_named_with_its_number(string text, int line, string why)
    {
        var e = Assert.Throws<ScriptException>(() => InputScript.Parse(text, "s.txt"));
        Assert.StartsWith($"s.txt:{line}:", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void A_script_drives_the_input_snapshot()
    {
        using var t = new TestEngine();
        var scene = t.Scene();
        var script = InputScript.Parse("""
            key down W
            wait 2 frames
            key up W
            key press E
            mouse click right 0.5 0.25
            type привет
            wait 0.5 s
            pause
            quit
            """);
        var runner = new ScriptRunner(script);
        t.Host.Script = runner;
        var seen = new List<string>();
        bool paused = false;
        // Latches: a later event with false does not clear it.
        t.Engine.ApplicationPaused += p => paused |= p;
        for (int i = 0; i < 200 && !t.Engine.QuitRequested; i++)
        {
            t.Host.Step();
            var input = t.Engine.Input;
            // Edges within one frame are added in the order of these checks, not in script order,
            // so keep the checks in step with the expected list.
            if (input.GetKeyDown(Key.W)) seen.Add("W down");
            if (input.GetKeyUp(Key.W)) seen.Add("W up");
            if (input.GetKeyDown(Key.E)) seen.Add("E down");
            if (input.GetKeyUp(Key.E)) seen.Add("E up");
            if (input.GetMouseButtonDown(1)) seen.Add($"right down at {input.MousePosition}");
            if (input.TypedText.Length > 0) seen.Add("typed " + input.TypedText);
        }
        // Script mouse positions are fractions of the screen: 0.5 and 0.25 become 640 and 180, as
        // on a 1280 by 720 screen.
        Assert.Equal(new[] { "W down", "W up", "E down", "E up", "right down at <640, 180>", "typed привет" }, seen);
        Assert.True(paused);
        Assert.True(t.Engine.QuitRequested);
        Assert.True(t.Engine.Time.Time >= 0.5);
    }
    [Theory]
    // A press straight after a press of the same key or button: the game sees it let go for a
    // frame in between, so the second counts as a press too.
    [InlineData("key press Return\ntype a\nkey press Return\nwait 2 frames\nquit\n", 2)]
    [InlineData("key press Return\nkey down Return\nwait 2 frames\nkey up Return\nwait 2 frames\nquit\n", 2)]
    [InlineData("mouse click left\nmouse click left\nwait 2 frames\nquit\n", 2)]
    [InlineData("key press Return\nkey press E\nwait 2 frames\nquit\n", 1)]
    public void A_press_right_after_a_press_of_the_same_key_is_a_second_press(string text, int presses)
    {
        using var t = new TestEngine();
        t.Scene();
        t.Host.Script = new ScriptRunner(InputScript.Parse(text));
        int seen = 0;
        for (int i = 0; i < 20 && !t.Engine.QuitRequested; i++)
        {
            t.Host.Step();
            // Counts frames with a press edge, so two presses merged into one frame would count
            // once and fail the rows that expect 2. The last row presses a different key second,
            // which does not count.
            if (t.Engine.Input.GetKeyDown(Key.Return) || t.Engine.Input.GetMouseButtonDown(0)) seen++;
        }
        Assert.Equal(presses, seen);
    }

    [Fact]
    public void A_screenshot_shows_the_frame_before_the_steps_after_it()
    {
        using var t = new TestEngine();
        t.Scene();
        t.Engine.Log.Echo = false;
        t.Host.Script = new ScriptRunner(InputScript.Parse("key down W\nscreenshot a.png\nkey up W\nkey down E\nwait 2 frames\nquit\n"));
        // The host takes the picture after drawing the frame that asked for it: the keys held in that frame are in it.
        string? inPicture = null;
        for (int i = 0; i < 10 && !t.Engine.QuitRequested && inPicture == null; i++)
        {
            t.Host.Step();
            // The log line naming the file marks the frame of the picture. Reading held keys right
            // then must give W alone: "WE", "E" or an empty string would mean that steps after the
            // screenshot had already been applied.
            if (t.Engine.Log.Contains("a.png"))
                inPicture = (t.Engine.Input.GetKey(Key.W) ? "W" : "") + (t.Engine.Input.GetKey(Key.E) ? "E" : "");
        }
        Assert.Equal("W", inPicture);
    }
}
