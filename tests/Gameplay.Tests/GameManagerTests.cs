/*
 * Plays the gameplay scene through its buttons, keys and manager calls, and checks the dialogs,
 * time scale, manager state, stored progress and reported events that follow. A typical test
 * writes stored keys, loads a level with LoadGameplay, starts it with Play, triggers a win,
 * failure or pause, and lets time or frames pass before looking. A reload replaces
 * GameManager_Zyr.instance, so tests keep the old manager to tell a reload from a revive in place.
 * The level index, the objective handler and the damage manager's hit points are reached through
 * statics, so the order in which a test sets them matters.
 */
using ZyrOps.Game.Combat;
using ZyrOps.Game.Gameplay;
using ZyrOps.Game.Menus;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Kit;

namespace ZyrOps.Gameplay.Tests;

public class GameManagerTests
{
    /// <summary>
    /// Looks the soldier up on each call, because a reload puts a new Player in the scene and a
    /// health component kept from before would belong to the old one.
    /// </summary>
    private static CharacterHealth PlayerHealth(GameplayHost g) => g.Host.Find("Player").GetComponent<CharacterHealth>()!;

    /// <summary>
    /// The prompt needs level 2 or 5, a rated value of 0 and fewer than two earlier refusals. Level
    /// 5 shows it without the log line, which is why prompt and logged are separate columns.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, true, true)]
    [InlineData(2, 1, 0, true, true)]
    [InlineData(2, 2, 0, false, false)]
    [InlineData(2, 0, 1, false, false)]
    [InlineData(5, 0, 0, true, false)]
    [InlineData(5, 1, 0, true, false)]
    [InlineData(5, 2, 0, false, false)]
    [InlineData(5, 0, 1, false, false)]
    [InlineData(3, 0, 0, false, false)]
    public void Winning_offers_the_rate_prompt_only_at_levels_2_and_5_while_not_rated_and_seen_less_than_twice(int level, int seen, int rated, bool prompt, bool logged)
    {
        using var g = new GameplayHost();
        g.Host.Store.SetInt(ProgressKeys.RateSeen, seen);
        g.Host.Store.SetInt(ProgressKeys.Rated, rated);
        g.LoadGameplay(level);
        g.Play();

        g.Manager.OnSuccessAfter();
        // The controls and the pause button go at once, while the dialog waits, so the player
        // can't pause in between.
        Assert.False(g.Host.Find("MobileControls").GetComponent<ZyrOps.Platform.UI.Canvas>()!.enabled);
        Assert.False(g.Active("Canvas/PauseBtn"));
        // 4.9 seconds is just before the dialog and 4.9 + 0.2 = 5.1 just after, which pins the
        // delay to about five seconds.
        g.Wait(4.9f);
        Assert.False(g.Active("Canvas/RateUsPanel"));
        Assert.False(g.Active("Canvas/SuccessPanel"));
        g.Wait(0.2f);

        Assert.Equal(prompt, g.Active("Canvas/RateUsPanel"));
        Assert.Equal(!prompt, g.Active("Canvas/SuccessPanel"));
        Assert.Equal(logged, g.Host.Logged("rateShow"));
        // The prompt leaves the level running behind it.
        Assert.Equal(prompt ? 1f : 0f, Time.timeScale);
    }

    [Fact]
    public void Rating_goes_straight_to_the_success_dialog_without_praise_unlock_or_state_change()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(2);
        g.Play();
        g.Manager.OnSuccessAfter();
        g.Wait(5.1f);

        g.Host.PressButton("Canvas/RateUsPanel/Rate");

