/*
 * Follows input from the keyboard, mouse or on-screen controls to the commands and movement it
 * causes. Boot builds a world in keyboard mode (0) or touch mode (1) and points the key handler at
 * CommandRecorder, which writes down the calls it gets. Tests feed keys through a script or the
 * host's held state, step the host, and compare the recorded list. FakeTouch takes the place of
 * the on-screen controls for the walking, crouching and diving test.
 */
using System.Numerics;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Tests.Movement;

/// <summary>Stands in for the HUD, the inventory and the interaction ray: records what the keys ask of them.</summary>
public sealed class CommandRecorder : Behaviour, IHudKeyCommands, IFastSlotSelection, IRayKeyCommands
{
    /// <summary>
    /// A replaceable field, so that Boot can make the canvas and camera recorders write to one list
    /// and the order of calls across both is kept.
    /// </summary>
    public List<string> Calls = new();
    public bool blockingPanel;
    public bool fireStarted { get; set; }

    public bool IsBlockingPanelOpen() => blockingPanel;
    public void Bttn_Escape() => Calls.Add("Escape");
    public void Bttn_Inventory() => Calls.Add("Inventory");
    public void Bttn_FP() => Calls.Add("FP");
    public void Bttn_Command() => Calls.Add("Command");
    public void Bttn_BP_Place() => Calls.Add("BP_Place");
    public void Bttn_Targets_Down() => Calls.Add("Targets_Down");
    public void Bttn_Targets_Up() => Calls.Add("Targets_Up");
    public void Bttn_GetInTheCar() => Calls.Add("GetInTheCar");
    public void Bttn_GetOutOfTheCar() => Calls.Add("GetOutOfTheCar");
    public void MouseScrollWheel(float axis) => Calls.Add($"Wheel {axis}");
    public void SelectFastSlot(int index) => Calls.Add($"Slot {index}");
    /// <summary>
    /// Sets the flag as well as recording the call; the keyboard test later expects the key handler
    /// to have cleared it on release.
    /// </summary>
    public void FireBttn() { fireStarted = true; Calls.Add("Fire"); }
    public void ReloadBttn() => Calls.Add("Reload");
    public void ActionBttn() => Calls.Add("Action");
}

/// <summary>The on-screen controls as a test holds them.</summary>
public sealed class FakeTouch : Behaviour, ITouchControls
{
    public Vector2 Move { get; set; }
    public Vector2 Look { get; set; }
    public TouchButtonState Run { get; set; }
    public TouchButtonState Jump { get; set; }
    public TouchButtonState Crouch { get; set; }
    public TouchButtonState Shot { get; set; }
    public TouchButtonState Reload { get; set; }
}

public sealed class InputTests
{
    /// <summary>
    /// The order here fixes the order of the expected calls. T is held for two frames, as pressing
    /// and releasing it are separate commands. The waits give a press, a release or a wheel turn
    /// frames of its own to be seen in.
    /// </summary>
    private const string KeyTable = """
        key press 1
        key press 2
        key press 3
        key press 4
        key press 5
        key press R
        key press Q
        key press Escape
        key press Tab
        key press LeftAlt
        key press `
        key press P
        key down T
        wait 2 frames
        key up T
        wait 2 frames
        mouse click left
        wait 2 frames
        wheel 1
        wait 2 frames
        key press F
        wait 2 frames
        """;

    /// <summary>
    /// Returns the canvas recorder, whose list also receives the camera's calls.
    /// </summary>
    private static (MovementWorld World, CommandRecorder Commands) Boot(int mobileInput)
    {
        CommandRecorder? rec = null;
        // Recorders answer for the HUD and the inventory on the canvas and for the ray on the camera, in one list.
        var w = new MovementWorld(mobileInput, withPlayer: s =>
        {
            rec = GameManagers.Of(s).Canvas!.AddComponent<CommandRecorder>();
            s.FindWithTag("MainCamera")!.AddComponent<CommandRecorder>().Calls = rec.Calls;
        });
        // The camera also carries the real interaction ray: the keys are pointed at the recorder.
        // So do the HUD and the inventory's fast slots, which answer them in the game.
        if (GameManagers.Of(w.Scene).Canvas!.GetComponent<PCInput>() is { } keys)
        {
            keys.raycast = w.Scene.FindWithTag("MainCamera")!.GetComponent<CommandRecorder>();
            keys.invAss = rec;
            keys.hud = rec;
        }
        return (w, rec!);
    }

    [Fact]
    public void With_keyboard_input_every_key_of_the_table_reaches_its_command()
    {
        var (w, rec) = Boot(mobileInput: 0);
        // Boot hands the world over in a tuple, so this second name is what gets it disposed at
        // the end of the test.
        using var _ = w;
        Assert.True(w.Engine.Screen.CursorLocked);
        Assert.False(w.Player.GetComponent<FP_PlayerInput>()!.mobileInput);
        var script = new ScriptRunner(InputScript.Parse(KeyTable));
        w.Host.Script = script;
        w.Host.RunUntil(() => script.Finished, 200);
        // Two more frames let the last scripted input take effect before the list is read.
        w.Host.Step(2);

        // The number keys count down: key 1 selects slot 4 and key 5 selects slot 0. The list is
        // exact, so an extra or repeated call fails as well.
        Assert.Equal(new[]
        {
            "Slot 4", "Slot 3", "Slot 2", "Slot 1", "Slot 0", "Reload", "Action", "Escape", "Inventory", "FP", "Command", "BP_Place",
            "Targets_Down", "Targets_Up", "Fire", "Wheel 1",
        }, rec.Calls);
        // Released, the ray's fire is over; F with no car near does nothing.
        Assert.False(w.Scene.FindWithTag("MainCamera")!.GetComponent<CommandRecorder>()!.fireStarted);
    }

