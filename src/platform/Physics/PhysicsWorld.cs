using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skerry.Platform;

/// <summary>
/// The physics of one scene, on Jitter2: keeps a body for every rigid body and static collider,
/// steps at the scene's physics-step point, moves rigid-body transforms after the step, answers
/// queries and delivers trigger and collision callbacks. Created on first use by
/// <see cref="Of(Scene)"/>, which every collider and rigid body does when it is added.
/// </summary>
public sealed partial class PhysicsWorld : ISceneService, IBroadPhaseFilter
{
    private readonly HashSet<Collider> dirty = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<TerrainCollider> terrains = new();
    private readonly List<CharacterController> controllers = new();
    private readonly List<WheelCollider> wheels = new();
    private readonly List<Joint> joints = new();
    private readonly Dictionary<ulong, ColliderShape> shapesById = new();
    private readonly uint[] layerCollisions = new uint[LayerMask.LayerCount];
    private readonly HashSet<(Collider, Collider)> ignoredPairs = new();
    private readonly TerrainContacts terrainContacts;
    private bool bodyOrderDirty;
    private Scene? scene;

    public PhysicsWorld()
    {
        World = new World { AllowDeactivation = true, Gravity = new JVector(0, -9.81f, 0) };
        World.BroadPhaseFilter = this;
        terrainContacts = new TerrainContacts(this);
        World.NullBody.Friction = 0.8f;
        Array.Fill(layerCollisions, uint.MaxValue);
    }

    /// <summary>The scene's physics world, made and attached on first use.</summary>
    public static PhysicsWorld Of(Scene scene)
    {
        var w = scene.GetService<PhysicsWorld>();
        if (w != null) return w;
        w = new PhysicsWorld();
        scene.AddService(w);
        return w;
    }

    /// <summary>The Jitter world underneath, for benchmarks and tools.</summary>
    public World World { get; }
    public Scene? Scene => scene;

    public Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries count triggers when they do not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Solver substeps per physics step; joints ask for more.</summary>
    public int Substeps { get; set; } = 1;
    public int JointSubsteps { get; set; } = 4;

    public IReadOnlyList<Collider> Colliders => colliders;
    public IReadOnlyList<Rigidbody> Rigidbodies => bodies;
    public IReadOnlyList<TerrainCollider> TerrainColliders => terrains;
    public IReadOnlyList<CharacterController> Controllers => controllers;
    public IReadOnlyList<WheelCollider> Wheels => wheels;

