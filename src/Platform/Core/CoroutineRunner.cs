/*
 * Drives iterator-based sequences from one wait to the next. Start lists a sequence and runs it to
 * its first wait; Engine.Frame then calls Resume once per phase, which picks the sequences whose
 * wait is over and hands them to Step. Step advances the innermost iterator and stores the next
 * wait in the Coroutine. A sequence leaves the running list when it ends, fails or is stopped, and
 * IsFinished is what other sequences waiting on it look at.
 */
using System.Collections;

namespace ZyrOps.Platform.Core;

/// <summary>Advances timed sequences: after Update, after each physics step and at the end of the frame.</summary>
public sealed class CoroutineRunner
{
    private readonly Engine engine;
    private readonly List<Coroutine> running = new();
    /// <summary>
    /// Snapshot that Resume walks, because a step may start or stop sequences and so change the
    /// running list. Sequences started meanwhile are not in it and wait for a later Resume.
    /// </summary>
    private readonly List<Coroutine> batch = new();

    internal CoroutineRunner(Engine engine) => this.engine = engine;

    /// <summary>Number of sequences still running.</summary>
    public int Count => running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // Only the object's active state counts here, not the behaviour's enabled flag. The caller
        // still gets a Coroutine, already finished, so waiting on it does not hang.
        if (owner.IsDestroyed || !owner.IsAttached || !owner.gameObject.activeInHierarchy)
        {
            engine.Log.Warning($"Timed sequence not started: {owner.DebugName} is inactive.");
            co.IsFinished = true;
            return co;
        }
        // Listed before the first step, so that Finish can take it out again if the routine ends
        // without waiting.
        running.Add(co);
        Step(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        // The flag is needed besides the removal: a Resume in progress may still hold this
        // sequence in its batch and skips it by the flag.
        co.IsFinished = true;
        running.Remove(co);
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(running[i].Owner, owner))
            {
                running[i].IsFinished = true;
                running.RemoveAt(i);
            }
        }
    }

    internal void Clear()
    {
        foreach (Coroutine c in running)
        {
            c.IsFinished = true;
        }
        running.Clear();
    }

    /// <summary>Resumes the sequences waiting for the given phase.</summary>
    internal void Resume(Coroutine.WaitKind phase)
    {
        if (running.Count == 0)
        {
            return;
        }
        batch.Clear();
        batch.AddRange(running);
        double now = engine.Time.time;
        double real = engine.Time.unscaledTime;
        long frame = engine.Time.frameCount;
        foreach (Coroutine co in batch)
        {
            if (co.IsFinished)
            {
                continue;
            }
            // A wait that began in this frame never ends in it: "next frame" means the next one.
            if (phase == Coroutine.WaitKind.NextFrame && co.WaitFrame >= frame)
            {
                continue;
            }
            // End-of-frame and fixed-step waits need their exact phase; the other kinds are polled
            // in the NextFrame phase. The 1e-9 margin keeps rounding in the clock sums from
            // delaying a wait by a frame.
            bool ready = phase switch
            {
                Coroutine.WaitKind.NextFrame => co.Wait switch
                {
                    Coroutine.WaitKind.NextFrame => true,
                    Coroutine.WaitKind.GameTime => now + 1e-9 >= co.WaitUntilTime,
                    Coroutine.WaitKind.RealTime => real + 1e-9 >= co.WaitUntilTime,
                    Coroutine.WaitKind.Condition => co.WaitCondition!(),
                    Coroutine.WaitKind.Other => co.WaitFor is null || co.WaitFor.IsFinished,
                    _ => false,
                },
                _ => co.Wait == phase,
            };
            if (ready)
            {
                Step(co);
            }
        }
        batch.Clear();
    }

    private void Step(Coroutine co)
    {
        while (true)
        {
            // Checked before each advance, so an owner found destroyed or inactive ends the
            // sequence for good; reactivating the object does not resume it.
            if (co.IsFinished || co.Owner.IsDestroyed || !co.Owner.gameObject.activeInHierarchy)
            {
                Finish(co);
                return;
            }
            IEnumerator top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested iterator drops the whole stack; the outer iterators do
                // not get to handle it.
                engine.Report(co.Owner, "timed sequence", e);
                Finish(co);
                return;
            }
            if (!moved)
            {
                // A finished nested iterator returns to its caller within the same step, without
                // costing a frame.
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    Finish(co);
                    return;
                }
                continue;
            }
            co.WaitFrame = engine.Time.frameCount;
            switch (top.Current)
            {
                case null:
                    co.Wait = Coroutine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    co.Wait = Coroutine.WaitKind.GameTime;
                    co.WaitUntilTime = engine.Time.time + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.Wait = Coroutine.WaitKind.RealTime;
                    co.WaitUntilTime = engine.Time.unscaledTime + r.Seconds;
                    return;
                case WaitForEndOfFrame:
                    co.Wait = Coroutine.WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    co.Wait = Coroutine.WaitKind.FixedStep;
                    return;
                case WaitUntil u:
                    co.Wait = Coroutine.WaitKind.Condition;
                    co.WaitCondition = u.Condition;
                    return;
                case Coroutine other:
                    co.Wait = Coroutine.WaitKind.Other;
                    co.WaitFor = other;
                    return;
                case IEnumerator nested:
                    // Runs the nested iterator at once; the outer one stays below it on the stack
                    // until it ends.
                    co.Stack.Push(nested);
                    continue;
                // Other yielded values, such as a number, wait one frame like null.
                default:
                    co.Wait = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    private void Finish(Coroutine co)
    {
        co.IsFinished = true;
        running.Remove(co);
    }
}
