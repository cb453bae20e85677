/*
 * Tests how the stored interface scale and the dynamic joystick option reach a booted HUD. Boot
 * prepares the window size and the settings file and only then starts the world, so the values are
 * read through the game's own start path. The scale tests compare the canvas's ScaleFactor and the
 * elements' screen rectangles with numbers worked out from the window size. The joystick tests
 * replace the held touches through Touch, which also runs a frame, and then read where the stick
 * lies and what it reports.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Hud;
using Skerry.Game.Menu;
using Skerry.Game.Persistence;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Hud;

/// <summary>The interface scale of the settings file on the HUD's canvas, and the dynamic joystick.</summary>
public sealed class InterfaceScaleAndJoystickTests
{
    /// <summary>
    /// The window size and the settings file have to be in place before w.Boot, because the first
    /// row expectations are checked right after it with no further frame. A null settingsFile
    /// writes nothing, so the game starts without stored settings. GameSettingsContent is added to
    /// the scene because the tests use the settings panel and its rows.
    /// </summary>
    private static GameWorld Boot(string? settingsFile, int mobileInput = 0, int width = 1280, int height = 720)
    {
        var w = new GameWorld();
        w.Engine.Screen.Width = width;
        w.Engine.Screen.Height = height;
        if (settingsFile != null) File.WriteAllText(Path.Combine(w.DataDir, SettingsSaveManager.FileName), settingsFile);
        w.Boot(mobileInput: mobileInput, extra: s => GameSettingsContent.AddTo(s));
        return w;
    }

    private static Canvas HudCanvas(GameWorld w) => w.Canvas.GetComponent<Canvas>()!;

    private static Rect ScreenRectOf(SceneObject o) => RectTransform.Of(o).ScreenRect;

    /// <summary>
    /// The expected factor follows from the height: at 720 the range is 0.6 to 1.0, and at 540 it
    /// shrinks by 540/720 to 0.45 to 0.75. So a stored 5 is held at 1.0, while 0.01 gives the
    /// default 1.0 and not the lower end 0.6. In the 4:3 row 0.924 is the geometric mean of
    /// 1024/1280 = 0.8 and 768/720 = 1.067.
    /// </summary>
    [Theory]
    // stored scale, stored resolution, window, expected screen height, expected pixels per interface unit
    [InlineData(1.0f, 1, 1280, 720, 720, 1.0f)]
    [InlineData(0.6f, 1, 1280, 720, 720, 0.6f)]
    [InlineData(0.45f, 0, 1280, 720, 540, 0.45f)] // the reduced screen's range is 0.45–0.75: the same share as 0.6 at 720
    [InlineData(5f, 1, 1280, 720, 720, 1.0f)]     // a hand-edited value stays within the slider's range
    [InlineData(0.01f, 1, 1280, 720, 720, 1.0f)]  // no scale at all: the default
    [InlineData(1.0672f, 1, 1024, 768, 768, 0.924f)] // a 4:3 window: the canvas is narrower than the layout's 1280
    public void The_stored_scale_sizes_the_HUD_and_every_element_stays_on_the_screen(float stored, int resolution, int width, int windowHeight, int height, float pixelsPerUnit)
    {
        // The number is written with the invariant culture, since a decimal comma from the
        // machine's locale would break the JSON.
        using var w = Boot($$"""{ "pers_InterfaceScale": {{stored.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "graphic_screenResolution": {{resolution}} }""", width: width, height: windowHeight);
        Assert.Equal(height, w.Engine.Screen.Height);
        Assert.Equal(pixelsPerUnit, HudCanvas(w).ScaleFactor, 3);
        var screen = new Rect(0, 0, w.Engine.Screen.Width, w.Engine.Screen.Height);
        foreach (var e in w.MCG.Elements.Built.Where(e => e.ActiveInHierarchy))
        {
            var r = ScreenRectOf(e);
            // Half a pixel of slack absorbs float rounding at the edges; the failure message names
            // the element that sticks out.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= screen.Width + 0.5f && r.YMax <= screen.Height + 0.5f, $"{e.Name} at {r}");
        }
        // Elements keep to their edges: the pause button at the top right, the fast panel in the middle of the bottom.
        float k = HudCanvas(w).ScaleFactor;
        var pause = ScreenRectOf(w.MCG.Elements[HudElement.PauseButton]!);
        // Margins are 24 interface units and shrink with the scale: at 0.6 the button ends 14.4
        // pixels from the right edge, at 1265.6 of 1280.
        Assert.Equal(screen.Width - 24 * k, pause.XMax, 1);
        Assert.Equal(24 * k, pause.Y, 1);
        var fast = ScreenRectOf(w.MCG.Elements[HudElement.FastPanel]!);
        Assert.Equal(screen.Width / 2, fast.Center.X, 1);
        Assert.Equal(screen.Height - 24 * k, fast.YMax, 1);
        // The pause menu and its settings are inside the screen too.
        w.MCG.Bttn_Pause();
        w.MCG.Bttn_GameSettings();
        var frame = w.MCG.gameSettingsPanel!.Transform.Find("Frame")!.SceneObject;
        var fr = ScreenRectOf(frame);
        Assert.True(fr.X >= 0 && fr.Y >= 0 && fr.XMax <= screen.Width && fr.YMax <= screen.Height, $"settings at {fr}");
    }

    /// <summary>
    /// No frame is stepped between moving the slider and the checks, so the canvas, the saved
    /// values and the file on disk must all change within the slider's own value change.
    /// </summary>
    [Fact]
    public void Moving_the_scale_row_resizes_the_HUD_at_once_and_stores_the_value()
    {
        using var w = Boot("""{ "pers_InterfaceScale": 1.0, "graphic_screenResolution": 1 }""");
        var panel = w.Scene.FindObjectOfType<AdditionalSettingsPanel>()!;
        panel.pers_interfaceScale!.slider!.Value = 0.8f;
        Assert.Equal(0.8f, HudCanvas(w).ScaleFactor, 3);
        Assert.Equal(0.8f, panel.settingsSaveManager!.sv.pers_InterfaceScale, 3);
        Assert.Contains("\"pers_InterfaceScale\": 0.8", File.ReadAllText(Path.Combine(w.DataDir, SettingsSaveManager.FileName)));
    }

    /// <summary>
    /// The size is set and the listeners are told by hand, in that order, so that a listener that
    /// looks at the screen finds the new size. The slider's range moves with it, from 0.6–1.0 to
    /// 0.45–0.75, and the stored value from 0.8 to 0.8 × 540/720 = 0.6.
    /// </summary>
    [Fact]
    public void After_the_consoles_resolution_command_the_HUD_keeps_its_share_of_the_screen()
    {
        using var w = Boot("""{ "pers_InterfaceScale": 0.8, "graphic_screenResolution": 1 }""");
        var panel = w.Scene.FindObjectOfType<AdditionalSettingsPanel>()!;
        w.Engine.Screen.Width = 960;
        w.Engine.Screen.Height = 540;
        foreach (var l in w.Scene.FindObjectsOfType<Skerry.Game.Hud.IResolutionListener>(true)) l.ResolutionChanged(960, 540);
        w.Host.Step();
        // 0.8 of the reference size still: 0.6 pixels a unit on the smaller screen, and the row says so.
        Assert.Equal(0.6f, HudCanvas(w).ScaleFactor, 3);
        Assert.Equal((0.45f, 0.75f), (panel.pers_interfaceScale!.slider!.MinValue, panel.pers_interfaceScale.slider.MaxValue));
        Assert.Equal(0.6f, panel.settingsSaveManager!.sv.pers_InterfaceScale, 3);
    }

    /// <summary>
    /// Replaces whatever was held by a single touch, or by none when at is null, and runs one frame
    /// so the input is handled. The touch carries the same 3 in each call, so calls in a row differ
    /// only in position and act as one drag.
    /// </summary>
    private static void Touch(GameWorld w, Vector2? at)
    {
        w.Host.Held.Touches.Clear();
        if (at is { } p) w.Host.Held.Touches.Add(new TouchPoint(3, p));
        w.Host.Step();
    }

    [Fact]
    public void With_the_dynamic_joystick_the_stick_comes_under_the_thumb_and_goes_back_after()
    {
        using var w = Boot(null, mobileInput: 1);
        var stick = w.Canvas.GetComponentsInChildren<TouchStick>(true).Single();
        // The resting place is read before the first touch, because the stick moves under the
        // thumb.
        var home = ScreenRectOf(stick.SceneObject).Center;
        var thumb = new Vector2(330, 300);
        Touch(w, thumb);
        Assert.Equal(thumb.X, ScreenRectOf(stick.SceneObject).Center.X, 1);
        Assert.Equal(thumb.Y, ScreenRectOf(stick.SceneObject).Center.Y, 1);
        // Screen y grows downward, so 50 pixels less is a push up, which the stick reports as a
        // positive Y.
        Touch(w, thumb + new Vector2(0, -50));
        Assert.True(stick.Value.Y > 0.5f, $"stick {stick.Value}");
        Assert.Equal(stick.Value, w.Canvas.GetComponent<TouchControlsLink>()!.Move);
        Touch(w, null);
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(home, ScreenRectOf(stick.SceneObject).Center);
    }

    [Fact]
    public void Without_it_the_stick_stays_in_place_and_touches_in_the_field_reach_what_lies_beneath()
    {
        using var w = Boot("""{ "pers_dynamicJoystick": false, "graphic_screenResolution": 1 }""", mobileInput: 1);
        var stick = w.Canvas.GetComponentsInChildren<TouchStick>(true).Single();
        var home = ScreenRectOf(stick.SceneObject).Center;
        var thumb = new Vector2(330, 300);
        // With the option off nothing in the interface is hit at the thumb's point, so the touch
        // is left for what lies below.
        Assert.Null(EventSystem.Of(w.Scene).Raycast(thumb));
        Touch(w, thumb);
        Touch(w, thumb + new Vector2(0, -50));
        Assert.Equal(home, ScreenRectOf(stick.SceneObject).Center);
        Assert.Equal(Vector2.Zero, stick.Value);
        // The thumb is lifted first, so the touch after the option changes is a new one and not
        // the rest of the old drag.
        Touch(w, null);

        // Switched on in the settings, the field takes the thumb again.
        w.Scene.FindObjectOfType<AdditionalSettingsPanel>()!.SelectOption("pers_dynamicJoystick", true);
        Touch(w, thumb);
        Assert.Equal(thumb.X, ScreenRectOf(stick.SceneObject).Center.X, 1);
    }
}
