/*
 * Checks which links DesktopLinkOpener starts and how it hands them over. The opener takes a
 * delegate in place of the real process start; here it records each ProcessStartInfo and returns
 * true, so nothing is launched. Application.OpenURL reaches the opener once it is set as the
 * engine's ILinkOpener service.
 */
using System.Diagnostics;
using ZyrOps.Desktop;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Services;

namespace ZyrOps.Rendering.Tests;

public sealed class LinkOpenerTests
{
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/x")]
    [InlineData("example.com")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("")]
    public void OtherSchemesAreRefusedLoggedAndNeverStarted(string url)
    {
        using var host = UiHost.Start("ui");
        var started = new List<ProcessStartInfo>();
        var opener = new DesktopLinkOpener(host.Engine.Log, p => { started.Add(p); return true; });
        host.Engine.SetService<ILinkOpener>(opener);
        // The same link is tried directly and through the service, and the list must stay empty
        // after both.
        Assert.False(opener.Open(url));
        Application.OpenURL(url);
        Assert.Empty(started);
        Assert.Contains(host.Log, l => l.Text.StartsWith("Link refused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://example.com/a b?q=1;rm -rf /")]
    [InlineData("http://example.com")]
    [InlineData("mailto:support@example.com")]
    public void AllowedLinksGoToTheOpenerAsOneArgumentWithoutAShell(string url)
    {
        using var host = UiHost.Start("ui");
        var started = new List<ProcessStartInfo>();
        host.Engine.SetService<ILinkOpener>(new DesktopLinkOpener(host.Engine.Log, p => { started.Add(p); return true; }));
        Application.OpenURL(url);
        ProcessStartInfo psi = Assert.Single(started);
        Assert.False(psi.UseShellExecute);
        // Spaces and semicolons stay inside one list entry. Arguments must be empty as well,
        // because a process start refuses to have both filled.
        Assert.Equal([url], psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
    }
}
