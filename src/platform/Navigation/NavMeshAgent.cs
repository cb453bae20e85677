/*
 * Steers an object along a planned list of corners, one step per frame update. SetDestination only
 * records the target and raises wantsPath; the next OnFrameUpdate plans the path, then moves and
 * turns the object. The fields path, corner and wantsPath together decide HasPath, on which
 * steering and the distance queries depend, so they must change in step. Planning and measuring
 * work from Feet, the object's position less BaseOffset, and the offset is added back when the
 * position is written.
 */
using System.Numerics;

namespace Skerry.Platform;

/// <summary>
/// Walks its object along paths of the scene's walkable grid: turns toward the way at the angular
/// speed, speeds up and brakes at the acceleration, stops within the stopping distance and keeps
/// its feet on the ground. A new destination is planned at the agent's next frame update, until
/// then the path is pending.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private NavigationWorld? nav;
    private readonly NavMeshPath path = new();
    /// <summary>
    /// Index of the corner being walked to; once it equals the corner count, HasPath turns false.
    /// </summary>
    private int corner;
    private Vector3 destination;
    private bool wantsPath;
    private Vector3 velocity;

    public float Speed { get; set; } = 3.5f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }
    public bool AutoBraking { get; set; } = true;
    public float BaseOffset { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;
    public bool IsStopped { get; set; }
    /// <summary>Cells one path query of this agent may search (0: the navigation settings' cap).</summary>
    public int PathBudget { get; set; }

    public bool PathPending => wantsPath;
    public bool HasPath => !wantsPath && path.Corners.Count > 1 && corner < path.Corners.Count;
    public NavMeshPath Path => path;
    public NavMeshPathStatus PathStatus => path.Status;
    public Vector3 Velocity { get => velocity; set => velocity = value; }
    public Vector3 NextPosition => Transform.Position;
    public Vector3 SteeringTarget => HasPath ? path.Corners[corner] : Transform.Position;

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Along the path from here to its end; infinity while there is none.</summary>
    public float RemainingDistance
    {
        // Gives infinity only while a path is pending, and 0 when there is neither a path nor a
        // request. The leg to the current corner is measured flat, the later legs in full 3-D.
        get
        {
            if (!HasPath) return wantsPath ? float.PositiveInfinity : 0f;
            var p = Feet;
            float d = Vector3.Distance(Flat(p), Flat(path.Corners[corner]));
            for (int i = corner + 1; i < path.Corners.Count; i++) d += Vector3.Distance(path.Corners[i - 1], path.Corners[i]);
            return d;
        }
    }

    public bool IsOnNavMesh => Nav.IsWalkable(Feet);

    /// <summary>
    /// Looked up on first use and then kept, so the agent needs its scene by that time.
    /// </summary>
    private NavigationWorld Nav => nav ??= NavigationWorld.Of(Scene);
    private Vector3 Feet => Transform.Position - new Vector3(0, BaseOffset, 0);

    internal override void Bind(SceneObject owner)
    {
        base.Bind(owner);
        NavigationWorld.Of(owner.Scene);
    }

    public bool SetDestination(Vector3 target)
    {
        // NaN or infinity in any component makes the sum non-finite, so one test covers all three.
        // A refused target leaves the old destination and path alone; true means accepted, not
        // reachable.
        if (!float.IsFinite(target.X + target.Y + target.Z)) return false;
        destination = target;
        wantsPath = true;
        return true;
    }

    /// <summary>
    /// Plans from the feet into the caller's result, without touching this agent's destination or
    /// pending request.
    /// </summary>
    public bool CalculatePath(Vector3 target, NavMeshPath result) => Nav.CalculatePath(Feet, target, result, PathBudget);

    public void ResetPath()
    {
        path.Clear();
        wantsPath = false;
        velocity = Vector3.Zero;
    }

    public void Stop() => IsStopped = true;
    public void Resume() => IsStopped = false;

    /// <summary>Jumps to the nearest walkable point; the current path is dropped.</summary>
    public bool Warp(Vector3 position)
    {
        // When no walkable point is found nothing changes. On success ResetPath also cancels a
        // pending request, so a new destination must be set after the warp.
        if (!Nav.SamplePosition(position, 5f, out var p)) return false;
        ResetPath();
        Transform.Position = p + new Vector3(0, BaseOffset, 0);
        return true;
    }

    protected internal override void OnFrameUpdate()
    {
        if (wantsPath)
        {
            // Cleared before the steering below, because HasPath is false while a request is
            // pending; the agent can thus set off in the same update. Planning comes before the
            // time check, so it happens even when no time passes.
            wantsPath = false;
            if (!Nav.CalculatePath(Feet, destination, path, PathBudget)) path.Clear();
            // Corner 0 is the start, so walking aims at corner 1. With fewer than two corners the
            // index goes to the end and there is no path.
            corner = path.Corners.Count > 1 ? 1 : path.Corners.Count;
        }
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        var desired = Vector3.Zero;
        if (HasPath && !IsStopped)
        {
            // Corners within 0.1 on the ground plane count as passed. The loop stops at the last
            // one, which keeps the index valid for RemainingDistance.
            var feet = Feet;
            while (corner < path.Corners.Count - 1 && Vector3.Distance(Flat(feet), Flat(path.Corners[corner])) < 0.1f) corner++;
            float remaining = RemainingDistance;
            if (remaining <= MathF.Max(StoppingDistance, 0.01f))
            {
                velocity = Vector3.Zero;
                // With a larger stopping distance the path is kept, so an agent moved out of range
                // walks on again.
                if (StoppingDistance <= 0.01f) corner = path.Corners.Count; // arrived: the path is done
            }
            else
            {
                var to = Flat(path.Corners[corner]) - Flat(feet);
                float speed = Speed;
                if (AutoBraking && Acceleration > 0)
                {
                    // The highest speed that can still stop in the distance left, from v² = 2ad:
                    // with acceleration 8 and 0.25 to go, it is 2. The floor of 0.1 below keeps
                    // the agent from stalling just short of the end.
                    float brake = MathF.Sqrt(2f * Acceleration * MathF.Max(0f, remaining - StoppingDistance));
                    speed = MathF.Min(speed, MathF.Max(brake, 0.1f));
                }
                desired = to.LengthSquared() > 1e-8f ? Vector3.Normalize(to) * speed : Vector3.Zero;
                velocity = MathUtil.MoveTowards(velocity, desired, Acceleration * dt);
                // Never step past the end of the path.
                var stepV = velocity * dt;
                // Positive here, as the arrival test has already failed; a longer step is cut to
                // this length.
                float left = remaining - StoppingDistance;
                if (stepV.Length() > left && left > 0) stepV = Vector3.Normalize(stepV) * left;
                var next = feet + stepV;
                // Where no ground height is found, the step keeps its own height.
                if (Nav.GroundHeight(next, out float h)) next.Y = h;
                if (UpdatePosition) Transform.Position = next + new Vector3(0, BaseOffset, 0);
            }
        }
        else if (IsStopped || !HasPath) velocity = MathUtil.MoveTowards(velocity, Vector3.Zero, Acceleration * dt);

        if (UpdateRotation && velocity.LengthSquared() > 1e-4f)
        {
            var target = Rotations.LookRotation(Flat(velocity), Vector3.UnitY);
            var current = Transform.Rotation;
            // A quaternion and its negative are the same rotation, so the absolute dot product
            // gives the shorter angle; the clamp keeps rounding from pushing Acos out of its
            // domain.
            float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, target)), 0f, 1f)) * Rotations.Rad2Deg;
            // Share of the turn allowed this frame: at 120 degrees per second, 0.05 s and 90
            // degrees to go, 6/90 or about 0.067. Tiny angles finish at once, which avoids
            // dividing by almost zero.
            float t = angle < 1e-3f ? 1f : MathF.Min(1f, AngularSpeed * dt / angle);
            Transform.Rotation = Quaternion.Slerp(current, target, t);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
