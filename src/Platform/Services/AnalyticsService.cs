using System.Text;
using System.Text.Json;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Services;

/// <summary>The desktop's analytics service: each event becomes one JSON line (name, UTC time) in analytics.jsonl.</summary>
/// <remarks>Events are queued on the main thread and written by one background write per frame at most, in order;
/// a failed write is kept for the next try and reported by the next <see cref="LogEvent"/> call.</remarks>
public sealed class AnalyticsService : IEngineSystem
{
    // Events kept while the file cannot be written; the oldest go first.
    private const int MaxPending = 10_000;
    private readonly object gate = new();
    private readonly List<string> pending = new();
    private Task writing = Task.CompletedTask;
    private Exception? failure;

    /// <summary>Writes to the given file (created with its folder on first write).</summary>
    public AnalyticsService(string filePath) => FilePath = filePath;

    /// <summary>The JSON-lines file.</summary>
    public string FilePath { get; }

    /// <summary>UTC clock of the event times (tests may pin it).</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;

    /// <summary>Queues an event; throws when the name is empty or the last write failed (the failure is reported once).</summary>
    public void LogEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        string line = JsonSerializer.Serialize(new AnalyticsLine(name, Clock().ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture)), AnalyticsJson.Default.AnalyticsLine);
        Exception? failed;
        lock (gate)
        {
            pending.Add(line);
            failed = failure;
            failure = null;
        }
        if (failed is not null)
        {
            throw new IOException("analytics file could not be written: " + failed.Message, failed);
        }
    }

    /// <summary>Writes everything queued and waits for it (end of run, tests).</summary>
    public void Flush()
    {
        WaitForWrite();
        WriteBatch();
    }

    void IEngineSystem.LateUpdate(float dt)
    {
        lock (gate)
        {
            if (pending.Count == 0 || !writing.IsCompleted)
            {
                return;
            }
            writing = Task.Run(WriteBatch);
        }
    }

    void IEngineSystem.Shutdown() => Flush();

    private void WaitForWrite()
    {
        Task t;
        lock (gate)
        {
            t = writing;
        }
        t.Wait();
    }

    private void WriteBatch()
    {
        string[] batch;
        lock (gate)
        {
            if (pending.Count == 0)
            {
                return;
            }
            batch = pending.ToArray();
            pending.Clear();
        }
        try
        {
            string? dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            var sb = new StringBuilder();
            foreach (string l in batch)
            {
                sb.Append(l).Append('\n');
            }
            File.AppendAllText(FilePath, sb.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (gate)
            {
                pending.InsertRange(0, batch);
                if (pending.Count > MaxPending)
                {
                    pending.RemoveRange(0, pending.Count - MaxPending);
                }
                failure = e;
            }
        }
    }
}
