using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Graphs.Nodes;

/// <summary>Places targets at once at a destination's position (and rotation only when asked).</summary>
public sealed class Teleport : GraphNode
{
    /// <inheritdoc />
    public override string Title => "Teleport";

    /// <summary>Moves each present target; nothing without a destination.</summary>
    public void In(GameObject?[] targets, GameObject? destination, bool updateRotation)
    {
        Out = true;
        if (destination is null || destination.IsDestroyed)
        {
            return;
        }
        foreach (GameObject? t in targets)
        {
            if (t is null || t.IsDestroyed)
            {
                continue;
            }
            t.transform.position = destination.transform.position;
            if (updateRotation)
            {
                t.transform.rotation = destination.transform.rotation;
            }
        }
    }
}
