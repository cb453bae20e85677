/*
 * Checks the wheel physics and the car components on a 1200 kg box car that stands on four sprung
 * wheels on a flat road. The constructor builds road, car and wheels before each test, because
 * xUnit makes a new instance per test, and Dispose closes the engine. One test sets torque,
 * steering and brakes straight on the wheel colliders. The other goes through an input source and
 * a drivetrain. Both are a single timeline: each RunFor continues from the motion the previous
 * stage left, so the stages can't be reordered.
 */
using System.Numerics;
using static Skerry.Platform.Tests.Physics.PhysicsBuild;

namespace Skerry.Platform.Tests.Physics;

/// <summary>A four-wheeled box car on flat ground: it rests on its springs, drives, brakes and turns.</summary>
public sealed class WheelTests : IDisposable
{
    private readonly TestEngine te = new();
    private Rigidbody car = null!;
    private readonly List<WheelCollider> wheels = new();

    public WheelTests()
    {
        te.Scene(s =>
        {
            // The slab is 1 high and centred at -0.5, which puts the driving surface at y = 0.
            Box(s, "Road", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400), tag: "Surface_Stone");
            var body = s.CreateObject("Car");
            body.Transform.Position = new Vector3(0, 1.2f, 0);
            body.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4f);
            car = body.AddComponent<Rigidbody>();
            car.Mass = 1200f;
            // The order fixes the indices the tests use: 0 and 1 are the front pair, 2 and 3 the
            // rear pair, with the negative x side first in each.
            foreach (var (x, z) in new[] { (-0.9f, 1.4f), (0.9f, 1.4f), (-0.9f, -1.4f), (0.9f, -1.4f) })
            {
                var w = s.CreateObject(z > 0 ? "Front" : "Rear", body.Transform);
                w.Transform.LocalPosition = new Vector3(x, -0.2f, z);
                var wc = w.AddComponent<WheelCollider>();
                wc.Radius = 0.35f;
                wc.SuspensionDistance = 0.3f;
                wheels.Add(wc);
            }
        });
    }

    public void Dispose() => te.Dispose();

    [Fact]
    public void Car_settles_on_its_springs_then_drives_brakes_and_steers()
    {
        te.Host.RunFor(2f);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        // Strictly between the ends of the travel: a wheel at 0 would hang free and one at 1 would
        // have bottomed out.
        Assert.All(wheels, w => Assert.InRange(w.Compression, 0.05f, 0.95f));
        Assert.True(wheels[0].GetGroundHit(out var hit));
        Assert.Equal("Road", hit.Collider.Name);
        // An even quarter of the weight is 1200 * 9.81 / 4 = 2943 N, so 40 % either way accepts
        // about 1766 to 4120 N.
        Assert.InRange(hit.Force, 1200f * 9.81f / 4 * 0.6f, 1200f * 9.81f / 4 * 1.4f);
        float restY = car.Transform.Position.Y;
        Assert.InRange(restY, 0.5f, 1.1f);
        Assert.True(car.Velocity.Length() < 0.05f);

        foreach (var w in wheels.Skip(2)) w.MotorTorque = 1500f;
        te.Host.RunFor(4f);
        // Projected on the car's forward axis, so sliding sideways or bouncing doesn't count as
        // driving.
        float speed = Vector3.Dot(car.Velocity, car.Transform.Forward);
        Assert.True(speed > 5f, $"speed {speed}");
        Assert.True(car.Transform.Position.Z > 8f);
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.5f, "drives straight");
        Assert.True(wheels[2].Rpm > 100f, $"rpm {wheels[2].Rpm}");

        foreach (var w in wheels.Take(2)) w.SteerAngle = 20f;
        te.Host.RunFor(1.5f);
        Assert.True(car.Transform.EulerAngles.Y is > 5f and < 180f, $"yaw {car.Transform.EulerAngles.Y}");
        Assert.True(car.Transform.Position.X > 0.3f, $"turned right: {car.Transform.Position}");

        // Torque and steering keep their last values until they are set again, so both are cleared
        // or the rear wheels would push against the brakes.
        foreach (var w in wheels) { w.MotorTorque = 0; w.SteerAngle = 0; w.BrakeTorque = 3000f; }
        te.Host.RunFor(4f);
        Assert.True(car.Velocity.Length() < 0.2f, $"still moving at {car.Velocity}");
        Assert.InRange(car.Transform.Position.Y, restY - 0.1f, restY + 0.1f);
    }

    [Fact]
    public void Drivetrain_drives_only_when_it_can_go_and_backs_up_on_the_brake()
    {
        var input = car.SceneObject.AddComponent<CarInput>();
        float gas = 1f, brake = 0f, steer = 0f;
        // The lambda captures the locals themselves, so assigning gas or brake later in the test
        // changes what the car reads.
        input.Source = () => (gas, brake, steer);
        var drive = car.SceneObject.AddComponent<Drivetrain>();
        for (int i = 0; i < 4; i++) drive.Wheels.Add(new DriveWheel { Collider = wheels[i], IsTraction = i >= 2, IsSteering = i < 2 });
        car.SceneObject.AddComponent<AntiRollBar>().Left = wheels[0];
        car.SceneObject.GetComponent<AntiRollBar>()!.Right = wheels[1];
        car.SceneObject.AddComponent<RigidStabilizer>();

        te.Host.RunFor(2f);
        Assert.True(car.Velocity.Length() < 0.1f, "cannot go yet");
        // Full gas has been held for two seconds, so zero torque here comes from CanGo and not
        // from a missing input.
        Assert.All(drive.Wheels, w => Assert.Equal(0f, w.MotorTorque));

        drive.CanGo = true;
        te.Host.RunFor(3f);
        Assert.True(drive.Speed > 20f, $"speed {drive.Speed} km/h");
        Assert.InRange(drive.EngineRPM, drive.IdleRPM, drive.MaximumEngineRPM);
        Assert.True(drive.Wheels[2].MotorTorque > 0 && drive.Wheels[0].MotorTorque == 0);

        input.Enabled = false;
        // The source still returns full gas; disabling the component must zero the reading at
        // once, and the steps after it let the drivetrain pick that up.
        Assert.Equal(0f, input.Gas);
        te.Host.Step(2);
        Assert.All(drive.Wheels, w => Assert.Equal(0f, w.MotorTorque));
        input.Enabled = true;

        gas = 0f;
        brake = 1f;
        // The car enters this at over 20 km/h, so six seconds must cover stopping as well as
        // backing up.
        te.Host.RunFor(6f);
        Assert.True(drive.Reversing);
        Assert.True(drive.Speed < -3f, $"speed {drive.Speed} km/h");
    }
}
