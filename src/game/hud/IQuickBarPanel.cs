namespace Skerry.Game.Hud;

/// <summary>The quick bar of fast slots, which stays usable over the open inventory.</summary>
public interface IQuickBarPanel : IHudSwitchPanel
{
    void BringToFront();
}
