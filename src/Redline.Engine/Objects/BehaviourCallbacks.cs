/*
 * Finds by reflection which per-step callbacks a behaviour type overrides and caches the flags by
 * type. Behaviour stores them when it is attached, and the dispatcher reads them to skip empty
 * Start calls and keep types out of lists they don't need.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Redline.Engine;

/// <summary>Which per-step callbacks a behaviour type overrides, worked out once per type.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Start = 1,
    FixedUpdate = 2,
    Update = 4,
    LateUpdate = 8,
}

internal static class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> ByType = new();

    public static BehaviourCallbacks CallbacksOf(Type type) => ByType.GetOrAdd(type, Inspect);

    private static BehaviourCallbacks Inspect(Type type)
    {
        var found = BehaviourCallbacks.None;
        if (Overrides(type, "Start")) found |= BehaviourCallbacks.Start;
        if (Overrides(type, "FixedUpdate")) found |= BehaviourCallbacks.FixedUpdate;
        if (Overrides(type, "Update")) found |= BehaviourCallbacks.Update;
        if (Overrides(type, "LateUpdate")) found |= BehaviourCallbacks.LateUpdate;
        return found;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate class counts, since its DeclaringType is that
        // class. A method that hides Update with "new" does not: its base definition is itself,
        // not Behaviour's.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
