using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Physics;

/// <summary>A solid contact as one side sees it: the other object, its collider, the contact point and normal; valid during the handler's call (the engine reuses it for later contacts, so keep what you need, not the report).</summary>
public sealed class Collision
{
    internal Collision()
    {
        collider = null!;
    }

    internal void Set(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        collider = other;
        this.point = point;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider collider { get; private set; }

    /// <summary>The other side's object.</summary>
    public GameObject gameObject => collider.gameObject;

    /// <summary>The other side's transform.</summary>
    public Transform transform => collider.transform;

    /// <summary>The other side's rigid body, or null for a static collider.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>A world point of the contact.</summary>
    public Vector3 point { get; private set; }

    /// <summary>Contact normal pointing from the other side towards the receiver.</summary>
    public Vector3 normal { get; private set; }

    /// <summary>Velocity of the other side relative to the receiver when the contact began.</summary>
    public Vector3 relativeVelocity { get; private set; }
}
