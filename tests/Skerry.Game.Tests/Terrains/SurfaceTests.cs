/*
 * Follows the ground's texture from the weight map to what the player sees and hears. SmallTerrain
 * supplies known weights, TestTerrainID turns a world point into a cell and picks its layer, and
 * Item.ImpactFor maps a surface tag and that layer to particles and a sound. One test fires a real
 * shot through this whole path. The last tests check that TerrainSelector shows the terrain with
 * or without grass, first from a setting put in by hand and then from the settings file.
 */
using System.Numerics;
using Skerry.Game.Items;
using Skerry.Game.Terrains;
using Skerry.Game.Tests.Items;
using Skerry.Platform;

namespace Skerry.Game.Tests.Surface;

/// <summary>A 4 × 4 weight map over a 40 × 40 terrain at (80, 80): each row of cells one layer.</summary>
public sealed class SmallTerrain : Behaviour, ITerrainWeights
{
    /// <summary>
    /// Indexed by row, column and layer, where rows follow world z and columns world x.
    /// </summary>
    public readonly float[,,] weights = new float[4, 4, 4];
    public bool IsActive => SceneObject.ActiveInHierarchy;
    public Vector3 Position => new(80, 0, 80);
    /// <summary>
    /// 40 units over 4 cells make each cell 10 units wide, so column 1 spans x 90 to 100.
    /// </summary>
    public Vector2 Size => new(40, 40);
    public int AlphamapWidth => 4;
    public int AlphamapHeight => 4;
    public int Layers => 4;
    public float GetWeight(int row, int column, int layer) => weights[row, column, layer];

    /// <summary>Row r is pure layer r, except cell (0, 1): sand and grass half and half; cell (3, 3) has no weight.</summary>
    public static SmallTerrain Add(Scene s)
    {
        var t = s.CreateObject("SmallTerrain").AddComponent<SmallTerrain>();
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++) t.weights[r, c, r] = 1;
        t.weights[0, 1, 0] = 0.5f;
        t.weights[0, 1, 1] = 0.5f;
        // Takes away the only weight this cell had, to test the fallback to layer 0.
        t.weights[3, 3, 3] = 0;
        return t;
    }
}

