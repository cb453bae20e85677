using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skerry.Platform;

/// <summary>A spring with a damper: newtons per unit of compression, newton-seconds per unit per second.</summary>
public struct JointSpring
{
    public float Spring;
    public float Damper;
    /// <summary>Rest point along the travel, 0 (fully extended) to 1 (fully compressed).</summary>
    public float TargetPosition;
}

/// <summary>Tyre grip against slip: rises to the extremum, then falls off to the asymptote.</summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    public float Stiffness;

    public readonly float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        float v;
        if (slip <= ExtremumSlip) v = ExtremumSlip > 0 ? slip / ExtremumSlip * ExtremumValue : ExtremumValue;
        else if (slip >= AsymptoteSlip) v = AsymptoteValue;
        else v = ExtremumValue + (AsymptoteValue - ExtremumValue) * (slip - ExtremumSlip) / MathF.Max(AsymptoteSlip - ExtremumSlip, 1e-6f);
        return v * Stiffness;
    }
}

/// <summary>Where a wheel touches the ground.</summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 ForwardDir;
    public Vector3 SidewaysDir;
    /// <summary>Suspension force pushing the car up, newtons.</summary>
    public float Force;
    public float ForwardSlip;
    public float SidewaysSlip;
    public Collider Collider;
}

/// <summary>
/// A car wheel: a ray from the wheel's object down the car's up axis finds the ground; a spring and
/// damper over the suspension travel hold the car up; motor and brake torque and the tyre's grip
/// forward and sideways push the car's rigid body at the contact. The wheel's object marks the top
/// of the travel; its forward is the car's forward before steering.
/// </summary>
public sealed class WheelCollider : Collider
{
    public float Radius { get; set; } = 0.4f;
    public float Mass { get; set; } = 20f;
    /// <summary>Travel of the suspension, units.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;
    public JointSpring SuspensionSpring { get; set; } = new() { Spring = 35000f, Damper = 4500f, TargetPosition = 0.5f };
    public WheelFrictionCurve ForwardFriction { get; set; } = new() { ExtremumSlip = 0.4f, ExtremumValue = 1f, AsymptoteSlip = 0.8f, AsymptoteValue = 0.5f, Stiffness = 1f };
    public WheelFrictionCurve SidewaysFriction { get; set; } = new() { ExtremumSlip = 0.2f, ExtremumValue = 1f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f, Stiffness = 1f };
    /// <summary>Newton-metres; positive drives forward.</summary>
    public float MotorTorque { get; set; }
    public float BrakeTorque { get; set; }
    /// <summary>Degrees about the car's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }
    public LayerMask GroundLayers { get; set; } = LayerMask.DefaultRaycastLayers;

    /// <summary>Revolutions per minute.</summary>
    public float Rpm => angularVelocity * 60f / (2f * MathF.PI);
    public bool IsGrounded => grounded;
    /// <summary>Compression now, 0 (extended) to 1 (compressed).</summary>
    public float Compression => SuspensionDistance > 0 ? 1f - extension / SuspensionDistance : 0f;

