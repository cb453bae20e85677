using System.Numerics;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>
/// The frame's sun: the way its light travels, its colour (tinted by a day/night sky's hour), and
/// that sky's look when the scene has one.
/// </summary>
internal readonly record struct SunLight(Vector3 Direction, Vector3 Color, SkyLook? Look)
{
    /// <summary>Up and shining: only then does it cast shadows (by night the moon casts none).</summary>
    public bool IsUp => Direction.Y < -0.02f && Color.LengthSquared() > 1e-4f;

    public static SunLight Of(Scene scene)
    {
        var rs = scene.RenderSettings;
        var sun = rs.Sun ?? FindSun(scene);
        var sunDir = sun != null ? Vector3.Normalize(sun.Transform.Forward) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var sunColor = sun != null && sun.IsActiveAndEnabled ? sun.Color.ToVector3() * sun.Intensity : Vector3.Zero;
        SkyLook? look = SkyLook.IsDayNight(rs.SkyMaterial) ? SkyLook.Of(rs.SkyMaterial) : null;
        if (look != null) sunColor *= SkyLook.SunTint(sunDir);
        return new SunLight(sunDir, sunColor, look);
    }

    private static Light? FindSun(Scene scene)
    {
        foreach (var l in scene.FindObjectsOfType<Light>())
            if (l.Type == LightType.Directional) return l;
        return null;
    }
}
