using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Graphs.Nodes;

/// <summary>The object directly above a target in the hierarchy.</summary>
public sealed class GetParent : GraphNode
{
    /// <inheritdoc />
    public override string Title => "Get Parent";

    /// <summary>The parent found by the last call, or null.</summary>
    public GameObject? Parent { get; private set; }

    /// <summary>Finds the parent; false (the chain ends) without a target, a warning and no parent at the top.</summary>
    public bool In(GameObject? target)
    {
        Parent = null;
        Out = false;
        if (target is null || target.IsDestroyed)
        {
            return false;
        }
        Transform? p = target.transform.parent;
        if (p is null)
        {
            GraphRuntime.Warn($"Get Parent: '{target.name}' has no parent.");
        }
        else
        {
            Parent = p.gameObject;
        }
        Out = true;
        return true;
    }
}
