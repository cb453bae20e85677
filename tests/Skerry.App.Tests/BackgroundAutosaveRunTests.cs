/*
 * Runs the real executable against a temporary data directory and judges it by its exit code, its
 * output and the files it leaves. The script drives the game; afterwards `Pieces` reads the slot's
 * save and its autosave, which must hold the same counts.
 */
using System.Text.Json;

namespace Skerry.App.Tests;

/// <summary>The executable, headless: an autosave written in the background, the quit right after it.</summary>
public sealed class BackgroundAutosaveRunTests
{
    /// <summary>
    /// Walks up from the test binaries to the folder holding the solution file, so the script is
    /// found whatever the build output's depth.
    /// </summary>
    private static string ScriptPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skerry.slnx"))) return Path.Combine(dir.FullName, "tests", "Skerry.Game.Tests", "Persistence", "BackgroundAutosave.script");
        throw new FileNotFoundException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Parsing fails on a truncated file, and a missing array throws, so returning counts at all
    /// shows a whole save. The newline check comes first because indented JSON would parse just as
    /// well.
    /// </summary>
    private static (int Generators, int Lamps) Pieces(string file)
    {
        var text = File.ReadAllText(file);
        Assert.DoesNotContain('\n', text);
        using var save = JsonDocument.Parse(text);
        var root = save.RootElement;
        return (root.GetProperty("buildings_EnergyElementWithLiquid").GetArrayLength(), root.GetProperty("buildings_EnergyElement").GetArrayLength());
    }

    [Fact]
    public void The_autosave_and_the_quit_both_reach_the_disk_compact_and_nothing_is_left_half_written()
    {
        var dir = GameProcess.TempDir();
        try
        {
            File.WriteAllText(Path.Combine(dir, "Preferences.json"), "{ \"currentSaveSlot\": 1, \"currentMode\": 0 }");
            var r = GameProcess.Run(new[] { "--headless", "--scene", "3", "--seed", "5", "--data-dir", dir, "--script", ScriptPath() }, timeoutSeconds: 240);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            Assert.Contains("Autosaved.", r.Output + r.Error);
            Assert.Equal((1, 1), Pieces(Path.Combine(dir, "Saves1.json")));
            Assert.Equal((1, 1), Pieces(Path.Combine(dir, "Saves1.auto1.json")));
            // A leftover temporary file would mean a write that never finished.
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        }
        finally
        {
            // An IOException here is swallowed so that failed cleanup can't hide the test's own
            // result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
