/*
 * Fells trees on the real island, with a game and data folder of its own for each test.
 * IslandForest picks the nearest standing tree of a kind and puts the player beside it, because
 * hits go to the object in Live, which exists only for trees near the refreshed point. One test
 * saves, closes the game and opens a second on the same folder to compare tree states; the other
 * follows a single tree from its first hit until its stump is gone.
 */
using System.Numerics;
using Skerry.Game.Story;
using Skerry.Game.Tests.Inventory;
using Skerry.Game.Trees;
using Skerry.Platform;

namespace Skerry.Game.Tests.Trees;

/// <summary>Felling the real island's trees: hits, the falling crown, its wood, the stump.</summary>
public sealed class TreeFellingTests : IDisposable
{
    /// <summary>
    /// The folder belongs to the test, so it outlives the first game and a second one can load the
    /// save from it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "skerry-trees-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly IslandGame island;

    public TreeFellingTests() => island = new IslandGame(dir, seed: 41);

    /// <summary>
    /// Set when a test has closed the island itself, so that Dispose does not close it again.
    /// </summary>
    private bool closed;

    public void Dispose()
    {
        if (!closed) island.Dispose();
        // Runs after the game is closed; a file still held open raises an IOException, which must
        // not fail the test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Felled_and_broken_trees_stay_so_in_the_restored_game()
    {
        var scene = island.Scene;
        var field = IslandForest.Field(scene);
        var near = scene.FindWithTag("Player")!.Transform.Position;
        // Taking different kinds ensures that the two indices cannot be the same tree.
        int stump = IslandForest.Standing(field, Tree.TreeType.Fir, near).First();
        int gone = IslandForest.Standing(field, Tree.TreeType.Oak, near).First();
        // This tree goes all the way: 100 fells it, the wait lets the crown break, and 50 more
        // breaks the stump. The fir below is only felled.
        IslandForest.StandBeside(scene, island.Host, field, gone).HPMinus(100);
        island.Game.Seconds(6f);
        field.Live[gone].tree_Stump!.HPMinus(50);
        IslandForest.StandBeside(scene, island.Host, field, stump).HPMinus(100);
        island.Game.Seconds(6f);
        // The pause makes the game save and the flush puts the preferences on disk; both must come
        // before the game is disposed.
        island.Engine.RaiseApplicationPause(true);
        island.Engine.Preferences.Flush();
        island.Dispose();
        closed = true;

        // Indices taken in the first game are used again in this one, so both must list the tree
        // instances in the same order.
        using var again = new IslandGame(dir, seed: 41);
        var restored = IslandForest.Field(again.Scene);
        Assert.Equal((TreeState.Stump, TreeState.Gone), (restored.StateOf(stump), restored.StateOf(gone)));
        Assert.True(restored.trees!.Instances[stump].Hidden && restored.trees.Instances[gone].Hidden);
        // Equal counts of visible instances show that the restore hid no tree beyond those hidden
        // before the save. The first game's field is still read here after its game was disposed.
        Assert.Equal(field.trees!.Instances.Count(t => !t.Hidden), restored.trees.Instances.Count(t => !t.Hidden));
        // Beside them again: the stump stands alone, the broken tree has no object at all.
        var tree = IslandForest.StandBeside(again.Scene, again.Host, restored, stump);
        Assert.True(tree.IsFelled && tree.tree_Crown == null && tree.tree_Stump!.SceneObject.ActiveInHierarchy);
        // Refreshing at the broken tree's own position is where an object for it would appear if
        // it still had one.
        restored.Refresh(restored.trees.Instances[gone].Position);
        Assert.False(restored.Live.ContainsKey(gone));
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
        var m = GameManagers.Of(scene);
        // Kept from before the first hit, because the later check is on the difference: one more
        // in slot 0 and two more xp.
        int felledBefore = m.Achievements!.achSlotNumber[0], xpBefore = m.Skills!.xpNumber;

        // An axe's 25 four times: three leave it standing.
        for (int i = 0; i < 3; i++) tree.HPMinus(25);
        Assert.Equal(TreeState.Standing, field.StateOf(index));
        Assert.False(field.trees.Instances[index].Hidden);
        tree.HPMinus(25);
        // The state turns to Stump and the instance is hidden with the fourth hit itself, as 4 ×
        // 25 makes 100, while the crown has yet to fall.
        Assert.Equal(TreeState.Stump, field.StateOf(index));
        Assert.True(field.trees.Instances[index].Hidden);
        var crown = tree.tree_Crown!;
        Assert.True(crown.SceneObject.ActiveInHierarchy);
        // More hits on a falling tree fell nothing twice.
        tree.HPMinus(100);
        Assert.Equal((felledBefore + 1, xpBefore + 2), (m.Achievements!.achSlotNumber[0], m.Skills!.xpNumber));

        island.Game.Seconds(8f);
        Assert.True(crown.IsDestroyed || crown.IsGone, "the crown should have landed and broken");
        var wood = IslandForest.WoodAround(scene, foot, 25f);
        Assert.True(wood.GetValueOrDefault(first) >= 1 && wood.GetValueOrDefault(second) >= 1, $"wood: {string.Join(", ", wood)}");
        // WoodAround looks for the wood of all kinds, so a third id here would mean wood of
        // another kind of tree.
        Assert.Equal(2, wood.Count);

        var stump = tree.tree_Stump!;
        Assert.True(stump.SceneObject.ActiveInHierarchy);
        stump.HPMinus(50);
        island.Host.Step();
        Assert.Equal(TreeState.Gone, field.StateOf(index));
        Assert.True(tree.IsGone || tree.IsDestroyed);
        var after = IslandForest.WoodAround(scene, foot, 25f);
        // A stump gives one piece of the first item and one or two of the second, so two or three
        // more in all.
        Assert.InRange(after.Values.Sum() - wood.Values.Sum(), 2, 3);
    }
}
