using ZyrOps.Platform.Core;

namespace ZyrOps.Desktop;

/// <summary>Runs the game in a native window.</summary>
public static class WindowRunner
{
    public static int Run(EngineOptions options, CommandLine cli)
    {
        _ = options;
        _ = cli;
        Console.Error.WriteLine("ZyrOps: the window host is not built yet; run with --headless.");
        return Launcher.Failed;
    }
}
