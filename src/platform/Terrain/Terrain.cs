using System.Numerics;

namespace Skerry.Platform;

/// <summary>
/// A terrain in the scene: its data at the object's position (the height field's own origin is
/// the world position of sample 0, 0). The host draws it in chunks whose detail falls with distance.
/// </summary>
public sealed class Terrain : Component
{
    public TerrainData? Data { get; set; }
    public Material? Material { get; set; }
    public bool Enabled { get; set; } = true;
    /// <summary>Whether the height map itself is drawn (trees and details may still be).</summary>
    public bool DrawHeightmap { get; set; } = true;
    /// <summary>Whether the trees and foliage that belong to this terrain are drawn.</summary>
    public bool DrawTreesAndFoliage { get; set; } = true;
    /// <summary>How far from the camera grass and flowers are drawn, in metres.</summary>
    public float DetailObjectDistance { get; set; } = 80f;
    /// <summary>The share of the detail layers' counts that is drawn (0–1).</summary>
    public float DetailObjectDensity { get; set; } = 1f;
    /// <summary>Cells along one side of a drawing chunk.</summary>
    public int ChunkCells { get; set; } = 30;
    /// <summary>Chunk detail by distance: step (in cells) and the farthest distance it is used at.</summary>
    public IReadOnlyList<TerrainLod> Lods { get; set; } = TerrainLod.Default;
    /// <summary>Nothing of the terrain is drawn past this distance (0 = the camera's far clip).</summary>
    public float DrawDistance { get; set; }

    public bool IsActive => Enabled && !IsGone && Data != null && SceneObject.ActiveInHierarchy;

    public float SampleHeight(Vector3 world) => Data?.Heights.GetHeight(world.X, world.Z) ?? 0f;

    /// <summary>The first active terrain of the scene, or null.</summary>
    public static Terrain? Active(Scene scene)
    {
        foreach (var t in scene.FindObjectsOfType<Terrain>())
            if (t.IsActive) return t;
        return null;
    }
}

/// <summary>One level of detail: every Step-th sample, used up to MaxDistance from the camera.</summary>
public readonly record struct TerrainLod(int Step, float MaxDistance)
{
    public static readonly IReadOnlyList<TerrainLod> Default = new[]
    {
        new TerrainLod(1, 140f), new TerrainLod(2, 340f), new TerrainLod(5, 700f), new TerrainLod(10, 1200f), new TerrainLod(15, float.MaxValue),
    };

    /// <summary>The step for a chunk whose nearest point is at the distance (scaled by the quality's bias).</summary>
    public static int StepFor(IReadOnlyList<TerrainLod> lods, float distance, float bias = 1f)
    {
        foreach (var l in lods)
            if (distance <= l.MaxDistance * bias) return l.Step;
        return lods[^1].Step;
    }
}
