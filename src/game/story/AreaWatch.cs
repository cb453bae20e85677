using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Story;

/// <summary>A box on the island, turned about the vertical axis, in which the story counts what stands there.</summary>
public readonly record struct WatchBox(Vector3 Center, Vector3 HalfExtents, float Yaw)
{
    public bool Contains(Vector3 world)
    {
        var local = Vector3.Transform(world - Center, Quaternion.Inverse(Rotations.Euler(0, Yaw, 0)));
        return Math.Abs(local.X) <= HalfExtents.X && Math.Abs(local.Y) <= HalfExtents.Y && Math.Abs(local.Z) <= HalfExtents.Z;
    }
}

/// <summary>Counts the <see cref="IAreaWatchSubject"/> carriers of a kind standing in a box.</summary>
public static class AreaWatch
{
    /// <summary>The television station, where no enemy may be left for target 2.</summary>
    public static readonly WatchBox Station = new(new Vector3(929f, 330f, 1526f), new Vector3(97.5f, 14f, 62.5f), 0f);
    /// <summary>The base the player sets up for target 4.</summary>
    public static readonly WatchBox Base = new(new Vector3(953.17f, 335.6f, 1552.969f), new Vector3(21f, 6.5f, 22f), -101.07f);

    public static int Count(Scene scene, WatchBox box, AreaWatchKind kind)
    {
        int n = 0;
        foreach (var subject in scene.FindObjectsOfType<IAreaWatchSubject>())
            if (subject.WatchKind == kind && subject.CountsForWatch && subject is Component c && !c.IsGone && box.Contains(c.Transform.Position)) n++;
        return n;
    }
}
