using System.Diagnostics;
using System.Globalization;

namespace ZyrOps.Desktop;

/// <summary>Frame times, draw calls and managed allocation of a measured run; prints the one-line bench summary.</summary>
public sealed class FrameStats
{
    private readonly double[] millis;
    private readonly double[] sorted;
    private readonly int[] draws;
    private int count;
    private long startBytes;
    private long endBytes;
    private long processStartBytes;
    private long processEndBytes;
    private long markBytes;
    private int allocatingFrames;
    private long largestFrameBytes;
    private long last;

    /// <summary>Room for the given number of frames; later frames are ignored.</summary>
    public FrameStats(int capacity)
    {
        millis = new double[Math.Max(1, capacity)];
        sorted = new double[millis.Length];
        draws = new int[Math.Max(1, capacity)];
    }

    /// <summary>Frames recorded so far.</summary>
    public int Count => count;

    /// <summary>True once as many frames as asked for are recorded.</summary>
    public bool Full => count >= millis.Length;

    /// <summary>Starts the clock and the allocation counter; the next Record closes the first frame.</summary>
    public void Begin()
    {
        processStartBytes = GC.GetTotalAllocatedBytes(precise: true);
        startBytes = markBytes = GC.GetAllocatedBytesForCurrentThread();
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>Closes one frame: its wall time since the previous mark and its draw calls.</summary>
    public void Record(int drawCalls)
    {
        long now = Stopwatch.GetTimestamp();
        if (count < millis.Length)
        {
            millis[count] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            draws[count] = drawCalls;
            count++;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            if (bytes != markBytes)
            {
                allocatingFrames++;
                largestFrameBytes = Math.Max(largestFrameBytes, bytes - markBytes);
            }
            markBytes = bytes;
            if (count == millis.Length)
            {
                endBytes = bytes;
                processEndBytes = GC.GetTotalAllocatedBytes(precise: true);
            }
        }
        last = now;
    }

    /// <summary>The managed allocation of the run in full: the frame loop's total, how many frames allocated, the largest, and the whole process (every thread).</summary>
    public string AllocationDetail()
    {
        long end = count == millis.Length ? endBytes : GC.GetAllocatedBytesForCurrentThread();
        long processEnd = count == millis.Length ? processEndBytes : GC.GetTotalAllocatedBytes(precise: true);
        return string.Create(CultureInfo.InvariantCulture,
            $"allocation: {end - startBytes} bytes in {count} frames on the frame loop's thread ({allocatingFrames} frames allocated, largest {largestFrameBytes} bytes); {processEnd - processStartBytes} bytes on all threads");
    }

    /// <summary>Median of the frames recorded so far, in milliseconds (0 before any).</summary>
    public double Median => MedianOfFirst(count);

    /// <summary>Median of the first n recorded frames (fewer when fewer are recorded), in milliseconds.</summary>
    public double MedianOfFirst(int n)
    {
        n = Math.Min(n, count);
        if (n <= 0)
        {
            return 0;
        }
        // Sorted in a scratch copy made with the stats: read while the window runs, it makes nothing.
        Span<double> t = sorted.AsSpan(0, n);
        millis.AsSpan(0, n).CopyTo(t);
        t.Sort();
        return t[n / 2];
    }

    /// <summary>The first two recorded frames in words, for the log; a later scene is named.</summary>
    public string FirstFrames(string? scene = null) => string.Create(CultureInfo.InvariantCulture,
        $"First window frames{(scene is null ? "" : " of '" + scene + "'")}: {(count > 0 ? millis[0] : 0):0.0} ms, then {(count > 1 ? millis[1] : 0):0.0} ms.");

    /// <summary>The summary line: frames, median and 95th-percentile frame time, median draw calls, managed bytes per frame.</summary>
    public string Summary()
    {
        if (count == 0)
        {
            return "bench: frames 0, median 0 ms, p95 0 ms, draw calls 0, allocated 0 bytes/frame";
        }
        long end = count == millis.Length ? endBytes : GC.GetAllocatedBytesForCurrentThread();
        double[] t = millis[..count];
        int[] d = draws[..count];
        Array.Sort(t);
        Array.Sort(d);
        double p95 = t[Math.Min(count - 1, (int)Math.Ceiling(count * 0.95) - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"bench: frames {count}, median {t[count / 2]:0.00} ms, p95 {p95:0.00} ms, draw calls {d[count / 2]}, allocated {(end - startBytes) / count} bytes/frame");
    }
}
