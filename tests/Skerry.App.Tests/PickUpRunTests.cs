/*
 * Plays a scripted pick-up in a fresh data folder and reads the save written by the run to see
 * whether the item's id is in it.
 */
using System.Text.Json;

namespace Skerry.App.Tests;

/// <summary>The executable, headless: a new game where the player looks down at loot and takes it with E.</summary>
public sealed class PickUpRunTests
{
    private static string ScriptPath() => GameProcess.ScriptPath("Interaction", "PickUpRun.script");

    [Fact]
    public void Looking_down_sixty_degrees_at_a_pistol_E_takes_it_and_the_quit_saves_it()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var r = GameProcess.Run(new[] { "--headless", "--seed", "11", "--data-dir", dir, "--script", ScriptPath() }, timeoutSeconds: 240);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "Saves1.json")));
            // Joins both id arrays, so the item may have landed in either. The query is lazy and
            // runs inside the assertion, while the document is still open.
            var ids = new[] { "INV_IDs", "FS_IDs" }.SelectMany(k => save.RootElement.GetProperty(k).EnumerateArray()).Select(e => e.GetInt32());
            Assert.Contains(36, ids);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
