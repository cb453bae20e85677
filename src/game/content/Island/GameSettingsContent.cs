using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Menu;
using Skerry.Game.Persistence;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Content;

/// <summary>
/// The settings in the game scene: the settings file's manager and the settings logic (scene type
/// game), which apply the stored options to the HUD, the camera look, the aim assist and the camera
/// at the scene's start, and the same pages as the main menu's inside the pause menu's tabs.
/// </summary>
public static class GameSettingsContent
{
    public static AdditionalSettingsPanel AddTo(Scene scene)
    {
        // The grass options act on the island's terrain through its selector, while the game runs.
        if (Terrain.Active(scene) is { } terrain && terrain.SceneObject.GetComponent<Terrains.TerrainSelector>() == null)
            terrain.SceneObject.AddComponent<Terrains.TerrainSelector>().terrain = terrain.SceneObject;
        var obj = scene.CreateObject("GameSettings");
        // First on the object: the pages must exist before the panel and the file manager are created.
        obj.AddComponent<PauseSettingsPages>();
        return AddSettingsLogic(obj, SceneType.game);
    }

    /// <summary>The settings file, its panel logic and the screen resolution, wired to each other, in the order they must be created.</summary>
    public static AdditionalSettingsPanel AddSettingsLogic(SceneObject obj, SceneType sceneType)
    {
        var settings = obj.AddComponent<SettingsSaveManager>();
        var panel = obj.AddComponent<AdditionalSettingsPanel>();
        panel.sceneType = sceneType;
        panel.settingsSaveManager = settings;
        settings.additSettingsPanel = panel;
        var resolution = obj.AddComponent<ScreenResolutionConfigurator>();
        resolution.additSettingsPanel = panel;
        panel.screenResolutionConfig = resolution;
        return panel;
    }
}

/// <summary>
/// Puts the settings pages into the pause menu's scroll views when the scene's objects are created
/// (the HUD may be built before or after the settings), and links the panel to the HUD.
/// </summary>
public sealed class PauseSettingsPages : Behaviour
{
    protected override void OnCreate()
    {
        var panel = GetComponent<AdditionalSettingsPanel>();
        var mcg = GameManagers.Of(Scene).Hud;
        if (panel == null || mcg == null) return;
        panel.MCG = mcg;
        mcg.additSettingsPanel = panel;
        panel.canvasScaler = mcg.canvasScaler ?? mcg.GetComponent<CanvasScaler>();
        var settingsRoot = mcg.gameSettingsPanel;
        var host = settingsRoot?.GetComponent<SettingsTabsHost>();
        if (settingsRoot == null || host == null || host.scrolls.Length < 3) return;
        panel.thisTabsPanel = settingsRoot.GetComponent<TabsPanel>();

        var pages = SettingsPages.Build(settingsRoot, panel, 100f);
        for (int i = 0; i < 3; i++)
        {
            var content = host.scrolls[i].Content!;
            var page = pages[i];
            page.Transform.SetParent(content.Transform, false);
            var rt = RectTransform.Of(page);
            float h = SettingsPages.FitHeight(page);
            // The page is the content: as wide as the rows, as tall as they need, from the top.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
            rt.Pivot = new Vector2(0.5f, 0f);
            rt.AnchoredPosition = Vector2.Zero;
            rt.SizeDelta = new Vector2(SettingsPages.Width, h);
            content.SizeDelta = new Vector2(SettingsPages.Width, h);
            page.SetActive(true);
            page.AddComponent<SettingsNavigator>().scroll = host.scrolls[i];
        }
    }
}
