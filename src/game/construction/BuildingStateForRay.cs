using Skerry.Platform;

namespace Skerry.Game.Construction;

/// <summary>Marks a placed piece's solid collider with its kind ("foundation", "pillar", "wall", "roof").</summary>
public sealed class BuildingStateForRay : Component
{
    public string objectType = "";
}
