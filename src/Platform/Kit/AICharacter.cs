using System.Numerics;
using ZyrOps.Platform.Assets;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Physics;
using PhysicsApi = ZyrOps.Platform.Physics.Physics;

namespace ZyrOps.Platform.Kit;

/// <summary>An enemy's AI controller: notices, approaches, holds and retreats by its five distances (the game writes them at any time).</summary>
public class AICharacter : Behaviour
{
    /// <summary>Notices the player within this distance when there is a clear line of sight.</summary>
    public float sightDistance = 25f;

    /// <summary>Notices the player within this distance whatever the sight line.</summary>
    public float noticeDistance = 10f;

    /// <summary>Comes to help when an ally within this distance is hit.</summary>
    public float friendHurtDistance = 10f;

    /// <summary>Once engaged, retreats when closer than this.</summary>
    public float minStandDistance = 5f;

    /// <summary>Once engaged, approaches when farther than this.</summary>
    public float maxStandDistance = 20f;

    /// <summary>What it does before it notices the player.</summary>
    public AIMode mode = AIMode.Stand;

    /// <summary>Points walked in a loop in patrol mode.</summary>
    public List<Transform> patrolPoints = new();

    /// <summary>Walking speed.</summary>
    public float walkSpeed = 1.6f;

    /// <summary>Running speed when closing in.</summary>
    public float runSpeed = 3.4f;

    /// <summary>Degrees turned per second.</summary>
    public float turnSpeed = 270f;

    /// <summary>Seconds between noticing the player and the first shot.</summary>
    public float reactionTime = 0.7f;

    /// <summary>Seconds between shots of a burst.</summary>
    public float fireInterval = 0.18f;

    /// <summary>Shots per burst.</summary>
    public int burstLength = 3;

    /// <summary>Seconds between bursts.</summary>
    public float burstPause = 1.4f;

    /// <summary>Damage per hit.</summary>
    public float damage = 3f;

    /// <summary>Aim error in degrees at close range; it grows with distance and while the target moves.</summary>
    public float inaccuracy = 3.5f;

    /// <summary>Metres over which the aim error doubles.</summary>
    public float errorFalloff = 12f;

    /// <summary>Set by the game while others do the shooting: it keeps its place and aim but does not fire.</summary>
    public bool holdFire;

    /// <summary>How far it looks for free cover.</summary>
    public float coverSearchRadius = 10f;

    /// <summary>Height of the eyes above the feet.</summary>
    public float eyeHeight = 1.6f;

    /// <summary>The visible body; it falls over on death.</summary>
    public Transform? model;

    /// <summary>Where shots leave the gun.</summary>
    public Transform? muzzle;

    /// <summary>Sound of a shot.</summary>
    public AudioClip? fireClip;

    /// <summary>What it is doing now.</summary>
    public AIState state { get; private set; } = AIState.Idle;

    /// <summary>True when it saw the player at its last sight check.</summary>
    public bool canSeePlayer { get; private set; }

    /// <summary>The cover point it uses, or null.</summary>
    public CoverPoint? cover { get; private set; }

    /// <summary>Shots fired so far.</summary>
    public int shotsFired { get; private set; }

    private CharacterController? controller;
    private CharacterHealth? healthPart;
    private Vector3 home;
    private Quaternion modelRest = Quaternion.Identity;
    private int patrolIndex;
    private float verticalSpeed;
    private float reactionLeft;
    private float nextSight;
    private float nextShot;
    private int burstLeft;
    private float nextCoverSearch;
    private bool allyHurt;
    private bool dead;
    private Vector3 lastPlayerPos;
    private Vector3 playerVelocity;
    private float playerStillFor;
    private bool warned;
    private bool hurtSelf;

    /// <summary>Its health, found at its first run (null before, or without one).</summary>
    public CharacterHealth? health => healthPart;

    /// <summary>True once engaged with the player.</summary>
    public bool isEngaged => IsEngaged(state);

    /// <summary>True for the states after noticing the player.</summary>
    public static bool IsEngaged(AIState s) => s is AIState.Approach or AIState.Hold or AIState.Retreat;

