using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Physics;

/// <summary>An upright capsule moved by <see cref="Move"/>: slides along walls, climbs steps, rides moving ground, reports what it touched.</summary>
public sealed class CharacterController : Collider
{
    /// <summary>Capsule radius.</summary>
    public float radius = 0.4f;

    /// <summary>Capsule height, rounded ends included.</summary>
    public float height = 1.8f;

    /// <summary>Steps up to this height are climbed.</summary>
    public float stepOffset = 0.35f;

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float slopeLimit = 45f;

    /// <summary>Contact tolerance: surfaces this close count as touched.</summary>
    public float skinWidth = 0.03f;

    private const float ClearMargin = 0.01f;

    // A contact just pushed out tests again as touching to within rounding; pushing it again would use up the
    // move's passes on the ground and leave walls further down the list untested.
    private const float PushSlop = 1e-5f;

    // The query box reaches this much further, so the passes of one step share its list until the capsule has
    // been pushed further than that; the exact box test below still drops what the tighter box would not have found.
    private const float QueryReach = 0.1f;

    // Room from the start for what a move meets, so a controller's first moves in play do not grow its lists.
    private readonly List<Collider> candidates = new(16);
    private readonly List<ControllerColliderHit> spareHits = new(8);
    private bool delivering;
    private readonly List<ControllerColliderHit> hits = new(8);
    private readonly HashSet<Collider> touched = new(8);
    private Transform? ground;
    private Matrix4x4 groundLast;

    /// <summary>Creates a controller whose capsule stands on the object's origin.</summary>
    public CharacterController()
    {
        center = new Vector3(0f, 0.9f, 0f);
    }

    /// <summary>True when the last move ended on walkable ground.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>Velocity of the last move (units per second of game time).</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>The collider stood on after the last move, or null.</summary>
    public Collider? groundCollider { get; private set; }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new CapsuleRayShape(radius, MathF.Max(0f, height - 2f * radius));

    internal override Vector3 WorldCenter => transform.position + center;

    internal override Quaternion WorldRotation => Quaternion.Identity;

