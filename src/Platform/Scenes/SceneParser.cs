/*
 * Checks the structure of scene and template JSON and turns it into a tree of definitions, with
 * one slash path per object. ParseScene covers a whole file and calls ParseObject for each root,
 * which recurses into children; templates use ParseDocument and ParseObject directly. Only keys,
 * names and nesting are checked here, while values such as positions and components stay as raw
 * JSON for SceneBuilder. Those JsonElements read from the JsonDocument, so it must not be disposed
 * while definitions are in use.
 */
using System.Text.Json;

namespace ZyrOps.Platform.Scenes;

/// <summary>Turns scene-file text into definitions, refusing bad JSON with the line and position.</summary>
internal static class SceneParser
{
    /// <summary>
    /// Each generation of children costs two nesting levels, the array and the object, so 256
    /// allows a little over 120 generations.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 256,
    };

    /// <summary>
    /// Matching is case-sensitive. A new key read by SceneBuilder must be added here too, or
    /// ParseObject refuses it.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys =
    [
        "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template", "overrides",
    ];

    public static JsonDocument ParseDocument(string file, string text)
    {
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw new SceneLoadException($"{file}: invalid JSON at line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}: {FirstSentence(e.Message)}");
        }
    }

    private static string FirstSentence(string m)
    {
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
                throw new SceneLoadException($"{file}: unknown scene key '{p.Name}'.");
            }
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
        // The document travels with the definition to keep the raw elements readable. Without a
        // string "name", "scenes/x.json" yields "x".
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
        // An unnamed template instance takes the template's name for its path, so a template name
        // containing '/' needs an explicit "name".
        if (name.Length == 0 && o.TryGetProperty("template", out JsonElement tn) && tn.ValueKind == JsonValueKind.String)
        {
            name = tn.GetString()!;
        }
        if (name.Length == 0)
        {
            throw new SceneLoadException($"{file}: an object under '{(parentPath == "" ? "(root)" : parentPath)}' has no name.");
        }
        // The slash separates path segments, so a name containing one could not be found by path.
        if (name.Contains('/'))
        {
            throw new SceneLoadException($"{file}: object name '{name}' must not contain '/'.");
        }
        string path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        foreach (JsonProperty p in o.EnumerateObject())
        {
            if (!ObjectKeys.Contains(p.Name))
            {
                throw new SceneLoadException($"{file}: object '{path}': unknown key '{p.Name}'.");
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
        // Source keeps the whole JSON object, from which SceneBuilder later reads the remaining
        // keys.
        return new ObjectDefinition { Path = path, Source = o, Children = children };
    }
}
