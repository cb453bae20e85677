using Skerry.Platform;

namespace Skerry.Game.Vehicles;

/// <summary>The player's reach sphere (the interaction ray on the main camera), in which a car may be got into.</summary>
public interface IPlayerReach
{
    Transform Transform { get; }
    float ReachRadius { get; }
    bool IsDestroyed { get; }
}
