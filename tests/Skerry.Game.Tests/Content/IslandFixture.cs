using Skerry.Game.Content;
using Skerry.Platform;

namespace Skerry.Game.Tests.Content;

/// <summary>An island of its own, headless, for a test class that changes it.</summary>
public sealed class IslandFixture : IDisposable
{
    private readonly TestGame game;

    public IslandFixture()
    {
        // Loaded the way the loading screen loads it, and its first frame run, so every start has
        // run (the spawn points have laid out their items).
        game = TestGame.Create().Seed(99).LoadIsland();
        World = Scene.FindObjectOfType<IslandWorld>()!;
    }

    public string DataDir => game.DataDir;
    public Engine Engine => game.Engine;
    public HeadlessHost Host => game.Host;
    public Scene Scene => game.Scene;
    public IslandWorld World { get; }

    public void Dispose() => game.Dispose();
}
