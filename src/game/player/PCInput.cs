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
    /// <summary>The fast-slot actions (keys 1 to 5 by default) select fast slots 4 down to 0.</summary>
    public static readonly (GameAction Action, int Slot)[] FastSlotKeys =
    {
        (GameAction.FastSlot1, 4), (GameAction.FastSlot2, 3), (GameAction.FastSlot3, 2), (GameAction.FastSlot4, 1), (GameAction.FastSlot5, 0),
    };

    private const int FastSlotCount = 5;

    public IPlayerHud? MCG;
    public IHudKeyCommands? hud;
    /// <summary>The fast slot the pad's shoulders step from (the last one chosen by key or pad).</summary>
    public int padSlot = 4;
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
        var keys = KeyBindings.Of(Engine);
        if (keys.IsCapturing(Time.FrameCount)) return;
        // Typing in the console keeps the keys for the text; Escape and the console key still act.
        if (Platform.UI.EventSystem.Of(Scene).IsTextInputFocused)
        {
            if (hud == null) return;
            if (Input.GetKeyDown(Key.Escape)) hud.Bttn_Escape();
            else if (keys.WentDown(Input, GameAction.Console)) hud.Bttn_Command();
            return;
        }
        bool fireDown = keys.WentDown(Input, GameAction.Fire) || Input.GetGamepadButtonDown(GamepadButton.RightTrigger);
        bool fireUp = keys.WentUp(Input, GameAction.Fire) || Input.GetGamepadButtonUp(GamepadButton.RightTrigger);
        if (fireDown && !(hud?.IsBlockingPanelOpen() ?? false)) raycast?.FireBttn();
        if (fireUp && raycast != null) raycast.fireStarted = false;
        foreach (var (action, slot) in FastSlotKeys)
            if (keys.WentDown(Input, action)) { invAss?.SelectFastSlot(slot); padSlot = slot; }
        // The shoulders step through the fast slots, wrapping round.
        int step = (Input.GetGamepadButtonDown(GamepadButton.RightShoulder) ? 1 : 0) - (Input.GetGamepadButtonDown(GamepadButton.LeftShoulder) ? 1 : 0);
        if (step != 0)
        {
            padSlot = ((padSlot + step) % FastSlotCount + FastSlotCount) % FastSlotCount;
            invAss?.SelectFastSlot(padSlot);
        }
        if (keys.WentDown(Input, GameAction.Reload) || Input.GetGamepadButtonDown(GamepadButton.Y)) raycast?.ReloadBttn();
        if (keys.WentDown(Input, GameAction.Act) || Input.GetGamepadButtonDown(GamepadButton.LeftTrigger)) raycast?.ActionBttn();
        if (hud == null) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.Start)) hud.Bttn_Escape();
        if (keys.WentDown(Input, GameAction.Inventory) || Input.GetGamepadButtonDown(GamepadButton.Back)) hud.Bttn_Inventory();
        if (keys.WentDown(Input, GameAction.QuickBar)) hud.Bttn_FP();
        if (keys.WentDown(Input, GameAction.Console)) hud.Bttn_Command();
        if (keys.WentDown(Input, GameAction.Place)) hud.Bttn_BP_Place();
        if (keys.WentDown(Input, GameAction.Rotate)) hud.Bttn_BP_Rotate();
        if (keys.WentDown(Input, GameAction.Targets)) hud.Bttn_Targets_Down();
        if (keys.WentUp(Input, GameAction.Targets)) hud.Bttn_Targets_Up();
        if (keys.WentDown(Input, GameAction.Car))
        {
            if (carController != null && carController.IsPersInTheCar()) hud.Bttn_GetOutOfTheCar();
            else if (carController != null && carController.IsVehicleDetected() && carController.NearestCar is { isDead: false }) hud.Bttn_GetInTheCar();
        }
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel != 0) hud.MouseScrollWheel(wheel);
    }
}
