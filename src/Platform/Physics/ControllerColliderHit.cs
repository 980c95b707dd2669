using System.Numerics;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Physics;

/// <summary>One collider touched by a character controller's move: a value, so a move that touches the ground allocates nothing.</summary>
public readonly struct ControllerColliderHit
{
    internal ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        this.controller = controller;
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.moveDirection = moveDirection;
        this.moveLength = moveLength;
    }

    /// <summary>The controller that moved.</summary>
    public CharacterController controller { get; }

    /// <summary>The collider it touched.</summary>
    public Collider collider { get; }

    /// <summary>The touched object.</summary>
    public GameObject gameObject => collider.gameObject;

    /// <summary>The touched object's transform.</summary>
    public Transform transform => collider.transform;

    /// <summary>The touched collider's rigid body, or null.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>World contact point.</summary>
    public Vector3 point { get; }

    /// <summary>Surface normal at the contact, pointing towards the controller.</summary>
    public Vector3 normal { get; }

    /// <summary>Normalised direction of the requested move.</summary>
    public Vector3 moveDirection { get; }

    /// <summary>Length of the requested move.</summary>
    public float moveLength { get; }
}
