using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>
/// Ground drawn above its collider: the island's roads are ribbons a little over the terrain, which
/// keeps the collider. Items dropped there lie on the drawn surface instead of sinking into it.
/// </summary>
public sealed class DrawnGround : Component
{
    /// <summary>The drawn surface's height at (x, z), or null where nothing is drawn above the collider.</summary>
    public Func<float, float, float?>? HeightAt;
}
