using System.Numerics;

namespace Skerry.Platform;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: slows with the time scale (pause, death, sleep).</summary>
    Normal,
    /// <summary>Real frame time: interface animations that must run while the game is paused.</summary>
    UnscaledTime,
}

/// <summary>Where a state is: its name, normalized time (1 = one pass; keeps counting past the end) and length.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop, float Speed)
{
    public bool IsName(string name) => Name == name;
}

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: advances the current state (and the
/// one faded to) once per frame after the late update, takes transitions, writes the local
/// transforms of the rig's parts and delivers clip events to the behaviours of its own object,
/// each event once per pass of its clip time.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private sealed class Playing
    {
        public Playing(AnimatorState state, double time)
        {
            State = state;
            Time = time;
            PreviousTime = time;
            Fresh = true;
        }

        public readonly AnimatorState State;
        public double Time;
        public double PreviousTime;
        /// <summary>Not stepped yet: its first window also holds an event right at the start time.</summary>
        public bool Fresh;
        public double Length => State.Length;
        public float Normalized => Length > 0 ? (float)(Time / Length) : 1f;
    }

    private AnimatorController? controller;
    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    private Playing? current, next;
    private double fadeElapsed, fadeDuration;
    private float speed = 1f;
    private int generation;
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly List<(AnimationEvent Event, int Generation)> pendingEvents = new();

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values.Clear();
            if (value != null)
                foreach (var p in value.Parameters) values[p.Name] = p.DefaultValue;
            current = value?.DefaultState is { } d ? new Playing(d, 0) : null;
            next = null;
            generation++;
            Unbind();
        }
    }

    /// <summary>Playback speed multiplier (not negative).</summary>
    public float Speed { get => speed; set => speed = float.IsFinite(value) ? MathF.Max(0, value) : speed; }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    public bool IsInTransition => next != null;

    public AnimatorStateInfo GetCurrentStateInfo() => Info(current);
    public AnimatorStateInfo GetNextStateInfo() => Info(next);

    /// <summary>Plays the state from the given normalized time (from its start by default), cutting any fade.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = Find(stateName, "Play");
        if (state == null) return;
        current = new Playing(state, Math.Max(0, Finite(normalizedTime)) * state.Length);
        next = null;
        generation++;
    }

    /// <summary>Fades from the current pose to the state over the given seconds.</summary>
    public void CrossFade(string stateName, float seconds, float normalizedTime = 0f)
    {
        var state = Find(stateName, "CrossFade");
        if (state == null) return;
        if (current == null || !(seconds > 0)) { Play(stateName, normalizedTime); return; }
        next = new Playing(state, Math.Max(0, Finite(normalizedTime)) * state.Length);
        fadeElapsed = 0;
        fadeDuration = seconds;
        generation++;
    }

    public bool HasState(string stateName) => controller?.FindState(stateName) != null;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, Finite(value));
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0;

    public bool HasParameter(string name) => controller?.FindParameter(name) != null;

    protected internal override void OnCreate() => AnimationSystem.Of(Scene);

    /// <summary>
    /// Advances by dt seconds (before the speed multiplier): the animation system calls this once a
    /// frame with the frame time; tools may call it directly.
    /// </summary>
    public void Advance(float dt)
    {
        if (controller == null) return;
        current ??= controller.DefaultState is { } d ? new Playing(d, 0) : null;
        if (current == null) return;
        EnsureBound();
        double delta = Math.Max(0, Finite(dt)) * speed;
        pendingEvents.Clear();

        Step(current, delta);
        if (next != null)
        {
            Step(next, delta);
            fadeElapsed += delta;
            if (fadeElapsed >= fadeDuration)
            {
                current = next;
                next = null;
            }
        }
        else TryTransition();

        ApplyPose();
        DeliverEvents();
    }

    /// <summary>
    /// Event windows and exit times are both judged at time + Slack, so a frame that lands a hair
    /// short of the end (float steps) still fires the end event before the state is left, and the
    /// windows of consecutive frames still meet without gap or overlap.
    /// </summary>
    private const double Slack = 1e-6;

    private void Step(Playing p, double delta)
    {
        p.PreviousTime = p.Time;
        p.Time += delta * Math.Max(0, p.State.Speed);
        bool fresh = p.Fresh;
        p.Fresh = false;
        var clip = p.State.Clip;
        if (clip == null || clip.Events.Count == 0 || p.Time <= p.PreviousTime) { p.Fresh = fresh && p.Time <= p.PreviousTime; return; }
        CollectEvents(clip, fresh ? p.PreviousTime : p.PreviousTime + Slack, p.Time + Slack, pendingEvents, generation);
    }

    /// <summary>
    /// Events whose time, in any pass of the clip, lies in [from, to): an event fires once per pass,
    /// however short or long the frame (a frame that spans several loops fires it for each, up to a limit).
    /// </summary>
    internal static void CollectEvents(AnimationClip clip, double from, double to, List<(AnimationEvent, int)> into, int generation)
    {
        double length = clip.Length;
        bool loop = clip.Loop && length > 1e-6;
        const int MaxPassesPerFrame = 16;
        if (!loop)
        {
            foreach (var e in clip.Events)
                if (e.Time >= from && e.Time < to) into.Add((e, generation));
            return;
        }
        long firstPass = Math.Max(0, (long)Math.Floor(from / length));
        long lastPass = Math.Min(firstPass + MaxPassesPerFrame, (long)Math.Floor(to / length));
        for (long k = firstPass; k <= lastPass; k++)
            foreach (var e in clip.Events)
            {
                double at = e.Time + k * length;
                if (at >= from && at < to) into.Add((e, generation));
            }
    }

    private void TryTransition()
    {
        if (controller == null || current == null) return;
        foreach (var t in controller.AnyState.Transitions)
            if ((t.CanTransitionToSelf || t.Destination != current.State) && Ready(t)) { Take(t); return; }
        foreach (var t in current.State.Transitions)
            if (Ready(t)) { Take(t); return; }
    }

    private bool Ready(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (!Holds(c)) return false;
        return !t.HasExitTime || ExitReached(current!, t.ExitTimeValue);
    }

    private static bool ExitReached(Playing p, float exit)
    {
        double length = p.Length;
        if (length <= 0) return true;
        double now = (p.Time + Slack) / length, before = (p.PreviousTime + Slack) / length;
        if (!p.State.Loop || exit >= 1) return now > exit;
        // A looping state leaves at its exit time in whichever pass the conditions first hold.
        double kMax = Math.Ceiling(now - exit) - 1, kMin = Math.Ceiling(before - exit);
        return kMax >= Math.Max(kMin, 0);
    }

    private bool Holds(AnimatorCondition c)
    {
        if (!values.TryGetValue(c.Parameter, out float v)) return false;
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0,
            AnimatorConditionMode.IfNot => v == 0,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => v == c.Threshold,
            AnimatorConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    private void Take(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (controller!.FindParameter(c.Parameter)?.Type == AnimatorParameterType.Trigger) values[c.Parameter] = 0;
        var start = new Playing(t.Destination, t.OffsetValue * t.Destination.Length);
        if (t.DurationValue <= 0)
        {
            current = start;
            generation++;
        }
        else
        {
            next = start;
            fadeElapsed = 0;
            fadeDuration = t.DurationValue;
        }
    }

    private static AnimatorStateInfo Info(Playing? p) =>
        p == null ? default : new AnimatorStateInfo(p.State.Name, p.Normalized, p.State.Length, p.State.Loop, p.State.Speed);

    private AnimatorState? Find(string name, string what)
    {
        var state = controller?.FindState(name);
        if (state == null) WarnOnce("state:" + name, $"{what}: animator on '{Name}' has no state '{name}'.");
        return state;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        var p = controller?.FindParameter(name);
        if (p == null || p.Type != type)
        {
            WarnOnce("param:" + name, $"Animator on '{Name}' has no {type.ToString().ToLowerInvariant()} parameter '{name}'.");
            return;
        }
        values[name] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        var p = controller?.FindParameter(name);
        if (p == null || p.Type != type)
        {
            WarnOnce("param:" + name, $"Animator on '{Name}' has no {type.ToString().ToLowerInvariant()} parameter '{name}'.");
            return 0;
        }
        return values.GetValueOrDefault(name);
    }

    private void WarnOnce(string key, string message)
    {
        if (warned.Add(key) && IsAttached) Engine.Log.Warning(message);
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