    /// <summary>The decision of one think step from the five distances: notice, then approach, hold or retreat.</summary>
    public static AIState Decide(AICharacter ai, AIState current, float distance, bool lineOfSight, bool allyHurt)
    {
        if (current == AIState.Dead)
        {
            return current;
        }
        bool notices = distance <= ai.noticeDistance || (lineOfSight && distance <= ai.sightDistance) || allyHurt;
        if (!IsEngaged(current) && !notices)
        {
            return ai.mode switch
            {
                AIMode.Patrol => AIState.Patrol,
                AIMode.Guard => AIState.Guard,
                _ => AIState.Idle,
            };
        }
        if (distance > ai.maxStandDistance)
        {
            return AIState.Approach;
        }
        return distance < ai.minStandDistance ? AIState.Retreat : AIState.Hold;
    }

    /// <summary>Joins the kit's registry and remembers its post.</summary>
    protected override void OnEnable()
    {
        KitRegistry.Current.Add(this);
        home = transform.position;
    }

    /// <summary>Leaves the registry and frees its cover.</summary>
    protected override void OnDisable()
    {
        KitRegistry.Current.Remove(this);
        ReleaseCover();
    }

    /// <summary>Finds its parts; staggers sight checks so a squad does not look on the same frame.</summary>
    protected override void Start()
    {
        controller = GetComponent<CharacterController>();
        healthPart = GetComponent<CharacterHealth>();
        if (model)
        {
            modelRest = model!.localRotation;
        }
        nextSight = Time.time + Rng.Range(0f, 0.2f);
        state = Decide(this, AIState.Idle, float.PositiveInfinity, false, false);
    }

    /// <summary>Thinks and moves, unless the kit is frozen or it is down.</summary>
    protected override void Update()
    {
        if (CharacterKit.IsFrozen || dead)
        {
            return;
        }
        if (healthPart is not null && !healthPart.isAlive)
        {
            return;
        }
        Think();
        Act(Time.deltaTime);
    }

    /// <summary>An ally within the friend-hurt distance was hit (or it was hit itself): it engages at its next think.</summary>
    public void Alert() => allyHurt = true;

    /// <summary>The alarm is raised: it engages and closes in to the given distance of the player.</summary>
    public void Alarm(float standDistance)
    {
        Alert();
        maxStandDistance = MathF.Min(maxStandDistance, standDistance);
        minStandDistance = MathF.Min(minStandDistance, standDistance * 0.4f);
        sightDistance = MathF.Max(sightDistance, standDistance * 2f);
    }

    /// <summary>Aim error in degrees of a shot at a target at this distance moving across the line of fire at this speed; a target that kept still for a while is easier.</summary>
    public float AimErrorAt(float distance, float crossSpeed, float stillFor)
    {
        float error = inaccuracy * (1f + distance / MathF.Max(errorFalloff, 0.1f)) + MathF.Min(crossSpeed, 7f) * 1.6f;
        return stillFor > 5f ? error * 0.75f : error;
    }

