/*
 * Takes the hatchback through starting, burning fuel, damage, explosion and drowning, and checks
 * its state after measured stretches of simulated time. Tests set the tank or the throttle source
 * directly, call StartTheCar, TakeDamage or the water trigger, then let the host run. The run
 * times are picked to fall just before or after a delay or timer, so a change to the car's timing
 * has to be matched here.
 */
using System.Numerics;
using Skerry.Game.Vehicles;
using Skerry.Platform;
using Status = Skerry.Game.Vehicles.HoodParticles.ParticlesStatus;

namespace Skerry.Game.Tests.Cars;

/// <summary>A car's engine, fuel and health on the small game scene, with the real hatchback.</summary>
public sealed class CarLifeTests
{
    [Fact]
    public void The_controls_come_alive_after_the_start_delay_and_one_unit_of_fuel_runs_six_seconds()
    {
        using var w = new CarWorld();
        var car = w.Car;
        car.liquid!.capacity = 1;
        Assert.Same(car, car.StartTheCar());
        // The two checks bracket the start delay between 1.0 and 1.4 s.
        w.Host.RunFor(1.0f);
        Assert.False(car.inputs!.Enabled);
        w.Host.RunFor(0.4f);
        Assert.True(car.inputs.Enabled);
        w.Host.RunFor(1.8f);
        // At 3.2 s the only unit is gone yet the engine still runs; by 6.2 s it has stopped.
        Assert.Equal(0, car.liquid.capacity);
        Assert.True(car.isWorking());
        w.Host.RunFor(3f);
        Assert.False(car.isWorking());
        Assert.False(car.drivetrain!.CanGo);
        Assert.Equal(0, car.liquid.capacity);
        // An empty tank does not start, and nothing changes.
        Assert.Null(car.StartTheCar());
        Assert.False(car.isWorking());
    }

    [Fact]
    public void A_car_shut_down_within_the_delay_stays_uncontrollable()
    {
        using var w = new CarWorld();
        w.Car.StartTheCar();
        w.Host.RunFor(0.5f);
        w.Car.ShutDownTheCar();
        // Two seconds in total, well past the start delay, so a pending switch-on would have shown
        // itself.
        w.Host.RunFor(1.5f);
        Assert.False(w.Car.inputs!.Enabled);
    }

    [Theory]
    [InlineData(0f, 4)]
    [InlineData(1f, 8)]
    public void Fuel_burns_faster_at_full_throttle(float gas, int burnt)
    {
        using var w = new CarWorld();
        var car = w.Car;
        car.inputs!.Source = () => (gas, 0f, 0f);
        car.liquid!.capacity = 50;
        car.StartTheCar();
        // The extra 0.1 s lets the burn due at 12 s happen: 4 units idling, which is one per 3 s,
        // and twice that at full throttle.
        w.Host.RunFor(12.1f);
        Assert.Equal(50 - burnt, car.liquid.capacity);
    }

    [Fact]
    public void The_last_units_at_full_throttle_never_take_the_tank_below_zero()
    {
        using var w = new CarWorld();
        var car = w.Car;
        car.inputs!.Source = () => (1f, 0f, 0f);
        // Three units at full throttle last under 6 s, so most of the 15 s run tests an empty
        // tank.
        car.liquid!.capacity = 3;
        car.StartTheCar();
        w.Host.RunFor(15f);
        Assert.Equal(0, car.liquid.capacity);
        Assert.False(car.isWorking());
    }

    [Fact]
    public void Damage_raises_steam_smoke_and_fire_and_the_timer_leaves_a_wreck_with_scrap_and_a_dead_driver()
    {
        using var w = new CarWorld();
        // Has to be registered before the explosion, which creates the scrap counted at the end.
        w.World.Engine.Resources.RegisterTemplate(Car.LootTemplate, s => s.CreateObject("Scrap"));
        var car = w.Car;
        var fx = car.hoodParticles!;
        (float To, Status Status, SceneObject? Shown)[] steps =
        {
            (75, Status.Disabled, null), (50, Status.Steam, fx.particles_Steam), (29, Status.Smoke, fx.particles_Smoke), (0.5f, Status.Fire, fx.particles_Fire),
        };
        foreach (var (to, status, shown) in steps)
        {
            // The damage is worked out from the current health, so each step lands exactly on its
            // target: 100 to 75 takes 25, 50 to 29 takes 21.
            car.TakeDamage(car.hp - to);
            Assert.Equal(status, fx.particlesStatus);
            foreach (var o in new[] { fx.particles_Steam, fx.particles_Smoke, fx.particles_Fire })
                Assert.Equal(o == shown, o!.ActiveSelf);
        }
        // Entered while 0.5 health is left, because a dead car refuses a driver and the explosion
        // needs one to kill.
        w.GetIn(car);
        Assert.Same(car, w.Cars.GetCurrentCar());
        car.TakeDamage(100);
        Assert.True(car.isDead);
        Assert.Equal(0, car.hp);
        Assert.False(((IBotTargetValidator)car).CheckValidation());
        car.TakeDamage(5);
        Assert.Equal(0, car.hp);
        // Together with the next run this places the explosion between 4.5 and 5.5 s after death.
        w.Host.RunFor(4.5f);
        Assert.False(car.exploded);
        w.Host.RunFor(1f);
        Assert.True(car.exploded);
        Assert.True(fx.particles_Explosion!.ActiveSelf);
        Assert.All(car.allRenderers, r => Assert.Same(w.Cars.destroyedCarsMaterial, r.Material));
        Assert.True(w.World.NI.isDied, "the driver dies in the explosion");
        var scrap = w.Scene.AllObjects.Where(o => o.Name == "Scrap").ToList();
        Assert.InRange(scrap.Count, 5, 8);
        // On the floor round the wreck, not on its roof.
        Assert.All(scrap, o => Assert.Equal(20f, o.Transform.Position.Y, 0.01f));
    }

    [Fact]
    public void A_wreck_cannot_be_entered()
    {
        using var w = new CarWorld();
        w.Car.TakeDamage(1000);
        // Getting in takes only a few frames, so this covers a car that is dead but has not
        // exploded yet.
        w.GetIn(w.Car);
        Assert.Null(w.Cars.GetCurrentCar());
        Assert.False(w.Car.isWorking());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Water_over_the_bonnet_drowns_the_car_at_once_or_at_the_end_of_its_timer(bool duringTimer)
    {
        using var w = new CarWorld();
        var car = w.Car;
        car.StartTheCar();
        if (duringTimer)
        {
            car.TakeDamage(1000);
            w.Host.RunFor(2f);
        }
        // The trigger is called directly with a surface 3 m above the car's origin, so no water is
        // needed in the scene.
        car.waterTrigger!.Enter(new TestWater(car.Transform.Position.Y + 3f));
        Assert.True(car.isDead);
        Assert.False(car.isWorking());
        // Outlasts the explosion timer in both cases, including the one where 2 s of it had
        // already run.
        w.Host.RunFor(6f);
        Assert.False(car.exploded, "a drowned car does not explode");
        Assert.Equal(Status.Disabled, car.hoodParticles!.particlesStatus);
    }
}
