namespace Skerry.Platform;

/// <summary>Couples the left and right wheel of an axle so the body leans less in turns.</summary>
public sealed class AntiRollBar : Behaviour
{
    public WheelCollider? Left { get; set; }
    public WheelCollider? Right { get; set; }
    /// <summary>Newtons per unit of compression difference.</summary>
    public float Stiffness { get; set; } = 8000f;

    private Rigidbody? body;

    protected internal override void OnCreate() => body = GetComponentInParent<Rigidbody>();

    protected internal override void OnPhysicsStep()
    {
        if (body == null || Left == null || Right == null) return;
        float travelL = Left.IsGrounded ? Left.Compression * Left.SuspensionDistance : 0f;
        float travelR = Right.IsGrounded ? Right.Compression * Right.SuspensionDistance : 0f;
        float force = (travelL - travelR) * Stiffness;
        var up = Transform.Up;
        if (Left.IsGrounded) body.AddForceAtPosition(up * force, Left.Transform.Position);
        if (Right.IsGrounded) body.AddForceAtPosition(-up * force, Right.Transform.Position);
    }
}
