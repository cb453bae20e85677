using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Vehicles;

/// <summary>A trigger at the car's bonnet: water reaching it drowns the car.</summary>
public sealed class WaterTrigger : Behaviour
{
    public int waterLayerMask;
    public bool isUnderWater { get; private set; }
    public IWaterBody? currentWaterPlane { get; private set; }
    public event Action? onCarDrowned;

    public void Initialize(int mask) => waterLayerMask = mask;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<IWaterBody>() is not { } water) return;
        // A water volume reaches far below its surface: only a surface above the bonnet drowns the car.
        if (water.SurfaceHeight < Transform.Position.Y) return;
        Enter(water);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (isUnderWater || other.SceneObject.GetComponent<IWaterBody>() is not { } water) return;
        if (water.SurfaceHeight >= Transform.Position.Y) Enter(water);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.GetComponent<IWaterBody>() == null) return;
        currentWaterPlane = null;
        isUnderWater = false;
    }

    /// <summary>The car went under (a test or the trigger).</summary>
    public void Enter(IWaterBody water)
    {
        currentWaterPlane = water;
        onCarDrowned?.Invoke();
        isUnderWater = true;
    }
}
