using Skerry.Platform;

namespace Skerry.Game.Construction;

/// <summary>A placed construction's health.</summary>
public sealed class Building : Behaviour
{
    public int HP = 100;
}
