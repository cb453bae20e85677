using System.Globalization;
using Skerry.Game.Hud;
using Skerry.Game.Language;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Vehicles.Panels;

/// <summary>The driving panel: speed, fuel and condition, getting out and the car's boot. It comes with the car camera.</summary>
public sealed class CarPanel : HudPanel, ICarPanel, ICarGauges
{
    public override string Name => "Car";

    public Slider? fuelSlider, healthSlider;
    public Text? speedText;
    private int shownSpeed = -1;

    public override void Build(SceneObject canvas)
    {
        var mcg = Hud;
        var p = Frame(canvas, "CarPanel", 24, 180, 320, 236, LangWords.Car);
        speedText = Plain(p, "Speed", "0", 36, T.TextColor, TextAnchor.MiddleRight, bold: true);
        speedText.SceneObject.At(T.Padding, 48, 170, 48);
        Word(p, "SpeedUnit", LangWords.CarSpeedUnit, T.SmallSize, T.TextMuted).At(196, 60, 100, 28);
        (int Word, Color Color)[] bars = { (LangWords.Fuel, T.Accent), (LangWords.Condition, T.Positive) };
        var sliders = new Slider[2];
        for (int i = 0; i < bars.Length; i++)
        {
            Word(p, "Label" + i, bars[i].Word, T.SmallSize, T.TextMuted).At(T.Padding, 100 + i * 30, 110, 24);
            sliders[i] = Bar(p, "Bar" + i, bars[i].Color);
            sliders[i].SceneObject.At(130, 100 + i * 30, 174, 24);
        }
        fuelSlider = sliders[0];
        healthSlider = sliders[1];
        WordButton(p, "GetOut", LangWords.GetOut).At(T.Padding, 176, 138, 40).OnClick.AddListener(mcg.Bttn_GetOutOfTheCar);
        WordButton(p, "Storage", LangWords.Storage).At(166, 176, 138, 40).OnClick.AddListener(OpenBoot);
        Root = p;
        if (mcg.GetComponent<CarController>() is { } cars)
        {
            cars.gauges = this;
            WireTouchPedals(canvas, cars);
        }
    }

    // The touch controls' driving buttons (left, right, gas, brake, handbrake, …, lights) hold the controller's values.
    private static void WireTouchPedals(SceneObject canvas, CarController cars)
    {
        TouchButton? B(int i) => canvas.Transform.Find("Car" + i)?.SceneObject.GetComponent<TouchButton>();
        void Hold(int i, Action down, Action up)
        {
            if (B(i) is not { } b) return;
            b.OnPressed.AddListener(() => down());
            b.OnReleased.AddListener(() => up());
        }
        Hold(0, cars.Bttn_TurnLeft_Down, cars.Bttn_TurnLeft_Up);
        Hold(1, cars.Bttn_TurnRight_Down, cars.Bttn_TurnRight_Up);
        Hold(2, cars.Bttn_Gas_Down, cars.Bttn_Gas_Up);
        Hold(3, cars.Bttn_Brake_Down, cars.Bttn_Brake_Up);
        Hold(4, cars.Bttn_Brake_Down, cars.Bttn_Brake_Up);
        B(7)?.OnPressed.AddListener(() => cars.Bttn_FrontLights());
    }

    private Car? Current => Hud.carController?.GetCurrentCar();

    /// <summary>The boot of the car being driven, in the container panel.</summary>
    public void OpenBoot() => Current?.GetStorage()?.Open();

