/*
 * Uses reflection to find which of three frame callbacks a behaviour type overrides, and caches
 * the answer per type. The Behaviour constructor asks for its runtime type, so only the first
 * instance of a type normally pays for the lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skerry.Platform;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the frame loop skips the rest.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    FrameUpdate = 1,
    PhysicsStep = 2,
    LateUpdate = 4,
}

internal static class BehaviourCallbackCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public static BehaviourCallbacks Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static BehaviourCallbacks Compute(Type type)
    {
        var result = BehaviourCallbacks.None;
        if (Overrides(type, nameof(Behaviour.OnFrameUpdate))) result |= BehaviourCallbacks.FrameUpdate;
        if (Overrides(type, nameof(Behaviour.OnPhysicsStep))) result |= BehaviourCallbacks.PhysicsStep;
        if (Overrides(type, nameof(Behaviour.OnLateUpdate))) result |= BehaviourCallbacks.LateUpdate;
        return result;
    }

    private static bool Overrides(Type type, string method)
    {
        // The lookup yields the most derived parameterless method, so an override inherited from
        // an intermediate class counts too; only Behaviour's own empty body gives false.
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
