using Skerry.Game.Menu;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>Registers the game's scenes and templates with an engine.</summary>
public static class GameContent
{
    public static void Register(Engine engine)
    {
        var scenes = engine.Scenes.BuildList;
        scenes.Add(SceneIndex.SkyPreview, "SkyPreview", SkyPreviewScene.Build);
        scenes.Add(SceneIndex.MainMenu, "MainMenu", MainMenuScene.Build);
        scenes.Add(SceneIndex.Loading, "Loading", LoadingScene.Build);
        scenes.Add(SceneIndex.Island, "Island", IslandScene.Build);
        SoundContent.Register(engine);
        scenes.Add(WidgetGallery.BuildIndex, "WidgetGallery", WidgetGallery.Build);
        MenuUi.RegisterSprites(engine);
        GameSettings.Attach(engine);
        ItemsContent.Register(engine);
        HeldItemsScene.Register(engine);
        LampsScene.Register(engine);
        IslandTemplates.Register(engine.Resources);
        Persistence.SlotFiles.CheckAtStart(engine);
    }

    /// <summary>The scene the executable opens when none is asked for.</summary>
    public const int StartScene = SceneIndex.MainMenu;
}
