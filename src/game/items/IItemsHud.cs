namespace Skerry.Game.Items;

/// <summary>The HUD controller (MyCanvas_Game) as the held item and its melee indicator register with it.</summary>
public interface IItemsHud
{
    /// <summary>The held item, asked for its touch buttons whenever the HUD refreshes them.</summary>
    IHeldItemUi? heldItemUi { get; set; }
    /// <summary>The melee energy indicator, closed with the HUD's panels.</summary>
    IClosablePanel? coldWeaponEnergyPanel { get; set; }
}
