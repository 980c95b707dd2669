/*
 * Plays objective levels from start to success and checks what the objective handler changes at
 * each advance: progress, scene objects, the player's weapon, time scale, sound and the stored
 * level index. An advance raises Progress at once, but the objects are swapped only when the fade
 * has darkened the screen, so tests call UntilDark or FinishFade before they look at the next
 * objective. Completing the last objective takes the success path instead of a fade. The handler,
 * the level index and the time scale are reached through static members, so each test begins by
 * creating a host or starting a level.
 */
using System.Numerics;
using ZyrOps.Game.Combat;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Anim;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using static ZyrOps.Combat.Tests.CombatHost;

namespace ZyrOps.Combat.Tests;

public class ObjectiveFlowTests
{
    /// <summary>
    /// Gives the scene copy that the handler made for one entry of an objective's object list; the
    /// three indexes count from zero. Call it once that objective has been brought up, since the
    /// copy may be null before.
    /// </summary>
    private static GameObject Copy(int level, int objective, int index) => Handler.AllObjectives[level].All[objective].AsociatedObjects[index].Instanced!;

    private static PlayerCharacter PlayerControl(HeadlessHost host) => host.Find("Player").GetComponent<PlayerCharacter>()!;

    /// <summary>
    /// The animator flag is the opposite of being armed: the tests expect it true with weapon 0 and
    /// false with weapon 3.
    /// </summary>
    private static bool Carry(HeadlessHost host) => host.Find("Player/Body").GetComponent<Animator>()!.GetBool("Carry");

    [Fact]
    public void Level_lists_are_played_in_the_order_the_scene_gives()
    {
        using HeadlessHost host = Create();
        host.LoadScene(Order);
        // Slot i of the played list takes the editor entry named by the scene's order: slot 0 has
        // order 2 and gets "editor 2", slot 2 has order 1 and gets "editor 1". The Temp list keeps
        // the editor's own sequence.
        Assert.Equal(["editor 2", "editor 0", "editor 1"], Handler.AllObjectives.Select(l => l.Name));
        Assert.Equal(["editor 0", "editor 1", "editor 2"], Handler.AllObjectivesTemp.Select(l => l.Name));
        Assert.True(host.Logged("i: 0 and order: 2"));
        Assert.True(host.Logged("i: 2 and order: 1"));
    }

    [Fact]
    public void Kill_objective_completes_on_the_fourth_death_of_any_AI_and_ignores_deaths_in_other_kinds()
    {
        using HeadlessHost host = StartLevel(25);
        Assert.True(host.Find("Props/A1").activeSelf);
        // Level 25 opens with an objective that is not a Kill one, so this death must change
        // neither counter.
        Kill(host.Find("Strays/Stray1"));
        Assert.Equal(0, Handler.Progress);
        Assert.Equal(0, Handler.Enemies);

        Handler.Progressed();
        Assert.Equal(1, Handler.Progress);
        Assert.True(Handler.toFade!.gameObject.activeSelf);
        // A death while the screen darkens into the Kill objective, before its enemies are up, does not count.
        Kill(host.Find("Strays/Stray3"));
        Assert.Equal(1, Handler.Progress);
        host.FinishFade();
        Assert.False(host.Find("Props/A1").activeSelf);
        Assert.Equal(4, Handler.Enemies);
        Assert.Equal(new Vector3(6, 0, 10), Copy(25, 1, 3).transform.position);

        for (int i = 0; i < 3; i++)
        {
            Kill(Copy(25, 1, i));
            // Counts down 3, 2, 1 as i goes 0, 1, 2.
            Assert.Equal(3 - i, Handler.Enemies);
        }
        // Killing the first copy a second time must not count: one enemy is still left and the
        // game still runs at full speed.
        Kill(Copy(25, 1, 0));
        Assert.Equal(1, Handler.Enemies);
        Assert.Equal(1f, Time.timeScale);

        // The last death is a character that is not on the objective's list at all.
        Kill(host.Find("Strays/Stray2"));
        Assert.Equal(0, Handler.Enemies);
        Assert.Equal(2, Handler.Progress);
        Assert.Equal(0.3f, Time.timeScale);
    }

