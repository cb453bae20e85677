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
        var watch = Stopwatch.StartNew();
        Engine.Scenes.LoadScene(SceneIndex.Island);
        BuildSeconds = watch.Elapsed.TotalSeconds;
        Scene = Engine.ActiveScene!;
        World = Scene.FindObjectOfType<IslandWorld>()!;
    }

    public string DataDir { get; }
    public Engine Engine { get; }
    public Scene Scene { get; }
    public IslandWorld World { get; }
    public double BuildSeconds { get; }

    public void Dispose()
    {
        try { if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
