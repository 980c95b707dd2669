using System.Numerics;
using System.Reflection;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Scenes;
using ZyrOps.Platform.Storage;

namespace ZyrOps.Platform.Hosting;

/// <summary>Runs the engine without a window on a virtual clock: the host of tests and of --headless runs.</summary>
/// <remarks>Frames advance by a fixed step as fast as the machine allows; nothing touches a window, GPU or audio device.</remarks>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool ownsData;

    /// <summary>Boots an engine on a data folder (a fresh temporary one when null) and the repository's content/; keepLogLines false writes the log like the game does, without keeping lines for <see cref="Log"/>.</summary>
    public HeadlessHost(string? dataDirectory = null, string? contentDirectory = null, IEnumerable<Assembly>? assemblies = null, int seed = 1234, LogLevel logLevel = LogLevel.Info, bool logToConsole = false, Action<Engine>? configure = null, bool keepLogLines = true)
    {
        ownsData = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "zyrops-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        string content = contentDirectory ?? DataFolders.FindContentDirectory() ?? throw new DirectoryNotFoundException("content/ folder not found");
        Engine = new Engine(new EngineOptions
        {
            DataDirectory = DataDirectory,
            ContentDirectory = content,
            Assemblies = assemblies?.ToList() ?? [],
            Seed = seed,
            Headless = true,
            LogLevel = logLevel,
            LogToConsole = logToConsole,
            KeepLogLines = keepLogLines,
        });
        Engine.Log.Clock = () => Engine.Time.time;
        configure?.Invoke(Engine);
    }

    /// <summary>The engine under test.</summary>
    public Engine Engine { get; }

    /// <summary>The data folder (store, logs, service files).</summary>
    public string DataDirectory { get; }

    /// <summary>Real seconds per frame of the virtual clock (1/60 by default).</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>The settings store.</summary>
    public ProgressStore Store => Engine.Store;

    /// <summary>The log lines written so far.</summary>
    public IReadOnlyList<LogLine> Log => Engine.Log.Lines;

    /// <summary>The running scene.</summary>
    public Scene Scene => Engine.Scenes.ActiveScene;

    /// <summary>Loads a scene by build index and runs its first frame.</summary>
    public Scene LoadScene(int buildIndex) => LoadScene(buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Loads a scene by name or index and runs its first frame; throws <see cref="SceneLoadException"/> when refused.</summary>
    public Scene LoadScene(string nameOrIndex)
    {
        Scene s = Engine.Scenes.LoadNow(nameOrIndex);
        Step();
        return s;
    }

    /// <summary>Runs n frames of the fixed frame time.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Engine.QuitRequested; i++)
        {
            Engine.Frame(FrameTime);
        }
    }

    /// <summary>Runs frames until the given game seconds have passed (real frames when the time scale is 0 count real time).</summary>
    public void Advance(float gameSeconds)
    {
        double target = Engine.Time.time + gameSeconds;
        int guard = 0;
        while (Engine.Time.time + 1e-6 < target && guard++ < 1_000_000 && !Engine.QuitRequested)
        {
            if (Engine.Time.timeScale <= 0f)
            {
                throw new InvalidOperationException("Game time stands still (time scale 0); use Step or AdvanceReal.");
            }
            Engine.Frame(FrameTime);
        }
    }

    /// <summary>Runs frames for the given real seconds, whatever the time scale.</summary>
    public void AdvanceReal(float realSeconds) => Step((int)MathF.Ceiling(realSeconds / FrameTime));

    /// <summary>Runs frames until the condition holds or the real-time budget runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxRealSeconds)
    {
        int frames = (int)MathF.Ceiling(maxRealSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            Engine.Frame(FrameTime);
        }
        return condition();
    }

    /// <summary>Holds a key down from the next frame on.</summary>
    public void KeyDown(KeyCode key) => Engine.Input.Press(key);

    /// <summary>Releases a key from the next frame on.</summary>
    public void KeyUp(KeyCode key) => Engine.Input.Release(key);

    /// <summary>Presses and releases a key over two frames.</summary>
    public void TapKey(KeyCode key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    /// <summary>Moves the pointer (window pixels).</summary>
    public void MovePointer(Vector2 position) => Engine.Input.SetPointer(position, position - Engine.Input.mousePosition);

    /// <summary>Moves the pointer there and holds the primary button down from the next frame on.</summary>
    public void PointerDown(Vector2 position)
    {
        MovePointer(position);
        Engine.Input.Press(KeyCode.Mouse0);
    }

    /// <summary>Releases the primary pointer button from the next frame on.</summary>
    public void PointerUp() => Engine.Input.Release(KeyCode.Mouse0);

    /// <summary>Presses and releases the primary pointer button at a position over two frames.</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>The object at a path in the running scene, or throws.</summary>
    public GameObject Find(string path) => Scene.FindPath(path) ?? throw new KeyNotFoundException($"No object at '{path}' in scene '{Scene.name}'.");

    /// <summary>Presses the UI button at an object path: its click calls run as if a person clicked it.</summary>
    public void PressButton(string path)
    {
        GameObject go = Find(path);
        IPressable p = go.GetComponent<IPressable>() ?? throw new InvalidOperationException($"'{path}' has no button.");
        if (!p.TryPress())
        {
            throw new InvalidOperationException($"Button '{path}' is not pressable now (inactive or not interactable).");
        }
        Step();
    }

    /// <summary>True when a log line with exactly this text was written.</summary>
    public bool Logged(string text) => Engine.Log.Contains(text);

    /// <summary>Quits: quit handlers run, the store is flushed.</summary>
    public void Quit()
    {
        Engine.Quit();
        Engine.Shutdown();
    }

    /// <summary>Shuts the engine down and removes a temporary data folder.</summary>
    public void Dispose()
    {
        Engine.Dispose();
        if (ownsData)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
