using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;
using PhysicsApi = ZyrOps.Platform.Physics.Physics;

namespace ZyrOps.Platform.Kit;

/// <summary>Delivers the kit's damage: to a damage receiver's ApplyDamage and to a character health's OnHit, and alerts the victim's allies.</summary>
public static class KitDamage
{
    /// <summary>Damage to the object hit (or the nearest ancestor that takes damage); returns whether anything took it.</summary>
    public static bool Deliver(GameObject target, float amount, GameObject? source = null)
    {
        if (!target)
        {
            return false;
        }
        bool taken = false;
        IDamageReceiver? receiver = target.GetComponentInParent<IDamageReceiver>();
        if (receiver is Behaviour rb && rb.isActiveAndEnabled)
        {
            // Static handlers with the argument passed along: a hit makes no closure.
            Engine.Current.Guard(rb, "ApplyDamage", static (b, damage) => ((IDamageReceiver)b).ApplyDamage(damage), (int)MathF.Round(amount));
            taken = true;
        }
        else if (receiver is null && FindApplyDamage(target) is Behaviour named)
        {
            // A damage manager that does not declare the interface still takes the hit by its method name.
            MessageDispatch.Send(named, "ApplyDamage", (int)MathF.Round(amount));
            taken = true;
        }
        CharacterHealth? health = target.GetComponentInParent<CharacterHealth>();
        if (health is not null && health.isActiveAndEnabled)
        {
            health.lastHitTime = Time.time;
            health.lastHitFrom = source ? source!.transform.position : target.transform.position;
            Engine.Current.Guard(health, "OnHit", static (b, hit) => ((CharacterHealth)b).OnHit(hit), amount);
            taken = true;
        }
        if (taken)
        {
            HitFlash? flash = target.GetComponentInParent<HitFlash>();
            flash?.Flash();
            AICharacter? victim = target.GetComponentInParent<AICharacter>();
            if (victim is not null)
            {
                AICharacter.RaiseHurt(victim, source);
            }
        }
        return taken;
    }

    private static Behaviour? FindApplyDamage(GameObject target)
    {
        for (Transform? t = target.transform; t is not null; t = t.parent)
        {
            IReadOnlyList<Component> comps = t.gameObject.Components;
            for (int ci = 0; ci < comps.Count; ci++)
            {
                Component c = comps[ci];
                if (c is Behaviour b && b is not CharacterHealth && b.isActiveAndEnabled
                    && MessageDispatch.Find(b.GetType(), "ApplyDamage") is { } m
                    && m.GetParameters() is [{ ParameterType: var p }] && p == typeof(int))
                {
                    return b;
                }
            }
        }
        return null;
    }

    /// <summary>Blast damage: full at the centre, falling to a quarter at the radius; each object takes it once.</summary>
    public static void Explode(Vector3 center, float radius, float damage, GameObject? source = null)
    {
        // Rented, as a blast's damage may set off another blast.
        Stack<(List<Collider>, HashSet<object>)> spare = spareBlasts ??= new();
        (List<Collider> hits, HashSet<object> done) = spare.Count > 0 ? spare.Pop() : (new List<Collider>(), new HashSet<object>(ReferenceEqualityComparer.Instance));
        try
        {
            PhysicsApi.OverlapSphere(center, radius, hits);
            for (int i = 0; i < hits.Count; i++)
            {
                Collider c = hits[i];
                if (!c)
                {
                    continue;
                }
                object key = (object?)c.GetComponentInParent<IDamageReceiver>() ?? (object?)c.GetComponentInParent<CharacterHealth>() ?? c;
                if (!done.Add(key))
                {
                    continue;
                }
                float d = Vector3.Distance(center, c.transform.position);
                float k = 1f - 0.75f * Math.Clamp(d / MathF.Max(radius, 0.01f), 0f, 1f);
                Deliver(c.gameObject, damage * k, source);
                if (c.attachedRigidbody is { } body && !body.isKinematic)
                {
                    Vector3 away = c.transform.position - center;
                    away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitY;
                    body.AddForce((away + Vector3.UnitY) * 6f * k, ForceMode.VelocityChange);
                }
            }
        }
        finally
        {
            hits.Clear();
            done.Clear();
            spare.Push((hits, done));
        }
    }

    [ThreadStatic]
    private static Stack<(List<Collider>, HashSet<object>)>? spareBlasts;
}
