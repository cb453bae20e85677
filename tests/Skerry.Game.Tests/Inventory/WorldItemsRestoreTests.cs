using System.Text.RegularExpressions;
using Skerry.Game.Content;
using Skerry.Game.Tests.Persistence;

namespace Skerry.Game.Tests.Inventory;

/// <summary>The world's items across games on the real island: a restore rolls the same, a new game other ones.</summary>
public sealed class WorldItemsRestoreTests
{
    private static HashSet<(int, int, System.Numerics.Vector3)> Layout(IslandGame g) => g.Items().Select(i => (i.Spawn, i.Id, i.At)).ToHashSet();

    [Fact]
    public void A_restored_game_lays_out_the_same_items_less_the_taken_ones_and_a_new_game_others()
    {
        using var dir = new TempFolder();
        HashSet<(int, int, System.Numerics.Vector3)> first;
        int[] taken;
        int seed;
        using (var g = new IslandGame(dir.Path, seed: 5))
        {
            first = Layout(g);
            // One item from each of three places.
            taken = g.Items().GroupBy(i => i.Area).Take(3).Select(a => a.First().Spawn).OrderBy(i => i).ToArray();
            var sv = g.TakeAndSave(taken);
            Assert.Equal(taken, sv.extra_takenItemSpawns);
            seed = sv.extra_worldSeed;
            Assert.DoesNotContain(sv.objects, o => o.path!.StartsWith(ItemsContent.PrefabPrefix, StringComparison.Ordinal));
        }

        // Another engine seed: whatever lies about comes from the save's world seed.
        using (var g = new IslandGame(dir.Path, seed: 6))
        {
            Assert.True(g.SM.IsThisSlotFull());
            Assert.Equal(seed, g.Manager.worldSeed);
            var expected = first.Where(i => !taken.Contains(i.Item1)).ToHashSet();
            Assert.True(expected.SetEquals(Layout(g)), $"{expected.Except(Layout(g)).Count()} missing, {Layout(g).Except(expected).Count()} new");
            // Taken stays taken through later saves.
            Assert.Equal(taken, g.TakeAndSave(Array.Empty<int>()).extra_takenItemSpawns);
        }

        // A new game in another slot rolls a layout of its own.
        using (var g = new IslandGame(dir.Path, seed: 6, slot: 2))
        {
            Assert.False(g.SM.IsThisSlotFull());
            Assert.NotEqual(seed, g.Manager.worldSeed);
            var other = g.Items().Select(i => (i.Spawn, i.Id)).ToHashSet();
            int same = first.Count(i => other.Contains((i.Item1, i.Item2)));
            Assert.True(same < first.Count / 2, $"{same} of {first.Count} items the same");
        }

        // A save from before world seeds draws one at its start and keeps it from then on.
        var file = Path.Combine(dir.Path, "Saves1.json");
        File.WriteAllText(file, Regex.Replace(File.ReadAllText(file), "\"extra_worldSeed\":-?\\d+", "\"extra_worldSeed\":0"));
        using (var g = new IslandGame(dir.Path, seed: 7))
        {
            Assert.True(g.SM.IsThisSlotFull());
            Assert.NotEqual(0, g.Manager.worldSeed);
            Assert.True(g.Items().Count >= 150);
            Assert.Equal(g.Manager.worldSeed, g.TakeAndSave(Array.Empty<int>()).extra_worldSeed);
        }
    }
}
