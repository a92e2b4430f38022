using Stickfort.Platform;

namespace Stickfort.Economy;

/// <summary>The draws of the daily rewards (mission sets, gift amounts). They come from a stream of their own, seeded
/// from the run's seed, so a new day found at start-up leaves a seeded fight exactly as it was.</summary>
public static class DailyDraw
{
    static Random rng = new(1);
    static int seededWith = int.MinValue;

    /// <summary>A whole number in [min, max).</summary>
    public static int Range(int min, int max)
    {
        if (seededWith != GameRandom.Seed)
        {
            seededWith = GameRandom.Seed;
            rng = new Random(unchecked(seededWith * 7919 + 17));
        }
        return max <= min ? min : rng.Next(min, max);
    }
}
