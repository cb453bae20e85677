using System.Numerics;

namespace Skerry.Game.Hud;

/// <summary>The layout editor's one rule: a dragged control stops where its circle would touch another's.</summary>
public static class TouchLayoutRules
{
    /// <summary>Whether a control of the radius may have its centre at the point, given the others' centres and radii.</summary>
    public static bool CanMoveTo(Vector2 centre, float radius, IEnumerable<(Vector2 Centre, float Radius)> others)
    {
        foreach (var (c, r) in others)
            if (Vector2.Distance(centre, c) < radius + r) return false;
        return true;
    }

    /// <summary>A stored position of (0, 0) was never set: the control keeps the place it has.</summary>
    public static bool IsSet(Vector2 stored) => stored != Vector2.Zero;
}
