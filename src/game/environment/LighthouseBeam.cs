using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Environment;

/// <summary>Turns the lighthouse's beam round its tower at a steady rate, in game time.</summary>
public sealed class LighthouseBeam : Behaviour
{
    /// <summary>Degrees a second; one turn in about twelve seconds.</summary>
    public float degreesPerSecond = 30f;

    protected override void OnFrameUpdate() => Transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.DeltaTime, Space.World);
}
