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
    public readonly record struct DecalLook(Color32 Hole, Color32 Rim, float Size);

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
            TestTerrainID.TerrainTextureType.Sand => new(new(150, 128, 88), new(184, 164, 120), 0.12f),
            TestTerrainID.TerrainTextureType.Grass => new(new(58, 44, 30), new(70, 92, 40), 0.1f),
            TestTerrainID.TerrainTextureType.Ground or TestTerrainID.TerrainTextureType.Soil => new(new(52, 38, 26), new(84, 64, 44), 0.1f),
            TestTerrainID.TerrainTextureType.Stone => new(new(48, 48, 50), new(150, 148, 142), 0.08f),
            TestTerrainID.TerrainTextureType.Asphalt => new(new(24, 24, 26), new(120, 120, 118), 0.08f),
            TestTerrainID.TerrainTextureType.Concrete => new(new(60, 60, 62), new(170, 168, 160), 0.08f),
            _ => null,
        },
        "Surface_Stone" => new(new(50, 50, 52), new(160, 156, 148), 0.08f),
        "Surface_Wood" => new(new(40, 26, 14), new(200, 176, 130), 0.07f),
        "Surface_Metal" => new(new(34, 34, 38), new(190, 190, 196), 0.05f),
        _ => null,
    };

    /// <summary>The marks laid so far (at most <see cref="capacity"/>), oldest first once the ring is full.</summary>
    public IReadOnlyList<SceneObject> Laid => pool;

    /// <summary>Lays a mark of the look at the point, flat on the surface with the normal.</summary>
    public SceneObject Place(DecalLook look, Vector3 point, Vector3 normal)
    {
        SceneObject mark;
        if (pool.Count < capacity)
        {
            mark = Scene.CreateObject("Decal");
            var r = mark.AddComponent<MeshRenderer>();
            r.CastShadows = false;
            r.DrawDistance = 60f;
            pool.Add(mark);
        }
        else
        {
            mark = pool[next];
            next = (next + 1) % capacity;
        }
        var n = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var renderer = mark.GetComponent<MeshRenderer>()!;
        renderer.Mesh = MeshOf(look);
        renderer.Material = material ??= new Material("Decal") { DoubleSided = true };
        // Lifted off the surface a little so it never flickers into it; each turned on by the golden angle so a row of
        // marks differs without taking rolls from the scene's seeded random.
        mark.Transform.Position = point + n * 0.012f;
        mark.Transform.Rotation = Rotations.LookRotation(n) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spin += 2.39996f);
        mark.SetActive(true);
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
