/*
 * Compiles the lit world shader in feature variants and feeds them their uniforms. WorldPrograms
 * picks a variant from the frame's state, compiling it if needed; Apply then sends the shared
 * FrameUniforms, and SetMaterial, SetLights and SetLayerRect send what differs between draws.
 * Locations are looked up once, at compile time, and a uniform the variant lacks has a negative
 * one and is skipped, so callers need not know which features are in. FrameUniforms is a mutable
 * object: a change to it reaches a program only at that program's next Apply.
 */
using System.Numerics;
using Raylib_cs;
using Skerry.Platform;
using PMaterial = Skerry.Platform.Material;

namespace Skerry.Desktop;

/// <summary>Texture units the world shaders read besides raylib's own unit 0.</summary>
internal static class TextureUnits
{
    /// <summary>
    /// The samplers are pointed at these units once, in WorldProgram's constructor, so whoever
    /// binds a texture has to use the same number.
    /// </summary>
    public const int Shadow = 3, Detail = 4, Layers = 5, Reflection = 6;
}

/// <summary>Everything the world shaders share in one frame: light, fog, shadows, local lights, the sky water mirrors.</summary>
internal sealed class FrameUniforms
{
    public Vector3 ViewPos;
    /// <summary>
    /// Has to be set before the first Apply, which reads it without a null check.
    /// </summary>
    public SceneLighting Lighting = null!;
    public Vector3 SkyTop, SkyHorizon, SunDisc;
    public bool WaterReflections;
    /// <summary>The terrain's wide-scale pattern too (high and above).</summary>
    public bool TerrainFar;

    /// <summary>
    /// How many leading entries of the four arrays below are in use, 0 to 4. Above 0 it also
    /// selects the SHADOWS variant. The size 4 is repeated in WorldProgram's location arrays and
    /// its lookup loop, so they change together.
    /// </summary>
    public int ShadowCount;
    public readonly Matrix4x4[] ShadowVP = new Matrix4x4[4];
    public readonly Vector4[] ShadowTile = new Vector4[4];
    public readonly Vector4[] ShadowSphere = new Vector4[4];
    public readonly Vector4[] ShadowBias = new Vector4[4];
    public Vector3 ShadowTexel;
    public Vector2 ShadowFade;

    public bool MirrorImage;
    public Vector2 ScreenSize;
    /// <summary>
    /// The default means no clipping; a value above -1e8 selects the CLIP variant. WaterMirror sets
    /// it just under the water's height for its image and puts the default back afterwards.
    /// </summary>
    public float ClipHeight = -1e9f;

    /// <summary>
    /// The first LightCount entries of the three arrays belong together by index, and a count above
    /// 0 selects the LIGHTS variant.
    /// </summary>
    public int LightCount;
    /// <summary>The lights are points first; from this index on they are spots.</summary>
    public int SpotFrom;
    public readonly Vector4[] LightPos = new Vector4[LightPicker.MaxLights];
    public readonly Vector4[] LightCol = new Vector4[LightPicker.MaxLights];
    public readonly Vector3[] LightDir = new Vector3[LightPicker.MaxLights];
}

/// <summary>
/// One compiled world shader (the lit fragment shader behind a plain, instanced or billboard
/// vertex shader) with its uniform locations, set by name.
/// </summary>
internal sealed unsafe class WorldProgram : IDisposable
{
    /// <summary>
    /// Each name that the setters below look up must be listed here, or the dictionary lookup
    /// throws. A listed name the compiled shader does not use is harmless: its location is -1.
    /// </summary>
    private static readonly string[] Names =
    {
        "viewPos", "sunDir", "sunColor", "ambientSky", "ambientEquator", "ambientGround", "fogColor", "fogDensity", "fogMode", "flatShade", "unlit", "specular",
        "moonDir", "moonColor", "fogScale", "reflection", "skyReflect", "waterMode", "waterShallow", "waterDeep", "waterFoam", "soft",
        "isWater", "waterReflect", "skyTopC", "skyHorizonC", "sunDisc", "shadowMap", "shadowCount", "shadowTexel", "shadowFade",
        "lightCount", "spotFrom", "lightPos", "lightCol", "lightDir", "reflectMap", "reflectOn", "screenSize", "clipHeight", "detailMap", "layerMap", "layerRect",
    };

