/*
 * Boots a whole game world for each test, opens the pause menu's settings panel and works its
 * pages with simulated keys, wheel and mouse. Input is put into the host's held state and takes
 * effect when the host steps, so each action is followed by at least one step before anything is
 * checked. Results are read from three places: the widgets, the live game objects they control,
 * and the settings file on disk. The small helpers hold the steps the tests share, from opening a
 * tab to reading the stored JSON.
 */
using System.Numerics;
using System.Text.Json;
using Skerry.Game.Content;
using Skerry.Game.Hud;
using Skerry.Game.Menu;
using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Hud;

/// <summary>The pause menu's settings tabs: the main menu's pages in scroll views, live and stored.</summary>
public sealed class PauseSettingsTests
{
    /// <summary>
    /// Screen size, settings file and language are put in place before the world boots, so the
    /// first layout and the first load already see them. With no settingsFile the game starts from
    /// its own defaults.
    /// </summary>
    private static GameWorld Boot(string? settingsFile = null, int mobileInput = 0, int width = 1280, int height = 720)
    {
        var w = new GameWorld();
        w.Engine.Screen.Width = width;
        w.Engine.Screen.Height = height;
        if (settingsFile != null) File.WriteAllText(Path.Combine(w.DataDir, SettingsSaveManager.FileName), settingsFile);
        w.Prefs.SetString("currentLang", "en_US");
        w.Boot(mobileInput: mobileInput, extra: s => GameSettingsContent.AddTo(s));
        return w;
    }

    /// <summary>
    /// Both button calls act as switches: called again in reverse order they close the panel and
    /// end the pause. Calling this twice without closing in between would therefore not reopen the
    /// panel. The final step lets the chosen tab take effect.
    /// </summary>
    private static void OpenSettings(GameWorld w, int tab)
    {
        w.MCG.Bttn_Pause();
        w.MCG.Bttn_GameSettings();
        w.MCG.gameSettingsPanel!.GetComponent<TabsPanel>()!.SelectTab(tab);
        w.Host.Step();
    }

    /// <summary>
    /// The page counts from 0 among the scrolling pages, while a tab index counts all tabs. Page 2
    /// is tab FirstPageTab + 2.
    /// </summary>
    private static ScrollRect Scroll(GameWorld w, int page) => w.MCG.gameSettingsPanel!.GetComponent<SettingsTabsHost>()!.scrolls[page];

    /// <summary>
    /// The search includes inactive objects, so a page can be inspected while another tab is
    /// showing.
    /// </summary>
    private static SettingsNavigator Navigator(GameWorld w, int page) => Scroll(w, page).Content!.SceneObject.GetComponentInChildren<SettingsNavigator>(true)!;

