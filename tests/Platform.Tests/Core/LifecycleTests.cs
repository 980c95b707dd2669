using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Tests.Core;

public class LifecycleTests
{
    public LifecycleTests() => Recorder.Journal.Clear();

    [Fact]
    public void Scene_load_creates_all_active_objects_in_file_order_before_any_starts()
    {
        using var host = TestHost.Create();
        host.LoadScene(0);
        Assert.Equal(
            ["A.Awake", "A.OnEnable", "A1.Awake", "A1.OnEnable", "C.Awake", "C.OnEnable", "A.Start", "A1.Start", "C.Start", "A.Update", "A1.Update", "C.Update"],
            Recorder.Journal);
    }

    [Fact]
    public void Inactive_object_is_created_when_first_activated_and_deactivation_disables_children()
    {
        using var host = TestHost.Create();
        host.LoadScene(0);
        Recorder.Journal.Clear();
        host.Find("B").SetActive(true);
        Assert.Equal(["B.Awake", "B.OnEnable"], Recorder.Journal);
        Recorder.Journal.Clear();
        host.Find("A").SetActive(false);
        Assert.Equal(["A.OnDisable", "A1.OnDisable"], Recorder.Journal);
        host.Step();
        Assert.DoesNotContain("A.Update", Recorder.Journal);
        Assert.Contains("B.Start", Recorder.Journal);
    }

    [Fact]
    public void Destroyed_object_counts_as_absent_and_reload_keeps_static_state()
    {
        using var host = TestHost.Create();
        host.LoadScene(0);
        GameObject c = host.Find("C");
        EngineObject.Destroy(c);
        Assert.True(c);
        host.Step();
        Assert.False(c);
        Assert.True(c == null);
        Assert.Null(GameObject.Find("C"));
        c!.SetActive(true);
        Assert.Null(c.GetComponent<Recorder>());
        Recorder.Journal.Clear();
        SceneManager.LoadScene("Second");
        host.Step();
        Assert.Equal(["A.OnDisable", "A.OnDestroy", "A1.OnDisable", "A1.OnDestroy", "S.Awake", "S.OnEnable", "S.Start", "S.Update"], Recorder.Journal.Where(j => !j.EndsWith(".Update", StringComparison.Ordinal) || j.StartsWith('S')).ToList());
        Assert.NotEmpty(Recorder.Journal);
    }
}
