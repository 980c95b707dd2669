using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Platform.Graphs.Nodes;

/// <summary>Applies a force, times a scale, to a target's rigid body once.</summary>
public sealed class AddForce : GraphNode
{
    /// <inheritdoc />
    public override string Title => "Add Force";

    /// <summary>Applies the force (a scale of 0 leaves it unscaled); without a rigid body it warns and applies nothing.</summary>
    public void In(GameObject? target, Vector3 force, float scale, bool useForceMode, ForceMode forceMode)
    {
        Out = true;
        Rigidbody? body = target is not null && !target.IsDestroyed ? target.GetComponent<Rigidbody>() : null;
        if (body is null)
        {
            GraphRuntime.Warn($"Add Force: '{(target is null ? "(none)" : target.name)}' has no rigid body.");
            return;
        }
        Vector3 f = scale != 0f ? force * scale : force;
        body.AddForce(f, useForceMode ? forceMode : ForceMode.Force);
    }
}
