/*
 * Checks the rules between the HUD's panels: which of them give way to another, when the game
 * pauses, and when the cursor and the player's control are held. Open brings a named panel up, Ask
 * makes a request and returns the names of the panels left open, and both run a frame so that the
 * change has settled. A table of cases drives the pair, and the remaining tests follow single
 * rules through time scale, fast panel, touch input and sounds. Each test boots its own world, so
 * no panel state carries over.
 */
using Skerry.Game.Inventory.Panels;
using Skerry.Game.Inventory;
using Skerry.Game.Hud;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Hud;

/// <summary>Which panels close which, when the game pauses and when the cursor is held.</summary>
public sealed class PanelRulesTests
{
    /// <summary>
    /// Panels are looked up through functions because each test has a new HUD. Their order here is
    /// the order of the names in the string that Ask returns.
    /// </summary>
    private static readonly Dictionary<string, Func<MyCanvas_Game, SceneObject?>> PanelOf = new()
    {
        ["pause"] = m => m.pausePanel,
        ["inventory"] = m => m.inventoryPanel,
        ["bed"] = m => m.bedSelectionPanel,
        ["console"] = m => m.codePanel,
        ["death"] = m => m.NI!.diePanel,
        ["targets"] = m => m.targetsPanel,
        ["inspect"] = m => m.inspectObjsPanel,
        ["container"] = m => m.otherInventoryPanel,
        ["elevator"] = m => m.elevatorPanel,
        ["building"] = m => m.buildingPanel,
        ["helicopter"] = m => m.ST_HelicopterPanel,
    };

    /// <summary>
    /// Uses the keys or buttons where the player has them and direct calls for panels that the
    /// world would open. The strings must match the keys of PanelOf; a name without a case opens
    /// nothing and raises no error.
    /// </summary>
    private static void Open(GameWorld w, string panel)
    {
        var m = w.MCG;
        switch (panel)
        {
            case "pause": w.Press(Key.Escape); break;
            case "inventory": w.Press(Key.Tab); break;
            case "bed": m.OpenCloseBedSelectionPanel(true, false); break;
            case "console": m.Bttn_Command(); break;
            // Death is reached through damage and not by showing the panel, so the rules that come
            // with dying apply as well.
            case "death": w.NI.Damage(1000); break;
            case "targets": m.OpenCloseTargetsPanel(true); break;
            case "inspect": m.OpenCloseInspectObjsPanel(true, true); break;
            case "container": m.OpenCloseOtherInvPanel(true); break;
            case "elevator": m.OpenCloseElevatorPanel(true); break;
            case "building": m.Bttn_Building(); break;
            case "helicopter": m.OpenCloseST_HelicopterPanel(true); break;
        }
        w.Host.Step();
    }

    /// <summary>
    /// Returns the open panels joined by spaces, so an unexpected second panel makes the comparison
    /// fail just as a missing one does. A panel that is null counts as closed, and with nothing
    /// open the result is an empty string.
    /// </summary>
    private static string Ask(GameWorld w, string request)
    {
        switch (request)
        {
            case "Escape": w.Press(Key.Escape); break;
            case "Tab": w.Press(Key.Tab); break;
            case "Building": w.MCG.Bttn_Building(); break;
            case "Pause button": w.MCG.Bttn_Pause(); break;
            case "Inventory button": w.MCG.Bttn_Inventory(); break;
        }
        w.Host.Step();
        return string.Join(" ", PanelOf.Where(p => p.Value(w.MCG) is { ActiveSelf: true }).Select(p => p.Key));
    }

