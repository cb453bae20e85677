using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Environment;

/// <summary>
/// The day/night sky material and the one call that puts the cycle on a scene's sun. The host
/// draws the material as four looks (night, dawn, day, dusk): "_Int" picks the blend shown (0 night
/// to dawn, 1 dawn to day, 2 day to dusk, 3 dusk to night) and "_Lerp1" … "_Lerp4" hold where each
/// blend stands. Each look has a top, horizon and bottom colour ("_NightTop", "_DawnHorizon", …)
/// and the ambient colour it lends the world in the sky ambient mode ("_DayAmbient", …).
/// </summary>
public static class DayNightSky
{
    public static readonly string[] Looks = ["Night", "Dawn", "Day", "Dusk"];

    public static Material CreateMaterial()
    {
        var m = new Material("DayNightSky", ShaderKind.Unlit);
        SetLook(m, "Night", new Color(0.035f, 0.06f, 0.14f), new Color(0.09f, 0.12f, 0.22f), new Color(0.03f, 0.04f, 0.07f), new Color(0.30f, 0.36f, 0.55f));
        SetLook(m, "Dawn", new Color(0.30f, 0.38f, 0.62f), new Color(0.98f, 0.60f, 0.38f), new Color(0.36f, 0.30f, 0.32f), new Color(0.58f, 0.45f, 0.42f));
        SetLook(m, "Day", new Color(0.27f, 0.50f, 0.86f), new Color(0.70f, 0.81f, 0.92f), new Color(0.45f, 0.50f, 0.55f), new Color(0.42f, 0.48f, 0.58f));
        SetLook(m, "Dusk", new Color(0.22f, 0.22f, 0.46f), new Color(0.96f, 0.46f, 0.24f), new Color(0.30f, 0.22f, 0.24f), new Color(0.58f, 0.42f, 0.40f));
        m.SetFloat("_Int", 2f);
        for (int i = 1; i <= 4; i++) m.SetFloat("_Lerp" + i, 0f);
        return m;
    }

    private static void SetLook(Material m, string look, Color top, Color horizon, Color bottom, Color ambient)
    {
        m.SetColor("_" + look + "Ambient", ambient);
        m.SetColor("_" + look + "Top", top);
        m.SetColor("_" + look + "Horizon", horizon);
        m.SetColor("_" + look + "Bottom", bottom);
    }

    /// <summary>
    /// Puts the day/night cycle on the sun object (a directional <see cref="Light"/>, tag
    /// "DirectionalLight"): the sky material, ambient light taken from the sky, and the sun at the
    /// 07:00 pitch of 10° (its yaw kept) for a new game. Call while building the scene.
    /// </summary>
    public static SelectSkybox Install(SceneObject sun, WaterPlane? water = null, TreesManager? trees = null, float dayLength = 1f)
    {
        var scene = sun.Scene;
        var rs = scene.RenderSettings;
        sun.Tag = "DirectionalLight";
        var light = sun.GetComponent<Light>() ?? sun.AddComponent<Light>();
        rs.Sun = light;
        rs.SkyMaterial = CreateMaterial();
        rs.AmbientMode = AmbientMode.Skybox;
        var e = sun.Transform.EulerAngles;
        sun.Transform.EulerAngles = new Vector3(10f, e.Y, 0f);
        var sky = sun.GetComponent<SelectSkybox>() ?? sun.AddComponent<SelectSkybox>();
        sky.waterPlane = water;
        sky.treesManager = trees;
        sky.dayLength = dayLength;
        return sky;
    }
}
