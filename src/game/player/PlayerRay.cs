using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>
/// Rays cast from the player's eyes: the nearest hit that is not one of the player's own colliders.
/// Looking down, the eye ray passes through the player's capsule and trigger sphere whatever the
/// layer masks say, and those must never stand between the player and the ground at their feet.
/// </summary>
public static class PlayerRay
{
    public static bool Cast(Scene scene, SceneObject? player, Vector3 origin, Vector3 direction, float maxDistance,
        LayerMask mask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        var physics = scene.Physics();
        if (player == null) return physics.Raycast(origin, direction, out hit, maxDistance, mask, triggers);
        foreach (var h in physics.RaycastAll(origin, direction, maxDistance, mask, triggers))
        {
            if (IsPlayers(h.Collider, player)) continue;
            hit = h;
            return true;
        }
        hit = default;
        return false;
    }

    public static bool IsPlayers(Collider c, SceneObject player) => c.SceneObject.Transform.IsChildOf(player.Transform);
}
