/*
 * Turns the parsed castle JSON into the table that the castle screen and the battle index by
 * castle number, and builds the ownership list a new player starts with. Read goes through the
 * root array once and throws at the first broken rule, naming the file, entry and field, so a
 * caller gets a whole checked table or none. Castle then indexes these arrays by level and relies
 * on the lengths and ranges enforced here.
 */
using System.Text.Json;
using Stickfort.Shell;
namespace Stickfort.Economy;

/// <summary>The castles by number, authored in "castles.json", and the state a new player starts with.</summary>
public static class CastleCatalog
{
    public const string FileName = "castles.json";

    /// <summary>The "castles.json" loaded and checked at boot.</summary>
    public static IReadOnlyList<TowerImage> Entries => TuningData.Current.Castles;

    /// <summary>A new player's castles: castle 0 owned at level 1 and in use, every other one not owned.</summary>
    public static Tower[] DefaultTowers(int count)
    {
        var list = new Tower[count];
        // Level 0 stands for not owned. A count of 3 gives levels 1, 0, 0 with only index 0 in
        // use.
        for (var i = 0; i < count; i++) list[i] = new Tower { level = i == 0 ? 1 : 0, equip = i == 0 };
        return list;
    }

    /// <summary>Reads and checks a castles file: per castle the same number of prices, health and bar values
    /// (the maximum level), health rising with the level, bar values within 0..1, names distinct.</summary>
    internal static TowerImage[] Read(JsonElement root)
    {
        const string file = FileName;
        DataReader.List(root, file);
        var n = root.GetArrayLength();
        if (n == 0) throw new TuningDataException(file, null, null, "holds no castle; castle 0 is every new player's");
        var list = new TowerImage[n];
        // Names differing only in case count as duplicates.
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var i = 0;
        foreach (var e in root.EnumerateArray())
        {
            // The position in the array is the castle's number, which saved lists and picture
            // paths also use, so reordering entries changes which castle a player owns.
            var entry = i.ToString();
            DataReader.CheckFields(e, file, entry, ["name", "coin", "diamond", "health", "damage"]);
            var name = DataReader.Text(e, file, entry, "name");
            if (name.Trim().Length == 0) throw new TuningDataException(file, entry, "name", "the name is empty");
            if (!names.Add(name)) throw new TuningDataException(file, entry, "name", $"\"{name}\" is the name of an earlier castle too");

            var coin = DataReader.Ints(e, file, entry, "coin");
            if (coin.Length == 0) throw new TuningDataException(file, entry, "coin", "needs at least the purchase price (one level)");
            if (coin[0] < 0) throw new TuningDataException(file, entry, "coin[0]", $"the purchase price cannot be negative, is {coin[0]}");
            // coin[l] is paid to go from level l to l + 1: with 500, 200, 300 the purchase costs
            // 500 and level 2 to 3 costs coin[2], 300.
            for (var l = 1; l < coin.Length; l++)
            {
                if (coin[l] < 1) throw new TuningDataException(file, entry, $"coin[{l}]", $"an upgrade must cost at least 1 coin, costs {coin[l]}");
            }

            var diamond = DataReader.Int(e, file, entry, "diamond");
            if (diamond < 0) throw new TuningDataException(file, entry, "diamond", $"the price cannot be negative, is {diamond}");

            var health = DataReader.Floats(e, file, entry, "health");
            if (health.Length != coin.Length)
                throw new TuningDataException(file, entry, "health", $"needs one value per level: {coin.Length} (as many as coin), has {health.Length}");
            for (var l = 0; l < health.Length; l++)
            {
                // Positive, strictly rising values make the last one the largest, so the health
                // bar's division by it stays within 0..1: level 2 of 100, 150, 200 fills 0.75.
                if (health[l] <= 0f) throw new TuningDataException(file, entry, $"health[{l}]", $"must be above 0, is {health[l]}");
                if (l > 0 && health[l] <= health[l - 1])
                    throw new TuningDataException(file, entry, $"health[{l}]", $"an upgrade must raise the health: {health[l]} after {health[l - 1]}");
            }

            var damage = DataReader.Floats(e, file, entry, "damage");
            if (damage.Length != coin.Length)
                throw new TuningDataException(file, entry, "damage", $"needs one value per level: {coin.Length} (as many as coin), has {damage.Length}");
            for (var l = 0; l < damage.Length; l++)
            {
                // Used directly as the bar's fill, so unlike health it may stay level or fall
                // between levels.
                if (damage[l] < 0f || damage[l] > 1f) throw new TuningDataException(file, entry, $"damage[{l}]", $"a bar value must lie within 0..1, is {damage[l]}");
            }

            list[i] = new TowerImage { name = name, coin = coin, diamond = diamond, health = health, damage = damage };
            i++;
        }
        return list;
    }
}
