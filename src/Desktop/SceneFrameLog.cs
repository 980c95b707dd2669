using ZyrOps.Platform.Diagnostics;

namespace ZyrOps.Desktop;

/// <summary>Times the first shown frames of every scene the window opens against the frames that follow, and logs both.</summary>
/// <remarks>Each frame is timed from the picture before it, so a scene's first frame counts from the last loading
/// picture. Logged once per scene: "First window frames: A ms, then B ms." (the start scene; later scenes name
/// themselves), then the median of the next <see cref="SteadyFrames"/> frames and of the <see cref="NextFrames"/> right after the first two.</remarks>
public sealed class SceneFrameLog
{
    /// <summary>Frames after the first two whose median stands for the scene's steady frame.</summary>
    public const int SteadyFrames = 240;

    /// <summary>Frames right after the first two, which show the same view.</summary>
    public const int NextFrames = 10;

    private readonly EngineLog log;
    private FrameStats opening = new(2);
    private FrameStats steady = new(SteadyFrames);
    private string? scene;
    private bool first = true;
    private bool done = true;

    public SceneFrameLog(EngineLog log) => this.log = log;

    /// <summary>A scene's first frame starts now (its last loading picture has just been shown).</summary>
    public void Open(string sceneName)
    {
        scene = sceneName;
        opening = new FrameStats(2);
        steady = new FrameStats(SteadyFrames);
        opening.Begin();
        done = false;
    }

    /// <summary>Closes one shown frame.</summary>
    public void Record(int drawCalls)
    {
        if (done)
        {
            return;
        }
        if (!opening.Full)
        {
            opening.Record(drawCalls);
            if (opening.Full)
            {
                log.Info(opening.FirstFrames(first ? null : scene));
                first = false;
                steady.Begin();
            }
            return;
        }
        steady.Record(drawCalls);
        if (steady.Full)
        {
            done = true;
            // Built in the log's pooled buffer (the game's culture is the invariant one): the line makes no string in play.
            // The next ten show what the first two showed (a level's intro view is dearer than its play view).
            log.Info($"Window frames of '{scene}' after the first two: median {steady.Median:0.0} ms over {SteadyFrames}, {steady.MedianOfFirst(NextFrames):0.0} ms over the next {NextFrames}.");
        }
    }
}
