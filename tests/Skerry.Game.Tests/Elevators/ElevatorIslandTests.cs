/*
 * Plays one lift ride on the booted island, from calling the car at floor 0 to standing in it at
 * floor 1. The stages depend on their order: the tapped call button fills the panel, the panel's
 * move opens the doors, and the same panel then sends the car. The call goes through the camera's
 * ray by way of Tap, while the button in the car is clicked directly.
 */
using System.Numerics;
using Skerry.Game.Elevators;
using Skerry.Game.Hud;
using Skerry.Game.Interaction;
using Skerry.Platform;

namespace Skerry.Game.Tests.Elevators;

/// <summary>The station's lift on the real island: called with the ray, ridden up with the player held on the car's floor.</summary>
public sealed class ElevatorIslandTests
{
    /// <summary>
    /// Projects the target's position to a screen point and taps there, so the camera must already
    /// face it.
    /// </summary>
    private static void Tap(TestGame g, SceneObject target)
    {
        var cam = g.Scene.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var screen = cam.WorldToScreenPoint(target.Transform.Position, g.Engine.Screen.Width, g.Engine.Screen.Height);
        Assert.True(screen.Z > 0, "the button is behind the camera");
        cam.GetComponent<Raycast>()!.TapAt(new Vector2(screen.X, screen.Y));
        g.Frames(2);
    }

    [Fact]
    public void The_call_button_opens_the_doors_and_the_car_button_takes_the_player_up_to_the_deck()
    {
        using var g = TestGame.Create().Seed(3).Slot(1).BootIsland();
        g.Frames(3);
        var e = g.Scene.FindObjectOfType<ElevatorSystem>()!;
        var call = e.elevatorBttns.Single(b => b.bttnType == ElevatorBttn.BttnType.External && b.floorNumber == 0);
        var root = e.Transform.Position;
        // In front of the landing, turned to the call button.
        g.Player.Transform.Position = root + new Vector3(-3.5f, 0.1f, -1.3f);
        g.Player.Transform.Rotation = Rotations.LookRotation(Vector3.UnitX);
        g.Frames(10);
        Tap(g, call.SceneObject);
        var panel = g.MCG.Panel<ElevatorPanel>()!;
        Assert.True(panel.IsShown);
        Assert.Same(call, panel.currentElevatorBttn);
        panel.Bttn_MoveElevator();
        g.Seconds(2f);
        Assert.Equal(ElevatorSystem.DoorsState.Open, e.doorsState);

        // Into the car, the car's button, up.
        g.Player.Transform.Position = e.elevator!.Transform.Position + new Vector3(0, 0.3f, 0);
        g.Frames(10);
        e.elevatorBttns.Single(b => b.bttnType == ElevatorBttn.BttnType.Internal).Click();
        g.Frames(2);
        panel.Bttn_MoveElevator();
        g.Seconds(8f);
        Assert.Equal(ElevatorSystem.ElevatorState.Ready, e.elevatorState);
        Assert.Equal(1, e.currentFloor);
        // The floor's top is taken as 0.2 above the car's origin: with the origin at Y 10, the
        // player must end between 10.15 and 10.5.
        float floorTop = e.elevator.Transform.Position.Y + 0.2f;
        Assert.InRange(g.Player.Transform.Position.Y, floorTop - 0.05f, floorTop + 0.3f);
    }
}