    // ---- Collision matrix -------------------------------------------------------------------

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a >= LayerMask.LayerCount || (uint)b >= LayerMask.LayerCount) return;
        if (ignore)
        {
            layerCollisions[a] &= ~(1u << b);
            layerCollisions[b] &= ~(1u << a);
        }
        else
        {
            layerCollisions[a] |= 1u << b;
            layerCollisions[b] |= 1u << a;
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) =>
        (uint)a < LayerMask.LayerCount && (uint)b < LayerMask.LayerCount && (layerCollisions[a] & (1u << b)) == 0;

    /// <summary>The layers that collide with a layer, as a mask.</summary>
    public LayerMask CollisionMaskOf(int layer) => (uint)layer < LayerMask.LayerCount ? new LayerMask((int)layerCollisions[layer]) : LayerMask.Nothing;

    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var key = Order(a, b);
        if (ignore) ignoredPairs.Add(key);
        else ignoredPairs.Remove(key);
    }

    private static (Collider, Collider) Order(Collider a, Collider b) =>
        a.GetHashCode() <= b.GetHashCode() ? (a, b) : (b, a);

    internal bool LayersCollide(int a, int b) => (layerCollisions[a & 31] & (1u << (b & 31))) != 0;

    internal bool PairCollides(Collider a, Collider b)
    {
        if (!LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer)) return false;
        if (ignoredPairs.Count > 0 && ignoredPairs.Contains(Order(a, b))) return false;
        var ra = a.AttachedRigidbody;
        var rb = b.AttachedRigidbody;
        return ra == null || rb == null || ra.IgnoredBodies == null || !ra.IgnoredBodies.Contains(rb);
    }

    /// <summary>The same test for two shapes in the tree, without walking the hierarchy (the broad phase calls it for every pair).</summary>
    internal bool PairCollides(ColliderShape a, ColliderShape b)
    {
        if (!LayersCollide(a.Owner.SceneObject.Layer, b.Owner.SceneObject.Layer)) return false;
        if (ignoredPairs.Count > 0 && ignoredPairs.Contains(Order(a.Owner, b.Owner))) return false;
        var ra = a.RigidBody?.Tag as Rigidbody;
        var rb = b.RigidBody?.Tag as Rigidbody;
        return ra == null || rb == null || ra.IgnoredBodies == null || !ra.IgnoredBodies.Contains(rb);
    }

    // ---- Scene service hooks ----------------------------------------------------------------

    public void Attached(Scene s) => scene = s;

    public void ComponentAdded(Component component)
    {
        switch (component)
        {
            case CharacterController cc:
                cc.World = this;
                controllers.Add(cc);
                break;
            case WheelCollider w:
                w.World = this;
                wheels.Add(w);
                break;
            case TerrainCollider t:
                t.World = this;
                terrains.Add(t);
                MarkDirty(t);
                break;
            case Collider c:
                c.World = this;
                colliders.Add(c);
                MarkDirty(c);
                break;
            case Rigidbody rb:
                rb.World = this;
                bodies.Add(rb);
                bodyOrderDirty = true;
                // Colliders on this object and below now move with it.
                if (rb.IsAttached)
                    foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>(true)) MarkDirty(c);
                break;
            case Joint j:
                j.World = this;
                joints.Add(j);
                break;
        }
    }

    public void ComponentRemoved(Component component)
    {
        switch (component)
        {
            case CharacterController cc:
                ExitAll(cc);
                cc.RemoveBody();
                controllers.Remove(cc);
                break;
            case WheelCollider w:
                wheels.Remove(w);
                break;
            case TerrainCollider t:
                RemoveTerrain(t);
                terrains.Remove(t);
                dirty.Remove(t);
                break;
            case Collider c:
                ExitAll(c);
                RemoveShapes(c);
                colliders.Remove(c);
                dirty.Remove(c);
                break;
            case Rigidbody rb:
                bodies.Remove(rb);
                rb.DestroyBody();
                if (!rb.SceneObject.IsGone)
                    foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>(true)) MarkDirty(c);
                break;
            case Joint j:
                j.Destroy();
                joints.Remove(j);
                break;
        }
    }

    public void ActiveChanged(SceneObject obj, bool active)
    {
        foreach (var c in obj.GetComponentsInChildren<Collider>(true))
        {
            if (!active) ExitAll(c);
            if (c is CharacterController cc) cc.MarkBodyDirty();
            else MarkDirty(c);
        }
        foreach (var rb in obj.GetComponentsInChildren<Rigidbody>(true)) rb.ActiveChanged();
        foreach (var j in obj.GetComponentsInChildren<Joint>(true)) j.MarkDirty();
    }

    public void PhysicsStep(float dt) => Step(dt);

    public void Unloaded()
    {
        // Jitter keeps its bodies in unmanaged memory: give it back with the scene.
        World.Dispose();
        colliders.Clear();
        bodies.Clear();
        terrains.Clear();
        controllers.Clear();
        contactsNow.Clear();
    }

    internal void MarkDirty(Collider c)
    {
        c.ShapeDirty = true;
        if (c is CharacterController cc) { cc.MarkBodyDirty(); return; }
        dirty.Add(c);
    }

    internal void ColliderEnabledChanged(Collider c)
    {
        if (!c.Enabled) ExitAll(c);
        MarkDirty(c);
    }

    // ---- Keeping Jitter in step with the scene ----------------------------------------------

    private long syncedFrame = -1;
    private double syncedPhysicsTime = -1;

    /// <summary>
    /// Queries call this: pending shapes are built at once, and the scan for static colliders moved
    /// by hand runs once per frame and physics step (call <see cref="Sync"/> to force it).
    /// </summary>
    internal void SyncForQuery()
    {
        var time = scene?.Engine.Time;
        if (time != null && time.FrameCount == syncedFrame && time.PhysicsTime == syncedPhysicsTime && dirty.Count == 0) return;
        Sync();
    }

    /// <summary>Builds pending shapes and moves static, kinematic and teleported bodies to their transforms.</summary>
    public void Sync()
    {
        if (World.IsDisposed) return;
        if (scene != null)
        {
            syncedFrame = scene.Engine.Time.FrameCount;
            syncedPhysicsTime = scene.Engine.Time.PhysicsTime;
        }
        if (dirty.Count > 0)
        {
            var list = dirty.ToArray();
            dirty.Clear();
            foreach (var c in list) Rebuild(c);
        }
        foreach (var t in terrains)
            if (t.HeightField != null && t.BuiltVersion != t.HeightField.Version) BuildTerrain(t);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.StaticBody == null) continue;
            var tr = c.Transform;
            if (tr.Version == c.SyncedVersion) continue;
            c.SyncedVersion = tr.Version;
            if (!Rigidbody.Finite(tr.Position) || !Rigidbody.Finite(tr.Rotation)) continue; // keep the last good pose
            if (!Near(tr.LossyScale, c.BuiltScale)) { Rebuild(c); continue; }
            MoveStatic(c.StaticBody, (JVector)tr.Position, (JQuaternion)tr.Rotation);
        }
        foreach (var rb in bodies)
        {
            if (rb.Body == null && rb.InWorld) rb.EnsureBody();
            rb.SyncFromTransform();
        }
        foreach (var j in joints) j.Sync();
        foreach (var cc in controllers) cc.SyncBody();
    }

    /// <summary>
    /// Moves a static body. Jitter's setters refile every shape in the broad phase, each setter on its
    /// own (two tree walks, a removal and an insertion a time), which moving hit boxes would pay every
    /// frame: a body nothing touches has its pose written and its shapes refiled only when they
    /// leave their grown boxes. A body with contacts or joints takes the setter, which wakes them.
    /// </summary>
    private void MoveStatic(JBody body, JVector pos, JQuaternion rot)
    {
        if (body.Position == pos && body.Orientation == rot) return;
        if (body.Contacts.Count > 0 || body.Constraints.Count > 0)
        {
            body.Data.Orientation = rot;
            body.Position = pos;
            return;
        }
        ref var data = ref body.Data;
        data.Position = pos;
        data.Orientation = rot;
        foreach (var shape in body.Shapes)
            if (shape is ColliderShape s) s.FollowStaticMove(World.DynamicTree);
            else World.DynamicTree.Update(shape);
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private void Rebuild(Collider c)
    {
        try
        {
            BuildShapesOf(c);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or IndexOutOfRangeException)
        {
            // Bad geometry (a flat hull, a huge box) leaves the collider out rather than the game down.
            scene?.Engine.Log.Warning($"Collider {c.GetType().Name} on '{(c.IsAttached ? c.SceneObject.Name : "?")}' left out of the physics world: {e.Message}");
            try { RemoveShapes(c); } catch (Exception) { c.Shapes.Clear(); c.StaticBody = null; }
        }
    }

    private void BuildShapesOf(Collider c)
    {
        RemoveShapes(c);
        c.ShapeDirty = false;
        if (c is TerrainCollider t) { BuildTerrain(t); return; }
        if (!c.IsActiveInWorld) return;
        var rb = c.AttachedRigidbody;
        if (rb != null && (rb.IsGone || !rb.SceneObject.ActiveInHierarchy)) rb = null;
        var scale = c.Transform.LossyScale;
        c.BuiltScale = scale;
        var parts = new List<RigidBodyShape>();
        if (c is MeshCollider mesh) mesh.OnMovingBody = rb != null;
        c.BuildShapes(scale, parts);
        if (parts.Count == 0) return;
        if (rb != null)
        {
            var body = rb.EnsureBody();
            var bodyT = rb.Transform;
            var inv = Quaternion.Inverse(bodyT.Rotation);
            var offset = Vector3.Transform(c.Transform.Position - bodyT.Position, inv);
            var rot = Quaternion.Normalize(inv * c.Transform.Rotation);
            foreach (var p in parts)
            {
                var s = new ColliderShape(c, p, offset, rot);
                c.Shapes.Add(s);
                shapesById[s.ShapeId] = s;
                body.AddShape(s, MassInertiaUpdateMode.Preserve);
            }
            rb.ShapesChanged();
            return;
        }
        if (!Rigidbody.Finite(c.Transform.Position) || !Rigidbody.Finite(c.Transform.Rotation))
            throw new ArgumentException("the object's position or rotation is not a finite number");
        var sb = World.CreateRigidBody();
        sb.Tag = c;
        sb.Position = c.Transform.Position;
        sb.Orientation = c.Transform.Rotation;
        sb.MotionType = MotionType.Static;
        sb.Friction = c.Friction;
        sb.Restitution = c.Bounciness;
        foreach (var p in parts)
        {
            var s = new ColliderShape(c, p, JVector.Zero, JQuaternion.Identity);
            c.Shapes.Add(s);
            shapesById[s.ShapeId] = s;
        }
        sb.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        c.StaticBody = sb;
        c.SyncedVersion = c.Transform.Version;
    }

    internal void RemoveShapes(Collider c)
    {
        if (c is TerrainCollider t) { RemoveTerrain(t); return; }
        if (c.StaticBody != null)
        {
            World.Remove(c.StaticBody);
            c.StaticBody = null;
        }
        else if (c.Shapes.Count > 0)
        {
            var owner = c.Shapes[0].RigidBody;
            if (owner != null && owner.IsValid)
            {
                foreach (var s in c.Shapes)
                    if (s.RigidBody == owner) owner.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                (owner.Tag as Rigidbody)?.ShapesChanged();
            }
        }
        foreach (var s in c.Shapes) shapesById.Remove(s.ShapeId);
        c.Shapes.Clear();
    }

    internal void RegisterShape(ColliderShape s) => shapesById[s.ShapeId] = s;
    internal void UnregisterShape(ColliderShape s) => shapesById.Remove(s.ShapeId);

    /// <summary>Jitter's own default for switching from MPR to EPA.</summary>
    internal const float EpaThreshold = 0.02f;

    private void BuildTerrain(TerrainCollider t)
    {
        RemoveTerrain(t);
        var f = t.HeightField;
        t.ShapeDirty = false;
        if (f == null || !t.IsActiveInWorld) return;
        t.BuiltVersion = f.Version;
        terrainContacts.AddTiles(t, f);
        World.NullBody.Friction = t.Friction;
        // Bodies resting on the old ground must look again.
        foreach (var rb in bodies) rb.WakeUp();
    }

    private void RemoveTerrain(TerrainCollider t)
    {
        terrainContacts.RemoveTiles(t);
        t.BuiltVersion = -1;
    }

    internal TerrainCollider? TerrainOfTriangle(ulong id)
    {
        foreach (var t in terrains)
            if (id >= t.TriangleIdBase && id < t.TriangleIdBase + t.TriangleIdCount) return t;
        return null;
    }

    internal ColliderShape? ShapeById(ulong id) => shapesById.GetValueOrDefault(id);

    internal Bounds BoundsOf(Collider c)
    {
        if (c is TerrainCollider t && t.HeightField is { } f)
            return new Bounds(new Vector3(f.Origin.X, f.MinHeight, f.Origin.Z), new Vector3(f.Origin.X + f.SizeX, f.MaxHeight, f.Origin.Z + f.SizeZ));
        if (c.ShapeDirty) { dirty.Remove(c); Rebuild(c); }
        if (c.Shapes.Count == 0) return new Bounds(c.Transform.Position, c.Transform.Position);
        var box = c.Shapes[0].WorldBoundingBox;
        for (int i = 1; i < c.Shapes.Count; i++) box = JBoundingBox.CreateMerged(box, c.Shapes[i].WorldBoundingBox);
        return new Bounds(box.Min, box.Max);
    }

    // ---- The step ---------------------------------------------------------------------------

    /// <summary>One physics step: wheels and queued forces, Jitter's step, transforms, then callbacks.</summary>
    public void Step(float dt)
    {
        if (dt <= 0 || World.IsDisposed) return;
        Sync();
        if (bodyOrderDirty)
        {
            // Parents before children, so writing a parent's pose never moves a child afterwards.
            bodies.Sort((a, b) => Depth(a.Transform).CompareTo(Depth(b.Transform)));
            bodyOrderDirty = false;
        }
        foreach (var w in wheels) w.PhysicsStep(dt);
        foreach (var rb in bodies) rb.BeforeStep(dt);
        foreach (var cc in controllers) cc.BeforeStep(dt);
        World.SubstepCount = joints.Count > 0 ? Math.Max(Substeps, JointSubsteps) : Math.Max(1, Substeps);
        World.Step(dt, false);
        foreach (var rb in bodies) rb.AfterStep();
        foreach (var j in joints) j.AfterStep();
        DeliverCollisions();
        UpdateTriggers();
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    // ---- Broad phase: layers, triggers and the height field ---------------------------------

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is TerrainTile ta) return terrainContacts.Collide(ta, b);
        if (b is TerrainTile tb) return terrainContacts.Collide(tb, a);
        if (a is ColliderShape ca && b is ColliderShape cb)
        {
            if (ca.Owner.IsTrigger || cb.Owner.IsTrigger) return false;
            if (ca.Owner == cb.Owner) return false;
            return PairCollides(ca, cb);
        }
        return true;
    }

    /// <summary>How many wheels of a car touch the ground now (for sharing its mass between them).</summary>
    internal int GroundedWheelCount(Rigidbody car)
    {
        int n = 0;
        foreach (var w in wheels)
            if (w.IsGrounded && w.AttachedRigidbody == car) n++;
        return n;
    }
}
