namespace ZyrOps.Platform.Core;

/// <summary>Static view of the running engine's clocks for behaviours.</summary>
public static class Time
{
    /// <summary>Game seconds of this frame; the physics step inside FixedUpdate.</summary>
    public static float deltaTime => Engine.Current.Time.InFixedStep ? Engine.Current.Time.fixedDeltaTime : Engine.Current.Time.deltaTime;

    /// <summary>Real seconds of this frame, unaffected by the time scale.</summary>
    public static float unscaledDeltaTime => Engine.Current.Time.unscaledDeltaTime;

    /// <summary>Game seconds since start.</summary>
    public static float time => (float)Engine.Current.Time.time;

    /// <summary>Real seconds since start.</summary>
    public static float unscaledTime => (float)Engine.Current.Time.unscaledTime;

    /// <summary>Game seconds per physics step.</summary>
    public static float fixedDeltaTime => Engine.Current.Time.fixedDeltaTime;

    /// <summary>Frames run so far.</summary>
    public static long frameCount => Engine.Current.Time.frameCount;

    /// <summary>Game-time multiplier (0 frozen, 0.3 slow motion, 1 normal).</summary>
    public static float timeScale
    {
        get => Engine.Current.Time.timeScale;
        set => Engine.Current.Time.timeScale = value;
    }
}
