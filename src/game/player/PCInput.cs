using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>The HUD commands the keyboard reaches (the HUD controller answers them).</summary>
public interface IHudKeyCommands
{
    /// <summary>A panel is open that keeps the mouse button from firing.</summary>
    bool IsBlockingPanelOpen();
    void Bttn_Escape();
    void Bttn_Inventory();
    void Bttn_FP();
    void Bttn_Command();
    void Bttn_BP_Place();
    /// <summary>G: a quarter turn of the stairs being placed.</summary>
    void Bttn_BP_Rotate() { }
    void Bttn_Targets_Down();
    void Bttn_Targets_Up();
    void Bttn_GetInTheCar();
    void Bttn_GetOutOfTheCar();
    void MouseScrollWheel(float axis);
}

/// <summary>The interaction ray's commands the keyboard and mouse reach.</summary>
public interface IRayKeyCommands
{
    bool fireStarted { get; set; }
    void FireBttn();
    void ReloadBttn();
    void ActionBttn();
}

/// <summary>Selecting a fast slot by its index (the inventory answers it).</summary>
public interface IFastSlotSelection
{
    void SelectFastSlot(int index);
}

/// <summary>
/// Every keyboard and mouse command besides walking and looking. Exists only with keyboard input:
/// the save manager adds it to the persistent canvas at scene start, and it switches the player's
/// input component to keyboard mode.
/// </summary>
public sealed class PCInput : Behaviour
{
    /// <summary>Keys 1 to 5 select fast slots 4 down to 0.</summary>
    public static readonly (Key Key, int Slot)[] FastSlotKeys =
    {
        (Key.Alpha1, 4), (Key.Alpha2, 3), (Key.Alpha3, 2), (Key.Alpha4, 1), (Key.Alpha5, 0),
    };

    public IPlayerHud? MCG;
    public IHudKeyCommands? hud;
    public IFastSlotSelection? invAss;
    public IRayKeyCommands? raycast;
    public IPlayerCars? carController;
    public FP_PlayerInput? playerInput;

    protected override void OnCreate()
    {
        MCG = GetComponent<IPlayerHud>();
        hud = GetComponent<IHudKeyCommands>();
        invAss = GetComponent<IFastSlotSelection>();
        carController = GetComponent<IPlayerCars>();
        raycast = Scene.FindWithTag("MainCamera")?.GetComponent<IRayKeyCommands>();
        playerInput = Scene.FindWithTag("Player")?.GetComponent<FP_PlayerInput>();
        playerInput?.SetMobileInput(false);
    }

    protected override void OnStart() => MCG?.SelectCursorState(true);

    protected override void OnFrameUpdate()
    {
        // Typing in the console keeps the keys for the text; Escape and the back quote still act.
        if (Platform.UI.EventSystem.Of(Scene).IsTextInputFocused)
        {
            if (hud == null) return;
            if (Input.GetKeyDown(Key.Escape)) hud.Bttn_Escape();
            else if (Input.GetKeyDown(Key.BackQuote)) hud.Bttn_Command();
            return;
        }
        if (Input.GetMouseButtonDown(0) && !(hud?.IsBlockingPanelOpen() ?? false)) raycast?.FireBttn();
        if (Input.GetMouseButtonUp(0) && raycast != null) raycast.fireStarted = false;
        foreach (var (key, slot) in FastSlotKeys)
            if (Input.GetKeyDown(key)) invAss?.SelectFastSlot(slot);
        if (Input.GetKeyDown(Key.R)) raycast?.ReloadBttn();
        if (Input.GetKeyDown(Key.Q)) raycast?.ActionBttn();
        if (hud == null) return;
        if (Input.GetKeyDown(Key.Escape)) hud.Bttn_Escape();
        if (Input.GetKeyDown(Key.Tab)) hud.Bttn_Inventory();
        if (Input.GetKeyDown(Key.LeftAlt)) hud.Bttn_FP();
        if (Input.GetKeyDown(Key.BackQuote)) hud.Bttn_Command();
        if (Input.GetKeyDown(Key.P)) hud.Bttn_BP_Place();
        if (Input.GetKeyDown(Key.G)) hud.Bttn_BP_Rotate();
        if (Input.GetKeyDown(Key.T)) hud.Bttn_Targets_Down();
        if (Input.GetKeyUp(Key.T)) hud.Bttn_Targets_Up();
        if (Input.GetKeyDown(Key.F))
        {
            if (carController != null && carController.IsPersInTheCar()) hud.Bttn_GetOutOfTheCar();
            else if (carController != null && carController.IsVehicleDetected() && carController.NearestCar is { isDead: false }) hud.Bttn_GetInTheCar();
        }
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel != 0) hud.MouseScrollWheel(wheel);
    }
}
