/*
 * Checks how the settings file, the save slot and the screen shape act on a running game scene. A
 * test writes the file or sets the screen size first and then boots a GameWorld with the settings
 * content added, since the stored values are applied during the boot. The results are read from
 * the camera, the look script and the panel rows. Some tests also read the file or the save again,
 * to see which source wins and what is written back.
 */
using Skerry.Game.Content;
using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Menu;

public sealed class GameSceneSettingsTests
{
    [Fact]
    public void The_game_scene_applies_the_stored_control_options()
    {
        using var w = new GameWorld();
        // The file names only some of the options, so it also has to load with the others absent.
        File.WriteAllText(Path.Combine(w.DataDir, SettingsSaveManager.FileName),
            """{ "pers_Hints": true, "pers_autoSight": false, "pers_mouseSensitivity": 4, "extra_fieldOfView": 72, "extra_fieldOfViewChosen": true, "extra_headBob": false }""");
        w.Boot(extra: s => GameSettingsContent.AddTo(s));
        var look = w.Player.GetComponent<FP_CameraLook>()!;
        var cam = w.Scene.FindWithTag("MainCamera")!;
        Assert.True(w.MCG.hintsEnabled);
        Assert.False(cam.GetComponent<AutoSight>()!.isSystemEnabled);
        // The stored 4 is converted on its way to the look script and arrives there as 0.24.
        Assert.Equal(0.24f, look.mouseSensitivity, 4);
        // Switching the bob off is applied as a height of zero.
        Assert.Equal(0f, look.headBob.BobHeight);
        Assert.Equal(72f, cam.GetComponent<Camera>()!.FieldOfView);
    }

    /// <summary>
    /// Without a choice by the player, 16:9 gives 60, 20:9 gives 48 and 21:9 gives 45. A stored
    /// value counts only together with extra_fieldOfViewChosen: 70 with the flag wins on a 20:9
    /// screen, while 60 without it gives way to 45.
    /// </summary>
    public static TheoryData<int, int, string, float> FieldsOfView => new()
    {
        // screen, settings file, field of view in the game
        { 1280, 720, "", 60f },
        { 2400, 1080, "", 48f },
        { 2520, 1080, "", 45f },
        // a file from a run that never touched the slider still holds 60: the screen decides
        { 2520, 1080, """{ "extra_fieldOfView": 60 }""", 45f },
        { 2400, 1080, """{ "extra_fieldOfView": 70, "extra_fieldOfViewChosen": true }""", 70f },
        { 1280, 720, """{ "extra_fieldOfView": 55, "extra_fieldOfViewChosen": true }""", 55f },
    };

    [Theory]
    [MemberData(nameof(FieldsOfView))]
    public void The_view_follows_the_screen_shape_until_the_player_moves_the_slider(int width, int height, string file, float expected)
    {
        using var w = new GameWorld();
        // An empty string means that no file is written, as on a first start.
        if (file != "") File.WriteAllText(Path.Combine(w.DataDir, SettingsSaveManager.FileName), file);
        w.Engine.Screen.Width = width;
        w.Engine.Screen.Height = height;
        w.Boot(extra: s => GameSettingsContent.AddTo(s));
        var cam = w.Scene.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        Assert.Equal(expected, cam.FieldOfView, 3);
        // The slider must show the value in use, or the panel would disagree with the camera.
        Assert.Equal(expected, w.Scene.FindObjectOfType<Skerry.Game.Menu.AdditionalSettingsPanel>()!.extra_fieldOfView!.slider!.Value, 3);
    }

