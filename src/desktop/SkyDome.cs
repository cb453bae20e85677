using System.Numerics;
using Raylib_cs;
using Skerry.Platform;
using PMesh = Skerry.Platform.Mesh;

namespace Skerry.Desktop;

/// <summary>
/// The sky: a dome around the camera, either the plain gradient sky or the day/night one with its
/// stars and moon. It sits on the far plane (its shader puts every vertex there) and is drawn after
/// the opaque world with a less-or-equal depth test and no depth writes, so it fills only the gaps.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    private readonly SceneRenderer renderer;
    private readonly Shader sky;
    // The day/night sky in four variants, with or without its stars and moon (bit 0) and the sun's
    // disc (bit 1): a software renderer runs every branch it carries, taken or not.
    private readonly Shader[] dayNightSky = new Shader[4];
    private Raylib_cs.Material skyMaterial;
    private readonly Raylib_cs.Material[] dayNightSkyMaterial = new Raylib_cs.Material[4];
    private readonly PMesh dome;
    private readonly Dictionary<string, int> skyLocs = new();
    private readonly Dictionary<string, int>[] dayNightLocs = { new(), new(), new(), new() };
    private readonly PMesh dayNightDome = SkyDomeMesh.Build();

    public SkyDome(SceneRenderer renderer)
    {
        this.renderer = renderer;
        sky = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
        skyMaterial = Raylib.LoadMaterialDefault();
        skyMaterial.Shader = sky;
        for (int k = 0; k < 4; k++)
        {
            var defines = ((k & 1) != 0 ? "#define NIGHT\n" : "") + ((k & 2) != 0 ? "#define SUN\n" : "");
            var src = Shaders.DayNightSkyFragment.Replace("#version 330\n", "#version 330\n" + defines);
            dayNightSky[k] = Raylib.LoadShaderFromMemory(Shaders.DayNightSkyVertex, src);
            dayNightSkyMaterial[k] = Raylib.LoadMaterialDefault();
            dayNightSkyMaterial[k].Shader = dayNightSky[k];
        }
        foreach (var name in new[] { "skyTop", "skyHorizon", "skyBottom", "fogColor", "sunDir", "sunColor", "intensity", "fogBlend" })
            skyLocs[name] = Raylib.GetShaderLocation(sky, name);
        foreach (var name in new[] { "skyTop", "skyHorizon", "skyBottom", "fogColor", "sunDir", "sunDisc", "moonDir", "night", "fogBlend" })
            for (int k = 0; k < 4; k++) dayNightLocs[k][name] = Raylib.GetShaderLocation(dayNightSky[k], name);
        dome = new MeshBuilder().AddSphere(Vector3.Zero, 1f, 12, 24, new Color32(255, 255, 255)).FlipFaces().Build("sky dome");
    }

    public void Draw(SceneView v, SunLight sun)
    {
        var rs = v.Scene.RenderSettings;
        if (sun.Look is { } l) DrawDayNight(v, rs, l, sun.Direction);
        else DrawPlain(v, rs, sun.Direction, sun.Color);
    }

    private void DrawPlain(SceneView v, RenderSettings rs, Vector3 sunDir, Vector3 sunColor)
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
        DrawDome(v, skyMaterial, dome);
    }

    /// <summary>
    /// The day/night sky: its colours come from the blend of the material's looks; stars and the
    /// moon (opposite the sun) show as the night look takes over.
    /// </summary>
    private void DrawDayNight(SceneView v, RenderSettings rs, SkyLook look, Vector3 sunDir)
    {
        int k = (look.Night > 0f ? 1 : 0) | (SkyDomeMesh.SunInView(v.View, v.Projection, sunDir) ? 2 : 0);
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
        DrawDome(v, dayNightSkyMaterial[k], dayNightDome);
    }

    private void DrawDome(SceneView v, Raylib_cs.Material material, PMesh mesh)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.EnableDepthTest();
        GlDepth.Func(GlDepth.LessOrEqual);
        Rlgl.DisableBackfaceCulling();
        float radius = v.Camera.FarClip * 0.5f;
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(v.Position);
        foreach (var part in renderer.Meshes.Get(mesh))
        {
            Raylib.DrawMesh(part, material, Matrix4x4.Transpose(world));
            renderer.AddStats(1, 0, profiled: false);
            renderer.Recording?.Add(new DrawRecorder.Draw(part, Matrix4x4.Transpose(world), new Raylib_cs.Color(150, 190, 230, 255), true, false, null, 0, Sky: true));
        }
        Rlgl.DrawRenderBatchActive();
        GlDepth.Func(GlDepth.Less);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void SetVec3(Shader s, int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3); }
    private static void SetFloat(Shader s, int loc, float v) { if (loc >= 0) Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Float); }

    public void Dispose()
    {
        Raylib.UnloadShader(sky);
        foreach (var s in dayNightSky) Raylib.UnloadShader(s);
    }
}
