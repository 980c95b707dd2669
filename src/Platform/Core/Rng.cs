namespace ZyrOps.Platform.Core;

/// <summary>Static access to the engine's random numbers.</summary>
public static class Rng
{
    /// <summary>An integer from min to max - 1.</summary>
    public static int Range(int min, int max) => Engine.Current.Random.Range(min, max);

    /// <summary>A float from min to max, both included.</summary>
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);

    /// <summary>A float in 0..1.</summary>
    public static float value => Engine.Current.Random.Value;
}
