using System.Numerics;
using PMesh = Skerry.Platform.Mesh;

namespace Skerry.Desktop;

/// <summary>
/// The unit sphere the sky is drawn on, its rings close together near the horizon: the sky's
/// colours are worked out at the vertices, and the horizon is where they change fastest.
/// </summary>
internal static class SkyDomeMesh
{
    // Elevations in degrees, pole to pole.
    private static readonly float[] Rings =
    {
        -90, -45, -25, -14, -8, -5, -3, -2, -1, 0, 1, 2, 3, 4.5f, 6, 8, 10.5f, 14, 18, 23, 29, 36, 45, 56, 70, 90,
    };

    public const int Segments = 48;

    public static PMesh Build()
    {
        int cols = Segments + 1;
        var vertices = new Vector3[Rings.Length * cols];
        for (int r = 0; r < Rings.Length; r++)
        {
            float el = Rings[r] * MathF.PI / 180f;
            float y = MathF.Sin(el), ring = MathF.Cos(el);
            for (int s = 0; s < cols; s++)
            {
                float az = s * 2f * MathF.PI / Segments;
                vertices[r * cols + s] = new Vector3(ring * MathF.Cos(az), y, ring * MathF.Sin(az));
            }
        }
        var indices = new List<int>((Rings.Length - 1) * Segments * 6);
        for (int r = 0; r + 1 < Rings.Length; r++)
            for (int s = 0; s < Segments; s++)
            {
                int a = r * cols + s, b = a + 1, c = a + cols, d = c + 1;
                indices.AddRange(new[] { a, c, b, b, c, d });
            }
        var mesh = new PMesh("sky dome") { Vertices = vertices, Indices = indices.ToArray() };
        mesh.RecalculateBounds();
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// Whether the sun's disc or narrow glow can be on screen: the view's axis within the screen's
    /// half diagonal of the sun, and the glow's reach beyond it.
    /// </summary>
    public static bool SunInView(Matrix4x4 view, Matrix4x4 projection, Vector3 sunDir, float glowDegrees = 24f)
    {
        if (!Matrix4x4.Invert(view, out var world)) return true;
        var forward = -new Vector3(world.M31, world.M32, world.M33);
        float tv = projection.M22 != 0 ? 1f / MathF.Abs(projection.M22) : 1f;
        float th = projection.M11 != 0 ? 1f / MathF.Abs(projection.M11) : 1f;
        float halfDiagonal = MathF.Atan(MathF.Sqrt(tv * tv + th * th));
        var toSun = -sunDir;
        float len = forward.Length() * toSun.Length();
        if (len < 1e-6f) return true;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(forward, toSun) / len, -1f, 1f));
        return angle <= halfDiagonal + glowDegrees * MathF.PI / 180f;
    }
}
