/*
 * Drives a CharacterController over slopes, walls, steps, lifts and height fields and checks where
 * it ends up. Player builds the capsule and attaches a Walker, which turns a direction, a speed
 * and its own fall speed into one Move per physics step. A test builds the scene first, then sets
 * the Walker's fields, runs the host, and reads the transform, the grounded state and the recorded
 * hits. Heights are mostly compared at the feet, one unit below the transform.
 */
using System.Numerics;
using static Skerry.Platform.Tests.Physics.PhysicsBuild;

namespace Skerry.Platform.Tests.Physics;

/// <summary>The capsule controller walking the way the player's movement drives it.</summary>
public sealed class ControllerTests : IDisposable
{
    private readonly TestEngine te = new();

    public void Dispose() => te.Dispose();

    /// <summary>Walks at a speed with gravity, each physics step, like the player's controller.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 Direction;
        public float Speed = 6f;
        public float Gravity = 20f;
        public float FallSpeed;
        /// <summary>
        /// Filled in OnCreate from the same object, so the CharacterController has to be added
        /// before the Walker, as Player does.
        /// </summary>
        public CharacterController Controller = null!;
        public readonly List<ControllerColliderHit> Hits = new();
        protected internal override void OnCreate()
        {
            Controller = GetComponent<CharacterController>()!;
            Controller.ColliderHit += Hits.Add;
        }
        protected internal override void OnPhysicsStep()
        {
            float dt = Time.DeltaTime;
            // IsGrounded comes from earlier movement, so this choice lags behind the Move below.
            // On the ground a steady -0.75 keeps pressing the capsule down so that it goes on
            // touching; in the air the speed builds up, by 0.4 for a 0.02 s step at Gravity 20.
            FallSpeed = Controller.IsGrounded ? -0.75f : FallSpeed - Gravity * dt;
            Controller.Move(Direction * Speed * dt + new Vector3(0, FallSpeed * dt, 0));
        }
    }

    private Walker Player(Scene s, Vector3 feet)
    {
        var o = s.CreateObject("Player");
        o.Tag = "Player";
        // The capsule is 2 high around the transform, so its centre goes one unit above the wanted
        // feet position.
        o.Transform.Position = feet + new Vector3(0, 1f, 0);
        var cc = o.AddComponent<CharacterController>();
        cc.Height = 2f;
        cc.Radius = 0.5f;
        cc.SlopeLimit = 45f;
        // SlopeLimit and StepOffset are the thresholds that the slope and step tests straddle: 30
        // and 60 degrees around 45, and 0.3 and 0.8 around 0.4.
        cc.StepOffset = 0.4f;
        return o.AddComponent<Walker>();
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Walks_up_a_gentle_slope_but_not_a_steep_one(float degrees, bool climbs)
    {
        Walker w = null!;
        // Height gained per unit of x: about 0.58 at 30 degrees and 1.73 at 60.
        float rise = MathF.Tan(degrees * MathF.PI / 180f);
        te.Scene(s =>
        {
            // Flat until x = 10, then rising at the angle.
            Terrain(s, 61, 0.5f, new Vector3(0, 0, -15), (x, z) => x < 10 ? 0f : (x - 10) * rise);
            w = Player(s, new Vector3(5, 0.05f, 0));
        });
        w.Direction = Vector3.UnitX;
        te.Host.RunFor(3f);
        var feet = w.Transform.Position.Y - 1f;
        if (climbs)
        {
            // Unhindered, 3 s at speed 6 lead from x = 5 to 23. At x = 18 the gentle slope is
            // already 8 * 0.58 = 4.6 high, which fits the feet limit of 4.
            Assert.True(w.Transform.Position.X > 18f, $"x {w.Transform.Position.X}");
            Assert.True(feet > 4f, $"feet at {feet}");
        }
        else Assert.True(feet < 1.0f, $"climbed to {feet} at x {w.Transform.Position.X}");
        // Grounding is required only in the climbing case; on the steep slope either state passes.
        Assert.True(w.Controller.IsGrounded || !climbs);
    }

    [Fact]
    public void Stands_still_on_a_slope_below_its_limit_and_never_sinks_into_the_ground()
    {
        Walker w = null!;
        TerrainCollider t = null!;
        te.Scene(s =>
        {
            t = Terrain(s, 41, 1f, new Vector3(-20, 0, -20), (x, z) => x * MathF.Tan(35f * MathF.PI / 180f));
            w = Player(s, new Vector3(0, 0.5f, 0));
        });
        te.Host.RunFor(1f);
        var settled = w.Transform.Position;
        te.Host.RunFor(3f);
        // The Walker keeps pressing down throughout these three seconds, so even a slight downhill
        // creep would add up past 0.02.
        Assert.True(Vector3.Distance(settled, w.Transform.Position) < 0.02f, $"drifted from {settled} to {w.Transform.Position}");
        Assert.True(w.Controller.IsGrounded);
        Assert.True(w.Transform.Position.Y - 1f >= t.HeightField!.GetHeight(0, 0) - 0.02f);
    }

    [Fact]
    public void Slides_along_a_wall_and_does_not_tunnel_through_a_thin_one_at_eleven_units_a_second()
    {
        Walker w = null!;
        te.Scene(s =>
        {
            Box(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
            // The wall is 0.05 thick, while speed 11 covers 0.22 in a 0.02 s step, so a check of
            // end positions alone could miss it. Its near face is at x = 4.975, which holds a
            // capsule of radius 0.5 at about 4.475.
            Box(s, "Wall", new Vector3(5, 1.5f, 0), new Vector3(0.05f, 3, 40));
            w = Player(s, new Vector3(0, 0.01f, 0));
        });
        w.Speed = 11f;
        w.Direction = Vector3.Normalize(new Vector3(1, 0, 1));
        te.Host.RunFor(2f);
        var p = w.Transform.Position;
        Assert.True(p.X < 5f - 0.45f, $"went through: {p}");
        // The z share of the diagonal is 11 / sqrt(2) = 7.8 a second, or about 15.6 in two
        // seconds; losing much of it at the wall would fail here. It also leaves the player short
        // of the wall's end at z = 20 for the head-on run.
        Assert.True(p.Z > 12f, $"did not slide along: {p}");
        Assert.True((w.Controller.CollisionFlags & CollisionFlags.Sides) != 0);
        Assert.Contains(w.Hits, h => h.Collider.Name == "Wall" && MathF.Abs(h.Normal.X + 1f) < 0.05f);

        // Straight at it at full speed for a long time.
        w.Direction = Vector3.UnitX;
        te.Host.RunFor(2f);
        Assert.True(w.Transform.Position.X < 5f - 0.45f);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.8f, false)]
    public void Steps_onto_a_low_box_but_not_a_high_one(float height, bool stepsUp)
    {
        Walker w = null!;
        te.Scene(s =>
        {
            Box(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
            Box(s, "Step", new Vector3(6, height / 2, 0), new Vector3(4, height, 4));
            w = Player(s, new Vector3(0, 0.01f, 0));
        });
        w.Direction = Vector3.UnitX;
        // Long enough to walk 7.2 units, past the box's near edge at x = 4 but short of its far
        // edge at 8, so a successful climb is still on top when measured.
        te.Host.RunFor(1.2f);
        var p = w.Transform.Position;
        if (stepsUp)
        {
            Assert.True(p.X > 5f, $"stopped at {p}");
            Assert.Equal(height, p.Y - 1f, 1);
        }
        else Assert.True(p.X < 4f - 0.45f && p.Y - 1f < 0.1f, $"climbed to {p}");
    }

    [Fact]
    public void Lands_grounded_after_a_fall_onto_the_height_field_and_never_falls_through()
    {
        Walker w = null!;
        TerrainCollider t = null!;
        te.Scene(s =>
        {
            t = Terrain(s, 33, 2f, Vector3.Zero, (x, z) => 3f * MathF.Sin(x * 0.1f) * MathF.Cos(z * 0.1f));
            w = Player(s, new Vector3(30, 80, 30));
        });
        // A fall of 80 units at this gravity ends near 98 units a second, about 2 units in a 0.02
        // s step, which tests the landing against tunnelling.
        w.Gravity = 60f;
        Assert.False(w.Controller.IsGrounded);
        w.Direction = Vector3.Normalize(new Vector3(1, 0, 0.3f));
        for (int i = 0; i < 240; i++)
        {
            te.Host.Step();
            var p = w.Transform.Position;
            // Past the edge of the field there is no ground height to compare with, so the loop
            // ends there.
            if (!t.HeightField!.Contains(p.X, p.Z)) break;
            Assert.True(p.Y - 1f > t.HeightField.GetHeight(p.X, p.Z) - 0.05f, $"below ground at {p}");
        }
        Assert.True(w.Controller.IsGrounded);
    }

    [Fact]
    public void A_sphere_cast_up_finds_a_low_ceiling_over_the_controller()
    {
        Walker w = null!;
        te.Scene(s =>
        {
            Box(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            Box(s, "Ceiling", new Vector3(8, 2.6f, 0), new Vector3(6, 0.4f, 6));
            w = Player(s, new Vector3(0, 0.01f, 0));
        });
        te.Host.Step(5);
        var world = w.Scene.Physics();
        var cc = w.Controller;
        // In the mask, & binds before |: the player's layer is cleared, then layer 0 is put back,
        // where Box places the floor and ceiling by default. The second cast uses the default mask
        // and must name the ceiling although it starts within the player's own capsule.
        bool Blocked() => world.SphereCast(w.Transform.Position, cc.Radius * 0.9f, Vector3.UnitY, out _, 1.2f, LayerMask.Everything & ~(1 << w.SceneObject.Layer) | 1, QueryTriggers.Ignore)
            && world.SphereCast(w.Transform.Position, cc.Radius * 0.9f, Vector3.UnitY, out var h, 1.2f) && h.Collider.Name == "Ceiling";
        Assert.False(Blocked());
        // The ceiling's underside is at y = 2.4. A sphere of radius 0.45 cast from y = 1 touches
        // it after 0.95, within the 1.2 allowed.
        w.Transform.Position = new Vector3(8, 1f, 0);
        Assert.True(Blocked());
    }

    [Fact]
    public void Height_radius_and_centre_change_at_run_time()
    {
        Walker w = null!;
        te.Scene(s =>
        {
            Box(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            w = Player(s, new Vector3(0, 0.01f, 0));
        });
        te.Host.Step(5);
        var cc = w.Controller;
        cc.Height = 1f;
        cc.Center = new Vector3(0, -0.5f, 0);
        te.Host.Step(10);
        Assert.True(cc.IsGrounded);
        // Feet stay on the floor: the lower capsule's bottom is at transform − 0.5 − 0.5.
        Assert.Equal(1f, w.Transform.Position.Y, 1);
        var world = w.Scene.Physics();
        // The shortened capsule reaches from y = 0 to 1, so a ray at 1.8 must pass over it, though
        // the old capsule reached 2.
        Assert.False(world.Raycast(new Vector3(0, 1.8f, -3), Vector3.UnitZ, 6f));
        Assert.True(world.Raycast(new Vector3(0, 0.6f, -3), Vector3.UnitZ, out var hit, 6f));
        Assert.Same(cc, hit.Collider);
        // With the ball's centre at y = 1.5, a ray at 0.6 passes 0.9 below it and meets it
        // sqrt(1.5² - 0.9²) = 1.2 before the centre, at distance 1.8.
        cc.Radius = 1.5f;
        te.Host.Step(3);
        Assert.True(world.Raycast(new Vector3(0, 0.6f, -3), Vector3.UnitZ, out hit, 6f));
        // Now a ball of radius 1.5 resting on the floor: the ray meets it well before the old 2.5.
        Assert.InRange(hit.Distance, 1.4f, 2f);
    }

    /// <summary>
    /// Moves a plain collider through its transform, with no Rigidbody, so the rider has to be
    /// carried without any body velocity to read.
    /// </summary>
    private sealed class Lift : Behaviour
    {
        public float Speed = 2f;
        protected internal override void OnPhysicsStep() => Transform.Position += new Vector3(0, Speed * Time.DeltaTime, 0);
    }

    private sealed class Swimmer : Behaviour
    {
        public readonly List<string> Events = new();
        protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Tag);
        protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Tag);
    }

    [Fact]
    public void Rides_a_rising_lift_and_hears_the_water_trigger_it_walks_into()
    {
        Walker w = null!;
        Lift lift = null!;
        te.Scene(s =>
        {
            Box(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
            var car = Box(s, "Lift", new Vector3(0, 0.1f, 0), new Vector3(3, 0.2f, 3));
            lift = car.SceneObject.AddComponent<Lift>();
            Box(s, "Water", new Vector3(20, 0.5f, 0), new Vector3(6, 1, 6), trigger: true, tag: "SwimTrigger");
            w = Player(s, new Vector3(0, 0.21f, 0));
        });
        var swimmer = w.SceneObject.AddComponent<Swimmer>();
        te.Host.RunFor(2f);
        float top = lift.Transform.Position.Y + 0.1f;
        // Guards the next check: the player's height over the lift means little unless the lift
        // has really risen, here by about 4.
        Assert.True(top > 3.5f);
        Assert.InRange(w.Transform.Position.Y - 1f - top, -0.05f, 0.1f);

        lift.Speed = 0;
        lift.Transform.Position = new Vector3(0, 0.1f, 0);
        w.Transform.Position = new Vector3(10, 1.01f, 0);
        w.Direction = Vector3.UnitX;
        // Covers 15 units, from x = 10 to 25. The water spans 17 to 23, so the capsule enters at
        // about 16.5 and is clear of it at 23.5.
        te.Host.RunFor(2.5f);
        Assert.Equal(new[] { "enter SwimTrigger", "exit SwimTrigger" }, swimmer.Events);
    }
}
