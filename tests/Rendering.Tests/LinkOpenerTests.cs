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
    [InlineData("http://localhost:8080/admin")]
    [InlineData("http://127.0.0.1/")]
    [InlineData("http://127.8.9.10/")]
    [InlineData("http://[::1]/")]
    [InlineData("http://[::ffff:127.0.0.1]/")]
    [InlineData("http://0.0.0.0/")]
    [InlineData("http://169.254.169.254/latest/meta-data/")]
    [InlineData("http://[fe80::1]/")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("https://token@example.com/")]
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

    [Fact]
    public void A_very_long_link_is_refused_and_logged_cut_short()
    {
        using var host = UiHost.Start("ui");
        var started = new List<ProcessStartInfo>();
        host.Engine.SetService<ILinkOpener>(new DesktopLinkOpener(host.Engine.Log, p => { started.Add(p); return true; }));
        string url = "https://example.com/" + new string('a', LinkPolicy.MaxLength);

        Application.OpenURL(url);

        Assert.Empty(started);
        string line = Assert.Single(host.Log, l => l.Text.StartsWith("Link refused", StringComparison.Ordinal)).Text;
        Assert.StartsWith($"Link refused (longer than {LinkPolicy.MaxLength} characters): https://example.com/aaa", line, StringComparison.Ordinal);
        Assert.True(line.Length < 300);
        Assert.True(LinkPolicy.IsAllowed("https://example.com/" + new string('a', LinkPolicy.MaxLength - 40)));
    }

    [Theory]
    [InlineData("https://example.com/a b?q=1;rm -rf /")]
    [InlineData("http://example.com")]
    [InlineData("mailto:support@example.com")]
    [InlineData("https://example.com/?mail=someone@example.com")]
    [InlineData("https://10.0.0.5/intranet")]
    public void AllowedLinksGoToTheOpenerAsOneArgumentWithoutAShell(string url)
    {
        using var host = UiHost.Start("ui");
        var started = new List<ProcessStartInfo>();
        host.Engine.SetService<ILinkOpener>(new DesktopLinkOpener(host.Engine.Log, p => { started.Add(p); return true; }));
        Application.OpenURL(url);
        ProcessStartInfo psi = Assert.Single(started);
        Assert.False(psi.UseShellExecute);
        Assert.Equal([url], psi.ArgumentList);
        Assert.Equal("", psi.Arguments);
        Assert.Single(host.Log, l => l.Text == "Link opened: " + url);
    }
}
