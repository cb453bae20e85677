using System.Numerics;

namespace Skerry.Game.Vehicles;

/// <summary>An enemy's body as a car's bumper meets it: it can be run over.</summary>
public interface IRunOverTarget
{
    bool IsRecumbent { get; }
    bool IsStanding { get; }
    /// <summary>Kills it, its ragdoll pushed along <paramref name="push"/>.</summary>
    void RunOver(Vector3 push);
}
