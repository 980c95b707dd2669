namespace ZyrOps.Platform.Hosting;

/// <summary>Where the game keeps per-user data and finds its content.</summary>
public static class DataFolders
{
    /// <summary>The per-user data folder: XDG_DATA_HOME (or ~/.local/share) on Linux, Application Support on macOS, roaming AppData on Windows.</summary>
    public static string DefaultDataDirectory()
    {
        string root;
        if (OperatingSystem.IsWindows())
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }
        else if (OperatingSystem.IsMacOS())
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        }
        else
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, "ZyrOps");
    }

    /// <summary>Finds content/ next to the program or in a parent folder (a source checkout); null when absent.</summary>
    public static string? FindContentDirectory(string? start = null)
    {
        for (DirectoryInfo? d = new(start ?? AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string c = Path.Combine(d.FullName, "content");
            if (File.Exists(Path.Combine(c, "build.json")))
            {
                return c;
            }
        }
        return null;
    }
}
