using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;

namespace ZyrOps.Platform.Kit;

/// <summary>A car that drives a loop of waypoints, slows before people in its way and damages what it runs into.</summary>
public sealed class TrafficCar : Behaviour
{
    /// <summary>The path, driven in a loop.</summary>
    public List<Transform> waypoints = new();

    /// <summary>Cruising speed.</summary>
    public float speed = 7f;

    /// <summary>Degrees turned per second.</summary>
    public float turnSpeed = 90f;

    /// <summary>Damage dealt to a character or damage receiver it hits (once per second per victim).</summary>
    public float impactDamage = 20f;

    /// <summary>How far ahead it checks for something in its way.</summary>
    public float lookAhead = 3f;

    private int index;
    private List<Collider> touching = new();
    private List<Collider> stillTouching = new();
    private readonly List<Collider> overlaps = new();
    private readonly Dictionary<GameObject, float> lastHit = new(ReferenceEqualityComparer.Instance);

    /// <summary>The waypoint it drives to.</summary>
    public int targetIndex => index;

    /// <summary>Drives (skipped while the kit is frozen).</summary>
    protected override void Update()
    {
        if (CharacterKit.IsFrozen || waypoints.Count == 0)
        {
            return;
        }
        Transform? wp = waypoints[index % waypoints.Count];
        if (!wp)
        {
            index++;
            return;
        }
        Vector3 pos = transform.position;
        Vector3 to = wp!.position - pos;
        to.Y = 0f;
        if (to.Length() < 1.2f)
        {
            index = (index + 1) % waypoints.Count;
            return;
        }
        float want = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        float have = transform.eulerAngles.Y;
        float diff = ((want - have) % 360f + 540f) % 360f - 180f;
        float dt = Time.deltaTime;
        float yaw = have + Math.Clamp(diff, -turnSpeed * dt, turnSpeed * dt);
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        float v = speed * (MathF.Abs(diff) > 45f ? 0.4f : 1f);
        transform.position = pos + transform.forward * v * dt;
        HitWhatIsAhead();
        ReportBumps(transform.forward * v);
    }

    // Moved by code, the car's collider is static to the solver, which reports no contact: what its nose runs into
    // hears of it here, once per contact, as it would from a body.
    private void ReportBumps(Vector3 velocity)
    {
        Collider? own = GetComponent<Collider>();
        if (own is null || !own.IsInWorld)
        {
            return;
        }
        Vector3 nose = transform.position + transform.forward * 2.2f + new Vector3(0f, 1f, 0f);
        stillTouching.Clear();
        Physics.Physics.OverlapSphere(nose, 0.8f, overlaps);
        foreach (Collider c in overlaps)
        {
            if (!c || c.isTrigger || IsMine(c.transform))
            {
                continue;
            }
            stillTouching.Add(c);
            if (!touching.Contains(c))
            {
                Physics.Physics.ReportContact(own, c, nose, velocity);
                if (!isActiveAndEnabled)
                {
                    return;
                }
            }
        }
        (touching, stillTouching) = (stillTouching, touching);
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

    private void HitWhatIsAhead()
    {
        Vector3 front = transform.position + transform.forward * (lookAhead * 0.5f) + new Vector3(0f, 0.8f, 0f);
        Physics.Physics.OverlapSphere(front, 1.2f, overlaps, CharacterKit.ShotMask);
        foreach (Collider c in overlaps)
        {
            if (!c || IsMine(c.transform))
            {
                continue;
            }
            GameObject victim = c.GetComponentInParent<CharacterHealth>() is { } h ? h.gameObject : c.gameObject;
            if (victim.GetComponentInParent<CharacterHealth>() is null && victim.GetComponentInParent<IDamageReceiver>() is null)
            {
                continue;
            }
            if (lastHit.TryGetValue(victim, out float t) && Time.time - t < 1f)
            {
                continue;
            }
            lastHit[victim] = Time.time;
            KitDamage.Deliver(victim, impactDamage, gameObject);
        }
    }
}
