using System.Numerics;

namespace Skerry.Game.Terrains;

/// <summary>The detail cells a square footprint covers: corners from a placement, then a scanline fill.</summary>
public static class GrassFootprint
{
    /// <summary>
    /// The four corners of a unit square scaled by (sx, sz), turned by the heading (degrees) about
    /// the position, counter-clockwise seen from above.
    /// </summary>
    public static Vector3[] Corners(Vector3 position, float headingDegrees, float sx, float sz)
    {
        float r = 0.5f * MathF.Sqrt(sx * sx + sz * sz);
        var corners = new Vector3[4];
        for (int i = 0; i < 4; i++)
        {
            float a = (headingDegrees + 45f - 90f * i) * MathF.PI / 180f;
            corners[i] = new Vector3(position.X + r * MathF.Sin(a), 0, position.Z + r * MathF.Cos(a));
        }
        return corners;
    }

    /// <summary>
    /// The cells (row, column) inside the convex polygon of the (column, row) points after scaling it
    /// about its centre by increaseBounds, on a side × side grid. Scaled corners are rounded away from
    /// the centre (down when the scale is exactly 1); rows and columns outside the grid are left out.
    /// </summary>
    public static List<(int Row, int Column)> Cells(IReadOnlyList<Vector2> points, float increaseBounds, int side)
    {
        var cells = new List<(int, int)>();
        if (points.Count < 3 || side < 1) return cells;
        float minU = points.Min(p => p.X), maxU = points.Max(p => p.X);
        float minV = points.Min(p => p.Y), maxV = points.Max(p => p.Y);
        if (!float.IsFinite(minU + maxU + minV + maxV) || !float.IsFinite(increaseBounds)) return cells;
        var c = new Vector2((minU + maxU) / 2, (minV + maxV) / 2);
        var p = new Vector2[points.Count];
        for (int i = 0; i < p.Length; i++)
        {
            var s = c + (points[i] - c) * increaseBounds;
            p[i] = increaseBounds == 1f
                ? new Vector2(MathF.Floor(s.X), MathF.Floor(s.Y))
                : new Vector2(s.X >= c.X ? MathF.Ceiling(s.X) : MathF.Floor(s.X), s.Y >= c.Y ? MathF.Ceiling(s.Y) : MathF.Floor(s.Y));
        }
        int top = (int)p.Max(q => q.Y), bottom = (int)p.Min(q => q.Y);
        // Rows past the grid's edges are clamped away; a footprint wholly outside gives nothing.
        for (int k = Math.Max(bottom, 0); k <= Math.Min(top, side - 1); k++)
        {
            float left = float.MaxValue, right = float.MinValue;
            for (int i = 0; i < p.Length; i++)
            {
                var a = p[i];
                var b = p[(i + 1) % p.Length];
                if (k < MathF.Min(a.Y, b.Y) || k > MathF.Max(a.Y, b.Y)) continue;
                if (a.Y == b.Y)
                {
                    left = MathF.Min(left, MathF.Min(a.X, b.X));
                    right = MathF.Max(right, MathF.Max(a.X, b.X));
                    continue;
                }
                float x = a.X + (k - a.Y) * (b.X - a.X) / (b.Y - a.Y);
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
            }
            if (left > right) continue;
            int l0 = Math.Max((int)MathF.Ceiling(left - 1e-4f), 0), l1 = Math.Min((int)MathF.Floor(right + 1e-4f), side - 1);
            for (int l = l0; l <= l1; l++) cells.Add((k, l));
        }
        return cells;
    }
}
