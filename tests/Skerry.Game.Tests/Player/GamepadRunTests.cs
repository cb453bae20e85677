/*
 * Feeds one scripted gamepad session to a small world and compares the player's position, yaw and
 * open panel with what they were before it.
 */
using Skerry.Game.Hud;
using Skerry.Game.Tests.Movement;
using Skerry.Platform;

namespace Skerry.Game.Tests.Player;

/// <summary>The pad through the input script, on the small game scene: walk, look, fire, the backpack.</summary>
public sealed class GamepadRunTests
{
    [Fact]
    public void The_left_stick_walks_the_right_stick_looks_and_Back_opens_the_backpack()
    {
        using var w = new MovementWorld();
        var start = w.Player.Transform.Position;
        float yaw = w.Player.Transform.EulerAngles.Y;
        // A stick keeps its position until the script sets it back to 0 0, so each wait is the
        // time it is held.
        var runner = new ScriptRunner(InputScript.Parse("""
            wait 10 frames
            pad stick left 0 -1
            wait 2 s
            pad stick left 0 0
            pad stick right 1 0
            wait 0.5 s
            pad stick right 0 0
            pad press RightTrigger
            wait 5 frames
            pad press Back
            wait 5 frames
            """));
        w.Host.Script = runner;
        Assert.True(w.Host.RunUntil(() => runner.Finished, 2000));
        var moved = w.Player.Transform.Position - start;
        Assert.True(MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z) > 3f, $"walked only {moved}");
        Assert.True(MathF.Abs(Delta(w.Player.Transform.EulerAngles.Y, yaw)) > 20f, "the view did not turn");
        Assert.True(GameManagers.Of(w.Scene).Get<MyCanvas_Game>()!.InventoryPanelShown);
        Assert.Equal(Skerry.Platform.InputDevice.Gamepad, w.Engine.Input.LastDevice);
    }

    /// <summary>
    /// Signed turn from b to a, wrapped into -180 to 180 so that passing north does not look like a
    /// huge turn: 10 and 350 give -340 + 540 = 200, less 180 is 20.
    /// </summary>
    private static float Delta(float a, float b) => ((a - b) % 360 + 540) % 360 - 180;
}
