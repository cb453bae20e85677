using System.Numerics;
using Skerry.Game.Tests.Inventory;
using Skerry.Game.Trees;
using Skerry.Platform;

namespace Skerry.Game.Tests.Trees;

/// <summary>Felling the real island's trees: hits, the falling crown, its wood, the stump.</summary>
public sealed class TreeFellingTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "skerry-trees-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly IslandGame island;

    public TreeFellingTests() => island = new IslandGame(dir, seed: 41);

    public void Dispose()
    {
        island.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(Tree.TreeType.Oak, 50, 51)]
    [InlineData(Tree.TreeType.Birch, 55, 56)]
    [InlineData(Tree.TreeType.Fir, 50, 51)]
    public void A_felled_tree_falls_breaks_into_its_wood_and_leaves_a_stump_that_breaks_too(Tree.TreeType type, int first, int second)
    {
        var scene = island.Scene;
        var field = IslandForest.Field(scene);
        int index = IslandForest.Standing(field, type, scene.FindWithTag("Player")!.Transform.Position).First();
        var tree = IslandForest.StandBeside(scene, island.Host, field, index);
        var foot = field.trees!.Instances[index].Position;

        // An axe's 25 four times: three leave it standing.
        for (int i = 0; i < 3; i++) tree.HPMinus(25);
        Assert.Equal(TreeState.Standing, field.StateOf(index));
        Assert.False(field.trees.Instances[index].Hidden);
        tree.HPMinus(25);
        Assert.Equal(TreeState.Stump, field.StateOf(index));
        Assert.True(field.trees.Instances[index].Hidden);
        var crown = tree.tree_Crown!;
        Assert.True(crown.SceneObject.ActiveInHierarchy);
        // More hits on a falling tree fell nothing twice.
        tree.HPMinus(100);

        island.Game.Seconds(8f);
        Assert.True(crown.IsDestroyed || crown.IsGone, "the crown should have landed and broken");
        var wood = IslandForest.WoodAround(scene, foot, 25f);
        Assert.True(wood.GetValueOrDefault(first) >= 1 && wood.GetValueOrDefault(second) >= 1, $"wood: {string.Join(", ", wood)}");
        Assert.Equal(2, wood.Count);

        var stump = tree.tree_Stump!;
        Assert.True(stump.SceneObject.ActiveInHierarchy);
        stump.HPMinus(50);
        island.Host.Step();
        Assert.Equal(TreeState.Gone, field.StateOf(index));
        Assert.True(tree.IsGone || tree.IsDestroyed);
        var after = IslandForest.WoodAround(scene, foot, 25f);
        Assert.InRange(after.Values.Sum() - wood.Values.Sum(), 2, 3);
    }
}
