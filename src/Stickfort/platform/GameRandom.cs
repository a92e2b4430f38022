namespace Stickfort.Platform;

/// <summary>The one seeded random source of the game. Whole-number ranges exclude the upper bound,
/// fractional ranges include both ends.</summary>
public static class GameRandom
{
    static Random rng = new(1);

    public static int Seed { get; private set; } = 1;

    public static void Reset(int seed)
    {
        Seed = seed;
        rng = new Random(seed);
    }

    /// <summary>A whole number in [min, max); a reversed or empty range gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>A fraction in [min, max], whichever order the bounds come in.</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble never returns 1; scale by the next float above 1 and clamp so max itself is reachable.
        var t = Math.Min(1.0, rng.NextDouble() * (1.0 + 1e-7));
        var v = (float)(min + (max - min) * t);
        return Math.Clamp(v, min, max);
    }

    public static float Value => Range(0f, 1f);

    /// <summary>A stream of its own, seeded from this run's seed and <paramref name="salt"/>: the same run gives the
    /// same stream, and its draws take nothing from the one source.</summary>
    public static RandomStream Branch(int salt) => new(unchecked(Seed * 7919 + salt));
}
