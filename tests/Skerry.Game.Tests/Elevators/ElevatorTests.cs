/*
 * Exercises the elevator without the island: Build assembles a bare car by hand, Game boots the
 * small scene around it, and Settle runs long enough for a ride and its doors to finish. The
 * request and doorway tests act on the ElevatorSystem and then read its floor, doors and state
 * after simulated time. The speed ramp and the panel text are checked as plain functions, with no
 * scene at all. A last test covers how the power source decides whether the elevator is powered.
 */
using System.Numerics;
using Skerry.Game.Elevators;
using Skerry.Platform;
using static Skerry.Game.Elevators.ElevatorSystem;

namespace Skerry.Game.Tests.Elevators;

/// <summary>An elevator of two floors 30 units apart in the small game scene: rides, calls, doors and the panel's words.</summary>
public sealed class ElevatorTests
{
    private static readonly Vector3 Site = new(110f, 20f, 100f);

    /// <summary>A car with its doors, two landings and a button of each kind, away from the player.</summary>
    private static ElevatorSystem Build(Scene s)
    {
        // No button is made here, so a test that needs one adds it itself. Door positions are
        // local to the car, which lets the doors travel with it.
        var root = s.CreateObject("Elevator");
        root.Transform.Position = Site;
        var car = s.CreateObject("Car", root.Transform);
        SceneObject Door(string n, Transform parent, float z)
        {
            var d = s.CreateObject(n, parent);
            d.Transform.LocalPosition = new Vector3(-1.3f, 1.35f, z);
            return d;
        }
        var e = root.AddComponent<ElevatorSystem>();
        e.elevator = car;
        e.elevatorDoors = new ElevatorDoors { leftDoor = Door("L", car.Transform, 0.5f), rightDoor = Door("R", car.Transform, -0.5f) };
        // Opening slides the leaves apart along Z only, 0.95 each: the left from 0.5 to 1.45, the
        // right from -0.5 to -1.45. The closed values equal the positions the doors were created
        // at, so the car starts out closed.
        e.doorsPosition = new DoorsPosition
        {
            closedLeftDoorPosition = new(-1.3f, 1.35f, 0.5f), openLeftDoorPosition = new(-1.3f, 1.35f, 1.45f),
            closedRightDoorPosition = new(-1.3f, 1.35f, -0.5f), openRightDoorPosition = new(-1.3f, 1.35f, -1.45f),
        };
        e.floorsLocalPosition = new[] { Vector3.Zero, new Vector3(0, 30, 0) };
        e.elevatorDoorsOnFloor = new ElevatorDoors[2];
        // Each floor gets an entry with no door objects in it, so the array can be indexed by
        // floor while only the car's own doors have something to move.
        for (int f = 0; f < 2; f++) e.elevatorDoorsOnFloor[f] = new ElevatorDoors();
        return e;
    }

    private static (TestGame Game, ElevatorSystem Elevator) Game()
    {
        // The boot callback fills this in, so the elevator can be returned only after BootSmall
        // has run. The caller owns the game and must dispose it.
        ElevatorSystem? e = null;
        var g = TestGame.Create().BootSmall(s => e = Build(s));
        return (g, e!);
    }

    // A 30-unit ride takes about 7.6 s (the ramps grow and shrink with the distance), the doors under a second.
    private static void Settle(TestGame g) => g.Seconds(11f);

