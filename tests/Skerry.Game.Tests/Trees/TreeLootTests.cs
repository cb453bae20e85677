/*
 * Tests TreeLoot without a game: the two item ids each kind of tree gives, and the range of counts
 * for crown and stump, tallied over 4000 draws from a fixed seed so that each run sees the same
 * numbers.
 */
using Skerry.Game.Trees;
using Skerry.Platform;

namespace Skerry.Game.Tests.Trees;

public sealed class TreeLootTests
{
    [Theory]
    [InlineData(Tree.TreeType.Birch, 55, 56)]
    [InlineData(Tree.TreeType.Oak, 50, 51)]
    [InlineData(Tree.TreeType.Fir, 50, 51)]
    public void Each_kind_drops_its_own_wood(Tree.TreeType type, int first, int second) =>
        Assert.Equal((first, second), TreeLoot.ItemsOf(type));

    [Theory]
    [InlineData(Tree.PartOfTree.Crone, 1, 6, 1, 7)]
    [InlineData(Tree.PartOfTree.Stump, 1, 1, 1, 2)]
    public void Counts_cover_their_range_and_high_ones_are_rarer(Tree.PartOfTree part, int min1, int max1, int min2, int max2)
    {
        var random = new SceneRandom(12);
        // Indexed by count, 0 to 8, which leaves room to see a 0 or an 8 outside the expected
        // range.
        var firsts = new int[9];
        var seconds = new int[9];
        for (int i = 0; i < 4000; i++)
        {
            var (a, b) = TreeLoot.CountsOf(part, random);
            firsts[a]++;
            seconds[b]++;
        }
        Assert.Equal((min1, max1), Range(firsts));
        Assert.Equal((min2, max2), Range(seconds));
        // A fresh bound before each further piece: the top count is rarer than one piece.
        if (max2 > min2 + 1) Assert.True(seconds[max2] < seconds[min2], string.Join(",", seconds));
    }

    private static (int, int) Range(int[] counts) =>
        (Array.FindIndex(counts, c => c > 0), Array.FindLastIndex(counts, c => c > 0));
}
