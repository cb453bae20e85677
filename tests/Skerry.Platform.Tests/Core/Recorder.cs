/*
 * Test behaviour that turns the engine's callbacks into text lines in a list that can be shared,
 * with optional hooks for running test code inside start and update.
 */
using System.Collections;

namespace Skerry.Platform.Tests.Core;

/// <summary>Writes every callback it gets, with the frame number, into a shared list.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Log { get; set; } = new();
    public string Id { get; set; } = "r";
    public Action<Recorder>? OnUpdate { get; set; }
    public Action<Recorder>? OnStarted { get; set; }

    /// <summary>
    /// Gives lines such as "2:a.update". FrameOrderTests matches on the number before the colon and
    /// on the ending, so a change of format must be made there too.
    /// </summary>
    private void Write(string what) => Log.Add($"{Engine.Time.FrameCount}:{Id}.{what}");

    protected internal override void OnCreate() => Write("create");
    protected internal override void OnEnable() => Write("enable");
    /// <summary>
    /// Written before the hook runs, so whatever the hook creates is listed after this start.
    /// </summary>
    protected internal override void OnStart() { Write("start"); OnStarted?.Invoke(this); }
    protected internal override void OnFrameUpdate() { Write("update"); OnUpdate?.Invoke(this); }
    protected internal override void OnPhysicsStep() => Write("physics");
    protected internal override void OnLateUpdate() => Write("late");
    protected internal override void OnDisable() => Write("disable");
    protected internal override void OnDestruction() => Write("destroy");

    public IEnumerator EndOfFrameProbe()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Write("eof");
        }
    }
}
