namespace ZyrOps.Platform.Assets;

/// <summary>An image file under content/ (PNG), or a picture made at run time from JPEG or PNG bytes; the window host uploads it to the GPU.</summary>
public sealed class Texture : Asset
{
    /// <summary>The largest side a picture decoded at run time may have.</summary>
    public const int MaxRuntimeSide = 4096;

    /// <summary>Width in pixels (read from the PNG header, or of the last decoded picture).</summary>
    public int width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int height { get; private set; }

    /// <summary>RGBA pixels, top row first, of a texture made at run time; null for a file texture.</summary>
    public byte[]? pixels { get; private set; }

    /// <summary>Raised by every picture loaded into a run-time texture, so the host uploads it again.</summary>
    public int version { get; private set; }

    /// <summary>A blank (transparent) run-time texture of the given size; <see cref="LoadImage(byte[])"/> replaces its picture.</summary>
    public static Texture Create(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxRuntimeSide || height > MaxRuntimeSide)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a texture size.");
        }
        var t = new Texture { width = width, height = height, pixels = new byte[width * height * 4] };
        t.SetSource("", "");
        return t;
    }

    /// <summary>Decodes JPEG or PNG bytes into this run-time texture (its size becomes the picture's); false, and the texture unchanged, when they are not a whole picture.</summary>
    public bool LoadImage(byte[] data) => LoadImage(data, out _);

    /// <summary>As <see cref="LoadImage(byte[])"/>, with the reason of a refusal.</summary>
    public bool LoadImage(byte[] data, out string? why)
    {
        if (pixels is null)
        {
            why = "a file texture cannot take a picture";
            return false;
        }
        if (!PictureCheck.IsWhole(data, out why))
        {
            return false;
        }
        try
        {
            StbImageSharp.ImageResult img = StbImageSharp.ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (img.Width <= 0 || img.Height <= 0 || img.Data is null || img.Data.Length != img.Width * img.Height * 4)
            {
                why = "the decoder returned no picture";
                return false;
            }
            width = img.Width;
            height = img.Height;
            pixels = img.Data;
            version++;
            return true;
        }
        catch (Exception e)
        {
            why = "not a readable picture: " + e.Message;
            return false;
        }
    }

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
