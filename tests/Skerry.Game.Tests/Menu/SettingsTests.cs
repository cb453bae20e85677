/*
 * Checks how settings get from the menu into the engine and the JSON file, and back again at the
 * next start. A test starts its own MenuWorld, with or without the text of an existing settings
 * file, so the loading under test has already run when the constructor returns. Changes then go
 * mostly through the panel's SelectOption, or through a row or button that leads to it. Results
 * are read in up to three places: the engine's quality and screen values, the loaded record in
 * Settings.sv, and the file on disk, which File_ parses again.
 */
using System.Text.Json;
using Skerry.Game.Menu;
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Tests.Menu;

public sealed class SettingsTests
{
    /// <summary>
    /// The first-start test compares this list with the property names in the file as one sequence,
    /// so both names and positions count. A field added to the stored record needs its name here at
    /// the place where it is written.
    /// </summary>
    private static readonly string[] FileOrder =
    {
        "layout_actionBttn", "layout_shotBttn", "layout_2ndShotBttn", "layout_jumpBttn", "layout_crouchBttn",
        "layout_joystick", "layout_runBttn", "layout_carBttn", "layout_is2ndShotBttnActive", "graphic_grassDistance",
        "graphic_grassDensity", "graphic_grassVisibility", "graphic_reflectionsInTheWater", "graphic_QualityLevel",
        "graphic_TextureQuality", "graphic_antiAliasing", "graphic_anisotropicTextures", "graphic_shadows",
        "graphic_shadowResolution", "graphic_shadowCascades", "graphic_shadowDistance", "graphic_screenResolution",
        "graphic_fpsLimiter", "pers_MeleeWeaponIndicator", "pers_InterfaceScale", "pers_Hints", "pers_dynamicJoystick",
        "pers_autoSight", "pers_mouseSensitivity",
        "extra_fieldOfView", "extra_headBob", "extra_cameraShake", "extra_fullscreen", "extra_inputType", "extra_masterVolume",
        "extra_fieldOfViewChosen", "extra_windowWidth", "extra_windowHeight", "extra_autosaveInterval", "extra_invertMouseY", "extra_keyBindings",
    };

    /// <summary>
    /// Reads the disk anew on each call, so an element fetched before a change keeps the old
    /// values. Call it after the SelectOption whose write is to be checked.
    /// </summary>
    private static JsonElement File_(MenuWorld w) => JsonDocument.Parse(File.ReadAllText(w.SettingsPath)).RootElement;

    [Fact]
    public void First_start_without_a_file_applies_the_defaults_and_writes_every_field_in_order()
    {
        using var w = new MenuWorld();
        Assert.True(File.Exists(w.SettingsPath));
        // The file exists by now, yet the flag is false: it tells whether a file was found at
        // start, not whether one is there now.
        Assert.False(w.Settings.SaveFileExists);
        var root = File_(w);
        Assert.Equal(FileOrder, root.EnumerateObject().Select(p => p.Name));
        // Values pair up by position with the reads below: quality level 2, frame limiter 1,
        // screen resolution 1, grass distance 150 and so on down to interface scale 1.
        Assert.Equal(new object[] { 2, 1, 1, 150f, 1f, true, false, true, false, 2f, 1f },
            new object[]
            {
                root.GetProperty("graphic_QualityLevel").GetInt32(), root.GetProperty("graphic_fpsLimiter").GetInt32(),
                root.GetProperty("graphic_screenResolution").GetInt32(), root.GetProperty("graphic_grassDistance").GetSingle(),
                root.GetProperty("graphic_grassDensity").GetSingle(), root.GetProperty("graphic_grassVisibility").GetBoolean(),
                root.GetProperty("pers_Hints").GetBoolean(), root.GetProperty("pers_dynamicJoystick").GetBoolean(),
                root.GetProperty("pers_autoSight").GetBoolean(), root.GetProperty("pers_mouseSensitivity").GetSingle(),
                root.GetProperty("pers_InterfaceScale").GetSingle(),
            });
        // The limiter is stored as an index and reaches the engine as a rate: the default index 1
        // becomes 60 frames per second.
        Assert.Equal((2, 60), (w.Engine.Quality.QualityLevel, w.Engine.Quality.TargetFrameRate));
        Assert.False(root.GetProperty("graphic_reflectionsInTheWater").GetBoolean());
    }

