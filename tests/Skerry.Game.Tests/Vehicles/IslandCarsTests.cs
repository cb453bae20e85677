using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Tests.Inventory;
using Skerry.Game.Vehicles;
using Skerry.Platform;

namespace Skerry.Game.Tests.Cars;

/// <summary>A new game on the real island: the cars at their spots, and one driven out of city1 on the road south.</summary>
public sealed class IslandCarsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "skerry-cars-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly IslandGame game;

    public IslandCarsTests() => game = new IslandGame(dir, seed: 7);

    public void Dispose()
    {
        game.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_new_game_parks_cars_of_three_models_on_the_ground_of_every_kind_of_place_and_one_drives_off_without_rolling()
    {
        game.Host.Step(3);
        var cars = game.Scene.FindObjectsOfType<Car>();
        Assert.True(cars.Count >= 8, $"{cars.Count} cars");
        Assert.True(cars.Select(c => c.SceneObject.Name).Distinct().Count() >= 3);
        var field = game.Scene.FindObjectOfType<TerrainCollider>()!.HeightField!;
        Assert.All(cars, c =>
        {
            var p = c.Transform.Position;
            Assert.InRange(p.Y, field.GetHeight(p.X, p.Z) - 0.05f, field.GetHeight(p.X, p.Z) + 1.5f);
            Assert.True(c.GetComponent<Rigidbody>()!.IsKinematic, "a parked car does no physics work");
        });
        var near = (string place) => cars.Any(c => game.World.CarSpawns.Any(s => s.Area == place && Vector3.Distance(s.Position, c.Transform.Position) < 3f));
        Assert.All(new[] { "city1", "city2", "farm", "airdrome", "camping" }, place => Assert.True(near(place), place));

        // The car at the south end of city1's cross street, full throttle for 20 s. It does not steer, so
        // it leaves the road: the forest is taken away (as the console's "all trees off" does), or a
        // fir's trunk stops the run that is about the car's own handling.
        foreach (var trees in game.Scene.FindObjectsOfType<TreeInstances>(true))
        {
            for (int i = 0; i < trees.Instances.Length; i++)
                if (!trees.Prototypes[trees.Instances[i].Prototype].Name.Contains("rock", StringComparison.OrdinalIgnoreCase)) trees.Instances[i].Hidden = true;
            trees.MarkChanged();
        }
        var car = cars.OrderBy(c => Vector3.Distance(c.Transform.Position, new Vector3(1737.4f, 301.4f, 2322.5f))).First();
        game.Scene.FindWithTag("Player")!.Transform.Position = car.Transform.Position - car.Transform.Right * 2.5f;
        game.Host.Step(3);
        game.Host.Held.KeysTapped.Add(Key.F);
        game.Host.Step(2);
        Assert.Same(car, GameManagers.Of(game.Scene).Cars!.GetCurrentCar());
        game.Host.Held.KeysDown.Add(Key.W);
        float minUp = 1f;
        for (int i = 0; i < 20 * 60; i++)
        {
            game.Host.Step();
            minUp = MathF.Min(minUp, car.Transform.Up.Y);
        }
        Assert.True(minUp > 0.8f, $"leaned to {minUp}");
        Assert.True(Vector3.Distance(car.Transform.Position, new Vector3(1737.4f, 301.4f, 2322.5f)) > 250f);
        Assert.True(car.Speed > 60f, $"{car.Speed} km/h");
    }

    [Fact]
    public void A_car_dropped_into_the_sea_drowns_and_never_explodes()
    {
        game.Host.Step(3);
        var car = game.Scene.FindObjectsOfType<Car>().First();
        car.StartTheCar();
        car.GetComponent<Rigidbody>()!.IsKinematic = false;
        car.Transform.Position = new Vector3(60f, IslandScene.SeaLevel + 0.5f, 1500f);
        game.Host.RunFor(3f);
        Assert.True(car.waterTrigger!.isUnderWater);
        Assert.True(car.isDead);
        Assert.False(car.isWorking());
        game.Host.RunFor(6f);
        Assert.False(car.exploded);
        Assert.True(car.Transform.Position.Y < IslandScene.SeaLevel, "it sinks");
    }
}
