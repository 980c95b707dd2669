using System.Reflection;
using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Storage;

namespace ZyrOps.Platform.Core;

/// <summary>How a host starts the engine.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder for the store, logs, screenshots and service files.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The content/ folder (scenes, templates, assets, build list).</summary>
    public required string ContentDirectory { get; init; }

    /// <summary>Assemblies whose component types scene files may name (the platform's own is always included).</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = [];

    /// <summary>Lowest level written to the log.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    /// <summary>Whether log lines also go to standard output.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Whether log lines are also kept in memory for tests to read; the game writes them to the console and file only.</summary>
    public bool KeepLogLines { get; init; } = true;

    /// <summary>How many runs' log files are kept.</summary>
    public int KeepLogFiles { get; init; } = 5;

    /// <summary>Seed of the engine's random numbers; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>True without a window (tests, --headless).</summary>
    public bool Headless { get; init; }

    /// <summary>A lock on the data folder the host already holds; when null the engine takes one itself (and lets it go on Dispose).</summary>
    public DataFolderLock? FolderLock { get; init; }

    /// <summary>The application's package identifier.</summary>
    public string PackageIdentifier { get; init; } = "com.zyrops.game";
}
