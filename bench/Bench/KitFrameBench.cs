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

    /// <summary>A quick scaling table without the harness: mean frame and physics-step cost per enemy count.</summary>
    public static void PrintScaling()
    {
        foreach (int n in new[] { 10, 50, 200 })
        {
            var b = new KitFrameBench { Enemies = n };
            b.Setup();
            var sw = System.Diagnostics.Stopwatch.StartNew();
            const int Frames = 300;
            for (int i = 0; i < Frames; i++)
            {
                b.Frame();
            }
            double frameUs = sw.Elapsed.TotalMicroseconds / Frames;
            sw.Restart();
            for (int i = 0; i < Frames; i++)
            {
                b.PhysicsStep();
            }
            double stepUs = sw.Elapsed.TotalMicroseconds / Frames;
            Console.WriteLine($"{n,4} enemies: frame {frameUs,9:F0} us ({frameUs / n,6:F1} us/enemy), physics step {stepUs,7:F0} us");
            b.Cleanup();
        }
    }
}