    [Fact]
    public void With_touch_input_no_key_acts_and_the_cursor_is_never_locked()
    {
        var (w, rec) = Boot(mobileInput: 1);
        using var _ = w;
        Assert.Null(GameManagers.Of(w.Scene).Canvas!.GetComponent<PCInput>());
        // Adds walking, running and jumping keys held for a second, long enough for the position
        // check below to show any movement.
        var script = new ScriptRunner(InputScript.Parse(KeyTable + "\nkey down W\nkey down LeftShift\nkey down Space\nwait 1 s\n"));
        w.Host.Script = script;
        var start = w.Player.Transform.Position;
        // Steps by hand instead of using RunUntil, so that a lock lasting a single frame would be
        // caught.
        while (!script.Finished)
        {
            w.Host.Step();
            Assert.False(w.Engine.Screen.CursorLocked);
        }
        Assert.Empty(rec.Calls);
        // Nor do the movement keys: touch mode reads only the on-screen controls.
        Assert.Equal(start.X, w.Player.Transform.Position.X, 3);
        Assert.Equal(start.Z, w.Player.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData("none", "")]
    [InlineData("near", "GetInTheCar")]
    [InlineData("wreck", "")]
    [InlineData("inside", "GetOutOfTheCar")]
    public void F_gets_in_a_car_that_is_near_and_whole_and_out_of_the_one_the_player_sits_in(string car, string expected)
    {
        var (w, rec) = Boot(mobileInput: 0);
        using var _ = w;
        var cars = GameManagers.Of(w.Scene).Canvas!.GetComponent<Skerry.Game.Vehicles.CarController>()!;
        if (car != "none")
        {
            var c = w.Scene.CreateObject("Car").AddComponent<Skerry.Game.Vehicles.Car>();
            // The hit points are set before AfterLoad, which then has the car take up the state of
            // a wreck.
            if (car == "wreck") { c.hp = 0; c.AfterLoad(); }
            if (car == "inside") cars.SetPlayerInVehicle(c);
            else cars.SetVehicleStatus(true, c);
        }
        w.Host.Held.KeysTapped.Add(Key.F);
        w.Host.Step(2);
        // An empty string stands for no call at all, which is what the first and third cases
        // expect.
        Assert.Equal(expected, string.Join(",", rec.Calls));
    }

    [Fact]
    public void The_mouse_button_does_not_fire_while_a_blocking_panel_is_open()
    {
        var (w, rec) = Boot(mobileInput: 0);
        using var _ = w;
        rec.blockingPanel = true;
        // Press and release get two frames each, so a shot on either edge of the click would be
        // recorded.
        w.Host.Held.MouseButtons[0] = true;
        w.Host.Step(2);
        w.Host.Held.MouseButtons[0] = false;
        w.Host.Step(2);
        Assert.DoesNotContain("Fire", rec.Calls);
    }

    [Fact]
    public void In_touch_mode_the_stick_walks_and_the_crouch_button_toggles_on_land_but_is_held_in_water()
    {
        using var w = new MovementWorld(mobileInput: 1);
        var touch = w.Player.AddComponent<FakeTouch>();
        // The input component is given the fake directly, so the test does not depend on how it
        // looks for on-screen controls.
        w.Player.GetComponent<FP_PlayerInput>()!.touch = touch;
        var start = w.Player.Transform.Position;
        touch.Move = new Vector2(0, 1);
        w.Host.RunFor(1f);
        Assert.InRange(w.Player.Transform.Position.Z - start.Z, 5f, 6.5f);

        touch.Move = Vector2.Zero;
        // The first value means held and the second toggled on. On land the toggle alone keeps the
        // player crouched.
        touch.Crouch = new TouchButtonState(false, true);
        w.Host.RunFor(0.5f);
        Assert.True(w.FPC.crouch);
        Assert.True(w.FPC.isCrouching);

        touch.Crouch = new TouchButtonState(false, false);
        w.Host.RunFor(0.5f);
        Assert.False(w.FPC.isCrouching);

        // In water only holding counts: the toggle switched on does not start a dive, a hold does.
        w.Teleport(MovementWorld.PoolCentre with { Y = MovementWorld.WaterLevel + 0.4f - 1.7f });
        // Diving is tested only once the head is known to be above water; the player gets up to
        // 120 frames to come to that state.
        Assert.True(w.Host.RunUntil(() => w.FPC.headPosition == HeadPosition.AboveWater, 120));
        touch.Crouch = new TouchButtonState(false, true);
        w.Host.RunFor(0.5f);
        Assert.False(w.FPC.isPlayerStartedDiving);
        touch.Crouch = new TouchButtonState(true, false);
        // The hold gets up to 30 frames to start the dive, after half a second of the toggle alone
        // has not.
        Assert.True(w.Host.RunUntil(() => w.FPC.isPlayerStartedDiving, 30));
    }
}
