/*
 * Tests which detail cells a footprint covers and how the terrain manager clears and restores
 * them. GrassFootprint is called directly: Corners turns a centre, heading and size into four
 * points, and Cells enlarges that shape and lists the grid cells in it. The last test goes through
 * a real scene, where GrassAutoRemove on a placed piece and a direct ClearUnder call both reach
 * the manager, which must put the grass back when it is disabled.
 */
using System.Numerics;
using Skerry.Game.Terrains;
using Skerry.Platform;

namespace Skerry.Game.Tests.Terrains;

public sealed class GrassRemovalTests
{
    // A 1000 m terrain with one detail cell per metre: cell coordinates are world x and z.
    [Theory]
    // scale 2 at heading 0: 2 m, scaled by 1.1 to 2.2 m, rounded outward to 5 × 5 cells
    [InlineData(500f, 500f, 0f, 2f, 1.1f, 25, 498, 502, 498, 502)]
    // a scale of exactly 1 rounds every corner down
    [InlineData(500f, 500f, 0f, 2f, 1f, 9, 499, 501, 499, 501)]
    // past the lower edges: the cells stay inside the grid
    [InlineData(0.5f, 0.5f, 0f, 4f, 1.1f, 16, 0, 3, 0, 3)]
    // past the upper edges
    [InlineData(999.5f, 999.5f, 0f, 4f, 1.1f, 9, 997, 999, 997, 999)]
    // wholly outside
    [InlineData(-50f, -50f, 0f, 4f, 1.1f, 0, 0, 0, 0, 0)]
    public void A_square_footprint_covers_these_cells(float x, float z, float heading, float scale, float increase, int count, int row0, int row1, int col0, int col1)
    {
        var corners = GrassFootprint.Corners(new Vector3(x, 0, z), heading, scale, scale);
        // Worked for the first case: the corners at 499 and 501 move to 498.9 and 501.1, and
        // rounding outward gives 498 to 502. At 999.5 the span 997.3 to 1001.7 is cut to 997 to
        // 999, hence 9 cells.
        var cells = GrassFootprint.Cells(corners.Select(c => new Vector2(c.X, c.Z)).ToList(), increase, 1000);
        Assert.Equal(count, cells.Count);
        Assert.Equal(cells.Count, cells.Distinct().Count());
        // Min and Max throw on an empty list, so the case wholly outside stops here.
        if (count == 0) return;
        Assert.Equal((row0, row1, col0, col1), (cells.Min(c => c.Row), cells.Max(c => c.Row), cells.Min(c => c.Column), cells.Max(c => c.Column)));
    }

    [Fact]
    public void A_turned_footprint_is_a_diamond_not_its_bounding_box()
    {
        // Half the diagonal of a 10 m square is about 7.07 m, so the tips reach from about 493 to
        // 507 on each axis.
        var corners = GrassFootprint.Corners(new Vector3(500, 0, 500), 45f, 10f, 10f);
        var cells = GrassFootprint.Cells(corners.Select(c => new Vector2(c.X, c.Z)).ToList(), 1f, 1000).ToHashSet();
        Assert.Contains((500, 500), cells);
        Assert.Contains((500, 493), cells);
        // A corner of the bounding box, which a test by minimum and maximum alone would wrongly
        // include.
        Assert.DoesNotContain((493, 493), cells);
        Assert.InRange(cells.Count, 90, 130); // about half of the 15 × 15 box
    }

    [Fact]
    public void The_manager_clears_only_grown_cells_writes_only_changed_layers_and_puts_all_back_when_disabled()
    {
        using var game = TestGame.Create().Boot("grass", _ => { });
        var scene = game.Scene;
        var data = new TerrainData(new HeightField(11, 11, 100f, Vector3.Zero), new[] { new TerrainLayer("grass", new Color32(0, 200, 0)) }, 8, 1000, 6);
        for (int r = 400; r < 600; r++)
            for (int c = 400; c < 600; c++)
                data.SetDetail(2, r, c, 3);
        var obj = scene.CreateObject("Terrain");
        obj.AddComponent<Terrain>().Data = data;
        game.Frames(1);
        var manager = TerrainManager.Of(scene)!;

        // Grass grows only in cells 400 to 599, so at (100, 100) nothing is cleared and no layer
        // may be written.
        Assert.Equal(0, TerrainManager.ClearUnder(scene, new Vector3(100, 0, 100), 0, new Vector2(4, 4)));
        Assert.Equal(0, manager.LayerWrites);

        var piece = scene.CreateObject("Piece");
        piece.Transform.Position = new Vector3(500, 0, 500);
        piece.Transform.LocalScale = new Vector3(2, 1, 2);
        var auto = piece.AddComponent<GrassAutoRemove>();
        game.Frames(1);
        // The same 5 × 5 block as in the first case above, so the component enlarges the 2 m piece
        // too; unenlarged it would be 9 cells.
        Assert.Equal(25, auto.CellsCleared);
        Assert.Equal(1, manager.LayerWrites);
        // Column 503 is the first one beyond the block and keeps its value of 3.
        Assert.Equal((0, 3), (data.GetDetail(2, 500, 500), data.GetDetail(2, 500, 503)));
        Assert.True(TerrainManager.ClearUnder(scene, new Vector3(450, 0, 450), 30, new Vector2(3, 3)) > 0);

        // Disabling must undo both clearings, the piece's and the direct one, so the whole grown
        // area is compared.
        manager.Enabled = false;
        for (int r = 400; r < 600; r++)
            for (int c = 400; c < 600; c++)
                Assert.Equal(3, data.GetDetail(2, r, c));
    }
}
