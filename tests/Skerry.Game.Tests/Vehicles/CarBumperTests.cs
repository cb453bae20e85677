/*
 * Checks what a bumper's contact does to the car's hp, to an enemy and to the bumper's sound. The
 * table test calls Hit directly in a fresh CarWorld for each row, so the speed is exact and
 * thresholds can be tried right at their edge. The other test drives a car into a wall, so the
 * contact and its speed come from the physics, and shows that the damage depends on the engine
 * running.
 */
using System.Numerics;
using Skerry.Game.Vehicles;
using Skerry.Platform;

namespace Skerry.Game.Tests.Cars;

/// <summary>What a bumper's contact costs the car and the enemy, by the tag it meets and the speed.</summary>
public sealed class CarBumperTests
{
    private sealed class Enemy(bool standing, bool lying) : IRunOverTarget
    {
        public bool IsStanding => standing;
        public bool IsRecumbent => lying;
        public Vector3? Pushed { get; private set; }
        public void RunOver(Vector3 push) => Pushed = push;
    }

    public enum Body { None, Standing, Lying }

    /// <summary>
    /// An enemy costs the car km/h / 20, so 29 gives 1.45. Metal, wood and stone cost km/h / 15
    /// from 40 up, so 45 gives 3, and below 40 they neither hurt nor sound. A standing enemy is run
    /// over from 30, a lying one even at 0.5. A body tag without an enemy only thumps; grass and
    /// untagged objects do nothing, whatever the speed or enemy.
    /// </summary>
    public static TheoryData<string, float, Body, CarBumper.BumperPosition, float, bool, string?> Hits => new()
    {
        // tag, km/h, enemy, bumper, car's damage, run over, thump
        { "Surface_Body", 29f, Body.Standing, CarBumper.BumperPosition.front, 1.45f, false, "Audio/Bang_2" },
        { "Surface_Body", 30f, Body.Standing, CarBumper.BumperPosition.front, 1.5f, true, "Audio/Bang_2" },
        { "Surface_Body", 30f, Body.Standing, CarBumper.BumperPosition.back, 1.5f, true, "Audio/Bang_2" },
        { "Surface_Body", 4f, Body.Lying, CarBumper.BumperPosition.front, 0.2f, true, "Audio/Bang_2" },
        { "Surface_Body", 0.5f, Body.Lying, CarBumper.BumperPosition.front, 0.025f, true, "Audio/Bang_2" },
        { "Surface_Body", 60f, Body.None, CarBumper.BumperPosition.front, 0f, false, "Audio/Bang_2" },
        { "Surface_Metal", 39f, Body.None, CarBumper.BumperPosition.front, 0f, false, null },
        { "Surface_Metal", 45f, Body.None, CarBumper.BumperPosition.front, 3f, false, "Audio/Kick_Metal_1" },
        { "Surface_Wood", 39.9f, Body.None, CarBumper.BumperPosition.front, 0f, false, null },
        { "Surface_Wood", 40f, Body.None, CarBumper.BumperPosition.back, 40f / 15f, false, "Audio/Kick_Wood_1" },
        { "Surface_Stone", 45f, Body.None, CarBumper.BumperPosition.front, 3f, false, "Audio/Kick_Rocks_1" },
        { "Surface_Grass", 90f, Body.None, CarBumper.BumperPosition.front, 0f, false, null },
        { "Untagged", 90f, Body.Standing, CarBumper.BumperPosition.front, 0f, false, null },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_contact_costs_by_tag_and_speed_and_runs_over_enemies(string tag, float kmh, Body body, CarBumper.BumperPosition end, float damage, bool runOver, string? thump)
    {
        using var w = new CarWorld();
        var car = w.Car;
        var bumper = car.carBumpers.Single(b => b.bumperPosition == end);
        var enemy = body == Body.None ? null : new Enemy(body == Body.Standing, body == Body.Lying);
        var source = bumper.audioSource!;
        // Cleared first, so that a null clip afterwards means the hit set none.
        source.Clip = null;

        bumper.Hit(tag, kmh, enemy);

        Assert.Equal(100f - damage, car.hp, 3);
        // Without an enemy the left side is null and compares as not run over.
        Assert.Equal(runOver, enemy?.Pushed != null);
        if (runOver)
        {
            var forward = car.Transform.Forward;
            // The back bumper pushes one unit backwards at any speed. The front one pushes forward
            // by km/h / 20, so 30 gives 1.5, but at 1 km/h or less by a full unit, so that a
            // crawling car still gives a direction.
            var expected = end == CarBumper.BumperPosition.back ? -forward : kmh > 1f ? forward * (kmh / 100f * 5f) : forward;
            Assert.True(Vector3.Distance(expected, enemy!.Pushed!.Value) < 1e-4f, $"pushed {enemy.Pushed}");
        }
        // Compares references, so it relies on Load returning the same clip object for the same
        // path.
        Assert.Same(thump == null ? null : w.World.Engine.Resources.Load<AudioClip>(thump), source.Clip);
    }

    /// <summary>
    /// At 45 the metal costs 45 / 15 = 3; the range allows a fifth either way for speed changed
    /// before the contact.
    /// </summary>
    [Theory]
    [InlineData(true, 2.4f, 3.6f)]
    [InlineData(false, 0f, 0f)]
    public void Driving_into_a_metal_wall_at_45_hurts_a_running_car_only(bool engineOn, float least, float most)
    {
        using var w = new CarWorld(extra: s =>
        {
            var wall = s.CreateObject("Wall");
            wall.Tag = "Surface_Metal";
            // The wall's near face is 11.5 m from the car's position, which 12.5 m/s covers in
            // under a second, within the run below.
            wall.Transform.Position = CarWorld.CarAt + new Vector3(0, 1.5f, 12f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(8, 3, 1);
        });
        var car = w.Car;
        // Both branches must leave a body that physics can move; without a start, the test clears
        // IsKinematic itself, or the set velocity would not carry the car to the wall.
        if (engineOn)
        {
            car.StartTheCar();
            w.Host.RunFor(1.5f);
        }
        else car.GetComponent<Rigidbody>()!.IsKinematic = false;
        // Dividing by 3.6 turns km/h into the metres per second of the rigidbody: 45 becomes 12.5.
        car.GetComponent<Rigidbody>()!.Velocity = car.Transform.Forward * (45f / 3.6f);
        w.Host.RunFor(1.5f);
        Assert.InRange(100f - car.hp, least, most);
    }
}
