using ZyrOps.RenderBench;

// RenderBench [--level N] [--frames N] [--play N] [--msaa] [--shots DIR] [--only game|naive]: a level's frame, game
// renderer against a naive one (with --shots, both pictures of that frame are saved; --only draws one path, for a profiler).
// RenderBench --primitives [frames]: 500 primitives through the engine against direct raylib calls.
if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("RenderBench needs a display: run it under xvfb-run.");
    return 1;
}
if (args.Contains("--primitives"))
{
    return Bench.Run([.. args.Where(a => a != "--primitives")]);
}
int Arg(string name, int fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
}
int shotsAt = Array.IndexOf(args, "--shots");
string? shots = shotsAt >= 0 && shotsAt + 1 < args.Length ? args[shotsAt + 1] : null;
int onlyAt = Array.IndexOf(args, "--only");
string? only = onlyAt >= 0 && onlyAt + 1 < args.Length ? args[onlyAt + 1] : null;
return LevelFrameBench.Run(Arg("--level", 4), Arg("--frames", 300), args.Contains("--msaa"), Arg("--play", 600), shots, only);
