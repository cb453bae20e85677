using Skerry.Game.Inventory;
using Skerry.Game.Vehicles;
using Skerry.Platform;

namespace Skerry.Game.Hud;

// Driving, build mode, the console and the hit effects: the HUD's entry points into them. Placing and snapping the
// pieces arrive with the construction, the console's commands with the console.
public sealed partial class MyCanvas_Game
{
    /// <summary>The F key or the get-in button: into the nearest live car, if the way is clear and it starts.</summary>
    public void Bttn_GetInTheCar() => Panel<ICarPanel>()?.GetInNearest();
    public void GetInTheCar(Car car) => Panel<ICarPanel>()?.GetIn(car);
    public void Bttn_GetOutOfTheCar() => GetOutOfTheCar(true);
    public void GetOutOfTheCar() => GetOutOfTheCar(true);
    public void GetOutOfTheCar(bool changePosition) => Panel<ICarPanel>()?.GetOut(changePosition);
    /// <summary>The driving panel and the car camera up (true) or the walking view back (false).</summary>
    public void OpenCloseCarUI(bool state) => Panel<ICarPanel>()?.Set(state);
    /// <summary>The car panel's boot button: the boot of the car being driven, in the container panel.</summary>
    public void Bttn_OpenCarStorage() => carController?.GetCurrentCar()?.GetStorage()?.Open();

    /// <summary>The hammer's action: opens or closes the building panel, not over the pause or the inventory.</summary>
    public void Bttn_Building()
    {
        if (!Shown(pausePanel) && !Shown(inventoryPanel)) OpenCloseBuilding();
    }

    public void OpenCloseBuilding() => OpenCloseBuilding(!buildingPanelEnabled);
    public void OpenCloseBuilding(bool set) => Panel<IBuildingPanel>()?.Set(set);

    /// <summary>The building panel's element list scrolls with the mouse wheel while it is open.</summary>
    public IScrollablePanel? buildPanel;
    /// <summary>P or the place button: the construction puts the previewed piece down.</summary>
    public IBuildPlacer? buildPlacer;

    public void MouseScrollWheel(float axis)
    {
        if (buildingPanelEnabled) buildPanel?.ScrollPanel(axis);
    }

    /// <summary>Chooses the piece to place by its id (the building panel's buttons, a "construct" item).</summary>
    public void Bttn_BP(int buildElementID) => Panel<IBuildingPanel>()?.Choose(buildElementID);
    public void Bttn_BP_Cancel() => OpenCloseBuilding(false);
    public void Bttn_BP_Place() => Panel<IBuildingPanel>()?.Place();
    public void Bttn_BP_Rotate() => Panel<IBuildingPanel>()?.Rotate();

    public void OpenCloseCommandPanel(bool state) => Panel<ConsolePanel>()?.Set(state);
    /// <summary>Back quote or the console button: opens or closes the console.</summary>
    public void Bttn_Command() => OpenCloseCommandPanel(!Shown(codePanel));
    public void Bttn_Command_DeleteAllText() => Panel<ConsolePanel>()?.ClearText();

    /// <summary>A hit's camera kick, with the red flash when asked; a second one while it runs is dropped.</summary>
    public void CamShaking(float strength, bool bloody) => Panel<BloodPanel>()?.Hit(strength, bloody);
    public bool cameraShakeCorutineIsWorked => Panel<BloodPanel>()?.IsShaking ?? false;
    /// <summary>A shot that hits an enemy flashes the crosshair's outline: dark red for a kill, grey otherwise.</summary>
    public void TemporarilyEnableOutline(Color color)
    {
        if (Panel<CrosshairPanel>() is { } c) StartRoutine(c.Flash(color));
    }
    /// <summary>Starts the clock (if none runs) or stops it and blanks the text.</summary>
    public void EnableDisableCurrentTimeCoroutine(bool state) => Panel<IInventoryPanel>()?.SetClock(state);
}
