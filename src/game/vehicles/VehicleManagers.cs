namespace Skerry.Game.Vehicles;

/// <summary>The persistent canvas's car controller, read typed through <see cref="GameManagers"/>.</summary>
public static class VehicleManagers
{
    extension(GameManagers m)
    {
        public CarController? Cars => m.Get<CarController>();
    }
}
