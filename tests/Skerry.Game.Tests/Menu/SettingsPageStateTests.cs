using Skerry.Game.Menu;
using Skerry.Game.Persistence;

namespace Skerry.Game.Tests.Menu;

/// <summary>What the settings pages show as they open and as the quality level changes.</summary>
public sealed class SettingsPageStateTests
{
    [Theory]
    [InlineData(0)]   // very low
    [InlineData(2)]   // medium
    [InlineData(4)]   // ultra
    [InlineData(QualityLevels.Custom)]
    public void The_pages_open_on_the_first_and_only_the_custom_level_unlocks_its_detailed_rows(int level)
    {
        using var w = new MenuWorld();
        w.Click(w.Find("SettingsButton"));
        w.Host.Step();
        Assert.Equal(1, w.Menu.currentEnabledSetPanelIndex);
        Assert.True(w.Menu.settingsPanels[1]!.ActiveInHierarchy);

        w.Menu.SetQualityLvl(level);
        w.Host.Step();
        var rows = w.Menu.settingsPanels[1]!.GetComponentsInChildren<SelectionBttn>(true).ToDictionary(r => r.optionName);
        var detailed = SettingsOptions.All.Where(o => o.Detailed && rows.ContainsKey(o.Key)).Select(o => rows[o.Key]).ToList();
        Assert.NotEmpty(detailed);
        Assert.All(detailed, r => Assert.Equal(level != QualityLevels.Custom, r.IsLocked));
        // Rows every level may change stay at full strength.
        Assert.False(rows[SettingsOptions.FrameRate.Key].IsLocked);
        Assert.False(rows[SettingsOptions.QualityLevel.Key].IsLocked);
    }
}
