namespace ZyrOps.Platform.Core;

/// <summary>The engine's clocks: scaled game time, unscaled real time, the time scale and the fixed physics step.</summary>
public sealed class GameTime
{
    /// <summary>Longest real frame time taken into account, so a stall does not explode the simulation.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Most physics steps run in one frame; the rest of a long frame is dropped.</summary>
    public const int MaxStepsPerFrame = 8;

    private float scale = 1f;
    private double fixedAccumulator;

    /// <summary>Game seconds of the current frame (scaled, clamped).</summary>
    public float deltaTime { get; private set; }

    /// <summary>Real seconds of the current frame (clamped), independent of the time scale.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start (stands still at time scale 0).</summary>
    public double time { get; private set; }

    /// <summary>Real seconds since start, clamped per frame.</summary>
    public double unscaledTime { get; private set; }

    /// <summary>Game seconds per physics step.</summary>
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames run so far.</summary>
    public long frameCount { get; private set; }

    /// <summary>Multiplier of game time: 0 frozen, 0.3 slow motion, 1 normal.</summary>
    public float timeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>True while the engine runs the physics steps of a frame (deltaTime then reads the fixed step).</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        float real = Math.Clamp(realDelta, 0f, MaxFrameTime);
        unscaledDeltaTime = real;
        deltaTime = real * scale;
        time += deltaTime;
        unscaledTime += real;
        frameCount++;
        fixedAccumulator += deltaTime;
    }

    /// <summary>How many physics steps this frame runs, consuming the accumulated game time.</summary>
    internal int TakeFixedSteps()
    {
        int steps = (int)Math.Floor((fixedAccumulator + 1e-7) / fixedDeltaTime);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            fixedAccumulator = 0;
        }
        else
        {
            fixedAccumulator -= steps * (double)fixedDeltaTime;
        }
        return steps;
    }
}
