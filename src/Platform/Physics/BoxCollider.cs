using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ZyrOps.Platform.Physics;

/// <summary>A box shape; size is in the object's local units.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Edge lengths of the box.</summary>
    public Vector3 size = Vector3.One;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        Vector3 s = Vector3.Max(Vector3.Abs(size * scale), new Vector3(0.001f));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
