using System.Collections.Concurrent;
using System.Reflection;

namespace ZyrOps.Platform.Core;

/// <summary>Finds methods by name for messages and scheduled calls, from a table made once per type.</summary>
internal static class MessageDispatch
{
    /// <summary>A method a message or scheduled call can reach, with its parameter count (GetParameters copies an array per call)
    /// and, for a plain method without parameters or result, its entry point.</summary>
    internal readonly record struct Target(MethodInfo Method, int ParameterCount, nint Entry)
    {
        /// <summary>Calls the method without parameters on the target.</summary>
        public unsafe void Call(Behaviour target)
        {
            if (Entry != 0)
            {
                // The table holds the declaration the target's own type runs, so a direct call is the call a
                // virtual dispatch would make. Unlike reflection, it builds nothing on its first use.
                ((delegate*<object, void>)Entry)(target);
            }
            else
            {
                Method.Invoke(target, null);
            }
        }
    }

    // Every name of a type at once: a message to a component without that method is a miss in a table, not a
    // reflection walk in the middle of play. Tables are written once and only read afterwards.
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Target>> Tables = new();

    // One argument array per nesting depth, cleared after use: a handler may send a message of its own.
    [ThreadStatic]
    private static Stack<object?[]>? spareArgs;

    private static readonly Action<Behaviour, Target> CallWithoutArgument = static (b, t) => t.Call(b);

    private static readonly Action<Behaviour, (Target Target, object?[] Args)> CallWithArgument =
        static (b, call) => call.Target.Method.Invoke(b, call.Args);

    /// <summary>Makes the type's table now (components do at creation), so the first message in play costs nothing.</summary>
    public static void Prepare(Type type) => TableOf(type);

    public static MethodInfo? Find(Type type, string name) => TryFind(type, name, out Target t) ? t.Method : null;

    public static bool TryFind(Type type, string name, out Target target) => TableOf(type).TryGetValue(name, out target);

    private static Dictionary<string, Target> TableOf(Type type) => Tables.GetOrAdd(type, static type =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var table = new Dictionary<string, Target>(StringComparer.Ordinal);
        // The most derived type first, in declaration order: the first method of a name with at most one parameter wins.
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(flags))
            {
                if (m.IsGenericMethodDefinition || table.ContainsKey(m.Name))
                {
                    continue;
                }
                int n = m.GetParameters().Length;
                if (n <= 1)
                {
                    bool direct = n == 0 && m.ReturnType == typeof(void) && !m.IsAbstract && t is { IsGenericType: false, IsValueType: false };
                    table.Add(m.Name, new Target(m, n, direct ? m.MethodHandle.GetFunctionPointer() : 0));
                }
            }
        }
        return table;
    });

    public static void Send(Behaviour b, string method, object? arg)
    {
        if (!TryFind(b.GetType(), method, out Target t))
        {
            return;
        }
        if (t.ParameterCount == 0)
        {
            Engine.Current.Guard(b, method, CallWithoutArgument, t);
            return;
        }
        Stack<object?[]> spare = spareArgs ??= new Stack<object?[]>();
        object?[] args = spare.Count > 0 ? spare.Pop() : new object?[1];
        args[0] = arg;
        try
        {
            Engine.Current.Guard(b, method, CallWithArgument, (t, args));
        }
        finally
        {
            args[0] = null;
            spare.Push(args);
        }
    }
}
