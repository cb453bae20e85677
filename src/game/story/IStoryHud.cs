using Skerry.Platform;

namespace Skerry.Game.Story;

/// <summary>The HUD as the story uses it; the story's panel link on the persistent canvas implements it.</summary>
public interface IStoryHud
{
    /// <summary>A new, empty target slot under the targets panel's list, with its texts and check marks as named children.</summary>
    SceneObject? CreateTargetSlot();
    void ShowNewTargetNotification(string targetName);
    /// <summary>Stops or frees the player's body and camera while a story animation plays.</summary>
    void FreezeForAnimation(bool frozen);
    /// <summary>An inspected object opens or closes the viewer.</summary>
    void OpenCloseInspectObjsPanel(bool isSingle);
    void OpenCloseHelicopterPanel(bool state);
    /// <summary>The panels close before the flight off the island.</summary>
    void CloseAllPanels();
    /// <summary>The closing screen: the days lived and the achievements, and the way back to the menu.</summary>
    void ShowEnding();
    void BackToMenu();
}
