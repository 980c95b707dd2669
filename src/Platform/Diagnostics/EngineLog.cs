using System.Globalization;
using System.Text;

namespace ZyrOps.Platform.Diagnostics;

/// <summary>The diagnostic log: lines kept in memory for tests, printed to the console and written to a per-run file under logs/.</summary>
public sealed class EngineLog : IDisposable
{
    /// <summary>Longest line written; longer text is cut and marked.</summary>
    public const int MaxLineLength = 4000;

    /// <summary>Lines kept in memory; older ones are dropped there (the file keeps every line).</summary>
    public const int MaxMemoryLines = 50_000;

    private static DateTime lastStamp;
    private bool unflushed;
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
        text = Clean(text);
        var line = new LogLine(level, text, Clock?.Invoke() ?? 0);
        if (lines.Count >= MaxMemoryLines)
        {
            // Drop a tenth at once so the cost of shifting stays small per line.
            lines.RemoveRange(0, MaxMemoryLines / 10);
        }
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
                // Written in pieces, so a line adds no garbage of its own.
                Span<char> stamp = stackalloc char[32];
                if (DateTime.Now.TryFormat(stamp, out int length, "HH:mm:ss.fff"))
                {
                    writer.Write(stamp[..length]);
                }
                else
                {
                    writer.Write(DateTime.Now.ToString("HH:mm:ss.fff"));
                }
                writer.Write(' ');
                writer.Write(prefix);
                writer.WriteLine(text);
                unflushed = true;
                if (level >= LogLevel.Warning)
                {
                    writer.Flush();
                    unflushed = false;
                }
            }
            catch (IOException)
            {
                writer = null;
            }
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>Text as one safe line: line breaks and control characters escaped, cut at <see cref="MaxLineLength"/>.</summary>
    public static string Clean(string text)
    {
        bool plain = text.Length <= MaxLineLength;
        for (int i = 0; plain && i < text.Length; i++)
        {
            plain = !char.IsControl(text[i]) && text[i] is not ('\u2028' or '\u2029');
        }
        if (plain)
        {
            return text;
        }
        var sb = new StringBuilder(Math.Min(text.Length, MaxLineLength) + 16);
        foreach (char c in text)
        {
            if (sb.Length >= MaxLineLength)
            {
                sb.Append($"... ({text.Length} characters)");
                break;
            }
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case var _ when char.IsControl(c) || c is '\u2028' or '\u2029':
                    sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default: sb.Append(c); break;
            }
        }
        return sb.ToString();
    }

    /// <summary>Pushes lines written since the last flush to the file (the engine calls it at the end of every frame).</summary>
    public void FlushIfWritten()
    {
        if (unflushed)
        {
            unflushed = false;
            Flush();
        }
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
