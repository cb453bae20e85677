/*
 * Puts one oak on a floor of its own in the small game scene and tests its health, landing and
 * wood. The tests call HPMinus, Touched and DropResources directly instead of waiting for physics
 * to bring the contacts about. The tree and floor fields are filled inside the scene callback, so
 * they are usable once BootSmall has returned. xUnit makes a new instance for each case, so damage
 * never carries over.
 */
using System.Numerics;
using Skerry.Game.Trees;
using Skerry.Platform;

namespace Skerry.Game.Tests.Trees;

/// <summary>One tree on a floor of the small game scene: its health, its crown's landing, its wood.</summary>
public sealed class TreePartsTests : IDisposable
{
    private readonly TestGame game;
    private Tree tree = null!;
    private Collider floor = null!;

    public TreePartsTests()
    {
        // Six metres to the side of the first spawn point, clear of the player standing there.
        var foot = TestGame.TestSpawnPoints[0].position + new Vector3(6, 0, 0);
        game = TestGame.Create().WithContent().Seed(3).Slot(1).BootSmall(s =>
        {
            var mesh = new MeshBuilder().AddCylinder(Vector3.Zero, 0.25f, 8f, 5, new Color32(200, 200, 200)).Build("trunk");
            var proto = new TreePrototype { Name = "oak", Mesh = mesh, Material = new Material("m") };
            tree = TreeObjects.Build(s, null, Tree.TreeType.Oak, proto, TreeObjects.StumpMesh(), foot, 0, 1);
            var f = s.CreateObject("Ground");
            // The box is one metre thick, so half a metre down puts its top level with the tree's
            // foot.
            f.Transform.Position = foot - new Vector3(0, 0.5f, 0);
            floor = f.AddComponent<BoxCollider>();
            ((BoxCollider)floor).Size = new Vector3(40, 1, 40);
        });
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(25, 4, 50, 1)] // an axe; a stump hit for 50 breaks at once
    [InlineData(60, 2, 30, 2)]
    [InlineData(100, 1, 49, 2)]
    [InlineData(5, 20, 5, 10)] // bare hands
    public void Health_runs_out_after_so_many_hits(int treeDamage, int treeHits, int stumpDamage, int stumpHits)
    {
        // All hits but the last must leave the tree standing. With 25 the damage is 75 after three
        // hits and 100 after the fourth; with 60 the second hit overshoots to 120 and fells it
        // just the same.
        for (int i = 1; i < treeHits; i++) tree.HPMinus(treeDamage);
        Assert.False(tree.IsFelled);
        tree.HPMinus(treeDamage);
        Assert.True(tree.IsFelled);
        var stump = tree.tree_Stump!;
        // The stump has its own health: 49 leaves it whole and a second hit breaks it, while a
        // single 50 is enough and the loop then runs no times.
        for (int i = 1; i < stumpHits; i++) stump.HPMinus(stumpDamage);
        Assert.False(stump.IsBroken);
        stump.HPMinus(stumpDamage);
        Assert.True(stump.IsBroken);
    }

    [Fact]
    public void A_crown_falls_on_past_its_stump_and_the_player_and_breaks_on_the_ground_once()
    {
        tree.HPMinus(100);
        var crown = tree.tree_Crown!;
        game.Frames(1);
        crown.Touched(tree.tree_Stump!.collider!);
        crown.Touched(game.Player.GetComponentInChildren<Collider>()!);
        Assert.False(crown.Landed);

        int before = Wood();
        crown.Touched(floor);
        int dropped = Wood() - before;
        Assert.True(crown.Landed);
        // An oak's crown gives 1 to 6 of one item and 1 to 7 of the other, hence 2 to 13.
        Assert.InRange(dropped, 2, 13);
        // A second touch of the same frame gives no second heap of wood.
        crown.Touched(floor);
        Assert.Equal(before + dropped, Wood());
    }

    [Fact]
    public void Wood_never_lands_on_the_tree_itself()
    {
        var stump = tree.tree_Stump!;
        tree.HPMinus(100);
        game.Frames(1);
        // Each drop is centred on the stump itself, so a piece placed with no offset would end up
        // on it.
        for (int i = 0; i < 20; i++) tree.DropResources(stump.Transform.Position, Tree.PartOfTree.Stump);
        var stumpTop = stump.Transform.Position.Y + TreeObjects.StumpHeight;
        // The check is by height: a log must lie more than 0.2 below the stump's top.
        Assert.All(game.Scene.FindObjectsOfType<ObjectStateForRay>().Where(o => o.type is "50" or "51"),
            o => Assert.True(o.Transform.Position.Y < stumpTop - 0.2f, $"a log lies on the stump at {o.Transform.Position}"));
    }

    private int Wood() => game.Scene.FindObjectsOfType<ObjectStateForRay>().Count(o => o.type is "50" or "51");
}
