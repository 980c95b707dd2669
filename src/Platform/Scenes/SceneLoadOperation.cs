namespace ZyrOps.Platform.Scenes;

/// <summary>Handle of a background scene load: progress runs 0..0.9, holds there until activation is allowed, then the switch makes it 1.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(BuildEntry entry) => Entry = entry;

    internal BuildEntry Entry { get; }

    internal int Stage;
    internal Scene? Built;

    /// <summary>0..1; 0.9 means loaded and waiting for activation.</summary>
    public float progress { get; internal set; }

    /// <summary>When false the loaded scene waits at 0.9; true by default.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>True once the new scene has replaced the old one (or the load failed).</summary>
    public bool isDone { get; internal set; }

    /// <summary>The error when the load was refused.</summary>
    public string? Error { get; internal set; }
}
