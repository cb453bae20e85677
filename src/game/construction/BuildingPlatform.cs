using Skerry.Platform;

namespace Skerry.Game.Construction;

/// <summary>Marks ground where foundations may stand.</summary>
public sealed class BuildingPlatform : Component
{
}
