using System.Numerics;
using Raylib_cs;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>
/// The water's mirror image at a quarter of the screen's size: the sky, the ground and the big
/// objects seen from below the water plane, cut at the plane. Drawn without shadows or lamps, and
/// only when water in view lies below the camera.
/// </summary>
internal sealed class WaterMirror : IDisposable
{
    /// <summary>Only objects at least this big show in the water; the mirror's ground is drawn coarser.</summary>
    private const float MirrorMinRadius = 3f, MirrorLodScale = 0.3f, MirrorReach = 600f;
    private const int MirrorMinStep = 5;
    private const float MirrorObjects = 250f;

    private readonly SceneRenderer renderer;
    private readonly TerrainDrawer terrain;
    private readonly SkyDome sky;
    private RenderTexture2D mirror;

    public WaterMirror(SceneRenderer renderer, TerrainDrawer terrain, SkyDome sky)
    {
        this.renderer = renderer;
        this.terrain = terrain;
        this.sky = sky;
    }

    /// <summary>The last image drawn, for the water shader to sample.</summary>
    public uint Texture => mirror.Texture.Id;

    /// <summary>Draws the image when the quality asks for reflections and water shows; true when there is one this frame.</summary>
    public bool Render(SceneView v, SunLight sun, Frustum frustum, List<VisibleMesh> items, SeaVisibility sea) =>
        v.Scene.Engine.Quality.WaterReflections && WaterBelow(v, frustum, items, out float waterY) && sea.Shows(v, waterY) && Draw(v, sun, items, waterY);

    /// <summary>The height of the nearest water in view, when the camera is above it.</summary>
    private static bool WaterBelow(SceneView v, Frustum frustum, List<VisibleMesh> items, out float height)
    {
        height = 0f;
        float best = float.MaxValue;
        foreach (var it in items)
        {
            if (it.R.Material!.Shader != ShaderKind.Water || it.Dist >= best || !frustum.Intersects(it.Center, it.Radius)) continue;
            best = it.Dist;
            height = it.Center.Y;
        }
        return best < float.MaxValue && v.Position.Y > height + 0.05f;
    }

    private bool Draw(SceneView v, SunLight sun, List<VisibleMesh> items, float height)
    {
        int w = Math.Max(16, v.Width / 4), h = Math.Max(16, v.Height / 4);
        if (mirror.Id == 0 || mirror.Texture.Width != w || mirror.Texture.Height != h)
        {
            if (mirror.Id != 0) Raylib.UnloadRenderTexture(mirror);
            mirror = Raylib.LoadRenderTexture(w, h);
            if (mirror.Id == 0) return false;
            Raylib.SetTextureFilter(mirror.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(mirror.Texture, TextureWrap.Clamp);
        }
        // Row vectors: reflect the world in the plane y = height, then look with the real camera.
        var flip = new Matrix4x4(1, 0, 0, 0, 0, -1, 0, 0, 0, 0, 1, 0, 0, 2 * height, 0, 1);
        var eye = new Vector3(v.Position.X, 2 * height - v.Position.Y, v.Position.Z);
        var mv = new SceneView { Scene = v.Scene, Camera = v.Camera, Position = eye, View = flip * v.View, Projection = v.Projection, Width = w, Height = h, Lighting = v.Lighting };
        var mirrorFrustum = new Frustum(mv.View * mv.Projection);
        var frame = renderer.Frame;

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(mirror);
        Raylib.ClearBackground(new Raylib_cs.Color(ToByte(frame.SkyHorizon.X), ToByte(frame.SkyHorizon.Y), ToByte(frame.SkyHorizon.Z), (byte)255));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(mv.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(mv.View));
        FaceCulling.Mirrored = true;

        int shadowCount = frame.ShadowCount, lightCount = frame.LightCount;
        frame.ShadowCount = 0;
        frame.LightCount = 0;
        frame.ViewPos = eye;
        frame.ClipHeight = height - 0.02f;
        renderer.UsePrograms(withWater: false);
        SceneRenderer.BindTexture(TextureUnits.Detail, renderer.TerrainTextures.Pattern);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        foreach (var it in items)
        {
            var m = it.R.Material!;
            if (it.Radius < MirrorMinRadius || it.Dist > MirrorObjects || it.Center.Y + it.Radius < height || m.Transparent || m.Shader == ShaderKind.Water
                || !mirrorFrustum.Intersects(it.Center, it.Radius)) continue;
            renderer.DrawRenderer(it.R, it.World);
        }
        // Ground wholly under the water never shows in it; far off, the fog has the mirror.
        terrain.DrawGround(mv, mirrorFrustum, MirrorLodScale, height, MirrorReach, MirrorMinStep);
        sky.Draw(mv, sun);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();

        FaceCulling.Mirrored = false;
        frame.ShadowCount = shadowCount;
        frame.LightCount = lightCount;
        frame.ViewPos = v.Position;
        frame.ClipHeight = -1e9f;
        Rlgl.Viewport(0, 0, v.Width, v.Height);
        return true;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        if (mirror.Id != 0) Raylib.UnloadRenderTexture(mirror);
    }
}
