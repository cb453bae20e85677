/*
 * Holds a scene's sun, ambient, fog and sky values as plain settable properties with defaults,
 * without checking ranges or signalling changes, so whatever reads them must cope with a null Sun
 * or an odd number.
 */
namespace Skerry.Platform;

public enum AmbientMode { Flat, Trilight, Skybox }

public enum FogMode { Linear, Exponential, ExponentialSquared }

/// <summary>The scene's lighting environment: sun, ambient, fog and sky.</summary>
public sealed class RenderSettings
{
    public Light? Sun { get; set; }
    public AmbientMode AmbientMode { get; set; } = AmbientMode.Trilight;
    public Color AmbientSkyColor { get; set; } = new(0.55f, 0.62f, 0.72f);
    public Color AmbientEquatorColor { get; set; } = new(0.45f, 0.48f, 0.5f);
    public Color AmbientGroundColor { get; set; } = new(0.3f, 0.28f, 0.25f);
    public float AmbientIntensity { get; set; } = 1f;
    public float ReflectionIntensity { get; set; } = 1f;

    public bool Fog { get; set; } = true;
    public FogMode FogMode { get; set; } = FogMode.Exponential;
    public Color FogColor { get; set; } = new(0.7f, 0.78f, 0.85f);
    public float FogDensity { get; set; } = 0.002f;
    public float FogStart { get; set; }
    public float FogEnd { get; set; } = 1000f;

    /// <summary>The sky material; its "_Color"-style properties (top, horizon, bottom) colour the dome.</summary>
    public Material SkyMaterial { get; set; } = DefaultSky();

    /// <summary>
    /// Builds a new material on each call. The SkyMaterial initializer runs it once per
    /// RenderSettings, so recolouring one instance's default sky leaves the others alone. The
    /// property names are plain strings that whatever draws the sky must match.
    /// </summary>
    public static Material DefaultSky()
    {
        var m = new Material("Sky", ShaderKind.Unlit);
        m.SetColor("_SkyTop", new Color(0.28f, 0.5f, 0.85f));
        m.SetColor("_SkyHorizon", new Color(0.72f, 0.82f, 0.92f));
        m.SetColor("_SkyBottom", new Color(0.45f, 0.5f, 0.55f));
        m.SetFloat("_Int", 1f);
        return m;
    }
}
