using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Bench;

/// <summary>An object with N box colliders joining the physics world up to its first step: on one rigid body, or as N static pieces. Time should grow linearly with N.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class ColliderRegistrationBench
{
    private BenchScene? scene;
    private GameObject? root;

    [Params(1_000, 4_000, 16_000)]
    public int N;

    [Params(true, false)]
    public bool OneBody;

    [GlobalSetup]
    public void Setup() => scene = new BenchScene(0, withSystems: true);

    [IterationSetup]
    public void Build()
    {
        root = new GameObject("Pile");
        root.SetActive(false);
        if (OneBody)
        {
            root.AddComponent<Rigidbody>();
        }
        for (int i = 0; i < N; i++)
        {
            var piece = new GameObject("Piece" + i);
            piece.transform.SetParent(root.transform, false);
            piece.transform.localPosition = new System.Numerics.Vector3(i % 100, i / 100 % 100, i / 10_000);
            piece.AddComponent<BoxCollider>();
        }
    }

    [Benchmark]
    public void Register()
    {
        root!.SetActive(true);
        scene!.Host.Step();
    }

    [IterationCleanup]
    public void Remove()
    {
        EngineObject.Destroy(root!);
        scene!.Host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => scene?.Dispose();
}
