using System.Numerics;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>
/// When a shadow cascade's tile is drawn again. The nearest, where shadows show most, every frame;
/// the farther ones take turns and, on their turn, only once they are stale: their casters cost the
/// most, and while the camera and the sun stand still their image would come out the same.
/// </summary>
internal static class CascadeRefresh
{
    /// <summary>Frames a far tile may keep its image: moving casters (cars, enemies, doors) catch up within half a second.</summary>
    public const int MaxAge = 30;
    /// <summary>How far the view's slice may drift, as a share of its radius, before the tile is redrawn around it.</summary>
    public const float Drift = 0.05f;
    /// <summary>The cosine of the angle the sun may turn (about half a degree) before the tile's shadows are stale.</summary>
    public const float SunTurn = 0.99996f;

    public static bool Redraw(int index, int count, long frame, ShadowSlice? last, Vector3 lastSun, long drawnAt, ShadowSlice next, Vector3 sun)
    {
        if (index == 0 || last is not { } l) return true;
        if (count <= 1 || frame % count != index) return false;
        if (l.Radius != next.Radius || frame - drawnAt >= MaxAge) return true;
        if (Vector3.Distance(l.Center, next.Center) > l.Radius * Drift) return true;
        return Vector3.Dot(Vector3.Normalize(lastSun), Vector3.Normalize(sun)) < SunTurn;
    }
}