    [Theory]
    // (floor the car is at, doors, request) → (floor, doors)
    [InlineData(0, DoorsState.Closed, "call 0", 0, DoorsState.Open)]
    [InlineData(0, DoorsState.Closed, "car", 1, DoorsState.Open)]
    [InlineData(1, DoorsState.Closed, "car", 0, DoorsState.Open)]
    [InlineData(0, DoorsState.Closed, "call 1", 1, DoorsState.Open)]
    [InlineData(0, DoorsState.Open, "call 1", 1, DoorsState.Open)]
    [InlineData(0, DoorsState.Closed, "car call 0", 1, DoorsState.Open)] // a request while the car is sent is ignored
    [InlineData(1, DoorsState.Open, "open 1", 1, DoorsState.Open)]
    [InlineData(0, DoorsState.Open, "close 0", 0, DoorsState.Closed)]
    public void Requests_move_the_car_and_the_doors(int floor, DoorsState doors, string requests, int endFloor, DoorsState endDoors)
    {
        var (g, e) = Game();
        using var _ = g;
        e.currentFloor = floor;
        // The floor number and the car's position are set together, since the ride starts from
        // both; changing one alone would put the car somewhere other than its stated floor.
        e.elevator!.Transform.LocalPosition = e.floorsLocalPosition[floor];
        if (doors == DoorsState.Open) { e.OpenCloseDoors(floor, true); Settle(g); }
        // A request is a list of words in which "call", "open" and "close" take the next word as
        // their floor. "car call 0" therefore sends the car, runs two frames, then calls floor 0
        // while the car is already under way.
        var words = requests.Split(' ');
        for (int i = 0; i < words.Length; i++)
        {
            switch (words[i])
            {
                case "car": e.SetUpTheElevator(); break;
                case "call": e.CallTheElevator(int.Parse(words[++i])); break;
                case "open": e.OpenCloseDoors(int.Parse(words[++i]), true); break;
                case "close": e.OpenCloseDoors(int.Parse(words[++i]), false); break;
            }
            g.Frames(2);
        }
        Settle(g);
        Assert.Equal((endFloor, endDoors, ElevatorState.Ready), (e.currentFloor, e.doorsState, e.elevatorState));
        // Exact equality, not a tolerance: the car has to end on the floor's stored position,
        // without a leftover from the last movement step.
        Assert.Equal(e.floorsLocalPosition[endFloor], e.elevator.Transform.LocalPosition);
        var open = endDoors == DoorsState.Open ? e.doorsPosition.openLeftDoorPosition : e.doorsPosition.closedLeftDoorPosition;
        Assert.True(Vector3.Distance(open, e.elevatorDoors.leftDoor!.Transform.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void A_ride_of_30_units_speeds_up_over_10_cruises_at_10_and_slows_over_the_last_10()
    {
        // The ride is integrated by hand in steps of 1/60 s, feeding the last speed back into the
        // ramp. No scene takes part.
        float passed = 0, v = 0, dt = 1f / 60f, time = 0, max = 0, min = float.MaxValue;
        var atQuarter = 0f;
        while (passed < 30f)
        {
            v = SpeedRamp.Next(passed, 30f, 10f, v, 10f, 1f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
            // Takes the speed at the first step at or past 15 units, the middle of the ride; zero
            // means it has not been taken yet.
            if (atQuarter == 0 && passed >= 15f) atQuarter = v;
            passed += v * dt;
            time += dt;
        }
        Assert.Equal(1f, min);
        // The speed at the end of the first ramp is kept: one frame short of the full 10.
        Assert.InRange(max, 9.8f, 10f);
        // The speed in the middle equals the highest one seen, so the car neither gains nor loses
        // speed after the first ramp until it slows down.
        Assert.Equal(max, atQuarter);
        Assert.InRange(time, 6.5f, 8.5f);
    }

    [Fact]
    public void Doors_never_close_on_a_player_in_the_doorway_and_the_car_leaves_once_it_is_clear()
    {
        var (g, e) = Game();
        using var _ = g;
        e.OpenCloseDoors(0, true);
        Settle(g);
        var doorway = Site + new Vector3(-1.3f, 0.2f, 0);
        g.Player.Transform.Position = doorway;
        g.Frames(2);
        // The only request in this test. It has to stay pending while the doorway is blocked,
        // because nothing asks again after the player steps away.
        e.SetUpTheElevator();
        for (int i = 0; i < 4; i++)
        {
            // The player is put back before each half second, so the doorway stays occupied for
            // the whole two seconds even if something moves the player.
            g.Player.Transform.Position = doorway;
            g.Seconds(0.5f);
            Assert.NotEqual(DoorsState.Closed, e.doorsState);
            Assert.Equal(0, e.currentFloor);
            // The closed leaf sits at Z 0.5 and the open one at 1.45, so 0.6 demands that it stays
            // more than 0.1 short of closing.
            Assert.True(e.elevatorDoors.leftDoor!.Transform.LocalPosition.Z > 0.6f, $"the door came within {e.elevatorDoors.leftDoor.Transform.LocalPosition.Z}");
        }
        g.Player.Transform.Position = Site + new Vector3(-8f, 0.2f, 0);
        Settle(g);
        Assert.Equal((1, DoorsState.Open), (e.currentFloor, e.doorsState));
    }

    /// <summary>
    /// The rows show which condition wins: without power both kinds of button give 173 and 172 and
    /// cannot be used, and a coming car also blocks both. With a ready car, an outside button on
    /// the car's own floor is usable only while the doors are closed; from another floor it calls
    /// the car.
    /// </summary>
    [Theory]
    [InlineData(ElevatorBttn.BttnType.External, false, ElevatorState.Ready, DoorsState.Closed, true, 173, 172, false)]
    [InlineData(ElevatorBttn.BttnType.External, true, ElevatorState.Coming, DoorsState.Closed, false, 168, 169, false)]
    [InlineData(ElevatorBttn.BttnType.External, true, ElevatorState.Ready, DoorsState.Open, true, 166, 171, false)]
    [InlineData(ElevatorBttn.BttnType.External, true, ElevatorState.Ready, DoorsState.Coming, true, 166, 171, false)]
    [InlineData(ElevatorBttn.BttnType.External, true, ElevatorState.Ready, DoorsState.Closed, true, 166, 171, true)]
    [InlineData(ElevatorBttn.BttnType.External, true, ElevatorState.Ready, DoorsState.Closed, false, 165, 169, true)]
    [InlineData(ElevatorBttn.BttnType.Internal, true, ElevatorState.Ready, DoorsState.Open, true, 167, 170, true)]
    [InlineData(ElevatorBttn.BttnType.Internal, true, ElevatorState.Coming, DoorsState.Closed, false, 168, 170, false)]
    [InlineData(ElevatorBttn.BttnType.Internal, false, ElevatorState.Ready, DoorsState.Open, true, 173, 172, false)]
    public void The_panel_says_what_the_elevator_is_doing(ElevatorBttn.BttnType type, bool powered, ElevatorState car, DoorsState doors, bool here, int desc, int caption, bool usable) =>
        Assert.Equal((desc, caption, usable), ElevatorPanelText.For(type, powered, car, doors, here));

    private sealed class NoGenerator : IElevatorPower
    {
        public bool HasWorkingGeneratorNear(Vector3 position) => false;
    }

    [Fact]
    public void An_elevator_is_powered_until_the_power_answers_and_then_as_it_answers()
    {
        var (g, e) = Game();
        using var _ = g;
        var button = e.SceneObject.AddComponent<ElevatorBttn>();
        button.elevatorSystem = e;
        e.AddElevatorBttn(button);
        // No power source has been assigned yet, and that counts as powered; once one is assigned,
        // its answer decides.
        Assert.True(e.IsElevatorPowered());
        e.power = new NoGenerator();
        Assert.False(e.IsElevatorPowered());
    }
}