    /// <summary>
    /// The stored and engine columns differ on purpose. Anti-aliasing 3 sets the engine to 8 at
    /// level 2 as well as at level 5, but the file keeps 0 at level 2 and gets 3 only at level 5.
    /// An unknown index such as anisotropic 7 is stored yet leaves the engine setting off, while a
    /// shadow distance of -5 is refused and leaves the earlier 80. The frame limiter is stored at
    /// level 2 too. The melee indicator has no engine setting, so its row checks that the quality
    /// level stays put.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, string, int> IntOptions => new()
    {
        // option, value, quality level, accepted, stored value afterwards, engine setting, its value
        { "graphic_antiAliasing", 3, 2, true, 0, "AntiAliasing", 8 },
        { "graphic_antiAliasing", 3, 5, true, 3, "AntiAliasing", 8 },
        { "graphic_TextureQuality", 2, 1, true, 0, "TextureLimit", 2 },
        { "graphic_TextureQuality", 2, 5, true, 2, "TextureLimit", 2 },
        { "graphic_anisotropicTextures", 2, 5, true, 2, "AnisotropicFiltering", 1 },
        { "graphic_anisotropicTextures", 7, 5, true, 7, "AnisotropicFiltering", 0 },
        { "graphic_shadows", 1, 5, true, 1, "Shadows", 1 },
        { "graphic_shadowResolution", 9, 5, true, 9, "ShadowResolution", 0 },
        { "graphic_shadowCascades", 4, 5, true, 4, "ShadowCascades", 4 },
        { "graphic_shadowDistance", 40, 5, true, 40, "ShadowDistance", 40 },
        { "graphic_shadowDistance", -5, 5, false, 80, "ShadowDistance", 80 },
        { "graphic_fpsLimiter", 3, 2, true, 3, "TargetFrameRate", 120 },
        { "graphic_fpsLimiter", 0, 5, true, 0, "TargetFrameRate", 30 },
        { "pers_MeleeWeaponIndicator", 1, 2, true, 1, "QualityLevel", 2 },
    };

