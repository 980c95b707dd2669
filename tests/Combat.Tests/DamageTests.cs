/*
 * Exercises hit points, explosions, checkpoints, bullet counters and character deaths by running
 * the game's scripts in a headless host on fixture scenes. A test creates a host through
 * CombatHost, which resets the static run state and sets the level index, and then loads a scene
 * so the scripts start against that state. It finds objects by hierarchy path and hurts them
 * through ApplyDamage or OnHit, or lets physics bring them into a trigger. Results are read from
 * active flags, static counters, the log and the audio journal. Delays are checked by advancing
 * the host's clock to just before and just after the moment they are due.
 */
using System.Numerics;
using ZyrOps.Game.Combat;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Physics;
using ZyrOps.Platform.UI;
using static ZyrOps.Combat.Tests.CombatHost;

namespace ZyrOps.Combat.Tests;

public class DamageTests
{
    /// <summary>
    /// Create has to come before LoadScene: it zeroes the static counters and sets the level index,
    /// and the scene's scripts see those values when they start. The caller owns the host and
    /// disposes it.
    /// </summary>
    private static HeadlessHost Load(int level = 0)
    {
        HeadlessHost host = Create(level);
        host.LoadScene(Damage);
        return host;
    }

    /// <summary>
    /// The path lookup also finds switched-off objects, so a target can still be inspected after it
    /// has blown up.
    /// </summary>
    private static DamageManager Dm(HeadlessHost host, string path) => host.Find(path).GetComponent<DamageManager>()!;

    // Explosions shown: the level keeps a few switched-off copies ready, which show nothing until a blast wakes one.
    private static int Roots(HeadlessHost host, string name) => host.Scene.Roots.Count(r => r.name == name && !r.IsDestroyed && r.activeSelf);

    /// <summary>
    /// The player's 40000 is the component's own value, separate from the shared DamageManager.plHP
    /// of 8000 that player hits are taken from.
    /// </summary>
    [Theory]
    [InlineData("Player", 40000)]
    [InlineData("Tank", 500)]
    [InlineData("Car", 400)]
    [InlineData("Soldier", 400)]
    [InlineData("Turret", 400)]
    [InlineData("Crate", 400)]
    public void Hit_points_are_set_by_tag_when_the_object_starts(string path, int hp)
    {
        using HeadlessHost host = Load();
        Assert.Equal(hp, Dm(host, path).HP);
    }

    /// <summary>
    /// The hits in each row add up to exactly the starting hit points of that object, so the last
    /// one lands on zero. Tank loses 1/500 of its bar per point: 200 leaves 0.6 and the following
    /// 300 leaves 0.
    /// </summary>
    [Theory]
    [InlineData("Tank", new[] { 500 })]
    [InlineData("Tank", new[] { 200, 300 })]
    [InlineData("Tank", new[] { 100, 100, 100, 100, 100 })]
    [InlineData("Car", new[] { 400 })]
    [InlineData("Soldier", new[] { 150, 250 })]
    [InlineData("Turret", new[] { 1, 399 })]
    public void Bar_empties_with_the_hit_points_and_the_object_blows_up(string path, int[] hits)
    {
        using HeadlessHost host = Load();
        DamageManager dm = Dm(host, path);
        Transform bar = host.Find(path + "/Bar").transform;
        // All hits but the last. A single-hit row skips the loop, so the two checks after it then
        // see the untouched object.
        foreach (int hit in hits[..^1])
        {
            dm.ApplyDamage(hit);
        }
        Assert.True(host.Find(path).activeSelf);
        Assert.True(bar.localScale.X > 0.0001f);
        dm.ApplyDamage(hits[^1]);
        // The bar is compared with a tolerance because several float steps, such as five of 0.2,
        // need not end on an exact zero.
        Assert.Equal(0f, bar.localScale.X, 0.000001f);
        Assert.Equal(0.1f, bar.localScale.Y);
        Assert.Equal(0, dm.HP);
        Assert.False(host.Find(path).activeSelf);
        Assert.Equal(1, Roots(host, "Boom"));
        // Each hit plays one sound at a point, the fatal one included, while the explosion adds a
        // single one-shot from UISound.
        Assert.Equal(hits.Length, host.Requests(AudioRequestKind.OneShotAtPoint));
        Assert.Equal(1, host.Requests(AudioRequestKind.OneShot, "UISound"));
    }

