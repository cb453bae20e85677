using Skerry.Game.Player;

namespace Skerry.Game.Vehicles;

// The car controller as the keyboard's car key asks it.
public sealed partial class CarController : IPlayerCars
{
    IRayCar? IPlayerCars.NearestCar => GetNearestCar();
}
