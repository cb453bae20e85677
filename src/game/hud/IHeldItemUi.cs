namespace Skerry.Game.Hud;

/// <summary>The item in the hand as the HUD sees it: it decides its own touch buttons through form C.</summary>
public interface IHeldItemUi
{
    void TurnOnOffUiElements(bool mobileInputUI, bool otherUI);
}
