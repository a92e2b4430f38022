namespace Stickfort.Platform;

/// <summary>A seeded random stream of its own, with the ranges of <see cref="GameRandom"/>: for a part that joins
/// an existing design and must not shift the draws everything else takes from the one source.</summary>
public sealed class RandomStream
{
    readonly Random rng;

    public RandomStream(int seed) => rng = new Random(seed);

    /// <summary>A whole number in [min, max); a reversed or empty range gives min.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A fraction in [min, max], whichever order the bounds come in.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        var t = Math.Min(1.0, rng.NextDouble() * (1.0 + 1e-7));
        return Math.Clamp((float)(min + (max - min) * t), min, max);
    }
}
