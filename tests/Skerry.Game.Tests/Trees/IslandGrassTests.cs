/*
 * Checks, on the shared island scene, that no detail layer holds anything in the terrain cell
 * under each GrassAutoRemove object.
 */
using Skerry.Game.Terrains;
using Skerry.Platform;

namespace Skerry.Game.Tests.Trees;

/// <summary>The real island's ground objects and its grass.</summary>
[Collection(SharedIsland.Name)]
public sealed class IslandGrassTests
{
    private readonly SharedIsland island;

    public IslandGrassTests(SharedIsland island) => this.island = island;

    [Fact]
    public void No_grass_grows_in_the_footprints_of_the_islands_campfires_and_tanks()
    {
        var scene = island.Scene;
        var footprints = scene.FindObjectsOfType<GrassAutoRemove>();
        Assert.NotEmpty(footprints);
        var manager = TerrainManager.Of(scene)!;
        var data = Terrain.Active(scene)!.Data!;
        foreach (var f in footprints)
        {
            // ToCell gives the column in X and the row in Y, while GetDetail takes the row first.
            var cell = manager.ToCell(f.Transform.Position);
            int row = (int)cell.Y, col = (int)cell.X;
            for (int l = 0; l < data.DetailLayerCount; l++) Assert.Equal(0, data.GetDetail(l, row, col));
        }
        // Zeros alone would also pass on bare ground, so this shows there was grass to remove.
        Assert.True(footprints.Sum(f => f.CellsCleared) > 0, "some footprint stands on grass");
    }
}
