/*
 * Parses the JSON files under content/scenes and content/templates, gathers their string values at
 * any depth, and requires those that look like asset paths to exist. Paths are resolved against
 * the content root, not against the JSON file that names them. Misses are collected as "file ->
 * asset" pairs, so one failure lists them together.
 */
using System.Text.Json;

namespace ZyrOps.Content.Tests;

public class ReferencedAssetTests
{
    /// <summary>
    /// The ending alone marks a string as an asset, so a new asset type goes unchecked until its
    /// extension is added here.
    /// </summary>
    private static readonly string[] AssetExtensions = [".png", ".wav", ".ogg", ".ttf"];

    [Fact]
    public void EveryAssetThatScenesAndTemplatesNameIsShipped()
    {
        var missing = new List<string>();
        foreach (string folder in new[] { "scenes", "templates" })
        {
            string dir = Path.Combine(ContentRoot.Path, folder);
            // Either folder may be absent, and then contributes no references.
            if (!Directory.Exists(dir))
            {
                continue;
            }
            foreach (string file in Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories))
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file));
                foreach (string asset in Strings(doc.RootElement).Where(IsAssetPath))
                {
                    if (!File.Exists(Path.Combine(ContentRoot.Path, asset)))
                    {
                        missing.Add($"{Path.GetRelativePath(ContentRoot.Path, file)} -> {asset}");
                    }
                }
            }
        }
        Assert.Empty(missing);
    }

    /// <summary>
    /// Strings with a scheme, such as a web address ending in .png, are left out because they name
    /// nothing in the content folder.
    /// </summary>
    private static bool IsAssetPath(string s) =>
        AssetExtensions.Any(e => s.EndsWith(e, StringComparison.OrdinalIgnoreCase)) && !s.Contains("://", StringComparison.Ordinal);

    /// <summary>
    /// Yields values only, not property names; numbers, booleans and nulls give nothing. The walk
    /// is lazy and reads from the JsonDocument, so it must be consumed before that document is
    /// disposed.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                yield return e.GetString()!;
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    foreach (string s in Strings(item))
                    {
                        yield return s;
                    }
                }
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    foreach (string s in Strings(p.Value))
                    {
                        yield return s;
                    }
                }
                break;
        }
    }
}
