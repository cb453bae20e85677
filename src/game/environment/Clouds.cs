using System.Collections;
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Environment;

/// <summary>
/// One cloud drifting along world +x. Past <see cref="MaxPos"/> it shrinks to nothing in 100 steps,
/// jumps back to <see cref="MinPos"/> and grows to its full size in 100 steps before drifting on,
/// so it never pops in or out. Its y and z never change.
/// </summary>
public sealed class Clouds : Behaviour
{
    /// <summary>1 % of the starting scale on each axis.</summary>
    public float XPercent, YPercent, ZPercent;
    public float StandartXScale, StandartYScale, StandartZScale;
    /// <summary>Drift speed in units per second along world +x.</summary>
    public float SpeedMotion = 4f;
    /// <summary>Seconds between two shrink or growth steps.</summary>
    public float SpeedScale = 0.05f;
    /// <summary>Not used.</summary>
    public float Speed = 1f;
    public float CurrentPos;
    public float MaxPos, MinPos;
    public bool isMoves;

    protected override void OnStart()
    {
        CurrentPos = Transform.Position.X;
        isMoves = true;
        var s = Transform.LocalScale;
        StandartXScale = s.X;
        StandartYScale = s.Y;
        StandartZScale = s.Z;
        XPercent = s.X / 100f;
        YPercent = s.Y / 100f;
        ZPercent = s.Z / 100f;
    }

    protected override void OnFrameUpdate()
    {
        if (!isMoves) return;
        Transform.Translate(new Vector3(SpeedMotion * Time.DeltaTime, 0f, 0f), Space.World);
        CurrentPos = Transform.Position.X;
        if (CurrentPos > MaxPos)
        {
            isMoves = false;
            StartRoutine(CloudsDecrease());
        }
    }

    private Vector3 Percent => new(XPercent, YPercent, ZPercent);

    // A hundred float subtractions do not land on 0 exactly; within half a step counts as there,
    // and the scale is set exactly, so clouds do not creep in size over many trips.
    private IEnumerator CloudsDecrease()
    {
        while (true)
        {
            yield return Wait.Seconds(SpeedScale);
            Transform.LocalScale -= Percent;
            if (Transform.LocalScale.X <= XPercent * 0.5f)
            {
                Transform.LocalScale = Vector3.Zero;
                var p = Transform.Position;
                Transform.Position = new Vector3(MinPos, p.Y, p.Z);
                CurrentPos = MinPos;
                StartRoutine(CloudsEnlargement());
                yield break;
            }
        }
    }

    private IEnumerator CloudsEnlargement()
    {
        var full = new Vector3(StandartXScale, StandartYScale, StandartZScale);
        while (true)
        {
            yield return Wait.Seconds(SpeedScale);
            Transform.LocalScale += Percent;
            if (Transform.LocalScale.X >= StandartXScale - XPercent * 0.5f)
            {
                Transform.LocalScale = full;
                isMoves = true;
                yield break;
            }
        }
    }
}
