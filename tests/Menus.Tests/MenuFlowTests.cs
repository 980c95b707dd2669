/*
 * Plays the menu scene by clicks on drawn positions, from the main menu to a running level, and
 * checks at each stop which objects are shown. A click through MenuHost fails when something else
 * would take it, so the path also proves that the buttons are not covered. The choices travel in
 * static run state, in GlobalScripts and TextureSelection, which MenuHost.Create resets; the store
 * must be filled before the scene is loaded. The second test loads the menu twice in one host to
 * see what survives a visit.
 */
using ZyrOps.Game.Gameplay;
using ZyrOps.Game.Menus;
using ZyrOps.Platform.Hosting;

namespace ZyrOps.Menus.Tests;

/// <summary>The real menu scene played with clicks: main menu, soldier, weapon, mission and level, the loading bar, the level.</summary>
public class MenuFlowTests
{
    [Fact]
    public void A_click_path_from_the_main_menu_starts_the_picked_level_behind_the_loading_bar()
    {
        using HeadlessHost host = MenuHost.Create();
        // An unlock value of 3 opens Level_2, which is picked below; in a fresh store just the
        // first level is open.
        host.Store.SetInt(ProgressKeys.Unlocked, 3);
        host.LoadScene(MenuHost.MenuIndex);
        // The buttons slide during the intro, so clicks wait until they have come to rest.
        host.Advance(7.5f);
        host.ClickAt("Canvas1/MainMenuPanel/PlaySlot/PlayBtn");
        Assert.True(host.Find("Canvas2/PlayPanel").activeInHierarchy);
        Assert.True(host.Find("Showcase/Turntable/Stand/Soldier").activeInHierarchy);
        host.ClickAt("Canvas2/PlayPanel/WeaponsBtn");
        host.ClickAt("Canvas2/Weaponselection/Pick_1");
        Assert.Equal(1, TextureSelection.instance!.GunsCount);
        host.ClickAt("Canvas2/Weaponselection/MissionsBtn");
        // The level selection opens behind a house interstitial, closable after its delay.
        host.AdvanceReal(host.Engine.GetService<Platform.Services.AdMediationService>()!.InterstitialCloseDelay + 0.1f);
        // A path under HouseAds/ makes ClickAt skip its own closing of the ad, so this click is
        // the one that closes it.
        host.ClickAt("HouseAds/Interstitial/Close");
        host.ClickAt("LevelCanvas/LevelSelection/Missions/Mission_0");
        Assert.False(GlobalScripts.Snow);
        host.ClickAt("LevelCanvas/LevelSelection/SandLevels/Level_2");
        Assert.Equal(2, GlobalScripts.CurrLevelIndex);
        host.ClickAt("LevelCanvas/LevelSelection/LevelPlayBtn");
        Assert.True(host.Find("LoadingCanvas/MainLoading").activeInHierarchy);

        // Half of the four seconds the bar takes. The menu scene must still be loaded, and the
        // text, such as "50%", is read as a number with room for frame timing.
        host.Advance(2f);
        Assert.Equal("MainScene_Zyr", host.Scene.name);
        string half = host.Find("LoadingCanvas/MainLoading/Percent").GetComponent<Platform.UI.Text>()!.text;
        Assert.InRange(int.Parse(half.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture), 40, 60);
        Assert.True(host.RunUntil(() => host.Scene.name == "GamePlay_Zyr", 10f));
        host.Step(5);
        // Checked again after the load, since the level scene must not reset the picked index.
        Assert.Equal(2, GlobalScripts.CurrLevelIndex);
        List<string> events = host.Events();
        // The events are compared in the order written, and the soldier's event comes before that
        // of the play button. Taking five leaves out matching events that the level may write
        // later.
        Assert.Equal(["level_started_Player_0", "level_started_Play _MainMenu", "level_started_Weapon_1", "level_started_Select_Mission_0", "level_started_Select_Level_2"],
            events.Where(e => e.Contains("Player", StringComparison.Ordinal) || e.Contains("Weapon", StringComparison.Ordinal) || e.Contains("Select", StringComparison.Ordinal) || e.Contains("MainMenu", StringComparison.Ordinal)).Take(5));
    }

    [Fact]
    public void The_selection_screens_open_on_the_stored_skin_and_the_chosen_gun_and_a_second_menu_visit_keeps_the_gun()
    {
        using HeadlessHost host = MenuHost.Create();
        host.Store.SetInt(ProgressKeys.SelectedTexture, 3);
        host.LoadScene(MenuHost.MenuIndex);
        host.Advance(7.5f);
        const string pistol = "Showcase/Turntable/Stand/Weapons/Pistol", rifle = "Showcase/Turntable/Stand/Weapons/Rifle";
        host.ClickAt("Canvas1/MainMenuPanel/PlaySlot/PlayBtn");
        // The soldier screen's card names the stored skin.
        Assert.True(host.Find("Canvas2/PlayPanel/Card_3").activeSelf);
        Assert.False(host.Find("Canvas2/PlayPanel/Card_0").activeSelf);
        host.ClickAt("Canvas2/PlayPanel/WeaponsBtn");
        Assert.True(host.Find(pistol).activeInHierarchy);
        Assert.False(host.Find(rifle).activeInHierarchy);
        host.ClickAt("Canvas2/Weaponselection/Pick_1");
        Assert.True(host.Find(rifle).activeInHierarchy);
        host.ClickAt("Canvas2/Weaponselection/BackBtn");
        Assert.True(host.Find("Showcase/Turntable/Stand/Soldier").activeInHierarchy);
        // Going back shows the soldier and hides both weapons, whichever was picked.
        Assert.False(host.Find(pistol).activeInHierarchy || host.Find(rifle).activeInHierarchy);
        Assert.False(host.Find("Showcase/Particals").activeInHierarchy);

        // HOME from a level loads the menu again; CONTINUE then skips the weapon screen.
        host.LoadScene(MenuHost.MenuIndex);
        host.Advance(7.5f);
        // The scene was loaded anew, so this instance is read again after the load, and the gun
        // choice has to outlive the visit.
        Assert.Equal(1, TextureSelection.instance!.GunsCount);
        host.ClickAt("Canvas1/MainMenuPanel/PlaySlot/PlayBtn");
        host.ClickAt("Canvas2/PlayPanel/WeaponsBtn");
        // The rifle stands there as soon as the weapon screen opens, without a new pick.
        Assert.True(host.Find(rifle).activeInHierarchy);
        Assert.False(host.Find(pistol).activeInHierarchy);
    }
}
