using System.Globalization;
using System.Numerics;
using Skerry.Game.Construction;
using Skerry.Game.Power;
using Skerry.Platform;

namespace Skerry.Game.Hud;

/// <summary>
/// The developer's "place": a build piece stood on the ground a few metres ahead of the player,
/// facing it, as if placed; a piece with a tank gets the fuel asked for. For trying pieces out
/// without building them.
/// </summary>
public static class ConsolePieces
{
    public const float Ahead = 4f;

    public static SceneObject? Place(Scene scene, SceneObject player, int id, int fuel)
    {
        var template = scene.Engine.Resources.Load("BuildObjects/" + id.ToString(CultureInfo.InvariantCulture));
        if (template == null) return null;
        var forward = player.Transform.Forward with { Y = 0 };
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var at = player.Transform.Position + forward * Ahead;
        var physics = scene.Physics();
        foreach (var hit in physics.RaycastAll(at + Vector3.UnitY * 3f, -Vector3.UnitY, 20f, triggers: QueryTriggers.Ignore).OrderBy(h => h.Distance))
        {
            if (hit.SceneObject.Transform.IsChildOf(player.Transform)) continue;
            at = hit.Point;
            break;
        }
        var yaw = MathF.Atan2(-forward.X, -forward.Z) * Rotations.Rad2Deg;
        var piece = scene.Instantiate(template, at, Rotations.Euler(0, yaw, 0));
        if (piece == null) return null;
        piece.GetComponent<ConstructionObject>()?.Place();
        if (piece.Transform.Find("Phantom_Green_Mesh") is { } phantom) scene.Destroy(phantom.SceneObject);
        if (fuel > 0) piece.GetComponent<EnergyElement>()?.liquid?.SetLevel(fuel);
        return piece;
    }
}
