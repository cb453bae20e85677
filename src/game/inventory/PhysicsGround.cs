using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>
/// Finds where a dropped item lands: the physics world's ray straight down, triggers and the player
/// left out; over a road, the ribbon drawn above the terrain.
/// </summary>
public sealed class PhysicsGround : Behaviour, IInventoryGround
{
    private SceneObject? player;
    private DrawnGround? drawn;
    private bool drawnLooked;

    public bool RayDown(Vector3 origin, float maxDistance, int layerMask, float highestLanding, out Vector3 point, out Vector3 normal)
    {
        if (player is not { IsGone: false }) player = Scene.FindWithTag("Player");
        RaycastHit? first = null, landing = null;
        foreach (var hit in Scene.Physics().RaycastAll(origin, -Vector3.UnitY, maxDistance, new LayerMask(layerMask), QueryTriggers.Ignore))
        {
            // The ray starts above the player's head and may pass through the player's own capsule.
            if (player != null && hit.Collider.SceneObject.Transform.IsChildOf(player.Transform)) continue;
            first ??= hit;
            if (hit.Point.Y <= highestLanding) { landing = hit; break; }
        }
        if ((landing ?? first) is { } h)
        {
            point = h.Point;
            normal = h.Normal;
            if (DrawnHeight(point) is { } y && y > point.Y) point.Y = y;
            return true;
        }
        point = origin;
        normal = Vector3.UnitY;
        return false;
    }

    private float? DrawnHeight(Vector3 p)
    {
        if (!drawnLooked || drawn is { IsDestroyed: true })
        {
            drawn = Scene.FindObjectOfType<DrawnGround>();
            drawnLooked = true;
        }
        return drawn?.HeightAt?.Invoke(p.X, p.Z);
    }
}
