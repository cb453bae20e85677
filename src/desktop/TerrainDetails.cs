using System.Numerics;
using Skerry.Platform;
using PMaterial = Skerry.Platform.Material;
using PMesh = Skerry.Platform.Mesh;

namespace Skerry.Desktop;

/// <summary>
/// The terrain's detail layers drawn near the camera: each cell's count becomes that many small
/// tufts (grass, flowers, ferns, reeds) scattered by a fixed hash, so they never swim. The
/// instance lists are rebuilt only when the camera has moved a few metres, the layers changed or
/// the terrain's detail distance or density did.
/// </summary>
internal sealed class TerrainDetails
{
    private const float Refresh = 4f;

    public readonly PMesh[] Meshes;
    public readonly PMaterial Material = new("Terrain details") { DoubleSided = true };
    public readonly List<Matrix4x4>[] Instances;

    /// <summary>
    /// The tufts by square patches of ground, each a run of every layer's list: the draw keeps the
    /// patches in view, so tufts behind the camera are never sent down the vertex stage.
    /// </summary>
    public readonly List<DetailBlock> Blocks = new();
    private readonly Dictionary<(int, int), DetailBlock> blockAt = new();
    private readonly Stack<DetailBlock> spareBlocks = new();
    public const float BlockSize = 8f;
    private Vector3 builtAt = new(float.MaxValue);
    private int builtVersion = -1;
    private TerrainData? builtFor;
    private float builtRadius = -1f, builtDensity = -1f, builtThin = -1f;

    /// <summary>
    /// At the lower quality levels tufts thin out beyond this share of the reach, down to
    /// <see cref="FarKeep"/> at its edge: far off they are a pixel or two each, and the survivors grow
    /// a little so the meadow keeps its cover. The higher levels keep every tuft.
    /// </summary>
    public const float ThinFrom = 0.35f, FarKeep = 0.3f;

    /// <summary>The share of tufts kept at a distance, as a fraction of the reach (1 everywhere when thinning is off).</summary>
    public static float Keep(float fraction, bool thin)
    {
        if (!thin || fraction <= ThinFrom) return 1f;
        return 1f - (1f - FarKeep) * Math.Clamp((fraction - ThinFrom) / (1f - ThinFrom), 0f, 1f);
    }

    public TerrainDetails()
    {
        Material.SetFloat("_Flat", 0f);
        Meshes = new[]
        {
            Tuft(new Color32(92, 140, 62), 0.45f, 3),
            Tuft(new Color32(110, 150, 64), 0.8f, 4),
            Flower(new Color32(236, 236, 226)),
            Flower(new Color32(232, 200, 64)),
            Tuft(new Color32(58, 98, 50), 0.6f, 5),
            Tuft(new Color32(120, 140, 80), 1.3f, 4),
        };
        Instances = Meshes.Select(_ => new List<Matrix4x4>()).ToArray();
    }

    /// <summary>A few blades leaning out from one foot, in a fan around the vertical.</summary>
    private static PMesh Tuft(Color32 color, float height, int blades)
    {
        var m = new MeshBuilder();
        var foot = new Color32((byte)(color.R * 0.75f), (byte)(color.G * 0.75f), (byte)(color.B * 0.75f));
        for (int b = 0; b < blades; b++)
        {
            float a = MathF.PI * b / blades;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.12f;
            var lean = new Vector3(MathF.Sin(a * 3) * 0.15f, height, MathF.Cos(a * 2) * 0.15f);
            int i = m.AddVertex(-d, Vector3.UnitY, foot);
            m.AddVertex(d, Vector3.UnitY, foot);
            m.AddVertex(lean, Vector3.UnitY, color);
            m.AddIndices(i, i + 1, i + 2);
        }
        return m.Build("tuft");
    }

    private static PMesh Flower(Color32 petals)
    {
        var m = new MeshBuilder();
        var stem = new Color32(80, 130, 60);
        int i = m.AddVertex(new Vector3(-0.03f, 0, 0), Vector3.UnitY, stem);
        m.AddVertex(new Vector3(0.03f, 0, 0), Vector3.UnitY, stem);
        m.AddVertex(new Vector3(0, 0.35f, 0), Vector3.UnitY, stem);
        m.AddIndices(i, i + 1, i + 2);
        int j = m.AddVertex(new Vector3(-0.09f, 0.33f, -0.05f), Vector3.UnitY, petals);
        m.AddVertex(new Vector3(0.09f, 0.33f, -0.05f), Vector3.UnitY, petals);
        m.AddVertex(new Vector3(0, 0.38f, 0.1f), Vector3.UnitY, petals);
        m.AddIndices(j, j + 1, j + 2);
        return m.Build("flower");
    }

