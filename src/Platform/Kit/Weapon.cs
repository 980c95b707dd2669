using System.Numerics;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;
using PhysicsApi = ZyrOps.Platform.Physics.Physics;

namespace ZyrOps.Platform.Kit;

/// <summary>A hitscan gun in one of the player's weapon slots: rate of fire, magazine, reload, spread, flash and sounds.</summary>
public class Weapon : Behaviour
{
    /// <summary>The slot this gun sits in (2 or 3).</summary>
    public int slot = 2;

    /// <summary>Damage per hit.</summary>
    public float damage = 25f;

    /// <summary>Shots per second.</summary>
    public float fireRate = 8f;

    /// <summary>Rounds per magazine.</summary>
    public int magazineSize = 30;

    /// <summary>Rounds left in the magazine.</summary>
    public int ammo = 30;

    /// <summary>Seconds a reload takes.</summary>
    public float reloadTime = 1.6f;

    /// <summary>Farthest hit.</summary>
    public float range = 150f;

    /// <summary>Random spread in degrees.</summary>
    public float spread = 0.4f;

    /// <summary>Where shots leave the barrel (flash position).</summary>
    public Transform? muzzle;

    /// <summary>Shown for a moment with each shot.</summary>
    public GameObject? muzzleFlash;

    /// <summary>A model part shown and hidden with the gun (the rifle on the soldier model).</summary>
    public GameObject? visual;

    /// <summary>Sound of a shot.</summary>
    public AudioClip? fireClip;

    /// <summary>Sound of a hit.</summary>
    public AudioClip? hitClip;

    /// <summary>Sound of a reload.</summary>
    public AudioClip? reloadClip;

    /// <summary>Game time of the last shot that hurt something, -1 before any.</summary>
    public float lastHitTime { get; private set; } = -1f;

    /// <summary>Game time of the last shot that took a character's last health, -1 before any.</summary>
    public float lastKillTime { get; private set; } = -1f;

    /// <summary>Share of the reload done, 0..1 (1 when not reloading).</summary>
    public float reloadProgress => reloadDone < 0f ? 1f : Math.Clamp(1f - (reloadDone - Time.time) / MathF.Max(reloadTime, 0.01f), 0f, 1f);

    /// <summary>Game time of the last shot fired, -1 before any.</summary>
    public float lastShotTime { get; private set; } = -1f;

    /// <summary>Where the last shot ended (what it hit, or its full range).</summary>
    public Vector3 lastShotEnd { get; private set; }

    private float nextShot;
    private float reloadDone = -1f;
    private float flashOff = -1f;

    /// <summary>True while reloading.</summary>
    public bool isReloading => reloadDone >= 0f;

    /// <summary>Hides the flash until the first shot.</summary>
    protected override void Start()
    {
        if (muzzleFlash)
        {
            muzzleFlash!.SetActive(false);
        }
    }

    /// <summary>Ends a reload and hides the flash when their time is up.</summary>
    protected override void Update()
    {
        if (reloadDone >= 0f && Time.time >= reloadDone)
        {
            reloadDone = -1f;
            ammo = magazineSize;
        }
        if (flashOff >= 0f && Time.time >= flashOff)
        {
            flashOff = -1f;
            if (muzzleFlash)
            {
                muzzleFlash!.SetActive(false);
            }
        }
    }

    /// <summary>Starts a reload unless full or already reloading.</summary>
    public void Reload()
    {
        if (isReloading || ammo >= magazineSize)
        {
            return;
        }
        reloadDone = Time.time + reloadTime;
        AudioSource.PlayClipAtPoint(reloadClip, transform.position);
    }

    /// <summary>Fires one shot along a ray if the gun is ready; returns whether it fired. The shooter's own colliders are skipped.</summary>
    public bool TryFire(Vector3 origin, Vector3 direction, GameObject shooter, out RaycastHit hit, out bool landed)
    {
        hit = default;
        landed = false;
        if (Time.time < nextShot || isReloading)
        {
            return false;
        }
        if (ammo <= 0)
        {
            Reload();
            return false;
        }
        nextShot = Time.time + 1f / MathF.Max(fireRate, 0.1f);
        ammo--;
        Vector3 dir = Scatter(Vector3.Normalize(direction), spread);
        Vector3 flashAt = muzzle ? muzzle!.position : transform.position;
        ShowFlash(flashAt);
        AudioSource.PlayClipAtPoint(fireClip, flashAt);
        lastShotTime = Time.time;
        lastShotEnd = origin + dir * range;
        if (PhysicsApi.RaycastIgnoring(shooter, origin, dir, out hit, range, CharacterKit.ShotMask))
        {
            landed = true;
            lastShotEnd = hit.point;
            CharacterHealth? victim = hit.collider.GetComponentInParent<CharacterHealth>();
            bool wasAlive = victim is not null && victim.isAlive;
            bool taken = KitDamage.Deliver(hit.gameObject, damage, shooter);
            KitEffects.Impact(hit.point, taken);
            if (taken)
            {
                AudioSource.PlayClipAtPoint(hitClip, hit.point);
                lastHitTime = Time.time;
                if (wasAlive && (!victim || !victim!.isAlive || victim.health <= 0f))
                {
                    lastKillTime = Time.time;
                }
            }
            KitEffects.Tracer(flashAt, hit.point);
            if (hit.rigidbody is { isKinematic: false } body)
            {
                body.AddForce(dir * 2f, ForceMode.Impulse);
            }
        }
        else
        {
            KitEffects.Tracer(flashAt, lastShotEnd);
        }
        if (ammo <= 0)
        {
            Reload();
        }
        return true;
    }

    private void ShowFlash(Vector3 at)
    {
        if (muzzleFlash)
        {
            muzzleFlash!.SetActive(true);
            flashOff = Time.time + 0.05f;
        }
        else
        {
            KitEffects.Burst(at, 0.18f, new Color(1f, 0.9f, 0.45f), 0.05f);
        }
    }

    /// <summary>A direction turned by a random angle of up to the given degrees.</summary>
    public static Vector3 Scatter(Vector3 dir, float degrees)
    {
        if (degrees <= 0f)
        {
            return dir;
        }
        Vector3 side = MathF.Abs(dir.Y) < 0.95f ? Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitY)) : Vector3.UnitX;
        Vector3 up = Vector3.Cross(side, dir);
        float angle = Rng.Range(0f, degrees) * MathUtil.Deg2Rad;
        float around = Rng.Range(0f, MathF.PI * 2f);
        Vector3 offset = (side * MathF.Cos(around) + up * MathF.Sin(around)) * MathF.Tan(angle);
        return Vector3.Normalize(dir + offset);
    }
}
