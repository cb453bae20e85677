namespace Skerry.Game.Hud;

/// <summary>
/// Which HUD elements show. The player flags decide which of the three forms runs; each form sets
/// every element it is responsible for, so the result never depends on what was shown before.
/// </summary>
public sealed class HudVisibility
{
    private readonly MyCanvas_Game hud;

    public HudVisibility(MyCanvas_Game hud) => this.hud = hud;

    private HudElements Elements => hud.Elements;

    /// <summary>Form A: the full layout by its four groups.</summary>
    public void Full(bool mobileInputUI, bool fastBttn, bool devUI, bool otherUI)
    {
        bool diving = hud.FPC?.isPlayerStartedDiving ?? false;
        Elements.Set(HudElement.MoveStick, HudElement.Reload, mobileInputUI);
        // The get-in button needs the car controller's detection of a near, live car (it comes with the cars).
        Elements.Set(HudElement.GetInCar, mobileInputUI && hud.nearestLiveCarDetected);
        Elements.Set(HudElement.Diving, otherUI && diving);
        Elements.Set(HudElement.Fire, mobileInputUI);
        Elements.Set(HudElement.SecondFire, mobileInputUI && hud.secondShotButtonEnabled);
        Elements.Set(HudElement.FastPanelButton, HudElement.InventoryButton, fastBttn);
        Elements.Set(HudElement.DevTouchButton, mobileInputUI && devUI);
        Elements.Set(HudElement.FpsCounter, devUI);
        Elements.Set(HudElement.Action, mobileInputUI);
        Elements.Set(HudElement.TargetsButton, mobileInputUI && hud.StorylineIsActive());
        Elements.Set(HudElement.Rounds, HudElement.XpNotice, otherUI);
        Elements.Set(HudElement.CarLeft, HudElement.CarLights, false);
        Elements.Set(HudElement.BuildButtons, mobileInputUI && (hud.Ray?.building ?? false));
        // The held item narrows its own buttons (form C); with empty hands nothing is held.
        hud.heldItemUi?.TurnOnOffUiElements(mobileInputUI, otherUI);
    }

    /// <summary>Form B: everything off, then the driving or the container layout.</summary>
    public void Screen(MyCanvas_Game.UIType typeOfUI, bool isMobile, bool devUI)
    {
        Full(false, false, false, false);
        if (typeOfUI == MyCanvas_Game.UIType.OtherInvPanel) Elements.Set(HudElement.Diving, hud.FPC?.isPlayerStartedDiving ?? false);
        Elements.Set(HudElement.FastPanelButton, HudElement.FastPanel, isMobile);
        Elements.Set(HudElement.DevTouchButton, isMobile && devUI);
        Elements.Set(HudElement.FpsCounter, devUI);
        Elements.Set(HudElement.TargetsButton, isMobile && hud.StorylineIsActive());
        Elements.Set(HudElement.PauseButton, true);
        if (typeOfUI == MyCanvas_Game.UIType.Car) Elements.Set(HudElement.CarLeft, HudElement.CarLights, isMobile);
    }

    /// <summary>Form C: the held item's own buttons, hidden while the inventory is open.</summary>
    public void HeldItem(bool shotBttn, bool reloadBttn, bool actionBttn, bool numberOfRounds)
    {
        bool m = hud.IsMobileInput, n = !hud.invEnabled;
        Elements.Set(HudElement.Reload, reloadBttn && m && n);
        Elements.Set(HudElement.Fire, shotBttn && m && n);
        Elements.Set(HudElement.Action, actionBttn && m && n);
        Elements.Set(HudElement.Rounds, numberOfRounds && n);
    }
}
