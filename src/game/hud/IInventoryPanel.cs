namespace Skerry.Game.Hud;

/// <summary>The inventory panel with its pages and its clock.</summary>
public interface IInventoryPanel : IHudSwitchPanel
{
    void Toggle();
    void ResetPage(int windowIndex);
    void SelectPage(InventoryPageGroup group, int optionType);
    void SetClock(bool state);
}
