/*
 * Checks how frame time becomes game time, physics steps, scheduled calls and timed sequences.
 * Each test gets a host and a probe component from Boot, asks the probe for calls or sequences,
 * steps the host and then reads the counters and lists the probe has filled. The host's frame
 * lasts 1/60 s unless a test changes FrameTime, so the expected numbers are frame counts worked
 * out from that. A test that takes a host from Boot must dispose it.
 */
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Hosting;
using ZyrOps.Platform.Tests.Behaviours;

namespace ZyrOps.Platform.Tests.Core;

public class TimingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The scene's first frame is played by LoadScene, before the probe exists and before the scale
    /// is set, so the probe only sees frames that the test steps itself.
    /// </summary>
    private static (HeadlessHost Host, TimedProbe TimedProbe) Boot(float scale)
    {
        var host = TestHost.Create();
        host.LoadScene("Lifecycle");
        TimedProbe timer = host.Find("C").AddComponent<TimedProbe>();
        Time.timeScale = scale;
        return (host, timer);
    }

    /// <summary>
    /// One game second takes 1 / scale real seconds: 60 frames at scale 1, and 1 / 0.3 = 3.33 s or
    /// 200 frames at 0.3. At scale 0 it never comes, which -1 stands for.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.3f, 200)]
    [InlineData(0f, -1)]
    public void Scheduled_calls_and_game_time_waits_stretch_with_the_time_scale(float scale, int framesToFire)
    {
        (HeadlessHost host, TimedProbe timer) = Boot(scale);
        using HeadlessHost _ = host;
        timer.Invoke(nameof(TimedProbe.Tick), 1f);
        timer.StartCoroutine(timer.WaitGame(1f));
        timer.StartCoroutine(timer.WaitReal(1f));

        // Stops two frames short of the expected one, at 58 or 198, and the three steps below pass
        // it. With time frozen, 600 frames show that nothing fires.
        int limit = framesToFire < 0 ? 600 : framesToFire - 2;
        host.Step(limit);
        Assert.Equal(0, timer.ticks);
        Assert.DoesNotContain("game", timer.done);
        // The real-time wait ignores the scale and ends after about 60 frames, so it is over at
        // 198 and 600 but not at 58.
        Assert.Equal(limit > 61, timer.done.Contains("real"));

        host.Step(3);
        Assert.Contains("real", timer.done);
        Assert.Equal(framesToFire < 0 ? 0 : 1, timer.ticks);
        Assert.Equal(framesToFire >= 0, timer.done.Contains("game"));
        // The < binds tighter than the ==, so this says that the call is still pending exactly
        // when time is frozen.
        Assert.True(timer.IsInvoking(nameof(TimedProbe.Tick)) == framesToFire < 0);
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.3f, 15)]
    [InlineData(0f, 0)]
    public void Physics_steps_follow_game_time_at_a_fixed_step(float scale, int stepsPerSecond)
    {
        (HeadlessHost host, TimedProbe timer) = Boot(scale);
        using HeadlessHost _ = host;
        host.Step(60);
        // Sixty frames are one real second, which holds scale / 0.02 steps: 50 at scale 1, 15 at
        // 0.3. One step fewer is accepted, since rounding can push the last one into the next
        // frame.
        Assert.InRange(timer.fixedSteps, Math.Max(0, stepsPerSecond - 1), stepsPerSecond);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
    }

    [Fact]
    public void A_long_stall_is_clamped()
    {
        (HeadlessHost host, TimedProbe timer) = Boot(1f);
        using HeadlessHost _ = host;
        int before = timer.fixedSteps;
        host.FrameTime = 5f;
        host.Step();
        Assert.Equal(0.1f, Time.deltaTime, 5);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
        // The 5 s frame counts as 0.1 s, which is five steps of 0.02 s, or four if rounding holds
        // one back.
        Assert.InRange(timer.fixedSteps - before, 4, 5);
        Time.timeScale = 0.5f;
        host.Step();
        // FrameTime is still 5 s, so the clamp gives 0.1 s again and the scale then halves it: the
        // scale works on the clamped value.
        Assert.Equal(0.05f, Time.deltaTime, 5);
        Assert.Equal(0.1f, Time.unscaledDeltaTime, 5);
    }

    [Fact]
    public void Scheduled_calls_survive_deactivation_and_repeat_but_die_with_the_behaviour()
    {
        (HeadlessHost host, TimedProbe timer) = Boot(1f);
        using HeadlessHost _ = host;
        timer.Invoke(nameof(TimedProbe.Tick), 0.5f);
        timer.gameObject.SetActive(false);
        host.Advance(0.6f);
        Assert.Equal(1, timer.ticks);

        timer.gameObject.SetActive(true);
        timer.InvokeRepeating(nameof(TimedProbe.Tick), 0.1f, 0.25f);
        host.Advance(1.05f);
        // The repeats fall at 0.1, 0.35, 0.6 and 0.85 s; the next would be at 1.1 s, after the
        // 1.05 s played. The 1 is the earlier single call.
        Assert.Equal(1 + 4, timer.ticks);
        timer.CancelInvoke(nameof(TimedProbe.Tick));
        host.Advance(0.5f);
        Assert.Equal(5, timer.ticks);

        timer.Invoke(nameof(TimedProbe.Tick), 0.2f);
        EngineObject.Destroy(timer);
        host.Advance(0.5f);
        Assert.Equal(5, timer.ticks);
        Assert.Equal(0, host.Engine.Scheduler.PendingCount);
    }

    [Fact]
    public void A_zero_delay_call_asked_in_a_scheduled_call_runs_at_the_next_frame()
    {
        (HeadlessHost host, TimedProbe timer) = Boot(1f);
        using HeadlessHost _ = host;
        timer.Invoke(nameof(TimedProbe.Chain), 0f);
        host.Step(5);
        long first = timer.chainFrames[0];
        // Each link asks for the next with no delay. Three consecutive frame numbers show that
        // such a request never runs in the pass that made it.
        Assert.Equal([first, first + 1, first + 2], timer.chainFrames);
    }

    [Fact]
    public void A_call_asked_for_while_the_due_calls_run_waits_for_the_next_frame_and_the_others_still_run()
    {
        (HeadlessHost host, TimedProbe timer) = Boot(1f);
        using HeadlessHost _ = host;
        timer.Invoke(nameof(TimedProbe.AskChain), 0.1f);
        timer.Invoke(nameof(TimedProbe.Tick), 0.1f);
        // Stops in the very frame in which the calls fall due, about six frames on; 30 is only a
        // limit in case they never do.
        for (int i = 0; i < 30 && timer.ticks == 0; i++)
        {
            host.Step();
        }
        Assert.Equal(1, timer.ticks);
        // AskChain ran in this frame as well, but what it asked for has to wait, and Tick was not
        // lost from the list being worked through.
        Assert.Empty(timer.chainFrames);
        host.Step(4);
        Assert.Equal([timer.tickFrame + 1, timer.tickFrame + 2, timer.tickFrame + 3], timer.chainFrames);
        Assert.Equal(1, timer.ticks);
        Assert.Equal(0, host.Engine.Scheduler.PendingCount);
    }

    [Fact]
    public void Calls_by_name_reach_the_method_the_objects_own_type_runs_and_a_failing_one_is_logged()
    {
        (HeadlessHost host, TimedProbe timer) = Boot(1f);
        using HeadlessHost _ = host;
        Caller plain = timer.gameObject.AddComponent<Caller>();
        LoudCaller loud = host.Find("A").AddComponent<LoudCaller>();
        foreach (Caller c in new[] { plain, loud })
        {
            c.Invoke(nameof(Caller.Ping), 0f);
            c.Invoke(nameof(Caller.Plain), 0f);
            c.Invoke(nameof(Caller.Answer), 0f);
            c.Invoke(nameof(Caller.Fail), 0f);
        }
        host.Step(2);
        // Sent to one object only, which is why its list has one entry more than the other.
        loud.SendMessage(nameof(Caller.Ping));
        Assert.Equal(["base ping", "plain", "answer"], plain.calls);
        Assert.Equal(["loud ping", "plain", "answer", "loud ping"], loud.calls);
        // One error from each of the two objects; the text matches for both types, since
        // LoudCaller also ends in Caller.
        Assert.Equal(2, host.Log.Count(l => l.Level == Platform.Diagnostics.LogLevel.Error && l.Text.Contains("Caller.Fail") && l.Text.Contains("no way")));
    }

    [Fact]
    public void Unknown_scheduled_method_is_logged_not_thrown()
    {
        (HeadlessHost host, TimedProbe timer) = Boot(1f);
        using HeadlessHost _ = host;
        timer.Invoke("Nope", 0.1f);
        // No frame has been stepped: the name is looked up when the call is asked for, not when it
        // falls due.
        Assert.True(host.Logged("Scheduled call 'Nope' not found on C (TimedProbe)."));
    }

    [Fact]
    public void Sequences_resume_next_frame_and_stop_with_their_object_or_on_request()
    {
        (HeadlessHost host, TimedProbe timer) = Boot(1f);
        using HeadlessHost _ = host;
        long start = Time.frameCount;
        timer.StartCoroutine(timer.CountFrames("a"));
        // The part up to the first wait runs inside StartCoroutine, so the entry for the current
        // frame is there before any Step.
        Assert.Equal([$"a{start}"], timer.done);
        host.Step(2);
        Assert.Equal([$"a{start}", $"a{start + 1}", $"a{start + 2}"], timer.done);

        // Switching the behaviour off keeps its sequences; switching its object off ends them for good.
        timer.enabled = false;
        host.Step();
        Assert.Equal(4, timer.done.Count);
        timer.enabled = true;
        timer.gameObject.SetActive(false);
        host.Step();
        timer.gameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(4, timer.done.Count);

        timer.done.Clear();
        long now = Time.frameCount;
        timer.StartCoroutine(timer.CountFrames("b"));
        timer.StartCoroutine(timer.WaitGame(0.1f));
        timer.StopAllCoroutines();
        host.Advance(0.5f);
        // Only the entry written at the start remains; both sequences were stopped before they
        // could resume.
        Assert.Equal([$"b{now}"], timer.done);

        // Destruction happens at the end of the frame after the request; the sequence ends with it.
        timer.done.Clear();
        now = Time.frameCount;
        timer.StartCoroutine(timer.CountFrames("c"));
        EngineObject.Destroy(timer.gameObject);
        host.Step(3);
        Assert.Equal([$"c{now}", $"c{now + 1}"], timer.done);
        Assert.Equal(0, host.Engine.Coroutines.Count);
    }

    [Fact]
    public void Sequence_on_an_inactive_object_does_not_start()
    {
        (HeadlessHost host, TimedProbe timer) = Boot(1f);
        using HeadlessHost _ = host;
        timer.gameObject.SetActive(false);
        timer.StartCoroutine(timer.CountFrames("x"));
        Assert.Empty(timer.done);
        Assert.True(host.Logged("Timed sequence not started: C (TimedProbe) is inactive."));
    }
}
