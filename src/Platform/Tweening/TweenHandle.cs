namespace ZyrOps.Platform.Tweening;

/// <summary>A caller's hold on a tween; every call is ignored once the tween has ended, so a stale handle never touches a reused tween.</summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int version;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        version = tween.Version;
    }

    private Tween? Live => tween is not null && tween.Version == version && tween.Active ? tween : null;

    /// <summary>True while the tween runs or waits (paused or delayed).</summary>
    public bool IsActive => Live is not null;

    /// <summary>True while the tween is active and not paused.</summary>
    public bool IsPlaying => Live is Tween t && !t.Paused;

    /// <summary>Completed steps so far (a yoyo loop counts each way).</summary>
    public int CompletedSteps => Live?.StepsDone ?? 0;

    /// <summary>Waits this many seconds before the tween starts (and reads its start value).</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is Tween t)
        {
            t.DelayLeft = Math.Max(0f, seconds);
        }
        return this;
    }

    /// <summary>The ease curve of every step.</summary>
    public TweenHandle SetEase(Ease ease)
    {
        if (Live is Tween t)
        {
            t.Ease = ease;
        }
        return this;
    }

    /// <summary>Runs the tween this many steps (-1: without end), restarting or going back and forth.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is Tween t)
        {
            t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            t.LoopType = type;
        }
        return this;
    }

    /// <summary>Counts real time (true) instead of game time, so it runs while the time scale is 0.</summary>
    public TweenHandle SetUpdate(bool realTime)
    {
        if (Live is Tween t)
        {
            t.RealTime = realTime;
        }
        return this;
    }

    /// <summary>Called every frame the value changes.</summary>
    public TweenHandle OnUpdate(Action action)
    {
        if (Live is Tween t)
        {
            t.OnUpdate = action;
        }
        return this;
    }

    /// <summary>Called at the end of every step (each loop, each way of a yoyo).</summary>
    public TweenHandle OnStepComplete(Action action)
    {
        if (Live is Tween t)
        {
            t.OnStep = action;
        }
        return this;
    }

    /// <summary>Called once when the last step ends (never for an endless loop).</summary>
    public TweenHandle OnComplete(Action action)
    {
        if (Live is Tween t)
        {
            t.OnDone = action;
        }
        return this;
    }

    /// <summary>Holds the tween where it is.</summary>
    public TweenHandle Pause()
    {
        if (Live is Tween t)
        {
            t.Paused = true;
        }
        return this;
    }

    /// <summary>Lets a paused tween go on.</summary>
    public TweenHandle Play()
    {
        if (Live is Tween t)
        {
            t.Paused = false;
        }
        return this;
    }

    internal void Seed(float from, Action<float> set)
    {
        if (Live is Tween t)
        {
            t.From = new System.Numerics.Vector4(from, 0, 0, 0);
            t.Started = true;
            t.Setter = set;
        }
    }

    /// <summary>Ends the tween where it is; no completion callback runs.</summary>
    public void Kill()
    {
        if (Live is Tween t)
        {
            t.Active = false;
        }
    }
}
