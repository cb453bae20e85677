using System.Numerics;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>What could be drawn this frame: the visible mesh renderers within their draw distance of the camera.</summary>
internal sealed class VisibleMeshes
{
    private readonly List<MeshRenderer> renderers = new();

    public List<VisibleMesh> Items { get; } = new();

    public void Collect(SceneView v)
    {
        var q = v.Scene.Engine.Quality;
        renderers.Clear();
        v.Scene.CollectComponents(renderers);
        Items.Clear();
        foreach (var r in renderers)
        {
            if (!r.IsVisible) continue;
            var world = r.Transform.LocalToWorldMatrix;
            var b = r.Mesh!.Bounds;
            var center = Vector3.Transform(b.Center, world);
            var s = r.Transform.LossyScale;
            float radius = b.Extents.Length() * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            float dist = Vector3.Distance(center, v.Position) - radius;
            float limit = r.DrawDistance > 0 ? r.DrawDistance * q.LodBias : v.Camera.FarClip;
            if (dist > limit) continue;
            Items.Add(new VisibleMesh(r, world, center, radius, dist));
        }
    }
}
