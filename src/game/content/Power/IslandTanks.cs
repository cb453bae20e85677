using System.Numerics;
using Skerry.Game.Power;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// Turns the island's tank placements into tanks: toilets, wells and gas barrels keep the id of
/// their placement (row number × 10 + index), which the save refers to.
/// </summary>
public static class IslandTanks
{
    public static void AddTo(Scene scene)
    {
        foreach (var marker in scene.FindObjectsOfType<PlacementMarker>(includeInactive: true))
            if (marker.Record is StaticTank t && marker.SceneObject.GetComponent<LiquidTriggerScript>() == null)
                Make(marker.SceneObject, t);
    }

    public static LiquidTriggerScript Make(SceneObject at, StaticTank t)
    {
        var tank = at.AddComponent<LiquidTriggerScript>();
        tank.id = t.Id;
        tank.isStaticStorage = true;
        tank.liqType = t.Liquid == LiquidKind.Fuel ? LiquidTriggerScript.LiquidType.Fuel : LiquidTriggerScript.LiquidType.Water;
        tank.tankType = (LiquidTriggerScript.TankType)(int)t.Kind;
        tank.maxCapacity = t.MaxCapacity;
        at.AddComponent<LiquidStorage>();
        // A trigger a little larger than the tank's solid, so the can's ray meets the tank first.
        var (center, size) = t.Kind switch
        {
            TankKind.Water_Well => (new Vector3(0, 0f, 0), new Vector3(1.9f, 0.5f, 1.9f)),
            TankKind.Water_Toilet => (new Vector3(0, 0f, 0), new Vector3(1f, 0.5f, 0.6f)),
            _ => (new Vector3(0, 0.45f, 0), new Vector3(0.8f, 1f, 0.8f)),
        };
        var box = at.AddComponent<BoxCollider>();
        (box.Center, box.Size, box.IsTrigger) = (center, size, true);
        return tank;
    }
}
