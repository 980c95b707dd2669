using BenchmarkDotNet.Attributes;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Bench;

/// <summary>One frame of the engine loop over N active behaviours against a plain loop making the same N virtual calls.</summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    private HeadlessHost? host;
    private string? content;
    private PlainTicker[] plain = [];
    private TickingBehaviour[] behaviours = [];

    [Params(100, 1_000, 10_000)]
    public int N;

    [GlobalSetup]
    public void Setup()
    {
        content = Path.Combine(Path.GetTempPath(), "zyrops-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        File.WriteAllText(Path.Combine(content, "build.json"), """{ "scenes": [ { "index": 0, "name": "Bench", "file": "scenes/bench.json" } ] }""");
        File.WriteAllText(Path.Combine(content, "scenes", "bench.json"), """{ "format": 1, "objects": [] }""");
        host = new HeadlessHost(contentDirectory: content, assemblies: [typeof(Spinner).Assembly]);
        host.LoadScene(0);
        plain = new PlainTicker[N];
        behaviours = new TickingBehaviour[N];
        for (int i = 0; i < N; i++)
        {
            behaviours[i] = new GameObject("Spinner" + i).AddComponent<Spinner>();
            plain[i] = new PlainSpinner();
        }
        // Past the first frame: every behaviour has started and sits in the update list.
        host.Step(3);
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

    /// <summary>The same virtual call on the very behaviour objects the engine walks: the loop's own overhead shows.</summary>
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
    public void EngineFrame() => host!.Engine.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        if (content is not null)
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
