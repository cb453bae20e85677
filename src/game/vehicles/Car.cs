using System.Collections;
using Skerry.Game.Audio;
using Skerry.Game.Inventory;
using Skerry.Game.Needs;
using Skerry.Game.Power;
using Skerry.Platform;

namespace Skerry.Game.Vehicles;

/// <summary>
/// A drivable car's life: the engine and its fuel, health, the hood's smoke and fire, drowning,
/// the explosion and the wreck. The car kit on the same object does the driving; this switches it.
/// </summary>
public sealed partial class Car : Behaviour, IRayCar, IBotTargetValidator
{
    public enum DeathCause { Explosion = 0, Drowning = 1 }

    /// <summary>Seconds per unit of fuel while the engine idles.</summary>
    public const float SecondsPerFuelUnit = 3f;
    /// <summary>Seconds from the key to live controls.</summary>
    public const float StartDelay = 1.2f;
    public const float ExplosionDelay = 5f;

    public float maxHP { get; } = 250f;
    public float hp = 100;
    public bool playerInThisCar;
    public bool isDead { get; private set; }

    public SceneObject? frontHeadlightHolder;
    public readonly List<Light> frontHeadlights = new();
    public bool isfrontHeadlightsEnable;
    public Transform? cameraPoint;
    public float cameraDistance = 9.69f, cameraHeight = 2.51f;

    public CarInput? inputs;
    public CarAudio? audio;
    public readonly List<AntiRollBar> antiRoll = new();
    public RigidStabilizer? rigidStabilizer;
    public Drivetrain? drivetrain;
    public readonly List<WheelCollider> wheels = new();
    public HoodParticles? hoodParticles;
    public WaterTrigger? waterTrigger;
    public readonly List<CarBumper> carBumpers = new();
    public OtherInventory? storage;
    public LiquidTriggerScript? liquid;
    /// <summary>Material every renderer takes once the car has burnt out (the controller's, else this).</summary>
    public Material? wreckMaterial;

    public ICarGauges? carPanel;
    public CarController? carController;
    public Sounds? sounds;
    public NeedsIndicators? NI;
    public InventoryAssistent? invAss;

    /// <summary>Raised after every change of health.</summary>
    public event Action? onChangeHealth;
    public readonly List<MeshRenderer> allRenderers = new();

    private Routine? working;
    private Routine? explosionTimer;
    private Rigidbody? body;

    protected override void OnCreate()
    {
        // The hood's smoke and flames keep their own see-through look on the wreck.
        allRenderers.AddRange(GetComponentsInChildren<MeshRenderer>(true)
            .Where(r => hoodParticles == null || !r.Transform.IsChildOf(hoodParticles.Transform)));
        onChangeHealth += OnChangeHealth;
        if (waterTrigger != null) waterTrigger.onCarDrowned += OnCarDrowned;
        var managers = GameManagers.Of(Scene);
        carController = managers.Cars;
        carPanel = carController?.gauges;
        sounds = managers.Sounds;
        NI = managers.Needs;
        invAss = managers.Inventory;
        storage ??= GetComponentInChildren<OtherInventory>(true);
        body = GetComponent<Rigidbody>();
        if (frontHeadlightHolder != null) frontHeadlights.AddRange(frontHeadlightHolder.GetComponentsInChildren<Light>(true));
        SetActiveOffTheFrontLights(false);
        // With touch controls the on-screen driving buttons steer; otherwise the keyboard.
        if (inputs != null && carController != null && Engine.Preferences.GetInt("mobileInput", 0) == 1) inputs.Source = carController.TouchControls;
    }

    protected override void OnStart() => StartRoutine(ParkUnlessDriven());

    // Parked cars do no physics work: the kit goes off a frame after the car appears, unless the
    // player was put into it in that frame (a restored drive).
    private IEnumerator ParkUnlessDriven()
    {
        yield return null;
        if (!playerInThisCar && !isWorking()) SetActiveAllCarScripts(false);
    }

    /// <summary>Starts the engine; none when the tank is empty (the player does not get in).</summary>
    public Car? StartTheCar()
    {
        if (liquid != null && liquid.capacity <= 0) return null;
        if (drivetrain != null) drivetrain.CanGo = true;
        if (audio != null) audio.Enabled = true;
        audio?.PlayEngineEventSound("StartEngine_1");
        SetActiveAllCarScripts(true);
        if (!isWorking()) working = StartRoutine(Working());
        // After dark the headlights come on with the engine (the lights button still toggles them).
        if (IsNight()) SetActiveOffTheFrontLights(true);
        return this;
    }

