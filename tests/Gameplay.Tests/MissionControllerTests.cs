/*
 * Checks how a level's text, intro, enemies and cameras are chosen and timed. MissionController
 * picks the entries for the current level index, LevelIntro moves the intro camera from mark to
 * mark and then starts play, and camcontroller walks its camera over positions and ends at the
 * play button. Most tests load a fixture scene through GameplayHost and step frames; Reorder and
 * the follow camera are also called directly.
 */
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Gameplay.Tests;

public class MissionControllerTests
{
    /// <summary>
    /// Slot i takes the entry at order[i]: with 2, 0, 1 the slots receive c, a and b. An order may
    /// repeat a position, so 1, 1, 0 uses entry 1 twice and drops entry 2. An empty list stays
    /// empty even when the order has three positions.
    /// </summary>
    [Fact]
    public void Level_order_puts_the_authored_entry_at_position_order_i_in_place_i()
    {
        Assert.Equal(["c", "a", "b"], MissionController.Reorder(["a", "b", "c"], [2, 0, 1]));
        Assert.Equal([1, 1, 0], MissionController.Reorder([0, 1, 2], [1, 1, 0]));
        Assert.Empty(MissionController.Reorder(Array.Empty<int>(), [2, 0, 1]));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void With_levels_order_2_0_1_each_level_uses_the_authored_entries_at_its_order_position(int level, int authored)
    {
        using var g = new GameplayHost();
        GlobalScripts.CurrLevelIndex = level;
        g.Host.LoadScene("Order");
        MissionController mc = MissionController.instance!;

        mc.selectlevel();

        Assert.Equal("authored " + authored, g.Host.Find("Text").GetComponent<Text>()!.text);
        Assert.True(g.Active("Intros/I" + authored));
        Assert.True(g.Active("Enemies/E" + authored));
        // Counting the active children proves that the other levels' intros are off, which
        // checking the chosen one alone would not.
        Assert.Equal(1, g.Host.Scene.FindPath("Intros")!.transform.Children.Count(c => c.gameObject.activeSelf));
        Assert.Equal(1, g.Host.Scene.FindPath("Enemies")!.transform.Children.Count(c => c.gameObject.activeSelf));
        // The objective handler applies the same order to its lists.
        Assert.True(g.Active("Marks/K" + authored));
    }

    /// <summary>
    /// The enemies of level 4 stay inactive here because they are switched on only when play
    /// starts.
    /// </summary>
    [Fact]
    public void First_run_writes_the_mission_text_and_shows_only_the_levels_intro()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(4);
        Assert.Equal("Mission text 4", g.Host.Find("Canvas/MissionText").GetComponent<Text>()!.text);
        Assert.False(g.Active("Intros/I3"));
        Assert.False(g.Active("Enemies/E4"));
        Assert.Same(g.Host.Find("Missions").GetComponent<MissionController>(), MissionController.instance);
    }

    [Fact]
    public void A_level_index_past_the_mission_texts_leaves_the_text_unchanged()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        MissionController mc = MissionController.instance!;
        // The length of Levels is the first index past the end, the smallest one with no text of
        // its own.
        GlobalScripts.CurrLevelIndex = mc.Levels.Length;
        mc.selectlevelstart();
        Assert.Equal("Mission text 3", g.Host.Find("Canvas/MissionText").GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Twice as often means about 400 of 600 calls. The accepted range runs from 348 to 450, wide
    /// enough for an uneven spread but not for an even split of 300.
    /// </summary>
    [Fact]
    public void Mission_praise_is_never_empty_and_nice_work_comes_twice_as_often()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(3);
        List<string> texts = Enumerable.Range(0, 600).Select(i => MissionController.instance!.GetMissionText(i)).ToList();
        Assert.All(texts, t => Assert.Contains(t, new[] { "Good Work !", "Nice Work!" }));
        double nice = texts.Count(t => t == "Nice Work!") / 600.0;
        Assert.InRange(nice, 0.58, 0.75);
    }

    /// <summary>
    /// With one mark there is nothing to switch to, so the intro is over before LoadGameplay
    /// returns: its objects are off, the main camera's mask has all bits set again and play has
    /// begun.
    /// </summary>
    [Fact]
    public void A_single_mark_intro_schedules_no_switch_and_ends_at_once_starting_play()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(2);
        LevelIntro intro = g.Host.Find("Intros/I2").GetComponent<LevelIntro>()!;

