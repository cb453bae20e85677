using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Inventory;

// The inventory as the player's flags see it.
public sealed partial class InventoryAssistent : IPlayerInventory
{
    SceneObject? IPlayerInventory.currentSelectedItem => currentSelectedItem;
}
