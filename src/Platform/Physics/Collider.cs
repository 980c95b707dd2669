using System.Numerics;
using Jitter2.Collision.Shapes;
using ZyrOps.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ZyrOps.Platform.Physics;

/// <summary>A solid or trigger shape of a scene object; it is in the physics world while enabled on an active object.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports contacts but never blocks.</summary>
    public bool isTrigger;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center;

    internal int Id;
    internal RigidBodyShape? Shape;
    internal JBody? Body;
    internal bool OwnBody;
    internal Rigidbody? Host;
    internal bool OnController;
    // A shape made ahead while the collider's object was switched off, used when it joins at the same scale.
    internal RigidBodyShape? SpareShape;
    internal Vector3 SpareScale;
    // The scale the shape in the world was made at.
    internal Vector3 ShapeScale;
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => Host;

    /// <summary>True while the collider takes part in the physics world.</summary>
    public bool IsInWorld => Shape is not null;

    /// <summary>The shape centred at the origin, for the given world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Where the shape's centre is in the world.</summary>
    internal virtual Vector3 WorldCenter => transform.position + Vector3.Transform(center * transform.lossyScale, transform.rotation);

    /// <summary>The shape's orientation in the world.</summary>
    internal virtual Quaternion WorldRotation => transform.rotation;

    /// <summary>Joins the physics world when it becomes enabled on an active object.</summary>
    protected override void OnEnable() => PhysicsWorld.Find()?.AddCollider(this);

    /// <summary>Leaves the physics world when disabled, deactivated or destroyed.</summary>
    protected override void OnDisable() => PhysicsWorld.Find()?.RemoveCollider(this);

    /// <summary>Rebuilds the shape after its size fields changed at run time.</summary>
    public void Refresh()
    {
        PhysicsWorld? world = PhysicsWorld.Find();
        if (world is not null && IsInWorld)
        {
            world.RemoveCollider(this);
            world.AddCollider(this);
        }
    }
}