    /// <summary>
    /// Three kinds of rule show in the rows. Escape only closes the pause menu and the bed choice,
    /// while over the inventory, console or targets it replaces them with the pause. Death and
    /// pause do not give way to the inventory. Building mode is a panel that leaves the cursor
    /// locked, because the player goes on moving with it open.
    /// </summary>
    public static TheoryData<string, string, string, bool, bool> Cases => new()
    {
        // open before, asked for, open after, paused, cursor locked
        { "", "Escape", "pause", true, false },
        { "pause", "Escape", "", false, true },
        { "bed", "Escape", "", false, true },
        { "inventory", "Escape", "pause", true, false },
        { "console", "Escape", "pause", true, false },
        { "targets", "Escape", "pause", true, false },
        { "container", "Pause button", "pause", true, false },
        { "elevator", "Pause button", "pause", true, false },
        { "helicopter", "Pause button", "pause", true, false },
        { "building", "Pause button", "pause", true, false },
        { "death", "Escape", "death", false, false },
        { "", "Tab", "inventory", false, false },
        { "inventory", "Tab", "", false, true },
        { "pause", "Tab", "pause", true, false },
        { "death", "Tab", "death", false, false },
        { "bed", "Tab", "bed", false, false },
        { "console", "Inventory button", "inventory", false, false },
        // Typing in the console keeps Tab for the text.
        { "console", "Tab", "console", false, false },
        { "container", "Tab", "inventory", false, false },
        { "inspect", "Tab", "inventory", false, false },
        { "building", "Tab", "inventory", false, false },
        { "inventory", "Building", "inventory", false, false },
        { "pause", "Building", "pause", true, false },
        { "", "Building", "building", false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Asking_for_a_panel_closes_the_others_by_the_rules(string before, string request, string after, bool paused, bool locked)
    {
        using var w = HudWorld.BootHud();
        if (before != "") Open(w, before);
        Assert.Equal(after, Ask(w, request));
        Assert.Equal(paused, w.MCG.isPaused);
        Assert.Equal(locked, w.Engine.Screen.CursorLocked);
        // Control of the player goes with the cursor: whenever the cursor is free for a panel, the
        // player must not move or look around.
        Assert.Equal(locked, w.FPC.canControl);
    }

    /// <summary>
    /// Hunger serves as the clock here: it must not move during the paused minute, yet must fall
    /// within 1.05 seconds after resuming, which shows that game time is running again.
    /// </summary>
    [Fact]
    public void Pause_holds_time_at_a_thousandth_and_resume_gives_it_back()
    {
        using var w = HudWorld.BootHud();
        w.Press(Key.Escape);
        Assert.Equal(MyCanvas_Game.PausedTimeScale, w.Engine.Time.TimeScale);
        Assert.False(w.FPCD.visibilityOfUIElements_Pause);
        // Read after the pause began, so that both later comparisons start from the paused value.
        float hunger = w.NI.CurrentHungry;
        // A minute of real time at a thousandth is 0.06 s of game time: no satiety tick.
        for (int i = 0; i < 3600; i++) w.Host.Step();
        Assert.Equal(hunger, w.NI.CurrentHungry);
        w.Press(Key.Escape);
        Assert.Equal(1f, w.Engine.Time.TimeScale);
        Assert.True(w.FPCD.visibilityOfUIElements_Pause);
        w.Host.RunFor(1.05f);
        Assert.True(w.NI.CurrentHungry < hunger);
    }

    [Fact]
    public void Resuming_reopens_the_viewer_of_an_object_still_held_for_inspection()
    {
        using var w = HudWorld.BootHud();
        var m = w.MCG;
        // A bare object is enough, since the HUD decides by whether currentInspectObject is set
        // when it resumes.
        w.Inv.currentInspectObject = w.Scene.CreateObject("Note");
        m.OpenCloseInspectObjsPanel(true, true);
        w.Press(Key.Escape);
        Assert.False(m.inspectObjsPanel!.ActiveSelf);
        w.Press(Key.Escape);
        Assert.True(m.inspectObjsPanel.ActiveSelf);
        Assert.False(w.Engine.Screen.CursorLocked);

        // Without an inspected object the viewer stays closed after the pause.
        m.Bttn_CloseInspectObject();
        w.Host.Step();
        w.Press(Key.Escape);
        w.Press(Key.Escape);
        Assert.False(m.inspectObjsPanel.ActiveSelf);
    }

    /// <summary>
    /// Twenty frames after death the time scale has dropped below one half. The button must undo
    /// this at once: no frame is stepped between the click and the checks on time, panel, cursor
    /// and crosshair.
    /// </summary>
    [Fact]
    public void The_respawn_button_gives_time_control_and_the_HUD_back()
    {
        using var w = HudWorld.BootHud();
        w.NI.Damage(1000);
        w.Host.Step(20);
        Assert.True(w.Engine.Time.TimeScale < 0.5f);
        var respawn = w.NI.diePanel!.Transform.Find("Respawn")!.SceneObject.GetComponent<Skerry.Platform.UI.Button>()!;
        respawn.OnClick.Invoke();
        Assert.Equal(1f, w.Engine.Time.TimeScale);
        Assert.False(w.NI.diePanel.ActiveSelf);
        Assert.True(w.Engine.Screen.CursorLocked);
        Assert.True(w.MCG.Elements.IsShown(HudElement.Crosshair));
    }

    /// <summary>
    /// The player's own choice and what is visible are separate here. Left Alt first turns the
    /// choice off, Tab still shows the panel and locks its button, and the second Left Alt hides
    /// it. Closing the inventory then flips the visibility, so the hidden panel returns and its
    /// button works again.
    /// </summary>
    [Fact]
    public void The_inventory_forces_the_fast_panel_on_and_closing_it_toggles_the_panel()
    {
        using var w = HudWorld.BootHud();
        var m = w.MCG;
        w.Press(Key.LeftAlt);
        Assert.False(m.fastPanelEnabled);
        w.Press(Key.Tab);
        Assert.True(m.fastPanel!.ActiveSelf);
        Assert.False(m.Panel<FastBarPanel>()!.Button!.Interactable);
        // The sprite's name is checked too, because the locked look is a separate picture from the
        // button's disabled state.
        Assert.Equal(HudSprites.FastPanelEnabledLocked, ((Skerry.Platform.UI.Image)m.Panel<FastBarPanel>()!.Button!.TargetGraphic!).Sprite!.Name);
        // Hidden with Left Alt while the inventory is open, it comes back when the inventory closes.
        w.Press(Key.LeftAlt);
        Assert.False(m.fastPanel.ActiveSelf);
        w.Press(Key.Tab);
        Assert.True(m.fastPanel.ActiveSelf);
        Assert.True(m.Panel<FastBarPanel>()!.Button!.Interactable);
        // Everything closed leaves the fast panel hidden.
        m.CloseAllPanels();
        Assert.False(m.fastPanel.ActiveSelf);
    }

    /// <summary>
    /// On touch devices SelectCursorState still switches the player's control on and off, but it
    /// must leave the cursor alone.
    /// </summary>
    [Fact]
    public void With_touch_input_the_cursor_is_never_touched()
    {
        using var w = HudWorld.BootHud(mobileInput: 1);
        // The cursor is unlocked by hand first, so that a call that wrongly locked it would be
        // noticed.
        w.Engine.Screen.CursorLocked = false;
        w.MCG.SelectCursorState(true);
        Assert.False(w.Engine.Screen.CursorLocked);
        Assert.True(w.FPC.canControl);
        w.MCG.SelectCursorState(false);
        Assert.False(w.FPC.canControl);
        // Nor do the keys reach the HUD.
        w.Press(Key.Tab);
        Assert.False(w.MCG.invEnabled);
    }

    /// <summary>
    /// The key is held in KeysDown across frames instead of pressed once, because the panel shows
    /// while T is down and hides when it is released.
    /// </summary>
    [Fact]
    public void Targets_sound_when_shown_and_hidden_but_not_when_hiding_a_hidden_panel()
    {
        using var w = HudWorld.BootHud(mode: 1);
        var sounds = w.ListenToSounds();
        w.MCG.OpenCloseTargetsPanel(false);
        Assert.Empty(sounds.Played);
        w.Host.Held.KeysDown.Add(Key.T);
        w.Host.Step();
        // Asking to show a panel that is already shown sounds again, so two equal clicks are
        // expected; hiding is silent only when the panel was hidden before.
        w.MCG.OpenCloseTargetsPanel(true);
        Assert.Equal(new[] { "Click_8", "Click_8" }, sounds.Names);
        w.Host.Held.KeysDown.Clear();
        w.Host.Step();
        Assert.Equal("Click_7", sounds.Names.Last());
        Assert.False(w.MCG.targetsPanel!.ActiveSelf);
    }

    /// <summary>
    /// The counterpart of the sound test, which boots with mode 1: with mode 0 the same key must
    /// leave the panel closed.
    /// </summary>
    [Fact]
    public void The_targets_key_does_nothing_outside_a_story_game()
    {
        using var w = HudWorld.BootHud(mode: 0);
        w.Press(Key.T);
        Assert.False(w.MCG.targetsPanel!.ActiveSelf);
    }

    /// <summary>
    /// Pages count from zero, so 2 shows the third page, and its tab is the one that cannot be
    /// pressed again. With four pages 9 is out of range, and the call must keep the current page
    /// instead of throwing or hiding them all.
    /// </summary>
    [Fact]
    public void Page_buttons_show_one_page_and_lock_its_button()
    {
        using var w = HudWorld.BootHud();
        var m = w.MCG;
        m.Bttn_InvOptions(2);
        Assert.Equal(new[] { false, false, true, false }, m.Panel<InventoryPanel>()!.Pages.Select(p => p.ActiveSelf));
        Assert.Equal(new[] { true, true, false, true }, m.Panel<InventoryPanel>()!.PageTabs.Select(b => b.Interactable));
        m.Bttn_InvOptions(9);
        Assert.True(m.Panel<InventoryPanel>()!.Pages[2].ActiveSelf);
    }
}
