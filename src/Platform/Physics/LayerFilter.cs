using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace ZyrOps.Platform.Physics;

/// <summary>Keeps triggers, ignored layer pairs and parts of one body out of the solver.</summary>
internal sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return false;
        }
        Collider? ca = world.ColliderOf(a);
        Collider? cb = world.ColliderOf(b);
        if (ca is null || cb is null || ca.isTrigger || cb.isTrigger)
        {
            return false;
        }
        if (ca is CharacterController || cb is CharacterController)
        {
            // Controllers resolve their own contacts; they only push dynamic bodies.
            return (ca.Host is { isKinematic: false }) || (cb.Host is { isKinematic: false });
        }
        return world.LayersCollide(ca.gameObject.layer, cb.gameObject.layer);
    }
}