    [Fact]
    public void Last_kill_slows_the_game_for_two_seconds_then_stops_the_sound_two_seconds_later_with_one_success()
    {
        using HeadlessHost host = StartLevel(25);
        Handler.Progressed();
        host.FinishFade();
        for (int i = 0; i < 3; i++)
        {
            Kill(Copy(25, 1, i));
        }
        AudioJournal journal = AudioJournal.Of(host.Engine);
        // Cleared just before the last kill, so the single Play request found below can only come
        // from that kill.
        journal.Clear();
        Kill(Copy(25, 1, 3));
        Assert.Equal(0.3f, Time.timeScale);
        AudioRequest play = Assert.Single(journal.Requests, r => r.Kind == AudioRequestKind.Play);
        Assert.Equal("sounds/enemy.wav", play.Clip!.Path);
        Assert.Equal("Handler", play.Source);
        // The last level: the success call without a next level (it takes the level index back by one).
        Assert.Equal(24, GlobalScripts.CurrLevelIndex);
        Assert.False(host.Find("Flow/Success/Continue").activeSelf);

        // Sums to 1.95 and then 2.05 seconds, one check on each side of the two-second mark where
        // normal speed returns.
        host.Advance(1.95f);
        Assert.Equal(0.3f, Time.timeScale);
        host.Advance(0.1f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, host.Requests(AudioRequestKind.Stop, "Handler"));
        // Continues to 3.95 and then 4.05 seconds, which brackets the stop of the sound two
        // seconds after the speed reset.
        host.Advance(1.9f);
        Assert.Equal(0, host.Requests(AudioRequestKind.Stop, "Handler"));
        host.Advance(0.1f);
        Assert.Equal(1, host.Requests(AudioRequestKind.Stop, "Handler"));
        Assert.True(host.RunUntil(() => host.Find("Flow/Success").activeSelf, 2f));
        host.Step(5);
        // The index went down to 24 at the kill and is back at 25 once the success panel is up, so
        // a last level stays on itself.
        Assert.Equal(25, GlobalScripts.CurrLevelIndex);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Slow_motion_of_a_kill_objective_that_is_not_the_last_lasts_through_the_fade_and_the_next_objective()
    {
        using HeadlessHost host = StartLevel(22);
        // Here the Kill objective is the first of the level, so its enemy is up without any fade.
        Assert.Equal(1, Handler.Enemies);
        Kill(Copy(22, 0, 0));
        Assert.Equal(1, Handler.Progress);
        Assert.Equal(0.3f, Time.timeScale);
        host.FinishFade();
        Assert.True(host.Find("Props/B1").activeSelf);
        // Five seconds is well past the two-second reset of a final kill. With no reset call
        // pending either, the slow speed cannot end by timer here.
        host.Advance(5f);
        Assert.Equal(0.3f, Time.timeScale);
        Assert.False(Handler.IsInvoking(nameof(ObjectiveHandler.ResetMotionEffect)));
    }

    [Fact]
    public void Secure_puts_the_weapon_away_when_the_screen_is_dark_and_the_following_rescue_gives_it_back()
    {
        using HeadlessHost host = StartLevel(21);
        Assert.True(host.Find("Props/OnAtStart").activeSelf);
        Assert.False(host.Find("Props/OffAtStart").activeSelf);
        Assert.True(host.Find("Props/A1").activeSelf);

        Handler.Progressed();
        // One step into the fade the weapon is still in hand; the change belongs to the dark
        // moment, together with the object swap and the player's move.
        host.Step();
        Assert.Equal(3, PlayerControl(host).currentWeapon);
        Assert.False(Carry(host));
        host.UntilDark();
        Assert.Equal(0, PlayerControl(host).currentWeapon);
        Assert.True(Carry(host));
        Assert.False(host.Find("Props/A1").activeSelf);
        Assert.True(host.Find("Props/A2").activeSelf);
        Assert.True(host.Find("Props/B1").activeSelf);
        Assert.Equal(new Vector3(50, 1, -5), host.Find("Player").transform.position);
        host.FinishFade();

        // The second advance leads to the rescue: weapon 3 returns in the dark, and one enemy is
        // already counted before the fade has finished.
        Handler.Progressed();
        host.UntilDark();
        Assert.Equal(3, PlayerControl(host).currentWeapon);
        Assert.False(Carry(host));
        Assert.False(host.Find("Props/B1").activeSelf);
        Assert.Equal(1, Handler.Enemies);
        host.FinishFade();

        // The last kill of a level with a next one: one success call without argument.
        Kill(Copy(21, 2, 0));
        Assert.Equal(0.3f, Time.timeScale);
        // The index moves from 21 to 22 only by the time the success panel is up, not at the kill
        // itself.
        Assert.Equal(21, GlobalScripts.CurrLevelIndex);
        Assert.True(host.Find("Flow/Success/Continue").activeSelf);
        Assert.True(host.RunUntil(() => host.Find("Flow/Success").activeSelf, 20f));
        host.Step(5);
        Assert.Equal(22, GlobalScripts.CurrLevelIndex);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void A_rescue_that_ends_the_level_gives_the_weapon_back_at_once_with_the_success_call()
    {
        using HeadlessHost host = StartLevel(23);
        Handler.Progressed();
        host.FinishFade();
        Assert.True(Carry(host));
        Assert.True(host.Find("Props/B1").activeSelf);

        // This is the level's last objective, so no fade starts. That is why the weapon and B1 are
        // checked straight after the call, without a step.
        Handler.Progressed();
        Assert.False(Carry(host));
        Assert.Equal(3, PlayerControl(host).currentWeapon);
        Assert.False(host.Find("Props/B1").activeSelf);
        Assert.False(Handler.toFade!.gameObject.activeSelf);
        Assert.Equal(23, GlobalScripts.CurrLevelIndex);
        Assert.True(host.RunUntil(() => host.Find("Flow/Success").activeSelf, 10f));
        host.Step(5);
        Assert.Equal(24, GlobalScripts.CurrLevelIndex);
    }

    [Fact]
    public void Two_checkpoints_in_one_fade_advance_twice_and_bring_up_only_the_objective_after_the_second()
    {
        using HeadlessHost host = StartLevel(24);
        Drop("Player", new Vector3(100, 0.5f, 100));
        Assert.True(host.RunUntil(() => Handler.Progress == 1, 2f));
        // The second checkpoint has to be reached before the first fade is dark. The alpha check
        // below proves that it was, otherwise two separate swaps would be tested.
        Drop("Player", new Vector3(110, 0.5f, 100));
        Assert.True(host.RunUntil(() => Handler.Progress == 2, 2f));
        Assert.True(Handler.toFade!.color.a < 1f);
        Assert.False(host.Find("Checkpoints/CP1").activeSelf);
        Assert.False(host.Find("Checkpoints/CP2").activeSelf);
        Assert.Equal(2, host.Engine.Log.Count("checkpoint"));

        host.FinishFade();
        // The single dark moment shows C1 and passes over B1, while A1 and A2 keep the state they
        // had before the two advances.
        Assert.True(host.Find("Props/C1").activeSelf);
        Assert.False(host.Find("Props/B1").activeSelf);
        Assert.True(host.Find("Props/A1").activeSelf);
        Assert.True(host.Find("Props/A2").activeSelf);
    }

    [Fact]
    public void An_advance_while_the_screen_brightens_darkens_it_again_from_where_it_was()
    {
        using HeadlessHost host = StartLevel(24);
        Handler.Progressed();
        host.UntilDark();
        // Twenty steps after the darkest point the screen is partly bright again. The range check
        // guards that, so the next advance really lands in the middle of the brightening.
        host.Step(20);
        float alpha = Handler.toFade!.color.a;
        Assert.InRange(alpha, 0.3f, 0.9f);
        Handler.Progressed();
        host.Step();
        // A fade that restarted from a clear screen would give a lower alpha than before; a higher
        // one shows it goes on from the current value.
        Assert.True(Handler.toFade.color.a > alpha);
        host.FinishFade();
        Assert.True(host.Find("Props/C1").activeSelf);
        Assert.True(host.Logged("in: 0"));
    }

    [Fact]
    public void Message_without_text_shows_an_empty_panel_from_a_tenth_of_a_second_to_three_seconds()
    {
        using HeadlessHost host = StartLevel(24);
        GameObject panel = host.Find("Canvas/Panel");
        // Old text is put in first, so the empty string afterwards proves that null overwrites it.
        Handler.lastcheckpointtext!.text = "old";
        Handler.settextontext(null);
        Assert.Equal("", Handler.lastcheckpointtext.text);
        // The checks fall at 0.05, 0.15, 2.85 and 3.05 seconds after the call, on both sides of
        // the panel's showing and hiding.
        host.Advance(0.05f);
        Assert.False(panel.activeSelf);
        host.Advance(0.1f);
        Assert.True(panel.activeSelf);
        host.Advance(2.7f);
        Assert.True(panel.activeSelf);
        host.Advance(0.2f);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void Kill_targets_are_hidden_and_shown_again_only_during_a_kill_objective()
    {
        using HeadlessHost host = StartLevel(22);
        GameObject spot = host.Find("Spots/S0");
        Handler.Pauseenemies();
        Assert.False(spot.activeSelf);
        Handler.Resumeenemies();
        Assert.True(spot.activeSelf);

        // Killing the only enemy moves the level on to an objective of another kind, where the
        // same pause call must leave the spot visible.
        Kill(Copy(22, 0, 0));
        host.FinishFade();
        Handler.Pauseenemies();
        Assert.True(spot.activeSelf);
        Assert.True(host.Find("Props/B1").activeSelf);
    }

    [Fact]
    public void Advances_after_the_level_is_complete_make_no_second_success_call()
    {
        using HeadlessHost host = StartLevel(23);
        Handler.Progressed();
        host.FinishFade();
        Handler.Progressed();
        // Drops the success call that is already pending, so any OnSuccess found waiting later
        // must come from the extra advance.
        GameManager_Zyr.instance!.CancelInvoke();
        Handler.Invoke(nameof(ObjectiveHandler.Progressed), 0f);
        host.Step();
        // Progress goes on counting past the two objectives of this level, while the late
        // EnemyKilled below leaves it at 3.
        Assert.Equal(3, Handler.Progress);
        Assert.False(GameManager_Zyr.instance.IsInvoking("OnSuccess"));
        Handler.Invoke(nameof(ObjectiveHandler.EnemyKilled), 0f);
        host.Step();
        Assert.Equal(3, Handler.Progress);
        Assert.Empty(host.Errors());
    }
}