    /// <summary>Stops the engine and the fuel burning; the player stays in.</summary>
    public void ShutDownTheCar()
    {
        if (drivetrain != null) drivetrain.CanGo = false;
        if (audio != null) audio.Enabled = false;
        foreach (var w in wheels) w.MotorTorque = 0f;
        StopRoutine(working);
        working = null;
    }

    public bool isWorking() => working is { IsRunning: true };

    // A unit every few seconds at idle, two under a held throttle; the engine dies on the tick that
    // finds the tank empty, and a tank never goes below empty.
    private IEnumerator Working()
    {
        while (true)
        {
            throttleTime = tickTime = 0f;
            yield return Wait.Seconds(SecondsPerFuelUnit);
            // A car without a tank (a stand-in) runs on.
            if (liquid == null) continue;
            if (liquid.capacity <= 0)
            {
                working = null;
                ShutDownTheCar();
                yield break;
            }
            liquid.capacity = Math.Max(0, liquid.capacity - FuelUnitsFor(tickTime > 0 ? throttleTime / tickTime : 0f));
            carPanel?.SetFuelCapacity(liquid.capacity);
        }
    }

    /// <summary>Units burnt in one tick at this mean throttle (0..1).</summary>
    public static int FuelUnitsFor(float meanGas) => 1 + (int)MathF.Round(Math.Clamp(meanGas, 0f, 1f));

    private float throttleTime, tickTime;

    protected override void OnPhysicsStep()
    {
        if (!isWorking()) return;
        float dt = Time.DeltaTime;
        tickTime += dt;
        if (inputs != null && inputs.IsActiveAndEnabled) throttleTime += inputs.Gas * dt;
    }

    public void DisableAllCarScripts() => SetActiveAllCarScripts(false);

    /// <summary>The kit on or off; the controls come alive only after the start delay.</summary>
    public void SetActiveAllCarScripts(bool value)
    {
        if (value) StartRoutine(StartEngineWithDelay(StartDelay));
        else if (inputs != null) inputs.Enabled = false;
        if (audio != null) audio.Enabled = value;
        foreach (var a in antiRoll) a.Enabled = value;
        if (rigidStabilizer != null) rigidStabilizer.Enabled = value;
        if (drivetrain != null) drivetrain.Enabled = value;
        foreach (var w in wheels) w.Enabled = value;
        // A parked car holds still where it stands; a sunk one keeps falling to the bottom.
        if (body != null) body.IsKinematic = !value && !(waterTrigger?.isUnderWater ?? false);
    }

    private IEnumerator StartEngineWithDelay(float delayInSeconds)
    {
        yield return Wait.Seconds(delayInSeconds);
        if (!isWorking()) yield break;
        audio?.StartEngine();
        if (inputs != null) inputs.Enabled = true;
    }

    private bool IsNight() => Scene.RenderSettings.Sun is { } sun && sun.Transform.Forward.Y > -0.05f;

    public int GetFuelCapacity() => liquid?.capacity ?? 0;
    public int GetMaxFuelCapacity() => liquid?.maxCapacity ?? 0;
    public OtherInventory? GetStorage() => storage;

    /// <summary>Forward speed in km/h, as the drivetrain measures it.</summary>
    public float Speed => drivetrain?.Speed ?? 0f;

    public void ChangeActiveOfTheFrontLights() => SetActiveOffTheFrontLights(!isfrontHeadlightsEnable);

    public void SetActiveOffTheFrontLights(bool value)
    {
        foreach (var l in frontHeadlights) l.Enabled = value;
        isfrontHeadlightsEnable = value;
    }

    public void ChangeRenderersMaterial(Material? material)
    {
        if (material == null) return;
        foreach (var r in allRenderers)
            if (!r.IsDestroyed) r.Material = material;
    }

    // Enemies go for a car while it stands.
    bool IBotTargetValidator.CheckValidation() => !isDead && hp > 0;
    Transform IBotTargetValidator.GetTransform() => Transform;
}
