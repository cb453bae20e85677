/*
 * Couples a scene object's transform to a Jitter rigid body. EnsureBody creates the body and hands
 * over settings and velocities stored earlier; from then on, property setters write through to it.
 * Forces and torques only accumulate until BeforeStep applies them. Around a physics step the
 * order is SyncFromTransform, BeforeStep, the step, then AfterStep: a hand-made move must reach
 * the body before AfterStep writes the body's pose back. Dynamic bodies drive the transform, while
 * kinematic ones are given the velocity that brings them to it.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skerry.Platform;

/// <summary>
/// The four modes differ in whether the value is multiplied by the step time and by the mass;
/// ToImpulse holds the table.
/// </summary>
public enum ForceMode { Force, Acceleration, Impulse, VelocityChange }

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    /// <summary>
    /// Combined masks are plain unions of the axis bits: 2 + 4 + 8 = 14 for position and 16 + 32 +
    /// 64 = 112 for rotation. ApplyAllowedMotion tests the bits singly, so a mask and its separate
    /// axes act alike.
    /// </summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// Makes its object (and the colliders on it and below) a simulated body. The transform follows
/// the body after every physics step; moving the transform by hand teleports the body. A
/// kinematic body follows its transform instead and pushes what it meets.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool kinematic;
    private bool useGravity = true;
    private RigidbodyConstraints constraints;
    /// <summary>
    /// Velocities set while there is no dynamic body to take them; the matching flag stays true
    /// until the value is handed over.
    /// </summary>
    private Vector3 pendingVelocity, pendingAngular;
    private bool hasPendingVelocity, hasPendingAngular;
    /// <summary>
    /// Linear impulses in world space waiting for BeforeStep. A null position means the push goes
    /// through the centre and adds no spin.
    /// </summary>
    private readonly List<(Vector3 impulse, Vector3? at)> impulses = new();
    private Vector3 torqueImpulse;
    /// <summary>
    /// Transform version last exchanged with the body. A different version means that something
    /// else moved the transform.
    /// </summary>
    private int writtenVersion = -1;
    private Vector3 lastFrozenPosition;

    internal PhysicsWorld? World;
    internal JBody? Body;
    internal HashSet<Rigidbody>? IgnoredBodies;

    internal override void Bind(SceneObject owner)
    {
        base.Bind(owner);
        PhysicsWorld.Of(owner.Scene);
    }

    public float Mass
    {
        get => mass;
        // The floor keeps 1 / mass finite for a mass of zero or less. Inertia depends on mass, so
        // both are recomputed.
        set { mass = MathF.Max(value, 1e-4f); ShapesChanged(); }
    }

    /// <summary>Linear drag: the velocity loses this fraction per second.</summary>
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    public bool IsKinematic
    {
        get => kinematic;
        set
        {
            // Setting the same value again must not reach ApplyMotionType, which wakes the body
            // and zeroes a kinematic body's velocity.
            if (kinematic == value) return;
            kinematic = value;
            if (Body != null) ApplyMotionType();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; lastFrozenPosition = Transform.Position; if (Body != null) ApplyAllowedMotion(); }
    }

    public Vector3 Velocity
    {
        // While a value is pending it is returned instead of the body's, so a caller reads back
        // what it has just set.
        get => Body != null && !hasPendingVelocity ? Body.Velocity : pendingVelocity;
        set
        {
            // A NaN or infinite velocity is ignored and the former one stays.
            if (!Finite(value)) return;
            pendingVelocity = value;
            hasPendingVelocity = true;
            if (Body != null && Body.MotionType == MotionType.Dynamic) { Body.Velocity = value; Body.SetActivationState(true); hasPendingVelocity = false; }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null && !hasPendingAngular ? Body.AngularVelocity : pendingAngular;
        set
        {
            if (!Finite(value)) return;
            pendingAngular = value;
            hasPendingAngular = true;
            if (Body != null && Body.MotionType == MotionType.Dynamic) { Body.AngularVelocity = value; Body.SetActivationState(true); hasPendingAngular = false; }
        }
    }

    public Vector3 Position => Body?.Position ?? Transform.Position;
    public Quaternion Rotation => Body?.Orientation ?? Transform.Rotation;

    /// <summary>A resting body stops being simulated until something touches or pushes it.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;
    public void Sleep() => Body?.SetActivationState(false);
    public void WakeUp() => Body?.SetActivationState(true);

    public float SleepThreshold { get; set; } = 0.1f;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Queue(ToImpulse(force, mode), null);
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) => Queue(ToImpulse(force, mode), position);

    /// <summary>Torque in newton-metres about world axes (Impulse and VelocityChange act at once).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        // Torque is summed here and becomes spin in BeforeStep, so AngularVelocity does not change
        // before then in any mode.
        float dt = Engine.Time.PhysicsStepTime;
        torqueImpulse += mode switch
        {
            ForceMode.Force => torque * dt,
            ForceMode.Impulse => torque,
            ForceMode.Acceleration => torque * dt * mass,
            _ => torque * mass,
        };
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>Velocity of the body at a world point, including its spin.</summary>
    public Vector3 GetPointVelocity(Vector3 point)
    {
        var w = AngularVelocity;
        // Spin adds w × r, r being the offset from Position. With 2 rad/s about Y and a point 3
        // units along X, that adds (0, 0, -6).
        return Velocity + Vector3.Cross(w, point - Position);
    }

    /// <summary>For kinematic bodies: go there by the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>
    /// Brings each mode to mass times velocity change. For a value of 10, mass 2 and a step of
    /// 0.02, Force gives 0.2, Acceleration 0.4, Impulse 10 and VelocityChange 20; divided by the
    /// mass, the speed gained is 0.1, 0.2, 5 and 10.
    /// </summary>
    private Vector3 ToImpulse(Vector3 v, ForceMode mode)
    {
        float dt = Engine.Time.PhysicsStepTime;
        return mode switch
        {
            ForceMode.Force => v * dt,
            ForceMode.Acceleration => v * dt * mass,
            ForceMode.Impulse => v,
            _ => v * mass,
        };
    }

    internal static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    internal static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    private void Queue(Vector3 impulse, Vector3? at)
    {
        // One non-finite impulse would spread through the body's velocity into its pose, so the
        // whole request is dropped.
        if (!Finite(impulse) || (at is Vector3 p && !Finite(p))) return;
        impulses.Add((impulse, at));
    }

    internal bool InWorld => IsAttached && !IsGone && SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Returns the existing body or builds one; World must be set first. Motion type comes before
    /// the pending velocities because they are given only to a dynamic body.
    /// </summary>
    internal JBody EnsureBody()
    {
        if (Body != null) return Body;
        var w = World!.World;
        var b = w.CreateRigidBody();
        b.Tag = this;
        b.Position = Transform.Position;
        b.Orientation = Transform.Rotation;
        b.AffectedByGravity = useGravity;
        b.Damping = (0f, 0f);
        b.BeginCollide += World.OnBeginCollide;
        Body = b;
        // The body starts at the transform's pose, so this version counts as already exchanged and
        // the next SyncFromTransform does not teleport it.
        writtenVersion = Transform.Version;
        lastFrozenPosition = Transform.Position;
        ApplyMotionType();
        ApplyAllowedMotion();
        ShapesChanged();
        if (hasPendingVelocity && b.MotionType == MotionType.Dynamic) { b.Velocity = pendingVelocity; hasPendingVelocity = false; }
        if (hasPendingAngular && b.MotionType == MotionType.Dynamic) { b.AngularVelocity = pendingAngular; hasPendingAngular = false; }
        return b;
    }

    private void ApplyMotionType()
    {
        if (Body == null) return;
        Body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Clears leftover motion, since BeforeStep derives a kinematic body's velocity from its
        // transform.
        if (kinematic) { Body.Velocity = JVector.Zero; Body.AngularVelocity = JVector.Zero; }
        Body.SetActivationState(true);
    }

    private void ApplyAllowedMotion()
    {
        if (Body == null) return;
        // Starts with all axes free and removes the frozen ones, so clearing a constraint frees
        // its axis again.
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        Body.AllowedMotion = axes;
    }

    /// <summary>Shapes came or went: recompute mass and inertia from them, scaled to the mass.</summary>
    internal void ShapesChanged()
    {
        if (Body == null) return;
        if (Body.Shapes.Count == 0)
        {
            // With no shapes there is nothing to derive inertia from, so a unit matrix is used.
            // The last argument marks both values as inverses: mass 4 is passed as 0.25.
            Body.SetMassInertia(JSymmetricMatrix.Identity, 1f / mass, true);
            return;
        }
        try
        {
            Body.SetMassInertia(mass);
        }
        catch (ArgumentException)
        {
            Body.SetMassInertia(JSymmetricMatrix.Identity, 1f / mass, true);
        }
        // Friction and bounciness are set per body, so the first shape's collider decides them for
        // all the shapes.
        var first = Body.Shapes[0] as ColliderShape;
        if (first != null)
        {
            Body.Friction = first.Owner.Friction;
            Body.Restitution = first.Owner.Bounciness;
        }
        Body.SetActivationState(true);
    }

    internal void ActiveChanged()
    {
        if (Body == null) return;
        if (!SceneObject.ActiveInHierarchy) DestroyBody();
        foreach (var c in SceneObject.GetComponentsInChildren<Collider>(true)) World?.MarkDirty(c);
    }

    internal void DestroyBody()
    {
        if (Body == null) return;
        Body.BeginCollide -= World!.OnBeginCollide;
        // A collider further down may belong to another body, so only those whose first shape
        // hangs on this one are released. They are marked dirty because their shape lists are now
        // empty.
        foreach (var c in SceneObject.GetComponentsInChildren<Collider>(true))
            if (c.Shapes.Count > 0 && c.Shapes[0].RigidBody == Body)
            {
                foreach (var s in c.Shapes) World.UnregisterShape(s);
                c.Shapes.Clear();
                c.ShapeDirty = true;
            }
        if (Body.IsValid) World.World.Remove(Body);
        Body = null;
    }

    internal void SyncFromTransform()
    {
        if (Body == null || !InWorld) return;
        var t = Transform;
        if (kinematic) return; // handled before the step as a velocity
        if (t.Version != writtenVersion)
        {
            // Recorded before the pose check, so a broken pose is passed over once and not
            // examined again until the transform changes.
            writtenVersion = t.Version;
            // A broken pose would poison the simulation: keep the body where it was.
            if (!Finite(t.Position) || !Finite(t.Rotation)) return;
            Body.Position = t.Position;
            Body.Orientation = t.Rotation;
            writtenVersion = t.Version;
            lastFrozenPosition = t.Position;
            Body.SetActivationState(true);
        }
    }

    internal void BeforeStep(float dt)
    {
        // Pushes queued while the body is missing or inactive are discarded; otherwise they would
        // all strike at once when it returns.
        if (Body == null || !InWorld) { impulses.Clear(); torqueImpulse = default; return; }
        if (kinematic)
        {
            // Reach the transform's pose over this step, so contacts see the motion.
            var t = Transform;
            var target = t.Position;
            if (!Finite(target) || !Finite(t.Rotation)) { Body.Velocity = JVector.Zero; Body.AngularVelocity = JVector.Zero; return; }
            // Distance over step time: a target 0.1 away with a step of 0.02 gives speed 5, which
            // covers the gap in exactly one step.
            Body.Velocity = (target - (Vector3)Body.Position) / dt;
            var dq = Quaternion.Normalize(t.Rotation * Quaternion.Inverse(Body.Orientation));
            // q and -q are the same rotation; a positive W picks the shorter way. A 270° turn has
            // W = -0.707, and flipped it becomes 90° the other way.
            if (dq.W < 0) dq = -dq;
            // Rounding can push W just past 1, where Acos returns NaN, hence the clamp.
            float angle = 2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f));
            var axis = new Vector3(dq.X, dq.Y, dq.Z);
            // For a tiny turn the axis is too short to normalize, so spin is zero. A 90° turn in
            // 0.02 s gives about 78.5 rad/s.
            Body.AngularVelocity = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * (angle / dt) : Vector3.Zero;
            if (Body.Velocity.LengthSquared() > 0 || Body.AngularVelocity.LengthSquared() > 0) Body.SetActivationState(true);
            impulses.Clear();
            torqueImpulse = default;
            return;
        }
        if (impulses.Count > 0 || torqueImpulse != Vector3.Zero)
        {
            Body.SetActivationState(true);
            foreach (var (imp, at) in impulses)
            {
                var j = (JVector)imp;
                if (at is Vector3 p)
                {
                    var jp = (JVector)p;
                    Body.ApplyImpulse(j, jp, true);
                }
                else Body.ApplyImpulse(j, true);
            }
            impulses.Clear();
            if (torqueImpulse != Vector3.Zero)
            {
                // Angular impulse times inverse inertia is the change in spin, so the same torque
                // turns a bulky body less.
                var dw = JVector.Transform(torqueImpulse, Body.InverseInertia);
                Body.AngularVelocity += dw;
                torqueImpulse = default;
            }
        }
        // Runs after the impulses, so fresh pushes are damped too. Drag 0.5 at a step of 0.02
        // keeps 0.99 of the velocity; from drag 50 up the factor is 0, since a negative one would
        // reverse the motion.
        if (Drag > 0) Body.Velocity *= MathF.Max(0f, 1f - Drag * dt);
        if (AngularDrag > 0) Body.AngularVelocity *= MathF.Max(0f, 1f - AngularDrag * dt);
    }

    internal void AfterStep()
    {
        if (Body == null || !InWorld) return;
        var t = Transform;
        if (kinematic) return;
        // A resting body with an untouched transform has nothing to copy, which spares the
        // transform needless writes.
        if (!Body.IsActive && t.Version == writtenVersion) return;
        t.Position = Body.Position;
        t.Rotation = Body.Orientation;
        // Read after both writes, so SyncFromTransform does not mistake them for a move by hand.
        writtenVersion = t.Version;
    }
}
