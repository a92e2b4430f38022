using System.Text.Json;
using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>One of the coin page's exchanges: <see cref="diamondNeed"/> diamonds for <see cref="coinAmount"/> coins.</summary>
public readonly record struct ShopExchange(int diamondNeed, int coinAmount);

/// <summary>The coin page's eight diamond-to-coin exchanges, authored in "shop.json" from the smallest to the largest.</summary>
public static class ShopRates
{
    public const string FileName = "shop.json";

    /// <summary>The coin page has a button for each of them.</summary>
    public const int Count = 8;

    /// <summary>The "shop.json" loaded and checked at boot.</summary>
    public static IReadOnlyList<ShopExchange> Entries => TuningData.Current.Exchanges;

    /// <summary>Reads and checks the exchanges: exactly eight, each costing and paying at least 1, both rising from
    /// one to the next, and a larger exchange never a worse rate than a smaller one (the player would be
    /// better off buying the small one twice).</summary>
    internal static ShopExchange[] Read(JsonElement root)
    {
        const string file = FileName;
        DataReader.List(root, file);
        var n = root.GetArrayLength();
        if (n != Count) throw new TuningDataException(file, null, null, $"must hold exactly {Count} exchanges (the coin page's buttons), holds {n}");
        var list = new ShopExchange[n];
        var i = 0;
        foreach (var e in root.EnumerateArray())
        {
            var entry = i.ToString();
            DataReader.CheckFields(e, file, entry, ["diamondNeed", "coinAmount"]);
            var need = DataReader.Int(e, file, entry, "diamondNeed");
            var coins = DataReader.Int(e, file, entry, "coinAmount");
            if (need < 1) throw new TuningDataException(file, entry, "diamondNeed", $"an exchange must cost at least 1 diamond, costs {need}");
            if (coins < 1) throw new TuningDataException(file, entry, "coinAmount", $"an exchange must pay at least 1 coin, pays {coins}");
            if (i > 0)
            {
                var before = list[i - 1];
                if (need <= before.diamondNeed)
                    throw new TuningDataException(file, entry, "diamondNeed", $"must be above the exchange before it ({before.diamondNeed}), is {need}");
                // Compared as products, so no rounding hides a worse rate.
                if ((long)coins * before.diamondNeed < (long)before.coinAmount * need)
                    throw new TuningDataException(file, entry, "coinAmount",
                        $"{coins} coins for {need} diamonds is a worse rate than the exchange before it ({before.coinAmount} for {before.diamondNeed})");
            }
            list[i] = new ShopExchange(need, coins);
            i++;
        }
        return list;
    }
}
