using Skerry.Platform;

namespace Skerry.Game.Construction;

/// <summary>A build piece; a restored piece finishes its placement through <see cref="Place"/>.</summary>
public sealed class ConstructionObject : Behaviour
{
    public bool isPlaced;

    public void Place() => isPlaced = true;
}
