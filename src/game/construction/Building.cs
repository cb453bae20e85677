using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Game.Construction;

/// <summary>A placed construction's health.</summary>
public sealed class Building : Behaviour
{
    public int HP = 100;
}
