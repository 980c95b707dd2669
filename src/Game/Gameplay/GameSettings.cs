using System.Text.Json;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Game.Gameplay;

/// <summary>The game's fixed settings kept out of code, in content/settings.json (for example the privacy text's pass phrase); read once per content folder.</summary>
public static class GameSettings
{
    /// <summary>File name under content/.</summary>
    public const string FileName = "settings.json";

    private static string? loadedFrom;
    private static Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>The setting's text, or "" when the file or the key is missing (logged when an engine runs).</summary>
    public static string Get(string key)
    {
        string? root = Engine.HasCurrent ? Engine.Current.Content.Root : DataFolders.FindContentDirectory();
        if (root is null)
        {
            return "";
        }
        if (loadedFrom != root)
        {
            values = Read(Path.Combine(root, FileName));
            loadedFrom = root;
        }
        if (values.TryGetValue(key, out string? v))
        {
            return v;
        }
        if (Engine.HasCurrent)
        {
            Debug.LogWarning($"Setting '{key}' is missing from {FileName}");
        }
        return "";
    }

    private static Dictionary<string, string> Read(string file)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String)
                {
                    d[p.Name] = p.Value.GetString()!;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            if (Engine.HasCurrent)
            {
                Debug.LogWarning($"{FileName} could not be read: {e.Message}");
            }
        }
        return d;
    }
}
