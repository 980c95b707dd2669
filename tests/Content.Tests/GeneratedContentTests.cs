/*
 * Compares the committed content files with what the content tool's catalog describes and builds,
 * then checks the files' own quality. The catalog entries are read once and shared; each test
 * reads the committed bytes through ContentRoot. Pictures are checked for size, channels and
 * wrapping edges, and sounds for rate, length, peak and clean ends.
 */
using ZyrOps.ContentTool;
using ZyrOps.ContentTool.Formats;

namespace ZyrOps.Content.Tests;

public class GeneratedContentTests
{
    private static readonly IReadOnlyList<CatalogEntry> Entries = Catalog.Entries();

    [Fact]
    public void IndexListsTheCatalogAndEveryFileIsCommitted()
    {
        // Compared as text so that a mismatch shows readable lines instead of byte values.
        Assert.Equal(
            System.Text.Encoding.UTF8.GetString(Catalog.Index(Entries)),
            System.Text.Encoding.UTF8.GetString(ContentRoot.Read(Catalog.IndexPath)));
        var missing = Entries.Where(e => !File.Exists(Path.Combine(ContentRoot.Path, e.Path))).Select(e => e.Path).ToList();
        Assert.Empty(missing);
        // Two entries with the same path would overwrite each other's file, so the paths must be
        // distinct.
        Assert.Equal(Entries.Count, Entries.Select(e => e.Path).Distinct().Count());
    }

    [Fact]
    public void CommittedFilesAreWhatTheToolMakes()
    {
        // Decoded data is compared, not bytes, so a different zlib or a last-bit libm difference on another OS does not fail it.
        var stale = new List<string>();
        foreach (var (entry, fresh) in Catalog.BuildAll())
        {
            byte[] committed = ContentRoot.Read(entry.Path);
            if (committed.AsSpan().SequenceEqual(fresh))
            {
                continue;
            }
            // Runs only when the bytes differ. A file type without a decoder here has no tolerance
            // and counts as stale.
            bool same = Path.GetExtension(entry.Path) switch
            {
                ".png" => SamePicture(committed, fresh),
                ".jpg" => SameJpeg(committed, fresh),
                ".wav" => SameSound(committed, fresh),
                _ => false,
            };
            if (!same)
            {
                stale.Add(entry.Path);
            }
        }
        // Stale paths are collected first, so one failure names them all.
        Assert.True(stale.Count == 0, "regenerate with `dotnet run --project tools/ContentTool -- content`: " + string.Join(", ", stale));
    }

    private static bool SamePicture(byte[] a, byte[] b)
    {
        var x = PngFile.Decode(a);
        var y = PngFile.Decode(b);
        if (x.Width != y.Width || x.Height != y.Height || x.Channels != y.Channels)
        {
            return false;
        }
        // Counts channel values, not pixels: a 64x64 picture with three channels has 12288 values,
        // of which 12 may be off by more than 2.
        int off = x.Pixels.Zip(y.Pixels).Count(p => Math.Abs(p.First - p.Second) > 2);
        return off <= x.Pixels.Length / 1000;
    }

    private static bool SameJpeg(byte[] a, byte[] b)
    {
        // Another machine's encoder or text rasteriser may round differently: compare decoded pixels, loosely.
        var x = StbImageSharp.ImageResult.FromMemory(a, StbImageSharp.ColorComponents.RedGreenBlue);
        var y = StbImageSharp.ImageResult.FromMemory(b, StbImageSharp.ColorComponents.RedGreenBlue);
        if (x.Width != y.Width || x.Height != y.Height)
        {
            return false;
        }
        // One value in 200 may be off by more than 24, so a 1280x720 picture with 2764800 values
        // may have 13824 such values.
        int off = x.Data.Zip(y.Data).Count(p => Math.Abs(p.First - p.Second) > 24);
        return off <= x.Data.Length / 200;
    }

    private static bool SameSound(byte[] a, byte[] b)
    {
        var x = WavFile.Decode(a);
        var y = WavFile.Decode(b);
        if (x.SampleRate != y.SampleRate || x.Samples.Length != y.Samples.Length)
        {
            return false;
        }
        int off = x.Samples.Zip(y.Samples).Count(p => Math.Abs(p.First - p.Second) > 4);
        return off <= x.Samples.Length / 1000;
    }

