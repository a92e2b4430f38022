/*
 * Draws 20,000 times from each chest with a fixed seed and checks each item against that chest's
 * limits, as well as the make-up of the three slots. The tuning data is loaded first because the
 * tier check reads the weapon catalogue.
 */
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Tests.Economy;

/// <summary>Many seeded draws of each chest hold to its tables.</summary>
public class ChestDrawTests
{
    [Theory]
    // chest, highest weapon id, lowest weapon tier, coin range, diamond range
    [InlineData(0, 8, 0, 100, 999, 5, 10)]
    [InlineData(1, 13, 0, 200, 1499, 5, 20)]
    [InlineData(2, 30, 1, 2000, 4999, 5, 50)]
    public void Every_chest_holds_a_weapon_first_then_two_different_kinds_within_its_ranges(int chest, int maxId, int minTier, int coinMin, int coinMax, int diamondMin, int diamondMax)
    {
        TuningData.Boot();
        // Resetting the generator makes the sequence of draws repeatable, so a failure comes back
        // on the next run.
        GameRandom.Reset(7);
        var items = new ChestItem[3];
        var seen = new HashSet<(ChestItemKind, ChestItemKind)>();
        for (var n = 0; n < 20000; n++)
        {
            ChestDraw.Draw(chest, items);
            Assert.Equal(ChestItemKind.Weapon, items[0].kind);
            Assert.NotEqual(items[1].kind, items[2].kind);
            seen.Add((items[1].kind, items[2].kind));
            foreach (var item in items)
            {
                switch (item.kind)
                {
                    // A weapon's value is its id, while for the other kinds it is an amount. Chest
                    // 2 asks for tier 1 or higher, so ids 0 to 3 are ruled out. A second weapon in
                    // a later slot is checked as well.
                    case ChestItemKind.Weapon:
                        Assert.InRange(item.value, 0, maxId);
                        Assert.True(WeaponCatalog.Tier(item.value) >= minTier, $"weapon {item.value} in chest {chest}");
                        break;
                    case ChestItemKind.Coins:
                        Assert.InRange(item.value, coinMin, coinMax);
                        break;
                    default:
                        Assert.InRange(item.value, diamondMin, diamondMax);
                        break;
                }
            }
        }
        // Each ordered pair of different kinds turns up.
        Assert.Equal(6, seen.Count);
    }
}
