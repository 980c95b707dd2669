using ZyrOps.Platform.Core;
using ZyrOps.Platform.Graphs;

namespace ZyrOps.Game.Graphs;

/// <summary>The behaviour a designer attaches to run a graph: binds, parents and version-tests it when created, hooks it when first enabled, ticks it every frame, tears it down when destroyed.</summary>
public abstract class NodeGraphHost<TGraph> : Behaviour, IGraphHost where TGraph : NodeGraph, new()
{
    /// <summary>The graph instance; the scene sets its public fields through it. Null after a failed version test.</summary>
    public TGraph? ExposedVariables = new();

    private bool hooked;

    /// <summary>False for graphs without timed nodes, whose host skips binding their completion events.</summary>
    protected virtual bool BindsNodeEvents => true;

    /// <inheritdoc />
    public bool TicksNow => hooked && ExposedVariables is not null && isActiveAndEnabled;

    /// <inheritdoc />
    public void TickGraph() => ExposedVariables?.Tick();

    protected override void Awake()
    {
        TGraph? g = ExposedVariables;
        if (g is null)
        {
            return;
        }
        if (BindsNodeEvents)
        {
            g.BindNodeEvents();
        }
        g.SetParent(gameObject);
        string runtime = GraphRegistry.Current?.RuntimeVersion ?? GraphRuntime.Version;
        if (runtime != NodeGraph.FormatVersion)
        {
            GraphRuntime.Error($"The graph {g.FileName} on '{gameObject.Path}' was built for another version of {GraphRuntime.Name}; this runtime is version {runtime}");
            // The graph is dropped and the host stays inert; a shipped game does not pause for it.
            ExposedVariables = null;
        }
    }

    protected override void OnEnable()
    {
        if (ExposedVariables is not null)
        {
            GraphRegistry.Current?.Register(this);
        }
    }

    protected override void Start()
    {
        if (ExposedVariables is not null && !hooked)
        {
            ExposedVariables.SyncSceneHooks();
            hooked = true;
        }
    }

    protected override void OnDisable() => GraphRegistry.Current?.Unregister(this);

    protected override void OnDestroy()
    {
        GraphRegistry.Current?.Unregister(this);
        ExposedVariables?.Teardown();
    }
}
