/*
 * Runs generators, lamps and a barrier in a PowerWorld to check how power starts, spreads and
 * ends. Tests place pieces along the x axis, so the difference in x is the distance that decides
 * whether a generator reaches a consumer. Two states are kept apart throughout: isEnabled is the
 * switch, while energyIsGenerated and Lit tell whether power is really there. Time moves only
 * through Seconds and Frames, so fuel burns exactly as far as a test lets it.
 */
using Skerry.Game.Content;
using Skerry.Game.Power;
using static Skerry.Game.Tests.Power.PowerWorld;

namespace Skerry.Game.Tests.Power;

public class EnergyElementTests
{
    /// <summary>
    /// The running time is (fuel + 1) * 10 seconds, because the generator runs one more interval
    /// after its level reaches 0. With 1 unit the level is 0 at 10.5 s, the generator still runs at
    /// 19.5 s and is off at 20.5 s.
    /// </summary>
    [Theory]
    [InlineData(1, 20f)]
    [InlineData(3, 40f)]
    public void A_generator_burns_a_unit_every_ten_seconds_and_stops_with_its_lamps_when_empty(int fuel, float runs)
    {
        using var w = new PowerWorld();
        var gen = w.Generator(0, fuel);
        var lamp = w.Element(PowerTemplates.Lamp, 10);
        lamp.SetActive(true);
        Assert.False(Lit(lamp));
        gen.SetActive(true);
        Assert.True(gen.energyIsGenerated && Lit(gen) && Lit(lamp));

        w.Seconds(10.5f);
        Assert.Equal(fuel - 1, gen.liquid!.capacity);
        w.Seconds(runs - 11f);
        Assert.True(gen.energyIsGenerated);
        w.Seconds(1f);
        Assert.False(gen.energyIsGenerated || Lit(gen) || Lit(lamp));
        Assert.Equal(0, gen.liquid.capacity);
        Assert.False(gen.isEnabled);
        Assert.Null(gen.fuelConsumption);
        Assert.Contains(w.Scene.Engine.Log.Recent, l => l.Message == "Object 'Generator' was disabled and no action was performed");
        // Nothing burns below empty.
        w.Seconds(30f);
        Assert.Equal(0, gen.liquid.capacity);
    }

    [Fact]
    public void An_empty_generator_stays_switched_on_and_dark_until_switched_again_after_refuelling()
    {
        using var w = new PowerWorld();
        var gen = w.Generator(0, 0);
        gen.OnTap_Down();
        // The switch stays on although no power is made, which differs from running dry, where the
        // switch goes off too.
        Assert.True(gen.isEnabled);
        Assert.False(gen.energyIsGenerated || Lit(gen));
        gen.liquid!.AddLiquid(5);
        w.Seconds(1f);
        Assert.False(gen.energyIsGenerated);
        // Fuel alone does not start it. The first tap turns the switch off, and the second turns
        // it on again, now with 5 units in the tank.
        gen.OnTap_Down();
        gen.OnTap_Down();
        Assert.True(gen.energyIsGenerated);
    }

    [Fact]
    public void A_generator_lights_only_switched_on_lamps_within_its_radius()
    {
        using var w = new PowerWorld();
        var gen = w.Generator(0, 10);
        // The reach lies between these two distances: 34 is lit and 40 is not. The third lamp is
        // well inside it but switched off.
        var near = w.Element(PowerTemplates.StreetLamp, 34);
        var far = w.Element(PowerTemplates.Lamp, 40);
        var off = w.Element(PowerTemplates.Lamp, 5);
        off.SetActive(false);
        near.SetActive(true);
        far.SetActive(true);
        gen.SetActive(true);
        Assert.Equal((true, false, false), (Lit(near), Lit(far), Lit(off)));
        // A lamp switched on later finds the running generator itself.
        off.OnTap_Down();
        Assert.True(Lit(off));
        off.OnTap_Down();
        Assert.False(Lit(off));
    }

    [Fact]
    public void A_lamp_between_two_generators_stays_lit_while_one_runs_and_goes_dark_when_the_other_is_destroyed()
    {
        using var w = new PowerWorld();
        var a = w.Generator(0, 10);
        var b = w.Generator(20, 10);
        var lamp = w.Element(PowerTemplates.Lamp, 10);
        lamp.SetActive(true);
        a.SetActive(true);
        b.SetActive(true);
        a.SetActive(false);
        // The lamp at 10 is still within reach of the second generator at 20, so losing the first
        // must not darken it.
        Assert.True(Lit(lamp));
        w.Scene.Destroy(b.SceneObject);
        w.Game.Frames(1);
        Assert.False(Lit(lamp));
        // A destroyed generator powers nothing that switches on after it.
        lamp.SetActive(false);
        lamp.SetActive(true);
        Assert.False(Lit(lamp));
    }

    [Fact]
    public void A_barrier_moves_on_a_tap_only_while_powered_and_its_outline_follows_the_power()
    {
        using var w = new PowerWorld();
        // The cast also checks that the barrier template carries this subclass of EnergyElement.
        var barrier = (ElectricBarrier_1)w.Element(PowerTemplates.Barrier, 8);
        var gate = barrier.Transform.Find("Gate")!.SceneObject;
        barrier.OnTap_Down();
        Assert.False(barrier.isOpen);
        // The gate object is active while the barrier is shut and hidden while it is open.
        Assert.True(gate.ActiveSelf);

        var gen = w.Generator(0, 10);
        gen.SetActive(true);
        // No tap comes before this check: the outline changes as soon as the generator starts, and
        // again when it stops.
        Assert.Equal(barrier.outlineSettings.positiveColor, barrier.outlineColor);
        barrier.OnTap_Down();
        Assert.True(barrier.isOpen);
        Assert.False(gate.ActiveSelf);
        barrier.OnTap_Down();
        Assert.False(barrier.isOpen);
        gen.SetActive(false);
        Assert.Equal(barrier.outlineSettings.negativeColor, barrier.outlineColor);
    }

    [Fact]
    public void Placement_previews_show_the_reach_of_lamps_and_generators()
    {
        using var w = new PowerWorld();
        var gen = w.Element(PowerTemplates.Generator, 0);
        // The preview scale of 35 agrees with the reach that the radius test brackets between 34
        // and 40.
        Assert.Equal(35f, gen.Transform.Find("Phantom_Green_Mesh")!.LocalScale.X);
        Assert.Equal(35f, gen.Transform.Find("Phantom_Red_Mesh")!.LocalScale.X);
        foreach (var id in PowerTemplates.Ids)
        {
            var root = w.Spawn(id, 50);
            Assert.NotNull(root.GetComponent<Skerry.Game.Construction.ConstructionObject>());
            // Children are looked up by name, so a renamed one would only show as null. The
            // message names the template and the missing child.
            foreach (var child in new[] { "Phantom_Green_Mesh", "Phantom_Red_Mesh", "Object_Mesh", "Collider", "Triggers" })
                Assert.True(root.Transform.Find(child) != null, $"{id} lacks {child}");
        }
    }
}
