/*
 * Checks a settings record field by field and puts a fallback in place of each number or position
 * that fails its test. Check hands fields by reference to three local functions, one each for
 * floats, integers and positions, which edit the caller's record in place, log the rejected value
 * and add to one shared count. A bad value is replaced, not clamped to the nearest limit, and both
 * limits are themselves allowed. The fields don't depend on one another, so the order of the calls
 * only sets the order of the log lines.
 */
using System.Numerics;

namespace Skerry.Game.Persistence;

/// <summary>
/// The range of every value in the settings file. A value outside its range (a hand edit, a damaged
/// file) takes the default instead, with a log line, so it is neither used nor written back.
/// </summary>
public static class SettingsRanges
{
    /// <summary>The interface scale is pixels per interface unit at the configured height: generous, but never zero, negative or huge.</summary>
    public const float MinInterfaceScale = 0.1f, MaxInterfaceScale = 8f;
    public const float MinFieldOfView = 40f, MaxFieldOfView = 90f;
    public const float MinSensitivity = 0.5f, MaxSensitivity = 5f;
    public const float MinGrassDistance = 20f, MaxGrassDistance = 150f;
    public const float MinGrassDensity = 0.1f, MaxGrassDensity = 1f;
    /// <summary>A window side no monitor has; larger stored sizes are damage.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>Puts every out-of-range value back to its default; returns how many were replaced.</summary>
    public static int Check(SettingsSave sv, Action<string> log)
    {
        // A fresh record already holds the defaults, because its constructor resets each option.
        // The rows that pass a field of d follow those defaults; a literal fallback has to be
        // changed here by hand.
        var d = new SettingsSave();
        int replaced = 0;

        void Float(string name, ref float value, float min, float max, float fallback)
        {
            // NaN and the infinities fail this test too, so they are replaced like any number
            // outside the limits. A sensitivity of 7 with limits 0.5 to 5 becomes 2.
            if (float.IsFinite(value) && value >= min && value <= max) return;
            // Logged before the assignment, since the message needs the rejected value.
            log($"Settings: {name} {value} is outside {min}–{max}; the default {fallback} applies.");
            value = fallback;
            replaced++;
        }

        void Int(string name, ref int value, int min, int max, int fallback)
        {
            if (value >= min && value <= max) return;
            log($"Settings: {name} {value} is outside {min}–{max}; the default {fallback} applies.");
            value = fallback;
            replaced++;
        }

        // Both coordinates stand or fall together: (200000, 50) becomes (0, 0), losing the good Y
        // as well. Zero is the value that selects the default layout.
        void Position(string name, ref Vector2 value)
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && MathF.Abs(value.X) <= 100_000f && MathF.Abs(value.Y) <= 100_000f) return;
            log($"Settings: {name} {value} is not a place on the screen; the default layout applies.");
            value = Vector2.Zero;
            replaced++;
        }

        Position(nameof(sv.layout_actionBttn), ref sv.layout_actionBttn);
        Position(nameof(sv.layout_shotBttn), ref sv.layout_shotBttn);
        Position(nameof(sv.layout_2ndShotBttn), ref sv.layout_2ndShotBttn);
        Position(nameof(sv.layout_jumpBttn), ref sv.layout_jumpBttn);
        Position(nameof(sv.layout_crouchBttn), ref sv.layout_crouchBttn);
        Position(nameof(sv.layout_joystick), ref sv.layout_joystick);
        Position(nameof(sv.layout_runBttn), ref sv.layout_runBttn);
        Position(nameof(sv.layout_carBttn), ref sv.layout_carBttn);
        // The fallback for both grass values is the maximum, so a distance of 5 becomes 150, not
        // the nearer limit of 20.
        Float(nameof(sv.graphic_grassDistance), ref sv.graphic_grassDistance, MinGrassDistance, MaxGrassDistance, MaxGrassDistance);
        Float(nameof(sv.graphic_grassDensity), ref sv.graphic_grassDensity, MinGrassDensity, MaxGrassDensity, MaxGrassDensity);
        // A level of 9 becomes 2, not 5.
        Int(nameof(sv.graphic_QualityLevel), ref sv.graphic_QualityLevel, 0, 5, 2);
        Int(nameof(sv.graphic_TextureQuality), ref sv.graphic_TextureQuality, 0, 3, 0);
        Int(nameof(sv.graphic_antiAliasing), ref sv.graphic_antiAliasing, 0, 3, 0);
        Int(nameof(sv.graphic_anisotropicTextures), ref sv.graphic_anisotropicTextures, 0, 2, 0);
        Int(nameof(sv.graphic_shadows), ref sv.graphic_shadows, 0, 2, 0);
        Int(nameof(sv.graphic_shadowResolution), ref sv.graphic_shadowResolution, 0, 3, 0);
        Int(nameof(sv.graphic_shadowCascades), ref sv.graphic_shadowCascades, 0, 4, 1);
        Int(nameof(sv.graphic_shadowDistance), ref sv.graphic_shadowDistance, 0, 1000, 80);
        Int(nameof(sv.graphic_screenResolution), ref sv.graphic_screenResolution, 0, 1, 1);
        Int(nameof(sv.graphic_fpsLimiter), ref sv.graphic_fpsLimiter, 0, 3, 1);
        Int(nameof(sv.pers_MeleeWeaponIndicator), ref sv.pers_MeleeWeaponIndicator, 0, 1, 0);
        Float(nameof(sv.pers_InterfaceScale), ref sv.pers_InterfaceScale, MinInterfaceScale, MaxInterfaceScale, 1f);
        Float(nameof(sv.pers_mouseSensitivity), ref sv.pers_mouseSensitivity, MinSensitivity, MaxSensitivity, 2f);
        Float(nameof(sv.extra_fieldOfView), ref sv.extra_fieldOfView, MinFieldOfView, MaxFieldOfView, d.extra_fieldOfView);
        Int(nameof(sv.extra_inputType), ref sv.extra_inputType, 0, 1, d.extra_inputType);
        Float(nameof(sv.extra_masterVolume), ref sv.extra_masterVolume, 0f, 1f, d.extra_masterVolume);
        // Each side is checked alone, so a stored 20000 by 720 becomes 0 by 720. Zero is within
        // the range and passes without a log line.
        Int(nameof(sv.extra_windowWidth), ref sv.extra_windowWidth, 0, MaxWindowSide, 0);
        Int(nameof(sv.extra_windowHeight), ref sv.extra_windowHeight, 0, MaxWindowSide, 0);
        // Zero means the record was left exactly as it came in.
        return replaced;
    }
}
