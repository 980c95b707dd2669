using ZyrOps.Platform.Services;

namespace ZyrOps.Platform.Core;

/// <summary>Application-wide services for behaviours: quit, folders, the package identifier, links.</summary>
public static class Application
{
    /// <summary>Ends the loop after this frame; quit handlers run and the store is flushed.</summary>
    public static void Quit() => Engine.Current.Quit();

    /// <summary>The application's package identifier.</summary>
    public static string identifier => Engine.Current.Options.PackageIdentifier;

    /// <summary>The per-user data folder.</summary>
    public static string persistentDataPath => Engine.Current.Options.DataDirectory;

    /// <summary>The streaming-assets folder.</summary>
    public static string streamingAssetsPath => Engine.Current.Content.StreamingAssets;

    /// <summary>True when running without a window.</summary>
    public static bool isHeadless => Engine.Current.Options.Headless;

    /// <summary>Opens an http, https or mailto link through the host; other schemes are refused and logged.</summary>
    public static void OpenURL(string url)
    {
        if (LinkPolicy.Refusal(url) is string why)
        {
            Engine.Current.Log.Warning($"Link refused ({why}): {Cut(url)}");
            return;
        }
        ILinkOpener? opener = Engine.Current.GetService<ILinkOpener>();
        if (opener is null)
        {
            Engine.Current.Log.Info($"Link not opened (no opener in this host): {url}");
            return;
        }
        opener.Open(url);
    }

    // Refused links can be huge; the log keeps enough to recognise them.
    internal static string Cut(string? url) => url is null ? "" : url.Length > 200 ? url[..200] + "..." : url;
}
