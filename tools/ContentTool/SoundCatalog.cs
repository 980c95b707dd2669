namespace ZyrOps.ContentTool;

/// <summary>Every generated sound effect and music loop, by content path.</summary>
public static class SoundCatalog
{
    public static IEnumerable<CatalogEntry> Entries()
    {
        yield break;
    }
}
