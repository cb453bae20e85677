using Skerry.Platform;

namespace Skerry.Game.Enemies;

/// <summary>The common root of what enemies may attack (the player here; cars and pieces have their own).</summary>
public abstract class BotTarget : Behaviour
{
}