    private float angularVelocity;
    private float extension;
    private float rotation;
    private bool grounded;
    private WheelHit lastHit;

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into) { }

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = lastHit;
        return grounded;
    }

    /// <summary>The wheel's centre and turn, for drawing it.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rot)
    {
        var t = Transform;
        var carRot = AttachedRigidbody?.Transform.Rotation ?? t.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, carRot);
        position = t.Position - up * extension;
        rot = carRot * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * Rotations.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, rotation);
    }

    internal void PhysicsStep(float dt)
    {
        var rb = AttachedRigidbody;
        if (!IsActiveInWorld || rb == null || rb.Body == null || rb.IsKinematic || World == null)
        {
            grounded = false;
            return;
        }
        var carRot = rb.Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, carRot);
        var top = Transform.Position;
        float reach = SuspensionDistance + Radius;
        float previous = extension;
        bool hitSomething = RayGround(top, -up, reach, out var ground);
        grounded = hitSomething;
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * Rotations.Deg2Rad);
        var forward = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, carRot), steer);
        float inertia = MathF.Max(0.5f * Mass * Radius * Radius, 1e-3f);
        if (!hitSomething)
        {
            extension = SuspensionDistance;
            // Spinning freely in the air.
            float spin = MotorTorque / inertia * dt;
            angularVelocity += spin;
            float brake = BrakeTorque / inertia * dt;
            angularVelocity = MathF.Abs(angularVelocity) <= brake ? 0f : angularVelocity - MathF.Sign(angularVelocity) * brake;
            rotation += angularVelocity * dt;
            lastHit = default;
            return;
        }
        extension = MathF.Max(0f, ground.Distance - Radius);
        float compression = SuspensionDistance - extension;
        var spring = SuspensionSpring;
        float rest = SuspensionDistance * Math.Clamp(spring.TargetPosition, 0f, 1f);
        float compressionSpeed = (previous - extension) / dt;
        // Neutral at TargetPosition along the travel; it only pushes, never pulls the car down.
        float springForce = MathF.Max(0f, spring.Spring * (compression - rest) + spring.Damper * compressionSpeed);

        var n = ground.Normal;
        var fwd = Vector3.Normalize(forward - Vector3.Dot(forward, n) * n);
        var side = Vector3.Normalize(Vector3.Cross(n, fwd));
        var point = ground.Point;
        var v = rb.GetPointVelocity(point);
        float vf = Vector3.Dot(v, fwd);
        float vs = Vector3.Dot(v, side);
        float load = springForce;

        // Forward: motor and brake through the tyre, limited by its grip.
        float driveForce = MotorTorque / MathF.Max(Radius, 1e-3f);
        float brakeForce = BrakeTorque / MathF.Max(Radius, 1e-3f);
        float roll = angularVelocity * Radius;
        float longSlip = (roll - vf) / MathF.Max(MathF.Abs(vf), 1f);
        float gripF = ForwardFriction.Evaluate(MathF.Max(longSlip, ForwardFriction.ExtremumSlip)) * load;
        float fx = driveForce;
        // Brakes oppose the motion but never reverse it within a step.
        float carShare = rb.Mass / MathF.Max(1, World.GroundedWheelCount(rb));
        // Half the stopping impulse a step: the full amount at every wheel overshoots through the body's spin.
        float stopForce = 0.5f * MathF.Abs(vf) * carShare / dt;
        fx -= MathF.Sign(vf) * MathF.Min(brakeForce, stopForce);
        fx = Math.Clamp(fx, -gripF, gripF);

        // Sideways: cancel the slide as far as the grip allows.
        float sideSlip = MathF.Abs(vf) > 0.5f ? MathF.Atan2(MathF.Abs(vs), MathF.Abs(vf)) : MathF.Min(MathF.Abs(vs), 1f);
        float gripS = SidewaysFriction.Evaluate(MathF.Max(sideSlip, SidewaysFriction.ExtremumSlip)) * load;
        float fy = Math.Clamp(-0.5f * vs * carShare / dt, -gripS, gripS);

        var impulse = (n * springForce + fwd * fx + side * fy) * dt;
        rb.AddForceAtPosition(impulse, point, ForceMode.Impulse);

        // The wheel rolls with the ground, spinning up under drive when it slips.
        angularVelocity = vf / MathF.Max(Radius, 1e-3f);
        if (MathF.Abs(driveForce) > gripF && gripF >= 0) angularVelocity += (MathF.Abs(driveForce) - gripF) * MathF.Sign(driveForce) * Radius / inertia * dt;
        if (brakeForce > 0 && MathF.Abs(vf) < 0.05f) angularVelocity = 0f;
        rotation += angularVelocity * dt;
        lastHit = new WheelHit
        {
            Point = point,
            Normal = n,
            ForwardDir = fwd,
            SidewaysDir = side,
            Force = springForce,
            ForwardSlip = longSlip,
            SidewaysSlip = sideSlip,
            Collider = ground.Collider,
        };
    }

    private bool RayGround(Vector3 origin, Vector3 dir, float reach, out RaycastHit hit)
    {
        var own = AttachedRigidbody;
        // Skip the car's own colliders: walk the hits nearest first.
        foreach (var h in World!.RaycastAll(origin, dir, reach, GroundLayers, QueryTriggers.Ignore))
        {
            if (h.Collider.AttachedRigidbody == own && own != null) continue;
            hit = h;
            return true;
        }
        hit = default;
        return false;
    }
}
