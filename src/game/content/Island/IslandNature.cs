/*
 * Scatters the island's vegetation and rocks and describes how each kind looks near and far. Place
 * walks jittered grids over the terrain, asks a hash and noise whether a cell grows something,
 * lets Free veto the spot, and emits instances whose Prototype number points into the list from
 * Prototypes. Nothing is stored between calls and no random generator is used, so equal terrain
 * and layout data give an equal array. Changing a salt, spacing, threshold or the order of the
 * passes changes which index belongs to which tree.
 */
using System.Numerics;
using Skerry.Platform;
using static Skerry.Game.Content.Palette;

namespace Skerry.Game.Content;

/// <summary>
/// The island's trees, bushes and rocks, placed from fixed hashes of the ground so they stand in the
/// same spots every run (trees become fellable later, and saves will refer to them by index).
/// </summary>
public static class IslandNature
{
    /// <summary>
    /// These numbers are positions in both KindNames and the list from Prototypes, so all three
    /// must keep one order.
    /// </summary>
    public const int Fir = 0, Oak = 1, Birch = 2, Bush = 3, Rock = 4;
    public static readonly string[] KindNames = { "fir", "oak", "birch", "bush", "rock" };

    public static List<TreePrototype> Prototypes()
    {
        var lit = new Material("Trees");
        var bill = new Material("Tree billboards") { DoubleSided = true };
        bill.SetFloat("_Flat", 0f);
        var firMesh = new MeshBuilder()
            .AddCylinder(Vector3.Zero, 0.25f, 2f, 5, WoodDark, caps: false)
            .AddCone(new Vector3(0, 1.4f, 0), 2.3f, 3.6f, 6, new Color32(46, 88, 52))
            .AddCone(new Vector3(0, 3.6f, 0), 1.8f, 3.2f, 6, new Color32(54, 98, 58))
            .AddCone(new Vector3(0, 5.7f, 0), 1.2f, 2.8f, 6, new Color32(62, 110, 62)).Build("fir");
        var oakMesh = new MeshBuilder()
            .AddCylinder(Vector3.Zero, 0.35f, 2.8f, 5, Wood, caps: false)
            .AddEllipsoid(new Vector3(0, 4.6f, 0), new Vector3(3f, 2.4f, 3f), 3, 6, new Color32(78, 120, 56))
            .AddEllipsoid(new Vector3(0.9f, 5.8f, 0.5f), new Vector3(1.9f, 1.6f, 1.9f), 3, 5, new Color32(88, 132, 60)).Build("oak");
        var birchMesh = new MeshBuilder()
            .AddCylinder(Vector3.Zero, 0.18f, 5.2f, 5, new Color32(226, 222, 210), caps: false)
            .AddEllipsoid(new Vector3(0, 6.2f, 0), new Vector3(1.7f, 2.9f, 1.7f), 3, 6, new Color32(120, 156, 70)).Build("birch");
        var bushMesh = new MeshBuilder().AddEllipsoid(new Vector3(0, 0.6f, 0), new Vector3(1.2f, 0.8f, 1.1f), 3, 6, new Color32(70, 110, 54)).Build("bush");
        var rockMesh = new MeshBuilder().AddEllipsoid(new Vector3(0, 0.3f, 0), new Vector3(1.4f, 0.9f, 1.1f), 3, 5, Stone).Build("rock");
        // List order must follow the kind constants. The far outlines are written by hand to match
        // the meshes: the fir's tip at 8.5 is its top cone's base at 5.7 plus the height 2.8, so
        // reshaping a mesh means reshaping its outline. Bush and rock get no billboard, only a
        // near distance.
        return new List<TreePrototype>
        {
            new() { Name = "fir", Mesh = firMesh, Material = lit, Billboard = Silhouette(new[] { new Vector2(-2.3f, 0.5f), new(2.3f, 0.5f), new(0, 8.5f) }, new Color32(50, 92, 54)), BillboardMaterial = bill, Radius = 5f },
            new() { Name = "oak", Mesh = oakMesh, Material = lit, Billboard = Silhouette(Blob(new Vector2(0, 4.8f), 3.1f, 2.6f), new Color32(80, 122, 56)), BillboardMaterial = bill, Radius = 6f },
            new() { Name = "birch", Mesh = birchMesh, Material = lit, Billboard = Silhouette(Blob(new Vector2(0, 6.2f), 1.8f, 3.0f), new Color32(118, 152, 70)), BillboardMaterial = bill, Radius = 5f },
            new() { Name = "bush", Mesh = bushMesh, Material = lit, NearDistance = 130f, Radius = 1.5f },
            new() { Name = "rock", Mesh = rockMesh, Material = lit, NearDistance = 260f, Radius = 1.6f },
        };
    }

    /// <summary>
    /// Five points on an ellipse, in order round it as the fan in Silhouette needs, starting at the
    /// bottom: centre (0, 4.8) with ry 2.6 begins at (0, 2.2).
    /// </summary>
    private static Vector2[] Blob(Vector2 c, float rx, float ry)
    {
        var pts = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5 - MathF.PI / 2;
            pts[i] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return pts;
    }

