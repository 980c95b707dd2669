using System.Numerics;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Kit;

/// <summary>A tank that turns its turret towards the player within range and fires shells at intervals.</summary>
public sealed class Tank : Behaviour
{
    /// <summary>The turning turret (yaw).</summary>
    public Transform? turret;

    /// <summary>Where shells leave the barrel.</summary>
    public Transform? muzzle;

    /// <summary>Fires at the player within this distance.</summary>
    public float range = 45f;

    /// <summary>Turret degrees per second.</summary>
    public float turnSpeed = 40f;

    /// <summary>Seconds between shells.</summary>
    public float reloadTime = 6f;

    /// <summary>Blast damage of a shell.</summary>
    public float shellDamage = 25f;

    /// <summary>Blast radius of a shell.</summary>
    public float shellRadius = 3f;

    /// <summary>Aim error in degrees.</summary>
    public float inaccuracy = 4f;

    /// <summary>Sound of a shot.</summary>
    public AudioClip? fireClip;

    /// <summary>Sound of a shell's explosion.</summary>
    public AudioClip? explosionClip;

    private float nextShot;

    /// <summary>Shells fired so far.</summary>
    public int shellsFired { get; private set; }

    /// <summary>Joins the kit's registry of guns.</summary>
    protected override void OnEnable() => KitRegistry.Current.AddGun(this);

    /// <summary>Leaves the kit's registry of guns.</summary>
    protected override void OnDisable() => KitRegistry.Current.RemoveGun(this);

    /// <summary>The first shell waits a full reload.</summary>
    protected override void Start() => nextShot = Time.time + reloadTime * 0.5f;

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
        Transform aim = turret ? turret! : transform;
        Vector3 target = player.transform.position + new Vector3(0f, 1f, 0f);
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
        if (MathF.Abs(diff) < 4f && Time.time >= nextShot)
        {
            nextShot = Time.time + reloadTime;
            Vector3 from = muzzle ? muzzle!.position : aim.position + aim.forward * 2.5f;
            Vector3 dir = Weapon.Scatter(Vector3.Normalize(target - from), inaccuracy);
            Shell.Launch(from, dir, gameObject, shellDamage, shellRadius, explosionClip);
            KitEffects.Burst(from, 0.6f, new Color(1f, 0.8f, 0.4f), 0.08f);
            AudioSource.PlayClipAtPoint(fireClip, from);
            shellsFired++;
        }
    }
}
