using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Environment;

/// <summary>
/// Keeps a set of flat camera-facing images (distant trees) turned about the vertical axis toward
/// one target transform. Each billboard's image faces its local -z.
/// </summary>
public sealed class BillboardBatcher : Behaviour
{
    /// <summary>The billboards' transforms; add the distant-tree objects here.</summary>
    public readonly List<Transform> billboards = new();

    /// <summary>What the billboards face; when unset (or gone), the camera that is drawing.</summary>
    public Transform? target;

    public void SetTarget(Transform? value) => target = value;

    protected override void OnLateUpdate() => FaceTarget();

    /// <summary>Turns every billboard's front (-z toward the viewer) to the target, upright.</summary>
    public void FaceTarget()
    {
        var to = target != null && !target.IsGone ? target : Camera.Current(Scene)?.Transform;
        if (to == null) return;
        var eye = to.Position;
        foreach (var b in billboards)
        {
            if (b.IsGone) continue;
            var d = eye - b.Position;
            d.Y = 0;
            if (d.LengthSquared() < 1e-8f) continue;
            // The image's front faces its local -z, so its +z points away from the viewer.
            b.Rotation = Rotations.LookRotation(-Vector3.Normalize(d), Vector3.UnitY);
        }
    }
}
