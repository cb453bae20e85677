namespace Skerry.Game.Hud;

/// <summary>The build mode's panel: place and turn the phantom.</summary>
public interface IBuildingPanel : IHudSwitchPanel
{
    void Place();
    void Rotate();
}
