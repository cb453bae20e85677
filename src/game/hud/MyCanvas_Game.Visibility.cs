namespace Skerry.Game.Hud;

// Which HUD elements show (the rules are <see cref="HudVisibility"/>'s) and whether the pointer is
// over the interface.
public sealed partial class MyCanvas_Game
{
    /// <summary>A car that is not wrecked is near enough to get in (set by the car controller's detection).</summary>
    public bool nearestLiveCarDetected;
    /// <summary>The touch layout's second shot button is switched on (the layout editor sets it).</summary>
    public bool secondShotButtonEnabled;
    /// <summary>The held item, which calls form C for its buttons (it arrives with the held items).</summary>
    public IHeldItemUi? heldItemUi;

    private HudVisibility? visibility;
    private HudVisibility Visibility => visibility ??= new HudVisibility(this);

    /// <summary>Form A: the full layout by its four groups.</summary>
    public void SetVisibilityUiButtons(bool mobileInputUI, bool fastBttn, bool devUI, bool otherUI) => Visibility.Full(mobileInputUI, fastBttn, devUI, otherUI);
    /// <summary>Form B: everything off, then the driving or the container layout.</summary>
    public void SetVisibilityUiButtons(UIType typeOfUI, bool isMobile, bool devUI) => Visibility.Screen(typeOfUI, isMobile, devUI);
    /// <summary>Form C: the held item's own buttons, hidden while the inventory is open.</summary>
    public void SetVisibilityUiButtons(bool shotBttn, bool reloadBttn, bool aimBttn, bool actionBttn, bool numberOfRounds) =>
        Visibility.HeldItem(shotBttn, reloadBttn, actionBttn, numberOfRounds);

    /// <summary>Hides the elements first..last (inclusive) if they are shown as a whole, or shows them again.</summary>
    public void TurnOnlement(HudElement first, HudElement last) => Elements.Toggle(first, last, UIElementsEnabled = !UIElementsEnabled);

    private HudPointer? pointer;
    private HudPointer Pointer => pointer ??= new HudPointer(Scene);

    /// <summary>Whether the pointer is over an interface element that does not let taps through.</summary>
    public bool IsMouseOverUIWithIgnores() => IsMouseOverUIWithIgnores(Input.MousePosition);
    /// <summary>The same for a given screen point (a touch's own position).</summary>
    public bool IsMouseOverUIWithIgnores(System.Numerics.Vector2 screen) => Pointer.OverBlocking(screen);
    /// <summary>Whether the pointer is over any interface element at all.</summary>
    public bool IsMouseOverUI() => Pointer.OverAny(Input.MousePosition);
}
