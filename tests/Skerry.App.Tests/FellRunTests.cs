using System.Text.Json;
using System.Text.RegularExpressions;

namespace Skerry.App.Tests;

/// <summary>
/// The executable, headless: a new game where the player takes an axe, fells the nearest tree and
/// takes a piece of its wood; the next start finds the tree still felled and its stump standing.
/// </summary>
public sealed class FellRunTests
{
    private static string ScriptPath() => GameProcess.ScriptPath("Trees", "FellRun.script");

    private static int[] Ints(JsonElement root, string key) =>
        root.TryGetProperty(key, out var e) && e.ValueKind == JsonValueKind.Array ? e.EnumerateArray().Select(x => x.GetInt32()).ToArray() : Array.Empty<int>();

    [Fact]
    public void An_axe_fells_a_tree_its_wood_is_taken_and_the_restarted_game_keeps_the_stump()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var r = GameProcess.Run(new[] { "--headless", "--seed", "11", "--data-dir", dir, "--script", ScriptPath() }, timeoutSeconds: 240);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            // The island's campfires and tanks standing on grass cleared it under them.
            var grass = Regex.Match(r.Output + r.Error, @"Grass: (\d+) cells cleared under (\d+) footprints");
            Assert.True(grass.Success && int.Parse(grass.Groups[1].Value) > 0, "no grass was cleared: " + grass.Value);

            int stump;
            using (var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "Saves1.json"))))
            {
                var root = save.RootElement;
                Assert.Contains(31, Ints(root, "FS_IDs"));
                Assert.Contains(56, Ints(root, "INV_IDs"));
                var stumps = Ints(root, "extra_treeStumps");
                Assert.Single(stumps);
                stump = stumps[0];
                Assert.Equal(1, Ints(root, "achivSlots")[0]);
            }

            // Continue the slot from the menu and save again at once: what was restored is saved back.
            var again = Path.Combine(dir, "continue.script");
            File.WriteAllText(again, "wait 30 frames\nmouse click 0.1625 0.352\nwait 4 s\npause\nquit\n");
            r = GameProcess.Run(new[] { "--headless", "--seed", "11", "--data-dir", dir, "--script", again }, timeoutSeconds: 240);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            using var next = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "Saves1.json")));
            Assert.Equal(new[] { stump }, Ints(next.RootElement, "extra_treeStumps"));
            Assert.Contains(56, Ints(next.RootElement, "INV_IDs"));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
