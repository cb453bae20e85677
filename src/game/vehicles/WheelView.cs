using Skerry.Platform;

namespace Skerry.Game.Vehicles;

/// <summary>Puts the wheel's drawn tyre where its collider's suspension and roll say.</summary>
public sealed class WheelView : Behaviour
{
    public WheelCollider? wheel;

    protected override void OnLateUpdate()
    {
        if (wheel == null || !wheel.Enabled) return;
        wheel.GetWorldPose(out var pos, out var rot);
        Transform.Position = pos;
        Transform.Rotation = rot;
    }
}
