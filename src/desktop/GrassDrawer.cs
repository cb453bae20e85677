using System.Numerics;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>A terrain's detail layers (grass and small plants) around the camera, one instanced draw per layer.</summary>
internal sealed class GrassDrawer
{
    private readonly TerrainDrawer drawer;
    private readonly TerrainDetails details = new();
    private Matrix4x4[] buffer = new Matrix4x4[1024];

    public GrassDrawer(TerrainDrawer drawer) => this.drawer = drawer;

    public void Draw(Terrain t, SceneView v)
    {
        if (!details.Update(t, v.Position, v.Scene.Engine.Quality.LodBias < 1f)) return;
        for (int l = 0; l < details.Meshes.Length; l++)
        {
            var list = details.Instances[l];
            if (list.Count == 0) continue;
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
            if (buffer.Length < span.Length) buffer = new Matrix4x4[span.Length * 2];
            span.CopyTo(buffer);
            drawer.DrawInstanced(details.Meshes[l], details.Material, facingCamera: false, buffer, span.Length);
        }
    }
}
