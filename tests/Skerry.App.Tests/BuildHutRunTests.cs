using System.Text.Json.Nodes;

namespace Skerry.App.Tests;

/// <summary>The executable, headless: a hut built with the console's pieces, walked into, slept in, and found again after a restart.</summary>
public sealed class BuildHutRunTests
{
    private static string Script(string name) => GameProcess.ScriptPath("Construction", name);

    private static JsonNode Save(string dir) => JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "Saves1.json")))!;

    // Each placed piece as path and position, in save order.
    private static List<string> Pieces(JsonNode save) =>
        save["buildings"]!.AsArray().Select(b => b!["_object"]!).Select(o => $"{o["path"]} {o["position"]!.ToJsonString()}").ToList();

    [Fact]
    public void A_hut_of_26_pieces_stands_where_it_was_built_after_a_restart_and_the_player_walked_into_it()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var r = GameProcess.Run(new[] { "--headless", "--seed", "11", "--data-dir", dir, "--script", Script("BuildHut.script") }, timeoutSeconds: 240);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            var built = Save(dir);
            var pieces = Pieces(built);
            var counts = pieces.GroupBy(p => p.Split(' ')[0]).ToDictionary(g => g.Key, g => g.Count());
            Assert.Equal(4, counts["BuildObjects/500"]);
            Assert.Equal(9, counts["BuildObjects/504"]);
            Assert.Equal(6, counts["BuildObjects/506"]);
            Assert.Equal(1, counts["BuildObjects/507"]);
            Assert.Equal(1, counts["BuildObjects/508"]);
            Assert.Equal(4, counts["BuildObjects/622"]);
            Assert.Equal(1, counts["BuildObjects/602"]);
            // Started at z 1910 facing the doorway 4 m ahead: now on the first foundation, behind it.
            var player = built["playerPos"]!;
            Assert.InRange((float)player["z"]!, 1914.3f, 1917f);
            Assert.InRange((float)player["x"]!, 1553.2f, 1556.2f);

            r = GameProcess.Run(new[] { "--headless", "--seed", "11", "--data-dir", dir, "--script", Script("HutAgain.script") }, timeoutSeconds: 240);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            Assert.Equal(pieces, Pieces(Save(dir)));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
