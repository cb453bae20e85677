using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>The inventory (InventoryAssistent on the persistent canvas) as the player's flags show or hide the held object.</summary>
public interface IPlayerInventory
{
    SceneObject? currentSelectedItem { get; }
}
