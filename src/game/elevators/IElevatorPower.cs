using System.Numerics;

namespace Skerry.Game.Elevators;

/// <summary>
/// Whether a running generator reaches a point (an elevator button). The power subsystem answers it;
/// an elevator without an answer is always powered.
/// </summary>
public interface IElevatorPower
{
    bool HasWorkingGeneratorNear(Vector3 position);
}
