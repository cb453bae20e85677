/*
 * Covers what held items and effects show and do: the particle pool, delayed removal, the melee
 * energy indicator, the water can and the lantern. Each test boots its own ItemsWorld and moves
 * time on by stepping its host, so delays are exact and nothing carries over. Panel builds an
 * indicator by hand for the two tests that need one.
 */
using System.Numerics;
using Skerry.Game.Environment;
using Skerry.Game.Items;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Items;

public class EffectsTests
{
    [Fact]
    public void The_pool_shows_at_most_its_size_of_one_type_nothing_for_smoke_and_frees_effects_when_they_end()
    {
        using var w = new ItemsWorld().Boot();
        var p = w.Particles;
        Assert.Equal(5, p.maxParticlesNumber);
        // Six requests meet a limit of five, so the last one must not raise the count.
        for (int i = 0; i < 6; i++) p.Display(ParticleType.Blood, ItemsWorld.Eye + Vector3.UnitZ * 3);
        p.Display(ParticleType.Smoke, ItemsWorld.Eye);
        Assert.Equal(5, p.Playing(ParticleType.Blood));
        Assert.Equal(0, p.Playing(ParticleType.Smoke));
        w.Host.RunFor(1f);
        Assert.Equal(0, p.Playing(ParticleType.Blood));
        // Showing one more after the others have ended proves that their places were given back.
        p.Display(ParticleType.Blood, ItemsWorld.Eye);
        Assert.Equal(1, p.Playing(ParticleType.Blood));
    }

    [Theory]
    [InlineData(ScriptForAnimation.objectType.Other, 0f)]
    [InlineData(ScriptForAnimation.objectType.SawDust, 0.5f)]
    [InlineData(ScriptForAnimation.objectType.FireSound, 1.5f)]
    public void Destroy_removes_the_object_after_the_delay_of_its_kind(ScriptForAnimation.objectType kind, float delay)
    {
        using var w = new ItemsWorld().Boot();
        var obj = w.Scene.CreateObject("Fx");
        obj.AddComponent<ScriptForAnimation>().objType = kind;
        w.Host.Step();
        obj.GetComponent<ScriptForAnimation>()!.Destroy();
        // The delay is bracketed: an object with 0.5 must still exist at 0.45 and be gone by 0.55.
        // Without a delay it has to go within 0.1.
        if (delay > 0)
        {
            w.Host.RunFor(delay - 0.05f);
            Assert.False(obj.IsDestroyed);
        }
        w.Host.RunFor(0.1f);
        Assert.True(obj.IsDestroyed);
    }

    /// <summary>
    /// Builds an indicator with both displays; style 0 uses the points and style 1 the bar. The
    /// component is added last, when its references are already set. fillImage is left for the
    /// panel to find itself.
    /// </summary>
    private static ColdWeaponEnergyPanel Panel(ItemsWorld w, int style)
    {
        var root = w.Scene.CreateObject("Energy");
        var points = w.Scene.CreateObject("Points", root.Transform);
        var panel = new ColdWeaponEnergyPanel { energyPointsPanelType = style, coldWeapEnergyPanel_1 = points };
        panel.energyPointsImages = Enumerable.Range(0, 5).Select(i => w.Scene.CreateObject("P" + i, points.Transform).AddComponent<Image>()).ToArray();
        var slider = w.Scene.CreateObject("Bar", root.Transform).AddComponent<Slider>();
        w.Scene.CreateObject("Background", slider.Transform).AddComponent<Image>();
        var fill = w.Scene.CreateObject("Fill", slider.Transform);
        fill.AddComponent<Image>();
        slider.FillRect = RectTransform.Of(fill);
        panel.energyPointsSlider = slider;
        root.AddComponent(panel);
        return panel;
    }

    [Fact]
    public void The_energy_indicator_shows_points_or_a_bar_in_the_hue_of_what_is_left()
    {
        using var w = new ItemsWorld().Boot();
        var dots = Panel(w, 0);
        dots.Initialization(3);
        dots.SetValue(2);
        var shown = dots.energyPointsImages.Where(i => i.SceneObject.ActiveSelf).ToArray();
        Assert.Equal(3, shown.Length);
        // Of three active points two are filled, and a point counts as filled when its colour
        // differs from the background colour.
        Assert.Equal(new[] { true, true, false }, shown.Select(i => i.Color != dots.backgroundPointColor));
        ColorHsv.ToHsv(shown[0].Color, out float h, out float s, out float v);
        Assert.Equal(73.3f, h * 360f, 0.2f);
        Assert.Equal((0.5f, 0.58f), (MathF.Round(s, 2), MathF.Round(v, 2)));

        var bar = Panel(w, 1);
        bar.Initialization(3);
        bar.SetValue(2);
        // With 2 of 3 left the bar stands at about 0.617, a little under the true share. At 0 it
        // reads exactly 0, so the 0.05 never takes it below empty.
        Assert.Equal(2f / 3f - 0.05f, bar.energyPointsSlider!.Value, 4);
        bar.SetValue(0);
        Assert.Equal(0f, bar.energyPointsSlider.Value);
        // With nothing left the hue reaches 0°, which is red; at two thirds it was 73.3°, a
        // yellow-green.
        ColorHsv.ToHsv(bar.fillImage!.Color, out h, out _, out _);
        Assert.Equal(0f, h * 360f, 0.5f);
    }

    [Fact]
    public void An_energy_indicator_set_up_for_fewer_than_three_points_logs_and_stays_as_it_was()
    {
        using var w = new ItemsWorld().Boot();
        var dots = Panel(w, 0);
        // A valid set-up comes first, so the refused one can be recognised by the 4 points that
        // remain.
        dots.Initialization(4);
        dots.Initialization(2);
        Assert.Equal(4, dots.numberOfEnergyPoints);
        Assert.Equal(4, dots.energyPointsImages.Count(i => i.SceneObject.ActiveSelf));
        Assert.Contains(w.Engine.Log.Recent, e => e.Message == ColdWeaponEnergyPanel.BadValueMessage);
    }

    [Fact]
    public void The_water_can_pours_its_whole_content_into_the_water_need()
    {
        using var w = new ItemsWorld().Boot();
        var needs = w.Canvas.GetComponent<Skerry.Game.Needs.NeedsIndicators>()!;
        needs.CurrentWater = 50;
        var can = w.Hold(13, rounds: 5);
        // One action empties the can: 5 units raise the need from 50 to 55. The quick slot keeps
        // its own count, which must drop to 0 along with that of the held item.
        w.Ray.ActionBttn();
        Assert.Equal(0, can.quantityOfAmmunition);
        Assert.Equal(0, w.Inv.fastBttns[0].quantityOfAmmunition);
        Assert.Equal(55, needs.CurrentWater);
        w.Host.RunFor(1.6f);
        Assert.True(can.animEnded);
    }

    [Fact]
    public void The_lantern_switches_its_light()
    {
        using var w = new ItemsWorld().Boot();
        var lantern = w.Hold(45);
        // The object is kept rather than looked up again, as its active state is what the action
        // button toggles. The lantern is lit when taken in hand.
        var light = lantern.Transform.Find("HandLantern/HandLantern/Mesh1/Light")!.SceneObject;
        Assert.True(light.ActiveSelf);
        w.Ray.ActionBttn();
        Assert.False(light.ActiveSelf);
        w.Ray.ActionBttn();
        Assert.True(light.ActiveSelf);
    }
}
