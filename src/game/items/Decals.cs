using System.Numerics;
using Skerry.Game.Terrains;
using Skerry.Platform;

namespace Skerry.Game.Items;

/// <summary>
/// The marks shots leave: a fixed ring of small flat patches on the persistent canvas, laid at hit
/// points along the surface and reused oldest first, so shooting never grows the scene.
/// </summary>
public sealed class Decals : Behaviour
{
    /// <summary>A mark's look: the hole's and the rim's colour and the width in units.</summary>
    public readonly record struct DecalLook(Color32 Hole, Color32 Rim, float Size, float Lift = Decals.Lift);

    /// <summary>How far a mark stands off its surface, so it never flickers into it.</summary>
    public const float Lift = 0.012f;
    /// <summary>Roads are drawn as a ribbon 8 cm above the ground that carries them: a mark on one sits on the ribbon.</summary>
    public const float RoadLift = 0.095f;

    public int capacity = 32;

    private readonly List<SceneObject> pool = new();
    private readonly Dictionary<DecalLook, Mesh> meshes = new();
    private Material? material;
    private int next;
    private float spin;

    /// <summary>The mark for a hit collider's tag and, on the terrain, its ground; null where none stays (water, leaves, bodies).</summary>
    public static DecalLook? For(string tag, TestTerrainID.TerrainTextureType? ground) => tag switch
    {
        "Surface_Terrain" => ground switch
        {
            TestTerrainID.TerrainTextureType.Sand => new(new(120, 100, 66), new(196, 178, 134), 0.16f),
            TestTerrainID.TerrainTextureType.Grass => new(new(46, 34, 22), new(96, 74, 48), 0.14f),
            TestTerrainID.TerrainTextureType.Ground or TestTerrainID.TerrainTextureType.Soil => new(new(40, 30, 20), new(104, 82, 58), 0.14f),
            TestTerrainID.TerrainTextureType.Stone => new(new(40, 40, 42), new(170, 166, 158), 0.12f),
            TestTerrainID.TerrainTextureType.Asphalt => new(new(14, 14, 16), new(132, 132, 128), 0.13f, RoadLift),
            TestTerrainID.TerrainTextureType.Concrete => new(new(52, 52, 54), new(190, 188, 180), 0.12f),
            _ => null,
        },
        "Surface_Stone" => new(new(44, 44, 46), new(178, 174, 166), 0.12f),
        "Surface_Wood" => new(new(34, 22, 12), new(214, 190, 142), 0.1f),
        "Surface_Metal" => new(new(28, 28, 32), new(206, 206, 212), 0.08f),
        _ => null,
    };

    /// <summary>The marks laid so far (at most <see cref="capacity"/>), oldest first once the ring is full.</summary>
    public IReadOnlyList<SceneObject> Laid => pool;

    /// <summary>
    /// Lays a mark of the look at the point, flat on the surface with the normal. Given the surface's
    /// object, the mark goes with it: it drives off with a car and goes when a felled trunk goes.
    /// </summary>
    public SceneObject Place(DecalLook look, Vector3 point, Vector3 normal, Transform? surface = null)
    {
        SceneObject mark;
        if (pool.Count < capacity)
        {
            mark = NewMark();
            pool.Add(mark);
        }
        else
        {
            // A mark whose surface was destroyed went with it: a new one takes its place in the ring.
            if (pool[next].IsDestroyed) pool[next] = NewMark();
            mark = pool[next];
            next = (next + 1) % capacity;
        }
        var n = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var renderer = mark.GetComponent<MeshRenderer>()!;
        renderer.Mesh = MeshOf(look);
        renderer.Material = material ??= new Material("Decal") { DoubleSided = true };
        mark.Transform.SetParent(surface is { IsGone: false } ? surface : null, worldPositionStays: false);
        // The mark keeps its own size on a scaled surface.
        var scale = mark.Transform.Parent?.LossyScale ?? Vector3.One;
        mark.Transform.LocalScale = new Vector3(Inverse(scale.X), Inverse(scale.Y), Inverse(scale.Z));
        // Each turned on by the golden angle, so a row of marks differs without taking rolls from the scene's seeded random.
        mark.Transform.Position = point + n * look.Lift;
        mark.Transform.Rotation = Rotations.LookRotation(n) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spin += 2.39996f);
        mark.SetActive(true);
        return mark;
    }

    private static float Inverse(float v) => MathF.Abs(v) > 1e-4f ? 1f / v : 1f;

    private SceneObject NewMark()
    {
        var mark = Scene.CreateObject("Decal");
        var r = mark.AddComponent<MeshRenderer>();
        r.CastShadows = false;
        r.DrawDistance = 60f;
        return mark;
    }

    /// <summary>An uneven disc in the local xy plane facing +z: the dark hole inside a ring of chipped rim.</summary>
    private Mesh MeshOf(DecalLook look)
    {
        if (meshes.TryGetValue(look, out var m)) return m;
        var mb = new MeshBuilder();
        const int sides = 7;
        float r = look.Size / 2;
        int centre = mb.AddVertex(Vector3.Zero, Vector3.UnitZ, look.Hole);
        int first = -1;
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            // Fixed jags (not random) so every mark of a look shares one mesh.
            float k = i % 2 == 0 ? 1f : 0.7f;
            int inner = mb.AddVertex(new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * r * 0.45f, Vector3.UnitZ, look.Hole);
            mb.AddVertex(new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * r * k, Vector3.UnitZ, look.Rim);
            if (first < 0) first = inner;
        }
        for (int i = 0; i < sides; i++)
        {
            int a = first + i * 2, b = first + (i + 1) % sides * 2;
            mb.AddIndices(centre, a, b);
            mb.AddIndices(a, a + 1, b + 1);
            mb.AddIndices(a, b + 1, b);
        }
        return meshes[look] = mb.Build("decal");
    }
}
