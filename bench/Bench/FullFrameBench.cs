using BenchmarkDotNet.Attributes;

namespace ZyrOps.Bench;

/// <summary>One whole frame as every host runs it (physics world, UI, input actions, animation installed) over N active behaviours.</summary>
[MemoryDiagnoser]
public class FullFrameBench
{
    private BenchScene? scene;

    [Params(100, 1_000, 10_000)]
    public int N;

    [GlobalSetup]
    public void Setup() => scene = new BenchScene(N, withSystems: true);

    [Benchmark]
    public void FrameWithSystems() => scene!.Host.Engine.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => scene?.Dispose();
}
