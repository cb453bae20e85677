/*
 * Gathers geometry in lists and copies them into a Mesh on Build. The solid shapes and planes
 * reduce to AddTriangle and AddQuad, which choose the winding from an outward hint and pass their
 * corners to AddVertex, where Transform is applied. AddHeightPatch calls AddVertex and AddIndices
 * itself, with a fixed winding. The four vertex lists grow together, so one index means the same
 * vertex in each. FlipFaces acts on whatever has been added so far.
 */
using System.Numerics;

namespace Skerry.Platform;

/// <summary>
/// Accumulates low-poly geometry with vertex colours: boxes, planes, cylinders, cones, spheres,
/// capsules and height-map patches, optionally through a transform, so a whole prop can become one
/// mesh (one draw call). Every triangle is wound so its front faces outward.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color32> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    /// <summary>Applied to every point added after it is set.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    public int VertexCount => vertices.Count;
    public int TriangleCount => indices.Count / 3;

    /// <summary>
    /// Returns the new vertex's index for use in AddIndices. The normal goes through
    /// TransformNormal, which leaves out the translation, and is then brought back to unit length
    /// because Transform may scale it.
    /// </summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color32 color, Vector2 uv = default)
    {
        vertices.Add(Vector3.Transform(position, Transform));
        normals.Add(MathUtil.SafeNormalize(Vector3.TransformNormal(normal, Transform)));
        colors.Add(color);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    /// <summary>
    /// Stores the order as given, with no winding check, so the caller must already have it right.
    /// </summary>
    public void AddIndices(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat triangle turned so its front faces along outward.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color32 color)
    {
        var n = Vector3.Cross(b - a, c - a);
        // The test uses the points as passed in, before AddVertex applies Transform, so outward
        // must be in that same untransformed space. Only the sign of the dot product counts;
        // outward need not be unit length.
        if (Vector3.Dot(n, outward) < 0) (b, c) = (c, b);
        var normal = MathUtil.SafeNormalize(Vector3.Cross(b - a, c - a));
        // The three vertices are new each time and shared with no other face, which keeps the
        // shading flat and the edges hard.
        int i = AddVertex(a, normal, color);
        AddVertex(b, normal, color);
        AddVertex(c, normal, color);
        AddIndices(i, i + 1, i + 2);
    }

    /// <summary>A flat quad a-b-c-d (in order around its edge) facing along outward.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color32 color)
    {
        var n = Vector3.Cross(b - a, c - a);
        // Swapping b and d walks the same edge loop backwards (a-d-c-b) and keeps the a-c
        // diagonal, along which the quad is split below. Swapping b and c would make the outline
        // cross itself.
        if (Vector3.Dot(n, outward) < 0) (b, d) = (d, b);
        var normal = MathUtil.SafeNormalize(Vector3.Cross(b - a, c - a));
        int i = AddVertex(a, normal, color, new Vector2(0, 0));
        AddVertex(b, normal, color, new Vector2(1, 0));
        AddVertex(c, normal, color, new Vector2(1, 1));
        AddVertex(d, normal, color, new Vector2(0, 1));
        AddIndices(i, i + 1, i + 2);
        AddIndices(i, i + 2, i + 3);
    }

    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color32 color) => AddBox(center, size, Quaternion.Identity, color);

    public MeshBuilder AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color32 color)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var axis in axes)
        {
            var n = axis;
            // u must not be parallel to n or the cross product below would be zero, so the top and
            // bottom faces use Z and the side faces use Y.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            // Multiplying by h works per component. For size (2, 4, 6), h is (1, 2, 3), and the +X
            // face gets centre (1, 0, 0) with half edges (0, 2, 0) and (0, 0, 3). Rotation is
            // applied in P, around the box's own centre.
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            Vector3 P(Vector3 p) => center + Vector3.Transform(p, rotation);
            AddQuad(P(c - du - dv), P(c + du - dv), P(c + du + dv), P(c - du + dv), Vector3.Transform(n, rotation), color);
        }
        return this;
    }

    /// <summary>A flat rectangle in the xz plane facing up, split into cells.</summary>
    public MeshBuilder AddPlane(Vector3 center, float width, float depth, Color32 color, int cellsX = 1, int cellsZ = 1)
    {
        float x0 = center.X - width / 2, z0 = center.Z - depth / 2;
        // A width of 10 in 4 cells gives steps of 2.5 from 5 left of the centre. Each cell adds
        // its own four vertices; a cell count of zero skips the loops and adds nothing.
        float dx = width / cellsX, dz = depth / cellsZ;
        for (int i = 0; i < cellsX; i++)
            for (int j = 0; j < cellsZ; j++)
            {
                var a = new Vector3(x0 + i * dx, center.Y, z0 + j * dz);
                AddQuad(a, a + new Vector3(dx, 0, 0), a + new Vector3(dx, 0, dz), a + new Vector3(0, 0, dz), Vector3.UnitY, color);
            }
        return this;
    }

    /// <summary>An upright cylinder standing on baseCenter, with caps.</summary>
    public MeshBuilder AddCylinder(Vector3 baseCenter, float radius, float height, int segments, Color32 color, bool caps = true) =>
        AddFrustum(baseCenter, radius, radius, height, segments, color, caps);

    /// <summary>An upright cone standing on baseCenter.</summary>
    public MeshBuilder AddCone(Vector3 baseCenter, float radius, float height, int segments, Color32 color) =>
        AddFrustum(baseCenter, radius, 0f, height, segments, color, true);

    /// <summary>An upright truncated cone (bottom and top radius) with caps.</summary>
    public MeshBuilder AddFrustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int segments, Color32 color, bool caps = true)
    {
        // Fewer than three sides cannot enclose a volume, so smaller counts are raised to 3.
        segments = Math.Max(3, segments);
        var top = baseCenter + new Vector3(0, height, 0);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            // The mean of the two edge directions points out through the middle of this side,
            // which is enough for the winding test.
            var outward = (d0 + d1) * 0.5f;
            var b0 = baseCenter + d0 * bottomRadius;
            var b1 = baseCenter + d1 * bottomRadius;
            // With no top radius the upper edge shrinks to a point, so one triangle replaces the
            // quad. The slight upward tilt settles the winding when height is 0: the face normal
            // is then vertical, and a purely horizontal hint would give a dot product of zero.
            if (topRadius <= 0) AddTriangle(b0, b1, top, outward + Vector3.UnitY * 0.01f, color);
            else AddQuad(b0, b1, top + d1 * topRadius, top + d0 * topRadius, outward, color);
            if (caps)
            {
                // The caps are fans around the centre with vertices of their own, so the rim stays
                // a hard edge. A cone gets only the lower one.
                AddTriangle(baseCenter, b1, b0, -Vector3.UnitY, color);
                if (topRadius > 0) AddTriangle(top, top + d0 * topRadius, top + d1 * topRadius, Vector3.UnitY, color);
            }
        }
        return this;
    }

    public MeshBuilder AddSphere(Vector3 center, float radius, int rings, int segments, Color32 color) =>
        AddEllipsoid(center, new Vector3(radius), rings, segments, color);

    public MeshBuilder AddEllipsoid(Vector3 center, Vector3 radii, int rings, int segments, Color32 color)
    {
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        Vector3 P(int r, int s)
        {
            // phi runs from 0 at the top pole to π at the bottom one, and theta goes once around.
            // With rings = 4, r = 2 is the equator.
            float phi = MathF.PI * r / rings;
            float theta = MathF.Tau * s / segments;
            return center + new Vector3(MathF.Sin(phi) * MathF.Cos(theta) * radii.X, MathF.Cos(phi) * radii.Y, MathF.Sin(phi) * MathF.Sin(theta) * radii.Z);
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                var a = P(r, s); var b = P(r, s + 1); var c = P(r + 1, s + 1); var d = P(r + 1, s);
                var outward = (a + b + c + d) * 0.25f - center;
                // In the first ring a and b both lie on the top pole, and in the last c and d meet
                // at the bottom one. Emitting a single triangle there avoids a zero-area half, so
                // 4 rings by 8 segments give 8 × (1 + 2 + 2 + 1) = 48 triangles.
                if (r == 0) AddTriangle(a, c, d, outward, color);
                else if (r == rings - 1) AddTriangle(a, b, c, outward, color);
                else AddQuad(a, b, c, d, outward, color);
            }
        return this;
    }

    /// <summary>An upright capsule centred on center; height includes the caps.</summary>
    public MeshBuilder AddCapsule(Vector3 center, float radius, float height, int segments, Color32 color)
    {
        // The straight part is what remains after both domes: radius 0.5 and height 2 leave 1,
        // with dome centres 0.5 above and below center. A height under twice the radius is clamped
        // to 0, so the result is still two radii tall.
        float body = MathF.Max(0, height - 2 * radius);
        // Open ends, because the domes cover them.
        AddCylinder(center - new Vector3(0, body / 2, 0), radius, body, segments, color, caps: false);
        int rings = Math.Max(2, segments / 2);
        var topC = center + new Vector3(0, body / 2, 0);
        var botC = center - new Vector3(0, body / 2, 0);
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                for (int half = 0; half < 2; half++)
                {
                    var c0 = half == 0 ? topC : botC;
                    float sign = half == 0 ? 1 : -1;
                    Vector3 P(int rr, int ss)
                    {
                        // Here phi starts at the rim, where the dome meets the cylinder, and
                        // reaches the pole at π/2, so only the last ring collapses to triangles.
                        // Mirroring through sign reverses the corner order of the lower half,
                        // which the outward test in AddTriangle and AddQuad evens out.
                        float phi = MathF.PI / 2 * rr / rings;
                        float theta = MathF.Tau * ss / segments;
                        return c0 + new Vector3(MathF.Cos(phi) * MathF.Cos(theta) * radius, sign * MathF.Sin(phi) * radius, MathF.Cos(phi) * MathF.Sin(theta) * radius);
                    }
                    var a = P(r, s); var b = P(r, s + 1); var c = P(r + 1, s + 1); var d = P(r + 1, s);
                    var outward = (a + b + c + d) * 0.25f - c0;
                    if (r == rings - 1) AddTriangle(a, b, c, outward, color);
                    else AddQuad(a, b, c, d, outward, color);
                }
            }
        return this;
    }

    /// <summary>
    /// A grid of heights as one smooth surface facing up: heights[i, j] stands at
    /// origin + (i·cell, height, j·cell). Colours come from the callback per vertex.
    /// </summary>
    public MeshBuilder AddHeightPatch(float[,] heights, Vector3 origin, float cellSize, Func<int, int, float, Color32> color)
    {
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        // The builder may already hold other shapes, so the indices below are offset by this
        // count.
        int start = vertices.Count;
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                float h = heights[i, j];
                // Clamping the index makes a border vertex stand in for its missing neighbour.
                float hl = heights[Math.Max(i - 1, 0), j], hr = heights[Math.Min(i + 1, nx - 1), j];
                float hd = heights[i, Math.Max(j - 1, 0)], hu = heights[i, Math.Min(j + 1, nz - 1)];
                // The slope is taken across both neighbours, two cells apart. With cellSize 1, hl
                // = 0, hr = 2 and no change along z, this is (-2, 2, 0), a 45° lean away from the
                // rise. cellSize must be above zero, which keeps the vector from having zero
                // length on flat ground.
                var normal = Vector3.Normalize(new Vector3(hl - hr, 2 * cellSize, hd - hu));
                AddVertex(origin + new Vector3(i * cellSize, h, j * cellSize), normal, color(i, j, h));
            }
        for (int i = 0; i + 1 < nx; i++)
            for (int j = 0; j + 1 < nz; j++)
            {
                // Matches the order of the loop above, where j runs fastest: with start 0 and nz =
                // 3, cell (1, 0) has corners 3, 4, 6 and 7. Neighbouring cells share these
                // vertices, which makes the surface smooth.
                int a = start + i * nz + j, b = a + 1, c = a + nz, d = c + 1;
                // (i,j), (i,j+1), (i+1,j) faces +y.
                AddIndices(a, b, c);
                // The other half of the cell, across the b-c diagonal, wound to face +y as well.
                AddIndices(b, d, c);
            }
        return this;
    }

    /// <summary>Turns every triangle inside out (for domes seen from within).</summary>
    public MeshBuilder FlipFaces()
    {
        // Exchanging two corners reverses a triangle's winding, and the normals are negated to
        // match. Shapes added afterwards still face outward, and a second call undoes the first.
        for (int i = 0; i + 2 < indices.Count; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        for (int i = 0; i < normals.Count; i++) normals[i] = -normals[i];
        return this;
    }

    public void Clear()
    {
        vertices.Clear(); normals.Clear(); colors.Clear(); uvs.Clear(); indices.Clear();
        // Transform is reset too, so set it again after Clear rather than before.
        Transform = Matrix4x4.Identity;
    }

    public Mesh Build(string name = "mesh")
    {
        var mesh = new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Colors = colors.ToArray(),
            UV = uvs.ToArray(),
            Indices = indices.ToArray(),
        };
        // Computes the bounds from the copied vertices, which would otherwise stay at their
        // default. As the arrays are copies, the builder can go on being used without altering
        // this mesh.
        mesh.MarkChanged();
        return mesh;
    }
}
