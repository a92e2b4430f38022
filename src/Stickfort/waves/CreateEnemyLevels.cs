using System.Globalization;
using Stickfort.Platform;

namespace Stickfort.Waves;

/// <summary>The campaign spawner's level arithmetic: names, analytics events, sky points by screen shape and batch sizes.</summary>
public sealed partial class CreateEnemy
{
    /// <summary>"Level 1-1" for level id 0, "Level 6-10" for 59.</summary>
    public static string LevelName(int levelId) =>
        string.Create(CultureInfo.InvariantCulture, $"Level {levelId / 10 + 1}-{levelId % 10 + 1}");

    /// <summary>The analytics event of entering campaign level id (1-based, three digits: id 41 is "…_042").</summary>
    public static string PlayLevelEvent(int levelId) =>
        string.Create(CultureInfo.InvariantCulture, $"play_campaign_level_{levelId + 1:000}");

    /// <summary>Sky points in use on a screen of this ratio, or −1 below 16:9 where the authored count stays.</summary>
    public static int SkyPointsFor(float screenRatio) => screenRatio switch
    {
        >= 1.3125f => 21,
        >= 1.1875f => 18,
        >= 1.0625f => 15,
        >= 1f => 12,
        _ => -1,
    };

    /// <summary>How many enemies the next batch releases from a bag of <paramref name="s"/> with the level's
    /// bounds a = amountForm (inclusive) and b = amountTo (exclusive).</summary>
    public static int BatchSize(int s, int a, int b)
    {
        if (s >= b) return GameRandom.Range(a, b);
        if (s <= a) return s;
        return GameRandom.Range(a, s);
    }
}
