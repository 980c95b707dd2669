using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Graphs.Nodes;

/// <summary>Destroys each present target, after a delay when it is above 0.</summary>
public sealed class DestroyObjects : GraphNode
{
    /// <inheritdoc />
    public override string Title => "Destroy";

    /// <summary>Destroys the targets.</summary>
    public void In(GameObject?[] targets, float delay)
    {
        Out = true;
        foreach (GameObject? t in targets)
        {
            if (t is null || t.IsDestroyed)
            {
                continue;
            }
            if (delay > 0f)
            {
                EngineObject.Destroy(t, delay);
            }
            else
            {
                EngineObject.Destroy(t);
            }
        }
    }
}