    [Fact]
    public void A_slider_move_is_kept_on_a_wide_screen_and_written_as_the_players_choice()
    {
        using var w = new GameWorld();
        w.Engine.Screen.Width = 2520;
        w.Engine.Screen.Height = 1080;
        w.Boot(extra: s => GameSettingsContent.AddTo(s));
        var row = w.Scene.FindObjectOfType<Skerry.Game.Menu.AdditionalSettingsPanel>()!.extra_fieldOfView!;
        // Setting the value works like a move by the player: camera and file are both checked
        // right after it, without a step.
        row.slider!.Value = 80f;
        Assert.Equal(80f, w.Scene.FindWithTag("MainCamera")!.GetComponent<Camera>()!.FieldOfView, 3);
        var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(w.DataDir, SettingsSaveManager.FileName))).RootElement;
        // This flag makes the 80 hold at the next start, where the screen shape would otherwise
        // decide.
        Assert.True(saved.GetProperty("extra_fieldOfViewChosen").GetBoolean());
    }

    [Theory]
    [InlineData(0.8f, 0.8f)]
    // beyond the row's range the console gets the row's end, as the slider would
    [InlineData(3.5f, 1.0f)]
    public void The_consoles_interface_scale_goes_through_the_settings_row_and_keeps_the_scale_mode(float typed, float share)
    {
        using var w = new GameWorld();
        w.Boot(extra: s => GameSettingsContent.AddTo(s));
        var console = w.Scene.FindObjectOfType<Skerry.Game.Hud.DevConsole>()!;
        var scaler = console.InterfaceScaler!;
        // A typed 3.5 is cut to 1.0, and the scaler, the slider and the settings in memory must
        // all agree on that.
        console.Actions.InterfaceScale(typed);
        var panel = w.Scene.FindObjectOfType<Skerry.Game.Menu.AdditionalSettingsPanel>()!;
        Assert.Equal(Skerry.Platform.UI.ScaleMode.ScaleWithScreenSize, scaler.UiScaleMode);
        Assert.Equal(share, scaler.ScaleMultiplier, 3);
        Assert.Equal(share, panel.pers_interfaceScale!.slider!.Value, 3);
        Assert.Equal(share, w.Scene.FindObjectOfType<SettingsSaveManager>()!.sv.pers_InterfaceScale, 3);
    }

    /// <summary>
    /// In both rows the slot and the file disagree, so the result shows which one was used.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_settings_file_owns_the_hints_whatever_the_slot_saved(bool inSlot, bool inSettings)
    {
        using var dir = new TempFolder();
        // The first world boots without the settings content, saves inSlot and is disposed before
        // the second world opens the same folder.
        using (var a = new GameWorld(dir.Path).Boot())
        {
            a.MCG.SetHintsState(inSlot);
            a.Save();
        }
        string settingsPath = Path.Combine(dir.Path, SettingsSaveManager.FileName);
        // In this raw string only double braces insert a value; the single ones are the JSON's
        // own.
        File.WriteAllText(settingsPath, $$"""{ "pers_Hints": {{(inSettings ? "true" : "false")}} }""");
        using var b = new GameWorld(dir.Path).Boot(extra: s => GameSettingsContent.AddTo(s), frames: 3);
        Assert.Equal(inSettings, b.MCG.hintsEnabled);
        Assert.Equal(inSettings, b.MCG.hintsToggle!.GetState());
        // Loading the slot must not write its older value back into the file.
        Assert.Equal(inSettings, System.Text.Json.JsonDocument.Parse(File.ReadAllText(settingsPath)).RootElement.GetProperty("pers_Hints").GetBoolean());
        // The next save copies the player's switch into the slot.
        b.Save();
        Assert.Equal(inSettings, b.SM.sv.hintsEnabled);
    }

    [Fact]
    public void A_window_the_player_resized_keeps_its_size_when_the_next_scene_starts()
    {
        using var w = new GameWorld();
        File.WriteAllText(Path.Combine(w.DataDir, SettingsSaveManager.FileName), """{ "graphic_screenResolution": 1 }""");
        // The game started at 1280 × 720; then the player dragged the window smaller.
        Skerry.Game.Menu.GameSettings.Of(w.Engine);
        // The resize falls between the first use of the settings and the boot of the scene.
        // Applying the stored resolution again at the boot would overwrite 1100 × 700.
        w.Engine.Screen.Width = 1100;
        w.Engine.Screen.Height = 700;
        w.Boot(extra: s => GameSettingsContent.AddTo(s));
        Assert.Equal((1100, 700), (w.Engine.Screen.Width, w.Engine.Screen.Height));
    }
}
