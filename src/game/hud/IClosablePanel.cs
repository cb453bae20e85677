namespace Skerry.Game.Hud;

/// <summary>A panel owned by another subsystem that the HUD closes with the others.</summary>
public interface IClosablePanel
{
    void ClosePanel();
}
