using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Tests.Cars;

/// <summary>
/// Drives along a road's points the way a player on a keyboard does: A or D while the point a little
/// ahead lies off the bonnet, W on straights, Space before a bend while too fast for it.
/// </summary>
public sealed class RoadDriver(Vector2[] path)
{
    private int seg;

    public bool Arrived(Vector3 position, float within) => Vector2.Distance(Flat(position), path[^1]) < within;

    /// <summary>The keys to hold this frame.</summary>
    public IEnumerable<Key> Keys(Vector3 position, Vector3 forward, Vector3 right, float kmh)
    {
        var p = Flat(position);
        // On to the next stretch once past this one's end, or nearer the next (a corner cut short).
        while (seg < path.Length - 2 && (Along(seg, p) >= 1f || (Along(seg + 1, p) > 0f && Distance(seg + 1, p) < Distance(seg, p)))) seg++;
        float ms = MathF.Max(kmh, 0f) / 3.6f;
        var to = Ahead(p, 6f + ms * 0.45f) - p;
        float error = MathF.Atan2(Vector2.Dot(to, Norm(right)), Vector2.Dot(to, Norm(forward))) * 180f / MathF.PI;
        if (error > 2f) yield return Key.D;
        else if (error < -2f) yield return Key.A;

        // Braking at about 5 m/s² from here to the next bends.
        float bend = BendWithin(p, 25f + ms * ms / 10f);
        float limit = bend < 10f ? 999f : bend < 30f ? 65f : bend < 60f ? 45f : 25f;
        if (kmh > limit + 5f) yield return Key.Space;
        else if (kmh < limit) yield return Key.W;
    }

    private float Along(int i, Vector2 p)
    {
        var d = path[i + 1] - path[i];
        return Vector2.Dot(p - path[i], d) / d.LengthSquared();
    }

    private float Distance(int i, Vector2 p) => Vector2.Distance(p, Vector2.Lerp(path[i], path[i + 1], Math.Clamp(Along(i, p), 0f, 1f)));

    private Vector2 Ahead(Vector2 p, float distance)
    {
        int i = seg;
        var at = Vector2.Lerp(path[i], path[i + 1], Math.Clamp(Along(i, p), 0f, 1f));
        while (true)
        {
            float left = Vector2.Distance(at, path[i + 1]);
            if (distance <= left || i == path.Length - 2) return at + Norm(path[i + 1] - path[i]) * MathF.Min(distance, left);
            distance -= left;
            at = path[++i];
        }
    }

    /// <summary>The sharpest turn, in degrees, at the road's corners within this distance.</summary>
    private float BendWithin(Vector2 p, float range)
    {
        float sharpest = 0f, d = Vector2.Distance(p, path[seg + 1]);
        for (int i = seg + 1; i < path.Length - 1 && d < range; i++)
        {
            float cos = Math.Clamp(Vector2.Dot(Norm(path[i] - path[i - 1]), Norm(path[i + 1] - path[i])), -1f, 1f);
            sharpest = MathF.Max(sharpest, MathF.Acos(cos) * 180f / MathF.PI);
            d += Vector2.Distance(path[i], path[i + 1]);
        }
        return sharpest;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
    private static Vector2 Norm(Vector3 v) => Norm(Flat(v));
    private static Vector2 Norm(Vector2 v) => v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : Vector2.UnitY;
}
