/*
 * Checks CapsuleContact.Collide and CapsuleRayShape against the physics library's own convex
 * collision and capsule ray cast, which serve as the reference. The theories feed named rows to
 * both implementations with the same input and compare the answers within small tolerances; the
 * row's name goes into the assertion messages to show which case broke. A separate fact covers
 * shapes that Collide must turn down, leaving them to the general test. Cases share no mutable
 * state, since the shapes are built anew inside them.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Physics.Tests;

public class CapsuleContactTests
{
    /// <summary>
    /// Half is half the length of the straight part without the caps, so the capsule is 2 * (0.5 +
    /// 0.4) = 1.8 tall. A centre at height 0.9 therefore just touches ground at zero: the row at
    /// 0.867 is 0.033 deep and the row at 0.92 hangs 0.02 clear.
    /// </summary>
    private const float Radius = 0.4f, Half = 0.5f;

    /// <summary>
    /// Takes degrees about X, Y and Z, but CreateFromYawPitchRoll wants yaw (Y) first and then
    /// pitch (X), hence the swapped order.
    /// </summary>
    private static Quaternion Turn(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f);

    private static RigidBodyShape Box(float x, float y, float z) => new BoxShape(x, y, z);

    // What a character meets: ground, steps, walls, corners, ramps, boxes on bodies, other characters, balls.
    // unique: the nearest point is one point (else a stretch of a face lies alongside the capsule's axis).
    public static TheoryData<string, Vector3, Func<RigidBodyShape>, Quaternion, Vector3, bool> Placements() => new()
    {
        { "standing in the ground", new Vector3(0, 0.867f, 0), () => Box(40, 1, 40), Quaternion.Identity, new Vector3(0, -0.5f, 0), true },
        { "just above the ground", new Vector3(1, 0.92f, 2), () => Box(40, 1, 40), Quaternion.Identity, new Vector3(0, -0.5f, 0), true },
        { "sunk into the ground", new Vector3(0, 0.6f, 0), () => Box(40, 1, 40), Quaternion.Identity, new Vector3(0, -0.5f, 0), true },
        { "at a step's edge", new Vector3(-0.3f, 0.9f, 0), () => Box(3, 0.3f, 3), Quaternion.Identity, new Vector3(1.5f, 0.15f, 0), true },
        { "on a step's corner", new Vector3(-0.2f, 1.05f, -0.2f), () => Box(3, 0.3f, 3), Quaternion.Identity, new Vector3(1.5f, 0.15f, 1.5f), true },
        { "against a wall", new Vector3(0, 1.2f, -0.38f), () => Box(10, 3, 1), Quaternion.Identity, new Vector3(0, 1.5f, 0.5f), false },
        { "clear of a wall", new Vector3(0, 1.2f, -0.42f), () => Box(10, 3, 1), Quaternion.Identity, new Vector3(0, 1.5f, 0.5f), false },
        { "at a wall's corner", new Vector3(-0.25f, 1.2f, -0.25f), () => Box(2, 3, 2), Quaternion.Identity, new Vector3(1, 1.5f, 1), false },
        { "against a turned wall", new Vector3(0.3f, 1f, -0.5f), () => Box(6, 3, 1), Turn(0, 30, 0), new Vector3(0.6f, 1.5f, 0.4f), false },
        { "beside a low crate", new Vector3(0, 0.9f, -0.39f), () => Box(1, 0.5f, 1), Quaternion.Identity, new Vector3(0, 0.25f, 0.5f), false },
        { "on a ramp", new Vector3(0, 1.25f, 0), () => Box(4, 0.4f, 7), Turn(-20, 0, 0), new Vector3(0, 0, 0), true },
        { "on a tipped box", new Vector3(0.2f, 1.6f, 0.1f), () => Box(1, 1, 1), Turn(35, 20, 40), new Vector3(0, 0.5f, 0), true },
        { "half inside a wall", new Vector3(0, 1.2f, 0.1f), () => Box(10, 3, 1), Quaternion.Identity, new Vector3(0, 1.5f, 0.5f), false },
        { "on a box carried by a body", new Vector3(2.1f, 1.3f, 0.3f), () => new TransformedShape(new BoxShape(2, 0.4f, 1), new JVector(1.5f, 0.1f, 0), JMatrix.CreateFromQuaternion(JitterMath(Turn(0, 45, 0)))), Turn(0, -20, 0), new Vector3(0.5f, 0.2f, 0), true },
        { "beside another character", new Vector3(0, 0.9f, 0), () => new CapsuleShape(0.4f, 1f), Quaternion.Identity, new Vector3(0.78f, 0.9f, 0.1f), false },
        { "beside a shorter character", new Vector3(0, 0.9f, 0), () => new CapsuleShape(0.4f, 0.4f), Quaternion.Identity, new Vector3(-0.5f, 0.4f, 0.5f), false },
        { "on a character lying down", new Vector3(0.3f, 1.55f, 0.2f), () => new CapsuleShape(0.35f, 1.1f), Turn(0, 30, 90), new Vector3(0, 0.35f, 0), true },
        { "against a tilted capsule", new Vector3(0, 0.9f, 0), () => new CapsuleShape(0.3f, 2f), Turn(25, 0, 0), new Vector3(0, 1, 0.65f), true },
        { "a ball at the head", new Vector3(0, 0.9f, 0), () => new SphereShape(0.3f), Quaternion.Identity, new Vector3(0.2f, 2.05f, 0.3f), true },
        { "a ball at the side", new Vector3(0, 0.9f, 0), () => new SphereShape(0.5f), Quaternion.Identity, new Vector3(-0.88f, 1f, 0), true },
        { "a ball on a body", new Vector3(0, 0.9f, 0), () => new TransformedShape(new SphereShape(0.25f), new JVector(0.2f, 0, 0.6f)), Turn(0, 90, 0), new Vector3(0, 1.2f, 0), true },
    };

    /// <summary>
    /// The physics library has its own quaternion type, so the components are copied across one to
    /// one.
    /// </summary>
    private static JQuaternion JitterMath(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Both tests must return true for all rows, even those with a gap such as the wall 0.02 away,
    /// so a small gap is reported as a contact and not as a miss. The penetration is compared with
    /// its sign, which keeps a gap from passing for an overlap of the same size.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void AgreesWithTheGeneralConvexTest(string placement, Vector3 center, Func<RigidBodyShape> make, Quaternion turn, Vector3 at, bool unique)
    {
        RigidBodyShape other = make();
        // The library's capsule takes the full length of the straight part while Collide takes
        // half of it; passing Half here would compare two different capsules.
        var capsule = new CapsuleShape(Radius, 2f * Half);
        JQuaternion q = JitterMath(turn);
        var pos = new JVector(at.X, at.Y, at.Z);
        // The capsule goes in first and the other shape second, which fixes the direction of the
        // normal and makes the second point the one on the other shape. Collide is held to that
        // point, so the capsule's own is discarded.
        Assert.True(NarrowPhase.Collision(capsule, other, JQuaternion.Identity, q, new JVector(center.X, center.Y, center.Z), pos,
            out _, out JVector jb, out JVector jn, out float jpen), placement);
        Assert.True(CapsuleContact.Collide(Radius, Half, center, other, q, pos, out Vector3 point, out Vector3 normal, out float pen), placement);
        var expectPoint = new Vector3(jb.X, jb.Y, jb.Z);
        var expectNormal = new Vector3(jn.X, jn.Y, jn.Z);
        Assert.True(MathF.Abs(pen - jpen) < 2e-3f, $"{placement}: penetration {pen} against {jpen}");
        // A dot product above 0.999 allows about 2.6 degrees between unit vectors. The length is
        // checked on its own as well, because an overlong normal could hide a larger angle: length
        // 1.1 at 20 degrees still gives 1.03.
        Assert.True(Vector3.Dot(normal, expectNormal) > 0.999f, $"{placement}: normal {normal} against {expectNormal}");
        Assert.True(MathF.Abs(normal.Length() - 1f) < 1e-4f, placement);
        // Where a stretch of face lies alongside the axis any point of it is right: then only its plane must agree.
        float off = unique ? Vector3.Distance(point, expectPoint) : MathF.Abs(Vector3.Dot(point - expectPoint, expectNormal));
        Assert.True(off < 5e-3f, $"{placement}: point {point} against {expectPoint}");
    }

    [Fact]
    public void LeavesOtherShapesToTheGeneralTest()
    {
        // Both shapes in this test sit at the origin, on top of the capsule, so false can only
        // mean a refusal and not that nothing is near.
        var cylinder = new CylinderShape(1f, 0.5f);
        Assert.False(CapsuleContact.Collide(Radius, Half, Vector3.Zero, cylinder, JQuaternion.Identity, JVector.Zero, out _, out _, out _));
        // The matrix doubles X, so it is not a pure rotation. The box carried by a body in
        // Placements has a turned but unstretched transform and must be accepted, so the type
        // alone cannot decide.
        var sheared = new TransformedShape(new BoxShape(1), JVector.Zero, new JMatrix(2, 0, 0, 0, 1, 0, 0, 0, 1));
        Assert.False(CapsuleContact.Collide(Radius, Half, Vector3.Zero, sheared, JQuaternion.Identity, JVector.Zero, out _, out _, out _));
    }

    // Rays at a capsule of radius 0.4 with a 1 m side (a soldier), and at one with no side (a ball).
    public static TheoryData<string, float, Vector3, Vector3> Rays() => new()
    {
        { "across the side", 1f, new Vector3(-3, 0.2f, 0.1f), new Vector3(1, 0, 0) },
        { "down onto the top", 1f, new Vector3(0.1f, 4, -0.2f), new Vector3(0, -2, 0) },
        { "slanting into the bottom end", 1f, new Vector3(2, -2, 1), new Vector3(-1, 0.8f, -0.5f) },
        { "level with the top end's rim", 1f, new Vector3(-3, 0.6f, 0), new Vector3(1, 0, 0) },
        { "grazing the side", 1f, new Vector3(-3, 0, 0.39f), new Vector3(1, 0, 0) },
        { "long and unnormalised", 1f, new Vector3(10, 1.2f, 10), new Vector3(-20, -2.2f, -19.7f) },
        { "just past the side", 1f, new Vector3(-3, 0, 0.41f), new Vector3(1, 0, 0) },
        { "away from it", 1f, new Vector3(-3, 0, 0), new Vector3(-1, 0, 0) },
        { "along the axis from below", 1f, new Vector3(0, -5, 0), new Vector3(0, 1, 0) },
        { "from inside", 1f, new Vector3(0.1f, 0.3f, 0), new Vector3(1, 0, 0) },
        { "at a ball", 0f, new Vector3(1, 1, 1), new Vector3(-1, -1.1f, -0.9f) },
        { "past a ball", 0f, new Vector3(1, 1, 1), new Vector3(-1, 1, -1) },
    };

    /// <summary>
    /// Hits and misses must both agree. The rows at z = 0.39 and z = 0.41 straddle the radius of
    /// 0.4, so a small error in the side test flips one of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rays))]
    public void RayTestAgreesWithTheGeneralOne(string ray, float side, Vector3 from, Vector3 along)
    {
        var o = new JVector(from.X, from.Y, from.Z);
        var d = new JVector(along.X, along.Y, along.Z);
        bool expect = new CapsuleShape(Radius, side).LocalRayCast(o, d, out JVector en, out float el);
        bool hit = new CapsuleRayShape(Radius, side).LocalRayCast(o, d, out JVector n, out float l);
        Assert.True(expect == hit, $"{ray}: hit {hit} against {expect}");
        if (hit)
        {
            // Lambda counts in lengths of the direction, which need not be normalised, so the
            // difference is scaled to a distance. In the row down onto the top the surface is at y
            // = 0.5 + sqrt(0.16 - 0.05) = 0.832, which is 3.168 below the start; with a direction
            // of length 2, lambda is 1.584.
            Assert.True(MathF.Abs(l - el) * d.Length() < 2e-3f, $"{ray}: lambda {l} against {el}");
            // At a reference lambda of zero the ray has not travelled to a surface, so there is no
            // entry normal to compare.
            if (el > 0f)
            {
                Assert.True(JVector.Dot(n, en) > 0.999f, $"{ray}: normal {n} against {en}");
            }
        }
    }
}
