using System.Numerics;

namespace Skerry.Platform;

public enum TransformProperty { Position, Rotation, Scale }

/// <summary>A call at a clip time: the named method on the behaviours of the animated object, with an optional argument.</summary>
public sealed record AnimationEvent(float Time, string Function, object? Parameter = null)
{
    /// <summary>The clip that raised it, while it is being delivered.</summary>
    public AnimationClip? Clip { get; init; }
}

/// <summary>Keyframes of one local transform property of one part of a rig, sampled linearly (rotations by slerp).</summary>
public sealed class TransformCurve
{
    private readonly float[] times;
    private readonly Vector4[] values;

    internal TransformCurve(string path, TransformProperty property, float[] times, Vector4[] values)
    {
        Path = path;
        Property = property;
        this.times = times;
        this.values = values;
    }

    /// <summary>Path of the part below the animated object ("" for the object itself), as for <c>Transform.Find</c>.</summary>
    public string Path { get; }
    public TransformProperty Property { get; }
    public float EndTime => times[^1];

    public Vector3 SampleVector(float t)
    {
        var v = Sample(t, out int k, out float f);
        return f < 0 ? Xyz(v) : Vector3.Lerp(Xyz(values[k]), Xyz(values[k + 1]), f);
    }

    public Quaternion SampleRotation(float t)
    {
        var v = Sample(t, out int k, out float f);
        return f < 0 ? Q(v) : Quaternion.Slerp(Q(values[k]), Q(values[k + 1]), f);
    }

    // Returns the key value when t is outside or on a key (f = -1), else the segment k..k+1 and the fraction.
    private Vector4 Sample(float t, out int k, out float f)
    {
        k = 0;
        f = -1;
        if (t <= times[0]) return values[0];
        if (t >= times[^1]) return values[^1];
        int i = Array.BinarySearch(times, t);
        if (i >= 0) return values[i];
        k = ~i - 1;
        f = (t - times[k]) / MathF.Max(times[k + 1] - times[k], 1e-6f);
        return default;
    }

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
    private static Quaternion Q(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}

/// <summary>Keyframes of a float property of a component on one part (an image's alpha, a panel's offset), sampled linearly.</summary>
public sealed class PropertyCurve
{
    private readonly float[] times;
    private readonly float[] values;

    internal PropertyCurve(string path, Type componentType, System.Reflection.PropertyInfo property, float[] times, float[] values)
    {
        Path = path;
        ComponentType = componentType;
        Property = property;
        this.times = times;
        this.values = values;
    }

    public string Path { get; }
    public Type ComponentType { get; }
    public System.Reflection.PropertyInfo Property { get; }
    public float EndTime => times[^1];

    public float Sample(float t)
    {
        if (t <= times[0]) return values[0];
        if (t >= times[^1]) return values[^1];
        int i = Array.BinarySearch(times, t);
        if (i >= 0) return values[i];
        int k = ~i - 1;
        return values[k] + (values[k + 1] - values[k]) * (t - times[k]) / MathF.Max(times[k + 1] - times[k], 1e-6f);
    }
}

/// <summary>
/// Motion of a procedural rig: keyframed local positions, rotations and scales of parts found by
/// path, plus events at clip times. Built in code:
/// <c>new AnimationClip("Swing", 0.5f).Rotate("Arm", (0, a), (0.2f, b)).Event(0.2f, "Num")</c>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> curves = new();
    private readonly List<PropertyCurve> properties = new();
    private readonly List<AnimationEvent> events = new();
    private float? length;

    public AnimationClip(string name, float? length = null, bool loop = false)
    {
        Name = name;
        if (length is float l) Length = l;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }

    /// <summary>Seconds; by default the time of the last key or event.</summary>
    public float Length
    {
        get => length ?? MathF.Max(MathF.Max(curves.Count == 0 ? 0 : curves.Max(c => c.EndTime), properties.Count == 0 ? 0 : properties.Max(c => c.EndTime)),
            events.Count == 0 ? 0 : events.Max(e => e.Time));
        set => length = float.IsFinite(value) && value >= 0 ? value : length;
    }

