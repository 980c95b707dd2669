/*
 * Turns a command line into one run of the game and an exit code. Run rejects bad arguments, a
 * missing content folder, an out-of-range level and an unusable or occupied data folder before any
 * engine is built, then applies the start settings and hands the options to RunHeadless or
 * WindowRunner. RunHeadless steps the engine itself with a fixed time step until it quits, fails,
 * reaches the frame limit or fills the benchmark. The data folder lock is held around either kind
 * of run.
 */
using ZyrOps.Game;
using ZyrOps.Game.Combat;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Scenes;
using ZyrOps.Platform.Storage;

namespace ZyrOps.Desktop;

/// <summary>Parses the command line and runs the game headless or in a window.</summary>
public static class Launcher
{
    /// <summary>Exit code of a clean run.</summary>
    public const int Ok = 0;

    /// <summary>Exit code when a scene was refused or the game could not start.</summary>
    public const int Failed = 1;

    /// <summary>Exit code of a bad command line.</summary>
    public const int BadArguments = 2;

    /// <summary>Frames after the first scene starts in which any error line fails a headless run.</summary>
    public const int StartFrames = 10;

    /// <summary>Frames --bench-frames plays before it starts measuring (scene start, first waves, JIT).</summary>
    public const int BenchWarmupFrames = 60;

    /// <summary>
    /// Problems found here go to standard error, since no engine log exists yet.
    /// </summary>
    public static int Run(string[] args)
    {
        CommandLine cli;
        try
        {
            cli = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"ZyrOps: {e.Message}");
            return BadArguments;
        }
        if (cli.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return Ok;
        }
        string? content = cli.ContentDir is null ? DataFolders.FindContentDirectory() : Path.GetFullPath(cli.ContentDir);
        // The folder counts as content only if it holds build.json, so a wrong --content path is
        // refused as well.
        if (content is null || !File.Exists(Path.Combine(content, "build.json")))
        {
            Console.Error.WriteLine("ZyrOps: the content/ folder was not found next to the program or in a parent folder; pass --content DIR.");
            return Failed;
        }
        // Levels count from 0: with 5 levels, --level 4 passes and 5 is refused. When the level
        // lookup gives no result the pattern does not match and the check is skipped.
        if (cli.Level is int level && SceneLevels.Of(content, cli.Scene ?? "0") is (string scene, int count) && level >= count)
        {
            Console.Error.WriteLine($"ZyrOps: --level {level} is outside the levels of {scene} (0 to {count - 1})");
            return BadArguments;
        }
        string data = Path.GetFullPath(cli.DataDir ?? DataFolders.DefaultDataDirectory());
        try
        {
            Directory.CreateDirectory(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ZyrOps: cannot use data folder '{data}': {e.Message}");
            return Failed;
        }
        DataFolderLock folderLock;
        try
        {
            folderLock = DataFolderLock.Acquire(data);
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine($"ZyrOps: {e.Message}");
            return Failed;
        }
        // The run is evaluated inside this block, so the lock is released only after the run has
        // returned.
        using (folderLock)
        {
            GameSetup.ApplyStart(cli.Level, cli.Snow);
            CastCacheWarmUp.Fill([typeof(Launcher).Assembly, typeof(CastCacheWarmUp).Assembly, typeof(Jitter2.World).Assembly, typeof(object).Assembly, .. GameSetup.Assemblies]);
            GameSetup.Autoplay = cli.Autoplay;
            GameSetup.AutoplayFights = !cli.AutoplayIdle;
            var options = new EngineOptions
            {
                DataDirectory = data,
                ContentDirectory = content,
                Assemblies = GameSetup.Assemblies,
                LogLevel = cli.LogLevel,
                Seed = cli.Seed,
                Headless = cli.Headless,
                FolderLock = folderLock,
                // The log file and console carry every line; nothing in the game reads them back from memory.
                KeepLogLines = false,
            };
            return cli.Headless ? RunHeadless(options, cli) : WindowRunner.Run(options, cli);
        }
    }

    private static int RunHeadless(EngineOptions options, CommandLine cli)
    {
        using var engine = new Engine(options);
        // The lambda reads the time whenever it is called, so it follows the engine's clock
        // instead of freezing the value at start.
        engine.Log.Clock = () => engine.Time.time;
        GameSetup.Configure(engine);
        bool failed = false;
        long frames = 0;
        // A scene that logs an error while it starts is broken, even when its file loaded.
        long sceneFrames = 0;
        string? startError = null;
        // Subscribed before LoadNow so that errors logged during the load are caught too;
        // sceneFrames is still 0 then. Only the first such line is kept for the final message.
        engine.Log.ErrorWritten += line =>
        {
            if (sceneFrames < StartFrames)
            {
                startError ??= line.Text;
            }
        };
        // Each loaded scene opens a new start window, not just the first. The counter rises after
        // a frame, so an error in a scene's tenth frame (counter 9) still counts and one in the
        // eleventh does not.
        engine.Scenes.SceneLoaded += _ => sceneFrames = 0;
        engine.Scenes.LoadFailed += _ => failed = true;
        try
        {
            engine.Scenes.LoadNow(cli.Scene ?? "0");
        }
        catch (SceneLoadException e)
        {
            engine.Log.Error($"Scene load refused: {e.Message}");
            return Failed;
        }
        // Each frame advances the engine by the same step however long it really takes, so 600
        // frames stand for 10 seconds of game time.
        const float step = 1f / 60f;
        FrameStats? bench = cli.BenchFrames is int bn ? new FrameStats(bn) : null;
        // Without a frame limit this condition is skipped, and without a benchmark Full is null,
        // which also lets the loop go on.
        while (!engine.QuitRequested && !failed && (cli.Frames is null || frames < cli.Frames) && bench?.Full != true)
        {
            // Begin runs just before the 61st frame and Record first runs just after it, so the
            // warm-up stays out of the figures. A benchmark of 100 frames therefore needs 160 in
            // total.
            if (frames == BenchWarmupFrames)
            {
                bench?.Begin();
            }
            try
            {
                engine.Frame(step);
            }
            catch (Exception e)
            {
                engine.Log.Error($"{e.GetType().Name} out of frame {frames}: {e.Message}");
                failed = true;
            }
            frames++;
            sceneFrames++;
            if (frames > BenchWarmupFrames)
            {
                // Draw calls are given as 0 because a headless run draws nothing.
                bench?.Record(0);
            }
            // An exception in a start frame also writes an error line and so sets startError;
            // testing failed keeps it from being reported twice.
            if (startError is not null && !failed)
            {
                engine.Log.Error($"The scene logged an error while starting, so the run fails: {startError}");
                failed = true;
            }
        }
        if (bench is not null)
        {
            Console.WriteLine(bench.Summary());
            Console.WriteLine(bench.AllocationDetail());
        }
        engine.Shutdown();
        engine.Log.Info($"Headless run ended after {frames} frames.");
        return failed ? Failed : Ok;
    }
}
