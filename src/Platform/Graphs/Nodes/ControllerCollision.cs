using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Platform.Graphs.Nodes;

/// <summary>Collisions of a source's character controller; holds the data of the last hit.</summary>
public sealed class ControllerCollision : GraphNode
{
    /// <inheritdoc />
    public override string Title => "Controller Collision";

    /// <summary>The object of the collider that was hit.</summary>
    public GameObject? HitObject;

    /// <summary>The moving controller.</summary>
    public CharacterController? Controller;

    /// <summary>The collider hit.</summary>
    public Collider? Collider;

    /// <summary>The hit collider's rigid body, or null.</summary>
    public Rigidbody? RigidBody;

    /// <summary>The hit collider's transform.</summary>
    public Transform? Transform;

    /// <summary>Contact point.</summary>
    public Vector3 Point;

    /// <summary>Contact normal.</summary>
    public Vector3 Normal;

    /// <summary>Direction of the controller's movement.</summary>
    public Vector3 MoveDirection;

    /// <summary>Length of that movement.</summary>
    public float MoveLength;

    /// <summary>Stores a hit's data.</summary>
    public void Store(ControllerColliderHit hit)
    {
        HitObject = hit.gameObject;
        Controller = hit.controller;
        Collider = hit.collider;
        RigidBody = hit.rigidbody;
        Transform = hit.transform;
        Point = hit.point;
        Normal = hit.normal;
        MoveDirection = hit.moveDirection;
        MoveLength = hit.moveLength;
    }
}
