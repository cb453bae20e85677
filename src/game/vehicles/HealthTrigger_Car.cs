namespace Skerry.Game.Vehicles;

/// <summary>The car's health for the aim hint.</summary>
public sealed class HealthTrigger_Car : HealthTrigger
{
    public Car? car;

    protected override void OnCreate() => car ??= GetComponentInParent<Car>();

    public override float GetHealth() => car?.hp ?? 0f;
    public override float GetMaxHealth() => car?.maxHP ?? 0f;
}
