using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Power;
using Skerry.Game.Tests.Items;
using Skerry.Platform;

namespace Skerry.Game.Tests.Power;

public class CanTransferTests
{
    /// <summary>A fixed gas barrel whose middle is at the eye, two units ahead.</summary>
    private static void Barrel(Scene s) =>
        PowerWorld.AddStaticTank(s, 51, TankKind.Fuel_GasBarrel, ItemsWorld.Eye + new Vector3(0, -0.45f, 2.4f));

    [Fact]
    public void A_fuel_can_fills_from_a_fixed_barrel_and_pours_into_a_generator_what_fits()
    {
        using var w = new ItemsWorld().Boot(s => { Barrel(s); PowerContent.AddTo(s); });
        var barrel = w.Scene.FindObjectsOfType<LiquidTriggerScript>().Single(t => t.id == 51);
        barrel.capacity = 0;
        var can = w.Hold(46, rounds: 0);
        // An empty barrel gives nothing and plays nothing.
        w.Ray.ActionBttn();
        Assert.Equal((0, true), (can.quantityOfAmmunition, can.animEnded));

        barrel.capacity = 15;
        w.Ray.ActionBttn();
        Assert.Equal((15, 0), (can.quantityOfAmmunition, barrel.capacity));
        w.Host.RunUntil(() => can.animEnded, 300);
        w.Scene.Destroy(barrel.SceneObject);

        // The generator's tank sits on its root; the can's ray meets its body's collider.
        var gen = w.Scene.Instantiate(w.Engine.Resources.Load(PowerTemplates.PathOf(PowerTemplates.Generator)),
            ItemsWorld.Eye + new Vector3(0, -0.45f, 2.5f), Quaternion.Identity)!.GetComponent<EnergyElement>()!;
        gen.liquid!.capacity = gen.liquid.maxCapacity - 10;
        w.Host.Step(2);
        w.Ray.ActionBttn();
        Assert.Equal((5, gen.liquid.maxCapacity), (can.quantityOfAmmunition, gen.liquid.capacity));
        Assert.Equal(5, w.Inv.fastBttns[0].quantityOfAmmunition);
        w.Host.RunUntil(() => can.animEnded, 300);
        // Full: nothing fits, nothing plays, the can keeps its fuel.
        w.Ray.ActionBttn();
        Assert.Equal((5, true), (can.quantityOfAmmunition, can.animEnded));
    }
}
