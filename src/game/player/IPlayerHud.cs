namespace Skerry.Game.Player;

/// <summary>The HUD controller (MyCanvas_Game) as the player's flags and input switch it.</summary>
public interface IPlayerHud
{
    void SetVisibilityUiButtons(bool mobileInputUI, bool fastBttn, bool devUI, bool otherUI);
    /// <summary>The buttons of the car's panel, or of the other inventory's panel while the player sits in a car.</summary>
    void SetCarPanelButtons(bool otherInvPanel, bool isMobile, bool devUI);
    void SelectCursorState(bool Lock);
}
