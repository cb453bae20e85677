using Skerry.Platform;

namespace Skerry.Platform.Tests;

/// <summary>A headless engine on a fresh temporary data folder, for one test or one test class.</summary>
public sealed class TestEngine : IDisposable
{
    public TestEngine(int seed = 1234)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "skerry-test-" + Guid.NewGuid().ToString("N")[..10]);
        Engine = new Engine(new EngineOptions { DataDirectory = DataDir, Headless = true, Seed = seed });
        Engine.Log.Echo = false;
        Host = new HeadlessHost(Engine);
    }

    public string DataDir { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    /// <summary>A fresh active scene built by the callback.</summary>
    public Scene Scene(Action<Scene>? build = null) => Engine.CreateScene("test", build);

    public void Dispose()
    {
        try { if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
