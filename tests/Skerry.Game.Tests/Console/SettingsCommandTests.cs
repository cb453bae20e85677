/*
 * Runs "set" commands through the console and reads the results from the engine's quality and
 * screen settings, the interface scaler or the scene's components. The nested World adds two
 * terrains, a water renderer and a rock renderer, so a command that changes one object can be told
 * from one that changes both. The theory pairs each line with a probe and an expected value, and
 * the other tests cover sequences of commands, refused sizes and scaling.
 */
using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Platform;
using Skerry.Platform.UI;
using Xunit;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Console;

/// <summary>The "set" commands on the engine's real settings and the scene's terrains, water and renderers.</summary>
public sealed class SettingsCommandTests
{
    /// <summary>
    /// The enable and draw flags keep their defaults; the cases rely on these being on.
    /// </summary>
    private static Terrain AddTerrain(Scene scene, string name)
    {
        var t = scene.CreateObject(name).AddComponent<Terrain>();
        t.Data = new TerrainData(new HeightField(3, 3, 10f, Vector3.Zero), new[] { new TerrainLayer("grass", new Color32(0, 200, 0)) }, 2, 2, 0);
        return t;
    }

    private sealed class World : IDisposable
    {
        public readonly ConsoleWorld W;
        public Terrain First = null!, Second = null!;
        public MeshRenderer Water = null!, Rock = null!;

        public World()
        {
            // The callback fills the four scene fields while the ConsoleWorld is still being
            // constructed, so they are set once this returns, but W itself cannot be used inside
            // it.
            W = new ConsoleWorld(scene =>
            {
                First = AddTerrain(scene, "Terrain0");
                Second = AddTerrain(scene, "Terrain1");
                Water = scene.CreateObject("Sea").AddComponent<MeshRenderer>();
                Water.Material = new Material("water", ShaderKind.Water);
                Rock = scene.CreateObject("Rock").AddComponent<MeshRenderer>();
                Rock.Material = new Material("rock");
            });
        }

        public void Dispose() => W.Dispose();
    }

    public static TheoryData<string, Func<object, object>, object> Cases()
    {
        // World is private and cannot appear in a public signature, so the probes take object and
        // P casts it back.
        static Func<object, object> P(Func<World, object> f) => o => f((World)o);
        // Pairs show which object a command reaches: terrainstate and drawterrainh change only the
        // first terrain, drawdetails only the second. A comma works as the decimal mark, so "0,5"
        // gives 0.5. Shadow resolution 3 is kept, while 5 ends as 1.
        return new()
        {
            { "set vsync 0", P(w => w.W.Engine.Quality.VSync), false },
            { "set antialiasing 8", P(w => w.W.Engine.Quality.AntiAliasing), 8 },
            { "set lod 0,5", P(w => w.W.Engine.Quality.LodBias), 0.5f },
            { "set shadowresolution 3", P(w => w.W.Engine.Quality.ShadowResolution), 3 },
            { "set shadowresolution 5", P(w => w.W.Engine.Quality.ShadowResolution), 1 },
            { "set targetframerate 144", P(w => w.W.Engine.Quality.TargetFrameRate), 144 },
            { "set resolution 800 600", P(w => (w.W.Engine.Screen.Width, w.W.Engine.Screen.Height)), (800, 600) },
            { "set interfacescale 1,5", P(w => w.W.Console.InterfaceScaler!.ComputeScale(1280, 720)), 1.5f },
            { "set terrainstate off", P(w => (w.First.Enabled, w.Second.Enabled)), (false, true) },
            { "set drawterrainh off", P(w => (w.First.DrawHeightmap, w.Second.DrawHeightmap)), (false, true) },
            { "set drawdetails off", P(w => (w.First.DrawTreesAndFoliage, w.Second.DrawTreesAndFoliage)), (true, false) },
            { "set drawwater off", P(w => (w.Water.Enabled, w.Rock.Enabled)), (false, true) },
            { "set shadows off", P(w => (w.Water.CastShadows, w.Rock.CastShadows)), (false, false) },
            { "set shadows on", P(w => (w.Water.CastShadows, w.Rock.CastShadows)), (true, true) },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Set_command_changes_the_real_setting(string line, Func<object, object> probe, object expected)
    {
        using var w = new World();
        Assert.Equal(ConsoleOutcome.Close, w.W.Run(line));
        Assert.Equal(expected, probe(w));
    }

    [Fact]
    public void Terrain_switches_back_on_and_details_need_a_second_terrain()
    {
        using var w = new World();
        w.W.Run("set terrainstate off");
        // With the first terrain off, the second is the active one, yet "on" must still bring back
        // the first.
        Assert.Same(w.Second, Terrain.Active(w.W.Scene));
        w.W.Run("set terrainstate on");
        Assert.True(w.First.Enabled);
        w.Second.Enabled = false; // one active terrain left
        w.W.Run("set drawdetails off");
        // With both terrains active the same command turns off the second one's details; with one
        // left it changes neither.
        Assert.True(w.First.DrawTreesAndFoliage);
        Assert.True(w.Second.DrawTreesAndFoliage);
    }

    /// <summary>
    /// Two sizes are far out, and two differ from 1920 by 1080 and 640 by 480 by a single pixel of
    /// width.
    /// </summary>
    [Theory]
    [InlineData("set resolution 16384 16384")]
    [InlineData("set resolution 1 1")]
    [InlineData("set resolution 1921 1080")]
    [InlineData("set resolution 639 480")]
    public void A_resolution_outside_the_monitors_range_is_refused_with_a_line(string line)
    {
        using var w = new World();
        var before = (w.W.Engine.Screen.Width, w.W.Engine.Screen.Height);
        // Keep, unlike the Close of an accepted command, is the outcome for a refused value.
        Assert.Equal(ConsoleOutcome.Keep, w.W.Run(line));
        Assert.Equal(before, (w.W.Engine.Screen.Width, w.W.Engine.Screen.Height));
    }

    [Fact]
    public void A_typed_interface_scale_keeps_the_scaler_following_the_screen()
    {
        using var w = new World();
        var scaler = w.W.Console.InterfaceScaler!;
        w.W.Run("set interfacescale 0,8");
        // A fixed scale could look right at one screen size, so the mode is checked as well as the
        // result: 2560 / 1280 = 2, times 0.8 gives 1.6.
        Assert.Equal(ScaleMode.ScaleWithScreenSize, scaler.UiScaleMode);
        // Twice the reference size draws twice as large, at the typed share.
        Assert.Equal(1.6f, scaler.ComputeScale(2560, 1440), 3);
    }
}
