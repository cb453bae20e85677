using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Vehicles;

/// <summary>Which car the player drives.</summary>
public sealed class CarController : Behaviour
{
    public Car? currentCar;
    public bool isPersInTheCar;
    public bool isPlayerInVehicle;

    public Car? GetCurrentCar() => currentCar;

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
