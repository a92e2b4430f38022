/*
 * Checks how the pool size file loads: a list for each manager, holding one amount per pool. One
 * test loads the shipped data and compares its enemy amounts with the enemy kinds. The other
 * copies the shipped data to a temporary folder, overwrites the size file with text that Break has
 * damaged in one way, and expects the load to throw with the file, entry and pool to blame.
 */
using System.Text.Json.Nodes;
using Stickfort.Combat;
using Stickfort.Shell;
using static Stickfort.Tests.Shell.TuningDataTests;

namespace Stickfort.Tests.Combat;

public sealed class PoolSizesTests
{
    static string Shipped => File.ReadAllText(Path.Combine(TuningData.ShippedDataDir, PoolSizes.FileName));

    [Fact]
    public void Shipped_sizes_load_and_give_every_enemy_kind_a_pool()
    {
        var data = TuningData.Load(TuningData.ShippedDataDir);
        var (sizes, enemies) = (data.Pools, data.Enemies);
        Assert.Equal(enemies.Count, sizes.EnemyManagement.Count);
        Assert.All(sizes.EnemyManagement, n => Assert.True(n > 0));
    }

    /// <summary>
    /// The entry is null when the JSON can't be read at all. The field is null when a whole list is
    /// at fault (missing, unknown or of the wrong length) and names the pool when one amount in it
    /// is bad.
    /// </summary>
    [Theory]
    [InlineData("not json", null, null)]
    [InlineData("drop FxManagement", "FxManagement", null)]
    [InlineData("add Bogus", "Bogus", null)]
    [InlineData("shorten PlayerAmmoManagement", "PlayerAmmoManagement", null)]
    [InlineData("negative EnemyManagement 12", "EnemyManagement", "pool 12")]
    [InlineData("empty FxManagement 7", "FxManagement", "pool 7")]
    [InlineData("drop-last EnemyManagement", "EnemyManagement", null)]
    [InlineData("fraction PhysicEnemyManagement 3", "PhysicEnemyManagement", "pool 3")]
    [InlineData("huge EnemyAmmoManagement 0", "EnemyAmmoManagement", "pool 0")]
    [InlineData("text PhysicWeaponManagement 13", "PhysicWeaponManagement", "pool 13")]
    public void A_faulty_file_names_the_file_the_manager_and_the_pool(string fault, string? entry, string? field)
    {
        using var temp = new TempData(copyShipped: true);
        File.WriteAllText(temp.PathOf(PoolSizes.FileName), Break(fault));

        var e = Assert.Throws<TuningDataException>(() => TuningData.Load(temp.Dir));

        Assert.Equal(PoolSizes.FileName, e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Equal(field, e.Field);
        Assert.StartsWith(PoolSizes.FileName, e.Message);
    }

    static string Break(string fault)
    {
        if (fault == "not json") return "{ \"FxManagement\": [1, 2";
        var parts = fault.Split(' ');
        var root = JsonNode.Parse(Shipped)!.AsObject();
        // Three-word faults change one amount, so they need the list; for two-word faults it stays
        // null, and their cases don't touch it.
        var list = parts.Length > 2 ? root[parts[1]]!.AsArray() : null;
        switch (parts[0])
        {
            case "drop": root.Remove(parts[1]); break;
            case "add": root[parts[1]] = new JsonArray(1, 2); break;
            case "shorten": root[parts[1]] = new JsonArray(1, 2); break;
            case "negative": list![int.Parse(parts[2])] = -1; break;
            case "empty": list![int.Parse(parts[2])] = 0; break;
            case "drop-last": root[parts[1]]!.AsArray().RemoveAt(root[parts[1]]!.AsArray().Count - 1); break;
            case "fraction": list![int.Parse(parts[2])] = 2.5; break;
            // One past the limit, the smallest amount that has to be refused as too large.
            case "huge": list![int.Parse(parts[2])] = PoolSizes.MaxAmount + 1; break;
            case "text": list![int.Parse(parts[2])] = "12"; break;
        }
        return root.ToJsonString();
    }
}
