/*
 * Checks how stored progress and menu choices become run state and then reach the gameplay scene.
 * Tests write the store first, then open the menu, because the menu reads its values as it loads.
 * Most steps use PressButton, which takes a button by its path, while ClickAt is used where a
 * locked card must receive the click itself. Picks land in GlobalScripts, in TextureSelection or
 * back in the store, and some tests go on to load the level and read them there. LockedHint's
 * wording is also tested alone, without a host.
 */
using ZyrOps.Game.Gameplay;
using ZyrOps.Game.Menus;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.UI;

namespace ZyrOps.Menus.Tests;

/// <summary>Unlock rules and their bounds, mission and level choice into the run state, skins and weapons into the gameplay scene.</summary>
public class SelectionTests
{
    /// <summary>
    /// Ends in a slash so that child names can follow it directly. Where the panel itself is
    /// wanted, the slash is trimmed off.
    /// </summary>
    private const string L = "LevelCanvas/LevelSelection/";

    /// <summary>
    /// Null stores nothing and leaves just level 0 open. A value above the last level is cut down
    /// and written back, 25 becoming 20, while -3 also opens level 0 alone but stays in the store
    /// as it is.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false, 0)]
    [InlineData(5, 5, true, 5)]
    [InlineData(20, 20, true, 20)]
    [InlineData(25, 20, true, 20)]
    [InlineData(-3, 0, false, -3)]
    public void Sand_levels_and_the_snow_mission_open_from_the_stored_unlock_value(int? stored, int lastOpen, bool snowOpen, int storedAfter)
    {
        using HeadlessHost host = MenuHost.Create();
        if (stored is int v)
        {
            host.Store.SetInt(ProgressKeys.Unlocked, v);
        }
        host.OpenMenu();
        host.ToMissions();
        Assert.True(host.Open(L + "Missions/Mission_0"));
        Assert.Equal(snowOpen, host.Open(L + "Missions/Mission_1"));
        Assert.Equal(!snowOpen, host.Find(L + "Missions/Mission_1/Lock").activeSelf);
        // The card says what opens it only while it is shut.
        Assert.Equal(!snowOpen, host.Find(L + "Missions/Mission_1/Lock/Opens").activeInHierarchy);
        host.PressButton(L + "Missions/Mission_0");
        // 21 levels, 0 to 20. The value is the highest open index and not a count, so with 5
        // stored, levels 0 to 5 are open and 6 to 20 show their locks.
        for (int i = 0; i < 21; i++)
        {
            Assert.Equal(i <= lastOpen, host.Open($"{L}SandLevels/Level_{i}"));
            Assert.Equal(i > lastOpen, host.Find($"{L}SandLevels/Level_{i}/Lock").activeSelf);
        }
        Assert.Equal(storedAfter, host.Store.GetInt(ProgressKeys.Unlocked, 0));
    }