    /// <summary>
    /// Reads the file anew on each call, so a test sees what has reached the disk by then and not a
    /// value held in memory.
    /// </summary>
    private static JsonElement StoredSettings(GameWorld w) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(w.DataDir, SettingsSaveManager.FileName))).RootElement;

    private static void Tap(GameWorld w, Key key)
    {
        w.Host.Held.KeysTapped.Add(key);
        w.Host.Step();
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding: an inner edge at 9.6 passes against an outer
    /// edge at 10, one at 9.4 does not.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(640, 360)]
    public void Every_row_of_the_three_pages_comes_into_view_with_the_arrow_keys(int width, int height)
    {
        using var w = Boot(width: width, height: height);
        var names = new List<string>();
        for (int page = 0; page < 3; page++)
        {
            OpenSettings(w, SettingsTabsHost.FirstPageTab + page);
            var nav = Navigator(w, page);
            // Read once per page, because the viewport stays put while the content moves behind
            // it.
            var view = Scroll(w, page).Viewport!.ScreenRect;
            var screen = new Rect(0, 0, width, height);
            Assert.True(Inside(view, screen), $"the view {view} lies outside the {width}x{height} window");
            var rows = nav.Rows();
            foreach (var row in rows)
            {
                // The tap comes before the check because a freshly opened page has its first row
                // focused only by the first press. Row 0 needs one tap, row 1 two.
                Tap(w, Key.DownArrow);
                Assert.Same(row, nav.Focused);
                var r = RectTransform.Of(row.SceneObject).ScreenRect;
                Assert.True(Inside(r, view), $"{row.optionName} at {r} is not inside the view {view}");
            }
            // The last row holds; up goes back to the first one, the view following.
            Tap(w, Key.DownArrow);
            Assert.Same(rows[^1], nav.Focused);
            // One tap more than the way back needs: with five rows four taps reach the first, and
            // the fifth shows that it holds there.
            for (int i = 0; i < rows.Count; i++) Tap(w, Key.UpArrow);
            Assert.Same(rows[0], nav.Focused);
            Assert.True(Inside(RectTransform.Of(rows[0].SceneObject).ScreenRect, view));
            names.AddRange(rows.Select(r => r.optionName));
            // Closes the panel and then the pause, so that OpenSettings finds both switches off
            // for the next page.
            w.MCG.Bttn_GameSettings();
            w.MCG.Bttn_Pause();
        }
        // The same pages as the main menu's, less the touch-only row on a keyboard.
        Assert.Contains("graphic_QualityLevel", names);
        Assert.Contains("graphic_screenResolution", names);
        Assert.Contains("extra_fieldOfView", names);
        Assert.Contains("pers_MeleeWeaponIndicator", names);
        Assert.DoesNotContain("pers_dynamicJoystick", names);
        // Equal counts mean that no option name appears twice, within a page or across the three.
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_page_and_a_press_that_does_not_move_still_clicks()
    {
        using var w = Boot();
        OpenSettings(w, SettingsTabsHost.FirstPageTab);
        var scroll = Scroll(w, 0);
        var view = scroll.Viewport!.ScreenRect;
        // The normalized position is 1 at the top of the page and 0 at the bottom.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        w.Host.Held.MousePosition = view.Center;
        w.Host.Held.MouseWheel = -20;
        w.Host.Step(30);
        // Far past the end, and still the content's bottom is at the view's bottom, not beyond.
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 2);
        // Screen Y grows downwards, so YMax is the lower edge. Precision 0 compares whole pixels.
        Assert.Equal(view.YMax, scroll.Content!.ScreenRect.YMax, 0);

        // Drag the page down by its caption: the view goes back up.
        var caption = Scroll(w, 0).Content!.SceneObject.GetComponentsInChildren<SelectionBttn>()
            .First(r => r.optionName == "graphic_fpsLimiter").SceneObject.Transform.Find("Caption")!.SceneObject;
        // Taken after the wheel has scrolled the page, since the caption moves with the content.
        var from = RectTransform.Of(caption).ScreenRect.Center;
        w.Host.Held.MousePosition = from;
        // The pointer rests on the caption for a step before the button goes down, so the press
        // lands there.
        w.Host.Step();
        w.Host.Held.MouseButtons[0] = true;
        w.Host.Step();
        // Ten steps of 20 pixels, 200 in all, so the movement arrives as a drag over several
        // frames and not as one jump.
        for (int i = 1; i <= 10; i++)
        {
            w.Host.Held.MousePosition = from + new Vector2(0, i * 20);
            w.Host.Step();
        }
        w.Host.Held.MouseButtons[0] = false;
        w.Host.Step(40);
        Assert.True(scroll.VerticalNormalizedPosition > 0.9f, $"at {scroll.VerticalNormalizedPosition}");

        // A plain click on an option of a row inside the view chooses it.
        var fps = scroll.Content.SceneObject.GetComponentsInChildren<SelectionBttn>().First(r => r.optionName == "graphic_fpsLimiter");
        // The row must lie inside the viewport before the mouse can aim at one of its options.
        scroll.ScrollIntoView(RectTransform.Of(fps.SceneObject));
        w.Host.Step();
        var option = fps.selector!.buttons[3];
        w.Host.Held.MousePosition = RectTransform.Of(option.SceneObject).ScreenRect.Center;
        w.Host.Step();
        w.Host.Held.MouseButtons[0] = true;
        w.Host.Step();
        w.Host.Held.MouseButtons[0] = false;
        w.Host.Step();
        Assert.Equal(120, w.Engine.Quality.TargetFrameRate);
        // The file holds the option's index, not the frame rate: index 3 stands for 120, and one
        // step left gives 90.
        Assert.Equal(3, StoredSettings(w).GetProperty("graphic_fpsLimiter").GetInt32());
        // The keys go on from the row the mouse chose.
        Assert.Same(fps, Navigator(w, 0).Focused);
        Tap(w, Key.LeftArrow);
        Assert.Equal(90, w.Engine.Quality.TargetFrameRate);
    }

    [Fact]
    public void Changes_on_the_pages_act_at_once_and_go_into_the_settings_file()
    {
        using var w = Boot();
        var look = w.Player.GetComponent<FP_CameraLook>()!;
        var cam = w.Scene.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        OpenSettings(w, SettingsTabsHost.FirstPageTab + 2);
        var nav = Navigator(w, 2);
        nav.Focus(nav.Rows().First(r => r.optionName == "pers_mouseSensitivity"));
        float before = look.mouseSensitivity;
        Tap(w, Key.RightArrow);
        Assert.True(look.mouseSensitivity > before);
        nav.Focus(nav.Rows().First(r => r.optionName == "pers_autoSight"));
        Tap(w, Key.Return);
        Assert.True(w.Scene.FindWithTag("MainCamera")!.GetComponent<AutoSight>()!.isSystemEnabled);

        // The panel is already open, so only the tab changes; OpenSettings would switch the pause
        // off again.
        w.MCG.gameSettingsPanel!.GetComponent<TabsPanel>()!.SelectTab(SettingsTabsHost.FirstPageTab + 1);
        w.Host.Step();
        var world = Navigator(w, 1);
        var fov = world.Rows().First(r => r.optionName == "extra_fieldOfView");
        var degrees = fov.SceneObject.Transform.Find("Value")!.SceneObject.GetComponent<Text>()!;
        // The stored value shows from the start, not only after the slider was moved.
        Assert.Equal("60°", degrees.Value);
        world.Focus(fov);
        Tap(w, Key.LeftArrow);
        Assert.Equal(57.5f, cam.FieldOfView, 1);
        // The label shows whole degrees, so 57.5 reads as 58, while the camera and the file keep
        // the half degree.
        Assert.Equal("58°", degrees.Value);

        var file = StoredSettings(w);
        // The file keeps the slider's own value and the camera gets it multiplied by
        // LookDegreesPerStep, so the division brings both to one scale.
        Assert.Equal(look.mouseSensitivity / AdditionalSettingsPanel.LookDegreesPerStep, file.GetProperty("pers_mouseSensitivity").GetSingle(), 3);
        Assert.True(file.GetProperty("pers_autoSight").GetBoolean());
        Assert.Equal(57.5f, file.GetProperty("extra_fieldOfView").GetSingle(), 1);
    }

    [Fact]
    public void A_locked_row_can_be_framed_but_not_changed()
    {
        using var w = Boot("""{ "graphic_QualityLevel": 2, "graphic_fpsLimiter": 1, "graphic_screenResolution": 1 }""");
        OpenSettings(w, SettingsTabsHost.FirstPageTab);
        var nav = Navigator(w, 0);
        var texture = nav.Rows().First(r => r.optionName == "graphic_TextureQuality");
        nav.Focus(texture);
        // Read after the row is focused, so the comparison covers the key press alone.
        int limit = w.Engine.Quality.TextureLimit;
        Tap(w, Key.RightArrow);
        Assert.Equal(limit, w.Engine.Quality.TextureLimit);
    }

    [Fact]
    public void Tab_goes_round_the_tabs_and_shift_tab_back()
    {
        using var w = Boot();
        OpenSettings(w, 0);
        var tabs = w.MCG.gameSettingsPanel!.GetComponent<TabsPanel>()!;
        var seen = new List<int>();
        for (int i = 0; i < 4; i++) { Tap(w, Key.Tab); seen.Add(tabs.CurrentTab); }
        Assert.Equal(new[] { 1, 2, 3, 0 }, seen);
        // Shift goes into the held keys and Tab into the tapped ones. Going back from tab 0 wraps
        // round to tab 3.
        w.Host.Held.KeysDown.Add(Key.LeftShift);
        Tap(w, Key.Tab);
        Assert.Equal(3, tabs.CurrentTab);
        // Tab does not open the inventory behind the pause menu.
        Assert.False(w.MCG.invEnabled);
    }

    [Fact]
    public void The_hints_row_and_the_interface_pages_switch_are_one_switch()
    {
        using var w = Boot("""{ "pers_Hints": true, "graphic_screenResolution": 1 }""");
        Assert.True(w.MCG.hintsEnabled);
        Assert.True(w.MCG.hintsToggle!.GetState());
        OpenSettings(w, 0);
        // Calls the click handler directly, so no pointer has to be aimed and no event data is
        // passed.
        w.MCG.hintsToggle.OnPointerClick(null!);
        Assert.False(w.MCG.hintsEnabled);
        Assert.False(StoredSettings(w).GetProperty("pers_Hints").GetBoolean());
        // Rows() may leave the hints row out, so the fallback looks through all selection buttons
        // of the page, inactive ones included.
        var row = Navigator(w, 2).Rows().FirstOrDefault(r => r.optionName == "pers_Hints") ??
                  Scroll(w, 2).Content!.SceneObject.GetComponentsInChildren<SelectionBttn>(true).First(r => r.optionName == "pers_Hints");
        Assert.False(row.toggle!.IsOn);
        // Now the other way round: the row changes and the switch has to follow.
        row.SelectOption_Bool(true);
        Assert.True(w.MCG.hintsEnabled);
        Assert.True(w.MCG.hintsToggle.GetState());
    }

    [Fact]
    public void Choosing_touch_in_the_game_waits_for_the_next_load_and_the_keys_keep_working()
    {
        using var w = Boot();
        OpenSettings(w, SettingsTabsHost.FirstPageTab + 2);
        var panel = w.Scene.FindObjectOfType<AdditionalSettingsPanel>()!;
        Assert.Same(panel, w.MCG.additSettingsPanel);
        panel.extra_inputType!.selector!.SelectOption(1);
        // The running game goes by the preference, which stays at 0, while the choice is already
        // in the settings file as 1.
        Assert.Equal(0, w.Prefs.GetInt(SlotKeys.MobileInput));
        Assert.Equal(1, StoredSettings(w).GetProperty("extra_inputType").GetInt32());
        Assert.True(panel.inputNote!.SceneObject.ActiveSelf);
        // Escape still closes the pause menu, and the cursor is locked again for mouse look.
        w.MCG.Bttn_GameSettings();
        Tap(w, Key.Escape);
        Assert.False(w.MCG.isPaused);
        Assert.True(w.Engine.Screen.CursorLocked);
        // Back to the stored type of this game: the note goes.
        panel.extra_inputType.selector.SelectOption(0);
        Assert.False(panel.inputNote.SceneObject.ActiveSelf);
    }
}
