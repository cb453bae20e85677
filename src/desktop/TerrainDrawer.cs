using System.Numerics;
using Raylib_cs;
using Skerry.Platform;
using PMaterial = Skerry.Platform.Material;
using PMesh = Skerry.Platform.Mesh;

namespace Skerry.Desktop;

/// <summary>
/// Draws what is too big or too many for one mesh renderer each: terrains in chunks whose detail
/// falls with distance, and tree instances — low-poly meshes near the camera drawn instanced per
/// kind, camera-facing silhouettes farther out. Runs inside the scene renderer, after the opaque
/// meshes and before the transparent ones (the water).
/// </summary>
internal sealed unsafe class TerrainDrawer : IDisposable
{
    private readonly SceneRenderer renderer;
    private readonly WorldPrograms instancedPrograms;
    private readonly WorldPrograms billboardPrograms;
    private WorldProgram instanced, billboard;
    private readonly List<Terrain> terrains = new();
    private readonly List<TreeInstances> forests = new();
    private readonly Dictionary<Terrain, TerrainCache> caches = new(ReferenceEqualityComparer.Instance);
    private readonly TerrainDetails details = new();
    private Matrix4x4[][] near = Array.Empty<Matrix4x4[]>();
    private Matrix4x4[][] far = Array.Empty<Matrix4x4[]>();
    private int[] nearCount = Array.Empty<int>(), farCount = Array.Empty<int>();

    private sealed class TerrainCache
    {
        public int HeightsVersion, WeightsVersion;
        public Color32[]? Colors;
        public readonly Dictionary<(int, int, int), PMesh> Chunks = new();
        public readonly Dictionary<(int, int, int), float> Errors = new();
        public Bounds[,]? ChunkBounds;
    }

    public TerrainDrawer(SceneRenderer renderer)
    {
        this.renderer = renderer;
        instancedPrograms = new WorldPrograms(TerrainShaders.InstancedVertex, true);
        billboardPrograms = new WorldPrograms(TerrainShaders.BillboardVertex, true);
        instanced = instancedPrograms.For(false, false);
        billboard = billboardPrograms.For(false, false);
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
            if (t.IsActive && t.DrawHeightmap) DrawTerrain(t, v, frustum, bias);
        PassProfiler.Mark("ground");
        forests.Clear();
        v.Scene.CollectComponents(forests);
        bool treesOn = true;
        foreach (var t in terrains)
            if (t.IsActive && !t.DrawTreesAndFoliage) treesOn = false;
        if (!treesOn) return;
        foreach (var t in terrains)
            if (t.IsActive && t.DrawTreesAndFoliage) DrawDetails(t, v);
        PassProfiler.Mark("grass");
        foreach (var f in forests)
            if (f.Visible && !f.IsGone && f.SceneObject.ActiveInHierarchy) DrawForest(f, v, frustum, bias);
        PassProfiler.Mark("trees");
    }

    /// <summary>The ground alone, coarser by the scale (the water's mirror image).</summary>
    public void DrawGround(SceneView v, Frustum frustum, float lodScale, float above, float reach, int minStep)
    {
        terrains.Clear();
        v.Scene.CollectComponents(terrains);
        float bias = v.Scene.Engine.Quality.LodBias * lodScale;
        foreach (var t in terrains)
            if (t.IsActive && t.DrawHeightmap) DrawTerrain(t, v, frustum, bias, above, reach, minStep);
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
        bool treesOn = true;
        foreach (var t in terrains)
            if (t.IsActive && !t.DrawTreesAndFoliage) treesOn = false;
        if (!treesOn) return;
        forests.Clear();
        v.Scene.CollectComponents(forests);
        foreach (var f in forests)
        {
            if (!f.Visible || f.IsGone || !f.SceneObject.ActiveInHierarchy) continue;
            int kinds = f.Prototypes.Count;
            EnsureKinds(kinds);
            for (int k = 0; k < kinds; k++) nearCount[k] = 0;
            foreach (ref readonly var tree in f.Instances.AsSpan())
            {
                if (tree.Hidden || (uint)tree.Prototype >= (uint)kinds) continue;
                var p = f.Prototypes[tree.Prototype];
                float radius = p.Radius * tree.Scale;
                float nearD = MathF.Min(p.NearDistance * bias, reach + radius);
                float dx = tree.Position.X - v.Position.X, dz = tree.Position.Z - v.Position.Z;
                if (dx * dx + dz * dz > nearD * nearD) continue;
                if (!light.Intersects(tree.Position + new Vector3(0, radius, 0), radius)) continue;
                var m = Matrix4x4.CreateScale(tree.Scale) * Matrix4x4.CreateRotationY(tree.Yaw * Rotations.Deg2Rad) * Matrix4x4.CreateTranslation(tree.Position);
                Add(ref near[tree.Prototype], ref nearCount[tree.Prototype], Matrix4x4.Transpose(m));
            }
            for (int k = 0; k < kinds; k++)
                if (nearCount[k] > 0) renderer.Shadows.DrawDepthInstanced(f.Prototypes[k].Mesh, near[k], nearCount[k]);
        }
    }

