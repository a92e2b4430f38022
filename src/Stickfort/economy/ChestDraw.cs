using Stickfort.Platform;

namespace Stickfort.Economy;

public enum ChestItemKind : byte { Weapon, Diamonds, Coins }

/// <summary>One item of a chest: a weapon id, or an amount of coins or diamonds.</summary>
public readonly record struct ChestItem(ChestItemKind kind, int value);

/// <summary>What a chest holds: a weapon first, then two items of different kinds among coins, diamonds and a
/// weapon, with amounts and odds fixed per chest. Draws come from the game's seeded generator.</summary>
public static class ChestDraw
{
    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    static int R(int min, int max) => GameRandom.Range(min, max + 1);

    /// <summary>Fills <paramref name="items"/> (three) with the contents of chest 0 common, 1 rare or 2 epic.</summary>
    public static void Draw(int chest, ChestItem[] items)
    {
        items[0] = new ChestItem(ChestItemKind.Weapon, chest switch
        {
            CheckRealTimes.Common => CommonOrRare(),
            CheckRealTimes.Rare => RareFirst(),
            _ => EpicWeapon(),
        });
        var d = R(1, 100);
        ChestItemKind second;
        if (chest == CheckRealTimes.Common) second = d >= 91 ? ChestItemKind.Weapon : d >= 56 ? ChestItemKind.Diamonds : ChestItemKind.Coins;
        else second = d >= 96 ? ChestItemKind.Weapon : d >= 61 ? ChestItemKind.Diamonds : ChestItemKind.Coins;
        items[1] = Item(chest, second);
        items[2] = Item(chest, Third(chest, second));
    }

    /// <summary>The third item's kind: one of the two the second is not, in proportion to their weights.</summary>
    static ChestItemKind Third(int chest, ChestItemKind second)
    {
        var common = chest == CheckRealTimes.Common;
        var coinWeight = common ? 55 : 60;
        return second switch
        {
            ChestItemKind.Weapon => R(1, common ? 90 : 95) <= coinWeight ? ChestItemKind.Coins : ChestItemKind.Diamonds,
            ChestItemKind.Diamonds => R(1, 65) <= coinWeight ? ChestItemKind.Coins : ChestItemKind.Weapon,
            _ => R(1, common ? 45 : 40) <= 35 ? ChestItemKind.Diamonds : ChestItemKind.Weapon,
        };
    }

    static ChestItem Item(int chest, ChestItemKind kind) => kind switch
    {
        ChestItemKind.Weapon => new ChestItem(kind, chest switch
        {
            CheckRealTimes.Common => CommonOrRare(),
            CheckRealTimes.Rare => RareOrEpic(),
            _ => EpicWeapon(),
        }),
        ChestItemKind.Coins => new ChestItem(kind, chest switch
        {
            CheckRealTimes.Common => R(100, 999),
            CheckRealTimes.Rare => R(200, 1499),
            _ => R(2000, 4999),
        }),
        _ => new ChestItem(kind, chest switch
        {
            CheckRealTimes.Common => R(5, 10),
            CheckRealTimes.Rare => R(5, 20),
            _ => R(5, 50),
        }),
    };

    /// <summary>Mostly a Common weapon (ids 0..3), one time in five a Rare one (4..8).</summary>
    static int CommonOrRare() => R(1, 5) <= 4 ? R(0, 3) : 4 + R(0, 4);

    /// <summary>Mostly Rare, one time in ten an Epic weapon of the first five (9..13).</summary>
    static int RareOrEpic() => R(1, 10) == 1 ? 9 + R(0, 4) : 4 + R(0, 4);

    static int RareFirst()
    {
        var r = R(1, 10);
        return r == 1 ? 9 + R(0, 4) : r <= 3 ? 4 + R(0, 4) : R(0, 3);
    }

    static int EpicWeapon()
    {
        var r = R(1, 100);
        if (r == 100) return 24 + R(0, 6);
        if (r >= 96) return 17 + R(0, 6);
        if (r >= 76) return 9 + R(0, 7);
        return 4 + R(0, 4);
    }
}
