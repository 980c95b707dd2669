using System.Numerics;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;
using ZyrOps.Platform.Rendering;
using PhysicsApi = ZyrOps.Platform.Physics.Physics;

namespace ZyrOps.Platform.Kit;

/// <summary>A tank shell: flies straight, checks its path each frame and explodes on the first solid thing or at the end of its range.</summary>
public sealed class Shell : Behaviour
{
    /// <summary>Speed in units per second.</summary>
    public float speed = 45f;

    /// <summary>Blast damage at the centre.</summary>
    public float damage = 30f;

    /// <summary>Blast radius.</summary>
    public float radius = 3f;

    /// <summary>Farthest flight.</summary>
    public float range = 120f;

    /// <summary>Explosion sound.</summary>
    public AudioClip? explosionClip;

    /// <summary>The firing vehicle, never hit by its own shell.</summary>
    public GameObject? shooter;

    private float travelled;

    /// <summary>A shell object flying along a direction.</summary>
    public static Shell Launch(Vector3 from, Vector3 direction, GameObject shooter, float damage, float radius, AudioClip? clip)
    {
        var go = new GameObject("Shell");
        go.layer = PhysicsLayers.IgnoreRaycast;
        go.transform.position = from;
        go.transform.rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        go.transform.localScale = new Vector3(0.15f, 0.15f, 0.45f);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveMesh.Capsule;
        r.sharedMaterial = new Material { color = new Color(1f, 0.8f, 0.3f), unlit = true, name = "Shell" };
        Shell s = go.AddComponent<Shell>();
        s.shooter = shooter;
        s.damage = damage;
        s.radius = radius;
        s.explosionClip = clip;
        return s;
    }

    /// <summary>Moves and checks the path (skipped while the kit is frozen).</summary>
    protected override void Update()
    {
        if (CharacterKit.IsFrozen)
        {
            return;
        }
        float step = speed * Time.deltaTime;
        Vector3 dir = transform.forward;
        bool blocked = shooter
            ? PhysicsApi.RaycastIgnoring(shooter!, transform.position, dir, out RaycastHit hit, step, CharacterKit.ShotMask)
            : PhysicsApi.Raycast(transform.position, dir, out hit, step, CharacterKit.ShotMask);
        if (blocked)
        {
            Explode(hit.point);
            return;
        }
        transform.position += dir * step;
        travelled += step;
        if (travelled >= range)
        {
            Explode(transform.position);
        }
    }

    private void Explode(Vector3 at)
    {
        KitEffects.Explosion(at, radius, explosionClip);
        KitDamage.Explode(at, radius, damage, shooter);
        Destroy(gameObject);
    }
}
