using System.Numerics;
using Raylib_cs;
using Skerry.Platform;
using PMaterial = Skerry.Platform.Material;
using PMesh = Skerry.Platform.Mesh;

namespace Skerry.Desktop;

/// <summary>
/// Draws what is too big or too many for one mesh renderer each: the terrains' ground, their grass
/// and their trees. Runs inside the scene renderer, after the opaque meshes and before the
/// transparent ones (the water).
/// </summary>
internal sealed class TerrainDrawer : IDisposable
{
    private readonly SceneRenderer renderer;
    private readonly WorldPrograms instancedPrograms;
    private readonly WorldPrograms billboardPrograms;
    private WorldProgram instanced, billboard;
    private readonly List<Terrain> terrains = new();
    private readonly List<TreeInstances> forests = new();
    private readonly GroundDrawer ground;
    private readonly GrassDrawer grass;
    private readonly TreeDrawer trees;

    public TerrainDrawer(SceneRenderer renderer)
    {
        this.renderer = renderer;
        instancedPrograms = new WorldPrograms(TerrainShaders.InstancedVertex, true);
        billboardPrograms = new WorldPrograms(TerrainShaders.BillboardVertex, true);
        instanced = instancedPrograms.For(false, false);
        billboard = billboardPrograms.For(false, false);
        ground = new GroundDrawer(renderer);
        grass = new GrassDrawer(this);
        trees = new TreeDrawer(renderer, this);
    }

    /// <summary>The frame's light, fog, shadows and lamps for the tree and grass shaders.</summary>
    public void ApplyFrame(FrameUniforms frame)
    {
        instanced = instancedPrograms.For(frame);
        billboard = billboardPrograms.For(frame);
        instanced.Apply(frame);
        billboard.Apply(frame);
    }

    public void Draw(SceneView v, Frustum frustum)
    {
        terrains.Clear();
        v.Scene.CollectComponents(terrains);
        float bias = v.Scene.Engine.Quality.LodBias;
        foreach (var t in terrains)
            if (t.IsActive && t.DrawHeightmap) ground.Draw(t, v, frustum, bias);
        PassProfiler.Mark("ground");
        forests.Clear();
        v.Scene.CollectComponents(forests);
        if (!TreesOn()) return;
        foreach (var t in terrains)
            if (t.IsActive && t.DrawTreesAndFoliage) grass.Draw(t, v, frustum);
        PassProfiler.Mark("grass");
        foreach (var f in forests)
            if (f.Visible && !f.IsGone && f.SceneObject.ActiveInHierarchy) trees.Draw(f, v, frustum, bias);
        PassProfiler.Mark("trees");
    }

    /// <summary>The ground alone, coarser by the scale (the water's mirror image).</summary>
    public void DrawGround(SceneView v, Frustum frustum, float lodScale, float above, float reach, int minStep)
    {
        terrains.Clear();
        v.Scene.CollectComponents(terrains);
        float bias = v.Scene.Engine.Quality.LodBias * lodScale;
        foreach (var t in terrains)
            if (t.IsActive && t.DrawHeightmap) ground.Draw(t, v, frustum, bias, above, reach, minStep);
    }

    /// <summary>
    /// Near trees inside a light frustum, into the shadow map. The ground itself casts none: within
    /// the shadow distance its slopes already darken by the sun's angle, and its triangles would
    /// cost as much again as everything else the map holds.
    /// </summary>
    public void DrawShadows(SceneView v, Frustum light, float reach)
    {
        terrains.Clear();
        v.Scene.CollectComponents(terrains);
        float bias = v.Scene.Engine.Quality.LodBias;
        if (!TreesOn()) return;
        forests.Clear();
        v.Scene.CollectComponents(forests);
        foreach (var f in forests)
        {
            if (!f.Visible || f.IsGone || !f.SceneObject.ActiveInHierarchy) continue;
            trees.DrawShadows(f, v, light, reach, bias);
        }
    }

    /// <summary>Any active terrain that turns its trees and foliage off turns them off for all.</summary>
    private bool TreesOn()
    {
        foreach (var t in terrains)
            if (t.IsActive && !t.DrawTreesAndFoliage) return false;
        return true;
    }

    /// <summary>Instances of a mesh with the instanced shader, or the camera-facing billboard one.</summary>
    public unsafe void DrawInstanced(PMesh mesh, PMaterial mat, bool facingCamera, Matrix4x4[] transforms, int count)
    {
        var program = facingCamera ? billboard : instanced;
        program.SetMaterial(mat);
        FaceCulling.Apply(mat);
        foreach (var part in renderer.Meshes.Get(mesh))
        {
            Raylib.DrawMeshInstanced(part, program.Material, transforms, count);
            renderer.AddStats(1, part.TriangleCount * count);
            renderer.Recording?.Add(new DrawRecorder.Draw(part, Matrix4x4.Identity, program.Material.Maps[(int)MaterialMapIndex.Albedo].Color, mat.DoubleSided, false, transforms, count));
        }
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        instancedPrograms.Dispose();
        billboardPrograms.Dispose();
    }
}
