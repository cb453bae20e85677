using System.Numerics;
using Skerry.Game.Menu;
using static Skerry.Game.Persistence.SettingsPage;

namespace Skerry.Game.Persistence;

/// <summary>
/// Every option of the settings file, one line each: key, default, range (and the fallback for a
/// value outside it where that is not the default), row. The record's defaults, the loader's range
/// checks, the rows of the settings pages (in this order) and the settings panel's option handling
/// all come from here; an option's effect is the panel's. The file's field order is the record's.
/// </summary>
/// <remarks>
/// Several ranged values start at 0 in the record, outside their range: a first start fills them in
/// (the panel's first-start choices), and a file without them reads the fallback.
/// </remarks>
public static class SettingsOptions
{
    /// <summary>A window side no monitor has; larger stored sizes are damage.</summary>
    public const int MaxWindowSide = 16384;

    // Declared before the options: they add themselves in declaration order.
    private static readonly List<SettingsOption> all = new();
    private static readonly Dictionary<string, SettingsOption> byKey = new(StringComparer.Ordinal);

    private static readonly int[] QualityWords = Enumerable.Range(MenuWords.QualityNames, QualityLevels.Count).ToArray();

    public static readonly SettingsOption<int> QualityLevel = Int("graphic_QualityLevel", 0, 0, QualityLevels.Count - 1, fallback: 2, Dropdown(Graphics, MenuWords.RowQuality, QualityWords));
    public static readonly SettingsOption<int> TextureQuality = Int("graphic_TextureQuality", 0, 0, 3, row: Selector(Graphics, MenuWords.RowTexture, [MenuWords.TexFull, MenuWords.TexHalf, MenuWords.TexQuarter, MenuWords.TexEighth], detailed: true));
    public static readonly SettingsOption<int> AntiAliasing = Int("graphic_antiAliasing", 0, 0, 3, row: Selector(Graphics, MenuWords.RowAntiAliasing, [MenuWords.ToggleOff, -2, -4, -8], detailed: true));
    public static readonly SettingsOption<int> AnisotropicTextures = Int("graphic_anisotropicTextures", 0, 0, 2, row: Selector(Graphics, MenuWords.RowAnisotropic, [MenuWords.ToggleOff, MenuWords.ToggleOn, MenuWords.Forced], detailed: true));
    public static readonly SettingsOption<int> Shadows = Int("graphic_shadows", 0, 0, 2, row: Selector(Graphics, MenuWords.RowShadows, [MenuWords.None, MenuWords.Hard, MenuWords.All], detailed: true));
    public static readonly SettingsOption<int> ShadowResolution = Int("graphic_shadowResolution", 0, 0, 3, row: Dropdown(Graphics, MenuWords.RowShadowResolution, [MenuWords.QualityNames + 1, MenuWords.QualityNames + 2, MenuWords.QualityNames + 3, MenuWords.VeryHigh], detailed: true));
    public static readonly SettingsOption<int> ShadowCascades = Int("graphic_shadowCascades", 0, 0, 4, fallback: 1, Selector(Graphics, MenuWords.RowShadowCascades, [-100, -1, -2, -3, -4], detailed: true));
    public static readonly SettingsOption<int> ShadowDistance = Int("graphic_shadowDistance", 0, 0, 1000, fallback: 80, Number(Graphics, MenuWords.RowShadowDistance, detailed: true));
    public static readonly SettingsOption<int> FrameRate = Int("graphic_fpsLimiter", 0, 0, 3, fallback: 1, Selector(Graphics, MenuWords.RowFrameRate, [-30, -60, -90, -120]));
    public static readonly SettingsOption<int> ScreenResolution = Int("graphic_screenResolution", 0, 0, 1, fallback: 1, Selector(Graphics, MenuWords.RowResolution, [MenuWords.Reduced, MenuWords.Native]));

