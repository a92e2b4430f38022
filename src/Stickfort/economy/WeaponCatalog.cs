using System.Text.Json;
using Stickfort.Shell;
using Stickfort.Platform;

namespace Stickfort.Economy;

/// <summary>The 31 weapons by id: the resource name every picture path uses ("UI/Chest/Weapon/" + name),
/// the rarity tier that follows from the id, and the authored texts and base damage of "weapons.json".</summary>
public static class WeaponCatalog
{
    public const int Count = 31;
    public const int TierCount = 5;
    public const string FileName = "weapons.json";

    static readonly string[] resourceNames =
    [
        "Catapult", "Cross_Bow", "Stone_Cross_Bow", "Firecrackers_Slingshot",
        "Double_Catapult", "Fire_Catapult", "Double_Cross_Bow", "Thorn_Stone_Cross_Bow", "Bomb_Slingshot",
        "Follow_Catapult", "Bomb_Catapult", "Fire_Cross_Bow", "Bomb_Cross_Bow", "Ice_Slingshot", "Cannon", "Saw_Shoot", "Rocket_Shoot",
        "Black_Hold_Catapult", "Explode_Cross_Bow", "Countersink_Shoot", "Double_Ice_Slingshot", "Cluster_Cannon", "Pierce_Saw_Shoot", "Follow_Ice_Rocket",
        "BH_Thunder_Catapult", "Double_Pierce_Cross_Bow", "Follow_Countersink_Shoot", "Nuclear_Bomb_Slingshot", "Cannon_Radiating", "Fire_Saw_Shoot", "Rocket_And_Ice_Shoot",
    ];

    static readonly string[] tierNames = ["Common", "Rare", "Epic", "Unique", "Legendary"];

    // First id of each tier; a tier runs up to the next one's first id.
    static readonly int[] tierStart = [0, 4, 9, 17, 24];

    public static bool IsValid(int id) => (uint)id < Count;

    /// <summary>The last part of the weapon's picture path. An id outside the catalogue logs a line and
    /// answers weapon 0's name, so a bad id shows the wrong picture instead of stopping the game.</summary>
    public static string ResourceName(int id) => resourceNames[Checked(id)];

    /// <summary>0 Common (ids 0..3), 1 Rare (4..8), 2 Epic (9..16), 3 Unique (17..23), 4 Legendary (24..30).</summary>
    public static int Tier(int id)
    {
        id = Checked(id);
        var tier = TierCount - 1;
        while (id < tierStart[tier]) tier--;
        return tier;
    }

    /// <summary>The highest upgrade level of weapon <paramref name="id"/>: 10 for a Common weapon, 10 more per tier above.</summary>
    public static int MaxLevel(int id) => 10 * (Tier(id) + 1);

    /// <summary>"Common", "Rare", "Epic", "Unique" or "Legendary": the folder name of the tier frames.</summary>
    public static string TierName(int tier)
    {
        if ((uint)tier < TierCount) return tierNames[tier];
        Log.Warn($"Weapon tier {tier} does not exist (0..4); using Common");
        return tierNames[0];
    }

    public static string Name(int id) => Entries[Checked(id)].name;

    public static string Note(int id) => Entries[Checked(id)].note;

    /// <summary>Attack of a new copy of weapon <paramref name="id"/>.</summary>
    public static int BaseDamage(int id) => Entries[Checked(id)].damage;

    /// <summary>A fresh array of the base damage by id, for the inventory's own table.</summary>
    public static int[] DamageTable()
    {
        var table = new int[Count];
        for (var i = 0; i < Count; i++) table[i] = Entries[i].damage;
        return table;
    }

    /// <summary>The "weapons.json" loaded and checked at boot.</summary>
    public static IReadOnlyList<WeaponCatalogEntry> Entries => TuningData.Current.Weapons;

    /// <summary>Reads and checks a weapons file: exactly one entry per id, in id order.</summary>
    internal static WeaponCatalogEntry[] Read(JsonElement root)
    {
        const string file = FileName;
        DataReader.List(root, file);
        var n = root.GetArrayLength();
        if (n != Count) throw new TuningDataException(file, null, null, $"must hold exactly {Count} weapons (ids 0..{Count - 1}), holds {n}");
        var list = new WeaponCatalogEntry[Count];
        var i = 0;
        foreach (var e in root.EnumerateArray())
        {
            var entry = i.ToString();
            DataReader.CheckFields(e, file, entry, ["id", "name", "note", "damage"]);
            var id = DataReader.Int(e, file, entry, "id");
            if (id != i) throw new TuningDataException(file, entry, "id", $"entries must be in id order: expected {i}, found {id}");
            var name = DataReader.Text(e, file, entry, "name");
            if (name.Trim().Length == 0) throw new TuningDataException(file, entry, "name", "the name is empty");
            var damage = DataReader.Int(e, file, entry, "damage");
            if (damage < 1) throw new TuningDataException(file, entry, "damage", $"must be at least 1, is {damage}");
            list[i] = new WeaponCatalogEntry { id = id, name = name, note = DataReader.Text(e, file, entry, "note"), damage = damage };
            i++;
        }
        return list;
    }

    internal static int Checked(int id)
    {
        if (IsValid(id)) return id;
        Log.Warn($"Weapon id {id} is not in the catalogue (0..{Count - 1}); using weapon 0 instead");
        return 0;
    }
}
