using Skerry.Platform;
using Skerry.Platform.UI;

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
        Elements.Set(HudElement.MoveStick, HudElement.Reload, mobileInputUI);
        // The get-in button needs the car controller's detection of a near, live car (it comes with the cars).
        Elements.Set(HudElement.GetInCar, mobileInputUI && nearestLiveCarDetected);
        Elements.Set(HudElement.Diving, otherUI && diving);
        Elements.Set(HudElement.Fire, mobileInputUI);
        Elements.Set(HudElement.SecondFire, mobileInputUI && secondShotButtonEnabled);
        Elements.Set(HudElement.FastPanelButton, HudElement.InventoryButton, fastBttn);
        Elements.Set(HudElement.DevTouchButton, mobileInputUI && devUI);
        Elements.Set(HudElement.FpsCounter, devUI);
        Elements.Set(HudElement.Action, mobileInputUI);
        Elements.Set(HudElement.TargetsButton, mobileInputUI && StorylineIsActive());
        Elements.Set(HudElement.Rounds, HudElement.XpNotice, otherUI);
        Elements.Set(HudElement.CarLeft, HudElement.CarLights, false);
        Elements.Set(HudElement.BuildButtons, mobileInputUI && (Ray?.building ?? false));
        // The held item narrows its own buttons (form C); with empty hands nothing is held.
        heldItemUi?.TurnOnOffUiElements(mobileInputUI, otherUI);
    }

    /// <summary>Form B: everything off, then the driving or the container layout.</summary>
    public void SetVisibilityUiButtons(UIType typeOfUI, bool isMobile, bool devUI)
    {
        SetVisibilityUiButtons(false, false, false, false);
        if (typeOfUI == UIType.OtherInvPanel) Elements.Set(HudElement.Diving, FPC?.isPlayerStartedDiving ?? false);
        Elements.Set(HudElement.FastPanelButton, HudElement.FastPanel, isMobile);
        Elements.Set(HudElement.DevTouchButton, isMobile && devUI);
        Elements.Set(HudElement.FpsCounter, devUI);
        Elements.Set(HudElement.TargetsButton, isMobile && StorylineIsActive());
        Elements.Set(HudElement.PauseButton, true);
        if (typeOfUI == UIType.Car) Elements.Set(HudElement.CarLeft, HudElement.CarLights, isMobile);
    }

    /// <summary>Form C: the held item's own buttons, hidden while the inventory is open.</summary>
    public void SetVisibilityUiButtons(bool shotBttn, bool reloadBttn, bool aimBttn, bool actionBttn, bool numberOfRounds)
    {
        bool m = IsMobileInput, n = !invEnabled;
        Elements.Set(HudElement.Reload, reloadBttn && m && n);
        Elements.Set(HudElement.Fire, shotBttn && m && n);
        Elements.Set(HudElement.Action, actionBttn && m && n);
        Elements.Set(HudElement.Rounds, numberOfRounds && n);
    }

    /// <summary>The held item, which calls form C for its buttons (it arrives with the held items).</summary>
    public IHeldItemUi? heldItemUi;

    /// <summary>Hides the elements first..last (inclusive) if they are shown as a whole, or shows them again.</summary>
    public void TurnOnlement(HudElement first, HudElement last)
    {
        bool show = !UIElementsEnabled;
        for (var e = first; e <= last; e++) Elements[e]?.SetActive(show);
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
