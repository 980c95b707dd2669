using System.Text.Json;
using ZyrOps.Platform.Storage;

namespace ZyrOps.Game.Combat;

/// <summary>How many levels a scene file holds: the length of its objective handler's per-level lists, read from the file itself.</summary>
public static class SceneLevels
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256 };

    /// <summary>The levels of the scene named or numbered in the build list of contentDir; when that scene holds none, those of the first scene (by build index) that does; null when none does or the files cannot be read.</summary>
    public static (string Scene, int Count)? Of(string contentDir, string nameOrIndex)
    {
        try
        {
            using JsonDocument build = JsonDocument.Parse(BoundedFile.ReadAll(Path.Combine(contentDir, "build.json"), 1 << 20), Options);
            var entries = build.RootElement.GetProperty("scenes").EnumerateArray()
                .Select(e => (Index: e.GetProperty("index").GetInt32(), Name: e.GetProperty("name").GetString() ?? "", File: e.GetProperty("file").GetString() ?? ""))
                .OrderBy(e => e.Index)
                .ToList();
            bool byIndex = int.TryParse(nameOrIndex, out int index);
            var start = entries.Where(e => byIndex ? e.Index == index : e.Name == nameOrIndex).ToList();
            foreach (var e in start.Concat(entries))
            {
                if (Count(Path.Combine(contentDir, e.File)) is int n)
                {
                    return (e.Name, n);
                }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The levels of one scene file, or null when it holds no objective handler (or cannot be read).</summary>
    public static int? Count(string sceneFile)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(BoundedFile.ReadAll(sceneFile, 64L << 20), Options);
            return doc.RootElement.TryGetProperty("objects", out JsonElement objects) ? Find(objects) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    private static int? Find(JsonElement objects)
    {
        if (objects.ValueKind != JsonValueKind.Array)
        {
            return null;
        }
        foreach (JsonElement o in objects.EnumerateArray())
        {
            if (o.ValueKind != JsonValueKind.Object)
            {
                continue;
            }
            foreach (string key in new[] { "components", "overrides" })
            {
                if (o.TryGetProperty(key, out JsonElement comps) && comps.ValueKind == JsonValueKind.Array)
                {
                    foreach (JsonElement c in comps.EnumerateArray())
                    {
                        if (c.ValueKind == JsonValueKind.Object
                            && c.TryGetProperty("type", out JsonElement t) && t.ValueKind == JsonValueKind.String
                            && t.GetString() is nameof(ObjectiveHandler) or "ZyrOps.Game.Combat.ObjectiveHandler"
                            && c.TryGetProperty("fields", out JsonElement f) && f.ValueKind == JsonValueKind.Object
                            && f.TryGetProperty(nameof(ObjectiveHandler.AllObjectives), out JsonElement all) && all.ValueKind == JsonValueKind.Array)
                        {
                            return all.GetArrayLength();
                        }
                    }
                }
            }
            if (o.TryGetProperty("children", out JsonElement ch) && Find(ch) is int n)
            {
                return n;
            }
        }
        return null;
    }
}
