using System.Reflection;

namespace ZyrOps.Platform.Core;

/// <summary>Calls of a behaviour's own method by name after a delay in game time (a zero delay runs at the next frame); they survive deactivation and die with the behaviour.</summary>
public sealed class Scheduler
{
    private readonly Engine engine;
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();
    private long sequence;

    private sealed class Entry
    {
        public required Behaviour Target;
        public required string Method;
        public required MethodInfo? Info;
        public double DueAt;
        public float Interval;
        public long Order;
        public long Frame;
        public bool Cancelled;
    }

    internal Scheduler(Engine engine) => this.engine = engine;

    /// <summary>Number of pending calls.</summary>
    public int PendingCount => entries.Count;

    internal void Schedule(Behaviour target, string method, float delay, float interval)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        MethodInfo? info = MessageDispatch.Find(target.GetType(), method);
        if (info is null || info.GetParameters().Length != 0)
        {
            engine.Log.Error($"Scheduled call '{method}' not found on {target.DebugName}.");
            return;
        }
        entries.Add(new Entry
        {
            Target = target,
            Method = method,
            Info = info,
            DueAt = engine.Time.time + Math.Max(0f, delay),
            Interval = interval,
            Order = sequence++,
            Frame = engine.Time.frameCount,
        });
    }

    internal void Cancel(Behaviour target, string? method)
    {
        foreach (Entry e in entries)
        {
            if (ReferenceEquals(e.Target, target) && (method is null || e.Method == method))
            {
                e.Cancelled = true;
            }
        }
        entries.RemoveAll(e => e.Cancelled);
    }

    internal bool IsPending(Behaviour target, string method)
    {
        foreach (Entry e in entries)
        {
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
        foreach (Entry e in entries)
        {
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
            entries.RemoveAll(static e => e.Cancelled);
        }
        if (due.Count == 0)
        {
            return;
        }
        due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Order.CompareTo(b.Order));
        foreach (Entry e in due)
        {
            if (e.Interval > 0f)
            {
                e.DueAt += e.Interval;
            }
            else
            {
                entries.Remove(e);
            }
        }
        foreach (Entry e in due)
        {
            if (e.Cancelled || e.Target.IsDestroyed)
            {
                continue;
            }
            Entry captured = e;
            engine.Guard(e.Target, e.Method, () => captured.Info!.Invoke(captured.Target, null));
        }
        due.Clear();
    }

    internal void Clear() => entries.Clear();
}
