using Skerry.Platform;

namespace Skerry.Game.Power;

/// <summary>Marks an object that stores liquid; it carries no state of its own.</summary>
public sealed class LiquidStorage : Behaviour
{
}
