/*
 * Turns game moments into analytics event names, sends each one through the engine's analytics
 * service and echoes it to the debug log. The public methods build the name and run inside
 * Guarded, so an exception from building or sending ends as a log line. Send looks the service up
 * on every call, so nothing is cached here and the class holds no state.
 */
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Services;

namespace ZyrOps.Game.Gameplay;

/// <summary>The game's analytics calls: one named event each; a failing call is logged and never stops its caller.</summary>
public static class CustomAnalytics
{
    /// <summary>
    /// Joins the arguments as they come: ("GP_Pause", "3") is sent as level_started_GP_Pause_3.
    /// </summary>
    public static void logLevelStarted(string level, string levelNo) => Guarded(() =>
    {
        Debug.Log("level  " + level);
        Send("level_started_" + level + "_" + levelNo);
        Debug.Log("Analytics: level_started" + level + "_" + levelNo);
        Debug.Log("Analytics: logLevelStarted:" + level + ":" + levelNo);
    });

    public static void logLevelFailed(string level, string levelNo) => Guarded(() => SendFailed(level, levelNo));

    public static void logNotificationOpened(string level) => Guarded(() =>
    {
        Debug.Log("level  " + level);
        Send("Open_" + level);
        Debug.Log("Analytics: Open_" + level);
    });

    public static void logLevelStarted(string world, string level, string levelNo) => Guarded(() =>
    {
        // The world is accepted but left out of the event, so equal levels in two worlds share one
        // name.
        _ = world;
        string tail = Underscored(level) + "_" + levelNo;
        Send("level_started_" + tail);
        Debug.Log("Analytics: level_started" + tail);
    });

    public static void logLevelFailed(string world, string level, string levelNo) => Guarded(() =>
    {
        // A throw in here skips the log line below, so that line appears only after the send has
        // returned.
        SendFailed(level, levelNo);
        Debug.Log("Analytics: logLevelFailed:" + world + ":" + Underscored(level) + ":" + levelNo);
    });

    public static void logLevelCompleted(string level, string levelNo) => Guarded(() =>
    {
        string tail = Underscored(level) + "_" + levelNo;
        Send("level_completed_" + tail);
        Debug.Log("Analytics: level_completed_" + tail);
    });

    public static void logLevelCompleted(string world, string level, string levelNo)
    {
        _ = world;
        logLevelCompleted(level, levelNo);
    }

    /// <summary>
    /// The whole name comes from the caller, with no prefix or level number; "a b" is sent as a_b.
    /// </summary>
    public static void logDesignEvent(string eventName) => Guarded(() =>
    {
        string name = Underscored(eventName);
        Send(name);
        Debug.Log("Analytics: " + name);
    });

    private static void SendFailed(string level, string levelNo)
    {
        string tail = Underscored(level) + "_" + levelNo;
        Send("level_failed_" + tail);
        Debug.Log("Analytics: level_failed_" + tail);
    }

    private static string Underscored(string s) => s.Replace(' ', '_');

    private static void Send(string eventName)
    {
        // Without a service this throws on purpose: Guarded catches it and the caller's success
        // line is never logged.
        AnalyticsService service = Engine.Current.GetService<AnalyticsService>()
            ?? throw new InvalidOperationException("the analytics service is not running");
        service.LogEvent(eventName);
    }

    // Analytics must never break the game: whatever goes wrong is logged and dropped.
    private static void Guarded(Action call)
    {
        // The call runs at once on the caller's thread, and the names are built inside it, so a
        // null level is caught here too.
        try
        {
            call();
        }
        catch (Exception e)
        {
            Debug.Log("Analytics: Error in Analytics: " + e.Message);
        }
    }
}
