using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Menu;

/// <summary>
/// The engine's quality levels as the game defines them: what each one draws. Level 5 is the
/// custom one, whose detailed values come from the settings file.
/// </summary>
public static class QualityLevels
{
    public const int Custom = 5;
    public const int Count = 6;

    /// <param name="ViewDistance">Camera far clip in metres.</param>
    /// <param name="LodBias">Scales every renderer's draw distance (props, trees, grass).</param>
    public sealed record Level(float ViewDistance, float LodBias, int AntiAliasing, int TextureLimit, bool Anisotropic,
        bool Shadows, int ShadowResolution, int ShadowCascades, int ShadowDistance);

    // Measured in the town centre under a software renderer: the sun's shadow map costs 6–10 ms a
    // frame up to 2048 texels (mostly its casters' triangles), 4096 about 13 ms, and anisotropic
    // filtering about 55 ms (seconds when multisampled); so medium, the default, draws neither,
    // shadows start at high, and anisotropic filtering is left to the custom level's own choice.
    // 4× multisampling was more than half of high's frame (45 ms with it, 20 without): only ultra
    // and the custom level pay for it.
    private static readonly Level[] Levels =
    {
        new(450f, 0.4f, 0, 2, false, false, 0, 1, 0),
        new(700f, 0.6f, 0, 1, false, false, 0, 1, 30),
        // Medium keeps multisampling off too: software renderers pay dearly for it.
        new(1000f, 0.8f, 0, 0, false, false, 1, 1, 40),
        new(1400f, 1.0f, 0, 0, false, true, 2, 2, 80),
        new(2000f, 1.4f, 4, 0, false, true, 3, 4, 120),
        // Custom: distances of "high"; the detailed values are the player's.
        new(1400f, 1.0f, 2, 0, false, true, 2, 2, 80),
    };

    public static Level Get(int level) => Levels[Math.Clamp(level, 0, Count - 1)];

    /// <summary>Sets the engine's level with everything it implies (the expensive part of a level change).</summary>
    public static void SetLevel(Engine engine, int level)
    {
        level = Math.Clamp(level, 0, Count - 1);
        var q = engine.Quality;
        q.QualityLevel = level;
        if (level == Custom) { ApplyViewDistance(engine); return; }
        var l = Levels[level];
        q.LodBias = l.LodBias;
        q.AntiAliasing = l.AntiAliasing;
        q.TextureLimit = l.TextureLimit;
        q.AnisotropicFiltering = l.Anisotropic;
        q.Shadows = l.Shadows;
        // The lower levels draw hard shadow edges: one depth test a pixel instead of nine.
        q.SoftShadows = level >= 2;
        q.ShadowResolution = l.ShadowResolution;
        q.ShadowCascades = l.ShadowCascades;
        q.ShadowDistance = l.ShadowDistance;
        ApplyViewDistance(engine);
    }

    /// <summary>The custom level's detailed values from the record, as the settings rows would set them.</summary>
    public static void ApplyCustom(Engine engine, SettingsSave sv)
    {
        var q = engine.Quality;
        q.TextureLimit = Math.Max(0, sv.graphic_TextureQuality);
        q.AntiAliasing = MultisampleOf(sv.graphic_antiAliasing);
        q.AnisotropicFiltering = sv.graphic_anisotropicTextures is 1 or 2;
        q.Shadows = sv.graphic_shadows is 1 or 2;
        q.SoftShadows = sv.graphic_shadows != 1;
        q.ShadowResolution = sv.graphic_shadowResolution is >= 1 and <= 3 ? sv.graphic_shadowResolution : 0;
        q.ShadowCascades = sv.graphic_shadowCascades;
        if (sv.graphic_shadowDistance >= 0) q.ShadowDistance = sv.graphic_shadowDistance;
    }

    public static int MultisampleOf(int option) => option switch { 1 => 2, 2 => 4, 3 => 8, _ => 0 };

    public static int OptionOfMultisample(int samples) => samples switch { 2 => 1, 4 => 2, 8 => 3, _ => 0 };

    public static int FrameRateOf(int option) => option switch { 1 => 60, 2 => 90, 3 => 120, _ => 30 };

    /// <summary>Every camera of the active scene draws as far as the level allows.</summary>
    public static void ApplyViewDistance(Engine engine)
    {
        if (engine.ActiveScene is { } scene) ApplyViewDistance(scene);
    }

    public static void ApplyViewDistance(Scene scene)
    {
        float far = Get(scene.Engine.Quality.QualityLevel).ViewDistance;
        foreach (var cam in scene.FindObjectsOfType<Camera>()) cam.FarClip = far;
    }
}