    private const string WaterShallow = "_DepthGradientShallow";

    public readonly Shader Shader;
    public Raylib_cs.Material Material;
    private readonly Dictionary<string, int> locs = new();
    private readonly int[] shadowVP = new int[4], shadowTile = new int[4], shadowSphere = new int[4], shadowBias = new int[4];

    /// <summary>Compiles the lit fragment shader with the given features (SHADOWS, LIGHTS, TERRAIN, WATER) switched on.</summary>
    public WorldProgram(string vertex, bool instanced, params string[] features)
    {
        // Features off are left out of the shader altogether: a software renderer pays for every branch it carries,
        // taken or not (the water's colouring and mirror are only in the WATER variant).
        var body = Shaders.LitFragment;
        // GLSL wants #version before anything else, so the defines go in after the first line.
        // Shader sources must therefore begin with that line; with LIGHTS on, the second line
        // becomes "#define LIGHTS".
        int line = body.IndexOf('\n');
        var defines = string.Concat(features.Select(f => $"#define {f}\n"));
        var src = body[..(line + 1)] + defines + body[(line + 1)..];
        // The vertex stage gets the same defines, so both stages agree on which features are in.
        int vline = vertex.IndexOf('\n');
        Shader = Raylib.LoadShaderFromMemory(vertex[..(vline + 1)] + defines + vertex[(vline + 1)..], src);
        // Raylib's instanced drawing feeds each copy's matrix through the location in this slot,
        // so it has to name the vertex attribute and not a uniform.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        // The default material brings the map array that SetMaterial writes the colour into; only
        // its shader is swapped.
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        foreach (var n in Names) locs[n] = Raylib.GetShaderLocation(Shader, n);
        // Arrays: the first element's name finds the array; each element is looked up on its own to be safe.
        for (int i = 0; i < 4; i++)
        {
            shadowVP[i] = Raylib.GetShaderLocation(Shader, $"shadowVP[{i}]");
            shadowTile[i] = Raylib.GetShaderLocation(Shader, $"shadowTile[{i}]");
            shadowSphere[i] = Raylib.GetShaderLocation(Shader, $"shadowSphere[{i}]");
            shadowBias[i] = Raylib.GetShaderLocation(Shader, $"shadowBias[{i}]");
        }
        // Uniform values stay with the program, so the samplers need setting only once.
        Int("shadowMap", TextureUnits.Shadow, ShaderUniformDataType.Sampler2D);
        Int("detailMap", TextureUnits.Detail, ShaderUniformDataType.Sampler2D);
        Int("layerMap", TextureUnits.Layers, ShaderUniformDataType.Sampler2D);
        Int("reflectMap", TextureUnits.Reflection, ShaderUniformDataType.Sampler2D);
    }

