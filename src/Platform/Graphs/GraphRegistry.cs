using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;

namespace ZyrOps.Platform.Graphs;

/// <summary>
/// The node-graph runtime's per-engine registry: debugging breaks, published values, the runtime version, the graph
/// hosts it ticks (before the behaviours' Update, so a moved lift car is where its rider looks for it) and the key
/// presses it hands to physics steps.
/// </summary>
public sealed class GraphRegistry : IEngineSystem
{
    private static GraphRegistry? current;
    private readonly Engine engine;
    private readonly List<IGraphHost> hosts = new();
    private readonly Dictionary<string, GraphValue> values = new(StringComparer.Ordinal);
    private readonly List<KeyCode> watched = new();
    private readonly List<bool> pending = new();
    private readonly List<bool> takenThisFrame = new();

    /// <summary>Creates the registry of an engine; it becomes the one every graph uses.</summary>
    public GraphRegistry(Engine engine)
    {
        this.engine = engine;
        current = this;
    }

    /// <summary>The most recently created registry (the running engine's), or null.</summary>
    public static GraphRegistry? Current => current is not null && Engine.HasCurrent && ReferenceEquals(current.engine, Engine.Current) ? current : null;

    /// <summary>Node identifiers at which a debugging break is wanted.</summary>
    public HashSet<string> Breakpoints { get; } = new(StringComparer.Ordinal);

    /// <summary>The identifier of the break being served; empty text when none.</summary>
    public string CurrentBreakpoint { get; set; } = "";

    /// <summary>The version text graphs are compared with when their host is created.</summary>
    public string RuntimeVersion { get; set; } = GraphRuntime.Version;

    /// <summary>How often a graph asked for a debugging pause (a shipped game never pauses for one).</summary>
    public int DebugPauseRequests { get; private set; }

    /// <summary>Published values by key.</summary>
    public IReadOnlyDictionary<string, GraphValue> Values => values;

    /// <summary>Hosts ticked each frame.</summary>
    public int HostCount => hosts.Count;

    /// <summary>The slot published under a key, created on first use and reused afterwards.</summary>
    public GraphValue Slot(string key)
    {
        if (!values.TryGetValue(key, out GraphValue? v))
        {
            v = new GraphValue();
            values[key] = v;
        }
        return v;
    }

    /// <summary>Records a graph's request for a debugging pause; the game logs the break and goes on.</summary>
    public void RequestDebugPause() => DebugPauseRequests++;

    /// <summary>Adds a host to the frame's ticks (once).</summary>
    public void Register(IGraphHost host)
    {
        if (!hosts.Contains(host))
        {
            hosts.Add(host);
        }
    }

    /// <summary>Removes a host from the ticks.</summary>
    public void Unregister(IGraphHost host) => hosts.Remove(host);

    /// <summary>
    /// True (the default): a graph's primary-pointer key is answered by the keys of <see cref="GameAction.Interact"/>,
    /// because on the desktop the primary button also fires the weapon.
    /// </summary>
    public bool PointerAsInteract { get; set; } = true;

    /// <summary>
    /// True once per press of the key for the physics step's contact reports: a press made in a frame without a step
    /// waits for the next step, and a frame with two steps hands it to the first only.
    /// </summary>
    public bool KeyPressedForStep(KeyCode key)
    {
        if (key == KeyCode.None)
        {
            return false;
        }
        if (key == KeyCode.Mouse0 && PointerAsInteract && engine.GetSystem<InputActions>() is { } actions)
        {
            IReadOnlyList<KeyCode> keys = actions.KeysOf(GameAction.Interact);
            bool any = false;
            for (int k = 0; k < keys.Count; k++)
            {
                any |= keys[k] != KeyCode.Mouse0 && KeyPressedForStep(keys[k]);
            }
            return any;
        }
        bool pressed = PressedForStep(key);
        for (int a = 0; a < alternatives.Count; a++)
        {
            if (alternatives[a].Key == key)
            {
                pressed |= PressedForStep(alternatives[a].Alternative);
            }
        }
        return pressed;
    }

    private readonly List<(KeyCode Key, KeyCode Alternative)> alternatives = new();

    /// <summary>
    /// Makes a second key (a gamepad button) answer wherever a graph tests this key, with the same once-per-press
    /// hand-over to the physics steps; adding a pair again changes nothing.
    /// </summary>
    public void AddKeyAlternative(KeyCode key, KeyCode alternative)
    {
        if (key == KeyCode.None || alternative == KeyCode.None || alternative == key || alternatives.Contains((key, alternative)))
        {
            return;
        }
        alternatives.Add((key, alternative));
        // Watched from now on, so a press between two steps waits for the next one.
        Watch(alternative);
    }

    private bool PressedForStep(KeyCode key)
    {
        int i = Watch(key);
        return pending[i] || (engine.Input.GetKeyDown(key) && !takenThisFrame[i]);
    }

    private int Watch(KeyCode key)
    {
        int i = watched.IndexOf(key);
        if (i < 0)
        {
            watched.Add(key);
            pending.Add(false);
            takenThisFrame.Add(false);
            i = watched.Count - 1;
        }
        return i;
    }

    /// <inheritdoc />
    public void FixedStep(float dt)
    {
        // Runs after the physics world's step: its contact reports had their chance at the press.
        for (int i = 0; i < watched.Count; i++)
        {
            if (pending[i] || engine.Input.GetKeyDown(watched[i]))
            {
                pending[i] = false;
                takenThisFrame[i] = true;
            }
        }
    }

    /// <inheritdoc />
    public void PreUpdate(float dt)
    {
        for (int i = 0; i < hosts.Count; i++)
        {
            IGraphHost h = hosts[i];
            if (h.TicksNow)
            {
                h.TickGraph();
            }
        }
    }

    /// <inheritdoc />
    public void LateUpdate(float dt)
    {
        bool frozen = engine.Time.timeScale <= 0f;
        for (int i = 0; i < watched.Count; i++)
        {
            // A press no step has taken yet waits for the next one; a press made while paused is dropped.
            if (engine.Input.GetKeyDown(watched[i]) && !takenThisFrame[i])
            {
                pending[i] = true;
            }
            if (frozen)
            {
                pending[i] = false;
            }
            takenThisFrame[i] = false;
        }
    }

    /// <inheritdoc />
    public void SceneEnding(Scenes.Scene scene)
    {
        values.Clear();
        CurrentBreakpoint = "";
        for (int i = 0; i < watched.Count; i++)
        {
            pending[i] = false;
        }
    }
}
