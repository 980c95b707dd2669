namespace ZyrOps.Platform.Core;

/// <summary>Uniform random numbers: integer ranges exclude the top, float ranges include both ends.</summary>
public sealed class GameRandom
{
    private Random rng;

    internal GameRandom(int? seed) => rng = seed.HasValue ? new Random(seed.Value) : new Random();

    /// <summary>Re-seeds the sequence (tests).</summary>
    public void Seed(int seed) => rng = new Random(seed);

    /// <summary>An integer from min to max - 1 (min when max is not above min).</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A float from min to max, both included.</summary>
    public float Range(float min, float max) => (float)Math.Clamp(min + rng.NextDouble() * 1.0000001 * (max - min), Math.Min(min, max), Math.Max(min, max));

    /// <summary>A float in 0..1.</summary>
    public float Value => (float)rng.NextDouble();
}
