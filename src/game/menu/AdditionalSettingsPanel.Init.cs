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
    public void ApplyInterfaceScale(float value) => Apply(SettingsOptions.InterfaceScale, value);

    /// <summary>
    /// Every option with a control from the file, through its row, in the pages' order (the screen
    /// before the interface scale, the level before its details); the custom level's details only
    /// at that level.
    /// </summary>
    public void LoadFromSaves()
    {
        var sv = Sv;
        foreach (var option in SettingsOptions.All)
            if (option.Row != null && (!option.Detailed || IsCustom)) Apply(option, sv);
        ShowViewInUse(sv);
        OnSavesLoaded?.Invoke(sv);
    }

    /// <summary>The field-of-view row shows the view in use, also when it follows the screen.</summary>
    private void ShowViewInUse(SettingsSave sv)
    {
        if (sceneType == SceneType.game && !sv.extra_fieldOfViewChosen && MainCamera is { } cam) extra_fieldOfView?.UpdateValue(cam.FieldOfView);
    }

    /// <summary>
    /// A first start: the choices below for this kind of device, then every other option with a
    /// control at its default (the custom level's details stay the level's own).
    /// </summary>
    public void SelectDefaultSettings()
    {
        bool touch = Engine.Preferences.GetInt(SlotKeys.MobileInput) == 1;
        var chosen = new HashSet<SettingsOption>();
        void Choose<T>(SettingsOption<T> option, T value) where T : struct
        {
            chosen.Add(option);
            Apply(option, value);
        }

        // Grass is drawn on a desktop (what its frame budget was measured with); phones start without.
        SelectOption(SettingsOptions.GrassVisibility.Key, !touch);
        pers_interfaceScale?.slider?.SetValueWithoutNotify(defaultMaxValue);
        Sv.pers_InterfaceScale = defaultMaxValue;
        chosen.Add(SettingsOptions.InterfaceScale);
        // A desktop keeps its window size and runs at 60 frames a second; touch devices start as phones do.
        Choose(SettingsOptions.ScreenResolution, touch ? 0 : 1);
        Choose(SettingsOptions.FrameRate, touch ? 0 : 1);
        Choose(SettingsOptions.QualityLevel, Engine.Quality.QualityLevel);
        Choose(SettingsOptions.GrassDistance, graphic_grassDistance?.slider?.MaxValue ?? 100f);
        Choose(SettingsOptions.GrassDensity, graphic_grassDensity?.slider?.MaxValue ?? 1f);
        Choose(SettingsOptions.GrassVisibility, !touch);
        Choose(SettingsOptions.MeleeIndicator, 0);
        Choose(SettingsOptions.Hints, false);
        Choose(SettingsOptions.DynamicJoystick, true);
        Choose(SettingsOptions.AutoSight, false);
        Choose(SettingsOptions.MouseSensitivity, 2f);
        var defaults = new SettingsSave { extra_inputType = touch ? 1 : 0, extra_masterVolume = AudioOutput.Of(Engine).MasterVolume };
        foreach (var option in SettingsOptions.All)
            if (option.Row != null && !option.Detailed && !chosen.Contains(option)) Apply(option, defaults);
        ShowViewInUse(defaults);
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
        bool custom = q.QualityLevel == QualityLevels.Custom;
        if (custom)
        {
            foreach (var option in SettingsOptions.All)
                if (option.Detailed && option is SettingsOption<int> detail) RowOf(detail)?.UpdateSelection(detail.Get(sv));
        }
        // The other levels show what the level draws.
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

    private IEnumerable<SelectionBttn?> DetailedRows => SettingsOptions.All.Where(o => o.Detailed).Select(RowOf);

    /// <summary>The record's value of the option, through its row when the pages have one (the row then shows it).</summary>
    private void Apply(SettingsOption option, SettingsSave from)
    {
        switch (option)
        {
            case SettingsOption<int> i: Apply(i, i.Get(from)); break;
            case SettingsOption<bool> b: Apply(b, b.Get(from)); break;
            case SettingsOption<float> f: Apply(f, f.Get(from)); break;
        }
    }

    private void Apply<T>(SettingsOption<T> option, T value) where T : struct
    {
        var row = RowOf(option);
        switch (value)
        {
            case int i: if (row != null) row.SelectOption(i); else SelectOption(option.Key, i); break;
            case bool b: if (row != null) row.SelectOption_Bool(b); else SelectOption(option.Key, b); break;
            case float f: if (row != null) row.SelectOption_Float(f); else SelectOption(option.Key, f); break;
        }
    }
}
