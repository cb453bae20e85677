namespace Skerry.Game.Inventory;

/// <summary>The HUD side of a container: shows the container panel for one container.</summary>
public interface IContainerHud
{
    void OpenContainer(OtherInventory container);
}
