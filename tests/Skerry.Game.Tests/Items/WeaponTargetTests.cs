/*
 * Uses a held item once or twice in a freshly booted ItemsWorld and checks what changes outside
 * it: wall health, enemy targets, the weapon's pose and liquid levels. A test sets up the target,
 * holds an item by id, calls the ray's button methods directly and steps the host where the effect
 * needs time. Wall and Sleeper are small implementations of the interfaces the ray's effects go
 * through and keep the outcome in a public field.
 */
using Skerry.Game.Power;
using System.Numerics;
using Skerry.Game.Items;
using Skerry.Platform;

namespace Skerry.Game.Tests.Items;

/// <summary>What a shot does to the world around the hit: buildings, sleeping enemies, long weapons at a wall, cans.</summary>
public class WeaponTargetTests
{
    /// <summary>
    /// HP has no floor at zero, so it shows the exact sum of the damage received.
    /// </summary>
    private sealed class Wall : Behaviour, IHPMinus
    {
        public int HP = 100;
        public void HPMinus(int value) => HP -= value;
    }

    /// <summary>
    /// Being awake is derived from the target, so one AddTarget call wakes it and a later call
    /// replaces the target.
    /// </summary>
    private sealed class Sleeper : Behaviour, IWakeableEnemy
    {
        public IBotTargetValidator? target;
        public bool isAwaked => target != null;
        public void AddTarget(IBotTargetValidator t) => target = t;
    }

    [Fact]
    public void A_shot_at_a_wooden_wall_lowers_its_health_by_the_damage_shows_chips_and_sounds()
    {
        using var w = new ItemsWorld().Boot();
        var wall = w.BoxAhead(4f, "Surface_Wood", size: 1f).AddComponent<Wall>();
        w.Hold(36, rounds: 3);
        w.Ray.FireBttn();
        w.Host.Step(3);
        // One hit of 25 leaves 100 - 25 = 75; a shot counted twice would leave 50.
        Assert.Equal(75, wall.HP);
        Assert.Equal(1, w.Particles.Playing(ParticleType.Wood));
        Assert.Contains(w.ClipsPlayed, n => n.Contains("Kick_Wood_"));
        Assert.Contains(w.ClipsPlayed, n => n.Contains("Shot_Pistol"));
    }

    [Fact]
    public void A_shot_wakes_sleeping_enemies_within_fifty_units_even_when_it_misses()
    {
        using var w = new ItemsWorld().Boot();
        // The dummy is the player's IBotTargetValidator, the object a woken enemy is expected to
        // receive.
        var player = w.Player.AddComponent<TestDummy>();
        // The script sits on the root, while the tag and the collider sit on a child, so the two
        // have to be linked through the parent.
        Sleeper Body(float x)
        {
            var enemy = w.Scene.CreateObject("Enemy");
            enemy.Transform.Position = ItemsWorld.Eye + new Vector3(x, 0, -5);
            var s = enemy.AddComponent<Sleeper>();
            var body = w.Scene.CreateObject("Body", enemy.Transform);
            body.Tag = "Surface_Body";
            body.AddComponent<BoxCollider>();
            return s;
        }
        // With the z offset of -5 the distances are about 40.3 and 70.2, one on each side of the
        // fifty units.
        var near = Body(40);
        var far = Body(-70);
        w.Hold(36, rounds: 3);
        w.Camera.Transform.LocalRotation = Rotations.Euler(60, 0, 0);   // into the ground, nowhere near the enemies
        w.Ray.FireBttn();
        w.Host.Step(3);
        Assert.Same(player, near.target);
        Assert.Null(far.target);
    }

    [Fact]
    public void A_long_weapon_is_lowered_at_a_wall_and_raised_again_when_the_view_clears()
    {
        using var w = new ItemsWorld().Boot();
        var rifle = w.Hold(37, rounds: 5);
        var fpcd = w.Player.GetComponent<Skerry.Game.Player.FPC_Data>()!;
        var wall = w.BoxAhead(1f, "Surface_Wood", size: 1f);
        w.Host.Step(2);
        Assert.False(fpcd.canShoot);
        Assert.Equal("ToBody", rifle.animator!.GetCurrentStateInfo().Name);
        // Fire is pressed while canShoot is false, so all five rounds must still be there
        // afterwards.
        w.Ray.FireBttn();
        w.Host.Step(2);
        Assert.Equal(5, rifle.quantityOfAmmunition);
        w.Scene.Destroy(wall);
        w.Host.Step(2);
        Assert.True(fpcd.canShoot);
        Assert.True(rifle.animator.GetBool("CanShoot"));
    }

    [Fact]
    public void The_fuel_can_fills_from_a_fuel_tank_when_empty_and_pours_what_fits_when_full()
    {
        using var w = new ItemsWorld().Boot();
        var tank = w.BoxAhead(2f, size: 1f).AddComponent<LiquidTriggerScript>();
        (tank.liqType, tank.capacity, tank.maxCapacity) = (LiquidTriggerScript.LiquidType.Fuel, 15, 100);
        w.Host.Step();
        var can = w.Hold(46, rounds: 0);
        w.Ray.ActionBttn();
        // The empty can takes all the tank has: 15 moves over and the tank drops to 0.
        Assert.Equal((15, 0), (can.quantityOfAmmunition, tank.capacity));
        w.Host.RunUntil(() => can.animEnded, 200);

        // The empty tank now has room for 10 only, so a can with 15 pours 10 and keeps 5.
        tank.maxCapacity = 10;
        w.Ray.ActionBttn();
        Assert.Equal((5, 10), (can.quantityOfAmmunition, tank.capacity));
        // The quick slot has to follow the held can's amount.
        Assert.Equal(5, w.Inv.fastBttns[0].quantityOfAmmunition);
        w.Host.RunUntil(() => can.animEnded, 200);
        // Full tank: nothing fits, nothing plays.
        w.Ray.ActionBttn();
        // Read with no step in between: an action that had started an animation would show here as
        // not ended.
        Assert.True(can.animEnded);
    }

    [Fact]
    public void The_water_can_fills_only_from_water_and_takes_the_water_out_of_the_barrel()
    {
        using var w = new ItemsWorld().Boot();
        var barrel = w.BoxAhead(2f, size: 1f).AddComponent<LiquidTriggerScript>();
        barrel.liqType = LiquidTriggerScript.LiquidType.Fuel;
        barrel.capacity = 50;
        w.Host.Step();
        var can = w.Hold(14, rounds: 0);
        w.Ray.ActionBttn();
        // The wrong liquid must leave both amounts as they were.
        Assert.Equal((0, 50), (can.quantityOfAmmunition, barrel.capacity));
        barrel.liqType = LiquidTriggerScript.LiquidType.Water;
        w.Ray.ActionBttn();
        // The can stops at 20 although the barrel has 50, so the can sets the limit: 50 - 20 = 30.
        Assert.Equal((20, 30), (can.quantityOfAmmunition, barrel.capacity));
    }
}
