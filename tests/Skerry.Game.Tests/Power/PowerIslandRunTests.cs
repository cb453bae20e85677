using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Hud;
using Skerry.Game.Interaction;
using Skerry.Game.Items;
using Skerry.Game.Player;
using Skerry.Game.Power;
using Skerry.Platform;

namespace Skerry.Game.Tests.Power;

/// <summary>
/// An evening on the real island, aimed by hand: a fuel can filled at the fuel
/// station's pump, a generator set down and filled from the can, switched on with E beside two
/// lamps, burnt dry; the save and a restart keep the pump's level and the generator as they were.
/// </summary>
public sealed class PowerIslandRunTests
{
    private static void Aim(TestGame g, Vector3 at)
    {
        var camera = g.Scene.FindWithTag("MainCamera")!;
        var flat = (at - g.Player.Transform.Position) with { Y = 0 };
        g.Player.Transform.Rotation = Rotations.Euler(0, MathF.Atan2(flat.X, flat.Z) * Rotations.Rad2Deg, 0);
        camera.Transform.LookAt(at);
        g.Frames(1);
    }

    private static Item Held(TestGame g) => g.Inv.currentSelectedItem!.GetComponent<Item>()!;

    [Fact]
    public void A_can_filled_at_the_pump_runs_a_generator_that_lights_two_lamps_until_its_fuel_is_burnt()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-power-run-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            int pumpLevel;
            using (var g = TestGame.Create().InFolder(dir).Seed(5).RepositoryAssets().Slot(2).Step(0.1f).BootIsland())
            {
                g.Frames(3);
                // The fuel station's enemy would end the run long before the fuel: this test is about power.
                foreach (var bot in g.Scene.FindObjectsOfType<Skerry.Game.Enemies.BotAI>()) bot.Death(Vector3.Zero);
                g.Player.GetComponent<FP_Controller>()!.Enabled = false;
                g.Player.GetComponent<FP_CameraLook>()!.Enabled = false;
                var pump = g.Scene.FindObjectsOfType<LiquidTriggerScript>().Single(t => t.isStaticStorage && t.id == 90000);
                // Nearly drained: the can takes what is left, and the fuel burns in 40 s.
                pump.capacity = 3;
                var pumpAt = pump.Transform.Position + Vector3.UnitY * 0.45f;
                g.Player.Transform.Position = pump.Transform.Position + new Vector3(0, 0, -3f);
                Aim(g, pumpAt);

                var slot = g.Inv.fastBttns[0];
                slot.SetInvBttnProperties(46, 1, 0, true);
                slot.SelectItem();
                g.Frames(2);
                var ray = g.Scene.FindWithTag("MainCamera")!.GetComponent<Raycast>()!;
                ray.ActionBttn();
                Assert.Equal((3, 0), (Held(g).quantityOfAmmunition, pump.capacity));
                g.Host.RunUntil(() => Held(g).animEnded, 400);
                // A second fill from the empty pump gives nothing.
                Held(g).quantityOfAmmunition = 0;
                ray.ActionBttn();
                Assert.Equal((0, true), (Held(g).quantityOfAmmunition, Held(g).animEnded));
                Held(g).quantityOfAmmunition = 3;
                pump.capacity = pumpLevel = 1234;

                // Away from the pump, the generator and a lamp on either side.
                g.Player.Transform.Position += new Vector3(0, 0, -12f);
                g.Player.Transform.Rotation = Quaternion.Identity;
                g.Frames(1);
                var gen = ConsolePieces.Place(g.Scene, g.Player, PowerTemplates.Generator, 0)!.GetComponent<EnergyElement>()!;
                g.Player.Transform.Rotation = Rotations.Euler(0, 40, 0);
                var left = ConsolePieces.Place(g.Scene, g.Player, PowerTemplates.Lamp, 0)!.GetComponent<EnergyElement>()!;
                g.Player.Transform.Rotation = Rotations.Euler(0, -40, 0);
                var right = ConsolePieces.Place(g.Scene, g.Player, PowerTemplates.StreetLamp, 0)!.GetComponent<EnergyElement>()!;
                g.Frames(2);
                Aim(g, gen.Transform.Position + Vector3.UnitY * 0.45f);
                ray.ActionBttn();
                Assert.Equal((0, 3), (Held(g).quantityOfAmmunition, gen.liquid!.capacity));

                g.Press(Key.E);
                Assert.True(gen.energyIsGenerated && PowerWorld.Lit(left) && PowerWorld.Lit(right));
                g.Seconds((3 + 1) * 10 + 5);
                Assert.False(gen.energyIsGenerated || PowerWorld.Lit(left) || PowerWorld.Lit(right));
                Assert.Equal((false, 0), (gen.isEnabled, gen.liquid.capacity));
                g.Save();
            }
            using (var g = TestGame.Create().InFolder(dir).Seed(5).RepositoryAssets().Slot(2).BootIsland())
            {
                g.Frames(3);
                Assert.Equal(pumpLevel, g.Scene.FindObjectsOfType<LiquidTriggerScript>().Single(t => t.isStaticStorage && t.id == 90000).capacity);
                var gen = Assert.Single(g.Scene.FindObjectsOfType<EnergyElement>(), e => e.IsGenerator);
                Assert.Equal((false, false, 0), (gen.isEnabled, gen.energyIsGenerated, gen.liquid!.capacity));
                Assert.Equal(2, g.Scene.FindObjectsOfType<EnergyElement>().Count(e => e.elementType == EnergyElement.ElementType.EnergyLamp && e.isEnabled));
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
