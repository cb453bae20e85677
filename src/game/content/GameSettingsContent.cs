using Skerry.Game.Menu;
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// The settings in the game scene: the settings file's manager and the settings logic (scene type
/// game), which apply the stored options to the HUD, the camera look, the aim assist and the camera
/// at the scene's start. Pages for the pause menu come from <see cref="SettingsPages.Build"/>.
/// </summary>
public static class GameSettingsContent
{
    public static AdditionalSettingsPanel AddTo(Scene scene, SceneObject? pagesParent = null, float pagesHeight = 560f)
    {
        var obj = scene.CreateObject("GameSettings");
        var settings = obj.AddComponent<SettingsSaveManager>();
        var panel = obj.AddComponent<AdditionalSettingsPanel>();
        panel.sceneType = SceneType.game;
        panel.settingsSaveManager = settings;
        settings.additSettingsPanel = panel;
        if (pagesParent != null) SettingsPages.Build(pagesParent, panel, pagesHeight);
        return panel;
    }
}
