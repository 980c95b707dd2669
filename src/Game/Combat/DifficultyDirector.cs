using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Kit;

namespace ZyrOps.Game.Combat;

/// <summary>Applies the level's difficulty to every enemy, turret and tank each frame of play: damage, aim, reaction, bursts, how many fire at once, and the alarm for a soldier who stalls.</summary>
public class DifficultyDirector : Behaviour
{
    /// <summary>Figures in force; taken from the level index when play begins.</summary>
    public LevelDifficulty Difficulty { get; private set; } = LevelDifficulty.For(0);

    /// <summary>Figures in force while an alarm is out.</summary>
    public LevelDifficulty AlarmDifficulty { get; private set; } = LevelDifficulty.UnderAlarm(0);

    /// <summary>Game seconds of play since the last objective met or kill.</summary>
    public float StalledFor { get; private set; }

    /// <summary>True once the alarm went out since the last progress.</summary>
    public bool Alarmed { get; private set; }

    /// <summary>Game seconds since the play button was pressed.</summary>
    public float PlayedFor { get; private set; }

    private int lastProgress = -1;
    private int lastDead;
    private PlayerCharacter? cachedPlayer;
    private CharacterHealth? playerHealth;
    private float baseRegeneration = -1f;
    private Weapon? lastGun;
    private int lastAmmo;

    // The nearest enemies allowed to fire this frame and their distances (kept small and reused: no allocation per frame).
    private readonly AICharacter?[] shooters = new AICharacter?[8];
    private readonly float[] shooterDistance = new float[8];

    protected override void Start()
    {
        Difficulty = LevelDifficulty.For(GlobalScripts.CurrLevelIndex);
        AlarmDifficulty = LevelDifficulty.UnderAlarm(GlobalScripts.CurrLevelIndex);
    }

    protected override void Update()
    {
        GameManager_Zyr? gm = GameManager_Zyr.instance;
        if (CharacterKit.IsFrozen || !gm || !gm!.GamePlayed || gm.State != GameStates.Start)
        {
            return;
        }
        KitRegistry kit = KitRegistry.Current;
        PlayerCharacter? player = kit.Player;
        if (player is null || player.isDead)
        {
            return;
        }
        if (!ReferenceEquals(player, cachedPlayer))
        {
            cachedPlayer = player;
            playerHealth = player.GetComponent<CharacterHealth>();
            baseRegeneration = -1f;
        }
        float dt = Time.deltaTime;
        PlayedFor += dt;
        LevelDifficulty d = Alarmed ? AlarmDifficulty : Difficulty;
        float perHit = d.DamagePerHit(playerHealth is not null ? playerHealth.maxHealth : 100f);
        if (playerHealth is not null)
        {
            if (baseRegeneration < 0f)
            {
                baseRegeneration = playerHealth.regeneration;
            }
            // Out of fire for a while, the soldier gets his breath back: cover pays.
            bool resting = Time.time - playerHealth.lastHitTime > LevelDifficulty.RecoverDelay;
            playerHealth.regeneration = resting ? MathF.Max(baseRegeneration, playerHealth.maxHealth * d.RecoverRate) : baseRegeneration;
        }

        // A shot fired this frame: the gun's magazine went down.
        Weapon? gun = player.CurrentGun;
        int ammo = gun is not null ? gun.ammo : 0;
        bool fired = ReferenceEquals(gun, lastGun) && ammo < lastAmmo;
        lastGun = gun;
        lastAmmo = ammo;

        IReadOnlyList<AICharacter> enemies = kit.Enemies;
        int maxShooters = Math.Clamp(d.MaxShooters, 1, shooters.Length);
        int chosen = 0;
        int dead = 0;
        System.Numerics.Vector3 pp = player.transform.position;
        for (int i = 0; i < enemies.Count; i++)
        {
            AICharacter ai = enemies[i];
            if (ai.state == AIState.Dead)
            {
                dead++;
                continue;
            }
            if (ai.health is CharacterHealth h && h.maxHealth != d.EnemyHealth && h.maxHealth > 0f)
            {
                h.health = h.health / h.maxHealth * d.EnemyHealth;
                h.maxHealth = d.EnemyHealth;
            }
            if (fired && System.Numerics.Vector3.DistanceSquared(ai.transform.position, pp) < d.HearingDistance * d.HearingDistance)
            {
                ai.Alert();
            }
            ai.damage = perHit;
            ai.inaccuracy = d.AimError;
            ai.errorFalloff = d.ErrorFalloff;
            ai.reactionTime = d.ReactionTime;
            ai.burstLength = d.BurstLength;
            ai.burstPause = d.BurstPause;
            ai.holdFire = true;
            if (!ai.isEngaged || !ai.canSeePlayer)
            {
                continue;
            }
            float dist = System.Numerics.Vector3.DistanceSquared(ai.transform.position, pp);
            chosen = Insert(ai, dist, chosen, maxShooters);
        }
        for (int i = 0; i < chosen; i++)
        {
            shooters[i]!.holdFire = false;
            shooters[i] = null;
        }

        IReadOnlyList<Behaviour> guns = kit.Guns;
        for (int i = 0; i < guns.Count; i++)
        {
            switch (guns[i])
            {
                case Turret t:
                    t.damage = perHit;
                    t.inaccuracy = d.AimError * 1.5f;
                    break;
                case Tank k:
                    k.shellDamage = perHit * 4f;
                    break;
            }
        }

        TrackStall(dead, dt, d, enemies);
    }

    // Keeps the nearest few, sorted by distance.
    private int Insert(AICharacter ai, float dist, int count, int max)
    {
        int at = count;
        while (at > 0 && shooterDistance[at - 1] > dist)
        {
            at--;
        }
        if (at >= max)
        {
            return count;
        }
        int last = Math.Min(count, max - 1);
        for (int j = last; j > at; j--)
        {
            shooters[j] = shooters[j - 1];
            shooterDistance[j] = shooterDistance[j - 1];
        }
        shooters[at] = ai;
        shooterDistance[at] = dist;
        return Math.Min(count + 1, max);
    }

    private void TrackStall(int dead, float dt, LevelDifficulty d, IReadOnlyList<AICharacter> enemies)
    {
        ObjectiveHandler? handler = ObjectiveHandler.instance;
        int progress = handler ? handler!.Progress : 0;
        if (progress != lastProgress || dead > lastDead)
        {
            StalledFor = 0f;
            Alarmed = false;
        }
        lastProgress = progress;
        lastDead = dead;
        StalledFor += dt;
        if (Alarmed || StalledFor < d.AlarmAfter)
        {
            return;
        }
        Alarmed = true;
        Debug.Log("alarm");
        for (int i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].state != AIState.Dead)
            {
                enemies[i].Alarm(LevelDifficulty.AlarmStandDistance);
            }
        }
    }
}
