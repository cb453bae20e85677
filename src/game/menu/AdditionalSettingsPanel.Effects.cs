using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Platform;
using O = Skerry.Game.Persistence.SettingsOptions;

namespace Skerry.Game.Menu;

// What each option does to the engine and to the game's objects. An effect keeps the value itself
// (at the point its effect needs it) and answers whether the value was taken; an option without an
// effect is only kept.
public sealed partial class AdditionalSettingsPanel
{
    private Dictionary<SettingsOption, Delegate> Effects => effects ??= new()
    {
        [O.QualityLevel] = Effect<int>(SetQualityLevel),
        [O.TextureQuality] = Effect<int>(v => { Engine.Quality.TextureLimit = Math.Max(0, v); return Keep(O.TextureQuality, v); }),
        [O.AntiAliasing] = Effect<int>(v => { Engine.Quality.AntiAliasing = QualityLevels.MultisampleOf(v); Keep(O.AntiAliasing, v); ShowRestartNote(); return true; }),
        [O.AnisotropicTextures] = Effect<int>(v => { Engine.Quality.AnisotropicFiltering = v is 1 or 2; return Keep(O.AnisotropicTextures, v); }),
        [O.Shadows] = Effect<int>(v => { Engine.Quality.Shadows = v is 1 or 2; Engine.Quality.SoftShadows = v != 1; return Keep(O.Shadows, v); }),
        [O.ShadowResolution] = Effect<int>(v => { Engine.Quality.ShadowResolution = v is >= 1 and <= 3 ? v : 0; return Keep(O.ShadowResolution, v); }),
        [O.ShadowCascades] = Effect<int>(v => { Engine.Quality.ShadowCascades = v; return Keep(O.ShadowCascades, v); }),
        [O.ShadowDistance] = Effect<int>(v => v >= 0 && SetShadowDistance(v)),
        [O.FrameRate] = Effect<int>(v => { Engine.Quality.TargetFrameRate = QualityLevels.FrameRateOf(v); return Keep(O.FrameRate, v); }),
        [O.ScreenResolution] = Effect<int>(v => { screenResolutionConfig?.SetResolution(v); return Keep(O.ScreenResolution, v); }),
        [O.MeleeIndicator] = Effect<int>(SetMeleeIndicator),
        [O.InputType] = Effect<int>(SetInputType),
        [O.Hints] = Effect<bool>(SetHints),
        [O.DynamicJoystick] = Effect<bool>(SetDynamicJoystick),
        [O.AutoSight] = Effect<bool>(v => { if (autoSight != null) autoSight.isSystemEnabled = v; return Keep(O.AutoSight, v); }),
        [O.WaterReflections] = Effect<bool>(v => { Engine.Quality.WaterReflections = v; return Keep(O.WaterReflections, v); }),
        [O.GrassVisibility] = Effect<bool>(v => { Keep(O.GrassVisibility, v); ApplyGrass(); return true; }),
        [O.GrassDistance] = Effect<float>(v => { Keep(O.GrassDistance, v); ApplyGrass(); return true; }),
        [O.GrassDensity] = Effect<float>(v => { Keep(O.GrassDensity, v); ApplyGrass(); return true; }),
        [O.HeadBob] = Effect<bool>(SetHeadBob),
        [O.Fullscreen] = Effect<bool>(v => { Engine.Screen.Fullscreen = v; return Keep(O.Fullscreen, v); }),
        [O.InterfaceScale] = Effect<float>(v => { Keep(O.InterfaceScale, v); if (sceneType == SceneType.game) ApplyCanvasScale(v); return true; }),
        [O.MouseSensitivity] = Effect<float>(SetMouseSensitivity),
        [O.InvertMouseY] = Effect<bool>(v => { if (fp_CameraLook != null) fp_CameraLook.invertY = v; return Keep(O.InvertMouseY, v); }),
        [O.FieldOfView] = Effect<float>(SetFieldOfView),
        [O.MasterVolume] = Effect<float>(SetMasterVolume),
    };

