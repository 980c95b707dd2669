/*
 * Moves one value of a target from a start to an end over time, in one or more steps.
 * TweenSystem.Start fills a pooled instance, its Update calls Advance once per frame, and a
 * TweenHandle changes the settings between calls or from callbacks. Advance works through owner,
 * pause and delay checks, then reads the start value once and writes eased values. Clearing Active
 * ends the tween; TweenSystem then resets and pools it.
 */
using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.UI;

namespace ZyrOps.Platform.Tweening;

/// <summary>One running tween; pooled by the tween system and reached through a <see cref="TweenHandle"/>, which goes stale when the tween ends.</summary>
public sealed class Tween
{
    /// <summary>
    /// Raised by TweenSystem on start and on return to the pool; Reset must leave it alone, or an
    /// old handle could match a reused tween.
    /// </summary>
    internal int Version;
    internal bool Active;
    internal TweenTarget Kind;
    internal EngineObject? Owner;
    internal Vector4 From;
    internal Vector4 To;
    internal bool Started;
    internal float Duration;
    internal float DelayLeft;
    internal float Elapsed;
    internal Ease Ease;
    internal int Loops;
    internal int StepsDone;
    internal LoopType LoopType;
    internal bool RealTime;
    internal bool Paused;
    internal Action? OnUpdate;
    internal Action? OnStep;
    internal Action? OnDone;
    internal Action<float>? Setter;

    /// <summary>
    /// Kind, To, Duration and Ease stay as they were, because TweenSystem.Start sets them on each
    /// start.
    /// </summary>
    internal void Reset()
    {
        Active = false;
        Owner = null;
        Started = false;
        Elapsed = 0f;
        DelayLeft = 0f;
        StepsDone = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        RealTime = false;
        Paused = false;
        OnUpdate = null;
        OnStep = null;
        OnDone = null;
        Setter = null;
    }

    /// <summary>Advances by dt seconds; returns false once the tween is over (completed or its target gone).</summary>
    internal bool Advance(float dt)
    {
        if (!Active)
        {
            return false;
        }
        // Checked before the pause, so a paused tween still ends when its target goes.
        if (Owner is null || !Owner)
        {
            Active = false;
            return false;
        }
        if (Paused)
        {
            return true;
        }
        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0f)
            {
                return true;
            }
            // Time beyond the delay counts towards the first step: 0.1 s left and a dt of 0.25
            // give 0.15 s.
            dt = -DelayLeft;
            DelayLeft = 0f;
        }
        if (!Started)
        {
            From = Read();
            Started = true;
        }
        Elapsed += dt;
        // At most a few steps per frame, so a zero-length endless loop cannot hang the frame.
        for (int guard = 0; guard < 8; guard++)
        {
            // Outside Restart, odd steps run backwards, from To to From.
            bool forward = LoopType == LoopType.Restart || (StepsDone & 1) == 0;
            if (Duration > 0f && Elapsed < Duration)
            {
                float e = EaseCurve.Evaluate(Ease, Elapsed / Duration);
                Write(forward ? Vector4.Lerp(From, To, e) : Vector4.Lerp(To, From, e));
                OnUpdate?.Invoke();
                // The callback may have killed the tween through its handle.
                return Active;
            }
            Write(forward ? To : From);
            StepsDone++;
            OnUpdate?.Invoke();
            if (!Active)
            {
                return false;
            }
            OnStep?.Invoke();
            if (!Active)
            {
                return false;
            }
            if (Loops >= 0 && StepsDone >= Loops)
            {
                // Cleared before the callback, so handles already read as ended inside OnDone.
                Active = false;
                OnDone?.Invoke();
                return false;
            }
            // Carries the surplus over: with Duration 0.2 and Elapsed 0.5, two steps complete and
            // the third stands at 0.1, halfway.
            Elapsed = Duration > 0f ? Elapsed - Duration : 0f;
            if (Duration <= 0f)
            {
                // A zero-length tween does one step per call.
                return true;
            }
        }
        return Active;
    }

    private Vector4 Read() => Kind switch
    {
        TweenTarget.Color when Owner is Graphic g => new Vector4(g.color.r, g.color.g, g.color.b, g.color.a),
        TweenTarget.FillAmount when Owner is Image i => new Vector4(i.fillAmount, 0, 0, 0),
        TweenTarget.AnchoredPosition when Owner is RectTransform r => new Vector4(r.anchoredPosition, 0, 0),
        TweenTarget.Scale when Owner is Transform t => new Vector4(t.localScale, 0),
        _ => From,
    };

    /// <summary>
    /// Each kind uses only the components it needs; an owner of another type is left untouched.
    /// </summary>
    private void Write(Vector4 v)
    {
        switch (Kind)
        {
            case TweenTarget.Color when Owner is Graphic g:
                g.color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenTarget.FillAmount when Owner is Image i:
                i.fillAmount = v.X;
                break;
            case TweenTarget.AnchoredPosition when Owner is RectTransform r:
                r.anchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenTarget.Scale when Owner is Transform t:
                t.localScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenTarget.Value:
                Setter?.Invoke(v.X);
                break;
        }
    }
}
