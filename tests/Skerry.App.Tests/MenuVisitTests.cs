/*
 * Runs the game once in an empty temporary folder under a scripted menu visit, then judges it only
 * by its exit code and the JSON files it leaves there. The fixed seed and the separate data folder
 * keep the run apart from other games' saves.
 */
using System.Text.Json;

namespace Skerry.App.Tests;

/// <summary>The executable from a fresh data folder, playing the menu visit script headless.</summary>
public sealed class MenuVisitTests
{
    private static string ScriptPath() => GameProcess.ScriptPath("Menu", "MenuRun.script");

    [Fact]
    public void A_fresh_folder_ends_with_slot_1_saved_its_played_time_and_the_settings_file()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var r = GameProcess.Run(new[] { "--headless", "--seed", "11", "--data-dir", dir, "--script", ScriptPath() }, timeoutSeconds: 240);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "Preferences.json")));
            var p = prefs.RootElement;
            Assert.Equal(1, p.GetProperty("Slot1isFool").GetInt32());
            Assert.Equal(0, p.GetProperty("Slot1GM").GetInt32());
            // A range rather than one value, so the test passes for any stored time from 3 to 8
            // inclusive.
            Assert.InRange(p.GetProperty("Slot1GT").GetInt32(), 3, 8);
            Assert.Equal(1, p.GetProperty("currentSaveSlot").GetInt32());
            Assert.True(File.Exists(Path.Combine(dir, "Saves1.json")));
            using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "SettingsSave.json")));
            // The first start wrote the defaults, fields in the file's order.
            Assert.Equal("layout_actionBttn", settings.RootElement.EnumerateObject().First().Name);
            Assert.True(settings.RootElement.GetProperty("pers_dynamicJoystick").GetBoolean());
        }
        finally
        {
            // A folder that cannot be deleted must not hide the test's own result, so an
            // IOException is swallowed here.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
