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
    public float speed = DefaultSpeed;

    /// <summary>Blast damage at the centre.</summary>
    public float damage = 30f;

    /// <summary>Blast radius.</summary>
    public float radius = 3f;

    /// <summary>Farthest flight.</summary>
    public float range = DefaultRange;

    /// <summary>Explosion sound.</summary>
    public AudioClip? explosionClip;

    /// <summary>The firing vehicle, never hit by its own shell.</summary>
    public GameObject? shooter;

    private const float DefaultSpeed = 45f;
    private const float DefaultRange = 120f;
    private float travelled;

    /// <summary>A shell object flying along a direction; shells are reused once they have burst.</summary>
    public static Shell Launch(Vector3 from, Vector3 direction, GameObject shooter, float damage, float radius, AudioClip? clip)
    {
        KitRegistry registry = KitRegistry.Current;
        Shell s = registry.TakeShell() ?? Make();
        GameObject go = s.gameObject;
        go.transform.position = from;
        go.transform.rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        s.shooter = shooter;
        s.damage = damage;
        s.radius = radius;
        s.explosionClip = clip;
        // A reused shell flies as a new one would.
        s.speed = DefaultSpeed;
        s.range = DefaultRange;
        s.travelled = 0f;
        go.SetActive(true);
        return s;
    }

    /// <summary>Fills the running scene's pool up to the given number of switched-off shells (a level with tanks calls it while it is set up).</summary>
    public static void Prepare(int count)
    {
        KitRegistry registry = KitRegistry.Current;
        for (int i = registry.SpareShells; i < count; i++)
        {
            registry.ReturnShell(Make());
        }
    }

    // Made switched off; the shell behaviour wakes at its first launch.
    private static Shell Make()
    {
        var go = new GameObject("Shell");
        go.SetActive(false);
        go.layer = PhysicsLayers.IgnoreRaycast;
        go.transform.localScale = new Vector3(0.15f, 0.15f, 0.45f);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveMesh.Capsule;
        r.sharedMaterial = new Material { color = new Color(1f, 0.8f, 0.3f), unlit = true, name = "Shell" };
        return go.AddComponent<Shell>();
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
        gameObject.SetActive(false);
        KitRegistry.Current.ReturnShell(this);
    }
}