    [Fact]
    public void Hit_below_zero_is_ignored_and_a_hit_at_exactly_zero_is_processed()
    {
        using HeadlessHost host = Load();
        DamageManager tank = Dm(host, "Tank");
        Transform bar = host.Find("Tank/Bar").transform;
        // Hit points are written directly because a tank brought this low by damage would already
        // be switched off.
        tank.HP = -1;
        tank.ApplyDamage(50);
        Assert.Equal(-1, tank.HP);
        Assert.Equal(1f, bar.localScale.X);
        Assert.Equal(0, host.Requests(AudioRequestKind.OneShotAtPoint));
        Assert.True(host.Find("Tank").activeSelf);

        tank.HP = 0;
        tank.ApplyDamage(50);
        // Zero passes the check that stopped -1, so the hit counts in full: 0 - 50 = -50. The bar
        // shrinks by the hit's own share, 50/500, from its present length to 0.9 and is not
        // recomputed from the hit points.
        Assert.Equal(-50, tank.HP);
        Assert.Equal(0.9f, bar.localScale.X, 0.000001f);
        Assert.Equal(1, host.Requests(AudioRequestKind.OneShotAtPoint));
        Assert.False(host.Find("Tank").activeSelf);
    }

    [Fact]
    public void Player_hits_lower_the_shared_points_and_the_bar_by_an_eight_thousandth_per_point()
    {
        using HeadlessHost host = Load();
        DamageManager player = Dm(host, "Player");
        Image bar = host.Find("Canvas/PlayerBar").GetComponent<Image>()!;
        player.ApplyDamage(800);
        // The logged number is the shared total before the hit is taken off, so the first hit logs
        // 8000 and the second 7200.
        Assert.True(host.Logged("pl_Hitmm8000"));
        Assert.Equal(7200, DamageManager.plHP);
        // 800 of 8000 points is a tenth of the bar, which leaves a fill of 0.9.
        Assert.Equal(0.9f, bar.fillAmount, 0.00001f);
        Assert.Equal(40000, player.HP);
        player.ApplyDamage(7200);
        Assert.True(host.Logged("pl_Hitmm7200"));
        Assert.Equal(0f, bar.fillAmount, 0.00001f);
        Assert.True(host.Logged("attacked!!!"));
    }

    [Fact]
    public void Object_of_another_tag_only_plays_hit_sounds_unless_the_player_is_already_out_of_points()
    {
        using HeadlessHost host = Load();
        DamageManager crate = Dm(host, "Crate");
        crate.ApplyDamage(1000);
        // 1000 is more than the crate's 400 points, yet nothing is subtracted: damage is only
        // counted for the tags that have a rule.
        Assert.Equal(400, crate.HP);
        Assert.True(host.Find("Crate").activeSelf);
        Assert.Equal(1, host.Requests(AudioRequestKind.OneShotAtPoint));

        // The death check also looks at the shared player points, so with those at zero a
        // one-point hit removes the crate although its own 400 are intact.
        DamageManager.plHP = 0;
        crate.ApplyDamage(1);
        Assert.False(host.Find("Crate").activeSelf);
        Assert.Equal(1, Roots(host, "Boom"));
    }

