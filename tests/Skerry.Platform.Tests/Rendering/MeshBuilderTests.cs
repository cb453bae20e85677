/*
 * Checks the geometry that the mesh builder and the height field produce. Winding is tested by
 * taking each triangle's cross product and comparing it with a direction known to point outward or
 * up. Further tests cover vertex and triangle counts, the moment at which the builder's transform
 * applies, and height, normal and slope between samples. The height field has to agree with the
 * triangles of the drawn mesh, so its expected values are worked out per triangle and not by
 * bilinear blending.
 */
using System.Numerics;

namespace Skerry.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color32 White = new(255, 255, 255);

    /// <summary>
    /// Each name is a case of the theory below and needs an arm in Build, which throws for a name
    /// it doesn't know.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "rotated box", "cylinder", "cone", "frustum", "sphere", "capsule" };

    private static Mesh Build(string shape) => shape switch
    {
        "box" => new MeshBuilder().AddBox(Vector3.Zero, new Vector3(2, 1, 3), White).Build(),
        "rotated box" => new MeshBuilder().AddBox(Vector3.Zero, new Vector3(2, 1, 3), Rotations.Euler(20, 40, 60), White).Build(),
        "cylinder" => new MeshBuilder().AddCylinder(new Vector3(0, -1, 0), 1, 2, 9, White).Build(),
        "cone" => new MeshBuilder().AddCone(new Vector3(0, -1, 0), 1, 2, 7, White).Build(),
        "frustum" => new MeshBuilder().AddFrustum(new Vector3(0, -1, 0), 1.5f, 0.5f, 2, 6, White).Build(),
        "sphere" => new MeshBuilder().AddSphere(Vector3.Zero, 1, 6, 10, White).Build(),
        "capsule" => new MeshBuilder().AddCapsule(Vector3.Zero, 0.5f, 2, 8, White).Build(),
        _ => throw new ArgumentException(shape),
    };

    /// <summary>
    /// Front faces must face outward: the renderer culls by winding and the physics triangles are one-sided.
    /// With the game's winding, cross(b − a, c − a) is the outward normal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_of_a_closed_shape_faces_outward(string shape)
    {
        var mesh = Build(shape);
        // Without this a mesh with no triangles would pass, since the loop would check nothing.
        Assert.True(mesh.TriangleCount > 4);
        var center = mesh.Bounds.Center;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            // For example a = (0,0,0), b = (0,0,1), c = (1,0,0) gives (0,1,0), a face that looks
            // up.
            var n = Vector3.Cross(b - a, c - a);
            // Triangles without area, as can occur at the pole of a sphere, have no direction, and
            // their dot product of 0 would fail the strict test.
            if (n.LengthSquared() < 1e-12f) continue;
            var centroid = (a + b + c) / 3f;
            // Comparing with the direction from the centre works because these shapes are convex;
            // a hollow or bent shape could have correct faces that fail it.
            Assert.True(Vector3.Dot(n, centroid - center) > 0, $"{shape}: triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void A_height_patch_faces_up_and_flipping_turns_faces_inside_out()
    {
        var heights = new float[3, 4];
        heights[1, 1] = 2f;
        var patch = new MeshBuilder().AddHeightPatch(heights, Vector3.Zero, 1f, (_, _, _) => White).Build();
        Assert.Equal(12, patch.VertexCount);
        // 3 by 4 samples enclose 2 by 3 cells, and each cell is split into two triangles.
        Assert.Equal(2 * 3 * 2, patch.TriangleCount);
        for (int t = 0; t < patch.Indices.Length; t += 3)
        {
            var a = patch.Vertices[patch.Indices[t]];
            var n = Vector3.Cross(patch.Vertices[patch.Indices[t + 1]] - a, patch.Vertices[patch.Indices[t + 2]] - a);
            Assert.True(n.Y > 0);
        }
        var dome = new MeshBuilder().AddSphere(Vector3.Zero, 1, 4, 6, White).FlipFaces().Build();
        var a0 = dome.Vertices[dome.Indices[0]];
        var n0 = Vector3.Cross(dome.Vertices[dome.Indices[1]] - a0, dome.Vertices[dome.Indices[2]] - a0);
        // The sphere is centred on the origin, so the vertex itself is the outward direction and a
        // negative dot product means the face looks inward.
        Assert.True(Vector3.Dot(n0, a0) < 0);
    }

    [Fact]
    public void The_builder_transform_moves_what_is_added_after_it()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, White);
        b.Transform = Matrix4x4.CreateTranslation(10, 0, 0);
        b.AddBox(Vector3.Zero, Vector3.One, White);
        var mesh = b.Build();
        // The minimum stays at the first box. A transform applied at Build time would have moved
        // both boxes and made it 9.5.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), mesh.Bounds.Max);
    }

    [Fact]
    public void The_height_field_follows_the_mesh_triangles_between_samples()
    {
        // Samples lie 2 apart from (100, 200) to (104, 204), and the single peak of 4 is at (102,
        // 202).
        var field = new HeightField(3, 3, 2f, new Vector3(100, 0, 200), new float[] { 0, 0, 0, 0, 4, 0, 0, 0, 0 });
        Assert.Equal(4f, field.GetHeight(102, 202));
        Assert.Equal(0f, field.GetHeight(101, 201), 4);   // on the cell's diagonal, between two low samples
        // Three quarters along both sides of the cell: 4 * (0.75 + 0.75 - 1) = 2, where bilinear
        // blending would give 2.25.
        Assert.Equal(2f, field.GetHeight(101.5f, 201.5f), 4); // halfway up the triangle that holds the peak
        Assert.Equal(0f, field.GetHeight(100, 200));
        Assert.Equal(0f, field.GetHeight(-50, -50));     // clamped to the corner sample
        var n = field.GetNormal(101.5f, 201.5f);
        // The ground rises toward +x and +z here, so the normal leans back along both axes.
        Assert.True(n.X < 0 && n.Z < 0 && n.Y > 0);
        // The point lies on the diagonal shared by two triangles, but both rise 4 over 2, so
        // either gives atan(2) = 63.43 degrees.
        Assert.Equal(63.43f, field.GetSteepness(100.5f, 203.5f), 1); // rise of 4 over 2
    }
}
