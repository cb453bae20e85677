using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skerry.Platform;

/// <summary>
/// Joins the rigid body on this object to a connected one (or to the world when none). Anchor and
/// axes are in this object's space and are taken from the pose at the moment the joint is made.
/// Joined bodies do not collide with each other unless <see cref="EnableCollision"/> is set.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? connected;
    private bool enableCollision;
    protected readonly List<Constraint> Parts = new();
    private Rigidbody? builtOwn, builtOther;
    private JBody? builtBody1, builtBody2;
    private bool dirtyJoint = true;

    internal PhysicsWorld? World;

    internal override void Bind(SceneObject owner)
    {
        base.Bind(owner);
        PhysicsWorld.Of(owner.Scene);
    }

    public Rigidbody? ConnectedBody
    {
        get => connected;
        set { connected = value; MarkDirty(); }
    }

    public Vector3 Anchor { get; set; }
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    public bool EnableCollision
    {
        get => enableCollision;
        set { enableCollision = value; MarkDirty(); }
    }

    public bool IsBuilt => Parts.Count > 0;

    internal void MarkDirty() => dirtyJoint = true;

    internal void Sync()
    {
        // A joined body made anew (its object went inactive and back) needs the joint made anew.
        if (!dirtyJoint && Parts.Count > 0 && (builtOwn?.Body != builtBody2 || (builtOther != null && builtOther.Body != builtBody1) || !Parts[0].IsValid))
            dirtyJoint = true;
        if (!dirtyJoint) return;
        var own = GetComponent<Rigidbody>();
        bool usable = own != null && own.InWorld && (connected == null || connected.InWorld);
        if (usable && own!.Body == null) return; // its colliders are not built yet
        if (usable && connected != null && connected.Body == null) return;
        Destroy();
        dirtyJoint = false;
        if (!usable) return;
        var w = World!.World;
        var b1 = connected?.Body ?? w.NullBody;
        var b2 = own!.Body!;
        var anchor = Transform.TransformPoint(Anchor);
        var axis = Vector3.Normalize(Transform.TransformDirection(Axis.LengthSquared() > 0 ? Axis : Vector3.UnitX));
        Build(w, b1, b2, anchor, axis);
        builtOwn = own;
        builtOther = connected;
        builtBody1 = connected?.Body;
        builtBody2 = b2;
        if (!enableCollision && connected != null)
        {
            (own.IgnoredBodies ??= new()).Add(connected);
            (connected.IgnoredBodies ??= new()).Add(own);
        }
    }

    private protected abstract void Build(Jitter2.World w, JBody b1, JBody b2, Vector3 anchor, Vector3 axis);

    internal virtual void AfterStep() { }

    internal void Destroy()
    {
        foreach (var c in Parts)
            if (c.IsValid) World?.World.Remove(c);
        Parts.Clear();
        if (builtOwn != null && builtOther != null)
        {
            builtOwn.IgnoredBodies?.Remove(builtOther);
            builtOther.IgnoredBodies?.Remove(builtOwn);
        }
        builtOwn = builtOther = null;
        builtBody1 = builtBody2 = null;
        dirtyJoint = true;
    }

    protected static AngularLimit Degrees(float min, float max) => AngularLimit.FromDegree(min, max);
}

/// <summary>A shoulder or hip: turns freely within a cone around the axis, with a twist range about it.</summary>
public sealed class BallSocketJoint : Joint
{
    /// <summary>Largest angle between the axis on both bodies, degrees (0..179).</summary>
    public float SwingLimit { get; set; } = 45f;
    public float TwistMin { get; set; } = -30f;
    public float TwistMax { get; set; } = 30f;
    public bool UseLimits { get; set; } = true;

    private protected override void Build(Jitter2.World w, JBody b1, JBody b2, Vector3 anchor, Vector3 axis)
    {
        var ball = w.CreateConstraint<BallSocket>(b1, b2);
        ball.Initialize(anchor);
        Parts.Add(ball);
        if (!UseLimits) return;
        var cone = w.CreateConstraint<ConeLimit>(b1, b2);
        cone.Initialize(axis, Degrees(0, Math.Clamp(SwingLimit, 0.5f, 179f)));
        Parts.Add(cone);
        var twist = w.CreateConstraint<TwistAngle>(b1, b2);
        twist.Initialize(axis, axis, Degrees(MathF.Min(TwistMin, TwistMax), MathF.Max(TwistMin, TwistMax)));
        Parts.Add(twist);
    }

    /// <summary>Current angle between the axis on both bodies, degrees.</summary>
    public float SwingAngle => Parts.Count > 1 && Parts[1] is ConeLimit c ? (float)c.Angle.Degree : 0f;
}

/// <summary>An elbow or door: turns about one axis, optionally between two angles (degrees).</summary>
public sealed class HingeJoint : Joint
{
    public bool UseLimits { get; set; }
    public float Min { get; set; } = -90f;
    public float Max { get; set; } = 90f;

    private protected override void Build(Jitter2.World w, JBody b1, JBody b2, Vector3 anchor, Vector3 axis)
    {
        var limit = UseLimits ? Degrees(MathF.Min(Min, Max), MathF.Max(Min, Max)) : AngularLimit.Full;
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(w, b1, b2, anchor, axis, limit, JointDrive.None);
        foreach (var c in hinge.Constraints) Parts.Add(c);
        Hinge = hinge;
    }

    internal Jitter2.Dynamics.Constraints.HingeJoint? Hinge;

    /// <summary>Angle from the pose at creation, degrees.</summary>
    public float Angle => Hinge != null && Parts.Count > 0 ? (float)Hinge.HingeAngle.Angle.Degree : 0f;
}

/// <summary>Holds two bodies (or a body and the world) rigidly together.</summary>
public sealed class FixedJoint : Joint
{
    private protected override void Build(Jitter2.World w, JBody b1, JBody b2, Vector3 anchor, Vector3 axis)
    {
        var weld = new WeldJoint(w, b1, b2, b2.Position);
        foreach (var c in weld.Constraints) Parts.Add(c);
    }
}
