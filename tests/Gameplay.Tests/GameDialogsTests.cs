/*
 * Opens and closes the pause, failure, time-up, success and rate dialogs in a headless gameplay
 * scene, and checks panels, time scale, audio requests, stored progress and events. Apart from the
 * start-state test, each loads level 3 and calls Play before it touches a dialog. Dialogs are
 * reached by direct calls or by pressing scene buttons. Time.timeScale is static and dialogs set
 * it to 0, so a test that waits in game time must set it back to 1 first.
 */
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Audio;
using ZyrOps.Platform.Core;

namespace ZyrOps.Gameplay.Tests;

public class GameDialogsTests
{
    [Fact]
    public void Dialogs_start_with_minimap_and_ad_icon_hidden_and_report_the_level_start()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        Assert.False(g.Active("Canvas/Minimap"));
        Assert.False(g.Active("Canvas/AddIcon"));
        Assert.False(GameDialogs_Zyr.isGameOver);
        // The whole list is compared, so a further event during loading would fail.
        Assert.Equal(["level_started_Level_Started_3"], g.Events());
    }

    [Fact]
    public void A_failure_reported_twice_opens_the_dialog_once_with_one_jingle()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        g.Play();

        // The kit's death hook and the damage manager both report the same death.
        g.Manager.OnFailAfter(3f);
        // Opens the dialog at once, while the report above is still waiting out its 3 seconds and
        // so arrives second.
        g.Dialogs.Dia_Failed();
        g.Host.Step();
        // The delayed report comes due only while game time runs.
        Time.timeScale = 1f;
        // Just past the 3 second delay, so the second report has been made before the counts are
        // checked.
        g.Wait(3.1f);

        Assert.True(g.Active("Canvas/FailedPanel"));
        Assert.False(g.Active("Canvas/PauseBtn"));
        Assert.True(g.Dialogs.diaCalled);
        Assert.True(GameDialogs_Zyr.isGameOver);
        Assert.Equal(1, g.OneShots("fail.wav"));
        // Counted over the whole run: two stops on the camera's source are expected even though
        // the jingle plays once.
        Assert.Equal(2, g.Audio.Count(r => r.Kind == AudioRequestKind.Stop && r.Source == "Main Camera"));
        List<string> events = g.Events();
        // Each name must occur exactly once, so a second pass through the failure dialog would be
        // caught.
        Assert.Single(events, "level_started_GP_Fail_3");
        Assert.Single(events, "level_failed_GamePlay_Fail_3");
        Assert.Equal(GameStates.Paused, g.Manager.State);
    }

    [Fact]
    public void Times_up_shows_the_failure_panel_without_jingle_event_or_spending_the_failure_dialog()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        g.Play();
        // Set to 1 beforehand so that the 0 read at the end proves the call cleared it.
        g.Host.Store.SetInt(ProgressKeys.InventoryStoredToLoad, 1);

        g.Dialogs.Dia_TimesUp();

        Assert.True(g.Active("Canvas/FailedPanel"));
        Assert.False(g.Active("Canvas/PauseBtn"));
        Assert.False(g.Active("Canvas/GameControls"));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0, g.OneShots("fail.wav"));
        Assert.DoesNotContain(g.Events(), e => e.Contains("Fail", StringComparison.Ordinal));
        // Dia_Failed sets this flag, and time-up shows the same panel without setting it.
        Assert.False(g.Dialogs.diaCalled);
        Assert.False(GameDialogs_Zyr.isGameOver);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, g.Host.Store.GetInt(ProgressKeys.InventoryStoredToLoad, -1));
    }

    [Fact]
    public void Success_raises_the_level_index_stores_it_and_reports_the_raised_index()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        g.Play();

        g.Dialogs.Dia_Success();

        Assert.True(g.Active("Canvas/SuccessPanel"));
        Assert.False(g.Active("Canvas/PauseBtn"));
        Assert.False(g.Active("Canvas/Minimap"));
        // Level 3 becomes 4 in memory and in the store, and the success event below carries the
        // raised number.
        Assert.Equal(4, GlobalScripts.CurrLevelIndex);
        Assert.Equal(4, g.Host.Store.GetInt(ProgressKeys.CurrentMission, 0));
        Assert.Equal(1, g.OneShots("complete.wav"));
        Assert.Contains("level_started_GP_Success_4", g.Events());
        Assert.True(GameDialogs_Zyr.isGameOver);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Every_dialog_opens_and_closes_with_game_controls_and_touch_canvas_unset()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        g.Play();
        GameDialogs_Zyr d = g.Dialogs;
        // With both references null, each call below has to cope without them.
        d.GameControls = null;
        d.mobileControls = null;
        // Loading may already have logged errors, so only an increase during the calls counts.
        int errors = g.Engine.Log.Errors.Count();

        // The calls run on one scene without a reload, so each starts from the panels and time
        // scale the one before it left.
        d.Dia_Paused();
        Assert.True(g.Active("Canvas/PausedPanel"));
        d.Dia_Resume();
        Assert.False(g.Active("Canvas/PausedPanel"));
        Assert.True(g.Active("Canvas/PauseBtn"));
        // Closing the panel and restarting time are checked apart: Dia_Resume for the panels,
        // Btn_Resume for the time scale.
        d.Btn_Resume();
        Assert.Equal(1f, Time.timeScale);
        d.Dia_Failed();
        Assert.True(g.Active("Canvas/FailedPanel"));
        d.Dia_Restart_Custom();
        Assert.False(g.Active("Canvas/FailedPanel"));
        Assert.Equal(1f, Time.timeScale);
        d.Dia_TimesUp();
        Assert.True(g.Active("Canvas/FailedPanel"));
        d.Dia_Rate();
        Assert.True(g.Active("Canvas/RateUsPanel"));
        d.Dia_Success();
        Assert.True(g.Active("Canvas/SuccessPanel"));
        d.Btn_Next();
        Assert.False(g.Active("Canvas/SuccessPanel"));
        Assert.True(g.Active("Canvas/Minimap"));
        // From here on no panel is checked; the calls only have to finish without throwing or
        // logging an error.
        d.ClearUI();
        d.ShowUI();
        d.Btn_Main();
        d.Btn_Restart();
        d.PlayGame();
        d.HideBanner();
        d.ShowAdd();
        g.Host.Step();

        Assert.Equal(errors, g.Engine.Log.Errors.Count());
        // The canvas of the scene was never touched by the dialogs.
        Assert.True(g.Active("Canvas/GameControls"));
    }

    [Fact]
    public void Resume_button_restarts_the_music_and_the_button_sound_plays_on_each_dialog_button()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        g.Play();
        g.Dialogs.Dia_Paused();
        g.Dialogs.Btn_Resume();
        // Two dialog calls, two clicks.
        Assert.Equal(2, g.OneShots("click.wav"));
        // Starting the level may have played the music already, so the last Play request is the
        // one examined.
        AudioRequest last = g.Audio.Last(r => r.Kind == AudioRequestKind.Play);
        Assert.Equal("Main Camera", last.Source);
        Assert.True(g.Host.Find("Main Camera").GetComponent<AudioSource>()!.isPlaying);
    }

    /// <summary>
    /// The panels are switched on directly, without the dialog methods, so the level index is not
    /// raised and even the success event ends in 3.
    /// </summary>
    [Theory]
    [InlineData("Canvas/FailedPanel", "Home", "level_started_GP_Fail_Home_3")]
    [InlineData("Canvas/SuccessPanel", "Home", "level_started_GP_Success_Home_3")]
    [InlineData("Canvas/PausedPanel", "Home", "level_started_GP_Pause_Home_3")]
    public void Dialog_home_buttons_report_and_load_the_menu(string panel, string button, string expected)
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        g.Play();
        g.Host.Find(panel).SetActive(true);
        g.Host.Step();

        g.Host.PressButton(panel + "/" + button);

        Assert.Equal("MainScene_Zyr", g.Host.Scene.name);
        Assert.Contains(expected, g.Events());
        // The time scale is static and would carry over into the menu scene, so leaving through a
        // dialog must put it at 1.
        Assert.Equal(1f, Time.timeScale);
    }
}
