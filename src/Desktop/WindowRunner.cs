using System.Globalization;
using System.Numerics;
using Raylib_cs;
using ZyrOps.Game;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Scenes;
using ZyrOps.Platform.Services;
using ZyrOps.Platform.UI;

namespace ZyrOps.Desktop;

/// <summary>Runs the game in a native window: input in, engine frame, 3D and UI drawn, sound played.</summary>
public static class WindowRunner
{
    public static int Run(EngineOptions options, CommandLine cli)
    {
        if (OperatingSystem.IsLinux() && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is string problem)
        {
            // The window library crashes the whole process when it cannot connect, so ask the display first.
            Console.Error.WriteLine($"ZyrOps: {problem}");
            return Launcher.Failed;
        }
        string shots = Path.Combine(options.DataDirectory, "screenshots");
        string? shotPath = cli.Screenshot is null ? null : Path.GetFullPath(cli.Screenshot);
        (int w, int h) = cli.Resolution ?? (1280, 720);
        Task jit = Prejit.Start([typeof(WindowRunner).Assembly, typeof(Engine).Assembly, typeof(Jitter2.World).Assembly, .. options.Assemblies]);
        // The engine (and its settings store) comes first: multisampling is chosen when the window is made.
        using var engine = new Engine(options);
        int samples = cli.AntiAliasing ?? AntiAliasingSwitch.Stored;
        AntiAliasingSwitch.Running = samples;
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | (samples == 4 ? ConfigFlags.Msaa4xHint : 0);
        if (cli.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(w, h, "Zyr Ops");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("ZyrOps: the window could not be opened (no usable OpenGL 3.3 display). Try --headless.");
            return Launcher.Failed;
        }
        try
        {
            return Loop(engine, cli, shots, shotPath, jit);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(Engine engine, CommandLine cli, string shots, string? shotPath, Task jit)
    {
        string captures = PointRaylibCopiesAt(shots);
        HashSet<string> keep = RaylibCaptures(captures);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 200);
        if (cli.Fps is int fps)
        {
            Raylib.SetTargetFPS(fps);
        }
        if (cli.Fullscreen == true)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        engine.Log.Clock = () => engine.Time.time;
        GameSetup.Configure(engine);
        engine.SetService<ILinkOpener>(new DesktopLinkOpener(engine.Log));
        var display = new DesktopDisplay(engine);
        engine.SetService<Platform.Settings.IDisplay>(display);
        display.Start(cli);
        using var meshes = new MeshLibrary();
        using var textures = new TextureLibrary(engine.Log);
        using var fonts = new FontLibrary(engine.Content.Root, engine.Log);
        using var renderer = new SceneRenderer(engine.Content.Root, engine.Log, meshes, textures);
        var ui = new UiRenderer(textures, fonts);
        using var audio = new AudioPlayer(engine);
        var feeder = new InputFeeder();
        UiSystem uiSystem = UiSystem.Of(engine);
        uiSystem.ReuseHostLayout = true;
        string? error = null;
        bool refused = false;
        engine.Scenes.LoadFailed += message =>
        {
            error = message;
            refused = true;
        };
        // GPU resources are made while the scene loads, not on its first drawn frame.
        engine.Scenes.SceneLoaded += s =>
        {
            renderer.Preload(s);
            ui.Preload(s);
            // Textures the content has read so far (templates the scene spawns later among them).
            foreach (ZyrOps.Platform.Assets.Texture t in engine.Content.Loaded<ZyrOps.Platform.Assets.Texture>())
            {
                textures.Get(t);
            }
        };
        try
        {
            engine.Scenes.LoadNow(cli.Scene ?? "0");
        }
        catch (SceneLoadException e)
        {
            error = e.Message;
            refused = true;
            engine.Log.Error($"Scene load refused: {e.Message}");
        }
        engine.Scenes.SceneLoaded += _ => error = null;
        // Made once: a lambda built in the loop would be a new delegate every frame.
        Action<ZyrOps.Platform.Rendering.Camera?, Matrix4x4> drawWorldUi = (cam, _) => ui.DrawWorld(uiSystem.WorldElements, cam);
        bool Runs() => (error is null || engine.Scenes.ActiveSceneOrNull is not null) && !display.HoldForFocus();
        // A scene's start work (its Start handlers, a load asked for in play) and one unshown draw, so the GL driver
        // builds its shader variants and the first layout is made, run before its first shown frame.
        void OpenAhead(float dt)
        {
            feeder.Feed(engine.Input);
            engine.OpenFrame(dt);
            // What the frame's end would write (keys the Start handlers set, the load's log lines) is written now.
            engine.Store.EndFrame();
            engine.Log.FlushIfWritten();
            if (engine.Scenes.ActiveSceneOrNull is Scene next)
            {
                uiSystem.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                renderer.Draw(next, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), drawWorldUi);
                ui.DrawScreen(uiSystem.Layout());
                Rlgl.DrawRenderBatchActive();
            }
        }
        var frameLog = new SceneFrameLog(engine.Log);
        using var held = new HeldPicture();
        if (engine.Scenes.ActiveSceneOrNull is not null && Runs())
        {
            Raylib.BeginDrawing();
            ZyrOps.Platform.Physics.PhysicsWarmUp.Run();
            OpenAhead(1f / 60f);
            // Shown as a plain dark frame, as the window was before: the first presentation is paid for now too.
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            WaitForJit(jit, engine);
            Rlgl.DrawRenderBatchActive();
            Raylib.SwapScreenBuffer();
        }
        else
        {
            WaitForJit(jit, engine);
        }
        long frames = 0;
        var overlay = new FpsOverlay { Visible = cli.ShowFps };
        FrameStats? bench = cli.BenchFrames is int bn ? new FrameStats(bn) : null;
        frameLog.Open(engine.Scenes.ActiveSceneOrNull?.name ?? "");
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
        {
            if (frames == Launcher.BenchWarmupFrames)
            {
                bench?.Begin();
            }
            if (!engine.FrameOpen)
            {
                feeder.Feed(engine.Input);
            }
            if (feeder.Pressed.Contains(KeyboardKey.F3))
            {
                overlay.Visible = !overlay.Visible;
            }
            bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            if (feeder.Pressed.Contains(KeyboardKey.F11) || (alt && feeder.Pressed.Contains(KeyboardKey.Enter)))
            {
                Raylib.ToggleBorderlessWindowed();
            }
            bool f12 = feeder.Pressed.Contains(KeyboardKey.F12);
            int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
            uiSystem.ScreenSize = new Vector2(sw, sh);
            float dt = Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
            // A window that lost focus stands still (when the player wants that); it is still drawn.
            if (Runs())
            {
                engine.Frame(frames == 0 || bench is not null ? 1f / 60f : dt);
            }
            audio.Update();
            // The next frame opens another scene: this picture stays up while that scene starts.
            bool switching = engine.Scenes.SwitchDue;

            Raylib.BeginDrawing();
            Scene? scene = engine.Scenes.ActiveSceneOrNull;
            if (scene is not null)
            {
                IReadOnlyList<UiElement> screen = uiSystem.Layout();
                renderer.Draw(scene, sw, sh, drawWorldUi);
                ui.DrawScreen(screen);
                MinimapOverlay.Draw(sw, sh, uiSystem);
            }
            else
            {
                Raylib.ClearBackground(new Raylib_cs.Color(20, 22, 26, 255));
            }
            if (error is not null)
            {
                DrawError(error, sw, sh, fonts);
            }
            overlay.Draw(sw, scene?.name == CommandLine.BenchScene);
            frames++;
            bool last = (cli.Frames is int n && frames >= n) || (cli.BenchFrames is int bf && frames >= Launcher.BenchWarmupFrames + bf);
            if (f12 || (last && shotPath is not null))
            {
                string path = last && shotPath is not null
                    ? shotPath
                    : Path.Combine(shots, "ZyrOps_" + DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture) + ".png");
                Save(path, engine);
            }
            switching &= !last;
            if (switching)
            {
                held.Capture();
            }
            Raylib.EndDrawing();
            if (f12)
            {
                DropRaylibCopies(captures, keep);
            }
            overlay.Tick(renderer.DrawCalls, renderer.ObjectsDrawn);
            frameLog.Record(renderer.DrawCalls);
            if (frames > Launcher.BenchWarmupFrames)
            {
                bench?.Record(renderer.DrawCalls);
            }
            if (last)
            {
                break;
            }
            if (switching && Runs())
            {
                // The next frame's opening runs now, with the delta and input the loop would give it; the window
                // shows the same picture again at its end, and input is polled at the next frame's end as usual.
                Raylib.BeginDrawing();
                OpenAhead(bench is not null ? 1f / 60f : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f));
                held.Draw(sw, sh);
                Rlgl.DrawRenderBatchActive();
                Raylib.SwapScreenBuffer();
                if (engine.Scenes.ActiveSceneOrNull is Scene opened && !ReferenceEquals(opened, scene))
                {
                    frameLog.Open(opened.name);
                }
            }
        }
        if (bench is not null)
        {
            Console.WriteLine(bench.Summary());
            Console.WriteLine(bench.AllocationDetail());
        }
        engine.Shutdown();
        engine.Log.Info($"Window closed after {frames} frames.");
        return refused ? Launcher.Failed : Launcher.Ok;
    }

    private static void WaitForJit(Task jit, Engine engine)
    {
        try
        {
            jit.Wait();
        }
        catch (AggregateException e)
        {
            // Compiling ahead is a head start only; whatever it could not do compiles on first call as usual.
            engine.Log.Warning($"Ahead compilation stopped: {e.InnerException?.Message}");
        }
    }

    // Raylib saves its own numbered copy of the frame on F12 (at the end of the frame before ours sees the key) under
    // its base folder, which is the text of its working-directory buffer. That buffer is made to hold the screenshots
    // folder, so the copy never lands in, or overwrites a file of, the folder the game was started from; the
    // process's working directory itself is never changed. Returns the folder the copies go to.
    private static unsafe string PointRaylibCopiesAt(string shots)
    {
        byte[] path = System.Text.Encoding.UTF8.GetBytes(shots + "\0");
        try
        {
            Directory.CreateDirectory(shots);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Directory.GetCurrentDirectory();
        }
        if (path.Length >= 400)
        {
            return Directory.GetCurrentDirectory();
        }
        System.Runtime.InteropServices.Marshal.Copy(path, 0, (IntPtr)Raylib.GetWorkingDirectory(), path.Length);
        return shots;
    }

    // The dated picture is the one kept: raylib's numbered copies that were not there before go.
    private static void DropRaylibCopies(string folder, HashSet<string> keep)
    {
        foreach (string copy in RaylibCaptures(folder).Except(keep))
        {
            try
            {
                File.Delete(copy);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static HashSet<string> RaylibCaptures(string dir) =>
        Directory.Exists(dir) ? Directory.GetFiles(dir, "screenshot???.png").ToHashSet(StringComparer.Ordinal) : [];

    private static void Save(string path, Engine engine)
    {
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            // Raylib queues shapes and text in a batch; without this flush the pixels read back
            // would lack whatever is still queued.
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Image img = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(img, path);
            // The image lives in unmanaged memory, which the garbage collector does not free.
            Raylib.UnloadImage(img);
            if (ok)
            {
                engine.Log.Info($"Screenshot saved: {path}");
            }
            else
            {
                engine.Log.Error($"Screenshot could not be written: {path}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"Screenshot could not be written ({e.Message}): {path}");
        }
    }

    private static void DrawError(string message, int w, int h, FontLibrary fonts)
    {
        Font f = fonts.Get(null);
        // Leaves 20 pixels on each side, up to 900 wide: a 1280 window gives 900 at x = 190, a 320
        // window gives 280 at x = 20.
        int boxW = Math.Min(w - 40, 900);
        int x = (w - boxW) / 2;
        var box = new Rectangle(x, h / 2 - 110, boxW, 220);
        Raylib.DrawRectangleRounded(box, 0.08f, 8, new Raylib_cs.Color(30, 12, 12, 235));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.08f, 8, 2, new Raylib_cs.Color(220, 80, 70, 255));
        Raylib.DrawTextEx(f, "The scene could not be loaded", new Vector2(x + 24, h / 2 - 90), 30, 1, new Raylib_cs.Color(255, 140, 120, 255));
        string text = message.Length > 400 ? message[..400] + "..." : message;
        float y = h / 2 - 44;
        string line = "";
        foreach (string word in text.Split(' '))
        {
            string cand = line.Length == 0 ? word : line + " " + word;
            // The 48 is the 24 pixel margin on both sides. A word too wide by itself is still
            // accepted on an empty line, which avoids drawing a blank line before it.
            if (Raylib.MeasureTextEx(f, cand, 20, 1).X > boxW - 48 && line.Length > 0)
            {
                Raylib.DrawTextEx(f, line, new Vector2(x + 24, y), 20, 1, Raylib_cs.Color.RayWhite);
                y += 24;
                line = word;
            }
            else
            {
                line = cand;
            }
        }
        // The loop draws a line only when the next word overflows it, so the last one is still
        // pending here.
        Raylib.DrawTextEx(f, line, new Vector2(x + 24, y), 20, 1, Raylib_cs.Color.RayWhite);
    }
}
