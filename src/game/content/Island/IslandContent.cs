using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>The island scene and the templates of its buildings and props.</summary>
public static class IslandContent
{
    public static void Register(Engine engine)
    {
        engine.Scenes.BuildList.Add(SceneIndex.Island, "Island", IslandScene.Build);
        IslandTemplates.Register(engine.Resources);
    }
}