    /// <summary>
    /// Brings switches and numbers to one int so that a single table can hold them: a switch gives
    /// 1 or 0, and the shadow distance loses its fraction. A mistyped setting name in a row throws
    /// instead of comparing against some default.
    /// </summary>
    private static int EngineValue(QualitySettings q, string name) => name switch
    {
        "AntiAliasing" => q.AntiAliasing,
        "TextureLimit" => q.TextureLimit,
        "AnisotropicFiltering" => q.AnisotropicFiltering ? 1 : 0,
        "Shadows" => q.Shadows ? 1 : 0,
        "ShadowResolution" => q.ShadowResolution,
        "ShadowCascades" => q.ShadowCascades,
        "ShadowDistance" => (int)q.ShadowDistance,
        "TargetFrameRate" => q.TargetFrameRate,
        "QualityLevel" => q.QualityLevel,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The start file holds shadow distance 80 and cascades 2, so a refused value has something
    /// other than zero to fall back to.
    /// </summary>
    [Theory]
    [MemberData(nameof(IntOptions))]
    public void Each_option_changes_the_engine_and_stores_custom_values_only_at_the_custom_level(
        string option, int value, int level, bool accepted, int stored, string setting, int engineValue)
    {
        // The custom fields hold the values of an earlier custom session.
        using var w = new MenuWorld(settingsFile: """{ "graphic_QualityLevel": 5, "graphic_shadowDistance": 80, "graphic_shadowCascades": 2 }""");
        // The level goes first because it decides whether the option that follows is stored as a
        // custom value.
        w.Panel.SelectOption("graphic_QualityLevel", level);
        Assert.Equal(accepted, w.Panel.SelectOption(option, value));
        Assert.Equal(engineValue, EngineValue(w.Engine.Quality, setting));
        Assert.Equal(stored, File_(w).GetProperty(option).GetInt32());
        // Changing a single option must not move the stored level, so a player at level 2 who
        // picks anti-aliasing 3 is still at level 2.
        Assert.Equal(level, File_(w).GetProperty("graphic_QualityLevel").GetInt32());
    }

    /// <summary>
    /// Goes through the row's text entry rather than the panel, since only the row has a field
    /// whose text must be put back. The custom level is chosen first, as shadow distance is a
    /// detailed setting.
    /// </summary>
    [Fact]
    public void A_refused_shadow_distance_puts_the_last_accepted_value_back_in_its_field()
    {
        using var w = new MenuWorld();
        w.Panel.SelectOption("graphic_QualityLevel", QualityLevels.Custom);
        var row = w.Panel.graphic_shadowDistance!;
        row.SelectOption_String("35");
        row.SelectOption_String("-3");
        // After 35 is accepted and -3 refused, the visible text, the remembered text and the
        // engine must agree on 35. The remembered text is what a later refusal would restore.
        Assert.Equal(("35", "35", 35f), (row.inputField!.Text, row.tempIFText, w.Engine.Quality.ShadowDistance));
    }

    public static TheoryData<string> UnknownForms => new() { "int", "bool", "float" };

    /// <summary>
    /// SelectOption has an overload for int, bool and float, and each has to refuse an unknown name
    /// by itself, so the test runs once for each.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnknownForms))]
    public void An_unknown_option_is_refused_with_a_log_line_and_the_file_is_still_written(string form)
    {
        using var w = new MenuWorld();
        // The start has already written a file. Without this deletion the existence check at the
        // end would pass even if the refused call wrote nothing.
        File.Delete(w.SettingsPath);
        bool accepted = form switch
        {
            "int" => w.Panel.SelectOption("graphic_bloom", 1),
            "bool" => w.Panel.SelectOption("graphic_bloom", true),
            _ => w.Panel.SelectOption("graphic_bloom", 1.5f),
        };
        Assert.False(accepted);
        Assert.True(w.Engine.Log.Contains(AdditionalSettingsPanel.UnknownOption));
        Assert.True(File.Exists(w.SettingsPath));
    }

    /// <summary>
    /// A switch is given as 1 or 0 in the float column so that both kinds share one table. Each
    /// value differs from the default, for example sensitivity 3.5 against 2 and head bob off
    /// against on, so a call that stored nothing would fail.
    /// </summary>
    public static TheoryData<string, bool, float> ControlOptions => new()
    {
        { "pers_mouseSensitivity", false, 3.5f },
        { "pers_InterfaceScale", false, 0.8f },
        { "graphic_grassDistance", false, 60f },
        { "extra_fieldOfView", false, 75f },
        { "pers_autoSight", true, 1 },
        { "pers_Hints", true, 1 },
        { "pers_dynamicJoystick", true, 0 },
        { "extra_headBob", true, 0 },
        { "graphic_reflectionsInTheWater", true, 1 },
    };

    [Theory]
    [MemberData(nameof(ControlOptions))]
    public void Control_and_extra_options_are_stored_for_the_game_to_read(string option, bool isBool, float value)
    {
        using var w = new MenuWorld();
        Assert.True(isBool ? w.Panel.SelectOption(option, value != 0) : w.Panel.SelectOption(option, value));
        var p = File_(w).GetProperty(option);
        // The JSON kind matters as well as the value: GetBoolean throws on a number and GetSingle
        // throws on true or false.
        if (isBool) Assert.Equal(value != 0, p.GetBoolean());
        else Assert.Equal(value, p.GetSingle());
    }

    [Fact]
    public void Stored_settings_apply_at_the_next_start_and_a_file_without_the_extras_reads_their_defaults()
    {
        // Only four fields are given, so anything else the test reads must come from defaults.
        using var w = new MenuWorld(settingsFile: """{ "graphic_QualityLevel": 4, "graphic_fpsLimiter": 0, "pers_mouseSensitivity": 3.5, "pers_dynamicJoystick": false }""");
        var q = w.Engine.Quality;
        Assert.True(w.Settings.SaveFileExists);
        // Level 4 brings a detail bias of 1.4 and, below, a far clip of 2000 on the scene's
        // cameras; limiter index 0 means 30 frames per second.
        Assert.Equal((4, 1.4f, 30), (q.QualityLevel, q.LodBias, q.TargetFrameRate));
        Assert.All(w.Scene.FindObjectsOfType<Camera>(), c => Assert.Equal(2000f, c.FarClip));
        var sv = w.Settings.sv;
        Assert.Equal((3.5f, false), (sv.pers_mouseSensitivity, sv.pers_dynamicJoystick));
        // Fields absent from the file must come out as their defaults and not as the zero of their
        // type: field of view 60, volume 1, head bob and camera shake on.
        Assert.Equal((60f, true, true, false, 0, 1f), (sv.extra_fieldOfView, sv.extra_headBob, sv.extra_cameraShake, sv.extra_fullscreen, sv.extra_inputType, sv.extra_masterVolume));
        // The control on the page has to show the loaded level too, not only the engine.
        Assert.Equal(4, w.Panel.graphic_qualityLevel!.dropdown!.Value);
    }

    /// <summary>
    /// Covers both sides of the restart rule. Index 3 read from the file is in force as 8 samples,
    /// so nothing is pending; picking index 1 in the running game leaves a change that waits for a
    /// restart, and the note becomes active.
    /// </summary>
    [Fact]
    public void The_custom_level_from_the_file_sets_multisampling_before_the_window_opens()
    {
        using var w = new MenuWorld(settingsFile: """{ "graphic_QualityLevel": 5, "graphic_antiAliasing": 3, "graphic_shadowDistance": 25 }""");
        Assert.Equal((5, 8, 25f), (w.Engine.Quality.QualityLevel, w.Engine.Quality.AntiAliasing, w.Engine.Quality.ShadowDistance));
        Assert.False(GameSettings.Of(w.Engine).AntiAliasingWaitsForRestart(w.Engine));
        w.Panel.SelectOption("graphic_antiAliasing", 1);
        Assert.True(GameSettings.Of(w.Engine).AntiAliasingWaitsForRestart(w.Engine));
        Assert.True(w.Panel.restartNote!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_and_the_defaults_are_written_in_its_place()
    {
        // The text breaks off after a readable level 4. The last check expects level 2 in the new
        // file, which shows that nothing is salvaged from the part before the error.
        using var w = new MenuWorld(settingsFile: "{ \"graphic_QualityLevel\": 4, oops");
        var aside = Directory.GetFiles(w.DataDir, SettingsSaveManager.FileName + ".bad-*");
        Assert.Single(aside);
        // The player's text must survive unchanged under the new name, so it can still be repaired
        // by hand.
        Assert.Equal("{ \"graphic_QualityLevel\": 4, oops", File.ReadAllText(aside[0]));
        Assert.True(w.Engine.Log.Contains("could not be read"));
        // The player is told on screen, not only in the log.
        Assert.Contains(Path.GetFileName(aside[0]), w.Scene.FindObjectOfType<SaveNotice>()!.Text);
        Assert.Equal(2, File_(w).GetProperty("graphic_QualityLevel").GetInt32());
    }

    /// <summary>
    /// Clicks the real button, so the path from the click through the menu to the engine and the
    /// file is covered. Level 0 gives a detail bias of 0.4 and a far clip of 450.
    /// </summary>
    [Fact]
    public void Quality_buttons_change_the_level_the_view_distance_and_the_file()
    {
        using var w = new MenuWorld();
        w.Click(w.Find("Quality0"));
        Assert.Equal((0, 0.4f), (w.Engine.Quality.QualityLevel, w.Engine.Quality.LodBias));
        Assert.Equal(450f, Camera.Current(w.Scene)!.FarClip);
        Assert.Equal(0, w.Menu.currentGraphicSet);
        Assert.Equal(0, File_(w).GetProperty("graphic_QualityLevel").GetInt32());
        var selected = w.Menu.choiceSelected;
        // Comparing sprites across the six buttons also catches a button that keeps its mark after
        // another has been chosen; level 2 was the marked one at start.
        Assert.Equal(new[] { true, false, false, false, false, false }, w.Menu.bttns_QualityLevels.Select(b => b.Sprite == selected));
    }

    [Fact]
    public void Reduced_then_native_resolution_gives_back_the_interface_scale_and_the_stored_option_does_nothing()
    {
        using var w = new MenuWorld();
        float scale = w.Settings.sv.pers_InterfaceScale;
        // Going from 720 to 540 lines divides the interface scale by 720 / 540, about 1.333, so a
        // scale of 1 becomes 0.75. Returning to option 1 multiplies it back.
        w.Panel.SelectOption("graphic_screenResolution", 0);
        Assert.Equal((960, 540), (w.Engine.Screen.Width, w.Engine.Screen.Height));
        Assert.Equal(scale / (720f / 540f), w.Settings.sv.pers_InterfaceScale, 4);
        w.Panel.SelectOption("graphic_screenResolution", 1);
        Assert.Equal((1280, 720), (w.Engine.Screen.Width, w.Engine.Screen.Height));
        Assert.Equal(scale, w.Settings.sv.pers_InterfaceScale, 4);
        // The log line serves as a counter of real switches. Choosing native resolution again must
        // add none, because a second multiplication would turn a scale of 1 into 1.333.
        int logged = w.Engine.Log.Recent.Count(e => e.Message.Contains("Settings: native resolution"));
        w.Panel.SelectOption("graphic_screenResolution", 1);
        Assert.Equal(logged, w.Engine.Log.Recent.Count(e => e.Message.Contains("Settings: native resolution")));
        Assert.Equal(scale, w.Settings.sv.pers_InterfaceScale, 4);
    }

    [Fact]
    public void Detailed_rows_unlock_only_at_the_custom_level()
    {
        using var w = new MenuWorld();
        w.Menu.ToggleSettingsArea();
        w.Menu.OpenSettingsPanel(1);
        // One button stands for the whole row. It is locked first because a fresh start is at
        // level 2.
        var aa = w.Panel.graphic_antiAliasing!.selector!.buttons[0];
        Assert.False(aa.Interactable);
        w.Panel.SelectOption("graphic_QualityLevel", QualityLevels.Custom);
        Assert.True(aa.Interactable);
    }

    /// <summary>
    /// The second column is raw JSON text, which is why NaN and Infinity carry their own quotes:
    /// JSON numbers cannot express them. Fallbacks are floats even for whole-number fields, so
    /// level 2 appears as 2f.
    /// </summary>
    public static TheoryData<string, string, float> OutOfRange => new()
    {
        // field, its value in the file, the default the game uses and writes instead
        { "extra_fieldOfView", "1e30", 60f },
        { "pers_mouseSensitivity", "1e30", 2f },
        { "pers_InterfaceScale", "-5", 1f },
        { "pers_InterfaceScale", "\"NaN\"", 1f },
        { "extra_masterVolume", "-1", 1f },
        { "graphic_grassDensity", "\"Infinity\"", 1f },
        { "graphic_fpsLimiter", "99", 1f },
        { "graphic_QualityLevel", "-3", 2f },
        { "extra_windowWidth", "2000000", 0f },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_outside_its_range_falls_back_to_the_default_with_a_line_and_is_not_written_back(string field, string value, float fallback)
    {
        // The tested field is placed last because it may repeat one before it, and the later entry
        // has to count: sensitivity 3 followed by 1e30 must end at the default 2, not at 3. The
        // doubled dollar sign lets single braces stand as JSON.
        using var w = new MenuWorld(settingsFile: $$"""{ "graphic_QualityLevel": 2, "pers_mouseSensitivity": 3, "pers_InterfaceScale": 0.9, "{{field}}": {{value}} }""");
        // One bad value must not make the whole file count as missing, or its good neighbours
        // would be lost with it.
        Assert.True(w.Settings.SaveFileExists);
        Assert.Contains(w.Engine.Log.Recent, e => e.Message.StartsWith("Settings: " + field + " "));
        Assert.Equal(fallback, File_(w).GetProperty(field).GetSingle(), 3);
        // The good values beside it are kept.
        if (field != "pers_mouseSensitivity") Assert.Equal(3f, w.Settings.sv.pers_mouseSensitivity);
    }
}
