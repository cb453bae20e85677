using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Construction;

/// <summary>
/// A developer's base: side × side foundations on the ground, a pillar and a wall on each, laid at
/// once as if placed (for measuring what a large base costs, not for playing).
/// </summary>
public static class BaseGrid
{
    public const int Foundation = 500, Pillar = 504, Wall = 506;
    /// <summary>Foundation top and grid scale of the piece templates (10.44 units scaled 0.3).</summary>
    public const float Scale = 0.3f, FoundationTop = 0.5f;

    /// <summary>Lays the grid from its first cell at <paramref name="corner"/>, rows along +x and +z; the pieces laid.</summary>
    public static int Lay(Scene scene, Vector3 corner, int side)
    {
        float cell = BuildObjectStateForRay.Span * Scale, half = cell / 2f, top = FoundationTop * Scale;
        int laid = 0;
        for (int i = 0; i < side; i++)
            for (int j = 0; j < side; j++)
            {
                var at = corner + new Vector3(i * cell, 0, j * cell);
                if (scene.Physics().Raycast(at + Vector3.UnitY * 30f, -Vector3.UnitY, out var hit, 60f, null, QueryTriggers.Ignore)) at = hit.Point;
                laid += Put(scene, Foundation, at) + Put(scene, Pillar, at + new Vector3(half, top, half)) + Put(scene, Wall, at + new Vector3(0, top, half));
            }
        return laid;
    }

    private static int Put(Scene scene, int id, Vector3 at)
    {
        if (scene.Engine.Resources.Load(BuildPieces.PathOf(id)) is not { } template || scene.Instantiate(template, at, Quaternion.Identity) is not { } obj) return 0;
        obj.GetComponent<ConstructionObject>()?.Place();
        return 1;
    }
}
