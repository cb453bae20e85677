using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

public enum SceneType { menu = 0, game = 1 }

/// <summary>
/// The settings pages' logic: a row reports an option by name, the panel applies it to the engine
/// (and in the game to the game's objects), stores it and writes the settings file.
/// </summary>
public sealed partial class AdditionalSettingsPanel : Behaviour
{
    public const string UnknownOption = "AdditionalSettingsPanel.SelectOption() - Default Exception";
    public const string NoTerrain = "There are no terranes in sight";
    /// <summary>Mouse look in degrees a pixel for each step of the sensitivity slider.</summary>
    public const float LookDegreesPerStep = 0.06f;

    public SceneType sceneType;
    public SettingsSaveManager? settingsSaveManager;
    public CanvasScaler? canvasScaler;
    public Vector2 defaultScreenSize = new(1280, 720);
    public int defaultScreenHeight = 720;
    public float defaultMinValue = 0.6f, defaultMaxValue = 1.0f;

    public SelectionBttn? pers_MeleeWeaponIndicator, pers_interfaceScale, pers_Hints, pers_dynamicJoystick, pers_autoSight,
        pers_mouseSensitivity, graphic_qualityLevel, graphic_grassDistance, graphic_grassDensity, graphic_grassVisibility,
        graphic_reflectionsInTheWater, graphic_screenResolution, graphic_QualityLevel, graphic_TextureQuality,
        graphic_antiAliasing, graphic_anisotropicTextures, graphic_shadows, graphic_shadowResolution, graphic_shadowCascades,
        graphic_shadowDistance, graphic_fpsLimiter;

    // Rows beyond the original options.
    public SelectionBttn? extra_fieldOfView, extra_headBob, extra_cameraShake, extra_fullscreen, extra_inputType;

    public ScreenResolutionConfigurator? screenResolutionConfig;
    public MyCanvas_Game? MCG;
    public AutoSight? autoSight;
    public FP_CameraLook? fp_CameraLook;
    public Menu? menu;
    public TabsPanel? thisTabsPanel;
    /// <summary>The line that says multisampling waits for the next start.</summary>
    public Text? restartNote;

    public event Action<SettingsSave>? OnSavesLoaded;
    public event Action? OnDefaultSettingsSelected;

    /// <summary>While applying many options at once the file is written once, at the end.</summary>
    private bool batch;

    private SettingsSave Sv => settingsSaveManager!.sv;

    protected override void OnCreate()
    {
        settingsSaveManager ??= Scene.FindObjectOfType<SettingsSaveManager>();
        if (settingsSaveManager != null) settingsSaveManager.additSettingsPanel ??= this;
        if (sceneType == SceneType.game)
        {
            var pers = Scene.FindWithTag("PersCanvas");
            MCG ??= pers?.GetComponent<MyCanvas_Game>();
            var player = Scene.FindWithTag("Player");
            fp_CameraLook ??= player?.GetComponent<FP_CameraLook>();
            autoSight ??= Scene.FindWithTag("MainCamera")?.GetComponent<AutoSight>();
        }
    }

    protected override void OnEnable()
    {
        if (thisTabsPanel == null) return;
        thisTabsPanel.OnEnabled -= UpdateGraphicSettings;
        thisTabsPanel.OnEnabled += UpdateGraphicSettings;
    }

    protected override void OnDisable()
    {
        if (thisTabsPanel != null) thisTabsPanel.OnEnabled -= UpdateGraphicSettings;
    }

    private bool IsCustom => Engine.Quality.QualityLevel == QualityLevels.Custom;

    /// <summary>Applies an option with a whole-number value; false when the value or the name is refused.</summary>
    public bool SelectOption(string optionName, int optionIndex)
    {
        if (settingsSaveManager == null) return false;
        var q = Engine.Quality;
        var sv = Sv;
        bool accepted = true;
        switch (optionName)
        {
            case "graphic_QualityLevel":
                int level = Math.Clamp(optionIndex, 0, QualityLevels.Count - 1);
                QualityLevels.SetLevel(Engine, level);
                if (level == QualityLevels.Custom) QualityLevels.ApplyCustom(Engine, sv);
                sv.graphic_QualityLevel = level;
                if (PagesShown) UpdateGraphicSettings();
                graphic_qualityLevel?.UpdateSelection(level);
                menu?.RefreshQualityButtons();
                ShowRestartNote();
                break;
            case "graphic_TextureQuality":
                q.TextureLimit = Math.Max(0, optionIndex);
                if (IsCustom) sv.graphic_TextureQuality = optionIndex;
                break;
            case "graphic_antiAliasing":
                q.AntiAliasing = QualityLevels.MultisampleOf(optionIndex);
                if (IsCustom) sv.graphic_antiAliasing = optionIndex;
                ShowRestartNote();
                break;
            case "graphic_anisotropicTextures":
                q.AnisotropicFiltering = optionIndex is 1 or 2;
                if (IsCustom) sv.graphic_anisotropicTextures = optionIndex;
                break;
            case "graphic_shadows":
                q.Shadows = optionIndex is 1 or 2;
                q.SoftShadows = optionIndex != 1;
                if (IsCustom) sv.graphic_shadows = optionIndex;
                break;
            case "graphic_shadowResolution":
                q.ShadowResolution = optionIndex is >= 1 and <= 3 ? optionIndex : 0;
                if (IsCustom) sv.graphic_shadowResolution = optionIndex;
                break;
            case "graphic_shadowCascades":
                q.ShadowCascades = optionIndex;
                if (IsCustom) sv.graphic_shadowCascades = optionIndex;
                break;
            case "graphic_shadowDistance":
                if (optionIndex < 0) { accepted = false; break; }
                q.ShadowDistance = optionIndex;
                if (IsCustom) sv.graphic_shadowDistance = optionIndex;
                break;
            case "graphic_fpsLimiter":
                q.TargetFrameRate = QualityLevels.FrameRateOf(optionIndex);
                sv.graphic_fpsLimiter = optionIndex;
                break;
            case "graphic_screenResolution":
                screenResolutionConfig?.SetResolution(optionIndex);
                sv.graphic_screenResolution = optionIndex;
                break;
            case "pers_MeleeWeaponIndicator":
                sv.pers_MeleeWeaponIndicator = optionIndex;
                break;
            case "extra_inputType":
                int type = optionIndex == 1 ? 1 : 0;
                var overridden = GameSettings.Of(Engine).InputOverride;
                // While the command line chose the input, the stored choice is shown, not applied.
                if (overridden != null && batch) break;
                GameSettings.Of(Engine).InputOverride = null;
                sv.extra_inputType = type;
                Engine.Preferences.SetInt(SlotKeys.MobileInput, type);
                break;
            default:
                Engine.Log.Info(UnknownOption);
                accepted = false;
                break;
        }
        Write();
        return accepted;
    }

