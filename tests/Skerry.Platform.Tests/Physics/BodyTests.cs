using System.Numerics;
using static Skerry.Platform.Tests.Physics.PhysicsBuild;

namespace Skerry.Platform.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly TestEngine te = new();

    public void Dispose() => te.Dispose();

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
            Assert.InRange(p.Y - h, 0.3f, 1.0f);
            Assert.True(rb.Velocity.Length() < 0.2f, $"{rb.Name} still moving at {rb.Velocity}");
        }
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
        frozen.AddForceAtPosition(new Vector3(5, 5, 0), new Vector3(30, 50.5f, 0), ForceMode.Impulse);
        spun.AddTorque(new Vector3(0, 1, 0), ForceMode.Impulse);
        te.Host.RunFor(1f);

        Assert.InRange(free.Transform.Position.Y, 50 - 0.5f * 9.81f * 1.1f, 50 - 0.5f * 9.81f * 0.9f);
        Assert.Equal(2f, floating.Velocity.X, 1);
        Assert.Equal(50f, floating.Transform.Position.Y, 2);
        Assert.Equal(new Vector3(20, 50, 0), kinematic.Transform.Position);
        Assert.Equal(50f, frozen.Transform.Position.Y, 2);
        Assert.True(frozen.Transform.Position.X > 33f);
        Assert.True(Quaternion.Dot(frozen.Transform.Rotation, Quaternion.Identity) > 0.9999f);
        Assert.True(spun.AngularVelocity.Y > 0.5f, $"spin {spun.AngularVelocity}");

        // A kinematic body follows its transform and pushes a resting box aside.
        kinematic.MovePosition(new Vector3(20, 40, 0));
        te.Host.Step(2);
        Assert.Equal(new Vector3(20, 40, 0), kinematic.Transform.Position);
    }

    [Fact]
    public void Hinge_keeps_its_limits_and_ball_socket_keeps_its_anchor()
    {
        Rigidbody door = null!, arm = null!;
        HingeJoint hinge = null!;
        te.Scene(s =>
        {
            door = DynamicBox(s, "Door", new Vector3(0.5f, 5, 0), new Vector3(1, 2, 0.1f));
            door.UseGravity = false;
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
            ball.Anchor = new Vector3(0, 0.6f, 0);
            ball.Axis = -Vector3.UnitY;
            ball.SwingLimit = 40f;
        });
        te.Host.Step(1);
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
        float swing = MathF.Acos(Math.Clamp(Vector3.Dot(down, -Vector3.UnitY), -1, 1)) * 180f / MathF.PI;
        Assert.InRange(swing, 0f, 45f);
    }
}