    private void EnsureKinds(int kinds)
    {
        if (near.Length < kinds)
        {
            Array.Resize(ref near, kinds);
            Array.Resize(ref far, kinds);
            Array.Resize(ref nearCount, kinds);
            Array.Resize(ref farCount, kinds);
        }
        for (int k = 0; k < kinds; k++)
        {
            near[k] ??= new Matrix4x4[256];
            far[k] ??= new Matrix4x4[256];
        }
    }

    private TerrainCache Prepare(Terrain t)
    {
        var data = t.Data!;
        if (!caches.TryGetValue(t, out var cache)) caches[t] = cache = new TerrainCache();
        if (cache.Colors == null || cache.HeightsVersion != data.Heights.Version || cache.WeightsVersion != data.WeightsVersion)
        {
            cache.Colors = TerrainMeshes.SampleColors(data);
            cache.Chunks.Clear();
            cache.Errors.Clear();
            cache.HeightsVersion = data.Heights.Version;
            cache.WeightsVersion = data.WeightsVersion;
            int cx = TerrainMeshes.ChunksX(t), cz = TerrainMeshes.ChunksZ(t);
            cache.ChunkBounds = new Bounds[cx, cz];
            for (int i = 0; i < cx; i++)
                for (int j = 0; j < cz; j++) cache.ChunkBounds[i, j] = TerrainMeshes.ChunkBounds(t, i, j);
        }
        return cache;
    }

    private static PMesh ChunkMesh(Terrain t, TerrainCache cache, int i, int j, float dist, float bias, int minStep = 1)
    {
        int step = Math.Max(minStep, TerrainMeshes.ChooseStep(t.Lods, dist, bias, s =>
        {
            if (!cache.Errors.TryGetValue((i, j, s), out var e)) cache.Errors[(i, j, s)] = e = TerrainMeshes.StepError(t, i, j, s, cache.Colors);
            return e;
        }, t.ChunkCells));
        if (!cache.Chunks.TryGetValue((i, j, step), out var mesh))
            cache.Chunks[(i, j, step)] = mesh = TerrainMeshes.BuildChunk(t, i, j, step, cache.Colors);
        return mesh;
    }

    private void DrawTerrain(Terrain t, SceneView v, Frustum frustum, float bias, float above = float.MinValue, float reach = float.MaxValue, int minStep = 1)
    {
        var data = t.Data!;
        var cache = Prepare(t);
        var material = t.Material ?? DefaultTerrainMaterial;
        float limit = MathF.Min(reach, t.DrawDistance > 0 ? MathF.Min(t.DrawDistance, v.Camera.FarClip) : v.Camera.FarClip);
        // The layers' patterns, placed by the terrain's weight map.
        var q = v.Scene.Engine.Quality;
        SceneRenderer.BindTexture(TextureUnits.Layers, renderer.TerrainTextures.LayerMap(data, q.TextureLimit));
        var origin = data.Heights.Origin + t.Transform.Position;
        renderer.SetLayerRect(new Vector4(origin.X, origin.Z, 1f / MathF.Max(data.SizeX, 1e-3f), 1f / MathF.Max(data.SizeZ, 1e-3f)));
        var bounds = cache.ChunkBounds!;
        visible.Clear();
        for (int i = 0; i < bounds.GetLength(0); i++)
            for (int j = 0; j < bounds.GetLength(1); j++)
            {
                var b = bounds[i, j];
                var closest = Vector3.Clamp(v.Position, b.Min, b.Max);
                float dist = Vector3.Distance(closest, v.Position);
                if (dist > limit || b.Max.Y < above || !frustum.Intersects(b.Center, b.Extents.Length())) continue;
                visible.Add((i, j, dist));
            }
        // Nearest first, so hills behind hills fail the depth test before they are shaded.
        visible.Sort(NearestChunk);
        foreach (var (i, j, dist) in visible)
            renderer.DrawGround(ChunkMesh(t, cache, i, j, dist, bias, minStep), material, Matrix4x4.Identity);
    }

