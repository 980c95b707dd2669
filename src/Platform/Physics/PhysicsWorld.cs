using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ZyrOps.Platform.Physics;

/// <summary>The physics world of the running scene: steps bodies at the engine's fixed step, reports triggers and collisions, answers ray casts.</summary>
public sealed class PhysicsWorld : IEngineSystem
{
    private readonly Engine engine;
    private readonly Dictionary<RigidBodyShape, Collider> byShape = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider> colliders = new();
    private SphereShape? overlapProbe;
    private DynamicTree.RayCastFilterPre? rayFilter;
    private int rayMask;
    private bool rayTriggers;
    private Transform? raySkip;
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly uint[] matrix = new uint[32];
    private Dictionary<long, (Collider A, Collider B)> pairs = new();
    private Dictionary<long, (Collider A, Collider B)> nextPairs = new();
    private readonly List<long> keys = new();
    private readonly List<(JBody A, JBody B)> begun = new(64);
    private readonly HashSet<(int, int)> begunKeys = new();
    private readonly List<IDynamicTreeProxy> queryHits = new();
    private int nextId;

    private readonly List<Collider> hosted = new();
    private readonly List<Collider> preparing = new();
    private readonly List<Collider> adopting = new();

    // Bodies of colliders that left the world, without shapes and still: a collider that joins takes one instead of
    // making a body (a woken wave brings some forty at once). Bodies of a world that is replaced go with it.
    private readonly Stack<JBody> parked = new();

    // Bodies made for rigid bodies of switched-off objects when a level prepares them, never used before: a rigid
    // body that joins takes one as it would take a fresh body.
    private readonly Stack<JBody> readyForRigidbodies = new();
    private readonly List<Rigidbody> preparingBodies = new();
    private readonly Stack<Collision> spareReports = new();
    private int readyColliders;
    private readonly List<(Collider A, Collider B)> begunPairs = new(64);

    // The library makes its deep-contact solver's tables at the first deep overlap on a thread (some 40 KB):
    // made with the first world instead, not in the middle of a fight.
    [ThreadStatic]
    private static bool deepContactsReady;

    // One delegate for every body: a method group made into a delegate at each attach and detach allocates.
    private readonly Action<Arbiter> beginCollide;

