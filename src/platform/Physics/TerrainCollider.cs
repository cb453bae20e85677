using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skerry.Platform;

/// <summary>
/// The terrain's collider, answered straight from a <see cref="HeightField"/>'s samples: the field
/// sits in the physics tree as square tiles, and rays, sweeps, overlaps and contacts look only at the
/// cells they touch. The field's samples are in world space; the object's transform is not used.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? heights;

    public HeightField? HeightField
    {
        get => heights;
        set { heights = value; MarkShapeChanged(); }
    }

    internal int BuiltVersion = -1;
    internal readonly List<TerrainTile> Tiles = new();
    internal ulong TriangleIdBase;
    internal ulong TriangleIdCount;

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into) { }

    /// <summary>The two triangles of cell (i, j), in the order Jitter treats as facing up.</summary>
    internal void GetCell(int i, int j, out Triangle t0, out Triangle t1)
    {
        var f = heights!;
        float c = f.CellSize;
        var o = f.Origin;
        var p00 = new JVector(o.X + i * c, f[i, j], o.Z + j * c);
        var p10 = new JVector(o.X + (i + 1) * c, f[i + 1, j], o.Z + j * c);
        var p01 = new JVector(o.X + i * c, f[i, j + 1], o.Z + (j + 1) * c);
        var p11 = new JVector(o.X + (i + 1) * c, f[i + 1, j + 1], o.Z + (j + 1) * c);
        t0 = new Triangle(p00, p01, p10);
        t1 = new Triangle(p01, p11, p10);
    }

    internal ulong TriangleId(int i, int j, int k) => TriangleIdBase + (ulong)((j * (heights!.SamplesX - 1) + i) * 2 + k);

    /// <summary>The cell range under a world box, clamped to the field; false when it misses.</summary>
    internal bool CellRange(in JBoundingBox box, out int i0, out int j0, out int i1, out int j1)
    {
        var f = heights!;
        float c = f.CellSize;
        i0 = (int)MathF.Floor((box.Min.X - f.Origin.X) / c);
        j0 = (int)MathF.Floor((box.Min.Z - f.Origin.Z) / c);
        i1 = (int)MathF.Floor((box.Max.X - f.Origin.X) / c);
        j1 = (int)MathF.Floor((box.Max.Z - f.Origin.Z) / c);
        if (i1 < 0 || j1 < 0 || i0 > f.SamplesX - 2 || j0 > f.SamplesZ - 2) return false;
        i0 = Math.Max(i0, 0);
        j0 = Math.Max(j0, 0);
        i1 = Math.Min(i1, f.SamplesX - 2);
        j1 = Math.Min(j1, f.SamplesZ - 2);
        return true;
    }

    /// <summary>
    /// First hit of origin + λ·direction with λ in [0, maxLambda) over cells i0..i1, j0..j1, walked in
    /// ray order. Only faces seen from above count: the ground is solid below its surface.
    /// </summary>
    internal bool RayCast(in JVector origin, in JVector direction, float maxLambda, int i0, int j0, int i1, int j1, out JVector normal, out float lambda)
    {
        var f = heights!;
        normal = default;
        lambda = 0;
        float c = f.CellSize;
        float minX = f.Origin.X + i0 * c, maxX = f.Origin.X + (i1 + 1) * c;
        float minZ = f.Origin.Z + j0 * c, maxZ = f.Origin.Z + (j1 + 1) * c;
        float t0 = 0, t1 = maxLambda;
        if (!Clip(origin.X, direction.X, minX, maxX, ref t0, ref t1)) return false;
        if (!Clip(origin.Z, direction.Z, minZ, maxZ, ref t0, ref t1)) return false;
        if (!Clip(origin.Y, direction.Y, f.MinHeight - 1e-3f, f.MaxHeight + 1e-3f, ref t0, ref t1)) return false;

        // Grid walk from the entry point.
        float ex = origin.X + direction.X * t0 - f.Origin.X, ez = origin.Z + direction.Z * t0 - f.Origin.Z;
        int ci = Math.Clamp((int)MathF.Floor(ex / c), i0, i1);
        int cj = Math.Clamp((int)MathF.Floor(ez / c), j0, j1);
        int stepI = direction.X > 0 ? 1 : direction.X < 0 ? -1 : 0;
        int stepJ = direction.Z > 0 ? 1 : direction.Z < 0 ? -1 : 0;
        float tDeltaX = stepI != 0 ? c / MathF.Abs(direction.X) : float.PositiveInfinity;
        float tDeltaZ = stepJ != 0 ? c / MathF.Abs(direction.Z) : float.PositiveInfinity;
        float tMaxX = stepI != 0 ? t0 + ((stepI > 0 ? (ci + 1) * c - ex : ex - ci * c) / MathF.Abs(direction.X)) : float.PositiveInfinity;
        float tMaxZ = stepJ != 0 ? t0 + ((stepJ > 0 ? (cj + 1) * c - ez : ez - cj * c) / MathF.Abs(direction.Z)) : float.PositiveInfinity;
        float tCell = t0;
        while (true)
        {
            float tExit = MathF.Min(MathF.Min(tMaxX, tMaxZ), t1);
            // Skip cells the ray passes wholly above.
            float yA = origin.Y + direction.Y * tCell, yB = origin.Y + direction.Y * tExit;
            float cellMax = MathF.Max(MathF.Max(f[ci, cj], f[ci + 1, cj]), MathF.Max(f[ci, cj + 1], f[ci + 1, cj + 1]));
            if (MathF.Min(yA, yB) <= cellMax + 1e-4f)
            {
                GetCell(ci, cj, out var a, out var b);
                bool hitA = a.Ray(origin, direction, out float la, out var na) && la >= 0 && la < t1;
                bool hitB = b.Ray(origin, direction, out float lb, out var nb) && lb >= 0 && lb < t1;
                if (hitA && (!hitB || la <= lb)) { lambda = la; normal = na; return true; }
                if (hitB) { lambda = lb; normal = nb; return true; }
            }
            if (tExit >= t1) return false;
            if (tMaxX < tMaxZ) { ci += stepI; tCell = tMaxX; tMaxX += tDeltaX; }
            else { cj += stepJ; tCell = tMaxZ; tMaxZ += tDeltaZ; }
            if (ci < i0 || ci > i1 || cj < j0 || cj > j1) return false;
        }
    }

    private static bool Clip(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        float a = (min - o) / d, b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }
}

