using System.Numerics;
using Raylib_cs;
using Skerry.Platform;
using PColor = Skerry.Platform.Color;
using PMaterial = Skerry.Platform.Material;
using PMesh = Skerry.Platform.Mesh;

namespace Skerry.Desktop;

/// <summary>What one frame's camera sees, shared with the other draw passes.</summary>
public sealed class SceneView
{
    public required Scene Scene { get; init; }
    public required Platform.Camera Camera { get; init; }
    public required Vector3 Position { get; init; }
    public required Matrix4x4 View { get; init; }
    public required Matrix4x4 Projection { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    /// <summary>The frame's light (sun, ambient, moon, fog), set when the scene is drawn, for passes that light their own geometry.</summary>
    public SceneLighting? Lighting { get; internal set; }
}

/// <summary>
/// The light the lit shader uses this frame. Directions are the way light travels; fog mode 0 none,
/// 1 exponential, 2 exponential squared, 3 linear (density = 1 / range); colours already carry
/// their intensities. A pass drawing its own geometry (terrain) applies these to match the world.
/// </summary>
public sealed record SceneLighting(
    Vector3 SunDirection, Vector3 SunColor,
    Vector3 AmbientSky, Vector3 AmbientEquator, Vector3 AmbientGround,
    Vector3 MoonDirection, Vector3 MoonColor,
    Vector3 FogColor, int FogMode, float FogDensity,
    float ReflectionIntensity, Vector3 SkyReflection);

/// <summary>
/// Draws the active scene: the sun's shadow map, the sky dome, then every visible mesh with the
/// lit, fogged shader (sun with its shadows, moon, up to eight point and spot lights), then
/// transparent ones. The game's world is left-handed (x right, y up, z forward); the projection
/// mirrors x so it shows the right way round in OpenGL's right-handed space.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GpuMeshCache meshes = new();
    private readonly TerrainDrawer terrain;
    private readonly WorldPrograms litPrograms;
    private readonly WorldPrograms terrainPrograms;
    private readonly WorldPrograms waterPrograms;
    // This frame's variants: plain meshes, the terrain with its layer patterns, and water.
    private WorldProgram lit, ground, water;
    private readonly Shader sky;
    // The day/night sky by day, and with its stars and moon (a software renderer runs a branch it never takes).
    private readonly Shader[] dayNightSky = new Shader[2];
    private Raylib_cs.Material skyMaterial;
    private readonly Raylib_cs.Material[] dayNightSkyMaterial = new Raylib_cs.Material[2];
    private readonly PMesh skyDome;
    private readonly Dictionary<string, int> skyLocs = new();
    private readonly Dictionary<string, int>[] dayNightLocs = { new(), new() };
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Item> items = new();
    private readonly List<Item> opaque = new();
    private static readonly Comparison<Item> NearestFirst = (a, b) => a.Dist.CompareTo(b.Dist);
    private readonly List<(MeshRenderer R, float Dist)> transparent = new();
    private readonly List<Light> allLights = new();
    private readonly List<Light> picked = new();
    private readonly ShadowMap shadows = new();
    private readonly TerrainTextures terrainTextures = new();
    private readonly FrameUniforms frame = new();
    private RenderTexture2D mirror;
    private Action<string>? warn;

