/*
 * Checks the weapon inventory against both its list in memory and the JSON file it saves. Each
 * test opens an EconomyWorld, writes a weapon file first if it needs one, and only then starts the
 * depot, because the file is read when the depot wakes. EconomyWorld.Summary turns a list into ids
 * in list order, with * for the equipped copy and L plus the level where it is above 1, so "5L3*"
 * is weapon 5 at level 3, equipped.
 */
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Economy;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because the tests
/// go through shared statics such as WeaponsDepot.instance.
/// </summary>
[Collection(CurrentPrefsCollection.Name)]
public class WeaponsDepotTests
{
    /// <summary>
    /// Builds the exact text of one saved level 1 weapon. The field order matters because whole
    /// files are compared as strings, and the flag is spelled out because C# would print True with
    /// a capital.
    /// </summary>
    static string Record(int id, bool equip) =>
        $"{{\"id\":{id},\"level\":1,\"damage\":{WeaponCatalog.BaseDamage(id)},\"equip\":{(equip ? "true" : "false")}}}";

    [Fact]
    public void Fresh_install_owns_2_1_0_with_0_equipped_and_writes_them_a_tenth_of_a_second_after_start()
    {
        using var world = new EconomyWorld();
        var depot = world.StartDepot();

        Assert.Equal("2,1,0*", EconomyWorld.Summary(depot.listWeapon));
        // At 0.05 s the defaults are only in memory; the next run brings the time to 0.15 s, past
        // the delayed write.
        world.Host.Run(0.05f);
        Assert.Null(world.Read(SaveKeys.WeaponFile));

        world.Host.Run(0.1f);
        Assert.Equal($"{{\"Items\":[{Record(2, false)},{Record(1, false)},{Record(0, true)}]}}", world.Read(SaveKeys.WeaponFile));
    }

    [Fact]
    public void The_players_file_is_read_at_wake_and_never_overwritten_by_the_defaults()
    {
        using var world = new EconomyWorld();
        const string saved = """{"Items":[{"id":5,"level":3,"damage":40,"equip":true}]}""";
        world.Write(SaveKeys.WeaponFile, saved);

        var depot = world.StartDepot();
        Assert.Equal("5L3*", EconomyWorld.Summary(depot.listWeapon));

        world.Host.Run(1f);
        Assert.Equal("5L3*", EconomyWorld.Summary(depot.listWeapon));
        Assert.Equal(saved, world.Read(SaveKeys.WeaponFile));
    }

    [Fact]
    public void An_inventory_not_read_yet_is_neither_shown_nor_saved_over_the_players_file()
    {
        using var world = new EconomyWorld();
        const string saved = """{"Items":[{"id":9,"level":2,"damage":61,"equip":true}]}""";
        world.Write(SaveKeys.WeaponFile, saved);
        // An inactive object keeps its components from waking, so the depot has not read the file
        // yet. That is why the instance is assigned by hand here.
        var go = new GameObject("Weapons", active: false);
        var smith = go.AddComponent<BlackSmith>();
        var depot = go.AddComponent<WeaponsDepot>();
        WeaponsDepot.instance = depot;

        // A screen built before the inventory woke asks for a rebuild; the empty list must not reach the disk.
        using (Log.Capture()) smith.SetupDedpot();
        using (Log.Capture()) Assert.False(depot.Save());
        Assert.Equal(saved, world.Read(SaveKeys.WeaponFile));

        // Activation wakes the depot, which now reads the file. The 0.2 s that follow cover the
        // delayed write of the defaults, which must not happen here.
        go.SetActive(true);
        Assert.Equal("9L2*", EconomyWorld.Summary(depot.listWeapon));
        world.Host.Run(0.2f);
        Assert.Equal(saved, world.Read(SaveKeys.WeaponFile));
    }

    // Input ids get levels 1, 2, 3... in list order, so "id:level" shows where each copy went.
    [Theory]
    [InlineData("2,1,0", "2:1,1:2,0:3")]
    [InlineData("0,0,1", "1:3,0:2,0:1")]
    [InlineData("1,2,2", "2:2,2:3,1:1")]
    [InlineData("0,2,0,2,1", "2:2,2:4,1:5,0:1,0:3")]
    [InlineData("3,3,3,30", "30:4,3:2,3:3,3:1")]
    public void Sort_by_quality_places_duplicate_ids_as_the_exchange_procedure_does(string ids, string expected)
    {
        // The expected order is not that of a stable sort. For "0,0,1" the first entry 0:1 is
        // compared with each later one and swaps with 1:3, giving 1:3,0:2,0:1, whereas a stable
        // sort would leave 0:1 ahead of 0:2.
        using var world = new EconomyWorld();
        var depot = world.StartDepot();
        depot.listWeapon.Clear();
        var level = 1;
        foreach (var id in ids.Split(',')) depot.listWeapon.Add(new Weapon { id = int.Parse(id), level = level++, damage = 1 });

        depot.SortByQuality();

        Assert.Equal(expected, string.Join(",", depot.listWeapon.Select(w => w.id + ":" + w.level)));
        var saved = JsonHelper.Load<Weapon>(world.Folder, SaveKeys.WeaponFile)!;
        Assert.Equal(expected, string.Join(",", saved.Select(w => w.id + ":" + w.level)));
    }

