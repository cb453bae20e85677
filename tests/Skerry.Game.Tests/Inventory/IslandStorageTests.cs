/*
 * Checks the storages of the started island: their ids, slot counts, colliders and areas, and that
 * nearly all hold real items. Both tests read one scene from the shared fixture, so neither may
 * change it.
 */
using Skerry.Game.Content;
using Skerry.Game.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Tests.Inventory;

/// <summary>The island's storages as the scene holds them after a new game's start (read only).</summary>
[Collection(SharedIsland.Name)]
public sealed class IslandStorageTests
{
    private readonly SharedIsland island;

    public IslandStorageTests(SharedIsland island) => this.island = island;

    [Fact]
    public void Every_storage_marker_is_a_container_the_ray_can_hit_with_its_stable_id()
    {
        var containers = island.Scene.FindObjectsOfType<OtherInventory>(includeInactive: true).Where(c => c.isStaticStorage).ToList();
        // Comparing sorted lists, not sets, also catches a doubled id.
        Assert.Equal(island.World.Storages.Select(s => s.Id).OrderBy(i => i), containers.Select(c => c.storageID).OrderBy(i => i));
        Assert.All(containers, c =>
        {
            Assert.InRange(c.numberOfSlots, 6, 20);
            Assert.NotNull(c.GetComponent<BoxCollider>());
        });
        var areas = island.World.Storages.Select(s => s.Area).ToHashSet();
        // The named areas must all occur; further areas are allowed.
        Assert.Superset(new HashSet<string> { "city1", "city2", "farm", "camping", "airdrome", "tv" }, areas);
    }

    [Fact]
    public void A_new_game_puts_things_worth_taking_into_most_storages()
    {
        var containers = island.Scene.FindObjectsOfType<OtherInventory>(includeInactive: true).Where(c => c.isStaticStorage).ToList();
        // A full slot counts only if the item table knows its id.
        var filled = containers.Count(c => c.GetInvBttnsList().Any(b => b.slotIsFull && b.id >= 1 && island.Game.Inv.TS!.GetItem(b.id) != null));
        // The bound is strict: of 20 containers 18 would fail and 19 pass.
        Assert.True(filled > containers.Count * 0.9, $"{filled} of {containers.Count} storages hold something");
        Assert.All(containers, c => Assert.Equal(c.numberOfSlots, c.GetInvBttnsList().Count));
    }
}
