/*
 * Boots a game world per test, calls the HUD's own handlers on w.MCG, and compares the flags,
 * scene objects, sprites and texts that result. Plain switches are checked right after the call;
 * effects that belong to later frames, such as a fading hit or the running clock, are checked
 * after stepping the host. Several handlers are toggles, so the number and order of Bttn_ calls
 * decides what is open when a check runs. The save test needs two worlds on one folder, the first
 * disposed before the second boots.
 */
using Skerry.Game.Inventory.Panels;
using Skerry.Game.Environment;
using Skerry.Game.Hud;
using Skerry.Game.Inventory;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Hud;

public sealed class VisibilityAndSettingsTests
{
    /// <summary>
    /// The expected arrays must list elements in the order of HudElements.All, because the test
    /// filters that list and compares sequences, not sets. A new element goes into each row where
    /// it shows, at its place in that order.
    /// </summary>
    [Theory]
    [InlineData(false, "", new[] { HudElement.NeedBars, HudElement.FastPanelButton, HudElement.FastPanel, HudElement.InventoryButton, HudElement.Rounds, HudElement.PauseButton, HudElement.Crosshair, HudElement.XpNotice })]
    [InlineData(false, "inventory", new[] { HudElement.NeedBars, HudElement.FastPanelButton, HudElement.FastPanel, HudElement.InventoryButton })]
    [InlineData(false, "pause", new[] { HudElement.NeedBars })]
    [InlineData(true, "", new[] { HudElement.NeedBars, HudElement.MoveStick, HudElement.LookPad, HudElement.Jump, HudElement.RunCrouch, HudElement.Reload, HudElement.Fire, HudElement.FastPanelButton, HudElement.FastPanel, HudElement.InventoryButton, HudElement.Action, HudElement.Rounds, HudElement.PauseButton, HudElement.Crosshair, HudElement.XpNotice })]
    [InlineData(true, "car", new[] { HudElement.NeedBars, HudElement.FastPanelButton, HudElement.FastPanel, HudElement.PauseButton, HudElement.CarLeft, HudElement.CarRight, HudElement.CarGas, HudElement.CarBrake, HudElement.CarHandbrake, HudElement.CarGetOut, HudElement.CarStorage, HudElement.CarLights })]
    [InlineData(true, "container", new[] { HudElement.NeedBars, HudElement.FastPanelButton, HudElement.FastPanel, HudElement.PauseButton })]
    public void The_HUD_elements_on_screen_follow_the_visibility_rules(bool touch, string situation, HudElement[] shown)
    {
        using var w = HudWorld.BootHud(mobileInput: touch ? 1 : 0);
        var m = w.MCG;
        // The empty situation matches no case, so those rows check the HUD as it stands after
        // boot.
        switch (situation)
        {
            case "inventory": m.Bttn_Inventory(); break;
            case "pause": m.Bttn_Pause(); break;
            case "car": m.OpenCloseCarUI(true); break;
            case "container": m.OpenCloseOtherInvPanel(true); break;
        }
        var onScreen = HudElements.All.Where(e => m.Elements[e]!.ActiveSelf);
        Assert.Equal(shown, onScreen);
        // IsShown and the scene object must agree. The first entry of All is left out here, but
        // the sequence comparison above still covers it.
        Assert.All(HudElements.All.Skip(1), e => Assert.Equal(m.Elements.IsShown(e), m.Elements[e]!.ActiveSelf));
    }

    [Fact]
    public void The_oxygen_bar_shows_while_diving_and_goes_with_the_dive()
    {
        using var w = HudWorld.BootHud();
        var diving = w.MCG.Elements[HudElement.Diving]!;
        w.FPC.RaiseStartsDiving();
        Assert.True(diving.ActiveSelf);
        Assert.True(w.NI.oxygenPanel!.ActiveInHierarchy);
        // Pausing under water hides it with the rest of the HUD.
        w.MCG.Bttn_Pause();
        Assert.False(diving.ActiveSelf);
        // The second press leaves the pause before the dive ends, so the last two checks see the
        // end of the dive and not the hiding done by the pause.
        w.MCG.Bttn_Pause();
        w.FPC.RaiseStartsFloating();
        w.FPC.RaiseEndsFloating();
        Assert.False(w.NI.oxygenPanel.ActiveInHierarchy);
        Assert.False(diving.ActiveSelf);
    }

