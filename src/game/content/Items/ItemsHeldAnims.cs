/*
 * Turns an item's numbers from ItemsHeldValues into an animator controller and keeps one per item
 * id. For is the way in: it looks in the shared Cache and calls Build on a miss. Build makes the
 * idle loop first because the other states lead back to it, then adds Fire and Reload for guns
 * only, and swing, fill, drink and lowering states for any kind. Shot, reload and swing events are
 * placed as shares of the item's durations, so editing those durations moves them too.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// First-person animations of the held objects. The animator sits on the "Model" child and moves it;
/// the clips carry the events the held item listens for: "Num" at the hit or shot, "Num2" at the end,
/// "Num3" at the end of a reload (the magazines are exchanged), "EnableSound" for sips and filling.
/// </summary>
internal static class ItemsHeldAnims
{
    /// <summary>
    /// Holds one controller per id. Callers asking for the same id get the same object, so a change
    /// made to a returned controller reaches all of them.
    /// </summary>
    private static readonly Dictionary<int, AnimatorController> Cache = new();

    public static AnimatorController For(int id)
    {
        // The lock spans Build as well as the lookup, so two threads asking for a new id cannot
        // both build it.
        lock (Cache)
        {
            if (!Cache.TryGetValue(id, out var c)) Cache[id] = c = Build(ItemsHeldValues.Of(id));
            return c;
        }
    }

    private static AnimatorController Build(ItemsHeldValues.Values v)
    {
        var c = new AnimatorController("held").AddBool("CanShoot", true);
        var idle = c.AddState("Idle", new AnimationClip("Idle", 2f, loop: true)
            .Move("", (0, Vector3.Zero), (1f, new Vector3(0, -0.004f, 0)), (2f, Vector3.Zero)));
        void Back(AnimatorState s) => s.AddTransition(idle).ExitTime(1f);

        if (v.Kind == ItemsHeldValues.Kind.Gun)
        {
            float t = v.ShotSeconds;
            Back(c.AddState("Fire", new AnimationClip("Fire", t)
                .Move("", (0, Vector3.Zero), (t * 0.15f, new Vector3(0, 0.01f, -0.05f)), (t, Vector3.Zero))
                .Rotate("", (0, Vector3.Zero), (t * 0.15f, new Vector3(-8, 0, 0)), (t, Vector3.Zero))
                .Event(0f, "Num").Event(t * 0.98f, "Num2")));
            // The gun stays low from 30% to 70% of the reload and "Num3" falls at the end of that
            // hold. With ReloadSeconds 1.1 it is down at 0.33 s, "Num3" comes at 0.77 s and "Num2"
            // at 1.078 s, before the clip runs out.
            float r = v.ReloadSeconds;
            Back(c.AddState("Reload", new AnimationClip("Reload", r)
                .Move("", (0, Vector3.Zero), (r * 0.3f, new Vector3(0.02f, -0.12f, 0)), (r * 0.7f, new Vector3(0.02f, -0.12f, 0)), (r, Vector3.Zero))
                .Rotate("", (0, Vector3.Zero), (r * 0.3f, new Vector3(25, 0, -30)), (r * 0.7f, new Vector3(25, 0, -30)), (r, Vector3.Zero))
                .Event(r * 0.7f, "Num3").Event(r * 0.98f, "Num2")));
        }
        // The floor of 1 gives every controller a "Fire_0", even with Swings at 0; guns get it
        // too.
        for (int n = 0; n < Math.Max(1, v.Swings); n++)
        {
            float t = v.SwingSeconds;
            // Odd swings mirror the even ones: with three swings, "Fire_0" and "Fire_2" start on
            // one side and "Fire_1" on the other.
            float side = n % 2 == 0 ? 1 : -1;
            Back(c.AddState("Fire_" + n, new AnimationClip("Fire_" + n, t)
                .Move("", (0, Vector3.Zero), (t * 0.3f, new Vector3(0.05f * side, 0.06f, -0.04f)), (t * 0.5f, new Vector3(-0.06f * side, -0.03f, 0.12f)), (t, Vector3.Zero))
                .Rotate("", (0, Vector3.Zero), (t * 0.3f, new Vector3(-35, 15 * side, 10 * side)), (t * 0.5f, new Vector3(35, -25 * side, -10 * side)), (t, Vector3.Zero))
                .Event(t * 0.5f, "Num").Event(t * 0.98f, "Num2")));
        }
        Back(c.AddState("Fill", new AnimationClip("Fill", 1.5f)
            .Move("", (0, Vector3.Zero), (0.3f, new Vector3(0, -0.1f, 0.08f)), (1.2f, new Vector3(0, -0.1f, 0.08f)), (1.5f, Vector3.Zero))
            .Event(0.3f, "EnableSound", "WaterFilling_1").Event(1.47f, "Num2")));
        Back(c.AddState("Drink&Eat", new AnimationClip("Drink&Eat", 1.4f)
            .Move("", (0, Vector3.Zero), (0.4f, new Vector3(-0.15f, 0.1f, -0.15f)), (1f, new Vector3(-0.15f, 0.1f, -0.15f)), (1.4f, Vector3.Zero))
            .Rotate("", (0, Vector3.Zero), (0.4f, new Vector3(-50, 0, 0)), (1f, new Vector3(-50, 0, 0)), (1.4f, Vector3.Zero))
            .Event(0.5f, "EnableSound", "Sip_1").Event(1.37f, "Num2")));
        // Lowered against a wall: held there until the view is clear ("CanShoot" again).
        var toBody = c.AddState("ToBody", new AnimationClip("ToBody", 0.25f)
            .Move("", (0, Vector3.Zero), (0.25f, new Vector3(-0.05f, -0.08f, -0.1f)))
            .Rotate("", (0, Vector3.Zero), (0.25f, new Vector3(30, -40, 0))));
        // The clip ends away from the rest position, so this 0.15 s blend brings the model back.
        toBody.AddTransition(idle).When("CanShoot").Duration(0.15f);
        return c;
    }
}