    public bool SelectOption(string optionName, bool optionState)
    {
        if (settingsSaveManager == null) return false;
        var sv = Sv;
        bool accepted = true;
        switch (optionName)
        {
            case "pers_Hints":
                if (MCG != null) MCG.hintsEnabled = optionState;
                sv.pers_Hints = optionState;
                break;
            case "pers_dynamicJoystick":
                sv.pers_dynamicJoystick = optionState;
                break;
            case "pers_autoSight":
                if (autoSight != null) autoSight.isSystemEnabled = optionState;
                sv.pers_autoSight = optionState;
                break;
            case "graphic_reflectionsInTheWater":
                Engine.Quality.WaterReflections = optionState;
                sv.graphic_reflectionsInTheWater = optionState;
                break;
            case "graphic_grassVisibility":
                // The game picks its terrain with or without grass when the island loads.
                if (sceneType == SceneType.menu) Engine.Log.Info(NoTerrain);
                sv.graphic_grassVisibility = optionState;
                break;
            case "extra_headBob":
                if (fp_CameraLook != null)
                    fp_CameraLook.headBob = optionState ? new HeadBob() : new HeadBob { BobHeight = 0f, BobSwayAngle = 0f, BobSideMovement = 0f };
                sv.extra_headBob = optionState;
                break;
            case "extra_cameraShake":
                sv.extra_cameraShake = optionState;
                break;
            case "extra_fullscreen":
                Engine.Screen.Fullscreen = optionState;
                sv.extra_fullscreen = optionState;
                break;
            default:
                Engine.Log.Info(UnknownOption);
                accepted = false;
                break;
        }
        Write();
        return accepted;
    }

    public bool SelectOption(string optionName, float value)
    {
        if (settingsSaveManager == null) return false;
        if (!float.IsFinite(value)) { Write(); return false; }
        var sv = Sv;
        bool accepted = true;
        switch (optionName)
        {
            case "pers_InterfaceScale":
                // The HUD's own scale slider (0 width … 1 height) lives in each slot's save; this factor is kept for it.
                sv.pers_InterfaceScale = value;
                break;
            case "graphic_grassDistance":
                if (sceneType == SceneType.menu) Engine.Log.Info(NoTerrain);
                else foreach (var t in Scene.FindObjectsOfType<Terrain>(true)) t.DetailObjectDistance = value;
                sv.graphic_grassDistance = value;
                break;
            case "graphic_grassDensity":
                if (sceneType == SceneType.menu) Engine.Log.Info(NoTerrain);
                else foreach (var t in Scene.FindObjectsOfType<Terrain>(true)) t.DetailObjectDensity = value;
                sv.graphic_grassDensity = value;
                break;
            case "pers_mouseSensitivity":
                // The rows' 2 is the look's own 0.12° a pixel.
                if (fp_CameraLook != null) fp_CameraLook.mouseSensitivity = LookDegreesPerStep * value;
                sv.pers_mouseSensitivity = value;
                break;
            case "extra_fieldOfView":
                sv.extra_fieldOfView = value;
                if (sceneType == SceneType.game && Scene.FindWithTag("MainCamera")?.GetComponent<Camera>() is { } cam) cam.FieldOfView = value;
                break;
            case "extra_masterVolume":
                AudioOutput.Of(Engine).MasterVolume = value;
                sv.extra_masterVolume = AudioOutput.Of(Engine).MasterVolume;
                break;
            default:
                Engine.Log.Info(UnknownOption);
                accepted = false;
                break;
        }
        Write();
        return accepted;
    }

    private void Write()
    {
        if (!batch) settingsSaveManager!.SaveSettings();
    }

    private bool PagesShown => (thisTabsPanel != null && thisTabsPanel.SceneObject.ActiveInHierarchy)
        || (graphic_TextureQuality != null && graphic_TextureQuality.SceneObject.ActiveInHierarchy);

    private void ShowRestartNote()
    {
        if (restartNote == null) return;
        restartNote.SceneObject.SetActive(GameSettings.Of(Engine).AntiAliasingWaitsForRestart(Engine));
    }
}
