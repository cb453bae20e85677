using System.Numerics;
using Skerry.Game.Vehicles;
using Skerry.Platform;

namespace Skerry.Game.Hud;

// Getting into and out of cars: the car camera, the car controls and the walking controller.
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
            // Leaving the car is not a fall.
            if (FPC != null) FPC.lastGroundedHeight = p.Y;
            player.Transform.Position = p;
        }
        if (FPC != null) FPC.Enabled = true;
        carController?.SetCurrentCar(null);
    }

    /// <summary>The driving panel and the car camera up (true) or the walking view back (false).</summary>
    public void OpenCloseCarUI(bool state)
    {
        carPanel?.SetActive(state);
        if (carCamera != null) carCamera.Enabled = state;
        FPCD?.SetVisibilityOfUIElements_Car(!state);
        if (mainCam != null) mainCam.Enabled = !state;
    }

    /// <summary>The car panel's storage button (the container panel arrives with the containers).</summary>
    public void Bttn_OpenCarStorage() => OpenCloseOtherInvPanel(true);
}