    public static readonly SettingsOption<bool> GrassVisibility = Bool("graphic_grassVisibility", false, Switch(World, MenuWords.RowGrass));
    public static readonly SettingsOption<float> GrassDistance = Float("graphic_grassDistance", 0f, 20f, 150f, fallback: 150f, Slider(World, MenuWords.RowGrassDistance));
    public static readonly SettingsOption<float> GrassDensity = Float("graphic_grassDensity", 0f, 0.1f, 1f, fallback: 1f, Slider(World, MenuWords.RowGrassDensity));
    public static readonly SettingsOption<bool> WaterReflections = Bool("graphic_reflectionsInTheWater", false, Switch(World, MenuWords.RowReflections));
    public static readonly SettingsOption<float> FieldOfView = Float("extra_fieldOfView", 60f, 40f, 90f, row: Slider(World, MenuWords.RowFieldOfView, degrees: true));
    public static readonly SettingsOption<bool> HeadBob = Bool("extra_headBob", true, Switch(World, MenuWords.RowHeadBob));
    public static readonly SettingsOption<bool> CameraShake = Bool("extra_cameraShake", true, Switch(World, MenuWords.RowCameraShake));
    public static readonly SettingsOption<bool> Fullscreen = Bool("extra_fullscreen", false, Switch(World, MenuWords.RowFullscreen, PlatformType.OnlyPC));
    /// <summary>Index into <see cref="Autosave.IntervalMinutes"/>: off, 2, 5 or 10 minutes.</summary>
    public static readonly SettingsOption<int> AutosaveInterval = Int("extra_autosaveInterval", 2, 0, 3, row: Selector(World, MenuWords.RowAutosave, [MenuWords.ToggleOff, MenuWords.Autosave2, MenuWords.Autosave5, MenuWords.Autosave10]));

    /// <summary>0 keyboard and mouse, 1 touch controls (copied to "mobileInput" by the menu).</summary>
    public static readonly SettingsOption<int> InputType = Int("extra_inputType", 0, 0, 1, row: Selector(Controls, MenuWords.RowInput, [MenuWords.KeyboardMouse, MenuWords.Touch]));
    public static readonly SettingsOption<float> MouseSensitivity = Float("pers_mouseSensitivity", 0f, 0.5f, 5f, fallback: 2f, Slider(Controls, MenuWords.RowSensitivity));
    public static readonly SettingsOption<bool> InvertMouseY = Bool("extra_invertMouseY", false, Switch(Controls, MenuWords.RowInvertY, PlatformType.OnlyPC));
    public static readonly SettingsOption<bool> AutoSight = Bool("pers_autoSight", false, Switch(Controls, MenuWords.RowAimAssist));
    public static readonly SettingsOption<bool> DynamicJoystick = Bool("pers_dynamicJoystick", false, Switch(Controls, MenuWords.RowDynamicJoystick, PlatformType.OnlyMobile));
    /// <summary>Pixels per interface unit at the configured height: generous, but never zero, negative or huge (the row's own range follows the screen).</summary>
    public static readonly SettingsOption<float> InterfaceScale = Float("pers_InterfaceScale", 0f, 0.1f, 8f, fallback: 1f, Slider(Controls, MenuWords.RowInterfaceScale));
    public static readonly SettingsOption<bool> Hints = Bool("pers_Hints", false, Switch(Controls, MenuWords.RowHints));
    public static readonly SettingsOption<int> MeleeIndicator = Int("pers_MeleeWeaponIndicator", 0, 0, 1, row: Selector(Controls, MenuWords.RowMelee, [MenuWords.MeleePoints, MenuWords.MeleeBar]));

    /// <summary>Set by the main menu's volume slider.</summary>
    public static readonly SettingsOption<float> MasterVolume = Float("extra_masterVolume", 1f, 0f, 1f, row: new SettingsRow(ButtonType.slider, null, MenuWords.Volume, []));

