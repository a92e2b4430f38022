/*
 * Checks the weapon and castle catalogues from two sides: the shipped data must keep certain
 * balance rules, and damaged copies must be refused with a message that leads to the fault. The
 * constructor loads the tuning data before a test reads the static WeaponCatalog and
 * CastleCatalog. The fault tests leave the shipped files alone: they change a temporary copy, load
 * that folder and compare the start of the exception's message.
 */
using System.Text.Json.Nodes;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using static Stickfort.Tests.Shell.TuningDataTests;

namespace Stickfort.Tests.Economy;

public class CatalogTests
{
    const float BasicStickmanHealth = 100f;

    public CatalogTests() => TuningData.Boot();

    /// <summary>
    /// Rounds up because a partly needed hit is still a hit: damage 30 gives 3.33 and so 4 hits,
    /// while 100 or more gives 1. Damage must be above zero, which the catalogue's minimum of 1
    /// ensures.
    /// </summary>
    static int HitsToKill(int damage) => (int)MathF.Ceiling(BasicStickmanHealth / damage);

    /// <summary>
    /// The rows take the first and last id of each tier, so a boundary moved by one fails: 0 to 3,
    /// 4 to 8, 9 to 16, 17 to 23 and 24 to 30.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Catapult")]
    [InlineData(3, 0, "Firecrackers_Slingshot")]
    [InlineData(4, 1, "Double_Catapult")]
    [InlineData(8, 1, "Bomb_Slingshot")]
    [InlineData(9, 2, "Follow_Catapult")]
    [InlineData(16, 2, "Rocket_Shoot")]
    [InlineData(17, 3, "Black_Hold_Catapult")]
    [InlineData(23, 3, "Follow_Ice_Rocket")]
    [InlineData(24, 4, "BH_Thunder_Catapult")]
    [InlineData(30, 4, "Rocket_And_Ice_Shoot")]
    public void Tiers_follow_the_id_ranges(int id, int tier, string resource)
    {
        Assert.Equal((tier, resource), (WeaponCatalog.Tier(id), WeaponCatalog.ResourceName(id)));
        Assert.Equal(new[] { "Common", "Rare", "Epic", "Unique", "Legendary" }[tier], WeaponCatalog.TierName(tier));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(31)]
    [InlineData(int.MaxValue)]
    public void An_id_outside_the_catalogue_falls_back_to_weapon_0_with_one_log_line(int id)
    {
        // Capture covers the validity check and both name lookups, so together they may log one
        // line only; the lookup of the valid id 0 must add none.
        using var log = Log.Capture();

        Assert.False(WeaponCatalog.IsValid(id));
        Assert.Equal(WeaponCatalog.ResourceName(0), WeaponCatalog.ResourceName(id));

        Assert.Single(log.Lines);
    }

    [Fact]
    public void Shipped_weapons_get_stronger_with_each_tier_from_several_hits_to_one()
    {
        var entries = WeaponCatalog.Entries;
        Assert.Equal(WeaponCatalog.Count, entries.Count);
        Assert.Equal(entries.Count, entries.Select(e => e.name).Distinct().Count());
        for (var id = 0; id < entries.Count; id++)
        {
            var tier = WeaponCatalog.Tier(id);
            var hits = HitsToKill(entries[id].damage);
            // At 100 health these ranges limit damage to 25..99 for tier 0, 34..99 for the middle
            // tiers and at least 100 for tier 4.
            if (tier == 0) Assert.InRange(hits, 2, 4);
            else if (tier == 4) Assert.Equal(1, hits);
            else Assert.InRange(hits, 2, 3);
            // Compares each weapon with those of lower tiers, and equal damage fails too. Weapons
            // within one tier may come in any order.
            for (var other = 0; other < entries.Count; other++)
            {
                if (WeaponCatalog.Tier(other) < tier) Assert.True(entries[other].damage < entries[id].damage, $"weapon {other} outhits {id} of a higher tier");
            }
        }
    }

