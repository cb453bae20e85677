/*
 * Checks tank levels from plain arithmetic up to a full save and restart. The drawing, pouring and
 * clamping tests use a bare LiquidTriggerScript without a scene, while the other two run a
 * PowerWorld. Fixed tanks are matched to their saved levels by id, whereas tanks built into placed
 * pieces are saved with those pieces. The save test therefore adds the same fixed tank to both
 * worlds but places generators, lamp and barrel only in the first.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Persistence;
using Skerry.Game.Power;
using Skerry.Game.Records;
using static Skerry.Game.Power.LiquidTriggerScript;
using static Skerry.Game.Tests.Power.PowerWorld;

namespace Skerry.Game.Tests.Power;

public class LiquidTankTests
{
    private static LiquidTriggerScript Bare(LiquidType type, int level, int max = 3000)
    {
        var tank = new LiquidTriggerScript { liqType = type, maxCapacity = max };
        tank.capacity = level;
        return tank;
    }

    /// <summary>
    /// The result is what was given, and the tank loses just that. Asking 500 of a tank with 300
    /// gives 300 and leaves 0; asking a water tank for fuel gives 0 and leaves 300. A negative
    /// request gives 0 and does not add to the level.
    /// </summary>
    [Theory]
    [InlineData(LiquidType.Fuel, 300, 500, LiquidType.Fuel, 300, 0)]
    [InlineData(LiquidType.Water, 300, 500, LiquidType.Fuel, 0, 300)]
    [InlineData(LiquidType.Fuel, 800, 500, LiquidType.Fuel, 500, 300)]
    [InlineData(LiquidType.Fuel, 0, 20, LiquidType.Fuel, 0, 0)]
    [InlineData(LiquidType.Fuel, 50, -5, LiquidType.Fuel, 0, 50)]
    public void Drawing_gives_at_most_what_the_tank_holds_of_the_asked_liquid(LiquidType held, int level, int need, LiquidType asked, int given, int left)
    {
        var tank = Bare(held, level);
        Assert.Equal((given, left), (tank.GetLiquid(need, asked), tank.capacity));
    }

    /// <summary>
    /// AddLiquid returns what did not fit, not what was added: 2800 + 500 would be 3300, so the
    /// tank stops at 3000 and 300 comes back. A negative amount changes nothing and returns 0.
    /// </summary>
    [Theory]
    [InlineData(2800, 500, 3000, 300)]
    [InlineData(2800, 100, 2900, 0)]
    [InlineData(2800, 200, 3000, 0)]
    [InlineData(3000, 10, 3000, 10)]
    [InlineData(100, -10, 100, 0)]
    public void Pouring_fills_up_to_the_maximum_and_hands_back_the_overflow(int level, int poured, int after, int overflow)
    {
        var tank = Bare(LiquidType.Fuel, level);
        Assert.Equal((overflow, after), (tank.AddLiquid(poured), tank.capacity));
    }

    [Fact]
    public void Fixed_tanks_start_a_new_game_at_a_random_level_below_the_maximum_and_built_in_ones_keep_theirs()
    {
        using var w = new PowerWorld(extra: s =>
        {
            for (int i = 0; i < 6; i++) AddStaticTank(s, 100 + i, TankKind.Fuel_GasBarrel, new Vector3(i * 3, 0, 20));
        });
        var gen = w.Generator(0, 7);
        // The generator's 7 units were set before these frames and must survive them, while the
        // fixed tanks have their random levels by the time they are read.
        w.Game.Frames(2);
        var levels = Enumerable.Range(100, 6).Select(id => w.Tank(id).capacity).ToList();
        Assert.All(levels, l => Assert.InRange(l, 0, 2999));
        // Six equal draws out of 3000 levels are practically impossible, so a single distinct
        // value means the levels are not random.
        Assert.True(levels.Distinct().Count() > 1, string.Join(",", levels));
        Assert.Equal(7, gen.liquid!.capacity);
        Assert.StartsWith("Capacity: ", w.Tank(100).possibilityOfFilling);
        Assert.EndsWith("%", w.Tank(100).possibilityOfFilling);
    }

    [Fact]
    public void A_save_brings_back_tank_levels_and_placed_generators_running_with_their_lamps()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-power-" + Guid.NewGuid().ToString("N")[..8]);
        // Both worlds need this tank with the same id, or the saved level would have nothing to go
        // to.
        void Level(Platform.Scene s) => AddStaticTank(s, 41, TankKind.Water_Well, new Vector3(-10, 0, 10));
        try
        {
            using (var a = new PowerWorld(TestGame.Create().InFolder(dir), extra: Level))
            {
                // A frame runs first, so that 123 is set after the tank has started and not
                // before.
                a.Game.Frames(1);
                a.Tank(41).capacity = 123;
                var gen = a.Generator(0, 5);
                // It stands about 43 units from the lamp, out of reach, so only the first
                // generator can light it.
                var idle = a.Generator(25, 9, z: 40);
                var lamp = a.Element(PowerTemplates.Lamp, 8);
                var barrel = a.Element(PowerTemplates.FuelBarrel, -5);
                barrel.liquid!.capacity = 77;
                a.Game.Frames(1);
                lamp.SetActive(true);
                gen.SetActive(true);
                // Twelve seconds cover one ten-second burn, taking the level from 5 to 4.
                a.Seconds(12f);
                Assert.Equal(4, gen.liquid!.capacity);
                Assert.True(a.Game.SM.SaveScene());
                var sv = a.Game.SM.sv;
                Assert.Equal(123, Assert.Single(sv.liquidStorages, t => t.id == 41).capacity);
                // Two generators and the fuel barrel. The lamp has no tank, and the fixed well is
                // in liquidStorages instead.
                Assert.Equal(3, sv.buildings_EnergyElementWithLiquid.Count);
            }
            using var b = new PowerWorld(TestGame.Create().InFolder(dir), extra: Level);
            b.Game.Frames(2);
            Assert.Equal(123, b.Tank(41).capacity);
            var elements = b.Scene.FindObjectsOfType<EnergyElement>().ToList();
            // Sorting by x puts the running generator at 0 before the idle one at 25, whatever
            // order the restore created them in.
            var gens = elements.Where(e => e.IsGenerator).OrderBy(e => e.Transform.Position.X).ToList();
            Assert.Equal((true, true, 4), (gens[0].isEnabled, gens[0].energyIsGenerated, gens[0].liquid!.capacity));
            Assert.Equal((false, false, 9), (gens[1].isEnabled, gens[1].energyIsGenerated, gens[1].liquid!.capacity));
            var lamp2 = Assert.Single(elements, e => e.elementType == EnergyElement.ElementType.EnergyLamp);
            Assert.True(lamp2.isEnabled && Lit(lamp2));
            Assert.Equal(77, Assert.Single(elements, e => e is LiquidBarrel).liquid!.capacity);
        }
        finally
        {
            // A file still in use must not turn a passed test into a failure.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_stored_level_outside_the_tank_is_held_to_it()
    {
        var tank = Bare(LiquidType.Water, 5, max: 100);
        tank.isStaticStorage = true;
        tank.id = 9;
        tank.Load(new List<SavedGame.LiquidStorage> { new() { id = 9, capacity = 5000 } });
        Assert.Equal(100, tank.capacity);
        tank.Load(new List<SavedGame.LiquidStorage> { new() { id = 9, capacity = -40 } });
        Assert.Equal(0, tank.capacity);
        // No entry has id 9, so the level stays at 0; taking the entry regardless of its id would
        // give 50.
        tank.Load(new List<SavedGame.LiquidStorage> { new() { id = 8, capacity = 50 } });
        Assert.Equal(0, tank.capacity);
    }
}