    private Dictionary<SettingsOption, Delegate>? effects;

    private static Delegate Effect<T>(Func<T, bool> effect) => effect;

    private bool SetQualityLevel(int optionIndex)
    {
        int level = Math.Clamp(optionIndex, 0, QualityLevels.Count - 1);
        QualityLevels.SetLevel(Engine, level);
        if (level == QualityLevels.Custom) QualityLevels.ApplyCustom(Engine, Sv);
        Keep(O.QualityLevel, level);
        if (PagesShown) UpdateGraphicSettings();
        graphic_qualityLevel?.UpdateSelection(level);
        menu?.RefreshQualityButtons();
        ShowRestartNote();
        return true;
    }

    private bool SetShadowDistance(int distance)
    {
        Engine.Quality.ShadowDistance = distance;
        return Keep(O.ShadowDistance, distance);
    }

    private bool SetMeleeIndicator(int type)
    {
        Keep(O.MeleeIndicator, type);
        // In the game the indicator changes style at once, even while it is showing.
        if (sceneType == SceneType.game)
            foreach (var indicator in Scene.FindObjectsOfType<Items.ColdWeaponEnergyPanel>(true)) indicator.SetEnergyPointsPanelType(type);
        return true;
    }

    private bool SetInputType(int optionIndex)
    {
        int type = optionIndex == 1 ? 1 : 0;
        var settings = GameSettings.Of(Engine);
        // While the command line chose the input, the stored choice is shown, not applied.
        if (settings.InputOverride != null && batch) return true;
        settings.InputOverride = null;
        Keep(O.InputType, type);
        // The game scene sets up its controls when it starts: switching them under a running
        // game would leave neither working (the HUD's keys stop, the cursor stays locked).
        // The menu hands the stored type to the next game.
        if (sceneType == SceneType.menu) Engine.Preferences.SetInt(SlotKeys.MobileInput, type);
        ShowInputNote();
        return true;
    }

    private bool SetHints(bool state)
    {
        // One switch for the hints: the pause menu's interface page shows the same state.
        if (MCG != null)
        {
            MCG.SetHintsState(state);
            if (MCG.hintsToggle != null && MCG.hintsToggle.GetState() != state) MCG.hintsToggle.SetState(state);
        }
        return Keep(O.Hints, state);
    }

    private bool SetDynamicJoystick(bool state)
    {
        if (JoystickField is { } field)
        {
            field.SetActiveDynamicJoystick(state);
            // Off, the field lets presses through and the stick goes back to its place.
            if (state) field.CalculateScale();
        }
        return Keep(O.DynamicJoystick, state);
    }

    private bool SetHeadBob(bool state)
    {
        if (fp_CameraLook != null)
            fp_CameraLook.headBob = state ? new HeadBob() : new HeadBob { BobHeight = 0f, BobSwayAngle = 0f, BobSideMovement = 0f };
        return Keep(O.HeadBob, state);
    }

    private bool SetMouseSensitivity(float value)
    {
        // The rows' 2 is the look's own 0.12° a pixel.
        if (fp_CameraLook != null) fp_CameraLook.mouseSensitivity = LookDegreesPerStep * value;
        return Keep(O.MouseSensitivity, value);
    }

    private bool SetFieldOfView(float value)
    {
        // A value from the player's hand (not the file being applied) is a choice that holds on every screen.
        if (!batch) Sv.extra_fieldOfViewChosen = true;
        Keep(O.FieldOfView, value);
        ApplyFieldOfView();
        return true;
    }

    private bool SetMasterVolume(float value)
    {
        var output = AudioOutput.Of(Engine);
        output.MasterVolume = value;
        // The output keeps its volume within its range; the file keeps what it plays at.
        return Keep(O.MasterVolume, output.MasterVolume);
    }
}
