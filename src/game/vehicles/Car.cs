using Skerry.Game.Inventory;
using Skerry.Game.Power;
using Skerry.Platform;

namespace Skerry.Game.Vehicles;

/// <summary>A car's health, fuel tank, boot and whether the player sits in it.</summary>
public sealed class Car : Behaviour, IRayCar
{
    public float hp = 100;
    public bool playerInThisCar;
    public LiquidTriggerScript? liquid;
    public OtherInventory? storage;
    public bool isRunning;

    public bool isDead { get; private set; }

    protected override void OnCreate() => storage ??= GetComponentInChildren<OtherInventory>(true);

    /// <summary>Starts the engine; none when the tank is empty.</summary>
    public Car? StartTheCar()
    {
        if (liquid != null && liquid.capacity <= 0) return null;
        isRunning = true;
        return this;
    }

    /// <summary>After a restore: a car without health is a wreck.</summary>
    public void AfterLoad()
    {
        if (hp <= 0) isDead = true;
    }
}
