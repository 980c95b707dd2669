using System.Reflection;
using System.Runtime.CompilerServices;

namespace ZyrOps.Desktop;

/// <summary>Compiles the game's own methods on worker threads while the first scene loads, so the first frames of
/// play do not wait for the JIT.</summary>
internal static class Prejit
{
    /// <summary>Starts compiling every non-generic method of the given assemblies; the task ends when all are done.</summary>
    public static Task Start(IEnumerable<Assembly> assemblies) => Task.Run(() =>
    {
        Type[] types = assemblies.SelectMany(Types).Where(t => !t.ContainsGenericParameters).ToArray();
        Parallel.ForEach(types, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 4) }, t =>
        {
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (MethodInfo m in t.GetMethods(all))
            {
                Prepare(m);
            }
            // Type initialisers are left alone: they run when the game first touches their type, as always.
            foreach (ConstructorInfo c in t.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                Prepare(c);
            }
        });
    });

    // An assembly whose types cannot all be loaded gives the ones it can: this is only a head start.
    private static IEnumerable<Type> Types(Assembly a)
    {
        try
        {
            return a.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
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
            RuntimeHelpers.PrepareMethod(m.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or InvalidOperationException or NotSupportedException or FileNotFoundException or MissingMethodException)
        {
            // Methods the runtime cannot prepare ahead are compiled on first call as usual.
        }
    }
}
