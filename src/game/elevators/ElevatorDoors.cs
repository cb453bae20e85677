using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Elevators;

/// <summary>A pair of sliding doors: the left opens along its forward axis, the right the other way.</summary>
public sealed class ElevatorDoors
{
    public SceneObject? leftDoor;
    public SceneObject? rightDoor;
}

/// <summary>The local positions of the car's doors, open and closed.</summary>
public sealed class DoorsPosition
{
    public Vector3 openLeftDoorPosition, closedLeftDoorPosition, openRightDoorPosition, closedRightDoorPosition;
}
