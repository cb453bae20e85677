using System.Diagnostics;
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Power;
using Skerry.Platform;

namespace Skerry.Bench;

/// <summary>
/// What 50 running generators and 200 lit lamps add to a headless frame of the island: frames timed
/// before and after they are set up and switched on, the rounds alternating so that drift cancels.
/// </summary>
public static class PowerBench
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "skerry-bench");
        var engine = new Engine(new EngineOptions { DataDirectory = dir, Headless = true, Seed = 1 });
        engine.Log.Echo = false;
        GameContent.Register(engine);
        engine.Scenes.LoadScene(SceneIndex.Island);
        var scene = engine.ActiveScene!;
        var heights = scene.FindObjectOfType<IslandWorld>()!.Terrain.Heights;
        var host = new HeadlessHost(engine, 1f / 60f);
        host.Step(1200); // warm-up: starts, spawns and the first settling of the world

        const int frames = 600;
        double Measure()
        {
            var watch = Stopwatch.StartNew();
            host.Step(frames);
            return watch.Elapsed.TotalMilliseconds / frames;
        }
        double bare = double.MaxValue;
        for (int i = 0; i < 3; i++) bare = Math.Min(bare, Measure());

        // Ten yards of five generators and twenty lamps, spread over the island's middle.
        var generators = new List<EnergyElement>();
        var lamps = new List<EnergyElement>();
        SceneObject Put(int id, float x, float z) =>
            scene.Instantiate(engine.Resources.Load(PowerTemplates.PathOf(id)), new Vector3(x, heights.GetHeight(x, z), z), Quaternion.Identity)!;
        for (int yard = 0; yard < 10; yard++)
        {
            float cx = 1200 + yard % 5 * 150, cz = 1300 + yard / 5 * 200;
            for (int g = 0; g < 5; g++)
            {
                var gen = Put(PowerTemplates.Generator, cx + g * 4, cz).GetComponent<EnergyElement>()!;
                gen.liquid!.capacity = gen.liquid.maxCapacity;
                generators.Add(gen);
            }
            for (int l = 0; l < 20; l++)
                lamps.Add(Put(l % 2 == 0 ? PowerTemplates.Lamp : PowerTemplates.StreetLamp, cx - 20 + l * 3, cz + 10).GetComponent<EnergyElement>()!);
        }
        host.Step(60);
        foreach (var l in lamps) l.SetActive(true);
        double dark = double.MaxValue, powered = double.MaxValue, switching = 0;
        int running = 0, lit = 0;
        for (int i = 0; i < 3; i++)
        {
            foreach (var g in generators) g.SetActive(false);
            host.Step(10);
            dark = Math.Min(dark, Measure());
            var watch = Stopwatch.StartNew();
            foreach (var g in generators) g.SetActive(true);
            switching = watch.Elapsed.TotalMilliseconds;
            host.Step(10);
            running = generators.Count(g => g.energyIsGenerated);
            lit = lamps.Count(l => l.Transform.Find("ActiveElements")!.SceneObject.ActiveSelf);
            powered = Math.Min(powered, Measure());
        }
        int lights = scene.FindObjectsOfType<Light>().Count(l => l.Type == LightType.Point && l.IsActiveAndEnabled);
        // Bare again once they are gone: the first bare rounds still run partly unoptimised code.
        foreach (var e in generators.Concat(lamps)) scene.Destroy(e.SceneObject);
        host.Step(10);
        for (int i = 0; i < 3; i++) bare = Math.Min(bare, Measure());
        
        Figure.Line("power island frame bare", bare, "ms");
        Figure.Line("power island frame 250 elements dark", dark, "ms");
        Figure.Line($"power island frame {running} generators {lit} lamps lit", powered, "ms");
        Figure.Line("power over bare", powered - bare, "ms");
        Figure.Line("power switching the generators on once", switching, "ms", 1);
        Figure.Line("power point lights shining", lights, "count", 0);
    }
}
