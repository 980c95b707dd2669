/*
 * Tests push messages from the file drop to what the player and the log see. A test writes a JSON
 * file into the notifications folder of the host's data directory, advances real time so the
 * service picks it up, then checks the analytics events, the recorded links, the log and the
 * subfolder the file ended in. Handled files move to delivered, refused ones to rejected. Messages
 * are taken only once the game listens, which is why most tests start from Ready.
 */
using ZyrOps.Platform.Services;

namespace ZyrOps.Gameplay.Tests;

public class PushMessagingTests
{
    /// <summary>
    /// Returns the full path so that a test can check later whether the file has been picked up.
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
    /// Loads the ads scene and steps frames until the ready line is logged, failing if that takes
    /// more than about ten seconds. The caller owns the returned host and must dispose it.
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
        // Searches the whole log for the token's text, so a leak inside a longer line is caught as
        // well.
        Assert.DoesNotContain(g.Host.Log, l => l.Text.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void An_opened_message_reports_opened_once_and_a_click_per_key_and_opens_each_key()
    {
        using GameplayHost g = Ready();
        Drop(g, "a.json", """{"from": "ops-hq", "data": {"https://example.com/a": "1", "https://example.com/b": "2"}, "opened": true}""");

        g.Host.AdvanceReal(1.1f);
        // The second advance gives the service another chance to see the message; the single
        // opened event below shows that it was not delivered twice.
        g.Host.AdvanceReal(1.1f);

        List<string> events = g.Events();
        Assert.Single(events, "Open_Notification_Opened");
        // The links are the keys of the data object, not its values: two keys give two clicks and
        // two opened links, in file order.
        Assert.Equal(2, events.Count(e => e == "Open_Click"));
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
        // Comparing the whole list also rules out an opened or a click event.
        Assert.Equal(["Open_Notification_Received"], events);
        Assert.Empty(g.Links.Links);
    }

    [Fact]
    public void A_malformed_file_is_logged_and_moved_aside_and_delivers_nothing()
    {
        using GameplayHost g = Ready();
        Drop(g, "bad.json", "{ not json");
        // This one is valid JSON, but its data is an array instead of an object, so correct syntax
        // alone does not make a message.
        Drop(g, "bad2.json", """{"from": "x", "data": [1, 2]}""");

        g.Host.AdvanceReal(1.1f);

        Assert.Empty(g.Events());
        // The prefix stops before the extension, so it matches both bad.json and bad2.json.
        Assert.Equal(2, g.Host.Log.Count(l => l.Text.StartsWith("Push message 'bad", StringComparison.Ordinal) && l.Text.Contains("malformed", StringComparison.Ordinal)));
        Assert.True(File.Exists(Path.Combine(g.Host.DataDirectory, "notifications", "rejected", "bad.json")));
        Assert.True(File.Exists(Path.Combine(g.Host.DataDirectory, "notifications", "rejected", "bad2.json")));
        // GetFiles looks only at the top folder, so the copies under rejected are not counted.
        Assert.Empty(Directory.GetFiles(Path.Combine(g.Host.DataDirectory, "notifications"), "*.json"));
    }

    [Fact]
    public void Messages_wait_until_the_game_listens()
    {
        // Built directly because Ready would load the ads scene, after which the game is already
        // listening.
        using var g = new GameplayHost();
        g.Host.LoadScene("MainScene_Zyr");
        string file = Drop(g, "early.json", """{"from": "ops-hq", "data": {}, "opened": false}""");
        g.Host.AdvanceReal(1.1f);
        Assert.True(File.Exists(file));

        g.Host.LoadScene(GameplayHost.Ads);
        Assert.True(g.StepUntil(() => g.Events().Contains("Open_Notification_Received")));
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void One_message_opens_at_most_three_links_and_its_text_cannot_forge_log_lines()
    {
        using GameplayHost g = Ready();
        // Twelve links against a limit of three: 0 to 2 are opened, and the other nine each log a
        // refusal.
        string keys = string.Join(", ", Enumerable.Range(0, 12).Select(i => $"\"https://example.com/{i}\": \"x\""));
        // The doubled backslash puts a JSON escape in the file, so the parsed sender name holds a
        // real line break followed by text shaped like an error line.
        Drop(g, "many.json", "{\"from\": \"hq\\n12:00:00.000 [error] forged\", \"data\": {" + keys + "}, \"opened\": true}");

        g.Host.AdvanceReal(1.1f);

        Assert.Equal(["https://example.com/0", "https://example.com/1", "https://example.com/2"], g.Links.Links);
        Assert.Equal(9, g.Host.Log.Count(l => l.Text == "Link not opened: a message opens at most 3 links"));
        // The log must show the break as a backslash and an n, which keeps the sender's text on
        // one line.
        Assert.True(g.Host.Logged("Received a new message from: hq\\n12:00:00.000 [error] forged"));
        Assert.DoesNotContain(g.Host.Log, l => l.Text.Contains('\n') || l.Text.StartsWith("12:00", StringComparison.Ordinal));
        Assert.DoesNotContain(g.Host.Log, l => l.Level == Platform.Diagnostics.LogLevel.Error);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("dev-zero")]
    [InlineData("huge")]
    public async Task A_message_that_is_no_regular_file_or_too_big_is_rejected_without_waiting(string kind)
    {
        using GameplayHost g = Ready();
        string dir = Path.Combine(g.Host.DataDirectory, "notifications");
        string path = Path.Combine(dir, "odd.json");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                // Opening a named pipe for reading normally blocks until someone writes to it, so
                // a plain read would hang here. The case needs the mkfifo command on the machine.
                using (var p = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    p.WaitForExit();
                }
                break;
            case "dev-zero":
                // Reading /dev/zero never reaches an end, so reading the whole file would not
                // finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // The filler alone is as long as the limit, and the JSON around it adds 12 bytes,
                // so the file is valid JSON but just too big.
                File.WriteAllText(path, "{\"from\": \"" + new string('x', PushMessagingService.MaxMessageBytes) + "\"}");
                break;
        }
        // An ordinary message lies beside the odd one, to show that a rejected entry does not hold
        // up the rest.
        Drop(g, "plain.json", """{"from": "ops-hq", "data": {}, "opened": false}""");

        // Runs on another thread so that a blocked read fails the test after 20 seconds instead of
        // stopping the whole run.
        Task run = Task.Run(() => g.Host.AdvanceReal(1.1f));
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(20))) == run, "push messaging hung");
        // WhenAny does not rethrow, so awaiting the task again brings out an exception thrown
        // while advancing.
        await run;

        Assert.Equal(["Open_Notification_Received"], g.Events());
        // Path.Exists also accepts a directory, which the folder case leaves here.
        Assert.True(Path.Exists(Path.Combine(dir, "rejected", "odd.json")));
        Assert.Contains(g.Host.Log, l => l.Text.StartsWith("Push message 'odd.json' is malformed", StringComparison.Ordinal));
    }
}