        Assert.False(g.Active("Canvas/RateUsPanel"));
        Assert.True(g.Active("Canvas/SuccessPanel"));
        Assert.Equal(1, g.Host.Store.GetInt(ProgressKeys.Rated, 0));
        // Unlike the Later button, rating leaves this text alone; Later replaces it with one of
        // two other phrases.
        Assert.Equal("Well played", g.Host.Find("Canvas/SuccessPanel/Praise").GetComponent<ZyrOps.Platform.UI.Text>()!.text);
        // No level is unlocked on this path, though the current mission still moves from 2 to 3.
        Assert.Equal(0, g.Host.Store.GetInt(ProgressKeys.Unlocked, 0));
        Assert.Equal(3, g.Host.Store.GetInt(ProgressKeys.CurrentMission, 0));
        // Time is stopped but the state stays at Start, so the two can't be used in place of each
        // other here.
        Assert.Equal(GameStates.Start, g.Manager.State);
        Assert.False(GameDialogs_Zyr.rateUsFlag);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Choosing_later_wins_the_level_and_counts_the_refusal()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(2);
        g.Play();
        g.Manager.OnSuccessAfter();
        g.Wait(5.1f);

        g.Host.PressButton("Canvas/RateUsPanel/Later");

        Assert.False(g.Active("Canvas/RateUsPanel"));
        Assert.True(g.Active("Canvas/SuccessPanel"));
        // Refusals are counted here; once the count reaches 2 the prompt is no longer offered.
        Assert.Equal(1, g.Host.Store.GetInt(ProgressKeys.RateSeen, 0));
        // Later goes through the full win, so the unlock key rises from 0 to 1 and the state
        // becomes Paused.
        Assert.Equal(1, g.Host.Store.GetInt(ProgressKeys.Unlocked, 0));
        Assert.Equal(3, g.Host.Store.GetInt(ProgressKeys.CurrentMission, 0));
        // Either phrase is accepted, so the test does not depend on which one is picked.
        Assert.Contains(g.Host.Find("Canvas/SuccessPanel/Praise").GetComponent<ZyrOps.Platform.UI.Text>()!.text, new[] { "Good Work !", "Nice Work!" });
        Assert.Equal(GameStates.Paused, g.Manager.State);
    }

    /// <summary>
    /// The key goes up by one step and does not jump to the level won: stored 2 at level 5 gives 3.
    /// Stored 5 at level 5 gives 6, and stored 7 is already ahead, so it stays 7.
    /// </summary>
    [Theory]
    [InlineData(false, 7, 5, 7)]
    [InlineData(false, 2, 5, 3)]
    [InlineData(false, 5, 5, 6)]
    [InlineData(false, 30, 4, 30)]
    [InlineData(true, 7, 5, 7)]
    [InlineData(true, 5, 5, 6)]
    [InlineData(true, 0, 3, 1)]
    public void Winning_raises_the_unlock_key_of_its_environment_only_when_not_ahead(bool snow, int stored, int level, int expected)
    {
        using var g = new GameplayHost();
        string key = snow ? ProgressKeys.UnlockedSnow : ProgressKeys.Unlocked;
        string other = snow ? ProgressKeys.Unlocked : ProgressKeys.UnlockedSnow;
        g.Host.Store.SetInt(key, stored);
        // The other environment gets a known value, so a win written to the wrong key is noticed.
        g.Host.Store.SetInt(other, 4);
        // Two refusals switch the prompt off. Without this the level 5 rows would stop at the
        // prompt, before the unlock key is raised.
        g.Host.Store.SetInt(ProgressKeys.RateSeen, 2);
        g.LoadGameplay(level, snow);
        g.Play();

        g.Manager.OnSuccessAfter();
        g.Wait(5.1f);

        Assert.Equal(expected, g.Host.Store.GetInt(key, 0));
        Assert.Equal(4, g.Host.Store.GetInt(other, 0));
        // The current mission follows the level played, whatever the unlock key holds: level 4
        // with 30 stored still gives 5.
        Assert.Equal(level + 1, g.Host.Store.GetInt(ProgressKeys.CurrentMission, 0));
        Assert.Equal(level + 1, GlobalScripts.CurrLevelIndex);
        Assert.True(g.Active("Canvas/SuccessPanel"));
        Assert.Equal(GameStates.Paused, g.Manager.State);
    }

    [Fact]
    public void Winning_the_last_level_hides_next_and_keeps_the_level_index()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(5);
        g.Play();

        g.Manager.OnSuccessAfter(true);
        // Marking the level as the last lowers the index from 5 to 4 at once. The win five seconds
        // later raises it again, so it ends at 5 and never points past the last level.
        Assert.Equal(4, GlobalScripts.CurrLevelIndex);
        Assert.False(g.Active("Canvas/SuccessPanel/Next"));
        g.Wait(5.1f);

        // Level 5 would normally offer the prompt here, as nothing is stored; the last-level flag
        // leaves it out.
        Assert.False(g.Active("Canvas/RateUsPanel"));
        Assert.True(g.Active("Canvas/SuccessPanel"));
        Assert.Equal(5, GlobalScripts.CurrLevelIndex);
        Assert.Equal(5, g.Host.Store.GetInt(ProgressKeys.CurrentMission, 0));
    }

    /// <summary>
    /// The rows sit at the edges of the health bands, such as 4 and 5 or 6 and 7. A null means the
    /// level sets no health, so the soldier keeps the 500 he was loaded with.
    /// </summary>
    [Theory]
    [InlineData(0, 1000f)]
    [InlineData(4, 1000f)]
    [InlineData(5, 800f)]
    [InlineData(6, 800f)]
    [InlineData(7, 1300f)]
    [InlineData(9, 1300f)]
    [InlineData(10, null)]
    [InlineData(11, 1400f)]
    [InlineData(16, 1400f)]
    [InlineData(17, null)]
    public void Pressing_play_sets_the_players_health_for_the_level(int level, float? expected)
    {
        using var g = new GameplayHost();
        g.LoadGameplay(level);

        g.Play();

        CharacterHealth h = PlayerHealth(g);
        Assert.Equal(expected ?? 500f, h.health);
        Assert.Equal(expected ?? 500f, h.maxHealth);
        // Counts the log lines, so health set twice fails, and so does a line at a level that
        // should set none.
        Assert.Equal(expected is null ? 0 : 1, g.Host.Log.Count(l => l.Text.StartsWith("health = ", StringComparison.Ordinal)));
        if (expected is not null)
        {
            Assert.True(g.Host.Logged($"health = {expected}"));
        }
        Assert.True(g.Active($"Enemies/E{level}"));
        Assert.Equal(GameStates.Start, g.Manager.State);
        Assert.True(g.Manager.GamePlayed);
        Assert.True(g.Active("Canvas/PauseBtn"));
        Assert.True(g.Active("Canvas/Minimap"));
    }

    [Fact]
    public void Next_after_winning_level_40_plays_level_0()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        g.Play();
        // Opens the dialog directly and skips the five-second wait. This also raises the level
        // index, as a real win does.
        g.Dialogs.Dia_Success();
        g.Host.Step();
        // As if level 40 had just been won.
        GlobalScripts.CurrLevelIndex = 41;
        // Kept so that the arrival of a new manager shows the level was reloaded.
        GameManager_Zyr old = g.Manager;

        g.Host.PressButton("Canvas/SuccessPanel/Next");

        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
        // The reload may take several frames. The two steps after it let the new scene fill in its
        // mission text.
        Assert.True(g.Host.RunUntil(() => GameManager_Zyr.instance != old, 1f));
        g.Host.Step(2);
        Assert.Equal("Mission text 0", g.Host.Find("Canvas/MissionText").GetComponent<ZyrOps.Platform.UI.Text>()!.text);
        // The event carries the index after it has wrapped to 0, not 41.
        Assert.Contains("level_started_GP_Success_Next_0", g.Events());
    }

    [Fact]
    public void Next_to_level_4_sets_and_logs_4000_health_behind_the_loading_overlay()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        g.Play();
        g.Dialogs.Dia_Success();
        g.Host.Step();

        g.Host.PressButton("Canvas/SuccessPanel/Next");

        Assert.True(g.Host.Logged("health = 4000"));
        Assert.False(g.Host.Logged("health = 3000"));
        // This health comes from the Next button, on the soldier already in the scene. Pressing
        // play at level 4 sets 1000 instead.
        Assert.Equal(4000f, PlayerHealth(g).health);
        Assert.Equal(4000f, PlayerHealth(g).maxHealth);
        Assert.True(g.Active("Canvas/Loading"));
        Assert.False(g.Active("Canvas/SuccessPanel"));
        Assert.True(g.Active("Enemies/E4"));
        Assert.Equal(4, g.Host.Find("camcontrol").GetComponent<camcontroller>()!.currentLevel);
        Assert.Equal(0, g.Manager.CountDeadAI);
        string[] order = ["next_0", "health = 4000", "next_1", "next_2"];
        // Only these four lines are kept from the log, so the test fixes their order, with the
        // health set between next_0 and next_1, and that each appears once.
        Assert.Equal(order, g.Host.Log.Select(l => l.Text).Where(order.Contains));
    }

    /// <summary>
    /// A revive needs handler level 0 and progress 1 or 2. Progress 0 and 3 are the values just
    /// outside, and the last two rows show that good progress at another level is not enough.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, true)]
    [InlineData(0, 0, false)]
    [InlineData(0, 3, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    public void Restart_after_failure_revives_in_place_only_at_the_first_levels_early_progress(int handlerLevel, int progress, bool revive)
    {
        using var g = new GameplayHost();
        g.LoadGameplay(0);
        g.Play();
        CharacterHealth h = PlayerHealth(g);
        // Kills the soldier by hand. The failure dialog does not follow from this alone in the
        // test, so it is requested separately with a delay of 3 seconds.
        h.health = 0f;
        h.OnDead();
        g.Manager.OnFailAfter(3f);
        g.Wait(3.1f);
        g.Host.Step();
        Assert.True(g.Active("Canvas/FailedPanel"));
        Assert.Equal(0f, Time.timeScale);
        // Set only after the dialog is open, because the Restart press decides between revive and
        // reload from these two values.
        ObjectiveHandler.instance!.currentLevel = handlerLevel;
        ObjectiveHandler.instance.Progress = progress;
        GameManager_Zyr old = g.Manager;

        g.Host.PressButton("Canvas/FailedPanel/Restart");
        // Enough frames for a reload to finish, so both outcomes can be checked at the same point.
        g.Host.Step(6);

        // This log line appears for progress 1 only, although progress 2 revives as well.
        Assert.Equal(progress == 1 && handlerLevel == 0, g.Host.Logged("here"));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, g.Host.Store.GetInt(ProgressKeys.InventoryStoredToLoad, -1));
        if (revive)
        {
            // The same manager means that nothing was reloaded.
            Assert.Same(old, GameManager_Zyr.instance);
            Assert.False(g.Active("Canvas/FailedPanel"));
            Assert.True(g.Active("Canvas/PauseBtn"));
            Assert.Equal(h.maxHealth, h.health);
            Assert.True(h.isAlive);
            Assert.Equal(GameStates.Start, g.Manager.State);
            Assert.Equal(1f, Time.timeScale);
        }
        else
        {
            Assert.NotSame(old, GameManager_Zyr.instance);
            // A reloaded soldier has 500; the level's own 1000 comes only when play is pressed
            // again.
            Assert.Equal(500f, PlayerHealth(g).health);
            Assert.True(PlayerHealth(g).isAlive);
            Assert.False(g.Active("Canvas/FailedPanel"));
        }
        Assert.Contains("level_started_GP_Fail_Restart_0", g.Events());
    }

    [Fact]
    public void A_second_death_after_a_revive_opens_the_failure_dialog_again()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(0);
        g.Play();
        g.Manager.OnFailAfter(3f);
        g.Wait(3.1f);
        ObjectiveHandler.instance!.currentLevel = 0;
        ObjectiveHandler.instance.Progress = 2;
        g.Host.PressButton("Canvas/FailedPanel/Restart");
        Assert.False(g.Active("Canvas/FailedPanel"));

        // The revive must leave the manager ready to report a failure again, otherwise this second
        // call would open nothing.
        g.Manager.OnFailAfter(3f);
        g.Wait(3.1f);

        Assert.True(g.Active("Canvas/FailedPanel"));
        // One sound for each time the dialog opened.
        Assert.Equal(2, g.OneShots("fail.wav"));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(GameStates.Paused, g.Manager.State);
    }

    [Fact]
    public void A_revive_cancels_the_failure_still_pending_for_the_same_death()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(0);
        g.Play();
        ObjectiveHandler.instance!.currentLevel = 0;
        ObjectiveHandler.instance.Progress = 2;
        // Both reports of one death: the dialog at once, the kit's failure 3 s later.
        g.Manager.OnFailAfter(3f);
        // Opens the dialog at once while the delayed failure is still waiting, so Restart is
        // pressed before that call is due.
        g.Dialogs.Dia_Failed();
        g.Host.PressButton("Canvas/FailedPanel/Restart");

        // Goes past the 3 seconds, so a pending failure that had not been cancelled would reopen
        // the dialog over the revived soldier.
        g.Wait(4f);

        Assert.False(g.Active("Canvas/FailedPanel"));
        Assert.Equal(GameStates.Start, g.Manager.State);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Restart_after_a_death_through_the_damage_manager_reloads_the_level()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(0);
        g.Play();
        ObjectiveHandler.instance!.currentLevel = 0;
        ObjectiveHandler.instance.Progress = 2;
        GameManager_Zyr old = g.Manager;
        // The log may already hold errors, so only the change across the restart is judged.
        int errors = g.Engine.Log.Errors.Count();
        try
        {
            // The damage manager's own hit points ran out: it destroys the soldier and opens the dialog.
            DamageManager.plHP = -10;
            g.Dialogs.Dia_Failed();

            g.Host.PressButton("Canvas/FailedPanel/Restart");
            g.Host.Step(6);

            // Level 0 with progress 2 would normally revive. Here the soldier has been destroyed,
            // so only a reload can bring him back.
            Assert.NotSame(old, GameManager_Zyr.instance);
            Assert.Equal(errors, g.Engine.Log.Errors.Count());
        }
        finally
        {
            // The hit points are static and outlive this host, so they are restored even after a
            // failed assert.
            DamageManager.plHP = 8000;
        }
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_the_cursor_is_captured_only_during_play()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        g.Host.TapKey(KeyCode.Escape);
        // Before play is pressed the key must do nothing, as there is no running game to pause.
        Assert.False(g.Active("Canvas/PausedPanel"));
        Assert.False(Cursor.locked);

        g.Play();
        // The level's play button hides itself when pressed.
        g.Host.Find("Canvas/PlayButton").SetActive(false);
        // The cursor is captured during a frame, once the play button is no longer showing, so a
        // step is needed before the check.
        g.Host.Step();
        Assert.True(Cursor.locked);
        g.Host.TapKey(KeyCode.Escape);
        Assert.True(g.Active("Canvas/PausedPanel"));
        Assert.False(Cursor.locked);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(GameStates.Paused, g.Manager.State);

        g.Host.TapKey(KeyCode.Escape);
        Assert.False(g.Active("Canvas/PausedPanel"));
        Assert.True(g.Active("Canvas/PauseBtn"));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GameStates.Start, g.Manager.State);
        // The key reports as the buttons do.
        Assert.Contains("level_started_GamePlay_Pause_3", g.Events());
        Assert.Contains("level_started_GP_Pause_Resume_3", g.Events());

        g.Manager.OnFail();
        // With the failure dialog open the key must neither close it nor put the pause panel on
        // top.
        g.Host.TapKey(KeyCode.Escape);
        Assert.True(g.Active("Canvas/FailedPanel"));
        Assert.False(g.Active("Canvas/PausedPanel"));
        Assert.False(Cursor.locked);
    }

    [Fact]
    public void Pause_freezes_time_characters_and_pending_calls_and_resume_lets_them_run()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        g.Play();
        g.Manager.OnFailAfter(3f);
        // Uses up one of the three seconds before the pause, leaving two.
        g.Wait(1f);

        g.Host.PressButton("Canvas/PauseBtn");

        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(GameStates.Paused, g.Manager.State);
        Assert.True(CharacterKit.IsFrozen);
        Assert.True(g.Active("Canvas/PausedPanel"));
        Assert.False(g.Active("Canvas/GameControls"));
        Assert.False(g.Active("Canvas/PauseBtn"));
        Assert.False(g.Host.Find("MobileControls").GetComponent<ZyrOps.Platform.UI.Canvas>()!.enabled);
        // Far longer than the two seconds left, but in real time only, so the pending failure must
        // not fire while game time is frozen.
        g.Host.AdvanceReal(10f);
        Assert.False(g.Active("Canvas/FailedPanel"));

        g.Host.PressButton("Canvas/PausedPanel/Resume");

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GameStates.Start, g.Manager.State);
        Assert.False(CharacterKit.IsFrozen);
        Assert.False(g.Active("Canvas/PausedPanel"));
        Assert.True(g.Active("Canvas/GameControls"));
        Assert.True(g.Active("Canvas/PauseBtn"));
        // 1 + 1.9 = 2.9 seconds of game time is still too early, and 0.2 more makes 3.1. The pause
        // neither used up the delay nor started it afresh.
        g.Wait(1.9f);
        Assert.False(g.Active("Canvas/FailedPanel"));
        g.Wait(0.2f);
        Assert.True(g.Active("Canvas/FailedPanel"));
        List<string> events = g.Events();
        Assert.Contains("level_started_GamePlay_Pause_3", events);
        // One press of the pause button reports two events, GamePlay_Pause and GP_Pause, and both
        // are expected.
        Assert.Contains("level_started_GP_Pause_3", events);
        Assert.Contains("level_started_GP_Pause_Resume_3", events);
        Assert.Contains("level_failed_GamePlay_Fail_3", events);
    }

    [Fact]
    public void Restart_from_pause_reloads_the_same_level_and_home_loads_the_menu()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        g.Play();
        g.Host.PressButton("Canvas/PauseBtn");
        GameManager_Zyr old = g.Manager;

        g.Host.PressButton("Canvas/PausedPanel/Restart");
        Assert.True(g.Active("Canvas/Loading"));
        Assert.True(g.Host.RunUntil(() => GameManager_Zyr.instance != old, 1f));
        // Restart from pause leaves the index alone, because no win has raised it.
        Assert.Equal(3, GlobalScripts.CurrLevelIndex);
        // The reloaded level waits for play behind the camera walk.
        g.Host.Step(2);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(g.Active("Canvas/PlayButton"));
        g.Play();
        g.Host.PressButton("Canvas/PauseBtn");
        g.Host.PressButton("Canvas/PausedPanel/Home");
        Assert.Equal("MainScene_Zyr", g.Host.Scene.name);
        // Pausing had set the time scale to 0, so it has to be restored or the menu would open
        // frozen.
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains("level_started_GP_Pause_Restart_3", g.Events());
        Assert.Contains("level_started_GP_Pause_Home_3", g.Events());
    }

    [Fact]
    public void Restart_after_success_lowers_the_index_again_and_reloads()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        g.Play();
        g.Dialogs.Dia_Success();
        g.Host.Step();
        // The success dialog has already moved the index on from 3 to 4, so Restart must take it
        // back to replay the level just won.
        Assert.Equal(4, GlobalScripts.CurrLevelIndex);
        GameManager_Zyr old = g.Manager;

        g.Host.PressButton("Canvas/SuccessPanel/Restart");

        Assert.Equal(3, GlobalScripts.CurrLevelIndex);
        // The stored mission is lowered too, so it agrees with the index in memory.
        Assert.Equal(3, g.Host.Store.GetInt(ProgressKeys.CurrentMission, 0));
        Assert.True(g.Active("Canvas/Loading"));
        Assert.True(g.Host.RunUntil(() => GameManager_Zyr.instance != old, 1f));
        g.Host.Step(2);
        Assert.Equal("Mission text 3", g.Host.Find("Canvas/MissionText").GetComponent<ZyrOps.Platform.UI.Text>()!.text);
        // The scene binding runs before the button's report, so the report carries the lowered index.
        Assert.Contains("level_started_GP_Success_Restart_3", g.Events());
    }

    [Theory]
    [InlineData(0, 3, true)]
    [InlineData(1, 2, true)]
    [InlineData(7, 2, false)]
    public void The_player_gets_the_weapon_chosen_in_the_menu(int guns, int weapon, bool logged)
    {
        using var g = new GameplayHost();
        // The menu scene has to be loaded first, because it provides the TextureSelection instance
        // whose choice is read when the level loads.
        g.Host.LoadScene("MainScene_Zyr");
        TextureSelection.instance!.GunsCount = guns;

        g.LoadGameplay(3);

        PlayerControl_Zyr player = g.Host.Find("Player").GetComponent<PlayerControl_Zyr>()!;
        // Choice 0 gives weapon 3 and choice 1 gives weapon 2. Choice 7 also ends with weapon 2,
        // but without the log line.
        Assert.Equal(weapon, player.currentWeapon);
        Assert.False(player.crouch);
        Assert.Equal(logged, g.Host.Logged("value of Gun Count Is" + guns));
    }

    [Fact]
    public void Intro_end_shows_play_except_at_level_0_and_the_cover_panel_closes_back_to_play()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(0);
        Assert.True(g.Host.Logged("start play"));
        Assert.False(g.Active("Canvas/PlayButton"));
        // Level 0 is already in the Start state once the intro ends, so it needs no play button.
        Assert.Equal(GameStates.Start, g.Manager.State);

        // The cover panel is opened by hand, so only what its close button does is tested.
        g.Host.Find("Canvas/CAdd").SetActive(true);
        g.Host.PressButton("Canvas/CAdd/Close");
        Assert.False(g.Active("Canvas/CAdd"));
        Assert.True(g.Active("Canvas/PauseBtn"));
        Assert.True(g.Active("Canvas/GameControls"));
        Assert.Equal(1f, Time.timeScale);

        g.Manager.TutorialPlay();
        Assert.True(g.Active("Canvas/Tutorial"));

        // The engine is reached through static facades, so only g2 is used from here on.
        using var g2 = new GameplayHost();
        g2.LoadGameplay(2);
        Assert.True(g2.Active("Canvas/PlayButton"));
    }

    [Fact]
    public void Characters_stand_still_while_the_controller_is_paused_even_with_time_running()
    {
        using var g = new GameplayHost();
        // Level 10 sets no health of its own, so play does not change the soldier's figures before
        // the test does.
        g.LoadGameplay(10);
        g.Play();
        CharacterHealth h = PlayerHealth(g);
        h.health = 100f;
        h.regeneration = 50f;

        // Sets the state directly and leaves the time scale at 1, which shows that the state alone
        // holds the characters still.
        g.Manager.State = GameStates.Paused;
        g.Wait(1f);
        Assert.Equal(100f, h.health);

        g.Manager.State = GameStates.Start;
        g.Wait(1f);
        // 100 + 50 a second for one second gives 150; the 10 either way allows for frame steps.
        Assert.InRange(h.health, 140f, 160f);
        // This is the link behind the test: the kit asks the manager whether characters are
        // frozen.
        Assert.Same(g.Manager, CharacterKit.Freeze);
    }

    [Fact]
    public void Quitting_in_the_gameplay_scene_marks_the_inventory_to_load()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        g.Host.Quit();
        // A restart stores 0 under this key and quitting stores 1; the default of 0 makes sure the
        // value was really written.
        Assert.Equal(1, g.Host.Store.GetInt(ProgressKeys.InventoryStoredToLoad, 0));
    }
}
