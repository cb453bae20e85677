/*
 * Passes the story's requests on to the canvas component on the same object, or to one of its
 * panels; when either is absent the call does nothing.
 */
using Skerry.Game.Hud;
using Skerry.Platform;

namespace Skerry.Game.Story.Panels;

/// <summary>The HUD as the story uses it: the story's panels and the controller's freezes, on the persistent canvas.</summary>
public sealed class StoryHud : Behaviour, IStoryHud
{
    private MyCanvas_Game? hud;
    /// <summary>
    /// Looked up on first use and then kept; a null result is not kept, so the next call searches
    /// again.
    /// </summary>
    private MyCanvas_Game? Hud => hud ??= GetComponent<MyCanvas_Game>();

    /// <summary>
    /// Null when the canvas or its targets panel is absent, so callers must check the slot.
    /// </summary>
    public SceneObject? CreateTargetSlot() => Hud?.Panel<TargetsPanel>()?.CreateSlot();
    public void ShowNewTargetNotification(string targetName) => Hud?.ShowNewTargetNotification(targetName);

    public void FreezeForAnimation(bool frozen)
    {
        Hud?.SetActiveBodyMotions(!frozen);
        Hud?.BlockCameraMotions(!frozen);
    }

    public void OpenCloseInspectObjsPanel(bool isSingle) => Hud?.OpenCloseInspectObjsPanel(isSingle);
    public void OpenCloseHelicopterPanel(bool state) => Hud?.OpenCloseST_HelicopterPanel(state);
    public void CloseAllPanels() => Hud?.CloseAllPanels();
    public void ShowEnding() => Hud?.Panel<EndingPanel>()?.Open();
    public void BackToMenu() => Hud?.Panel<PausePanel>()?.BackToMenu();
}
