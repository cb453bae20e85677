using Skerry.Platform;

namespace Skerry.Game.Terrains;

/// <summary>
/// What the grass options do to a terrain: its detail layers (grass and flowers) are drawn to the
/// chosen distance and density, or not at all when grass is off. The terrain's trees are not grass
/// and stay drawn.
/// </summary>
public static class GrassLook
{
    public static void Apply(Terrain terrain, bool visible, float distance, float density)
    {
        if (float.IsFinite(distance) && distance >= 0f) terrain.DetailObjectDistance = distance;
        terrain.DetailObjectDensity = visible && float.IsFinite(density) ? Math.Clamp(density, 0f, 1f) : 0f;
    }

    /// <summary>True when the terrain draws any grass (what the host's detail drawing reads).</summary>
    public static bool Drawn(Terrain terrain) => RenderQuality.DetailRadius(terrain) > 0f && RenderQuality.DetailDensity(terrain) > 0f;
}
