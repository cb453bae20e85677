using Skerry.Game.Items;
using Skerry.Game.Needs;
using Skerry.Game.Persistence;
using Skerry.Game.Player;

namespace Skerry.Game.Hud;

// The HUD as the ray, the held item, the save manager, the player and the needs see it.
public sealed partial class MyCanvas_Game : IRayHud, IItemsHud, ISaveHud, IPlayerHud, INeedsHud
{
    bool IRayHud.inspectObjsPanelEnabled => inspectObjsPanelEnabled;
    IHeldItemUi? IItemsHud.heldItemUi { get => heldItemUi; set => heldItemUi = value; }
    IClosablePanel? IItemsHud.coldWeaponEnergyPanel { get => coldWeaponEnergyPanel; set => coldWeaponEnergyPanel = value; }
    int ISaveHud.HelicopterWindowCount => ST_HP_Windows.Length;
    void IPlayerHud.SetCarPanelButtons(bool otherInvPanel, bool isMobile, bool devUI) =>
        SetVisibilityUiButtons(otherInvPanel ? UIType.OtherInvPanel : UIType.Car, isMobile, devUI);
}
