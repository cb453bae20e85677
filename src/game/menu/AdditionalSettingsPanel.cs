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
public sealed partial class AdditionalSettingsPanel : Behaviour, Hud.IResolutionListener, Hud.IInterfaceScaleListener, ISettingsPanel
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

    // The rows by option (the settings pages add them as they build them).
    public SelectionBttn? pers_MeleeWeaponIndicator => RowOf(SettingsOptions.MeleeIndicator);
    public SelectionBttn? pers_interfaceScale => RowOf(SettingsOptions.InterfaceScale);
    public SelectionBttn? pers_Hints => RowOf(SettingsOptions.Hints);
    public SelectionBttn? pers_dynamicJoystick => RowOf(SettingsOptions.DynamicJoystick);
    public SelectionBttn? pers_autoSight => RowOf(SettingsOptions.AutoSight);
    public SelectionBttn? pers_mouseSensitivity => RowOf(SettingsOptions.MouseSensitivity);
    public SelectionBttn? graphic_qualityLevel => RowOf(SettingsOptions.QualityLevel);
    public SelectionBttn? graphic_grassDistance => RowOf(SettingsOptions.GrassDistance);
    public SelectionBttn? graphic_grassDensity => RowOf(SettingsOptions.GrassDensity);
    public SelectionBttn? graphic_grassVisibility => RowOf(SettingsOptions.GrassVisibility);
    public SelectionBttn? graphic_reflectionsInTheWater => RowOf(SettingsOptions.WaterReflections);
    public SelectionBttn? graphic_screenResolution => RowOf(SettingsOptions.ScreenResolution);
    public SelectionBttn? graphic_TextureQuality => RowOf(SettingsOptions.TextureQuality);
    public SelectionBttn? graphic_antiAliasing => RowOf(SettingsOptions.AntiAliasing);
    public SelectionBttn? graphic_anisotropicTextures => RowOf(SettingsOptions.AnisotropicTextures);
    public SelectionBttn? graphic_shadows => RowOf(SettingsOptions.Shadows);
    public SelectionBttn? graphic_shadowResolution => RowOf(SettingsOptions.ShadowResolution);
    public SelectionBttn? graphic_shadowCascades => RowOf(SettingsOptions.ShadowCascades);
    public SelectionBttn? graphic_shadowDistance => RowOf(SettingsOptions.ShadowDistance);
    public SelectionBttn? graphic_fpsLimiter => RowOf(SettingsOptions.FrameRate);
    public SelectionBttn? extra_fieldOfView => RowOf(SettingsOptions.FieldOfView);
    public SelectionBttn? extra_headBob => RowOf(SettingsOptions.HeadBob);
    public SelectionBttn? extra_cameraShake => RowOf(SettingsOptions.CameraShake);
    public SelectionBttn? extra_fullscreen => RowOf(SettingsOptions.Fullscreen);
    public SelectionBttn? extra_inputType => RowOf(SettingsOptions.InputType);

    private readonly Dictionary<SettingsOption, SelectionBttn> rows = new();

    /// <summary>The row that shows the option, if the pages were built.</summary>
    public SelectionBttn? RowOf(SettingsOption option) => rows.GetValueOrDefault(option);

    public void AddRow(SettingsOption option, SelectionBttn row) => rows[option] = row;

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
    public bool SelectOption(string optionName, int optionIndex) => Select(optionName, optionIndex);

    public bool SelectOption(string optionName, bool optionState) => Select(optionName, optionState);

    public bool SelectOption(string optionName, float value)
    {
        if (settingsSaveManager == null) return false;
        if (!float.IsFinite(value)) { Write(); return false; }
        return Select(optionName, value);
    }

    /// <summary>
    /// The option's effect, or for an option without one, the value kept; the file is written
    /// either way. Only options with a control are taken: the rest are the file's own.
    /// </summary>
    private bool Select<T>(string optionName, T value) where T : struct
    {
        if (settingsSaveManager == null) return false;
        bool accepted;
        if (SettingsOptions.Find(optionName) is SettingsOption<T> { Row: not null } option)
            accepted = Effects.TryGetValue(option, out var effect) ? ((Func<T, bool>)effect)(value) : Keep(option, value);
        else
        {
            Engine.Log.Info(UnknownOption);
            accepted = false;
        }
        Write();
        return accepted;
    }

    /// <summary>Stores the value; a detail of the custom level only while that level is chosen.</summary>
    private bool Keep<T>(SettingsOption<T> option, T value) where T : struct
    {
        if (!option.Detailed || IsCustom) option.Set(Sv, value);
        return true;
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
