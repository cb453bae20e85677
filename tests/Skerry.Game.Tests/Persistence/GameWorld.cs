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
/// The small game scene of <see cref="TestGame"/> with its managers at hand. Several worlds may
/// share one folder in turn, as a game started again would.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public GameWorld(string? dataDir = null, int seed = 7, float frame = TestGame.Frame)
    {
        Game = TestGame.Create().Seed(seed).Step(frame);
        if (dataDir != null) Game.InFolder(dataDir);
        Game.Start();
    }

    public TestGame Game { get; }
    public string DataDir => Game.DataDir;
    public Engine Engine => Game.Engine;
    public HeadlessHost Host => Game.Host;
    public Scene Scene => Game.Scene;
    public PreferenceStore Prefs => Engine.Preferences;

    public static IReadOnlyList<SpawnPoint> TestSpawnPoints => TestGame.TestSpawnPoints;

    /// <summary>Sets the slot keys as the menu would, builds the scene and runs its first frame.</summary>
    public GameWorld Boot(int slot = 2, int mode = 0, int mobileInput = 0, Action<Scene>? extra = null,
        IReadOnlyList<SpawnPoint>? spawns = null, int frames = 1)
    {
        Game.Slot(slot, mode, mobileInput).BootSmall(extra, spawns, frames);
        return this;
    }

    public SceneObject Canvas => Game.Canvas;
    public SceneObject Player => Game.Player;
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

    public string SavePath(int slot = 2) => Game.SavePath(slot);

    /// <summary>Saves as a pause would, and leaves the preference store on disk.</summary>
    public string Save() => Game.Save();

    public void Dispose() => Game.Dispose();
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