    /// <summary>
    /// Run it on each program after the frame's values change and before drawing. It also
    /// overwrites lights that SetLights had put in place.
    /// </summary>
    public void Apply(FrameUniforms f)
    {
        var g = f.Lighting;
        Vec3("viewPos", f.ViewPos);
        Vec3("sunDir", g.SunDirection);
        Vec3("sunColor", g.SunColor);
        Vec3("ambientSky", g.AmbientSky);
        Vec3("ambientEquator", g.AmbientEquator);
        Vec3("ambientGround", g.AmbientGround);
        Vec3("fogColor", g.FogColor);
        Int("fogMode", g.FogMode);
        Float("fogDensity", g.FogDensity);
        Vec3("moonDir", g.MoonDirection);
        Vec3("moonColor", g.MoonColor);
        Float("reflection", g.ReflectionIntensity);
        Vec3("skyReflect", g.SkyReflection);
        Float("waterReflect", f.WaterReflections ? 1f : 0f);
        Vec3("skyTopC", f.SkyTop);
        Vec3("skyHorizonC", f.SkyHorizon);
        Vec3("sunDisc", f.SunDisc);
        Float("reflectOn", f.MirrorImage ? 1f : 0f);
        Float("clipHeight", f.ClipHeight);
        if (locs["screenSize"] >= 0) Raylib.SetShaderValue(Shader, locs["screenSize"], f.ScreenSize, ShaderUniformDataType.Vec2);
        Int("shadowCount", f.ShadowCount);
        // Only the entries in use are sent; those past the count keep their older values.
        for (int i = 0; i < f.ShadowCount; i++)
        {
            // System.Numerics builds matrices for row vectors; transposing gives the column-vector
            // form raylib expects.
            if (shadowVP[i] >= 0) Raylib.SetShaderValueMatrix(Shader, shadowVP[i], Matrix4x4.Transpose(f.ShadowVP[i]));
            V4(shadowTile[i], f.ShadowTile[i]);
            V4(shadowSphere[i], f.ShadowSphere[i]);
            V4(shadowBias[i], f.ShadowBias[i]);
        }
        Vec3("shadowTexel", f.ShadowTexel);
        if (locs["shadowFade"] >= 0) Raylib.SetShaderValue(Shader, locs["shadowFade"], f.ShadowFade, ShaderUniformDataType.Vec2);
        Int("lightCount", f.LightCount);
        Int("spotFrom", f.SpotFrom);
        if (f.LightCount > 0)
        {
            if (locs["lightPos"] >= 0) Raylib.SetShaderValueV(Shader, locs["lightPos"], f.LightPos, ShaderUniformDataType.Vec4, f.LightCount);
            if (locs["lightCol"] >= 0) Raylib.SetShaderValueV(Shader, locs["lightCol"], f.LightCol, ShaderUniformDataType.Vec4, f.LightCount);
            if (locs["lightDir"] >= 0) Raylib.SetShaderValueV(Shader, locs["lightDir"], f.LightDir, ShaderUniformDataType.Vec3, f.LightCount);
        }
    }

    public void SetMaterial(PMaterial mat)
    {
        var c = mat.Color;
        // The colour is not sent here: it waits in the albedo map until raylib draws a mesh with
        // this material, while the values below go to the shader at once.
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
        // The second argument is the value for a material without the property: such a material
        // gets flatShade 1, fogScale 1 and soft 0, and a specular of 0.6 for water or 0 for the
        // rest.
        Float("flatShade", mat.GetFloat("_Flat", 1f));
        Float("unlit", mat.Shader == ShaderKind.Unlit ? 1f : 0f);
        Float("specular", mat.Shader == ShaderKind.Water ? mat.GetFloat("_Specular", 0.6f) : mat.GetFloat("_Specular", 0f));
        Float("fogScale", mat.GetFloat("_Fog", 1f));
        Float("soft", mat.GetFloat("_Soft", 0f));
        Float("isWater", mat.Shader == ShaderKind.Water ? 1f : 0f);
        // Water whose material carries the day/night gradient colours takes its colour from them.
        bool gradients = mat.Shader == ShaderKind.Water && mat.HasProperty(WaterShallow);
        // Sent in both cases, since a gradient water drawn earlier would otherwise leave its mode
        // on for the next material.
        Float("waterMode", gradients ? 1f : 0f);
        if (gradients)
        {
            V4(locs["waterShallow"], mat.GetColor(WaterShallow).ToVector4());
            V4(locs["waterDeep"], mat.GetColor("_DepthGradientDeep").ToVector4());
            V4(locs["waterFoam"], mat.GetColor("_FoamColor").ToVector4());
        }
    }

