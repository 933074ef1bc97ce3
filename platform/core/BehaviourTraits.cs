/*
 * Works out by reflection which per-frame methods a behaviour type overrides and caches the answer
 * per type, so the lookup cost is not paid for each instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Hushfall.Platform;

/// <summary>Which per-frame moments a behaviour type overrides, so the host calls only those.</summary>
[Flags]
internal enum BehaviourMoments
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class BehaviourTraits
{
    private static readonly ConcurrentDictionary<Type, BehaviourMoments> Cache = new();

    public static BehaviourMoments Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static BehaviourMoments Compute(Type type)
    {
        var m = BehaviourMoments.None;
        if (Overrides(type, "FixedUpdate")) m |= BehaviourMoments.FixedUpdate;
        if (Overrides(type, "Update")) m |= BehaviourMoments.Update;
        if (Overrides(type, "LateUpdate")) m |= BehaviourMoments.LateUpdate;
        return m;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            binder: null, types: Type.EmptyTypes, modifiers: null);
        // True when the method found overrides Behaviour's own and is declared below it. If A
        // overrides Update and B derives from A without overriding, B's lookup finds A.Update and
        // counts; a same-named method that merely hides the original has a different base
        // definition and does not.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) &&
               method.DeclaringType != typeof(Behaviour);
    }
}