    [Theory]
    [InlineData(1, true, "2,1,1*,0", 2)]   // sorted away from the end, still the equipped one
    [InlineData(2, false, "2,2,1,0*", 1)]  // a second copy of an owned id keeps both
    [InlineData(30, true, "30*,2,1,0", 0)]
    public void Adding_a_weapon_sorts_saves_and_equips_the_new_copy_when_asked(int id, bool use, string expected, int newAt)
    {
        using var world = new EconomyWorld();
        var depot = world.StartDepot();
        // Keeps the original weapon objects, so the new copy can be told from an owned one with
        // the same id.
        var before = depot.listWeapon.ToList();

        depot.AddWeapon(id, use);

        Assert.Equal(expected, EconomyWorld.Summary(depot.listWeapon));
        var added = depot.listWeapon[newAt];
        Assert.DoesNotContain(added, before);
        Assert.Equal((id, 1, WeaponCatalog.BaseDamage(id)), (added.id, added.level, added.damage));
        if (use) Assert.Same(added, BlackSmith.instance!.GetEquipWeapon());
        Assert.Equal(expected, EconomyWorld.Summary([.. JsonHelper.Load<Weapon>(world.Folder, SaveKeys.WeaponFile)!]));
    }

    [Fact]
    public void Equip_and_information_changes_save_at_once()
    {
        using var world = new EconomyWorld();
        var depot = world.StartDepot();

        depot.ChangeEquip(1);
        Assert.Equal("2,1*,0", EconomyWorld.Summary([.. JsonHelper.Load<Weapon>(world.Folder, SaveKeys.WeaponFile)!]));

        // The first argument is a position in the list, not an id: position 2 holds weapon 0, and
        // that is the entry that becomes L4.
        depot.ChangeInfor(2, 4, 36);
        var saved = JsonHelper.Load<Weapon>(world.Folder, SaveKeys.WeaponFile)!;
        Assert.Equal("2,1*,0L4", EconomyWorld.Summary([.. saved]));
        Assert.Equal(36, saved[2].damage);
    }

    [Fact]
    public void An_empty_inventory_file_stays_empty_until_the_equipped_weapon_is_asked_for()
    {
        using var world = new EconomyWorld();
        world.Write(SaveKeys.WeaponFile, """{"Items":[]}""");
        var depot = world.StartDepot();
        world.Host.Run(0.2f);

        Assert.Empty(depot.listWeapon);
        Assert.Equal("""{"Items":[]}""", world.Read(SaveKeys.WeaponFile));

        using var log = Log.Capture();
        // Asking for the equipped weapon is what fills the empty inventory: weapon 0 is created,
        // equipped and saved. The second request returns the same object, and the message is
        // logged only once.
        var equipped = BlackSmith.instance!.GetEquipWeapon();

        Assert.Equal((0, 1, WeaponCatalog.BaseDamage(0), true), (equipped.id, equipped.level, equipped.damage, equipped.equip));
        Assert.Same(equipped, BlackSmith.instance.GetEquipWeapon());
        Assert.Equal($"{{\"Items\":[{Record(0, true)}]}}", world.Read(SaveKeys.WeaponFile));
        Assert.Single(log.Lines, l => l.Contains("inventory is empty"));
    }

    [Fact]
    public void With_no_copy_equipped_the_first_copy_is_the_one_in_use()
    {
        using var world = new EconomyWorld();
        world.Write(SaveKeys.WeaponFile, """{"Items":[{"id":3,"level":2,"damage":40,"equip":false},{"id":7,"level":1,"damage":48,"equip":false}]}""");
        var depot = world.StartDepot();

        // The file lists 3 before 7, but loading orders the list by descending id, so the first
        // copy is weapon 7.
        Assert.Same(depot.listWeapon[0], BlackSmith.instance!.GetEquipWeapon());
        Assert.Equal(7, depot.listWeapon[0].id);
    }
}