        Assert.False(intro.IsInvoking("SwitchDummy"));
        Assert.False(g.Active("Intros/I2"));
        Assert.False(g.Active("IntroCam"));
        Assert.False(g.Active("Marks/M2_0"));
        Assert.Equal(0f, intro.delay);
        Assert.Equal(-1, g.Host.Find("Main Camera").GetComponent<ZyrOps.Platform.Rendering.Camera>()!.cullingMask);
        string[] order = [" End it play", " Initiate Play= ", "start play"];
        Assert.Equal(order, g.Host.Log.Select(l => l.Text).Where(order.Contains));
        Assert.Equal(GameStates.Start, g.Manager.State);
    }

    /// <summary>
    /// The delays add up: the switches fall at 1, 1 + 2 = 3 and 3 + 3 = 6 seconds. Cdelay holds
    /// that sum of 6, and the intro's own delay ends one second after it, at 7.
    /// </summary>
    [Fact]
    public void An_intro_with_delays_1_2_3_switches_at_1_3_and_6_seconds_and_raises_its_delay_to_7()
    {
        using var g = new GameplayHost();
        g.LoadGameplay(1);
        LevelIntro intro = g.Host.Find("Intros/I1").GetComponent<LevelIntro>()!;
        Assert.Equal(7f, intro.delay);
        Assert.Equal(6f, intro.Cdelay);
        double enabledAt = g.Host.Log.First(l => l.Text == " End it play").GameTime;
        SmoothFollow follow = g.Host.Find("IntroCam").GetComponent<SmoothFollow>()!;
        Assert.Equal("M1_0", follow.target!.gameObject.name);
        var switches = new List<(double At, string Target)>();
        g.Play();

        Transform? last = follow.target;
        // Runs to 6.5 seconds so that the third switch at 6 is included, even though it changes no
        // target.
        while (g.Engine.Time.time < enabledAt + 6.5)
        {
            g.Host.Step();
            if (follow.target != last)
            {
                last = follow.target;
                switches.Add((g.Engine.Time.time - enabledAt, last!.gameObject.name));
            }
        }

        Assert.Equal(["M1_1", "M1_2"], switches.Select(s => s.Target));
        // A switch takes effect on a frame, so it may come late by up to one and a half frames at
        // 60 per second, or 0.025 seconds.
        Assert.InRange(switches[0].At, 1.0, 1.0 + 1.5 / 60);
        Assert.InRange(switches[1].At, 3.0, 3.0 + 1.5 / 60);
        // The third switch finds no mark left.
        Assert.Equal(3, intro.index);
        Assert.False(intro.IsInvoking("SwitchDummy"));
    }

    /// <summary>
    /// The call itself takes the first step, to P0, and the next three frames lead to P1, P2 and
    /// P3. The fourth frame is the fifth step: it finds no position left, swaps the cameras, shows
    /// play and stops time.
    /// </summary>
    [Fact]
    public void A_camera_walk_over_4_positions_shows_play_and_stops_time_on_its_fifth_step_four_frames_after_the_first()
    {
        using var g = new GameplayHost();
        g.Host.LoadScene(GameplayHost.CamWalk);
        g.Host.Step(4);
        camcontroller cams = g.Host.Find("camcontrol").GetComponent<camcontroller>()!;
        SmoothFollow follow = g.Host.Find("WalkCam").GetComponent<SmoothFollow>()!;
        Assert.Equal(0f, Time.timeScale);
        Assert.True(g.Active("PlayButton"));
        Assert.True(g.Active("Main Camera"));
        Assert.False(g.Active("WalkCam"));

        // Walk again, as next at level 0 does.
        g.Host.Find("WalkCam").SetActive(true);
        // The walk that ran on loading left time stopped, so it has to run again before the next
        // walk.
        Time.timeScale = 1f;
        cams.swichposition();
        Assert.False(g.Active("PlayButton"));
        Assert.Equal("P0", follow.target!.gameObject.name);
        for (int frame = 1; frame <= 3; frame++)
        {
            g.Host.Step();
            Assert.Equal("P" + frame, follow.target!.gameObject.name);
            Assert.False(g.Active("PlayButton"));
            Assert.Equal(1f, Time.timeScale);
        }
        g.Host.Step();

        Assert.True(g.Active("PlayButton"));
        Assert.Equal(0f, Time.timeScale);
        Assert.False(g.Active("WalkCam"));
        Assert.True(g.Active("Main Camera"));
        // The counter is back at 0, so another walk begins at P0 again.
        Assert.Equal(0, cams.num);

        cams.lastcam();
        Assert.True(g.Active("WalkCam"));
        Assert.Equal("P0", follow.target!.gameObject.name);
    }

    /// <summary>
    /// A target at X 10 facing +X, with distance 4 and height 2, puts the camera at X 6 and Y 2.
    /// From there the view direction is (4, -2), whose X part is about 0.89 when normalised, hence
    /// the bound of 0.8.
    /// </summary>
    [Fact]
    public void Follow_camera_settles_behind_and_above_its_target_looking_at_it()
    {
        using var g = new GameplayHost();
        g.Host.LoadScene(GameplayHost.CamWalk);
        var cam = new GameObject("Follower");
        SmoothFollow f = cam.AddComponent<SmoothFollow>();
        var target = new GameObject("Target");
        target.transform.position = new System.Numerics.Vector3(10, 0, 0);
        target.transform.eulerAngles = new System.Numerics.Vector3(0, 90, 0);
        f.target = target.transform;
        f.distance = 4f;
        f.height = 2f;
        // The camera moves towards its place gradually, so 600 steps of a sixtieth, ten seconds in
        // all, let it settle before the position is checked.
        for (int i = 0; i < 600; i++)
        {
            f.Follow(1f / 60f);
        }
        // Heading 90: forward is +X, so behind is -X.
        Assert.InRange(cam.transform.position.X, 5.9f, 6.1f);
        Assert.InRange(cam.transform.position.Y, 1.9f, 2.1f);
        Assert.InRange(MathF.Abs(cam.transform.position.Z), 0f, 0.1f);
        Assert.True(cam.transform.forward.X > 0.8f);
    }
}
