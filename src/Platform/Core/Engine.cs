using System.Reflection;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Scenes;
using ZyrOps.Platform.Storage;

namespace ZyrOps.Platform.Core;

/// <summary>The runtime: one main loop over the running scene. Hosts (window or headless) create one and call <see cref="Frame"/>.</summary>
public sealed class Engine : IDisposable
{
    private static Engine? current;
    private readonly List<IEngineSystem> systems = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly DataFolderLock? ownLock;
    private bool quitDone;

    /// <summary>Creates the runtime and makes it the current one; the data folder is locked and the store opened at once.</summary>
    /// <exception cref="DataFolderInUseException">Another running game holds the data folder.</exception>
    public Engine(EngineOptions options)
    {
        Options = options;
        if (options.FolderLock is null)
        {
            ownLock = DataFolderLock.Acquire(options.DataDirectory);
        }
        current = this;
        Log = new EngineLog(options.DataDirectory, options.LogLevel, options.LogToConsole, options.KeepLogFiles, options.KeepLogLines);
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Coroutines = new CoroutineRunner(this);
        Destroyer = new Destroyer(this);
        Spawner = new Spawner(this);
        Input = new InputState();
        Random = new GameRandom(options.Seed);
        Content = new ContentStore(options.ContentDirectory, this);
        Store = new ProgressStore(Path.Combine(options.DataDirectory, "progress.store"), Log);
        Scenes = new SceneDirector(this);
        Types = new TypeRegistry(options.Assemblies);
        AddSystem(new Physics.PhysicsWorld(this));
        Hosting.PlatformSystems.Install(this);
    }

    /// <summary>True while an engine exists in this process.</summary>
    public static bool HasCurrent => current is not null;

    /// <summary>The running engine; behaviours reach it through the static facades.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>What the host started the engine with.</summary>
    public EngineOptions Options { get; }

    /// <summary>The diagnostic log.</summary>
    public EngineLog Log { get; }

    /// <summary>Clocks and the time scale.</summary>
    public GameTime Time { get; }

    /// <summary>Behaviour lifecycle and frame lists.</summary>
    public Lifecycle Lifecycle { get; }

    /// <summary>Calls scheduled by name.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Running timed sequences.</summary>
    public CoroutineRunner Coroutines { get; }

    /// <summary>Pending destructions.</summary>
    public Destroyer Destroyer { get; }

    /// <summary>Template and object copies.</summary>
    public Spawner Spawner { get; }

    /// <summary>Keys, pointer and axes of the current frame, fed by the host.</summary>
    public InputState Input { get; }

    /// <summary>The engine's random numbers (seeded by the options).</summary>
    public GameRandom Random { get; }

    /// <summary>Files under content/: assets, templates, the build list.</summary>
    public ContentStore Content { get; }

    /// <summary>The persistent settings store.</summary>
    public ProgressStore Store { get; }

    /// <summary>Scenes, the build list and loading.</summary>
    public SceneDirector Scenes { get; }

    /// <summary>Component types that scene files may name.</summary>
    public TypeRegistry Types { get; }

    /// <summary>True once something asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Engine systems (physics, animation, audio models) in the order they were added.</summary>
    public IReadOnlyList<IEngineSystem> Systems => systems;

    /// <summary>Adds a system that takes part in every frame.</summary>
    public void AddSystem(IEngineSystem system) => systems.Add(system);

    /// <summary>Takes a system out of the frame (benchmarks and tests that measure the loop alone); true when it was there.</summary>
    public bool RemoveSystem(IEngineSystem system) => systems.Remove(system);

