/*
 * Steps enumerator-based routines and decides when each may continue. Start runs a body up to its
 * first wait, and Advance records that wait on the Routine. ResumeFrame, ResumePhysicsStep and
 * ResumeEndOfFrame then test the recorded waits at their own points of the frame and call Advance
 * again. Each pass walks a copy of the list, so bodies may start or stop routines freely; stopped
 * entries stay listed until Compact removes them at the end of a pass.
 */
using System.Collections;

namespace Skerry.Platform;

/// <summary>
/// Runs the scene's timed routines at their points of the frame: after the frame update
/// (next frame, seconds, conditions, other routines), after the behaviours' physics step,
/// and at the end of the frame.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Scene scene;
    private readonly List<Routine> routines = new();
    private bool anyStopped;

    internal RoutineRunner(Scene scene) => this.scene = scene;

    public int Count => routines.Count(r => r.IsRunning);

    /// <summary>
    /// The first step runs inside this call, so a body without waits has already finished when the
    /// handle is returned.
    /// </summary>
    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(this, owner, body);
        if (owner.IsGone || !owner.IsAttached || !owner.SceneObject.ActiveInHierarchy)
        {
            // A routine cannot run on an inactive object; it ends at once, as it would when deactivated.
            routine.IsRunning = false;
            scene.Engine.Log.Warning($"Routine not started: {owner.GetType().Name} on '{owner.SceneObject.Name}' is inactive.");
            return routine;
        }
        // Listed before its first step, so that StopAll or StopAllOn called from the body also
        // finds this routine.
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Only marks the list as dirty. Removing the entry here would break the foreach in StopAll and
    /// StopAllOn, which reach this through Stop.
    /// </summary>
    internal void Forget(Routine routine) => anyStopped = true;

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in routines)
            if (r.Owner.IsAttached && r.Owner.SceneObject == obj) r.Stop();
    }

    /// <summary>After the frame update: next-frame, seconds, condition and routine waits.</summary>
    internal void ResumeFrame()
    {
        var time = scene.Engine.Time;
        long frame = time.FrameCount;
        foreach (var r in TakeSnapshot())
        {
            // The snapshot may hold routines stopped earlier in this pass. The frame test keeps a
            // routine that yielded in frame 10 waiting until frame 11 at least, even for a wait of
            // zero seconds.
            if (!r.IsRunning || r.YieldFrame >= frame) continue;
            bool ready = r.WaitKind switch
            {
                RoutineWaitKind.NextFrame => true,
                RoutineWaitKind.Seconds => time.Time >= r.ResumeAt - 1e-9,
                RoutineWaitKind.RealSeconds => time.UnscaledTime >= r.ResumeAt - 1e-9,
                RoutineWaitKind.Condition => SafeCondition(r),
                RoutineWaitKind.Routine => r.WaitingFor == null || !r.WaitingFor.IsRunning,
                _ => false,
            };
            if (ready) Advance(r);
        }
        Compact();
    }

    internal void ResumePhysicsStep() => ResumeKind(RoutineWaitKind.PhysicsStep);

    internal void ResumeEndOfFrame() => ResumeKind(RoutineWaitKind.EndOfFrame);

    /// <summary>
    /// There is no frame test here: a routine that yields an end-of-frame wait during the frame
    /// update can resume at the end of that same frame. The snapshot still limits it to one resume
    /// per pass.
    /// </summary>
    private void ResumeKind(RoutineWaitKind kind)
    {
        foreach (var r in TakeSnapshot())
            if (r.IsRunning && r.WaitKind == kind) Advance(r);
        Compact();
    }

    // Routines started while a phase runs wait for the next pass of that phase.
    private Routine[] TakeSnapshot() => routines.Count == 0 ? Array.Empty<Routine>() : routines.ToArray();

    /// <summary>
    /// A throwing condition is logged and ends its routine, so the rest of the pass goes on.
    /// </summary>
    private bool SafeCondition(Routine r)
    {
        try
        {
            bool value = r.Condition!();
            return r.ConditionIsWhile ? !value : value;
        }
        catch (Exception e)
        {
            scene.Engine.Log.Error($"Routine condition of {r.Owner.GetType().Name} failed: {e.Message}");
            r.Stop();
            return false;
        }
    }

    /// <summary>
    /// Runs the innermost enumerator until it yields a real wait or the stack empties. Nesting
    /// costs no frame: if a nested body waits 2 seconds at time 5, ResumeAt is 7, and once it ends
    /// the parent continues within the same call.
    /// </summary>
    private void Advance(Routine r)
    {
        var time = scene.Engine.Time;
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                scene.Engine.Log.Error($"Routine of {r.Owner.GetType().Name} on '{SafeName(r.Owner)}' failed: {e}");
                // An exception ends the whole stack; parent enumerators do not get to catch it.
                r.Stop();
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.Stop(); return; }
                continue;
            }
            r.YieldFrame = time.FrameCount;
            r.Condition = null;
            r.WaitingFor = null;
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case Routine other:
                    r.WaitKind = RoutineWaitKind.Routine;
                    r.WaitingFor = other;
                    return;
                case WaitSeconds s:
                    r.WaitKind = RoutineWaitKind.Seconds;
                    r.ResumeAt = time.Time + s.Duration;
                    return;
                case WaitRealSeconds s:
                    r.WaitKind = RoutineWaitKind.RealSeconds;
                    r.ResumeAt = time.UnscaledTime + s.Duration;
                    return;
                case WaitEndOfFrame:
                    r.WaitKind = RoutineWaitKind.EndOfFrame;
                    return;
                case WaitPhysicsStep:
                    r.WaitKind = RoutineWaitKind.PhysicsStep;
                    return;
                case WaitUntil u:
                    r.WaitKind = RoutineWaitKind.Condition;
                    r.Condition = u.Condition;
                    r.ConditionIsWhile = false;
                    return;
                case WaitWhile w:
                    r.WaitKind = RoutineWaitKind.Condition;
                    r.Condition = w.Condition;
                    r.ConditionIsWhile = true;
                    return;
                // Null and any unrecognised value, such as a yielded number, wait for the next
                // frame.
                default:
                    r.WaitKind = RoutineWaitKind.NextFrame;
                    return;
            }
        }
    }

    private static string SafeName(Behaviour b) => b.IsAttached ? b.SceneObject.Name : "?";

    private void Compact()
    {
        if (!anyStopped) return;
        routines.RemoveAll(r => !r.IsRunning);
        anyStopped = false;
    }
}
