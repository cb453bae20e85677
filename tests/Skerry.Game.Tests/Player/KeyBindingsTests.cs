/*
 * Covers key bindings from the plain table up to the running game. The first tests call Rebind and
 * Load on a KeyBindings object alone; the later ones take the engine's own table through
 * KeyBindings.Of and check that it drives movement, reaches the settings file and survives a
 * restart. In the settings screen a binding takes two calls, Listen to choose the action and Bind
 * to give it the key. Across all of them the rule is that no two actions share a key.
 */
using Skerry.Game.Content;
using Skerry.Game.Menu;
using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Game.Tests.Persistence;
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Tests.Player;

public sealed class KeyBindingsTests
{
    [Theory]
    // action, new key, swapped with, that action's key afterwards
    [InlineData(GameAction.Jump, Key.J, null, null)]
    [InlineData(GameAction.Jump, Key.E, GameAction.Interact, Key.Space)]
    [InlineData(GameAction.Inventory, Key.Alpha1, GameAction.FastSlot1, Key.Tab)]
    public void A_key_another_action_holds_is_swapped_with_it(GameAction action, Key key, GameAction? swappedWith, Key? theirs)
    {
        var keys = new KeyBindings();
        // Jump moving to E takes it from Interact, which gets Jump's old Space in exchange; J
        // belongs to nobody, so swapped is null.
        Assert.True(keys.Rebind(action, new InputBinding(key), out var swapped));
        Assert.Equal(swappedWith, swapped);
        Assert.Equal(key, keys[action].Key);
        if (swapped is { } other) Assert.Equal(theirs, keys[other].Key);
        // As many distinct names as actions means that the swap left no key bound twice.
        Assert.Equal(keys.ToNames().Count, keys.ToNames().Values.Distinct().Count());
    }

    [Fact]
    public void Escape_is_never_bound_and_a_mouse_button_is()
    {
        var keys = new KeyBindings();
        // A refused key returns false and leaves the old binding in place, as the next line
        // checks.
        Assert.False(keys.Rebind(GameAction.Jump, new InputBinding(Key.Escape), out _));
        Assert.Equal(Key.Space, keys[GameAction.Jump].Key);
        Assert.True(keys.Rebind(GameAction.Reload, InputBinding.Mouse(1), out _));
        Assert.Equal("Mouse1", keys.ToNames()["Reload"]);
    }

    [Fact]
    public void A_file_with_bad_names_keeps_the_defaults_for_them_and_says_so()
    {
        // Each entry is a different case: an unknown key, an unknown action, a key already in use,
        // a bare number, the forbidden Escape, and a valid key in lower case. Enum.TryParse would
        // accept "7" as a numeric value, so digits deserve their own case.
        var names = new Dictionary<string, string>
        {
            ["Jump"] = "Banana", ["Fly"] = "X", ["Run"] = "W", ["Crouch"] = "7", ["Reload"] = "Escape", ["Interact"] = "f",
        };
        var log = new List<string>();
        var keys = new KeyBindings();
        keys.Load(names, log.Add);
        Assert.Equal(Key.Space, keys[GameAction.Jump].Key);
        Assert.Equal(Key.LeftControl, keys[GameAction.Crouch].Key);
        Assert.Equal(Key.R, keys[GameAction.Reload].Key);
        // Run on W collides with moving forward; Interact takes F, so the car goes back to its default only if free.
        Assert.Equal(Key.W, keys[GameAction.MoveForward].Key);
        // Both actions end on their defaults: W stays with MoveForward, and Run falls back to
        // LeftShift.
        Assert.Equal(Key.LeftShift, keys[GameAction.Run].Key);
        Assert.Equal(Key.F, keys[GameAction.Interact].Key);
        // Actions without a key are left out first, since several of them may carry the same None
        // name without breaking the rule.
        Assert.Equal(keys.ToNames().Values.Where(v => v != InputBinding.None.Name).Count(), keys.ToNames().Values.Where(v => v != InputBinding.None.Name).Distinct().Count());
        Assert.Contains(log, l => l.Contains("Banana"));
        Assert.Contains(log, l => l.Contains("'Fly'"));
        Assert.Contains(log, l => l.Contains("share the key W"));
    }

