/*
 * Uses reflection to record which frame methods a behaviour type overrides; the Behaviour
 * constructor asks Of for them, and a cache shared by the process keeps the answer per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ZyrOps.Platform.Core;

/// <summary>Which lifecycle methods a behaviour type overrides, found once per type so the frame loop only calls real work.</summary>
internal sealed class BehaviourTraits
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasStart { get; private init; }

    public static BehaviourTraits Of(Type t) => Cache.GetOrAdd(t, Build);

    private static BehaviourTraits Build(Type t) => new()
    {
        HasUpdate = Overrides(t, "Update"),
        HasLateUpdate = Overrides(t, "LateUpdate"),
        HasFixedUpdate = Overrides(t, "FixedUpdate"),
        HasStart = Overrides(t, "Start"),
    };

    private static bool Overrides(Type t, string method)
    {
        MethodInfo? m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetBaseDefinition traces an override back to its first declaration, so an override in an
        // intermediate base class counts, while a method hidden with "new" or one taking
        // parameters does not.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
