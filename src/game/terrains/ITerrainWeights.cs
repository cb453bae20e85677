using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Terrains;

/// <summary>
/// A terrain as the surface readers see it: where it lies, its size and its texture weight map. The
/// engine's terrain plugs in through <see cref="EngineTerrainWeights"/>; another terrain type only
/// needs this interface.
/// </summary>
public interface ITerrainWeights
{
    bool IsActive { get; }
    Vector3 Position { get; }
    Vector2 Size { get; }
    int AlphamapWidth { get; }
    int AlphamapHeight { get; }
    int Layers { get; }
    /// <summary>Weight of a layer in a map cell, indexed [row, column, layer].</summary>
    float GetWeight(int row, int column, int layer);
}

/// <summary>The engine's <see cref="Skerry.Platform.Terrain"/> with its data.</summary>
public sealed class EngineTerrainWeights : ITerrainWeights
{
    private readonly Skerry.Platform.Terrain terrain;

    public EngineTerrainWeights(Skerry.Platform.Terrain terrain) => this.terrain = terrain;

    public bool IsActive => terrain.IsActive;
    public Vector3 Position => terrain.Transform.Position;
    public Vector2 Size => terrain.Data is { } d ? new Vector2(d.SizeX, d.SizeZ) : Vector2.Zero;
    public int AlphamapWidth => terrain.Data?.AlphamapWidth ?? 0;
    public int AlphamapHeight => terrain.Data?.AlphamapHeight ?? 0;
    public int Layers => terrain.Data?.AlphamapLayers ?? 0;
    public float GetWeight(int row, int column, int layer) => terrain.Data!.GetWeight(row, column, layer);
}

/// <summary>Finds the active terrain of a scene: a component that offers its weights, else the engine's terrain.</summary>
public static class TerrainWeights
{
    public static ITerrainWeights? Active(Scene scene)
    {
        foreach (var w in scene.FindObjectsOfType<Behaviour>())
            if (w is ITerrainWeights tw && tw.IsActive) return tw;
        return Skerry.Platform.Terrain.Active(scene) is { } t ? new EngineTerrainWeights(t) : null;
    }
}
