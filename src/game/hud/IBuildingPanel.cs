namespace Skerry.Game.Hud;

/// <summary>The build mode's panel: place and turn the phantom.</summary>
public interface IBuildingPanel : IHudSwitchPanel
{
    void Place();
    void Rotate();
    /// <summary>Chooses the piece to place by its item id.</summary>
    void Choose(int id);
}
