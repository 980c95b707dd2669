namespace ZyrOps.Game.Combat;

/// <summary>How hard a level fights back: applied to every enemy soldier, turret and tank of the level while it is played.</summary>
/// <param name="Level">The level index the figures are for.</param>
/// <param name="HitsToDie">Enemy hits that take the soldier from full health to zero (enemy damage is the soldier's maximum health over this).</param>
/// <param name="AimError">Aim error in degrees of an enemy at point-blank range; it grows with distance and the soldier's movement across the line of fire.</param>
/// <param name="ErrorFalloff">Metres over which the aim error doubles.</param>
/// <param name="ReactionTime">Seconds between an enemy noticing the soldier and its first shot.</param>
/// <param name="BurstLength">Shots per burst.</param>
/// <param name="BurstPause">Seconds between bursts.</param>
/// <param name="MaxShooters">Enemies that fire at the same time (the nearest that see the soldier); the others hold fire.</param>
/// <param name="AlarmAfter">Game seconds without progress (no objective met, no kill) after which every enemy of the level comes for the soldier.</param>
/// <param name="EnemyHealth">Health of an enemy soldier (the soldier's rifle takes 34 a hit).</param>
/// <param name="HearingDistance">Enemies within this many metres of the soldier hear his shots and engage.</param>
/// <param name="RecoverRate">Share of the soldier's maximum health regained per second once he has not been hit for <see cref="RecoverDelay"/> seconds.</param>
public readonly record struct LevelDifficulty(
    int Level,
    int HitsToDie,
    float AimError,
    float ErrorFalloff,
    float ReactionTime,
    int BurstLength,
    float BurstPause,
    int MaxShooters,
    float AlarmAfter,
    float EnemyHealth,
    float HearingDistance,
    float RecoverRate)
{
    /// <summary>Seconds without a hit before the soldier starts to recover.</summary>
    public const float RecoverDelay = 6f;

    /// <summary>The highest level the curve is drawn for; later levels keep its figures.</summary>
    public const int LastLevel = 20;

    /// <summary>Levels below this are eased for a newcomer (the ease fades out level by level).</summary>
    public const int EasedLevels = 3;

    /// <summary>Metres from the soldier at which enemies stop when an alarm sends them in.</summary>
    public const float AlarmStandDistance = 15f;

    /// <summary>The figures of a level (0 to 20; levels below or above take the nearest end of the curve).</summary>
    public static LevelDifficulty For(int level) => Curve(level, eased: true);

    /// <summary>The figures once an alarm is out: the early levels' ease for a newcomer is withdrawn (a soldier who stalls
    /// meets the outpost at full strength); from <see cref="EasedLevels"/> on the same as <see cref="For"/>.</summary>
    public static LevelDifficulty UnderAlarm(int level) => Curve(level, eased: false);

    private static LevelDifficulty Curve(int level, bool eased)
    {
        int l = Math.Clamp(level, 0, LastLevel);
        float t = l / (float)LastLevel;
        // The first levels teach: enemies slower to open fire, wider of the mark, one at a time at first.
        float learning = eased ? Math.Clamp((EasedLevels - l) / (float)EasedLevels, 0f, 1f) : 0f;
        return new LevelDifficulty(
            level,
            HitsToDie: (int)MathF.Round(Lerp(50f, 26f, t)),
            AimError: Lerp(3f, 1.8f, t) + 2f * learning,
            ErrorFalloff: 20f,
            ReactionTime: Lerp(0.7f, 0.3f, t) + 0.7f * learning,
            BurstLength: 3 + l / 7,
            BurstPause: Lerp(2.2f, 1.0f, t),
            MaxShooters: l < 2 && eased ? 1 : l < 5 ? 2 : l < 12 ? 3 : 4,
            AlarmAfter: Lerp(25f, 10f, t),
            EnemyHealth: MathF.Round(Lerp(170f, 270f, t)),
            HearingDistance: Lerp(40f, 55f, t),
            RecoverRate: Lerp(0.04f, 0.02f, t));
    }

    /// <summary>Damage of one enemy hit on a soldier with the given maximum health.</summary>
    public float DamagePerHit(float maxHealth) => MathF.Max(1f, maxHealth / HitsToDie);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
