using System.Collections;
using Skerry.Game.Environment;
using Skerry.Game.Inventory;
using Skerry.Game.Needs;
using Skerry.Game.Player;
using Skerry.Game.Records;
using Skerry.Game.Story;
using Skerry.Game.Vehicles;
using Skerry.Platform;

namespace Skerry.Game.Persistence;

/// <summary>
/// The save manager on the persistent canvas: reads the slot's file at creation, restores the game
/// or sets up a new one at start, counts the played time, writes the slot on pause, on quit and on
/// the way back to the menu, and hands out ids to saveable objects.
/// </summary>
public sealed partial class SaveManager : SavedGame
{
    public SceneObject? player;
    /// <summary>The player's head (camera pivot); set by the scene.</summary>
    public Transform? playerHead;
    public int gameTime;
    public SelectSkybox? SS;
    public InventoryAssistent? InvAss;
    public AchivementManager? achManager;
    public SkillsManager? skManager;
    public NeedsIndicators? NI;
    public ISaveHud? MCG;
    public Storyline? story;
    public CarController? carController;
    public FPC_RandomSpawner? fPC_RandomSpawner;
    public FP_CameraLook? fP_CameraLook;
    /// <summary>The trees manager; set by the scene.</summary>
    public TreesManager? treesManager;
    public string path = "";
    public bool isObjectIDGeneratorInitialized;
    public int lastGeneratedObjectID;

    /// <summary>Exit code of a run in which a save failed.</summary>
    public const int SaveFailedExitCode = 5;

    private Routine? gameTimer;
    private SaveReadOutcome readOutcome;
    // What the slot's files were found to be, so a write reads them again only once they have changed.
    private SaveFile.KnownFiles? known;
    private Task<SaveFile.KnownFiles>? backupLook;
    private string? readNotice;
    private bool slotReady;

    /// <summary>
    /// True once the slot's game is in the scene: restored (inventory included) or set up as a new game.
    /// Before that a save would write a fresh record over the player's file, so nothing is saved.
    /// </summary>
    public bool IsSlotReady => slotReady;

    /// <summary>How the slot's file read at creation (missing, loaded, from the backup, unreadable).</summary>
    public SaveReadOutcome ReadOutcome => readOutcome;

    /// <summary>Test hook: runs after the save text is in the temporary file, before it replaces the old one.</summary>
    internal Action? BeforeFileCommit { get; set; }

    private PreferenceStore Prefs => Engine.Preferences;

    protected override void OnCreate()
    {
        int n = SlotKeys.CurrentSlot(Prefs);
        path = Engine.Folders.PersistentPath(SlotKeys.SaveFileName(n));
        var read = SaveFile.Read(path, Engine.Log);
        sv = read.Record;
        readOutcome = read.Outcome;
        readNotice = read.Notice;
        known = read.Known;
        if (read.Outcome == SaveReadOutcome.Missing && SlotKeys.IsSlotFull(Prefs, n))
        {
            // A full slot without its file cannot be restored: restoring a fresh record would put a
            // dead player at the origin. It starts as a new game instead.
            Engine.Log.Warning($"Slot {n} is marked full but {path} is missing; a new game starts.");
            readNotice = "The save file of this slot is missing; a new game was started.";
        }

        player = Scene.FindWithTag("Player");
        SS = Scene.FindWithTag("DirectionalLight")?.GetComponent<SelectSkybox>();
        InvAss = GetComponent<InventoryAssistent>();
        achManager = GetComponent<AchivementManager>();
        skManager = GetComponent<SkillsManager>();
        NI = GetComponent<NeedsIndicators>();
        MCG = GetComponent<ISaveHud>();
        story = GetComponent<Storyline>();
        carController = GetComponent<CarController>();
        fPC_RandomSpawner = player?.GetComponent<FPC_RandomSpawner>();
        fP_CameraLook = player?.GetComponent<FP_CameraLook>();
    }

