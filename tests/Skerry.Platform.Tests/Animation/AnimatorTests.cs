/*
 * Tests the animator's events, poses, transitions and playback on a small rig with a Body, an Arm
 * and a Hand. Rig builds that scene around a controller and returns the animator, the hand and an
 * EventRecorder on the same object, whose methods are called by the names given in the clips. Most
 * tests advance time through the host; one calls Advance directly to control the frame length
 * exactly. Expected counts and poses follow from clip lengths, event times and the time run.
 */
using System.Numerics;

namespace Skerry.Platform.Tests.Animation;

/// <summary>Receives animation events on the animated object and notes where the state was.</summary>
public sealed class EventRecorder : Behaviour
{
    public readonly List<(string Call, float StateTime, object? Arg)> Calls = new();
    public Animator? Animator;

    /// <summary>
    /// Seconds since the state began, not since the current pass: normalized time keeps growing
    /// past 1, so looping tests take the remainder by the clip length.
    /// </summary>
    private float StateTime => Animator!.GetCurrentStateInfo().NormalizedTime * Animator.GetCurrentStateInfo().Length;

    public void Hit() => Calls.Add(("Hit", StateTime, null));
    public void AnimEnd(int id) => Calls.Add(("AnimEnd", StateTime, id));
    public void EnableSound(string name) => Calls.Add(("EnableSound", StateTime, name));
    /// <summary>
    /// Private and taking the event itself, which shows that visibility does not matter and that
    /// the parameter type decides what is passed.
    /// </summary>
    private void Quiet(AnimationEvent e) => Calls.Add(("Quiet", StateTime, e.Time));
    /// <summary>
    /// Switches the animator off from inside one of its own events. It records nothing, so it does
    /// not show up in Calls.
    /// </summary>
    public void Stop() => Animator!.Enabled = false;
}

/// <summary>A part with an animatable float, like an image's alpha.</summary>
public sealed class Glow : Behaviour
{
    /// <summary>
    /// The starting value is also the rest value the cross-fade test expects to get back.
    /// </summary>
    public float Alpha { get; set; } = 0.25f;
}

public sealed class AnimatorTests : IDisposable
{
    private readonly TestEngine t = new();

    public void Dispose() => t.Dispose();

