/*
 * Compares the tank placements listed in the island's data with the tanks found in its loaded
 * scene. It only reads the SharedIsland, which other test classes use too, so nothing here may
 * change a level or move an object.
 */
using Skerry.Game.Content;
using Skerry.Game.Power;

namespace Skerry.Game.Tests.Power;

[Collection(SharedIsland.Name)]
public sealed class IslandTankTests
{
    private readonly SharedIsland island;

    public IslandTankTests(SharedIsland island) => this.island = island;

    [Fact]
    public void Every_tank_placement_of_the_island_is_a_fixed_tank_with_its_id_and_liquid()
    {
        // ToDictionary throws on a repeated key, so this also proves that fixed tanks have unique
        // ids. Tanks built into other pieces are filtered out.
        var tanks = island.Scene.FindObjectsOfType<LiquidTriggerScript>(includeInactive: true).Where(t => t.isStaticStorage).ToDictionary(t => t.id);
        Assert.Equal(island.World.Tanks.Count, tanks.Count);
        foreach (var p in island.World.Tanks)
        {
            var t = tanks[p.Id];
            Assert.Equal(p.Liquid == LiquidKind.Fuel, t.liqType == LiquidTriggerScript.LiquidType.Fuel);
            Assert.InRange(t.capacity, 0, t.maxCapacity);
        }
        // The town's fuel station pumps fuel.
        Assert.All(new[] { 90000, 90001 }, id => Assert.Equal(LiquidTriggerScript.LiquidType.Fuel, tanks[id].liqType));
    }
}