    protected override void OnStart()
    {
        if (Prefs.TakeLoadProblem() is { } prefsProblem) SaveNotice.Show(Scene, prefsProblem);
        if (readNotice != null) SaveNotice.Show(Scene, readNotice);
        if (IsThisSlotFull()) LoadScene();
        else
        {
            // A deleted slot's old file is read but never applied; a new game must not carry its
            // values (armour, interface settings) into the next save either.
            sv = new Save();
            LoadDefaultSceneParameters();
            slotReady = true;
        }
        SelectInput(Prefs.GetInt(SlotKeys.MobileInput));
    }

    /// <summary>
    /// Whether the current slot holds a game to restore: its isFool key exists, and its file
    /// (or the file's backup) could be read.
    /// </summary>
    public override bool IsThisSlotFull()
    {
        int n = SlotKeys.CurrentSlot(Prefs);
        return SlotKeys.IsSlotFull(Prefs, n) && readOutcome is SaveReadOutcome.Loaded or SaveReadOutcome.LoadedFromBackup;
    }

    /// <summary>With keyboard and mouse (0) the persistent canvas gets the keyboard-and-mouse input component.</summary>
    public void SelectInput(int input)
    {
        if (input == 0 && GetComponent<PCInput>() == null) SceneObject.AddComponent<PCInput>();
    }

    /// <summary>Counts played seconds of game time from the given value; frozen game time freezes it.</summary>
    public IEnumerator GameTimer(int initialValue)
    {
        gameTime = Math.Max(0, initialValue);
        while (true)
        {
            yield return Wait.Seconds(1f);
            // Stops at the largest count rather than wrapping to a negative played time.
            if (gameTime < int.MaxValue) gameTime++;
        }
    }

    private void StartGameTimer(int initialValue)
    {
        gameTimer?.Stop();
        gameTimer = StartRoutine(GameTimer(initialValue));
    }

    /// <summary>Saves when the application is sent to the background (focus lost, minimised).</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveScene();
    }

    /// <summary>Closing the window saves too, so quitting never loses the session.</summary>
    protected override void OnApplicationQuit() => SaveScene();

    /// <summary>
    /// The next free object id: one more than the largest id of the saveable objects present now.
    /// The scene is scanned only when the largest may have gone (<see cref="ForgetObjectID"/>): a
    /// restore of thousands of pieces would otherwise scan them all once per piece.
    /// </summary>
    public int GenerateNewSaveObjectID()
    {
        if (!isObjectIDGeneratorInitialized)
        {
            int max = 0;
            foreach (var o in Scene.FindObjectsOfType<ObjectToSave>(includeInactive: true))
                if (!o.IsDestroyed && o.id > max) max = o.id;
            lastGeneratedObjectID = max;
            isObjectIDGeneratorInitialized = true;
        }
        return ++lastGeneratedObjectID;
    }

    /// <summary>A saveable object went; if it held the largest id, the next request looks again.</summary>
    public void ForgetObjectID(int id)
    {
        if (id >= lastGeneratedObjectID) isObjectIDGeneratorInitialized = false;
    }

    /// <summary>Fresh fixed-size arrays for the record, before the inventory writes its slot groups.</summary>
    public void SaveClassInitialization()
    {
        sv.achivSlots = new int[30];
        sv.skSlotActivePointsNumber = new int[20];
        sv.INV_IDs = new int[50];
        sv.INV_IDsNumber = new int[50];
        sv.INV_IDsQuantOfAmm = new int[50];
        sv.INV_IDsFoolSlot = new bool[50];
        sv.FS_IDs = new int[5];
        sv.FS_IDsNumber = new int[5];
        sv.FS_IDsQuantOfAmm = new int[5];
        sv.FS_IDsFoolSlot = new bool[5];
        sv.CS_IDs = new int[5];
        sv.CS_IDsNumber = new int[5];
        sv.CS_IDsQuantOfAmm = new int[5];
        sv.CS_IDsFoolSlot = new bool[5];
        sv.SpS_IDs = new int[2];
        sv.SpS_IDsNumber = new int[2];
        sv.SpS_IDsQuantOfAmm = new int[2];
        sv.SpS_IDsFoolSlot = new bool[2];
        sv.ST_storyKeys = new string[2];
        sv.ST_HelicobterSaveBools = new bool[MCG?.HelicopterWindowCount ?? 0];
    }
}