    /// <summary>A two-part rig: Body with Arm/Hand below it.</summary>
    private (Animator Animator, EventRecorder Recorder, Transform Hand) Rig(AnimatorController controller)
    {
        // Filled inside the scene callback, which has run by the time the method returns them.
        Animator? animator = null;
        EventRecorder? recorder = null;
        t.Scene(s =>
        {
            var body = s.CreateObject("Body");
            var arm = s.CreateObject("Arm", body.Transform);
            var hand = s.CreateObject("Hand", arm.Transform);
            // The rest position that clips move away from and fades return to.
            hand.Transform.LocalPosition = new Vector3(0, 0, 1);
            hand.AddComponent<Glow>();
            animator = body.AddComponent<Animator>();
            animator.Controller = controller;
            recorder = body.AddComponent<EventRecorder>();
            recorder.Animator = animator;
        });
        return (animator!, recorder!, animator!.Transform.Find("Arm/Hand")!);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.001f)]
    public void Looping_event_fires_once_per_pass_at_its_time(float timeScale)
    {
        var clip = new AnimationClip("Swing", 0.02f, loop: true).Event(0.012f, "Hit");
        var (animator, rec, _) = Rig(AnimatorController.FromClips("c", clip));
        t.Engine.Time.TimeScale = timeScale;
        // Game time per host frame, which is how late an event may be noticed.
        float frame = (1f / 60f) * timeScale;
        // 2.5 passes of game time.
        t.Host.RunFor(0.05f);
        // Event times fall at 0.012 and 0.032 s; the third, at 0.052, lies beyond the run. At
        // normal speed the frames end at 0.0167, 0.0333 and 0.05 s, so the first two frames raise
        // one event each.
        Assert.Equal(2, rec.Calls.Count);
        foreach (var call in rec.Calls)
        {
            // Raised in the frame that crossed 0.012 s of the pass, not before and at most a frame after.
            float intoPass = call.StateTime % 0.02f;
            Assert.InRange(intoPass, 0.012f - 1e-5f, 0.012f + frame + 1e-5f);
        }
    }

    [Fact]
    public void Once_only_on_a_clip_that_ends_and_per_pass_when_a_frame_spans_several_loops()
    {
        // One event on the very first instant and one on the very last, the two places where an
        // event is easily missed or repeated.
        var once = new AnimationClip("Reload", 0.3f).Event(0f, "Hit").Event(0.3f, "AnimEnd", 7);
        var loop = new AnimationClip("Spin", 0.02f, loop: true).Event(0.01f, "EnableSound", "Sip_1");
        var (animator, rec, _) = Rig(AnimatorController.FromClips("c", once, loop));
        t.Host.Step(60);
        Assert.Equal(new[] { "Hit", "AnimEnd" }, rec.Calls.Select(c => c.Call));
        Assert.Equal(7, rec.Calls[1].Arg);
        // Sixty frames are one second, or 3.3 lengths of the clip: time runs on after the end, yet
        // the events are not raised again.
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime > 3);

        rec.Calls.Clear();
        animator.Play("Spin");
        t.Engine.Time.TimeScale = 10f;   // 1/6 s a frame: eight passes and a third
        t.Host.Step();
        // 1/6 s is eight passes of 0.02 s plus 0.0067 s, so the ninth pass has not reached its
        // event at 0.01.
        Assert.Equal(8, rec.Calls.Count);
        Assert.All(rec.Calls, c => Assert.Equal("Sip_1", c.Arg));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.7f / 6f)]   // 0.7f/6 in float lands a hair short of 0.35 after three steps
    [InlineData(0.35f)]
    public void End_event_fires_once_per_play_even_when_the_state_is_left_on_that_frame(float frame)
    {
        var c = new AnimatorController("hand");
        c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var fire = c.AddState("Fire", new AnimationClip("Fire", 0.35f).Event(0f, "Hit").Event(0.35f, "AnimEnd", 2));
        // Leaves Fire at its end, the same moment the end event is due, so the event must be
        // raised before the state is dropped.
        fire.AddTransition(c.FindState("Idle")!).ExitTime(1f);
        var (a, rec, _) = Rig(c);
        for (int shot = 1; shot <= 5; shot++)
        {
            a.Play("Fire");
            // Enough steps to cover the clip, plus one for float sums that land just short: a 0.1
            // s frame gives 4 + 1 = 5.
            for (int i = 0, steps = (int)MathF.Ceiling(0.35f / frame) + 1; i < steps; i++) a.Advance(frame);
            Assert.Equal("Idle", a.GetCurrentStateInfo().Name);
            // Counts add up over the shots, so after the third there must be exactly three; a lost
            // or doubled event fails at once.
            Assert.Equal(shot, rec.Calls.Count(x => x.Call == "AnimEnd"));
            Assert.Equal(shot, rec.Calls.Count(x => x.Call == "Hit"));
        }
    }

    [Fact]
    public void Events_reach_enabled_behaviours_by_their_signature_and_stop_when_the_animator_is_disabled()
    {
        var clip = new AnimationClip("A", 1f).Event(0.1f, "Quiet").Event(0.2f, "Stop").Event(0.3f, "Hit").Event(0.4f, "Nobody");
        var (animator, rec, _) = Rig(AnimatorController.FromClips("c", clip));
        // Passes Quiet at 0.1 and Stop at 0.2, which disables the animator before Hit at 0.3.
        t.Host.RunFor(0.25f);
        Assert.Equal(new[] { "Quiet" }, rec.Calls.Select(c => c.Call));
        Assert.False(animator.Enabled);
        // Would reach Hit if the disabled animator still advanced.
        t.Host.RunFor(0.2f);
        Assert.Single(rec.Calls);

        rec.Enabled = false;
        animator.Enabled = true;
        // The animator goes on from where it stopped and passes both Hit and Nobody. The disabled
        // recorder gets no Hit, and the event without a receiver is reported in the log.
        t.Host.RunFor(0.3f);
        Assert.Single(rec.Calls);
        Assert.True(t.Engine.Log.Contains("'Nobody'"));
    }

    [Fact]
    public void Clip_poses_the_rig_parts_by_path_and_cross_fades_back_to_rest()
    {
        // Paths are relative to the object that holds the animator. Three kinds of track are used
        // so that position, rotation and a component property are each blended and restored.
        var raise = new AnimationClip("Raise", 1f)
            .Move("Arm/Hand", (0f, new Vector3(0, 0, 1)), (1f, new Vector3(0, 2, 1)))
            .Rotate("Arm", (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)))
            .Property<Glow>("Arm/Hand", nameof(Glow.Alpha), (0f, 0.25f), (1f, 1f));
        var controller = new AnimatorController("c");
        // Has no clip, so fading to it shows whether parts return to their rest values.
        controller.AddState("Idle");
        controller.AddState("Raise", raise);
        var (animator, _, hand) = Rig(controller);
        var arm = hand.Parent!;
        var glow = hand.SceneObject.GetComponent<Glow>()!;
        animator.Play("Raise");
        t.Host.RunFor(0.5f);
        // Halfway through the clip: height 1 of 2, 45 of 90 degrees, and alpha 0.25 + 0.75 / 2 =
        // 0.625.
        Assert.Equal(1f, hand.LocalPosition.Y, 2);
        Assert.Equal(45f, arm.LocalEulerAngles.Y, 1);
        Assert.Equal(0.625f, glow.Alpha, 2);
        t.Host.RunFor(1f);
        // The clip ended half a second ago and its last pose is held.
        Assert.Equal(2f, hand.LocalPosition.Y, 3);

        animator.CrossFade("Idle", 0.5f);
        t.Host.RunFor(0.25f);
        Assert.True(animator.IsInTransition);
        // Half of the fade has passed, so the hand is midway between the held height of 2 and the
        // rest height of 0.
        Assert.Equal(1f, hand.LocalPosition.Y, 1);
        t.Host.RunFor(0.3f);
        Assert.False(animator.IsInTransition);
        Assert.Equal("Idle", animator.GetCurrentStateInfo().Name);
        Assert.Equal(0f, hand.LocalPosition.Y, 4);
        Assert.Equal(0f, arm.LocalEulerAngles.Y, 2);
        Assert.Equal(0.25f, glow.Alpha, 4);
        // A misspelt property fails while the clip is being built, not later during playback.
        Assert.Throws<ArgumentException>(() => raise.Property<Glow>("Arm/Hand", "Missing", (0f, 1f)));
    }

    [Fact]
    public void Transitions_follow_parameters_exit_times_and_any_state()
    {
        var c = new AnimatorController("enemy").AddBool("State").AddFloat("Speed").AddInt("Kind").AddTrigger("Fight").AddBool("Dead");
        var idle = c.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var run = c.AddState("Run", new AnimationClip("Run", 0.5f, loop: true));
        var sprint = c.AddState("Sprint", new AnimationClip("Sprint", 0.5f, loop: true));
        var fight = c.AddState("Fight", new AnimationClip("Fight", 0.4f));
        var dead = c.AddState("Dead", new AnimationClip("Dead", 1f));
        idle.AddTransition(run).When("State");
        run.AddTransition(idle).WhenNot("State");
        // Both conditions must hold, so a speed above 4 alone does not start the sprint.
        run.AddTransition(sprint).WhenGreater("Speed", 4).WhenEquals("Kind", 1);
        run.AddTransition(fight).When("Fight");
        sprint.AddTransition(run).WhenLess("Speed", 4);
        // No parameter is involved; the state leaves when its 0.4 s clip has played through.
        fight.AddTransition(run).ExitTime(1f);
        c.AnyState.AddTransition(dead).When("Dead");
        var (a, _, _) = Rig(c);

        string State() => a.GetCurrentStateInfo().Name;
        t.Host.Step();
        // The first state added is the one the animator starts in.
        Assert.Equal("Idle", State());
        a.SetBool("State", true);
        t.Host.Step();
        Assert.Equal("Run", State());
        a.SetFloat("Speed", 5);
        t.Host.Step(2);
        Assert.Equal("Run", State());   // Kind is still 0
        a.SetInteger("Kind", 1);
        t.Host.Step();
        Assert.Equal("Sprint", State());
        a.SetFloat("Speed", 1);
        t.Host.Step();
        Assert.Equal("Run", State());

        a.SetTrigger("Fight");
        t.Host.Step();
        Assert.Equal("Fight", State());
        Assert.False(a.IsTriggerSet("Fight"));   // consumed
        // 0.35 s is still inside the 0.4 s clip; the next 0.1 s passes its end.
        t.Host.RunFor(0.35f);
        Assert.Equal("Fight", State());
        t.Host.RunFor(0.1f);
        Assert.Equal("Run", State());             // left at its end
        t.Host.Step(5);
        Assert.Equal("Run", State());             // and the trigger does not bring it back

        a.SetBool("Dead", true);
        t.Host.Step();
        Assert.Equal("Dead", State());
        t.Host.RunFor(0.5f);
        Assert.Equal("Dead", State());            // any-state does not restart its own state
        // Half a second into a one-second clip gives about 0.5; a state re-entered each frame
        // would stay near 0.
        Assert.InRange(a.GetCurrentStateInfo().NormalizedTime, 0.49f, 0.52f);
    }

    [Fact]
    public void Play_restarts_at_a_normalized_time_speed_scales_and_unknown_names_are_harmless()
    {
        var clip = new AnimationClip("Fire", 1f).Event(0.5f, "Hit");
        var (a, rec, _) = Rig(AnimatorController.FromClips("c", clip));
        t.Host.RunFor(0.75f);
        Assert.Single(rec.Calls);
        a.Play("Fire");
        // Read without stepping the host, so Play itself must reset the time.
        Assert.Equal(0f, a.GetCurrentStateInfo().NormalizedTime);
        a.Speed = 2f;
        // 0.3 s at double speed is 0.6 s of clip, which passes the event at 0.5 a second time.
        t.Host.RunFor(0.3f);
        Assert.Equal(2, rec.Calls.Count);
        Assert.InRange(a.GetCurrentStateInfo().NormalizedTime, 0.6f, 0.64f);

        a.Play("Fire", 0.6f);
        t.Host.RunFor(1f);
        Assert.Equal(2, rec.Calls.Count);    // started past the event

        // An unknown state or parameter leaves playback as it was and writes a log message instead
        // of throwing.
        a.Play("Missing");
        a.SetBool("Missing", true);
        Assert.Equal("Fire", a.GetCurrentStateInfo().Name);
        Assert.True(t.Engine.Log.Contains("no state 'Missing'"));
        Assert.True(t.Engine.Log.Contains("no bool parameter 'Missing'"));
    }
}
