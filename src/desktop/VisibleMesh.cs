using System.Numerics;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>A mesh renderer within its draw distance this frame, with its bounding sphere and its distance from the camera.</summary>
internal readonly record struct VisibleMesh(MeshRenderer R, Matrix4x4 World, Vector3 Center, float Radius, float Dist);

/// <summary>A mesh's bounds as a sphere in the world, by its matrix.</summary>
internal static class WorldSphere
{
    /// <summary>The bounds' centre moved by the matrix and their half diagonal grown by its largest axis (the scale without walking up a transform's parents).</summary>
    public static (Vector3 Center, float Radius) Of(Bounds b, Matrix4x4 world)
    {
        float scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return (Vector3.Transform(b.Center, world), b.Extents.Length() * scale);
    }
}
