namespace Skerry.Game.Hud;

/// <summary>A panel whose list the mouse wheel scrolls.</summary>
public interface IScrollablePanel
{
    void ScrollPanel(float axis);
}
