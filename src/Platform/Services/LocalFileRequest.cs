using System.Collections;
using System.Text;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Storage;

namespace ZyrOps.Platform.Services;

/// <summary>A request for a local file by "file:///" address (or a plain path); answers with the bytes or an error text.</summary>
public sealed class LocalFileRequest : IEnumerator
{
    /// <summary>Largest file a request reads.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private const string Forbidden = "HTTP/1.1 403 Forbidden (only the streaming-assets and data folders can be read)";

    private LocalFileRequest(string url) => this.url = url;

    /// <summary>The address asked for.</summary>
    public string url { get; }

    /// <summary>True once answered (at once for local files).</summary>
    public bool isDone { get; private set; }

    /// <summary>The error text, or null on success.</summary>
    public string? error { get; private set; }

    /// <summary>The file's bytes on success.</summary>
    public byte[] bytes { get; private set; } = [];

    /// <summary>The bytes as UTF-8 text.</summary>
    public string text => Encoding.UTF8.GetString(bytes);

    /// <summary>Reads a local file by address; network schemes are refused with an error text.</summary>
    public static LocalFileRequest Get(string url)
    {
        var r = new LocalFileRequest(url);
        r.Run();
        return r;
    }

    private void Run()
    {
        try
        {
            string path;
            if (Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && uri.IsAbsoluteUri && uri.Scheme != "file" && url.Contains("://", StringComparison.Ordinal))
            {
                error = $"Cannot connect to destination host ({uri.Scheme} requests are not available offline)";
                return;
            }
            path = Path.GetFullPath(uri is not null && uri.IsFile ? uri.LocalPath : url);
            if (Engine.HasCurrent)
            {
                // Addresses are built from stored and scene text; they must not reach the rest of the disk,
                // not even through a link placed inside an allowed folder.
                string? real = RealPath.Of(path);
                if (real is null)
                {
                    error = IsUnder(path, Engine.Current.Content.StreamingAssets) || IsUnder(path, Engine.Current.Options.DataDirectory) ? "HTTP/1.1 404 Not Found" : Forbidden;
                    return;
                }
                if (!IsReadable(real, Engine.Current))
                {
                    error = Forbidden;
                    return;
                }
                path = real;
            }
            bytes = BoundedFile.ReadAll(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e is FileNotFoundException or DirectoryNotFoundException ? "HTTP/1.1 404 Not Found" : e.Message;
        }
        finally
        {
            isDone = true;
            if (error is not null && Engine.HasCurrent)
            {
                Engine.Current.Log.Warning($"Request for '{url}' failed: {error}");
            }
        }
    }

    private static bool IsReadable(string full, Engine engine) =>
        RealPath.IsInside(full, engine.Content.StreamingAssets) || RealPath.IsInside(full, engine.Options.DataDirectory);

    private static bool IsUnder(string full, string root)
    {
        string r = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        return full.StartsWith(r, StringComparison.Ordinal);
    }

    object IEnumerator.Current => null!;

    bool IEnumerator.MoveNext() => !isDone;

    void IEnumerator.Reset()
    {
    }
}
