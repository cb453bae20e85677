using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Vehicles;

/// <summary>Which car the player drives.</summary>
public sealed class CarController : Behaviour
{
    public Car? currentCar;
    public bool isPersInTheCar;
    public bool isPlayerInVehicle;

    /// <summary>The car near the player that the interaction ray reported, if any.</summary>
    public Car? nearestCar;

    public Car? GetCurrentCar() => currentCar;

    public Car? GetNearestCar() => nearestCar is { isDead: false, IsDestroyed: false } car ? car : null;

    /// <summary>Nothing solid stands between the player's chest and the car.</summary>
    public bool ChechingForObstaclesToTheCar(Vector3 playerPosition, Car car)
    {
        var from = playerPosition + Vector3.UnitY;
        var to = car.Transform.Position + Vector3.UnitY * 0.5f;
        var dir = to - from;
        float distance = dir.Length();
        if (distance < 1e-3f) return true;
        var mask = new LayerMask(~((1 << Player.FP_Controller.PlayerLayer) | (1 << LayerMask.IgnoreRaycastLayer)));
        if (!this.Physics().Raycast(from, dir / distance, out var hit, distance, mask, QueryTriggers.Ignore)) return true;
        return hit.Collider.GetComponentInParent<Car>() == car;
    }

    public void SetCurrentCar(Car? car)
    {
        currentCar = car;
        isPersInTheCar = car != null;
    }

    public bool IsPersInTheCar() => isPersInTheCar;

    /// <summary>The player now sits in the given car (a restored drive).</summary>
    public void SetPlayerInVehicle(Car car)
    {
        isPlayerInVehicle = true;
        currentCar = car;
        isPersInTheCar = true;
    }

    /// <summary>A spot beside the current car, on its left, where the player can stand.</summary>
    public Vector3 FindFreePositionForPlayer()
    {
        if (currentCar == null) return Vector3.Zero;
        var t = currentCar.Transform;
        return t.Position - t.Right * 2.5f + Vector3.UnitY * 0.5f;
    }
}
