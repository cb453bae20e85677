/*
 * Draws a terrain's ground as chunks chosen by distance, height and frustum. Draw calls Prepare,
 * which rebuilds the per-terrain cache when heights or weights change, then sorts the visible
 * chunks and asks ChunkMesh for each one's mesh. Meshes and their error figures are made on first
 * need and kept by chunk and step. The layer texture and rectangle must be set before the chunks
 * are drawn.
 */
using System.Numerics;
using Skerry.Platform;
using PMaterial = Skerry.Platform.Material;
using PMesh = Skerry.Platform.Mesh;

namespace Skerry.Desktop;

/// <summary>A terrain's ground in chunks whose detail falls with distance, nearest first, each chunk's meshes kept until the terrain changes.</summary>
internal sealed class GroundDrawer
{
    private static readonly PMaterial DefaultTerrainMaterial = new("Terrain");
    private static readonly Comparison<(int I, int J, float Dist)> NearestChunk = (a, b) => a.Dist.CompareTo(b.Dist);

    private readonly SceneRenderer renderer;
    private readonly Dictionary<Terrain, TerrainCache> caches = new(ReferenceEqualityComparer.Instance);
    private readonly List<(int I, int J, float Dist)> visible = new();

    private sealed class TerrainCache
    {
        public int HeightsVersion, WeightsVersion;
        public Color32[]? Colors;
        /// <summary>
        /// Both keys are chunk X, chunk Z and step, so a chunk that switches between details keeps
        /// a mesh for each.
        /// </summary>
        public readonly Dictionary<(int, int, int), PMesh> Chunks = new();
        public readonly Dictionary<(int, int, int), float> Errors = new();
        public Bounds[,]? ChunkBounds;
    }

    public GroundDrawer(SceneRenderer renderer) => this.renderer = renderer;

    /// <summary>
    /// The chunks within reach and the frustum; <paramref name="above"/> leaves out those wholly
    /// below a height, <paramref name="minStep"/> caps their detail.
    /// </summary>
    public void Draw(Terrain t, SceneView v, Frustum frustum, float bias, float above = float.MinValue, float reach = float.MaxValue, int minStep = 1)
    {
        var data = t.Data!;
        var cache = Prepare(t);
        var material = t.Material ?? DefaultTerrainMaterial;
        // A draw distance of zero or less sets no limit of its own: with reach 100 and far clip
        // 500 the limit is 100.
        float limit = MathF.Min(reach, t.DrawDistance > 0 ? MathF.Min(t.DrawDistance, v.Camera.FarClip) : v.Camera.FarClip);
        // The layers' patterns, placed by the terrain's weight map.
        var q = v.Scene.Engine.Quality;
        SceneRenderer.BindTexture(TextureUnits.Layers, renderer.TerrainTextures.LayerMap(data, q.TextureLimit));
        var origin = data.Heights.Origin + t.Transform.Position;
        // Origin and inverse size: a 200-unit side gives 0.005. The lower bound keeps a zero size
        // from dividing by zero.
        renderer.SetLayerRect(new Vector4(origin.X, origin.Z, 1f / MathF.Max(data.SizeX, 1e-3f), 1f / MathF.Max(data.SizeZ, 1e-3f)));
        var bounds = cache.ChunkBounds!;
        visible.Clear();
        for (int i = 0; i < bounds.GetLength(0); i++)
            for (int j = 0; j < bounds.GetLength(1); j++)
            {
                var b = bounds[i, j];
                // The nearest point of the box, so a camera inside a chunk is at distance 0 from
                // it.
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

    private TerrainCache Prepare(Terrain t)
    {
        var data = t.Data!;
        if (!caches.TryGetValue(t, out var cache)) caches[t] = cache = new TerrainCache();
        // Null colours mark a cache not yet filled. Errors go along with the meshes, as both were
        // computed from the old data.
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
        // The chooser asks for a step's error only when it wants it, and each answer is cached.
        // The larger step wins: a minimum of 4 against a chosen 1 builds at 4.
        int step = Math.Max(minStep, TerrainMeshes.ChooseStep(t.Lods, dist, bias, s =>
        {
            if (!cache.Errors.TryGetValue((i, j, s), out var e)) cache.Errors[(i, j, s)] = e = TerrainMeshes.StepError(t, i, j, s, cache.Colors);
            return e;
        }, t.ChunkCells));
        if (!cache.Chunks.TryGetValue((i, j, step), out var mesh))
            cache.Chunks[(i, j, step)] = mesh = TerrainMeshes.BuildChunk(t, i, j, step, cache.Colors);
        return mesh;
    }
}
