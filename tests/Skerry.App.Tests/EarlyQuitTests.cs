/*
 * Guards a saved game against a run that ends almost at once. The test lets the game make slot 2,
 * edits that save to look like a longer game, then runs it again with either an immediate pause or
 * a single frame. Summary reduces the save before and after to a few comparable values, while the
 * backup file is compared byte for byte.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Skerry.App.Tests;

/// <summary>A full slot through the executable, sent to the background or closed before its first frame is over.</summary>
public sealed class EarlyQuitTests
{
    private static string Script(string name) => GameProcess.ScriptPath("Persistence", name);

    private static GameProcess.Result Game(string dir, params string[] extra) =>
        GameProcess.Run(new[] { "--headless", "--scene", "3", "--seed", "5", "--data-dir", dir }.Concat(extra), timeoutSeconds: 120);

    [Theory]
    [InlineData("pause first")]
    [InlineData("--frames 1")]
    public void A_full_slot_keeps_its_game(string how)
    {
        // The parameter is only a label: "pause first" picks the script, and the other value leads
        // to a run limited to one frame.
        var dir = GameProcess.TempDir();
        try
        {
            File.WriteAllText(Path.Combine(dir, "Preferences.json"), """{ "currentSaveSlot": 2, "currentMode": 0 }""");
            var made = Game(dir, "--script", Script("MakeSlot.script"));
            Assert.True(made.ExitCode == 0, made.Error);
            // Days and an inventory item as a longer game would have them.
            var save = Path.Combine(dir, "Saves2.json");
            var node = JsonNode.Parse(File.ReadAllText(save))!;
            node["SS_daysLived"] = 6;
            // The three arrays run in parallel, so index 0 must be set in each of them to describe
            // one filled slot.
            node["INV_IDs"]![0] = 12;
            node["INV_IDsNumber"]![0] = 3;
            node["INV_IDsFoolSlot"]![0] = true;
            File.WriteAllText(save, node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            // Taken after the edit and before the second run, because the backup must later match
            // these exact bytes.
            var before = File.ReadAllBytes(save);
            var game = Summary(before);

            var run = how == "pause first" ? Game(dir, "--script", Script("PauseFirst.script")) : Game(dir, "--frames", "1");
            Assert.True(run.ExitCode == 0, run.Error);

            // One save, after the restore: the game is the same and the file before it is the backup.
            Assert.Equal(before, File.ReadAllBytes(save + ".bak"));
            var after = Summary(File.ReadAllBytes(save));
            Assert.Equal(game.Xp, after.Xp);
            Assert.Equal(game.Days, after.Days);
            Assert.Equal(game.Slot, after.Slot);
            // The counts must match exactly, but the position has some room: under 0.5 on x and z,
            // and under 1.5 in height.
            Assert.True(Math.Abs(game.X - after.X) < 0.5 && Math.Abs(game.Z - after.Z) < 0.5 && Math.Abs(game.Y - after.Y) < 1.5, $"{game} became {after}");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private sealed record Game1(int Xp, int Days, string Slot, double X, double Y, double Z);

    private static Game1 Summary(byte[] file)
    {
        using var doc = JsonDocument.Parse(file);
        var r = doc.RootElement;
        var p = r.GetProperty("playerPos");
        // The slot becomes one string so that a single comparison covers id, number and full flag;
        // the edited slot reads "12 x3 True".
        string slot = $"{r.GetProperty("INV_IDs")[0]} x{r.GetProperty("INV_IDsNumber")[0]} {r.GetProperty("INV_IDsFoolSlot")[0]}";
        return new Game1(r.GetProperty("xpNumber").GetInt32(), r.GetProperty("SS_daysLived").GetInt32(), slot,
            p.GetProperty("x").GetDouble(), p.GetProperty("y").GetDouble(), p.GetProperty("z").GetDouble());
    }
}
