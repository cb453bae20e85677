using Skerry.Game.Vehicles;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>The car templates, and the island's car spawn points.</summary>
public static class VehiclesContent
{
    public static void Register(Engine engine)
    {
        foreach (var m in CarModel.All)
        {
            var model = m;
            engine.Resources.RegisterTemplate(model.TemplatePath, scene => CarTemplates.Build(scene, model));
        }
    }

    /// <summary>One spawn point per car spot of the island; each makes its car only in a new game.</summary>
    public static void AddTo(Scene scene, IslandWorld world)
    {
        var group = scene.CreateObject("CarSpawnManager");
        foreach (var spot in world.CarSpawns)
        {
            var o = scene.CreateObject("CSP_" + spot.TemplatePath, group.Transform);
            o.Transform.Position = spot.Position;
            o.Transform.Rotation = Rotations.Euler(0, spot.Yaw, 0);
            o.AddComponent<CarSpawnPoint>().resourcesPath = spot.TemplatePath;
        }
    }
}
