/*
 * Binds the parts of a rig that the controller's clips animate, writes the blended pose to them
 * and calls the methods that clip events name. EnsureBound collects one binding per distinct path
 * and property over the controller's states, with its rest value; until it has run, ApplyPose
 * writes nothing. ApplyPose samples the current state, blends towards next by the fade's progress
 * and writes through the bindings. The per-clip tables are indexed by binding position, so Unbind
 * drops them together with the bindings. DeliverEvents separately empties pendingEvents and finds
 * receivers by reflection.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Skerry.Platform;

public sealed partial class Animator
{
    /// <summary>One animated property of one rig part, with the rest value it had when bound.</summary>
    private sealed class Binding
    {
        public required string Path;
        public required TransformProperty Property;
        public Transform? Target;
        /// <summary>
        /// Local position or local scale, depending on Property; a rotation binding is posed from
        /// RestRotation and never reads this.
        /// </summary>
        public Vector3 RestVector;
        public Quaternion RestRotation;
    }

    /// <summary>One animated float property of a component on a rig part, with its rest value.</summary>
    private sealed class ValueBinding
    {
        /// <summary>
        /// The first curve met for this path and property. It identifies the binding and gives
        /// access to the property; the values come from the playing clip's own curve.
        /// </summary>
        public required PropertyCurve Key;
        public Component? Target;
        public float Rest;
    }

    private List<Binding>? bindings;
    private List<ValueBinding>? valueBindings;
    // Per clip, the curve of each binding (same order) or null when the clip leaves it at rest.
    private readonly Dictionary<AnimationClip, TransformCurve?[]> curveTables = new();
    private readonly Dictionary<AnimationClip, PropertyCurve?[]> propertyTables = new();

    /// <summary>
    /// Keyed by behaviour type and method name and shared by all animators, so the reflection
    /// search is not repeated for each event.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> MethodCache = new();

    /// <summary>Forgets the rig parts and their rest pose; they are found again (and the pose taken as rest) at the next advance.</summary>
    public void Rebind() => Unbind();

    private void Unbind()
    {
        bindings = null;
        valueBindings = null;
        curveTables.Clear();
        propertyTables.Clear();
    }

    private void EnsureBound()
    {
        // An empty list also counts as bound, so a controller without curves is not scanned again.
        // With no controller the fields stay null and a later call tries again.
        if (bindings != null || controller == null) return;
        bindings = new List<Binding>();
        valueBindings = new List<ValueBinding>();
        // Clips sharing a path and property share one binding. If one clip moves "Arm" and another
        // doesn't, the binding still exists while the second plays, and the arm returns to rest.
        var seen = new HashSet<(string, TransformProperty)>();
        var seenValues = new HashSet<(string, PropertyInfo)>();
        foreach (var state in controller.States)
        {
            if (state.Clip == null) continue;
            foreach (var c in state.Clip.Curves)
                if (seen.Add((c.Path, c.Property)))
                {
                    var target = c.Path.Length == 0 ? Transform : Transform.Find(c.Path);
                    // A missing part still gets a binding with a null target, which the pose code
                    // skips, so the warning is not a failure and the other parts still move.
                    if (target == null) WarnOnce("path:" + c.Path, $"Animator on '{Name}': clip '{state.Clip.Name}' animates '{c.Path}', which is not there.");
                    bindings.Add(new Binding
                    {
                        Path = c.Path,
                        Property = c.Property,
                        Target = target,
                        RestVector = target == null ? default : c.Property == TransformProperty.Position ? target.LocalPosition : target.LocalScale,
                        RestRotation = target?.LocalRotation ?? Quaternion.Identity,
                    });
                }
            foreach (var c in state.Clip.PropertyCurves)
                if (seenValues.Add((c.Path, c.Property)))
                {
                    var part = c.Path.Length == 0 ? Transform : Transform.Find(c.Path);
                    Component? target = null;
                    if (part != null)
                        foreach (var component in part.SceneObject.Components)
                            if (c.ComponentType.IsInstanceOfType(component)) { target = component; break; }
                    if (target == null) WarnOnce("prop:" + c.Path + "/" + c.ComponentType.Name, $"Animator on '{Name}': clip '{state.Clip.Name}' animates a {c.ComponentType.Name} at '{c.Path}', which is not there.");
                    // The unboxing cast relies on AnimationClip.Property accepting only float
                    // properties.
                    valueBindings.Add(new ValueBinding { Key = c, Target = target, Rest = target == null ? 0 : (float)c.Property.GetValue(target)! });
                }
        }
    }

    private PropertyCurve?[] PropertiesOf(AnimationClip clip)
    {
        // Cached until Unbind: a curve added to the clip after this first lookup is not seen
        // before a rebind.
        if (propertyTables.TryGetValue(clip, out var table)) return table;
        table = new PropertyCurve?[valueBindings!.Count];
        for (int i = 0; i < table.Length; i++)
            foreach (var c in clip.PropertyCurves)
                if (c.Path == valueBindings[i].Key.Path && c.Property == valueBindings[i].Key.Property) { table[i] = c; break; }
        propertyTables[clip] = table;
        return table;
    }

    /// <summary>
    /// Needs bindings to be set. Entry i belongs to bindings[i], which lets ApplyTransforms look up
    /// both clips' curves with the same index.
    /// </summary>
    private TransformCurve?[] CurvesOf(AnimationClip clip)
    {
        if (curveTables.TryGetValue(clip, out var table)) return table;
        table = new TransformCurve?[bindings!.Count];
        for (int i = 0; i < table.Length; i++)
            foreach (var c in clip.Curves)
                if (c.Path == bindings[i].Path && c.Property == bindings[i].Property) { table[i] = c; break; }
        curveTables[clip] = table;
        return table;
    }

    /// <summary>
    /// A looping state wraps and others hold their last moment: with length 2 and time 5, a loop
    /// samples at 1 and a one-shot at 2. The zero-length exit keeps the remainder from becoming
    /// NaN.
    /// </summary>
    private static float SampleTime(Playing p)
    {
        double length = p.Length;
        if (length <= 0) return 0;
        if (p.State.Loop) return (float)(p.Time % length);
        return (float)Math.Min(p.Time, length);
    }

    private void ApplyPose()
    {
        // Both methods below dereference current without a check and depend on this one.
        if (current == null) return;
        ApplyTransforms();
        ApplyValues();
    }

    private void ApplyValues()
    {
        if (valueBindings == null || valueBindings.Count == 0) return;
        var a = current!.State.Clip is { } ca ? PropertiesOf(ca) : null;
        var b = next?.State.Clip is { } cb ? PropertiesOf(cb) : null;
        float ta = SampleTime(current), tb = next != null ? SampleTime(next) : 0;
        // Elapsed 0.1 of a 0.4 fade gives 0.25. The tiny floor avoids dividing zero by zero: a
        // fade of no duration gives 0 at elapsed 0 and 1 as soon as time has passed.
        float w = next == null ? 0 : (float)Math.Clamp(fadeElapsed / Math.Max(fadeDuration, 1e-9), 0, 1);
        for (int i = 0; i < valueBindings.Count; i++)
        {
            var bind = valueBindings[i];
            if (bind.Target is not { IsGone: false } target) continue;
            float v = a?[i]?.Sample(ta) ?? bind.Rest;
            // A clip without this curve contributes the rest value: from 0.2 towards a rest of 1
            // at weight 0.25 gives 0.4.
            if (next != null) v += ((b?[i]?.Sample(tb) ?? bind.Rest) - v) * w;
            try
            {
                bind.Key.Property.SetValue(target, v);
            }
            catch (TargetInvocationException e)
            {
                WarnOnce("set:" + bind.Key.Property.Name, $"Animator on '{Name}': setting {bind.Key.ComponentType.Name}.{bind.Key.Property.Name} failed: {e.InnerException?.Message}");
            }
        }
    }

    private void ApplyTransforms()
    {
        if (bindings == null || bindings.Count == 0) return;
        var a = current!.State.Clip is { } ca ? CurvesOf(ca) : null;
        var b = next?.State.Clip is { } cb ? CurvesOf(cb) : null;
        float ta = SampleTime(current), tb = next != null ? SampleTime(next) : 0;
        float w = next == null ? 0 : (float)Math.Clamp(fadeElapsed / Math.Max(fadeDuration, 1e-9), 0, 1);
        // Each live target is written on every call, even when neither clip has a curve for it, so
        // other code's changes to a bound property are overwritten.
        for (int i = 0; i < bindings.Count; i++)
        {
            var bind = bindings[i];
            var target = bind.Target;
            if (target == null || target.IsGone) continue;
            var curveA = a?[i];
            var curveB = b?[i];
            if (bind.Property == TransformProperty.Rotation)
            {
                var qa = curveA?.SampleRotation(ta) ?? bind.RestRotation;
                if (next != null) qa = Quaternion.Slerp(qa, curveB?.SampleRotation(tb) ?? bind.RestRotation, w);
                target.LocalRotation = qa;
            }
            else
            {
                var va = curveA?.SampleVector(ta) ?? bind.RestVector;
                if (next != null) va = Vector3.Lerp(va, curveB?.SampleVector(tb) ?? bind.RestVector, w);
                if (bind.Property == TransformProperty.Position) target.LocalPosition = va;
                else target.LocalScale = va;
            }
        }
    }

    private void DeliverEvents()
    {
        if (pendingEvents.Count == 0) return;
        // Handlers may play another state, disable the animator or destroy the object: stop then.
        var list = pendingEvents.ToArray();
        // Cleared before any handler runs, so events queued by a handler stay for a later
        // delivery. Those left in the copy when the loop stops early are dropped.
        pendingEvents.Clear();
        int gen = generation;
        foreach (var (e, _) in list)
        {
            if (!IsActiveAndEnabled || IsDestroyed || generation != gen) return;
            Deliver(e);
        }
    }

    /// <summary>Calls the event's method on every enabled behaviour of this object that has one.</summary>
    private void Deliver(AnimationEvent e)
    {
        bool received = false;
        // Iterates over a copy because a handler may add or remove components.
        foreach (var component in SceneObject.Components.ToArray())
        {
            if (component is not Behaviour b || b == this || !b.IsActiveAndEnabled || b.IsDestroyed) continue;
            var (method, args) = Pick(b.GetType(), e);
            if (method == null) continue;
            received = true;
            try
            {
                method.Invoke(b, args);
            }
            catch (TargetInvocationException ex)
            {
                Engine.Log.Error($"Animation event {e.Function} on '{Name}' failed in {b.GetType().Name}: {ex.InnerException ?? ex}");
            }
        }
        if (!received) WarnOnce("event:" + e.Function, $"Animation event '{e.Function}' of clip '{e.Clip?.Name}' on '{Name}' has no receiver.");
    }

    /// <summary>
    /// A method taking the AnimationEvent or a fitting argument wins over a parameterless one,
    /// which is only the fallback. Among fitting overloads the first in reflection order is taken.
    /// </summary>
    private static (MethodInfo?, object?[]?) Pick(Type type, AnimationEvent e)
    {
        var methods = MethodCache.GetOrAdd((type, e.Function), key =>
            key.Item1.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(m => m.Name == key.Item2 && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1)
                .ToArray());
        MethodInfo? none = null;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) { none ??= m; continue; }
            var pt = ps[0].ParameterType;
            if (pt == typeof(AnimationEvent)) return (m, new object?[] { e });
            if (e.Parameter != null && pt.IsInstanceOfType(e.Parameter)) return (m, new[] { e.Parameter });
            // Reflection's type test does not count an int as a float, so the argument 3 reaches a
            // float method as 3f through this conversion.
            if (e.Parameter is int i && pt == typeof(float)) return (m, new object?[] { (float)i });
        }
        return (none, none == null ? null : Array.Empty<object?>());
    }
}
