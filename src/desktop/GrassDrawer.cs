/*
 * Gathers the matrices of the detail blocks in view and draws each layer in one instanced call.
 * Draw first updates the details for the camera and stops if that returns false. The buffer and
 * block list are reused between calls.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>A terrain's detail layers (grass and small plants) around the camera, one instanced draw per layer.</summary>
internal sealed class GrassDrawer
{
    private readonly TerrainDrawer drawer;
    private readonly TerrainDetails details = new();
    private Matrix4x4[] buffer = new Matrix4x4[1024];
    private readonly List<DetailBlock> inView = new();

    public GrassDrawer(TerrainDrawer drawer) => this.drawer = drawer;

    public void Draw(Terrain t, SceneView v, Frustum frustum)
    {
        if (!details.Update(t, v.Position, v.Scene.Engine.Quality.LodBias < 1f)) return;
        details.InView(frustum, inView);
        for (int l = 0; l < details.Meshes.Length; l++)
        {
            var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(details.Instances[l]);
            if (all.Length == 0) continue;
            // Nothing is copied over when the buffer grows, because each layer refills it from the
            // start.
            if (buffer.Length < all.Length) buffer = new Matrix4x4[all.Length * 2];
            int count = 0;
            foreach (var b in inView)
            {
                int n = b.Count(l);
                if (n == 0) continue;
                // A block's instances are one contiguous run in the layer's list, so whole runs
                // are packed together.
                all.Slice(b.Start[l], n).CopyTo(buffer.AsSpan(count));
                count += n;
            }
            if (count > 0) drawer.DrawInstanced(details.Meshes[l], details.Material, facingCamera: false, buffer, count);
        }
    }
}
