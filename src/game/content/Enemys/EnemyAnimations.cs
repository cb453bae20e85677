/*
 * Defines the enemy's clips in code and joins them into a state machine. Controller picks one of
 * two resting poses, then moves between Rest and Run on the "State" bool, while Fight plays once
 * and falls back to Run. The clips address bones by path, such as "Hips/Torso/ArmL", so those
 * paths must match the objects EnemyTemplate.Living creates under its model. The standing clips
 * keep the hips at EnemyBody.HipsHeight, which ties them to the body's proportions.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>The enemy's clips: resting (lying or standing), running, and the blow with its hit and end events.</summary>
internal static class EnemyAnimations
{
    /// <summary>
    /// Seconds within the blow. Both events have to fall inside the clip, and FightHit is also the
    /// key time at which the arm lands, so moving it shifts the pose and the event together.
    /// </summary>
    public const float FightLength = 0.8f, FightHit = 0.4f, FightEnd = 0.75f;

    public static AnimatorController Controller(bool lying)
    {
        var c = new AnimatorController(lying ? "enemy lying" : "enemy standing").AddBool("State", false);
        var rest = c.AddState("Rest", lying ? Lying() : Idle());
        var run = c.AddState("Run", Run());
        // None of the transitions below leads into Fight, so it has to be started from outside the
        // controller.
        var fight = c.AddState("Fight", Fight());
        c.DefaultState = rest;
        rest.AddTransition(run).When("State").Duration(0.2f);
        run.AddTransition(rest).WhenNot("State").Duration(0.3f);
        // Leaves when the clip has played through. If "State" is false by then, Run passes
        // straight on to Rest.
        fight.AddTransition(run).ExitTime(1f).Duration(0.1f);
        return c;
    }

    /// <summary>
    /// Two equal keys hold each part still. The hips drop from 0.95 to 0.14 and turn -90 degrees
    /// about X, which lays the whole figure down because the other parts hang from them.
    /// </summary>
    private static AnimationClip Lying() => new AnimationClip("Rest", 1f, loop: true)
        .Move("Hips", (0, new Vector3(0, 0.14f, -0.4f)), (1, new Vector3(0, 0.14f, -0.4f)))
        .Rotate("Hips", (0, new Vector3(-90, 0, 0)), (1, new Vector3(-90, 0, 0)))
        .Rotate("Hips/Torso/ArmL", (0, new Vector3(0, 0, -20)), (1, new Vector3(0, 0, -20)))
        .Rotate("Hips/Torso/ArmR", (0, new Vector3(0, 0, 20)), (1, new Vector3(0, 0, 20)));

    /// <summary>
    /// A slow sway of the torso and arms that peaks at 1 s. The first and last keys are equal, so
    /// the loop closes without a jump.
    /// </summary>
    private static AnimationClip Idle() => new AnimationClip("Rest", 2f, loop: true)
        .Move("Hips", (0, new Vector3(0, EnemyBody.HipsHeight, 0)), (2, new Vector3(0, EnemyBody.HipsHeight, 0)))
        .Rotate("Hips", (0, Vector3.Zero), (2, Vector3.Zero))
        .Rotate("Hips/Torso", (0, new Vector3(2, 0, 0)), (1, new Vector3(5, 0, 0)), (2, new Vector3(2, 0, 0)))
        .Rotate("Hips/Torso/ArmL", (0, new Vector3(0, 0, -6)), (1, new Vector3(-4, 0, -8)), (2, new Vector3(0, 0, -6)))
        .Rotate("Hips/Torso/ArmR", (0, new Vector3(0, 0, 6)), (1, new Vector3(-4, 0, 8)), (2, new Vector3(0, 0, 6)));

    /// <summary>
    /// One loop is two steps: the legs swing in opposition and swap at 0.35 s, while the hips rise
    /// 5 cm twice, at 0.175 and 0.525 s, when the legs pass each other.
    /// </summary>
    private static AnimationClip Run() => new AnimationClip("Run", 0.7f, loop: true)
        .Move("Hips", (0, new Vector3(0, EnemyBody.HipsHeight, 0)), (0.175f, new Vector3(0, EnemyBody.HipsHeight + 0.05f, 0)), (0.35f, new Vector3(0, EnemyBody.HipsHeight, 0)), (0.525f, new Vector3(0, EnemyBody.HipsHeight + 0.05f, 0)), (0.7f, new Vector3(0, EnemyBody.HipsHeight, 0)))
        .Rotate("Hips", (0, Vector3.Zero), (0.7f, Vector3.Zero))
        .Rotate("Hips/Torso", (0, new Vector3(12, 0, 0)), (0.7f, new Vector3(12, 0, 0)))
        .Rotate("Hips/LegL", (0, new Vector3(-35, 0, 0)), (0.35f, new Vector3(35, 0, 0)), (0.7f, new Vector3(-35, 0, 0)))
        .Rotate("Hips/LegR", (0, new Vector3(35, 0, 0)), (0.35f, new Vector3(-35, 0, 0)), (0.7f, new Vector3(35, 0, 0)))
        // Arms reach forward as they run.
        .Rotate("Hips/Torso/ArmL", (0, new Vector3(-70, 0, 0)), (0.35f, new Vector3(-50, 0, 0)), (0.7f, new Vector3(-70, 0, 0)))
        .Rotate("Hips/Torso/ArmR", (0, new Vector3(-50, 0, 0)), (0.35f, new Vector3(-70, 0, 0)), (0.7f, new Vector3(-50, 0, 0)));

    /// <summary>
    /// Wind-up until 0.3 s, then the right arm swings from -160 to -60 degrees in the 0.1 s before
    /// FightHit, where "_Fire" is raised. "_FightAnimEndedIsTrue" follows at 0.75 s, just before
    /// the clip ends. The events carry names as plain strings, so renaming a receiver means
    /// changing them here too.
    /// </summary>
    private static AnimationClip Fight() => new AnimationClip("Fight", FightLength)
        .Move("Hips", (0, new Vector3(0, EnemyBody.HipsHeight, 0)), (FightLength, new Vector3(0, EnemyBody.HipsHeight, 0)))
        .Rotate("Hips", (0, Vector3.Zero), (FightLength, Vector3.Zero))
        .Rotate("Hips/Torso", (0, new Vector3(0, 0, 0)), (0.3f, new Vector3(-8, 15, 0)), (FightHit, new Vector3(20, -15, 0)), (FightLength, new Vector3(5, 0, 0)))
        .Rotate("Hips/Torso/ArmR", (0, new Vector3(-40, 0, 0)), (0.3f, new Vector3(-160, 0, 10)), (FightHit, new Vector3(-60, 0, -10)), (FightLength, new Vector3(-40, 0, 0)))
        .Rotate("Hips/Torso/ArmL", (0, new Vector3(-60, 0, 0)), (0.3f, new Vector3(-90, 0, 0)), (FightLength, new Vector3(-60, 0, 0)))
        .Rotate("Hips/LegL", (0, Vector3.Zero), (FightLength, Vector3.Zero))
        .Rotate("Hips/LegR", (0, Vector3.Zero), (FightLength, Vector3.Zero))
        .Event(FightHit, "_Fire")
        .Event(FightEnd, "_FightAnimEndedIsTrue");
}
