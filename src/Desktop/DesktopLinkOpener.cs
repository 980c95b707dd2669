using System.Diagnostics;
using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Services;

namespace ZyrOps.Desktop;

/// <summary>Opens http, https and mailto links with the desktop's own opener, without a shell; refuses and logs anything else.</summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly EngineLog log;
    private readonly Func<ProcessStartInfo, bool> start;

    /// <summary>Creates the opener; start runs the process (replaced in tests).</summary>
    public DesktopLinkOpener(EngineLog log, Func<ProcessStartInfo, bool>? start = null)
    {
        this.log = log;
        this.start = start ?? (psi =>
        {
            using Process? p = Process.Start(psi);
            return p is not null;
        });
    }

    /// <summary>The opener program of this desktop and the arguments before the link.</summary>
    public static ProcessStartInfo StartInfoFor(string url)
    {
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows())
        {
            psi = new ProcessStartInfo("explorer.exe");
        }
        else if (OperatingSystem.IsMacOS())
        {
            psi = new ProcessStartInfo("open");
        }
        else
        {
            psi = new ProcessStartInfo("xdg-open");
        }
        psi.UseShellExecute = false;
        psi.ArgumentList.Add(url);
        return psi;
    }

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (LinkPolicy.Refusal(url) is string why)
        {
            log.Warning($"Link refused ({why}): {(url.Length > 200 ? url[..200] + "..." : url)}");
            return false;
        }
        try
        {
            bool ok = start(StartInfoFor(url));
            log.Info($"Link opened: {url}");
            return ok;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"Link could not be opened ({e.Message}): {url}");
            return false;
        }
    }
}
