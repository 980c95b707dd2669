using System.Numerics;
using BenchmarkDotNet.Attributes;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Bench;

/// <summary>Cost of one frame of the arena with many engaged enemies: the whole frame, and the physics step alone.</summary>
/// <remarks>
/// Two ways to place them. Spread: as many enemies per square metre whatever their number, all between 6 and 17 m
/// from the player (where they hold and fire): places spread evenly over that ring's open ground (about 2 m apart,
/// not on or behind the ramp, steps or crate), of which a count takes those nearest straight ahead, a wedge that
/// widens with the count (most of the ring at 200); so each one has the same neighbours at the same distances, the
/// same ground and the same crowd between it and the player. Crowd: every count at random in
/// the same ring 6 to 26 m around a point 20 m ahead, so 200 stand twenty times as close as 10, many touch, and the
/// far half runs in and jostles at 20 m: there the frame also pays for a denser scene.
/// </remarks>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 12)]
[MemoryDiagnoser]
public class KitFrameBench
{
    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;

    [Params(10, 50, 200)]
    public int Enemies;

    [Params(KitLayout.Spread, KitLayout.Crowd)]
    public KitLayout Layout;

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
        Vector3[] spread = SpreadPlaces();
        for (int i = 0; i < Enemies; i++)
        {
            EngineObject.Instantiate(template, Layout == KitLayout.Spread ? spread[i] : CrowdPlace(i, rng), Quaternion.Identity);
        }
        CharacterHealth player = host.Find("Player").GetComponent<CharacterHealth>()!;
        player.maxHealth = player.health = 1e9f;
        world = host.Engine.GetSystem<PhysicsWorld>()!;
        host.Step(120);
    }

    private static Vector3 CrowdPlace(int i, Random rng)
    {
        float a = i * 2.399f;
        float r = 6f + (float)rng.NextDouble() * 20f;
        return new Vector3(MathF.Cos(a) * r, 0f, 20f + MathF.Sin(a) * r);
    }

    // A sunflower spiral over the ring's area (equal area per place), nearest straight ahead first; places on the
    // arena's ramp and steps or behind them are left out, so every soldier stands on open ground with nothing but
    // other soldiers between it and the player.
    private Vector3[] SpreadPlaces()
    {
        const float Near = 6f, Far = 17f, Golden = 2.39996f;
        int n = Math.Max(Enemies, 200) * 5 / 4;
        int scenery = CharacterKit.ShotMask & ~(1 << PhysicsLayers.Player) & ~(1 << PhysicsLayers.Enemy);
        var places = new List<Vector3>(n);
        for (int i = 0; i < n; i++)
        {
            float radius = MathF.Sqrt(Near * Near + (i + 0.5f) / n * (Far * Far - Near * Near));
            float angle = i * Golden;
            var place = new Vector3(MathF.Sin(angle) * radius, 0f, MathF.Cos(angle) * radius);
            if (Physics.OverlapSphere(place + new Vector3(0f, 1.2f, 0f), 1f, Physics.AllLayers).Length == 0
                && !Physics.Linecast(place + new Vector3(0f, 1.6f, 0f), new Vector3(0f, 1.2f, 0f), out _, scenery))
            {
                places.Add(place);
            }
        }
        if (places.Count < Enemies)
        {
            throw new InvalidOperationException($"the open ring holds {places.Count} places, not {Enemies}");
        }
        places.Sort(static (a, b) => MathF.Abs(MathF.Atan2(a.X, a.Z)).CompareTo(MathF.Abs(MathF.Atan2(b.X, b.Z))));
        return places.ToArray();
    }

    /// <summary>One whole 60 Hz frame: AI thinking and moving, shots, physics steps, health.</summary>
    [Benchmark]
    public void Frame() => host.Engine.Frame(1f / 60f);

    /// <summary>One physics step alone: sync, solver, triggers, contact reports.</summary>
    [Benchmark]
    public void PhysicsStep() => world.FixedStep(0.02f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>A quick scaling table without the harness: median frame cost per enemy count, and per enemy above the empty arena, for each layout.</summary>
    /// <remarks>One engine runs at a time, so the counts take turns in passes; the best pass of each count is shown.</remarks>
    public static void PrintScaling()
    {
        int[] counts = [0, 10, 50, 200];
        const int Passes = 5, Frames = 600;
        var times = new double[Frames];
        foreach (KitLayout layout in new[] { KitLayout.Spread, KitLayout.Crowd })
        {
            var best = new double[counts.Length];
            Array.Fill(best, double.MaxValue);
            for (int pass = 0; pass < Passes; pass++)
            {
                for (int k = 0; k < counts.Length; k++)
                {
                    var b = new KitFrameBench { Enemies = counts[k], Layout = layout };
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
            Console.WriteLine(layout == KitLayout.Spread
                ? "spread (evenly ~2 m apart at every count, all 6-17 m from the player):"
                : "crowd (every count at random in one ring 6-26 m around a point 20 m ahead):");
            for (int k = 0; k < counts.Length; k++)
            {
                string per = counts[k] == 0 ? "" : $", {(best[k] - best[0]) / counts[k],6:F2} us per enemy above the empty arena";
                Console.WriteLine($"{counts[k],4} enemies: median frame {best[k],8:F0} us{per}");
            }
        }
    }
}
