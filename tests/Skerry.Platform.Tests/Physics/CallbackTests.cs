/*
 * Checks which trigger and collision callbacks reach behaviours, by having Log components turn
 * them into strings that the tests count and put in order. A test builds a small scene through the
 * engine wrapper, steps its host, and compares what the two sides heard. TriggerScene supplies the
 * scene in which a kinematic body slides through a zone or rests in it; the remaining tests build
 * their own. xUnit makes a new instance for each test, so the engine in te is not shared between
 * them and Dispose ends it.
 */
using System.Numerics;
using static Skerry.Platform.Tests.Physics.PhysicsBuild;

namespace Skerry.Platform.Tests.Physics;

/// <summary>Trigger enter/stay/exit and collision enter, as behaviours hear them.</summary>
public sealed class CallbackTests : IDisposable
{
    private readonly TestEngine te = new();

    public void Dispose() => te.Dispose();

    private sealed class Log : Behaviour
    {
        /// <summary>
        /// Enter, stay, exit and hit share one list in the order heard, so a test can compare
        /// positions as well as counts.
        /// </summary>
        public readonly List<string> Events = new();
        public readonly List<Collision> Collisions = new();
        protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        protected internal override void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);
        protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
        protected internal override void OnCollisionEnter(Collision c) { Events.Add("hit " + c.Collider.Name); Collisions.Add(c); }
        public int Count(string e) => Events.Count(x => x == e);
    }

    /// <summary>A kinematic mover that slides along x by a fixed step each physics step.</summary>
    private sealed class Slider : Behaviour
    {
        /// <summary>
        /// Distance per physics step, not per second: from x = -3 it takes 43 steps to pass 1.25,
        /// where the overlap with the zone ends.
        /// </summary>
        public float Step = 0.1f;
        protected internal override void OnPhysicsStep() => Transform.Position += new Vector3(Step, 0, 0);
    }

    /// <summary>
    /// Only the mover gets a Rigidbody; the zone is a bare trigger box. The locals are filled
    /// inside the callback, so te.Scene has to run it before returning.
    /// </summary>
    private (Log zone, Log mover, Rigidbody body) TriggerScene(float startX = -3f)
    {
        Log zone = null!, mover = null!;
        Rigidbody body = null!;
        te.Scene(s =>
        {
            var z = Box(s, "Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            zone = z.SceneObject.AddComponent<Log>();
            var m = Box(s, "Mover", new Vector3(startX, 0, 0), new Vector3(0.5f, 0.5f, 0.5f));
            body = m.SceneObject.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            mover = m.SceneObject.AddComponent<Log>();
            m.SceneObject.AddComponent<Slider>();
        });
        return (zone, mover, body);
    }

    [Fact]
    public void Passing_through_gives_one_enter_a_stay_each_step_and_one_exit_on_both_sides()
    {
        var (zone, mover, _) = TriggerScene();
        // 6 units at 0.1 per step: in for about 2.5 units (25 steps).
        te.Host.RunFor(1.4f);
        Assert.Equal(1, zone.Count("enter Mover"));
        Assert.Equal(1, zone.Count("exit Mover"));
        Assert.Equal(1, mover.Count("enter Zone"));
        Assert.Equal(1, mover.Count("exit Zone"));
        int stays = zone.Count("stay Mover");
        // Summed steps of 0.1 do not land exactly on the overlap edges at x = ±1.25, so the count
        // gets a range instead of one number.
        Assert.InRange(stays, 22, 26);
        Assert.Equal(stays, mover.Count("stay Zone"));
        int enter = zone.Events.IndexOf("enter Mover"), exit = zone.Events.IndexOf("exit Mover");
        Assert.All(zone.Events.Select((e, i) => (e, i)).Where(p => p.e.StartsWith("stay")), p => Assert.InRange(p.i, enter + 1, exit - 1));
    }

    [Fact]
    public void Disabling_or_destroying_inside_gives_the_exit()
    {
        var (zone, mover, _) = TriggerScene(startX: 0f);
        var slider = mover.GetComponent<Slider>()!;
        // Zeroed before the first step, so the mover stays at the zone's centre and cannot cause
        // an exit by sliding out.
        slider.Step = 0;
        te.Host.Step(3);
        Assert.Equal(1, zone.Count("enter Mover"));

        mover.SceneObject.SetActive(false);
        // No step runs since the deactivation, so the exit must be raised within SetActive itself.
        // The same holds below for switching off the collider.
        Assert.Equal(1, zone.Count("exit Mover"));
        Assert.Equal(1, mover.Count("exit Zone"));
        te.Host.Step(3);
        Assert.Equal(1, zone.Count("exit Mover"));

        mover.SceneObject.SetActive(true);
        te.Host.Step(3);
        Assert.Equal(2, zone.Count("enter Mover"));

        mover.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal(2, zone.Count("exit Mover"));
        mover.GetComponent<BoxCollider>()!.Enabled = true;
        te.Host.Step(3);
        Assert.Equal(3, zone.Count("enter Mover"));

        // Destruction is given two steps before its exit is checked. Log reads other.Name in that
        // callback, so the destroyed collider must still give its name then.
        te.Engine.Scenes.ActiveScene!.Destroy(mover.SceneObject);
        te.Host.Step(2);
        Assert.Equal(3, zone.Count("exit Mover"));
        int before = zone.Events.Count;
        te.Host.Step(3);
        Assert.Equal(before, zone.Events.Count);
    }

    [Fact]
    public void Trigger_on_a_child_of_a_body_reports_to_the_body_object_too()
    {
        Log root = null!;
        te.Scene(s =>
        {
            Box(s, "Wall", new Vector3(0, 0, 0), new Vector3(1, 1, 1), trigger: true);
            var car = s.CreateObject("Car");
            car.Transform.Position = new Vector3(0, 0, 3);
            var rb = car.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            root = car.AddComponent<Log>();
            // The bumper holds the collider but no Log, and the car holds the Log but no collider,
            // so the event must travel up to the Rigidbody's object. The bumper's centre lies at z
            // = 3 - 2.5 = 0.5, and its radius of 0.4 reaches into the wall.
            var bumper = s.CreateObject("Bumper", car.Transform);
            bumper.Transform.LocalPosition = new Vector3(0, 0, -2.5f);
            bumper.AddComponent<SphereCollider>().Radius = 0.4f;
        });
        te.Host.Step(3);
        Assert.Equal(1, root.Count("enter Wall"));
    }

    [Fact]
    public void Falling_box_hears_collision_enter_once_with_point_and_upward_normal()
    {
        Log box = null!, floor = null!;
        te.Scene(s =>
        {
            floor = Box(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10)).SceneObject.AddComponent<Log>();
            var rb = DynamicBox(s, "Crate", new Vector3(0, 2, 0), Vector3.One);
            box = rb.SceneObject.AddComponent<Log>();
        });
        te.Host.RunFor(2f);
        // Two seconds include the time at rest, so a lasting contact must not count as a new hit.
        Assert.Equal(1, box.Count("hit Floor"));
        Assert.Equal(1, floor.Count("hit Crate"));
        var c = box.Collisions[0];
        // The normal points toward the object that hears the event: up for the crate, down for the
        // floor.
        Assert.True(c.Normal.Y > 0.9f, $"normal {c.Normal}");
        Assert.InRange(c.Point.Y, -0.1f, 0.1f);
        Assert.True(floor.Collisions[0].Normal.Y < -0.9f);
        Assert.True(c.RelativeVelocity.Y < -1f, $"relative velocity {c.RelativeVelocity}");
    }
}
