/*
 * Saves a game in one CarWorld and opens a second on the same temporary folder to see what comes
 * back. The first world is disposed before the second is built, and the second is told not to
 * place a hatchback, so a car found there comes from the save or from a spawn point. A few host
 * steps, or a longer run where a timer matters, pass before the restored state is checked.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Tests.Persistence;
using Skerry.Game.Vehicles;
using Skerry.Platform;

namespace Skerry.Game.Tests.Cars;

/// <summary>Cars through a save and a restore: the drive goes on, a wreck stays a wreck, spawn points only fill a new game.</summary>
public sealed class CarSaveTests
{
    [Fact]
    public void The_player_saved_at_the_wheel_continues_driving_the_car_with_its_fuel_health_and_boot()
    {
        using var dir = new TempFolder();
        Vector3 at;
        using (var a = new CarWorld(dir.Path))
        {
            a.GetIn(a.Car);
            // Long enough for exactly one unit of fuel to burn, at 3 s, which is why the restored
            // tank is expected one below the model's full load.
            a.Host.RunFor(3.5f);
            a.Car.TakeDamage(40);
            // Slot 2 is filled rather than the first, so the check also shows that items keep
            // their place in the boot.
            a.Car.storage!.GetInvBttnsList()[2] = new Skerry.Game.Records.InvButton(12, 3, 0, true);
            Assert.Same(a.Car, a.Cars.GetCurrentCar());
            at = a.Car.Transform.Position;
            a.World.Save();
        }
        using var b = new CarWorld(dir.Path, placeCar: false);
        b.Host.Step(3);
        var car = Assert.Single(b.Scene.FindObjectsOfType<Car>());
        Assert.Same(car, b.Cars.GetCurrentCar());
        Assert.True(car.playerInThisCar);
        Assert.Equal(60, car.hp);
        Assert.Equal(CarModel.Hatchback.Fuel - 1, car.GetFuelCapacity());
        Assert.Equal(12, car.storage!.GetInvBttnsList()[2].id);
        Assert.True(Vector3.Distance(at, car.Transform.Position) < 0.5f);
        Assert.True(b.World.MCG.carCamera!.IsActiveAndEnabled, "the follow camera draws");
        // Longer than the start delay, which runs again after a restore.
        b.Host.RunFor(1.5f);
        Assert.True(car.inputs!.Enabled, "the restored drive starts with its delay");
        Assert.True(Vector3.Distance(b.World.Player.Transform.Position, car.Transform.Position) < 1.5f);
    }

    [Fact]
    public void A_saved_wreck_comes_back_burnt_out_and_empty_without_a_new_explosion()
    {
        using var dir = new TempFolder();
        using (var a = new CarWorld(dir.Path))
        {
            a.GetIn(a.Car);
            a.Car.TakeDamage(1000);
            // Saved straight after the fatal hit, before the explosion timer has run out.
            a.World.Save();
        }
        using var b = new CarWorld(dir.Path, placeCar: false);
        // Six seconds would outlast a restarted timer; the living player checked below shows that
        // none went off.
        b.Host.RunFor(6f);
        var car = Assert.Single(b.Scene.FindObjectsOfType<Car>());
        Assert.True(car.isDead);
        Assert.Null(b.Cars.GetCurrentCar());
        Assert.False(car.playerInThisCar);
        Assert.False(b.World.NI.isDied);
        Assert.All(car.allRenderers, r => Assert.Same(b.Cars.destroyedCarsMaterial, r.Material));
        // The player was saved beside the wreck, not in it.
        Assert.True(Vector2.Distance(new(b.World.Player.Transform.Position.X, b.World.Player.Transform.Position.Z), new(car.Transform.Position.X, car.Transform.Position.Z)) > 2.5f);
    }

    [Fact]
    public void A_car_saved_below_the_ground_comes_back_standing_on_it()
    {
        using var dir = new TempFolder();
        using (var a = new CarWorld(dir.Path)) a.World.Save();
        // The ground under the car's place now stands a metre higher than where it was saved.
        using var b = new CarWorld(dir.Path, placeCar: false, extra: s =>
        {
            // Covers x 96 to 116 and z 90 to 110 with the car's place in the middle, at height 21
            // against the floor's 20.
            var field = new HeightField(21, 21, 1f, new Vector3(96, 0, 90));
            for (int i = 0; i < 21; i++)
                for (int j = 0; j < 21; j++) field[i, j] = 21f;
            field.RecalculateRange();
            s.CreateObject("Hill").AddComponent<TerrainCollider>().HeightField = field;
        });
        b.Host.Step(2);
        var car = Assert.Single(b.Scene.FindObjectsOfType<Car>());
        Assert.Equal(21f, car.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Spawn_points_make_their_car_only_in_a_new_game()
    {
        using var dir = new TempFolder();
        // The same spawn point goes into both worlds, so a second game that filled it again would
        // hold two vans, the restored one and a new one, and fail the last check.
        void Point(Scene s) => s.CreateObject("CSP").AddComponent<CarSpawnPoint>().resourcesPath = CarModel.Van.TemplatePath;
        using (var a = new CarWorld(dir.Path, extra: Point, placeCar: false))
        {
            a.Host.Step(2);
            Assert.Single(a.Scene.FindObjectsOfType<Car>());
            a.World.Save();
        }
        using var b = new CarWorld(dir.Path, extra: Point, placeCar: false);
        b.Host.Step(2);
        Assert.Single(b.Scene.FindObjectsOfType<Car>());
    }
}
