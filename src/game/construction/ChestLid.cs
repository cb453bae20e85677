using Skerry.Game.Inventory;

namespace Skerry.Game.Construction;

/// <summary>A chest's collider as the interaction ray sees it: a tap opens the chest's slots.</summary>
public sealed class ChestLid : Skerry.Platform.Behaviour, IRayContainer
{
    public OtherInventory? inventory;

    public bool isClickable => true;

    public void OpenPanel() => inventory?.Open();
}
