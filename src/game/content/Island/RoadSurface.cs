using System.Numerics;

namespace Skerry.Game.Content;

/// <summary>
/// The height of the drawn road ribbons at a point, as the island builder lays them: the path's
/// height along the segment, or the ground where that is higher, plus the ribbon's lift.
/// </summary>
internal sealed class RoadSurface
{
    /// <summary>How far ribbons ride above the ground (IslandBuilder.CreateRoads).</summary>
    public const float Lift = 0.08f;

    private readonly IslandTerrain terrain;

    public RoadSurface(IslandTerrain terrain) => this.terrain = terrain;

    /// <summary>The ribbon's top at (x, z), or null off every road.</summary>
    public float? HeightAt(float x, float z)
    {
        var p = new Vector2(x, z);
        float? best = null;
        foreach (var (road, path) in terrain.RoadPaths)
            for (int k = 0; k + 1 < path.Length; k++)
            {
                var a = new Vector2(path[k].X, path[k].Z);
                var ab = new Vector2(path[k + 1].X, path[k + 1].Z) - a;
                float len2 = ab.LengthSquared();
                float t = len2 > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1) : 0;
                if (Vector2.DistanceSquared(p, a + ab * t) > road.HalfWidth * road.HalfWidth) continue;
                float y = MathF.Max(path[k].Y + (path[k + 1].Y - path[k].Y) * t, terrain.Heights.GetHeight(x, z)) + Lift;
                if (best is not { } b || y > b) best = y;
            }
        return best;
    }
}
