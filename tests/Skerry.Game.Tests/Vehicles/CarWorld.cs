/*
 * Builds the world the car tests share and gives them short ways to reach its host, scene and car
 * controller. The constructor registers the vehicle templates, boots the scene with a floor and
 * the caller's extras, then optionally places a hatchback and lets it settle for three steps.
 * Dispose ends the whole game world, so tests hold it in a using.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Player;
using Skerry.Game.Tests.Persistence;
using Skerry.Game.Vehicles;
using Skerry.Platform;

namespace Skerry.Game.Tests.Cars;

/// <summary>The small game scene on a wide floor with the real car templates, the player standing beside a hatchback.</summary>
public sealed class CarWorld : IDisposable
{
    public static readonly Vector3 Spawn = new(100, 20, 100);
    public static readonly Vector3 CarAt = new(106, 20, 100);

    public CarWorld(string? dataDir = null, Action<Scene>? extra = null, bool placeCar = true)
    {
        World = new GameWorld(dataDir);
        // Comes before the boot because restored cars and spawn points need the templates while
        // the scene starts.
        VehiclesContent.Register(World.Engine);
        World.Boot(extra: s =>
        {
            var floor = s.CreateObject("Floor");
            floor.Transform.Position = new Vector3(100, 19.5f, 100);
            floor.AddComponent<BoxCollider>().Size = new Vector3(1200, 1, 1200);
            extra?.Invoke(s);
        }, spawns: new[] { new SpawnPoint(Spawn, Vector3.Zero) });
        if (placeCar)
        {
            Car = World.Scene.Instantiate(World.Engine.Resources.Load(CarModel.Hatchback.TemplatePath), CarAt, Quaternion.Identity)!.GetComponent<Car>()!;
            World.Host.Step(3);
        }
    }

    public GameWorld World { get; }
    /// <summary>
    /// Stays null when placeCar is false; such tests look the car up in the scene.
    /// </summary>
    public Car Car { get; } = null!;
    public HeadlessHost Host => World.Host;
    public Scene Scene => World.Scene;
    public CarController Cars => World.Cars;

    /// <summary>Puts the player beside the car and presses F.</summary>
    public void GetIn(Car car)
    {
        // 2.5 m to the car's left.
        World.Player.Transform.Position = car.Transform.Position - car.Transform.Right * 2.5f;
        Host.Step(3);
        World.Game.Press(Key.F);
        Host.Step();
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Water whose surface stands at a fixed height.</summary>
public sealed class TestWater(float surface) : IWaterBody
{
    public float SurfaceHeight => surface;
    public void SetUnderwaterMode(bool value) { }
}
