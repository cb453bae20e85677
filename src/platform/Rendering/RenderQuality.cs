using System.Numerics;

namespace Skerry.Platform;

/// <summary>
/// What the quality settings mean in numbers for the host's renderer: map sizes, cascade slices,
/// texture sizes, grass reach. Kept apart from the host so the choices can be checked headless.
/// </summary>
public static class RenderQuality
{
    public const float MaxShadowDistance = 400f;
    public const float MaxDetailDistance = 250f;

    /// <summary>Shadow map side in texels for the resolution option (low, medium, high, very high).</summary>
    public static int ShadowMapSize(int resolution) => resolution switch
    {
        <= 0 => 512,
        1 => 1024,
        2 => 2048,
        _ => 4096,
    };

    /// <summary>Cascades actually drawn: one to four.</summary>
    public static int CascadeCount(int cascades) => Math.Clamp(cascades, 1, 4);

    /// <summary>The reach of sun shadows, or 0 when none are drawn (off, or a distance too short to matter).</summary>
    public static float ShadowDistance(QualitySettings q)
    {
        if (!q.Shadows || !float.IsFinite(q.ShadowDistance) || q.ShadowDistance < 1f) return 0f;
        return MathF.Min(q.ShadowDistance, MaxShadowDistance);
    }

    /// <summary>
    /// The far edge of each cascade: a blend of even and logarithmic slices, so the near slice,
    /// where texels show most, stays short. The last one is the shadow distance.
    /// </summary>
    public static float[] CascadeSplits(int count, float near, float distance)
    {
        count = CascadeCount(count);
        near = Math.Clamp(near, 0.05f, distance * 0.5f);
        var splits = new float[count];
        for (int i = 1; i <= count; i++)
        {
            float f = i / (float)count;
            float log = near * MathF.Pow(distance / near, f);
            float even = near + (distance - near) * f;
            splits[i - 1] = 0.6f * log + 0.4f * even;
        }
        splits[^1] = distance;
        return splits;
    }

    /// <summary>The side of a texture of the given full size under the texture limit (each step halves, never below 8).</summary>
    public static int TextureSize(int fullSize, int textureLimit)
    {
        int size = fullSize >> Math.Clamp(textureLimit, 0, 3);
        return Math.Max(Math.Min(8, fullSize), size);
    }

    /// <summary>Anisotropic filtering level for the option (1 = plain trilinear).</summary>
    public static int Anisotropy(bool on) => on ? 8 : 1;

    /// <summary>
    /// How far the terrain's grass and flowers reach: the terrain's own detail distance (the
    /// player's grass-distance setting), none when the terrain draws no foliage.
    /// </summary>
    public static float DetailRadius(Terrain terrain)
    {
        if (!terrain.DrawTreesAndFoliage) return 0f;
        float d = terrain.DetailObjectDistance;
        return float.IsFinite(d) ? Math.Clamp(d, 0f, MaxDetailDistance) : 0f;
    }

    /// <summary>The share of each cell's detail count that is drawn (0–1).</summary>
    public static float DetailDensity(Terrain terrain)
    {
        float d = terrain.DetailObjectDensity;
        return float.IsFinite(d) ? Math.Clamp(d, 0f, 1f) : 1f;
    }
}

/// <summary>
/// A light-space box around one slice of the camera's view. The box is a sphere's worth wide (its
/// size never changes with the view's turning) and its centre moves in whole texels, so shadow
/// edges stay put while the camera moves and turns.
/// </summary>
public readonly record struct ShadowSlice(Matrix4x4 View, Matrix4x4 Projection, Vector3 Center, float Radius, float TexelSize, float DepthRange)
{
    /// <summary>How far behind the slice (toward the sun) casters are still caught.</summary>
    public const float CasterReach = 40f;

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>The sphere around the camera view between distances a and b along it.</summary>
    public static (Vector3 Center, float Radius) SliceSphere(Vector3 eye, Vector3 forward, float fovY, float aspect, float a, float b)
    {
        float tanY = MathF.Tan(fovY * 0.5f);
        float tanX = tanY * MathF.Max(aspect, 1e-3f);
        float k2 = tanX * tanX + tanY * tanY;
        float z = (a + b) * (1f + k2) * 0.5f;
        float r;
        if (z >= b)
        {
            z = b;
            r = b * MathF.Sqrt(k2);
        }
        else r = MathF.Sqrt((b - z) * (b - z) + b * b * k2);
        // A rounded radius keeps the texel size constant even as the field of view eases in and out.
        r = MathF.Ceiling(r);
        return (eye + Vector3.Normalize(forward) * z, r);
    }

    /// <summary>The light's box for a sphere, seen along the sun's travel direction, snapped to the map's texels.</summary>
    public static ShadowSlice Fit(Vector3 center, float radius, Vector3 sunDirection, int mapSize)
    {
        var dir = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
        float texel = 2f * radius / Math.Max(1, mapSize);
        var c = Vector3.Transform(center, view);
        float cx = MathF.Floor(c.X / texel) * texel, cy = MathF.Floor(c.Y / texel) * texel;
        // Depth runs along -z in this view; casters up to CasterReach toward the sun still count.
        float near = -c.Z - radius - CasterReach, far = -c.Z + radius;
        var proj = Ortho(cx - radius, cx + radius, cy - radius, cy + radius, near, far);
        var snapped = Vector3.Transform(new Vector3(cx, cy, c.Z), Invert(view));
        return new ShadowSlice(view, proj, snapped, radius, texel, far - near);
    }

    /// <summary>An OpenGL-style orthographic projection (depth −1…1) for row vectors.</summary>
    public static Matrix4x4 Ortho(float l, float r, float b, float t, float n, float f) => new(
        2f / (r - l), 0, 0, 0,
        0, 2f / (t - b), 0, 0,
        0, 0, -2f / (f - n), 0,
        -(r + l) / (r - l), -(t + b) / (t - b), -(f + n) / (f - n), 1);

    private static Matrix4x4 Invert(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
}
