using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Graphs.Nodes;

/// <summary>Trigger-volume events of a source object; holds the event data of the last contact.</summary>
public sealed class TriggerEvents : GraphNode
{
    /// <inheritdoc />
    public override string Title => "Trigger Events";

    /// <summary>Contacts to deliver; 0 delivers every contact.</summary>
    public int timesToTrigger;

    /// <summary>The other object of the last contact.</summary>
    public GameObject? GameObject;
}
