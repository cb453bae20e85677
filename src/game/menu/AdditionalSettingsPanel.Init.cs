using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Menu;

public sealed partial class AdditionalSettingsPanel
{
    /// <summary>Called by the settings manager at its start: the stored settings, or the defaults on a first start.</summary>
    public void Initialization()
    {
        if (settingsSaveManager == null) return;
        batch = true;
        try
        {
            if (!settingsSaveManager.SaveFileExists) SelectDefaultSettings();
            else
            {
                InitializeInterfaceScaleSlider(false);
                LoadFromSaves();
            }
        }
        finally
        {
            batch = false;
        }
        settingsSaveManager.SaveSettings();
    }

    /// <summary>The interface-scale slider's range for the configured resolution (true) or the screen (false).</summary>
    public void InitializeInterfaceScaleSlider(bool value)
    {
        float h = value && screenResolutionConfig != null ? screenResolutionConfig.ConfiguredHeight : Engine.Screen.Height;
        if (h <= 0) h = defaultScreenHeight;
        float min = defaultMinValue * h / defaultScreenHeight, max = defaultMaxValue * h / defaultScreenHeight;
        var slider = pers_interfaceScale?.slider;
        if (slider == null) return;
        if (slider.Value < min) slider.SetValueWithoutNotify(min);
        if (slider.Value > max) slider.SetValueWithoutNotify(max);
        float v = slider.Value;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(v);
    }

    /// <summary>Interface scale through its row (stored, shown) and onto the HUD.</summary>
    public void ApplyInterfaceScale(float value) => Float(pers_interfaceScale, "pers_InterfaceScale", value);

    public void LoadFromSaves()
    {
        var sv = Sv;
        Int(graphic_screenResolution, "graphic_screenResolution", sv.graphic_screenResolution);
        Int(graphic_fpsLimiter, "graphic_fpsLimiter", sv.graphic_fpsLimiter);
        Int(pers_MeleeWeaponIndicator, "pers_MeleeWeaponIndicator", sv.pers_MeleeWeaponIndicator);
        Float(pers_interfaceScale, "pers_InterfaceScale", sv.pers_InterfaceScale);
        Bool(pers_Hints, "pers_Hints", sv.pers_Hints);
        Bool(pers_dynamicJoystick, "pers_dynamicJoystick", sv.pers_dynamicJoystick);
        Bool(pers_autoSight, "pers_autoSight", sv.pers_autoSight);
        Float(pers_mouseSensitivity, "pers_mouseSensitivity", sv.pers_mouseSensitivity);
        Bool(graphic_reflectionsInTheWater, "graphic_reflectionsInTheWater", sv.graphic_reflectionsInTheWater);
        Bool(graphic_grassVisibility, "graphic_grassVisibility", sv.graphic_grassVisibility);
        Float(graphic_grassDistance, "graphic_grassDistance", sv.graphic_grassDistance);
        Float(graphic_grassDensity, "graphic_grassDensity", sv.graphic_grassDensity);
        Int(graphic_qualityLevel, "graphic_QualityLevel", sv.graphic_QualityLevel);
        if (Engine.Quality.QualityLevel == QualityLevels.Custom) LoadCustomQualitySettingsFromSaves();
        LoadExtras(sv);
        OnSavesLoaded?.Invoke(sv);
    }

    public void LoadCustomQualitySettingsFromSaves()
    {
        var sv = Sv;
        Int(graphic_TextureQuality, "graphic_TextureQuality", sv.graphic_TextureQuality);
        Int(graphic_antiAliasing, "graphic_antiAliasing", sv.graphic_antiAliasing);
        Int(graphic_anisotropicTextures, "graphic_anisotropicTextures", sv.graphic_anisotropicTextures);
        Int(graphic_shadows, "graphic_shadows", sv.graphic_shadows);
        Int(graphic_shadowResolution, "graphic_shadowResolution", sv.graphic_shadowResolution);
        Int(graphic_shadowDistance, "graphic_shadowDistance", sv.graphic_shadowDistance);
        Int(graphic_shadowCascades, "graphic_shadowCascades", sv.graphic_shadowCascades);
    }

    private void LoadExtras(SettingsSave sv)
    {
        Float(extra_fieldOfView, "extra_fieldOfView", sv.extra_fieldOfView);
        // The row shows the view in use, also when it follows the screen.
        if (sceneType == SceneType.game && !sv.extra_fieldOfViewChosen && MainCamera is { } cam) extra_fieldOfView?.UpdateValue(cam.FieldOfView);
        Bool(extra_headBob, "extra_headBob", sv.extra_headBob);
        Bool(extra_cameraShake, "extra_cameraShake", sv.extra_cameraShake);
        Bool(extra_fullscreen, "extra_fullscreen", sv.extra_fullscreen);
        Int(extra_inputType, "extra_inputType", sv.extra_inputType);
        SelectOption("extra_masterVolume", sv.extra_masterVolume);
    }

