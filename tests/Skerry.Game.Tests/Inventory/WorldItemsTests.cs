/*
 * Examines the items of a newly started island game: how many there are, which ids each area
 * offers, how they rest, and what a save keeps of them. The tests share one game through the
 * collection fixture and read its layout instead of changing it. Taking or moving an item in one
 * of them would upset the counts, and the empty list of taken spawns, that others rely on.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Platform;

namespace Skerry.Game.Tests.Inventory;

/// <summary>A new game on the real island: what lies about, where, and how it rests.</summary>
[Collection(SharedIsland.Name)]
public sealed class WorldItemsTests
{
    private readonly IslandGame game;

    public WorldItemsTests(SharedIsland fixture) => game = fixture.Game;

    [Fact]
    public void A_new_game_lays_out_at_least_150_items_in_every_place_and_logs_the_count_once()
    {
        var items = game.Items();
        Assert.True(items.Count >= 150, $"{items.Count} items");
        var lines = game.Engine.Log.Recent.Where(e => e.Message.StartsWith("World items:", StringComparison.Ordinal)).ToList();
        // Assert.Single fails if the line is missing or repeated, and its number must match the
        // items that really lie there.
        Assert.Equal($"World items: {items.Count} spawned", Assert.Single(lines).Message);
        var perArea = items.GroupBy(i => i.Area).ToDictionary(g => g.Key, g => g.Count());
        // These are minimums per area. An area without items counts as 0 and fails with a message
        // instead of a missing key.
        foreach (var (area, least) in new[] { ("city1", 40), ("city2", 40), ("farm", 4), ("camping", 5), ("airdrome", 5), ("tv", 5), ("military", 3) })
            Assert.True(perArea.GetValueOrDefault(area) >= least, $"{area}: {perArea.GetValueOrDefault(area)} items");
        Assert.DoesNotContain(game.Engine.Log.Recent, e => e.Level >= LogLevel.Warning && e.Message.Contains("spawn", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Both ends of an id range count, and the areas of a row are pooled: a single item with id 40
    /// at tv satisfies "airdrome,tv" with 36 to 43.
    /// </summary>
    public static readonly TheoryData<string, string, int, int> Offers = new()
    {
        // what, the places (areas), the ids that count
        { "weapons and ammunition", "airdrome,tv", 36, 43 },
        { "tools", "farm", 44, 49 },
        { "food and drink", "camping", 1, 14 },
        { "food and drink", "city1,city2", 1, 14 },
        { "clothes", "city1,city2", 70, 84 },
        { "medicine", "city1,city2", 20, 25 },
        { "materials", "city1,city2,farm,tv,airdrome", 50, 69 },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void Places_offer_what_they_would_hold(string what, string areas, int firstId, int lastId)
    {
        var places = areas.Split(',');
        var found = game.Items().Where(i => places.Contains(i.Area) && i.Id >= firstId && i.Id <= lastId).ToList();
        Assert.True(found.Count > 0, $"no {what} in {areas}");
    }

    [Fact]
    public void Every_item_rests_on_the_surface_below_it_never_inside_a_solid_or_under_the_ground()
    {
        var physics = game.Scene.Physics();
        // Faults are gathered first, so one run reports up to twenty badly placed items instead of
        // stopping at the first.
        var faults = new List<string>();
        // The ray covers 0.3 above the item to 1.7 below it, and the hit must be within 0.02 of
        // the item's height. An item at 10.00 over a floor at 9.95 is reported as 0.05 above.
        foreach (var (spawn, area, id, at) in game.Items())
        {
            // From just above, the first surface straight down is where the item lies.
            if (!physics.Raycast(at + new Vector3(0, 0.3f, 0), -Vector3.UnitY, out var hit, 2f, null, QueryTriggers.Ignore))
                faults.Add($"{area} #{spawn} item {id} at {at}: nothing below");
            else if (MathF.Abs(hit.Point.Y - at.Y) > 0.02f)
                faults.Add($"{area} #{spawn} item {id} at {at}: {at.Y - hit.Point.Y:F2} above the surface");
            // An item buried deeper than 0.3 has its ray start underground too, so the terrain
            // height is compared separately.
            if (at.Y < game.World.Terrain.Heights.GetHeight(at.X, at.Z) - 0.02f) faults.Add($"{area} #{spawn} item {id} at {at}: under the terrain");
            // Probing 0.05 higher keeps the surface the item rests on from counting as a solid
            // round it.
            if (game.World.SolidAt(at + new Vector3(0, 0.05f, 0)) is { } s) faults.Add($"{area} #{spawn} item {id} at {at}: inside a solid at {s.Center}");
            if (game.World.WaterAt(at) != null) faults.Add($"{area} #{spawn} item {id} at {at}: in water");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    [Fact]
    public void A_save_keeps_the_world_seed_but_not_the_items_that_roll_again()
    {
        // The pause makes the game save, so sv must be read after it.
        game.Engine.RaiseApplicationPause(true);
        var sv = game.SM.sv;
        Assert.NotEqual(0, sv.extra_worldSeed);
        Assert.Equal(game.Manager.worldSeed, sv.extra_worldSeed);
        Assert.Empty(sv.extra_takenItemSpawns!);
        // Rolled items come back from the world seed; saving them as objects too would bring them
        // back twice.
        Assert.DoesNotContain(sv.objects, o => o.path!.StartsWith(ItemsContent.PrefabPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void Spawn_point_ids_are_unique_so_a_save_names_one_point_each()
    {
        var ids = game.World.ItemSpawns.Select(s => s.Id).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Integer division makes this reject ids from -9 to 9: 7 / 10 is 0, while 10 / 10 is 1.
        Assert.DoesNotContain(0, ids.Select(i => i / 10));
        // Each placement in the world data must have become a point in the scene.
        Assert.Equal(game.World.ItemSpawns.Count, game.Points.Count);
    }
}
