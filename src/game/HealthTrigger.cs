using Skerry.Platform;

namespace Skerry.Game;

/// <summary>
/// Announces an object's health to the aim hint under the crosshair. Each subsystem adds its own
/// variant beside the component that holds the health (pieces, cars, enemies, trees, stumps).
/// </summary>
public abstract class HealthTrigger : Behaviour
{
    public abstract float GetHealth();
    public abstract float GetMaxHealth();
}
