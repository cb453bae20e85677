using System.Diagnostics;
using Skerry.Game.Content;
using Skerry.Platform;

namespace Skerry.Game.Tests.Content;

/// <summary>The island built once, headless, for a whole test class.</summary>
public sealed class IslandFixture : IDisposable
{
    public IslandFixture()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "skerry-island-" + Guid.NewGuid().ToString("N")[..8]);
        Engine = new Engine(new EngineOptions { DataDirectory = DataDir, Headless = true, Seed = 99 });
        Engine.Log.Echo = false;
        GameContent.Register(Engine);
        // Loaded the way the loading screen loads it: in the background, reporting progress.
        var host = Host = new HeadlessHost(Engine);
        var watch = Stopwatch.StartNew();
        var op = Engine.Scenes.LoadSceneAsync(SceneIndex.Island)!;
        while (!op.IsDone && Progress.Count < 100_000)
        {
            host.Step();
            Progress.Add(op.Progress);
        }
        BuildSeconds = watch.Elapsed.TotalSeconds;
        // And its first frame, so every start has run (the spawn points have laid out their items).
        host.Step();
        Scene = Engine.ActiveScene!;
        World = Scene.FindObjectOfType<IslandWorld>()!;
    }

    public string DataDir { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public IslandWorld World { get; }
    public double BuildSeconds { get; }
    /// <summary>The load's progress after each frame.</summary>
    public List<float> Progress { get; } = new();

    public void Dispose()
    {
        try { if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