    /// <summary>Moves by a displacement, resolving contacts; returns where it touched. Hits are reported before it returns.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        Vector3 start = transform.position;
        PhysicsWorld? world = PhysicsWorld.Find();
        if (world is null || Shape is null || Body is null)
        {
            transform.position = start + motion;
            return CollisionFlags.None;
        }
        Vector3 carry = Vector3.Zero;
        if (ground is not null && !ground.IsDestroyed && ground.gameObject.activeInHierarchy && !IsMine(ground)
            && ground.localToWorldMatrix is var groundNow && groundNow != groundLast)
        {
            // Only the ground's own motion since the last move carries; a teleport of the character does not.
            Matrix4x4.Invert(groundLast, out Matrix4x4 inv);
            carry = Vector3.Transform(Vector3.Transform(start, inv), groundNow) - start;
            if (carry.LengthSquared() > 4f)
            {
                carry = Vector3.Zero;
            }
        }
        bool wasGrounded = isGrounded;
        hits.Clear();
        touched.Clear();
        collisionFlags = CollisionFlags.None;
        isGrounded = false;
        groundCollider = null;
        Vector3 pos = start + carry;
        float len = motion.Length();
        Vector3 dir = len > 1e-6f ? motion / len : Vector3.Zero;
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (radius * 0.5f)));
        Vector3 part = motion / steps;
        for (int i = 0; i < steps; i++)
        {
            pos += part;
            Resolve(world, ref pos, part, wasGrounded || isGrounded, dir, len);
        }
        transform.position = pos;
        PhysicsWorld.SyncCollider(this);
        float dt = Time.deltaTime;
        velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        if (groundCollider is not null)
        {
            ground = groundCollider.transform;
            groundLast = ground.localToWorldMatrix;
        }
        else
        {
            ground = null;
        }
        // A copy, as a handler may move the controller again; the spare list serves unless that happens.
        List<ControllerColliderHit> deliver = delivering ? new List<ControllerColliderHit>(hits) : spareHits;
        if (!delivering)
        {
            spareHits.Clear();
            spareHits.AddRange(hits);
        }
        bool outer = !delivering;
        delivering = true;
        try
        {
            for (int i = 0; i < deliver.Count; i++)
            {
                world.Deliver(this, static (b, h) => b.CallControllerColliderHit(h), deliver[i], "OnControllerColliderHit");
            }
        }
        finally
        {
            if (outer)
            {
                delivering = false;
            }
        }
        return collisionFlags;
    }

    /// <summary>Moves at a speed (units per second) with gravity added, as a walking character does.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        Vector3 v = new(speed.X, 0f, speed.Z);
        Move((v + new Vector3(0f, -9.81f, 0f)) * Time.deltaTime);
        return isGrounded;
    }

    private bool IsMine(Transform t)
    {
        for (Transform? x = t; x is not null; x = x.parent)
        {
            if (ReferenceEquals(x, transform))
            {
                return true;
            }
        }
        return false;
    }

    private void Resolve(PhysicsWorld world, ref Vector3 pos, Vector3 part, bool grounded, Vector3 dir, float len)
    {
        float cosSlope = MathF.Cos(slopeLimit * MathUtil.Deg2Rad);
        float half = height * 0.5f;
        var cap = (CapsuleShape)Shape!;
        JQuaternion id = JQuaternion.Identity;
        bool horizontal = part.X * part.X + part.Z * part.Z > 1e-10f;
        Vector3 ext = new(radius + skinWidth, half + skinWidth, radius + skinWidth);
        Vector3 queried = default;
        for (int iter = 0; iter < 4; iter++)
        {
            Vector3 c = pos + center;
            Vector3 drift = Vector3.Abs(c - queried);
            if (iter == 0 || drift.X > QueryReach || drift.Y > QueryReach || drift.Z > QueryReach)
            {
                candidates.Clear();
                world.QueryBox(c - ext - new Vector3(QueryReach), c + ext + new Vector3(QueryReach), candidates);
                queried = c;
            }
            bool moved = false;
            foreach (Collider other in candidates)
            {
                // The character's own parts are never walls or ground to it, whenever they joined the world.
                if (other == this || IsMine(other.transform) || other.isTrigger || other.Shape is null || !world.LayersCollide(gameObject.layer, other.gameObject.layer))
                {
                    continue;
                }
                PhysicsWorld.SyncCollider(other);
                // The tree's boxes are padded: a collider whose own box stays clear of the capsule's (skin and a
                // little more) cannot come within the skin, so the costly exact test is skipped for it.
                other.Shape.CalculateBoundingBox(other.Body!.Orientation, other.Body.Position, out JBoundingBox box);
                if (box.Min.X > c.X + ext.X + ClearMargin || box.Max.X < c.X - ext.X - ClearMargin
                    || box.Min.Y > c.Y + ext.Y + ClearMargin || box.Max.Y < c.Y - ext.Y - ClearMargin
                    || box.Min.Z > c.Z + ext.Z + ClearMargin || box.Max.Z < c.Z - ext.Z - ClearMargin)
                {
                    continue;
                }
                // Boxes, capsules and spheres in closed form; any other shape through the general convex test.
                if (!CapsuleContact.Collide(cap.Radius, cap.Length * 0.5f, c, other.Shape, other.Body.Orientation, other.Body.Position,
                    out Vector3 point, out Vector3 toOther, out float pen))
                {
                    NarrowPhase.Collision(cap, other.Shape, id, other.Body.Orientation, JitterMath.ToJ(c), other.Body.Position,
                        out JVector _, out JVector pb, out JVector jn, out pen);
                    point = JitterMath.ToN(pb);
                    toOther = JitterMath.ToN(jn);
                }
                if (pen < -skinWidth)
                {
                    continue;
                }
                Vector3 n = -toOther;
                float foot = c.Y - half;
                if (n.Y >= cosSlope)
                {
                    isGrounded = true;
                    groundCollider = other;
                    collisionFlags |= CollisionFlags.Below;
                    if (pen > PushSlop)
                    {
                        pos.Y += MathF.Min(pen / n.Y, pen * 2f);
                        moved = true;
                    }
                }
                else if (n.Y > -0.2f && horizontal && grounded && point.Y - foot <= stepOffset && point.Y - foot > 0.005f)
                {
                    collisionFlags |= CollisionFlags.Sides;
                    if (pen > PushSlop)
                    {
                        pos.Y += point.Y - foot + 0.01f;
                        moved = true;
                    }
                }
                else if (n.Y <= -0.2f)
                {
                    collisionFlags |= CollisionFlags.Above;
                    if (pen > PushSlop)
                    {
                        pos += n * pen;
                        moved = true;
                    }
                }
                else
                {
                    collisionFlags |= CollisionFlags.Sides;
                    if (pen > PushSlop)
                    {
                        Vector3 flat = new(n.X, MathF.Min(n.Y, 0f), n.Z);
                        float fl = flat.Length();
                        if (fl > 1e-5f)
                        {
                            pos += flat / fl * pen;
                            moved = true;
                        }
                    }
                }
                if (touched.Add(other))
                {
                    hits.Add(new ControllerColliderHit(this, other, point, n, dir, len));
                }
                if (moved)
                {
                    break;
                }
            }
            if (!moved)
            {
                return;
            }
        }
    }
}
