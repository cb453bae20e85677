using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skerry.Platform;

/// <summary>An axis-aligned box in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center { get => center; set { center = value; MarkShapeChanged(); } }
    public Vector3 Size { get => size; set { size = value; MarkShapeChanged(); } }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var s = Vector3.Abs(size * scale);
        Check(s.X + s.Y + s.Z + center.X + center.Y + center.Z);
        RigidBodyShape box = new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f));
        into.Add(Offset(box, center * scale));
    }

    /// <summary>NaN or infinite sizes would poison the physics tree: refuse them.</summary>
    internal static void Check(float sum)
    {
        if (!float.IsFinite(sum)) throw new ArgumentException("collider size or centre is not a finite number");
    }

    internal static RigidBodyShape Offset(RigidBodyShape shape, Vector3 offset) =>
        offset.LengthSquared() < 1e-12f ? shape : new TransformedShape(shape, (JVector)offset);
}

public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center { get => center; set { center = value; MarkShapeChanged(); } }
    public float Radius { get => radius; set { radius = value; MarkShapeChanged(); } }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var a = Vector3.Abs(scale);
        BoxCollider.Check(radius + center.X + center.Y + center.Z + a.X + a.Y + a.Z);
        float r = MathF.Max(radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)), 1e-3f);
        into.Add(BoxCollider.Offset(new SphereShape(r), center * scale));
    }
}

/// <summary>A capsule along one local axis (0 = x, 1 = y, 2 = z); the height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public Vector3 Center { get => center; set { center = value; MarkShapeChanged(); } }
    public float Radius { get => radius; set { radius = value; MarkShapeChanged(); } }
    public float Height { get => height; set { height = value; MarkShapeChanged(); } }
    public int Direction { get => direction; set { direction = Math.Clamp(value, 0, 2); MarkShapeChanged(); } }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        var a = Vector3.Abs(scale);
        BoxCollider.Check(radius + height + center.X + center.Y + center.Z + a.X + a.Y + a.Z);
        float along = direction == 0 ? a.X : direction == 1 ? a.Y : a.Z;
        float across = direction == 0 ? MathF.Max(a.Y, a.Z) : direction == 1 ? MathF.Max(a.X, a.Z) : MathF.Max(a.X, a.Y);
        float r = MathF.Max(radius * across, 1e-3f);
        float length = MathF.Max(height * along - 2f * r, 0f);
        RigidBodyShape capsule = length < 1e-4f ? new SphereShape(r) : new CapsuleShape(r, length);
        var c = (JVector)(center * scale);
        if (direction == 1 || capsule is SphereShape) into.Add(BoxCollider.Offset(capsule, center * scale));
        else
        {
            // Jitter's capsule runs along y: turn it onto x or z.
            var turn = direction == 0 ? JMatrix.CreateRotationZ(MathF.PI / 2) : JMatrix.CreateRotationX(MathF.PI / 2);
            into.Add(new TransformedShape(capsule, c, turn));
        }
    }
}

/// <summary>
/// A mesh collider: convex (a hull of the vertices, may move with a rigid body) or a static
/// triangle mesh (one shape per triangle, for level geometry; only on objects without a moving body).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private bool convex;

    public Mesh? Mesh { get => mesh; set { mesh = value; MarkShapeChanged(); } }
    public bool Convex { get => convex; set { convex = value; MarkShapeChanged(); } }

    internal bool OnMovingBody;

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        if (mesh == null || mesh.Vertices.Length == 0) return;
        var verts = new JVector[mesh.Vertices.Length];
        for (int i = 0; i < verts.Length; i++)
        {
            var v = mesh.Vertices[i] * scale;
            BoxCollider.Check(v.X + v.Y + v.Z);
            verts[i] = (JVector)v;
        }
        // A moving body cannot carry a triangle soup: it gets the hull.
        if (convex || OnMovingBody || mesh.Indices.Length < 3)
        {
            into.Add(new PointCloudShape(verts));
            return;
        }
        // Scaling by a negative factor mirrors the mesh: swap the winding so faces still point out.
        bool mirrored = scale.X * scale.Y * scale.Z < 0;
        int n = mesh.Indices.Length / 3;
        var idx = new List<int>(n * 3);
        for (int t = 0; t < n; t++)
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[t * 3 + 1], c = mesh.Indices[t * 3 + 2];
            if ((uint)a >= verts.Length || (uint)b >= verts.Length || (uint)c >= verts.Length) continue;
            var e = JVector.Cross(verts[b] - verts[a], verts[c] - verts[a]);
            if (e.LengthSquared() < 1e-12f) continue;
            // The mesh builder's winding is the one Jitter treats as the front.
            idx.Add(a);
            idx.Add(mirrored ? c : b);
            idx.Add(mirrored ? b : c);
        }
        if (idx.Count == 0) return;
        var tm = new TriangleMesh((ReadOnlySpan<JVector>)verts, (ReadOnlySpan<int>)idx.ToArray(), true);
        foreach (var s in TriangleShape.CreateAllShapes(tm)) into.Add(s);
    }
}
