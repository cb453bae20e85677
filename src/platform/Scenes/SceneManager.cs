using System.Diagnostics;

namespace Skerry.Platform;

/// <summary>
/// Loads scenes by build index. A load asked for during a frame happens at the end of that frame,
/// after destruction; an asynchronous load builds a little each frame within a time budget.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private SceneLoadOperation? pending;
    private int? syncRequest;

    internal SceneManager(Engine engine) => this.engine = engine;

    public SceneBuildList BuildList { get; } = new();
    public Scene? ActiveScene { get; private set; }
    public SceneLoadOperation? PendingLoad => pending;

    /// <summary>Real time spent building an asynchronous scene per frame, so the loading screen keeps moving.</summary>
    public TimeSpan AsyncBudgetPerFrame { get; set; } = TimeSpan.FromMilliseconds(12);

    public event Action<Scene>? SceneActivated;

    /// <summary>Loads a scene; inside a frame the switch happens at its end, otherwise at once.</summary>
    public bool LoadScene(int buildIndex)
    {
        if (BuildList.Get(buildIndex) == null)
        {
            engine.Log.Error($"No scene with build index {buildIndex}.");
            return false;
        }
        if (engine.InFrame) syncRequest = buildIndex;
        else LoadNow(buildIndex);
        return true;
    }

    public SceneLoadOperation? LoadSceneAsync(int buildIndex)
    {
        var def = BuildList.Get(buildIndex);
        if (def == null)
        {
            engine.Log.Error($"No scene with build index {buildIndex}.");
            return null;
        }
        var scene = engine.NewScene(def);
        pending = new SceneLoadOperation(def, scene, def.Build(scene).GetEnumerator());
        return pending;
    }

    private void LoadNow(int buildIndex) => LoadDefinition(BuildList.Get(buildIndex)!);

    internal void LoadDefinition(SceneDefinition def)
    {
        var scene = engine.NewScene(def);
        using (var steps = def.Build(scene).GetEnumerator())
            while (steps.MoveNext()) { }
        Switch(scene);
    }

    /// <summary>Builds part of an asynchronous scene; called at the start of every frame.</summary>
    internal void StepAsync()
    {
        if (pending == null || pending.Built) return;
        var watch = Stopwatch.StartNew();
        try
        {
            while (watch.Elapsed < AsyncBudgetPerFrame)
            {
                if (!pending.Steps.MoveNext())
                {
                    pending.Built = true;
                    pending.Progress = 0.9f;
                    break;
                }
                pending.Progress = MathF.Min(0.9f, MathUtil.Clamp01(pending.Steps.Current) * 0.9f);
            }
        }
        catch (Exception e)
        {
            engine.Log.Error($"Building scene '{pending.Definition.Name}' failed: {e}");
            pending.Error = e.Message;
            pending = null;
        }
    }

    /// <summary>At the end of the frame: finish a synchronous request or activate a built scene.</summary>
    internal void EndOfFrame()
    {
        if (syncRequest is int index)
        {
            syncRequest = null;
            pending = null;
            LoadNow(index);
            return;
        }
        if (pending is { Built: true, AllowSceneActivation: true } op)
        {
            pending = null;
            op.Steps.Dispose();
            Switch(op.Scene);
            op.Complete();
        }
    }

    private void Switch(Scene scene)
    {
        ActiveScene?.Unload();
        ActiveScene = scene;
        scene.Activate();
        SceneActivated?.Invoke(scene);
    }
}
