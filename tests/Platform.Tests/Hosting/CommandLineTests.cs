/*
 * Runs the built Desktop program as a child process with headless options and checks its exit
 * code, its console text and its log file. The Runs table feeds one theory, which completes the
 * arguments with a content folder and a data folder before starting the child. In the table 0
 * marks a run that ended well, 1 a scene that could not be loaded or started, and 2 a refused
 * command line. A separate test checks the summary line of a bench run.
 */
namespace ZyrOps.Platform.Tests.Hosting;

public class CommandLineTests : IDisposable
{
    /// <summary>
    /// A fresh folder per table row matters, because the log check expects exactly one file in it.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "zyrops-cli-" + Guid.NewGuid().ToString("N"));

    private static string GameContent => Path.Combine(ChildProcess.Built("RepoRoot"), "content");

    /// <summary>
    /// Columns are the arguments, the exit code and a fragment of the message. Arguments are split
    /// at single spaces, so none may contain a space. The level messages stop after "0 to " so that
    /// the rows do not depend on the number of levels.
    /// </summary>
    public static TheoryData<string, int, string> Runs => new()
    {
        { "--headless --scene 3 --frames 120", 0, "Scene 'GamePlay_Zyr' (build index 3) loaded." },
        { "--headless --scene GamePlay_Zyr --frames 5 --level 2 --snow", 0, "Headless run ended after 5 frames." },
        { "--headless --frames 3", 0, "Scene 'Consent_Zyr' (build index 0) loaded." },
        { "--headless --scene Nope --frames 5", 1, "No scene named 'Nope' in the build list." },
        { "--headless --scene 40 --frames 5", 1, "No scene with build index 40 in the build list." },
        { "--headless --content FIXTURES --scene GameField --frames 5", 1, "scenes/broken/game-field.json: object 'Screen/Title', component 'PlaceholderScreen', field 'titel': PlaceholderScreen has no public field 'titel'" },
        { "--headless --content FIXTURES --scene BadJson --frames 5", 1, "scenes/broken/bad-json.json: invalid JSON at line 2" },
        { "--headless --scene 3 --level 999 --frames 5", 2, "--level 999 is outside the levels of GamePlay_Zyr (0 to " },
        { "--headless --level 999 --frames 5", 2, "--level 999 is outside the levels of GamePlay_Zyr (0 to " },
        { "--headless --scene 3 --level 5 --frames 5", 0, "Headless run ended after 5 frames." },
        { "--headless --content FIXTURES --scene StartError --frames 50", 1, "The scene logged an error while starting, so the run fails: NullReferenceException in EnvirementTextureSelection.Start on 'Environment'" },
        { "--headless --frames many", 2, "--frames needs a whole number of at least 1, got 'many'" },
        { "--headless --bench-frames 0", 2, "--bench-frames needs a whole number of at least 1, got '0'" },
        { "--headless --anti-aliasing 8x", 2, "--anti-aliasing takes off or 4x, got '8x'" },
        { "--headless --bogus", 2, "unknown option '--bogus' (see --help)" },
        { "--headless --log-level loud", 2, "--log-level takes info, warning or error, got 'loud'" },
        { "--help", 0, "--data-dir DIR" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Headless_run_exits_with_the_documented_code_and_a_clear_message(string args, int code, string message)
    {
        // FIXTURES stands for the fixture content path, which is known only at run time.
        var list = args.Split(' ').Select(a => a == "FIXTURES" ? TestHost.FixtureContent : a).ToList();
        // Rows that name no content folder run against the game's own content from the repository.
        if (!list.Contains("--content"))
        {
            list.AddRange(["--content", GameContent]);
        }
        list.AddRange(["--data-dir", data]);

        (int exit, string output, string error) = ChildProcess.Run(ChildProcess.Built("Desktop"), [.. list]);

        Assert.True(exit == code, $"exit {exit}, expected {code}\n{output}\n{error}");
        Assert.Contains(message, output + error, StringComparison.Ordinal);
        // A failed run must explain itself on the error stream, whereas for the other codes either
        // stream will do.
        if (code == 1)
        {
            Assert.Contains(message, error, StringComparison.Ordinal);
        }
        // Refused command lines and --help are left out of the log check. For the rest, the same
        // message must also be in the single log file, including the failures with code 1.
        if (code != 2 && !args.Contains("--help", StringComparison.Ordinal))
        {
            string log = Assert.Single(Directory.GetFiles(Path.Combine(data, "logs")));
            Assert.Contains(message, File.ReadAllText(log), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Bench_frames_plays_the_level_with_the_bot_and_ends_with_one_summary_line()
    {
        (int exit, string output, string error) = ChildProcess.Run(ChildProcess.Built("Desktop"),
            ["--headless", "--level", "4", "--bench-frames", "40", "--log-level", "warning", "--content", GameContent, "--data-dir", data]);

        Assert.True(exit == 0, $"exit {exit}\n{output}\n{error}");
        // TrimEntries removes a carriage return left by the split, which would otherwise break the
        // match on the end of the line.
        string line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), l => l.StartsWith("bench:", StringComparison.Ordinal));
        // Timings and allocation vary by machine, so only their format is fixed: two decimals
        // after a point. Draw calls must be 0 in a headless run.
        Assert.Matches(@"^bench: frames 40, median \d+\.\d\d ms, p95 \d+\.\d\d ms, draw calls 0, allocated \d+ bytes/frame$", line);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
