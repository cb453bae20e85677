using System.Globalization;
using System.Text;
using Skerry.Game.Content;
using Skerry.Game.Menu;
using Skerry.Game.Persistence;
using Skerry.Game.Tests.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Tests.Menu;

/// <summary>
/// The settings file other versions of the game read: written for the defaults and after each row
/// of the main menu's and the pause menu's pages is changed, it must stay byte for byte what
/// Data/SettingsFiles.txt holds (captured from the game before its options became one table).
/// </summary>
public sealed class SettingsFileBytesTests
{
    private static string Expected(string section)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Menu", "Data", "SettingsFiles.txt"));
        int start = text.IndexOf("#### " + section + "\n", StringComparison.Ordinal);
        Assert.True(start >= 0, "no section " + section);
        int end = text.IndexOf("#### ", start + 5, StringComparison.Ordinal);
        return end < 0 ? text[start..] : text[start..end];
    }

    [Fact]
    public void The_main_menu_writes_the_same_file_for_the_defaults_and_after_each_row()
    {
        using var w = new MenuWorld();
        Assert.Equal(Expected("menu"), Walk("menu", w.Scene, w.SettingsPath));
    }

    [Fact]
    public void The_pause_menu_writes_the_same_file_for_the_defaults_and_after_each_row()
    {
        using var w = new GameWorld();
        w.Boot(extra: s => GameSettingsContent.AddTo(s));
        Assert.Equal(Expected("game"), Walk("game", w.Scene, Path.Combine(w.DataDir, SettingsSaveManager.FileName)));
    }

    /// <summary>
    /// Changes every row in page order through its own control and records what the row then shows
    /// and the file's bytes. The quality row comes first and goes to the custom level, so the
    /// detailed rows store their values too.
    /// </summary>
    private static string Walk(string section, Scene scene, string path)
    {
        var log = new StringBuilder();
        log.Append("#### ").Append(section).Append('\n');
        log.Append("defaults\n").Append(File.ReadAllText(path)).Append('\n');
        foreach (var row in scene.FindObjectsOfType<SelectionBttn>(true))
        {
            string shown = Change(row);
            log.Append(row.optionName).Append(' ').Append(row.buttonType).Append(' ').Append(shown).Append('\n');
            log.Append(File.ReadAllText(path)).Append('\n');
        }
        return log.ToString();
    }

    private static string Change(SelectionBttn row)
    {
        switch (row.buttonType)
        {
            case ButtonType.selector:
                // What a press on the next button does (the buttons listen once their page was shown).
                row.SelectOption((Math.Max(row.ShownIndex, 0) + 1) % row.selector!.buttons.Length);
                return row.ShownIndex.ToString(CultureInfo.InvariantCulture);
            case ButtonType.dropdown:
                var d = row.dropdown!;
                d.Value = d.Value == d.Options.Count - 1 ? 0 : d.Options.Count - 1;
                return d.Value.ToString(CultureInfo.InvariantCulture);
            case ButtonType.slider:
                var s = row.slider!;
                s.Value = s.MinValue + (s.MaxValue - s.MinValue) * 0.75f;
                return s.Value.ToString("0.###", CultureInfo.InvariantCulture);
            case ButtonType.toggle:
                var t = row.toggle!;
                t.IsOn = !t.IsOn;
                return t.IsOn.ToString();
            case ButtonType.inputField:
                row.inputField!.OnEndEdit.Invoke("55");
                return row.inputField.Text;
            default:
                throw new InvalidOperationException("a row of kind " + row.buttonType);
        }
    }
}
