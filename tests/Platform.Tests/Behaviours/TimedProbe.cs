using System.Collections;
using ZyrOps.Platform.Core;

namespace ZyrOps.Platform.Tests.Behaviours;

/// <summary>Counts scheduled calls, physics steps and finished sequences.</summary>
public sealed class TimedProbe : Behaviour
{
    public int ticks;
    public int fixedSteps;
    public readonly List<string> done = new();

    protected override void FixedUpdate() => fixedSteps++;

    public long tickFrame = -1;

    public void Tick()
    {
        ticks++;
        tickFrame = Time.frameCount;
    }

    public readonly List<long> chainFrames = new();

    // Asks for itself again with no delay, three times in all.
    public void Chain()
    {
        chainFrames.Add(Time.frameCount);
        if (chainFrames.Count < 3)
        {
            Invoke(nameof(Chain), 0f);
        }
    }

    // Asks for another call at once, while the calls of this frame are still running.
    public void AskChain() => Invoke(nameof(Chain), 0f);

    public IEnumerator WaitGame(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        done.Add("game");
    }

    public IEnumerator WaitReal(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        done.Add("real");
    }

    public IEnumerator CountFrames(string label)
    {
        // Has no end of its own, so it must be stopped from outside. Label "x" in frame 12 adds
        // "x12".
        while (true)
        {
            done.Add(label + Time.frameCount);
            yield return null;
        }
    }
}
