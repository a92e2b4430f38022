using Stickfort.Platform;

namespace Stickfort.Economy;

/// <summary>The blacksmith's fixed rules by tier: the attack an upgrade adds, what the next level costs, what a
/// merge costs and which weapon it forges. The maximum level is the catalogue's (<see cref="WeaponCatalog.MaxLevel"/>).</summary>
public static class SmithRules
{
    static readonly int[] gain = [2, 2, 3, 4, 5];
    // Legendary copies are never merged: no price, no result.
    static readonly int[] mergeCost = [3000, 12000, 30000, 40000, 0];

    /// <summary>Attack added by one upgrade of weapon <paramref name="id"/>.</summary>
    public static int AttackGain(int id) => gain[WeaponCatalog.Tier(id)];

    /// <summary>Coins to raise a copy from <paramref name="level"/> to the next; the slope steepens every ten levels
    /// from level 20 on (300 at level 2, 3700 at 20, 6700 at 30, 10700 at 40).</summary>
    public static int UpgradeCost(int level) => level switch
    {
        <= 1 => 100,
        < 20 => 200 * level - 100,
        < 30 => 300 * level - 2300,
        < 40 => 400 * level - 5300,
        _ => 500 * level - 9300,
    };

    /// <summary>True for a Legendary weapon, which no merge takes.</summary>
    public static bool IsLegendary(int id) => WeaponCatalog.Tier(id) == WeaponCatalog.TierCount - 1;

    /// <summary>Coins to merge three copies of tier <paramref name="tier"/>; 0 for Legendary, which cannot be merged.</summary>
    public static int MergeCost(int tier) => (uint)tier < (uint)mergeCost.Length ? mergeCost[tier] : 0;

    /// <summary>The weapon forged from <paramref name="source"/>: one tier up, by the fixed table. Ids 0, 4 and 5 can
    /// become one of two weapons and draw it from the game's random source; a Legendary source has none (-1).</summary>
    public static int MergeResult(int source) => source switch
    {
        0 => GameRandom.Range(4, 6),
        >= 1 and <= 3 => source + 5,
        4 or 5 => GameRandom.Range(9, 11),
        >= 6 and <= 8 => source + 5,
        9 or 10 => 17,
        >= 11 and <= 23 => source + 7,
        _ => -1,
    };

    /// <summary>Each of the three picked copies is equally likely to be the merge's source: a pair's id comes up two
    /// times in three.</summary>
    public static int MergeSource(int w0, int w1, int w2) => GameRandom.Range(0, 3) switch
    {
        0 => w0,
        1 => w1,
        _ => w2,
    };
}
