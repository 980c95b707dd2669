/*
 * Plays levels through LevelFight and holds the outcome against the figures of LevelDifficulty.
 * Three tests run a fight until it is decided or its time is up and judge the recorded result, two
 * compare rows of the difficulty table without a scene, and two start a short idle fight and then
 * go on working with its live scene. That last kind works because Play leaves the host running
 * until the fight is disposed, which is why each fight sits in a using declaration.
 */
using Xunit.Abstractions;
using ZyrOps.Game.Combat;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Kit;

namespace ZyrOps.Difficulty.Tests;

/// <summary>Every level can be lost and is won by fighting: a soldier who stands still dies, the bot wins but gets hurt.</summary>
public class DifficultyTests(ITestOutputHelper output)
{
    // A person who does nothing after pressing play is dead within this many game seconds.
    private const float IdleDeathWithin = 90f;

    public static TheoryData<int> Levels() => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_soldier_who_stands_still_after_pressing_play_dies_within_90_seconds(int level)
    {
        using LevelFight f = LevelFight.Play(level, fight: false, maxPlaySeconds: IdleDeathWithin + 5f);
        // Written before the asserts, so the figures of a passing run can be read as well.
        output.WriteLine(f.Describe());
        Assert.True(f.Died, f.Describe());
        // The fight may run 5 s past the limit, to 95 s. A death at 92 s therefore fails here with
        // its real time, while a soldier who outlives the run fails the check above.
        Assert.True(f.PlayedFor <= IdleDeathWithin, f.Describe());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_wins_having_lost_health(int level)
    {
        using LevelFight f = LevelFight.Play(level, fight: true, maxPlaySeconds: 600f);
        output.WriteLine(f.Describe());
        f.Trace.ForEach(output.WriteLine);
        // Both flags are needed: Run updates Died and Won separately within one frame, so a win in
        // the very frame of the soldier's death would set both.
        Assert.True(f.Won && !f.Died, f.Describe());
        // Hit on the way (health comes back out of fire, so the lowest point counts, not the end).
        float oneHit = LevelDifficulty.For(level).DamagePerHit(f.HealthLeft.Max);
        // Requires about one hit's worth of loss. With a maximum of 1000 and 100 per hit the
        // lowest point must be 910 or less; the tenth left over allows for health regained before
        // the frame's sample is taken.
        Assert.True(f.LowestHealth <= f.HealthLeft.Max - oneHit * 0.9f, f.Describe());
    }

    /// <summary>
    /// The flag picks the player: true is the careful one who must win, false the one who never
    /// fires and must die.
    /// </summary>
    public static TheoryData<int, bool> Newcomers() => new() { { 0, true }, { 1, true }, { 0, false }, { 1, false } };

    [Theory]
    [MemberData(nameof(Newcomers))]
    public void The_first_levels_are_won_with_care_by_a_slow_clumsy_player_and_lost_by_one_who_never_fires_back(int level, bool careful)
    {
        // Careful: slow to react, a shaky aim that takes long to settle. Careless: walks to the objectives and never fires.
        AutoplayOptions person = careful ? new AutoplayOptions { ReactionTime = 0.9f, AimSettle = 2.5f } : new AutoplayOptions { ReactionTime = 1000f };
        using LevelFight f = LevelFight.Play(level, person, maxPlaySeconds: 300f);
        output.WriteLine(f.Describe());
        // Running out of the 300 seconds undecided fails both kinds, since neither Won nor Died is
        // set then.
        Assert.True(careful ? f.Won && !f.Died : f.Died, f.Describe());
    }

    [Fact]
    public void The_ease_of_the_first_levels_is_withdrawn_under_an_alarm_and_ends_at_the_eased_levels()
    {
        for (int level = 0; level <= LevelDifficulty.LastLevel; level++)
        {
            LevelDifficulty eased = LevelDifficulty.For(level), alarmed = LevelDifficulty.UnderAlarm(level);
            // EasedLevels is a count, so with a value of 2 levels 0 and 1 would be eased, and from
            // level 2 on an alarm would change nothing.
            if (level < LevelDifficulty.EasedLevels)
            {
                // Aim and reaction must get strictly sharper under an alarm, but the number of
                // shooters may stay the same.
                Assert.True(eased.AimError > alarmed.AimError && eased.ReactionTime > alarmed.ReactionTime && eased.MaxShooters <= alarmed.MaxShooters, $"level {level}: {eased} vs {alarmed}");
                // An alarm makes enemies hit more often, not harder, so the hits needed to kill
                // stay equal.
                Assert.Equal(eased.HitsToDie, alarmed.HitsToDie);
            }
            else
            {
                Assert.Equal(eased, alarmed);
            }
        }
    }

    [Fact]
    public void No_level_of_the_curve_is_easier_than_the_one_before()
    {
        for (int level = 1; level <= LevelDifficulty.LastLevel; level++)
        {
            LevelDifficulty a = LevelDifficulty.For(level - 1), b = LevelDifficulty.For(level);
            string at = $"level {level}: {b} after {a}";
            // Equal neighbours pass, so the curve may have flat stretches; the check after the
            // loop makes sure it drops somewhere between the first and last level.
            Assert.True(b.HitsToDie <= a.HitsToDie && b.AimError <= a.AimError && b.ReactionTime <= a.ReactionTime, at);
            Assert.True(b.BurstLength >= a.BurstLength && b.BurstPause <= a.BurstPause && b.MaxShooters >= a.MaxShooters, at);
            Assert.True(b.AlarmAfter <= a.AlarmAfter && b.EnemyHealth >= a.EnemyHealth && b.RecoverRate <= a.RecoverRate, at);
        }
        Assert.True(LevelDifficulty.For(LevelDifficulty.LastLevel).HitsToDie < LevelDifficulty.For(0).HitsToDie);
        // Levels beyond the table reuse the last row. Only the Level value differs, so it is set
        // to 30 before the two are compared by value.
        Assert.Equal(LevelDifficulty.For(LevelDifficulty.LastLevel) with { Level = 30 }, LevelDifficulty.For(30));
    }

    [Fact]
    public void Every_enemy_gets_the_levels_figures_only_the_nearest_few_fire_and_a_stall_raises_the_alarm()
    {
        // Level 4: thirteen guards at once.
        using LevelFight f = LevelFight.Play(4, fight: false, maxPlaySeconds: 8f);
        LevelDifficulty d = LevelDifficulty.For(4);
        CharacterHealth player = GameManager_Zyr.instance!.player!.GetComponent<CharacterHealth>()!;
        IReadOnlyList<AICharacter> enemies = KitRegistry.Current.Enemies;
        Assert.True(enemies.Count >= 10, $"{enemies.Count} enemies");
        int maxFiring = 0;
        // Carries on from the 8 seconds already played and stops early if the soldier dies.
        for (int frame = 0; frame < 600 && player.isAlive; frame++)
        {
            f.Host.Step();
            // Keeps the highest count of any frame, so going over the limit for a single frame is
            // caught.
            maxFiring = Math.Max(maxFiring, enemies.Count(e => !e.holdFire));
        }
        // The lower bound of 1 keeps the test from passing when nobody is ever allowed to fire.
        Assert.InRange(maxFiring, 1, d.MaxShooters);
        foreach (AICharacter ai in enemies.Where(e => e.state != AIState.Dead))
        {
            // Damage is worked out from the soldier's maximum health, so it has to be compared
            // using the live maximum and not a fixed number.
            Assert.Equal(d.DamagePerHit(player.maxHealth), ai.damage);
            Assert.Equal((d.AimError, d.ReactionTime, d.BurstLength), (ai.inaccuracy, ai.reactionTime, ai.burstLength));
            Assert.Equal(d.EnemyHealth, ai.health!.maxHealth);
        }
        DifficultyDirector director = GameObject.FindObjectOfType<DifficultyDirector>()!;
        // Either sign will do: the stall clock has passed 10 seconds, or the alarm has already
        // been raised.
        Assert.True(director.StalledFor > 10f || director.Alarmed);
    }

    [Fact]
    public void Enemy_aim_is_fair_it_worsens_with_distance_and_a_target_crossing_the_line_and_settles_on_one_that_keeps_still()
    {
        using LevelFight f = LevelFight.Play(0, fight: false, maxPlaySeconds: 1f);
        AICharacter ai = KitRegistry.Current.Enemies[0];
        // Fixed values replace the level's own, so tuning level 0 can't change the outcome.
        ai.inaccuracy = 3f;
        ai.errorFalloff = 20f;
        (float Distance, float Cross, float Still)[] cases = [(6, 0, 0), (20, 0, 0), (40, 0, 0), (40, 3, 0), (40, 6, 0)];
        float[] errors = cases.Select(c => ai.AimErrorAt(c.Distance, c.Cross, c.Still)).ToArray();
        for (int i = 1; i < errors.Length; i++)
        {
            // Each case is harder than the one before in one respect: distance grows from 6 to 20
            // to 40, then crossing grows from 0 to 3 to 6 at distance 40. Keep that order when
            // adding cases.
            Assert.True(errors[i] > errors[i - 1], $"{cases[i]} should be harder to hit than {cases[i - 1]}: {errors[i]} vs {errors[i - 1]}");
        }
        Assert.True(ai.AimErrorAt(20, 0, 6) < ai.AimErrorAt(20, 0, 1));
        // Twice the error at the falloff distance.
        Assert.Equal(2f * ai.AimErrorAt(0, 0, 0), ai.AimErrorAt(20, 0, 0), 3);
    }
}
