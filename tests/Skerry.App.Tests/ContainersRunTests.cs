using System.Text.Json;

namespace Skerry.App.Tests;

/// <summary>
/// The executable, headless, seed 21: a new game, a wardrobe emptied with "Take all", two bandages
/// crafted from its cloth, its small backpack taken apart, the pause's save; then a restart that
/// restores all of it.
/// </summary>
public sealed class ContainersRunTests
{
    private const int Wardrobe = 10011;
    private const int Bandage = 20, Cloth = 54, Rope = 53, SmallBackpack = 79, Watch = 86, Jacket = 73;

    private static string Script(string name) => GameProcess.ScriptPath("Crafting", name);

    private sealed record Saved(List<(int Id, int Number, bool Full)> Storage, Dictionary<int, int> Carried);

    private static Saved Read(string dir)
    {
        using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "Saves1.json")));
        var root = save.RootElement;
        var storage = root.GetProperty("storages").EnumerateArray().Single(s => s.GetProperty("storageID").GetInt32() == Wardrobe)
            .GetProperty("invButtons").EnumerateArray()
            .Select(b => (b.GetProperty("id").GetInt32(), b.GetProperty("number").GetInt32(), b.GetProperty("slotIsFull").GetBoolean())).ToList();
        var carried = new Dictionary<int, int>();
        foreach (var group in new[] { "INV", "FS" })
        {
            var ids = root.GetProperty(group + "_IDs").EnumerateArray().Select(e => e.GetInt32()).ToArray();
            var numbers = root.GetProperty(group + "_IDsNumber").EnumerateArray().Select(e => e.GetInt32()).ToArray();
            var full = root.GetProperty(group + "_IDsFoolSlot").EnumerateArray().Select(e => e.GetBoolean()).ToArray();
            for (int i = 0; i < ids.Length; i++)
                if (full[i]) carried[ids[i]] = carried.GetValueOrDefault(ids[i]) + numbers[i];
        }
        return new Saved(storage, carried);
    }

    [Fact]
    public void A_looted_wardrobe_a_craft_and_a_taking_apart_are_saved_and_come_back_after_a_restart()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var r = GameProcess.Run(new[] { "--headless", "--seed", "21", "--data-dir", dir, "--script", Script("ContainersRun.script") }, timeoutSeconds: 240);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            var first = Read(dir);

            // Everything was taken: the wardrobe keeps its eight slots, all empty.
            Assert.Equal(8, first.Storage.Count);
            Assert.DoesNotContain(first.Storage, s => s.Full);
            // Its cloth became two bandages; its small backpack two cloth and a rope; the rest was carried off whole.
            Assert.Equal(2, first.Carried.GetValueOrDefault(Bandage));
            Assert.Equal(2, first.Carried.GetValueOrDefault(Cloth));
            Assert.Equal(1, first.Carried.GetValueOrDefault(Rope));
            Assert.False(first.Carried.ContainsKey(SmallBackpack), "the small backpack was not taken apart");
            Assert.Equal(1, first.Carried.GetValueOrDefault(Watch));
            Assert.Equal(1, first.Carried.GetValueOrDefault(Jacket));

            r = GameProcess.Run(new[] { "--headless", "--scene", "3", "--seed", "21", "--data-dir", dir, "--script", Script("ContainersRestart.script") }, timeoutSeconds: 240);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            var second = Read(dir);
            Assert.Equal(first.Storage, second.Storage);
            Assert.Equal(first.Carried.OrderBy(p => p.Key), second.Carried.OrderBy(p => p.Key));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
