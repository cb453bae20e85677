using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Tests.Inventory;
using Skerry.Game.Vehicles;
using Skerry.Platform;

namespace Skerry.Game.Tests.Cars;

/// <summary>A new game on the real island: the cars at their spots, one driven out of city1 on the road south, one driven to city2.</summary>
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
    public void A_keyboard_driver_takes_a_car_from_city1_to_city2_on_the_road_without_rolling_over()
    {
        game.Host.Step(3);
        var start = new Vector3(1737.4f, 301.4f, 2322.5f);
        var car = game.Scene.FindObjectsOfType<Car>().OrderBy(c => Vector3.Distance(c.Transform.Position, start)).First();
        game.Scene.FindWithTag("Player")!.Transform.Position = car.Transform.Position - car.Transform.Right * 2.5f;
        game.Host.Step(3);
        game.Host.Held.KeysTapped.Add(Key.F);
        game.Host.Step(2);
        Assert.Same(car, GameManagers.Of(game.Scene).Cars!.GetCurrentCar());

        // Where the road meets a town its line runs through houses, so the way goes by the towns'
        // streets: south down city1's cross street, west along the town's edge to the road, on by the
        // middle crossing to city2's edge, east to its cross street and down it to the square.
        Vector2[] Road(string name) => IslandLayout.Roads.First(r => r.Name == name).Points;
        var joined = new Vector2(1707.9f, 2276f);
        var left = new Vector2(1790f, 1290f);
        var path = new[] { new Vector2(car.Transform.Position.X, car.Transform.Position.Z), new Vector2(1740.2f, 2276f), joined }
            .Concat(Road("middle-city1").Reverse().Where(p => p.Y < joined.Y))
            .Concat(Road("middle-city2").Skip(1).Where(p => p.Y >= left.Y))
            .Concat(new[] { new Vector2(1817.6f, 1284f), new Vector2(1817.6f, 1176.4f) }).ToArray();
        var driver = new RoadDriver(path);
        bool onRoad = false;
        float minUp = 1f, offRoad = 0f, seconds = 0f, topSpeed = 0f;
        while (seconds < 150f && !driver.Arrived(car.Transform.Position, 15f))
        {
            var t = car.Transform;
            game.Host.Held.KeysDown.Clear();
            game.Host.Held.KeysDown.UnionWith(driver.Keys(t.Position, t.Forward, t.Right, car.Speed));
            game.Host.Step();
            seconds += game.Host.FrameTime;
            minUp = MathF.Min(minUp, t.Up.Y);
            topSpeed = MathF.Max(topSpeed, car.Speed);
            var flat = new Vector2(t.Position.X, t.Position.Z);
            if (Vector2.Distance(flat, joined) < 10f) onRoad = true;
            if (Vector2.Distance(flat, left) < 10f) onRoad = false;
            if (onRoad) offRoad = MathF.Max(offRoad, OffRoad(t.Position));
        }
        game.Host.Held.KeysDown.Clear();
        string trip = $"after {seconds:0} s at {car.Transform.Position}, leaned to {minUp:0.00}, {offRoad:0.0} m off the road, top {topSpeed:0} km/h";
        Assert.True(driver.Arrived(car.Transform.Position, 15f), trip);
        Assert.True(minUp > 0.8f, trip);
        Assert.True(offRoad < 7.5f, trip);
        Assert.True(topSpeed > 80f, trip);
        Assert.False(car.isDead, trip);
    }

    /// <summary>How far a point lies beyond the edge of the nearest road.</summary>
    private static float OffRoad(Vector3 at)
    {
        var p = new Vector2(at.X, at.Z);
        float best = float.MaxValue;
        foreach (var road in IslandLayout.Roads)
            for (int i = 0; i + 1 < road.Points.Length; i++)
            {
                var a = road.Points[i];
                var d = road.Points[i + 1] - a;
                float u = Math.Clamp(Vector2.Dot(p - a, d) / d.LengthSquared(), 0f, 1f);
                best = MathF.Min(best, Vector2.Distance(p, a + d * u) - road.HalfWidth);
            }
        return MathF.Max(0f, best);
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
