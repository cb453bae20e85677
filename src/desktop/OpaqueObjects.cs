namespace Skerry.Desktop;

/// <summary>
/// The solid meshes in view, nearest first: a software rasteriser skips shading whatever the depth
/// test already hides, so what stands in front (the hands, the street, the nearest walls) should
/// be drawn first. The transparent ones and the water are handed on for later.
/// </summary>
internal sealed class OpaqueObjects
{
    private static readonly Comparison<VisibleMesh> NearestFirst = (a, b) => a.Dist.CompareTo(b.Dist);

    private readonly SceneRenderer renderer;
    private readonly List<VisibleMesh> opaque = new();

    public OpaqueObjects(SceneRenderer renderer) => this.renderer = renderer;

    public void Draw(SceneView v, List<VisibleMesh> items, Frustum frustum, TransparentObjects transparent, SeaVisibility sea)
    {
        transparent.Clear();
        opaque.Clear();
        foreach (var it in items)
        {
            if (!frustum.Intersects(it.Center, it.Radius)) continue;
            bool water = it.R.Material!.Shader == Platform.ShaderKind.Water;
            // The sea hidden behind the island's ground costs its whole screen of pixels for nothing.
            if (water && it.Radius >= SeaVisibility.SeaRadius && !sea.Shows(v, it.Center.Y)) continue;
            if (it.R.Material.Transparent || water) { transparent.Add(it.R, it.Dist); continue; }
            opaque.Add(it);
        }
        opaque.Sort(NearestFirst);
        foreach (var it in opaque) renderer.DrawRenderer(it.R, it.World);
    }
}
