using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Tests.Inventory;
using Skerry.Game.Vehicles;
using Skerry.Platform;
using Xunit.Abstractions;

namespace Skerry.Game.Tests.Cars;

/// <summary>A new game on the real island: the cars at their spots, and one driven down a city street.</summary>
public sealed class IslandCarsTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "skerry-cars-" + Guid.NewGuid().ToString("N")[..8]);
    private IslandGame? game;

    public void Dispose()
    {
        game?.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Explore()
    {
        game = new IslandGame(dir, seed: 7);
        game.Host.Step(3);
        var cars = game.Scene.FindObjectsOfType<Car>();
        var field = game.Scene.FindObjectOfType<TerrainCollider>()!.HeightField!;
        foreach (var c in cars)
        {
            var p = c.Transform.Position;
            output.WriteLine($"{c.SceneObject.Name} {p} ground {field.GetHeight(p.X, p.Z)} kin {c.GetComponent<Rigidbody>()!.IsKinematic}");
        }
        output.WriteLine("count " + cars.Count);
        var car = cars.OrderBy(c => Vector3.Distance(c.Transform.Position, new Vector3(1710, 301, 2385))).First();
        var player = game.Scene.FindWithTag("Player")!;
        player.Transform.Position = car.Transform.Position - car.Transform.Right * 3f;
        game.Host.Step(5);
        var cam = game.Scene.FindWithTag("MainCamera")!;
        output.WriteLine($"detected {GameManagers.Of(game.Scene).Cars!.IsVehicleDetected()} cam {cam.Transform.Position} overl {string.Join(",", game.Scene.Physics().OverlapSphere(cam.Transform.Position, 3f).Select(c => c.SceneObject.Name))}");
        game.Host.Held.KeysTapped.Add(Key.F);
        game.Host.Step(2);
        var cc = GameManagers.Of(game.Scene).Cars!;
        output.WriteLine($"in car {cc.GetCurrentCar()?.SceneObject.Name} fuel {car.GetFuelCapacity()}");
        game.Host.Held.KeysDown.Add(Key.W);
        for (int i = 0; i < 20; i++)
        {
            game.Host.RunFor(1f);
            output.WriteLine($"t {i} pos {car.Transform.Position} speed {car.Speed:F1} up {car.Transform.Up} hp {car.hp} fuel {car.GetFuelCapacity()} player {player.Transform.Position}");
        }
    }
}
