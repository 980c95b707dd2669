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

    private readonly bool keepLines;

    /// <summary>Opens the run's log file in DATA/logs and removes all but the newest keep files; keepLines also holds lines in memory (tests read them).</summary>
    public EngineLog(string dataDirectory, LogLevel minimum, bool console, int keep, bool keepLines = true)
    {
        this.minimum = minimum;
        this.console = console;
        this.keepLines = keepLines;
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

    /// <summary>Every line written in this run, in order (empty when the log keeps no lines in memory).</summary>
    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>Raised for every line written.</summary>
    public event Action<LogLine>? LineWritten;

    /// <summary>Raised for every error line written.</summary>
    public event Action<LogLine>? ErrorWritten;

    /// <summary>Writes an info line.</summary>
    public void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Writes an info line built from an interpolated string; without lines kept in memory it makes no string.</summary>
    public void Info(ref LogLineBuilder text)
    {
        try
        {
            Write(LogLevel.Info, text.Text);
        }
        finally
        {
            text.Release();
        }
    }

    /// <summary>Writes a line at a level from characters; a string is made only for lines kept in memory or handed to listeners.</summary>
    public void Write(LogLevel level, ReadOnlySpan<char> text)
    {
        if (level < minimum)
        {
            return;
        }
        if (keepLines || LineWritten is not null || level == LogLevel.Error || !IsPlain(text))
        {
            Write(level, new string(text));
            return;
        }
        WriteOut(level, text);
    }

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
        if (keepLines)
        {
            if (lines.Count >= MaxMemoryLines)
            {
                // Drop a tenth at once so the cost of shifting stays small per line.
                lines.RemoveRange(0, MaxMemoryLines / 10);
            }
            lines.Add(line);
        }
        WriteOut(level, text);
        LineWritten?.Invoke(line);
        if (level == LogLevel.Error)
        {
            ErrorWritten?.Invoke(line);
        }
    }

    // To the console and the file; the text is already one clean line.
    private void WriteOut(LogLevel level, ReadOnlySpan<char> text)
    {
        string prefix = level switch { LogLevel.Warning => "[warning] ", LogLevel.Error => "[error] ", _ => "" };
        if (console)
        {
            TextWriter to = level == LogLevel.Error ? Console.Error : Console.Out;
            if (prefix.Length == 0)
            {
                to.WriteLine(text);
            }
            else
            {
                to.WriteLine(string.Concat(prefix, text));
            }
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
    }

    private static bool IsPlain(ReadOnlySpan<char> text)
    {
        if (text.Length > MaxLineLength)
        {
            return false;
        }
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsControl(text[i]) || text[i] is '\u2028' or '\u2029')
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Text as one safe line: line breaks and control characters escaped, cut at <see cref="MaxLineLength"/>.</summary>
    public static string Clean(string text)
    {
        if (IsPlain(text))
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
