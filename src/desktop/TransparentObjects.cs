/*
 * Gathers renderers with their distances and draws them under alpha blending; Draw leaves the list
 * filled, so Clear must run before the next round of Add calls.
 */
using Raylib_cs;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>The transparent meshes and the water, farthest first and alpha-blended over what is already drawn.</summary>
internal sealed class TransparentObjects
{
    private readonly SceneRenderer renderer;
    private readonly List<(MeshRenderer R, float Dist)> items = new();

    public TransparentObjects(SceneRenderer renderer) => this.renderer = renderer;

    public void Clear() => items.Clear();

    public void Add(MeshRenderer r, float dist) => items.Add((r, dist));

    public void Draw()
    {
        if (items.Count == 0) return;
        // Comparing b with a sorts descending: 5, 20, 10 becomes 20, 10, 5.
        items.Sort((a, b) => b.Dist.CompareTo(a.Dist));
        Raylib.BeginBlendMode(BlendMode.Alpha);
        foreach (var (r, _) in items) renderer.DrawRenderer(r, r.Transform.LocalToWorldMatrix);
        Raylib.EndBlendMode();
    }
}
