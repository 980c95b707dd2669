/*
 * Checks which addresses LocalFileRequest answers with bytes and which with an error in the style
 * of an HTTP status. The tests create a host first and then take the allowed folders from
 * Application: the streaming assets and the persistent data path. They try plain files, paths that
 * climb out, symbolic links, a named pipe and a folder. The link and pipe tests need a Unix-like
 * system.
 */
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Services;

namespace ZyrOps.Platform.Tests.Services;

public class LocalFileRequestTests
{
    [Fact]
    public void File_addresses_in_the_streaming_assets_answer_with_bytes_and_anything_else_with_an_error()
    {
        using var host = TestHost.Create();
        string inside = Path.Combine(Application.streamingAssetsPath, "hello.txt");
        Assert.Equal(Path.Combine(TestHost.FixtureContent, "StreamingAssets"), Application.streamingAssetsPath);

        LocalFileRequest ok = LocalFileRequest.Get(new Uri(inside).AbsoluteUri);
        // The request is finished as soon as Get returns, so nothing has to be awaited.
        Assert.True(ok.isDone);
        Assert.Null(ok.error);
        Assert.Equal("zyr", ok.text);

        Assert.Equal("HTTP/1.1 404 Not Found", LocalFileRequest.Get("file://" + Path.Combine(Application.streamingAssetsPath, "none.png")).error);
        // Joined by hand because the Uri class would collapse the /../ part, and the request would
        // then never see the climb out of the folder.
        string escape = "file://" + Application.streamingAssetsPath + "/../build.json";
        Assert.StartsWith("HTTP/1.1 403", LocalFileRequest.Get(escape).error, StringComparison.Ordinal);
        Assert.StartsWith("Cannot connect", LocalFileRequest.Get("https://example.com/x.png").error, StringComparison.Ordinal);
        // The log quotes the address as it was given, with the /../ still in it.
        Assert.True(host.Logged($"Request for '{escape}' failed: {LocalFileRequest.Get(escape).error}"));
        Assert.Equal("com.zyrops.game", Application.identifier);
    }

    [Fact]
    public void Links_inside_the_allowed_folders_are_followed_and_must_stay_inside()
    {
        using var host = TestHost.Create();
        string data = Application.persistentDataPath;
        string outside = Path.Combine(Path.GetTempPath(), "zyrops-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "secret");
        File.WriteAllText(Path.Combine(data, "own.txt"), "own");
        try
        {
            // Two links lead to single files outside, one to a whole outside folder, one to a
            // device without an end, and alias.txt to a file that stays inside.
            File.CreateSymbolicLink(Path.Combine(data, "passwd.txt"), "/etc/passwd");
            File.CreateSymbolicLink(Path.Combine(data, "secret.txt"), Path.Combine(outside, "secret.txt"));
            Directory.CreateSymbolicLink(Path.Combine(data, "elsewhere"), outside);
            File.CreateSymbolicLink(Path.Combine(data, "alias.txt"), Path.Combine(data, "own.txt"));
            File.CreateSymbolicLink(Path.Combine(data, "zero.txt"), "/dev/zero");

            // In elsewhere/secret.txt the link is a parent folder and not the last part, so
            // checking only the file itself would miss it.
            foreach (string escape in new[] { "passwd.txt", "secret.txt", "elsewhere/secret.txt", "zero.txt" })
            {
                LocalFileRequest r = LocalFileRequest.Get(new Uri(Path.Combine(data, escape)).AbsoluteUri);
                // A missing error makes the condition null, which Assert.True also counts as a
                // failure.
                Assert.True(r.error?.StartsWith("HTTP/1.1 403", StringComparison.Ordinal), $"{escape}: {r.error}");
                Assert.Empty(r.bytes);
            }
            Assert.Equal("own", LocalFileRequest.Get(new Uri(Path.Combine(data, "alias.txt")).AbsoluteUri).text);
            Assert.Equal("own", LocalFileRequest.Get(Path.Combine(data, "own.txt")).text);
        }
        finally
        {
            // This folder lies outside the host's data, so the test removes it itself, even after
            // a failed check.
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void A_pipe_or_folder_inside_an_allowed_folder_answers_an_error_without_waiting()
    {
        using var host = TestHost.Create();
        string data = Application.persistentDataPath;
        // Opening a pipe for reading normally blocks until a writer appears, and here none ever
        // does. An answer must therefore come from looking at the kind of file first.
        using (var p = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(data, "pipe.txt")]))
        {
            p.WaitForExit();
        }
        Directory.CreateDirectory(Path.Combine(data, "folder.txt"));

        Assert.Contains("named pipe", LocalFileRequest.Get(Path.Combine(data, "pipe.txt")).error, StringComparison.Ordinal);
        Assert.Contains("folder", LocalFileRequest.Get(Path.Combine(data, "folder.txt")).error, StringComparison.Ordinal);
    }
}
