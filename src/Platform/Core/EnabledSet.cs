namespace ZyrOps.Platform.Core;

/// <summary>The enabled behaviours of one type in an engine, kept up to date by their OnEnable and OnDisable, so a
/// frame finds them without walking the scene; in the order they were enabled.</summary>
public sealed class EnabledSet<T> where T : Behaviour
{
    private readonly List<T> items = new();

    // The list's look-ups use the type's default comparer, which the runtime makes at first use: made with the first
    // set of the type (at set-up) rather than when the first behaviour leaves in play.
    static EnabledSet() => _ = EqualityComparer<T>.Default;

    /// <summary>Enabled behaviours of type T on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<T> Items => items;

    /// <summary>The set of an engine, created on first use.</summary>
    public static EnabledSet<T> Of(Engine engine)
    {
        // A service, not a system: it may be made in the middle of the frame's walk over the systems.
        EnabledSet<T>? set = engine.GetService<EnabledSet<T>>();
        if (set is null)
        {
            set = new EnabledSet<T>();
            engine.SetService(set);
        }
        return set;
    }

    /// <summary>The running engine's set.</summary>
    public static EnabledSet<T> Current => Of(Engine.Current);

    /// <summary>From the behaviour's OnEnable.</summary>
    public void Add(T b)
    {
        if (!items.Contains(b))
        {
            items.Add(b);
        }
    }

    /// <summary>From the behaviour's OnDisable.</summary>
    public void Remove(T b) => items.Remove(b);
}