    private static float Hash(int a, int b, int c)
    {
        unchecked
        {
            uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ (uint)(c * 83492791);
            h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Refreshes the instance lists around the eye when needed; true when there is anything to draw.</summary>
    public bool Update(Terrain terrain, Vector3 eye, bool thin = false)
    {
        var data = terrain.Data!;
        float Radius = RenderQuality.DetailRadius(terrain), density = RenderQuality.DetailDensity(terrain);
        if (data.DetailLayerCount == 0 || Radius <= 0f || density <= 0f) return false;
        if (ReferenceEquals(builtFor, data) && builtVersion == data.DetailsVersion && builtRadius == Radius && builtDensity == density
            && builtThin == (thin ? 1f : 0f)
            && Vector3.DistanceSquared(builtAt, eye) < Refresh * Refresh)
            return true;
        builtFor = data;
        builtVersion = data.DetailsVersion;
        builtAt = eye;
        builtRadius = Radius;
        builtDensity = density;
        builtThin = thin ? 1f : 0f;
        foreach (var l in Instances) l.Clear();
        foreach (var b in Blocks) { b.Clear(); spareBlocks.Push(b); }
        Blocks.Clear();
        blockAt.Clear();
        var h = data.Heights;
        var origin = h.Origin + terrain.Transform.Position;
        int n = data.DetailResolution;
        float cellX = data.SizeX / n, cellZ = data.SizeZ / n;
        int c0 = Math.Max(0, (int)((eye.X - origin.X - Radius) / cellX)), c1 = Math.Min(n - 1, (int)((eye.X - origin.X + Radius) / cellX));
        int r0 = Math.Max(0, (int)((eye.Z - origin.Z - Radius) / cellZ)), r1 = Math.Min(n - 1, (int)((eye.Z - origin.Z + Radius) / cellZ));
        int layers = Math.Min(data.DetailLayerCount, Meshes.Length);
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
                for (int l = 0; l < layers; l++)
                {
                    int count = Math.Min(data.GetDetail(l, r, c), 8);
                    for (int k = 0; k < count; k++)
                    {
                        // Thinned by the density setting, always the same tufts for the same setting.
                        if (density < 1f && Hash(c + k * 5, r, l + 41) >= density) continue;
                        float x = origin.X + (c + Hash(r, c, l * 16 + k)) * cellX;
                        float z = origin.Z + (r + Hash(c, r, l * 16 + k + 7)) * cellZ;
                        float dx = x - eye.X, dz = z - eye.Z;
                        float d2 = dx * dx + dz * dz;
                        if (d2 > Radius * Radius) continue;
                        float keep = Keep(MathF.Sqrt(d2) / Radius, thin);
                        if (keep < 1f && Hash(r + k * 3, c, l + 97) >= keep) continue;
                        float y = h.GetHeight(x - terrain.Transform.Position.X, z - terrain.Transform.Position.Z) + terrain.Transform.Position.Y;
                        float s = (0.7f + 0.6f * Hash(r + k, c, l)) * (1f + 0.5f * (1f - keep));
                        var m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateRotationY(Hash(c, r + k, l) * MathF.Tau) * Matrix4x4.CreateTranslation(x, y - 0.03f, z);
                        Block(x, z).Add(l, Matrix4x4.Transpose(m), new Vector3(x, y, z));
                    }
                }
        // Each layer's list in patch order; a patch keeps where its run starts.
        foreach (var b in Blocks)
            for (int l = 0; l < Instances.Length; l++)
            {
                b.Start[l] = Instances[l].Count;
                Instances[l].AddRange(b.Parts[l]);
            }
        return true;
    }

    /// <summary>The patches the frustum may see, in place of what the list held.</summary>
    public void InView(Frustum frustum, List<DetailBlock> into)
    {
        into.Clear();
        foreach (var b in Blocks)
        {
            var (center, radius) = b.Sphere();
            if (frustum.Intersects(center, radius)) into.Add(b);
        }
    }

    private DetailBlock Block(float x, float z)
    {
        var key = ((int)MathF.Floor(x / BlockSize), (int)MathF.Floor(z / BlockSize));
        if (blockAt.TryGetValue(key, out var b)) return b;
        b = spareBlocks.Count > 0 ? spareBlocks.Pop() : new DetailBlock(Meshes.Length);
        blockAt[key] = b;
        Blocks.Add(b);
        return b;
    }
}

/// <summary>The tufts of one patch of ground, by layer, and the box round their feet.</summary>
internal sealed class DetailBlock
{
    public readonly List<Matrix4x4>[] Parts;
    public readonly int[] Start;
    public Vector3 Min = new(float.MaxValue), Max = new(float.MinValue);

    public DetailBlock(int layers)
    {
        Parts = new List<Matrix4x4>[layers];
        for (int l = 0; l < layers; l++) Parts[l] = new List<Matrix4x4>();
        Start = new int[layers];
    }

    public int Count(int layer) => Parts[layer].Count;

    public void Add(int layer, Matrix4x4 m, Vector3 foot)
    {
        Parts[layer].Add(m);
        Min = Vector3.Min(Min, foot);
        Max = Vector3.Max(Max, foot);
    }

    public void Clear()
    {
        foreach (var p in Parts) p.Clear();
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
    }

    /// <summary>A sphere holding every tuft of the patch, the tallest grown to its largest.</summary>
    public (Vector3 Center, float Radius) Sphere()
    {
        const float Tallest = 2.6f, Reach = 0.5f;
        var lo = Min - new Vector3(Reach, 0, Reach);
        var hi = Max + new Vector3(Reach, Tallest, Reach);
        return ((lo + hi) * 0.5f, (hi - lo).Length() * 0.5f);
    }
}
