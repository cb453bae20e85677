using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Hud;
using Skerry.Game.Inventory;
using Skerry.Game.Needs;
using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Tests;

/// <summary>
/// A headless game for a test: set the folder, seed, slot, mode and frame step, then boot the
/// island, the small game scene or a scene of the test's own, and step it. Several games may share
/// one folder in turn (<see cref="InFolder"/>), as a game started again would; a folder the game
/// made itself is deleted with it.
/// </summary>
public sealed class TestGame : IDisposable
{
    /// <summary>The frame the game runs at.</summary>
    public const float Frame = 1f / 60f;

    /// <summary>
    /// The largest frame whose physics keeps up with game time: the engine runs at most eight 0.02 s
    /// steps a frame and drops the rest. For runs that follow game time only (the sky's day); a
    /// routine's wait restarts at the frame it resumed in, so the needs' ticks stretch with the frame.
    /// </summary>
    public const float Coarse = 0.16f;

    public static readonly IReadOnlyList<SpawnPoint> TestSpawnPoints = new[]
    {
        new SpawnPoint(new(100, 20, 100), new(10, 90, 0)),
        new SpawnPoint(new(200, 60, 50), new(-5, 180, 0)),
    };

    private string? folder;
    private bool ownsFolder;
    private string? streaming;
    private int seed = 7;
    private bool content;
    private float frameTime = Frame;
    private readonly List<Action<PreferenceStore>> prefs = new();
    private readonly List<Action<string>> files = new();
    private bool closeOnDispose;
    private Engine? engine;
    private HeadlessHost? host;

    public static TestGame Create() => new();

    public TestGame Seed(int value) { seed = value; return this; }

    /// <summary>Runs on this data folder and leaves it in place.</summary>
    public TestGame InFolder(string dataDir) { folder = dataDir; return this; }

    public TestGame StreamingAssets(string dir) { streaming = dir; return this; }

    /// <summary>The repository's shipped streaming assets rather than the copy beside the tests.</summary>
    public TestGame RepositoryAssets() => StreamingAssets(RepositoryStreamingAssets);

    /// <summary>Registers the game's scenes and templates (the island, the menu, the items).</summary>
    public TestGame WithContent() { content = true; return this; }

    public TestGame Step(float frame) { frameTime = frame; return this; }

    /// <summary>Disposing closes the game the way the window does, so it saves as it quits.</summary>
    public TestGame ClosingOnDispose() { closeOnDispose = true; return this; }

    /// <summary>The slot keys as the menu sets them before it opens a game.</summary>
    public TestGame Slot(int slot, int mode = 0, int mobileInput = 0) =>
        Prefs(p =>
        {
            p.SetInt(SlotKeys.CurrentSaveSlot, slot);
            p.SetInt(SlotKeys.CurrentMode, mode);
            p.SetInt(SlotKeys.MobileInput, mobileInput);
        });

    public TestGame Language(string lang) => Prefs(p => p.SetString("currentLang", lang));

    /// <summary>Preferences set before the scene is built; at once when the engine already runs.</summary>
    public TestGame Prefs(Action<PreferenceStore> set)
    {
        if (engine != null) set(engine.Preferences);
        else prefs.Add(set);
        return this;
    }

    /// <summary>A file written into the data folder before the engine starts.</summary>
    public TestGame File(string name, string text) => Prepare(dir => System.IO.File.WriteAllText(Path.Combine(dir, name), text));

    /// <summary>Anything done to the data folder before the engine starts.</summary>
    public TestGame Prepare(Action<string> prepare) { files.Add(prepare); return this; }

    public string DataDir => folder ?? throw new InvalidOperationException("Start the game first.");
    public Engine Engine => engine ?? Start().engine!;
    public HeadlessHost Host => host ?? Start().host!;
    public Scene Scene => Engine.ActiveScene!;
    public PreferenceStore PrefStore => Engine.Preferences;
    public SceneObject Canvas => Scene.FindWithTag(GameManagers.CanvasTag)!;
    public SceneObject Player => Scene.FindWithTag("Player")!;
    public T Manager<T>() where T : Component => Canvas.GetComponent<T>()!;
    public SaveManager SM => Manager<SaveManager>();
    public NeedsIndicators NI => Manager<NeedsIndicators>();
    public InventoryAssistent Inv => Manager<InventoryAssistent>();
    public MyCanvas_Game MCG => Manager<MyCanvas_Game>();

