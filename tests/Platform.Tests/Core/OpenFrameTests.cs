using ZyrOps.Platform.Core;
using ZyrOps.Platform.Scenes;
using ZyrOps.Platform.Tests.Behaviours;

namespace ZyrOps.Platform.Tests.Core;

public class OpenFrameTests
{
    // The same run twice: a start scene, a load asked for in play, a background load. With ahead, the host opens
    // every frame that starts a scene before calling Frame (with another delta, which must not count), as the window does.
    private static (List<string> Journal, List<string> DoneWhenOpened) Run(bool ahead)
    {
        Recorder.Journal.Clear();
        Phases.Journal.Clear();
        var doneWhenOpened = new List<string>();
        using var host = TestHost.Create();
        Engine e = host.Engine;
        e.Scenes.LoadNow("Phases");
        void Frame()
        {
            if (ahead && (e.Time.frameCount == 0 || e.Scenes.SwitchDue))
            {
                e.OpenFrame(HostFrame);
                Assert.True(e.FrameOpen);
                doneWhenOpened.Add($"{e.Scenes.ActiveScene.name}: {string.Join(",", Phases.Journal.Concat(Recorder.Journal).Where(j => j.EndsWith("Start", StringComparison.Ordinal)))}");
                e.OpenFrame(0.5f);
            }
            e.Frame(ahead && e.FrameOpen ? 0.5f : HostFrame);
            Assert.False(e.FrameOpen);
            Recorder.Journal.Add($"end {e.Time.frameCount} {e.Time.time:0.0000} {e.Scenes.ActiveScene.name}");
        }
        for (int i = 0; i < 3; i++)
        {
            Frame();
        }
        SceneManager.LoadScene("Lifecycle");
        for (int i = 0; i < 3; i++)
        {
            Frame();
        }
        SceneLoadOperation op = SceneManager.LoadSceneAsync("Second");
        for (int i = 0; i < 5; i++)
        {
            Frame();
        }
        Assert.True(op.isDone);
        return ([.. Recorder.Journal, .. Phases.Journal], doneWhenOpened);
    }

    private const float HostFrame = 1f / 60f;

    [Fact]
    public void A_frame_opened_ahead_runs_the_same_calls_in_the_same_frames_with_the_start_work_done_before_it_is_finished()
    {
        (List<string> plain, _) = Run(ahead: false);
        (List<string> opened, List<string> doneWhenOpened) = Run(ahead: true);
        Assert.Equal(plain, opened);
        Assert.Contains("end 3 0.0500 Phases", plain);
        Assert.Contains("1:Update", plain);
        // Each new scene had awoken and started when its frame was opened, before that frame's Frame call.
        Assert.Equal(["Phases: Start", "Lifecycle: Start,A.Start,A1.Start,C.Start", "Second: Start,A.Start,A1.Start,C.Start,S.Start"], doneWhenOpened);
    }
}
