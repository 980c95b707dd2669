using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Storage;

namespace ZyrOps.Platform.Tests.Storage;

/// <summary>A temporary folder holding a store file, opened and reopened as a new run would.</summary>
public sealed class StoreFolder : IDisposable
{
    private readonly List<EngineLog> logs = new();

    public StoreFolder()
    {
        Directory.CreateDirectory(Dir);
    }

    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "zyrops-store-" + Guid.NewGuid().ToString("N"));

    public string StorePath => Path.Combine(Dir, "progress.store");

    /// <summary>The log of the last Open.</summary>
    public EngineLog Log => logs[^1];

    /// <summary>Opens the store as a fresh run does.</summary>
    public ProgressStore Open()
    {
        var log = new EngineLog(Path.Combine(Dir, "run" + logs.Count), LogLevel.Info, console: false, keep: 1);
        logs.Add(log);
        return new ProgressStore(StorePath, log);
    }

    /// <summary>Files set aside as damaged.</summary>
    public string[] SetAside() => Directory.GetFiles(Dir, "*.bad-*");

    public void Dispose()
    {
        foreach (EngineLog l in logs)
        {
            l.Dispose();
        }
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
