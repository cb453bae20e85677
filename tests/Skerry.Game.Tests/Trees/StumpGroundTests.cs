/*
 * Fells a lone tree on a flat height field, moves the refresh point far off so that its live
 * object is dropped, raises the ground and comes back, to check that the stump's height follows
 * the height field as it is at that moment.
 */
using System.Numerics;
using Skerry.Game.Trees;
using Skerry.Platform;

namespace Skerry.Game.Tests.Trees;

public sealed class StumpGroundTests
{
    [Fact]
    public void A_stump_given_its_object_again_stands_on_the_ground_as_it_is_now()
    {
        HeightField heights = null!;
        TreeFelling field = null!;
        using var game = TestGame.Create().Boot("stump", s =>
        {
            heights = new HeightField(11, 11, 10f, Vector3.Zero);
            var ground = s.CreateObject("Terrain");
            ground.AddComponent<Terrain>().Data = new TerrainData(heights, new[] { new TerrainLayer("g", new Color32(0, 90, 0)) }, 4, 8, 0);
            // The box's top lies at height 0, level with the field, and gives the crown a collider
            // to land on.
            var floor = s.CreateObject("Floor");
            floor.Transform.Position = new Vector3(50, -0.5f, 50);
            floor.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
            var trees = s.CreateObject("Trees").AddComponent<TreeInstances>();
            var mesh = new MeshBuilder().AddCylinder(Vector3.Zero, 0.3f, 6f, 5, new Color32(90, 60, 40)).Build("oak");
            trees.Prototypes.Add(new TreePrototype { Name = "oak", Mesh = mesh, Material = new Material("m") });
            // The tree is sunk 0.1 into ground of height 0, and that offset has to survive the
            // change of ground.
            trees.Instances = new[] { new TreeInstance { Prototype = 0, Position = new Vector3(50, -0.1f, 50), Scale = 1 } };
            field = trees.SceneObject.AddComponent<TreeFelling>();
        });
        field.Refresh(new Vector3(52, 0, 50));
        field.Live[0].HPMinus(100);
        // Time for the crown to fall and break, so that only the stump is left.
        game.Seconds(6f);
        Assert.Null(field.Live[0].tree_Crown);
        Assert.Equal(TreeState.Stump, field.StateOf(0));

        // Walk away, the ground rises by three metres, come back: the stump is on it, not in it.
        field.Refresh(new Vector3(500, 0, 500));
        Assert.Empty(field.Live);
        for (int i = 0; i < 11; i++)
            for (int j = 0; j < 11; j++)
                heights[i, j] = 3f;
        field.Refresh(new Vector3(52, 0, 50));
        var stump = field.Live[0].tree_Stump!;
        Assert.True(stump.SceneObject.ActiveInHierarchy);
        // The new ground at 3 less the 0.1 the tree was sunk gives 2.9.
        Assert.Equal(2.9f, stump.Transform.Position.Y, 3);
    }
}
