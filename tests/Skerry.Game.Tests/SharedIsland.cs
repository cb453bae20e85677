using Skerry.Game.Content;
using Skerry.Game.Tests.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Tests;

/// <summary>
/// One new game on the real island for the whole run, loaded in the background as the loading
/// screen loads it. Only for classes that read it: whatever one of them moves, the others see.
/// </summary>
public sealed class SharedIsland : IDisposable
{
    public const string Name = "shared island";

    private readonly string dir = Path.Combine(Path.GetTempPath(), "skerry-island-" + Guid.NewGuid().ToString("N")[..8]);

    public SharedIsland() => Game = new IslandGame(dir, seed: 99, progress: Progress);

    public IslandGame Game { get; }
    public Engine Engine => Game.Engine;
    public HeadlessHost Host => Game.Host;
    public Scene Scene => Game.Scene;
    public IslandWorld World => Game.World;
    /// <summary>The load's progress after each frame.</summary>
    public List<float> Progress { get; } = new();

    public void Dispose()
    {
        Game.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}

[CollectionDefinition(SharedIsland.Name)]
public sealed class SharedIslandCollection : ICollectionFixture<SharedIsland>;
