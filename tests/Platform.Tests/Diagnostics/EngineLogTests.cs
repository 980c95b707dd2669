/*
 * Exercises EngineLog by writing lines through it and reading them back from its Lines list and
 * from the files under data/logs. The tests that read file text do so after the using block or
 * loop has disposed the log. Covered are pruning of old runs, level filtering, escaping of control
 * characters, line and memory limits, and a HeadlessHost run whose messages must reach the same
 * folder. The data folder is shared between a test and Dispose, which removes it.
 */
using ZyrOps.Platform.Diagnostics;

namespace ZyrOps.Platform.Tests.Diagnostics;

public class EngineLogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives every case its own
    /// folder and file counts are not disturbed by other cases.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "zyrops-log-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Each_run_writes_its_own_file_and_only_the_newest_runs_are_kept()
    {
        var paths = new List<string>();
        for (int run = 0; run < 7; run++)
        {
            // The using declaration disposes the log at the end of each pass, so a run is closed
            // before the next one opens. With keep at 3, seven runs must leave those of run 4, 5
            // and 6.
            using var log = new EngineLog(data, LogLevel.Info, console: false, keep: 3);
            log.Info($"run {run}");
            paths.Add(log.FilePath!);
        }
        // Ordinal order of the names has to equal the order of creation, because the sorted files
        // are compared in sequence with the last three recorded paths.
        string[] left = Directory.GetFiles(Path.Combine(data, "logs")).Order(StringComparer.Ordinal).ToArray();
        Assert.True(paths[^3..].SequenceEqual(left), string.Join("\n", paths) + "\n--\n" + string.Join("\n", left));
        Assert.EndsWith("run 6", File.ReadAllText(left[^1]).TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void Levels_are_marked_in_the_file_and_lines_below_the_minimum_are_dropped()
    {
        string path;
        using (var log = new EngineLog(data, LogLevel.Warning, console: false, keep: 5))
        {
            log.Info("quiet");
            log.Warning("careful");
            log.Error("broken");
            path = log.FilePath!;
            // The minimum level applies to memory as well as to the file, so the info line is
            // missing from both.
            Assert.Equal(["careful", "broken"], log.Lines.Select(l => l.Text));
            Assert.True(log.Contains("broken"));
        }
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" [warning] careful", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" [error] broken", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_that_keeps_no_lines_writes_built_lines_as_their_strings_read()
    {
        string path;
        var errors = new List<string>();
        float alpha = 1f / 60f;
        int hp = 7934;
        using (var log = new EngineLog(data, LogLevel.Info, console: false, keep: 5, keepLines: false))
        {
            log.ErrorWritten += l => errors.Add(l.Text);
            log.Info($"in: {alpha}");
            log.Info($"pl_Hitmm{hp}");
            // The line break must reach the file as a backslash and an n, otherwise ReadAllLines
            // would return five lines instead of four. The number is 7934 * 2.5 = 19835.
            log.Info($"{"odd"}\n{hp * 2.5}");
            log.Error("broken");
            path = log.FilePath!;
            Assert.Empty(log.Lines);
        }
        Assert.Equal(["broken"], errors);
        // Cuts through the first space, which removes the leading time. What remains shows that
        // info lines carry no level mark while the error line does.
        string[] lines = File.ReadAllLines(path).Select(l => l[(l.IndexOf(' ') + 1)..]).ToArray();
        Assert.Equal(["in: " + alpha, "pl_Hitmm" + hp, "odd\\n" + (hp * 2.5), "[error] broken"], lines);
    }

    [Theory]
    [InlineData("evil\n12:00:00.000 [error] forged", "evil\\n12:00:00.000 [error] forged")]
    [InlineData("cr\rlf\r\n", "cr\\rlf\\r\\n")]
    [InlineData("bell\u0007 esc\u001b[31m del\u007f sep\u2028", "bell\\u0007 esc\\u001b[31m del\\u007f sep\\u2028")]
    [InlineData("plain text stays", "plain text stays")]
    public void Outside_text_cannot_forge_lines_or_control_the_terminal(string text, string written)
    {
        string path;
        using (var log = new EngineLog(data, LogLevel.Info, console: false, keep: 5))
        {
            log.Warning("Push message from: " + text);
            path = log.FilePath!;
            Assert.Equal("Push message from: " + written, Assert.Single(log.Lines).Text);
        }
        string line = Assert.Single(File.ReadAllLines(path));
        Assert.EndsWith("[warning] Push message from: " + written, line, StringComparison.Ordinal);
    }

    [Fact]
    public void Long_lines_are_cut_and_memory_keeps_only_the_newest_lines_while_the_file_keeps_all()
    {
        string path;
        using (var log = new EngineLog(data, LogLevel.Info, console: false, keep: 5))
        {
            log.Info(new string('x', 5_000_000));
            // The limit applies to the kept text, and the note about the full length comes on top.
            // Here that note is 24 characters, within the 40 allowed.
            Assert.InRange(log.Lines[0].Text.Length, EngineLog.MaxLineLength, EngineLog.MaxLineLength + 40);
            Assert.EndsWith("... (5000000 characters)", log.Lines[0].Text, StringComparison.Ordinal);
            for (int i = 1; i <= EngineLog.MaxMemoryLines + 10; i++)
            {
                log.Info("line " + i);
            }
            // A range is accepted so that the log may drop old lines in blocks rather than one at
            // a time. The newest line must still be last.
            Assert.InRange(log.Lines.Count, EngineLog.MaxMemoryLines * 9 / 10, EngineLog.MaxMemoryLines);
            Assert.Equal("line " + (EngineLog.MaxMemoryLines + 10), log.Lines[^1].Text);
            path = log.FilePath!;
        }
        // The long line plus MaxMemoryLines + 10 numbered ones gives MaxMemoryLines + 11.
        Assert.Equal(EngineLog.MaxMemoryLines + 11, File.ReadLines(path).Count());
    }

    [Fact]
    public void Engine_log_reaches_the_data_folder_of_a_headless_run()
    {
        using (var host = new ZyrOps.Platform.Hosting.HeadlessHost(data, TestHost.FixtureContent, [typeof(TestHost).Assembly]))
        {
            host.LoadScene("Second");
            ZyrOps.Platform.Core.Debug.LogWarning("from a behaviour");
            Assert.True(host.Logged("from a behaviour"));
        }
        string file = Assert.Single(Directory.GetFiles(Path.Combine(data, "logs")));
        string text = File.ReadAllText(file);
        Assert.Contains("Scene 'Second' (build index 1) loaded.", text, StringComparison.Ordinal);
        Assert.Contains("[warning] from a behaviour", text, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try
        {
            // DirectoryNotFoundException is an IOException, so a folder that was never created
            // does not fail the test.
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
