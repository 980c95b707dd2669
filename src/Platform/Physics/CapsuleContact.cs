using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ZyrOps.Platform.Physics;

/// <summary>The exact contact of an upright capsule with a box, capsule or sphere, worked out in closed form.</summary>
/// <remarks>
/// Gives what the physics library's general convex test gives (the point on the other shape, the normal from the
/// capsule toward it, the signed penetration) for a small part of its cost; a character moving in a crowd makes
/// several of these per move. Other shapes are left to the general test.
/// </remarks>
internal static class CapsuleContact
{
    private const float Tiny = 1e-6f;

    /// <summary>Contact of the capsule (axis along Y through center) with a shape placed in the world; false when the shape is not one handled here.</summary>
    public static bool Collide(float radius, float halfLength, Vector3 center, RigidBodyShape other, in JQuaternion orientation, in JVector position,
        out Vector3 pointB, out Vector3 normal, out float penetration)
    {
        Quaternion q = JitterMath.ToN(orientation);
        Vector3 ax = Vector3.Transform(Vector3.UnitX, q);
        Vector3 ay = Vector3.Transform(Vector3.UnitY, q);
        Vector3 az = Vector3.Transform(Vector3.UnitZ, q);
        Vector3 origin = JitterMath.ToN(position);
        RigidBodyShape shape = other;
        if (other is TransformedShape placed)
        {
            // A collider on a rigid body: its shape sits turned and offset in the body's frame.
            JMatrix m = placed.Transformation;
            Vector3 c0 = new(m.M11, m.M21, m.M31);
            Vector3 c1 = new(m.M12, m.M22, m.M32);
            Vector3 c2 = new(m.M13, m.M23, m.M33);
            if (!IsRotation(c0, c1, c2))
            {
                pointB = normal = default;
                penetration = 0f;
                return false;
            }
            Vector3 t = JitterMath.ToN(placed.Translation);
            origin += ax * t.X + ay * t.Y + az * t.Z;
            Vector3 nx = ax * c0.X + ay * c0.Y + az * c0.Z;
            Vector3 ny = ax * c1.X + ay * c1.Y + az * c1.Z;
            Vector3 nz = ax * c2.X + ay * c2.Y + az * c2.Z;
            (ax, ay, az) = (nx, ny, nz);
            shape = placed.OriginalShape;
        }
        Vector3 a = center - new Vector3(0f, halfLength, 0f);
        Vector3 b = center + new Vector3(0f, halfLength, 0f);
        switch (shape)
        {
            case BoxShape box:
                SegmentBox(a, b, radius, origin, ax, ay, az, JitterMath.ToN(box.Size) * 0.5f, out pointB, out normal, out penetration);
                return true;
            case CapsuleShape cap:
                {
                    Vector3 half = ay * (cap.Length * 0.5f);
                    SegmentSegment(a, b, radius, origin - half, origin + half, cap.Radius, out pointB, out normal, out penetration);
                    return true;
                }
            case SphereShape sphere:
                SegmentSegment(a, b, radius, origin, origin, sphere.Radius, out pointB, out normal, out penetration);
                return true;
            default:
                pointB = normal = default;
                penetration = 0f;
                return false;
        }
    }

    private static bool IsRotation(Vector3 c0, Vector3 c1, Vector3 c2)
    {
        const float Tol = 1e-4f;
        return MathF.Abs(c0.LengthSquared() - 1f) < Tol && MathF.Abs(c1.LengthSquared() - 1f) < Tol && MathF.Abs(c2.LengthSquared() - 1f) < Tol
            && MathF.Abs(Vector3.Dot(c0, c1)) < Tol && MathF.Abs(Vector3.Dot(c0, c2)) < Tol && MathF.Abs(Vector3.Dot(c1, c2)) < Tol
            && Vector3.Dot(Vector3.Cross(c0, c1), c2) > 0f;
    }

    private static void SegmentBox(Vector3 wa, Vector3 wb, float radius, Vector3 origin, Vector3 ax, Vector3 ay, Vector3 az, Vector3 e,
        out Vector3 pointB, out Vector3 normal, out float penetration)
    {
        Vector3 ra = wa - origin, rb = wb - origin;
        Vector3 a = new(Vector3.Dot(ra, ax), Vector3.Dot(ra, ay), Vector3.Dot(ra, az));
        Vector3 b = new(Vector3.Dot(rb, ax), Vector3.Dot(rb, ay), Vector3.Dot(rb, az));
        Vector3 d = b - a;
        float len = d.Length();
        // An axis the segment barely leans along is taken as parallel: a flat contact stays flat, not one end.
        float cut = len * 1e-5f;
        if (MathF.Abs(d.X) <= cut)
        {
            d.X = 0f;
        }
        if (MathF.Abs(d.Y) <= cut)
        {
            d.Y = 0f;
        }
        if (MathF.Abs(d.Z) <= cut)
        {
            d.Z = 0f;
        }
        float t = ClosestOnSegment(a, d, e, out float dist2);
        Vector3 p = a + d * t;
        Vector3 nl;
        float pen;
        Vector3 qb;
        if (dist2 > 1e-10f)
        {
            Vector3 qc = Vector3.Clamp(p, -e, e);
            float dist = MathF.Sqrt(dist2);
            nl = (qc - p) / dist;
            pen = radius - dist;
            qb = qc;
        }
        else
        {
            // The axis reaches into the box: the shallowest way out over the box's faces and the edge directions.
            Vector3 m = (a + b) * 0.5f, h = (b - a) * 0.5f;
            float best = float.MaxValue;
            Vector3 axis = Vector3.UnitY;
            for (int i = 0; i < 6; i++)
            {
                Vector3 l = (i % 3) switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
                if (i >= 3)
                {
                    l = Vector3.Cross(h, l);
                    float ll = l.LengthSquared();
                    if (ll < 1e-8f * MathF.Max(h.LengthSquared(), 1e-12f))
                    {
                        continue;
                    }
                    l /= MathF.Sqrt(ll);
                }
                float overlap = MathF.Abs(l.X) * e.X + MathF.Abs(l.Y) * e.Y + MathF.Abs(l.Z) * e.Z + MathF.Abs(Vector3.Dot(h, l)) - MathF.Abs(Vector3.Dot(m, l));
                if (overlap < best - (i >= 3 ? 1e-5f : 0f))
                {
                    best = overlap;
                    axis = l;
                }
            }
            nl = Vector3.Dot(m, axis) > 0f ? -axis : axis;
            pen = best + radius;
            float lean = Vector3.Dot(h, nl);
            Vector3 deepest = lean > Tiny ? b : lean < -Tiny ? a : p;
            qb = deepest + nl * radius - nl * pen;
        }
        normal = ax * nl.X + ay * nl.Y + az * nl.Z;
        pointB = origin + ax * qb.X + ay * qb.Y + az * qb.Z;
        penetration = pen;
    }

