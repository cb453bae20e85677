using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Hud;

// Which HUD elements show. The player flags decide which of the three forms runs; each form sets
// every entry it is responsible for, so the result never depends on what was shown before.
public sealed partial class MyCanvas_Game
{
    /// <summary>A car that is not wrecked is near enough to get in (set by the car controller's detection).</summary>
    public bool nearestLiveCarDetected;

    /// <summary>The touch layout's second shot button is switched on (the layout editor sets it).</summary>
    public bool secondShotButtonEnabled;

    /// <summary>Form A: the full layout by its four groups.</summary>
    public void SetVisibilityUiButtons(bool mobileInputUI, bool fastBttn, bool devUI, bool otherUI)
    {
        bool diving = FPC?.isPlayerStartedDiving ?? false;
        for (int i = 1; i <= 5; i++) SetElement(i, mobileInputUI);
        // The get-in button needs the car controller's detection of a near, live car (it comes with the cars).
        SetElement(6, mobileInputUI && nearestLiveCarDetected);
        SetElement(7, otherUI && diving);
        SetElement(8, mobileInputUI);
        SetElement(9, mobileInputUI && secondShotButtonEnabled);
        for (int i = 10; i <= 12; i++) SetElement(i, fastBttn);
        SetElement(13, mobileInputUI && devUI);
        SetElement(14, devUI);
        SetElement(15, mobileInputUI);
        SetElement(16, mobileInputUI && StorylineIsActive());
        for (int i = 17; i <= 20; i++) SetElement(i, otherUI);
        for (int i = 21; i <= 28; i++) SetElement(i, false);
        SetElement(29, mobileInputUI && (Ray?.building ?? false));
        // The held item narrows its own buttons (form C); with empty hands nothing is held.
        heldItemUi?.TurnOnOffUiElements(mobileInputUI, otherUI);
    }

    /// <summary>Form B: everything off, then the driving or the container layout.</summary>
    public void SetVisibilityUiButtons(UIType typeOfUI, bool isMobile, bool devUI)
    {
        SetVisibilityUiButtons(false, false, false, false);
        switch (typeOfUI)
        {
            case UIType.Car:
                SetElement(10, isMobile);
                SetElement(11, isMobile);
                SetElement(13, isMobile && devUI);
                SetElement(14, devUI);
                SetElement(16, isMobile && StorylineIsActive());
                SetElement(18, true);
                for (int i = 21; i <= 28; i++) SetElement(i, isMobile);
                break;
            case UIType.OtherInvPanel:
                SetElement(7, FPC?.isPlayerStartedDiving ?? false);
                SetElement(10, isMobile);
                SetElement(11, isMobile);
                SetElement(13, isMobile && devUI);
                SetElement(14, devUI);
                SetElement(16, isMobile && StorylineIsActive());
                SetElement(18, true);
                break;
        }
    }

    /// <summary>Form C: the held item's own buttons, hidden while the inventory is open.</summary>
    public void SetVisibilityUiButtons(bool shotBttn, bool reloadBttn, bool aimBttn, bool actionBttn, bool numberOfRounds)
    {
        bool m = IsMobileInput, n = !invEnabled;
        SetElement(5, reloadBttn && m && n);
        SetElement(8, shotBttn && m && n);
        SetElement(15, actionBttn && m && n);
        SetElement(17, numberOfRounds && n);
    }

    /// <summary>The held item, which calls form C for its buttons (it arrives with the held items).</summary>
    public IHeldItemUi? heldItemUi;

    private void SetElement(int index, bool shown)
    {
        UiElementsShown[index] = shown;
        if (index < UiElements.Length && UiElements[index] is { IsDestroyed: false } e && e.ActiveSelf != shown) e.SetActive(shown);
    }

    /// <summary>Hides entries first..last (inclusive) if they are shown as a whole, or shows them again.</summary>
    public void TurnOnlement(int firstElementIndex, int lastElementIndex)
    {
        bool show = !UIElementsEnabled;
        for (int i = Math.Max(0, firstElementIndex); i <= Math.Min(lastElementIndex, UiElements.Length - 1); i++)
            UiElements[i]?.SetActive(show);
        UIElementsEnabled = show;
    }

    // Pointer over the interface ---------------------------------------------------------------

    private readonly List<RaycastResult> pointerHits = new();

    /// <summary>Whether the pointer is over an interface element that does not let taps through.</summary>
    public bool IsMouseOverUIWithIgnores() => IsMouseOverUIWithIgnores(Input.MousePosition);

    /// <summary>The same for a given screen point (a touch's own position).</summary>
    public bool IsMouseOverUIWithIgnores(System.Numerics.Vector2 screen)
    {
        EventSystem.Of(Scene).RaycastAll(screen, pointerHits);
        foreach (var hit in pointerHits)
            if (hit.Graphic.GetComponent<MouseUIClickTrough>() == null) return true;
        return false;
    }

    /// <summary>Whether the pointer is over any interface element at all.</summary>
    public bool IsMouseOverUI() => EventSystem.Of(Scene).IsPointerOverInterface(Input.MousePosition);
}
