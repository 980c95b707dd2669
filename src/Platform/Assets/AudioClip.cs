/*
 * Checks a sound's extension on load and, for WAV, walks the file's chunks to work out its length;
 * OGG contents are not read here.
 */
namespace ZyrOps.Platform.Assets;

/// <summary>A sound file under content/ (WAV or OGG); the window host decodes and plays it.</summary>
public sealed class AudioClip : Asset
{
    /// <summary>Length in seconds (known for WAV files; 0 when unknown).</summary>
    public float length { get; private set; }

    /// <inheritdoc />
    protected internal override void Load()
    {
        string ext = System.IO.Path.GetExtension(Path).ToLowerInvariant();
        if (ext is not (".wav" or ".ogg"))
        {
            throw new InvalidDataException($"'{Path}' is not a WAV or OGG sound");
        }
        if (ext == ".wav")
        {
            byte[] b = File.ReadAllBytes(FullPath);
            if (b.Length < 44 || b[0] != 'R' || b[1] != 'I' || b[2] != 'F' || b[3] != 'F')
            {
                throw new InvalidDataException($"'{Path}' is not a RIFF WAV file");
            }
            // Offset 28 holds the bytes per second when the fmt chunk directly follows the 12-byte
            // RIFF header.
            int byteRate = BitConverter.ToInt32(b, 28);
            int pos = 12;
            while (pos + 8 <= b.Length)
            {
                int size = BitConverter.ToInt32(b, pos + 4);
                if (b[pos] == 'd' && b[pos + 1] == 'a' && b[pos + 2] == 't' && b[pos + 3] == 'a')
                {
                    // The declared size is capped at the bytes present; 176400 bytes at 88200 per
                    // second give 2 s.
                    length = byteRate > 0 ? Math.Min(size, b.Length - pos - 8) / (float)byteRate : 0f;
                    break;
                }
                // Chunks are padded to an even size, so size 5 advances 8 + 5 + 1 = 14.
                pos += 8 + size + (size & 1);
            }
        }
    }
}
