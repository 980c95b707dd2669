namespace ZyrOps.Platform.Core;

/// <summary>Creates components for scenes, copies and AddComponent; behaviours the frame walks come from per-type batches.</summary>
/// <remarks>
/// A batch is made back to back, so the behaviours of one type sit close together in memory instead of between their
/// objects' transforms and lists, and the frame walk reads them like an array. Batches double up to a cap, so a type
/// used once wastes nothing and a type used a thousand times keeps at most a cap's worth of spares. Behaviour
/// constructors only set up their own fields, so making one a little early changes nothing.
/// </remarks>
internal static class ComponentFactory
{
    private const int MaxBatch = 256;

    // One set per thread: each thread allocates from its own stretch of memory, and tests run engines in parallel.
    [ThreadStatic]
    private static Dictionary<Type, Batch>? batches;

    /// <summary>A new, unattached component of the type.</summary>
    public static Component Create(Type type)
    {
        Dictionary<Type, Batch> all = batches ??= new Dictionary<Type, Batch>();
        if (!all.TryGetValue(type, out Batch? batch))
        {
            batch = new Batch(typeof(Behaviour).IsAssignableFrom(type) && BehaviourTraits.Of(type) is { } t
                && (t.HasUpdate || t.HasLateUpdate || t.HasFixedUpdate));
            all[type] = batch;
            if (typeof(Behaviour).IsAssignableFrom(type))
            {
                MessageDispatch.Prepare(type);
            }
        }
        if (!batch.Walked)
        {
            return (Component)Activator.CreateInstance(type)!;
        }
        if (batch.Spare.Count == 0)
        {
            int n = Math.Clamp(batch.Made, 1, MaxBatch);
            batch.Spare.EnsureCapacity(n);
            List<Component> fresh = batch.Fresh;
            fresh.EnsureCapacity(n);
            for (int i = 0; i < n; i++)
            {
                fresh.Add((Component)Activator.CreateInstance(type)!);
            }
            // Pushed last first, so they are handed out in the order they lie in memory.
            for (int i = n - 1; i >= 0; i--)
            {
                batch.Spare.Push(fresh[i]);
            }
            fresh.Clear();
            batch.Made += n;
        }
        return batch.Spare.Pop();
    }

    private sealed class Batch(bool walked)
    {
        public readonly bool Walked = walked;
        public readonly Stack<Component> Spare = new();
        public readonly List<Component> Fresh = new();
        public int Made;
    }
}
