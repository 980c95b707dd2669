using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ZyrOps.Platform.Physics;

/// <summary>A capsule whose ray test is worked out in closed form instead of by the library's general convex search.</summary>
/// <remarks>Sight lines and shots pass by soldiers all the time; the answer (hit, distance, outward normal) is the same.</remarks>
internal sealed class CapsuleRayShape : CapsuleShape
{
    /// <summary>A capsule with its axis along local Y.</summary>
    public CapsuleRayShape(float radius, float length)
        : base(radius, length)
    {
    }

    /// <summary>First point where origin + lambda * direction (lambda at least 0) meets the capsule; lambda 0 and no normal from inside.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        float r = Radius, h = Length * 0.5f;
        float ox = origin.X, oy = origin.Y, oz = origin.Z, dx = direction.X, dy = direction.Y, dz = direction.Z;
        float ay = Math.Clamp(oy, -h, h);
        if (ox * ox + (oy - ay) * (oy - ay) + oz * oz <= r * r)
        {
            normal = JVector.Zero;
            lambda = 0f;
            return true;
        }
        float best = float.PositiveInfinity;
        JVector n = JVector.Zero;
        // The side: the infinite cylinder, kept between the two end centres.
        float a = dx * dx + dz * dz;
        if (a > 1e-12f)
        {
            float b = ox * dx + oz * dz, c = ox * ox + oz * oz - r * r;
            float disc = b * b - a * c;
            if (disc >= 0f)
            {
                float t = (-b - MathF.Sqrt(disc)) / a;
                float y = oy + t * dy;
                if (t >= 0f && y >= -h && y <= h)
                {
                    best = t;
                    n = new JVector((ox + t * dx) / r, 0f, (oz + t * dz) / r);
                }
            }
        }
        // The rounded ends: a ray from outside enters the union first where it enters one of its parts.
        for (int end = -1; end <= 1; end += 2)
        {
            float cy = end * h;
            float py = oy - cy;
            float dd = a + dy * dy;
            float b = ox * dx + py * dy + oz * dz, c = ox * ox + py * py + oz * oz - r * r;
            float disc = b * b - dd * c;
            if (dd <= 1e-12f || disc < 0f)
            {
                continue;
            }
            float t = (-b - MathF.Sqrt(disc)) / dd;
            if (t >= 0f && t < best)
            {
                best = t;
                n = new JVector((ox + t * dx) / r, (py + t * dy) / r, (oz + t * dz) / r);
            }
        }
        if (float.IsPositiveInfinity(best))
        {
            normal = JVector.Zero;
            lambda = float.PositiveInfinity;
            return false;
        }
        normal = n;
        lambda = best;
        return true;
    }
}
