using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ZyrOps.Platform.Physics;

/// <summary>Makes its object move under physics: gravity, forces, impulses; its colliders and those of its children move with it.</summary>
public sealed class Rigidbody : Behaviour
{
    /// <summary>Mass in kilograms.</summary>
    [SceneRange(0, 1e6)]
    public float mass = 1f;

    /// <summary>Whether gravity pulls the body.</summary>
    public bool useGravity = true;

    /// <summary>A kinematic body follows its transform and pushes dynamic bodies but is not pushed.</summary>
    public bool isKinematic;

    /// <summary>Linear damping per second.</summary>
    public float drag;

    internal JBody? Body;
    internal Vector3 WrittenPosition;
    internal Quaternion WrittenRotation;
    internal float AppliedMass = -1f;
    internal bool AppliedKinematic;
    internal Vector3 AccumulatedForce;
    private Vector3 pendingVelocity;

    /// <summary>True while the body takes part in the physics world.</summary>
    public bool IsInWorld => Body is not null;

    /// <summary>Linear velocity in units per second.</summary>
    public Vector3 velocity
    {
        get => Body is null ? pendingVelocity : JitterMath.ToN(Body.Velocity);
        set
        {
            if (Body is null)
            {
                pendingVelocity = value;
                return;
            }
            Body.Velocity = JitterMath.ToJ(value);
            Body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second.</summary>
    public Vector3 angularVelocity
    {
        get => Body is null ? Vector3.Zero : JitterMath.ToN(Body.AngularVelocity);
        set
        {
            if (Body is not null)
            {
                Body.AngularVelocity = JitterMath.ToJ(value);
            }
        }
    }

    /// <summary>Adds a force (mass-dependent, over the next step) or, by mode, an impulse or a velocity change.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }
        float m = MathF.Max(mass, 1e-4f);
        switch (mode)
        {
            case ForceMode.Force:
                AccumulatedForce += force;
                return;
            case ForceMode.Acceleration:
                AddForce(force * m, ForceMode.Force);
                return;
            case ForceMode.Impulse:
                velocity += force / m;
                return;
            case ForceMode.VelocityChange:
                velocity += force;
                return;
        }
    }

    /// <summary>An instant push whose effect shrinks with mass.</summary>
    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    /// <summary>An instant velocity change whatever the mass.</summary>
    public void AddVelocityChange(Vector3 change) => AddForce(change, ForceMode.VelocityChange);

    /// <summary>Moves a body to a position (teleport; kinematic bodies carry what stands on them).</summary>
    public void MovePosition(Vector3 position) => transform.position = position;

    /// <summary>Joins the physics world with the colliders below it.</summary>
    protected override void OnEnable() => PhysicsWorld.Find()?.AddRigidbody(this);

    /// <summary>Leaves the physics world; its colliders become static again.</summary>
    protected override void OnDisable() => PhysicsWorld.Find()?.RemoveRigidbody(this);

    internal void TakePendingVelocity()
    {
        if (Body is not null && pendingVelocity != Vector3.Zero)
        {
            Body.Velocity = JitterMath.ToJ(pendingVelocity);
            pendingVelocity = Vector3.Zero;
        }
    }
}
