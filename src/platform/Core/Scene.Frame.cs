/*
 * Drives one scene through a frame: starts, physics steps, frame updates and late updates, plus
 * the application's pause and quit notices. RunStarts moves behaviours from the pending queue into
 * the three frame lists by their callback flags, so per-frame calls come in start order and not
 * before the start. Behaviour callbacks go through Safe, which logs exceptions, while service
 * calls are made directly. ProcessDestruction later calls CompactFrameLists to drop behaviours
 * that are gone.
 */
namespace Skerry.Platform;

public sealed partial class Scene
{
    private readonly List<Behaviour> frameUpdaters = new();
    private readonly List<Behaviour> physicsSteppers = new();
    private readonly List<Behaviour> lateUpdaters = new();

    internal void RunPhysicsStep()
    {
        var time = Engine.Time;
        time.InPhysicsStep = true;
        try
        {
            for (int i = 0; i < physicsSteppers.Count; i++)
            {
                var b = physicsSteppers[i];
                if (b.IsActiveAndEnabled && !b.IsDestroyed) Safe(b, x => x.OnPhysicsStep(), "Physics step");
            }
            Routines.ResumePhysicsStep();
            foreach (var s in services.ToArray()) s.PhysicsStep(time.PhysicsStepTime);
        }
        finally
        {
            // Runs even when a service throws, so the flag is cleared and AdvancePhysics is still
            // called for this step.
            time.InPhysicsStep = false;
            time.AdvancePhysics();
        }
    }

    /// <summary>Starts every created, enabled behaviour that has not started; those created by a start also start now.</summary>
    internal void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        var waiting = new List<Behaviour>();
        // Count is read again on each pass, so a behaviour queued by an OnStart below is started
        // in this same call.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.IsGone || b.Started) { b.InPendingStart = false; continue; }
            // A behaviour that cannot start yet keeps InPendingStart set and returns to the queue,
            // so DeliverEnable will not queue it twice.
            if (!b.IsActiveAndEnabled || b.IsDestroyed) { waiting.Add(b); continue; }
            b.Started = true;
            b.InPendingStart = false;
            if ((b.Callbacks & BehaviourCallbacks.FrameUpdate) != 0) frameUpdaters.Add(b);
            if ((b.Callbacks & BehaviourCallbacks.PhysicsStep) != 0) physicsSteppers.Add(b);
            if ((b.Callbacks & BehaviourCallbacks.LateUpdate) != 0) lateUpdaters.Add(b);
            Safe(b, x => x.OnStart(), "Start");
        }
        pendingStart.Clear();
        pendingStart.AddRange(waiting);
    }

    internal void RunFrameUpdate()
    {
        foreach (var s in services.ToArray()) s.BeforeFrameUpdate();
        for (int i = 0; i < frameUpdaters.Count; i++)
        {
            var b = frameUpdaters[i];
            // Destroyed behaviours stay listed until the end of the frame, so they are skipped
            // here.
            if (b.IsActiveAndEnabled && !b.IsDestroyed) Safe(b, x => x.OnFrameUpdate(), "Frame update");
        }
    }

    internal void RunLateUpdate()
    {
        for (int i = 0; i < lateUpdaters.Count; i++)
        {
            var b = lateUpdaters[i];
            if (b.IsActiveAndEnabled && !b.IsDestroyed) Safe(b, x => x.OnLateUpdate(), "Late update");
        }
        foreach (var s in services.ToArray()) s.AfterLateUpdate();
    }

    internal void DispatchApplicationPause(bool paused) => Broadcast(b => b.OnApplicationPause(paused), "Application pause");

    internal void DispatchApplicationQuit() => Broadcast(b => b.OnApplicationQuit(), "Application quit");

    private void Broadcast(Action<Behaviour> call, string what)
    {
        // Both levels are copied because a callback may add components, which changes byType and
        // its lists.
        foreach (var list in byType.Values.ToArray())
            foreach (var c in list.ToArray())
                if (c is Behaviour b && b.Created && b.IsActiveAndEnabled) Safe(b, call, what);
    }

    private void CompactFrameLists()
    {
        frameUpdaters.RemoveAll(b => b.IsGone);
        physicsSteppers.RemoveAll(b => b.IsGone);
        lateUpdaters.RemoveAll(b => b.IsGone);
        pendingStart.RemoveAll(b => b.IsGone);
    }
}
