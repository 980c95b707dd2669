/*
 * Builds headless hosts that read the Fixtures/content folder under the test output and are given
 * only this test assembly.
 */
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Platform.Tests;

/// <summary>Headless hosts on the fixture content.</summary>
public static class TestHost
{
    public static string FixtureContent => Path.Combine(AppContext.BaseDirectory, "Fixtures", "content");

    public static HeadlessHost Create(string? dataDir = null) =>
        new(dataDir, FixtureContent, [typeof(TestHost).Assembly]);
}
