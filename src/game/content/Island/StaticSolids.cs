using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// A solid oriented box in the local space of the object that carries it: what a box collider
/// attached at merge time must cover. Surface is the impact tag ("Surface_Wood"…).
/// </summary>
public readonly record struct SolidBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation, string Surface, int Layer = 0)
{
    /// <summary>The box in world space under a transform matrix without scale.</summary>
    public SolidBox Transformed(Matrix4x4 m)
    {
        Matrix4x4.Decompose(m, out _, out var r, out _);
        return this with { Center = Vector3.Transform(Center, m), Rotation = Quaternion.Normalize(Quaternion.Concatenate(Rotation, r)) };
    }

    /// <summary>True when the point lies inside, shrunk by margin on every side.</summary>
    public bool Contains(Vector3 p, float margin = 0f)
    {
        var local = Vector3.Transform(p - Center, Quaternion.Conjugate(Rotation));
        return MathF.Abs(local.X) < HalfExtents.X - margin && MathF.Abs(local.Y) < HalfExtents.Y - margin && MathF.Abs(local.Z) < HalfExtents.Z - margin;
    }

    /// <summary>Height of the box's top face above a point's x and z, or null when the point is not over it.</summary>
    public float? TopAt(float x, float z)
    {
        // Walkable tops are near horizontal; sample the top face by its plane.
        var up = Vector3.Transform(Vector3.UnitY, Rotation);
        if (up.Y < 0.5f) return null;
        var topCenter = Center + up * HalfExtents.Y;
        float y = topCenter.Y - ((x - topCenter.X) * up.X + (z - topCenter.Z) * up.Z) / up.Y;
        var local = Vector3.Transform(new Vector3(x, y, z) - Center, Quaternion.Conjugate(Rotation));
        if (MathF.Abs(local.X) > HalfExtents.X || MathF.Abs(local.Z) > HalfExtents.Z) return null;
        return y;
    }

    public Bounds WorldBounds()
    {
        var b = new Bounds(-HalfExtents, HalfExtents);
        return b.Transformed(Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Center));
    }
}

/// <summary>The solid shapes of one object (a merged area, a door, a storage), in its local space.</summary>
public sealed class StaticSolids : Component
{
    public List<SolidBox> Boxes { get; } = new();

    public IEnumerable<SolidBox> WorldBoxes()
    {
        var m = Transform.LocalToWorldMatrix;
        foreach (var b in Boxes) yield return b.Transformed(m);
    }
}

/// <summary>A trigger area: a box of these half extents around Center (local to its object), turned with it.</summary>
public sealed class TriggerVolume : Component
{
    public Vector3 Center { get; set; }
    public Vector3 HalfExtents { get; set; }

    public bool Contains(Vector3 world) =>
        new SolidBox(Transform.TransformPoint(Center), HalfExtents, Transform.Rotation, "").Contains(world);
}
