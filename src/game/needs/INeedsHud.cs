namespace Skerry.Game.Needs;

/// <summary>The HUD controller (MyCanvas_Game) as a hurt or a death of the player reaches it.</summary>
public interface INeedsHud
{
    void CamShaking(float strength, bool bloody);
    void CloseAllPanels();
    void SelectCursorState(bool Lock);
}