    /// <summary>The first system of type T, or null.</summary>
    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (IEngineSystem s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Registers a host service (link opener, audio device, ad presenter).</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>A registered host service, or null.</summary>
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    /// <summary>True between <see cref="OpenFrame"/> and the <see cref="Frame"/> call that finishes that frame.</summary>
    public bool FrameOpen { get; private set; }

    /// <summary>Runs the opening of the next frame now: the systems' frame start, the clock, a pending scene switch and
    /// the Start handlers, in Frame's own order. A window runs it behind a loading picture so a new scene's start work
    /// is done before its first shown frame; the next <see cref="Frame"/> goes on from there. Nothing happens when open.</summary>
    public void OpenFrame(float realDelta)
    {
        if (FrameOpen)
        {
            return;
        }
        FrameOpen = true;
        foreach (IEngineSystem s in systems)
        {
            s.BeginFrame();
        }
        Time.BeginFrame(realDelta);
        Scenes.BeginFrame();
        Lifecycle.RunPendingStarts();
    }

    /// <summary>Runs one frame of the loop with the real seconds since the last frame (ignored when the frame was opened ahead).</summary>
    public void Frame(float realDelta)
    {
        OpenFrame(realDelta);
        FrameOpen = false;

        int steps = Time.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            Lifecycle.RunFixedUpdate();
            foreach (IEngineSystem s in systems)
            {
                s.FixedStep(Time.fixedDeltaTime);
            }
            Time.InFixedStep = false;
            Coroutines.Resume(Coroutine.WaitKind.FixedStep);
            Lifecycle.RunPendingStarts();
        }

        foreach (IEngineSystem s in systems)
        {
            s.PreUpdate(Time.deltaTime);
        }
        Lifecycle.RunUpdate();
        Scheduler.RunDue();
        Coroutines.Resume(Coroutine.WaitKind.NextFrame);
        foreach (IEngineSystem s in systems)
        {
            s.Update(Time.deltaTime);
        }
        Lifecycle.RunLateUpdate();
        foreach (IEngineSystem s in systems)
        {
            s.LateUpdate(Time.deltaTime);
        }
        Coroutines.Resume(Coroutine.WaitKind.EndOfFrame);
        Destroyer.RunDue();
        Scenes.EndFrame();
        Store.EndFrame();
        Log.FlushIfWritten();
        Input.EndFrame();
    }

    /// <summary>Asks the loop to end after this frame; quit handlers run and the store is flushed.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs the quit handlers of every live behaviour, then flushes the store and the log; idempotent.</summary>
    public void Shutdown()
    {
        if (quitDone)
        {
            return;
        }
        quitDone = true;
        foreach (Behaviour b in Scenes.LiveBehaviours())
        {
            if (b.Awoken && !b.IsDestroyed)
            {
                Guard(b, "OnApplicationQuit", b.CallOnApplicationQuit);
            }
        }
        foreach (IEngineSystem s in systems)
        {
            try
            {
                s.Shutdown();
            }
            catch (Exception e)
            {
                Log.Error($"{s.GetType().Name} failed to shut down: {e.Message}");
            }
        }
        Store.Flush();
        Log.Flush();
    }

    /// <summary>Runs a handler of a behaviour; an exception ends that handler only and is logged with the object path.</summary>
    public void Guard(Behaviour b, string handler, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(b, handler, e);
        }
    }

    /// <summary>The same with the handler's argument passed along, so a call site needs no closure.</summary>
    public void Guard<TArg>(Behaviour b, string handler, Action<Behaviour, TArg> action, TArg arg)
    {
        try
        {
            action(b, arg);
        }
        catch (Exception e)
        {
            Report(b, handler, e);
        }
    }

    internal void Report(Behaviour b, string handler, Exception e)
    {
        while (e is TargetInvocationException { InnerException: Exception inner })
        {
            e = inner;
        }
        string where = e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
        Log.Error($"{e.GetType().Name} in {b.GetType().Name}.{handler} on '{(b.IsAttached ? b.gameObject.Path : "?")}': {e.Message} {where}");
    }

    /// <summary>Leaves the engine: quit handlers if not yet run, then it stops being current.</summary>
    public void Dispose()
    {
        Shutdown();
        Log.Dispose();
        ownLock?.Dispose();
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }
}
