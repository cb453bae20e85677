using Skerry.Game.Content;
using Skerry.Game.Hud;
using Skerry.Game.Inventory;
using Skerry.Game.Needs;
using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Game.Story;
using Skerry.Game.Vehicles;
using Skerry.Platform;

namespace Skerry.Game.Tests.Persistence;

/// <summary>
/// A headless engine on a data folder with a small game scene: the persistent canvas, the player
/// and its camera, plus whatever a test adds. Several worlds may share one folder in turn, as a
/// game started again would.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private readonly bool ownsFolder;

    public GameWorld(string? dataDir = null, int seed = 7)
    {
        ownsFolder = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "skerry-game-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(DataDir);
        Engine = new Engine(new EngineOptions { DataDirectory = DataDir, Headless = true, Seed = seed });
        Engine.Log.Echo = false;
        Host = new HeadlessHost(Engine);
    }

    public string DataDir { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Scene Scene { get; private set; } = null!;
    public PreferenceStore Prefs => Engine.Preferences;

    public static readonly IReadOnlyList<SpawnPoint> TestSpawnPoints = new[]
    {
        new SpawnPoint(new(100, 20, 100), new(10, 90, 0)),
        new SpawnPoint(new(200, 60, 50), new(-5, 180, 0)),
    };

    /// <summary>Sets the slot keys as the menu would, builds the scene and runs its first frame.</summary>
    public GameWorld Boot(int slot = 2, int mode = 0, int mobileInput = 0, Action<Scene>? extra = null,
        IReadOnlyList<SpawnPoint>? spawns = null, int frames = 1)
    {
        Prefs.SetInt(SlotKeys.CurrentSaveSlot, slot);
        Prefs.SetInt(SlotKeys.CurrentMode, mode);
        Prefs.SetInt(SlotKeys.MobileInput, mobileInput);
        Scene = Engine.CreateScene("test", s =>
        {
            extra?.Invoke(s);
            // The player's capsule falls without ground: a floor under each spawn point.
            foreach (var p in spawns ?? TestSpawnPoints)
            {
                var floor = s.CreateObject("Floor");
                floor.Transform.Position = p.position - new System.Numerics.Vector3(0, 0.5f, 0);
                floor.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(40, 1, 40);
            }
            GameplayObjects.AddTo(s, spawns ?? TestSpawnPoints);
        });
        Host.Step(frames);
        return this;
    }

    public SceneObject Canvas => Scene.FindWithTag("PersCanvas")!;
    public SceneObject Player => Scene.FindWithTag("Player")!;
    public SaveManager SM => Canvas.GetComponent<SaveManager>()!;
    public NeedsIndicators NI => Canvas.GetComponent<NeedsIndicators>()!;
    public InventoryAssistent Inv => Canvas.GetComponent<InventoryAssistent>()!;
    public SkillsManager Skills => Canvas.GetComponent<SkillsManager>()!;
    public AchivementManager Achievements => Canvas.GetComponent<AchivementManager>()!;
    public MyCanvas_Game MCG => Canvas.GetComponent<MyCanvas_Game>()!;
    public CarController Cars => Canvas.GetComponent<CarController>()!;
    public FPC_Data FPCD => Player.GetComponent<FPC_Data>()!;
    public FP_Controller FPC => Player.GetComponent<FP_Controller>()!;
    public FPC_RandomSpawner Spawner => Player.GetComponent<FPC_RandomSpawner>()!;

    public string SavePath(int slot = 2) => Path.Combine(DataDir, SlotKeys.SaveFileName(slot));

    /// <summary>Saves as a pause would, and leaves the preference store on disk.</summary>
    public string Save()
    {
        Engine.RaiseApplicationPause(true);
        Prefs.Flush();
        return File.ReadAllText(SavePath(SlotKeys.CurrentSlot(Prefs)));
    }

    public void Dispose()
    {
        if (!ownsFolder) return;
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}

/// <summary>A data folder shared by the worlds of one test, deleted at the end.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skerry-game-" + Guid.NewGuid().ToString("N")[..10]);

    public TempFolder() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}
