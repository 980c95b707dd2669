/*
 * Plays chosen levels up to a given objective and checks what the level's script changes in the
 * scene at that point. Playing starts a level and hands back the host with its ObjectiveHandler,
 * Meet completes one objective and waits for the next, and the tests then look at the objects
 * associated with the objectives. Objectives are completed by calling Progressed, not by fighting,
 * so the order and timing of those calls decide which scripted step is seen.
 */
using ZyrOps.Game.Combat;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Diagnostics;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using ZyrOps.Platform.Rendering;
using ZyrOps.Platform.UI;

namespace ZyrOps.Scene.Tests;

/// <summary>The levels' scripted steps and switch tunings act on the real scene's objects as the objectives are met one after another.</summary>
public class ScriptedStepTests
{
    /// <summary>
    /// The bot gets the level running with fighting turned off, and the state check stops a test
    /// whose level has not started after 120 frames. The caller owns the returned host and must
    /// dispose it.
    /// </summary>
    private static (HeadlessHost Host, ObjectiveHandler Handler) Playing(int level)
    {
        HeadlessHost host = GameplayHost.Create(level, false);
        host.LoadScene(GameplayHost.GameplayIndex);
        AutoplayBot.Attach(host.Engine, new AutoplayOptions { Fight = false });
        host.Step(120);
        Assert.Equal(GameStates.Start, GameManager_Zyr.instance!.State);
        return (host, ObjectiveHandler.instance!);
    }

    // Meets the current objective and waits out the fade that brings up the next one.
    private static void Meet(HeadlessHost host, ObjectiveHandler h)
    {
        h.Progressed();
        host.Advance(2.5f);
    }

    private static GameObject First(ObjectiveHandler h, int level, int index) => h.AllObjectives[level].All[0].AsociatedObjects[index].AObject!;

    [Fact]
    public void Harbour_retunes_the_pier_guards_when_the_crane_objective_comes_up()
    {
        (HeadlessHost host, ObjectiveHandler h) = Playing(4);
        using HeadlessHost _ = host;
        Meet(host, h);
        AssociatedObject[] dock = h.AllObjectives[4].All[1].AsociatedObjects;
        // Looks the guard up anew at each call, so the later checks read the tuning of that moment
        // and not a saved value.
        AICharacter Ai(int i) => dock[i].Instanced!.GetComponent<AICharacter>()!;
        Assert.All(new[] { 0, 1, 2 }, i => Assert.Equal(30f, Ai(i).maxStandDistance));
        Assert.All(new[] { 15, 16 }, i => Assert.Equal((4f, 10f), (Ai(i).minStandDistance, Ai(i).maxStandDistance)));

        // Progress goes from 1 to 3 here, and the two guards' upper stand distance from 10 to 30.
        Meet(host, h);
        Meet(host, h);

        Assert.Equal(3, h.Progress);
        Assert.All(new[] { 15, 16 }, i => Assert.Equal(30f, Ai(i).maxStandDistance));
        Assert.DoesNotContain(host.Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Relay_station_says_it_is_saved_after_the_third_objective_only()
    {
        (HeadlessHost host, ObjectiveHandler h) = Playing(10);
        using HeadlessHost _ = host;
        GameObject panel = host.Find("Canvas/MessagePanel");
        Meet(host, h);
        Meet(host, h);
        host.Advance(4f);
        Assert.False(panel.activeSelf);
        Assert.Contains(host.Log, l => l.Text == "Current 2");

        // Meet is not used here because the message is timed: it must show 3.2 seconds after this
        // call and be gone 5.5 seconds later.
        h.Progressed();
        host.Advance(3.2f);

        Assert.True(panel.activeSelf);
        Assert.Equal(" \nCongurlate You Saved Station", host.Find("Canvas/MessagePanel/MessageText").GetComponent<Text>()!.text);
        host.Advance(5.5f);
        Assert.False(panel.activeSelf);
    }

    [Theory]
    [InlineData(12, new[] { 1 }, true)]
    [InlineData(13, new[] { 2, 3 }, false)]
    [InlineData(14, new[] { 1 }, false)]
    public void The_second_objective_switches_off_the_posts_of_the_first(int level, int[] posts, bool passesOn)
    {
        (HeadlessHost host, ObjectiveHandler h) = Playing(level);
        using HeadlessHost _ = host;
        Meet(host, h);
        // The posts still stand (an enemy's spawn mark carries its searchlight; a shown post stays after its objective).
        Assert.All(posts, i => Assert.True(First(h, level, i).activeInHierarchy, $"post {i} of level {level}"));
        Assert.All(posts, i => Assert.NotEmpty(First(h, level, i).GetComponentsInChildren<MeshRenderer>()));

        h.Progressed();

        // No frame runs between Progressed and this check, so the posts must be switched off
        // within the call itself.
        Assert.All(posts, i => Assert.False(First(h, level, i).activeSelf));
        host.Advance(3.5f);
        // The test has called Progressed twice, which accounts for 2. Where passesOn is true, the
        // level must reach 3 by itself during the wait.
        Assert.Equal(passesOn ? 3 : 2, h.Progress);
        Assert.DoesNotContain(host.Log, l => l.Level == LogLevel.Error);
    }
}