    [Fact]
    public void PicturesDecodeAtTheirSizesAndSurfacesWrapWithoutSeams()
    {
        foreach (var entry in Entries.Where(e => e.Path.EndsWith(".png", StringComparison.Ordinal)))
        {
            var (w, h, channels, pixels) = PngFile.Decode(ContentRoot.Read(entry.Path));
            Assert.True(w is >= 32 and <= 1024 && h is >= 32 and <= 1024, $"{entry.Path} is {w}x{h}");
            bool ui = entry.Path.StartsWith("textures/ui/", StringComparison.Ordinal);
            Assert.True(ui ? channels == 4 : channels == 3, $"{entry.Path}: UI sprites carry alpha, surfaces do not");
            if (entry.Tiling is Tiling.Both or Tiling.Horizontal)
            {
                // Here i is a column and j a row; the top/bottom call below swaps them. Only three
                // bytes are taken, which leaves alpha out.
                AssertWraps(entry.Path, "left/right", w, h, (i, j) => pixels.AsSpan((j * w + i) * channels, 3).ToArray());
            }
            if (entry.Tiling is Tiling.Both or Tiling.Vertical)
            {
                AssertWraps(entry.Path, "top/bottom", h, w, (i, j) => pixels.AsSpan((i * w + j) * channels, 3).ToArray());
            }
        }
    }

    /// <summary>The step across the wrap edge must look like any other step between neighbouring lines.</summary>
    private static void AssertWraps(string path, string edge, int lines, int length, Func<int, int, byte[]> pixel)
    {
        // Mean colour difference between two lines, summed over three channels, so it lies between
        // 0 and 765.
        double Step(int a, int b)
        {
            double sum = 0;
            for (int j = 0; j < length; j++)
            {
                byte[] p = pixel(a, j), q = pixel(b, j);
                sum += Math.Abs(p[0] - q[0]) + Math.Abs(p[1] - q[1]) + Math.Abs(p[2] - q[2]);
            }
            return sum / length;
        }
        double seam = Step(lines - 1, 0);
        // Sorted so that the median and the 97 percent mark can be read by index. With 32 lines
        // there are 31 steps, and the marks are at 15 and 30.
        var steps = Enumerable.Range(0, lines - 1).Select(i => Step(i, i + 1)).Order().ToArray();
        double typical = steps[steps.Length / 2];
        // Sharp interior lines (mortar, seams) are allowed for, but only the few percent of them there are.
        double high = steps[(int)(steps.Length * 0.97)];
        // The added 3 keeps flat pictures from failing: with a typical step of 0, a seam of up to
        // 3 still passes.
        Assert.True(seam <= Math.Max(high, typical * 2 + 3), $"{path} shows a {edge} seam: {seam:F1} against {typical:F1} typical");
    }

    [Fact]
    public void SoundsAreMono22kNormalisedAndLoopsJoinCleanly()
    {
        foreach (var entry in Entries.Where(e => e.Path.EndsWith(".wav", StringComparison.Ordinal)))
        {
            var (rate, samples) = WavFile.Decode(ContentRoot.Read(entry.Path));
            Assert.Equal(22050, rate);
            double seconds = samples.Length / (double)rate;
            // Widened to int first, because Math.Abs throws on the lowest 16-bit value.
            int peak = samples.Max(s => Math.Abs((int)s));
            // A peak of 30000 gives about -0.77 dB and passes. Silence gives minus infinity and
            // fails.
            double peakDb = 20 * Math.Log10(peak / 32768.0);
            Assert.True(peakDb is > -1.5 and < -0.5, $"{entry.Path} peaks at {peakDb:F2} dBFS");
            if (entry.Path.StartsWith("music/", StringComparison.Ordinal))
            {
                Assert.InRange(seconds, 20, 40);
            }
            else
            {
                Assert.InRange(seconds, 0.03, 4);
            }
            bool loops = entry.Path.StartsWith("music/", StringComparison.Ordinal) || entry.Path.EndsWith("alarm.wav", StringComparison.Ordinal);
            if (loops)
            {
                // The jump from the last sample back to the first is judged against the sound's
                // own average step: with an average of 100, a jump of up to 1000 passes.
                double typical = Enumerable.Range(1, samples.Length - 1).Average(i => Math.Abs(samples[i] - samples[i - 1]));
                double join = Math.Abs(samples[0] - samples[^1]);
                Assert.True(join <= typical * 8 + 200, $"{entry.Path} clicks at the loop point: {join} against {typical:F0}");
            }
            else
            {
                // A sound that does not loop has to finish near zero, or its end would be heard as
                // a click.
                Assert.True(Math.Abs((int)samples[^1]) < 200, $"{entry.Path} ends abruptly");
            }
        }
    }
}
