namespace Skerry.Platform;

/// <summary>
/// The engine: clock, input, resources, scenes, preference store, folders and application
/// events. A host drives it one frame at a time; several engines can live in one process.
/// </summary>
public sealed class Engine
{
    private readonly Dictionary<Type, object> services = new();
    private int sceneSeed;
    private PreferenceStore? preferences;

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Log = new EngineLog(() => Time.FrameCount);
        Folders = new AppFolders(Options.DataDirectory, Options.StreamingAssetsDirectory);
        Scenes = new SceneManager(this);
        Resources.ReportError = Log.Error;
        sceneSeed = Options.Seed;
    }

    public EngineOptions Options { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public EngineLog Log { get; }
    public ResourceLibrary Resources { get; } = new();
    public SceneManager Scenes { get; }
    public AppFolders Folders { get; }
    public ScreenState Screen { get; } = new();
    public QualitySettings Quality { get; } = new();
    public bool IsHeadless => Options.Headless;

    public PreferenceStore Preferences => preferences ??= new PreferenceStore(Folders.PersistentPath("Preferences.json"), Log);

    public Scene? ActiveScene => Scenes.ActiveScene;

    /// <summary>True between the start of a frame and the end of its destruction point.</summary>
    public bool InFrame { get; private set; }
    public bool QuitRequested { get; private set; }
    public bool HasQuit { get; private set; }

    /// <summary>The process exit code the hosts return: 0, or the code of the first failure reported.</summary>
    public int ExitCode { get; private set; }

    /// <summary>
    /// Something the player would lose went wrong (a save that could not be written): logged, and the
    /// host's run ends with this code so scripts and launchers see it. The first failure's code stays.
    /// </summary>
    public void ReportFailure(int exitCode, string message)
    {
        Log.Error(message);
        if (ExitCode == 0 && exitCode != 0) ExitCode = exitCode;
    }

    /// <summary>Raised after behaviours heard the pause (true: sent to the background).</summary>
    public event Action<bool>? ApplicationPaused;
    /// <summary>The host wrote a screenshot the player asked for (F12), at this full path.</summary>
    public event Action<string>? ScreenshotSaved;
    public event Action? Quitting;

    /// <summary>Host-provided services such as the audio device, by type.</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal Scene NewScene(SceneDefinition def)
    {
        int seed = sceneSeed;
        sceneSeed = unchecked(sceneSeed * 1103515245 + 12345);
        return new Scene(this, def.Name, def.BuildIndex, seed);
    }

    /// <summary>A scene outside the build list, for tests and tools; it is activated at once and becomes the active scene.</summary>
    public Scene CreateScene(string name, Action<Scene>? build = null)
    {
        if (InFrame) throw new InvalidOperationException("Create test scenes between frames.");
        var def = new SceneDefinition(-1, name, s => Once(s, build));
        Scenes.LoadDefinition(def);
        return Scenes.ActiveScene!;
    }

    private static IEnumerable<float> Once(Scene scene, Action<Scene>? build)
    {
        build?.Invoke(scene);
        yield return 1f;
    }

    /// <summary>
    /// The first half of a frame: clock, input, physics steps, starts, frame update, routines,
    /// late update. The host draws after it and then calls <see cref="EndFrame"/>.
    /// </summary>
    public void BeginFrame(float realDelta, InputFrame input)
    {
        InFrame = true;
        int steps = Time.BeginFrame(realDelta);
        Input.Apply(input, Time.UnscaledDeltaTime, Screen.CursorLocked ? new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 2f) : null);
        Scenes.StepAsync();
        var scene = Scenes.ActiveScene;
        if (scene == null) return;
        for (int i = 0; i < steps; i++) scene.RunPhysicsStep();
        scene.RunStarts();
        scene.RunFrameUpdate();
        scene.Routines.ResumeFrame();
        scene.RunLateUpdate();
    }

    /// <summary>The second half: routines waiting for the end of the frame, destruction, scene switches.</summary>
    public void EndFrame()
    {
        var scene = Scenes.ActiveScene;
        if (scene != null)
        {
            scene.Routines.ResumeEndOfFrame();
            scene.ProcessDestruction();
        }
        Scenes.EndOfFrame();
        preferences?.Flush();
        InFrame = false;
    }

    public void Frame(float realDelta, InputFrame input)
    {
        BeginFrame(realDelta, input);
        EndFrame();
    }

    /// <summary>The application went to the background (focus lost, minimised) or came back.</summary>
    public void RaiseApplicationPause(bool paused)
    {
        Scenes.ActiveScene?.DispatchApplicationPause(paused);
        ApplicationPaused?.Invoke(paused);
    }

    /// <summary>
    /// The window lost or regained the player's attention (focus, minimised): <see cref="ScreenState.HasFocus"/>
    /// changes first, then the application-pause event runs, so its listeners can tell a lost focus
    /// from a pause raised for another reason.
    /// </summary>
    public void RaiseFocusChange(bool focused)
    {
        Screen.HasFocus = focused;
        RaiseApplicationPause(!focused);
    }

    public void RaiseScreenshotSaved(string path) => ScreenshotSaved?.Invoke(path);

    /// <summary>Asks the host to close; the quit callbacks run once, in <see cref="Shutdown"/>.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Closing: behaviours hear it (the game saves), then the preference store is flushed.</summary>
    public void Shutdown()
    {
        if (HasQuit) return;
        HasQuit = true;
        Scenes.ActiveScene?.DispatchApplicationQuit();
        Quitting?.Invoke();
        preferences?.Flush();
    }
}
