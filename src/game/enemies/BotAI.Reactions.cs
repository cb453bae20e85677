/*
 * Runs an enemy's reactions to being hit. HPMinus takes the health off, swaps HeadWatching for the
 * HeadHit jolt and, in a pursuer, starts Stopping, which hands over to Awakening to bring the
 * speed back; Death follows once health is gone. HeadWatching and HeadHit both write the head's
 * rotation, so their handles show which is running. The stopping and awakening flags keep a second
 * slow-down from overlapping the first.
 */
using System.Collections;
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Enemies;

// Hits, the slow-down and speed-up after them, the head's watching and jolt, and death.
public sealed partial class BotAI
{
    private IEnumerator WaitAndDisableAnimator(float secondsForWait)
    {
        yield return Wait.Seconds(secondsForWait);
        // Checked after the wait, so an enemy woken in the meantime keeps its animator.
        if (!isAwaked && anim != null) anim.Enabled = false;
        waitAndDisableAnimator = null;
    }

    /// <summary>Damage from a hit box; a hit jolts the head and slows a pursuer, but wakes nobody.</summary>
    public float HPMinus(float removeAmount, Vector3 rayDirection)
    {
        if (isDead) return hp;
        if (headWatching is { IsRunning: true }) { headWatching.Stop(); headWatching = null; }
        // A hit during a jolt does not restart it; a new one would take the already turned head as
        // its start.
        if (headHit is not { IsRunning: true }) headHit = StartRoutine(HeadHit(rayDirection));
        if (targetState == TargetState.Searching) BotSpeed_Down();
        hp -= removeAmount;
        if (hp <= 0) Death(rayDirection);
        return hp;
    }

    public void BotSpeed_Down()
    {
        if (stopping || awakening) return;
        StartRoutine(Stopping());
    }

    private IEnumerator Stopping()
    {
        stopping = true;
        // Lerp only approaches zero, hence the 0.1 limit: with a delta of 0.02 s, speed 5 becomes
        // 4.5, then 4.05.
        while (NavAgent != null && NavAgent.Speed > 0.1f)
        {
            if (anim != null) anim.Speed = NavAgent.Speed * 0.2f;
            NavAgent.Speed = MathUtil.Lerp(NavAgent.Speed, 0f, 5f * Time.DeltaTime);
            yield return Wait.PhysicsStep;
        }
        StartRoutine(Awakening());
        stopping = false;
    }

    private IEnumerator Awakening()
    {
        awakening = true;
        float goal = botType == BotType.Standing ? 5f : 2f;
        // Goal times factor is 1 for both cases (5 × 0.2 and 2 × 0.5), so the animation is back
        // near normal speed when the goal is reached.
        float factor = botType == BotType.Standing ? 0.2f : 0.5f;
        while (NavAgent != null)
        {
            if (anim != null) anim.Speed = NavAgent.Speed * factor;
            NavAgent.Speed = MathUtil.Lerp(NavAgent.Speed, goal, 5f * Time.DeltaTime);
            if (NavAgent.Speed > goal - 0.1f) { NavAgent.Speed = goal; break; }
            yield return Wait.PhysicsStep;
        }
        awakening = false;
    }

    private IEnumerator HeadWatching()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (head != null && neck != null && nearestTarget is { IsGone: false } t)
            {
                var to = t.Position + new Vector3(0, 1.5f, 0) - head.Position;
                // Normalizing a zero vector would give NaN.
                if (to.LengthSquared() > 1e-6f)
                {
                    var desired = Rotations.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
                    // Beyond 90° from the neck's way the head would turn through the shoulders: it looks ahead instead.
                    float off = Angle(neck.Rotation, desired);
                    head.Rotation = Rotations.RotateTowards(head.Rotation, off <= 90f ? desired : neck.Rotation, 300f * Time.DeltaTime);
                }
            }
            if (targetState != TargetState.Searching)
            {
                headWatching = null;
                yield break;
            }
        }
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value; the clamp
    /// keeps rounding above 1 from turning Acos into NaN. A dot of 0.7071 gives about 90°.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * Rotations.Rad2Deg;

    private IEnumerator HeadHit(Vector3 _)
    {
        yield return Wait.Seconds(0.1f);
        if (head != null)
        {
            var start = head.LocalRotation;
            float turned = 0f;
            // The turn goes 8, 16, 24, then steps of 4 lead back over 20 to exactly 0, so the head
            // ends at its start rotation.
            while (turned < 20f && !head.IsGone)
            {
                turned += 8f;
                head.LocalRotation = start * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turned * Rotations.Deg2Rad);
                yield return Wait.PhysicsStep;
            }
            while (turned > 0f && !head.IsGone)
            {
                turned = MathF.Max(0f, turned - 4f);
                head.LocalRotation = start * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turned * Rotations.Deg2Rad);
                yield return Wait.PhysicsStep;
            }
        }
        if (headWatching is not { IsRunning: true } && targetState == TargetState.Searching) headWatching = StartRoutine(HeadWatching());
        headHit = null;
    }

    /// <summary>Once only: the ragdoll takes the enemy's place and looks; the player gets 4 experience and the kill is counted.</summary>
    public void Death(Vector3 rayDirection)
    {
        if (isDead) return;
        // Set before the work below, so later hits and a second Death return early.
        isDead = true;
        isAwaked = false;
        // The id needs a first character and two digits: "A07" loads ragdoll A with skin 7.
        // Non-digits leave skin 0, and a missing ragdoll does not stop the steps below.
        if (botID.Length >= 3 && Engine.Resources.Load("Enemys/Ragdolls/" + botID[0]) is { } template
            && Scene.Instantiate(template, Transform.Position, Transform.Rotation) is { } ragdoll)
        {
            int.TryParse(botID.AsSpan(1, 2), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int skin);
            ragdoll.GetComponent<Bot_ScriptForRagdoll>()?.Initialization(skin, clothesType, bodyID, headID);
            if (ragdoll.Transform.ChildCount > 0 && ragdoll.Transform.GetChild(0).SceneObject.GetComponent<Rigidbody>() is { } rb)
                rb.AddForce(SafeDirection(rayDirection) * 5000f);
        }
        achMan?.AchivEvent(1, 1);
        skManager?.XpPlus(4);
        if (sounds != null) sounds.SoundCast3D(Transform.Position, sounds.soundsLibrary.ai.death, 1f, Dice.Range(0.9f, 1.1f), 50f);
        Scene.Destroy(SceneObject);
    }

    /// <summary>
    /// A direction that is not finite or is nearly zero gives no push instead of a NaN force.
    /// </summary>
    private static Vector3 SafeDirection(Vector3 d) => float.IsFinite(d.X + d.Y + d.Z) && d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.Zero;
}
