using System.Numerics;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Vehicles;

/// <summary>
/// Which car is within the player's reach and which car the player drives; the way to a car, the
/// spot to get out at, the touch driving buttons, the driving camera and the wreck material.
/// </summary>
public sealed partial class CarController : Behaviour, IRayCarController
{
    /// <summary>A car is within the reach sphere.</summary>
    public bool nearestVehicleDetected;
    public bool isPersInTheCar;
    public Car? currentCar;
    /// <summary>The car the reach sphere last reported, or the nearest one chosen since.</summary>
    public Car? nearestCar;
    public float gas, brake, steering;

    public CharacterController? characterController;
    /// <summary>The reach sphere on the main camera (the interaction ray's).</summary>
    public IPlayerReach? playerTrigger;
    public FPC_Data? FPCD;
    public Audio.Sounds? sounds;
    public FollowCamera? carCamera;
    public Material? destroyedCarsMaterial;
    /// <summary>The HUD's gauges, set by the car panel.</summary>
    public ICarGauges? gauges;

    /// <summary>Colliders with these tags are solid for the way to a car and the spot beside it.</summary>
    public readonly List<string> prohibitedTags = new()
    {
        "Surface_Terrain", "Surface_Sand", "Surface_Stone", "Surface_Grass", "Surface_Mud", "Surface_Snow", "Surface_Metal", "Surface_Wood",
    };

    protected override void OnCreate()
    {
        var player = Scene.FindWithTag("Player");
        FPCD ??= player?.GetComponent<FPC_Data>();
        characterController ??= player?.GetComponent<CharacterController>();
        playerTrigger ??= Scene.FindWithTag("MainCamera")?.GetComponent<IPlayerReach>();
        sounds ??= GetComponent<Audio.Sounds>();
        destroyedCarsMaterial ??= new Material("BurntCar") { Color = new Color(0.09f, 0.08f, 0.075f) };
        if (carCamera == null)
        {
            var cam = Scene.CreateObject("CarCamera");
            var c = cam.AddComponent<Camera>();
            c.Depth = 10f;
            c.FarClip = 1200f;
            carCamera = cam.AddComponent<FollowCamera>();
            c.Enabled = false;
        }
    }

    public Camera? CarCameraView => carCamera?.GetComponent<Camera>();

    public void SetVehicleStatus(bool isDetected, IRayCar? NearestCar)
    {
        nearestCar = NearestCar as Car;
        if (isDetected == nearestVehicleDetected) return;
        nearestVehicleDetected = isDetected;
        FPCD?.SetAllVisibilityStatusOfUIElements();
    }

    public bool IsVehicleDetected() => nearestVehicleDetected;
    public Car? GetCurrentCar() => currentCar;

    public void SetCurrentCar(Car? car)
    {
        currentCar = car;
        isPersInTheCar = car != null;
    }

    public bool IsPersInTheCar() => isPersInTheCar;

    /// <summary>The player now sits in the given car (a restored drive).</summary>
    public void SetPlayerInVehicle(Car car) => SetCurrentCar(car);

    /// <summary>The car to get into: with several cars in reach, the one whose pivot is nearest the camera.</summary>
    public Car? GetNearestCar()
    {
        if (!nearestVehicleDetected) return null;
        if (playerTrigger != null && !playerTrigger.IsDestroyed)
        {
            var centre = playerTrigger.Transform.Position;
            var cars = new List<Car>();
            // A car with several colliders is met several times; that only repeats an entry.
            foreach (var c in this.Physics().OverlapSphere(centre, playerTrigger.ReachRadius))
                if (c.SceneObject.GetComponentInParent<Car>() is { } car) cars.Add(car);
            if (cars.Count >= 2)
            {
                Car best = cars[0];
                foreach (var car in cars)
                    if (Vector3.Distance(centre, car.Transform.Position) < Vector3.Distance(centre, best.Transform.Position)) best = car;
                nearestCar = best;
            }
        }
        return nearestCar is { IsDestroyed: false } near ? near : null;
    }

