using BenchmarkDotNet.Attributes;

namespace ZyrOps.Bench;

/// <summary>One frame of the engine's own loop (no engine systems) over N active behaviours against a plain loop making the same N virtual calls.</summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    private BenchScene? scene;
    private PlainTicker[] plain = [];
    private TickingBehaviour[] behaviours = [];

    [Params(100, 1_000, 10_000)]
    public int N;

    [GlobalSetup]
    public void Setup()
    {
        plain = new PlainTicker[N];
        for (int i = 0; i < N; i++)
        {
            plain[i] = new PlainSpinner();
        }
        scene = new BenchScene(N, withSystems: false);
        behaviours = scene.Behaviours;
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        PlainTicker[] items = plain;
        for (int i = 0; i < items.Length; i++)
        {
            items[i].Tick();
        }
    }

    /// <summary>The same virtual call on the very behaviour objects the engine walks: what their size and spread cost.</summary>
    [Benchmark]
    public void PlainLoopOverBehaviours()
    {
        TickingBehaviour[] items = behaviours;
        for (int i = 0; i < items.Length; i++)
        {
            items[i].Tick();
        }
    }

    [Benchmark]
    public void EngineFrame() => scene!.Host.Engine.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => scene?.Dispose();
}
