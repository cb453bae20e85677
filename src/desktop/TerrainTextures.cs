using System.Numerics;
using Raylib_cs;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>
/// The terrain's textures: one tiling pattern texture with a pattern per kind of ground in each
/// channel (grain for sand, mottling for grass and earth, cracks for stone, grit and joints for
/// asphalt and concrete), and a map over the terrain saying how much of each kind lies where,
/// made from the layer weights. Both follow the texture limit (smaller uploads) and the
/// anisotropic filtering option.
/// </summary>
internal sealed class TerrainTextures : IDisposable
{
    public const int PatternSize = 512;

    private Texture2D pattern;
    private int patternLimit = -1;
    private bool anisotropic;
    // Below high the pattern blends within one mip level, not between two: half the texel reads a pixel.
    private bool trilinear = true;
    private readonly Dictionary<TerrainData, (Texture2D Tex, int Version, int Limit)> layerMaps = new(ReferenceEqualityComparer.Instance);
    private static byte[]? patternPixels;

    public uint Pattern => pattern.Id;

    /// <summary>Brings the textures in line with the quality settings (rebuilds only on a change).</summary>
    public void Update(QualitySettings q)
    {
        if (patternLimit != q.TextureLimit || pattern.Id == 0)
        {
            if (pattern.Id != 0) Raylib.UnloadTexture(pattern);
            pattern = Upload(patternPixels ??= MakePatterns(PatternSize), PatternSize, PatternSize, q.TextureLimit, true);
            patternLimit = q.TextureLimit;
            anisotropic = !q.AnisotropicFiltering; // force the filter below
        }
        bool tri = q.LodBias >= 1f || q.AnisotropicFiltering;
        if (anisotropic != q.AnisotropicFiltering || trilinear != tri)
        {
            anisotropic = q.AnisotropicFiltering;
            trilinear = tri;
            Filter(pattern, true, anisotropic, trilinear);
            foreach (var m in layerMaps.Values) Filter(m.Tex, false, anisotropic);
        }
    }

    /// <summary>The weight map's texture for a terrain, made or remade when its weights or the limit changed.</summary>
    public uint LayerMap(TerrainData data, int textureLimit)
    {
        if (layerMaps.TryGetValue(data, out var e) && e.Version == data.WeightsVersion && e.Limit == textureLimit) return e.Tex.Id;
        if (e.Tex.Id != 0) Raylib.UnloadTexture(e.Tex);
        var tex = Upload(MakeLayerMap(data), data.AlphamapWidth, data.AlphamapHeight, textureLimit, false);
        Filter(tex, false, anisotropic);
        layerMaps[data] = (tex, data.WeightsVersion, textureLimit);
        return tex.Id;
    }

    /// <summary>Which pattern channel a layer uses, from its name.</summary>
    public static int PatternOf(TerrainLayer layer, int index)
    {
        string n = layer.Name.ToLowerInvariant();
        if (n.Contains("sand")) return 0;
        if (n.Contains("grass") || n.Contains("ground") || n.Contains("soil") || n.Contains("dirt") || n.Contains("mud")) return 1;
        if (n.Contains("stone") || n.Contains("rock") || n.Contains("cliff")) return 2;
        if (n.Contains("asphalt") || n.Contains("concrete") || n.Contains("road") || n.Contains("gravel")) return 3;
        return index % 4;
    }

