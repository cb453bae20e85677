using Skerry.Game.Menu;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>Registers the game's scenes and templates with an engine, one content folder after another.</summary>
public static class GameContent
{
    public static void Register(Engine engine)
    {
        SoundContent.Register(engine);
        ItemsContent.Register(engine);
        BuildObjectsContent.Register(engine);
        MenuContent.Register(engine);
        IslandContent.Register(engine);
        PowerContent.Register(engine);
        VehiclesContent.Register(engine);
        StoryContent.Register(engine);
        EnemyContent.Register(engine);
        DevScenes.Register(engine);
        GameSettings.Attach(engine);
        Persistence.SlotFiles.CheckAtStart(engine);
    }

    /// <summary>The scene the executable opens when none is asked for.</summary>
    public const int StartScene = SceneIndex.MainMenu;
}
