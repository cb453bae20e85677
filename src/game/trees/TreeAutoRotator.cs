using Skerry.Platform;

namespace Skerry.Game.Trees;

/// <summary>Turns a prop to a random heading when the scene starts, keeping its tilt.</summary>
public sealed class TreeAutoRotator : Behaviour
{
    public bool autoRotate;

    protected override void OnStart()
    {
        if (autoRotate) RandomHeading(this);
    }

    internal static void RandomHeading(Behaviour b)
    {
        var e = b.Transform.EulerAngles;
        b.Transform.Rotation = Rotations.Euler(e.X, b.Scene.Random.Range(-180, 180), e.Z);
    }
}
