using Skerry.Game.Menu;
using Skerry.Platform;

namespace Skerry.Game.Tests.Menu;

/// <summary>The main menu's settings with the keyboard: Tab through the pages, the arrows through the rows.</summary>
public sealed class MenuKeysTests
{
    private static void Tap(MenuWorld w, Key key, int frames = 1)
    {
        w.Host.Held.KeysTapped.Add(key);
        w.Host.Step(frames);
    }

    [Fact]
    public void Tab_slides_the_pages_in_turn_and_the_arrows_change_the_framed_row()
    {
        using var w = new MenuWorld();
        w.Click(w.Find("SettingsButton"));
        var shown = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            Tap(w, Key.Tab, 60);
            shown.Add(w.Menu.currentEnabledSetPanelIndex);
        }
        // The settings open on the first page: Tab goes on from there.
        Assert.Equal(new[] { 2, 3, 1 }, shown);

        var nav = w.Menu.settingsPanels[1]!.GetComponent<SettingsNavigator>()!;
        Tap(w, Key.DownArrow);
        Assert.Equal("graphic_QualityLevel", nav.Focused!.optionName);
        int level = w.Engine.Quality.QualityLevel;
        Tap(w, Key.RightArrow);
        Assert.Equal(level + 1, w.Engine.Quality.QualityLevel);
        // The menu's own quality buttons follow, and the file has it.
        Assert.Equal(level + 1, w.Menu.currentGraphicSet);
        Assert.Contains($"\"graphic_QualityLevel\": {level + 1}", File.ReadAllText(w.SettingsPath));
        // Outside the pages the arrows do nothing.
        w.Click(w.Find("SettingsButton"));
        Tap(w, Key.RightArrow);
        Assert.Equal(level + 1, w.Engine.Quality.QualityLevel);
    }
}
