using System.Numerics;

namespace Skerry.Platform;

/// <summary>
/// Chooses the point and spot lights a frame shades with: lit, reaching into the view, nearest
/// first (measured to the edge of their reach, so a light whose glow holds the camera comes before
/// a closer small one that does not).
/// </summary>
public static class LightPicker
{
    public const int MaxLights = 8;

    public static bool IsLocal(Light l) =>
        l.Type != LightType.Directional && l.IsActiveAndEnabled && l.Intensity > 0f && float.IsFinite(l.Intensity)
        && l.Range > 0f && float.IsFinite(l.Range) && l.Color.R + l.Color.G + l.Color.B > 0f;

    /// <param name="visible">Whether a sphere (centre, radius) can be seen; null takes everything.</param>
    public static void Pick(IReadOnlyList<Light> lights, Vector3 eye, Func<Vector3, float, bool>? visible, int max, List<Light> result)
    {
        result.Clear();
        if (max <= 0) return;
        var scored = new List<(Light L, float Edge, float Dist)>();
        foreach (var l in lights)
        {
            if (!IsLocal(l)) continue;
            var p = l.Transform.Position;
            if (visible != null && !visible(p, l.Range)) continue;
            float d = Vector3.Distance(p, eye);
            scored.Add((l, MathF.Max(0f, d - l.Range), d));
        }
        scored.Sort((a, b) => a.Edge != b.Edge ? a.Edge.CompareTo(b.Edge) : a.Dist.CompareTo(b.Dist));
        for (int i = 0; i < scored.Count && i < max; i++) result.Add(scored[i].L);
    }

    /// <summary>
    /// How much of a light reaches a point at the distance: full at the light, about half at a third
    /// of its range, smoothly nothing at the range (the same curve the shaders draw).
    /// </summary>
    public static float Attenuation(float distance, float range)
    {
        if (range <= 0f || distance >= range) return 0f;
        float x = distance * distance / (range * range);
        float window = 1f - x * x;
        return window * window / (1f + 8f * x);
    }
}
