namespace Skerry.Game.Construction;

/// <summary>The persistent canvas's build mode, read typed through <see cref="GameManagers"/>.</summary>
public static class ConstructionManagers
{
    extension(GameManagers m)
    {
        public BuildPlacer? Builder => m.Get<BuildPlacer>();
    }
}