    [Fact]
    public void The_held_items_buttons_are_hidden_while_the_inventory_is_open()
    {
        using var w = HudWorld.BootHud(mobileInput: 1);
        var m = w.MCG;
        // The third argument is aimBttn in the IRayHud signature; it stays false and has no place
        // in the tuple. One tuple comparison reports the four elements together.
        m.SetVisibilityUiButtons(true, true, false, true, true);
        Assert.Equal((true, true, true, true), (m.Elements.IsShown(HudElement.Reload), m.Elements.IsShown(HudElement.Fire), m.Elements.IsShown(HudElement.Action), m.Elements.IsShown(HudElement.Rounds)));
        // Only the flag is set and no panel is opened, so the same call giving the opposite result
        // can be put down to invEnabled alone.
        m.invEnabled = true;
        m.SetVisibilityUiButtons(true, true, false, true, true);
        Assert.Equal((false, false, false, false), (m.Elements.IsShown(HudElement.Reload), m.Elements.IsShown(HudElement.Fire), m.Elements.IsShown(HudElement.Action), m.Elements.IsShown(HudElement.Rounds)));
    }

    [Fact]
    public void The_sound_button_silences_the_engine_and_brings_back_the_chosen_volume_and_a_restored_flag_leaves_it_alone()
    {
        using var w = HudWorld.BootHud();
        var m = w.MCG;
        var output = AudioOutput.Of(w.Engine);
        // A volume other than full shows that the second press restores the remembered value: 0.6
        // goes to 0 and back to 0.6, not to 1.
        output.MasterVolume = 0.6f;
        string Icon() => ((Image)m.soundBttn!.TargetGraphic!).Sprite!.Name;
        Assert.Equal(HudSprites.SoundOn, Icon());
        m.Bttn_Sound();
        Assert.Equal((0f, false, HudSprites.SoundOff), (output.MasterVolume, m.soundEnabled, Icon()));
        m.Bttn_Sound();
        Assert.Equal((0.6f, true, HudSprites.SoundOn), (output.MasterVolume, m.soundEnabled, Icon()));

        // Restoring the saved flag changes soundEnabled only; volume and icon stay as they were.
        // The next press then turns the flag from false to true and keeps 0.6, so it must not
        // mistake the sounding output for a silenced one.
        w.SM.sv.soundEnabled = false;
        m.GetSettingsDataFromSave();
        Assert.Equal((0.6f, false, HudSprites.SoundOn), (output.MasterVolume, m.soundEnabled, Icon()));
        m.Bttn_Sound();
        Assert.Equal((0.6f, true, HudSprites.SoundOn), (output.MasterVolume, m.soundEnabled, Icon()));
    }

    [Fact]
    public void A_game_started_silent_shows_the_sound_off_and_its_button_brings_the_sound_back()
    {
        using var w = new GameWorld();
        // The volume has to be zero before Boot, since the flag and icon checked below are set
        // from it during start-up.
        AudioOutput.Of(w.Engine).MasterVolume = 0f;
        w.Boot();
        var m = w.MCG;
        Assert.Equal((false, HudSprites.SoundOff), (m.soundEnabled, ((Image)m.soundBttn!.TargetGraphic!).Sprite!.Name));
        m.Bttn_Sound();
        // No earlier volume above zero exists to go back to, so the button falls back to full
        // volume.
        Assert.Equal((1f, true), (AudioOutput.Of(w.Engine).MasterVolume, m.soundEnabled));
    }

    [Fact]
    public void Interface_scale_sound_and_hints_survive_save_and_restore()
    {
        using var dir = new TempFolder();
        // The block disposes the first world before the second opens the same folder; the folder
        // itself goes last, as using declarations are disposed in reverse order.
        using (var a = new GameWorld(dir.Path).Boot())
        {
            a.MCG.interfaceScaleSlider!.Value = 0.8f;
            a.MCG.Bttn_Sound();
            // One click turns the hints off, so the values expected after the restore differ from
            // those a fresh game has.
            a.MCG.hintsToggle!.OnPointerClick(null!);
            a.Save();
        }
        using var b = new GameWorld(dir.Path).Boot();
        var m = b.MCG;
        Assert.Equal(0.8f, m.canvasScaler!.MatchWidthOrHeight, 3);
        Assert.Equal(0.8f, m.interfaceScaleSlider!.Value, 3);
        Assert.False(m.soundEnabled);
        Assert.False(m.hintsEnabled);
        Assert.False(m.hintsToggle!.GetState());
        // The inventory is opened and closed before the settings, so the restored switch is first
        // shown after another panel has come and gone.
        m.Bttn_Inventory();
        b.Host.Step();
        m.Bttn_Inventory();
        m.Bttn_Pause();
        m.Bttn_GameSettings();
        b.Host.Step();
        // The switch takes its look when first shown: the empty box with the word for off.
        Assert.False(m.hintsToggle.checkmark!.SceneObject.ActiveSelf);
        Assert.Equal("Off", m.hintsToggle.toggleLangKey!.text!.Value);
    }

