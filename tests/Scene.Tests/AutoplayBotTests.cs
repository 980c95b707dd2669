using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Devices;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Scene.Tests;

/// <summary>The bot acts through a person's inputs: UI presses on visible buttons, keys and axes in the engine's input.</summary>
public class AutoplayBotTests
{
    [Fact]
    public void Bot_presses_the_play_button_once_it_shows_and_never_a_hidden_one()
    {
        using HeadlessHost host = GameplayHost.Create(0, false);
        host.LoadScene(GameplayHost.GameplayIndex);
        var options = new AutoplayOptions { Fight = false };
        options.PressWhenVisible.Add("Canvas/SuccessPanel/NextButton");
        AutoplayBot.Attach(host.Engine, options);

        Assert.True(host.RunUntil(() => host.Logged("autoplay pressed Canvas/PlayButton"), 10f), "the bot never pressed play");
        host.Step(30);
        Assert.False(host.Find("Canvas/PlayButton").activeSelf);
        Assert.False(host.Find("Canvas/MissionCard").activeSelf);
        Assert.False(host.Logged("autoplay pressed Canvas/SuccessPanel/NextButton"));
        Assert.False(host.Engine.Input.GetKey(KeyCode.W));
        // Pressed once, after the intro: a button shown for a frame before the camera walk hid it is not clicked.
        Assert.Equal(1, host.Engine.Log.Count("Analytics: logLevelStarted:Start GamePlay:0"));
        int started = host.Log.ToList().FindIndex(l => l.Text == "Analytics: logLevelStarted:Start GamePlay:0");
        int introEnded = host.Log.ToList().FindIndex(l => l.Text == "start play");
        Assert.InRange(introEnded, 0, started);
    }
}
