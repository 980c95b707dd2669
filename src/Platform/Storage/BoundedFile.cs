using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace ZyrOps.Platform.Storage;

/// <summary>Reads whole files that come from outside the game: regular files only, never blocking, never more than a cap.</summary>
/// <remarks>
/// A named pipe would block an ordinary open until a writer comes, and a link to /dev/zero never ends; both are refused
/// here. On Linux the file is opened without blocking and its type and size are checked on the open handle, so a file
/// swapped between the check and the read cannot slip through.
/// </remarks>
public static partial class BoundedFile
{
    private const int O_RDONLY = 0;
    private const int O_NONBLOCK = 0x800;
    private const int O_CLOEXEC = 0x80000;
    private const int AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 0x1;
    private const uint STATX_SIZE = 0x200;
    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;
    private const int S_IFDIR = 0x4000;
    private const int S_IFIFO = 0x1000;
    private const int S_IFCHR = 0x2000;
    private const int S_IFBLK = 0x6000;
    private const int S_IFSOCK = 0xC000;

    /// <summary>What a path is when it is not a regular file ("a folder", "a named pipe", ...), or null for a regular file or nothing.</summary>
    public static string? Kind(string path)
    {
        FileSystemInfo info = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
        if (!info.Exists)
        {
            return null;
        }
        if (info is DirectoryInfo)
        {
            return "a folder";
        }
        if (OperatingSystem.IsLinux())
        {
            try
            {
                using SafeFileHandle h = OpenNonBlocking(path);
                (int mode, _) = Stat(h);
                return Describe(mode);
            }
            catch (IOException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>Reads a regular file of at most maxBytes; throws IOException naming what is wrong otherwise.</summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder, not a file");
        }
        if (!OperatingSystem.IsLinux())
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > maxBytes)
            {
                throw new IOException($"it is larger than {maxBytes} bytes");
            }
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return ReadCapped(fs, maxBytes);
        }
        using SafeFileHandle handle = OpenNonBlocking(path);
        (int m, long size) = Stat(handle);
        if (Describe(m) is string what)
        {
            throw new IOException($"it is {what}, not a regular file");
        }
        if (size > maxBytes)
        {
            throw new IOException($"it is larger than {maxBytes} bytes");
        }
        using var stream = new FileStream(handle, FileAccess.Read, 1);
        return ReadCapped(stream, maxBytes);
    }

    private static byte[] ReadCapped(Stream s, long maxBytes)
    {
        var buffer = new MemoryStream();
        byte[] chunk = new byte[81920];
        int n;
        while ((n = s.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > maxBytes)
            {
                throw new IOException($"it is larger than {maxBytes} bytes");
            }
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    private static string? Describe(int mode) => (mode & S_IFMT) switch
    {
        S_IFREG => null,
        S_IFDIR => "a folder",
        S_IFIFO => "a named pipe",
        S_IFCHR => "a character device",
        S_IFBLK => "a block device",
        S_IFSOCK => "a socket",
        _ => "not a regular file",
    };

    private static SafeFileHandle OpenNonBlocking(string path)
    {
        int fd = open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                2 => new FileNotFoundException($"'{path}' not found", path),
                13 or 1 => new UnauthorizedAccessException($"access to '{path}' is denied"),
                _ => new IOException($"'{path}' cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})"),
            };
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    private static (int Mode, long Size) Stat(SafeFileHandle handle)
    {
        // statx has one layout on every Linux architecture: stx_mode at 28, stx_size at 40.
        Span<byte> buf = stackalloc byte[256];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            int rc = statx((int)handle.DangerousGetHandle(), "", AT_EMPTY_PATH, STATX_TYPE | STATX_SIZE, ref MemoryMarshal.GetReference(buf));
            if (rc != 0)
            {
                throw new IOException($"the file cannot be examined ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
            }
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
        int mode = BitConverter.ToUInt16(buf[28..30]);
        long size = BitConverter.ToInt64(buf[40..48]);
        return (mode, size);
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, ref byte buffer);
}
