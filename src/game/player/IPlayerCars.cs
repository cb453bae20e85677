namespace Skerry.Game.Player;

/// <summary>The car controller (on the persistent canvas) as the keyboard's car key asks it.</summary>
public interface IPlayerCars
{
    bool IsPersInTheCar();
    bool IsVehicleDetected();
    /// <summary>The car near enough to get into, if any.</summary>
    IRayCar? NearestCar { get; }
}
