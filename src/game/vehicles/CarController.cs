using System.Numerics;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Vehicles;

/// <summary>Which car is within the player's reach and which car the player drives.</summary>
public sealed partial class CarController : Behaviour, IRayCarController
{
    /// <summary>A car is within the reach sphere.</summary>
    public bool nearestVehicleDetected;
    public Car? currentCar;
    public bool isPersInTheCar;
    public bool isPlayerInVehicle;

    /// <summary>The car the reach sphere last reported, or the nearest one chosen since.</summary>
    public Car? nearestCar;

    /// <summary>The reach sphere on the main camera (the interaction ray's).</summary>
    public IPlayerReach? playerTrigger;
    public FPC_Data? FPCD;

    protected override void OnCreate()
    {
        FPCD ??= Scene.FindWithTag("Player")?.GetComponent<FPC_Data>();
        playerTrigger ??= Scene.FindWithTag("MainCamera")?.GetComponent<IPlayerReach>();
    }

    /// <summary>The reach sphere's report: a car came within reach (or the nearest one left, with none).</summary>
    public void SetVehicleStatus(bool isDetected, IRayCar? NearestCar)
    {
        nearestCar = NearestCar as Car;
        if (isDetected == nearestVehicleDetected) return;
        nearestVehicleDetected = isDetected;
        FPCD?.SetAllVisibilityStatusOfUIElements();
    }

    public bool IsVehicleDetected() => nearestVehicleDetected;

    public Car? GetCurrentCar() => currentCar;

    /// <summary>The car to get into: with several cars in reach, the one whose pivot is nearest the camera.</summary>
    public Car? GetNearestCar()
    {
        if (!nearestVehicleDetected) return null;
        if (playerTrigger != null && !playerTrigger.IsDestroyed)
        {
            var centre = playerTrigger.Transform.Position;
            var cars = new List<Car>();
            // A car with several colliders is met several times; that only repeats an entry.
            foreach (var c in this.Physics().OverlapSphere(centre, playerTrigger.ReachRadius))
                if (c.SceneObject.GetComponentInParent<Car>() is { } car) cars.Add(car);
            if (cars.Count >= 2)
            {
                Car best = cars[0];
                foreach (var car in cars)
                    if (Vector3.Distance(centre, car.Transform.Position) < Vector3.Distance(centre, best.Transform.Position)) best = car;
                nearestCar = best;
            }
        }
        return nearestCar is { IsDestroyed: false } near ? near : null;
    }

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
