/*
 * Checks who may use a data folder and where data goes when none can be derived from a home
 * folder. Some tests start the Desktop program as child processes and judge it by exit code, error
 * text and files, while one creates HeadlessHost objects inside the test process. The child test
 * depends on order: the first copy must hold the lock file before the second starts, and must be
 * gone before the third. The folders that the tests name themselves lie below one random root,
 * which Dispose removes.
 */
using System.Diagnostics;

namespace ZyrOps.Platform.Tests.Hosting;

/// <summary>Two copies of the game on one data folder, and where data goes without a home folder.</summary>
public sealed class DataFolderOwnerTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "zyrops-owner-" + Guid.NewGuid().ToString("N"));

    private static string GameContent => Path.Combine(ChildProcess.Built("RepoRoot"), "content");

    [Fact]
    public void A_second_copy_on_the_same_data_folder_exits_naming_the_first_and_a_killed_first_frees_it()
    {
        // The first copy gets no --frames, so it keeps running until it is killed, while the later
        // copies are limited to 5 frames and end by themselves.
        string data = Path.Combine(root, "data");
        using Process first = ChildProcess.StartDll(ChildProcess.Built("Desktop"), "--headless", "--scene", "3", "--data-dir", data, "--content", GameContent);
        try
        {
            string lockFile = Path.Combine(data, "zyrops.lock");
            // One clock serves both waits, so the 90 seconds of the later loop count from here and
            // not from the start of that loop.
            var clock = Stopwatch.StartNew();
            // The lock file starts with the owner's process id and a space. The space is part of
            // the test so that id 12 does not match a file written by 123.
            while (!(File.Exists(lockFile) && System.Text.Encoding.UTF8.GetString(ZyrOps.Platform.Storage.BoundedFile.ReadAll(lockFile, 256)).StartsWith(first.Id + " ", StringComparison.Ordinal)) && clock.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(50);
            }
            // Separates a first copy that died from one that is merely slow, before the second
            // copy is judged against it.
            Assert.False(first.HasExited, "the first copy ended early");

            (int code, _, string error) = ChildProcess.Run(ChildProcess.Built("Desktop"), "--headless", "--scene", "3", "--frames", "5", "--data-dir", data, "--content", GameContent);

            Assert.Equal(1, code);
            Assert.Contains($"in use by another running copy of Zyr Ops (process {first.Id})", error, StringComparison.Ordinal);
            // A single file means that the refused copy left no log of its own in the folder it
            // could not have.
            string log = Assert.Single(Directory.GetFiles(Path.Combine(data, "logs")));

            // The running copy's lines reach its file while it runs (each frame's by the frame's end), not at exit.
            while (!File.ReadAllText(log).Contains("Scene 'GamePlay_Zyr' (build index 3) loaded.", StringComparison.Ordinal) && clock.Elapsed < TimeSpan.FromSeconds(90))
            {
                Thread.Sleep(50);
            }
            Assert.False(first.HasExited);
            Assert.Contains("Scene 'GamePlay_Zyr' (build index 3) loaded.", File.ReadAllText(log), StringComparison.Ordinal);
        }
        finally
        {
            // Kill gives the process no chance to clean up, so the next run shows that ownership
            // ends with the process. Waiting for the exit keeps that run from meeting an owner
            // that is still dying.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        (int after, _, string err) = ChildProcess.Run(ChildProcess.Built("Desktop"), "--headless", "--scene", "3", "--frames", "5", "--data-dir", data, "--content", GameContent);
        Assert.True(after == 0, err);
    }

    [Fact]
    public void Without_a_home_folder_data_goes_to_a_private_temporary_folder_never_the_working_directory()
    {
        string cwd = Path.Combine(root, "cwd");
        string temp = Path.Combine(root, "tmp");
        Directory.CreateDirectory(cwd);
        Directory.CreateDirectory(temp);
        // HOME names a folder that is never created, and TMPDIR moves the temporary path on Unix
        // below this test's root, where the result can be inspected.
        var env = new Dictionary<string, string?> { ["HOME"] = Path.Combine(root, "no-such-home"), ["XDG_DATA_HOME"] = null, ["TMPDIR"] = temp };

        (int code, _, string error) = ChildProcess.Run(ChildProcess.Built("Desktop"), env, cwd, "--headless", "--frames", "3", "--content", GameContent);

        Assert.True(code == 0, error);
        Assert.Empty(Directory.GetFileSystemEntries(cwd));
        string own = Assert.Single(Directory.GetDirectories(temp, "ZyrOps-*"));
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(own, "ZyrOps", "logs")));
        if (!OperatingSystem.IsWindows())
        {
            // Equals mode 700: the owner has full access, group and others have none.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(own));
        }
    }

    [Fact]
    public void Two_engines_in_one_process_cannot_share_a_data_folder_and_the_first_lets_it_go_when_disposed()
    {
        string data = Path.Combine(root, "shared");
        using (var host = new ZyrOps.Platform.Hosting.HeadlessHost(data, TestHost.FixtureContent))
        {
            // The refusal comes from the constructor, so there is no second host to dispose.
            var e = Assert.Throws<ZyrOps.Platform.Storage.DataFolderInUseException>(() => new ZyrOps.Platform.Hosting.HeadlessHost(data, TestHost.FixtureContent));
            Assert.Equal(Environment.ProcessId, e.OwnerProcess);
            // The failed attempt must not have replaced the current engine with its own.
            Assert.True(ZyrOps.Platform.Core.Engine.Current == host.Engine);
        }
        // This line is the check itself: it throws if the disposed host still held the folder.
        using var again = new ZyrOps.Platform.Hosting.HeadlessHost(data, TestHost.FixtureContent);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--content")]
    public void An_empty_folder_is_a_bad_command_line(string flag)
    {
        (int code, _, string error) = ChildProcess.Run(ChildProcess.Built("Desktop"), "--headless", "--frames", "1", flag, "");
        Assert.Equal(2, code);
        Assert.Contains($"{flag} needs a folder, got ''", error, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
