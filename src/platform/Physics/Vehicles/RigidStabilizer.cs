using System.Numerics;

namespace Skerry.Platform;

/// <summary>Keeps a car's body steady: damps roll and pitch spin and presses it down at speed.</summary>
public sealed class RigidStabilizer : Behaviour
{
    /// <summary>Fraction of the roll and pitch spin removed per second.</summary>
    public float AngularDamping { get; set; } = 2f;
    /// <summary>Downward force per (m/s)², newtons.</summary>
    public float Downforce { get; set; } = 2f;

    private Rigidbody? body;

    protected internal override void OnCreate() => body = GetComponentInParent<Rigidbody>();

    protected internal override void OnPhysicsStep()
    {
        if (body == null || body.IsKinematic) return;
        float dt = Time.DeltaTime;
        var up = body.Transform.Up;
        var w = body.AngularVelocity;
        var yaw = up * Vector3.Dot(w, up);
        var tilt = w - yaw;
        body.AngularVelocity = yaw + tilt * MathF.Max(0f, 1f - AngularDamping * dt);
        float v2 = body.Velocity.LengthSquared();
        if (Downforce > 0 && v2 > 1f) body.AddForce(-up * Downforce * v2);
    }
}
