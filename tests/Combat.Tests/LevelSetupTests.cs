/*
 * Checks what differs from level to level: the distances given to spawned enemies and the extra
 * steps taken when an objective is advanced. A test starts a level, calls Progressed, and runs the
 * fade to dark or to its end, since copies for the next objective are spawned and tuned in the
 * dark. Ai then fetches a copy by level, objective and index, and Distances turns it into an array
 * to compare. Calls expected to fail go through Invoke, so that the error lands in the host's log
 * and not in the test.
 */
using ZyrOps.Game.Combat;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Kit;
using static ZyrOps.Combat.Tests.CombatHost;

namespace ZyrOps.Combat.Tests;

public class LevelSetupTests
{
    /// <summary>
    /// Works only for a copy that is spawned and not yet destroyed; otherwise the access fails.
    /// </summary>
    private static AICharacter Ai(int level, int objective, int index) =>
        Handler.AllObjectives[level].All[objective].AsociatedObjects[index].Instanced!.GetComponent<AICharacter>()!;

    /// <summary>
    /// The order is fixed: sight, notice, friend hurt, minimum stand, maximum stand. The expected
    /// arrays in this class rely on it.
    /// </summary>
    private static float[] Distances(AICharacter ai) =>
        [ai.sightDistance, ai.noticeDistance, ai.friendHurtDistance, ai.minStandDistance, ai.maxStandDistance];

    [Fact]
    public void Level_without_overrides_gives_every_copy_the_default_tuning_at_start_and_at_a_switch()
    {
        using HeadlessHost host = StartLevel(19);
        // The defaults differ in one number: the minimum stand distance is 5 for copies spawned at
        // level start and 4 for those spawned at a switch.
        Assert.Equal([25f, 10f, 10f, 5f, 20f], Distances(Ai(19, 0, 0)));
        Assert.Equal([25f, 10f, 10f, 5f, 20f], Distances(Ai(19, 0, 1)));
        Assert.True(host.Logged("Object Created19"));
        Handler.Progressed();
        host.FinishFade();
        Assert.Equal([25f, 10f, 10f, 4f, 20f], Distances(Ai(19, 1, 0)));
        Assert.Equal([25f, 10f, 10f, 4f, 20f], Distances(Ai(19, 1, 1)));
        Assert.Empty(host.Errors());
    }

