using System.Numerics;
using Skerry.Platform;

namespace Skerry.Desktop;

/// <summary>
/// The colours of a day/night sky material at this moment. Such a material ("_Lerp1" present)
/// holds four looks — night, dawn, day, dusk — each with "_{Look}Top", "_{Look}Horizon",
/// "_{Look}Bottom" and "_{Look}Ambient"; "_Int" picks the blend shown (0 night→dawn, 1 dawn→day,
/// 2 day→dusk, 3 dusk→night) and "_Lerp1" … "_Lerp4" say how far each has gone.
/// </summary>
internal readonly record struct SkyLook(Vector3 Top, Vector3 Horizon, Vector3 Bottom, Vector3 Ambient, float Night)
{
    private static readonly string[] Names = ["Night", "Dawn", "Day", "Dusk"];

    private static readonly SkyLook[] Defaults =
    [
        new(new(0.035f, 0.06f, 0.14f), new(0.09f, 0.12f, 0.22f), new(0.03f, 0.04f, 0.07f), new(0.30f, 0.36f, 0.55f), 1f),
        new(new(0.30f, 0.38f, 0.62f), new(0.98f, 0.60f, 0.38f), new(0.36f, 0.30f, 0.32f), new(0.58f, 0.45f, 0.42f), 0f),
        new(new(0.27f, 0.50f, 0.86f), new(0.70f, 0.81f, 0.92f), new(0.45f, 0.50f, 0.55f), new(0.42f, 0.48f, 0.58f), 0f),
        new(new(0.22f, 0.22f, 0.46f), new(0.96f, 0.46f, 0.24f), new(0.30f, 0.22f, 0.24f), new(0.58f, 0.42f, 0.40f), 0f),
    ];

    public static bool IsDayNight(Material sky) => sky.HasProperty("_Lerp1");

    public static SkyLook Of(Material sky)
    {
        int k = (int)MathF.Round(sky.GetFloat("_Int", 2f));
        k = Math.Clamp(k, 0, 3);
        float t = sky.GetFloat("_Lerp" + (k + 1));
        t = float.IsFinite(t) ? Math.Clamp(t, 0f, 1f) : 0f;
        var a = Read(sky, k);
        var b = Read(sky, (k + 1) % 4);
        return new SkyLook(
            Vector3.Lerp(a.Top, b.Top, t),
            Vector3.Lerp(a.Horizon, b.Horizon, t),
            Vector3.Lerp(a.Bottom, b.Bottom, t),
            Vector3.Lerp(a.Ambient, b.Ambient, t),
            a.Night + (b.Night - a.Night) * t);
    }

    private static SkyLook Read(Material m, int look)
    {
        var d = Defaults[look];
        string n = Names[look];
        return new SkyLook(Get(m, "_" + n + "Top", d.Top), Get(m, "_" + n + "Horizon", d.Horizon),
            Get(m, "_" + n + "Bottom", d.Bottom), Get(m, "_" + n + "Ambient", d.Ambient), d.Night);
    }

    private static Vector3 Get(Material m, string name, Vector3 fallback) => m.HasProperty(name) ? m.GetColor(name).ToVector3() : fallback;

    /// <summary>Sunlight reddens and fades as the sun nears and passes the horizon.</summary>
    public static Vector3 SunTint(Vector3 sunDir)
    {
        float e = -sunDir.Y;
        float warm = SmoothStep(-0.02f, 0.42f, e);
        var tint = Vector3.Lerp(new Vector3(1f, 0.48f, 0.24f), Vector3.One, warm);
        return tint * SmoothStep(-0.09f, 0.05f, e);
    }

    /// <summary>The sun disc's colour: orange low down, near white high up, gone below the horizon.</summary>
    public static Vector3 DiscColor(Vector3 sunDir)
    {
        float e = -sunDir.Y;
        return Vector3.Lerp(new Vector3(1.3f, 0.55f, 0.25f), new Vector3(1.35f, 1.28f, 1.1f), SmoothStep(0f, 0.35f, e));
    }

    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
