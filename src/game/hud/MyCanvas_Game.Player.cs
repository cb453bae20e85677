using Skerry.Game.Player;

namespace Skerry.Game.Hud;

// The HUD as the player's flags and input switch it.
public sealed partial class MyCanvas_Game : IPlayerHud
{
    void IPlayerHud.SetCarPanelButtons(bool otherInvPanel, bool isMobile, bool devUI) =>
        SetVisibilityUiButtons(otherInvPanel ? UIType.OtherInvPanel : UIType.Car, isMobile, devUI);
}
