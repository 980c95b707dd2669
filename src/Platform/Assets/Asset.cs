using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Assets;

/// <summary>A file under content/ loaded once and shared by everything that names it.</summary>
public abstract class Asset : ICopyShared
{
    /// <summary>Path relative to content/, with forward slashes.</summary>
    public string Path { get; private set; } = "";

    /// <summary>Absolute path on disk.</summary>
    public string FullPath { get; private set; } = "";

    /// <summary>File name without folder and extension.</summary>
    public string name => System.IO.Path.GetFileNameWithoutExtension(Path);

    internal void SetSource(string path, string fullPath)
    {
        Path = path;
        FullPath = fullPath;
    }

    /// <summary>Reads what the asset needs from its file; throws with a clear message when the file is unusable.</summary>
    protected internal virtual void Load()
    {
    }
}
