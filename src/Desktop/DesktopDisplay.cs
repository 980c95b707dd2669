using Raylib_cs;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Settings;

namespace ZyrOps.Desktop;

/// <summary>The window's display settings: sizes the monitor can show, full screen or windowed, vsync or a frame cap, and the pause while the window has lost focus.</summary>
public sealed class DesktopDisplay : IDisplay
{
    private static readonly (int W, int H)[] Common = [(960, 540), (1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];
    private readonly Engine engine;
    private bool hadFocus;

    public DesktopDisplay(Engine engine) => this.engine = engine;

    /// <inheritdoc />
    public IReadOnlyList<(int Width, int Height)> Resolutions
    {
        get
        {
            int m = Raylib.GetCurrentMonitor();
            int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            var list = new List<(int, int)>();
            foreach ((int w, int h) in Common)
            {
                if (mw <= 0 || mh <= 0 || (w <= mw && h <= mh))
                {
                    list.Add((w, h));
                }
            }
            return list;
        }
    }

    /// <inheritdoc />
    public (int Width, int Height) WindowSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <inheritdoc />
    public void Apply(DisplayMode mode)
    {
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (mode.Fullscreen != full)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (!mode.Fullscreen)
        {
            Raylib.SetWindowSize(mode.Width, mode.Height);
        }
        if (mode.FrameCap == 0)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(0);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(Math.Max(0, mode.FrameCap));
        }
        engine.Log.Info($"Display: {(mode.Fullscreen ? "full screen" : $"window {mode.Width}x{mode.Height}")}, {(mode.FrameCap == 0 ? "vsync" : mode.FrameCap < 0 ? "unlimited" : $"{mode.FrameCap} fps")}");
    }

    /// <summary>Applies the stored mode, with what the command line asked for this run taking its place.</summary>
    public void Start(CommandLine cli)
    {
        DisplayMode stored = PlayerSettings.Display(engine.Store);
        (int w, int h) = cli.Resolution ?? (stored.Width, stored.Height);
        int cap = cli.Fps ?? (cli.VSync ? stored.FrameCap : -1);
        Apply(new DisplayMode(cli.Fullscreen ?? stored.Fullscreen, w, h, cap));
    }

    /// <summary>True while the game should stand still: the window had focus and lost it, and the player wants the pause.</summary>
    public bool HoldForFocus()
    {
        if (Raylib.IsWindowFocused())
        {
            hadFocus = true;
            return false;
        }
        return hadFocus && PlayerSettings.PauseOnFocusLoss(engine.Store);
    }
}
