using Skerry.Game.Inventory;
using Skerry.Game.Menu;
using Skerry.Game.Needs;
using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Game.Story;
using Skerry.Game.Vehicles;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;
using Skerry.Game.Language;

namespace Skerry.Game.Hud;

/// <summary>
/// The in-game HUD controller on the persistent canvas. It owns every panel of the game's
/// interface and the rules for switching them: which panel closes which, when the game pauses,
/// when the cursor is locked and the player may move, and which on-screen controls show. Other
/// code never shows or hides these panels itself; it calls the operations here.
/// </summary>
/// <remarks>
/// Split by concern: panels and pause (<c>.Panels</c>), visibility of the HUD elements
/// (<c>.Visibility</c>), cars (<c>.Cars</c>), build mode (<c>.Building</c>), the interface settings
/// kept in the save (<c>.Settings</c>), timed effects (<c>.Effects</c>) and the console (<c>.Console</c>).
/// The layout itself is built by <see cref="HudLayout"/>, which assigns every panel and widget.
/// </remarks>
public sealed partial class MyCanvas_Game : Behaviour, IInventoryHud, Player.IHudKeyCommands
{
    public enum UIType { Car, OtherInvPanel }

    /// <summary>Length of <see cref="UiElements"/>; the roles of the indices are fixed by the visibility rules.</summary>
    public const int UiElementCount = 30;

    /// <summary>Time scale while paused: routines that wait in game seconds crawl rather than stop.</summary>
    public const float PausedTimeScale = 0.001f;

    /// <summary>The interaction ray on the main camera; build mode reads and clears its state.</summary>
    public IHudRay? Ray;
    public SceneObject? player;
    public Camera? mainCam;
    public Camera? carCamera;
    public SceneObject? additionalCamera;
    public float mainCamFOV = 60f;
    public float fpsCount;
    public Text? fpsText;

    public SceneObject? gameSettingsPanel, bloodPanel, codePanel, codePanelLogContent, fastPanel, pausePanel;
    public SceneObject? inventoryPanel, buildingPanel, targetsPanel, newTargetPanel, inspectObjsPanel;
    public SceneObject? ST_HelicopterPanel, darkPanel, bedSelectionPanel, sleepPanel, currentTimePanel;
    public SceneObject? otherInventoryPanel, elevatorPanel, carPanel;

    /// <summary>The switchable HUD elements by index; entry 0 is never switched.</summary>
    public SceneObject?[] UiElements = new SceneObject?[UiElementCount];
    /// <summary>What the visibility rules last decided for each entry of <see cref="UiElements"/>.</summary>
    public readonly bool[] UiElementsShown = new bool[UiElementCount];

    public SceneObject[] invWindows = Array.Empty<SceneObject>();
    public SceneObject[] craftSubWindows = Array.Empty<SceneObject>();
    public SceneObject[] achWindows = Array.Empty<SceneObject>();
    public SceneObject[] exWindows = Array.Empty<SceneObject>();
    public Button[] invOptions = Array.Empty<Button>();
    public Button[] craftSubBttns = Array.Empty<Button>();
    public Button[] achOptions = Array.Empty<Button>();
    public Button[] exOptions = Array.Empty<Button>();
    public Image? gameSettingsBttnImg;
    public Slider? interfaceScaleSlider;
    public SceneObject? ST_HP_MainWindow, ST_HP_ElementsPanel;
    /// <summary>The helicopter panel's per-part windows (one save flag each).</summary>
    public SceneObject[] ST_HP_Windows = Array.Empty<SceneObject>();
    public Button[] ST_HP_Bttns = Array.Empty<Button>();
    public SceneObject[] ST_HP_BttnsCheckmarks = Array.Empty<SceneObject>();
    public Button? soundBttn, fastPanelBttn;
    public MyToggle? hintsToggle;

    public bool inspectObjsPanelEnabled;
    public bool ST_HelicopterPanelEnabled;
    public bool isPaused;
    public bool invEnabled;
    public bool fastPanelEnabled;
    public bool buildingPanelEnabled;
    public bool gameSettingsEnabled;
    public bool soundEnabled = true;
    public bool hintsEnabled = true;
    public bool UIElementsEnabled;
    public bool cameraShakeCorutineIsWorked;
    public string _inputFieldText = "";
    /// <summary>A GPS device is worn (the equipment slot sets it; the map reads it).</summary>
    public bool GPSEnabled { get; set; }
    /// <summary>A watch is worn: the inventory's clock runs only then.</summary>
    public bool watchEnabled { get; set; }
    public string constrType = "";

    public SaveManager? Save, SM;
    public InventoryAssistent? InvAss;
    public NeedsIndicators? NI;
    public FP_Controller? FPC;
    public FP_CameraLook? FPCL;
    public SkillsManager? skManager;
    public FPC_Data? FPCD { get; private set; }
    public FPC_RandomSpawner? fPC_RandomSpawner;
    public Storyline? stl;
    public LangManager? LM;
    /// <summary>The day/night cycle's clock, on the object tagged "DirectionalLight".</summary>
    public Skerry.Game.Environment.IHudClock? SSB;
    public CarController? carController;
    public ISoundCaster? sounds;
    /// <summary>The engine's audio output, whose master volume the sound button silences and brings back.</summary>
    public AudioOutput? globalVolume;
    public Routine? currentTime;

