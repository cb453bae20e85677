using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>
/// Several units lying as one object (stored items that found no slot). Without it a lying item is
/// one unit; picking the stack up takes all of its units into one slot.
/// </summary>
public sealed class LyingStack : Component
{
    public int number = 1;

    /// <summary>A heap settles within this many lifts; more would only be a tower nobody asked for.</summary>
    private const int MaxLifts = 16;

    public static void Set(SceneObject lying, int number)
    {
        var stack = lying.GetComponent<LyingStack>() ?? lying.AddComponent<LyingStack>();
        stack.number = Math.Max(1, number);
    }

    /// <summary>Units in a lying object: its stack's count, or one.</summary>
    public static int Of(SceneObject lying) => Math.Max(1, lying.GetComponent<LyingStack>()?.number ?? 1);

    /// <summary>
    /// Lifts a newly laid item onto the lying items its box would pass into, so items given or dropped
    /// in a heap rest on each other. Boxes are compared by their world-aligned bounds: a turned item
    /// may rest a little higher than it must, never inside another.
    /// </summary>
    public static void RestOnOthers(SceneObject lying)
    {
        if (BoundsOf(lying) is null) return;
        var others = new List<Bounds>();
        foreach (var m in lying.Scene.FindObjectsOfType<ObjectStateForRay>())
        {
            if (m.state != "Loot" || m.SceneObject.Transform.IsChildOf(lying.Transform)) continue;
            if (BoundsOf(m.SceneObject) is { } b) others.Add(b);
        }
        for (int lift = 0; lift < MaxLifts; lift++)
        {
            var own = BoundsOf(lying)!.Value;
            float up = 0;
            foreach (var o in others)
                if (Overlap(own, o)) up = MathF.Max(up, o.Max.Y - own.Min.Y);
            if (up <= 0) return;
            lying.Transform.Position += new Vector3(0, up + 0.002f, 0);
        }
    }

    private static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z && a.Min.Y < b.Max.Y - 0.001f && b.Min.Y < a.Max.Y;

    /// <summary>The world bounds of a lying item's box (its own, or its loot child's), or null without one.</summary>
    public static Bounds? BoundsOf(SceneObject obj)
    {
        var box = obj.GetComponent<BoxCollider>() ?? obj.GetComponentInChildren<BoxCollider>(true);
        if (box == null) return null;
        var local = new Bounds(box.Center - box.Size / 2, box.Center + box.Size / 2);
        return local.Transformed(box.Transform.LocalToWorldMatrix);
    }
}
