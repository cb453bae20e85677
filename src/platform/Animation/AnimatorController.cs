namespace Skerry.Platform;

public enum AnimatorParameterType { Bool, Float, Int, Trigger }

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);

public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold);

/// <summary>A move from one state to another when every condition holds (and, with an exit time, once that point of the state is reached).</summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    public bool HasExitTime { get; private set; }
    /// <summary>Normalized time of the source state (1 = its end).</summary>
    public float ExitTimeValue { get; private set; }
    /// <summary>Cross-fade length in seconds (0 = cut).</summary>
    public float DurationValue { get; private set; }
    /// <summary>Normalized time at which the destination starts.</summary>
    public float OffsetValue { get; private set; }
    /// <summary>For transitions from any state: may it restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string boolOrTrigger) => Add(boolOrTrigger, AnimatorConditionMode.If, 0);
    public AnimatorTransition WhenNot(string boolParameter) => Add(boolParameter, AnimatorConditionMode.IfNot, 0);
    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Greater, threshold);
    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Less, threshold);
    public AnimatorTransition WhenEquals(string intParameter, int value) => Add(intParameter, AnimatorConditionMode.Equals, value);
    public AnimatorTransition WhenNotEquals(string intParameter, int value) => Add(intParameter, AnimatorConditionMode.NotEqual, value);

    public AnimatorTransition ExitTime(float normalized = 1f)
    {
        HasExitTime = true;
        ExitTimeValue = MathF.Max(0, normalized);
        return this;
    }

    public AnimatorTransition Duration(float seconds)
    {
        DurationValue = float.IsFinite(seconds) ? MathF.Max(0, seconds) : 0;
        return this;
    }

    public AnimatorTransition Offset(float normalized)
    {
        OffsetValue = float.IsFinite(normalized) ? Math.Clamp(normalized, 0, 1) : 0;
        return this;
    }

    private AnimatorTransition Add(string parameter, AnimatorConditionMode mode, float threshold)
    {
        if (string.IsNullOrEmpty(parameter)) throw new ArgumentException("A condition names a parameter.", nameof(parameter));
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}

/// <summary>A named state: a clip (or none, holding the pose), a speed and its outgoing transitions in priority order.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; } = 1f;
    public float Length => Clip?.Length ?? 0f;
    public bool Loop => Clip?.Loop ?? false;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}

/// <summary>
/// The state machine an animator runs: parameters, states (the first added is the default),
/// transitions, and transitions from any state (checked first). Shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<string, AnimatorParameter> parameters = new(StringComparer.Ordinal);

    public AnimatorController(string name = "")
    {
        Name = name;
        AnyState = new AnimatorState("Any State", null);
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyCollection<AnimatorParameter> Parameters => parameters.Values;
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Its transitions may fire from whatever state is current.</summary>
    public AnimatorState AnyState { get; }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name.", nameof(name));
        if (FindState(name) != null) throw new ArgumentException($"There is already a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>A state for each clip, named after it; handy for rigs that are only ever told what to play.</summary>
    public static AnimatorController FromClips(string name, params AnimationClip[] clips)
    {
        var c = new AnimatorController(name);
        foreach (var clip in clips) c.AddState(clip.Name, clip);
        return c;
    }

    public AnimatorState? FindState(string? name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1 : 0);
    public AnimatorController AddFloat(string name, float value = 0) => AddParameter(name, AnimatorParameterType.Float, value);
    public AnimatorController AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);

    public AnimatorParameter? FindParameter(string? name) => name == null ? null : parameters.GetValueOrDefault(name);

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A parameter needs a name.", nameof(name));
        parameters[name] = new AnimatorParameter(name, type, value);
        return this;
    }
}