    [Fact]
    public void A_rebound_key_is_in_the_settings_file_and_comes_back_after_a_restart()
    {
        using var dir = new TempFolder();
        using (var w = new GameWorld(dir.Path).Boot(slot: 2, extra: s => GameSettingsContent.AddTo(s)))
        {
            // The settings panel is closed at this point, so inactive objects have to be searched
            // too.
            var section = w.Scene.FindObjectOfType<KeyBindingsSection>(includeInactive: true)!;
            section.Listen(GameAction.Jump);
            section.Bind(new InputBinding(Key.J));
            // Read while the first world is still running, which shows that Bind itself writes the
            // file and does not wait for the shutdown.
            Assert.Contains("\"Jump\": \"J\"", File.ReadAllText(Path.Combine(dir.Path, SettingsSaveManager.FileName)));
        }
        // A new engine on the same folder: nothing but the file carries the keys over.
        using var again = new GameWorld(dir.Path).Boot(slot: 2, extra: s => GameSettingsContent.AddTo(s));
        Assert.Equal(Key.J, KeyBindings.Of(again.Engine)[GameAction.Jump].Key);
    }

    [Fact]
    public void Rebound_keys_walk_and_jump_and_the_old_ones_do_not()
    {
        using var w = new Skerry.Game.Tests.Movement.MovementWorld();
        var keys = KeyBindings.Of(w.Engine);
        Assert.True(keys.Rebind(GameAction.MoveForward, new InputBinding(Key.I), out _));
        Assert.True(keys.Rebind(GameAction.Jump, new InputBinding(Key.J), out _));
        var start = w.Player.Transform.Position;
        // The old keys are played first, from the untouched start position, so any movement can
        // only come from them.
        Play(w, "key down W\nwait 1 s\nkey up W\nkey down Space\nwait 5 frames\nkey up Space\nwait 1 s");
        Assert.True(Vector3.Distance(start, w.Player.Transform.Position) < 0.3f, "the old keys still act");
        Play(w, "key down I\nwait 1 s\nkey up I");
        Assert.True(Vector3.Distance(start, w.Player.Transform.Position) > 2f, "I does not walk");
        float ground = w.Y, top = ground;
        var runner = new ScriptRunner(InputScript.Parse("key down J\nwait 5 frames\nkey up J\nwait 1 s"));
        w.Host.Script = runner;
        // Stepped by hand and not through Play, because the highest point must be caught in
        // mid-air; when the script ends the player has had a second to land.
        while (!runner.Finished) { w.Host.Step(); top = MathF.Max(top, w.Y); }
        w.Host.Script = null;
        Assert.True(top > ground + 0.5f, "J does not jump");
    }

    /// <summary>
    /// Runs a script to its end within 2000 frames, then detaches it so that the next one starts
    /// with the keys it presses itself.
    /// </summary>
    private static void Play(Skerry.Game.Tests.Movement.MovementWorld w, string script)
    {
        var runner = new ScriptRunner(InputScript.Parse(script));
        w.Host.Script = runner;
        Assert.True(w.Host.RunUntil(() => runner.Finished, 2000));
        w.Host.Script = null;
    }

    [Fact]
    public void Escape_while_a_row_waits_for_a_key_cancels_it_and_leaves_the_pause_menu_open()
    {
        using var w = new GameWorld().Boot(slot: 2, extra: s => GameSettingsContent.AddTo(s));
        w.MCG.Bttn_Pause();
        w.MCG.Bttn_GameSettings();
        var tabs = w.Scene.FindObjectOfType<Skerry.Game.Hud.TabsPanel>(includeInactive: true)!;
        // Opens the last tab before listening, so the row is waiting inside an open pause menu.
        tabs.SelectTab(tabs.tabPanels.Length - 1);
        w.Game.Frames(2);
        // Checked beforehand so that the same check after Escape proves the menu stayed open.
        Assert.True(w.MCG.isPaused);
        var section = w.Scene.FindObjectOfType<KeyBindingsSection>(includeInactive: true)!;
        section.Listen(GameAction.Jump);
        w.Game.Press(Key.Escape);
        // Gives both the waiting row and the pause menu frames in which they could react to the
        // same key press.
        w.Game.Frames(2);
        Assert.Null(section.listening);
        Assert.True(w.MCG.isPaused);
        Assert.Equal(Key.Space, KeyBindings.Of(w.Engine)[GameAction.Jump].Key);
    }
}
