using System.Numerics;
using Skerry.Game.Elevators;
using Skerry.Platform;

namespace Skerry.Game.Power;

/// <summary>A lift runs while a working generator reaches it: within the generator's own radius.</summary>
public sealed class ElevatorPower : Behaviour, IElevatorPower
{
    public bool HasWorkingGeneratorNear(Vector3 position)
    {
        foreach (var e in Scene.FindObjectsOfType<EnergyElement>())
            if (!e.IsDestroyed && e.IsGenerator && e.energyIsGenerated && Vector3.Distance(e.Transform.Position, position) <= e.radiusOfAction)
                return true;
        return false;
    }
}