    [Fact]
    public void A_level_picked_in_one_mission_cannot_be_played_from_the_other()
    {
        using HeadlessHost host = MenuHost.Create();
        host.Store.SetInt(ProgressKeys.Unlocked, 6);
        // Snow has its own unlock value. With 6 for sand and 1 for snow, a sand index of 6 would
        // be far beyond what the snow mission has open.
        host.Store.SetInt(ProgressKeys.UnlockedSnow, 1);
        host.OpenMenu();
        host.ToMissions();
        host.PressButton(L + "Missions/Mission_0");
        host.PressButton(L + "SandLevels/Level_6");
        Assert.True(host.Find(L + "SandLevels/Level_6/btnGlow").activeSelf);
        Assert.True(host.Open(L + "LevelPlayBtn"));

        host.PressButton(L + "BackMissions");
        // Going back drops the pick: the play button is gone before the other mission is chosen,
        // and it must stay hidden after that until a snow level is picked.
        Assert.False(host.Find(L + "LevelPlayBtn").activeSelf);
        host.PressButton(L + "Missions/Mission_1");
        Assert.True(GlobalScripts.Snow);
        Assert.False(host.Find(L + "LevelPlayBtn").activeSelf);
        Assert.False(host.Find(L + "SandLevels/Level_6/btnGlow").activeSelf);
        Assert.True(host.Open(L + "SnowLevels/Level_1"));
        Assert.False(host.Open(L + "SnowLevels/Level_2"));
        host.PressButton(L + "SnowLevels/Level_1");
        Assert.True(host.Find(L + "SnowLevels/Level_1/btnGlow").activeSelf);
        host.PressButton(L + "LevelPlayBtn");
        Assert.True(host.RunUntil(() => host.Scene.name == "GamePlay_Zyr", 10f));
        Assert.Equal(1, GlobalScripts.CurrLevelIndex);
        Assert.True(GlobalScripts.Snow);
        // The filter keeps the picks and the step back, in the order written. Both missions use
        // the same event names, so Level_1 here is the snow level.
        Assert.Equal(["level_started_Select_Mission_0", "level_started_Select_Level_6", "level_started_mission_back_", "level_started_Select_Mission_1", "level_started_Select_Level_1"],
            host.Events().Where(e => e.Contains("Select_", StringComparison.Ordinal) || e.Contains("mission_back", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_click_on_a_locked_mission_or_level_says_what_opens_it_and_picks_nothing()
    {
        using HeadlessHost host = MenuHost.Create();
        host.OpenMenu();
        host.ToMissions();
        // The component sits on the selection panel, while the object of the same name below it is
        // the line of text it shows.
        LockedHint hint = host.Find(L.TrimEnd('/')).GetComponent<LockedHint>()!;
        GameObject line = host.Find(L + "LockedHint");
        Assert.False(line.activeSelf);

        host.ClickAt(L + "Missions/Mission_1");
        Assert.Equal("FROZEN FRONT is locked. Win your first DESERT STORM operation to open it.", hint.Shown);
        Assert.True(line.activeInHierarchy);
        // The mission card is still there, so the click on a locked mission has not moved on to
        // its levels.
        Assert.True(host.Find(L + "Missions/Mission_1").activeSelf);

        // An open card moves on and takes the hint away.
        host.ClickAt(L + "Missions/Mission_0");
        Assert.False(line.activeSelf);
        host.ClickAt(L + "SandLevels/Level_4");
        // Texts number operations from 1 and objects from 0, so Level_4 is operation 5. Nothing is
        // stored, so the highest open one is operation 1, and winning it opens operation 2.
        Assert.Equal("Operation 5 is locked. Win operation 1 to open operation 2.", hint.Shown);
        Assert.False(host.Find(L + "LevelPlayBtn").activeSelf);
        Assert.False(host.Find(L + "SandLevels/Level_4/btnGlow").activeSelf);
        // A little longer than the hint's own duration, after which both the line and its text
        // must be gone.
        host.AdvanceReal(hint.Seconds + 0.2f);
        Assert.False(line.activeSelf);
        Assert.Equal("", hint.Shown);
        Assert.DoesNotContain(host.Events(), e => e.Contains("Select_Level", StringComparison.Ordinal));
    }

    /// <summary>
    /// Indexes become operation numbers by adding one: highest open 2 and level 9 give operation
    /// 10, to win 3 and to open 4. When the locked level is the very next one, the text ends in
    /// "open it" instead of naming it twice.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Operation 2 is locked. Win operation 1 to open it.")]
    [InlineData(2, 9, "Operation 10 is locked. Win operation 3 to open operation 4.")]
    public void A_locked_level_names_the_operation_to_win(int highestOpen, int level, string said) =>
        Assert.Equal(said, LockedHint.LevelText(level, highestOpen));

    /// <summary>
    /// The level played is the stored one held between 0 and the highest open level: 9 with 3
    /// unlocked gives 3, and -2 gives 0. The last level, 20, is the upper bound even when both
    /// values lie beyond it, as with 40 and 50.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(4, 7, 4)]
    [InlineData(9, 3, 3)]
    [InlineData(-2, 3, 0)]
    [InlineData(40, 50, 20)]
    public void The_menu_continues_from_the_stored_level_within_the_open_ones(int currentMission, int unlocked, int played)
    {
        using HeadlessHost host = MenuHost.Create();
        host.Store.SetInt(ProgressKeys.CurrentMission, currentMission);
        host.Store.SetInt(ProgressKeys.Unlocked, unlocked);
        host.OpenMenu();
        // Opening the menu takes over the stored number unchanged, even -2 or 40. The bounds show
        // in the value read once the level has loaded.
        Assert.Equal(currentMission, GlobalScripts.CurrLevelIndex);
        host.PressButton("Canvas1/MainMenuPanel/ContinueSlot/ContinueBtn");
        Assert.True(host.Find("LoadingCanvas/MainLoading").activeInHierarchy);
        Assert.True(host.RunUntil(() => host.Scene.name == "GamePlay_Zyr", 10f), "continue loaded nothing");
        Assert.Equal(played, GlobalScripts.CurrLevelIndex);
    }

    [Fact]
    public void Skins_step_one_at_a_time_both_ways_and_the_player_wears_the_stored_one()
    {
        using HeadlessHost host = MenuHost.Create();
        host.OpenMenu();
        host.PressButton("Canvas1/MainMenuPanel/PlaySlot/PlayBtn");
        TextureSelection sel = TextureSelection.instance!;
        int n = sel.Skins.Length;
        Assert.True(n >= 5, $"{n} skins");
        var seen = new List<int>();
        for (int i = 0; i < n; i++)
        {
            host.PressButton("Canvas2/PlayPanel/NextBtn");
            int s = host.Store.GetInt(ProgressKeys.SelectedTexture, -1);
            seen.Add(s);
            Assert.Same(sel.Skins[s], sel.SkinMat!.mainTexture);
            Assert.Same(sel.Heads[s], sel.HeadMat!.mainTexture);
            Assert.True(host.Find($"Canvas2/PlayPanel/Card_{s}").activeSelf);
        }
        // The store starts empty, so the first press goes from skin 0 to 1 and the last wraps
        // round: five skins give 1, 2, 3, 4, 0.
        Assert.Equal(Enumerable.Range(1, n - 1).Append(0), seen);
        host.PressButton("Canvas2/PlayPanel/PrevBtn");
        // From 0 a step back wraps to the last skin, which stays stored for the gameplay check
        // below.
        Assert.Equal(n - 1, host.Store.GetInt(ProgressKeys.SelectedTexture, -1));
        // Skins that shared a texture would make the checks on the worn skin pass by accident.
        Assert.Equal(sel.Skins.Select(t => t.Path).Distinct().Count(), n);

        // The gameplay scene is loaded directly, so the level has to find the skin without the
        // menu's play button.
        host.LoadScene(3);
        host.Step(3);
        SoldierSkin worn = Platform.Core.GameObject.FindObjectOfType<SoldierSkin>()!;
        Assert.Equal(n - 1, worn.Worn);
        // The soldier's first material carries the skin and the second the head. Paths are
        // compared, so the menu and the level need not hold the same texture object.
        Assert.Equal(sel.Skins[n - 1].Path, worn.Mesh!.materials[0].mainTexture!.Path);
        Assert.Equal(sel.Heads[n - 1].Path, worn.Mesh.materials[1].mainTexture!.Path);
        // The parts must draw with the materials checked above, otherwise a right texture in that
        // list would not be seen on the soldier.
        Assert.All(worn.Mesh.parts, p => Assert.Contains(p.sharedMaterial, worn.Mesh.materials));
    }

    /// <summary>
    /// One value above the list and one below it. Both must show the first skin and be replaced by
    /// 0 in the store.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_stored_skin_outside_the_list_is_worn_as_the_first_and_mended(int stored)
    {
        using HeadlessHost host = MenuHost.Create();
        host.Store.SetInt(ProgressKeys.SelectedTexture, stored);
        host.OpenMenu();
        TextureSelection sel = TextureSelection.instance!;
        Assert.Same(sel.Skins[0], sel.SkinMat!.mainTexture);
        // The fallback of -5 tells a written 0 from a missing entry.
        Assert.Equal(0, host.Store.GetInt(ProgressKeys.SelectedTexture, -5));
    }

    [Fact]
    public void The_weapon_arrows_stay_within_the_two_weapons_and_the_choice_reaches_the_level()
    {
        using HeadlessHost host = MenuHost.Create();
        host.OpenMenu();
        host.PressButton("Canvas1/MainMenuPanel/PlaySlot/PlayBtn");
        host.PressButton("Canvas2/PlayPanel/WeaponsBtn");
        const string W = "Canvas2/Weaponselection/";
        TextureSelection sel = TextureSelection.instance!;
        Assert.False(host.Find(W + "PrevBtn").activeSelf);
        host.PressButton(W + "NextBtn");
        Assert.Equal(1, sel.GunsCount);
        Assert.True(host.Find(W + "PrevBtn").activeSelf);
        Assert.False(host.Find(W + "NextBtn").activeSelf);
        Assert.True(host.Find("Showcase/Turntable/Stand/Weapons/Rifle").activeSelf);
        Assert.False(host.Find("Showcase/Turntable/Stand/Weapons/Pistol").activeSelf);
        // The arrow is hidden at the last weapon, so the method is called directly to prove that
        // the bound is kept in the code and not just by the hidden button. GunPrev below does the
        // same at 0.
        sel.GunNext();
        Assert.Equal(1, sel.GunsCount);
        host.PressButton(W + "PrevBtn");
        sel.GunPrev();
        Assert.Equal(0, sel.GunsCount);
        Assert.True(host.Find(W + "Card_0").activeSelf);
        host.PressButton(W + "Pick_1");
        Assert.True(host.Find(W + "Pick_1/Selected").activeSelf);
        Assert.False(host.Find(W + "Pick_0/Selected").activeSelf);
        Assert.True(host.Find(W + "Card_1").activeSelf);

        host.PressButton(W + "MissionsBtn");
        host.PressButton(L + "Missions/Mission_0");
        host.PressButton(L + "SandLevels/Level_0");
        host.PressButton(L + "LevelPlayBtn");
        Assert.True(host.RunUntil(() => host.Scene.name == "GamePlay_Zyr", 10f));
        host.Step(3);
        // The menu counts weapons from 0 and the player's value is one higher, so the rifle,
        // choice 1, arrives as 2. The analytics event keeps the menu's number.
        Assert.Equal(2, Platform.Core.GameObject.FindObjectOfType<PlayerCharacter>()!.currentWeapon);
        Assert.Contains("level_started_Weapon_1", host.Events());
    }

    [Fact]
    public void The_loading_bar_fills_in_four_seconds_holds_the_level_until_full_and_rounds_halves_to_even()
    {
        using HeadlessHost host = MenuHost.Create();
        host.OpenMenu();
        // Kept from before the level loads, so the bar's last text can still be read after the
        // scene has changed.
        MainScene_Zyr menu = MainScene_Zyr.instance!;
        host.ToMissions();
        host.PressButton(L + "Missions/Mission_0");
        host.PressButton(L + "SandLevels/Level_0");
        host.PressButton(L + "LevelPlayBtn");
        Assert.False(host.Find(L.TrimEnd('/')).activeInHierarchy);
        host.Advance(3.5f);
        Assert.Equal("MainScene_Zyr", host.Scene.name);
        // 3.5 of 4 seconds is 0.875 of the bar, and the menu scene must still be the one loaded.
        Assert.InRange(menu.loadingslider!.value, 0.85f, 0.9f);
        Assert.True(host.RunUntil(() => host.Scene.name == "GamePlay_Zyr", 2f), "the level did not follow the full bar");
        Assert.Equal("100%", menu.loadingtext!.text);

        host.LoadScene(1);
        // The menu was loaded again, so the old reference no longer belongs to the scene on
        // screen.
        menu = MainScene_Zyr.instance!;
        // A fill rate of zero keeps the bar where the test puts it, while loadcheck keeps the text
        // being updated on each step.
        menu.fillRate = 0f;
        menu.loadcheck = true;
        // These values give exact halves of a percent: 12.5 goes down to 12 and 37.5 up to 38,
        // each to the even neighbour. Rounding halves up would give 13% for the first.
        foreach ((float value, string text) in new[] { (0.125f, "12%"), (0.375f, "38%"), (0.5f, "50%") })
        {
            menu.loadingslider!.value = value;
            host.Step();
            Assert.Equal(text, menu.loadingtext!.text);
        }
    }
}
