using System.Numerics;
using Raylib_cs;
using Skerry.Platform;
using PMaterial = Skerry.Platform.Material;
using PMesh = Skerry.Platform.Mesh;

namespace Skerry.Desktop;

/// <summary>
/// Draws the active scene: the sun's shadow map, the water's mirror image, then every visible mesh
/// with the lit, fogged shader (sun with its shadows, moon, up to eight point and spot lights), the
/// terrain, the sky, and the transparent ones. Each pass is its own type; this one holds what they
/// share (the meshes on the GPU, the world shaders, the frame's uniforms and counts). The game's
/// world is left-handed (x right, y up, z forward); the projection mirrors x so it shows the right
/// way round in OpenGL's right-handed space.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GpuMeshCache meshes = new();
    private readonly TerrainTextures terrainTextures = new();
    private readonly FrameUniforms frame = new();
    private readonly WorldPrograms litPrograms;
    private readonly WorldPrograms terrainPrograms;
    private WorldPrograms? terrainFarPrograms;
    private readonly WorldPrograms waterPrograms;
    private readonly WorldPrograms glassPrograms;
    // This frame's variants: plain meshes, the terrain with its layer patterns, and water.
    private WorldProgram lit, ground, water, glass;
    // The same variants without the lamps' loop, for the draws no lamp of the frame reaches: every
    // pixel of a lamps variant pays for its normal and eye vector, lamps or none.
    private WorldProgram litNoLamps, groundNoLamps, waterNoLamps, glassNoLamps;
    private readonly VisibleMeshes visible = new();
    private readonly FrameLamps lamps = new();
    private readonly SeaVisibility sea = new();
    private readonly SunShadows sunShadows;
    private readonly WaterMirror waterMirror;
    private readonly OpaqueObjects opaque;
    private readonly TerrainDrawer terrain;
    private readonly SkyDome sky;
    private readonly TransparentObjects transparent;
    private Action<string>? warn;

    /// <summary>When set, the next frame's on-screen draws are written into it (for the renderer bench), then it is cleared.</summary>
    internal DrawRecorder? Recorder { get; set; }
    // The recorder while the on-screen world is being drawn, null otherwise.
    internal DrawRecorder? Recording { get; private set; }

    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }
    /// <summary>Draw calls and triangles of this frame's shadow map (part of the totals).</summary>
    public int ShadowTriangles { get; private set; }

    public SceneRenderer()
    {
        litPrograms = new WorldPrograms(Shaders.LitVertex, false);
        terrainPrograms = new WorldPrograms(Shaders.LitVertex, false, "TERRAIN");
        litNoLamps = lit = litPrograms.For(false, false);
        groundNoLamps = ground = terrainPrograms.For(false, false);
        waterPrograms = new WorldPrograms(Shaders.LitVertex, false, "WATER");
        waterNoLamps = water = waterPrograms.For(false, false);
        glassPrograms = new WorldPrograms(Shaders.LitVertex, false, "GLASS");
        glassNoLamps = glass = glassPrograms.For(false, false);
        sky = new SkyDome(this);
        terrain = new TerrainDrawer(this);
        sunShadows = new SunShadows(this, terrain);
        waterMirror = new WaterMirror(this, terrain, sky);
        opaque = new OpaqueObjects(this);
        transparent = new TransparentObjects(this);
    }

    internal GpuMeshCache Meshes => meshes;
    internal FrameUniforms Frame => frame;
    internal TerrainTextures TerrainTextures => terrainTextures;
    internal SunShadows Shadows => sunShadows;

    /// <summary>Builds the frame's view from the scene's current camera, or null when there is none.</summary>
    public static SceneView? MakeView(Scene scene, int width, int height)
    {
        var cam = Platform.Camera.Current(scene);
        if (cam == null) return null;
        var pos = cam.Transform.Position;
        var view = Matrix4x4.CreateLookAt(pos, pos + cam.Transform.Forward, cam.Transform.Up);
        float aspect = height > 0 ? (float)width / height : 1f;
        float f = 1f / MathF.Tan(cam.FieldOfView * Rotations.Deg2Rad / 2f);
        float n = cam.NearClip, far = cam.FarClip;
        // OpenGL-style depth (-1..1), with x mirrored for the left-handed world.
        var proj = new Matrix4x4(
            -f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + n) / (n - far), -1,
            0, 0, 2 * far * n / (n - far), 0);
        return new SceneView { Scene = scene, Camera = cam, Position = pos, View = view, Projection = proj, Width = width, Height = height };
    }

    public void Draw(SceneView v)
    {
        var sun = BeginFrame(v);
        visible.Collect(v);
        var frustum = new Frustum(v.View * v.Projection);
        lamps.Pick(v, frustum, frame);
        PassProfiler.Mark("collect");

        sunShadows.Render(v, sun, visible.Items, warn!);
        PassProfiler.Mark("shadows");
        terrainTextures.Update(v.Scene.Engine.Quality);
        frame.ScreenSize = new Vector2(v.Width, v.Height);
        frame.MirrorImage = waterMirror.Render(v, sun, frustum, visible.Items, sea);
        PassProfiler.Mark("mirror");

        BeginWorld(v);
        opaque.Draw(v, visible.Items, frustum, transparent, sea);
        PassProfiler.Mark("objects");
        terrain.Draw(v, frustum); // marks its own ground, grass and trees
        // The sky last of the opaque things, at the far plane: only the pixels nothing else covers pay for it.
        sky.Draw(v, sun);
        PassProfiler.Mark("sky");
        transparent.Draw();
        PassProfiler.Mark("transparent");
        EndWorld();
    }

    /// <summary>Starts the frame's counts and fills its light and sky colours.</summary>
    private SunLight BeginFrame(SceneView v)
    {
        meshes.NextFrame();
        sea.NextFrame();
        DrawCalls = 0;
        Triangles = 0;
        ShadowTriangles = 0;
        var engine = v.Scene.Engine;
        warn ??= engine.Log.Warning;
        var rs = v.Scene.RenderSettings;
        var sun = SunLight.Of(v.Scene);
        v.Lighting = SceneLighting.From(rs, sun);

        frame.ViewPos = v.Position;
        frame.Lighting = v.Lighting;
        frame.WaterReflections = engine.Quality.WaterReflections;
        frame.TerrainFar = engine.Quality.LodBias >= 1f;
        if (sun.Look is { } sl)
        {
            frame.SkyTop = sl.Top;
            frame.SkyHorizon = sl.Horizon;
            frame.SunDisc = SkyLook.DiscColor(sun.Direction) * MathF.Max(0f, 1f - sl.Night);
        }
        else
        {
            float si = rs.SkyMaterial.GetFloat("_Int", 1f);
            frame.SkyTop = rs.SkyMaterial.GetColor("_SkyTop").ToVector3() * si;
            frame.SkyHorizon = rs.SkyMaterial.GetColor("_SkyHorizon").ToVector3() * si;
            frame.SunDisc = sun.Color * 1.2f;
        }
        return sun;
    }

    /// <summary>The camera's matrices, the frame's textures and shader variants, for everything drawn on screen.</summary>
    private void BeginWorld(SceneView v)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(v.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(v.View));

        BindTexture(TextureUnits.Shadow, frame.ShadowCount > 0 ? sunShadows.Texture : 0);
        BindTexture(TextureUnits.Detail, terrainTextures.Pattern);
        BindTexture(TextureUnits.Reflection, frame.MirrorImage ? waterMirror.Texture : 0);
        UsePrograms(withWater: true);
        terrain.ApplyFrame(frame);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        if (Recorder is { } r) { Recording = r; r.View = v.View; r.Projection = v.Projection; }
    }

    private void EndWorld()
    {
        if (Recording != null) { Recording = null; Recorder = null; }
        Rlgl.DrawRenderBatchActive();
        BindTexture(TextureUnits.Shadow, 0);
        BindTexture(TextureUnits.Detail, 0);
        BindTexture(TextureUnits.Layers, 0);
        BindTexture(TextureUnits.Reflection, 0);
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Picks the world shaders' variants for the frame's uniforms as they are now, and applies those uniforms.</summary>
    internal void UsePrograms(bool withWater)
    {
        var groundPrograms = frame.TerrainFar ? terrainFarPrograms ??= new WorldPrograms(Shaders.LitVertex, false, "TERRAIN", "TERRAIN_FAR") : terrainPrograms;
        (lit, litNoLamps) = Pair(litPrograms);
        (ground, groundNoLamps) = Pair(groundPrograms);
        if (withWater) (water, waterNoLamps) = Pair(waterPrograms);
        if (withWater) (glass, glassNoLamps) = Pair(glassPrograms);
    }

    /// <summary>A family's variant for the frame and its twin without lamps, both given the frame's uniforms.</summary>
    private (WorldProgram Lamps, WorldProgram NoLamps) Pair(WorldPrograms family)
    {
        var withLamps = family.For(frame);
        var noLamps = frame.LightCount > 0 ? family.For(frame.ShadowCount > 0, false, frame.ClipHeight > -1e8f) : withLamps;
        withLamps.Apply(frame);
        if (noLamps != withLamps) noLamps.Apply(frame);
        return (withLamps, noLamps);
    }

    internal static void BindTexture(int unit, uint id)
    {
        Rlgl.ActiveTextureSlot(unit);
        if (id != 0) Rlgl.EnableTexture(id);
        else Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Counts draws into the frame's totals and, unless told not to, into the profiler's section.</summary>
    internal void AddStats(int drawCalls, int triangles, bool profiled = true)
    {
        DrawCalls += drawCalls;
        Triangles += triangles;
        if (profiled) { PassProfiler.Calls += drawCalls; PassProfiler.Tris += triangles; }
    }

    /// <summary>Counts one draw into the shadow map.</summary>
    internal void AddShadowStats(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
        ShadowTriangles += triangles;
    }

    /// <summary>Draws a mesh renderer with the lit shader, or the water's.</summary>
    internal void DrawRenderer(MeshRenderer r, Matrix4x4 world)
    {
        var m = r.Material!;
        bool isWater = m.Shader == ShaderKind.Water, isGlass = !isWater && m.Transparent && m.GetFloat("_Glass") > 0f;
        if (isWater) DrawMesh(r.Mesh!, m, water, waterNoLamps, world);
        else if (isGlass) DrawMesh(r.Mesh!, m, glass, glassNoLamps, world);
        else DrawMesh(r.Mesh!, m, lit, litNoLamps, world);
    }

    /// <summary>Draws a terrain chunk with the terrain's shader.</summary>
    internal void DrawGround(PMesh mesh, PMaterial material, Matrix4x4 world) => DrawMesh(mesh, material, ground, groundNoLamps, world);

    internal void SetLayerRect(Vector4 rect)
    {
        ground.SetLayerRect(rect);
        if (groundNoLamps != ground) groundNoLamps.SetLayerRect(rect);
    }

    private unsafe void DrawMesh(PMesh mesh, PMaterial material, WorldProgram withLamps, WorldProgram noLamps, Matrix4x4 world)
    {
        var program = withLamps;
        if (frame.LightCount > 0 && !LightsFor(withLamps, mesh.Bounds, world)) program = noLamps;
        program.SetMaterial(material);
        FaceCulling.Apply(material);
        var transposed = Matrix4x4.Transpose(world);
        foreach (var part in meshes.Get(mesh))
        {
            Raylib.DrawMesh(part, program.Material, transposed);
            AddStats(1, part.TriangleCount);
            Recording?.Add(new DrawRecorder.Draw(part, transposed, program.Material.Maps[(int)MaterialMapIndex.Albedo].Color, material.DoubleSided,
                material.Transparent || material.Shader == ShaderKind.Water, null, 0));
        }
    }

    private readonly Vector4[] drawLightPos = new Vector4[LightPicker.MaxLights], drawLightCol = new Vector4[LightPicker.MaxLights];
    private readonly Vector3[] drawLightDir = new Vector3[LightPicker.MaxLights];

    // Each draw gets only the frame's lights that reach its bounds: every pixel pays for each light
    // in the shader's loop, reached or not, and the street lamps reach little of what a town draws.
    private bool LightsFor(WorldProgram program, Bounds b, Matrix4x4 world)
    {
        var (c, r) = WorldSphere.Of(b, world);
        int n = 0, spotFrom = -1;
        for (int i = 0; i < frame.LightCount; i++)
        {
            var p = frame.LightPos[i];
            float reach = r + p.W;
            if (Vector3.DistanceSquared(c, new Vector3(p.X, p.Y, p.Z)) > reach * reach) continue;
            if (i >= frame.SpotFrom && spotFrom < 0) spotFrom = n;
            drawLightPos[n] = p;
            drawLightCol[n] = frame.LightCol[i];
            drawLightDir[n] = frame.LightDir[i];
            n++;
        }
        if (n > 0) program.SetLights(n, spotFrom < 0 ? n : spotFrom, drawLightPos, drawLightCol, drawLightDir);
        return n > 0;
    }

    public void Dispose()
    {
        terrain.Dispose();
        sunShadows.Dispose();
        terrainTextures.Dispose();
        waterMirror.Dispose();
        meshes.Dispose();
        litPrograms.Dispose();
        terrainPrograms.Dispose();
        terrainFarPrograms?.Dispose();
        waterPrograms.Dispose();
        glassPrograms.Dispose();
        sky.Dispose();
    }
}
