using System.Numerics;
using Raylib_cs;
using Skerry.Platform;
using PMesh = Skerry.Platform.Mesh;

namespace Skerry.Desktop;

/// <summary>
/// The sun's shadow map, while it is up: solid meshes near enough to reach into the shadow
/// distance, then the terrain's near trees, drawn into each cascade's light frustum.
/// </summary>
internal sealed class SunShadows : IDisposable
{
    /// <summary>How far a shadow falling into the shadow distance may come from (a tall tree in a low sun).</summary>
    internal const float ShadowReach = 20f;

    private readonly ShadowMap map = new();
    private readonly SceneRenderer renderer;
    private readonly TerrainDrawer terrain;

    public SunShadows(SceneRenderer renderer, TerrainDrawer terrain)
    {
        this.renderer = renderer;
        this.terrain = terrain;
    }

    public uint Texture => map.Texture;

    /// <summary>Draws the map, or leaves the frame without shadows: by night only the moon (which casts none) and the lamps light the world.</summary>
    public void Render(SceneView v, SunLight sun, List<VisibleMesh> items, Action<string> warn)
    {
        var q = v.Scene.Engine.Quality;
        var frame = renderer.Frame;
        if (q.Shadows && sun.IsUp) map.Render(v, q, sun.Direction, frame, lf => DrawCasters(v, items, lf), warn);
        else frame.ShadowCount = 0;
    }

    /// <summary>Draws a mesh into the shadow map being drawn.</summary>
    public void DrawDepth(PMesh mesh, Matrix4x4 world)
    {
        var transposed = Matrix4x4.Transpose(world);
        foreach (var part in renderer.Meshes.Get(mesh))
        {
            Raylib.DrawMesh(part, map.PlainMaterial, transposed);
            renderer.AddShadowStats(part.TriangleCount);
        }
    }

    public void DrawDepthInstanced(PMesh mesh, Matrix4x4[] transforms, int count)
    {
        foreach (var part in renderer.Meshes.Get(mesh))
        {
            Raylib.DrawMeshInstanced(part, map.InstancedMaterial, transforms, count);
            renderer.AddShadowStats(part.TriangleCount * count);
        }
    }

    /// <summary>The casters inside one cascade's light frustum: solid meshes, then the terrain and its trees.</summary>
    private void DrawCasters(SceneView v, List<VisibleMesh> items, Frustum light)
    {
        // Shadows end at the shadow distance; a caster farther than that plus a long shadow cannot reach inside it.
        float reach = RenderQuality.ShadowDistance(v.Scene.Engine.Quality) + ShadowReach;
        foreach (var it in items)
        {
            var r = it.R;
            var m = r.Material!;
            if (!r.CastShadows || m.Transparent || m.Shader != ShaderKind.Lit || m.GetFloat("_Soft", 0f) > 0f) continue;
            if (it.Dist > reach || !light.Intersects(it.Center, it.Radius) || HeldByCamera(r.Transform, v.Camera.Transform)) continue;
            DrawDepth(r.Mesh!, it.World);
        }
        terrain.DrawShadows(v, light, reach);
    }

    /// <summary>
    /// What the camera carries (hands, the held item) casts no shadow: it is thinner than the map's
    /// texels right at the eye and would only speckle itself.
    /// </summary>
    private static bool HeldByCamera(Platform.Transform t, Platform.Transform camera)
    {
        for (var p = t; p != null; p = p.Parent)
            if (ReferenceEquals(p, camera)) return true;
        return false;
    }

    public void Dispose() => map.Dispose();
}
