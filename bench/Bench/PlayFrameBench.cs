using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using ZyrOps.Game;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Bench;

/// <summary>A headless frame of real play: the gameplay scene's heaviest level with the bot fighting through it.</summary>
/// <remarks>Each iteration plays on from where the last stopped, so the whole run stays inside the first minutes of the level.</remarks>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 300)]
[MemoryDiagnoser]
public class PlayFrameBench
{
    private HeadlessHost host = null!;

    [Params(4)]
    public int Level;

    /// <summary>Plays the snow environment of the level.</summary>
    public bool Snow;

    [GlobalSetup]
    public void Setup()
    {
        GlobalScripts.ResetForNewRun();
        GameSetup.ApplyStart(Level, Snow);
        GameSetup.Autoplay = true;
        // The log as the game keeps it: written out, not held in memory for tests.
        host = new HeadlessHost(null, null, GameSetup.Assemblies, seed: 7, configure: GameSetup.Configure, keepLogLines: false);
        host.LoadScene("GamePlay_Zyr");
        host.Step(120);
    }

    /// <summary>One 60 Hz frame of play.</summary>
    [Benchmark]
    public void Frame() => host.Engine.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        GameSetup.Autoplay = false;
    }

    /// <summary>Without the harness: median frame, times faster than real time and managed bytes per frame over 1,800 frames.</summary>
    public static void Print(int level)
    {
        var b = new PlayFrameBench { Level = level };
        b.Setup();
        const int Frames = 1800;
        var ms = new double[Frames];
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            b.Frame();
            ms[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Array.Sort(ms);
        double median = ms[Frames / 2];
        Console.WriteLine($"level {level} headless with the bot: median {median:F3} ms/frame = {1000.0 / 60.0 / median:F1}x real time, p95 {ms[Frames * 95 / 100]:F3} ms, {bytes / Frames} bytes/frame");
        b.Cleanup();
    }

    /// <summary>Plays on (optionally in snow) and prints every byte the frames allocate: while the level plays and after it ends, in total and per frame, and (SAMPLE=1) which types.</summary>
    /// <remarks>Play is the frames with the level running; once it is won or lost the dialogs, ads and menus follow, counted apart.</remarks>
    public static void PrintAllocations(int level, int frames, bool snow = false)
    {
        var b = new PlayFrameBench { Level = level, Snow = snow };
        b.Setup();
        using AllocationSampler? sampler = Environment.GetEnvironmentVariable("SAMPLE") == "1" ? new AllocationSampler() : null;
        if (sampler is not null)
        {
            sampler.Enabled = true;
        }
        var play = new Tally();
        var after = new Tally();
        bool ended = false;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            b.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            ended |= GameManager_Zyr.instance is not { State: GameStates.Start };
            (ended ? after : play).Add(bytes);
        }
        if (sampler is not null)
        {
            sampler.Enabled = false;
        }
        Console.WriteLine($"level {level}{(snow ? " (snow)" : "")}, {frames} frames from the end of the warm-up:");
        Console.WriteLine($"  play:  {play.Describe()}");
        Console.WriteLine($"  after the level ended (dialogs, ads, menus): {after.Describe()}");
        foreach (KeyValuePair<string, int> p in sampler?.Counts ?? [])
        {
            Console.WriteLine($"{p.Value,6} {p.Key}");
        }
        b.Cleanup();
    }

    private sealed class Tally
    {
        private long frames;
        private long total;
        private long allocating;
        private long largest;

        public void Add(long bytes)
        {
            frames++;
            total += bytes;
            allocating += bytes > 0 ? 1 : 0;
            largest = Math.Max(largest, bytes);
        }

        public string Describe() => frames == 0
            ? "no frames"
            : $"{frames} frames, {total} bytes in all = {(double)total / frames:F2} bytes/frame; {allocating} frames allocated, the largest {largest} bytes";
    }
}
