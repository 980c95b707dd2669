namespace ZyrOps.Platform.Hosting;

/// <summary>Where the game keeps per-user data and finds its content.</summary>
public static class DataFolders
{
    /// <summary>The per-user data folder: XDG_DATA_HOME (or ~/.local/share) on Linux, Application Support on macOS, roaming AppData on Windows; always an absolute path.</summary>
    /// <remarks>Without a usable home folder it is a private per-user folder under the temporary folder, never the working directory.</remarks>
    public static string DefaultDataDirectory() => DefaultDataDirectory(Environment.GetEnvironmentVariable);

    /// <summary>The same, reading the environment through env (tests).</summary>
    public static string DefaultDataDirectory(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows())
        {
            string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return Path.IsPathRooted(appData) ? Path.Combine(appData, "ZyrOps") : PrivateTempFolder();
        }
        string? home = env("HOME");
        home = !string.IsNullOrEmpty(home) && Path.IsPathRooted(home) && Directory.Exists(home) ? home : null;
        if (OperatingSystem.IsMacOS())
        {
            return home is null ? PrivateTempFolder() : Path.Combine(home, "Library", "Application Support", "ZyrOps");
        }
        string? xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "ZyrOps");
        }
        return home is null ? PrivateTempFolder() : Path.Combine(home, ".local", "share", "ZyrOps");
    }

    // A folder only this user can enter; a name taken by someone else (or by a link) moves on to the next.
    private static string PrivateTempFolder()
    {
        string user = string.Concat(Environment.UserName.Where(char.IsAsciiLetterOrDigit));
        string baseName = Path.Combine(Path.GetTempPath(), "ZyrOps-" + (user.Length == 0 ? "user" : user));
        for (int i = 0; i < 100; i++)
        {
            string dir = i == 0 ? baseName : $"{baseName}-{i}";
            try
            {
                if (!Directory.Exists(dir) && !File.Exists(dir))
                {
                    if (OperatingSystem.IsWindows())
                    {
                        Directory.CreateDirectory(dir);
                    }
                    else
                    {
                        Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                    }
                }
                var info = new DirectoryInfo(dir);
                if (!info.Exists || info.LinkTarget is not null)
                {
                    continue;
                }
                if (!OperatingSystem.IsWindows())
                {
                    // Only the owner may change the mode: this fails on a folder someone else made.
                    File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                }
                return Path.Combine(dir, "ZyrOps");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return Path.Combine(Path.GetTempPath(), "ZyrOps-" + Guid.NewGuid().ToString("N"), "ZyrOps");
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
