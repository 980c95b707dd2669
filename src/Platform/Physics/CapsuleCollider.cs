using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ZyrOps.Platform.Physics;

/// <summary>An upright capsule (along the local Y axis); height includes both rounded ends.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Radius in local units.</summary>
    public float radius = 0.5f;

    /// <summary>Total height in local units.</summary>
    public float height = 2f;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float r = MathF.Max(0.001f, radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float h = height * MathF.Abs(scale.Y);
        return new CapsuleRayShape(r, MathF.Max(0f, h - 2f * r));
    }
}
