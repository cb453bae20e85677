using System.Text.Json;

namespace Skerry.App.Tests;

/// <summary>
/// The executable, headless: a log looked at from three metres, a pistol taken into the hand and the
/// game saved; continued, the pistol is in the hand again.
/// </summary>
public sealed class FeelRunTests
{
    private static string ScriptPath(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skerry.slnx"))) return Path.Combine(dir.FullName, "tests", "Skerry.Game.Tests", "Interaction", name);
        throw new FileNotFoundException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    private static (int[] Fast, int HandSlot) Read(string dir)
    {
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "Saves2.json")));
        var root = save.RootElement;
        var fast = root.GetProperty("FS_IDs").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        return (fast, root.GetProperty("extra_handSlot").GetInt32());
    }

    [Fact]
    public void The_pistol_in_the_hand_at_the_save_is_in_the_hand_when_the_game_is_continued()
    {
        var dir = GameProcess.TempDir();
        try
        {
            File.WriteAllText(Path.Combine(dir, "Preferences.json"), "{ \"currentSaveSlot\": 2, \"currentMode\": 0 }");
            var common = new[] { "--headless", "--scene", "3", "--seed", "5", "--data-dir", dir };
            var r = GameProcess.Run(common.Concat(new[] { "--script", ScriptPath("FeelRun.script") }), timeoutSeconds: 240);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            var saved = Read(dir);
            Assert.Equal(36, saved.Fast[0]);
            Assert.Equal(0, saved.HandSlot);

            // The hand is written from what it holds at the save: after the restore it holds the pistol again.
            r = GameProcess.Run(common.Concat(new[] { "--script", ScriptPath("FeelContinue.script") }), timeoutSeconds: 240);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            var continued = Read(dir);
            Assert.Equal(saved.Fast, continued.Fast);
            Assert.Equal(0, continued.HandSlot);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
