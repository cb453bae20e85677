using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>
/// The image that follows the pointer while an item is dragged: the item's icon and a background that
/// warns that releasing now drops the item to the ground.
/// </summary>
public sealed class ItemDragImage : Component
{
    /// <summary>Icon resource path, "Items/Icons/" + id.</summary>
    public string icon = "";
    /// <summary>Shown while the pointer is over no slot that takes the item.</summary>
    public bool dropBG = true;
    /// <summary>Position in the canvas space from its centre, x right and y down (the pointer's own axes).</summary>
    public Vector2 position;
}