    public void SelectDefaultSettings()
    {
        var sv = Sv;
        bool touch = Engine.Preferences.GetInt(SlotKeys.MobileInput) == 1;
        // Grass is drawn on a desktop (what its frame budget was measured with); phones start without.
        Bool(null, "graphic_grassVisibility", !touch);
        pers_interfaceScale?.slider?.SetValueWithoutNotify(defaultMaxValue);
        sv.pers_InterfaceScale = defaultMaxValue;
        // A desktop keeps its window size and runs at 60 frames a second; touch devices start as phones do.
        Int(graphic_screenResolution, "graphic_screenResolution", touch ? 0 : 1);
        Int(graphic_fpsLimiter, "graphic_fpsLimiter", touch ? 0 : 1);
        Int(graphic_qualityLevel, "graphic_QualityLevel", Engine.Quality.QualityLevel);
        Float(graphic_grassDistance, "graphic_grassDistance", graphic_grassDistance?.slider?.MaxValue ?? 100f);
        Float(graphic_grassDensity, "graphic_grassDensity", graphic_grassDensity?.slider?.MaxValue ?? 1f);
        Bool(graphic_grassVisibility, "graphic_grassVisibility", !touch);
        Int(pers_MeleeWeaponIndicator, "pers_MeleeWeaponIndicator", 0);
        Bool(pers_Hints, "pers_Hints", false);
        Bool(pers_dynamicJoystick, "pers_dynamicJoystick", true);
        Bool(pers_autoSight, "pers_autoSight", false);
        Float(pers_mouseSensitivity, "pers_mouseSensitivity", 2f);
        LoadExtras(new SettingsSave { extra_inputType = touch ? 1 : 0, extra_masterVolume = AudioOutput.Of(Engine).MasterVolume });
        OnDefaultSettingsSelected?.Invoke();
    }

    /// <summary>The rows show the engine's state when the pages are opened; detailed rows only unlock at the custom level.</summary>
    public void UpdateGraphicSettings()
    {
        if (settingsSaveManager == null) return;
        var sv = Sv;
        var q = Engine.Quality;
        graphic_grassDistance?.UpdateValue(sv.graphic_grassDistance);
        graphic_grassDensity?.UpdateValue(sv.graphic_grassDensity);
        graphic_grassVisibility?.UpdateState(sv.graphic_grassVisibility);
        graphic_qualityLevel?.UpdateSelection(q.QualityLevel);
        if (graphic_QualityLevel != graphic_qualityLevel) graphic_QualityLevel?.UpdateSelection(q.QualityLevel);
        bool custom = q.QualityLevel == QualityLevels.Custom;
        if (custom)
        {
            graphic_TextureQuality?.UpdateSelection(sv.graphic_TextureQuality);
            graphic_antiAliasing?.UpdateSelection(sv.graphic_antiAliasing);
            graphic_anisotropicTextures?.UpdateSelection(sv.graphic_anisotropicTextures);
            graphic_shadows?.UpdateSelection(sv.graphic_shadows);
            graphic_shadowResolution?.UpdateSelection(sv.graphic_shadowResolution);
            graphic_shadowCascades?.UpdateSelection(sv.graphic_shadowCascades);
            graphic_shadowDistance?.UpdateSelection(sv.graphic_shadowDistance);
        }
        else
        {
            graphic_TextureQuality?.UpdateSelection(q.TextureLimit);
            graphic_antiAliasing?.UpdateSelection(QualityLevels.OptionOfMultisample(q.AntiAliasing));
            graphic_anisotropicTextures?.UpdateSelection(q.AnisotropicFiltering ? 1 : 0);
            graphic_shadows?.UpdateSelection(q.Shadows ? 2 : 0);
            graphic_shadowResolution?.UpdateSelection(q.ShadowResolution);
            graphic_shadowCascades?.UpdateSelection(q.ShadowCascades);
            graphic_shadowDistance?.UpdateSelection((int)q.ShadowDistance);
        }
        foreach (var row in DetailedRows)
            if (custom) row?.UnockSelection(); else row?.LockSelection();
        ShowRestartNote();
    }

    private IEnumerable<SelectionBttn?> DetailedRows => new[]
    {
        graphic_TextureQuality, graphic_antiAliasing, graphic_anisotropicTextures, graphic_shadows,
        graphic_shadowResolution, graphic_shadowCascades, graphic_shadowDistance,
    };

    private void Int(SelectionBttn? row, string name, int value)
    {
        if (row != null) row.SelectOption(value); else SelectOption(name, value);
    }

    private void Bool(SelectionBttn? row, string name, bool value)
    {
        if (row != null) row.SelectOption_Bool(value); else SelectOption(name, value);
    }

    private void Float(SelectionBttn? row, string name, float value)
    {
        if (row != null) row.SelectOption_Float(value); else SelectOption(name, value);
    }
}