    /// <summary>A flat convex outline in the x–y plane (a fan) over a short trunk: the far look of a tree.</summary>
    private static Mesh Silhouette(Vector2[] outline, Color32 color)
    {
        var m = new MeshBuilder();
        // Points below the outline's average height get this 70% shade. For the fir the average is
        // about 3.2, so both base corners are dark and the tip keeps the full colour.
        var dark = new Color32((byte)(color.R * 0.7f), (byte)(color.G * 0.7f), (byte)(color.B * 0.7f));
        // A fan over the outline itself: n − 2 triangles, the fewest a far tree can cost.
        float mid = outline.Average(p => p.Y);
        int first = m.VertexCount;
        foreach (var p in outline) m.AddVertex(new Vector3(p, 0), -Vector3.UnitZ, p.Y < mid ? dark : color);
        // Every triangle shares the first point, which only fills the shape correctly when it is
        // convex; five points give 0-1-2, 0-2-3 and 0-3-4.
        for (int i = 1; i + 1 < outline.Length; i++) m.AddIndices(first, first + i, first + i + 1);
        return m.Build("billboard");
    }

    /// <summary>
    /// A repeatable value from 0 up to but not including 1 for a cell; different salts give one
    /// cell separate values.
    /// </summary>
    private static float Hash(int i, int j, int salt)
    {
        unchecked
        {
            // The products overflow for larger cells and must wrap, hence the unchecked block.
            uint h = (uint)(i * 73856093) ^ (uint)(j * 19349663) ^ (uint)(salt * 83492791);
            h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
            // The low 24 bits fit a float exactly, so the result cannot round up to 1.
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Whether nature may grow at a point: on dry, not too steep land, off roads, places and fields.</summary>
    public static bool Free(IslandTerrain t, float x, float z, float margin)
    {
        if (x < 5 || z < 5 || x > IslandLayout.Size - 5 || z > IslandLayout.Size - 5) return false;
        float h = t.Heights.GetHeight(x, z);
        if (h < IslandLayout.SeaLevel + 2.5f) return false;
        if (t.Heights.GetSteepness(x, z) > 32) return false;
        foreach (var p in IslandLayout.FlatAreas)
            if (MathF.Abs(x - p.FlatCenter.X) < p.FlatHalfSize.X + margin && MathF.Abs(z - p.FlatCenter.Y) < p.FlatHalfSize.Y + margin) return false;
        // Keeps off the shore as well as the water: radius 40 with margin 6 blocks everything
        // within 56 of the centre.
        foreach (var l in t.Lakes)
            if (Vector2.Distance(new Vector2(x, z), l.Center) < l.Radius * 1.25f + margin) return false;
        foreach (var (c, half, _) in IslandTerrain.Paint)
            if (MathF.Abs(x - c.X) < half.X + margin && MathF.Abs(z - c.Y) < half.Y + margin) return false;
        // Tests the point itself and four neighbours 6 units away along x and z; this reach is
        // fixed and ignores margin.
        for (int a = 0; a < 5; a++)
        {
            float ox = a == 1 ? 6 : a == 2 ? -6 : 0, oz = a == 3 ? 6 : a == 4 ? -6 : 0;
            if (t.RoadMask(x + ox, z + oz) > 0) return false;
        }
        return true;
    }

    public static TreeInstance[] Place(IslandTerrain t)
    {
        var noise = new ValueNoise(777);
        var list = new List<TreeInstance>();
        // Each pass uses salt to salt + 4, so the base salts of passes must lie at least 5 apart
        // to stay independent.
        void Scatter(float spacing, int salt, Func<float, float, float> chance, Func<float, float, float, int> kind, float minScale, float maxScale)
        {
            int n = (int)(IslandLayout.Size / spacing);
            for (int j = 0; j < n; j++)
                for (int i = 0; i < n; i++)
                {
                    // Jitter keeps a point within 15% to 85% of its cell, so neighbours stay at
                    // least 0.3 of the spacing apart: 2.4 units at spacing 8.
                    float x = (i + 0.15f + 0.7f * Hash(i, j, salt)) * spacing, z = (j + 0.15f + 0.7f * Hash(j, i, salt + 1)) * spacing;
                    float roll = Hash(i, j, salt + 2);
                    // The cheap roll comes first, so Free runs only for cells that would grow
                    // something. Skipped cells leave no gap in the list.
                    if (roll >= chance(x, z) || !Free(t, x, z, 6)) continue;
                    float y = t.Heights.GetHeight(x, z);
                    list.Add(new TreeInstance
                    {
                        Prototype = kind(x, z, y),
                        Position = new Vector3(x, y - 0.1f, z),
                        Yaw = Hash(i, j, salt + 3) * 360f,
                        Scale = minScale + (maxScale - minScale) * Hash(i, j, salt + 4),
                    });
                }
        }
        float Forest(float x, float z) => noise.Fractal(x / 420f, z / 420f, 3);
        Scatter(8f, 11, (x, z) => Forest(x, z) > 0.56f ? 0.7f : 0.012f, (x, z, y) =>
        {
            float mix = noise.Sample(x / 130f + 50, z / 130f);
            // Height wins over the mix: high ground is fir even where the noise would say birch.
            if (y > IslandLayout.SeaLevel + 90 || mix < 0.3f) return Fir;
            return mix > 0.62f ? Birch : Oak;
        }, 0.8f, 1.35f);
        // The same forest noise with a lower threshold, so dense bushes reach past the edge of the
        // dense trees.
        Scatter(14f, 23, (x, z) => Forest(x, z) > 0.5f ? 0.3f : 0.06f, (_, _, _) => Bush, 0.7f, 1.4f);
        // Here 420 is an absolute height, unlike the fir limit, which is measured from sea level.
        Scatter(20f, 37, (x, z) => t.Heights.GetHeight(x, z) > 420 ? 0.35f : 0.03f, (_, _, _) => Rock, 0.6f, 2.2f);
        return list.ToArray();
    }
}