    /// <summary>Creates an empty world with every layer colliding with every layer.</summary>
    public PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        beginCollide = OnBeginCollide;
        PrepareDeepContacts();
        Array.Fill(matrix, uint.MaxValue);
        World = NewWorld();
    }

    internal World World { get; private set; }

    private static void PrepareDeepContacts()
    {
        if (deepContactsReady)
        {
            return;
        }
        deepContactsReady = true;
        var a = new BoxShape(1f);
        var b = new BoxShape(1f);
        JQuaternion turn = JQuaternion.Identity;
        JVector at = JVector.Zero;
        var near = new JVector(0.1f, 0f, 0f);
        NarrowPhase.MprEpa(a, b, turn, turn, at, near, out _, out _, out _, out _);
    }

    /// <summary>Gravity in units per second squared.</summary>
    public Vector3 Gravity
    {
        get => JitterMath.ToN(World.Gravity);
        set => World.Gravity = JitterMath.ToJ(value);
    }

    /// <summary>Number of colliders in the world.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Number of physics steps taken.</summary>
    public long StepCount { get; private set; }

    /// <summary>The running engine's physics world, or null when no engine runs.</summary>
    public static PhysicsWorld? Find() => Engine.HasCurrent ? Engine.Current.GetSystem<PhysicsWorld>() : null;

    private World NewWorld()
    {
        // Two substeps split each step: a dt of 0.02 is solved as two of 0.01.
        var w = new World { BroadPhaseFilter = new LayerFilter(this), SubstepCount = 2 };
        return w;
    }

    /// <summary>True when objects on the two layers collide and meet in triggers.</summary>
    public bool LayersCollide(int a, int b) => (matrix[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Makes two layers pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (ignore)
        {
            // LayersCollide reads only the row of its first argument, so both rows must change
            // together or the answer would depend on argument order. The mask with 31 wraps layer
            // numbers: 33 acts as 1.
            matrix[a & 31] &= ~(1u << (b & 31));
            matrix[b & 31] &= ~(1u << (a & 31));
        }
        else
        {
            matrix[a & 31] |= 1u << (b & 31);
            matrix[b & 31] |= 1u << (a & 31);
        }
    }

    internal Collider? ColliderOf(RigidBodyShape s) =>
        // A collider's own body is tagged with it, so most shapes need no look-up in the big table.
        s.RigidBody is { Tag: Collider own } && ReferenceEquals(own.Shape, s) ? own : byShape.TryGetValue(s, out Collider? c) ? c : null;

    internal void AddCollider(Collider c)
    {
        if (c.IsInWorld)
        {
            return;
        }
        c.Id = ++nextId;
        colliders.Add(c);
        // A controller has its own kinematic body even below a rigid body, because Move places it.
        Rigidbody? host = c is CharacterController ? null : c.GetComponentInParent<Rigidbody>();
        // A rigid body that has not joined yet does not count. The collider then starts on a
        // static body of its own, and AddRigidbody moves it over later.
        c.Host = host is { IsInWorld: true } ? host : null;
        c.OnController = c.GetComponentInParent<CharacterController>() is not null;
        AttachShape(c);
        if (c is CharacterController)
        {
            // Colliders that join after the controller get OnController from their parents above;
            // this handles the ones already here.
            MarkControlled(c);
        }
    }

    // Colliders that joined before the controller above them count as moved by it from now on.
    private void MarkControlled(Collider controller)
    {
        foreach (Collider other in colliders)
        {
            if (other != controller && IsUnder(other.transform, controller.transform))
            {
                other.OnController = true;
            }
        }
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.IsInWorld)
        {
            return;
        }
        // Detaching comes before Host is cleared, because DetachShape needs Host to take the shape
        // off the shared body and redo its mass.
        DetachShape(c);
        colliders.Remove(c);
        c.Host = null;
        // Forgotten here so that the next comparison of trigger pairs does not take this
        // collider's pairs for ones that ended.
        DropPairs(c);
    }

    /// <summary>Makes the bodies and shapes of the colliders under a switched-off object now, so switching it on in play builds none (a level calls it for the copies it keeps for later).</summary>
    public void PrepareColliders(GameObject root)
    {
        preparing.Clear();
        root.GetComponentsInChildren(preparing, includeInactive: true);
        int own = 0;
        foreach (Collider c in preparing)
        {
            if (c.IsInWorld)
            {
                continue;
            }
            Vector3 scale = c.transform.lossyScale;
            c.SpareShape = c.CreateShape(scale);
            c.SpareScale = scale;
            own++;
        }
        for (int i = 0; i < own; i++)
        {
            parked.Push(ParkedBody());
        }
        // Room in the world's tables for everything made ahead so far being in play at once.
        readyColliders += own;
        colliders.EnsureCapacity(colliders.Count + readyColliders);
        byShape.EnsureCapacity(byShape.Count + readyColliders);
        root.GetComponentsInChildren(preparingBodies, includeInactive: true);
        foreach (Rigidbody rb in preparingBodies)
        {
            if (!rb.IsInWorld)
            {
                readyForRigidbodies.Push(ParkedBody());
            }
        }
        rigidbodies.EnsureCapacity(rigidbodies.Count + readyForRigidbodies.Count);
        preparingBodies.Clear();
        // The shapes join the broad phase once and leave again, so its tree has grown to hold them all before play
        // rather than doubling its node table in the frame a wave wakes.
        if (own > 0)
        {
            JBody probe = parked.Peek();
            foreach (Collider c in preparing)
            {
                if (c.SpareShape is { RigidBody: null } spare)
                {
                    probe.AddShape(spare, MassInertiaUpdateMode.Preserve);
                }
            }
            foreach (Collider c in preparing)
            {
                if (c.SpareShape is { } spare && ReferenceEquals(spare.RigidBody, probe))
                {
                    probe.RemoveShape(spare, MassInertiaUpdateMode.Preserve);
                }
            }
        }
        preparing.Clear();
    }

    // A body for the pool: woken once as a moving body and put back, so the library also has an island ready for it.
    private JBody ParkedBody()
    {
        JBody body = World.CreateRigidBody();
        body.BeginCollide += beginCollide;
        body.MotionType = MotionType.Kinematic;
        body.MotionType = MotionType.Static;
        return body;
    }

    // A body from the pool if it has one, else a new one wired to the collide event.
    private JBody TakeBody(Stack<JBody> pool)
    {
        if (pool.Count > 0)
        {
            return pool.Pop();
        }
        JBody body = World.CreateRigidBody();
        body.BeginCollide += beginCollide;
        return body;
    }

    private void AttachShape(Collider c)
    {
        Vector3 lossy = c.transform.lossyScale;
        RigidBodyShape shape = c.SpareShape is { } spare && c.SpareScale == lossy ? spare : c.CreateShape(lossy);
        c.SpareShape = null;
        c.ShapeScale = lossy;
        if (c.Host is { Body: JBody hostBody } host)
        {
            Quaternion inv = Quaternion.Inverse(host.transform.rotation);
            Vector3 offset = Vector3.Transform(c.WorldCenter - host.transform.position, inv);
            Quaternion rel = inv * c.WorldRotation;
            var placed = new TransformedShape(shape, JitterMath.ToJ(offset), JMatrix.CreateFromQuaternion(JitterMath.ToJ(rel)));
            // Mass and inertia over all shapes are worked out once before the next step, not per collider:
            // an object with thousands of colliders would otherwise join in quadratic time.
            hostBody.AddShape(placed, MassInertiaUpdateMode.Preserve);
            c.Shape = placed;
            c.Body = hostBody;
            c.OwnBody = false;
            host.AppliedMass = float.NaN;
        }
        else
        {
            // A parked body is still: a static body keeps no velocity.
            JBody body = TakeBody(parked);
            body.AddShape(shape);
            body.MotionType = c is CharacterController ? MotionType.Kinematic : MotionType.Static;
            body.Tag = c;
            c.SyncedPosition = c.WorldCenter;
            c.SyncedRotation = c.WorldRotation;
            body.Position = JitterMath.ToJ(c.SyncedPosition);
            body.Orientation = JitterMath.ToJ(c.SyncedRotation);
            c.Shape = shape;
            c.Body = body;
            c.OwnBody = true;
        }
        byShape[c.Shape] = c;
    }

    private void DetachShape(Collider c)
    {
        if (c.Shape is null || c.Body is null)
        {
            return;
        }
        byShape.Remove(c.Shape);
        if (c.OwnBody)
        {
            // Kept without its shape as a still body for the next collider that joins; its contacts go with the shape.
            JBody body = c.Body;
            body.RemoveShape(c.Shape);
            body.MotionType = MotionType.Static;
            body.Tag = null;
            parked.Push(body);
        }
        else if (c.Host is { Body: not null } host)
        {
            c.Body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            host.AppliedMass = float.NaN;
        }
        c.Shape = null;
        c.Body = null;
        c.OwnBody = false;
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.IsInWorld)
        {
            return;
        }
        JBody body = TakeBody(readyForRigidbodies);
        body.Tag = rb;
        body.Position = JitterMath.ToJ(rb.transform.position);
        body.Orientation = JitterMath.ToJ(rb.transform.rotation);
        rb.Body = body;
        rb.WrittenPosition = rb.transform.position;
        rb.WrittenRotation = rb.transform.rotation;
        rigidbodies.Add(rb);
        adopting.Clear();
        rb.gameObject.GetComponentsInChildren(adopting);
        foreach (Collider c in adopting)
        {
            if (c.IsInWorld && c is not CharacterController && c.GetComponentInParent<Rigidbody>() == rb)
            {
                // A collider on its own body moves its shape over as it is (made from its fields and scale when it
                // joined; a size change goes through Refresh) instead of building the same shape again.
                RigidBodyShape? own = c.OwnBody ? c.Shape : null;
                DetachShape(c);
                if (own is not null)
                {
                    c.SpareShape = own;
                    c.SpareScale = c.ShapeScale;
                }
                c.Host = rb;
                AttachShape(c);
            }
        }
        adopting.Clear();
        ApplySettings(rb);
        ApplyMass(rb);
        rb.TakePendingVelocity();
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body is null)
        {
            return;
        }
        // Only the hosted colliders are re-attached, and that leaves the collider set as it was: no copy needed.
        hosted.Clear();
        foreach (Collider c in colliders)
        {
            if (c.Host == rb)
            {
                hosted.Add(c);
            }
        }
        foreach (Collider c in hosted)
        {
            DetachShape(c);
            c.Host = null;
            AttachShape(c);
        }
        hosted.Clear();
        rb.Body.BeginCollide -= beginCollide;
        World.Remove(rb.Body);
        rb.Body = null;
        rigidbodies.Remove(rb);
    }

    private static void ApplySettings(Rigidbody rb)
    {
        JBody body = rb.Body!;
        MotionType want = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != want)
        {
            body.MotionType = want;
        }
        // Remembered so that SyncTransforms notices when isKinematic is switched later.
        rb.AppliedKinematic = rb.isKinematic;
        if (body.AffectedByGravity != rb.useGravity)
        {
            body.AffectedByGravity = rb.useGravity;
        }
    }

    private static void ApplyMass(Rigidbody rb)
    {
        JBody? body = rb.Body;
        if (body is null || body.MotionType != MotionType.Dynamic)
        {
            // Marks the mass as not applied, so that SyncTransforms sees a difference once the
            // body is dynamic.
            rb.AppliedMass = -1f;
            return;
        }
        float m = MathF.Max(rb.mass, 1e-4f);
        // With shapes, the inertia follows from their form; a body without any has nothing to
        // derive it from and gets the identity.
        if (body.Shapes.Count > 0)
        {
            body.SetMassInertia(m);
        }
        else
        {
            JSymmetricMatrix inertia = JSymmetricMatrix.Identity;
            body.SetMassInertia(inertia, m);
        }
        // Stores the mass as set, not the raised value. A mass of 0 is applied as 0.0001 but
        // remembered as 0, so it is not applied again at each sync.
        rb.AppliedMass = rb.mass;
    }

    private void OnBeginCollide(Arbiter arbiter) => begun.Add((arbiter.Body1, arbiter.Body2));

    /// <summary>Moves bodies of static colliders, controllers and kinematic bodies to where their transforms are now.</summary>
    public void SyncTransforms()
    {
        foreach (Collider c in colliders)
        {
            SyncCollider(c);
        }
        foreach (Rigidbody rb in rigidbodies)
        {
            JBody body = rb.Body!;
            // Settings are plain fields compared here, so a change takes effect at the next sync,
            // not at once.
            if (rb.isKinematic != rb.AppliedKinematic || body.AffectedByGravity != rb.useGravity)
            {
                ApplySettings(rb);
                ApplyMass(rb);
            }
            if (rb.mass != rb.AppliedMass && !rb.isKinematic)
            {
                ApplyMass(rb);
            }
            Vector3 p = rb.transform.position;
            Quaternion q = rb.transform.rotation;
            // WrittenPosition and WrittenRotation hold the pose last exchanged with the solver, so
            // a difference means that other code moved the object. This teleports dynamic bodies
            // too, without changing their velocity.
            if (p != rb.WrittenPosition || q != rb.WrittenRotation)
            {
                body.Position = JitterMath.ToJ(p);
                body.Orientation = JitterMath.ToJ(q);
                rb.WrittenPosition = p;
                rb.WrittenRotation = q;
                // A sleeping body would otherwise hang at its new place without falling or
                // reacting.
                body.SetActivationState(true);
            }
        }
    }

    internal static void SyncCollider(Collider c)
    {
        // A shape on a rigid body moves with that body at the offset fixed in AttachShape. Moving
        // such a child relative to its rigid body needs Refresh.
        if (!c.OwnBody || c.Body is null)
        {
            return;
        }
        Vector3 p = c.WorldCenter;
        Quaternion q = c.WorldRotation;
        if (p != c.SyncedPosition || q != c.SyncedRotation)
        {
            c.Body.Position = JitterMath.ToJ(p);
            c.Body.Orientation = JitterMath.ToJ(q);
            c.SyncedPosition = p;
            c.SyncedRotation = q;
        }
    }

    /// <summary>One physics step: bodies follow their transforms, the solver runs, transforms follow dynamic bodies, contacts are reported.</summary>
    public void FixedStep(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        // Comes first so that the solver starts from moved transforms and from current mass and
        // kinematic settings.
        SyncTransforms();
        foreach (Rigidbody rb in rigidbodies)
        {
            if (rb.isKinematic)
            {
                // Dropped, so that forces given while kinematic do not burst out when the body
                // becomes dynamic.
                rb.AccumulatedForce = Vector3.Zero;
                continue;
            }
            JBody body = rb.Body!;
            // A force of 10 on a mass of 2 over a dt of 0.02 adds 0.1 to the velocity. Clearing it
            // afterwards keeps it from acting again next step.
            if (rb.AccumulatedForce != Vector3.Zero)
            {
                // A force acts over this one step: its velocity change shrinks with mass.
                body.Velocity += JitterMath.ToJ(rb.AccumulatedForce / MathF.Max(rb.mass, 1e-4f) * dt);
                rb.AccumulatedForce = Vector3.Zero;
                body.SetActivationState(true);
            }
            if (rb.drag > 0f)
            {
                // The factor stays between 0 and 1 for any positive drag, so drag slows but never
                // reverses motion: drag 100 at dt 0.02 gives 1/3, where 1 - drag * dt would give
                // -1.
                body.Velocity *= 1f / (1f + rb.drag * dt);
            }
        }
        begun.Clear();
        // The false keeps the solver on a single thread; OnBeginCollide fills begun meanwhile.
        World.Step(dt, false);
        StepCount++;
        foreach (Rigidbody rb in rigidbodies)
        {
            if (rb.isKinematic)
            {
                continue;
            }
            JBody body = rb.Body!;
            rb.transform.position = JitterMath.ToN(body.Position);
            rb.transform.rotation = JitterMath.ToN(body.Orientation);
            // Read back from the transform rather than the body, so that any rounding in its
            // setters is not taken for a teleport at the next sync.
            rb.WrittenPosition = rb.transform.position;
            rb.WrittenRotation = rb.transform.rotation;
        }
        // Reports wait until all dynamic transforms are written, so handlers see the poses after
        // the step.
        ReportCollisions();
        ReportTriggers();
    }

    /// <summary>Keeps ray casts of this frame in step with objects moved during Update.</summary>
    public void Update(float dt) => SyncTransforms();

    /// <summary>The scene's objects are going: the world starts empty for the next one.</summary>
    public void SceneEnding(Scene scene) => Clear();

    /// <summary>Removes every body and forgets every contact.</summary>
    public void Clear()
    {
        foreach (Collider c in colliders)
        {
            c.Shape = null;
            c.Body = null;
            c.Host = null;
            c.OwnBody = false;
        }
        foreach (Rigidbody rb in rigidbodies)
        {
            rb.Body = null;
        }
        colliders.Clear();
        rigidbodies.Clear();
        byShape.Clear();
        pairs.Clear();
        nextPairs.Clear();
        begun.Clear();
        parked.Clear();
        readyForRigidbodies.Clear();
        readyColliders = 0;
        World = NewWorld();
    }

    private static Collider? FirstCollider(JBody body)
    {
        if (body.Tag is Collider c)
        {
            return c;
        }
        return null;
    }

    private Collider? ColliderOfBody(JBody body)
    {
        Collider? own = FirstCollider(body);
        if (own is not null)
        {
            return own;
        }
        // A rigid body is represented by its first registered shape. With none the result is null
        // and ReportCollisions skips the contact.
        foreach (RigidBodyShape s in body.Shapes)
        {
            if (byShape.TryGetValue(s, out Collider? c))
            {
                return c;
            }
        }
        return null;
    }

    private void ReportCollisions()
    {
        if (begun.Count == 0)
        {
            return;
        }
        begunKeys.Clear();
        List<(Collider A, Collider B)> list = begunPairs;
        list.Clear();
        foreach ((JBody a, JBody b) in begun)
        {
            Collider? ca = ColliderOfBody(a);
            Collider? cb = ColliderOfBody(b);
            if (ca is null || cb is null)
            {
                continue;
            }
            (int, int) key = ca.Id < cb.Id ? (ca.Id, cb.Id) : (cb.Id, ca.Id);
            if (begunKeys.Add(key))
            {
                list.Add(ca.Id < cb.Id ? (ca, cb) : (cb, ca));
            }
        }
        list.Sort((x, y) => x.A.Id != y.A.Id ? x.A.Id.CompareTo(y.A.Id) : x.B.Id.CompareTo(y.B.Id));
        foreach ((Collider a, Collider b) in list)
        {
            if (!a.IsInWorld || !b.IsInWorld)
            {
                continue;
            }
            NarrowPhase.Collision(a.Shape!, b.Shape!, a.Body!.Orientation, b.Body!.Orientation, a.Body.Position, b.Body.Position,
                out JVector pa, out JVector pb, out JVector n, out _);
            Vector3 point = (JitterMath.ToN(pa) + JitterMath.ToN(pb)) * 0.5f;
            Vector3 normalAtoB = JitterMath.ToN(n);
            Vector3 va = JitterMath.ToN(a.Body.Velocity);
            Vector3 vb = JitterMath.ToN(b.Body.Velocity);
            DeliverCollision(a, b, point, -normalAtoB, vb - va);
            DeliverCollision(b, a, point, normalAtoB, va - vb);
        }
    }

    private static bool IsMover(Collider c) => c.OnController || c.Host is not null;

    private void ReportTriggers()
    {
        nextPairs.Clear();
        int count = colliders.Count;
        for (int i = 0; i < count; i++)
        {
            Collider t = colliders[i];
            if (!t.isTrigger || t.Shape is null)
            {
                continue;
            }
            queryHits.Clear();
            JBoundingBox box = t.Shape.WorldBoundingBox;
            World.DynamicTree.Query(queryHits, box);
            foreach (IDynamicTreeProxy proxy in queryHits)
            {
                if (proxy is not RigidBodyShape s || !byShape.TryGetValue(s, out Collider? o) || o == t)
                {
                    continue;
                }
                long key = t.Id < o.Id ? ((long)t.Id << 32) | (uint)o.Id : ((long)o.Id << 32) | (uint)t.Id;
                if (nextPairs.ContainsKey(key))
                {
                    continue;
                }
                if ((t.Host is not null && t.Host == o.Host) || !(IsMover(t) || IsMover(o)))
                {
                    continue;
                }
                if (!LayersCollide(t.gameObject.layer, o.gameObject.layer))
                {
                    continue;
                }
                if (NarrowPhase.Overlap(t.Shape, s, t.Body!.Orientation, o.Body!.Orientation, t.Body.Position, o.Body.Position))
                {
                    nextPairs[key] = t.Id < o.Id ? (t, o) : (o, t);
                }
            }
        }
        SortedKeys(nextPairs, pairs, inOther: false);
        foreach (long k in keys)
        {
            (Collider a, Collider b) = nextPairs[k];
            DeliverTrigger(a, b, TriggerKind.Enter);
            DeliverTrigger(b, a, TriggerKind.Enter);
        }
        SortedKeys(nextPairs, pairs, inOther: true);
        foreach (long k in keys)
        {
            if (nextPairs.TryGetValue(k, out (Collider A, Collider B) p))
            {
                DeliverTrigger(p.A, p.B, TriggerKind.Stay);
                DeliverTrigger(p.B, p.A, TriggerKind.Stay);
            }
        }
        SortedKeys(pairs, nextPairs, inOther: false);
        foreach (long k in keys)
        {
            (Collider a, Collider b) = pairs[k];
            DeliverTrigger(a, b, TriggerKind.Exit);
            DeliverTrigger(b, a, TriggerKind.Exit);
        }
        (pairs, nextPairs) = (nextPairs, pairs);
    }

    // Keys of 'from' that are (or are not) in 'other', in a fixed order so reports are deterministic.
    private void SortedKeys(Dictionary<long, (Collider A, Collider B)> from, Dictionary<long, (Collider A, Collider B)> other, bool inOther)
    {
        keys.Clear();
        foreach (long k in from.Keys)
        {
            if (other.ContainsKey(k) == inOther)
            {
                keys.Add(k);
            }
        }
        keys.Sort();
    }

    private void DropPairs(Collider c)
    {
        keys.Clear();
        foreach (KeyValuePair<long, (Collider A, Collider B)> kv in pairs)
        {
            if (kv.Value.A == c || kv.Value.B == c)
            {
                keys.Add(kv.Key);
            }
        }
        foreach (long k in keys)
        {
            pairs.Remove(k);
        }
        keys.Clear();
    }

    private enum TriggerKind
    {
        Enter,
        Stay,
        Exit,
    }

    // Trigger reports come every step while a contact lasts: delivered without a closure, so they allocate nothing.
    private void DeliverTrigger(Collider target, Collider other, TriggerKind kind)
    {
        if (target.IsDestroyed || !target.IsInWorld)
        {
            return;
        }
        DeliverTriggerTo(target.gameObject, other, kind);
        if (target.Host is { } host && !host.IsDestroyed && host.gameObject != target.gameObject)
        {
            DeliverTriggerTo(host.gameObject, other, kind);
        }
    }

    private void DeliverTriggerTo(GameObject go, Collider other, TriggerKind kind)
    {
        IReadOnlyList<Component> list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b is Collider || b is Rigidbody || !b.isActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case TriggerKind.Enter:
                        b.CallTriggerEnter(other);
                        break;
                    case TriggerKind.Stay:
                        b.CallTriggerStay(other);
                        break;
                    default:
                        b.CallTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                engine.Report(b, kind is TriggerKind.Enter ? "OnTriggerEnter" : kind is TriggerKind.Stay ? "OnTriggerStay" : "OnTriggerExit", e);
            }
        }
    }

    /// <summary>A solid contact that began between a collider moved by code (not by the solver) and another: both sides hear OnCollisionEnter now.</summary>
    public void ReportContact(Collider mover, Collider other, Vector3 point, Vector3 moverVelocity)
    {
        Vector3 toMover = mover.transform.position - point;
        Vector3 normal = toMover.LengthSquared() > 1e-8f ? Vector3.Normalize(toMover) : Vector3.UnitY;
        DeliverCollision(mover, other, point, normal, -moverVelocity);
        DeliverCollision(other, mover, point, -normal, moverVelocity);
    }

    // The report lives for the handlers' calls and is then reused for the next one (a handler that starts another
    // contact gets a report of its own).
    private void DeliverCollision(Collider to, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collision report = spareReports.Count > 0 ? spareReports.Pop() : new Collision();
        report.Set(other, point, normal, relativeVelocity);
        Deliver(to, static (x, o) => x.CallCollisionEnter(o), report, "OnCollisionEnter");
        spareReports.Push(report);
    }

    /// <summary>Calls a contact handler on the behaviours of the collider's object (and of its rigid body's object).</summary>
    /// <remarks>The call takes its argument separately so a contact report allocates no closure.</remarks>
    internal void Deliver<TArg>(Collider target, Action<Behaviour, TArg> call, TArg arg, string handler)
    {
        if (target.IsDestroyed || !target.IsInWorld)
        {
            return;
        }
        DeliverTo(target.gameObject, call, arg, handler);
        if (target.Host is { } host && !host.IsDestroyed && host.gameObject != target.gameObject)
        {
            DeliverTo(host.gameObject, call, arg, handler);
        }
    }

    private void DeliverTo<TArg>(GameObject go, Action<Behaviour, TArg> call, TArg arg, string handler)
    {
        IReadOnlyList<Component> list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour b && b is not Collider && b is not Rigidbody && b.isActiveAndEnabled)
            {
                engine.Guard(b, handler, call, arg);
            }
        }
    }

    /// <summary>Nearest collider along a ray within maxDistance whose layer is in the mask; triggers only when asked; objects under ignore are skipped.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers = false, GameObject? ignore = null)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-6f || maxDistance <= 0f)
        {
            return false;
        }
        Vector3 dir = direction / len;
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e6f;
        rayMask = layerMask;
        rayTriggers = hitTriggers;
        raySkip = ignore is null ? null : ignore.transform;
        bool any;
        IDynamicTreeProxy? found;
        JVector normal;
        float lambda;
        try
        {
            any = World.DynamicTree.RayCast(JitterMath.ToJ(origin), JitterMath.ToJ(dir), max, rayFilter ??= RayFilter, null, out found, out normal, out lambda);
        }
        finally
        {
            raySkip = null;
        }
        if (!any)
        {
            return false;
        }
        if (found is not RigidBodyShape shape || ColliderOf(shape) is not { } collider)
        {
            return false;
        }
        hit = new RaycastHit(origin + dir * lambda, JitterMath.ToN(normal), lambda, collider);
        return true;
    }

    // The ray's filter reads the query from fields: one delegate for every ray, no closure per cast.
    private bool RayFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || ColliderOf(s) is not { } c)
        {
            return false;
        }
        if ((rayMask & (1 << (c.gameObject.layer & 31))) == 0 || (c.isTrigger && !rayTriggers))
        {
            return false;
        }
        return raySkip is null || !IsUnder(c.transform, raySkip);
    }

    /// <summary>Colliders (solid, and triggers when asked) overlapping a sphere, in the order they joined the world.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, bool hitTriggers = false)
    {
        var found = new List<Collider>();
        OverlapSphere(position, radius, layerMask, found, hitTriggers);
        return found.ToArray();
    }

    /// <summary>The same into a list kept by the caller (cleared first): a query allocates nothing.</summary>
    public void OverlapSphere(Vector3 position, float radius, int layerMask, List<Collider> found, bool hitTriggers = false)
    {
        found.Clear();
        SphereShape probe = overlapProbe ??= new SphereShape(1f);
        probe.Radius = MathF.Max(radius, 0.001f);
        JVector p = JitterMath.ToJ(position);
        var box = new JBoundingBox(p - new JVector(radius), p + new JVector(radius));
        queryHits.Clear();
        World.DynamicTree.Query(queryHits, box);
        JQuaternion id = JQuaternion.Identity;
        foreach (IDynamicTreeProxy proxy in queryHits)
        {
            if (proxy is not RigidBodyShape s || !byShape.TryGetValue(s, out Collider? c))
            {
                continue;
            }
            if ((layerMask & (1 << (c.gameObject.layer & 31))) == 0 || (c.isTrigger && !hitTriggers))
            {
                continue;
            }
            if (NarrowPhase.Overlap(probe, s, id, c.Body!.Orientation, p, c.Body.Position))
            {
                found.Add(c);
            }
        }
        found.Sort(static (a, b) => a.Id.CompareTo(b.Id));
    }

    internal void QueryBox(Vector3 min, Vector3 max, List<Collider> into)
    {
        queryHits.Clear();
        var box = new JBoundingBox(JitterMath.ToJ(min), JitterMath.ToJ(max));
        World.DynamicTree.Query(queryHits, box);
        foreach (IDynamicTreeProxy proxy in queryHits)
        {
            if (proxy is RigidBodyShape s && ColliderOf(s) is { } c)
            {
                into.Add(c);
            }
        }
        into.Sort((a, b) => a.Id.CompareTo(b.Id));
    }

    /// <summary>
    /// Counts root itself as under root, so a ray that ignores an object also skips colliders
    /// directly on it.
    /// </summary>
    private static bool IsUnder(Transform t, Transform root)
    {
        for (Transform? x = t; x is not null; x = x.parent)
        {
            if (ReferenceEquals(x, root))
            {
                return true;
            }
        }
        return false;
    }
}
