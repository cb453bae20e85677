/*
 * Checks the named places of the island, the terrain under them and the viewer that frames them.
 * Expected positions are written out in Teleports, which feeds both theories, and are held against
 * IslandLayout and the loaded world. The island is shared through the SharedIsland collection, and
 * the viewer test moves its camera and steps its host, so no test here should count on where the
 * camera was left.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Platform;

namespace Skerry.Game.Tests.Content;

[Collection(SharedIsland.Name)]
public sealed class IslandPlacesTests
{
    private readonly SharedIsland island;

    public IslandPlacesTests(SharedIsland island) => this.island = island;

    public static TheoryData<string, float, float, float> Teleports => new()
    {
        { "null", 461.9f, 367.1f, 2410.7f }, { "airdrome", 679.2f, 362f, 2315.8f }, { "airdrometower", 758.2f, 387.1f, 2342f },
        { "city1", 1740.2f, 301.7f, 2382.5f }, { "city2", 1817.6f, 301.7f, 1176.4f }, { "camping", 2410f, 333.3f, 2495.1f },
        { "farm", 2366.1f, 301.7f, 1137.2f }, { "lighthouse", 739.9f, 352.9f, 851.2f }, { "tv", 825.7f, 331.8f, 1512.9f },
        { "middle", 1554.7f, 302f, 1910f },
    };

    [Theory]
    [MemberData(nameof(Teleports))]
    public void EveryTeleportStandsWithinAMetreAboveWalkableGround(string name, float x, float y, float z)
    {
        var p = new Vector3(x, y, z);
        // Exact comparison, so moving a place in the layout means changing its row in Teleports
        // too.
        Assert.Equal(p, IslandLayout.Get(name).Position);
        // The ground may be a built floor as well as terrain; the slope check below applies only
        // where the two heights agree.
        float ground = island.World.GroundBelow(p);
        Assert.InRange(y - ground, 0f, 1f);
        // Probes at body height, where a wall would enclose the player.
        Assert.Null(island.World.SolidAt(p + new Vector3(0, 0.9f, 0)));
        Assert.Null(island.World.WaterAt(p));
        // Walkable: the ground under the feet is not a cliff.
        if (MathF.Abs(ground - island.World.Terrain.Heights.GetHeight(x, z)) < 0.05f)
            Assert.True(island.World.Terrain.Heights.GetSteepness(x, z) < 20f, $"{name} stands on a slope");
    }

    [Fact]
    public void TerrainSpansTheIslandWithinItsHeightsAndNamesItsFirstLayers()
    {
        var data = island.World.Terrain.Data;
        Assert.Equal(3000f, data.SizeX);
        Assert.Equal(3000f, data.SizeZ);
        Assert.InRange(data.Heights.MinHeight, IslandLayout.MinHeight, IslandLayout.MaxHeight);
        Assert.InRange(data.Heights.MaxHeight, IslandLayout.SeaLevel + 250f, IslandLayout.MaxHeight);
        // The order counts as well as the names, since the first four layers are compared as a
        // sequence.
        Assert.Equal(new[] { "sand", "grass", "ground", "stone" }, data.Layers.Take(4).Select(l => l.Name));
        Assert.Equal(6, data.DetailLayerCount);
        var active = Terrain.Active(island.Scene);
        // The scene's active terrain must share this very data object, not an equal copy.
        Assert.Same(data, active!.Data);
    }

    [Fact]
    public void TheLighthouseWatchesTheSeaAndTheEdgeOfTheMapIsSea()
    {
        var h = island.World.Terrain.Heights;
        var lh = IslandLayout.Get("lighthouse").Position;
        bool sea = false;
        // Searches outwards in 36 directions of 10 degrees each, in steps of 5 from 10 to 120, and
        // stops at the first point below sea level.
        for (int a = 0; a < 36 && !sea; a++)
            for (float d = 10; d <= 120 && !sea; d += 5)
                sea = h.GetHeight(lh.X + MathF.Cos(a * MathF.PI / 18) * d, lh.Z + MathF.Sin(a * MathF.PI / 18) * d) < IslandLayout.SeaLevel;
        Assert.True(sea, "no sea within 120 m of the lighthouse");
        foreach (var (x, z) in new[] { (5f, 1500f), (2995f, 1500f), (1500f, 5f), (1500f, 2995f), (5f, 5f) })
            Assert.True(h.GetHeight(x, z) < IslandLayout.SeaLevel - 1, $"land at the map edge {x},{z}");
    }

    [Theory]
    [MemberData(nameof(Teleports))]
    public void TheViewerLooksAtEachPlaceFromOpenAir(string name, float x, float y, float z)
    {
        Assert.True(IslandViewer.Apply(island.Scene, name));
        island.Host.Step(); // the camera leaves the player's head at the end of the next frame
        var camera = island.Scene.FindWithTag("MainCamera")!.Transform;
        var toPlace = Vector3.Normalize(new Vector3(x, y, z) - camera.Position);
        // Both vectors have length 1, so 0.6 allows the place to lie up to about 53 degrees off
        // the centre of the view.
        Assert.True(Vector3.Dot(camera.Forward, toPlace) > 0.6f, "the place is not in view");
        Assert.True(camera.Position.Y > island.World.GroundBelow(camera.Position) + 1f, "the eye is under ground");
        Assert.Null(island.World.SolidAt(camera.Position));
        // An unknown name is reported by the return value and not by an exception.
        Assert.False(IslandViewer.Apply(island.Scene, "nowhere"));
    }
}
