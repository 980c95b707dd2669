/*
 * Accepts or refuses a picture by walking its container structure, without decoding pixels.
 * IsWhole picks the walker from the leading bytes, and Jpeg or Png then steps from one length
 * field to the next, testing each length against the data left before moving on. Both read width
 * and height on the way and refuse zero or oversized sides. On success the reason is null; on
 * refusal it holds a short text.
 */
namespace ZyrOps.Platform.Assets;

/// <summary>Checks the frame of JPEG and PNG bytes before they reach the decoder: a cut or damaged header is refused, so the decoder never walks past the data.</summary>
public static class PictureCheck
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>True when the bytes are a JPEG whose header segments are whole and that ends with its end marker, or a PNG whose chunks are whole up to its end chunk, at most <see cref="Texture.MaxRuntimeSide"/> a side.</summary>
    public static bool IsWhole(ReadOnlySpan<byte> data, out string? why)
    {
        if (data.Length >= 2 && data[0] == 0xFF && data[1] == 0xD8)
        {
            return Jpeg(data, out why);
        }
        if (data.Length >= 8 && data[..8].SequenceEqual(PngSignature))
        {
            return Png(data, out why);
        }
        why = "neither a JPEG nor a PNG picture";
        return false;
    }

    private static bool Jpeg(ReadOnlySpan<byte> d, out string? why)
    {
        int i = 2, w = 0, h = 0;
        while (true)
        {
            if (i + 1 >= d.Length || d[i] != 0xFF)
            {
                why = "JPEG header is cut or damaged";
                return false;
            }
            // Extra 0xFF bytes may pad a marker. Stepping over them leaves i on the last one, so
            // d[i + 1] is the marker code: FF FF E0 moves i by one.
            while (i + 1 < d.Length && d[i + 1] == 0xFF)
            {
                i++;
            }
            if (i + 1 >= d.Length)
            {
                why = "JPEG header is cut";
                return false;
            }
            byte m = d[i + 1];
            if (m == 0xD9 || m == 0xD8)
            {
                why = "JPEG has no picture data";
                return false;
            }
            // These markers stand alone with no length field; reading one would take the following
            // bytes for a length.
            if (m is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                i += 2;
                continue;
            }
            if (i + 3 >= d.Length)
            {
                why = "JPEG header is cut";
                return false;
            }
            // Big-endian, and it counts its own two bytes but not the marker: 00 10 gives 16, so
            // the next marker is 18 bytes on. A value below 2 is therefore impossible.
            int len = (d[i + 2] << 8) | d[i + 3];
            if (len < 2 || i + 2 + len > d.Length)
            {
                why = "JPEG header segment is cut";
                return false;
            }
            if (m is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                // Eight covers the length (2), precision (1), height (2), width (2) and component
                // count (1), so the size reads below stay inside the segment.
                if (len < 8)
                {
                    why = "JPEG frame header is too short";
                    return false;
                }
                h = (d[i + 5] << 8) | d[i + 6];
                w = (d[i + 7] << 8) | d[i + 8];
            }
            // Compressed data follows the scan header and has no length to step by, so the walk
            // ends here.
            if (m == 0xDA)
            {
                break;
            }
            i += 2 + len;
        }
        // Both sides are still 0 when no frame header came before the scan, so that case is
        // refused here too.
        if (w <= 0 || h <= 0 || w > Texture.MaxRuntimeSide || h > Texture.MaxRuntimeSide)
        {
            why = $"JPEG size {w}x{h} is refused";
            return false;
        }
        if (d.Length < 4 || d[^2] != 0xFF || d[^1] != 0xD9)
        {
            why = "JPEG lacks its end marker (the file is cut)";
            return false;
        }
        why = null;
        return true;
    }

    private static bool Png(ReadOnlySpan<byte> d, out string? why)
    {
        int i = 8;
        bool header = false;
        while (i + 8 <= d.Length)
        {
            // Widened to long because a top byte of 0x80 or more would turn an int negative and
            // slip past the bound below.
            long len = ((long)d[i] << 24) | ((long)d[i + 1] << 16) | ((long)d[i + 2] << 8) | d[i + 3];
            // Twelve is the length, type and checksum around the payload. Passing this test also
            // makes the later cast to int lossless.
            if (len > d.Length - i - 12)
            {
                break;
            }
            ReadOnlySpan<byte> type = d.Slice(i + 4, 4);
            if (type.SequenceEqual("IHDR"u8) && len >= 8)
            {
                int w = (d[i + 8] << 24) | (d[i + 9] << 16) | (d[i + 10] << 8) | d[i + 11];
                int h = (d[i + 12] << 24) | (d[i + 13] << 16) | (d[i + 14] << 8) | d[i + 15];
                if (w <= 0 || h <= 0 || w > Texture.MaxRuntimeSide || h > Texture.MaxRuntimeSide)
                {
                    why = $"PNG size {w}x{h} is refused";
                    return false;
                }
                header = true;
            }
            if (type.SequenceEqual("IEND"u8))
            {
                why = header ? null : "PNG has no header chunk";
                return header;
            }
            i += (int)len + 12;
        }
        why = "PNG is cut or damaged";
        return false;
    }
}
