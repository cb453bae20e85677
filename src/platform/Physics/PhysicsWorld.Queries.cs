/*
 * Answers ray, sweep and overlap queries against the scene's colliders and terrain. A public query
 * checks its input, then calls Begin, which brings the world up to date and stores the layer mask
 * and trigger choice in fields that the filters read; nothing may search the tree before that.
 * Rays go straight to the dynamic tree. Sweeps meet in ShapeCast, which takes the nearer of a tree
 * hit and a hit from walking the terrain cells. Overlap queries meet in Overlap, which narrows the
 * tree's box matches with exact shape tests and leaves its finds in a shared list.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skerry.Platform;

public sealed partial class PhysicsWorld
{
    // Query state lives in fields so the filters are allocated once: queries run on one thread.
    private int qMask;
    private bool qTriggers;
    /// <summary>
    /// Non-null only while RaycastAll is inside its tree call, which is the only time CollectRayHit
    /// may run.
    /// </summary>
    private List<RaycastHit>? qAll;
    /// <summary>
    /// Kept so that CollectRayHit, which receives only a distance along the ray, can work out the
    /// hit point.
    /// </summary>
    private JVector qOrigin, qDir;
    private DynamicTree.RayCastFilterPre? rayPre;
    private DynamicTree.RayCastFilterPost? rayAllPost;
    private DynamicTree.SweepCastFilterPre? sweepPre;
    private DynamicTree.RayCastFilterPost? rayOutside;
    private DynamicTree.SweepCastFilterPost? sweepOutside;
    /// <summary>
    /// Reused by CheckSphere, which sets the radius before each use, so the starting 0.5 never
    /// reaches a test.
    /// </summary>
    private readonly SphereShape querySphere = new(0.5f);
    /// <summary>
    /// Cleared at the start of each Overlap call, so the public methods hand out a copy and never
    /// the list itself.
    /// </summary>
    private readonly List<Collider> overlapResult = new();

    /// <summary>
    /// UseGlobal defers to QueriesHitTriggers, Collide always includes triggers, and any other
    /// value leaves them out.
    /// </summary>
    private bool Triggers(QueryTriggers t) => t == QueryTriggers.Collide || (t == QueryTriggers.UseGlobal && QueriesHitTriggers);

    /// <summary>
    /// Decides from the fields set by Begin whether a proxy counts. A layer passes when its bit is
    /// in the mask: layer 3 is bit 8, so mask 9 (8 + 1) lets through layers 0 and 3 only. The
    /// trigger choice applies to collider shapes but not to terrain, and any other kind of proxy is
    /// refused.
    /// </summary>
    private bool Accept(IDynamicTreeProxy p)
    {
        if (p is ColliderShape cs)
        {
            var c = cs.Owner;
            return (qMask & (1 << c.SceneObject.Layer)) != 0 && (qTriggers || !c.IsTrigger);
        }
        if (p is TerrainTile t) return (qMask & (1 << t.Owner.SceneObject.Layer)) != 0;
        return false;
    }

    /// <summary>
    /// Keeps terrain tiles out of tree sweeps, because ShapeCast sweeps the terrain itself, cell by
    /// cell, afterwards.
    /// </summary>
    private bool AcceptShapeOnly(IDynamicTreeProxy p) => p is ColliderShape && Accept(p);

    /// <summary>
    /// Several proxies can lead to the same collider, since it may own many shapes or tiles. That
    /// is why RaycastAll and Overlap have to drop repeats.
    /// </summary>
    private static Collider? ColliderOf(IDynamicTreeProxy p) => p switch
    {
        ColliderShape cs => cs.Owner,
        TerrainTile t => t.Owner,
        _ => null,
    };

    /// <summary>False once the scene is unloaded: the world is gone and queries find nothing.</summary>
    private bool Begin(LayerMask mask, QueryTriggers triggers)
    {
        if (World.IsDisposed) return false;
        // May rebuild or move shapes in the tree, so it has to come before the search or the query
        // would see old poses.
        SyncForQuery();
        qMask = mask.Value;
        qTriggers = Triggers(triggers);
        // The delegates are made once and read the fields at call time, so the same ones serve
        // every later query.
        rayPre ??= Accept;
        sweepPre ??= AcceptShapeOnly;
        // A ray or sweep that starts inside a collider does not see that collider.
        rayOutside ??= r => r.Lambda > 0 || r.Normal.LengthSquared() > 0;
        // Only a hit with both zero distance and no normal is dropped. A hit at distance 0 that
        // does have a normal is kept.
        sweepOutside ??= r => r.Lambda > 0 || r.Normal.LengthSquared() > 0;
        return true;
    }

    /// <summary>The nearest hit along a ray within maxDistance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        // Written as a negated comparison so that NaN is refused too, since any comparison with
        // NaN is false. Infinity is accepted.
        if (!Normalize(ref direction) || !(maxDistance > 0)) return false;
        if (!Begin(layerMask ?? LayerMask.DefaultRaycastLayers, triggers)) return false;
        if (!World.DynamicTree.RayCast(origin, direction, maxDistance, rayPre, rayOutside, out var proxy, out var normal, out float lambda)) return false;
        var c = ColliderOf(proxy!);
        if (c == null) return false;
        // The direction has unit length here, so lambda is the distance itself. From (0, 10, 0)
        // along (0, -2, 0), normalized to (0, -1, 0), a lambda of 10 gives the point (0, 0, 0).
        hit = new RaycastHit { Point = origin + direction * lambda, Normal = normal, Distance = lambda, Collider = c };
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray passes into within maxDistance, nearest first, each once.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        if (!Normalize(ref direction) || !(maxDistance > 0)) return Array.Empty<RaycastHit>();
        if (!Begin(layerMask ?? LayerMask.DefaultRaycastLayers, triggers)) return Array.Empty<RaycastHit>();
        var all = new List<RaycastHit>();
        qAll = all;
        qOrigin = origin;
        qDir = direction;
        rayAllPost ??= CollectRayHit;
        // The results of the call are discarded: CollectRayHit stores each hit and then refuses
        // it, so the tree never settles on a nearest one.
        World.DynamicTree.RayCast(origin, direction, maxDistance, rayPre, rayAllPost, out _, out _, out float _);
        // Lets go of the list so the world does not hold on to the colliders in it.
        qAll = null;
        all.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        // One hit per collider, the nearest (the ground can be met again further on).
        var seen = new HashSet<Collider>();
        // Depends on the sort above: Add succeeds only for the first entry of a collider, which is
        // then its nearest. Hits A at 2, B at 3 and A at 5 become A at 2 and B at 3.
        all.RemoveAll(h => !seen.Add(h.Collider));
        return all.ToArray();
    }

    private bool CollectRayHit(DynamicTree.RayCastResult r)
    {
        // Repeats the rule for rays that start inside a collider, because this callback takes the
        // place of rayOutside in the tree call.
        var c = r.Entity == null || (r.Lambda <= 0 && r.Normal.LengthSquared() == 0) ? null : ColliderOf(r.Entity);
        if (c != null) qAll!.Add(new RaycastHit { Point = (Vector3)(qOrigin + qDir * r.Lambda), Normal = r.Normal, Distance = r.Lambda, Collider = c });
        return false; // keep looking: every hit is wanted
    }

    /// <summary>The first thing a sphere of the radius meets moving from origin along direction.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        if (!Normalize(ref direction) || !(radius > 0)) return false;
        // A sweep needs a finite length: the terrain code multiplies the direction by it, where 0
        // times infinity is NaN, and walks the distance in pieces, which would not end.
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = 1e5f;
        if (!Begin(layerMask ?? LayerMask.DefaultRaycastLayers, triggers)) return false;
        var sphere = new SphereShape(radius);
        return ShapeCast(sphere, JQuaternion.Identity, origin, direction, maxDistance, out hit);
    }

    /// <summary>A capsule between two sphere centres swept along direction.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        if (!Normalize(ref direction) || !(radius > 0)) return false;
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = 1e5f;
        if (!Begin(layerMask ?? LayerMask.DefaultRaycastLayers, triggers)) return false;
        var (shape, rot, centre) = Capsule(point1, point2, radius);
        return ShapeCast(shape, rot, centre, direction, maxDistance, out hit);
    }

    /// <summary>
    /// Turns two sphere centres into a shape with its rotation and middle point. The capsule stands
    /// along Y, so the rotation carries Y onto the axis from p1 to p2. For (0, 0, 0) and (2, 0, 0)
    /// the length is 2, the centre (1, 0, 0), and the turn is 90 degrees about -Z.
    /// </summary>
    internal static (RigidBodyShape, JQuaternion, Vector3) Capsule(Vector3 p1, Vector3 p2, float radius)
    {
        var axis = p2 - p1;
        float len = axis.Length();
        var centre = (p1 + p2) * 0.5f;
        // Centres this close give no usable axis and dividing by the length could blow up, so the
        // capsule becomes a sphere.
        if (len < 1e-5f) return (new SphereShape(radius), JQuaternion.Identity, centre);
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0);
        var a = axis / len;
        var cross = Vector3.Cross(Vector3.UnitY, a);
        float dot = Vector3.Dot(Vector3.UnitY, a);
        // When the axis is parallel to Y the cross product vanishes and cannot be normalized.
        // Pointing up then needs no turn, and pointing down takes a half turn about X. The clamp
        // keeps rounding from pushing the dot product outside the range of Acos.
        if (cross.LengthSquared() > 1e-10f) rot = Quaternion.CreateFromAxisAngle(Vector3.Normalize(cross), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
        else if (dot < 0) rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return (new CapsuleShape(radius, len), rot, centre);
    }

    /// <summary>Sweeps a convex shape against the tree and the height fields; the hit normal faces the caster.</summary>
    internal bool ShapeCast<T>(T shape, JQuaternion rotation, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) where T : RigidBodyShape
    {
        // Callers must have run Begin and pass a unit direction with a finite maxDistance, as the
        // mask and filters are read from fields and lambda is used as a distance.
        hit = default;
        bool found = false;
        // Shrinks with each hit, so later terrains are searched only up to the nearest one so far.
        // With a tree hit at 7, a terrain is swept over 7 units and replaces it only if touched
        // sooner.
        float best = maxDistance;
        var pos = (JVector)origin;
        var dir = (JVector)direction;
        if (World.DynamicTree.SweepCast(in shape, rotation, pos, dir, maxDistance, sweepPre, sweepOutside, out var proxy, out var pA, out var pB, out var n, out float lambda))
        {
            var c = ColliderOf(proxy!);
            if (c != null)
            {
                found = true;
                best = lambda;
                // The sweep's normal is turned round to face the caster. Without a usable one, the
                // reverse of the motion stands in, so Normalize below never gets a zero vector.
                var normal = n.LengthSquared() > 1e-12f ? -(Vector3)n : -direction;
                hit = new RaycastHit { Point = pB, Normal = Vector3.Normalize(normal), Distance = lambda, Collider = c };
            }
        }
        foreach (var t in terrains)
        {
            // The layer is tested here because terrain does not pass through sweepPre in a sweep.
            // Triggers play no part.
            if (t.Tiles.Count == 0 || (qMask & (1 << t.SceneObject.Layer)) == 0) continue;
            if (SweepTerrain(t, shape, rotation, pos, dir, best, out var point, out var normal, out float d))
            {
                found = true;
                best = d;
                hit = new RaycastHit { Point = point, Normal = normal, Distance = d, Collider = t };
            }
        }
        return found;
    }

    /// <summary>
    /// Sweeps a shape over the cells under its path; returns the nearest touch before maxDistance.
    /// Long sweeps go in short pieces, nearest first, so only the cells along the way are tested.
    /// </summary>
    internal static bool SweepTerrain<T>(TerrainCollider t, T shape, JQuaternion rotation, JVector pos, JVector dir, float maxDistance, out Vector3 point, out Vector3 normal, out float distance) where T : RigidBodyShape
    {
        point = default;
        normal = default;
        distance = maxDistance;
        var f = t.HeightField!;
        shape.CalculateBoundingBox(rotation, pos, out var start);
        // A piece is at least four cells long, or as long as the shape is wide in X or Z if that
        // is more. With cells of 1 and a sphere of radius 0.5, a sweep of 10 is cut into 0 to 4, 4
        // to 8 and 8 to 10.
        float piece = MathF.Max(4f * f.CellSize, MathF.Max(start.Max.X - start.Min.X, start.Max.Z - start.Min.Z));
        bool found = false;
        // Every piece tests its cells against the whole motion, so a hit can lie past the end of
        // its piece. A hit at 5 found in the piece from 0 to 4 does not end the loop, as the next
        // piece may hold a nearer one.
        var sweep = dir * maxDistance;
        for (float from = 0; from < maxDistance; from += piece)
        {
            float to = MathF.Min(from + piece, maxDistance);
            shape.CalculateBoundingBox(rotation, pos + dir * from, out var box0);
            shape.CalculateBoundingBox(rotation, pos + dir * to, out var box1);
            var box = JBoundingBox.CreateMerged(box0, box1);
            // Pieces wholly above the highest ground are skipped without visiting a cell, which
            // keeps a long drop from a great height cheap.
            if (box.Min.Y <= f.MaxHeight + 0.01f && t.CellRange(box, out int i0, out int j0, out int i1, out int j1))
                found |= SweepCells(t, shape, rotation, pos, sweep, maxDistance, box, i0, j0, i1, j1, ref point, ref normal, ref distance);
            // Whatever a later piece finds lies beyond this piece.
            if (found && distance <= to) break;
        }
        return found;
    }

    /// <summary>
    /// Tests both triangles of each cell in the inclusive range and lowers distance whenever a
    /// nearer touch turns up. The ref values carry over from earlier pieces and are left alone if
    /// nothing is nearer.
    /// </summary>
    private static bool SweepCells<T>(TerrainCollider t, T shape, JQuaternion rotation, JVector pos, JVector sweep, float maxDistance, JBoundingBox box,
        int i0, int j0, int i1, int j1, ref Vector3 point, ref Vector3 normal, ref float distance) where T : RigidBodyShape
    {
        bool found = false;
        var ident = JQuaternion.Identity;
        var zero = JVector.Zero;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                t.GetCell(i, j, out var a, out var b);
                for (int k = 0; k < 2; k++)
                {
                    var tri = k == 0 ? a : b;
                    float triMax = MathF.Max(tri.A.Y, MathF.Max(tri.B.Y, tri.C.Y));
                    float triMin = MathF.Min(tri.A.Y, MathF.Min(tri.B.Y, tri.C.Y));
                    // A cheap height check before the costly sweep, with a margin of 0.01 so that
                    // flat triangles and grazing contacts are not lost.
                    if (box.Min.Y > triMax + 0.01f || box.Max.Y < triMin - 0.01f) continue;
                    // The triangle's corners are already in world space, so it gets no rotation,
                    // position or motion; only the shape moves.
                    if (!NarrowPhase.Sweep(tri, shape, ident, rotation, zero, pos, zero, sweep, out var pA, out _, out var n, out float lambda)) continue;
                    // The sweep vector spans the full distance, so lambda is a fraction of it:
                    // 0.25 of a sweep of 8 is 2.
                    float d = lambda * maxDistance;
                    // Because distance starts at maxDistance, a touch exactly at the limit does
                    // not count, and of two equal touches the first stays.
                    if (d < 0 || d >= distance) continue;
                    var up = tri.Normal;
                    // Starting inside the ground gives no normal: report the face.
                    var nn = n.LengthSquared() > 1e-12f ? (Vector3)n : (Vector3)up;
                    // Makes the normal point to the same side as the face, whichever way the sweep
                    // reported it.
                    if (Vector3.Dot(nn, up) < 0) nn = -nn;
                    found = true;
                    distance = d;
                    // pA lies on the triangle, which stands still, so it is the place of contact
                    // in the world.
                    point = pA;
                    normal = Vector3.Normalize(nn);
                }
            }
        return found;
    }

    /// <summary>Colliders whose shapes overlap a sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, LayerMask? layerMask = null, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        if (!(radius > 0)) return Array.Empty<Collider>();
        if (!Begin(layerMask ?? LayerMask.Everything, triggers)) return Array.Empty<Collider>();
        var sphere = new SphereShape(radius);
        Overlap(sphere, JQuaternion.Identity, center, false);
        return overlapResult.ToArray();
    }

    /// <summary>Colliders whose shapes overlap a box of the half extents, turned by orientation.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion? orientation = null, LayerMask? layerMask = null, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        // Negative half extents count as positive, but a zero on any axis finds nothing.
        var he = Vector3.Abs(halfExtents);
        if (he.X <= 0 || he.Y <= 0 || he.Z <= 0) return Array.Empty<Collider>();
        if (!Begin(layerMask ?? LayerMask.Everything, triggers)) return Array.Empty<Collider>();
        // BoxShape takes full edge lengths, so half extents of (1, 2, 3) become 2, 4 and 6.
        var box = new BoxShape(he.X * 2, he.Y * 2, he.Z * 2);
        Overlap(box, orientation ?? Quaternion.Identity, center, false);
        return overlapResult.ToArray();
    }

    /// <summary>Whether anything overlaps a sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, LayerMask? layerMask = null, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        if (!(radius > 0)) return false;
        if (!Begin(layerMask ?? LayerMask.DefaultRaycastLayers, triggers)) return false;
        // Must be set before Overlap, which takes the search box from the shape.
        querySphere.Radius = radius;
        return Overlap(querySphere, JQuaternion.Identity, center, true);
    }

    public bool CheckCapsule(Vector3 point1, Vector3 point2, float radius, LayerMask? layerMask = null, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        if (!(radius > 0)) return false;
        if (!Begin(layerMask ?? LayerMask.DefaultRaycastLayers, triggers)) return false;
        var (shape, rot, centre) = Capsule(point1, point2, radius);
        return Overlap(shape, rot, centre, true);
    }

    /// <summary>
    /// The tree finds proxies whose boxes meet the shape's box, then the exact tests decide. With
    /// any set it stops at the first match, leaving at most one collider in overlapResult;
    /// otherwise it gathers each collider once.
    /// </summary>
    private bool Overlap<T>(T shape, JQuaternion rotation, Vector3 center, bool any) where T : RigidBodyShape
    {
        overlapResult.Clear();
        var pos = (JVector)center;
        shape.CalculateBoundingBox(rotation, pos, out var box);
        treeHits.Clear();
        World.DynamicTree.Query(treeHits, box);
        foreach (var proxy in treeHits)
        {
            if (!Accept(proxy)) continue;
            if (proxy is ColliderShape cs)
            {
                var body = cs.RigidBody;
                // Looking for the owner first saves the exact test for further shapes of a
                // collider already found.
                if (body == null || overlapResult.Contains(cs.Owner)) continue;
                var q = body.Orientation;
                var p = body.Position;
                if (!NarrowPhase.Overlap(shape, cs, rotation, q, pos, p)) continue;
                overlapResult.Add(cs.Owner);
                if (any) return true;
            }
            else if (proxy is TerrainTile tile && !overlapResult.Contains(tile.Owner) && OverlapsTerrain(tile, shape, rotation, pos, box))
            {
                overlapResult.Add(tile.Owner);
                if (any) return true;
            }
        }
        return overlapResult.Count > 0;
    }

    /// <summary>
    /// Tests only the cells that lie both under the box and in this tile, with inclusive bounds: a
    /// box over cells 6 to 10 and a tile of 0 to 7 leave 6 and 7. If nothing is shared, the start
    /// passes the end and the loops do not run.
    /// </summary>
    private static bool OverlapsTerrain<T>(TerrainTile tile, T shape, JQuaternion rotation, JVector pos, JBoundingBox box) where T : RigidBodyShape
    {
        var t = tile.Owner;
        if (!t.CellRange(box, out int i0, out int j0, out int i1, out int j1)) return false;
        i0 = Math.Max(i0, tile.I0);
        j0 = Math.Max(j0, tile.J0);
        i1 = Math.Min(i1, tile.I1);
        j1 = Math.Min(j1, tile.J1);
        var ident = JQuaternion.Identity;
        var zero = JVector.Zero;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                t.GetCell(i, j, out var a, out var b);
                // Under the ground counts as inside it.
                if (IsBelow(a, shape, rotation, pos) || NarrowPhase.Overlap(a, shape, ident, rotation, zero, pos)) return true;
                if (NarrowPhase.Overlap(b, shape, ident, rotation, zero, pos)) return true;
            }
        return false;
    }

    /// <summary>
    /// True when the shape's centre is behind the triangle's plane and inside the rectangle around
    /// the triangle in X and Z. It catches a shape wholly under the surface, which touches no
    /// triangle.
    /// </summary>
    private static bool IsBelow<T>(in Triangle tri, T shape, JQuaternion rotation, JVector pos) where T : RigidBodyShape
    {
        shape.GetCenter(out var c);
        // GetCenter answers in the shape's own space, so the point is rotated and moved into the
        // world before it is compared.
        var centre = JVector.Transform(c, rotation) + pos;
        var n = tri.Normal;
        if (JVector.Dot(centre - tri.A, n) >= 0) return false;
        // Only when the centre is over this triangle's footprint.
        float minX = MathF.Min(tri.A.X, MathF.Min(tri.B.X, tri.C.X)), maxX = MathF.Max(tri.A.X, MathF.Max(tri.B.X, tri.C.X));
        float minZ = MathF.Min(tri.A.Z, MathF.Min(tri.B.Z, tri.C.Z)), maxZ = MathF.Max(tri.A.Z, MathF.Max(tri.B.Z, tri.C.Z));
        return centre.X >= minX && centre.X <= maxX && centre.Z >= minZ && centre.Z <= maxZ;
    }

    /// <summary>
    /// Scales the direction to length 1, so (3, 0, 4) becomes (0.6, 0, 0.8). Zero, NaN and infinite
    /// lengths return false and leave the vector as it was, and the casts then report no hit.
    /// </summary>
    private static bool Normalize(ref Vector3 direction)
    {
        float len = direction.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len)) return false;
        direction /= len;
        return true;
    }
}

/// <summary>Shortcuts from a scene or component to its physics world.</summary>
public static class PhysicsExtensions
{
    /// <summary>
    /// Goes through PhysicsWorld.Of, so asking for the physics of a scene that has none yet creates
    /// and attaches it.
    /// </summary>
    public static PhysicsWorld Physics(this Scene scene) => PhysicsWorld.Of(scene);
    public static PhysicsWorld Physics(this Component component) => PhysicsWorld.Of(component.Scene);
}
