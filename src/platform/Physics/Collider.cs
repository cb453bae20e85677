using System.Numerics;

namespace Skerry.Platform;

/// <summary>A shape the physics world knows. Triggers report overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private bool enabled = true;
    private float friction = 0.6f;
    private float bounciness;

    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; MarkShapeChanged(); } }
    }

    /// <summary>A disabled collider is left out of the world; triggers it was in hear its exit.</summary>
    public bool Enabled
    {
        get => enabled;
        set { if (enabled != value) { enabled = value; World?.ColliderEnabledChanged(this); } }
    }

    public float Friction
    {
        get => friction;
        set { friction = value; MarkShapeChanged(); }
    }

    public float Bounciness
    {
        get => bounciness;
        set { bounciness = value; MarkShapeChanged(); }
    }

    /// <summary>The rigid body this collider moves with: on its own object or the nearest parent.</summary>
    public Rigidbody? AttachedRigidbody => IsAttached ? SceneObject.GetComponentInParent<Rigidbody>() : null;

    /// <summary>World-space box around the collider as the physics world last saw it.</summary>
    public Bounds Bounds => World?.BoundsOf(this) ?? new Bounds(Transform.Position, Transform.Position);

    internal PhysicsWorld? World;
    /// <summary>The shapes in the physics tree for this collider (a triangle mesh has many).</summary>
    internal readonly List<ColliderShape> Shapes = new();
    internal bool ShapeDirty = true;
    internal Vector3 BuiltScale;
    /// <summary>The static Jitter body of a collider that has no rigid body.</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal int SyncedVersion;

    internal override void Bind(SceneObject owner)
    {
        base.Bind(owner);
        // The world must exist before the scene announces this component to its services.
        PhysicsWorld.Of(owner.Scene);
    }

    /// <summary>True when the collider is in the simulation now.</summary>
    public bool IsActiveInWorld => enabled && IsAttached && !IsGone && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Geometry changed: the world rebuilds the shape before the next step or query.</summary>
    protected void MarkShapeChanged()
    {
        ShapeDirty = true;
        World?.MarkDirty(this);
    }

    /// <summary>Adds the shapes of this collider in its own space, world scale applied; none for colliders answered in code.</summary>
    internal abstract void BuildShapes(Vector3 scale, List<Jitter2.Collision.Shapes.RigidBodyShape> into);
}

/// <summary>What a collision callback hears: the other collider and where they touched.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 Point { get; }
    /// <summary>Points from the other collider toward this one.</summary>
    public Vector3 Normal { get; }
    public Vector3 RelativeVelocity { get; }
}
