using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Menu;

public enum SceneType { menu = 0, game = 1 }

/// <summary>
/// The settings pages' logic: a row reports an option by name, the panel applies it to the engine
/// (and in the game to the game's objects), stores it and writes the settings file.
/// </summary>
public sealed partial class AdditionalSettingsPanel : Behaviour, Hud.IResolutionListener, Hud.IInterfaceScaleListener
{
    public const string UnknownOption = "AdditionalSettingsPanel.SelectOption() - Default Exception";
    public const string NoTerrain = "Settings: no terrain in this scene for the grass options to act on";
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

    // Rows of the settings added after the first settings files (their extra_ fields).
    public SelectionBttn? extra_fieldOfView, extra_headBob, extra_cameraShake, extra_fullscreen, extra_inputType;

    public ScreenResolutionConfigurator? screenResolutionConfig;
    public MyCanvas_Game? MCG;
    public AutoSight? autoSight;
    public FP_CameraLook? fp_CameraLook;
    public Terrains.TerrainSelector? terrainSelector;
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
            MCG ??= GameManagers.Of(Scene).Hud;
            var player = Scene.FindWithTag("Player");
            fp_CameraLook ??= player?.GetComponent<FP_CameraLook>();
            autoSight ??= Scene.FindWithTag("MainCamera")?.GetComponent<AutoSight>();
            terrainSelector ??= Scene.FindObjectOfType<Terrains.TerrainSelector>(true);
        }
    }

    protected override void OnEnable()
    {
        if (MCG?.hintsToggle is { } hints)
        {
            hints.Changed -= HintsToggled;
            hints.Changed += HintsToggled;
        }
        if (thisTabsPanel == null) return;
        thisTabsPanel.OnEnabled -= UpdateGraphicSettings;
        thisTabsPanel.OnEnabled += UpdateGraphicSettings;
    }

    protected override void OnDisable()
    {
        if (MCG?.hintsToggle is { } hints) hints.Changed -= HintsToggled;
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
                // In the game the indicator changes style at once, even while it is showing.
                if (sceneType == SceneType.game)
                    foreach (var indicator in Scene.FindObjectsOfType<Items.ColdWeaponEnergyPanel>(true)) indicator.SetEnergyPointsPanelType(optionIndex);
                break;
            case "extra_inputType":
                int type = optionIndex == 1 ? 1 : 0;
                var overridden = GameSettings.Of(Engine).InputOverride;
                // While the command line chose the input, the stored choice is shown, not applied.
                if (overridden != null && batch) break;
                GameSettings.Of(Engine).InputOverride = null;
                sv.extra_inputType = type;
                // The game scene sets up its controls when it starts: switching them under a running
                // game would leave neither working (the HUD's keys stop, the cursor stays locked).
                // The menu hands the stored type to the next game.
                if (sceneType == SceneType.menu) Engine.Preferences.SetInt(SlotKeys.MobileInput, type);
                ShowInputNote();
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
                // One switch for the hints: the pause menu's interface page shows the same state.
                if (MCG != null)
                {
                    MCG.SetHintsState(optionState);
                    if (MCG.hintsToggle != null && MCG.hintsToggle.GetState() != optionState) MCG.hintsToggle.SetState(optionState);
                }
                sv.pers_Hints = optionState;
                break;
            case "pers_dynamicJoystick":
                if (JoystickField is { } field)
                {
                    field.SetActiveDynamicJoystick(optionState);
                    // Off, the field lets presses through and the stick goes back to its place.
                    if (optionState) field.CalculateScale();
                }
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
                sv.graphic_grassVisibility = optionState;
                ApplyGrass();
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
                sv.pers_InterfaceScale = value;
                if (sceneType == SceneType.game) ApplyCanvasScale(value);
                break;
            case "graphic_grassDistance":
                sv.graphic_grassDistance = value;
                ApplyGrass();
                break;
            case "graphic_grassDensity":
                sv.graphic_grassDensity = value;
                ApplyGrass();
                break;
            case "pers_mouseSensitivity":
                // The rows' 2 is the look's own 0.12° a pixel.
                if (fp_CameraLook != null) fp_CameraLook.mouseSensitivity = LookDegreesPerStep * value;
                sv.pers_mouseSensitivity = value;
                break;
            case "extra_fieldOfView":
                // A value from the player's hand (not the file being applied) is a choice that holds on every screen.
                if (!batch) sv.extra_fieldOfViewChosen = true;
                sv.extra_fieldOfView = value;
                ApplyFieldOfView();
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

    /// <summary>The player's field of view once chosen; until then the one for the screen's shape.</summary>
    private void ApplyFieldOfView()
    {
        if (sceneType != SceneType.game || MainCamera is not { } cam) return;
        if (Sv.extra_fieldOfViewChosen) cam.FieldOfView = Sv.extra_fieldOfView;
        else cam.GetComponent<AutoFOV>()?.CalculateFOV();
    }

    private Camera? MainCamera => Scene.FindWithTag("MainCamera")?.GetComponent<Camera>();

    /// <summary>
    /// The three grass options onto the terrain from the next frame: the game's through its terrain
    /// selector, the menu's onto the backdrop's terrain.
    /// </summary>
    private void ApplyGrass()
    {
        var sv = Sv;
        if (sceneType == SceneType.game && terrainSelector != null)
        {
            terrainSelector.SetGrass(sv.graphic_grassVisibility, sv.graphic_grassDistance, sv.graphic_grassDensity);
            return;
        }
        bool any = false;
        foreach (var t in Scene.FindObjectsOfType<Terrain>())
        {
            if (!t.IsActive) continue;
            Terrains.GrassLook.Apply(t, sv.graphic_grassVisibility, sv.graphic_grassDistance, sv.graphic_grassDensity);
            any = true;
        }
        if (!any && !batch) Engine.Log.Info(NoTerrain);
    }

    /// <summary>The scene's joystick field (game scene, touch controls).</summary>
    private FP_JoystickField? JoystickField => joystickField ??= Scene.FindObjectOfType<FP_JoystickField>(includeInactive: true);
    private FP_JoystickField? joystickField;

    /// <summary>
    /// The stored scale is in pixels per interface unit at the configured resolution (its range
    /// follows the screen's height); the HUD's scaler already follows the screen, so it takes the
    /// share of the reference size, kept within the slider's range so a hand-edited file cannot push
    /// the HUD off the screen. The touch areas then recompute their sizes.
    /// </summary>
    private void ApplyCanvasScale(float value)
    {
        if (canvasScaler == null) return;
        float h = Engine.Screen.Height > 0 ? Engine.Screen.Height : defaultScreenHeight;
        float share = Math.Clamp(value * defaultScreenHeight / h, defaultMinValue, defaultMaxValue);
        canvasScaler.ScaleMultiplier = share;
        if (JoystickField is { } field && field.IsEnabled()) field.CalculateScale();
    }

    /// <summary>
    /// The console changed the screen: the scale row's range follows the new height, and the HUD
    /// keeps the same share of the reference size (the stored value follows).
    /// </summary>
    public void ResolutionChanged(int width, int height)
    {
        screenResolutionConfig?.Follow(width, height);
        float share = canvasScaler?.ScaleMultiplier ?? 1f;
        InitializeInterfaceScaleSlider(true);
        if (sceneType == SceneType.game && height > 0) ApplyInterfaceScale(share * height / defaultScreenHeight);
    }

    /// <summary>The console's interface scale goes through the row, within the row's range, as if the slider were moved there.</summary>
    public void InterfaceScaleTyped(float scale)
    {
        if (settingsSaveManager == null || !float.IsFinite(scale)) return;
        if (pers_interfaceScale?.slider is { } slider) scale = Math.Clamp(scale, slider.MinValue, slider.MaxValue);
        ApplyInterfaceScale(scale);
    }

    /// <summary>The interface page's hints switch (kept per slot) and the hints row stay one switch.</summary>
    private void HintsToggled(bool state)
    {
        if (settingsSaveManager == null) return;
        Sv.pers_Hints = state;
        pers_Hints?.UpdateState(state);
        Write();
    }

    private void Write()
    {
        if (!batch) settingsSaveManager!.SaveSettings();
    }

    private bool PagesShown => (thisTabsPanel != null && thisTabsPanel.SceneObject.ActiveInHierarchy)
        || (graphic_TextureQuality != null && graphic_TextureQuality.SceneObject.ActiveInHierarchy);

    /// <summary>In the game, the line that says the controls type changes when the game is next loaded.</summary>
    public Text? inputNote;

    private void ShowInputNote()
    {
        if (inputNote == null || settingsSaveManager == null) return;
        inputNote.SceneObject.SetActive(sceneType == SceneType.game && Sv.extra_inputType != Engine.Preferences.GetInt(SlotKeys.MobileInput));
    }

    private void ShowRestartNote()
    {
        if (restartNote == null) return;
        restartNote.SceneObject.SetActive(GameSettings.Of(Engine).AntiAliasingWaitsForRestart(Engine));
    }
}
