namespace ZyrOps.Platform.Storage;

/// <summary>The keys and values of one store file, by type.</summary>
internal sealed class StoreValues
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);
}
