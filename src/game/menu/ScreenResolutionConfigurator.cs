/*
 * Changes the screen size between two options, 0 for reduced and 1 for native, and passes a
 * matching interface scale to the settings panel. The panel's events lead to ApplyStored and
 * ApplyDefaults, while SetResolution handles a newly picked option. All three run Init, choose
 * currentResolution, write it to the screen, set up the scale slider again and only then apply the
 * scale. Follow records a size set elsewhere without touching screen or scale.
 */
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Menu;

/// <summary>
/// Switches between a reduced and the native resolution and keeps the interface scale in step:
/// going down divides the scale by the height ratio, going back multiplies it again.
/// </summary>
public sealed class ScreenResolutionConfigurator : Behaviour
{
    public const int DefaultMinHeight = 540;
    public int minHeight = DefaultMinHeight;
    public (int Width, int Height) defaultResolution;
    public (int Width, int Height) currentResolution;
    public float defaultAspectRatio;
    public AdditionalSettingsPanel? additSettingsPanel;
    public bool isScriptInitialized;

    protected override void OnCreate() => Init();

    protected override void OnEnable()
    {
        // The panel has to be assigned before this runs, otherwise nothing is subscribed until the
        // next enable.
        if (additSettingsPanel == null) return;
        // Removing before adding keeps a single subscription, so one event never applies the
        // settings twice.
        additSettingsPanel.OnSavesLoaded -= ApplyStored;
        additSettingsPanel.OnSavesLoaded += ApplyStored;
        additSettingsPanel.OnDefaultSettingsSelected -= ApplyDefaults;
        additSettingsPanel.OnDefaultSettingsSelected += ApplyDefaults;
    }

    protected override void OnDisable()
    {
        if (additSettingsPanel == null) return;
        additSettingsPanel.OnSavesLoaded -= ApplyStored;
        additSettingsPanel.OnDefaultSettingsSelected -= ApplyDefaults;
    }

    private void Init()
    {
        // Runs once, because a second pass would overwrite currentResolution with whatever the
        // screen has at that moment.
        if (isScriptInitialized) return;
        var s = GameSettings.Of(Engine);
        defaultResolution = (s.NativeWidth, s.NativeHeight);
        defaultAspectRatio = s.NativeHeight > 0 ? s.NativeWidth / (float)s.NativeHeight : 16f / 9f;
        currentResolution = (Engine.Screen.Width, Engine.Screen.Height);
        isScriptInitialized = true;
    }

    /// <summary>
    /// The cast drops the fraction: a native 1366×768 gives 960.46 × 540, so 960×540.
    /// </summary>
    private (int, int) ReducedResolution => ((int)(defaultAspectRatio * minHeight), minHeight);

    /// <summary>
    /// A screen without a size counts as reduced too, which makes ApplyStored fall back to the
    /// native size.
    /// </summary>
    private bool WindowIsReduced => Engine.Screen.Width <= 0 || Engine.Screen.Height <= 0 || (Engine.Screen.Width, Engine.Screen.Height) == ReducedResolution;

    /// <summary>
    /// Divided as floats: 1440 over 540 gives 2.667, where whole numbers would give 2.
    /// </summary>
    private float Ratio => defaultResolution.Height / (float)minHeight;

    private void ApplyStored(SettingsSave sv)
    {
        Init();
        // At the native option a window keeps the size the player gave it (the next scene does not snap it back).
        if (sv.graphic_screenResolution == 1) currentResolution = WindowIsReduced ? defaultResolution : (Engine.Screen.Width, Engine.Screen.Height);
        else if (sv.graphic_screenResolution == 0) currentResolution = ReducedResolution;
        else return;
        SetScreen();
        additSettingsPanel!.InitializeInterfaceScaleSlider(true);
        // The saved scale goes in unconverted; only SetResolution multiplies or divides by the
        // ratio.
        additSettingsPanel.ApplyInterfaceScale(sv.pers_InterfaceScale);
    }

    private void ApplyDefaults()
    {
        Init();
        var panel = additSettingsPanel!;
        // On a desktop the window keeps its size; touch devices start reduced, as on phones.
        bool native = panel.settingsSaveManager?.sv.graphic_screenResolution == 1;
        currentResolution = native ? defaultResolution : ReducedResolution;
        SetScreen();
        panel.InitializeInterfaceScaleSlider(true);
        // The default scale shrinks with the height: a maximum of 2 at screen height 1080 and
        // minHeight 540 becomes 2 / 2 = 1.
        panel.ApplyInterfaceScale(native ? panel.defaultMaxValue : panel.defaultMaxValue / (panel.defaultScreenHeight / (float)minHeight));
    }

    public void SetResolution(int optionIndex)
    {
        Init();
        var panel = additSettingsPanel;
        // Must be called while the record still holds the old option; an equal one returns here,
        // so the scale is not converted twice.
        if (panel?.settingsSaveManager == null || optionIndex == panel.settingsSaveManager.sv.graphic_screenResolution) return;
        float scale = panel.settingsSaveManager.sv.pers_InterfaceScale;
        if (optionIndex == 1)
        {
            currentResolution = defaultResolution;
            float before = scale;
            scale *= Ratio;
            Engine.Log.Info($"Settings: native resolution; interface scale {before:0.###} × {Ratio:0.###} = {scale:0.###}");
        }
        else if (optionIndex == 0)
        {
            currentResolution = ReducedResolution;
            // Undoes the native branch: with a ratio of 2, a scale of 0.6 goes up to 1.2 and comes
            // back to 0.6.
            scale /= Ratio;
        }
        else return;
        SetScreen();
        panel.InitializeInterfaceScaleSlider(true);
        panel.ApplyInterfaceScale(scale);
    }

    private void SetScreen()
    {
        Engine.Screen.Width = currentResolution.Width;
        Engine.Screen.Height = currentResolution.Height;
    }

    /// <summary>The screen was set from elsewhere (the console): that is the resolution in use now.</summary>
    public void Follow(int width, int height)
    {
        // Init comes first because it would otherwise replace the followed size later.
        Init();
        if (width > 0 && height > 0) currentResolution = (width, height);
    }

    public int ConfiguredHeight => currentResolution.Height;
}