    internal static void RaiseHurt(AICharacter victim, GameObject? source)
    {
        victim.Alert();
        // Shot at, it knows where the fire comes from: it answers quickly and without a warning.
        victim.hurtSelf = true;
        IReadOnlyList<AICharacter> enemies = KitRegistry.Current.Enemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            AICharacter ai = enemies[i];
            if (ai != victim && !ai.dead && Vector3.Distance(ai.transform.position, victim.transform.position) <= ai.friendHurtDistance)
            {
                ai.Alert();
            }
        }
    }

    private void Think()
    {
        PlayerCharacter? player = KitRegistry.Current.Player;
        if (player is null || player.isDead)
        {
            if (isEngaged)
            {
                state = Decide(this, AIState.Idle, float.PositiveInfinity, false, false);
                ReleaseCover();
            }
            allyHurt = false;
            return;
        }
        Vector3 pp = player.transform.position;
        Vector3 delta = pp - transform.position;
        float distance = new Vector2(delta.X, delta.Z).Length();
        float dt = Time.deltaTime;
        if (dt > 0f)
        {
            playerVelocity = Flat(pp - lastPlayerPos) / dt;
            playerStillFor = playerVelocity.LengthSquared() < 0.09f ? playerStillFor + dt : 0f;
        }
        lastPlayerPos = pp;
        if (Time.time >= nextSight)
        {
            nextSight = Time.time + 0.2f;
            canSeePlayer = distance <= MathF.Max(sightDistance, maxStandDistance) * 1.5f && LineOfSight(player);
        }
        AIState before = state;
        state = Decide(this, state, distance, canSeePlayer, allyHurt);
        allyHurt = false;
        if (!IsEngaged(before) && IsEngaged(state))
        {
            reactionLeft = hurtSelf ? MathF.Min(reactionTime, 0.25f) : reactionTime;
            burstLeft = burstLength;
            warned = hurtSelf;
        }
        hurtSelf = false;
        if (state == AIState.Hold && cover is null && Time.time >= nextCoverSearch)
        {
            nextCoverSearch = Time.time + 1.5f;
            FindCover(pp);
        }
        if (state != AIState.Hold && cover is not null)
        {
            ReleaseCover();
        }
    }

    private void FindCover(Vector3 playerPos)
    {
        CoverPoint? best = null;
        float bestD = coverSearchRadius;
        IReadOnlyList<CoverPoint> points = CoverPoint.Points;
        for (int i = 0; i < points.Count; i++)
        {
            CoverPoint c = points[i];
            if (c.occupant is not null && c.occupant != this)
            {
                continue;
            }
            Vector3 cp = c.transform.position;
            float toPlayer = Vector2.Distance(new Vector2(cp.X, cp.Z), new Vector2(playerPos.X, playerPos.Z));
            if (toPlayer < minStandDistance || toPlayer > maxStandDistance)
            {
                continue;
            }
            float d = Vector3.Distance(cp, transform.position);
            // Only points with something solid between them and the player at crouch height.
            Vector3 low = cp + new Vector3(0f, 0.7f, 0f);
            Vector3 chest = playerPos + new Vector3(0f, 0.7f, 0f);
            if (d < bestD && PhysicsApi.Linecast(low, chest, out RaycastHit block, CharacterKit.ShotMask & ~(1 << PhysicsLayers.Player) & ~(1 << PhysicsLayers.Enemy)) && block.distance > 0.05f)
            {
                bestD = d;
                best = c;
            }
        }
        if (best is not null)
        {
            cover = best;
            best.occupant = this;
        }
    }

    private void ReleaseCover()
    {
        if (cover is not null && cover.occupant == this)
        {
            cover.occupant = null;
        }
        cover = null;
    }

    /// <summary>True when a ray from the eyes reaches the player's chest before anything else.</summary>
    public bool LineOfSight(PlayerCharacter player)
    {
        Vector3 eye = transform.position + new Vector3(0f, eyeHeight, 0f);
        Vector3 chest = player.transform.position + new Vector3(0f, 1.2f, 0f);
        Vector3 dir = chest - eye;
        float len = dir.Length();
        if (len < 0.01f)
        {
            return true;
        }
        if (!PhysicsApi.RaycastIgnoring(gameObject, eye, dir / len, out RaycastHit hit, len + 0.5f, CharacterKit.ShotMask))
        {
            return true;
        }
        return hit.collider.GetComponentInParent<PlayerCharacter>() == player;
    }

    private void Act(float dt)
    {
        PlayerCharacter? player = KitRegistry.Current.Player;
        Vector3 pos = transform.position;
        Vector3 want = Vector3.Zero;
        Vector3? face = null;
        switch (state)
        {
            case AIState.Patrol when patrolPoints.Count > 0:
                {
                    Transform? p = patrolPoints[patrolIndex % patrolPoints.Count];
                    if (p)
                    {
                        Vector3 to = Flat(p!.position - pos);
                        if (to.Length() < 0.5f)
                        {
                            patrolIndex++;
                        }
                        want = SafeNormal(to) * walkSpeed;
                    }
                    break;
                }
            case AIState.Guard:
                {
                    Vector3 to = Flat(home - pos);
                    if (to.Length() > 0.5f)
                    {
                        want = SafeNormal(to) * walkSpeed;
                    }
                    break;
                }
            case AIState.Approach when player is not null:
                want = SafeNormal(Flat(player.transform.position - pos)) * runSpeed;
                break;
            case AIState.Retreat when player is not null:
                want = SafeNormal(Flat(pos - player.transform.position)) * walkSpeed;
                break;
            case AIState.Hold when cover is not null:
                {
                    Vector3 to = Flat(cover.transform.position - pos);
                    if (to.Length() > 0.4f)
                    {
                        want = SafeNormal(to) * runSpeed;
                    }
                    break;
                }
        }
        if (isEngaged && player is not null)
        {
            face = Flat(player.transform.position - pos);
        }
        else if (want.LengthSquared() > 0.01f)
        {
            face = want;
        }
        if (face is { } f && f.LengthSquared() > 1e-4f)
        {
            float targetYaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
            float yaw = transform.eulerAngles.Y;
            float diff = ((targetYaw - yaw) % 360f + 540f) % 360f - 180f;
            float step = Math.Clamp(diff, -turnSpeed * dt, turnSpeed * dt);
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (yaw + step) * MathUtil.Deg2Rad);
        }
        if (controller is not null && controller.IsInWorld)
        {
            verticalSpeed = controller.isGrounded ? -2f : verticalSpeed - 18f * dt;
            controller.Move((want + new Vector3(0f, verticalSpeed, 0f)) * dt);
        }
        else
        {
            transform.position = pos + want * dt;
        }
        if (isEngaged && player is not null)
        {
            Shoot(player, dt);
        }
    }

    private void Shoot(PlayerCharacter player, float dt)
    {
        if (reactionLeft > 0f)
        {
            reactionLeft -= dt;
            return;
        }
        if (!canSeePlayer || holdFire || Time.time < nextShot)
        {
            return;
        }
        Vector3 origin = muzzle ? muzzle!.position : transform.position + new Vector3(0f, eyeHeight * 0.85f, 0f);
        Vector3 target = player.transform.position + new Vector3(0f, player.crouch ? 0.8f : 1.2f, 0f);
        Vector3 dir = target - origin;
        float distance = dir.Length();
        Vector3 line = Flat(dir);
        line = SafeNormal(line);
        float crossSpeed = (playerVelocity - line * Vector3.Dot(playerVelocity, line)).Length();
        float error = AimErrorAt(distance, crossSpeed, playerStillFor);
        Vector3 shot = Weapon.Scatter(dir / MathF.Max(distance, 0.01f), error);
        if (!warned)
        {
            // The first shot after noticing goes past the soldier's head: a warning that says where the fire comes from.
            warned = true;
            Vector3 side = Vector3.Normalize(Vector3.Cross(line.LengthSquared() > 0f ? line : Vector3.UnitZ, Vector3.UnitY));
            shot = Vector3.Normalize(target + side * 0.9f + new Vector3(0f, 0.9f, 0f) - origin);
        }
        shotsFired++;
        KitEffects.Burst(origin + shot * 0.3f, 0.14f, new Color(1f, 0.85f, 0.4f), 0.05f);
        AudioSource.PlayClipAtPoint(fireClip, origin);
        // A tracer on every shot shows the soldier where the fire comes from.
        if (PhysicsApi.RaycastIgnoring(gameObject, origin, shot, out RaycastHit hit, distance * 1.5f + 5f, CharacterKit.ShotMask))
        {
            bool taken = KitDamage.Deliver(hit.gameObject, damage, gameObject);
            KitEffects.Impact(hit.point, taken);
            KitEffects.Tracer(origin, hit.point);
        }
        else
        {
            KitEffects.Tracer(origin, origin + shot * (distance * 1.5f + 5f));
        }
        burstLeft--;
        if (burstLeft <= 0)
        {
            burstLeft = burstLength;
            nextShot = Time.time + burstPause * Rng.Range(0.7f, 1.3f);
        }
        else
        {
            nextShot = Time.time + fireInterval;
        }
    }

    /// <summary>Skipped while the kit is frozen, like every character's late update.</summary>
    protected override void LateUpdate()
    {
        if (CharacterKit.IsFrozen)
        {
            return;
        }
        if (!dead && healthPart is not null && !healthPart.isAlive)
        {
            OnDead();
        }
    }

    /// <summary>The death message: it stops, drops its cover and falls over.</summary>
    protected virtual void OnDead()
    {
        if (dead)
        {
            return;
        }
        dead = true;
        state = AIState.Dead;
        ReleaseCover();
        if (model && !SoldierAnimator.Poses(model))
        {
            StartCoroutine(PlayerCharacter.Fall(model!, modelRest));
        }
    }

    /// <summary>"Sinkit": moves the dead character's object to the kit's dead layer.</summary>
    public void Sinkit() => MoveToDeadLayer(transform);

    private static void MoveToDeadLayer(Transform t)
    {
        t.gameObject.layer = CharacterKit.DeadLayer;
        for (int i = 0; i < t.childCount; i++)
        {
            MoveToDeadLayer(t.GetChild(i));
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.Zero;
}