    private readonly List<(int I, int J, float Dist)> visible = new();
    private static readonly Comparison<(int I, int J, float Dist)> NearestChunk = (a, b) => a.Dist.CompareTo(b.Dist);

    private static readonly PMaterial DefaultTerrainMaterial = new("Terrain");

    private void DrawForest(TreeInstances f, SceneView v, Frustum frustum, float bias)
    {
        int kinds = f.Prototypes.Count;
        EnsureKinds(kinds);
        for (int k = 0; k < kinds; k++) nearCount[k] = farCount[k] = 0;
        var nearSq = new float[kinds];
        var farSq = new float[kinds];
        for (int k = 0; k < kinds; k++)
        {
            var p = f.Prototypes[k];
            nearSq[k] = p.NearDistance * bias * p.NearDistance * bias;
            float farD = p.Billboard != null ? MathF.Min(p.FarDistance * bias, v.Camera.FarClip) : 0f;
            farSq[k] = farD * farD;
        }
        var eye = v.Position;
        foreach (ref readonly var tree in f.Instances.AsSpan())
        {
            if (tree.Hidden) continue;
            int k = tree.Prototype;
            if ((uint)k >= (uint)kinds) continue;
            float dx = tree.Position.X - eye.X, dz = tree.Position.Z - eye.Z;
            float d2 = dx * dx + dz * dz;
            bool isNear = d2 <= nearSq[k];
            if (!isNear && d2 > farSq[k]) continue;
            var proto = f.Prototypes[k];
            float radius = proto.Radius * tree.Scale;
            if (!frustum.Intersects(tree.Position + new Vector3(0, radius, 0), radius)) continue;
            if (isNear)
            {
                var m = Matrix4x4.CreateScale(tree.Scale) * Matrix4x4.CreateRotationY(tree.Yaw * Rotations.Deg2Rad) * Matrix4x4.CreateTranslation(tree.Position);
                Add(ref near[k], ref nearCount[k], Matrix4x4.Transpose(m));
            }
            else
            {
                var m = Matrix4x4.CreateScale(tree.Scale) * Matrix4x4.CreateTranslation(tree.Position);
                Add(ref far[k], ref farCount[k], Matrix4x4.Transpose(m));
            }
        }
        for (int k = 0; k < kinds; k++)
        {
            var p = f.Prototypes[k];
            if (nearCount[k] > 0) DrawInstanced(p.Mesh, p.Material, instanced, near[k], nearCount[k]);
            if (farCount[k] > 0 && p.Billboard != null) DrawInstanced(p.Billboard, p.BillboardMaterial ?? p.Material, billboard, far[k], farCount[k]);
        }
    }

    private void DrawDetails(Terrain t, SceneView v)
    {
        if (!details.Update(t, v.Position, v.Scene.Engine.Quality.LodBias < 1f)) return;
        for (int l = 0; l < details.Meshes.Length; l++)
        {
            var list = details.Instances[l];
            if (list.Count == 0) continue;
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
            if (detailBuffer.Length < span.Length) detailBuffer = new Matrix4x4[span.Length * 2];
            span.CopyTo(detailBuffer);
            DrawInstanced(details.Meshes[l], details.Material, instanced, detailBuffer, span.Length);
        }
    }

    private Matrix4x4[] detailBuffer = new Matrix4x4[1024];

    private static void Add(ref Matrix4x4[] array, ref int count, Matrix4x4 m)
    {
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
        array[count++] = m;
    }

    private void DrawInstanced(PMesh mesh, PMaterial mat, WorldProgram program, Matrix4x4[] transforms, int count)
    {
        program.SetMaterial(mat);
        FaceCulling.Apply(mat);
        foreach (var part in renderer.Meshes.Get(mesh))
        {
            Raylib.DrawMeshInstanced(part, program.Material, transforms, count);
            renderer.AddStats(1, part.TriangleCount * count);
        }
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        instancedPrograms.Dispose();
        billboardPrograms.Dispose();
    }
}
