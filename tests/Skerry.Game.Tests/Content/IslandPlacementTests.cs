/*
 * Checks what the island's tables and world lists put on the map: storages, tanks, spawn points,
 * ladders, story points, water, trees and grass. The tests read one loaded island, shared through
 * the SharedIsland collection, and leave it unchanged, so their order does not matter. Many gather
 * their faults in a list and assert once at the end, so that one run names several bad spots.
 * Because a check over an empty list passes, several tests also demand that the list has entries.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Platform;

namespace Skerry.Game.Tests.Content;

[Collection(SharedIsland.Name)]
public sealed class IslandPlacementTests
{
    private readonly SharedIsland island;

    public IslandPlacementTests(SharedIsland island) => this.island = island;

    private IslandWorld World => island.World;

    [Fact]
    public void StorageAndTankIdsNeverRepeatAndFollowTheirRowNumbers()
    {
        var storages = World.Storages.Select(s => s.Id).ToList();
        var tanks = World.Tanks.Select(t => t.Id).ToList();
        Assert.Equal(storages.Count, storages.Distinct().Count());
        Assert.Equal(tanks.Count, tanks.Distinct().Count());
        // Rows numbered 0 or less are left out, so they may share a number.
        var rowNumbers = IslandPlacements.Rows.Where(r => r.Number > 0).Select(r => r.Number).ToList();
        Assert.Equal(rowNumbers.Count, rowNumbers.Distinct().Count());
        // Integer division drops the last digit, which leaves up to ten ids to a row: 10060 to
        // 10069 all belong to row 1006.
        Assert.All(storages.Concat(tanks), id => Assert.Contains(id / 10, rowNumbers));
        // Lower bounds, so that lost placements do not pass as a shorter list without repeats.
        Assert.True(storages.Count >= 100 && tanks.Count >= 30, $"{storages.Count} storages, {tanks.Count} tanks");
    }

    /// <summary>Saves refer to these ids: a renumbered table would hand a player's chest to another.</summary>
    [Theory]
    [InlineData(10000, "city1", "Cupboard")]
    [InlineData(10060, "city1", "Locker")]
    [InlineData(30030, "airdrome", "Cabinet")]
    [InlineData(40030, "tv", "Military crate")]
    [InlineData(80100, "military", "Container")]
    public void KnownStorageIdsStayWhereTheyWere(int id, string area, string kind)
    {
        // Fails when the id is missing and also when two storages carry it.
        var s = Assert.Single(World.Storages, s => s.Id == id);
        Assert.Equal(area, s.Area);
        Assert.Equal(kind, s.Kind);
    }

    [Fact]
    public void TanksHoldTheirLiquidAndStandOnGround()
    {
        foreach (var t in World.Tanks)
        {
            // Only the gas barrel holds fuel; each other kind must hold water.
            Assert.Equal(t.Kind == TankKind.Fuel_GasBarrel ? LiquidKind.Fuel : LiquidKind.Water, t.Liquid);
            // Measured from the bare terrain, not from a floor, so a tank may sit a little sunk or
            // up to 2 above it.
            Assert.InRange(t.Position.Y - World.Terrain.Heights.GetHeight(t.Position.X, t.Position.Z), -0.5f, 2f);
        }
        Assert.Contains(World.Tanks, t => t.Kind == TankKind.Water_Well);
        Assert.Contains(World.Tanks, t => t.Kind == TankKind.Water_Toilet);
    }

    /// <summary>
    /// Each name picks an arm of the switch in the test below. "car" takes the default arm, so a
    /// new kind needs an arm of its own or it would test the cars again.
    /// </summary>
    public static IEnumerable<object[]> SpawnKinds => new[] { new object[] { "player" }, new object[] { "item" }, new object[] { "enemy" }, new object[] { "car" } };

    [Theory]
    [MemberData(nameof(SpawnKinds))]
    public void EverySpawnPointStandsOnGroundAboveTheWaterAndOutsideSolids(string kind)
    {
        // Car spawns stand at the car's centre, a little over the bay.
        var (points, lift) = kind switch
        {
            "player" => (World.PlayerSpawns.Select(p => (p.Area, p.Position)).ToList(), 1.0f),
            "item" => (World.ItemSpawns.Select(p => (p.Area, p.Position)).ToList(), 0.1f),
            "enemy" => (World.EnemySpawns.Select(p => (p.Area, p.Position)).ToList(), 1.0f),
            _ => (World.CarSpawns.Select(p => (p.Area, p.Position)).ToList(), 0.6f),
        };
        // The loop below would find no fault in an empty list.
        Assert.NotEmpty(points);
        var faults = new List<string>();
        foreach (var (area, p) in points)
        {
            float ground = World.GroundBelow(p);
            // The band runs from 0.01 below the ground, which absorbs rounding, to 1 above it.
            if (p.Y - ground is < -0.01f or > 1f) faults.Add($"{area} {p}: {p.Y - ground:F2} above ground");
            if (World.WaterAt(p) != null) faults.Add($"{area} {p}: in water");
            // Probes just above the feet and again at the kind's own height, since a low solid
            // could miss the upper probe and a raised one the lower.
            foreach (float up in new[] { 0.05f, lift })
                if (World.SolidAt(p + new Vector3(0, up, 0)) is { } s) faults.Add($"{area} {p}: inside a solid at {s.Center}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    [Fact]
    public void SpawnTablesCoverThePlacesAndTheirKinds()
    {
        var areas = World.PlayerSpawns.Select(p => p.Area).ToHashSet();
        // Each place except the airdrome tower needs a player spawn under its own name.
        Assert.All(IslandLayout.Places.Where(p => p.Name != "airdrometower"), p => Assert.Contains(p.Name, areas));
        var categories = World.ItemSpawns.SelectMany(i => i.Categories).ToHashSet();
        // Sets are compared both ways: a category that no spawn uses fails, and so does a value
        // outside the enum.
        Assert.Equal(Enum.GetValues<ItemCategory>().ToHashSet(), categories);
        Assert.Contains(World.EnemySpawns, e => e.Place == EnemyPlace.Police && e.Area == "city1");
        Assert.Contains(World.EnemySpawns, e => e.Place == EnemyPlace.Military && e.Area == "military");
        Assert.All(World.CarSpawns, c => Assert.StartsWith("Cars/", c.TemplatePath));
    }

    [Fact]
    public void LadderAreasClimbTheTowersToTheirTopFloors()
    {
        var tower = IslandLayout.Get("airdrometower").Position;
        var ladders = island.Scene.FindAllWithTag("MoveUpTrigger").Select(o => o.GetComponent<TriggerVolume>()!).ToList();
        // Each ladder the world lists must have its tagged trigger in the scene, with none left
        // over.
        Assert.Equal(World.Ladders.Count, ladders.Count);
        // Distance is taken in plan only, because the ladder's centre lies well below the tower's
        // position, which is at the top.
        var towerLadder = Assert.Single(ladders, l => Vector2.Distance(new(l.Transform.Position.X, l.Transform.Position.Z), new(tower.X, tower.Z)) < 6);
        float bottom = towerLadder.Transform.Position.Y - towerLadder.HalfExtents.Y, top = towerLadder.Transform.Position.Y + towerLadder.HalfExtents.Y;
        // With the tower at height 387.1, the foot of the ladder must lie between 361.1 and 363.1.
        Assert.InRange(bottom, tower.Y - 26f, tower.Y - 24f);
        Assert.True(top > tower.Y, "the tower's ladder ends below its top floor");
        var lighthouse = IslandLayout.Get("lighthouse").Position;
        // A half extent above 10 means a climb of more than 20 from foot to top.
        Assert.Contains(ladders, l => Vector3.Distance(l.Transform.Position, lighthouse) < 30 && l.HalfExtents.Y > 10);
    }

    [Fact]
    public void StoryPointsLieInTheStationAreaAndTheHelicopterStandsOnItsPad()
    {
        var names = World.StoryPoints.Select(s => s.Name).ToHashSet();
        foreach (var n in new[] { "TVStationTrigger", "TVStationTrigger_Bunker", "TVStationTrigger_Warehouse", "TVStationTrigger_Helicopter", "Lifeboat&Paddles", "StoryStart", "Drawing_NH90", "ToolsForHelicopter" })
            Assert.Contains(n, names);
        // The story's "no enemy left" watch looks at this box; the station's enemies must start in it.
        var center = new Vector3(929, 330, 1526);
        // Half sizes around the centre, so in plan the box runs from 831.5 to 1026.5 in X and from
        // 1463.5 to 1588.5 in Z.
        var half = new Vector3(97.5f, 14, 62.5f);
        // The gate's guards stand outside the fence, as a checkpoint does.
        var stationEnemies = World.EnemySpawns.Where(e => e.Area == "tv" && e.Place != EnemyPlace.Blockpost).ToList();
        Assert.NotEmpty(stationEnemies);
        Assert.All(stationEnemies, e => Assert.True(Vector3.Abs(e.Position - center).X <= half.X && Vector3.Abs(e.Position - center).Z <= half.Z, $"{e.Position} outside the station box"));
        var heli = island.Scene.Find("ST_Helicopter_1");
        Assert.NotNull(heli);
        // Height is taken against the terrain under the helicopter's own position.
        Assert.InRange(heli!.Transform.Position.Y - World.Terrain.Heights.GetHeight(heli.Transform.Position.X, heli.Transform.Position.Z), 0f, 1f);
    }

    [Fact]
    public void WaterBodiesMarkTheirSurfaceAndCarryTheDayNightColours()
    {
        Assert.Contains(World.Water, w => w.Name == "Sea" && w.Surface == IslandLayout.SeaLevel);
        Assert.True(World.Water.Count >= 3);
        foreach (var w in World.Water)
        {
            // Exact equality: the object's height and the recorded surface must be the same
            // number.
            Assert.Equal(w.Surface, w.Object.Transform.Position.Y);
            Assert.Equal("SwimTrigger", w.Object.Tag);
            Assert.Equal(ShaderKind.Water, w.Material.Shader);
            foreach (var prop in new[] { "_DepthGradientShallow", "_DepthGradientDeep", "_FoamColor" }) Assert.True(w.Material.HasProperty(prop), prop);
            // The swim trigger has to end at the surface: half a unit below is inside, half a unit
            // above is outside. Center is a plan position, so its Y is the world's Z.
            var trigger = w.Object.GetComponent<TriggerVolume>()!;
            Assert.True(trigger.Contains(new Vector3(w.Center.X, w.Surface - 0.5f, w.Center.Y)));
            Assert.False(trigger.Contains(new Vector3(w.Center.X, w.Surface + 0.5f, w.Center.Y)));
            // Inland water lies above the sea, strictly.
            if (w.Name != "Sea") Assert.True(w.Surface > IslandLayout.SeaLevel);
        }
    }

    [Fact]
    public void ForestsOfThreeKindsGrowOnDryLandOffRoadsAndPlaces()
    {
        // The count is taken per kind, so a forest of one kind cannot make up for another that is
        // missing.
        var trees = World.Trees.Instances;
        foreach (int kind in new[] { IslandNature.Fir, IslandNature.Oak, IslandNature.Birch })
            Assert.True(trees.Count(t => t.Prototype == kind) > 500, IslandNature.KindNames[kind]);
        // A tree is at fault if it stands less than 2 above the sea, on a road, or inside the flat
        // rectangle of a place. Trees exactly on the rectangle's edge pass. Five are enough for
        // the message.
        var faults = trees.Where(t => t.Position.Y < IslandLayout.SeaLevel + 2
            || World.Terrain.RoadMask(t.Position.X, t.Position.Z) > 0
            || IslandLayout.FlatAreas.Any(p => MathF.Abs(t.Position.X - p.FlatCenter.X) < p.FlatHalfSize.X && MathF.Abs(t.Position.Z - p.FlatCenter.Y) < p.FlatHalfSize.Y)).Take(5).ToList();
        Assert.Empty(faults);
    }

    [Fact]
    public void NoGrassGrowsThroughFloorsOrRoads()
    {
        var data = World.Terrain.Data;
        // Width of one grass cell in world units. The points tested with it are town storages and
        // each tenth point of the road paths.
        float cell = data.SizeX / data.DetailResolution;
        // Storages in the towns stand indoors, except the loose chests on the grass.
        var points = World.Storages.Where(s => s.Area is "city1" or "city2" && s.Kind != "Chest").Select(s => s.Position)
            .Concat(World.Terrain.RoadPaths.SelectMany(r => r.Path.Where((_, i) => i % 10 == 0)));
        var faults = new List<string>();
        foreach (var p in points)
        {
            // Rows follow Z and columns follow X, and the cast rounds down: with cells 2 wide, Z =
            // 7 falls in row 3. Swapping the two would test the wrong spot.
            int row = (int)(p.Z / cell), col = (int)(p.X / cell);
            for (int l = 0; l < data.DetailLayerCount; l++)
                if (data.GetDetail(l, row, col) != 0) faults.Add($"layer {l} grows at {p}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
        // Bare terrain would pass the check above, so each layer must also grow somewhere.
        Assert.True(Enumerable.Range(0, data.DetailLayerCount).All(l => data.GetDetailLayer(l).Cast<int>().Any(v => v > 0)), "a detail layer is empty");
    }

    [Fact]
    public void TheLoadReportsRisingProgressAndTheIslandIsTheSameEveryRun()
    {
        Assert.NotEmpty(island.Progress);
        // Progress may repeat but not fall, except that a report of exactly 1 is accepted whatever
        // came before it.
        for (int i = 1; i < island.Progress.Count; i++) Assert.True(island.Progress[i] >= island.Progress[i - 1] || island.Progress[i] == 1f);
        Assert.Contains(island.Progress, p => p > 0.5f);
        // The fixture's seed differs from a fresh terrain's run; the world must not depend on it.
        var again = new IslandTerrain();
        // Compares each height exactly and in order, without tolerance, so the terrain must be
        // fully reproducible.
        Assert.True(again.Heights.Samples.SequenceEqual(World.Terrain.Heights.Samples));
    }
}
