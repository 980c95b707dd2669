using System.Globalization;
using System.Text;

namespace ZyrOps.Platform.Storage;

/// <summary>The claim of one running game on its data folder: an OS lock on DATA/zyrops.lock that the system drops when the process ends, even by a crash.</summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "zyrops.lock";

    private FileStream? stream;

    private DataFolderLock(FileStream? stream, string path)
    {
        this.stream = stream;
        FilePath = path;
    }

    /// <summary>The lock file.</summary>
    public string FilePath { get; }

    /// <summary>False when the folder could not be locked at all (a read-only folder): the run goes on unguarded.</summary>
    public bool Held => stream is not null;

    /// <summary>Takes the folder; throws <see cref="DataFolderInUseException"/> when another running game holds it.</summary>
    public static DataFolderLock Acquire(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                // Who holds the folder, for the message a second copy prints.
                byte[] owner = Encoding.UTF8.GetBytes($"{Environment.ProcessId} {DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture)}\n");
                fs.SetLength(0);
                fs.Write(owner);
                fs.Flush();
            }
            catch (IOException)
            {
            }
            return new DataFolderLock(fs, path);
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            throw new DataFolderInUseException(dataDirectory, Owner(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, path);
        }
    }

    // Windows reports a sharing or lock violation; Unix the errno of a refused flock (EWOULDBLOCK).
    private static bool IsSharingViolation(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    private static int? Owner(string path)
    {
        try
        {
            string text = Encoding.UTF8.GetString(BoundedFile.ReadAll(path, 256));
            return int.TryParse(text.Split(' ')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int pid) ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Lets the folder go.</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
