using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Platform.Graphs;

/// <summary>Hands every collision its object's character controller makes while moving to graph handlers.</summary>
public sealed class CollisionProxy : Behaviour
{
    private readonly List<Action<ControllerColliderHit>> hit = new();

    /// <summary>Handlers of controller hits, called in subscription order.</summary>
    public List<Action<ControllerColliderHit>> OnHit => hit;

    /// <summary>The proxy on an object, added when absent.</summary>
    public static CollisionProxy On(GameObject source) => source.GetComponent<CollisionProxy>() ?? source.AddComponent<CollisionProxy>();

    protected override void OnControllerColliderHit(ControllerColliderHit h)
    {
        int n = hit.Count;
        for (int i = 0; i < n && i < hit.Count; i++)
        {
            hit[i](h);
        }
    }
}
