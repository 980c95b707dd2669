/*
 * Converts between raw pixel arrays and PNG bytes, holding no state beyond the constant signature.
 * Encode filters the rows, compresses them as one zlib stream and wraps the result in IHDR, IDAT
 * and IEND chunks through WriteChunk. Decode walks the chunks, gathers the IDAT bodies, inflates
 * them and undoes the filters. Both directions predict from the same three neighbours with Paeth,
 * so a change to that prediction on one side must be matched on the other.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace ZyrOps.ContentTool.Formats;

/// <summary>Writes and reads 8-bit RGB/RGBA PNG files (no interlace).</summary>
public static class PngFile
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Encodes pixels (row-major, 3 or 4 bytes each) with the Paeth filter on every row.</summary>
    public static byte[] Encode(int width, int height, int channels, byte[] pixels)
    {
        if (channels != 3 && channels != 4)
        {
            throw new ArgumentOutOfRangeException(nameof(channels));
        }
        int stride = width * channels;
        // Every row carries one leading filter-type byte, hence stride + 1: a 2x2 RGB picture has
        // stride 6 and takes 14 bytes here.
        var filtered = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++)
        {
            int o = y * (stride + 1);
            filtered[o] = 4;
            for (int i = 0; i < stride; i++)
            {
                int x = pixels[y * stride + i];
                // The neighbours are the same channel's byte to the left (a), above (b) and
                // above-left (c), with 0 beyond the picture's edge. They come from the unfiltered
                // pixels, because that is what the decoder will have rebuilt.
                int a = i >= channels ? pixels[y * stride + i - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? pixels[(y - 1) * stride + i - channels] : 0;
                // The cast keeps the difference modulo 256: 10 predicted as 250 is stored as 16,
                // and decoding adds 16 + 250 = 266, which wraps back to 10.
                filtered[o + 1 + i] = (byte)(x - Paeth(a, b, c));
            }
        }

        using var compressed = new MemoryStream();
        // The zlib stream must be disposed before the buffer is read, since that writes its last
        // block and checksum; leaveOpen keeps the buffer usable afterwards.
        using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            z.Write(filtered);
        }

        using var png = new MemoryStream();
        png.Write(Signature);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        // Bit depth 8, then colour type 6 for RGBA or 2 for RGB. The last three bytes stay 0:
        // standard compression, standard filtering, no interlace.
        ihdr[8] = 8;
        ihdr[9] = (byte)(channels == 4 ? 6 : 2);
        WriteChunk(png, "IHDR", ihdr);
        WriteChunk(png, "IDAT", compressed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>Decodes a PNG written by <see cref="Encode"/> (8-bit RGB or RGBA); checks every chunk CRC.</summary>
    public static (int Width, int Height, int Channels, byte[] Pixels) Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG");
        }
        int pos = 8, width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        bool ended = false;
        while (!ended)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var body = file.AsSpan(pos + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + length));
            // The CRC covers the four type bytes and the body but not the length field, so it
            // starts at pos + 4.
            if (Crc32.Compute(file.AsSpan(pos + 4, length + 4)) != crc)
            {
                throw new InvalidDataException($"bad CRC in {type}");
            }
            // Chunk types without a case are skipped once their CRC has passed.
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    if (body[8] != 8 || body[12] != 0 || (body[9] != 2 && body[9] != 6))
                    {
                        throw new InvalidDataException("unsupported PNG layout");
                    }
                    channels = body[9] == 6 ? 4 : 3;
                    break;
                case "IDAT":
                    // Bodies are appended because one zlib stream may be split over several IDAT
                    // chunks.
                    idat.Write(body);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
            // Length, type and CRC add 12 bytes to the body, so a 13-byte IHDR starting at 8 moves
            // pos to 33.
            pos += 12 + length;
        }

        int stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            // Throws if the stream holds fewer bytes than the header's dimensions call for.
            z.ReadExactly(raw);
        }
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int x = raw[y * (stride + 1) + 1 + i];
                // Neighbours are read from pixels already rebuilt, so rows must run top to bottom
                // and bytes left to right.
                int a = i >= channels ? pixels[y * stride + i - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? pixels[(y - 1) * stride + i - channels] : 0;
                pixels[y * stride + i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad filter"),
                });
            }
        }
        return (width, height, channels, pixels);
    }

    /// <summary>
    /// Picks whichever neighbour is closest to a + b - c, with ties going to a, then b. For a = 10,
    /// b = 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head[4..]);
        s.Write(head);
        s.Write(data);
        uint crc = Crc32.Compute(head[4..]);
        // Passing the first result back in continues the CRC from the type into the data, matching
        // the single pass Decode makes over both.
        crc = Crc32.Compute(data, crc);
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }
}
