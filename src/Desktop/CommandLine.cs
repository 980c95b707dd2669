/*
 * Turns the argument list into one settings object that the desktop start-up code reads. Parse
 * walks the list once, and its local functions take an option's value by moving the same index
 * forward; checks that involve two options wait until the walk is over. Nullable properties stay
 * null when their flag is absent, so a reader such as DesktopDisplay.Start can fall back to the
 * stored setting. A bad argument ends parsing with an ArgumentException whose text is meant for
 * the user.
 */
using System.Globalization;
using ZyrOps.Platform.Diagnostics;

namespace ZyrOps.Desktop;

/// <summary>The executable's command-line flags.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    public string? DataDir { get; private set; }
    public string? ContentDir { get; private set; }
    public string? Scene { get; private set; }
    public int? Level { get; private set; }
    public bool Snow { get; private set; }
    public int? Frames { get; private set; }
    public LogLevel LogLevel { get; private set; } = LogLevel.Info;
    public bool Help { get; private set; }
    /// <summary>
    /// Three states: true for --fullscreen, false for --windowed, and null for neither, which
    /// leaves the stored mode in force.
    /// </summary>
    public bool? Fullscreen { get; private set; }
    public (int W, int H)? Resolution { get; private set; }
    /// <summary>
    /// Weaker than Fps: DesktopDisplay.Start uses the --fps cap when there is one, and only
    /// otherwise lets false here mean an uncapped frame rate.
    /// </summary>
    public bool VSync { get; private set; } = true;
    public int? Fps { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Autoplay { get; private set; }
    public bool AutoplayIdle { get; private set; }
    public int? Seed { get; private set; }
    public int? BenchFrames { get; private set; }
    public bool ShowFps { get; private set; }

    /// <summary>--anti-aliasing: 0 off or 4; null keeps the stored setting.</summary>
    public int? AntiAliasing { get; private set; }

    /// <summary>The usage text printed by --help.</summary>
    public const string Usage = """
        Zyr Ops - mission-based 3D military action

        Usage: ZyrOps [options]

          --scene INDEX|NAME    start in this scene instead of build index 0
          --level N             level index to play (0-based)
          --snow                play the snow environment instead of sand
          --data-dir DIR        keep progress, logs and screenshots in DIR
          --content DIR         read scenes and assets from DIR (default: the content/ folder)
          --headless            no window and no audio; virtual 60 Hz clock, as fast as possible
          --frames N            quit after N frames
          --screenshot PATH     with --frames: save the last frame as PNG and quit
          --fullscreen          start in full screen
          --windowed            start in a window (default)
          --resolution WxH      window size (default 1280x720)
          --no-vsync            do not wait for the display's refresh
          --fps N               cap the frame rate at N
          --autoplay            a built-in bot plays the player
          --autoplay-idle       the bot only presses play and then stands still
          --seed N              seed of the game's random numbers
          --bench-frames N      the bot plays N frames of a level (default the gameplay scene) on a
                                60 Hz clock after a one-second warm-up, then prints one bench: line
          --show-fps            show frame time, draw calls and objects drawn (F3 toggles)
          --anti-aliasing off|4x  multisampling for this run (default: the settings, off)
          --log-level LEVEL     info, warning or error (default info)
          --help                show this text
        """;

    /// <summary>Parses the arguments; throws ArgumentException with a message for the user on a bad flag.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        // The local functions below capture i and a, so a value they consume is skipped by the
        // loop. For "--frames 10 --snow", Next moves i from 0 to 1 and the loop goes on at 2. When
        // an option is repeated, the last one wins.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes whatever follows, even another option: "--frames --headless" fails as a bad
            // number, while "--scene --headless" makes "--headless" the scene.
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value");
            string NextFolder()
            {
                string v = Next();
                // A blank name or one with a NUL character cannot be a folder; the value is
                // otherwise returned as typed, outer spaces included.
                return v.Trim().Length > 0 && !v.Contains('\0') ? v : throw new ArgumentException($"{a} needs a folder, got '{v}'");
            }
            int NextInt(int min)
            {
                string v = Next();
                return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min
                    ? n
                    : throw new ArgumentException($"{a} needs a whole number of at least {min}, got '{v}'");
            }
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--data-dir": c.DataDir = NextFolder(); break;
                case "--content": c.ContentDir = NextFolder(); break;
                case "--scene": c.Scene = Next(); break;
                case "--level": c.Level = NextInt(0); break;
                case "--snow": c.Snow = true; break;
                case "--frames": c.Frames = NextInt(1); break;
                case "--fullscreen": c.Fullscreen = true; break;
                case "--windowed": c.Fullscreen = false; break;
                case "--no-vsync": c.VSync = false; break;
                case "--fps": c.Fps = NextInt(1); break;
                case "--screenshot": c.Screenshot = Next(); break;
                case "--autoplay": c.Autoplay = true; break;
                case "--autoplay-idle": c.Autoplay = true; c.AutoplayIdle = true; break;
                // With int.MinValue as the lower bound any 32-bit number passes, negative seeds
                // included.
                case "--seed": c.Seed = NextInt(int.MinValue); break;
                // Also switches on the bot and switches off vsync, so the display's refresh does
                // not hold the measured frames back. No option undoes either, so their order does
                // not matter.
                case "--bench-frames": c.BenchFrames = NextInt(1); c.Autoplay = true; c.VSync = false; break;
                case "--show-fps": c.ShowFps = true; break;
                case "--anti-aliasing":
                    string aa = Next();
                    // Zero is an explicit "off" for this run, unlike null; lower-casing first lets
                    // "4X" pass as well.
                    c.AntiAliasing = aa.ToLowerInvariant() switch
                    {
                        "off" or "0" => 0,
                        "4x" or "4" => 4,
                        _ => throw new ArgumentException($"--anti-aliasing takes off or 4x, got '{aa}'"),
                    };
                    break;
                case "--resolution":
                    string r = Next();
                    string[] wh = r.Split('x', 'X');
                    // "1280X720" splits into two parts and passes; "1280x720x" gives three and
                    // "300x200" is too narrow, so both are refused. The tests run left to right,
                    // so w and h are parsed before they are compared.
                    if (wh.Length != 2 || !int.TryParse(wh[0], out int w) || !int.TryParse(wh[1], out int h) || w < 320 || h < 200)
                    {
                        throw new ArgumentException($"--resolution needs WIDTHxHEIGHT of at least 320x200, got '{r}'");
                    }
                    c.Resolution = (w, h);
                    break;
                case "--log-level":
                    string l = Next();
                    c.LogLevel = l.ToLowerInvariant() switch
                    {
                        "info" => LogLevel.Info,
                        "warning" or "warn" => LogLevel.Warning,
                        "error" => LogLevel.Error,
                        _ => throw new ArgumentException($"--log-level takes info, warning or error, got '{l}'"),
                    };
                    break;
                // Parsing goes on after this, so a bad option later in the list still throws.
                case "--help" or "-h" or "-?": c.Help = true; break;
                // Values must be separate arguments: "--frames=10" matches no case and ends here,
                // as does any bare word.
                default: throw new ArgumentException($"unknown option '{a}' (see --help)");
            }
        }
        // Checked after the loop so that the two flags are caught in either order.
        if (c.Screenshot is not null && c.Headless)
        {
            throw new ArgumentException("--screenshot needs a window; leave out --headless");
        }
        if (c.BenchFrames is not null)
        {
            // Fills the scene only when --scene gave none, wherever that flag stood in the list.
            c.Scene ??= BenchScene;
        }
        return c;
    }

    /// <summary>The scene --bench-frames plays unless --scene names another.</summary>
    public const string BenchScene = "GamePlay_Zyr";
}
