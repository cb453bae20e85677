/*
 * Loads templates in a booted items world and checks that each particle type has an effect that
 * starts hidden and hides itself again, and that the lantern carries its own light. The effects
 * are found by enum value under a common prefix, so a newly added type fails here until it has a
 * template.
 */
using System.Numerics;
using Skerry.Game.Items;
using Skerry.Platform;

namespace Skerry.Game.Tests.Items;

public class EffectTemplateTests
{
    [Fact]
    public void Every_particle_type_has_an_effect_that_switches_itself_off_when_done()
    {
        using var w = new ItemsWorld().Boot();
        foreach (var type in Enum.GetValues<ParticleType>())
        {
            var tpl = w.Engine.Resources.Load(Particles.TemplatePrefix + type);
            Assert.True(tpl != null, type.ToString());
            var fx = w.Scene.Instantiate(tpl, ItemsWorld.Eye, Quaternion.Identity)!;
            Assert.False(fx.ActiveSelf);
            fx.SetActive(true);
            // Two simulated seconds are the longest an effect may show.
            w.Host.RunFor(2f);
            Assert.False(fx.ActiveSelf, type + " still showing");
        }
    }

    [Fact]
    public void The_lantern_lights_with_a_warm_point_light_of_its_own()
    {
        using var w = new ItemsWorld().Boot();
        var lantern = w.Hold(45);
        var light = lantern.Transform.Find("HandLantern/HandLantern/Mesh1/Light")!.GetComponent<Light>()!;
        Assert.Equal(LightType.Point, light.Type);
        Assert.InRange(light.Range, 5f, 30f);
        // Warm is tested as more red than blue.
        Assert.True(light.Color.R > light.Color.B && light.Intensity > 0);
    }
}
