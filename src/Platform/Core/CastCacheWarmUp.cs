using System.Reflection;

namespace ZyrOps.Platform.Core;

/// <summary>Grows the runtime's cast cache (the table of type pairs casts have looked up) to its full size before play.</summary>
/// <remarks>The table doubles when a bucket overflows, up to 4,096 entries; the last doubling is a 98 KB array made by
/// whichever cast misses then, so without this a frame of play (or the window's ahead compilation) pays it at random.
/// Once full, the runtime overwrites old entries instead of growing.</remarks>
public static class CastCacheWarmUp
{
    private static bool done;

    /// <summary>Runs once per process, before the first scene plays: asks enough distinct type pairs whether one casts
    /// to the other that the table reaches its largest size. Casting answers are unchanged; only the cache fills.</summary>
    public static void Fill(IEnumerable<Assembly> assemblies)
    {
        if (done)
        {
            return;
        }
        done = true;
        var sources = new List<Type>();
        var targets = new List<Type>();
        foreach (Assembly a in assemblies)
        {
            Type[] types = LoadableTypes.Of(a);
            foreach (Type t in types)
            {
                if (t.ContainsGenericParameters || t.IsPointer || t.IsByRef || t.IsByRefLike)
                {
                    continue;
                }
                if (t.IsClass)
                {
                    sources.Add(t);
                }
                if (t.IsInterface || (t.IsClass && !t.IsSealed))
                {
                    targets.Add(t);
                }
            }
        }
        // Four times the table's largest size in distinct pairs: far more than fit, so every bucket overflows.
        const int Pairs = 4 * 4096 * 4;
        int asked = 0;
        for (int i = 0; i < sources.Count && asked < Pairs; i++)
        {
            for (int j = 0; j < targets.Count && asked < Pairs; j++)
            {
                _ = targets[j].IsAssignableFrom(sources[i]);
                asked++;
            }
        }
    }
}
