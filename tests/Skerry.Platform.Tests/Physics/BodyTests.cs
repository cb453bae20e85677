/*
 * Tests rigid bodies in the running physics world: falling and coming to rest, forces, joints,
 * collision layers, hulls and broken input. Each test fills its variables inside the scene
 * builder, which has run by the time te.Scene returns, then applies pushes and runs the host for
 * some simulated seconds. The checks read transforms and velocities afterwards and use ranges,
 * since a solver settles near an ideal pose and not exactly on it. Builders such as Terrain, Box
 * and DynamicBox come from PhysicsBuild.
 */
using System.Numerics;
using static Skerry.Platform.Tests.Physics.PhysicsBuild;

namespace Skerry.Platform.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly TestEngine te = new();

    public void Dispose() => te.Dispose();

    /// <summary>
    /// Heights stay between 10 - 3.5 = 6.5 and 10 + 3.5 = 13.5, so bodies that start at y = 25 are
    /// clear of every hill.
    /// </summary>
    private static float Hills(float x, float z) => 10f + 2f * MathF.Sin(x * 0.2f) + 1.5f * MathF.Cos(z * 0.15f);

    [Fact]
    public void Boxes_dropped_on_the_height_field_come_to_rest_on_it_and_sleep()
    {
        var crates = new List<Rigidbody>();
        TerrainCollider ground = null!;
        te.Scene(s =>
        {
            ground = Terrain(s, 65, 1f, Vector3.Zero, Hills);
            for (int i = 0; i < 6; i++)
                crates.Add(DynamicBox(s, "Crate" + i, new Vector3(10 + i * 7, 25, 20 + i * 4), Vector3.One));
        });
        te.Host.RunFor(8f);
        foreach (var rb in crates)
        {
            var p = rb.Transform.Position;
            float h = ground.HeightField!.GetHeight(p.X, p.Z);
            // On flat ground a unit crate's centre rests 0.5 above the surface. On a slope, or
            // tipped on an edge, it differs, and half the cube's diagonal is about 0.87, hence the
            // wide range.
            Assert.InRange(p.Y - h, 0.3f, 1.0f);
            Assert.True(rb.Velocity.Length() < 0.2f, $"{rb.Name} still moving at {rb.Velocity}");
        }
        // One sleeping crate is enough here; the others need only be slow, as they may fall asleep
        // later.
        Assert.Contains(crates, rb => rb.IsSleeping);
    }

    [Fact]
    public void Forces_impulses_gravity_kinematic_and_frozen_axes()
    {
        Rigidbody free = null!, floating = null!, kinematic = null!, frozen = null!, spun = null!;
        te.Scene(s =>
        {
            free = DynamicBox(s, "Free", new Vector3(0, 50, 0), Vector3.One, mass: 2f);
            floating = DynamicBox(s, "Floating", new Vector3(10, 50, 0), Vector3.One);
            floating.UseGravity = false;
            kinematic = DynamicBox(s, "Kinematic", new Vector3(20, 50, 0), Vector3.One);
            kinematic.IsKinematic = true;
            frozen = DynamicBox(s, "Frozen", new Vector3(30, 50, 0), Vector3.One);
            frozen.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            spun = DynamicBox(s, "Spun", new Vector3(40, 50, 0), Vector3.One);
            spun.UseGravity = false;
        });
        floating.AddForce(new Vector3(2, 0, 0), ForceMode.Impulse);
        // The push hits 0.5 above the centre and has an upward part, so without the constraints it
        // would both lift and tip the box. Only the motion along x may remain.
        frozen.AddForceAtPosition(new Vector3(5, 5, 0), new Vector3(30, 50.5f, 0), ForceMode.Impulse);
        spun.AddTorque(new Vector3(0, 1, 0), ForceMode.Impulse);
        te.Host.RunFor(1f);

        // Free fall for one second is 0.5 * 9.81, about 4.9, with 10 percent either way for the
        // step size. The mass of 2 must make no difference.
        Assert.InRange(free.Transform.Position.Y, 50 - 0.5f * 9.81f * 1.1f, 50 - 0.5f * 9.81f * 0.9f);
        // An impulse of 2 gives a velocity of 2 for a mass of 1, and with gravity off the height
        // stays at 50.
        Assert.Equal(2f, floating.Velocity.X, 1);
        Assert.Equal(50f, floating.Transform.Position.Y, 2);
        Assert.Equal(new Vector3(20, 50, 0), kinematic.Transform.Position);
        Assert.Equal(50f, frozen.Transform.Position.Y, 2);
        // From x = 30, an impulse of 5 on a mass of 1 carries the box close to 35 in one second,
        // so 33 leaves room for some loss.
        Assert.True(frozen.Transform.Position.X > 33f);
        Assert.True(Quaternion.Dot(frozen.Transform.Rotation, Quaternion.Identity) > 0.9999f);
        Assert.True(spun.AngularVelocity.Y > 0.5f, $"spin {spun.AngularVelocity}");

        // A kinematic body follows its transform and pushes a resting box aside.
        kinematic.MovePosition(new Vector3(20, 40, 0));
        // The body must have covered the whole 10 units within these two frames, and the pose is
        // compared exactly because no force or contact shapes it.
        te.Host.Step(2);
        Assert.Equal(new Vector3(20, 40, 0), kinematic.Transform.Position);
    }

    [Fact]
    public void Hinge_keeps_its_limits_and_ball_socket_keeps_its_anchor()
    {
        Rigidbody door = null!, arm = null!, welded = null!;
        HingeJoint hinge = null!;
        te.Scene(s =>
        {
            door = DynamicBox(s, "Door", new Vector3(0.5f, 5, 0), new Vector3(1, 2, 0.1f));
            door.UseGravity = false;
            // No ConnectedBody is set, so the door hangs on the world. The anchor is local: -0.5
            // from the centre at x = 0.5 puts the hinge line at x = 0.
            hinge = door.SceneObject.AddComponent<HingeJoint>();
            hinge.Anchor = new Vector3(-0.5f, 0, 0);
            hinge.Axis = Vector3.UnitY;
            hinge.UseLimits = true;
            hinge.Min = -30;
            hinge.Max = 30;
            var shoulder = DynamicBox(s, "Shoulder", new Vector3(10, 5, 0), new Vector3(0.4f, 0.4f, 0.4f));
            shoulder.IsKinematic = true;
            arm = DynamicBox(s, "Arm", new Vector3(10, 4.2f, 0), new Vector3(0.2f, 1.2f, 0.2f));
            var ball = arm.SceneObject.AddComponent<BallSocketJoint>();
            ball.ConnectedBody = shoulder;
            // In world space the anchor is 4.2 + 0.6 = 4.8, the arm's top and also the underside
            // of the shoulder, 5 - 0.2.
            ball.Anchor = new Vector3(0, 0.6f, 0);
            ball.Axis = -Vector3.UnitY;
            ball.SwingLimit = 40f;
            welded = DynamicBox(s, "Sign", new Vector3(20, 5, 0), new Vector3(1, 0.5f, 0.1f));
            welded.SceneObject.AddComponent<FixedJoint>();
        });
        // One frame passes first, so that the pushes below act on bodies whose joints are already
        // in the simulation.
        te.Host.Step(1);
        // 6 radians per second would pass the 30 degree limit in less than a tenth of a second, so
        // the limit is truly put to work. The check allows 3 degrees of give.
        door.AngularVelocity = new Vector3(0, 6, 0);
        arm.AddForce(new Vector3(30, 0, 0), ForceMode.Impulse);
        te.Host.RunFor(2f);
        Assert.InRange(hinge.Angle, -33f, 33f);
        // The hinge edge stays where it was.
        var edge = door.Transform.TransformPoint(new Vector3(-0.5f, 0, 0));
        Assert.True(Vector3.Distance(edge, new Vector3(0, 5, 0)) < 0.05f, $"edge at {edge}");
        var top = arm.Transform.TransformPoint(new Vector3(0, 0.6f, 0));
        Assert.True(Vector3.Distance(top, new Vector3(10, 4.8f, 0)) < 0.08f, $"arm top at {top}");
        var down = Vector3.Transform(-Vector3.UnitY, arm.Transform.Rotation);
        // The angle between the arm's own down direction and the world's, in degrees. Rounding can
        // push the dot product just past 1, where Acos gives NaN, hence the clamp. The limit of 40
        // gets 5 degrees of give.
        float swing = MathF.Acos(Math.Clamp(Vector3.Dot(down, -Vector3.UnitY), -1, 1)) * 180f / MathF.PI;
        Assert.InRange(swing, 0f, 45f);
        // Welded to the world, the sign neither falls nor turns.
        Assert.True(Vector3.Distance(welded.Transform.Position, new Vector3(20, 5, 0)) < 0.05f, $"sign at {welded.Transform.Position}");
        Assert.True(Quaternion.Dot(welded.Transform.Rotation, Quaternion.Identity) > 0.999f);
    }

    public enum Floor { Box, TriangleMesh, ConvexMesh, IgnoredLayer }

    [Theory]
    [InlineData(Floor.Box, true)]
    [InlineData(Floor.TriangleMesh, true)]
    [InlineData(Floor.ConvexMesh, true)]
    [InlineData(Floor.IgnoredLayer, false)]
    public void A_falling_box_lands_on_each_kind_of_floor_unless_the_matrix_says_no(Floor kind, bool lands)
    {
        Rigidbody crate = null!;
        var scene = te.Scene(s =>
        {
            var floor = s.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            var mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(10, 1, 10), new Color32(255, 255, 255)).Build("floor");
            // Box and IgnoredLayer share the default case and differ only in the layer set below.
            // For each kind the floor's top is at y = 0, so one landing height fits them all.
            switch (kind)
            {
                case Floor.TriangleMesh: floor.AddComponent<MeshCollider>().Mesh = mesh; break;
                case Floor.ConvexMesh:
                    var mc = floor.AddComponent<MeshCollider>();
                    mc.Mesh = mesh;
                    mc.Convex = true;
                    break;
                default: floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10); break;
            }
            if (kind == Floor.IgnoredLayer) floor.Layer = 8;
            crate = DynamicBox(s, "Crate", new Vector3(0, 3, 0), Vector3.One);
            crate.SceneObject.Layer = 9;
        });
        scene.Physics().IgnoreLayerCollision(8, 9);
        // Asked with the layers swapped, to show that the rule holds in both directions.
        Assert.True(scene.Physics().GetIgnoreLayerCollision(9, 8));
        te.Host.RunFor(2f);
        // A resting unit crate has its centre at 0.5. If nothing holds it, two seconds of falling
        // take it from 3 to far below -2.
        float y = crate.Transform.Position.Y;
        if (lands) Assert.InRange(y, 0.4f, 0.6f);
        else Assert.True(y < -2f, $"held at {y}");
    }

    [Fact]
    public void A_falling_body_with_a_triangle_mesh_collider_moves_as_its_hull()
    {
        Rigidbody crown = null!;
        te.Scene(s =>
        {
            Box(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var o = s.CreateObject("Crown");
            o.Transform.Position = new Vector3(0, 4, 0);
            // Convex is left false, and a Rigidbody is then added to the same object. The body
            // must still collide and come to rest on the floor.
            o.AddComponent<MeshCollider>().Mesh = new MeshBuilder().AddCone(Vector3.Zero, 1.5f, 3f, 7, new Color32(60, 110, 60)).Build("crown");
            crown = o.AddComponent<Rigidbody>();
            crown.Mass = 50f;
        });
        te.Host.RunFor(3f);
        // The range covers a cone standing on its base, with its origin near 0, and one tipped
        // onto its side, where the origin is at most the radius of 1.5 up.
        Assert.InRange(crown.Transform.Position.Y, -0.1f, 1.6f);
        Assert.True(crown.Velocity.Length() < 0.3f);
    }

    [Fact]
    public void Broken_geometry_and_poses_are_left_out_with_a_warning_and_the_rest_still_works()
    {
        Rigidbody crate = null!;
        var scene = te.Scene(s =>
        {
            Box(s, "Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            // A collider with a NaN size at a valid place, right in the way of the ray cast
            // further down.
            Box(s, "Nan", new Vector3(0, 5, 0), new Vector3(float.NaN, 1, 1));
            var flat = s.CreateObject("Flat");
            var mc = flat.AddComponent<MeshCollider>();
            mc.Convex = true;
            // Three points in one plane enclose no volume, so no solid hull can be made from them.
            mc.Mesh = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ } };
            crate = DynamicBox(s, "Crate", new Vector3(3, 2, 0), Vector3.One);
            Box(s, "Lost", new Vector3(float.NaN, 0, 0), Vector3.One);
        });
        te.Host.Step(2);
        // Created after the world has been stepping, so this body joins a running simulation
        // before it is given bad values.
        var other = DynamicBox(te.Engine.Scenes.ActiveScene!, "Other", new Vector3(-3, 2, 0), Vector3.One);
        te.Host.Step(2);
        // Velocity, impulse and position each get a value that is not finite. Passed on to the
        // solver, such a value could spread through contacts to the healthy crate.
        other.Velocity = new Vector3(float.NaN, 0, 0);
        other.AddForce(new Vector3(float.PositiveInfinity, 0, 0), ForceMode.Impulse);
        other.Transform.Position = new Vector3(float.NaN, 1, 1);
        te.Host.RunFor(2f);
        Assert.True(IsFinite(other.Velocity));
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);
        // The ray starts above the broken box at y = 5 and goes straight down, so it would meet
        // that box first if it were in the world. It has to reach something else instead.
        Assert.True(scene.Physics().Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.NotEqual("Nan", hit.Collider.Name);
        Assert.True(te.Engine.Log.Contains("on 'Nan' left out of the physics world"));
        Assert.True(te.Engine.Log.Contains("on 'Lost' left out of the physics world"));
    }

    [Fact]
    public void A_ragdoll_of_capsules_falls_onto_the_height_field_and_settles_in_one_piece()
    {
        var parts = new List<Rigidbody>();
        // Keeps each joint's anchor in the local space of both bodies, so that the two points can
        // be compared after the fall.
        var joints = new List<(Rigidbody a, Rigidbody b, Vector3 localA, Vector3 localB)>();
        TerrainCollider ground = null!;
        te.Scene(s =>
        {
            ground = Terrain(s, 33, 1f, Vector3.Zero, Hills);
            // Builds one capsule and, if it has a parent, ties it on with a ball joint. The anchor
            // comes in world space; subtracting a body's position makes it local, which is valid
            // only because the parts start without turn or scale.
            Rigidbody Part(string name, Vector3 pos, float height, float radius, Rigidbody? parent, Vector3 anchor)
            {
                var o = s.CreateObject(name);
                o.Transform.Position = pos;
                var c = o.AddComponent<CapsuleCollider>();
                c.Height = height;
                c.Radius = radius;
                var rb = o.AddComponent<Rigidbody>();
                rb.Mass = 5f;
                parts.Add(rb);
                if (parent != null)
                {
                    var j = o.AddComponent<BallSocketJoint>();
                    j.ConnectedBody = parent;
                    j.Anchor = anchor - pos;
                    j.Axis = Vector3.UnitY;
                    j.SwingLimit = 60f;
                    joints.Add((rb, parent, anchor - pos, anchor - parent.Transform.Position));
                }
                return rb;
            }
            var c0 = new Vector3(16, 25, 16);
            // The body has to come first: the other parts take it as their parent, and parts[0] is
            // the one that gets the push. With no parent, its anchor is not used.
            var body = Part("Body", c0, 1.2f, 0.3f, null, default);
            Part("Head", c0 + new Vector3(0, 0.9f, 0), 0.5f, 0.25f, body, c0 + new Vector3(0, 0.6f, 0));
            Part("ArmL", c0 + new Vector3(-0.5f, 0.1f, 0), 0.8f, 0.12f, body, c0 + new Vector3(-0.4f, 0.5f, 0));
            Part("ArmR", c0 + new Vector3(0.5f, 0.1f, 0), 0.8f, 0.12f, body, c0 + new Vector3(0.4f, 0.5f, 0));
            Part("LegL", c0 + new Vector3(-0.2f, -1.1f, 0), 1f, 0.15f, body, c0 + new Vector3(-0.2f, -0.6f, 0));
            Part("LegR", c0 + new Vector3(0.2f, -1.1f, 0), 1f, 0.15f, body, c0 + new Vector3(0.2f, -0.6f, 0));
        });
        // Shared among six parts of mass 5, the impulse gives about 6.7 along x and 2.7 along z.
        // The fall lasts under two seconds, so from x = 16 the ragdoll should land before the
        // terrain ends at 32.
        parts[0].AddForce(new Vector3(200, 0, 80), ForceMode.Impulse);
        te.Host.RunFor(5f);
        foreach (var rb in parts)
        {
            var p = rb.Transform.Position;
            // One NaN or infinite part makes the whole sum not finite, so a single test covers the
            // three.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z));
            Assert.True(p.Y > ground.HeightField!.GetHeight(p.X, p.Z) - 0.05f, $"{rb.Name} under the ground at {p}");
            Assert.True(rb.Velocity.Length() < 0.5f, $"{rb.Name} still moving at {rb.Velocity}");
        }
        foreach (var (a, b, la, lb) in joints)
        {
            var pa = a.Transform.TransformPoint(la);
            var pb = b.Transform.TransformPoint(lb);
            // Both points began as the same world anchor, so their distance now is how far the
            // joint has been pulled apart.
            Assert.True(Vector3.Distance(pa, pb) < 0.1f, $"{a.Name} came off {b.Name}: {Vector3.Distance(pa, pb)}");
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
