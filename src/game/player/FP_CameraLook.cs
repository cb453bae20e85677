using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>The look of the player's head: its pitch within the vertical limits, set when a game is restored or the player spawns.</summary>
public sealed class FP_CameraLook : Behaviour
{
    /// <summary>The head (camera pivot) this look turns.</summary>
    public Transform? head;
    public float minimumY = -85f, maximumY = 85f;
    /// <summary>Current pitch as the look keeps it: positive looks up.</summary>
    public float rotationY;

    protected override void OnCreate() => head ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    /// <summary>Takes the rotation's x angle as the head's pitch, clamped to the vertical limits.</summary>
    public void SetRotation(Quaternion localRotation)
    {
        float x = Rotations.ToEuler(localRotation).X;
        if (x > 180f) x -= 360f;
        rotationY = Math.Clamp(-x, minimumY, maximumY);
        if (head != null)
        {
            var e = head.LocalEulerAngles;
            var target = Rotations.Euler(-rotationY, e.Y, e.Z);
            // Unclamped and with nothing else to keep, the given rotation is taken as it is, so a
            // restored head writes the very numbers it was read from.
            head.LocalRotation = MathF.Abs(Quaternion.Dot(target, localRotation)) > 0.9999999f ? localRotation : target;
        }
    }
}
