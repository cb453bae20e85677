using System.Numerics;

namespace Skerry.Platform;

/// <summary>One wheel of a drivetrain: whether the engine drives it and whether it steers.</summary>
public sealed class DriveWheel
{
    public required WheelCollider Collider { get; init; }
    public bool IsTraction { get; set; }
    public bool IsSteering { get; set; }
    public float MotorTorque => Collider.MotorTorque;
}

/// <summary>
/// Engine and wheels of a car: turns the input stage's gas, brake and steering into motor torque
/// on the driven wheels, brake torque on all and steering angle on the steered ones. Holding the
/// brake at a standstill engages reverse. Without <see cref="CanGo"/> there is no drive torque.
/// </summary>
public sealed class Drivetrain : Behaviour
{
    public List<DriveWheel> Wheels { get; } = new();
    public CarInput? Controls { get; set; }
    /// <summary>What this drivetrain belongs to (the game's car), for whoever hits it.</summary>
    public Component? Owner { get; set; }

    public bool CanGo { get; set; }
    public float MaximumEngineRPM { get; set; } = 6000f;
    public float IdleRPM { get; set; } = 800f;
    /// <summary>Engine revolutions per wheel revolution.</summary>
    public float GearRatio { get; set; } = 9f;
    /// <summary>Torque at the wheels all together at full gas, newton-metres.</summary>
    public float MaxMotorTorque { get; set; } = 3000f;
    public float MaxBrakeTorque { get; set; } = 4000f;
    public float MaxSteerAngle { get; set; } = 30f;
    /// <summary>Top speed forward, km/h; the torque fades out toward it.</summary>
    public float MaxSpeed { get; set; } = 140f;
    public float MaxReverseSpeed { get; set; } = 25f;

    public float EngineRPM { get; private set; }
    /// <summary>Forward speed, km/h (negative backing up).</summary>
    public float Speed { get; private set; }
    public bool Reversing { get; private set; }

    private Rigidbody? body;

    protected internal override void OnCreate()
    {
        body = GetComponentInParent<Rigidbody>();
        Controls ??= GetComponent<CarInput>();
    }

    protected internal override void OnPhysicsStep()
    {
        if (body == null) return;
        // A disabled input stage gives nothing: parked cars do not drive.
        bool live = Controls != null && Controls.IsActiveAndEnabled;
        if (live) Controls!.Read();
        float gas = live ? Controls!.Gas : 0f;
        float brake = live ? Controls!.Brake : 0f;
        float steer = live ? Controls!.Steering : 0f;
        Speed = Vector3.Dot(body.Velocity, Transform.Forward) * 3.6f;

        // Brake held when (nearly) stopped means back up.
        if (brake > 0.1f && gas < 0.1f && Speed < 1f) Reversing = true;
        else if (gas > 0.1f) Reversing = false;
        float drive = Reversing ? -brake : gas;
        float brakeInput = Reversing ? 0f : brake;
        if (Reversing && Speed < -MaxReverseSpeed) drive = 0;

        float wheelRpm = 0;
        int driven = 0;
        foreach (var w in Wheels)
            if (w.IsTraction) { wheelRpm += MathF.Abs(w.Collider.Rpm); driven++; }
        if (driven > 0) wheelRpm /= driven;
        float targetRpm = Math.Clamp(IdleRPM + wheelRpm * GearRatio + (CanGo ? MathF.Abs(drive) * 1500f : 0f), 0f, MaximumEngineRPM);
        EngineRPM = CanGo ? targetRpm : MathF.Max(0f, EngineRPM - 4000f * Time.DeltaTime);

        float fade = MathUtil.Clamp01(1f - MathF.Abs(Speed) / MathF.Max(Reversing ? MaxReverseSpeed : MaxSpeed, 1f));
        float torque = CanGo && driven > 0 ? drive * MaxMotorTorque * fade / driven : 0f;
        foreach (var w in Wheels)
        {
            w.Collider.MotorTorque = w.IsTraction ? torque : 0f;
            w.Collider.BrakeTorque = brakeInput * MaxBrakeTorque / Math.Max(1, Wheels.Count);
            if (w.IsSteering) w.Collider.SteerAngle = steer * MaxSteerAngle;
        }
    }

    protected internal override void OnDisable()
    {
        foreach (var w in Wheels) w.Collider.MotorTorque = 0f;
    }
}
