/*
 * Keeps one routine's enumerator stack and its current wait, which RoutineRunner fills in at each
 * yield and tests later.
 */
using System.Collections;

namespace Skerry.Platform;

/// <summary>A running timed routine; the handle that stops it.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal RoutineWaitKind WaitKind;
    /// <summary>
    /// Scaled or unscaled time, depending on WaitKind; stale for other kinds.
    /// </summary>
    internal double ResumeAt;
    internal long YieldFrame;
    internal Func<bool>? Condition;
    internal bool ConditionIsWhile;
    internal Routine? WaitingFor;
    private readonly RoutineRunner runner;

    internal Routine(RoutineRunner runner, Behaviour owner, IEnumerator body)
    {
        this.runner = runner;
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    /// <summary>
    /// Clears the flag and leaves the list entry for the runner's next Compact, so a routine may
    /// stop itself or others mid-pass.
    /// </summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        runner.Forget(this);
    }
}

internal enum RoutineWaitKind
{
    NextFrame,
    Seconds,
    RealSeconds,
    EndOfFrame,
    PhysicsStep,
    Condition,
    Routine,
}
