using Skerry.Game.Inventory;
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
/// The in-game HUD controller on the persistent canvas: the rules for switching the panels (which
/// closes which, when the game pauses, when the cursor is locked and the player may move, which
/// on-screen controls show). Each panel is its own <see cref="HudPanel"/>, registered by
/// <see cref="HudScreen"/>; other code never shows or hides one itself, it calls the operations here.
/// </summary>
public sealed partial class MyCanvas_Game : Behaviour, IInventoryHud, Player.IHudKeyCommands
{
    public enum UIType { Car, OtherInvPanel }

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

    /// <summary>The switchable HUD elements by name, with what the visibility rules last decided.</summary>
    public readonly HudElements Elements = new();

    private HudPanels? panels;
    /// <summary>The panels <see cref="HudScreen"/> registered, in drawing order.</summary>
    public HudPanels Panels => panels ??= new HudPanels(this);
    /// <summary>The registered panel of the type, if the scene has one.</summary>
    public T? Panel<T>() where T : class => Panels.Get<T>();

    // The panels' roots, for the rules below and for the code that looks at them.
    public SceneObject? gameSettingsPanel => Panel<GameSettingsPanel>()?.Root;
    public SceneObject? bloodPanel => Panel<BloodPanel>()?.Root;
    public SceneObject? codePanel => Panel<ConsolePanel>()?.Root;
    public SceneObject? fastPanel => Panel<IQuickBarPanel>()?.Root;
    public SceneObject? pausePanel => Panel<PausePanel>()?.Root;
    public SceneObject? inventoryPanel => Panel<IInventoryPanel>()?.Root;
    public SceneObject? buildingPanel => Panel<IBuildingPanel>()?.Root;
    public SceneObject? targetsPanel => Panel<TargetsPanel>()?.Root;
    public SceneObject? newTargetPanel => Panel<NewTargetPanel>()?.Root;
    public SceneObject? inspectObjsPanel => Panel<InspectPanel>()?.Root;
    public SceneObject? ST_HelicopterPanel => Panel<HelicopterPanel>()?.Root;
    public SceneObject? bedSelectionPanel => Panel<BedPanel>()?.Root;
    public SceneObject? sleepPanel => Panel<SleepPanel>()?.Root;
    public SceneObject? otherInventoryPanel => Panel<IContainerPanel>()?.Root;
    public SceneObject? elevatorPanel => Panel<ElevatorPanel>()?.Root;
    public SceneObject? carPanel => Panel<ICarPanel>()?.Root;
    public SceneObject? mapPanel => Panel<MapPanel>()?.Root;
    /// <summary>The helicopter panel's per-part windows (one save flag each).</summary>
    public SceneObject[] ST_HP_Windows => Panel<HelicopterPanel>()?.Windows ?? Array.Empty<SceneObject>();
    public Slider? interfaceScaleSlider => Panel<GameSettingsPanel>()?.InterfaceScaleSlider;
    public MyToggle? hintsToggle => Panel<GameSettingsPanel>()?.HintsToggle;
    public Button? soundBttn => Panel<PausePanel>()?.SoundButton;

    public bool inspectObjsPanelEnabled, ST_HelicopterPanelEnabled;
    public bool isPaused, invEnabled, fastPanelEnabled, buildingPanelEnabled, gameSettingsEnabled;
    public bool soundEnabled = true, hintsEnabled = true;
    public bool UIElementsEnabled;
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

    /// <summary>The scene's interface scaler (the persistent canvas's), whose width-or-height match is the interface scale.</summary>
    public CanvasScaler? canvasScaler;
    /// <summary>The settings logic of the pause menu's pages (the game scene's settings set it).</summary>
    public ISettingsPanel? additSettingsPanel;

    private PreferenceStore Prefs => Engine.Preferences;

    /// <summary>Keyboard and mouse (0) or touch controls (1), as the menu stored it.</summary>
    public bool IsMobileInput => Prefs.GetInt(SlotKeys.MobileInput) != 0;

    protected override void OnCreate()
    {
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
        UIElementsEnabled = true;
        invEnabled = false;
        buildingPanelEnabled = false;
        if (Ray != null) Ray.rayMode = "default";
        soundEnabled = globalVolume.MasterVolume > 0;
        foreach (var p in Panels.All) p.Created();
    }

    protected override void OnStart() { foreach (var p in Panels.All) p.Started(); }
    protected override void OnDestruction() { foreach (var p in Panels.All) p.Destroyed(); }
    protected override void OnFrameUpdate() { foreach (var p in Panels.All) p.FrameUpdate(); }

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
    internal void Play(string name, float volume, float pitch) => sounds?.SoundCast(name, volume, pitch);

    /// <summary>The click of the HUD's buttons: "Click_5" at full volume, pitch 0.85 to 1.</summary>
    private void Click() => Play("Click_5", 1f, Scene.Random.Range(0.85f, 1f));

    private bool Shown(SceneObject? panel) => panel is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>The story targets exist only in a story game.</summary>
    public bool StorylineIsActive() => stl != null && Prefs.GetInt(SlotKeys.CurrentMode) == SlotKeys.StoryMode;
}
