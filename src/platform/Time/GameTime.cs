namespace Skerry.Platform;

/// <summary>
/// The engine clock. Frame time is real time times the time scale, capped; physics steps come
/// every <see cref="PhysicsStepTime"/> of scaled time.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>The real frame time is capped here, so a stall does not launch a burst of steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public float PhysicsStepTime { get; set; } = 0.02f;
    /// <summary>Physics steps run per frame at most; the rest of the backlog is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0 ? value : timeScale;
    }

    /// <summary>Scaled frame time; inside a physics step, the physics step time.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStepTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled game time since the engine started.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    /// <summary>Game time at the start of the current physics step.</summary>
    public double PhysicsTime { get; private set; }
    public long FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }

    private double physicsBacklog;

    /// <summary>Advances the clock for one frame and tells how many physics steps it holds.</summary>
    internal int BeginFrame(float realDelta)
    {
        FrameCount++;
        if (!float.IsFinite(realDelta) || realDelta < 0) realDelta = 0;
        UnscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        FrameDeltaTime = UnscaledDeltaTime * timeScale;
        Time += FrameDeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        physicsBacklog += FrameDeltaTime;
        int steps = 0;
        while (physicsBacklog >= PhysicsStepTime - 1e-9 && steps < MaxPhysicsStepsPerFrame)
        {
            physicsBacklog -= PhysicsStepTime;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame && physicsBacklog > PhysicsStepTime) physicsBacklog = 0;
        return steps;
    }

    internal void AdvancePhysics() => PhysicsTime += PhysicsStepTime;
}
