using System.Numerics;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>What could be drawn this frame: the visible mesh renderers within their draw distance of the camera.</summary>
internal sealed class VisibleMeshes
{
    private readonly List<MeshRenderer> renderers = new();

    public List<VisibleMesh> Items { get; } = new();

    /// <summary>
    /// Meshes whose bounding sphere would span fewer pixels across than this (at quality scale 1;
    /// lower levels drop a little more) are left out: a software renderer pays the whole vertex stage
    /// and a draw call for a speck of a few pixels.
    /// </summary>
    public const float MinPixels = 3f;

    public void Collect(SceneView v)
    {
        var q = v.Scene.Engine.Quality;
        // Pixels across per metre of size per metre of distance: half the screen's height over tan(fov/2).
        float pixelScale = v.Height * 0.5f * MathF.Abs(v.Projection.M22);
        float minPixels = MinPixels / MathF.Max(q.LodBias, 0.1f);
        renderers.Clear();
        v.Scene.CollectComponents(renderers);
        Items.Clear();
        foreach (var r in renderers)
        {
            // The cheap tests first: most of the island's renderers are far away, and whether one is
            // active walks up its parents.
            if (!r.Enabled || r.IsGone || r.Mesh == null || r.Material == null) continue;
            var world = r.Transform.LocalToWorldMatrix;
            var (center, radius) = WorldSphere.Of(r.Mesh.Bounds, world);
            float dist = Vector3.Distance(center, v.Position) - radius;
            float limit = r.DrawDistance > 0 ? r.DrawDistance * q.LodBias : v.Camera.FarClip;
            if (dist > limit) continue;
            if (dist > 0f && 2f * radius * pixelScale < minPixels * (dist + radius)) continue;
            if (!r.SceneObject.ActiveInHierarchy) continue;
            Items.Add(new VisibleMesh(r, world, center, radius, dist));
        }
    }
}
