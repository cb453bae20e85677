/*
 * Checks where a player is put on leaving a car, by blocking places around the hatchback and
 * asking FindFreePositionForPlayer for a spot. Each test passes CarWorld a callback that adds the
 * obstacles while the scene is built, before the car is placed, then makes that car current with
 * SetCurrentCar. The theory turns the returned offset back into a side name; the fact raises
 * terrain over both sides instead of using walls.
 */
using System.Numerics;
using Skerry.Game.Tests.Persistence;
using Skerry.Game.Vehicles;
using Skerry.Platform;

namespace Skerry.Game.Tests.Cars;

/// <summary>Getting out: the first free spot of left, right, front, back and roof; walls block a side.</summary>
public sealed class CarExitTests
{
    /// <summary>
    /// The position is the box's centre, so a 3 m wall centred 1.5 m above the car's origin stands
    /// on the floor.
    /// </summary>
    private static void Wall(Scene s, Vector3 at, Vector3 size)
    {
        var o = s.CreateObject("Wall");
        o.Tag = "Surface_Stone";
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
    }

    // The hatchback at CarWorld.CarAt faces +z: its left is -x.
    public static TheoryData<string, string> Blocked => new()
    {
        { "", "left" },
        { "left", "right" },
        { "left right", "front" },
        { "left right front", "back" },
        { "left right front back", "roof" },
        { "left right front back roof", "car" },
    };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void The_player_gets_out_at_the_first_free_side(string blocked, string expected)
    {
        var c = CarWorld.CarAt;
        using var w = new CarWorld(extra: s =>
        {
            var sides = blocked.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Spans x from -3.5 to -2.9 relative to the car and runs 10 m along it, covering the
            // whole left side.
            if (sides.Contains("left")) Wall(s, c + new Vector3(-3.2f, 1.5f, 0), new Vector3(0.6f, 3, 10));
            if (sides.Contains("right")) Wall(s, c + new Vector3(3.2f, 1.5f, 0), new Vector3(0.6f, 3, 10));
            if (sides.Contains("front")) Wall(s, c + new Vector3(0, 1.5f, 3.6f), new Vector3(6, 3, 1));
            if (sides.Contains("back")) Wall(s, c + new Vector3(0, 1.5f, -3.6f), new Vector3(6, 3, 1));
            if (sides.Contains("roof")) Wall(s, c + new Vector3(0, 6.5f, 0), new Vector3(6, 1.5f, 8));
        });
        w.Cars.SetCurrentCar(w.Car);
        var spot = w.Cars.FindFreePositionForPlayer() - c;
        // The arms are tried in order and the limits lie outside the car; an offset that passes
        // none of them counts as still in the car.
        var side = spot switch
        {
            { X: < -3 } => "left",
            { X: > 3 } => "right",
            { Z: > 3 } => "front",
            { Z: < -3 } => "back",
            { Y: > 5 } => "roof",
            _ => "car",
        };
        Assert.True(expected == side, $"got out at {spot} ({side}), expected {expected}");
    }

    [Fact]
    public void A_spot_under_the_ground_is_never_taken()
    {
        // The car stands in a hollow of a height field: both sides lie under the slopes.
        using var w = new CarWorld(extra: s =>
        {
            // One-metre cells from x 86 put index 20 at x 106, under the car. Indices 18 to 22
            // form a strip at 19.9, just below the floor at 20, and the rest rises to 23.
            var field = new HeightField(41, 41, 1f, new Vector3(86, 0, 80));
            for (int i = 0; i < 41; i++)
                for (int j = 0; j < 41; j++)
                    field[i, j] = Math.Abs(i - 20) <= 2 ? 19.9f : 23f;
            field.RecalculateRange();
            s.CreateObject("Hill").AddComponent<TerrainCollider>().HeightField = field;
        });
        w.Cars.SetCurrentCar(w.Car);
        var spot = w.Cars.FindFreePositionForPlayer();
        // Left and right spots lie more than 3 m away in x, so a smaller offset means neither was
        // taken.
        Assert.True(Math.Abs(spot.X - CarWorld.CarAt.X) < 3f, $"got out at {spot}, inside the slope");
    }
}
