using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Physics;

/// <summary>What a ray cast hit: the point, the surface normal, the distance and the collider with its object.</summary>
public readonly record struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
{
    /// <summary>The object of the hit collider.</summary>
    public GameObject gameObject => collider.gameObject;

    /// <summary>The transform of the hit collider.</summary>
    public Transform transform => collider.transform;

    /// <summary>The rigid body the hit collider belongs to, or null.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;
}
