using System.Numerics;
using Skerry.Game.Construction;
using Skerry.Game.Hud.DevConsole;
using Skerry.Game.Vehicles;

namespace Skerry.Game.Hud;

// Driving, build mode and the console: the HUD's entry points into them. Placing and snapping the
// pieces arrive with the construction, the console's commands with the console.
public sealed partial class MyCanvas_Game
{
    /// <summary>The F key or the get-in button: into the nearest live car, if the way is clear and it starts.</summary>
    public void Bttn_GetInTheCar()
    {
        if (carController?.GetNearestCar() is not { } car || player == null) return;
        if (!carController.ChechingForObstaclesToTheCar(player.Transform.Position, car)) return;
        carController.SetCurrentCar(car.StartTheCar());
        if (carController.GetCurrentCar() is { } current) GetInTheCar(current);
    }

    public void GetInTheCar(Car car)
    {
        car.playerInThisCar = true;
        OpenCloseCarUI(true);
        if (FPC != null) FPC.Enabled = false;
        if (player != null) player.Transform.Position = Vector3.Zero;
    }

    public void Bttn_GetOutOfTheCar() => GetOutOfTheCar(true);
    public void GetOutOfTheCar() => GetOutOfTheCar(true);

    public void GetOutOfTheCar(bool changePosition)
    {
        Engine.Log.Info("GETOUT");
        if (carController?.GetCurrentCar() is { } car) car.playerInThisCar = car.isRunning = false;
        OpenCloseCarUI(false);
        if (changePosition && carController != null && player != null)
        {
            var p = carController.FindFreePositionForPlayer();
            // Leaving the car is not a fall.
            if (FPC != null) FPC.lastGroundedHeight = p.Y;
            player.Transform.Position = p;
        }
        if (FPC != null) FPC.Enabled = true;
        carController?.SetCurrentCar(null);
    }

    /// <summary>The driving panel and the car camera up (true) or the walking view back (false).</summary>
    public void OpenCloseCarUI(bool state) => Panel<CarPanel>()?.Set(state);

    /// <summary>The car panel's storage button (the container panel arrives with the containers).</summary>
    public void Bttn_OpenCarStorage() => OpenCloseOtherInvPanel(true);

    /// <summary>The hammer's action: opens or closes the building panel, not over the pause or the inventory.</summary>
    public void Bttn_Building()
    {
        if (!Shown(pausePanel) && !Shown(inventoryPanel)) OpenCloseBuilding();
    }

    public void OpenCloseBuilding() => OpenCloseBuilding(!buildingPanelEnabled);

    public void OpenCloseBuilding(bool set)
    {
        Panel<BuildingPanel>()?.Show(set);
        buildingPanelEnabled = set;
        FPCD?.SetAllVisibilityStatusOfUIElements();
    }

    /// <summary>The building panel's element list scrolls with the mouse wheel while it is open.</summary>
    public IScrollablePanel? buildPanel;

    public void MouseScrollWheel(float axis)
    {
        if (buildingPanelEnabled) buildPanel?.ScrollPanel(axis);
    }

    /// <summary>Chooses the piece to place by its id (the building panel's buttons, a "construct" item).</summary>
    public void Bttn_BP(int buildElementID) => constrType = buildElementID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Leaves build mode.</summary>
    public void Bttn_BP_Cancel() => OpenCloseBuilding(false);

    /// <summary>P or the place button: the construction puts the previewed piece down.</summary>
    public IBuildPlacer? buildPlacer;

    public void Bttn_BP_Place()
    {
        if (Ray?.building == true) buildPlacer?.Place();
    }

    /// <summary>Only stairs turn: each press a quarter turn about the vertical.</summary>
    public void Bttn_BP_Rotate()
    {
        if (constrType == "stairs" && Ray?.buildObject is { IsDestroyed: false } piece) piece.Transform.Rotate(new Vector3(0, 90, 0));
    }

    public void OpenCloseCommandPanel(bool state) => Panel<ConsolePanel>()?.Set(state);

    /// <summary>Back quote or the console button: opens or closes the console.</summary>
    public void Bttn_Command() => OpenCloseCommandPanel(!Shown(codePanel));

    public void Bttn_Command_DeleteAllText() => Panel<ConsolePanel>()?.ClearText();
}
