/*
 * Checks the event names that CustomAnalytics builds, the log lines beside them, and the
 * analytics.jsonl written during a run. The naming tests read events back from GameplayHost. The
 * file tests give the host a temporary data folder, which is deleted in a finally block once the
 * host has been disposed. The last tests cover a file that cannot be written and a host without
 * the service, where the error must end up in the log and not reach the caller.
 */
using System.Text.Json;
using ZyrOps.Game.Gameplay;

namespace ZyrOps.Gameplay.Tests;

public class AnalyticsTests
{
    /// <summary>
    /// With "Play " and "MainMenu" the started event keeps the trailing space. In the failed event
    /// that space becomes an underscore next to the joining one, hence the double underscore.
    /// </summary>
    [Theory]
    [InlineData("Play ", "MainMenu", "level_started_Play _MainMenu", "level_failed_Play__MainMenu")]
    [InlineData("Start GamePlay", "3", "level_started_Start GamePlay_3", "level_failed_Start_GamePlay_3")]
    [InlineData("GP_Fail", "0", "level_started_GP_Fail_0", "level_failed_GP_Fail_0")]
    public void Started_events_keep_spaces_and_failed_events_replace_them(string word, string levelNo, string started, string failed)
    {
        using var g = new GameplayHost();
        g.Host.LoadScene("MainScene_Zyr");

        CustomAnalytics.logLevelStarted(word, levelNo);
        CustomAnalytics.logLevelFailed(word, levelNo);

        Assert.Equal([started, failed], g.Events());
        // The log wording differs from the event names: two spaces follow "level", and no
        // underscore follows "level_started".
        string[] lines = ["level  " + word, "Analytics: level_started" + word + "_" + levelNo, "Analytics: logLevelStarted:" + word + ":" + levelNo, "Analytics: " + failed];
        // Other log lines may fall between these, but their order and number must match.
        Assert.Equal(lines, g.Host.Log.Select(l => l.Text).Where(lines.Contains));
    }

    [Fact]
    public void The_other_forms_send_their_own_names()
    {
        using var g = new GameplayHost();
        g.Host.LoadScene("MainScene_Zyr");

        CustomAnalytics.logNotificationOpened("Click");
        CustomAnalytics.logLevelStarted("Sand", "Play Now", "2");
        CustomAnalytics.logLevelFailed("Sand", "Play Now", "2");
        CustomAnalytics.logLevelCompleted("Play Now", "2");
        CustomAnalytics.logLevelCompleted("Sand", "Play Now", "2");
        CustomAnalytics.logDesignEvent("Shop Opened");

        // The first argument, "Sand", does not reach the event name, so the two-part and
        // three-part completed calls give the same event. It shows up only in the log line checked
        // below.
        Assert.Equal(["Open_Click", "level_started_Play_Now_2", "level_failed_Play_Now_2", "level_completed_Play_Now_2", "level_completed_Play_Now_2", "Shop_Opened"], g.Events());
        Assert.True(g.Host.Logged("Analytics: logLevelFailed:Sand:Play_Now:2"));
        Assert.True(g.Host.Logged("Analytics: Open_Click"));
    }

    [Fact]
    public void The_analytics_file_of_a_run_holds_its_events_in_order_with_utc_times()
    {
        string data = Path.Combine(Path.GetTempPath(), "zyrops-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A second of slack at either end keeps the range check from hanging on clock
            // precision.
            DateTime before = DateTime.UtcNow.AddSeconds(-1);
            // The block ends before the file is read, so the host is already disposed by then.
            using (var g = new GameplayHost(data))
            {
                g.LoadGameplay(3);
                g.Play();
                g.Host.PressButton("Canvas/PauseBtn");
                g.Host.Step();
                g.Host.PressButton("Canvas/PausedPanel/Resume");
                g.Manager.OnSuccessAfter();
                // Runs past the delay of the success dialog. Its event carries 4, because the
                // level index is raised from 3 before it is reported.
                g.Wait(5.1f);
                g.Host.Step(3);
            }

            string[] lines = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"));
            var parsed = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
            Assert.Equal(
                ["level_started_Level_Started_3", "level_started_Start GamePlay_3", "level_started_GamePlay_Pause_3", "level_started_GP_Pause_3", "level_started_GP_Pause_Resume_3", "level_started_GP_Success_4"],
                parsed.Select(p => p.GetProperty("event").GetString()));
            // RoundtripKind keeps the UTC marker of the text; a plain Parse would convert to local
            // time and the Kind check below would fail.
            DateTime[] times = parsed.Select(p => DateTime.Parse(p.GetProperty("time").GetString()!, null, System.Globalization.DateTimeStyles.RoundtripKind)).ToArray();
            Assert.All(times, t => Assert.Equal(DateTimeKind.Utc, t.Kind));
            Assert.All(times, t => Assert.InRange(t, before, DateTime.UtcNow.AddSeconds(1)));
            // Equal times are accepted; only a step backwards fails.
            Assert.Equal(times.Order(), times);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void A_failing_analytics_file_is_logged_by_the_facade_and_the_game_goes_on()
    {
        string data = Path.Combine(Path.GetTempPath(), "zyrops-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A folder where the file should be: every write fails.
            Directory.CreateDirectory(Path.Combine(data, "analytics.jsonl"));
            // Disposed on leaving the try block, before the finally block deletes the folder under
            // it.
            using var g = new GameplayHost(data);
            g.LoadGameplay(3);
            g.Host.Step(2);

            g.Play();
            // Let the background write fail before the next event.
            g.Analytics.Flush();
            // The write fails in the background, so the press supplies the next event, through
            // which the error reaches the log.
            g.Host.PressButton("Canvas/PauseBtn");

            Assert.Contains(g.Host.Log, l => l.Text.StartsWith("Analytics: Error in Analytics: ", StringComparison.Ordinal));
            // The open panel and the frozen time show that the press still did its game work after
            // the analytics error.
            Assert.True(g.Active("Canvas/PausedPanel"));
            Assert.Equal(0f, ZyrOps.Platform.Core.Time.timeScale);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void Without_an_analytics_service_the_call_is_logged_and_dropped()
    {
        // This test builds a HeadlessHost directly, and statics outlive a host, so state left by
        // an earlier test is cleared first.
        GameplayHost.ResetStatics();
        using var host = new ZyrOps.Platform.Hosting.HeadlessHost(null, GameplayHost.FixtureContent, [typeof(GameplayHost).Assembly, .. ZyrOps.Game.GameSetup.Assemblies]);
        host.LoadScene("MainScene_Zyr");
        CustomAnalytics.logLevelStarted("GP_Pause", "1");
        Assert.Contains(host.Log, l => l.Text.StartsWith("Analytics: Error in Analytics: ", StringComparison.Ordinal));
    }
}
