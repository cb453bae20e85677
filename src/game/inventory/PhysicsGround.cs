using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>Finds where a dropped item lands: the physics world's ray straight down, triggers left out.</summary>
public sealed class PhysicsGround : Behaviour, IInventoryGround
{
    public bool RayDown(Vector3 origin, float maxDistance, int layerMask, out Vector3 point, out Vector3 normal)
    {
        var physics = Scene.Physics();
        if (physics.Raycast(origin, -Vector3.UnitY, out var hit, maxDistance, new LayerMask(layerMask), QueryTriggers.Ignore))
        {
            point = hit.Point;
            normal = hit.Normal;
            return true;
        }
        point = origin;
        normal = Vector3.UnitY;
        return false;
    }
}