    /// <summary>
    /// Index 4 has no row and shows the plain defaults. Index 0 differs from them in sight, notice
    /// and maximum stand, and keeps 10 and 5 for the other two.
    /// </summary>
    [Theory]
    [InlineData(0, 20f, 15f, 10f, 5f, 7f)]
    [InlineData(1, 20f, 10f, 10f, 5f, 4f)]
    [InlineData(2, 10f, 10f, 15f, 5f, 20f)]
    [InlineData(3, 25f, 10f, 10f, 5f, 4f)]
    [InlineData(4, 25f, 10f, 10f, 5f, 20f)]
    public void First_wave_row_tunes_the_copies_it_names_and_leaves_the_others_at_the_defaults(int index, float sight, float notice, float friendHurt, float minStand, float maxStand)
    {
        using HeadlessHost host = StartLevel(3);
        Assert.Equal([sight, notice, friendHurt, minStand, maxStand], Distances(Ai(3, 0, index)));
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Close_quarters_level_holds_its_enemies_closer_and_retunes_copies_at_its_switches()
    {
        using HeadlessHost host = StartLevel(4);
        // Copy 6 has no row, so its maximum of 7 is this level's own default in place of the usual
        // 20.
        Assert.Equal([25f, 10f, 10f, 5f, 7f], Distances(Ai(4, 0, 6)));
        Assert.Equal([30f, 10f, 10f, 5f, 4f], Distances(Ai(4, 0, 0)));
        Assert.Equal([10f, 10f, 10f, 5f, 10f], Distances(Ai(4, 0, 3)));

        Handler.Progressed();
        // Stopping at dark is enough, as spawning and tuning are done by then.
        host.UntilDark();
        foreach (int i in new[] { 0, 1, 2 })
        {
            Assert.Equal([25f, 10f, 10f, 4f, 30f], Distances(Ai(4, 1, i)));
        }
        Assert.Equal([25f, 10f, 10f, 4f, 10f], Distances(Ai(4, 1, 5)));
        // The switch also reaches back to copies of the first wave. The values pair up by
        // position, so copies 4, 5 and 8 get 20, and 3 and 12 get 15, while copy 6 keeps 10.
        Assert.Equal([20f, 20f, 15f, 15f, 20f], new[] { 4, 5, 3, 12, 8 }.Select(i => Ai(4, 0, i).friendHurtDistance));
        Assert.Equal(10f, Ai(4, 0, 6).friendHurtDistance);
        // Copy 2 was retired by this very switch; tuning it did no harm.
        Assert.False(Handler.AllObjectives[4].All[0].AsociatedObjects[2].Instanced);
        host.FinishFade();

        Handler.Progressed();
        host.FinishFade();
        Assert.Equal([25f, 10f, 10f, 4f, 10f], Distances(Ai(4, 2, 0)));

        Handler.Progressed();
        host.FinishFade();
        // The third switch changes copies 15 and 16 of the second objective. Their neighbour 14
        // keeps 10, which shows that the change is limited to the rows named.
        Assert.Equal(30f, Ai(4, 1, 15).maxStandDistance);
        Assert.Equal(30f, Ai(4, 1, 16).maxStandDistance);
        Assert.Equal(10f, Ai(4, 1, 14).maxStandDistance);
        Assert.Equal([25f, 10f, 10f, 4f, 10f], Distances(Ai(4, 3, 0)));
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void First_wave_override_without_a_spawned_copy_ends_the_level_start_before_the_player_move()
    {
        using HeadlessHost host = Create(0);
        host.LoadScene(Objectives);
        // Invoke makes the engine run the call, so the exception is logged as one error and does
        // not reach the test.
        Handler.Invoke(nameof(ObjectiveHandler.InitObjeiveMech), 0f);
        host.Step();
        // The prop shows that the objective was begun, and the player's unchanged position shows
        // that the start broke off before the move.
        Assert.True(host.Find("Props/A1").activeSelf);
        Assert.Equal(0f, host.Find("Player").transform.position.X);
        Assert.Single(host.Errors());
    }

    [Fact]
    public void Every_first_wave_row_reads_as_the_table_gives_it()
    {
        Assert.Empty(LevelTuning.FirstWaveOf(19));
        Assert.Empty(LevelTuning.FirstWaveOf(21));
        // Rows compare by value, so a newly built one equals the one in the table.
        Assert.Equal(new TuningOverride(0, 0, 10f, 11f, null, 40f), Assert.Single(LevelTuning.FirstWaveOf(0)));
        Assert.Equal(new TuningOverride(0, 2, 30f, null, 5f, 5f), LevelTuning.FirstWaveOf(2)[2]);
        Assert.Equal(LevelTuning.FirstWaveOf(5), LevelTuning.FirstWaveOf(12));
        Assert.Equal(LevelTuning.FirstWaveOf(13), LevelTuning.FirstWaveOf(17));
        Assert.Equal(LevelTuning.FirstWaveOf(16), LevelTuning.FirstWaveOf(20));
        // Compares the copy indexes alone, in table order.
        Assert.Equal([1, 3, 10, 12, 14, 17, 18], LevelTuning.FirstWaveOf(18).Select(o => o.associated));
    }

    [Fact]
    public void Level_2_shows_the_prisoners_message_and_advances_once_more_three_seconds_later()
    {
        using HeadlessHost host = StartLevel(2);
        Handler.Progressed();
        host.FinishFade();
        Handler.Progressed();
        host.FinishFade();
        // The third advance completes the level's three objectives. The text is set at once, but
        // the panel is still closed at 2.9 seconds and open at 3.1, after the delayed advance.
        Handler.Progressed();
        Assert.Equal("Congratulations All prisoners are free Now", Handler.lastcheckpointtext!.text);
        Assert.Equal(3, Handler.Progress);
        host.Advance(2.9f);
        Assert.False(host.Find("Canvas/Panel").activeSelf);
        host.Advance(0.2f);
        Assert.True(host.Find("Canvas/Panel").activeSelf);
        // The level had three objectives: the later advance finds none and stops after its step.
        Assert.Equal(4, Handler.Progress);
        // Long enough for another delayed advance to show, if the last one had scheduled one.
        host.Advance(5f);
        Assert.False(host.Find("Canvas/Panel").activeSelf);
        Assert.Equal(4, Handler.Progress);
    }

    [Fact]
    public void Level_10_logs_each_advance_and_congratulates_at_the_third()
    {
        using HeadlessHost host = StartLevel(10);
        Handler.Progressed();
        Assert.True(host.Logged("Current 1"));
        Assert.True(host.Logged("Current Progress 1"));
        host.FinishFade();
        Handler.Progressed();
        Assert.True(host.Logged("Current 2"));
        // The second advance must leave no text and no pending panel; the message belongs to the
        // third.
        Assert.Equal("", Handler.lastcheckpointtext!.text);
        Assert.False(Handler.IsInvoking(nameof(ObjectiveHandler.on_highlightedtext)));
        host.FinishFade();
        Handler.Progressed();
        Assert.Equal(" \nCongurlate You Saved Station", Handler.lastcheckpointtext.text);
        Assert.Equal(1, host.Engine.Log.Count("Current Progress 1"));
        Assert.Empty(host.Errors());
    }

    [Theory]
    [InlineData(12, new[] { 1 }, true)]
    [InlineData(13, new[] { 2, 3 }, false)]
    [InlineData(14, new[] { 1 }, false)]
    public void Second_advance_switches_off_first_wave_objects(int level, int[] off, bool advancesAgain)
    {
        using HeadlessHost host = StartLevel(level);
        Handler.Progressed();
        host.FinishFade();
        Handler.Progressed();
        foreach (int i in off)
        {
            Assert.False(host.Find($"Spots/S{i}").activeSelf);
        }
        // S0 is the control: the switch-off must hit the listed objects and no more.
        Assert.True(host.Find("Spots/S0").activeSelf);
        host.FinishFade();
        // Just past the three-second delay, after which level 12 alone advances again, from 2 to
        // 3.
        host.Advance(3.1f);
        Assert.Equal(advancesAgain ? 3 : 2, Handler.Progress);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Level_12_with_its_object_gone_ends_the_step_and_does_not_advance_on_its_own()
    {
        using HeadlessHost host = StartLevel(12);
        Handler.Progressed();
        host.FinishFade();
        // S1 is the object the second advance switches off. The step that follows completes its
        // destruction.
        EngineObject.Destroy(host.Find("Spots/S1"));
        host.Step();
        Handler.Invoke(nameof(ObjectiveHandler.Progressed), 0f);
        host.Step();
        // The counter was raised before the failure, so it reads 2. The delayed advance comes
        // after the failing line and is never scheduled, which the four seconds below confirm.
        Assert.Equal(2, Handler.Progress);
        Assert.NotEmpty(host.Errors());
        host.Advance(4f);
        Assert.Equal(2, Handler.Progress);
    }
}