    private static byte[] MakeLayerMap(TerrainData data)
    {
        int w = data.AlphamapWidth, h = data.AlphamapHeight, layers = data.Layers.Count;
        var channel = new int[layers];
        for (int l = 0; l < layers; l++) channel[l] = PatternOf(data.Layers[l], l);
        var px = new byte[w * h * 4];
        Span<float> sum = stackalloc float[4];
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                sum.Clear();
                float total = 0f;
                for (int l = 0; l < layers; l++)
                {
                    float v = data.GetWeight(r, c, l);
                    if (v <= 0f) continue;
                    sum[channel[l]] += v;
                    total += v;
                }
                int o = (r * w + c) * 4;
                if (total <= 0f) { px[o + 1] = 255; continue; }
                for (int k = 0; k < 4; k++) px[o + k] = (byte)Math.Clamp((int)(sum[k] / total * 255f + 0.5f), 0, 255);
            }
        return px;
    }

    private static unsafe Texture2D Upload(byte[] rgba, int w, int h, int limit, bool mipmaps)
    {
        Image img;
        fixed (byte* p = rgba)
        {
            var src = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            img = Raylib.ImageCopy(src);
        }
        int tw = RenderQuality.TextureSize(w, limit), th = RenderQuality.TextureSize(h, limit);
        if (tw != w || th != h) Raylib.ImageResize(ref img, tw, th);
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        if (mipmaps) Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureWrap(tex, mipmaps ? TextureWrap.Repeat : TextureWrap.Clamp);
        return tex;
    }

    private static void Filter(Texture2D tex, bool mipmaps, bool anisotropic, bool trilinear = true)
    {
        if (tex.Id == 0) return;
        Rlgl.TextureParameters(tex.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        int min = !mipmaps ? Rlgl.TEXTURE_FILTER_LINEAR : trilinear ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST;
        Rlgl.TextureParameters(tex.Id, Rlgl.TEXTURE_MIN_FILTER, min);
        if (mipmaps) Rlgl.TextureParameters(tex.Id, Rlgl.TEXTURE_FILTER_ANISOTROPIC, RenderQuality.Anisotropy(anisotropic));
    }

    /// <summary>Four tiling patterns, one a channel, each around mid-grey.</summary>
    private static byte[] MakePatterns(int size)
    {
        var px = new byte[size * size * 4];
        var rng = new Random(7177);
        var lattice = new float[256 * 256];
        for (int i = 0; i < lattice.Length; i++) lattice[i] = (float)rng.NextDouble();
        // Value noise that wraps at the texture's edge: a lattice of `cells` cells across.
        float Noise(float x, float y, int cells, int seed)
        {
            float fx = x * cells, fy = y * cells;
            int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
            float tx = fx - ix, ty = fy - iy;
            tx = tx * tx * (3 - 2 * tx);
            ty = ty * ty * (3 - 2 * ty);
            float L(int i, int j) => lattice[((((i % cells) + cells) % cells + seed * 31) & 255) * 256 + (((((j % cells) + cells) % cells) + seed * 17) & 255)];
            float a = L(ix, iy), b = L(ix + 1, iy), c = L(ix, iy + 1), d = L(ix + 1, iy + 1);
            return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
        }
        float Fbm(float x, float y, int cells, int octaves, int seed)
        {
            float sum = 0, amp = 0.5f, norm = 0;
            for (int o = 0; o < octaves; o++)
            {
                sum += Noise(x, y, cells << o, seed + o) * amp;
                norm += amp;
                amp *= 0.5f;
            }
            return sum / norm;
        }
        for (int j = 0; j < size; j++)
            for (int i = 0; i < size; i++)
            {
                float x = i / (float)size, y = j / (float)size;
                // Sand: fine grain over slow ripples.
                float sand = 0.5f + (Noise(x, y, 128, 1) - 0.5f) * 0.55f + (Noise(x + 0.3f * Noise(x, y, 4, 9), y, 6, 2) - 0.5f) * 0.35f;
                // Grass and earth: patches of light and dark.
                float grass = 0.5f + (Fbm(x, y, 8, 4, 3) - 0.5f) * 1.3f + (Noise(x, y, 160, 4) - 0.5f) * 0.2f;
                // Stone: dark cracks where a ridged noise crosses zero, over a rough face.
                float ridge = MathF.Abs(Fbm(x, y, 6, 3, 5) - 0.5f) * 2f;
                float stone = 0.56f + (Fbm(x, y, 24, 3, 6) - 0.5f) * 0.6f - MathF.Max(0f, 0.08f - ridge) * 4f;
                // Asphalt and concrete: speckled grit and faint joints every quarter of the tile.
                float grit = 0.5f + (Noise(x, y, 200, 7) - 0.5f) * 0.5f + (Fbm(x, y, 4, 2, 8) - 0.5f) * 0.3f;
                float jx = MathF.Abs(x * 4 - MathF.Round(x * 4)), jy = MathF.Abs(y * 4 - MathF.Round(y * 4));
                if (MathF.Min(jx, jy) < 0.006f) grit -= 0.18f;
                int o = (j * size + i) * 4;
                px[o] = ToByte(sand);
                px[o + 1] = ToByte(grass);
                px[o + 2] = ToByte(stone);
                px[o + 3] = ToByte(grit);
            }
        return px;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        if (pattern.Id != 0) Raylib.UnloadTexture(pattern);
        foreach (var m in layerMaps.Values) Raylib.UnloadTexture(m.Tex);
        layerMaps.Clear();
    }
}
