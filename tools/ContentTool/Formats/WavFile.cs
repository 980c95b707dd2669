/*
 * Converts between float samples and WAVE bytes using a fixed 44-byte header followed directly by
 * the samples, all little-endian. Encode writes each header field at a constant offset, and Decode
 * reads the same offsets and rejects anything laid out differently. The two methods share that
 * layout only by convention, so an offset or size changed in one must change in the other.
 */
using System.Buffers.Binary;

namespace ZyrOps.ContentTool.Formats;

/// <summary>Mono 16-bit PCM RIFF/WAVE files.</summary>
public static class WavFile
{
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var file = new byte[44 + dataBytes];
        var s = file.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own tag and size field, so it is the file length minus 8:
        // three samples give 6 data bytes, a 50-byte file and 42 here.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        // Format 1 is plain PCM, followed by one channel; the byte rate and block align below
        // follow from two bytes per sample.
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the cast to short in range. Both signs scale by 32767, so -1
            // becomes -32767, and 0.5 gives 16383.5, which rounds to 16384.
            int v = (int)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)v);
        }
        return file;
    }

    /// <summary>Reads a file written by <see cref="Encode"/>; throws on any header that is not mono 16-bit PCM.</summary>
    public static (int SampleRate, short[] Samples) Decode(byte[] file)
    {
        var s = file.AsSpan();
        // The length test comes first so that the slices after it stay in bounds. A file with an
        // extra chunk before the data fails the tag checks.
        if (file.Length < 44 || !s[..4].SequenceEqual("RIFF"u8) || !s[8..12].SequenceEqual("WAVE"u8)
            || !s[12..16].SequenceEqual("fmt "u8) || !s[36..40].SequenceEqual("data"u8))
        {
            throw new InvalidDataException("not a canonical WAVE file");
        }
        if (BinaryPrimitives.ReadInt32LittleEndian(s[4..]) != file.Length - 8)
        {
            throw new InvalidDataException("RIFF size does not match the file");
        }
        short format = BinaryPrimitives.ReadInt16LittleEndian(s[20..]);
        short channels = BinaryPrimitives.ReadInt16LittleEndian(s[22..]);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(s[24..]);
        int byteRate = BinaryPrimitives.ReadInt32LittleEndian(s[28..]);
        short align = BinaryPrimitives.ReadInt16LittleEndian(s[32..]);
        short bits = BinaryPrimitives.ReadInt16LittleEndian(s[34..]);
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(s[40..]);
        // Tying dataBytes to the file length keeps the sample loop below within the array.
        if (format != 1 || channels != 1 || bits != 16 || align != 2 || byteRate != rate * 2 || dataBytes != file.Length - 44)
        {
            throw new InvalidDataException("not mono 16-bit PCM");
        }
        var samples = new short[dataBytes / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(s[(44 + i * 2)..]);
        }
        return (rate, samples);
    }
}
