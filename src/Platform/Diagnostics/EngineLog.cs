using System.Globalization;
using System.Text;

namespace ZyrOps.Platform.Diagnostics;

/// <summary>The diagnostic log: lines kept in memory for tests, printed to the console and written to a per-run file under logs/.</summary>
public sealed class EngineLog : IDisposable
{
    private static DateTime lastStamp;
    private readonly List<LogLine> lines = new();
    private readonly LogLevel minimum;
    private readonly bool console;
    private StreamWriter? writer;

    /// <summary>Opens the run's log file in DATA/logs and removes all but the newest keep files.</summary>
    public EngineLog(string dataDirectory, LogLevel minimum, bool console, int keep)
    {
        this.minimum = minimum;
        this.console = console;
        try
        {
            string dir = Path.Combine(dataDirectory, "logs");
            Directory.CreateDirectory(dir);
            // File names sort by run; a clock that steps back within one process must not reorder them.
            DateTime now = DateTime.UtcNow;
            // Whole milliseconds, so two runs of one process never share a stamp in the name.
            now = new DateTime(now.Ticks - (now.Ticks % TimeSpan.TicksPerMillisecond), DateTimeKind.Utc);
            now = lastStamp = now > lastStamp ? now : lastStamp.AddMilliseconds(1);
            string stamp = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            FileStream? file = null;
            string path = "";
            // Two runs in the same millisecond (tests) get their own files instead of fighting over one.
            for (int n = 0; file is null; n++)
            {
                path = Path.Combine(dir, $"zyrops-{stamp}-{Environment.ProcessId}-{n:D2}.log");
                try
                {
                    file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
                }
                catch (IOException) when (n < 99 && File.Exists(path))
                {
                }
            }
            FilePath = path;
            writer = new StreamWriter(file, new UTF8Encoding(false)) { AutoFlush = false };
            foreach (string old in Directory.GetFiles(dir, "zyrops-*.log").OrderByDescending(f => f, StringComparer.Ordinal).Skip(Math.Max(1, keep)))
            {
                try
                {
                    File.Delete(old);
                }
                catch (IOException)
                {
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FilePath = null;
            if (console)
            {
                Console.Error.WriteLine($"[warning] log file could not be opened: {e.Message}");
            }
        }
    }

    /// <summary>The log file of this run, or null when it could not be opened.</summary>
    public string? FilePath { get; }

    /// <summary>Game time stamped on new lines (set by the engine).</summary>
    public Func<double>? Clock { get; set; }

    /// <summary>Every line written in this run, in order.</summary>
    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>Raised for every line written.</summary>
    public event Action<LogLine>? LineWritten;

    /// <summary>Writes an info line.</summary>
    public void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Writes an error line.</summary>
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes a line at a level; lines below the minimum are dropped everywhere.</summary>
    public void Write(LogLevel level, string text)
    {
        if (level < minimum)
        {
            return;
        }
        var line = new LogLine(level, text, Clock?.Invoke() ?? 0);
        lines.Add(line);
        string prefix = level switch { LogLevel.Warning => "[warning] ", LogLevel.Error => "[error] ", _ => "" };
        if (console)
        {
            (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(prefix + text);
        }
        if (writer is not null)
        {
            try
            {
                writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {prefix}{text}");
                if (level >= LogLevel.Warning)
                {
                    writer.Flush();
                }
            }
            catch (IOException)
            {
                writer = null;
            }
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>True when a line with exactly this text was written.</summary>
    public bool Contains(string text) => lines.Any(l => l.Text == text);

    /// <summary>Number of lines with exactly this text.</summary>
    public int Count(string text) => lines.Count(l => l.Text == text);

    /// <summary>Lines at error level.</summary>
    public IEnumerable<LogLine> Errors => lines.Where(l => l.Level == LogLevel.Error);

    /// <summary>Pushes buffered lines to the file.</summary>
    public void Flush()
    {
        try
        {
            writer?.Flush();
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Flushes and closes the file.</summary>
    public void Dispose()
    {
        Flush();
        writer?.Dispose();
        writer = null;
    }
}
