using System.Collections;
using System.Numerics;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Enemies;

// The pursuit loop: noticing, giving up, attacking and coming to rest.
public sealed partial class BotAI
{
    /// <summary>Seconds a path that cannot even start (the enemy off the grid) is tolerated before the enemy is put back home.</summary>
    public const float StuckSeconds = 4f;
    private float invalidFor;
    private Vector3 lastDestination = new(float.NaN);
    private NavMeshPathStatus lastStatus = NavMeshPathStatus.PathComplete;

    private IEnumerator Detected()
    {
        if (headWatching is not { IsRunning: true }) headWatching = StartRoutine(HeadWatching());
        if (anim != null) anim.Enabled = true;
        float detectDistOfCrouch = skManager?.CalculateDetectionDistance("crouch") ?? 9f;
        float detectDistOfRun = skManager?.CalculateDetectionDistance("run") ?? 18f;
        float time = 0f;
        var botHeight = new Vector3(0, NavAgent?.Height ?? 2f, 0);
        int frame = pathSlot;
        var nearestAvailablePosition = Vector3.Zero;
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (isDead) yield break;
            time += Time.DeltaTime;
            FollowWithDetection();
            float distance = SetNearestTargetAndGetDistance();
            if (nearestTarget is not { IsGone: false })
            {
                // The target's object is gone and nothing else may be attacked: there is nothing to
                // head for, so the enemy walks home and rests until something new comes near.
                if (targetState != TargetState.GoingHome) GoHome();
                nearestTarget = null;
            }
            // The look ahead for a wall or car side is a ray through the whole world: it runs on this
            // enemy's own frame, with the path check, and holds between.
            bool ownFrame = frame % PathInterval == 0;
            if (ownFrame) nearestAvailablePosition = GetNearestAvailablePosition(botHeight);
            var targetPos = nearestTarget?.Position ?? homePos;
            var destination = nearestAvailablePosition != Vector3.Zero ? nearestAvailablePosition : targetPos;
            float reach = Vector3.Distance(Transform.Position, destination);

            // The path to the target is checked once every few frames, on this enemy's own frame.
            frame++;
            if (ownFrame && NavAgent != null && nearestTarget != null)
            {
                lastStatus = NavAgent.CalculatePath(targetPos, navMeshPath) ? navMeshPath.Status : NavMeshPathStatus.PathInvalid;
                invalidFor = lastStatus == NavMeshPathStatus.PathInvalid ? invalidFor + Time.DeltaTime * PathInterval : 0f;
            }
            var goal = targetState == TargetState.Searching ? destination : homePos;
            // A new plan only when the goal has moved: a plan is a path search.
            if (NavAgent != null && !(Vector3.DistanceSquared(goal, lastDestination) < 0.25f))
            {
                NavAgent.SetDestination(goal);
                lastDestination = goal;
            }

            bool complete = lastStatus == NavMeshPathStatus.PathComplete;
            if (distance <= detectDistOfRun && (distance <= detectDistOfCrouch || FPC?.crouch != true) && !isAwaked && complete && nearestTarget != null)
                SelectAwakeningState();
            if ((distance >= 70f || !complete) && targetState != TargetState.GoingHome) GoHome();

            if (reach <= 4f && nearestTarget != null)
            {
                if (fightAnimEnded && targetState == TargetState.Searching) StartFightAnim();
                if ((NavAgent?.Velocity.Length() ?? 0f) < 0.1f) RotateBodyTowardsTheTarget(nearestTarget.Position);
            }

            if (targetState == TargetState.GoingHome && invalidFor > StuckSeconds && NavAgent != null)
            {
                // Off the grid there is no way home either: put it back where it lives.
                NavAgent.Warp(homePos);
                invalidFor = 0f;
                lastDestination = new Vector3(float.NaN);
            }
            if (targetState == TargetState.GoingHome && Vector3.Distance(Transform.Position, homePos) <= 1.5f && time > 2f)
            {
                SelectRestingState();
                detected = null;
                lastDestination = new Vector3(float.NaN);
                yield break;
            }
        }
    }

    /// <summary>A wall or a car side right ahead becomes the goal instead of the target's pivot; zero when there is none.</summary>
    private Vector3 GetNearestAvailablePosition(Vector3 botHeight)
    {
        var from = Transform.Position + botHeight;
        foreach (var h in Scene.Physics().RaycastAll(from, Transform.Forward, 10f, botVisibleLayers, QueryTriggers.Ignore))
            if (!h.Transform.IsChildOf(Transform) && h.SceneObject.GetComponentInParent<IBotTargetValidator>() != null) return h.Point;
        return Vector3.Zero;
    }

    private void RotateBodyTowardsTheTarget(Vector3 target)
    {
        var to = target - Transform.Position;
        to.Y = 0;
        if (to.LengthSquared() < 1e-6f) return;
        var desired = Rotations.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, desired, 300f * Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<Bush>() == null || sounds == null) return;
        sounds.SoundCast3D(Transform.Position, sounds.soundsLibrary.GetRandomSound(sounds.soundsLibrary.leavesRustle), 1f, 0.9f, 25f);
    }
}
