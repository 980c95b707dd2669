namespace ZyrOps.Platform.Scenes;

/// <summary>One line of the build list: index, scene name and file under content/.</summary>
public sealed record BuildEntry(int Index, string Name, string File);
