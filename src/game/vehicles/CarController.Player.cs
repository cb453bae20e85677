using System.Numerics;
using Skerry.Game.Inventory;
using Skerry.Game.Player;

namespace Skerry.Game.Vehicles;

// The car controller as the keyboard's car key and the inventory's drop ask it.
public sealed partial class CarController : IPlayerCars, IInventoryCar
{
    IRayCar? IPlayerCars.NearestCar => GetNearestCar();

    bool IInventoryCar.TryGetCarPosition(out Vector3 position)
    {
        position = currentCar?.Transform.Position ?? default;
        return currentCar != null;
    }
}
