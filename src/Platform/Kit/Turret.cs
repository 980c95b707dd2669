using System.Numerics;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;
using PhysicsApi = ZyrOps.Platform.Physics.Physics;

namespace ZyrOps.Platform.Kit;

/// <summary>A gun emplacement that turns towards the player in range and fires bursts of hitscan shots.</summary>
public sealed class Turret : Behaviour
{
    /// <summary>The turning head (yaw).</summary>
    public Transform? head;

    /// <summary>Where shots leave the gun.</summary>
    public Transform? muzzle;

    /// <summary>Fires at the player within this distance.</summary>
    public float range = 35f;

    /// <summary>Head degrees per second.</summary>
    public float turnSpeed = 90f;

    /// <summary>Shots per burst.</summary>
    public int burstLength = 5;

    /// <summary>Seconds between shots of a burst.</summary>
    public float fireInterval = 0.1f;

    /// <summary>Seconds between bursts.</summary>
    public float burstPause = 2f;

    /// <summary>Damage per hit.</summary>
    public float damage = 3f;

    /// <summary>Aim error in degrees.</summary>
    public float inaccuracy = 3f;

    /// <summary>Sound of a shot.</summary>
    public AudioClip? fireClip;

    /// <summary>Sound of its explosion.</summary>
    public AudioClip? explosionClip;

    private float nextShot;
    private int left;

    /// <summary>Shots fired so far.</summary>
    public int shotsFired { get; private set; }

    /// <summary>Joins the kit's registry of guns.</summary>
    protected override void OnEnable() => KitRegistry.Current.AddGun(this);

    /// <summary>Leaves the kit's registry of guns.</summary>
    protected override void OnDisable() => KitRegistry.Current.RemoveGun(this);

    /// <summary>Starts with a full burst after a pause.</summary>
    protected override void Start()
    {
        left = burstLength;
        nextShot = Time.time + burstPause;
    }

    /// <summary>The death message (when it carries the kit's health): it blows up and disappears.</summary>
    private void OnDead()
    {
        KitEffects.Explosion(transform.position + new Vector3(0f, 1f, 0f), 3f, explosionClip);
        gameObject.SetActive(false);
    }

    /// <summary>Aims and fires (skipped while the kit is frozen).</summary>
    protected override void Update()
    {
        if (CharacterKit.IsFrozen)
        {
            return;
        }
        PlayerCharacter? player = KitRegistry.Current.Player;
        if (player is null || player.isDead)
        {
            return;
        }
        Transform aim = head ? head! : transform;
        Vector3 target = player.transform.position + new Vector3(0f, 1.1f, 0f);
        Vector3 to = target - aim.position;
        if (to.Length() > range)
        {
            return;
        }
        float want = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        float have = aim.eulerAngles.Y;
        float diff = ((want - have) % 360f + 540f) % 360f - 180f;
        float step = Math.Clamp(diff, -turnSpeed * Time.deltaTime, turnSpeed * Time.deltaTime);
        aim.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (have + step) * MathUtil.Deg2Rad);
        if (MathF.Abs(diff) > 6f || Time.time < nextShot)
        {
            return;
        }
        Vector3 from = muzzle ? muzzle!.position : aim.position + aim.forward;
        Vector3 dir = Weapon.Scatter(Vector3.Normalize(target - from), inaccuracy);
        KitEffects.Burst(from, 0.2f, new Color(1f, 0.85f, 0.4f), 0.05f);
        AudioSource.PlayClipAtPoint(fireClip, from);
        shotsFired++;
        if (PhysicsApi.RaycastIgnoring(gameObject, from, dir, out RaycastHit hit, range * 1.2f, CharacterKit.ShotMask))
        {
            bool taken = KitDamage.Deliver(hit.gameObject, damage, gameObject);
            KitEffects.Impact(hit.point, taken);
        }
        left--;
        if (left <= 0)
        {
            left = burstLength;
            nextShot = Time.time + burstPause;
        }
        else
        {
            nextShot = Time.time + fireInterval;
        }
    }
}
