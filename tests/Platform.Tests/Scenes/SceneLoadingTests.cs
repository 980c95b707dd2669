/*
 * Checks when a scene switch happens and what it leaves behind, for background loads, queued loads
 * and work still pending in the old scene. Requests are made through SceneManager and take effect
 * as the host steps. The evidence is the order of entries in Recorder.Journal and the static
 * fields of LoadCounter, which outlive scenes and hosts and are therefore reset before each test.
 */
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Scenes;
using ZyrOps.Platform.Tests.Behaviours;

namespace ZyrOps.Platform.Tests.Scenes;

public class SceneLoadingTests
{
    public SceneLoadingTests()
    {
        Recorder.Journal.Clear();
        LoadCounter.Loads = 0;
        LoadCounter.instance = null;
    }

    [Fact]
    public void Background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        using var host = TestHost.Create();
        host.LoadScene("Lifecycle");
        Recorder.Journal.Clear();
        SceneLoadOperation op = SceneManager.LoadSceneAsync("Second");
        op.allowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            seen.Add(op.progress);
        }
        // The list equals its own sorted copy only if progress never went backwards.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("Lifecycle", SceneManager.GetActiveScene().name);
        Assert.DoesNotContain("S.Awake", Recorder.Journal);
        // One update for each of the 30 steps shows that the old scene keeps running while the
        // load is held.
        Assert.Equal(30, Recorder.Journal.Count(j => j == "A.Update"));

        op.allowSceneActivation = true;
        host.Step(2);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Contains("A.OnDestroy", Recorder.Journal);
        // The old scene is torn down before the new one wakes, so the two never overlap.
        Assert.True(Recorder.Journal.IndexOf("A.OnDestroy") < Recorder.Journal.IndexOf("S.Awake"));
    }

    [Fact]
    public void Switch_takes_effect_between_frames_and_reload_keeps_static_state_but_not_objects()
    {
        using var host = TestHost.Create();
        host.LoadScene("Second");
        LoadCounter first = LoadCounter.instance!;
        GameObject firstOnly = host.Find("Only");
        SceneManager.LoadScene("Second");
        // Nothing changes until the next step, so the old object is still found and the count is
        // still 1.
        Assert.Same(firstOnly, host.Find("Only"));
        Assert.Equal(1, LoadCounter.Loads);
        host.Step();
        SceneManager.LoadScene(1);
        host.Step();

        Assert.Equal(3, LoadCounter.Loads);
        Assert.NotSame(first, LoadCounter.instance);
        // The reference itself is not null, but a destroyed object converts to false and compares
        // equal to null.
        Assert.False(first);
        Assert.True(first == null);
        Assert.False(firstOnly);
        Assert.True(LoadCounter.instance);
        Assert.Single(host.Scene.Roots);
        Assert.Equal(3, Recorder.Journal.Count(j => j == "S.Awake"));
        // Three loads wake S three times, and only the first two copies have been replaced.
        Assert.Equal(2, Recorder.Journal.Count(j => j == "S.OnDestroy"));
    }

    [Fact]
    public void Scene_switch_drops_pending_calls_sequences_and_destructions_of_the_old_scene()
    {
        using var host = TestHost.Create();
        host.LoadScene("Lifecycle");
        TimedProbe probe = host.Find("C").AddComponent<TimedProbe>();
        probe.Invoke(nameof(TimedProbe.Tick), 0.5f);
        probe.StartCoroutine(probe.CountFrames("x"));
        // The call and the destruction are both due after 0.5 s, beyond the switch, so the one
        // second advanced later would reveal any that survived it.
        EngineObject.Destroy(host.Find("A"), 0.5f);
        SceneManager.LoadScene("Second");
        host.Step();
        host.Advance(1f);
        Assert.Equal(0, probe.ticks);
        // The one entry was written inside StartCoroutine; the step that switches scenes must not
        // resume the sequence.
        Assert.Single(probe.done);
        Assert.Equal(0, host.Engine.Scheduler.PendingCount);
        Assert.Equal(0, host.Engine.Coroutines.Count);
        // A is destroyed once, by the switch, and its delayed destruction must not run a second
        // time.
        Assert.Equal(1, Recorder.Journal.Count(j => j == "A.OnDestroy"));
    }
}
