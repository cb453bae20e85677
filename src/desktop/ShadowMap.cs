using System.Numerics;
using Raylib_cs;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>
/// The sun's shadow map: one depth texture holding every cascade (one tile, two side by side, or
/// four in a square), drawn from the sun each frame over the casters near the camera.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private uint fbo, depth;
    private int width, height;
    private bool failed;
    // Each tile's slice as last drawn: a tile not redrawn this frame keeps its map and its matrix together.
    private readonly ShadowSlice?[] slices = new ShadowSlice?[4];
    private readonly Vector3[] drawnSun = new Vector3[4];
    private readonly long[] drawnAt = new long[4];
    private (int Count, int Size, float Distance) layout;
    private long frames;
    public readonly Shader Plain, Instanced;
    public Raylib_cs.Material PlainMaterial, InstancedMaterial;

    public uint Texture => depth;

    public ShadowMap()
    {
        Plain = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        Instanced = Raylib.LoadShaderFromMemory(Shaders.DepthInstancedVertex, Shaders.DepthFragment);
        Instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Instanced, "instanceTransform");
        PlainMaterial = Raylib.LoadMaterialDefault();
        PlainMaterial.Shader = Plain;
        InstancedMaterial = Raylib.LoadMaterialDefault();
        InstancedMaterial.Shader = Instanced;
    }

    /// <summary>Tiles across and down for a cascade count, and each tile's side.</summary>
    public static (int Across, int Down, int Tile) Layout(int cascades, int mapSize) => cascades switch
    {
        1 => (1, 1, mapSize),
        2 => (2, 1, mapSize / 2),
        _ => (2, 2, mapSize / 2),
    };

    private bool Ensure(int w, int h, Action<string> warn)
    {
        if (failed) return false;
        if (fbo != 0 && w == width && h == height) return true;
        Release();
        fbo = Rlgl.LoadFramebuffer();
        depth = Rlgl.LoadTextureDepth(w, h, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || depth == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            warn($"Shadows: could not make a {w}×{h} shadow map; drawing without shadows.");
            Release();
            failed = true;
            return false;
        }
        width = w;
        height = h;
        return true;
    }

    /// <summary>
    /// Draws every cascade and fills the frame's shadow uniforms; false (and no shadows) when the
    /// map could not be made. <paramref name="drawCasters"/> draws the casters inside a light frustum
    /// with <see cref="PlainMaterial"/> / <see cref="InstancedMaterial"/>.
    /// </summary>
    public bool Render(SceneView v, QualitySettings q, Vector3 sunDir, FrameUniforms f, Action<Frustum> drawCasters, Action<string> warn)
    {
        f.ShadowCount = 0;
        float distance = RenderQuality.ShadowDistance(q);
        if (distance <= 0f) return false;
        int count = RenderQuality.CascadeCount(q.ShadowCascades);
        int size = RenderQuality.ShadowMapSize(q.ShadowResolution);
        var (across, down, tile) = Layout(count, size);
        if (!Ensure(across * tile, down * tile, warn)) return false;

        if (layout != (count, size, distance))
        {
            layout = (count, size, distance);
            Array.Clear(slices);
        }
        frames++;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Rlgl.EnableScissorTest();

        var cam = v.Camera;
        var forward = cam.Transform.Forward;
        float aspect = v.Height > 0 ? (float)v.Width / v.Height : 1f;
        var splits = RenderQuality.CascadeSplits(count, cam.NearClip, distance);
        float a = cam.NearClip;
        for (int i = 0; i < count; i++)
        {
            var (center, radius) = ShadowSlice.SliceSphere(v.Position, forward, cam.FieldOfView * Rotations.Deg2Rad, aspect, a, splits[i]);
            a = splits[i];
            int col = i % across, row = i / across;
            var slice = ShadowSlice.Fit(center, radius, sunDir, tile);
            if (CascadeRefresh.Redraw(i, count, frames, slices[i], drawnSun[i], drawnAt[i], slice, sunDir))
            {
                slices[i] = slice;
                drawnSun[i] = sunDir;
                drawnAt[i] = frames;
                Rlgl.Viewport(col * tile, row * tile, tile, tile);
                Rlgl.Scissor(col * tile, row * tile, tile, tile);
                Rlgl.ClearScreenBuffers();
                Rlgl.SetMatrixProjection(Matrix4x4.Transpose(slice.Projection));
                Rlgl.SetMatrixModelView(Matrix4x4.Transpose(slice.View));
                drawCasters(new Frustum(slice.ViewProjection));
                Rlgl.DrawRenderBatchActive();
            }
            var s = slices[i]!.Value;
            f.ShadowVP[i] = s.ViewProjection;
            f.ShadowTile[i] = new Vector4(tile / (float)width, tile / (float)height, col * tile / (float)width, row * tile / (float)height);
            // Points a little inside the sphere only: the filter's taps must stay in the tile.
            float inner = s.Radius * 0.92f;
            f.ShadowSphere[i] = new Vector4(s.Center, inner * inner);
            f.ShadowBias[i] = new Vector4(s.TexelSize * 1.2f, (s.TexelSize * 0.6f + 0.03f) / s.DepthRange, s.TexelSize * 1.5f / s.DepthRange, 0);
        }
        Rlgl.DisableScissorTest();
        f.ShadowCount = count;
        f.ShadowTexel = new Vector3(1f / width, 1f / height, q.SoftShadows ? 1f : 0f);
        f.ShadowFade = new Vector2(distance * 0.8f, distance);

        Rlgl.DisableFramebuffer();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, v.Width, v.Height);
        return true;
    }

    private void Release()
    {
        // Unloading the framebuffer deletes its depth texture too.
        if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
        else if (depth != 0) Rlgl.UnloadTexture(depth);
        depth = fbo = 0;
        width = height = 0;
        Array.Clear(slices);
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(Plain);
        Raylib.UnloadShader(Instanced);
    }
}
