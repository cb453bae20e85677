using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>The main menu and the loading screen, with the menu's sprites.</summary>
public static class MenuContent
{
    public static void Register(Engine engine)
    {
        var scenes = engine.Scenes.BuildList;
        scenes.Add(SceneIndex.MainMenu, "MainMenu", MainMenuScene.Build);
        scenes.Add(SceneIndex.Loading, "Loading", LoadingScene.Build);
        MenuUi.RegisterSprites(engine);
    }
}
