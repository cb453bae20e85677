using System.Collections;
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Elevators;

/// <summary>The volume inside the car: a player in it is held at the car floor's height, so a moving car carries them.</summary>
public sealed class ElevatorTrigger : Behaviour
{
    /// <summary>The player's height above this object while held.</summary>
    public const float HeightAbove = 1.61f;

    public SceneObject? player;
    public float playerYPositionInElevator;
    public Routine? controlPlayerPosition_Y;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player") || controlPlayerPosition_Y is { IsRunning: true }) return;
        player = other.SceneObject;
        playerYPositionInElevator = player.Transform.Position.Y;
        controlPlayerPosition_Y = StartRoutine(Hold());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player")) return;
        controlPlayerPosition_Y?.Stop();
        controlPlayerPosition_Y = null;
    }

    private IEnumerator Hold()
    {
        while (player is { IsGone: false } p)
        {
            var at = p.Transform.Position;
            p.Transform.Position = new Vector3(at.X, Transform.Position.Y + HeightAbove, at.Z);
            if (p.GetComponent<Player.FP_Controller>() is { } fpc) fpc.lastGroundedHeight = p.Transform.Position.Y;
            yield return Wait.PhysicsStep;
        }
    }
}
