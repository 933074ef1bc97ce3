/*
 * Delivers an animation event to the behaviours on one game object by method name. Dispatch walks
 * the components and asks Find for a delegate, which comes from a static cache shared by all
 * dispatchers. On a miss, Build has Choose pick a method by reflection and compiles a call to it.
 * An exception from one receiver is reported to the host, and the components after it still get
 * the event.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Hushfall.Platform;

/// <summary>
/// Calls an event's method on every behaviour of the animated object. The method may be public or not,
/// parameterless or taking one string, int or float; it is looked up once per type and name and
/// compiled to a delegate, so firing allocates nothing.
/// </summary>
internal sealed class EventDispatcher(GameHost host)
{
    private delegate void Invoker(Behaviour target, AnimationEvent e);

    /// <summary>
    /// The argument kind is part of the key because it can change which overload is chosen. A null
    /// value records that the type has no usable method, so it is not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, AnimationEventArgument), Invoker?> Cache = new();

    private readonly HashSet<(GameObject, string)> _warned = new();

    public void Dispatch(GameObject go, AnimationEvent e)
    {
        var comps = go.Components;
        var count = comps.Count;
        var received = false;
        // The count taken up front keeps components appended by a receiver out of this pass; the
        // second test keeps the index in range if a receiver removes some.
        for (var i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed || b is Animation || b is Animator) continue;
            var invoker = Find(b.GetType(), e);
            if (invoker is null) continue;
            // Set before the call, so a receiver that throws still counts and does not also cause
            // the no-receiver warning.
            received = true;
            try
            {
                invoker(b, e);
            }
            catch (Exception ex)
            {
                host.Faults.Report(b, "animation event " + e.FunctionName, ex);
            }
        }
        // Add returns false for a pair already in the set, which limits the warning to one per
        // object and method name.
        if (!received && _warned.Add((go, e.FunctionName)))
            host.Logger.Warning($"{go.Path}: animation event \"{e.FunctionName}\" has no receiver.");
    }

    private static Invoker? Find(Type type, AnimationEvent e)
    {
        var key = (type, e.FunctionName, e.Argument);
        if (Cache.TryGetValue(key, out var found)) return found;
        return Cache.GetOrAdd(key, static k => Build(k.Item1, k.Item2, k.Item3));
    }

    private static Invoker? Build(Type type, string name, AnimationEventArgument argument)
    {
        var method = Choose(type, name, argument);
        if (method is null) return null;
        var target = Expression.Parameter(typeof(Behaviour), "target");
        var ev = Expression.Parameter(typeof(AnimationEvent), "e");
        var ps = method.GetParameters();
        Expression[] args = ps.Length == 0
            ? []
            : [Expression.Property(ev, ArgumentProperty(ps[0].ParameterType))];
        // The cast is needed because the delegate takes a Behaviour while the method belongs to a
        // derived class. Any return value is dropped, since Invoker returns void.
        var call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method, args);
        return Expression.Lambda<Invoker>(call, target, ev).Compile();
    }

    /// <summary>
    /// Goes by the method's parameter type, not the event's argument kind: an int event that lands
    /// on a string method passes StringParameter.
    /// </summary>
    private static string ArgumentProperty(Type t) =>
        t == typeof(string) ? nameof(AnimationEvent.StringParameter)
        : t == typeof(int) ? nameof(AnimationEvent.IntParameter)
        : nameof(AnimationEvent.FloatParameter);

    /// <summary>The method the event's argument fits best: the matching one-argument form, else the parameterless one.</summary>
    private static MethodInfo? Choose(Type type, string name, AnimationEventArgument argument)
    {
        var wanted = argument switch
        {
            AnimationEventArgument.String => typeof(string),
            AnimationEventArgument.Int => typeof(int),
            AnimationEventArgument.Float => typeof(float),
            _ => null,
        };
        // For an int event, M(int) scores 4, M() 2 and M(string) 1; for an event without an
        // argument, M() scores 3 and M(float) 1. Equal scores keep the method found first.
        MethodInfo? best = null;
        var bestScore = 0;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Walk the game's own classes only: engine base classes have no event targets.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                int score;
                if (ps.Length == 0) score = wanted is null ? 3 : 2;
                else if (ps.Length == 1 && IsSupported(ps[0].ParameterType)) score = ps[0].ParameterType == wanted ? 4 : 1;
                else continue;
                if (score > bestScore)
                {
                    best = m;
                    bestScore = score;
                }
            }
            // Even a score of 1 here beats an exact match in a base class.
            if (best is not null) break; // the most derived declaration wins
        }
        return best;
    }

    private static bool IsSupported(Type t) => t == typeof(string) || t == typeof(int) || t == typeof(float);
}
