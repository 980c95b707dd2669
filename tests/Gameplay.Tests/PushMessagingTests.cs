/*
 * Drives push messaging through its file inbox: a test drops a JSON file into the notifications
 * folder of the host's data directory, advances real time, then checks the reported events, the
 * opened links, the log and where the file went. Ready hands out a host that has already logged
 * that messaging is ready, so most tests start with a listening game. The last test drops its file
 * in another scene first, to show that messages wait in the folder.
 */
using ZyrOps.Platform.Services;

namespace ZyrOps.Gameplay.Tests;

public class PushMessagingTests
{
    /// <summary>
    /// Returns the full path so that a caller can check later whether the file was taken from the
    /// inbox.
    /// </summary>
    private static string Drop(GameplayHost g, string name, string json)
    {
        string dir = Path.Combine(g.Host.DataDirectory, "notifications");
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, name);
        File.WriteAllText(file, json);
        return file;
    }

    /// <summary>
    /// The wait is asserted, so a test stops here if messaging never gets ready; the caller must
    /// dispose the returned host.
    /// </summary>
    private static GameplayHost Ready()
    {
        var g = new GameplayHost();
        g.Host.LoadScene(GameplayHost.Ads);
        Assert.True(g.StepUntil(() => g.Host.Logged("Push messaging ready")));
        g.Host.Step();
        return g;
    }

    [Fact]
    public void The_token_is_announced_and_never_logged()
    {
        using GameplayHost g = Ready();
        string token = g.Engine.GetService<PushMessagingService>()!.Token;
        Assert.True(g.Host.Logged("Push messaging: registration token received"));
        Assert.DoesNotContain(g.Host.Log, l => l.Text.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void An_opened_message_reports_opened_once_and_a_click_per_key_and_opens_each_key()
    {
        using GameplayHost g = Ready();
        Drop(g, "a.json", """{"from": "ops-hq", "data": {"https://example.com/a": "1", "https://example.com/b": "2"}, "opened": true}""");

        // The second advance gives the inbox another chance to be read, so the single opened event
        // below also shows that the message is not delivered twice.
        g.Host.AdvanceReal(1.1f);
        g.Host.AdvanceReal(1.1f);

        List<string> events = g.Events();
        Assert.Single(events, "Open_Notification_Opened");
        Assert.Equal(2, events.Count(e => e == "Open_Click"));
        // The links come from the data keys, in file order; the values "1" and "2" are not opened.
        Assert.Equal(["https://example.com/a", "https://example.com/b"], g.Links.Links);
        Assert.True(g.Host.Logged("Received a new message from: ops-hq"));
        Assert.True(g.Host.Logged("Received a new message Data Value: https://example.com/a"));
        Assert.True(File.Exists(Path.Combine(g.Host.DataDirectory, "notifications", "delivered", "a.json")));
    }

    [Fact]
    public void A_message_that_merely_arrives_reports_received_and_opens_nothing()
    {
        using GameplayHost g = Ready();
        Drop(g, "b.json", """{"from": "ops-hq", "data": {"https://example.com/a": "1"}, "opened": false}""");

        g.Host.AdvanceReal(1.1f);

        List<string> events = g.Events();
        // Comparing the whole list also rules out an Open_Click, even though the data holds a
        // link.
        Assert.Equal(["Open_Notification_Received"], events);
        Assert.Empty(g.Links.Links);
    }

    [Fact]
    public void A_malformed_file_is_logged_and_moved_aside_and_delivers_nothing()
    {
        using GameplayHost g = Ready();
        Drop(g, "bad.json", "{ not json");
        // This one is valid JSON, but its data is an array instead of an object; it must be
        // rejected just like the unparsable file.
        Drop(g, "bad2.json", """{"from": "x", "data": [1, 2]}""");

        g.Host.AdvanceReal(1.1f);

        Assert.Empty(g.Events());
        Assert.Equal(2, g.Host.Log.Count(l => l.Text.StartsWith("Push message 'bad", StringComparison.Ordinal) && l.Text.Contains("malformed", StringComparison.Ordinal)));
        Assert.True(File.Exists(Path.Combine(g.Host.DataDirectory, "notifications", "rejected", "bad.json")));
        Assert.True(File.Exists(Path.Combine(g.Host.DataDirectory, "notifications", "rejected", "bad2.json")));
        // GetFiles looks at the top folder only, so the files now under rejected are not counted.
        Assert.Empty(Directory.GetFiles(Path.Combine(g.Host.DataDirectory, "notifications"), "*.json"));
    }

    [Fact]
    public void Messages_wait_until_the_game_listens()
    {
        using var g = new GameplayHost();
        g.Host.LoadScene("MainScene_Zyr");
        string file = Drop(g, "early.json", """{"from": "ops-hq", "data": {}, "opened": false}""");
        // The same wait delivers a message in the tests above, so a file that is still there was
        // held back and not merely too early.
        g.Host.AdvanceReal(1.1f);
        Assert.True(File.Exists(file));

        g.Host.LoadScene(GameplayHost.Ads);
        Assert.True(g.StepUntil(() => g.Events().Contains("Open_Notification_Received")));
        Assert.False(File.Exists(file));
    }
}
