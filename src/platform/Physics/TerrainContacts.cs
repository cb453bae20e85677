using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skerry.Platform;

/// <summary>
/// The height field's side of the physics world: its tiles in Jitter's tree, and the contacts of a
/// dynamic body over them, made cell by cell when the broad phase pairs the two (Jitter has no
/// height-field shape, and the island's triangles are far too many to add one by one).
/// </summary>
internal sealed class TerrainContacts
{
    private const int TileCells = 32;
    private const float TileDepth = 50f;

    private readonly PhysicsWorld physics;

    public TerrainContacts(PhysicsWorld physics) => this.physics = physics;

    private World World => physics.World;

    /// <summary>Reserves the field's triangle ids and puts its tiles into the tree.</summary>
    public void AddTiles(TerrainCollider t, HeightField f)
    {
        int cellsX = f.SamplesX - 1, cellsZ = f.SamplesZ - 1;
        t.TriangleIdCount = (ulong)cellsX * (ulong)cellsZ * 2;
        t.TriangleIdBase = World.RequestId((int)Math.Min(t.TriangleIdCount, int.MaxValue)).Item1;
        for (int ti = 0; ti < cellsX; ti += TileCells)
            for (int tj = 0; tj < cellsZ; tj += TileCells)
            {
                int i1 = Math.Min(ti + TileCells, cellsX) - 1, j1 = Math.Min(tj + TileCells, cellsZ) - 1;
                float lo = float.MaxValue, hi = float.MinValue;
                for (int j = tj; j <= j1 + 1; j++)
                    for (int i = ti; i <= i1 + 1; i++)
                    {
                        float h = f[i, j];
                        if (h < lo) lo = h;
                        if (h > hi) hi = h;
                    }
                // The box reaches well below the surface: under the ground is inside it.
                var min = new JVector(f.Origin.X + ti * f.CellSize, lo - TileDepth, f.Origin.Z + tj * f.CellSize);
                var max = new JVector(f.Origin.X + (i1 + 1) * f.CellSize, hi + 0.01f, f.Origin.Z + (j1 + 1) * f.CellSize);
                var tile = new TerrainTile(t, ti, tj, i1, j1, new JBoundingBox(min, max));
                t.Tiles.Add(tile);
                World.DynamicTree.AddProxy(tile, false);
            }
    }

    public void RemoveTiles(TerrainCollider t)
    {
        foreach (var tile in t.Tiles) World.DynamicTree.RemoveProxy(tile);
        t.Tiles.Clear();
    }

    /// <summary>
    /// Registers the contacts between a tile's cells and a shape the broad phase paired with it.
    /// Always false: the pair itself never reaches Jitter's narrow phase.
    /// </summary>
    public bool Collide(TerrainTile tile, IDynamicTreeProxy other)
    {
        if (other is not ColliderShape s || s.Owner.IsTrigger) return false;
        var body = s.RigidBody;
        if (body == null || body.MotionType != MotionType.Dynamic) return false;
        var t = tile.Owner;
        if (!physics.LayersCollide(t.SceneObject.Layer, s.Owner.SceneObject.Layer)) return false;
        var box = s.WorldBoundingBox;
        if (!t.CellRange(box, out int i0, out int j0, out int i1, out int j1)) return false;
        i0 = Math.Max(i0, tile.I0);
        j0 = Math.Max(j0, tile.J0);
        i1 = Math.Min(i1, tile.I1);
        j1 = Math.Min(j1, tile.J1);
        var q = body.Orientation;
        var p = body.Position;
        var ident = JQuaternion.Identity;
        var zero = JVector.Zero;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                t.GetCell(i, j, out var tri0, out var tri1);
                for (int k = 0; k < 2; k++)
                {
                    var tri = k == 0 ? tri0 : tri1;
                    float triMax = MathF.Max(tri.A.Y, MathF.Max(tri.B.Y, tri.C.Y));
                    if (box.Min.Y > triMax + 0.05f) continue;
                    JVector pa, pb, n;
                    if (Under(tri, s, q, p, out pa, out pb)) n = tri.Normal; // fallen through in one step: push back up
                    else
                    {
                        if (!NarrowPhase.MprEpa(tri, s, ident, q, zero, p, out pa, out pb, out n, out _, PhysicsWorld.EpaThreshold)) continue;
                        float along = JVector.Dot(n, tri.Normal);
                        if (along < 0) continue; // touching from beneath: the triangle it is under handles it
                        if (along < 0.2f) n = tri.Normal;
                    }
                    var minusN = -n;
                    World.RegisterContact(s.ShapeId, t.TriangleId(i, j, k), body, World.NullBody, pb, pa, minusN, ContactData.SolveMode.None);
                }
            }
        return false;
    }

    private static bool Under(in Triangle tri, ColliderShape s, JQuaternion q, JVector p, out JVector onSurface, out JVector deepest)
    {
        onSurface = deepest = default;
        s.GetCenter(out var c);
        var centre = JVector.Transform(c, q) + p;
        var up = tri.Normal;
        if (JVector.Dot(centre - tri.A, up) >= 0) return false;
        // Only over this triangle's footprint (the horizontal test is enough for a height field).
        if (!InFootprint(tri, centre.X, centre.Z)) return false;
        var down = JVector.ConjugatedTransform(-up, q);
        s.SupportMap(down, out var local);
        deepest = JVector.Transform(local, q) + p;
        float depth = JVector.Dot(tri.A - deepest, up);
        if (depth > 5f) return false; // far below: not this surface's business
        onSurface = deepest + up * depth;
        return true;
    }

    private static bool InFootprint(in Triangle t, float x, float z)
    {
        float d1 = Edge(x, z, t.A, t.B), d2 = Edge(x, z, t.B, t.C), d3 = Edge(x, z, t.C, t.A);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float Edge(float x, float z, JVector a, JVector b) => (x - b.X) * (a.Z - b.Z) - (a.X - b.X) * (z - b.Z);
}
