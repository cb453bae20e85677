namespace Skerry.Game;

// What the HUD controller asks of the things other subsystems put on the screen; kept at the bottom
// so that every subsystem can implement them.

/// <summary>The item in the hand as the HUD sees it: it decides its own touch buttons through form C.</summary>
public interface IHeldItemUi
{
    void TurnOnOffUiElements(bool mobileInputUI, bool otherUI);
}

/// <summary>A panel owned by another subsystem that the HUD closes with the others.</summary>
public interface IClosablePanel
{
    void ClosePanel();
}
