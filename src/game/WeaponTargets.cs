using Skerry.Platform;

namespace Skerry.Game;

/// <summary>Something an enemy may pursue and attack: the player, cars, placed pieces.</summary>
public interface IBotTargetValidator
{
    bool CheckValidation();
    Transform GetTransform();
    void TakeDamage(float value);
}

/// <summary>
/// World objects that lose integer health to the damage ray: placed pieces, trees, stumps. The
/// construction and tree components implement it when they land.
/// </summary>
public interface IHPMinus
{
    void HPMinus(int value);
}

/// <summary>An enemy's body as a shot's noise reaches it: asleep ones take the player as their target.</summary>
public interface IWakeableEnemy
{
    bool isAwaked { get; }
    void AddTarget(IBotTargetValidator target);
}
