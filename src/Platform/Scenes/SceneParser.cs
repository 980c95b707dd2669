/*
 * Turns a scene file's bytes into a checked tree of definitions, before any game object is
 * created. SceneDirector calls ReadText for the text and hands it to ParseScene, which parses the
 * JSON, checks the top level and walks the objects through the recursive ParseObject. Content that
 * breaks a rule here ends as a SceneLoadException starting with the file name, which SceneDirector
 * reports as a refused load. The definitions keep JsonElement views into the parsed JsonDocument,
 * so that document must stay undisposed while they are in use.
 */
using System.Text;
using System.Text.Json;
using ZyrOps.Platform.Storage;

namespace ZyrOps.Platform.Scenes;

/// <summary>Turns scene-file text into definitions, refusing bad JSON with the line and position.</summary>
internal static class SceneParser
{
    /// <summary>
    /// MaxDepth also bounds the recursion of ParseObject. Each generation of children costs two
    /// JSON levels, an array and an object, so 256 allows 127 nested objects.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 256,
    };

    /// <summary>The scene file format this game reads.</summary>
    public const int Format = 1;

    /// <summary>
    /// Matching is case-sensitive, and ParseObject refuses any key not listed, so a new object key
    /// must be added here first.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys =
    [
        "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template", "overrides",
    ];

    /// <summary>Largest scene, template or material file read.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>
    /// Throwing on invalid bytes lets ReadText refuse them; the default encoding would silently put
    /// replacement characters in their place.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads a content file as strict UTF-8 (a leading byte-order mark allowed); refuses anything else with one line.</summary>
    public static string ReadText(string file, string fullPath)
    {
        byte[] bytes;
        try
        {
            bytes = BoundedFile.ReadAll(fullPath, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            throw new SceneLoadException($"{file}: file not found.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneLoadException($"{file}: cannot be read: {e.Message}");
        }
        // GetString does not drop a byte-order mark, and the JSON parser would reject it as a
        // stray first character, so decoding starts after it.
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        try
        {
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            // The index counts from where decoding began, so the skipped mark is added back: index
            // 5 after a mark is reported as byte 8.
            throw new SceneLoadException($"{file}: invalid UTF-8 at byte {start + Math.Max(0, e.Index)}.");
        }
    }

    public static JsonDocument ParseDocument(string file, string text)
    {
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            // JsonException counts lines and positions from zero, hence the + 1; the position is
            // in bytes, not characters.
            throw new SceneLoadException($"{file}: invalid JSON at line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}: {OneLine(FirstSentence(e.Message))}");
        }
    }

    private static string OneLine(string m) => string.Join(' ', m.Split((char[])['\n', '\r'], StringSplitOptions.RemoveEmptyEntries));

    private static string FirstSentence(string m)
    {
        // Cuts off the path and position details that the caller already reports; without the
        // marker the message stays whole.
        int i = m.IndexOf(" Path:", StringComparison.Ordinal);
        return i > 0 ? m[..i] : m;
    }

    public static SceneDefinition ParseScene(string file, string text)
    {
        JsonDocument doc = ParseDocument(file, text);
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new SceneLoadException($"{file}: the file must hold one JSON object.");
        }
        foreach (JsonProperty p in root.EnumerateObject())
        {
            if (p.Name is not ("format" or "name" or "environment" or "objects"))
            {
                throw new SceneLoadException($"{file}: unknown scene key '{OneLine(p.Name)}'.");
            }
        }
        // A missing format is accepted. The kind is tested first because TryGetInt32 throws on a
        // non-number; 1.0 is refused since it does not read as an integer.
        if (root.TryGetProperty("format", out JsonElement format) && !(format.ValueKind == JsonValueKind.Number && format.TryGetInt32(out int f) && f == Format))
        {
            throw new SceneLoadException($"{file}: unknown format {ValueBinder.Short(format)} (this game reads format {Format}).");
        }
        if (root.TryGetProperty("name", out JsonElement sceneName) && sceneName.ValueKind != JsonValueKind.String)
        {
            throw new SceneLoadException($"{file}: 'name' must be a string.");
        }
        if (!root.TryGetProperty("objects", out JsonElement objects) || objects.ValueKind != JsonValueKind.Array)
        {
            throw new SceneLoadException($"{file}: 'objects' must be an array.");
        }
        var list = new List<ObjectDefinition>();
        foreach (JsonElement o in objects.EnumerateArray())
        {
            list.Add(ParseObject(file, o, ""));
        }
        // Without a name the scene takes its file's, so "scenes/dock.json" gives "dock"; an empty
        // name is kept as written.
        return new SceneDefinition
        {
            File = file,
            Name = root.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : System.IO.Path.GetFileNameWithoutExtension(file),
            Environment = root.TryGetProperty("environment", out JsonElement env) ? env : null,
            Objects = list,
            Document = doc,
        };
    }

    public static ObjectDefinition ParseObject(string file, JsonElement o, string parentPath)
    {
        if (o.ValueKind != JsonValueKind.Object)
        {
            throw new SceneLoadException($"{file}: object under '{(parentPath == "" ? "(root)" : parentPath)}' must be a JSON object.");
        }
        string name = o.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        // An object without a usable name borrows its template string, which must then pass the
        // same name checks.
        if (name.Length == 0 && o.TryGetProperty("template", out JsonElement tn) && tn.ValueKind == JsonValueKind.String)
        {
            name = tn.GetString()!;
        }
        if (name.Length == 0)
        {
            throw new SceneLoadException($"{file}: an object under '{(parentPath == "" ? "(root)" : parentPath)}' has no name.");
        }
        // The slash separates path parts, so a name holding one would make paths ambiguous.
        if (name.Contains('/') || name.Any(char.IsControl))
        {
            throw new SceneLoadException($"{file}: object name '{OneLine(name)}' must not contain '/' or control characters.");
        }
        // "Engine" under "Ship" becomes "Ship/Engine". Siblings may share a name, so a path need
        // not be unique.
        string path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        foreach (JsonProperty p in o.EnumerateObject())
        {
            if (!ObjectKeys.Contains(p.Name))
            {
                throw new SceneLoadException($"{file}: object '{path}': unknown key '{OneLine(p.Name)}'.");
            }
        }
        var children = new List<ObjectDefinition>();
        if (o.TryGetProperty("children", out JsonElement ch))
        {
            if (ch.ValueKind != JsonValueKind.Array)
            {
                throw new SceneLoadException($"{file}: object '{path}': 'children' must be an array.");
            }
            foreach (JsonElement c in ch.EnumerateArray())
            {
                children.Add(ParseObject(file, c, path));
            }
        }
        return new ObjectDefinition { Path = path, Source = o, Children = children };
    }
}