    public IReadOnlyList<TransformCurve> Curves => curves;
    public IReadOnlyList<PropertyCurve> PropertyCurves => properties;
    /// <summary>Events sorted by time (stable for equal times).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Move(string path, params (float Time, Vector3 Position)[] keys) =>
        Add(path, TransformProperty.Position, keys.Select(k => (k.Time, new Vector4(k.Position, 0))).ToArray());

    /// <summary>Rotation keys as Euler angles in degrees (the engine's z, x, y order).</summary>
    public AnimationClip Rotate(string path, params (float Time, Vector3 Degrees)[] keys) =>
        RotateTo(path, keys.Select(k => (k.Time, Rotations.Euler(k.Degrees))).ToArray());

    public AnimationClip RotateTo(string path, params (float Time, Quaternion Rotation)[] keys)
    {
        // Keep neighbouring keys in one hemisphere so slerp takes the short way.
        var list = new (float, Vector4)[keys.Length];
        Quaternion prev = Quaternion.Identity;
        for (int i = 0; i < keys.Length; i++)
        {
            var q = Quaternion.Normalize(keys[i].Rotation);
            if (i > 0 && Quaternion.Dot(prev, q) < 0) q = Quaternion.Negate(q);
            prev = q;
            list[i] = (keys[i].Time, new Vector4(q.X, q.Y, q.Z, q.W));
        }
        return Add(path, TransformProperty.Rotation, list);
    }

    public AnimationClip Scale(string path, params (float Time, Vector3 Scale)[] keys) =>
        Add(path, TransformProperty.Scale, keys.Select(k => (k.Time, new Vector4(k.Scale, 0))).ToArray());

    /// <summary>Keys a public float property (with a getter and a setter) of the component of type T on the part.</summary>
    public AnimationClip Property<T>(string path, string property, params (float Time, float Value)[] keys) where T : Component
    {
        var info = typeof(T).GetProperty(property, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance);
        if (info == null || info.PropertyType != typeof(float) || !info.CanRead || !info.CanWrite)
            throw new ArgumentException($"{typeof(T).Name} has no public float property '{property}' to animate.", nameof(property));
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        if (sorted.Any(k => !float.IsFinite(k.Time) || k.Time < 0 || !float.IsFinite(k.Value))) throw new ArgumentOutOfRangeException(nameof(keys), "Keys are finite, at times not negative.");
        path ??= "";
        properties.RemoveAll(c => c.Path == path && c.Property == info);
        properties.Add(new PropertyCurve(path, typeof(T), info, sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Value).ToArray()));
        return this;
    }

    public AnimationClip Event(float time, string function, object? parameter = null)
    {
        if (string.IsNullOrEmpty(function)) throw new ArgumentException("An event names a method.", nameof(function));
        if (!float.IsFinite(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time), "Event times are finite and not negative.");
        if (parameter is not (null or string or int or float or bool))
            throw new ArgumentException("An event argument is a string, int, float or bool.", nameof(parameter));
        var e = new AnimationEvent(time, function, parameter) { Clip = this };
        int at = events.FindLastIndex(x => x.Time <= time) + 1;
        events.Insert(at, e);
        return this;
    }

    private AnimationClip Add(string path, TransformProperty property, (float Time, Vector4 Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        if (sorted.Any(k => !float.IsFinite(k.Time) || k.Time < 0)) throw new ArgumentOutOfRangeException(nameof(keys), "Key times are finite and not negative.");
        curves.RemoveAll(c => c.Path == path && c.Property == property);
        curves.Add(new TransformCurve(path ?? "", property, sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Value).ToArray()));
        return this;
    }

    public override string ToString() => $"{Name} ({Length:F2} s{(Loop ? ", loop" : "")})";
}
