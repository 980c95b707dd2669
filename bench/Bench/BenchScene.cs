/*
 * Creates a throwaway content folder in the temp directory, starts a headless host on its one
 * empty scene and fills that scene with N Spinner components. The constructor also steps the first
 * three frames, so a benchmark can measure as soon as it returns. Dispose closes the host before
 * it deletes the folder the host was reading from.
 */
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Bench;

/// <summary>A headless engine on an empty scene with N started behaviours.</summary>
public sealed class BenchScene : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "zyrops-bench-" + Guid.NewGuid().ToString("N"));

    public BenchScene(int n, bool withSystems)
    {
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        File.WriteAllText(Path.Combine(content, "build.json"), """{ "scenes": [ { "index": 0, "name": "Bench", "file": "scenes/bench.json" } ] }""");
        File.WriteAllText(Path.Combine(content, "scenes", "bench.json"), """{ "format": 1, "objects": [] }""");
        Host = new HeadlessHost(contentDirectory: content, assemblies: [typeof(Spinner).Assembly]);
        if (!withSystems)
        {
            // ToArray takes a snapshot, so the loop does not walk the collection that RemoveSystem
            // is changing.
            foreach (IEngineSystem s in Host.Engine.Systems.ToArray())
            {
                Host.Engine.RemoveSystem(s);
            }
        }
        Host.LoadScene(0);
        Behaviours = new TickingBehaviour[n];
        for (int i = 0; i < n; i++)
        {
            Behaviours[i] = new GameObject("Spinner" + i).AddComponent<Spinner>();
        }
        // Past the first frames: every behaviour has started and sits in the update list.
        Host.Step(3);
    }

    public HeadlessHost Host { get; }

    public TickingBehaviour[] Behaviours { get; }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(content, recursive: true);
    }
}
