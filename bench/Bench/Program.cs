/*
 * The first argument picks the run: four flags each call a static method that measures without the
 * BenchmarkDotNet harness and then return, while anything else goes to the benchmark switcher with
 * its arguments unchanged.
 */
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "--kit-scaling")
{
    ZyrOps.Bench.KitFrameBench.PrintScaling();
    return;
}

if (args.Length > 0 && args[0] == "--graph-bytes")
{
    foreach (int graphs in new[] { 0, 50 })
    {
        foreach (bool inside in new[] { false, true })
        {
            Console.WriteLine($"graphs {graphs}, body in a ride volume {inside}: {ZyrOps.Bench.GraphFrameBench.BytesPerFrame(graphs, inside):F1} bytes per frame");
        }
    }
    return;
}

if (args.Length > 0 && args[0] == "--play-frame")
{
    ZyrOps.Bench.PlayFrameBench.Print(args.Length > 1 && int.TryParse(args[1], out int level) ? level : 4);
    return;
}

if (args.Length > 0 && args[0] == "--play-allocations")
{
    // Level and frame count go by position, and one that is missing or not a number falls back to
    // 4 or 20,000; --snow counts wherever it stands.
    ZyrOps.Bench.PlayFrameBench.PrintAllocations(args.Length > 1 && int.TryParse(args[1], out int level) ? level : 4, args.Length > 2 && int.TryParse(args[2], out int frames) ? frames : 20_000,
        snow: args.Contains("--snow"));
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
