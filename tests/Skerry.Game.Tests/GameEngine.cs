/*
 * Sets up an Engine with the game's content registered and a HeadlessHost to step it, in a
 * uniquely named folder that Dispose removes.
 */
using Skerry.Game.Content;
using Skerry.Platform;

namespace Skerry.Game.Tests;

/// <summary>The real game's content on a headless engine with a temporary data folder.</summary>
public sealed class GameEngine : IDisposable
{
    public GameEngine(int seed = 99)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "skerry-game-" + Guid.NewGuid().ToString("N")[..10]);
        Engine = new Engine(new EngineOptions { DataDirectory = DataDir, Headless = true, Seed = seed });
        Engine.Log.Echo = false;
        GameContent.Register(Engine);
        Host = new HeadlessHost(Engine);
    }

    public string DataDir { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    public void Dispose()
    {
        // The folder may not exist, and a file still held open must not turn a passed test into a
        // failed one.
        try { if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
