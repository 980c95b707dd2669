namespace ZyrOps.Platform.Storage;

/// <summary>Another running copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException(string folder, int? ownerProcess)
    : IOException($"the data folder '{folder}' is in use by another running copy of Zyr Ops{(ownerProcess is int pid ? $" (process {pid})" : "")}; close it first, or pass --data-dir with another folder")
{
    /// <summary>The folder.</summary>
    public string Folder { get; } = folder;

    /// <summary>The process holding it, when known.</summary>
    public int? OwnerProcess { get; } = ownerProcess;
}