    public void SetTargetOfCarCamera(Transform targetCar)
    {
        if (carCamera == null) return;
        carCamera.Target = targetCar;
        // Start behind the car rather than swinging in from the player's last view.
        var flat = Vector3.Normalize(new Vector3(targetCar.Forward.X, 0, targetCar.Forward.Z) + new Vector3(0, 0, 1e-4f));
        carCamera.Transform.Position = targetCar.Position - flat * carCamera.Distance + Vector3.UnitY * carCamera.Height;
    }

    private bool Solid(Collider c, Car car) =>
        c.SceneObject.GetComponentInParent<Car>() != car && !(characterController != null && c == characterController) && prohibitedTags.Contains(c.SceneObject.Tag);

    /// <summary>True when nothing solid stands on the way from the car to the player.</summary>
    public bool ChechingForObstaclesToTheCar(Vector3 currentPos, Car car)
    {
        var origin = car.Transform.Position + car.Transform.Up;
        var dir = currentPos - origin;
        float distance = dir.Length();
        if (distance < 1e-3f) return true;
        foreach (var hit in this.Physics().RaycastAll(origin, dir / distance, distance, LayerMask.Everything, QueryTriggers.Ignore))
            if (Solid(hit.Collider, car)) return false;
        return true;
    }

    /// <summary>A free spot beside the car: left, right, before the front bumper, behind the back one, on the roof; else the car's own place.</summary>
    public Vector3 FindFreePositionForPlayer()
    {
        if (currentCar == null) return characterController?.Transform.Position ?? Vector3.Zero;
        var car = currentCar;
        var t = car.Transform;
        var p = t.Position;
        var candidates = new List<Vector3> { p - 4 * t.Right + t.Up, p + 4 * t.Right + t.Up };
        foreach (var b in car.carBumpers)
            candidates.Add(b.Transform.Position + (b.bumperPosition == CarBumper.BumperPosition.front ? 2 : -2) * t.Forward);
        candidates.Add(p + 7 * t.Up);
        foreach (var s in candidates)
            if (IsFreeSpot(car, s)) return s;
        return p;
    }

    /// <summary>Above the ground, a clear line from the car to it, and room for the player's body.</summary>
    public bool IsFreeSpot(Car car, Vector3 s)
    {
        var t = car.Transform;
        if (Scene.FindObjectOfType<TerrainCollider>()?.HeightField is { } field && field.Contains(s.X, s.Z) && s.Y < field.GetHeight(s.X, s.Z))
        {
            Engine.Log.Info("SpawnPos < terrainHeight");
            return false;
        }
        var from = t.Position + t.Up;
        var dir = s - from;
        float distance = dir.Length();
        if (distance > 1e-3f)
            foreach (var hit in this.Physics().RaycastAll(from, dir / distance, distance, LayerMask.Everything, QueryTriggers.Ignore))
                if (Solid(hit.Collider, car)) return false;
        float radius = characterController?.Radius ?? 0.4f;
        foreach (var c in this.Physics().OverlapSphere(s, radius, LayerMask.Everything, QueryTriggers.Ignore))
            if (Solid(c, car)) return false;
        return true;
    }

    // While driving, the player's body rides along inside the car (its collider is off).
    protected override void OnLateUpdate()
    {
        if (currentCar == null || currentCar.IsDestroyed || characterController == null) return;
        characterController.Transform.Position = currentCar.Transform.Position + currentCar.Transform.Up * 0.6f;
    }

    public void Bttn_Gas_Down() => gas = 1;
    public void Bttn_Gas_Up() => gas = 0;
    public void Bttn_Brake_Down() => brake = 1;
    public void Bttn_Brake_Up() => brake = 0;
    public void Bttn_TurnLeft_Down() => steering = -1;
    public void Bttn_TurnLeft_Up() => steering = 0;
    public void Bttn_TurnRight_Down() => steering = 1;
    public void Bttn_TurnRight_Up() => steering = 0;

    public void Bttn_FrontLights()
    {
        currentCar?.ChangeActiveOfTheFrontLights();
        sounds?.SoundCast("Click_2", 0.9f, 1f);
    }

    public void Bttn_Sound_Down() => currentCar?.audio?.PlayCarSound();
    public void Bttn_Sound_Up() => currentCar?.audio?.StopCarSound();

    /// <summary>The touch buttons' values, which the car's input stage reads with touch controls on.</summary>
    public (float gas, float brake, float steering) TouchControls() => (gas, brake, steering);
}
