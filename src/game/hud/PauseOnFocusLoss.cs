using Skerry.Platform;

namespace Skerry.Game.Hud;

/// <summary>
/// A window that loses focus (alt-tab, minimised) opens the pause menu as well as saving, so a
/// player who comes back finds the game waiting instead of a dead character.
/// </summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    public MyCanvas_Game? MCG;

    protected override void OnCreate() => MCG = GetComponent<MyCanvas_Game>();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || Engine.Screen.HasFocus || MCG == null || MCG.isPaused) return;
        // Death has its own panel and nothing runs against the player there.
        if (MCG.NI is { isDied: true }) return;
        MCG.Bttn_Pause();
        Engine.Log.Info("Focus lost: the game is paused.");
    }
}
