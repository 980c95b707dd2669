/*
 * Runs the autoplay bots from the first scene through the menu and a won level, then checks the
 * run state, the stored unlock value and the analytics events they leave behind.
 */
using ZyrOps.Game;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Menus.Tests;

/// <summary>The bot from the first screen: consent, menu, the highest open sand level, a win and next.</summary>
public class FrontDoorAutoplayTests
{
    [Fact]
    public void From_the_first_screen_the_bot_wins_level_0_and_goes_on_to_level_1_through_the_menu()
    {
        GameSetup.ApplyStart(null, false);
        using HeadlessHost host = MenuHost.Create();
        // The flag is static and only needs to be set while the bots attach. The finally block
        // clears it even when attaching throws, so it cannot reach a later test.
        GameSetup.Autoplay = true;
        try
        {
            AutoplayBot.Attach(host.Engine, new AutoplayOptions());
            Game.Menus.MenuAutoplay.Attach(host.Engine, wantSnow: false);
        }
        finally
        {
            GameSetup.Autoplay = false;
        }
        host.LoadScene(0);
        Assert.True(host.RunUntil(() => host.Scene.name == "GamePlay_Zyr", 60f), "the bot did not get from the first screen into a level");
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
        // The scene name alone was already true for level 0, so the level index and the logged
        // click on NextButton prove the step to level 1.
        Assert.True(host.RunUntil(() => host.Scene.name == "GamePlay_Zyr" && GlobalScripts.CurrLevelIndex == 1 && host.Logged("autoplay clicked Canvas/SuccessPanel/NextButton"), 120f), "level 0 was not won and left with next");
        Assert.Equal(1, host.Store.GetInt(ProgressKeys.Unlocked, 0));
        List<string> events = host.Events();
        foreach (string e in new[] { "level_started_Play _MainMenu", "level_started_Player_0", "level_started_Weapon_1", "level_started_Select_Mission_0", "level_started_Select_Level_0" })
        {
            Assert.Contains(e, events);
        }
    }
}
