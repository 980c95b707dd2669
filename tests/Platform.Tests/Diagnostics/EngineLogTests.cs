/*
 * Checks the engine log by writing real files under a temporary data folder and reading them back
 * from its logs subfolder. Two tests drive EngineLog directly, for file retention and level
 * filtering; the third goes through a headless host to show that engine and behaviour messages
 * reach the same file. Files are read only after the log or host that wrote them is disposed.
 */
using ZyrOps.Platform.Diagnostics;

namespace ZyrOps.Platform.Tests.Diagnostics;

public class EngineLogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random part gives every test its own
    /// folder and the file counts below see no other run.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "zyrops-log-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Each_run_writes_its_own_file_and_only_the_newest_runs_are_kept()
    {
        var paths = new List<string>();
        for (int run = 0; run < 7; run++)
        {
            // Disposed at the end of each pass, so the seven runs follow one another and never
            // hold two logs open.
            using var log = new EngineLog(data, LogLevel.Info, console: false, keep: 3);
            log.Info($"run {run}");
            paths.Add(log.FilePath!);
        }
        // Ordinal name order must equal creation order, even for runs started within moments of
        // each other. With keep at 3, runs 4, 5 and 6 remain.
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
            // The minimum level filters the lines held in memory as well as those in the file.
            Assert.Equal(["careful", "broken"], log.Lines.Select(l => l.Text));
            Assert.True(log.Contains("broken"));
        }
        string[] lines = File.ReadAllLines(path);
        // Exactly two lines also means that the file has no header or closing line.
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" [warning] careful", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" [error] broken", lines[1], StringComparison.Ordinal);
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
            // A failed clean-up must not fail the test, so IO errors are dropped here.
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
