namespace ZyrOps.Platform.Graphs;

/// <summary>A behaviour that runs a node graph; the registry ticks it every frame before the behaviours' Update.</summary>
public interface IGraphHost
{
    /// <summary>True while the host is enabled on an active object.</summary>
    bool TicksNow { get; }

    /// <summary>The graph's per-frame step.</summary>
    void TickGraph();
}