/// <summary>One triangle of the ground as a convex support shape for Jitter's narrow phase.</summary>
internal readonly struct Triangle : ISupportMappable
{
    public readonly JVector A, B, C;

    public Triangle(JVector a, JVector b, JVector c)
    {
        A = a;
        B = b;
        C = c;
    }

    /// <summary>Up-facing normal (Jitter's front for this winding).</summary>
    public JVector Normal => JVector.Normalize(JVector.Cross(B - A, C - A));

    public void SupportMap(in JVector direction, out JVector result)
    {
        float a = JVector.Dot(A, direction), b = JVector.Dot(B, direction), c = JVector.Dot(C, direction);
        result = a > b ? (a > c ? A : C) : (b > c ? B : C);
    }

    public void GetCenter(out JVector point) => point = (A + B + C) * (1f / 3f);

    /// <summary>Ray against the front face only.</summary>
    public bool Ray(in JVector origin, in JVector dir, out float lambda, out JVector normal)
    {
        lambda = 0;
        var e1 = B - A;
        var e2 = C - A;
        var n = JVector.Cross(e1, e2);
        normal = default;
        float dn = JVector.Dot(dir, n);
        if (dn >= 0) return false;
        var p = JVector.Cross(dir, e2);
        float det = JVector.Dot(e1, p);
        float inv = 1f / det;
        var s = origin - A;
        float u = JVector.Dot(s, p) * inv;
        if (u < -1e-6f || u > 1 + 1e-6f) return false;
        var q = JVector.Cross(s, e1);
        float v = JVector.Dot(dir, q) * inv;
        if (v < -1e-6f || u + v > 1 + 1e-6f) return false;
        lambda = JVector.Dot(e2, q) * inv;
        normal = JVector.Normalize(n);
        return true;
    }
}

/// <summary>A square block of cells in the physics tree, so broad phase and rays reach only nearby ground.</summary>
internal sealed class TerrainTile : IDynamicTreeProxy, IRayCastable
{
    public TerrainTile(TerrainCollider owner, int i0, int j0, int i1, int j1, JBoundingBox box)
    {
        Owner = owner;
        I0 = i0;
        J0 = j0;
        I1 = i1;
        J1 = j1;
        WorldBoundingBox = box;
    }

    public TerrainCollider Owner { get; }
    public int I0 { get; }
    public int J0 { get; }
    public int I1 { get; }
    public int J1 { get; }
    public int NodePtr { get; set; }
    public int SetIndex { get; set; } = -1;
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox { get; }

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        Owner.RayCast(origin, direction, float.PositiveInfinity, I0, J0, I1, J1, out normal, out lambda);
}