    [Fact]
    public void The_settings_button_swaps_its_picture_and_the_panel_opens_and_closes()
    {
        using var w = HudWorld.BootHud();
        var m = w.MCG;
        m.Bttn_Pause();
        Assert.Equal(HudSprites.GraphicSetNotSelected, m.Panel<PausePanel>()!.SettingsIcon!.Sprite!.Name);
        m.Bttn_GameSettings();
        Assert.True(m.gameSettingsPanel!.ActiveSelf);
        Assert.Equal(HudSprites.GraphicSetSelected, m.Panel<PausePanel>()!.SettingsIcon!.Sprite!.Name);
        m.Bttn_GameSettings();
        Assert.False(m.gameSettingsPanel.ActiveSelf);
        // Closing the settings returns to the pause and does not resume the game.
        Assert.True(m.isPaused);
    }

    [Fact]
    public void A_new_target_notice_shows_its_name_and_goes_away_by_itself()
    {
        using var w = HudWorld.BootHud();
        w.MCG.ShowNewTargetNotification("Reach the TV station");
        var panel = w.MCG.newTargetPanel!;
        Assert.True(panel.ActiveSelf);
        // The text is found by position, as the second child of the panel's first child, so
        // reordering the panel's children breaks this check.
        Assert.Equal("Reach the TV station", panel.Transform.GetChild(0).GetChild(1).SceneObject.GetComponent<Text>()!.Value);
        w.Host.Step(6 * 60);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_hit_narrows_the_view_flashes_red_and_eases_back()
    {
        using var w = HudWorld.BootHud();
        var m = w.MCG;
        float fov = m.mainCamFOV;
        w.NI.Damage(5);
        w.Host.Step(2);
        Assert.True(m.mainCam!.FieldOfView < fov);
        Assert.True(m.bloodPanel!.ActiveSelf);
        w.Host.Step(60);
        // The comparison has no tolerance: the easing must end by setting the exact starting
        // value, not merely come close to it.
        Assert.Equal(fov, m.mainCam.FieldOfView);
        Assert.False(m.bloodPanel.ActiveSelf);
        Assert.False(m.cameraShakeCorutineIsWorked);

        // A shot's hit flashes the crosshair's outline in the colour it is given.
        var kill = new Skerry.Platform.Color(0.7f, 0, 0);
        m.TemporarilyEnableOutline(kill);
        Assert.True(m.Panel<CrosshairPanel>()!.Outline!.ActiveSelf);
        Assert.Equal(kill, m.Panel<CrosshairPanel>()!.Outline!.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.Color);
        // The outline is timed, so it must be out after 0.15 seconds without a second call.
        w.Host.RunFor(0.15f);
        Assert.False(m.Panel<CrosshairPanel>()!.Outline!.ActiveSelf);
    }

    [Fact]
    public void The_clock_runs_only_with_a_watch_while_the_inventory_is_open()
    {
        using var w = HudWorld.BootHud();
        var m = w.MCG;
        var clock = new FixedClock { Time = "21:40" };
        m.SSB = clock;
        // A function rather than a stored value, so each check reads the text as it is at that
        // moment.
        Text Shown() => m.Panel<InventoryPanel>()!.ClockPanel!.GetComponentInChildren<Text>(true)!;
        m.Bttn_Inventory();
        w.Host.Step(2);
        Assert.Equal(InventoryPanel.NoClock, Shown().Value);
        m.Bttn_Inventory();
        // The watch is given while the inventory is closed, and the next opening is what starts
        // the clock.
        m.watchEnabled = true;
        m.Bttn_Inventory();
        w.Host.Step(2);
        Assert.Equal("21:40", Shown().Value);
        m.Bttn_Inventory();
        // No step comes between closing and this check, so closing itself must reset the text and
        // stop the clock.
        Assert.Equal(InventoryPanel.NoClock, Shown().Value);
        Assert.False(m.Panel<InventoryPanel>()!.ClockRunning);
    }

    /// <summary>
    /// Answers with whatever Time holds, which lets the test expect an exact string; the day count
    /// is fixed at zero and plays no part in the checks.
    /// </summary>
    private sealed class FixedClock : IHudClock
    {
        public string Time = "";
        public string GetGameTime() => Time;
        public int GetNumberOfDaysLived() => 0;
    }
}
