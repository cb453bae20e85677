/*
 * Places the cars, times them standing still, then gives each one fuel and a constant input and
 * times the same number of frames again on the same scene. Since only the driving differs, the gap
 * between the two means, divided by the number of cars, is the cost of one driven car. Mean speed
 * and lowest up vector are printed as a check that the cars really drove and stayed upright.
 */
using System.Diagnostics;
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Vehicles;
using Skerry.Platform;

namespace Skerry.Bench;

/// <summary>
/// What a driven car costs: twenty hatchbacks on a wide floor, headless, first parked, then all
/// driving in circles at full throttle; the difference per car is its physics step and wheels.
/// </summary>
public static class CarBench
{
    private const int Cars = 20;

    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench-cars-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 3 });
            engine.Log.Echo = false;
            GameContent.Register(engine);
            var cars = new List<Car>();
            engine.CreateScene("cars", s =>
            {
                var floor = s.CreateObject("Floor");
                // The box is 1 high, so its centre at -0.5 puts the top at 0, the height at which
                // the cars are placed.
                floor.Transform.Position = new Vector3(0, -0.5f, 0);
                floor.AddComponent<BoxCollider>().Size = new Vector3(2000, 1, 2000);
                s.CreateObject("Camera").AddComponent<Camera>();
                for (int i = 0; i < Cars; i++)
                {
                    // Five columns and four rows, 60 apart and centred on the origin: car 7 stands
                    // at x 0, z -30.
                    var o = s.Instantiate(engine.Resources.Load(CarModel.Hatchback.TemplatePath), new Vector3((i % 5) * 60f - 120f, 0, (i / 5) * 60f - 90f), Quaternion.Identity)!;
                    cars.Add(o.GetComponent<Car>()!);
                }
            });
            var host = new HeadlessHost(engine);
            host.Step(10);
            var parked = Measure(host, 1200);
            foreach (var c in cars)
            {
                c.liquid!.capacity = 1000;
                c.inputs!.Source = () => (1f, 0f, 0.4f);
                c.StartTheCar();
            }
            // With the 60 steps inside Measure, the cars have 240 frames to pick up speed before
            // timing starts.
            host.Step(180);
            var driving = Measure(host, 1200);
            float speed = cars.Average(c => c.Speed);
            // 1 is upright, 0 on its side and below 0 on its roof. The minimum is taken because a
            // mean could hide one overturned car.
            float lowestUp = cars.Min(c => c.Transform.Up.Y);
            Figure.Line($"cars frame {Cars} parked", parked, "ms");
            Figure.Line($"cars frame {Cars} driving", driving, "ms");
            Figure.Line("cars per driven car", (driving - parked) / Cars, "ms", 4);
            Figure.Line("cars mean speed in circles", speed, "km/h", 0);
            Figure.Line("cars lowest up", lowestUp, "cos", 2);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static double Measure(HeadlessHost host, int frames)
    {
        host.Step(60);
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        return watch.Elapsed.TotalMilliseconds / frames;
    }
}
