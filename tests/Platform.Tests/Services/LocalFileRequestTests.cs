/*
 * Checks how LocalFileRequest answers file and web addresses, using the fixture's streaming assets
 * folder. Failures come back as text in the error field, not as exceptions.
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
        // No step has run since Get, so the answer must be ready when Get returns.
        Assert.True(ok.isDone);
        Assert.Null(ok.error);
        Assert.Equal("zyr", ok.text);

        Assert.Equal("HTTP/1.1 404 Not Found", LocalFileRequest.Get("file://" + Path.Combine(Application.streamingAssetsPath, "none.png")).error);
        // The address starts inside the folder and climbs out through the parent step, so it must
        // get the 403 answer and not the 404 of a missing file.
        string escape = "file://" + Application.streamingAssetsPath + "/../build.json";
        Assert.StartsWith("HTTP/1.1 403", LocalFileRequest.Get(escape).error, StringComparison.Ordinal);
        Assert.StartsWith("Cannot connect", LocalFileRequest.Get("https://example.com/x.png").error, StringComparison.Ordinal);
        // The address is requested again to build the expected line, which relies on the same
        // error text coming back each time.
        Assert.True(host.Logged($"Request for '{escape}' failed: {LocalFileRequest.Get(escape).error}"));
        Assert.Equal("com.zyrops.game", Application.identifier);
    }
}
