/*
 * Reads the build list JSON into BuildEntry records in file order, allowing comments and trailing
 * commas. A missing file or broken JSON ends in a SceneLoadException that names the path.
 */
using System.Text.Json;

namespace ZyrOps.Platform.Scenes;

/// <summary>Reads content/build.json: {"scenes": [{"index": 0, "name": "...", "file": "scenes/x.json"}]}.</summary>
internal static class BuildList
{
    public static IReadOnlyList<BuildEntry> Read(string path)
    {
        if (!File.Exists(path))
        {
            throw new SceneLoadException($"Build list '{path}' not found.");
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var list = new List<BuildEntry>();
            // GetProperty throws KeyNotFoundException for an absent key, and reading a value of
            // the wrong JSON kind throws InvalidOperationException; the filter below wraps both.
            foreach (JsonElement e in doc.RootElement.GetProperty("scenes").EnumerateArray())
            {
                list.Add(new BuildEntry(e.GetProperty("index").GetInt32(), e.GetProperty("name").GetString()!, e.GetProperty("file").GetString()!));
            }
            return list;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new SceneLoadException($"Build list '{path}' is malformed: {e.Message}", e);
        }
    }
}
