using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Graphs.Nodes;

/// <summary>A node kind of the runtime: synchronous calls with inputs, outputs and sockets.</summary>
public abstract class GraphNode
{
    /// <summary>The node kind's display title, used in the loop error and debugging breaks.</summary>
    public abstract string Title { get; }

    /// <summary>The graph's host object; the kinds here ignore it.</summary>
    public virtual void SetParent(GameObject? parent)
    {
    }

    /// <summary>The plain output socket, true after every call.</summary>
    public bool Out { get; protected set; }
}
