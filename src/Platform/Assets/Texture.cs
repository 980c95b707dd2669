namespace ZyrOps.Platform.Assets;

/// <summary>An image file under content/ (PNG); the window host uploads it to the GPU on first use.</summary>
public sealed class Texture : Asset
{
    /// <summary>Width in pixels (read from the PNG header).</summary>
    public int width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int height { get; private set; }

    /// <inheritdoc />
    protected internal override void Load()
    {
        using FileStream fs = File.OpenRead(FullPath);
        Span<byte> h = stackalloc byte[24];
        if (fs.Read(h) < 24 || h[0] != 0x89 || h[1] != (byte)'P' || h[2] != (byte)'N' || h[3] != (byte)'G')
        {
            throw new InvalidDataException($"'{Path}' is not a PNG image");
        }
        width = (h[16] << 24) | (h[17] << 16) | (h[18] << 8) | h[19];
        height = (h[20] << 24) | (h[21] << 16) | (h[22] << 8) | h[23];
    }
}
