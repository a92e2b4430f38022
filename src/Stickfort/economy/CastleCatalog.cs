namespace Stickfort.Economy;

/// <summary>The castles by number, authored in "castles.json", and the state a new player starts with.</summary>
public static class CastleCatalog
{
    public const string FileName = "castles.json";

    static TowerImage[]? entries;

    /// <summary>The shipped "castles.json", read and checked on first use. A faulty file throws a
    /// <see cref="CatalogDataException"/>: start-up stops with the file, entry and field named.</summary>
    public static IReadOnlyList<TowerImage> Entries => entries ??= Read(Path.Combine(CatalogReader.ShippedDataDir, FileName));

    /// <summary>A new player's castles: castle 0 owned at level 1 and in use, every other one not owned.</summary>
    public static Tower[] DefaultTowers(int count)
    {
        var list = new Tower[count];
        for (var i = 0; i < count; i++) list[i] = new Tower { level = i == 0 ? 1 : 0, equip = i == 0 };
        return list;
    }

    /// <summary>Reads and checks a castles file: per castle the same number of prices, health and bar values
    /// (the maximum level), health rising with the level, bar values within 0..1, names distinct.</summary>
    public static TowerImage[] Read(string path)
    {
        var file = Path.GetFileName(path);
        var root = CatalogReader.ReadList(path);
        var n = root.GetArrayLength();
        if (n == 0) throw new CatalogDataException(file, null, null, "holds no castle; castle 0 is every new player's");
        var list = new TowerImage[n];
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var i = 0;
        foreach (var e in root.EnumerateArray())
        {
            var entry = i.ToString();
            CatalogReader.CheckFields(e, file, entry, ["name", "coin", "diamond", "health", "damage"]);
            var name = CatalogReader.Text(e, file, entry, "name");
            if (name.Trim().Length == 0) throw new CatalogDataException(file, entry, "name", "the name is empty");
            if (!names.Add(name)) throw new CatalogDataException(file, entry, "name", $"\"{name}\" is the name of an earlier castle too");

            var coin = CatalogReader.Ints(e, file, entry, "coin");
            if (coin.Length == 0) throw new CatalogDataException(file, entry, "coin", "needs at least the purchase price (one level)");
            if (coin[0] < 0) throw new CatalogDataException(file, entry, "coin[0]", $"the purchase price cannot be negative, is {coin[0]}");
            for (var l = 1; l < coin.Length; l++)
            {
                if (coin[l] < 1) throw new CatalogDataException(file, entry, $"coin[{l}]", $"an upgrade must cost at least 1 coin, costs {coin[l]}");
            }

            var diamond = CatalogReader.Int(e, file, entry, "diamond");
            if (diamond < 0) throw new CatalogDataException(file, entry, "diamond", $"the price cannot be negative, is {diamond}");

            var health = CatalogReader.Floats(e, file, entry, "health");
            if (health.Length != coin.Length)
                throw new CatalogDataException(file, entry, "health", $"needs one value per level: {coin.Length} (as many as coin), has {health.Length}");
            for (var l = 0; l < health.Length; l++)
            {
                if (health[l] <= 0f) throw new CatalogDataException(file, entry, $"health[{l}]", $"must be above 0, is {health[l]}");
                if (l > 0 && health[l] <= health[l - 1])
                    throw new CatalogDataException(file, entry, $"health[{l}]", $"an upgrade must raise the health: {health[l]} after {health[l - 1]}");
            }

            var damage = CatalogReader.Floats(e, file, entry, "damage");
            if (damage.Length != coin.Length)
                throw new CatalogDataException(file, entry, "damage", $"needs one value per level: {coin.Length} (as many as coin), has {damage.Length}");
            for (var l = 0; l < damage.Length; l++)
            {
                if (damage[l] < 0f || damage[l] > 1f) throw new CatalogDataException(file, entry, $"damage[{l}]", $"a bar value must lie within 0..1, is {damage[l]}");
            }

            list[i] = new TowerImage { name = name, coin = coin, diamond = diamond, health = health, damage = damage };
            i++;
        }
        return list;
    }
}
