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
    }
}