    // Kept by the file only.
    public static readonly SettingsOption<Vector2> ActionButton = Position("layout_actionBttn");
    public static readonly SettingsOption<Vector2> ShotButton = Position("layout_shotBttn");
    public static readonly SettingsOption<Vector2> SecondShotButton = Position("layout_2ndShotBttn");
    public static readonly SettingsOption<Vector2> JumpButton = Position("layout_jumpBttn");
    public static readonly SettingsOption<Vector2> CrouchButton = Position("layout_crouchBttn");
    public static readonly SettingsOption<Vector2> Joystick = Position("layout_joystick");
    public static readonly SettingsOption<Vector2> RunButton = Position("layout_runBttn");
    public static readonly SettingsOption<Vector2> CarButton = Position("layout_carBttn");
    public static readonly SettingsOption<bool> SecondShotButtonActive = Bool("layout_is2ndShotBttnActive", false);
    /// <summary>The player moved the field-of-view slider; until then the view follows the screen's shape.</summary>
    public static readonly SettingsOption<bool> FieldOfViewChosen = Bool("extra_fieldOfViewChosen", false);
    /// <summary>The window's size when the game last closed (0: none yet); the next window opens at it if the screen holds it.</summary>
    public static readonly SettingsOption<int> WindowWidth = Int("extra_windowWidth", 0, 0, MaxWindowSide);
    public static readonly SettingsOption<int> WindowHeight = Int("extra_windowHeight", 0, 0, MaxWindowSide);

    /// <summary>The key of every action (edited by the controls page's key rows, not by a row of this table).</summary>
    public static readonly KeyBindingsOption KeyBindings = Add(new KeyBindingsOption("extra_keyBindings"));

    /// <summary>Every option, the rows' in page order first.</summary>
    public static IReadOnlyList<SettingsOption> All => all;

    /// <summary>The option under a key, or null.</summary>
    public static SettingsOption? Find(string key) => byKey.GetValueOrDefault(key);

    /// <summary>Puts every out-of-range value back to its fallback; returns how many were replaced.</summary>
    public static int Check(SettingsSave sv, Action<string> log)
    {
        int replaced = 0;
        foreach (var option in all)
            if (!option.Check(sv, log)) replaced++;
        return replaced;
    }

    private static SettingsOption<int> Int(string key, int value, int min, int max, int? fallback = null, SettingsRow? row = null) =>
        Add(new SettingsOption<int>(key, value, min, max, fallback ?? value, row, v => v >= min && v <= max, Outside));

    private static SettingsOption<float> Float(string key, float value, float min, float max, float? fallback = null, SettingsRow? row = null) =>
        Add(new SettingsOption<float>(key, value, min, max, fallback ?? value, row, v => float.IsFinite(v) && v >= min && v <= max, Outside));

    private static SettingsOption<bool> Bool(string key, bool value, SettingsRow? row = null) =>
        Add(new SettingsOption<bool>(key, value, false, true, value, row, null, ""));

    private const float ScreenReach = 100_000f;

    /// <summary>A touch button's place on the screen; zero is the default layout's.</summary>
    private static SettingsOption<Vector2> Position(string key) =>
        Add(new SettingsOption<Vector2>(key, Vector2.Zero, new(-ScreenReach), new(ScreenReach), Vector2.Zero, null,
            v => float.IsFinite(v.X) && float.IsFinite(v.Y) && MathF.Abs(v.X) <= ScreenReach && MathF.Abs(v.Y) <= ScreenReach,
            "is not a place on the screen; the default layout applies."));

    private const string Outside = "is outside {0}–{1}; the default {2} applies.";

    private static SettingsRow Selector(SettingsPage page, int label, int[] words, bool detailed = false) => new(ButtonType.selector, page, label, words, Detailed: detailed);
    private static SettingsRow Dropdown(SettingsPage page, int label, int[] words, bool detailed = false) => new(ButtonType.dropdown, page, label, words, Detailed: detailed);
    private static SettingsRow Number(SettingsPage page, int label, bool detailed = false) => new(ButtonType.inputField, page, label, [], Detailed: detailed);
    private static SettingsRow Slider(SettingsPage page, int label, bool degrees = false) => new(ButtonType.slider, page, label, [], Degrees: degrees);
    private static SettingsRow Switch(SettingsPage page, int label, PlatformType platform = PlatformType.CrossPlatform) => new(ButtonType.toggle, page, label, [], platform);

    private static T Add<T>(T option) where T : SettingsOption
    {
        all.Add(option);
        byKey.Add(option.Key, option);
        return option;
    }
}