    public override void FrameUpdate()
    {
        if (!IsShown || speedText == null || Current is not { } car) return;
        int kmh = (int)MathF.Round(MathF.Abs(car.Speed));
        if (kmh == shownSpeed) return;
        shownSpeed = kmh;
        speedText.Value = kmh.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number the speedometer shows.</summary>
    public int ShownSpeed => shownSpeed < 0 ? 0 : shownSpeed;

    public void SetVisibility(bool value)
    {
        Root?.SetActive(value);
        if (!value || Current is not { } car) return;
        ConfigurateFuelSlider(car.GetFuelCapacity(), car.GetMaxFuelCapacity());
        ConfigurateHealthSlider(car.hp, car.maxHP);
    }

    public void ConfigurateFuelSlider(int current, int max)
    {
        if (fuelSlider == null) return;
        fuelSlider.MaxValue = Math.Max(1, max);
        fuelSlider.SetValueWithoutNotify(current);
    }

    public void ConfigurateHealthSlider(float current, float max)
    {
        if (healthSlider == null) return;
        healthSlider.MaxValue = MathF.Max(1, max);
        healthSlider.SetValueWithoutNotify(current);
    }

    public void SetFuelCapacity(int current) => fuelSlider?.SetValueWithoutNotify(current);
    public void SetHealthValue(float value) => healthSlider?.SetValueWithoutNotify(value);

    /// <summary>The driving panel and the car camera up (true) or the walking view back (false).</summary>
    public void Set(bool state)
    {
        SetVisibility(state);
        // The controller makes its camera at creation, after the panels are built.
        Hud.carCamera ??= Hud.carController?.CarCameraView;
        if (Hud.carCamera != null) Hud.carCamera.Enabled = state;
        Hud.FPCD?.SetVisibilityOfUIElements_Car(!state);
        if (Hud.mainCam != null) Hud.mainCam.Enabled = !state;
    }

    /// <summary>Into the nearest live car, if the way is clear and it starts.</summary>
    public void GetInNearest()
    {
        var cars = Hud.carController;
        if (cars?.GetNearestCar() is not { isDead: false } car || Hud.player == null) return;
        // From the player's chest: a line to the feet would end in the ground it stands on.
        if (!cars.ChechingForObstaclesToTheCar(Hud.player.Transform.Position + System.Numerics.Vector3.UnitY, car)) return;
        cars.SetCurrentCar(car.StartTheCar());
        if (cars.GetCurrentCar() is { } current) GetIn(current);
    }

    /// <summary>The player takes the wheel: body and its collider off, the follow camera behind the car.</summary>
    public void GetIn(Car car)
    {
        var cars = Hud.carController;
        // A restored drive in a car with an empty tank: the player still sits in it.
        if (cars != null && cars.GetCurrentCar() != car) cars.SetCurrentCar(car);
        car.playerInThisCar = true;
        if (cars?.carCamera is { } follow)
        {
            follow.Distance = car.cameraDistance;
            follow.Height = car.cameraHeight;
            cars.SetTargetOfCarCamera(car.cameraPoint ?? car.Transform);
        }
        Set(true);
        ShowHands(false);
        if (Hud.FPC != null) Hud.FPC.Enabled = false;
        if (cars?.characterController is { } body) body.Enabled = false;
    }

    // The first-person hands and the held item would hang in the air above the car.
    private void ShowHands(bool state)
    {
        Hud.player?.GetComponent<Player.FP_CameraLook>()?.hands?.SceneObject.SetActive(state);
        Hud.GetComponent<Inventory.InventoryAssistent>()?.HandObject?.SetActive(state);
    }

    /// <summary>Out of the car, beside it when <paramref name="changePosition"/> (a respawn places the player itself).</summary>
    public void GetOut(bool changePosition)
    {
        var cars = Hud.carController;
        var car = cars?.GetCurrentCar();
        if (changePosition && cars != null && Hud.player != null && car != null)
        {
            var p = cars.FindFreePositionForPlayer();
            // Leaving the car is not a fall.
            if (Hud.FPC != null) Hud.FPC.lastGroundedHeight = p.Y;
            Hud.player.Transform.Position = p;
        }
        if (car != null)
        {
            car.playerInThisCar = false;
            car.ShutDownTheCar();
            car.DisableAllCarScripts();
        }
        Set(false);
        ShowHands(true);
        if (cars?.characterController is { } body) body.Enabled = true;
        if (Hud.FPC != null) Hud.FPC.Enabled = true;
        cars?.SetCurrentCar(null);
    }
}
