using Skerry.Platform;

namespace Skerry.Game.Inventory;

/// <summary>
/// Several units lying as one object (stored items that found no slot). Without it a lying item is
/// one unit; picking the stack up takes all of its units into one slot.
/// </summary>
public sealed class LyingStack : Component
{
    public int number = 1;

    public static void Set(SceneObject lying, int number)
    {
        var stack = lying.GetComponent<LyingStack>() ?? lying.AddComponent<LyingStack>();
        stack.number = Math.Max(1, number);
    }

    /// <summary>Units in a lying object: its stack's count, or one.</summary>
    public static int Of(SceneObject lying) => Math.Max(1, lying.GetComponent<LyingStack>()?.number ?? 1);
}
