using Skerry.Game.Environment;
using Skerry.Platform;

namespace Skerry.Game.Tests.Environment;

public sealed class NightLightsTests
{
    // Clock times through one day in order, and whether the lamps burn then: on from the evening's
    // second phase (18:00) through the night and the first morning phase, off from 6:00.
    private static readonly (string Clock, bool Lit)[] Day =
    {
        ("12:00", false), ("17:58", false), ("18:02", true), ("23:00", true), ("0:30", true),
        ("4:58", true), ("5:30", true), ("6:02", false), ("7:00", false),
    };

    [Fact]
    public void Lamps_and_glowing_surfaces_come_on_at_dusk_and_go_off_at_dawn()
    {
        using var w = new SkyWorld(0.01f);
        var lamp = w.Scene.CreateObject("Lamp");
        lamp.AddComponent<Light>().Type = LightType.Point;
        var glow = new Material("Glow");
        var lights = w.Scene.CreateObject("Night lights").AddComponent<NightLights>();
        lights.nightOnly.Add(lamp);
        lights.glows.Add(glow);
        w.Host.Step();
        Assert.False(lamp.ActiveSelf, "a morning start leaves the lamps dark");

        foreach (var (clock, lit) in Day)
        {
            w.RunToClock(clock);
            Assert.True(lit == lamp.ActiveSelf, $"at {w.Sky.gameTime} ({w.Sky.currentState}) the lamp should be {(lit ? "on" : "off")}");
            Assert.Equal(lit ? ShaderKind.Unlit : ShaderKind.Lit, glow.Shader);
            Assert.Equal(lit, lights.lit);
        }
    }
}
