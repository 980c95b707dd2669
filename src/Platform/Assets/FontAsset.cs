/*
 * Accepts a font by its .ttf extension alone, in any letter case, without opening the file here.
 */
namespace ZyrOps.Platform.Assets;

/// <summary>A TrueType font file under content/.</summary>
public sealed class FontAsset : Asset
{
    /// <inheritdoc />
    protected internal override void Load()
    {
        if (!System.IO.Path.GetExtension(Path).Equals(".ttf", StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidDataException($"'{Path}' is not a TTF font");
        }
    }
}
