/*
 * Boots a fresh ItemsWorld in each test and checks what becomes visible: the effect of every
 * ParticleType, the light inside held item 45, and the notice that flares when an empty weapon is
 * fired. The tests run the host between assertions, so each before-and-after pair measures how
 * long something stays on screen.
 */
using System.Numerics;
using Skerry.Game.Items;
using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Items;

/// <summary>What the player sees of the held items: effects, the lantern's light, the counter's notice.</summary>
public class HeldItemLooksTests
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
            // The instance must come up inactive; switching it on starts the effect, and within
            // two seconds it has to deactivate itself again.
            Assert.False(fx.ActiveSelf);
            fx.SetActive(true);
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
        Assert.True(light.Color.R > light.Color.B && light.Intensity > 0);
    }

    [Fact]
    public void Firing_empty_without_a_magazine_flares_the_counters_notice_and_it_fades()
    {
        using var w = new ItemsWorld().Boot();
        var panel = w.Scene.FindObjectOfType<RoundsPanel>(true)!;
        var notice = panel.Transform.Find(WeaponIndicators.NoticeName)!.GetComponent<Skerry.Platform.UI.CanvasGroup>()!;
        w.Hold(36, rounds: 0);
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, notice.Alpha);
        // No magazine was added to the inventory, so this empty shot has nothing to reload from
        // and raises the notice instead.
        w.Ray.FireBttn();
        w.Host.RunFor(0.1f);
        Assert.True(notice.Alpha > 0.5f, "notice alpha " + notice.Alpha);
        w.Host.RunFor(1f);
        Assert.Equal(0f, notice.Alpha, 2);
    }
}
