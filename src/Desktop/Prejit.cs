using System.Reflection;
using System.Runtime.CompilerServices;
using ZyrOps.Platform.Core;

namespace ZyrOps.Desktop;

/// <summary>Compiles the game's own methods on worker threads while the first scene loads, so the first frames of
/// play do not wait for the JIT.</summary>
internal static class Prejit
{
    /// <summary>Starts compiling every non-generic method of the given assemblies; the task ends when all are done.</summary>
    public static Task Start(IEnumerable<Assembly> assemblies) => Task.Run(() =>
    {
        Type[] types = assemblies.SelectMany(LoadableTypes.Of).Where(t => !t.ContainsGenericParameters).ToArray();
        Parallel.ForEach(types, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 4) }, t =>
        {
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (MethodInfo m in t.GetMethods(all))
            {
                Prepare(m);
                PrepareGenericCalls(m);
            }
            // Type initialisers are left alone: they run when the game first touches their type, as always.
            foreach (ConstructorInfo c in t.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                Prepare(c);
            }
        });
        // Generic types the game names (its fields, locals, parameters) over value types, or its own over anything,
        // have code of their own per instantiation: compiled here too, so a first Update does not wait for them.
        var closed = new HashSet<Type>();
        var own = new HashSet<Assembly>(types.Select(t => t.Assembly));
        foreach (Type t in types)
        {
            NamedGenerics(t, closed, own);
        }
        Parallel.ForEach(closed, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 4) }, g =>
        {
            RuntimeTypeHandle[] args = g.GetGenericArguments().Select(a => a.TypeHandle).ToArray();
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (MethodBase m in g.GetMethods(all).Cast<MethodBase>().Concat(g.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)))
            {
                if (m.IsAbstract || m.ContainsGenericParameters)
                {
                    continue;
                }
                try
                {
                    RuntimeHelpers.PrepareMethod(m.MethodHandle, args);
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or InvalidOperationException or NotSupportedException or FileNotFoundException or MissingMethodException or MethodAccessException)
                {
                }
            }
        });
    });

    // Generic methods a body calls with its own type arguments (the frame walk per phase, GetComponent<T>, ...) get
    // code per instantiation on first call: the call sites' method tokens are read from the body and compiled too.
    // The scan reads every call-like opcode byte; a stray match resolves to nothing or to a harmless extra compile.
    private static void PrepareGenericCalls(MethodInfo m)
    {
        byte[]? il;
        try
        {
            il = m.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or BadImageFormatException or TypeLoadException or FileNotFoundException)
        {
            return;
        }
        if (il is null)
        {
            return;
        }
        for (int i = 0; i + 4 < il.Length; i++)
        {
            // call, callvirt, newobj, and ldftn (0xFE 0x06): each followed by a method token; 0x2B is the method-instance table.
            bool call = il[i] is 0x28 or 0x6F or 0x73 || (il[i] == 0x06 && i > 0 && il[i - 1] == 0xFE);
            if (!call || il[i + 4] != 0x2B)
            {
                continue;
            }
            try
            {
                if (m.Module.ResolveMethod(BitConverter.ToInt32(il, i + 1)) is MethodInfo target && target.IsGenericMethod && !target.ContainsGenericParameters)
                {
                    Prepare(target);
                }
            }
            catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or FileNotFoundException or MissingMethodException or InvalidOperationException)
            {
            }
        }
    }

    private static void NamedGenerics(Type t, HashSet<Type> into, HashSet<Assembly> own)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        try
        {
            foreach (FieldInfo f in t.GetFields(all))
            {
                AddGeneric(f.FieldType, into, own);
            }
            foreach (MethodInfo m in t.GetMethods(all))
            {
                AddGeneric(m.ReturnType, into, own);
                foreach (ParameterInfo p in m.GetParameters())
                {
                    AddGeneric(p.ParameterType, into, own);
                }
                if (m.GetMethodBody() is MethodBody body)
                {
                    foreach (LocalVariableInfo l in body.LocalVariables)
                    {
                        AddGeneric(l.LocalType, into, own);
                    }
                }
            }
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or BadImageFormatException or NotSupportedException)
        {
        }
    }

    private static void AddGeneric(Type t, HashSet<Type> into, HashSet<Assembly> own)
    {
        while (t.HasElementType)
        {
            t = t.GetElementType()!;
        }
        if (!t.IsConstructedGenericType || t.ContainsGenericParameters || into.Contains(t))
        {
            return;
        }
        Type[] args = t.GetGenericArguments();
        if (own.Contains(t.Assembly) || args.Any(a => a.IsValueType))
        {
            into.Add(t);
        }
        foreach (Type a in args)
        {
            AddGeneric(a, into, own);
        }
    }

    private static void Prepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters || (m.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0)
        {
            return;
        }
        try
        {
            if (m.IsVirtual && m is MethodInfo mi && OpenDelegate(mi) is Delegate d)
            {
                // PrepareMethod leaves virtual methods (overridden handlers, interface members) to their first
                // call; a delegate bound to the very method has it compiled now.
                RuntimeHelpers.PrepareDelegate(d);
            }
            else
            {
                RuntimeHelpers.PrepareMethod(m.MethodHandle);
            }
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or InvalidOperationException or NotSupportedException or FileNotFoundException or MissingMethodException or MethodAccessException)
        {
            // Methods the runtime cannot prepare ahead are compiled on first call as usual.
        }
    }

    // An unbound delegate (the object is its first argument) over the method, or null where none can be typed.
    private static Delegate? OpenDelegate(MethodInfo m)
    {
        Type? owner = m.DeclaringType;
        if (owner is null || owner.IsValueType || owner.IsByRefLike || m.ReturnType.IsByRef || m.ReturnType.IsByRefLike || m.ReturnType.IsPointer)
        {
            return null;
        }
        ParameterInfo[] ps = m.GetParameters();
        if (ps.Length > 14)
        {
            return null;
        }
        var types = new Type[ps.Length + 2];
        types[0] = owner;
        for (int i = 0; i < ps.Length; i++)
        {
            Type t = ps[i].ParameterType;
            if (t.IsByRef || t.IsByRefLike || t.IsPointer)
            {
                return null;
            }
            types[i + 1] = t;
        }
        types[^1] = m.ReturnType;
        return Delegate.CreateDelegate(System.Linq.Expressions.Expression.GetDelegateType(types), null, m, throwOnBindFailure: false);
    }
}