public class SurfaceTests
{
    /// <summary>
    /// For (95, 85) the column is (95 - 80) / 10 = 1 and the row 0, the half and half cell, where
    /// grass as layer 1 beats sand as layer 0. Without any weight, or outside the map, the answer
    /// is sand.
    /// </summary>
    [Theory]
    [InlineData(85, 85, TestTerrainID.TerrainTextureType.Sand)]
    [InlineData(95, 85, TestTerrainID.TerrainTextureType.Grass)]    // blended: the higher layer wins
    [InlineData(85, 105, TestTerrainID.TerrainTextureType.Ground)]
    [InlineData(85, 115, TestTerrainID.TerrainTextureType.Stone)]
    [InlineData(115, 115, TestTerrainID.TerrainTextureType.Sand)]   // no weight at all
    [InlineData(130, 85, TestTerrainID.TerrainTextureType.Sand)]    // outside the map
    public void The_texture_under_a_point_is_the_highest_layer_with_weight(float x, float z, TestTerrainID.TerrainTextureType expected)
    {
        using var w = new ItemsWorld().Boot(s => SmallTerrain.Add(s));
        var id = w.Player.GetComponent<TestTerrainID>()!;
        Assert.Equal(4, id._numTextures);
        Assert.Equal(expected, id.GetActiveTerrainTextureType(new Vector3(x, 0, z)));
        // (85 - 80) / 40 × 4 = 0.5 on both axes; the result is in cells, not yet rounded, and the
        // height of 3 is dropped.
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), id.ConvertToSplatMapCoordinate(new Vector3(85, 3, 85)));
    }

    [Fact]
    public void The_reading_under_the_player_follows_the_ground_and_waits_for_a_terrain()
    {
        using var w = new ItemsWorld().Boot();
        var id = w.Player.GetComponent<TestTerrainID>()!;
        // Without a terrain the reading stays at -1, which cannot be taken for layer 0.
        Assert.Equal(-1, id.TextureID);
        // Added after the boot on purpose: the component has to pick up a terrain that appears
        // later.
        SmallTerrain.Add(w.Scene);
        w.Host.Step(3);
        // The player stands at (100, 100): row 2, the ground layer.
        Assert.Equal((int)TestTerrainID.TerrainTextureType.Ground, id.TextureID);
    }

    /// <summary>
    /// The ground matters only for the terrain tag, and the other rows pass null for it. Stone and
    /// asphalt share one effect.
    /// </summary>
    [Theory]
    [InlineData("Surface_Wood", null, ParticleType.Wood, "wood")]
    [InlineData("Surface_Terrain", TestTerrainID.TerrainTextureType.Stone, ParticleType.Rock, "rock")]
    [InlineData("Surface_Terrain", TestTerrainID.TerrainTextureType.Sand, ParticleType.Sand, "sand")]
    [InlineData("Surface_Terrain", TestTerrainID.TerrainTextureType.Asphalt, ParticleType.Rock, "rock")]
    [InlineData("Surface_Body", null, ParticleType.Blood, "body")]
    [InlineData("SwimTrigger", null, ParticleType.WaterSplash, "water")]
    [InlineData("Untagged", null, null, null)]
    public void Impacts_choose_particles_and_sounds_by_tag_and_ground(string tag, TestTerrainID.TerrainTextureType? ground, ParticleType? particle, string? sound)
    {
        var fx = Item.ImpactFor(tag, ground);
        // An untagged surface has no effect at all, so fx is null and both comparisons are made
        // with null.
        Assert.Equal(particle, fx?.Particle);
        Assert.Equal(sound, fx?.Sound);
    }

    [Theory]
    [InlineData(115f, ParticleType.Rock, "Kick_Rocks_")]     // the stone row of the weight map (z 110–120)
    [InlineData(85f, ParticleType.Sand, "Kick_Sand_")]       // the sand row (z 80–90)
    public void A_shot_into_the_ground_shows_the_effect_of_its_texture(float z, ParticleType? particle, string clip)
    {
        using var w = new ItemsWorld().Boot(s => SmallTerrain.Add(s));
        // Standing two units short of the spot (in the middle of a cell, x = 105) and looking down at it.
        w.Player.Transform.Position = new Vector3(105, 0, z - 2);
        var target = new Vector3(105, 0, z);
        // LookAt aims from where the camera is at the moment of the call, so the player has to be
        // moved first.
        w.Camera.Transform.LookAt(target);
        w.Hold(36, rounds: 5);
        w.Ray.FireBttn();
        w.Host.Step(3);
        // Sums over all particle types, so a second effect playing beside the right one would fail
        // the test.
        int shown = Enum.GetValues<ParticleType>().Sum(t => w.Particles.Playing(t));
        Assert.Equal(particle == null ? 0 : 1, shown);
        if (particle is { } p) Assert.Equal(1, w.Particles.Playing(p));
        Assert.Contains(w.ClipsPlayed, n => n.Contains(clip));
    }

    /// <summary>
    /// With no setting to ask, the terrain with grass is chosen, the same as when the setting is
    /// on.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_grass_setting_chooses_the_terrain(bool? grass, bool withGrass)
    {
        using var w = new ItemsWorld().Boot();
        var a = w.Scene.CreateObject("Terrain");
        var b = w.Scene.CreateObject("TerrainWithoutGrass");
        var sel = w.Scene.CreateObject("Selector").AddComponent<TerrainSelector>();
        sel.terrain = a;
        sel.terrainWithoutGrass = b;
        sel.SSM = grass == null ? null : new Setting(grass.Value);
        w.Host.Step();
        Assert.Equal(withGrass ? a : b, sel.GetCurrentTerrain());
        // Exactly one of the two terrains may be active, or both would be drawn in the same place.
        Assert.Equal((withGrass, !withGrass), (a.ActiveSelf, b.ActiveSelf));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_settings_files_grass_flag_reaches_the_terrain_choice(bool grassInFile, bool withGrass)
    {
        using var w = new ItemsWorld();
        Directory.CreateDirectory(w.DataDir);
        // Written before the boot, since the settings are loaded while the scene starts. The flag
        // is spelled out by hand because bool.ToString gives True and False, which JSON does not
        // accept.
        File.WriteAllText(w.Engine.Folders.PersistentPath(Skerry.Game.Persistence.SettingsSaveManager.FileName), $$"""{ "graphic_grassVisibility": {{(grassInFile ? "true" : "false")}} }""");
        // Filled in by the boot callback, which has run by the time Boot returns.
        TerrainSelector sel = null!;
        SceneObject a = null!, b = null!;
        w.Boot(s =>
        {
            s.CreateObject("Settings").AddComponent<Skerry.Game.Persistence.SettingsSaveManager>();
            a = s.CreateObject("Terrain");
            b = s.CreateObject("TerrainWithoutGrass");
            sel = s.CreateObject("Selector").AddComponent<TerrainSelector>();
            sel.terrain = a;
            sel.terrainWithoutGrass = b;
        });
        // SSM is not set here, so the row with grass off passes only if the selector finds the
        // settings manager by itself.
        Assert.Equal(withGrass ? a : b, sel.GetCurrentTerrain());
    }

    private sealed class Setting(bool on) : IGrassSetting
    {
        public bool? graphic_grassVisibility => on;
    }
}
