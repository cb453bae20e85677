using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Vehicles.Panels;

/// <summary>The driving panel: fuel and condition, getting out and the car's storage. It comes with the car camera.</summary>
public sealed class CarPanel : HudPanel, ICarPanel
{
    public override string Name => "Car";

    public override void Build(SceneObject canvas)
    {
        var mcg = Hud;
        var p = Frame(canvas, "CarPanel", 24, 180, 320, 196, LangWords.Car);
        (int Word, Color Color)[] bars = { (LangWords.Fuel, T.Accent), (LangWords.Condition, T.Positive) };
        for (int i = 0; i < bars.Length; i++)
        {
            Word(p, "Label" + i, bars[i].Word, T.SmallSize, T.TextMuted).At(T.Padding, 58 + i * 30, 110, 24);
            var bar = Bar(p, "Bar" + i, bars[i].Color).At(130, 58 + i * 30, 174, 24);
            bar.SetValueWithoutNotify(100);
        }
        WordButton(p, "GetOut", LangWords.GetOut).At(T.Padding, 134, 138, 40).OnClick.AddListener(mcg.Bttn_GetOutOfTheCar);
        WordButton(p, "Storage", LangWords.Storage).At(166, 134, 138, 40).OnClick.AddListener(mcg.Bttn_OpenCarStorage);
        Root = p;
    }

    /// <summary>The driving panel and the car camera up (true) or the walking view back (false).</summary>
    public void Set(bool state)
    {
        Root?.SetActive(state);
        if (Hud.carCamera != null) Hud.carCamera.Enabled = state;
        Hud.FPCD?.SetVisibilityOfUIElements_Car(!state);
        if (Hud.mainCam != null) Hud.mainCam.Enabled = !state;
    }

    /// <summary>Into the nearest live car, if the way is clear and it starts.</summary>
    public void GetInNearest()
    {
        var cars = Hud.carController;
        if (cars?.GetNearestCar() is not { } car || Hud.player == null) return;
        if (!cars.ChechingForObstaclesToTheCar(Hud.player.Transform.Position, car)) return;
        cars.SetCurrentCar(car.StartTheCar());
        if (cars.GetCurrentCar() is { } current) GetIn(current);
    }

    public void GetIn(Car car)
    {
        car.playerInThisCar = true;
        Set(true);
        if (Hud.FPC != null) Hud.FPC.Enabled = false;
        if (Hud.player != null) Hud.player.Transform.Position = Vector3.Zero;
    }

    /// <summary>Out of the car, beside it when <paramref name="changePosition"/> (a respawn places the player itself).</summary>
    public void GetOut(bool changePosition)
    {
        Hud.Engine.Log.Info("GETOUT");
        var cars = Hud.carController;
        if (cars?.GetCurrentCar() is { } car) car.playerInThisCar = car.isRunning = false;
        Set(false);
        if (changePosition && cars != null && Hud.player != null)
        {
            var p = cars.FindFreePositionForPlayer();
            // Leaving the car is not a fall.
            if (Hud.FPC != null) Hud.FPC.lastGroundedHeight = p.Y;
            Hud.player.Transform.Position = p;
        }
        if (Hud.FPC != null) Hud.FPC.Enabled = true;
        cars?.SetCurrentCar(null);
    }
}
