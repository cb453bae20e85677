/*
 * Finds the ground height under a point by looking at the tagged terrain meshes from above and
 * testing the point against each indexed triangle. HeightAt moves the corners to world space, and
 * Barycentric returns the weights that blend their heights, or null on a miss.
 * GameplayObjects.GroundHeightAt does the same calculation, so change the two together.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>The height of the terrain's drawn surface (objects tagged "Surface_Terrain") under a point.</summary>
public static class GroundProbe
{
    /// <summary>The highest terrain surface at (x, z), or null when no terrain mesh covers it.</summary>
    public static float? HeightAt(Scene scene, float x, float z)
    {
        float? best = null;
        var p = new Vector2(x, z);
        foreach (var obj in scene.FindAllWithTag("Surface_Terrain"))
        {
            var r = obj.GetComponent<MeshRenderer>();
            if (r?.Mesh is not { } mesh) continue;
            var m = obj.Transform.LocalToWorldMatrix;
            var v = mesh.Vertices;
            var idx = mesh.Indices;
            for (int i = 0; i + 2 < idx.Length; i += 3)
            {
                var a = Vector3.Transform(v[idx[i]], m);
                var b = Vector3.Transform(v[idx[i + 1]], m);
                var c = Vector3.Transform(v[idx[i + 2]], m);
                if (Barycentric(p, new(a.X, a.Z), new(b.X, b.Z), new(c.X, c.Z)) is not { } w) continue;
                float h = a.Y * w.X + b.Y * w.Y + c.Y * w.Z;
                if (best == null || h > best) best = h;
            }
        }
        return best;
    }

    private static Vector3? Barycentric(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
        // A triangle standing on edge has no area when seen from above; leaving here avoids
        // dividing by almost zero.
        if (MathF.Abs(d) < 1e-9f) return null;
        float wa = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / d;
        float wb = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / d;
        float wc = 1 - wa - wb;
        // The small negative limit keeps rounding from losing a point that lies on an edge between
        // two triangles.
        const float e = -1e-5f;
        return wa >= e && wb >= e && wc >= e ? new Vector3(wa, wb, wc) : null;
    }
}
