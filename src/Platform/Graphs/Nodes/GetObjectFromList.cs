namespace ZyrOps.Platform.Graphs.Nodes;

/// <summary>The element of a list at an index, counting from 0.</summary>
public sealed class GetObjectFromList : GraphNode
{
    /// <inheritdoc />
    public override string Title => "Get Object From List";

    /// <summary>The element picked by the last call.</summary>
    public object? SelectedObject { get; private set; }

    /// <summary>Picks the element; false (the chain ends) for an index outside the list.</summary>
    public bool In(IReadOnlyList<object?> list, int index)
    {
        Out = false;
        if (index < 0 || index >= list.Count)
        {
            return false;
        }
        SelectedObject = list[index];
        Out = true;
        return true;
    }
}
