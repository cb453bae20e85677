namespace Skerry.Game.Content;

/// <summary>Build indices of the game's scenes.</summary>
public static class SceneIndex
{
    public const int MainMenu = 1;
    public const int Loading = 2;
    public const int Island = 3;
}
