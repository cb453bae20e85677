/*
 * Moves an upright capsule through the physics world by code, and gives it a kinematic body so
 * that other bodies meet something solid. Move works on a local centre position: it pushes the
 * capsule out of overlaps, then goes up, sideways (with a possible step) and down, and only at the
 * end writes the transform, velocity and grounded state and hands out the hits. Those legs rest on
 * Sweep, which returns the nearest blocking hit among tree shapes and terrain. SyncBody must run
 * before sweeping, because it rebuilds the sweep capsule after a size change. BeforeStep later
 * drives the kinematic body after the transform.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Skerry.Platform;

/// <summary>What the controller hit during a move.</summary>
public sealed class ControllerColliderHit
{
    public required CharacterController Controller { get; init; }
    public required Collider Collider { get; init; }
    public required Vector3 Point { get; init; }
    /// <summary>
    /// Unit normal facing against the motion, so pushing along it leads away from the surface.
    /// </summary>
    public required Vector3 Normal { get; init; }
    public required Vector3 MoveDirection { get; init; }
    /// <summary>
    /// Length the leg still had to go when it hit, not the distance travelled; a downward leg
    /// counts its ground snap too.
    /// </summary>
    public required float MoveLength { get; init; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>Behaviours on a controller's object that want to hear each hit of its moves.</summary>
public interface IControllerColliderHitHandler
{
    /// <summary>
    /// Called after the move has been written to the transform, and only on handlers that are
    /// active, enabled Behaviours.
    /// </summary>
    void OnControllerColliderHit(ControllerColliderHit hit);
}

/// <summary>
/// An upright capsule moved by code, not by forces: <see cref="Move"/> sweeps it through the world
/// and slides along what it meets, climbs slopes up to <see cref="SlopeLimit"/> and steps up to
/// <see cref="StepOffset"/>. It is solid to rigid bodies, rays and triggers.
/// </summary>
public sealed class CharacterController : Collider
{
    private float height = 2f;
    private float radius = 0.5f;
    private Vector3 center;
    /// <summary>
    /// Starts true so that the first SyncBody builds the body; size and centre setters raise it
    /// again.
    /// </summary>
    private bool bodyDirty = true;
    private JBody? body;
    private CapsuleShape sweepShape = new(0.5f, 1f);
    /// <summary>
    /// Hits wait here during a move, so that a successful step can take back those of the blocked
    /// slide before anyone hears of them.
    /// </summary>
    private readonly List<ControllerColliderHit> pendingHits = new();
    private readonly List<IDynamicTreeProxy> nearby = new();
    private DynamicTree.SweepCastFilterPre? sweepFilter;

    internal ColliderShape? Shape;

    public float Height { get => height; set { height = MathF.Max(value, 0.01f); bodyDirty = true; } }
    public float Radius { get => radius; set { radius = MathF.Max(value, 0.01f); bodyDirty = true; } }
    /// <summary>Capsule centre in the object's space.</summary>
    public Vector3 Center { get => center; set { center = value; bodyDirty = true; } }
    public float SlopeLimit { get; set; } = 45f;
    public float StepOffset { get; set; } = 0.3f;
    /// <summary>
    /// Gap that sweeps leave between capsule and surface, so that the next sweep does not start in
    /// contact.
    /// </summary>
    public float SkinWidth { get; set; } = 0.02f;
    public float MinMoveDistance { get; set; } = 0.0001f;

    /// <summary>
    /// Result of the last completed Move; the next one reads it to decide on stepping and ground
    /// snap.
    /// </summary>
    public bool IsGrounded { get; private set; }
    public CollisionFlags CollisionFlags { get; private set; }
    /// <summary>Speed of the last move, units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Each hit of every move, after the move.</summary>
    public event Action<ControllerColliderHit>? ColliderHit;

    public bool DetectCollisions { get; set; } = true;

    /// <summary>
    /// Adds nothing, because SyncBody makes the capsule's shape on a body of its own.
    /// </summary>
    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into) { }

    internal void MarkBodyDirty() => bodyDirty = true;

    /// <summary>
    /// Half the straight part between the round ends, 0.5 for height 2 and radius 0.5. A height
    /// under twice the radius gives 0, and the capsule is then a sphere of that radius.
    /// </summary>
    private float HalfSegment => MathF.Max(0f, height * 0.5f - radius);
    /// <summary>
    /// Turns the centre offset with the object but does not scale it.
    /// </summary>
    public Vector3 WorldCenter => Transform.Position + Vector3.Transform(center, Transform.Rotation);

    // ---- The kinematic body that makes the capsule solid to others ---------------------------

    internal void SyncBody()
    {
        if (!bodyDirty) return;
        // Cleared even when the controller turns out to be inactive below, so activation has to
        // mark it dirty again to get a body.
        bodyDirty = false;
        RemoveBody();
        // Made before the activity check so that it matches the current size in any case. The
        // minimum length keeps it a valid capsule where the body itself uses a sphere.
        sweepShape = new CapsuleShape(radius, MathF.Max(2f * HalfSegment, 1e-3f));
        if (!IsActiveInWorld || World == null) return;
        var b = World.World.CreateRigidBody();
        b.Tag = this;
        b.Position = WorldCenter;
        b.Orientation = JQuaternion.Identity;
        RigidBodyShape inner = HalfSegment > 1e-4f ? new CapsuleShape(radius, 2f * HalfSegment) : new SphereShape(radius);
        var shape = new ColliderShape(this, inner, JVector.Zero, JQuaternion.Identity);
        b.AddShape(shape, MassInertiaUpdateMode.Preserve);
        b.MotionType = MotionType.Kinematic;
        b.AffectedByGravity = false;
        // RemoveBody takes this subscription off again, and needs the same World to do so.
        b.BeginCollide += World.OnBeginCollide;
        Shapes.Add(shape);
        World.RegisterShape(shape);
        Shape = shape;
        body = b;
    }

    internal void RemoveBody()
    {
        if (body != null && World != null)
        {
            body.BeginCollide -= World.OnBeginCollide;
            if (body.IsValid) World.World.Remove(body);
            if (Shape != null) World.UnregisterShape(Shape);
        }
        body = null;
        Shape = null;
        Shapes.Clear();
    }

    internal void BeforeStep(float dt)
    {
        if (body == null) return;
        var centre = WorldCenter;
        if (!Rigidbody.Finite(centre)) { body.Velocity = JVector.Zero; return; }
        var target = (JVector)centre;
        var delta = target - body.Position;
        // More than 2 units away (4 is the square) counts as a teleport: the body is placed there
        // at rest instead of sweeping bystanders along at a huge speed.
        if (delta.LengthSquared() > 4f) { body.Position = target; body.Velocity = JVector.Zero; return; }
        // Speed that covers the gap in exactly this step: 0.1 units at dt 0.02 gives 5 units per
        // second. Needs dt above zero.
        body.Velocity = delta * (1f / dt);
        if (delta.LengthSquared() > 0) body.SetActivationState(true);
    }

    // ---- Moving -----------------------------------------------------------------------------

    /// <summary>Moves by motion (units, not speed), sliding along obstacles; returns what it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var flags = CollisionFlags.None;
        // One NaN or infinite component makes the sum non-finite, so a single test covers all
        // three. Leaving here keeps the previous velocity, flags and grounded state.
        if (!IsActiveInWorld || World == null || World.World.IsDisposed || !float.IsFinite(motion.X + motion.Y + motion.Z)) return flags;
        World.SyncForQuery();
        SyncBody();
        var startCenter = WorldCenter;
        if (!Rigidbody.Finite(startCenter)) return flags;
        // Sweeps give poor normals from inside a shape, so overlaps are resolved before any leg
        // starts.
        var pos = Depenetrate(startCenter);
        bool wasGrounded = IsGrounded;
        pendingHits.Clear();

        var horizontal = new Vector3(motion.X, 0, motion.Z);
        float vertical = motion.Y;
        // Rising comes first so that a jump can clear a low obstacle before the sideways leg meets
        // it.
        if (vertical > 0) pos = Slide(pos, new Vector3(0, vertical, 0), ref flags, SlidePhase.Up);

        // Sideways, trying a step up when something low blocks the way.
        var beforeSide = pos;
        var sideFlags = CollisionFlags.None;
        int hitsBefore = pendingHits.Count;
        var afterSide = Slide(pos, horizontal, ref sideFlags, SlidePhase.Side);
        float wanted = horizontal.Length();
        float made = new Vector2(afterSide.X - beforeSide.X, afterSide.Z - beforeSide.Z).Length();
        // Blocked takes both a new hit and a loss of over 1% of the way: with 1 unit wanted, 0.95
        // made counts and 0.995 does not.
        bool blocked = pendingHits.Count > hitsBefore && made < wanted * 0.99f;
        // A capsule that is airborne and rising does not step, so a jump is not turned into a
        // landing on a ledge.
        if (blocked && StepOffset > 0 && (wasGrounded || vertical <= 0) && wanted > 1e-5f)
        {
            if (TryStep(beforeSide, horizontal, afterSide, out var stepped, out var stepFlags))
            {
                afterSide = stepped;
                sideFlags = stepFlags;
                // Drops everything reported since the sideways leg began, the hits of the raised
                // slide inside TryStep included.
                pendingHits.RemoveRange(hitsBefore, pendingHits.Count - hitsBefore);
            }
        }
        flags |= sideFlags;
        pos = afterSide;

        // Down: the requested fall, plus a snap onto ground just below while walking.
        float fall = vertical < 0 ? -vertical : 0f;
        // With the default offsets this looks 0.32 further down, which keeps a walker on the
        // ground down slopes and stairs. It is zero while rising, or a jump would be pulled
        // straight back.
        float snap = wasGrounded && vertical <= 0 ? StepOffset + SkinWidth : 0f;
        pos = MoveDown(pos, fall, snap, ref flags);

        pos = KeepAboveGround(pos, ref flags);
        var offset = Vector3.Transform(center, Transform.Rotation);
        // pos is the capsule's centre, so the turned offset comes off to get the object's own
        // position.
        Transform.Position = pos - offset;
        float dt = Time.DeltaTime;
        // Measured from before the push-out, so being shoved out of an obstacle counts as speed.
        Velocity = dt > 0 ? (pos - startCenter) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        // Last, so that handlers see the finished state and may call Move themselves.
        DeliverHits();
        return flags;
    }

    /// <summary>Moves at a speed with gravity applied; true when grounded afterwards.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.DeltaTime;
        // Landing resets the fall; in the air it builds up per call. At dt 0.02 and gravity -9.81
        // the first airborne call gives -0.196, a drop of about 0.004 units.
        fallSpeed = IsGrounded ? 0f : fallSpeed + (World?.Gravity.Y ?? -9.81f) * dt;
        // The vertical part of speed is ignored. While grounded, 0.01 units of downward motion
        // press the capsule onto its ground.
        Move(new Vector3(speed.X, 0, speed.Z) * dt + new Vector3(0, fallSpeed * dt - (IsGrounded ? 0.01f : 0f), 0));
        return IsGrounded;
    }

    /// <summary>
    /// Vertical speed kept between SimpleMove calls, negative when falling; Move neither reads nor
    /// changes it.
    /// </summary>
    private float fallSpeed;

    /// <summary>
    /// Slide only tells Side from the rest: Side may not climb steep surfaces, while Up and Down
    /// follow any surface.
    /// </summary>
    private enum SlidePhase { Up, Side, Down }

    /// <summary>
    /// Least upward part of a normal one can stand on, about 0.707 at 45 degrees. The small
    /// deduction lets a slope exactly at the limit pass despite rounding.
    /// </summary>
    private float MinGroundNormalY => MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * Rotations.Deg2Rad) - 1e-4f;

    /// <summary>
    /// Sweeps, stops short of the hit, takes the part of the motion that goes into the surface away
    /// and repeats with the rest, five times at most. Motion left after that is dropped.
    /// </summary>
    private Vector3 Slide(Vector3 pos, Vector3 delta, ref CollisionFlags flags, SlidePhase phase)
    {
        var remaining = delta;
        var intent = delta;
        for (int iteration = 0; iteration < 5; iteration++)
        {
            float len = remaining.Length();
            if (len < 1e-6f) break;
            var dir = remaining / len;
            if (!Sweep(pos, dir, len + SkinWidth, out var hit))
            {
                pos += remaining;
                break;
            }
            // Stops one skin short: a hit at 0.5 allows 0.48, and one already inside the skin
            // allows 0 instead of moving backwards.
            float travel = MathF.Max(0f, hit.Distance - SkinWidth);
            travel = MathF.Min(travel, len);
            pos += dir * travel;
            flags |= Classify(pos, hit.Point);
            Report(hit, dir, len);
            remaining = dir * (len - travel);
            var n = hit.Normal;
            bool walkable = n.Y >= MinGroundNormalY;
            if (phase == SlidePhase.Side && !walkable)
            {
                // Too steep to climb: slide along it as along a wall, never up it.
                var nh = new Vector3(n.X, 0, n.Z);
                // A steep surface without a horizontal part, such as a flat ceiling, gives no wall
                // direction to slide along.
                if (nh.LengthSquared() < 1e-8f) break;
                nh = Vector3.Normalize(nh);
                // Motion (1, 0, 1) against a wall facing (-1, 0, 0) leaves (0, 0, 1).
                remaining -= Vector3.Dot(remaining, nh) * nh;
                remaining.Y = 0;
            }
            else remaining -= Vector3.Dot(remaining, n) * n;
            // Once the rest no longer leads the way first asked for, going on would only bounce
            // the capsule about in a corner.
            if (Vector3.Dot(remaining, intent) <= 0) break;
        }
        return pos;
    }

    /// <summary>
    /// Tries the same motion from a raised position and sets the capsule down again. Returns false,
    /// with the plain slide's position as result, unless that ends on standable ground and further
    /// along.
    /// </summary>
    private bool TryStep(Vector3 start, Vector3 horizontal, Vector3 plain, out Vector3 result, out CollisionFlags stepFlags)
    {
        result = plain;
        stepFlags = CollisionFlags.None;
        float rise = StepOffset;
        // A low ceiling cuts the rise, so the capsule is not lifted into it.
        if (Sweep(start, Vector3.UnitY, rise + SkinWidth, out var ceiling)) rise = MathF.Max(0f, ceiling.Distance - SkinWidth);
        if (rise < 1e-3f) return false;
        var raised = start + new Vector3(0, rise, 0);
        var moved = Slide(raised, horizontal, ref stepFlags, SlidePhase.Side);
        // Back down onto whatever is there; it must be ground one can stand on.
        if (!Sweep(moved, -Vector3.UnitY, rise + SkinWidth * 2f, out var ground)) return false;
        if (ground.Normal.Y < MinGroundNormalY)
        {
            // Landing on an edge: fine when the surface straight below is one to stand on.
            if (ground.Normal.Y < 0.1f) return false;
            // The round bottom on a step's edge yields a slanted normal, so a thin probe goes
            // straight down from the centre to judge the surface itself. With height 2, radius 0.5
            // and a rise of 0.3 it reaches 1.34 units.
            if (!Sweep(moved, -Vector3.UnitY, HalfSegment + radius + rise + SkinWidth * 2f, out var below, probe) || below.Normal.Y < MinGroundNormalY) return false;
        }
        var landed = moved - new Vector3(0, MathF.Max(0f, ground.Distance - SkinWidth), 0);
        var progressPlain = new Vector2(plain.X - start.X, plain.Z - start.Z).Length();
        var progressStep = new Vector2(landed.X - start.X, landed.Z - start.Z).Length();
        // Compares horizontal distance only. A wall taller than the step stops both attempts
        // alike, and the plain slide is then kept.
        if (progressStep <= progressPlain + 1e-4f) return false;
        stepFlags |= CollisionFlags.Below;
        result = landed;
        return true;
    }

    private Vector3 MoveDown(Vector3 pos, float fall, float snap, ref CollisionFlags flags)
    {
        float reach = fall + snap;
        // Without a fall or snap the ground is not probed, so this leg adds no Below flag.
        if (reach <= 1e-7f) return pos;
        if (!Sweep(pos, -Vector3.UnitY, reach + SkinWidth, out var hit))
        {
            // Nothing within reach: only the requested fall is applied, never the snap.
            pos.Y -= fall;
            return pos;
        }
        // With a fall of 0.05, a snap of 0.32 and a hit at 0.22, the capsule drops 0.2 and lands.
        float travel = MathF.Min(MathF.Max(0f, hit.Distance - SkinWidth), reach);
        var n = hit.Normal;
        bool walkable = n.Y >= MinGroundNormalY;
        // The snap only lands on ground one can stand on.
        if (travel > fall && !walkable)
        {
            // The steep surface lies beyond the fall itself, so it is left untouched: no flag and
            // no hit.
            pos.Y -= fall;
            return pos;
        }
        pos.Y -= travel;
        flags |= Classify(pos, hit.Point);
        Report(hit, -Vector3.UnitY, reach);
        if (walkable) return pos;
        // Too steep to stand on: slide down along it.
        float remaining = MathF.Max(0f, fall - travel);
        var slide = new Vector3(0, -remaining, 0);
        // Turns the unused fall into motion along the slope: 1 unit left on a normal of (0.8, 0.6,
        // 0) becomes (0.48, -0.64, 0).
        slide -= Vector3.Dot(slide, n) * n;
        var slideFlags = CollisionFlags.None;
        pos = Slide(pos, slide, ref slideFlags, SlidePhase.Down);
        flags |= slideFlags;
        return pos;
    }

    private CollisionFlags Classify(Vector3 pos, Vector3 point)
    {
        // Goes by the height of the contact, not by its slope. With height 2 and radius 0.5,
        // contacts 0.55 or more under the centre are Below, 0.55 or more over it Above, the rest
        // Sides.
        float half = HalfSegment;
        if (point.Y <= pos.Y - half - radius * 0.1f) return CollisionFlags.Below;
        if (point.Y >= pos.Y + half + radius * 0.1f) return CollisionFlags.Above;
        return CollisionFlags.Sides;
    }

    private void Report(in RaycastHit hit, Vector3 dir, float len)
    {
        pendingHits.Add(new ControllerColliderHit { Controller = this, Collider = hit.Collider, Point = hit.Point, Normal = hit.Normal, MoveDirection = dir, MoveLength = len });
    }

    private void DeliverHits()
    {
        if (pendingHits.Count == 0) return;
        // Copied and cleared first, because a handler that calls Move refills the list.
        var hits = pendingHits.ToArray();
        pendingHits.Clear();
        foreach (var h in hits)
        {
            ColliderHit?.Invoke(h);
            // Iterates over a copy so that a handler may add or remove components.
            foreach (var c in SceneObject.Components.ToArray())
                if (c is Behaviour b && c is IControllerColliderHitHandler handler && b.IsActiveAndEnabled)
                    Scene.Safe(b, _ => handler.OnControllerColliderHit(h), "Controller hit");
        }
    }

    // ---- Geometry ---------------------------------------------------------------------------

    private bool Blocks(IDynamicTreeProxy p)
    {
        if (p is not ColliderShape cs) return false;
        var c = cs.Owner;
        // The capsule's own body sits in the same tree and would otherwise stop every sweep at its
        // start.
        if (c == this || c.IsTrigger || !DetectCollisions) return false;
        return Shape != null ? World!.PairCollides(Shape, cs) : World!.PairCollides(this, c);
    }

    /// <summary>Capsule sweep against the tree and the ground; distance along dir to first touch.</summary>
    private readonly SphereShape probe = new(0.02f);

    /// <summary>
    /// Needs a World and a dir of unit length, so that distances come out in units. Tests the
    /// current capsule unless another shape is given; hit is only meaningful when this returns
    /// true.
    /// </summary>
    private bool Sweep(Vector3 pos, Vector3 dir, float maxDistance, out RaycastHit hit, RigidBodyShape? with = null)
    {
        hit = default;
        var w = World!;
        sweepFilter ??= Blocks;
        bool found = false;
        float best = maxDistance;
        var jp = (JVector)pos;
        var jd = (JVector)dir;
        var ident = JQuaternion.Identity;
        RigidBodyShape shape = with ?? sweepShape;
        if (w.World.DynamicTree.SweepCast(in shape, ident, jp, jd, maxDistance, sweepFilter, null, out var proxy, out _, out var pB, out var n, out float lambda))
        {
            var cs = (ColliderShape)proxy!;
            // Turned round to face the capsule, as the direction test below and Slide's projection
            // expect.
            var normal = -(Vector3)n;
            if (normal.LengthSquared() < 1e-10f)
            {
                // Touching at the start: ask for the push-out direction instead.
                var body = cs.RigidBody!;
                var q = body.Orientation;
                var bp = body.Position;
                if (NarrowPhase.MprEpa(shape, cs, ident, q, jp, bp, out _, out var pb2, out var n2, out _, PhysicsWorld.EpaThreshold))
                {
                    normal = -(Vector3)n2;
                    pB = pb2;
                }
                else normal = -dir;
            }
            normal = Vector3.Normalize(normal);
            // A contact behind the motion does not block it.
            if (Vector3.Dot(normal, dir) < 0 || lambda > 0)
            {
                // A touch at distance zero whose normal does not oppose the motion is skipped, so
                // the capsule can leave a surface it rests against.
                found = true;
                best = lambda;
                hit = new RaycastHit { Point = pB, Normal = normal, Distance = lambda, Collider = cs.Owner };
            }
        }
        foreach (var t in w.TerrainColliders)
        {
            // Terrain does not go through Blocks, so its layers are checked here.
            if (t.Tiles.Count == 0 || !w.LayersCollide(SceneObject.Layer, t.SceneObject.Layer)) continue;
            // Limited to the best distance so far, so terrain replaces a tree hit only when it is
            // no further away.
            if (PhysicsWorld.SweepTerrain(t, shape, ident, jp, jd, best, out var point, out var normal, out float d))
            {
                if (d <= 0 && Vector3.Dot(normal, dir) >= 0) continue;
                found = true;
                best = d;
                hit = new RaycastHit { Point = point, Normal = normal, Distance = d, Collider = t };
            }
        }
        return found;
    }

    /// <summary>Pushes the capsule out of anything it overlaps (moved platforms, a taller capsule, a spawn inside a wall).</summary>
    private Vector3 Depenetrate(Vector3 pos)
    {
        var w = World!;
        var ident = JQuaternion.Identity;
        float minY = MinGroundNormalY;
        // One push can lead into a neighbour, so passes repeat until one moves nothing, four at
        // most.
        for (int iteration = 0; iteration < 4; iteration++)
        {
            bool moved = false;
            var jp = (JVector)pos;
            var shape = sweepShape;
            // Neighbours are gathered once per pass; whatever a push brings into reach is found by
            // the next pass.
            shape.CalculateBoundingBox(ident, jp, out var box);
            nearby.Clear();
            w.World.DynamicTree.Query(nearby, box);
            foreach (var proxy in nearby)
            {
                if (!Blocks(proxy)) continue;
                var cs = (ColliderShape)proxy;
                var body = cs.RigidBody;
                if (body == null) continue;
                var q = body.Orientation;
                var bp = body.Position;
                if (!NarrowPhase.MprEpa(shape, cs, ident, q, jp, bp, out _, out _, out var n, out float pen, PhysicsWorld.EpaThreshold)) continue;
                if (pen <= 1e-4f) continue;
                var push = -(Vector3)n;
                pos += PushOut(push, pen, minY);
                // Later tests in this pass must start from the pushed position, or two touching
                // shapes would each push the full depth.
                jp = pos;
                moved = true;
            }
            foreach (var t in w.TerrainColliders)
            {
                if (t.Tiles.Count == 0 || !t.CellRange(box, out int i0, out int j0, out int i1, out int j1)) continue;
                for (int j = j0; j <= j1; j++)
                    for (int i = i0; i <= i1; i++)
                    {
                        t.GetCell(i, j, out var a, out var b);
                        for (int k = 0; k < 2; k++)
                        {
                            var tri = k == 0 ? a : b;
                            var zero = JVector.Zero;
                            // The triangle comes first here, where the capsule did above, so the
                            // normal already points towards the capsule and is not negated.
                            if (!NarrowPhase.MprEpa(tri, shape, ident, ident, zero, jp, out _, out _, out var n, out float pen, PhysicsWorld.EpaThreshold)) continue;
                            if (pen <= 1e-4f) continue;
                            var up = (Vector3)tri.Normal;
                            var push = (Vector3)n;
                            // A capsule sunk deep into the ground can get a shortest way out that
                            // leads sideways or down; the triangle's own normal brings it back to
                            // the surface.
                            if (Vector3.Dot(push, up) < 0.2f) push = up;
                            pos += PushOut(push, pen, minY);
                            jp = pos;
                            moved = true;
                        }
                    }
            }
            if (!moved) break;
        }
        return pos;
    }

    /// <summary>Out of walkable ground straight up (no creeping down slopes), out of the rest along the normal.</summary>
    private static Vector3 PushOut(Vector3 n, float depth, float minGroundY)
    {
        n = Vector3.Normalize(n);
        // Depth 0.1 on a normal of (0.6, 0.8, 0) lifts by 0.125, which clears 0.1 along the
        // normal. The 0.1 bound keeps the division from exploding when the slope limit is near 90
        // degrees.
        if (n.Y >= minGroundY && n.Y > 0.1f) return new Vector3(0, depth / n.Y, 0);
        return n * depth;
    }

    /// <summary>The last guard: the capsule never ends below the height field it stands over.</summary>
    private Vector3 KeepAboveGround(Vector3 pos, ref CollisionFlags flags)
    {
        foreach (var t in World!.TerrainColliders)
        {
            var f = t.HeightField;
            if (f == null || t.Tiles.Count == 0 || !f.Contains(pos.X, pos.Z)) continue;
            float ground = f.GetHeight(pos.X, pos.Z);
            float bottom = pos.Y - HalfSegment - radius;
            // Sinking up to 0.02 is tolerated, so small contact errors do not make the capsule
            // hop.
            if (bottom < ground - 0.02f)
            {
                // Puts the bottom one skin over the ground: height 10 with half segment and radius
                // of 0.5 each gives a centre at 11.02.
                pos.Y = ground + HalfSegment + radius + SkinWidth;
                flags |= CollisionFlags.Below;
            }
        }
        return pos;
    }
}
