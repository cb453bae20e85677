/*
 * Follows placed pieces through damage and drops, the points they occupy and free, saving and
 * restoring, and the merged meshes that draw them. The tests work through BuildSite.Build, which
 * gives an item, aims the phantom from above and places it, returning null where the piece cannot
 * stand. Frames are run after a piece is broken, before its removal or the rebuilt mesh is
 * checked.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Skerry.Game.Construction;
using Skerry.Game.Inventory;
using Skerry.Game.Records;
using Skerry.Platform;

namespace Skerry.Game.Tests.Construction;

public sealed class BuildingTests
{
    /// <summary>
    /// In world units S is 1.566, Cell 3.132 and Top 0.15. S is half a cell, so from the first
    /// foundation's centre odd multiples of S fall on cell borders and even ones on cell centres.
    /// </summary>
    private const float G = BuildSite.G, S = 5.22f * G, Cell = 10.44f * G, Top = 0.5f * G;

    /// <summary>
    /// The marker holds its item id as text, so the ids are compared as strings.
    /// </summary>
    private static int Lying(Scene scene, params int[] ids) =>
        scene.FindObjectsOfType<ObjectStateForRay>().Count(m => m.state == "Loot" && ids.Any(i => m.type == i.ToString()));

    [Fact]
    public void A_broken_metal_bed_drops_its_loot_and_goes_with_its_points()
    {
        using var site = new BuildSite();
        var bed = site.Build(603, BuildSite.Ground + new Vector3(1, 0, 0))!;
        var building = bed.SceneObject.GetComponentInChildren<Building>()!;
        Assert.Equal(250, building.HP);
        Assert.Equal(250, bed.SceneObject.GetComponentInChildren<HealthTrigger>()!.GetHealth());
        int before = Lying(site.Scene, 59, 54);

        // 250 less 100 leaves 150, and the second blow, dealt through the bot target interface,
        // takes exactly that: reaching 0 is enough to destroy the bed.
        building.HPMinus(100);
        Assert.Equal(150, building.HP);
        ((IBotTargetValidator)building).TakeDamage(150);
        site.Game.Frames(1);

        Assert.True(bed.IsDestroyed);
        int dropped = Lying(site.Scene, 59, 54) - before;
        int most = building.maxNumberOfDrop;
        // The division is whole: a maximum of 6 allows 6 - (3 - 1) = 4 up to 6 items.
        Assert.InRange(dropped, most - (most / 2 - 1), most);
        Assert.Equal(0, Lying(site.Scene, 50, 51, 58, 55, 56, 57));
    }

    [Fact]
    public void A_destroyed_foundation_frees_its_neighbours_point()
    {
        using var site = new BuildSite();
        site.Build(500, BuildSite.Ground);
        var second = site.Build(500, BuildSite.Ground + new Vector3(Cell, 0, 0))!;
        second.SceneObject.GetComponentInChildren<Building>()!.HPMinus(1000);
        site.Game.Frames(1);

        // An active phantom means a free point was found; had the first foundation's point stayed
        // busy, the phantom would be hidden.
        var again = site.Aim(500, BuildSite.Ground + new Vector3(Cell, 0, 0));
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.True(site.Placer.BuildObj_Place());
    }

    /// <summary>A small hut of twenty pieces with a damaged wall and a filled chest.</summary>
    private static void BuildHut(BuildSite site)
    {
        (int, int)[] cells = [(0, 0), (1, 0), (0, 1), (1, 1)];
        // Foundations come first because the later pieces are aimed at their top surface, and
        // Build returns null where a piece cannot stand.
        foreach (var (i, j) in cells) Assert.NotNull(site.Build(500, BuildSite.Ground + new Vector3(i * Cell, 0, j * Cell)));
        // Pillars on the outer corners of the 2 x 2 block.
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (3, -1), (-1, 1), (3, 1), (-1, 3), (1, 3), (3, 3) })
            Assert.NotNull(site.Build(504, BuildSite.Ground + new Vector3(x * S, Top, z * S)));
        // This doorway takes the front edge of cell (0, 0), the edge on which the save test later
        // tries to place a second one.
        Assert.NotNull(site.Build(507, BuildSite.Ground + new Vector3(0, Top, -S)));
        var wall = site.Build(506, BuildSite.Ground + new Vector3(Cell, Top, -S))!;
        // Leaves the wall at 100, the value the save test looks for.
        wall.SceneObject.GetComponentInChildren<Building>()!.HPMinus(150);
        Assert.NotNull(site.Build(506, BuildSite.Ground + new Vector3(-S, Top, 0)));
        Assert.NotNull(site.Build(508, BuildSite.Ground + new Vector3(-S, Top, Cell)));
        Assert.NotNull(site.Build(602, BuildSite.Ground + new Vector3(0.3f, Top, 0.5f)));
        var chest = site.Build(600, BuildSite.Ground + new Vector3(Cell, Top, Cell))!;
        var slots = chest.GetComponent<OtherInventory>()!.GetInvBttnsList();
        // Slots 0 and 5 leave a gap between them, so a restore must keep each item's position as
        // well as its count and ammunition.
        slots[0] = new InvButton { id = 1, number = 3, slotIsFull = true };
        slots[5] = new InvButton { id = 41, number = 1, quantOfAmm = 4, slotIsFull = true };
        Assert.NotNull(site.Build(618, BuildSite.Ground + new Vector3(Cell, Top, 0)));
        Assert.NotNull(site.Build(619, BuildSite.Ground + new Vector3(0, Top, Cell)));
    }

    /// <summary>
    /// Takes only the two building lists, so other parts of the save may differ between the two
    /// runs.
    /// </summary>
    private static string Placed(string json)
    {
        var root = JsonNode.Parse(json)!;
        return root["buildings"]!.ToJsonString() + "\n" + root["buildings_WithInventory"]!.ToJsonString();
    }

    [Fact]
    public void A_twenty_piece_hut_saves_restores_and_saves_the_same()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-hut-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            string first;
            // The block disposes the first game before the second one opens the same folder and
            // slot.
            using (var site = new BuildSite(TestGame.Create().InFolder(dir).Seed(3).Slot(2).WithContent()))
            {
                BuildHut(site);
                // A phantom in the hand at save time is not a piece.
                site.Aim(500, BuildSite.Ground + new Vector3(3 * Cell, 0, 0));
                first = site.Game.Save();
            }
            var saved = JsonNode.Parse(first)!;
            // The hut has 20 pieces: the chest goes into the list with inventories and the other
            // 19 go here. A saved phantom would make it 20.
            Assert.Equal(19, saved["buildings"]!.AsArray().Count);
            Assert.Single(saved["buildings_WithInventory"]!.AsArray());
            Assert.Contains(saved["buildings"]!.AsArray(), b => (float)b!["hp"]! == 100f);

            using var again = new BuildSite(TestGame.Create().InFolder(dir).Seed(3).Slot(2).WithContent());
            again.Game.Frames(3);
            var pieces = again.Scene.FindObjectsOfType<ConstructionObject>();
            Assert.Equal(20, pieces.Count(p => p.isPlaced));
            var chest = again.Scene.FindObjectsOfType<OtherInventory>().Single();
            Assert.Equal(3, chest.GetInvBttnsList()[0].number);
            Assert.Equal(4, chest.GetInvBttnsList()[5].quantOfAmm);
            // Restored points are live: the busy edge refuses a second doorway.
            var doorway = again.Aim(507, BuildSite.Ground + new Vector3(0, Top, -S));
            // A hidden phantom is how a refused spot shows, so the restored doorway still holds
            // its edge.
            Assert.False(doorway.SceneObject.ActiveSelf);
            again.Game.MCG.Bttn_BP_Cancel();

            Assert.Equal(Placed(first), Placed(again.Game.Save()));
        }
        finally
        {
            // A file still in use must not turn a passed test into a failure, so an IOException
            // during cleanup is ignored.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}

public sealed class BaseMeshesTests
{
    [Fact]
    public void Placed_pieces_draw_as_one_mesh_per_cell_and_a_broken_one_leaves_it()
    {
        using var site = new BuildSite();
        var a = site.Build(500, BuildSite.Ground)!;
        // The pillar stands on the foundation's corner, close enough to share its mesh cell.
        var b = site.Build(504, BuildSite.Ground + new Vector3(5.22f * BuildSite.G, 0.5f * BuildSite.G, 5.22f * BuildSite.G))!;
        site.Game.Frames(1);
        MeshRenderer Look(ConstructionObject p) => p.Child("Object_Mesh")!.GetComponent<MeshRenderer>()!;
        // The piece's own renderer is switched off once the cell mesh draws it, or it would be
        // drawn twice.
        Assert.False(Look(a).Enabled);
        var cell = site.Scene.FindObjectsOfType<MeshRenderer>().Single(r => r.Name.StartsWith("Base cell"));
        int pillar = Look(b).Mesh!.VertexCount;
        // Merging adds up vertices, so the cell must hold exactly the foundation's and the
        // pillar's.
        Assert.Equal(Look(a).Mesh!.VertexCount + pillar, cell.Mesh!.VertexCount);

        a.SceneObject.GetComponentInChildren<Building>()!.HPMinus(1000);
        site.Game.Frames(2);
        // The same renderer is read again, so the cell's mesh must have been rebuilt with only the
        // pillar left.
        Assert.Equal(pillar, cell.Mesh!.VertexCount);
    }
}