    /// <summary>Replaces the frame's lights with a few of them for the next draws.</summary>
    public void SetLights(int count, int spotFrom, Vector4[] pos, Vector4[] col, Vector3[] dir)
    {
        // These last until the next SetLights or Apply on this program. The arrays need at least
        // count entries, with the points before spotFrom and the spots after.
        Int("lightCount", count);
        Int("spotFrom", spotFrom);
        // The zero count has already been sent, so the old array contents can stay.
        if (count == 0) return;
        if (locs["lightPos"] >= 0) Raylib.SetShaderValueV(Shader, locs["lightPos"], pos, ShaderUniformDataType.Vec4, count);
        if (locs["lightCol"] >= 0) Raylib.SetShaderValueV(Shader, locs["lightCol"], col, ShaderUniformDataType.Vec4, count);
        if (locs["lightDir"] >= 0) Raylib.SetShaderValueV(Shader, locs["lightDir"], dir, ShaderUniformDataType.Vec3, count);
    }

    public void SetLayerRect(Vector4 rect) => V4(locs["layerRect"], rect);

    /// <summary>
    /// Rounds to the nearest step and clamps, so a colour brighter than 1 becomes 255 instead of
    /// wrapping round.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private void Vec3(string name, Vector3 v) { int l = locs[name]; if (l >= 0) Raylib.SetShaderValue(Shader, l, v, ShaderUniformDataType.Vec3); }
    private void V4(int l, Vector4 v) { if (l >= 0) Raylib.SetShaderValue(Shader, l, v, ShaderUniformDataType.Vec4); }
    private void Float(string name, float v) { int l = locs[name]; if (l >= 0) Raylib.SetShaderValue(Shader, l, v, ShaderUniformDataType.Float); }
    /// <summary>
    /// The type can also be a sampler, whose value is the number of its texture unit.
    /// </summary>
    private void Int(string name, int v, ShaderUniformDataType type = ShaderUniformDataType.Int) { int l = locs[name]; if (l >= 0) Raylib.SetShaderValue(Shader, l, v, type); }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>A world shader in each of its feature variants (with or without sun shadows, with or without lamps), compiled on first use.</summary>
internal sealed class WorldPrograms : IDisposable
{
    private readonly string vertex;
    private readonly bool instanced;
    private readonly string[] always;
    /// <summary>
    /// One slot for each combination of the three switches in For; null until it is first asked
    /// for.
    /// </summary>
    private readonly WorldProgram?[] variants = new WorldProgram?[8];

    public WorldPrograms(string vertex, bool instanced, params string[] always)
    {
        this.vertex = vertex;
        this.instanced = instanced;
        this.always = always;
        // The plain variant is compiled at once; each other one compiles on its first use, and
        // that call takes as long as the compile does.
        For(false, false);
    }

    public WorldProgram For(bool shadows, bool lights, bool clip = false)
    {
        // Each switch is one bit of the index: shadows and clipping without lamps give 1 + 4 = 5.
        int k = (shadows ? 1 : 0) | (lights ? 2 : 0) | (clip ? 4 : 0);
        if (variants[k] is { } p) return p;
        // A copy, because the switches are appended and the shared list must stay as it was for
        // later variants.
        var features = new List<string>(always);
        if (shadows) features.Add("SHADOWS");
        if (lights) features.Add("LIGHTS");
        if (clip) features.Add("CLIP");
        return variants[k] = new WorldProgram(vertex, instanced, features.ToArray());
    }

    /// <summary>
    /// The threshold lies well above the -1e9 that means no clipping and far below a real height,
    /// so a clip height of 2 turns CLIP on and the default leaves it off.
    /// </summary>
    public WorldProgram For(FrameUniforms f) => For(f.ShadowCount > 0, f.LightCount > 0, f.ClipHeight > -1e8f);

    public void Dispose()
    {
        foreach (var v in variants) v?.Dispose();
    }
}
