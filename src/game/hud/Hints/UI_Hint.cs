using System.Collections;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

public enum HintType { Skills = 0, Other = 1 }

/// <summary>
/// An element with an explanation: held for <see cref="HoldSeconds"/> while hints are on, it opens
/// the hint (the screen dims, a copy of the element lifts above it with the text beside it).
/// </summary>
public sealed class UI_Hint : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    public const float HoldSeconds = 0.3f;

    public HintType hintType = HintType.Other;
    public int textLineNumber;
    public int numberOfLines = 1;
    public MyCanvas_Game? MCG;
    public Routine? waitForBeginningOfHint;

    protected override void OnCreate() => MCG ??= GameManagers.Of(Scene).Canvas?.GetComponent<MyCanvas_Game>();

    public void OnPointerDown(PointerEventData e)
    {
        if (MCG is not { hintsEnabled: true }) return;
        StopTimer();
        waitForBeginningOfHint = StartRoutine(WaitForBeginningOfHint(HoldSeconds));
    }

    public void OnPointerUp(PointerEventData e) => StopTimer();
    public void OnPointerExit(PointerEventData e) => StopTimer();
    public void OnPointerClick(PointerEventData e) => StopTimer();

    private void StopTimer()
    {
        if (waitForBeginningOfHint is { IsRunning: true }) waitForBeginningOfHint.Stop();
        waitForBeginningOfHint = null;
    }

    public IEnumerator WaitForBeginningOfHint(float waitSeconds)
    {
        // Unscaled: the hints are read in the inventory, which may be open over a paused game.
        yield return Wait.RealSeconds(waitSeconds);
        waitForBeginningOfHint = null;
        MCG?.Panel<HintPanel>()?.Open(this);
    }
}
