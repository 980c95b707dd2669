using System.Collections.Concurrent;
using System.Reflection;

namespace ZyrOps.Platform.Core;

/// <summary>Finds methods by name for messages and scheduled calls, cached per type.</summary>
internal static class MessageDispatch
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    // GetParameters copies its array at every call; a message needs only the count.
    private static readonly ConcurrentDictionary<MethodInfo, int> Parameters = new();

    public static MethodInfo? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (Type? t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                {
                    return m;
                }
            }
        }
        return null;
    });

    public static void Send(Behaviour b, string method, object? arg)
    {
        MethodInfo? m = Find(b.GetType(), method);
        if (m is null)
        {
            return;
        }
        object?[] args = Parameters.GetOrAdd(m, static mi => mi.GetParameters().Length) == 0 ? [] : [arg];
        Engine.Current.Guard(b, method, static (target, call) => call.m.Invoke(target, call.args), (m, args));
    }
}
