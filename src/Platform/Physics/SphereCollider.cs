using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ZyrOps.Platform.Physics;

/// <summary>A sphere shape; the radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius in local units.</summary>
    public float radius = 0.5f;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float k = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new SphereShape(MathF.Max(0.001f, radius * k));
    }
}
