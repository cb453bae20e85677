using Skerry.Game.Needs;
using System.Numerics;
using Skerry.Game.Environment;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// Scene 3, the island: terrain, sea and lakes, roads, the ten places and the military site,
/// forests, and the placement tables later subsystems fill. Built in steps that report progress,
/// since the loading screen builds it in the background.
/// </summary>
public static class IslandScene
{
    public const float SeaLevel = IslandLayout.SeaLevel;

    public static IEnumerable<float> Build(Scene scene)
    {
        CreateSun(scene);
        yield return 0.05f;
        var terrain = new IslandTerrain(deferred: true);
        foreach (float f in terrain.BuildSteps()) yield return 0.05f + f * 0.35f;
        var builder = new IslandBuilder(scene, terrain);
        builder.CreateRoot();
        builder.CreateTerrain();
        builder.CreateWater();
        yield return 0.5f;
        builder.CreateRoads();
        yield return 0.55f;
        builder.PlaceRows();
        yield return 0.7f;
        builder.CreateAreaObjects();
        yield return 0.8f;
        builder.CreateNature();
        yield return 0.9f;
        IslandPhysics.Attach(scene, builder.World);
        InstallDayNight(scene, builder.World);
        yield return 0.95f;
        var spawns = builder.World.PlayerSpawns.Select(p => new SpawnPoint(p.Position, p.Euler)).ToList();
        GameplayObjects.AddTo(scene, spawns);
        SetNeedsPace(scene);
        PowerContent.AddTo(scene);
        VehiclesContent.AddTo(scene, builder.World);
        StoryContent.AddTo(scene);
        // Items lying about: after the persistent canvas, whose save manager knows the game's seed.
        IslandItemSpawns.AddTo(scene);
        IslandStorages.AddTo(scene);
        IslandEnemySpawns.AddTo(scene);
        // The player's graphics and control options from the settings file apply in the game too.
        GameSettingsContent.AddTo(scene);
        yield return 1f;
    }

    /// <summary>The sun turns with the day; the sea, the lakes and the distant trees follow its light.</summary>
    /// <summary>
    /// The island's pace of hunger and thirst: a full bar lasts about 40 minutes of satiety and 30 of
    /// water (0.66 a tick). The needs' own one-second tick, which the small test scenes keep, empties
    /// a bar in two and a half minutes: a new player would starve before finding the first house.
    /// </summary>
    public const float HungryTickSeconds = 24f, WaterTickSeconds = 18f;

    private static void SetNeedsPace(Scene scene)
    {
        if (GameManagers.Of(scene).Needs is not { } needs) return;
        needs.HungryTime = HungryTickSeconds;
        needs.WaterTime = WaterTickSeconds;
    }

    private static void InstallDayNight(Scene scene, IslandWorld world)
    {
        var sun = scene.FindWithTag("DirectionalLight", includeInactive: true)!;
        WaterPlane? sea = null;
        Material? seaMaterial = null;
        foreach (var body in world.Water)
        {
            var renderer = body.Object.GetComponent<MeshRenderer>();
            if (sea == null)
            {
                sea = body.Object.AddComponent<WaterPlane>();
                seaMaterial = body.Material;
                sea.material = seaMaterial;
            }
            else if (renderer != null && seaMaterial != null) renderer.Material = seaMaterial; // one water colour everywhere
        }
        var trees = scene.CreateObject("TreesManager").AddComponent<TreesManager>();
        foreach (var proto in world.Trees.Prototypes)
            if (proto.BillboardMaterial is { } m) trees.billboardMaterials.Add(m);
        // The cycle's noon sun stands straight overhead: a little softer than the fixed afternoon sun.
        sun.GetComponent<Light>()!.Intensity = 0.85f;
        DayNightSky.Install(sun, sea, trees);
        CloudField.Create(scene);
    }

    /// <summary>The island's daylight: its sun, ambient light and fog (the menu's backdrop shares it).</summary>
    internal static void CreateSun(Scene scene)
    {
        var rs = scene.RenderSettings;
        var sunObj = scene.CreateObject("DirectionalLight");
        sunObj.Tag = "DirectionalLight";
        var sun = sunObj.AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.85f);
        sun.Intensity = 1.05f;
        sunObj.Transform.EulerAngles = new Vector3(38f, 130f, 0f);
        rs.Sun = sun;
        rs.AmbientSkyColor = new Color(0.50f, 0.58f, 0.70f);
        rs.AmbientEquatorColor = new Color(0.42f, 0.45f, 0.46f);
        rs.AmbientGroundColor = new Color(0.28f, 0.26f, 0.22f);
        rs.FogColor = new Color(0.72f, 0.80f, 0.88f);
        // Squared fog: clear near by, thick by a kilometre, so the far edge of the drawn world never shows.
        rs.FogMode = FogMode.ExponentialSquared;
        rs.FogDensity = 0.00185f;
    }
}
