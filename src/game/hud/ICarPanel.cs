using Skerry.Game.Vehicles;

namespace Skerry.Game.Hud;

/// <summary>The driver's panel, which also gets the player in and out.</summary>
public interface ICarPanel : IHudSwitchPanel
{
    void GetInNearest();
    void GetIn(Car car);
    void GetOut(bool changePosition);
}
