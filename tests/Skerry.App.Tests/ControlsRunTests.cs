/*
 * Plays the built game headless with scripts in place of a player and judges each run by what it
 * leaves behind: the settings file, the save files or the log text. Each test works in temporary
 * data folders of its own, runs the game through Play, which fails the test on a non-zero exit
 * code, then reads the files and deletes the folders in a finally block.
 */
using System.Text.Json;

namespace Skerry.App.Tests;

/// <summary>The executable, headless, with the control scripts beside the game tests: rebinding, the pad, autosaves and focus.</summary>
public sealed class ControlsRunTests
{
    private static string Script(string folder, string name) => GameProcess.ScriptPath(folder, name);

    private static GameProcess.Result Play(string dir, string script, string seed = "11", int timeout = 240)
    {
        var r = GameProcess.Run(new[] { "--headless", "--seed", seed, "--data-dir", dir, "--script", script }, timeoutSeconds: timeout);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        return r;
    }

    /// <summary>
    /// An IOException is swallowed, so a folder that cannot be deleted neither fails a passing test
    /// nor hides the assertion that failed.
    /// </summary>
    private static void Clean(string dir)
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Jump_rebound_to_J_on_the_controls_page_is_in_the_settings_file()
    {
        var dir = GameProcess.TempDir();
        try
        {
            Play(dir, Script("Player", "RebindJump.script"));
            using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "SettingsSave.json")));
            var keys = settings.RootElement.GetProperty("extra_keyBindings");
            Assert.Equal("J", keys.GetProperty("Jump").GetString());
        }
        finally { Clean(dir); }
    }

    [Fact]
    public void Five_seconds_on_the_left_stick_walk_the_player_away_from_the_spawn()
    {
        var still = GameProcess.TempDir();
        var walked = GameProcess.TempDir();
        try
        {
            // The same seed without the pad: where the player stands without walking.
            var stand = Path.Combine(still, "stand.script");
            // Replace must find exactly this stick line. If the script's wording changes, nothing
            // is replaced, both runs walk alike and the distance drops to about zero.
            File.WriteAllText(stand, File.ReadAllText(Script("Player", "PadWalk.script")).Replace("pad stick left 0 -1", "pad stick left 0 0"));
            Play(still, stand);
            Play(walked, Script("Player", "PadWalk.script"));
            float Distance()
            {
                using var a = JsonDocument.Parse(File.ReadAllText(Path.Combine(still, "Saves1.json")));
                using var b = JsonDocument.Parse(File.ReadAllText(Path.Combine(walked, "Saves1.json")));
                var p = a.RootElement.GetProperty("playerPos");
                var q = b.RootElement.GetProperty("playerPos");
                float dx = p.GetProperty("x").GetSingle() - q.GetProperty("x").GetSingle(), dz = p.GetProperty("z").GetSingle() - q.GetProperty("z").GetSingle();
                // Height is left out, so a slope or a fall does not count as walking: 3 along x
                // and 4 along z give 5, just short of passing.
                return MathF.Sqrt(dx * dx + dz * dz);
            }
            Assert.True(Distance() > 5f, $"the pad walked only {Distance()} m");
        }
        finally { Clean(still); Clean(walked); }
    }

    [Fact]
    public void Four_minutes_at_the_two_minute_interval_leave_two_autosaves_and_a_lost_focus_comes_back_paused()
    {
        var dir = GameProcess.TempDir();
        try
        {
            // Only the autosave row: every other setting reads its default.
            File.WriteAllText(Path.Combine(dir, "SettingsSave.json"), "{ \"extra_autosaveInterval\": 1 }");
            var r = Play(dir, Script("Persistence", "FocusAndAutosave.script"), timeout: 400);
            for (int i = 1; i <= 2; i++) Assert.True(File.Exists(Path.Combine(dir, $"Saves1.auto{i}.json")), $"no autosave {i}");
            Assert.False(File.Exists(Path.Combine(dir, "Saves1.auto3.json")));
            // The two streams are joined so the check holds whichever one the log line is written
            // to.
            Assert.Contains("Focus lost: the game is paused.", r.Output + r.Error);
        }
        finally { Clean(dir); }
    }
}
