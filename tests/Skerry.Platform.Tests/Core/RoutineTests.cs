/*
 * Checks how routines started on a behaviour wait, resume, nest, stop and fail. The constructor
 * puts one Host behaviour in a new scene and steps once; tests then start iterator methods on it,
 * step the engine and look at what was added to marks or at the routine handle. The nested Host is
 * the behaviour that owns the routines, while t.Host is the test engine's driver that advances
 * frames. Most bodies are local functions, so they can share variables with the test around them.
 */
using System.Collections;

namespace Skerry.Platform.Tests.Core;

public class RoutineTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly Host host;
    private readonly List<string> marks = new();

    /// <summary>Runs routines on an otherwise empty object.</summary>
    private sealed class Host : Behaviour;

    public RoutineTests()
    {
        host = t.Scene().CreateObject("host").AddComponent<Host>();
        // Finishes the first frame, so the behaviour has started before a test adds routines to
        // it.
        t.Host.Step();
    }

    public void Dispose() => t.Dispose();

    private long Frame => t.Engine.Time.FrameCount;

    /// <summary>
    /// Waits once on the given object and then leaves a mark with the frame number; an empty marks
    /// list therefore means that the wait never finished.
    /// </summary>
    private IEnumerator Yielding(object? wait, string name = "done")
    {
        yield return wait;
        marks.Add($"{name}@{Frame}");
    }

    /// <summary>
    /// Game and real seconds are related by the scale: 1 game second at 0.001 takes 1000 real
    /// seconds, and 0.5 game seconds at scale 2 take 0.25.
    /// </summary>
    public static TheoryData<string, float, float, double, double> TimedWaits => new()
    {
        // kind, seconds, time scale, expected game seconds, expected real seconds (±1 frame)
        { "game", 1f, 1f, 1, 1 },
        { "game", 1f, 0.001f, 1, 1000 },
        { "game", 0.5f, 2f, 0.5, 0.25 },
        { "real", 1f, 0.001f, 0.001, 1 },
        { "real", 2f, 1f, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(TimedWaits))]
    public void Timed_waits_count_game_or_real_time(string kind, float seconds, float scale, double gameExpected, double realExpected)
    {
        var time = t.Engine.Time;
        time.TimeScale = scale;
        t.Host.FrameTime = 0.05f;
        double game0 = time.Time, real0 = time.UnscaledTime;
        bool done = false;
        IEnumerator Body()
        {
            yield return kind == "game" ? Wait.Seconds(seconds) : Wait.RealSeconds(seconds);
            done = true;
        }
        host.StartRoutine(Body());
        // The slowest row needs 1000 s / 0.05 s = 20,000 frames, well inside the limit.
        Assert.True(t.Host.RunUntil(() => done, 100_000));
        Assert.Equal(realExpected, time.UnscaledTime - real0, 0.051);
        // One frame covers 0.05 * scale game seconds, so the tolerance shrinks with the scale; the
        // floor of 0.001 leaves room for rounding at very small scales.
        Assert.Equal(gameExpected, time.Time - game0, Math.Max(0.051 * scale, 1e-3));
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait_and_null_resumes_next_frame()
    {
        IEnumerator Body()
        {
            marks.Add($"a@{Frame}");
            yield return null;
            marks.Add($"b@{Frame}");
            yield return null;
            marks.Add($"c@{Frame}");
        }
        long f = Frame;
        var r = host.StartRoutine(Body());
        // Checked before any step: the body runs inside StartRoutine up to its first yield.
        Assert.Equal(new[] { $"a@{f}" }, marks);
        t.Host.Step(3);
        Assert.Equal(new[] { $"a@{f}", $"b@{f + 1}", $"c@{f + 2}" }, marks);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void End_of_frame_resumes_in_the_same_frame_after_late_update()
    {
        var order = new List<string>();
        var late = t.Engine.ActiveScene!.CreateObject("late").AddComponent<LateProbe>();
        // Set after attaching but before the next step, in time for the first late update.
        late.Order = order;
        IEnumerator Body()
        {
            yield return null; // now inside the routine point, after update, before late
            order.Add("before-eof");
            yield return Wait.EndOfFrame;
            order.Add("eof");
        }
        host.StartRoutine(Body());
        t.Host.Step(2);
        // The first frame gives the first three entries; the second adds only "late", as the
        // routine has ended.
        Assert.Equal(new[] { "before-eof", "late", "eof", "late" }, order);
    }

    private sealed class LateProbe : Behaviour
    {
        public List<string> Order = new();
        protected internal override void OnLateUpdate() => Order.Add("late");
    }

    [Fact]
    public void Physics_step_waits_resume_inside_each_step()
    {
        t.Host.FrameTime = 0.04f;
        int steps = 0;
        IEnumerator Body()
        {
            while (true)
            {
                yield return Wait.PhysicsStep;
                // An exception in a routine is logged and ends it, so a failure here would show as
                // too few steps below.
                Assert.True(t.Engine.Time.InPhysicsStep);
                steps++;
            }
        }
        host.StartRoutine(Body());
        t.Host.Step(5);
        // A 0.04 s frame holds two physics steps of 0.02 s, so 5 frames give 10.
        Assert.Equal(10, steps);
    }

    [Fact]
    public void Conditions_nested_routines_and_waiting_for_another_routine()
    {
        bool flag = false;
        IEnumerator Inner()
        {
            marks.Add("inner-start");
            yield return Wait.Until(() => flag);
            marks.Add("inner-end");
        }
        IEnumerator Outer()
        {
            // Yielding an iterator runs it as a nested routine, and the outer body goes on only
            // when it has finished.
            yield return Inner();
            marks.Add("outer-after-inner");
        }
        host.StartRoutine(Outer());
        Routine? waited = null;
        IEnumerator Watcher()
        {
            yield return Wait.While(() => !flag);
            marks.Add("while-done");
            waited = host.StartRoutine(Yielding(Wait.Seconds(0.1f), "timer"));
            yield return waited;
            marks.Add("after-timer");
        }
        host.StartRoutine(Watcher());
        t.Host.Step(5);
        Assert.Equal(new[] { "inner-start" }, marks);
        flag = true;
        // 20 frames are a third of a second, enough for the 0.1 s timer that starts only after the
        // flag is set.
        t.Host.Step(20);
        // Outer was started before Watcher, so its marks come first when both resume on the same
        // flag.
        Assert.Equal(new[] { "inner-start", "inner-end", "outer-after-inner", "while-done" }, marks.Take(4));
        Assert.StartsWith("timer@", marks[4]);
        Assert.Equal("after-timer", marks[5]);
    }

    [Fact]
    public void Stopping_by_handle_and_with_the_object()
    {
        var a = host.StartRoutine(Yielding(Wait.Seconds(0.1f), "a"));
        a.Stop();
        var other = t.Engine.ActiveScene!.CreateObject("other").AddComponent<Host>();
        var b = other.StartRoutine(Yielding(Wait.Seconds(0.1f), "b"));
        var c = other.StartRoutine(Yielding(Wait.Seconds(0.1f), "c"));
        other.SceneObject.SetActive(false); // deactivation ends its routines
        var third = t.Engine.ActiveScene!.CreateObject("third").AddComponent<Host>();
        var d = third.StartRoutine(Yielding(Wait.Seconds(0.1f), "d"));
        third.Scene.Destroy(third.SceneObject);
        // 30 frames are 0.5 s, far beyond the 0.1 s waits, so a routine that survived its stop
        // would have left a mark by now.
        t.Host.Step(30);
        Assert.Empty(marks);
        Assert.False(a.IsRunning || b.IsRunning || c.IsRunning || d.IsRunning);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stopped_without_harming_others()
    {
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var bad = host.StartRoutine(Bad());
        // Started after the bad one and due in the same frame, so its mark shows that the
        // exception did not cut off the routines behind it.
        host.StartRoutine(Yielding(null, "good"));
        t.Host.Step(2);
        Assert.False(bad.IsRunning);
        Assert.Single(marks);
        Assert.True(t.Engine.Log.Contains("routine broke"));
    }
}