    // Parameter of the point of segment a + t d nearest the box [-e, e]: the squared distance is convex and
    // quadratic between the parameters where the segment crosses a face plane, so each piece is solved exactly.
    // Where a whole stretch is nearest (a segment lying along a face), the middle of that stretch is taken.
    private static float ClosestOnSegment(Vector3 a, Vector3 d, Vector3 e, out float dist2)
    {
        Span<float> cuts = stackalloc float[8];
        int n = 0;
        cuts[n++] = 0f;
        for (int i = 0; i < 3; i++)
        {
            float di = d[i];
            if (di == 0f)
            {
                continue;
            }
            float t0 = (-e[i] - a[i]) / di, t1 = (e[i] - a[i]) / di;
            if (t0 > 0f && t0 < 1f)
            {
                cuts[n++] = t0;
            }
            if (t1 > 0f && t1 < 1f)
            {
                cuts[n++] = t1;
            }
        }
        cuts[n++] = 1f;
        for (int i = 2; i < n - 1; i++)
        {
            float v = cuts[i];
            int j = i - 1;
            while (j > 0 && cuts[j] > v)
            {
                cuts[j + 1] = cuts[j];
                j--;
            }
            cuts[j + 1] = v;
        }
        float best = float.MaxValue, lo = 0f, hi = 0f;
        for (int k = 0; k < n - 1; k++)
        {
            float t0 = cuts[k], t1 = cuts[k + 1];
            Vector3 mid = a + d * ((t0 + t1) * 0.5f);
            float dd = 0f, ad = 0f;
            for (int i = 0; i < 3; i++)
            {
                float s = mid[i] > e[i] ? e[i] : mid[i] < -e[i] ? -e[i] : float.NaN;
                if (!float.IsNaN(s))
                {
                    dd += d[i] * d[i];
                    ad += (a[i] - s) * d[i];
                }
            }
            float from = t0, to = t1;
            if (dd > 0f)
            {
                from = to = Math.Clamp(-ad / dd, t0, t1);
            }
            Vector3 at = a + d * from;
            float f = Vector3.DistanceSquared(at, Vector3.Clamp(at, -e, e));
            float tol = 1e-10f + f * 1e-5f;
            if (f < best - tol)
            {
                best = f;
                lo = from;
                hi = to;
            }
            else if (f <= best + tol)
            {
                lo = MathF.Min(lo, from);
                hi = MathF.Max(hi, to);
                best = MathF.Min(best, f);
            }
        }
        dist2 = best;
        return (lo + hi) * 0.5f;
    }

    private static void SegmentSegment(Vector3 p1, Vector3 q1, float r1, Vector3 p2, Vector3 q2, float r2,
        out Vector3 pointB, out Vector3 normal, out float penetration)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Tiny && e <= Tiny)
        {
            s = t = 0f;
        }
        else if (a <= Tiny)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float bb = Vector3.Dot(d1, d2);
                float denom = a * e - bb * bb;
                if (denom > 1e-6f * a * e)
                {
                    s = Math.Clamp((bb * f - c * e) / denom, 0f, 1f);
                }
                else
                {
                    // Parallel axes: the middle of the stretch where they lie side by side.
                    float s0 = -c / a, s1 = (bb - c) / a;
                    float from = MathF.Max(MathF.Min(s0, s1), 0f), to = MathF.Min(MathF.Max(s0, s1), 1f);
                    s = from <= to ? (from + to) * 0.5f : Math.Clamp((s0 + s1) * 0.5f, 0f, 1f);
                }
                t = (bb * s + f) / e;
                if (t < 0f || t > 1f)
                {
                    t = Math.Clamp(t, 0f, 1f);
                    s = Math.Clamp((t * bb - c) / a, 0f, 1f);
                }
            }
        }
        Vector3 c1 = p1 + d1 * s, c2 = p2 + d2 * t;
        Vector3 gap = c2 - c1;
        float dist = gap.Length();
        Vector3 n;
        if (dist > Tiny)
        {
            n = gap / dist;
        }
        else
        {
            // Axes that cross or lie on one line: out sideways, across both.
            n = Vector3.Cross(d1, d2);
            if (n.LengthSquared() < 1e-10f)
            {
                n = Vector3.Cross(d1.LengthSquared() > Tiny ? d1 : Vector3.UnitY, Vector3.UnitX);
                if (n.LengthSquared() < 1e-10f)
                {
                    n = Vector3.UnitZ;
                }
            }
            n = Vector3.Normalize(n);
            dist = 0f;
        }
        normal = n;
        penetration = r1 + r2 - dist;
        pointB = c2 - n * r2;
    }
}
