/*
 * Tests bounding spheres against the six planes of a view-projection matrix. The constructor
 * normalises each plane, so that Intersects can compare a signed distance with the radius.
 */
using System.Numerics;

namespace Skerry.Desktop;

/// <summary>The six planes of a view-projection, for culling bounding spheres.</summary>
internal readonly struct Frustum
{
    private readonly Plane[] planes;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // Row-vector convention: clip = v * M, so planes come from the matrix columns.
        planes = new[]
        {
            Plane.Normalize(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41)),
            Plane.Normalize(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41)),
            Plane.Normalize(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42)),
            Plane.Normalize(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42)),
            Plane.Normalize(new Plane(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43)),
            Plane.Normalize(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43)),
        };
    }

    public bool Intersects(Vector3 center, float radius)
    {
        // Normals point inward, so a negative distance is outside. With radius 2, a centre at -3
        // is culled and one at -1 is kept. A sphere just outside a corner may still pass.
        foreach (var p in planes)
            if (Vector3.Dot(p.Normal, center) + p.D < -radius) return false;
        return true;
    }
}
