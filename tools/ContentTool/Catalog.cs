using System.Text.Json;

namespace ZyrOps.ContentTool;

/// <summary>The whole generated content set and the index file listing it.</summary>
public static class Catalog
{
    public const string IndexPath = "generated.json";

    public static IReadOnlyList<CatalogEntry> Entries() => [.. TextureCatalog.Entries(), .. SoundCatalog.Entries(), .. Startup.StartupCatalog.Entries()];

    /// <summary>Builds every file in parallel; the bytes do not depend on the order or the thread count.</summary>
    public static IReadOnlyList<(CatalogEntry Entry, byte[] Bytes)> BuildAll()
    {
        var entries = Entries();
        var bytes = new byte[entries.Count][];
        Parallel.For(0, entries.Count, i => bytes[i] = entries[i].Build());
        return [.. entries.Select((e, i) => (e, bytes[i]))];
    }

    public static byte[] Index(IEnumerable<CatalogEntry> entries)
    {
        var list = entries.Select(e => new Dictionary<string, string>
        {
            ["path"] = e.Path,
            ["description"] = e.Description,
            ["tiling"] = e.Tiling.ToString().ToLowerInvariant(),
        });
        var text = JsonSerializer.Serialize(list, new JsonSerializerOptions { WriteIndented = true }) + "\n";
        return System.Text.Encoding.UTF8.GetBytes(text.Replace("\r\n", "\n"));
    }
}
