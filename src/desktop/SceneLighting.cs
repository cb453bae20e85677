using System.Numerics;
using Skerry.Platform;

namespace Skerry.Desktop;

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
    float ReflectionIntensity, Vector3 SkyReflection)
{
    /// <summary>The frame's light as the lit shader gets it; shared with the other passes through the view.</summary>
    internal static SceneLighting From(RenderSettings rs, SunLight sun)
    {
        var sunDir = sun.Direction;
        float ai = rs.AmbientIntensity;
        var skyC = rs.AmbientSkyColor.ToVector3() * ai;
        var eqC = rs.AmbientMode == AmbientMode.Flat ? skyC : rs.AmbientEquatorColor.ToVector3() * ai;
        var grC = rs.AmbientMode == AmbientMode.Flat ? skyC : rs.AmbientGroundColor.ToVector3() * ai;
        var moonColor = Vector3.Zero;
        var skyReflect = rs.FogColor.ToVector3();
        if (sun.Look is { } l)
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
        int mode = !rs.Fog ? 0 : rs.FogMode switch { Platform.FogMode.Exponential => 1, Platform.FogMode.ExponentialSquared => 2, _ => 3 };
        float density = rs.FogMode == Platform.FogMode.Linear ? 1f / MathF.Max(rs.FogEnd - rs.FogStart, 1f) : rs.FogDensity;
        return new SceneLighting(sunDir, sun.Color, skyC, eqC, grC, -sunDir, moonColor, rs.FogColor.ToVector3(), mode, density,
            rs.ReflectionIntensity, skyReflect);
    }
}
