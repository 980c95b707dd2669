using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Graphs.Nodes;

/// <summary>The direct children of a target whose name equals a text, in hierarchy order.</summary>
public sealed class GetChildrenByName : GraphNode
{
    private readonly List<GameObject> children = new();

    /// <inheritdoc />
    public override string Title => "Get Children By Name";

    /// <summary>The first child found, or null.</summary>
    public GameObject? FirstChild { get; private set; }

    /// <summary>Every child found by the last call (reused between calls).</summary>
    public IReadOnlyList<GameObject> Children => children;

    /// <summary>How many were found.</summary>
    public int ChildrenCount => children.Count;

    /// <summary>True when at least one was found.</summary>
    public bool ChildrenFound => children.Count > 0;

    /// <summary>Looks for exact-name direct children; a missing target warns and finds none.</summary>
    public void In(GameObject? target, string name)
    {
        Out = true;
        children.Clear();
        FirstChild = null;
        if (target is null || target.IsDestroyed)
        {
            GraphRuntime.Warn("Get Children By Name: the target is missing.");
            return;
        }
        Transform t = target.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject c = t.GetChild(i).gameObject;
            if (!c.IsDestroyed && c.name == name)
            {
                children.Add(c);
            }
        }
        FirstChild = children.Count > 0 ? children[0] : null;
    }
}
