namespace Skerry.Platform;

public sealed class EngineOptions
{
    /// <summary>Persistent data folder; null takes the user's data folder for Skerry.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>Read-only data shipped with the game; null takes "StreamingAssets" beside the executable.</summary>
    public string? StreamingAssetsDirectory { get; init; }
    /// <summary>Seed of the first scene's random source; later scenes derive theirs from it.</summary>
    public int Seed { get; init; } = Environment.TickCount;
    public bool Headless { get; init; }
}
