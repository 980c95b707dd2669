using System.Numerics;
using BenchmarkDotNet.Attributes;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Bench;

/// <summary>Cost of one frame of the arena with many engaged enemies: the whole frame, and the physics step alone.</summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 12)]
[MemoryDiagnoser]
public class KitFrameBench
{
    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;

    [Params(10, 50, 200)]
    public int Enemies;

    [GlobalSetup]
    public void Setup()
    {
        CharacterKit.Freeze = null;
        host = new HeadlessHost(null, null, [typeof(KitFrameBench).Assembly]);
        host.LoadScene("arena");
        foreach (AICharacter ai in GameObject.FindObjectsOfType<AICharacter>())
        {
            EngineObject.Destroy(ai.gameObject);
        }
        host.Step();
        GameObject template = host.Engine.Content.GetTemplate("EnemySoldier");
        var rng = new Random(5);
        for (int i = 0; i < Enemies; i++)
        {
            // A ring around the player so every enemy notices it and engages.
            float a = i * 2.399f;
            float r = 6f + (float)rng.NextDouble() * 20f;
            EngineObject.Instantiate(template, new Vector3(MathF.Cos(a) * r, 0f, 20f + MathF.Sin(a) * r), Quaternion.Identity);
        }
        CharacterHealth player = host.Find("Player").GetComponent<CharacterHealth>()!;
        player.maxHealth = player.health = 1e9f;
        world = host.Engine.GetSystem<PhysicsWorld>()!;
        host.Step(120);
    }

    /// <summary>One whole 60 Hz frame: AI thinking and moving, shots, physics steps, health.</summary>
    [Benchmark]
    public void Frame() => host.Engine.Frame(1f / 60f);

    /// <summary>One physics step alone: sync, solver, triggers, contact reports.</summary>
    [Benchmark]
    public void PhysicsStep() => world.FixedStep(0.02f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>A quick scaling table without the harness: median frame cost per enemy count, and per enemy above the empty arena.</summary>
    /// <remarks>One engine runs at a time, so the counts take turns in passes; the best pass of each count is shown.</remarks>
    public static void PrintScaling()
    {
        int[] counts = [0, 10, 50, 200];
        const int Passes = 3, Frames = 600;
        var best = new double[counts.Length];
        Array.Fill(best, double.MaxValue);
        var times = new double[Frames];
        for (int pass = 0; pass < Passes; pass++)
        {
            for (int k = 0; k < counts.Length; k++)
            {
                var b = new KitFrameBench { Enemies = counts[k] };
                b.Setup();
                for (int i = 0; i < Frames; i++)
                {
                    long t = System.Diagnostics.Stopwatch.GetTimestamp();
                    b.Frame();
                    times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(t).TotalMicroseconds;
                }
                b.Cleanup();
                Array.Sort(times);
                best[k] = Math.Min(best[k], times[Frames / 2]);
            }
        }
        for (int k = 0; k < counts.Length; k++)
        {
            string per = counts[k] == 0 ? "" : $", {(best[k] - best[0]) / counts[k],6:F2} us per enemy above the empty arena";
            Console.WriteLine($"{counts[k],4} enemies: median frame {best[k],8:F0} us{per}");
        }
    }
}
