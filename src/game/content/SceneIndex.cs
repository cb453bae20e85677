namespace Skerry.Game.Content;

/// <summary>Build indices of the game's scenes.</summary>
public static class SceneIndex
{
    public const int MainMenu = 1;
    public const int Loading = 2;
    public const int Island = 3;
    /// <summary>A stretch of coast for looking at the sky at any hour (with --clock).</summary>
    public const int SkyPreview = 11;
}
