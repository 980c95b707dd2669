using System.Diagnostics.Tracing;

namespace ZyrOps.Bench;

/// <summary>Counts the runtime's allocation samples (one per ~100 KB allocated) by type, to show what a frame allocates.</summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> counts = new();
    private bool on;

    /// <summary>Samples taken so far, most frequent type first.</summary>
    public IEnumerable<KeyValuePair<string, int>> Counts
    {
        get
        {
            lock (counts)
            {
                return counts.OrderByDescending(p => p.Value).ToArray();
            }
        }
    }

    /// <summary>Starts or stops counting.</summary>
    public bool Enabled
    {
        get => on;
        set => on = value;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            // 0x1 = GC keyword; verbose level carries the allocation tick.
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null)
        {
            return;
        }
        int at = e.PayloadNames.IndexOf("TypeName");
        string type = at >= 0 ? e.Payload?[at] as string ?? "?" : "?";
        lock (counts)
        {
            counts[type] = counts.GetValueOrDefault(type) + 1;
        }
    }
}
