namespace ZyrOps.Platform.Core;

/// <summary>Calls of a behaviour's own method by name after a delay in game time (a zero delay runs at the next frame); they survive deactivation and die with the behaviour.</summary>
public sealed class Scheduler
{
    private readonly Engine engine;
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();
    // Entries are reused; one that leaves while calls run may still sit in the due list, so it waits for the end.
    private readonly Stack<Entry> spare = new();
    private readonly List<Entry> leaving = new();
    private bool running;
    private long sequence;

    private static readonly Action<Behaviour, MessageDispatch.Target> CallEntry = static (b, t) => t.Call(b);
    private static readonly Predicate<Entry> IsCancelled = static e => e.Cancelled;
    private static readonly Comparison<Entry> EarliestFirst =
        static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Order.CompareTo(b.Order);

    private sealed class Entry
    {
        public Behaviour Target = null!;
        public string Method = "";
        public MessageDispatch.Target Info;
        public double DueAt;
        public float Interval;
        public long Order;
        public long Frame;
        public bool Cancelled;
    }

    internal Scheduler(Engine engine)
    {
        this.engine = engine;
        // Made up front: a battle's kills schedule a few dozen calls at once, and play should not make them.
        for (int i = 0; i < 64; i++)
        {
            spare.Push(new Entry());
        }
    }

    /// <summary>Number of pending calls.</summary>
    public int PendingCount => entries.Count;

    internal void Schedule(Behaviour target, string method, float delay, float interval)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        if (!MessageDispatch.TryFind(target.GetType(), method, out MessageDispatch.Target found) || found.ParameterCount != 0)
        {
            engine.Log.Error($"Scheduled call '{method}' not found on {target.DebugName}.");
            return;
        }
        Entry e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.Target = target;
        e.Method = method;
        e.Info = found;
        e.DueAt = engine.Time.time + Math.Max(0f, delay);
        e.Interval = interval;
        e.Order = sequence++;
        e.Frame = engine.Time.frameCount;
        e.Cancelled = false;
        entries.Add(e);
    }

    internal void Cancel(Behaviour target, string? method)
    {
        bool any = false;
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (ReferenceEquals(e.Target, target) && (method is null || e.Method == method))
            {
                e.Cancelled = any = true;
            }
        }
        if (any)
        {
            RemoveCancelled();
        }
    }

    internal bool IsPending(Behaviour target, string method)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (ReferenceEquals(e.Target, target) && e.Method == method && !e.Cancelled)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs every call whose time has come, earliest first, in the order they were scheduled.</summary>
    internal void RunDue()
    {
        if (entries.Count == 0)
        {
            return;
        }
        double now = engine.Time.time;
        // A call never runs in the frame it was asked in: a zero delay means the next frame.
        long frame = engine.Time.frameCount;
        due.Clear();
        bool dead = false;
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (e.Target.IsDestroyed)
            {
                // Scheduled from OnDestroy, after the behaviour's calls were dropped.
                e.Cancelled = dead = true;
            }
            else if (e.DueAt <= now + 1e-9 && e.Frame != frame)
            {
                due.Add(e);
            }
        }
        if (dead)
        {
            RemoveCancelled();
        }
        if (due.Count == 0)
        {
            return;
        }
        due.Sort(EarliestFirst);
        running = true;
        try
        {
            for (int i = 0; i < due.Count; i++)
            {
                Entry e = due[i];
                if (e.Interval > 0f)
                {
                    e.DueAt += e.Interval;
                }
                else if (entries.Remove(e))
                {
                    leaving.Add(e);
                }
            }
            for (int i = 0; i < due.Count; i++)
            {
                Entry e = due[i];
                if (e.Cancelled || e.Target.IsDestroyed)
                {
                    continue;
                }
                engine.Guard(e.Target, e.Method, CallEntry, e.Info);
            }
        }
        finally
        {
            running = false;
            due.Clear();
            for (int i = 0; i < leaving.Count; i++)
            {
                Release(leaving[i]);
            }
            leaving.Clear();
        }
    }

    private void RemoveCancelled()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            Entry e = entries[i];
            if (e.Cancelled)
            {
                entries.RemoveAt(i);
                if (running)
                {
                    leaving.Add(e);
                }
                else
                {
                    Release(e);
                }
            }
        }
    }

    private void Release(Entry e)
    {
        e.Target = null!;
        e.Info = default;
        spare.Push(e);
    }

    internal void Clear()
    {
        entries.Clear();
    }
}
