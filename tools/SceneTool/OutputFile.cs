namespace ZyrOps.Tools.SceneTool;

/// <summary>Writes the tool's outputs whole: unchanged files are left alone, changed ones replaced by a rename.</summary>
public static class OutputFile
{
    /// <summary>Writes <paramref name="text"/> to <paramref name="path"/>; a reader never sees a half-written file.</summary>
    public static void Write(string path, string text)
    {
        if (File.Exists(path) && File.ReadAllText(path) == text)
        {
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A unique temporary name, so two builds writing at once never share one.
        string temp = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, path, overwrite: true);
    }
}
