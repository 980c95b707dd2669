using System.Runtime.InteropServices;

namespace ZyrOps.Platform.Storage;

/// <summary>The real location of a path: every symbolic link on the way resolved, "." and ".." gone.</summary>
public static partial class RealPath
{
    /// <summary>The real path of an existing file or folder, or null when it (or a folder on the way) does not exist.</summary>
    public static string? Of(string path)
    {
        string full = Path.GetFullPath(path);
        if (!OperatingSystem.IsWindows())
        {
            IntPtr p = realpath(full, IntPtr.Zero);
            if (p == IntPtr.Zero)
            {
                return null;
            }
            try
            {
                return Marshal.PtrToStringUTF8(p);
            }
            finally
            {
                free(p);
            }
        }
        return Walk(full, 0);
    }

    // Windows: resolve link by link from the root down.
    private static string? Walk(string full, int depth)
    {
        if (depth > 40)
        {
            return null;
        }
        string root = Path.GetPathRoot(full)!;
        string current = root;
        foreach (string part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            string next = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (!info.Exists)
            {
                return null;
            }
            if (info.LinkTarget is string target)
            {
                string resolved = Path.GetFullPath(Path.Combine(current, target));
                string? real = Walk(resolved, depth + 1);
                if (real is null)
                {
                    return null;
                }
                next = real;
            }
            current = next;
        }
        return current;
    }

    /// <summary>True when the real path lies inside the real folder (not the folder itself).</summary>
    public static bool IsInside(string realFile, string folder)
    {
        string? root = Of(folder);
        if (root is null)
        {
            return false;
        }
        string r = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        return realFile.StartsWith(r, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }

    [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr realpath(string path, IntPtr resolved);

    [LibraryImport("libc", EntryPoint = "free")]
    private static partial void free(IntPtr p);
}