    /// <summary>Creates the engine and its host without a scene; the boots call it themselves.</summary>
    public TestGame Start()
    {
        if (engine != null) return this;
        if (folder == null)
        {
            folder = Path.Combine(Path.GetTempPath(), "skerry-test-" + Guid.NewGuid().ToString("N")[..10]);
            ownsFolder = true;
        }
        Directory.CreateDirectory(folder);
        foreach (var f in files) f(folder);
        engine = new Engine(new EngineOptions { DataDirectory = folder, StreamingAssetsDirectory = streaming, Headless = true, Seed = seed });
        engine.Log.Echo = false;
        if (content) GameContent.Register(engine);
        foreach (var p in prefs) p(engine.Preferences);
        host = new HeadlessHost(engine, frameTime);
        return this;
    }

    /// <summary>The island loaded at once, without a frame run.</summary>
    public TestGame BootIsland()
    {
        WithContent().Start();
        Assert.True(Engine.Scenes.LoadScene(SceneIndex.Island));
        return this;
    }

    /// <summary>The island loaded as the loading screen loads it, in the background; the progress after each frame.</summary>
    public TestGame LoadIsland(List<float>? progress = null, int frames = 1)
    {
        WithContent().Start();
        var op = Engine.Scenes.LoadSceneAsync(SceneIndex.Island)!;
        for (int i = 0; !op.IsDone && i < 100_000; i++)
        {
            Host.Step();
            progress?.Add(op.Progress);
        }
        Host.Step(frames);
        return this;
    }

    /// <summary>A scene of the test's own, and its first frames.</summary>
    public TestGame Boot(string name, Action<Scene> build, int frames = 1)
    {
        Start();
        Engine.CreateScene(name, build);
        Host.Step(frames);
        return this;
    }

    /// <summary>
    /// The small game scene: the persistent canvas, the player and its camera at the spawn points,
    /// a floor under each (the player's capsule falls without ground), plus whatever the test adds.
    /// </summary>
    public TestGame BootSmall(Action<Scene>? extra = null, IReadOnlyList<SpawnPoint>? spawns = null, int frames = 1, string name = "test") =>
        Boot(name, s =>
        {
            extra?.Invoke(s);
            AddFloors(s, spawns ?? TestSpawnPoints);
            GameplayObjects.AddTo(s, spawns ?? TestSpawnPoints);
        }, frames);

    public static void AddFloors(Scene s, IEnumerable<SpawnPoint> spawns)
    {
        foreach (var p in spawns)
        {
            var floor = s.CreateObject("Floor");
            floor.Transform.Position = p.position - new Vector3(0, 0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        }
    }

    public TestGame Frames(int n) { Host.Step(n); return this; }

    /// <summary>Game time at the current frame step; false if the world stalled (a death slows it toward a stop).</summary>
    public bool Seconds(float seconds) => Host.RunFor(seconds);

    /// <summary>Game time at the coarse step, then back to the step it had.</summary>
    public bool CoarseSeconds(float seconds)
    {
        float was = Host.FrameTime;
        Host.FrameTime = Coarse;
        try { return Host.RunFor(seconds); }
        finally { Host.FrameTime = was; }
    }

    /// <summary>One frame with the key pressed down in it.</summary>
    public void Press(Key key)
    {
        Host.Held.KeysTapped.Add(key);
        Host.Step();
    }

    /// <summary>Plays an input script to its end.</summary>
    public void Play(string script, int maxFrames = 20_000)
    {
        var runner = new ScriptRunner(InputScript.Parse(script));
        Host.Script = runner;
        Assert.True(Host.RunUntil(() => runner.Finished, maxFrames));
        Host.Script = null;
    }

    public string SavePath(int slot) => Path.Combine(DataDir, SlotKeys.SaveFileName(slot));

    /// <summary>Saves as a pause would, leaves the preference store on disk, and reads the slot's file.</summary>
    public string Save()
    {
        Engine.RaiseApplicationPause(true);
        PrefStore.Flush();
        return System.IO.File.ReadAllText(SavePath(SlotKeys.CurrentSlot(PrefStore)));
    }

    /// <summary>A script kept beside the game's tests (tests/Skerry.Game.Tests/FOLDER/NAME), found above the test's output folder.</summary>
    public static string ScriptPath(string folder, string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (System.IO.File.Exists(Path.Combine(dir.FullName, "Skerry.slnx"))) return Path.Combine(dir.FullName, "tests", "Skerry.Game.Tests", folder, name);
        throw new FileNotFoundException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The repository's streaming assets, found above the test's output folder.</summary>
    public static string RepositoryStreamingAssets
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets", "StreamingAssets");
                if (System.IO.File.Exists(Path.Combine(candidate, "Text", "ItemText.json"))) return candidate;
            }
            throw new InvalidOperationException("assets/StreamingAssets not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Closes the game as the window does (it saves).</summary>
    public void Close() => engine?.Shutdown();

    public void Dispose()
    {
        if (closeOnDispose) Close();
        if (!ownsFolder || folder == null) return;
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
