using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skerry.Platform;

/// <summary>
/// A Jitter shape that knows its collider: wraps the collider's own shape at the collider's pose
/// relative to the body, so queries and contacts map back to components without lookups.
/// </summary>
internal sealed class ColliderShape : RigidBodyShape, IDynamicTreeProxy
{
    /// <summary>How far a moved static shape may wander before the tree files it again.</summary>
    public const float StaticMargin = 0.5f;
    private bool filingGrown;
    private readonly RigidBodyShape inner;
    private readonly JVector offset;
    private readonly JQuaternion rotation;
    private readonly bool identity;

    public ColliderShape(Collider owner, RigidBodyShape inner, JVector offset, JQuaternion rotation)
    {
        Owner = owner;
        this.inner = inner;
        this.offset = offset;
        this.rotation = rotation;
        identity = offset.LengthSquared() < 1e-12f && MathF.Abs(MathF.Abs(rotation.W) - 1f) < 1e-7f;
        UpdateWorldBoundingBox();
    }

    public Collider Owner { get; }

    // The tree reads the box it files a proxy with through the interface: while refiling a moved static
    // shape that box is grown, so the next small moves stay inside it and need no refiling at all.
    JBoundingBox IDynamicTreeProxy.WorldBoundingBox
    {
        get
        {
            var box = WorldBoundingBox;
            if (!filingGrown) return box;
            var m = new JVector(StaticMargin);
            return new JBoundingBox(box.Min - m, box.Max + m);
        }
    }

    /// <summary>
    /// Follows a move of a static body whose pose was written directly: refiles the shape, with a
    /// grown box, only when it has left the box the tree holds for it.
    /// </summary>
    public void FollowStaticMove(DynamicTree tree)
    {
        UpdateWorldBoundingBox();
        int node = ((IDynamicTreeProxy)this).NodePtr;
        if (node < 0 || tree.Nodes[node].ExpandedBox.Contains(WorldBoundingBox)) return;
        filingGrown = true;
        try { tree.Update(this); }
        finally { filingGrown = false; }
    }

    public RigidBodyShape Inner => inner;
    public JVector Offset => offset;
    public JQuaternion LocalRotation => rotation;
    public bool IsTrigger;
    public int Layer;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        if (identity) { inner.SupportMap(direction, out result); return; }
        var local = JVector.ConjugatedTransform(direction, rotation);
        inner.SupportMap(local, out var s);
        result = JVector.Transform(s, rotation) + offset;
    }

    public override void GetCenter(out JVector point)
    {
        inner.GetCenter(out var c);
        point = identity ? c : JVector.Transform(c, rotation) + offset;
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (identity) return inner.LocalRayCast(origin, direction, out normal, out lambda);
        var o = JVector.ConjugatedTransform(origin - offset, rotation);
        var d = JVector.ConjugatedTransform(direction, rotation);
        bool hit = inner.LocalRayCast(o, d, out var n, out lambda);
        normal = JVector.Transform(n, rotation);
        return hit;
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        if (identity) inner.CalculateMassInertia(out inertia, out com, out mass);
        else base.CalculateMassInertia(out inertia, out com, out mass);
    }
}
