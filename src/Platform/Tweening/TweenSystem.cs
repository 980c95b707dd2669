using System.Numerics;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Scenes;

namespace ZyrOps.Platform.Tweening;

/// <summary>Runs every tween once per frame after the behaviours' Update; tweens are pooled, so a steady frame allocates nothing.</summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly Engine engine;
    private readonly List<Tween> running = new(64);
    private readonly Stack<Tween> pool = new(64);

    /// <summary>Creates the system for an engine (the platform installs one in every engine).</summary>
    public TweenSystem(Engine engine) => this.engine = engine;

    /// <summary>The system of an engine.</summary>
    public static TweenSystem Of(Engine engine) => engine.GetSystem<TweenSystem>() ?? throw new InvalidOperationException("The tween system is not installed.");

    /// <summary>Tweens running or waiting now.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++)
            {
                if (running[i].Active)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal TweenHandle Start(TweenTarget kind, EngineObject owner, Vector4 to, float duration)
    {
        Tween t = pool.Count > 0 ? pool.Pop() : new Tween();
        t.Reset();
        t.Version++;
        t.Active = true;
        t.Kind = kind;
        t.Owner = owner;
        t.To = to;
        t.Duration = Math.Max(0f, duration);
        t.Ease = Tweens.DefaultEase;
        running.Add(t);
        return new TweenHandle(t);
    }

    /// <summary>Ends every tween of one target (no completion callbacks).</summary>
    public void KillOf(EngineObject target)
    {
        for (int i = 0; i < running.Count; i++)
        {
            if (ReferenceEquals(running[i].Owner, target))
            {
                running[i].Active = false;
            }
        }
    }

    /// <summary>Ends every tween.</summary>
    public void KillAll()
    {
        for (int i = 0; i < running.Count; i++)
        {
            running[i].Active = false;
        }
    }

    /// <inheritdoc />
    public void Update(float dt)
    {
        float game = engine.Time.deltaTime, real = engine.Time.unscaledDeltaTime;
        // Tweens started by a callback join in the next frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = running[i];
            t.Advance(t.RealTime ? real : game);
        }
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            Tween t = running[r];
            if (t.Active)
            {
                running[w++] = t;
            }
            else
            {
                t.Reset();
                t.Version++;
                pool.Push(t);
            }
        }
        running.RemoveRange(w, running.Count - w);
    }

    /// <inheritdoc />
    public void SceneEnding(Scene scene) => KillAll();
}