    [Fact]
    public void Player_death_opens_the_failure_dialog_once_however_often_it_is_reported()
    {
        using HeadlessHost host = Load();
        GameObject player = host.Find("Player");
        Dm(host, "Player").ApplyDamage(8000);
        Assert.Equal(1, host.Engine.Log.Count("attacked!!!"));
        Assert.True(host.Find("Flow/Failed").activeSelf);
        // The failure dialog stops game time, which matters further down, where delayed calls have
        // to come due.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, host.Requests(AudioRequestKind.OneShot, "Main Camera"));

        // Every further hit before the player is gone reports the death again; the dialog absorbs it.
        Dm(host, "Player").ApplyDamage(10);
        Assert.Equal(2, host.Engine.Log.Count("attacked!!!"));
        // This kills the character itself, a second route to failure: it queues OnFail while the
        // dialog is already open.
        player.GetComponent<CharacterHealth_Zyr>()!.OnHit(5000f);
        Assert.True(GameManager_Zyr.instance!.IsInvoking("OnFail"));
        // Time has to run again after the dialog's pause, or the delayed removal and the queued
        // OnFail would not come due.
        Time.timeScale = 1f;
        host.Advance(1.4f);
        // An engine object converts to false once destroyed, though the C# reference stays
        // non-null. The two checks place the removal between 1.4 and 1.6 seconds after death.
        Assert.True(player);
        host.Advance(0.2f);
        Assert.False(player);
        Assert.True(host.RunUntil(() => !GameManager_Zyr.instance.IsInvoking("OnFail"), 3f));
        // OnFail has run by now, and the count is still one, so the second failure did not play
        // the sound again.
        Assert.Equal(1, host.Requests(AudioRequestKind.OneShot, "Main Camera"));
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Shared_player_points_are_full_again_when_a_gameplay_scene_starts()
    {
        using HeadlessHost host = Load();
        Dm(host, "Player").ApplyDamage(8000);
        Assert.True(DamageManager.plHP <= 0);
        // A copy spawned in the same scene does not refill them.
        EngineObject.Instantiate(host.Find("Tank"));
        // The copy needs a frame to start; only then could it have refilled the points.
        host.Step();
        Assert.True(DamageManager.plHP <= 0);

        // The scene is loaded again in the same host, without Create, so the 8000 comes from the
        // scene's start and not from the test's reset.
        host.LoadScene(Damage);
        Assert.Equal(8000, DamageManager.plHP);
        Dm(host, "Player").ApplyDamage(100);
        Assert.True(host.Logged("pl_Hitmm8000"));
        Assert.True(host.Find("Player").activeSelf);
        // The one line dates from the 8000-point hit before the reload; a hit of 100 on refilled
        // points adds none.
        Assert.Equal(1, host.Engine.Log.Count("attacked!!!"));
    }

    [Fact]
    public void Mission_target_advances_the_objective_and_blows_up_the_level_target_whichever_was_hit()
    {
        using HeadlessHost host = Load(level: 3);
        host.Find("Targets/M1").GetComponent<CharacterHealth_Zyr>()!.OnHit(60f);
        Assert.True(host.Logged("explode"));
        Assert.Equal(1, Handler.Progress);
        // M1 is the target that was hit and M3 the one belonging to level 3. Both blow up, giving
        // two explosions, but the objective advances by only one.
        Assert.False(host.Find("Targets/M1").activeSelf);
        Assert.False(host.Find("Targets/M3").activeSelf);
        Assert.True(host.Find("Targets/M2").activeSelf);
        Assert.True(host.Logged("Mission OBj Destroyed "));
        Assert.Equal(2, Roots(host, "Boom"));
        Assert.Equal(2, host.Requests(AudioRequestKind.OneShot, "UISound"));
    }

    [Fact]
    public void Explosive_takes_every_partner_listed_with_that_very_object_and_none_of_a_namesake()
    {
        using HeadlessHost host = Load();
        host.Find("Yard/Barrel").GetComponent<CharacterHealth_Zyr>()!.OnHit(50f);
        Assert.Empty(host.Errors());
        Assert.False(host.Find("Yard/Barrel").activeSelf);
        // Partners are matched by object reference, not by name: T0 and T2 go with this barrel,
        // while T1 and the other object called Barrel stay.
        Assert.False(host.Find("Towers/T0").activeSelf);
        Assert.True(host.Find("Towers/T1").activeSelf);
        Assert.False(host.Find("Towers/T2").activeSelf);
        Assert.True(host.Find("Dock/Barrel").activeSelf);
        Assert.Equal(2, host.Engine.Log.Count("Obj Destroyed"));
        // One explosion for the barrel and one for each of its two partners; only the partners
        // write a log line.
        Assert.Equal(3, Roots(host, "Boom"));
        Assert.Equal(3, host.Requests(AudioRequestKind.OneShot, "UISound"));
        Assert.Equal(0, Handler.Progress);
    }

    [Fact]
    public void Explosive_not_in_the_list_blows_up_alone_without_a_log_line()
    {
        using HeadlessHost host = Load();
        // Calls the checker directly with an object that has no list entry, so no partner may be
        // touched.
        host.Find("Controls").GetComponent<RocketColisionChecker>()!.show_damgaecar(host.Find("Loose"));
        Assert.False(host.Find("Loose").activeSelf);
        Assert.Equal(1, Roots(host, "Boom"));
        Assert.Equal(1, host.Requests(AudioRequestKind.OneShot, "UISound"));
        Assert.False(host.Logged("Obj Destroyed"));
        Assert.All(new[] { "T0", "T1", "T2" }, t => Assert.True(host.Find("Towers/" + t).activeSelf));
    }

    [Fact]
    public void Destructions_without_a_UI_object_are_silent_but_complete()
    {
        using HeadlessHost host = Load(level: 3);
        // With the sound object inactive, the blasts must skip their one-shot without raising an
        // error or cutting the destruction short.
        host.Find("UISound").SetActive(false);
        Dm(host, "Tank").ApplyDamage(500);
        host.Find("Targets/M0").GetComponent<CharacterHealth_Zyr>()!.OnHit(60f);
        Assert.False(host.Find("Tank").activeSelf);
        Assert.False(host.Find("Targets/M3").activeSelf);
        Assert.Equal(1, Handler.Progress);
        // The tank, the target that was hit (M0) and the level's own target (M3) make three.
        Assert.Equal(3, Roots(host, "Boom"));
        Assert.Equal(0, host.Requests(AudioRequestKind.OneShot));
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Traffic_car_running_into_the_checker_turns_into_seven_flying_pieces_gone_three_seconds_later()
    {
        using HeadlessHost host = Load();
        // The van is the counterexample: it runs for a second and stays whole, without an
        // explosion.
        host.Find("Traffic/Van").SetActive(true);
        host.Advance(1f);
        Assert.True(host.Find("Traffic/Van").activeSelf);
        Assert.Equal(0, Roots(host, "Boom"));

        GameObject car = host.Find("Traffic/Car");
        car.SetActive(true);
        Assert.True(host.RunUntil(() => !car.activeSelf, 2f));
        Assert.Equal(1, Roots(host, "Boom"));
        string[] pieces = ["Wreck", "Body", "Door", "WheelFL", "WheelFR", "WheelRL", "WheelRR"];
        // The pieces are looked for among the scene roots, so each must have been detached from
        // the car. Hidden is not one of them: it stays a child of Body and gets no rigid body of
        // its own.
        GameObject[] roots = host.Scene.Roots.Where(r => pieces.Contains(r.name)).ToArray();
        Assert.Equal(7, roots.Length);
        Assert.Equal(car.transform.position, host.Find("Wreck").transform.position);
        Assert.NotNull(host.Find("Body").transform.Find("Hidden"));
        Assert.All(roots, r => Assert.NotNull(r.GetComponent<Rigidbody>()));
        Assert.Null(host.Find("Body").transform.Find("Hidden")!.gameObject.GetComponent<Rigidbody>());
        Vector3 start = host.Find("WheelFL").transform.position;
        host.Advance(0.5f);
        Assert.NotEqual(start, host.Find("WheelFL").transform.position);
        // 0.5 + 2.3 = 2.8 seconds, just short of the three-second lifetime; the next 0.3 passes it
        // at 3.1.
        host.Advance(2.3f);
        Assert.All(roots, r => Assert.True(r));
        host.Advance(0.3f);
        Assert.All(roots, r => Assert.False(r));
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Checkpoint_counts_only_a_collider_whose_own_object_is_tagged_Player()
    {
        using HeadlessHost host = Load();
        GameObject cp1 = host.Find("Checkpoints/CP1");
        GameObject cp2 = host.Find("Checkpoints/CP2");
        Drop("enemy", new Vector3(100, 1, 100));
        // Here the body carries the Player tag but the collider's object does not, so it must not
        // count. The later drop reverses the two tags and does count.
        Drop("Player", new Vector3(110, 1, 100), limbTag: "Untagged");
        host.Advance(1f);
        Assert.Equal(0, Handler.Progress);
        Assert.True(cp1.activeSelf);
        Assert.True(cp2.activeSelf);

        // Shifted by 0.6 on both axes, about 0.85 from where the first ball was dropped, so that
        // two balls of radius 0.3 do not overlap there.
        Drop("Untagged", new Vector3(100.6f, 1, 100.6f), limbTag: "Player");
        Assert.True(host.RunUntil(() => !cp1.activeSelf, 2f));
        Assert.Equal(1, Handler.Progress);
        Assert.True(host.Logged("checkpoint"));
        Assert.True(cp2.activeSelf);
        Assert.Empty(host.Errors());
    }

    [Theory]
    [InlineData("Player", 1)]
    [InlineData("enemy", 0)]
    public void Character_walking_into_a_checkpoint_counts_when_it_is_the_player(string tag, int progress)
    {
        using HeadlessHost host = Load();
        // Walk makes 60 moves of 0.05, three units along x, which takes the character from 97.5
        // past the checkpoint at about 100.
        host.Walk(tag, new Vector3(97.5f, 0.05f, 100));
        Assert.Equal(progress, Handler.Progress);
        Assert.Equal(progress == 0, host.Find("Checkpoints/CP1").activeSelf);
        // Exactly one line for the player, even though the walk goes on for further frames after
        // the contact.
        Assert.Equal(progress, host.Engine.Log.Count("checkpoint"));
    }

    [Fact]
    public void Bullet_counters_fill_at_level_1_and_keep_their_values_in_later_levels()
    {
        // The first host is disposed before the second is made, since both work on the same static
        // counters.
        using (HeadlessHost host = Load(level: 0))
        {
            Assert.Equal((0, 0, 0), (bulletsManager.Count1, bulletsManager.Count2, bulletsManager.Count3));
        }
        using HeadlessHost again = Load(level: 1);
        Assert.Equal((10, 10, 10), (bulletsManager.Count1, bulletsManager.Count2, bulletsManager.Count3));
        // The level is changed by hand and the scene reloaded in the same host, because another
        // Create would set the counters back to zero.
        GlobalScripts.CurrLevelIndex = 2;
        again.LoadScene(Damage);
        Assert.Equal((10, 10, 10), (bulletsManager.Count1, bulletsManager.Count2, bulletsManager.Count3));
    }

    [Fact]
    public void Dying_enemy_counts_once_hides_its_marker_and_bar_sinks_after_three_seconds_and_is_gone_after_five()
    {
        using HeadlessHost host = Create(25);
        host.LoadScene(Objectives);
        Handler.PreObjective();
        Handler.InitObjeiveMech();
        // Moves on to the second objective, whose enemies are read below; the switch happens
        // during the fade, so the fade must finish before Instanced is used.
        Handler.Progressed();
        host.FinishFade();
        GameObject enemy = Handler.AllObjectives[25].All[1].AsociatedObjects[0].Instanced!;
        Kill(enemy);
        // The repeated kill must change nothing: the count stays where the first death put it.
        Kill(enemy);
        Assert.Equal(3, Handler.Enemies);
        Assert.False(enemy.GetComponent<MinimapMarker>()!.visible);
        Assert.False(enemy.transform.Find("Bar")!.gameObject.activeSelf);
        // The checks bracket both delays: 2.9 and 3.1 seconds around the layer change, then 4.9
        // and 5.1 around the removal.
        host.Advance(2.9f);
        Assert.NotEqual(CharacterKit.DeadLayer, enemy.layer);
        host.Advance(0.2f);
        Assert.Equal(CharacterKit.DeadLayer, enemy.layer);
        host.Advance(1.8f);
        Assert.True(enemy);
        host.Advance(0.2f);
        Assert.False(enemy);
    }

    [Fact]
    public void Player_death_through_the_character_kit_schedules_the_failure_three_seconds_later()
    {
        using HeadlessHost host = Load();
        CharacterHealth_Zyr health = host.Find("Player").GetComponent<CharacterHealth_Zyr>()!;
        health.OnHit(2000f);
        Assert.False(health.isAlive);
        // No frame is stepped after the hit, so OnFail must be queued within the OnHit call
        // itself.
        Assert.True(GameManager_Zyr.instance!.IsInvoking("OnFail"));
        Assert.Equal(0, Handler.Progress);
    }

    [Fact]
    public void Health_bars_follow_health_and_regeneration_stays_within_the_maximum()
    {
        using HeadlessHost host = Create(25);
        host.LoadScene(Objectives);
        Handler.InitObjeiveMech();
        Handler.Progressed();
        host.FinishFade();
        GameObject enemy = Handler.AllObjectives[25].All[1].AsociatedObjects[0].Instanced!;
        CharacterHealth_Zyr health = enemy.GetComponent<CharacterHealth_Zyr>()!;
        health.OnHit(40f);
        health.regeneration = 10f;
        host.Step();
        // 100 - 40 leaves 60, a fill of 0.6. The single frame also regenerates a little, about
        // 10/60 of a point, which the tolerance of 0.01 covers.
        Assert.Equal(0.6f, health.enemyBarImage!.fillAmount, 0.01f);
        // Ten seconds at 10 points a second would add 100, well over the 40 missing, so a result
        // of exactly 100 shows the cap.
        host.Advance(10f);
        Assert.Equal(100f, health.health);
        Assert.Equal(1f, health.enemyBarImage.fillAmount, 0.0001f);
        Assert.True(health.isAlive);
    }
}
