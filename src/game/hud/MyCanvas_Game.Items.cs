using Skerry.Game.Items;

namespace Skerry.Game.Hud;

// The HUD as the held item and its melee indicator register with it.
public sealed partial class MyCanvas_Game : IItemsHud
{
    IHeldItemUi? IItemsHud.heldItemUi { get => heldItemUi; set => heldItemUi = value; }
    IClosablePanel? IItemsHud.coldWeaponEnergyPanel { get => coldWeaponEnergyPanel; set => coldWeaponEnergyPanel = value; }
}
