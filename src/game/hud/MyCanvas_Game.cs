using Skerry.Game.Needs;
using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Game.Vehicles;
using Skerry.Platform;

namespace Skerry.Game.Hud;

/// <summary>
/// The first, plain HUD controller: the operations that the needs, the player flags and the save
/// reach the HUD through, under the HUD's own names, so that the full HUD takes its place. It has
/// no panels of its own yet besides the death panel; the switchable HUD elements are kept as flags.
/// </summary>
public sealed class MyCanvas_Game : Behaviour
{
    public enum UIType { Car, OtherInvPanel }

    public const int UiElementCount = 30;

    public SceneObject? player;
    /// <summary>One flag per switchable HUD element, by the HUD's element index.</summary>
    public readonly bool[] UiElementsShown = new bool[UiElementCount];
    /// <summary>The helicopter panel's per-part windows (one save flag each).</summary>
    public SceneObject[] ST_HP_Windows = Array.Empty<SceneObject>();
    public bool isPaused;
    /// <summary>The interface scaler's width-or-height match, 0 to 1.</summary>
    public float interfaceScale = 0.5f;
    public bool soundEnabled = true;
    public bool hintsEnabled = true;
    public SaveManager? Save, SM;
    public NeedsIndicators? NI;
    public FP_Controller? FPC;
    public FPC_Data? FPCD { get; private set; }
    public FPC_RandomSpawner? fPC_RandomSpawner;
    public CarController? carController;

    /// <summary>Strength and time of the last camera shake, for the effect and the first HUD's hit flash.</summary>
    public float lastShakeStrength;
    public double lastShakeTime = double.NegativeInfinity;
    public bool lastShakeBloody;

    protected override void OnCreate()
    {
        player = Scene.FindWithTag("Player");
        NI = GetComponent<NeedsIndicators>();
        Save = SM = GetComponent<SaveManager>();
        carController = GetComponent<CarController>();
        FPC = player?.GetComponent<FP_Controller>();
        FPCD = player?.GetComponent<FPC_Data>();
        fPC_RandomSpawner ??= player?.GetComponent<FPC_RandomSpawner>();
        SelectCursorState(true);
        soundEnabled = true;
    }

    /// <summary>Locks the cursor and gives control (true), or frees it and takes control away (false).</summary>
    public void SelectCursorState(bool Lock)
    {
        if (Engine.Preferences.GetInt(SlotKeys.MobileInput) == 0) Engine.Screen.CursorLocked = Lock;
        FPC?.SetCanControl(Lock);
    }

    /// <summary>A hit's camera shake, with the bloody blackout when asked.</summary>
    public void CamShaking(float strength, bool bloody)
    {
        lastShakeStrength = strength;
        lastShakeBloody = bloody;
        lastShakeTime = Time.UnscaledTime;
    }

    /// <summary>Closes every panel that play opens; the first HUD has none open besides the death panel, which death owns.</summary>
    public void CloseAllPanels() { }

    /// <summary>Form A: the HUD elements by the four group flags.</summary>
    public void SetVisibilityUiButtons(bool mobileInputUI, bool fastBttn, bool devUI, bool otherUI)
    {
        bool diving = FPC?.isPlayerStartedDiving ?? false;
        for (int i = 1; i <= 5; i++) UiElementsShown[i] = mobileInputUI;
        UiElementsShown[6] = false; // no car near: the cars are not in the game yet
        UiElementsShown[7] = otherUI && diving;
        UiElementsShown[8] = mobileInputUI;
        UiElementsShown[9] = false;
        for (int i = 10; i <= 12; i++) UiElementsShown[i] = fastBttn;
        UiElementsShown[13] = mobileInputUI && devUI;
        UiElementsShown[14] = devUI;
        UiElementsShown[15] = mobileInputUI;
        UiElementsShown[16] = false;
        for (int i = 17; i <= 20; i++) UiElementsShown[i] = otherUI;
        for (int i = 21; i <= 28; i++) UiElementsShown[i] = false;
        UiElementsShown[29] = false;
    }

    /// <summary>Form B: everything off, then the driving or container layout.</summary>
    public void SetVisibilityUiButtons(UIType typeOfUI, bool isMobile, bool devUI)
    {
        SetVisibilityUiButtons(false, false, false, false);
        UiElementsShown[10] = UiElementsShown[11] = isMobile;
        UiElementsShown[13] = isMobile && devUI;
        UiElementsShown[14] = devUI;
        UiElementsShown[18] = true;
        if (typeOfUI == UIType.Car)
            for (int i = 21; i <= 28; i++) UiElementsShown[i] = isMobile;
        else
            UiElementsShown[7] = FPC?.isPlayerStartedDiving ?? false;
    }

    /// <summary>The per-slot interface settings into the save record.</summary>
    public void SaveSettingsData()
    {
        if (SM == null) return;
        SM.sv.interfaceScale = interfaceScale;
        SM.sv.soundEnabled = soundEnabled;
        SM.sv.hintsEnabled = hintsEnabled;
    }

    /// <summary>The per-slot interface settings from a restored record.</summary>
    public void GetSettingsDataFromSave()
    {
        if (SM == null) return;
        interfaceScale = Math.Clamp(SM.sv.interfaceScale, 0f, 1f);
        soundEnabled = SM.sv.soundEnabled;
        hintsEnabled = SM.sv.hintsEnabled;
    }

    /// <summary>The player drives the car: car controls up, walking off.</summary>
    public void GetInTheCar(Car car)
    {
        car.playerInThisCar = true;
        OpenCloseCarUI(true);
        if (FPC != null) FPC.Enabled = false;
        if (player != null) player.Transform.Position = System.Numerics.Vector3.Zero;
    }

    public void GetOutOfTheCar(bool changePosition)
    {
        var car = carController?.GetCurrentCar();
        if (car != null)
        {
            car.playerInThisCar = false;
            car.isRunning = false;
        }
        OpenCloseCarUI(false);
        if (changePosition && carController != null && player != null)
        {
            var p = carController.FindFreePositionForPlayer();
            if (FPC != null) FPC.lastGroundedHeight = p.Y;
            player.Transform.Position = p;
        }
        if (FPC != null) FPC.Enabled = true;
        carController?.SetCurrentCar(null);
    }

    public void OpenCloseCarUI(bool state) => FPCD?.SetVisibilityOfUIElements_Car(!state);

    /// <summary>The death panel's respawn button.</summary>
    public void Bttn_Respawn()
    {
        if (carController?.currentCar != null) GetOutOfTheCar(false);
        Time.TimeScale = 1f;
        fPC_RandomSpawner?.RandomSpawnPlayer();
        FPCD?.SetVisibilityOfUIElements_DeathPanel(true);
        SelectCursorState(true);
        NI?.Respawn();
    }

    /// <summary>Back to the main menu: save, normal time, scene 1.</summary>
    public void Bttn_Menu()
    {
        SM?.SaveScene();
        Time.TimeScale = 1f;
        Engine.Scenes.LoadScene(1);
    }
}
