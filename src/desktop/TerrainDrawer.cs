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
    private readonly Shader instanced;
    private readonly Shader billboard;
    private Raylib_cs.Material instancedMaterial;
    private Raylib_cs.Material billboardMaterial;
    private readonly Dictionary<string, int> instLocs = new();
    private readonly Dictionary<string, int> billLocs = new();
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
        instanced = Raylib.LoadShaderFromMemory(TerrainShaders.InstancedVertex, Shaders.LitFragment);
        billboard = Raylib.LoadShaderFromMemory(TerrainShaders.BillboardVertex, Shaders.LitFragment);
        instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instanced, "instanceTransform");
        billboard.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(billboard, "instanceTransform");
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instanced;
        billboardMaterial = Raylib.LoadMaterialDefault();
        billboardMaterial.Shader = billboard;
        foreach (var name in WorldUniforms.Names)
        {
            instLocs[name] = Raylib.GetShaderLocation(instanced, name);
            billLocs[name] = Raylib.GetShaderLocation(billboard, name);
        }
    }

    public void Draw(SceneView v, Frustum frustum, WorldUniforms frame)
    {
        terrains.Clear();
        v.Scene.CollectComponents(terrains);
        float bias = v.Scene.Engine.Quality.LodBias;
        foreach (var t in terrains)
            if (t.IsActive && t.DrawHeightmap) DrawTerrain(t, v, frustum, bias);
        forests.Clear();
        v.Scene.CollectComponents(forests);
        frame.Apply(instanced, instLocs);
        frame.Apply(billboard, billLocs);
        bool treesOn = true;
        foreach (var t in terrains)
            if (t.IsActive && !t.DrawTreesAndFoliage) treesOn = false;
        if (!treesOn) return;
        foreach (var t in terrains)
            if (t.IsActive && t.DrawTreesAndFoliage) DrawDetails(t, v);
        foreach (var f in forests)
            if (f.Visible && !f.IsGone && f.SceneObject.ActiveInHierarchy) DrawForest(f, v, frustum, bias);
    }

    private void DrawTerrain(Terrain t, SceneView v, Frustum frustum, float bias)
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
        var material = t.Material ?? DefaultTerrainMaterial;
        float limit = t.DrawDistance > 0 ? MathF.Min(t.DrawDistance, v.Camera.FarClip) : v.Camera.FarClip;
        var bounds = cache.ChunkBounds!;
        for (int i = 0; i < bounds.GetLength(0); i++)
            for (int j = 0; j < bounds.GetLength(1); j++)
            {
                var b = bounds[i, j];
                var closest = Vector3.Clamp(v.Position, b.Min, b.Max);
                float dist = Vector3.Distance(closest, v.Position);
                if (dist > limit || !frustum.Intersects(b.Center, b.Extents.Length())) continue;
                int step = TerrainMeshes.ChooseStep(t.Lods, dist, bias, s =>
                {
                    if (!cache.Errors.TryGetValue((i, j, s), out var e)) cache.Errors[(i, j, s)] = e = TerrainMeshes.StepError(t, i, j, s, cache.Colors);
                    return e;
                }, t.ChunkCells);
                if (!cache.Chunks.TryGetValue((i, j, step), out var mesh))
                    cache.Chunks[(i, j, step)] = mesh = TerrainMeshes.BuildChunk(t, i, j, step, cache.Colors);
                renderer.DrawMesh(mesh, material, Matrix4x4.Identity);
            }
    }

    private static readonly PMaterial DefaultTerrainMaterial = new("Terrain");

    private void DrawForest(TreeInstances f, SceneView v, Frustum frustum, float bias)
    {
        int kinds = f.Prototypes.Count;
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
            nearCount[k] = farCount[k] = 0;
        }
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
            if (nearCount[k] > 0) DrawInstanced(p.Mesh, p.Material, instancedMaterial, instanced, instLocs, near[k], nearCount[k]);
            if (farCount[k] > 0 && p.Billboard != null) DrawInstanced(p.Billboard, p.BillboardMaterial ?? p.Material, billboardMaterial, billboard, billLocs, far[k], farCount[k]);
        }
    }

    private void DrawDetails(Terrain t, SceneView v)
    {
        if (!details.Update(t, v.Position)) return;
        for (int l = 0; l < details.Meshes.Length; l++)
        {
            var list = details.Instances[l];
            if (list.Count == 0) continue;
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
            if (detailBuffer.Length < span.Length) detailBuffer = new Matrix4x4[span.Length * 2];
            span.CopyTo(detailBuffer);
            DrawInstanced(details.Meshes[l], details.Material, instancedMaterial, instanced, instLocs, detailBuffer, span.Length);
        }
    }

    private Matrix4x4[] detailBuffer = new Matrix4x4[1024];

    private static void Add(ref Matrix4x4[] array, ref int count, Matrix4x4 m)
    {
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
        array[count++] = m;
    }

    private void DrawInstanced(PMesh mesh, PMaterial mat, Raylib_cs.Material rayMat, Shader shader, Dictionary<string, int> locs, Matrix4x4[] transforms, int count)
    {
        var c = mat.Color;
        rayMat.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
        WorldUniforms.SetMaterial(shader, locs, mat);
        if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(SceneRenderer.CullFront);
        }
        foreach (var part in renderer.Meshes.Get(mesh))
        {
            Raylib.DrawMeshInstanced(part, rayMat, transforms, count);
            renderer.AddStats(1, part.TriangleCount * count);
        }
        Rlgl.EnableBackfaceCulling();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        Raylib.UnloadShader(instanced);
        Raylib.UnloadShader(billboard);
    }
}

/// <summary>The per-frame light and fog values every world shader shares, set by name.</summary>
internal readonly record struct WorldUniforms(Vector3 ViewPos, Vector3 SunDir, Vector3 SunColor, Vector3 AmbientSky, Vector3 AmbientEquator, Vector3 AmbientGround, Vector3 FogColor, float FogDensity, int FogMode)
{
    public static readonly string[] Names = { "viewPos", "sunDir", "sunColor", "ambientSky", "ambientEquator", "ambientGround", "fogColor", "fogDensity", "fogMode", "flatShade", "unlit", "specular" };

    public void Apply(Shader s, Dictionary<string, int> locs)
    {
        Vec3(s, locs["viewPos"], ViewPos);
        Vec3(s, locs["sunDir"], SunDir);
        Vec3(s, locs["sunColor"], SunColor);
        Vec3(s, locs["ambientSky"], AmbientSky);
        Vec3(s, locs["ambientEquator"], AmbientEquator);
        Vec3(s, locs["ambientGround"], AmbientGround);
        Vec3(s, locs["fogColor"], FogColor);
        if (locs["fogDensity"] >= 0) Raylib.SetShaderValue(s, locs["fogDensity"], FogDensity, ShaderUniformDataType.Float);
        if (locs["fogMode"] >= 0) Raylib.SetShaderValue(s, locs["fogMode"], FogMode, ShaderUniformDataType.Int);
    }

    public static void SetMaterial(Shader s, Dictionary<string, int> locs, PMaterial mat)
    {
        if (locs["flatShade"] >= 0) Raylib.SetShaderValue(s, locs["flatShade"], mat.GetFloat("_Flat", 1f), ShaderUniformDataType.Float);
        if (locs["unlit"] >= 0) Raylib.SetShaderValue(s, locs["unlit"], mat.Shader == ShaderKind.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        if (locs["specular"] >= 0) Raylib.SetShaderValue(s, locs["specular"], mat.GetFloat("_Specular", 0f), ShaderUniformDataType.Float);
    }

    private static void Vec3(Shader s, int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3); }
}
