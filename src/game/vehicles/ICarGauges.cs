namespace Skerry.Game.Vehicles;

/// <summary>The HUD's car gauges, as the car itself updates them.</summary>
public interface ICarGauges
{
    void SetFuelCapacity(int current);
    void SetHealthValue(float value);
}
