/*
 * Times the late update of the soldiers' animators apart from the rest of the frame. Setup loads
 * the arena, adds soldiers around a point 20 m ahead, lets the engine run for 90 steps and then
 * binds each animator's LateUpdate to a delegate; PoseAll only calls those delegates, so the
 * engine does not advance between measurements.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;

namespace ZyrOps.Bench;

/// <summary>Cost of posing the soldiers alone: every animator's late update once, in the arena with engaged enemies.</summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
[MemoryDiagnoser]
public class SoldierAnimatorBench
{
    private HeadlessHost host = null!;
    private Action[] poses = [];

    [Params(10, 50)]
    public int Enemies;

    [GlobalSetup]
    public void Setup()
    {
        CharacterKit.Freeze = null;
        host = new HeadlessHost(null, null, [typeof(SoldierAnimatorBench).Assembly]);
        host.LoadScene("arena");
        GameObject template = host.Engine.Content.GetTemplate("EnemySoldier");
        for (int i = 0; i < Enemies; i++)
        {
            // Steps of 2.399 radians (about 137 degrees) spread any count around the 12 m circle:
            // soldier 0 stands at x 12, z 20 and soldier 1 near x -8.8, z 28.1.
            float a = i * 2.399f;
            EngineObject.Instantiate(template, new Vector3(MathF.Cos(a) * 12f, 0f, 20f + MathF.Sin(a) * 12f), Quaternion.Identity);
        }
        CharacterHealth player = host.Find("Player").GetComponent<CharacterHealth>()!;
        player.maxHealth = player.health = 1e9f;
        host.Step(90);
        // The method is bound by name, so renaming it makes Setup throw.
        poses = GameObject.FindObjectsOfType<SoldierAnimator>()
            .Select(s => (Action)Delegate.CreateDelegate(typeof(Action), s, "LateUpdate")).ToArray();
    }

    /// <summary>Every soldier posed once, as one frame does.</summary>
    [Benchmark]
    public void PoseAll()
    {
        for (int i = 0; i < poses.Length; i++)
        {
            poses[i]();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
