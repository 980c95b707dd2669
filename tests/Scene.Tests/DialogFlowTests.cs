/*
 * Plays the gameplay scene up to a dialog, presses one of its buttons and checks which scene and
 * level follow. The first test lets the bot win level 0; the second presses each button itself.
 */
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Scene.Tests;

/// <summary>The dialogs' buttons lead on: next plays the following level in a reloaded scene, home goes to the menu scene.</summary>
public class DialogFlowTests
{
    [Fact]
    public void Next_after_a_win_reloads_the_scene_for_the_following_level()
    {
        using HeadlessHost host = GameplayHost.Create(0, false);
        host.LoadScene(GameplayHost.GameplayIndex);
        AutoplayBot.Attach(host.Engine);
        Assert.True(host.RunUntil(() => host.Find("Canvas/SuccessPanel").activeInHierarchy, 600f), "level 0 was not won");

        // The reload brings a scene of the same name, so the old object is kept to tell the two
        // apart.
        Platform.Scenes.Scene won = host.Scene;
        host.PressButton("Canvas/SuccessPanel/NextButton");
        Assert.True(host.RunUntil(() => host.Scene != won && MissionController.instance is not null, 30f), "the scene was not reloaded");
        host.Step(5);

        Assert.Equal("GamePlay_Zyr", host.Scene.name);
        Assert.Equal(1, GlobalScripts.CurrLevelIndex);
        Assert.Equal(MissionController.instance!.Levels[1], MissionController.instance.missionstatement!.text);
        // The bot may already have pressed play in the new scene and hidden the button, so either
        // state passes.
        Assert.True(host.Find("Canvas/PlayButton").activeSelf || host.Logged("autoplay pressed Canvas/PlayButton"));
    }

    [Fact]
    public void Home_from_the_pause_dialog_loads_the_menu_scene()
    {
        using HeadlessHost host = GameplayHost.Create(3, true);
        host.LoadScene(GameplayHost.GameplayIndex);
        // The play button waits with time stopped at a scale of 0, so both are awaited before it
        // is pressed.
        Assert.True(host.RunUntil(() => host.Find("Canvas/PlayButton").activeInHierarchy && Platform.Core.Time.timeScale == 0f, 10f));
        host.PressButton("Canvas/PlayButton");
        host.Step(10);
        host.PressButton("Canvas/HUD/PauseBtn");
        Assert.True(host.Find("Canvas/PausedPanel").activeSelf);

        host.PressButton("Canvas/PausedPanel/HomeButton");
        host.Step(3);

        Assert.Equal("MainScene_Zyr", host.Scene.name);
        // The menu must not inherit a stopped clock.
        Assert.Equal(1f, Platform.Core.Time.timeScale);
    }
}