    /// <summary>The scene's interface scaler (the persistent canvas's), whose width-or-height match is the interface scale.</summary>
    public CanvasScaler? canvasScaler;
    /// <summary>The settings logic of the pause menu's pages (the game scene's settings set it).</summary>
    public ISettingsPanel? additSettingsPanel;

    private PreferenceStore Prefs => Engine.Preferences;

    /// <summary>Keyboard and mouse (0) or touch controls (1), as the menu stored it.</summary>
    public bool IsMobileInput => Prefs.GetInt(SlotKeys.MobileInput) != 0;

    protected override void OnCreate()
    {
        Bttn_InvOptions(0);
        Bttn_CraftSubOptions(0);
        Bttn_AchivementOptions(0);

        var camObj = Scene.FindWithTag("MainCamera");
        mainCam = camObj?.GetComponent<Camera>();
        if (mainCam != null) mainCamFOV = mainCam.FieldOfView;
        player ??= Scene.FindWithTag("Player");

        NI = GetComponent<NeedsIndicators>();
        InvAss = GetComponent<InventoryAssistent>();
        LM = GetComponent<LangManager>();
        stl = GetComponent<Storyline>();
        sounds = GetComponent<ISoundCaster>();
        globalVolume = AudioOutput.Of(Engine);
        FPC = player?.GetComponent<FP_Controller>();
        FPCL = player?.GetComponent<FP_CameraLook>();
        FPCD = player?.GetComponent<FPC_Data>();
        fPC_RandomSpawner ??= player?.GetComponent<FPC_RandomSpawner>();
        Save = SM = GetComponent<SaveManager>();
        skManager = GetComponent<SkillsManager>();
        carController = GetComponent<CarController>();
        canvasScaler ??= GetComponent<CanvasScaler>();
        Ray = camObj?.GetComponent<IHudRay>();
        SSB = Scene.FindWithTag("DirectionalLight")?.GetComponent<Skerry.Game.Environment.IHudClock>();

        SelectCursorState(true);
        if (Prefs.GetInt(SlotKeys.DevMode) == 1) StartRoutine(FPS());

        UIElementsEnabled = true;
        inventoryPanel?.SetActive(false);
        buildingPanel?.SetActive(false);
        invEnabled = false;
        buildingPanelEnabled = false;
        if (Ray != null) Ray.rayMode = "default";

        soundEnabled = globalVolume.MasterVolume > 0;
        SetButtonSprite(soundBttn, soundEnabled ? HudSprites.SoundOn : HudSprites.SoundOff);

        Start_DisableSettingsPanel();
        pausePanel?.SetActive(false);
    }

    // The diving element (entry 7, with the oxygen bar) follows the dive at once, not only at the next flag change.
    protected override void OnStart()
    {
        if (FPC == null) return;
        FPC.onPlayerStartsDiving += RecomputeVisibility;
        FPC.onPlayerStartsFloating += RecomputeVisibility;
        FPC.onPlayerEndsFloating += RecomputeVisibility;
    }

    protected override void OnDestruction()
    {
        if (FPC == null) return;
        FPC.onPlayerStartsDiving -= RecomputeVisibility;
        FPC.onPlayerStartsFloating -= RecomputeVisibility;
        FPC.onPlayerEndsFloating -= RecomputeVisibility;
    }

    private void RecomputeVisibility() => FPCD?.SetAllVisibilityStatusOfUIElements();

    protected override void OnFrameUpdate()
    {
        if (SSB != null && sleepPanel?.GetComponentInChildren<Text>(true) is { } t) t.Value = SSB.GetGameTime();
    }

    /// <summary>
    /// Locks the cursor and gives the player control (true), or frees the cursor and takes control
    /// away (false). With touch controls the cursor is never touched.
    /// </summary>
    public void SelectCursorState(bool Lock)
    {
        if (!IsMobileInput)
        {
            Engine.Screen.CursorLocked = Lock;
            Engine.Screen.CursorVisible = !Lock;
        }
        FPC?.SetCanControl(Lock);
    }

    /// <summary>Plays a sound of the library, if the canvas has one.</summary>
    private void Play(string name, float volume, float pitch) => sounds?.SoundCast(name, volume, pitch);

    /// <summary>The click of the HUD's buttons: "Click_5" at full volume, pitch 0.85 to 1.</summary>
    private void Click() => Play("Click_5", 1f, Scene.Random.Range(0.85f, 1f));

    private void SetButtonSprite(Button? b, string spritePath)
    {
        if (b?.TargetGraphic is Image img && Engine.Resources.Load<Sprite>(spritePath) is { } s) img.Sprite = s;
    }

    private static void SetImageSprite(Image? img, Sprite? s)
    {
        if (img != null && s != null) img.Sprite = s;
    }

    private bool Shown(SceneObject? panel) => panel is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>The story targets exist only in a story game.</summary>
    public bool StorylineIsActive() => stl != null && Prefs.GetInt(SlotKeys.CurrentMode) == SlotKeys.StoryMode;
}
