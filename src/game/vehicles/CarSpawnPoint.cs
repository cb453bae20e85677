using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Vehicles;

/// <summary>Where a car stands when a new game starts; a restored game brings its cars from the save.</summary>
public sealed class CarSpawnPoint : Behaviour
{
    public string resourcesPath = "";
    public SceneObject? spawned;

    protected override void OnStart()
    {
        int n = Engine.Preferences.GetInt("currentSaveSlot");
        if (Engine.Preferences.HasKey("Slot" + n + "isFool")) return;
        spawned = Spawn();
    }

    /// <summary>The car on the ground under the point, in its pose.</summary>
    public SceneObject? Spawn()
    {
        var template = Engine.Resources.Load(resourcesPath);
        if (template == null)
        {
            Engine.Log.Warning($"CarSpawnPoint: there is no car template '{resourcesPath}'.");
            return null;
        }
        var pos = Transform.Position;
        // The car's origin is where its tyres meet the road.
        if (this.Physics().Raycast(pos + Vector3.UnitY * 3f, -Vector3.UnitY, out var hit, 10f, LayerMask.DefaultRaycastLayers, QueryTriggers.Ignore))
            pos = hit.Point;
        return Scene.Instantiate(template, pos, Transform.Rotation);
    }
}