    [Fact]
    public void Shipped_castles_cost_more_and_hold_more_the_further_along_they_are()
    {
        var castles = CastleCatalog.Entries;
        Assert.Equal(6, castles.Count);
        Assert.InRange(castles[0].health[0], 800f, 1200f);
        // The first castle costs nothing in either currency, in keeping with the fresh save that
        // already owns it.
        Assert.Equal((0, 0), (castles[0].coin[0], castles[0].diamond));
        for (var k = 0; k < castles.Count; k++)
        {
            Assert.InRange(castles[k].MaxLevel, 4, 6);
            // The first castle has no predecessor to compare with. From the second on, both prices
            // and the starting health must rise strictly, so a tie fails.
            if (k == 0) continue;
            Assert.True(castles[k].coin[0] > castles[k - 1].coin[0] && castles[k].diamond > castles[k - 1].diamond, $"castle {k} is not dearer than {k - 1}");
            Assert.True(castles[k].health[0] > castles[k - 1].health[0], $"castle {k} starts weaker than {k - 1}");
        }
    }

    // Each case edits one field of the shipped file: a raw JSON value, or null to remove the field.
    [Theory]
    [InlineData("weapons.json", 5, "damage", null, "weapons.json, entry 5, field damage: the field is missing")]
    [InlineData("weapons.json", 3, "damage", "\"strong\"", "weapons.json, entry 3, field damage: expected a whole number")]
    [InlineData("weapons.json", 3, "damage", "0", "weapons.json, entry 3, field damage: must be at least 1")]
    [InlineData("weapons.json", 2, "id", "7", "weapons.json, entry 2, field id: entries must be in id order")]
    [InlineData("weapons.json", 9, "dmg", "40", "weapons.json, entry 9, field dmg: unknown field")]
    [InlineData("weapons.json", 0, "name", "\" \"", "weapons.json, entry 0, field name: the name is empty")]
    [InlineData("castles.json", 1, "health", "[1400, 1700]", "castles.json, entry 1, field health: needs one value per level")]
    [InlineData("castles.json", 2, "health", "[2000, 1900, 2800, 3300, 3800]", "castles.json, entry 2, field health[1]: an upgrade must raise the health")]
    [InlineData("castles.json", 2, "damage", "[0.3, 0.35, 1.5, 0.45, 0.5]", "castles.json, entry 2, field damage[2]: a bar value must lie within 0..1")]
    [InlineData("castles.json", 3, "name", "\"Stone Keep\"", "castles.json, entry 3, field name: \"Stone Keep\" is the name of an earlier castle too")]
    [InlineData("castles.json", 4, "coin", "[50000, 0, 14000, 18000, 23000, 29000]", "castles.json, entry 4, field coin[1]: an upgrade must cost at least 1 coin")]
    [InlineData("castles.json", 0, "diamond", "1.5", "castles.json, entry 0, field diamond: expected a whole number")]
    public void A_faulty_catalogue_entry_is_reported_with_file_entry_and_field(string file, int entry, string field, string? value, string expected)
    {
        // Starting from a full copy of the shipped files keeps the edited field the only fault, so
        // the reported message can't come from elsewhere.
        using var temp = new TempData(copyShipped: true);
        temp.Edit(file, root =>
        {
            var record = root[entry]!.AsObject();
            // A C# null removes the field, while other values are parsed as JSON, so text needs
            // its own quotes. Assigning to a name the record lacks adds it, which is how the
            // unknown field dmg gets in.
            if (value == null) record.Remove(field);
            else record[field] = JsonNode.Parse(value);
        });

        var e = Assert.Throws<TuningDataException>(() => TuningData.Load(temp.Dir));

        // Only the start is compared, so the message may go on with details. Entry and list
        // positions count from zero: in 2000, 1900 the fault is at health[1].
        Assert.StartsWith(expected, e.Message);
    }

    [Theory]
    [InlineData("weapons.json", "[{\"id\":0,", "weapons.json: not valid JSON at line 1")]
    [InlineData("weapons.json", "[]", "weapons.json: must hold exactly 31 weapons")]
    [InlineData("weapons.json", "{\"Items\":[]}", "weapons.json: expected a list of entries, found an object")]
    [InlineData("castles.json", "[]", "castles.json: holds no castle")]
    [InlineData("castles.json", "[7]", "castles.json, entry 0: expected an object, found the number 7")]
    public void A_faulty_catalogue_file_is_reported_with_its_name(string file, string text, string expected)
    {
        using var temp = new TempData(copyShipped: true);
        // Replaces the whole file, which reaches faults that editing one field can't: broken JSON,
        // an empty list, or the wrong kind of value at the top or in an entry.
        File.WriteAllText(temp.PathOf(file), text);

        Assert.StartsWith(expected, Assert.Throws<TuningDataException>(() => TuningData.Load(temp.Dir)).Message);
    }
}
