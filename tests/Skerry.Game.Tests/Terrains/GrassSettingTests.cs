using Skerry.Game.Content;
using Skerry.Game.Menu;
using Skerry.Game.Terrains;
using Skerry.Game.Tests.Content;
using Skerry.Game.Tests.Menu;
using Skerry.Platform;

namespace Skerry.Game.Tests.Grass;

/// <summary>The grass rows on the island a player starts: what the terrain is told to draw from the next frame.</summary>
public sealed class GrassSettingTests : IClassFixture<IslandFixture>
{
    private readonly IslandFixture island;

    public GrassSettingTests(IslandFixture island) => this.island = island;

    [Fact]
    public void The_grass_rows_act_on_the_islands_terrain_at_once()
    {
        island.Host.Step(2);
        var panel = island.Scene.FindObjectOfType<AdditionalSettingsPanel>()!;
        var terrain = Skerry.Platform.Terrain.Active(island.Scene)!;
        Assert.NotNull(panel.terrainSelector);

        panel.SelectOption("graphic_grassVisibility", false);
        Assert.False(GrassLook.Drawn(terrain));
        // The distance and density rows are remembered while grass is off, and return with it.
        panel.SelectOption("graphic_grassDensity", 0.5f);
        panel.SelectOption("graphic_grassDistance", 60f);
        Assert.False(GrassLook.Drawn(terrain));
        panel.SelectOption("graphic_grassVisibility", true);
        Assert.True(GrassLook.Drawn(terrain));
        Assert.Equal((60f, 0.5f), (terrain.DetailObjectDistance, terrain.DetailObjectDensity));
        // The trees are not grass: they stay.
        Assert.True(terrain.DrawTreesAndFoliage);
    }

    [Fact]
    public void Grass_off_in_the_file_starts_the_menu_backdrop_without_grass_and_its_row_brings_it_back()
    {
        using var w = new MenuWorld(settingsFile: """{ "graphic_grassVisibility": false, "graphic_grassDistance": 90, "graphic_grassDensity": 0.8 }""", scenery: true);
        var terrain = Skerry.Platform.Terrain.Active(w.Scene)!;
        Assert.False(GrassLook.Drawn(terrain));
        w.Panel.SelectOption("graphic_grassVisibility", true);
        Assert.True(GrassLook.Drawn(terrain));
        Assert.Equal((90f, 0.8f), (terrain.DetailObjectDistance, terrain.DetailObjectDensity));
        w.Panel.SelectOption("graphic_grassDensity", 0.3f);
        Assert.Equal(0.3f, terrain.DetailObjectDensity);
        Assert.False(w.Engine.Log.Contains(AdditionalSettingsPanel.NoTerrain));
    }
}