    private readonly record struct Item(MeshRenderer R, Matrix4x4 World, Vector3 Center, float Radius, float Dist);

    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }
    /// <summary>Draw calls and triangles of this frame's shadow map (part of the totals).</summary>
    public int ShadowTriangles { get; private set; }

    public SceneRenderer()
    {
        litPrograms = new WorldPrograms(Shaders.LitVertex, false);
        terrainPrograms = new WorldPrograms(Shaders.LitVertex, false, "TERRAIN");
        lit = litPrograms.For(false, false);
        ground = terrainPrograms.For(false, false);
        waterPrograms = new WorldPrograms(Shaders.LitVertex, false, "WATER");
        water = waterPrograms.For(false, false);
        sky = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        skyMaterial = Raylib.LoadMaterialDefault();
        skyMaterial.Shader = sky;
        for (int k = 0; k < 2; k++)
        {
            var src = k == 0 ? Shaders.DayNightSkyFragment : Shaders.DayNightSkyFragment.Replace("#version 330\n", "#version 330\n#define NIGHT\n");
            dayNightSky[k] = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, src);
            dayNightSkyMaterial[k] = Raylib.LoadMaterialDefault();
            dayNightSkyMaterial[k].Shader = dayNightSky[k];
        }
        foreach (var name in new[] { "skyTop", "skyHorizon", "skyBottom", "fogColor", "sunDir", "sunColor", "intensity", "fogBlend" })
            skyLocs[name] = Raylib.GetShaderLocation(sky, name);
        foreach (var name in new[] { "skyTop", "skyHorizon", "skyBottom", "fogColor", "sunDir", "sunDisc", "moonDir", "night", "fogBlend" })
            for (int k = 0; k < 2; k++) dayNightLocs[k][name] = Raylib.GetShaderLocation(dayNightSky[k], name);
        skyDome = new MeshBuilder().AddSphere(Vector3.Zero, 1f, 12, 24, new Color32(255, 255, 255)).FlipFaces().Build("sky dome");
        terrain = new TerrainDrawer(this);
    }

    internal GpuMeshCache Meshes => meshes;
    internal FrameUniforms Frame => frame;
    internal TerrainTextures TerrainTextures => terrainTextures;

    internal void AddStats(int drawCalls, int triangles)
    {
        DrawCalls += drawCalls;
        Triangles += triangles;
        PassProfiler.Calls += drawCalls; PassProfiler.Tris += triangles;
    }

    /// <summary>Draws a terrain chunk with the terrain's shader.</summary>
    internal void DrawGround(PMesh mesh, PMaterial material, Matrix4x4 world)
    {
        ApplyMaterial(material, ground);
        var transposed = Matrix4x4.Transpose(world);
        foreach (var part in meshes.Get(mesh))
        {
            Raylib.DrawMesh(part, ground.Material, transposed);
            DrawCalls++;
            Triangles += part.TriangleCount;
            PassProfiler.Calls++; PassProfiler.Tris += part.TriangleCount;
        }
    }

    /// <summary>Draws a mesh into the shadow map being drawn.</summary>
    internal void DrawDepth(PMesh mesh, Matrix4x4 world)
    {
        var transposed = Matrix4x4.Transpose(world);
        foreach (var part in meshes.Get(mesh))
        {
            Raylib.DrawMesh(part, shadows.PlainMaterial, transposed);
            DrawCalls++;
            Triangles += part.TriangleCount;
            ShadowTriangles += part.TriangleCount;
        }
    }

    internal void DrawDepthInstanced(PMesh mesh, Matrix4x4[] transforms, int count)
    {
        foreach (var part in meshes.Get(mesh))
        {
            Raylib.DrawMeshInstanced(part, shadows.InstancedMaterial, transforms, count);
            DrawCalls++;
            Triangles += part.TriangleCount * count;
            ShadowTriangles += part.TriangleCount * count;
        }
    }

    internal void SetLayerRect(Vector4 rect) => ground.SetLayerRect(rect);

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
        meshes.NextFrame();
        DrawCalls = 0;
        Triangles = 0;
        ShadowTriangles = 0;
        var engine = v.Scene.Engine;
        warn ??= engine.Log.Warning;
        var q = engine.Quality;
        var rs = v.Scene.RenderSettings;
        var sun = rs.Sun ?? FindSun(v.Scene);
        var sunDir = sun != null ? Vector3.Normalize(sun.Transform.Forward) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var sunColor = sun != null && sun.IsActiveAndEnabled ? sun.Color.ToVector3() * sun.Intensity : Vector3.Zero;
        SkyLook? look = SkyLook.IsDayNight(rs.SkyMaterial) ? SkyLook.Of(rs.SkyMaterial) : null;
        if (look != null) sunColor *= SkyLook.SunTint(sunDir);
        v.Lighting = ComputeLighting(rs, sunDir, sunColor, look);

        frame.ViewPos = v.Position;
        frame.Lighting = v.Lighting;
        frame.WaterReflections = q.WaterReflections;
        if (look is { } sl)
        {
            frame.SkyTop = sl.Top;
            frame.SkyHorizon = sl.Horizon;
            frame.SunDisc = SkyLook.DiscColor(sunDir) * MathF.Max(0f, 1f - sl.Night);
        }
        else
        {
            float si = rs.SkyMaterial.GetFloat("_Int", 1f);
            frame.SkyTop = rs.SkyMaterial.GetColor("_SkyTop").ToVector3() * si;
            frame.SkyHorizon = rs.SkyMaterial.GetColor("_SkyHorizon").ToVector3() * si;
            frame.SunDisc = sunColor * 1.2f;
        }

        // What could be drawn this frame: within its draw distance of the camera.
        renderers.Clear();
        v.Scene.CollectComponents(renderers);
        items.Clear();
        foreach (var r in renderers)
        {
            if (!r.IsVisible) continue;
            var world = r.Transform.LocalToWorldMatrix;
            var b = r.Mesh!.Bounds;
            var center = Vector3.Transform(b.Center, world);
            var s = r.Transform.LossyScale;
            float radius = b.Extents.Length() * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            float dist = Vector3.Distance(center, v.Position) - radius;
            float limit = r.DrawDistance > 0 ? r.DrawDistance * q.LodBias : v.Camera.FarClip;
            if (dist > limit) continue;
            items.Add(new Item(r, world, center, radius, dist));
        }
        var frustum = new Frustum(v.View * v.Projection);
        PickLights(v, frustum);
        PassProfiler.Mark("collect");

        // The sun's shadows, while it is up; by night only the moon (which casts none) and the lamps light the world.
        bool sunUp = sunDir.Y < -0.02f && sunColor.LengthSquared() > 1e-4f;
        if (q.Shadows && sunUp) shadows.Render(v, q, sunDir, frame, lf => DrawCasters(v, lf), warn);
        else frame.ShadowCount = 0;
        PassProfiler.Mark("shadows");
        terrainTextures.Update(q);
        frame.ScreenSize = new Vector2(v.Width, v.Height);
        frame.MirrorImage = q.WaterReflections && WaterBelow(v, frustum, out float waterY) && DrawMirror(v, rs, look, sunDir, sunColor, waterY);
        PassProfiler.Mark("mirror");

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(v.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(v.View));

        BindTexture(TextureUnits.Shadow, frame.ShadowCount > 0 ? shadows.Texture : 0);
        BindTexture(TextureUnits.Detail, terrainTextures.Pattern);
        BindTexture(TextureUnits.Reflection, frame.MirrorImage ? mirror.Texture.Id : 0);
        lit = litPrograms.For(frame);
        ground = terrainPrograms.For(frame);
        water = waterPrograms.For(frame);
        lit.Apply(frame);
        ground.Apply(frame);
        water.Apply(frame);
        terrain.ApplyFrame(frame);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        transparent.Clear();
        opaque.Clear();
        foreach (var it in items)
        {
            if (!frustum.Intersects(it.Center, it.Radius)) continue;
            if (it.R.Material!.Transparent || it.R.Material.Shader == ShaderKind.Water) { transparent.Add((it.R, it.Dist)); continue; }
            opaque.Add(it);
        }
        // Nearest first: a software rasteriser skips shading whatever the depth test already hides,
        // so what stands in front (the hands, the street, the nearest walls) should be drawn first.
        opaque.Sort(NearestFirst);
        foreach (var it in opaque) DrawRenderer(it.R, it.World);
        PassProfiler.Mark("objects");
        terrain.Draw(v, frustum);
        // The sky last of the opaque things, at the far plane: only the pixels nothing else covers pay for it.
        if (look is { } l) DrawDayNightSky(v, rs, l, sunDir);
        else DrawSky(v, rs, sunDir, sunColor);
        PassProfiler.Mark("sky");
        if (transparent.Count > 0)
        {
            transparent.Sort((a, b) => b.Dist.CompareTo(a.Dist));
            Raylib.BeginBlendMode(BlendMode.Alpha);
            foreach (var (r, _) in transparent) DrawRenderer(r, r.Transform.LocalToWorldMatrix);
            Raylib.EndBlendMode();
        }
        PassProfiler.Mark("transparent");
        Rlgl.DrawRenderBatchActive();
        BindTexture(TextureUnits.Shadow, 0);
        BindTexture(TextureUnits.Detail, 0);
        BindTexture(TextureUnits.Layers, 0);
        BindTexture(TextureUnits.Reflection, 0);
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
    }

    internal static void BindTexture(int unit, uint id)
    {
        Rlgl.ActiveTextureSlot(unit);
        if (id != 0) Rlgl.EnableTexture(id);
        else Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>The height of the nearest water in view, when the camera is above it.</summary>
    private bool WaterBelow(SceneView v, Frustum frustum, out float height)
    {
        height = 0f;
        float best = float.MaxValue;
        foreach (var it in items)
        {
            if (it.R.Material!.Shader != ShaderKind.Water || it.Dist >= best || !frustum.Intersects(it.Center, it.Radius)) continue;
            best = it.Dist;
            height = it.Center.Y;
        }
        return best < float.MaxValue && v.Position.Y > height + 0.05f && WaterShows(v, height);
    }

    /// <summary>
    /// Whether any of a few rays through the lower screen reach the water before the ground: the
    /// sea's plane lies under the whole island, so its bounds alone say nothing about seeing it.
    /// </summary>
    private static bool WaterShows(SceneView v, float height)
    {
        var ground = Terrain.Active(v.Scene);
        if (ground == null) return true;
        var eye = v.Position;
        float far = v.Camera.FarClip;
        for (int gy = 0; gy < 5; gy++)
            for (int gx = 0; gx < 7; gx++)
            {
                var (_, dir) = v.Camera.ScreenPointToRay(new Vector2((gx + 0.5f) / 7f * v.Width, (0.45f + gy * 0.13f) * v.Height), v.Width, v.Height);
                if (dir.Y >= -1e-4f) continue;
                float hit = (height - eye.Y) / dir.Y;
                if (hit > far) continue;
                bool blocked = false;
                for (float t = 1f; t < hit; t += MathF.Max(2f, t * 0.03f))
                {
                    var p = eye + dir * t;
                    if (ground.SampleHeight(p) > p.Y) { blocked = true; break; }
                }
                if (!blocked) return true;
            }
        return false;
    }

    /// <summary>
    /// The water's mirror image at a quarter of the screen's size: the sky, the ground and the big
    /// objects seen from below the water plane, cut at the plane. Drawn without shadows or lamps.
    /// </summary>
    private bool DrawMirror(SceneView v, RenderSettings rs, SkyLook? look, Vector3 sunDir, Vector3 sunColor, float height)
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

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(mirror);
        Raylib.ClearBackground(new Raylib_cs.Color(ToByte(frame.SkyHorizon.X), ToByte(frame.SkyHorizon.Y), ToByte(frame.SkyHorizon.Z), (byte)255));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(mv.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(mv.View));
        Mirrored = true;

        int shadowCount = frame.ShadowCount, lightCount = frame.LightCount;
        frame.ShadowCount = 0;
        frame.LightCount = 0;
        frame.ViewPos = eye;
        frame.ClipHeight = height - 0.02f;
        lit = litPrograms.For(frame);
        ground = terrainPrograms.For(frame);
        lit.Apply(frame);
        ground.Apply(frame);
        BindTexture(TextureUnits.Detail, terrainTextures.Pattern);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        foreach (var it in items)
        {
            var m = it.R.Material!;
            if (it.Radius < MirrorMinRadius || it.Dist > MirrorObjects || it.Center.Y + it.Radius < height || m.Transparent || m.Shader == ShaderKind.Water
                || !mirrorFrustum.Intersects(it.Center, it.Radius)) continue;
            DrawRenderer(it.R, it.World);
        }
        // Ground wholly under the water never shows in it; far off, the fog has the mirror.
        terrain.DrawGround(mv, mirrorFrustum, MirrorLodScale, height, MirrorReach, MirrorMinStep);
        if (look is { } l) DrawDayNightSky(mv, rs, l, sunDir);
        else DrawSky(mv, rs, sunDir, sunColor);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();

        Mirrored = false;
        frame.ShadowCount = shadowCount;
        frame.LightCount = lightCount;
        frame.ViewPos = v.Position;
        frame.ClipHeight = -1e9f;
        Rlgl.Viewport(0, 0, v.Width, v.Height);
        return true;
    }

    /// <summary>Only objects at least this big show in the water; the mirror's ground is drawn coarser.</summary>
    private const float MirrorMinRadius = 3f, MirrorLodScale = 0.3f, MirrorReach = 600f;
    private const int MirrorMinStep = 5;
    private const float MirrorObjects = 250f;

    /// <summary>True while the mirror image is drawn: the flip turns every triangle's winding round.</summary>
    internal static bool Mirrored;

    /// <summary>The nearest lamps that reach into the view, into the frame's light arrays.</summary>
    private void PickLights(SceneView v, Frustum frustum)
    {
        allLights.Clear();
        v.Scene.CollectComponents(allLights);
        LightPicker.Pick(allLights, v.Position, frustum.Intersects, LightPicker.MaxLights, picked);
        frame.LightCount = picked.Count;
        for (int i = 0; i < picked.Count; i++)
        {
            var l = picked[i];
            frame.LightPos[i] = new Vector4(l.Transform.Position, l.Range);
            float spot = l.Type == LightType.Spot ? MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * Rotations.Deg2Rad) : -2f;
            frame.LightCol[i] = new Vector4(l.Color.ToVector3() * l.Intensity, spot);
            frame.LightDir[i] = MathUtil.SafeNormalize(l.Transform.Forward);
        }
    }

    /// <summary>The shadow map's casters inside one cascade's light frustum: solid meshes, then the terrain and its trees.</summary>
    private void DrawCasters(SceneView v, Frustum light)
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

    /// <summary>How far a shadow falling into the shadow distance may come from (a tall tree in a low sun).</summary>
    internal const float ShadowReach = 20f;

    private static Light? FindSun(Scene scene)
    {
        foreach (var l in scene.FindObjectsOfType<Light>())
            if (l.Type == LightType.Directional) return l;
        return null;
    }

    private void DrawSky(SceneView v, RenderSettings rs, Vector3 sunDir, Vector3 sunColor)
    {
        var m = rs.SkyMaterial;
        SetVec3(sky, skyLocs["skyTop"], m.GetColor("_SkyTop").ToVector3());
        SetVec3(sky, skyLocs["skyHorizon"], m.GetColor("_SkyHorizon").ToVector3());
        SetVec3(sky, skyLocs["skyBottom"], m.GetColor("_SkyBottom").ToVector3());
        SetVec3(sky, skyLocs["fogColor"], rs.FogColor.ToVector3());
        SetVec3(sky, skyLocs["sunDir"], sunDir);
        SetVec3(sky, skyLocs["sunColor"], sunColor);
        SetFloat(sky, skyLocs["intensity"], m.GetFloat("_Int", 1f));
        SetFloat(sky, skyLocs["fogBlend"], rs.Fog ? 0.12f : 0f);
        DrawDome(v, skyMaterial);
    }

    /// <summary>
    /// The dome sits on the far plane (its shader puts every vertex there) and is drawn after the
    /// opaque world with a less-or-equal depth test and no depth writes, so it fills only the gaps.
    /// </summary>
    private void DrawDome(SceneView v, Raylib_cs.Material material)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.EnableDepthTest();
        GlDepth.Func(GlDepth.LessOrEqual);
        Rlgl.DisableBackfaceCulling();
        float radius = v.Camera.FarClip * 0.5f;
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(v.Position);
        foreach (var part in meshes.Get(skyDome))
        {
            Raylib.DrawMesh(part, material, Matrix4x4.Transpose(world));
            DrawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
        GlDepth.Func(GlDepth.Less);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The day/night sky: its colours come from the blend of the material's looks; stars and the
    /// moon (opposite the sun) show as the night look takes over.
    /// </summary>
    private void DrawDayNightSky(SceneView v, RenderSettings rs, SkyLook look, Vector3 sunDir)
    {
        int k = look.Night > 0f ? 1 : 0;
        var shader = dayNightSky[k];
        var locs = dayNightLocs[k];
        SetVec3(shader, locs["skyTop"], look.Top);
        SetVec3(shader, locs["skyHorizon"], look.Horizon);
        SetVec3(shader, locs["skyBottom"], look.Bottom);
        SetVec3(shader, locs["fogColor"], rs.FogColor.ToVector3());
        SetVec3(shader, locs["sunDir"], sunDir);
        SetVec3(shader, locs["sunDisc"], SkyLook.DiscColor(sunDir));
        SetVec3(shader, locs["moonDir"], -sunDir);
        SetFloat(shader, locs["night"], look.Night);
        SetFloat(shader, locs["fogBlend"], rs.Fog ? 0.05f : 0f);
        DrawDome(v, dayNightSkyMaterial[k]);
    }

    /// <summary>The frame's light as the lit shader gets it; shared with the other passes through the view.</summary>
    private static SceneLighting ComputeLighting(RenderSettings rs, Vector3 sunDir, Vector3 sunColor, SkyLook? look)
    {
        float ai = rs.AmbientIntensity;
        var skyC = rs.AmbientSkyColor.ToVector3() * ai;
        var eqC = rs.AmbientMode == AmbientMode.Flat ? skyC : rs.AmbientEquatorColor.ToVector3() * ai;
        var grC = rs.AmbientMode == AmbientMode.Flat ? skyC : rs.AmbientGroundColor.ToVector3() * ai;
        var moonColor = Vector3.Zero;
        var skyReflect = rs.FogColor.ToVector3();
        if (look is { } l)
        {
            // In the sky ambient mode the light from around comes from the sky's own look.
            if (rs.AmbientMode == AmbientMode.Skybox)
            {
                skyC = l.Ambient * ai;
                eqC = l.Ambient * (0.8f * ai);
                grC = l.Ambient * (0.5f * ai);
            }
            // Moonlight falls from opposite the sun while it is above the horizon.
            float moonUp = Math.Clamp((sunDir.Y + 0.05f) / 0.2f, 0f, 1f);
            moonColor = new Vector3(0.13f, 0.16f, 0.25f) * (l.Night * moonUp);
            skyReflect = l.Horizon;
        }
        int mode = !rs.Fog ? 0 : rs.FogMode switch { FogMode.Exponential => 1, FogMode.ExponentialSquared => 2, _ => 3 };
        float density = rs.FogMode == FogMode.Linear ? 1f / MathF.Max(rs.FogEnd - rs.FogStart, 1f) : rs.FogDensity;
        return new SceneLighting(sunDir, sunColor, skyC, eqC, grC, -sunDir, moonColor, rs.FogColor.ToVector3(), mode, density,
            rs.ReflectionIntensity, skyReflect);
    }

    private void DrawRenderer(MeshRenderer r, Matrix4x4 world)
    {
        var program = r.Material!.Shader == ShaderKind.Water ? water : lit;
        ApplyMaterial(r.Material!, program);
        var transposed = Matrix4x4.Transpose(world);
        foreach (var part in meshes.Get(r.Mesh!))
        {
            Raylib.DrawMesh(part, program.Material, transposed);
            DrawCalls++;
            Triangles += part.TriangleCount;
            PassProfiler.Calls++; PassProfiler.Tris += part.TriangleCount;
        }
    }

    private static void ApplyMaterial(PMaterial mat, WorldProgram program)
    {
        program.SetMaterial(mat);
        // Our front faces wind clockwise, which OpenGL calls back faces once x is mirrored... and
        // the mirror flips winding again, so front faces arrive counter-clockwise: cull the back.
        if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(Mirrored ? 1 - CullFront : CullFront);
        }
    }

    /// <summary>Which GL face to cull for the game's winding; fixed once by looking at the picture.</summary>
    internal static int CullFront = 0;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private static void SetVec3(Shader s, int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3); }
    private static void SetFloat(Shader s, int loc, float v) { if (loc >= 0) Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Float); }

    public void Dispose()
    {
        terrain.Dispose();
        shadows.Dispose();
        terrainTextures.Dispose();
        if (mirror.Id != 0) Raylib.UnloadRenderTexture(mirror);
        meshes.Dispose();
        litPrograms.Dispose();
        terrainPrograms.Dispose();
        waterPrograms.Dispose();
        Raylib.UnloadShader(sky);
        foreach (var s in dayNightSky) Raylib.UnloadShader(s);
    }
}
