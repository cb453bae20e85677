using System.Numerics;

namespace Skerry.Desktop;

/// <summary>
/// The draws of one frame's on-screen world as the renderer issued them (mesh, transform, colour,
/// culling and blending; the instances of an instanced draw), so a measurement can replay the very
/// same work with other shaders. Off-screen passes (shadow map, mirror image) are not recorded.
/// </summary>
internal sealed class DrawRecorder
{
    /// <param name="Transform">Raylib's (transposed) model matrix.</param>
    /// <param name="Instances">Raylib's instance transforms, or null for a plain draw.</param>
    /// <param name="Sky">The sky dome: drawn without depth writes, where nothing else covers the screen.</param>
    public readonly record struct Draw(Raylib_cs.Mesh Mesh, Matrix4x4 Transform, Raylib_cs.Color Color, bool DoubleSided, bool Blend,
        Matrix4x4[]? Instances, int Count, bool Sky = false);

    public List<Draw> Draws { get; } = new();
    public Matrix4x4 View, Projection;
    public int Triangles;

    public void Add(in Draw d)
    {
        Draws.Add(d.Instances == null ? d : d with { Instances = d.Instances[..d.Count] });
        Triangles += d.Mesh.TriangleCount * (d.Instances == null ? 1 : d.Count);
    }
}
