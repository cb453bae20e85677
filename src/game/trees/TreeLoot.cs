using Skerry.Platform;

namespace Skerry.Game.Trees;

/// <summary>What a felled tree breaks into: two wood items by kind, counted by repeated fresh draws.</summary>
public static class TreeLoot
{
    public const string PrefabPrefix = "Items/Prefabs/";

    /// <summary>The first and second item a part of this kind drops.</summary>
    public static (int First, int Second) ItemsOf(Tree.TreeType type) =>
        type == Tree.TreeType.Birch ? (55, 56) : (50, 51);

    /// <summary>
    /// Pieces of each item for a part. The bound is drawn anew before every further piece, so high
    /// counts are rarer than low ones (crown: 1–6 and 1–7; stump: exactly 1, then 1 or 2).
    /// </summary>
    public static (int First, int Second) CountsOf(Tree.PartOfTree part, SceneRandom random) => part switch
    {
        Tree.PartOfTree.Crone => (Roll(random, 6), Roll(random, 7)),
        _ => (1, Roll(random, 2)),
    };

    private static int Roll(SceneRandom random, int max)
    {
        int n = 0;
        while (n < random.Range(1, max + 1)) n++;
        return n;
    }
}
