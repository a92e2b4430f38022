/*
 * Drives the blacksmith screen of a headless game with taps and checks prices, attack gains,
 * equipping, the preview, the grid and the inventory file. Open does the setup in a fixed order:
 * the optional Weapon.json, the boot, the coins, then the tap that opens the screen. After that a
 * test taps slots and buttons by name and compares the screen's fields with SavedState and with
 * the file, which SavedWeapons reads again from the disk. xUnit builds a new instance for each
 * test case, so no test sees another's BootedGame, and Dispose ends it.
 */
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>The blacksmith in the booted game, driven through its buttons and grid.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class BlackSmithScreenTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    // The attack is the file's own: the game never recomputes it from the level.
    static string Copy(int id, int level, bool equip = false) =>
        $"{{\"id\":{id},\"level\":{level},\"damage\":{40 + id + level},\"equip\":{(equip ? "true" : "false")}}}";

    /// <summary>
    /// The order of the copies counts: the first argument becomes listWeapon[0] and is the one that
    /// TapSlot(0) selects.
    /// </summary>
    static string Inventory(params string[] copies) => "{\"Items\":[" + string.Join(",", copies) + "]}";

    /// <summary>Boots home with this inventory file (none: a new player's), these coins, and opens the blacksmith.</summary>
    BlackSmith Open(int coins, string? weapons = null)
    {
        // The file has to be there before the boot, because the inventory is read only once;
        // written later, it would be ignored.
        if (weapons != null) File.WriteAllText(game.File("Weapon.json"), weapons);
        game.BootHome();
        SavedState.Coin = coins;
        Tap("Blacksmith");
        host.Run(0.5f);
        var smith = BlackSmith.instance!;
        Assert.True(smith.IsOpen);
        return smith;
    }

    void Tap(string name)
    {
        // The centre is in canvas units, so ToScreen turns it into the pointer position that the
        // host expects. A name that isn't found fails here with a null reference.
        var button = host.Find(name)!.GetComponent<UiRect>()!;
        host.Tap(Canvas.ToScreen(button.canvasCenter));
        host.Step(2);
    }

    void TapSlot(int k) => Tap("Slot " + k);

    /// <summary>The inventory as a relaunch would read it from the disk.</summary>
    Weapon[] SavedWeapons() => JsonHelper.Load<Weapon>(new DataFolder(game.Dir), SaveKeys.WeaponFile)!;

    /// <summary>
    /// Keeps the list order and marks equipped copies with a star, so 14 equipped followed by 5 and
    /// 0 reads "14*,5,0".
    /// </summary>
    static string Ids(IEnumerable<Weapon> list) => string.Join(",", list.Select(w => w.id + (w.equip ? "*" : "")));

    /// <summary>
    /// Counts a missing object as off, and also one that is active itself but sits under an
    /// inactive parent.
    /// </summary>
    static bool On(GameObject? go) => go != null && go.activeInHierarchy;

    [Fact]
    public void A_new_player_sees_three_weapons_and_the_equipped_catapult_in_the_preview()
    {
        var smith = Open(coins: 0);
        // Only slots that hold a weapon show a frame, so three frames among FirstSlots slots mean
        // that the rest are empty.
        Assert.Equal(3, smith.item.Count(s => On(s.transform.Find("Frame")?.gameObject)));
        Assert.Equal(BlackSmith.FirstSlots, smith.item.Count);
        Assert.Equal("Lv.1", smith.itemLevel[0]!.text);
        Assert.True(On(smith.itemEquip[2]) && !On(smith.itemEquip[0]));
        Assert.Equal(WeaponCatalog.BaseDamage(0).ToString(), smith.damageBarText!.text);
        // For a base damage b the expected fill is b / (b + 18), compared to four decimals. The
        // cast to float keeps the division from being cut to a whole number.
        Assert.Equal(WeaponCatalog.BaseDamage(0) / (float)(WeaponCatalog.BaseDamage(0) + 2 * 9), smith.damageBar!.fillAmount, 4);
        Assert.All(smith.fxLengendary, fx => Assert.False(On(fx)));
        // The home menu's placeholder notice is gone.
        Assert.DoesNotContain("coming soon", MoneyFX.instance!.NoticeShown);
    }

    // Per tier: a level-1 copy's upgrade costs 100 and adds the tier's gain; a copy at 20 costs 3700 (where a tier allows it).
    [Theory]
    [InlineData(0, 1, 100, 2)]
    [InlineData(3, 9, 1700, 2)]
    [InlineData(4, 10, 1900, 2)]
    [InlineData(8, 19, 3700, 2)]
    [InlineData(12, 20, 3700, 3)]
    [InlineData(16, 29, 6400, 3)]
    [InlineData(17, 30, 6700, 4)]
    [InlineData(23, 39, 10300, 4)]
    [InlineData(24, 40, 10700, 5)]
    [InlineData(30, 49, 15200, 5)]
    public void An_upgrade_costs_by_level_and_adds_the_tiers_attack(int id, int level, int cost, int gain)
    {
        // The rows follow a price that climbs by 200 a level up to 19, then by 300, 400 and 500 in
        // the tens that follow. Level 9 costs 100 + 8 × 200 = 1700, and level 29 costs 3700 + 9 ×
        // 300 = 6400.
        var smith = Open(coins: 50_000, Inventory(Copy(id, level, equip: true)));
        TapSlot(0);
        // N0 with the invariant culture puts a comma between thousands, as in "1,700", whatever
        // the culture of the machine that runs the test.
        Assert.Equal(cost.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), smith.coinUpgrade!.text);
        var attack = smith.listWeapon[0].damage;

        Tap("Upgrade");

        Assert.Equal(50_000 - cost, SavedState.Coin);
        var saved = SavedWeapons().Single();
        // In the first row the attack is 40 + 0 + 1 = 41 and the gain 2, so the file must hold
        // level 2 and attack 43. The gain is added to the stored attack.
        Assert.Equal((level + 1, attack + gain), (saved.level, saved.damage));
        Assert.Equal("Attack: " + (attack + gain), smith.attack!.text);
        Assert.Equal((attack + gain).ToString(), smith.damageBarText!.text);
    }

    [Theory]
    [InlineData(3, 10)]
    [InlineData(8, 20)]
    [InlineData(16, 30)]
    [InlineData(23, 40)]
    [InlineData(30, 50)]
    public void A_copy_at_its_tiers_maximum_shows_max_and_is_never_upgraded_even_when_pressed(int id, int max)
    {
        var weapons = Inventory(Copy(id, max, equip: true));
        var smith = Open(coins: 1_000_000, weapons);
        TapSlot(0);
        Assert.True(On(smith.maxUpgrade) && !On(smith.upgradeButton));
        // Taken after the slot is selected, so the comparison below covers only what the two
        // forced presses do.
        var before = File.ReadAllText(game.File("Weapon.json"));

        // The button is hidden; a press that reaches it anyway (a late tap, a second finger) buys nothing.
        smith.upgradeButton!.GetComponent<UiButton>()!.Click();
        // Called directly as well, past the button and its click handling, so hiding the button is
        // not enough to pass: the method itself must refuse at the maximum.
        smith.UpgradeWeapon();

        Assert.Equal(1_000_000, SavedState.Coin);
        Assert.Equal(max, smith.listWeapon[0].level);
        Assert.Equal(before, File.ReadAllText(game.File("Weapon.json")));
    }

    [Fact]
    public void The_last_level_below_the_maximum_is_bought_and_then_shows_max()
    {
        var smith = Open(coins: 1_000_000, Inventory(Copy(0, 9, equip: true)));
        TapSlot(0);
        Tap("Upgrade");
        Assert.Equal(10, smith.listWeapon[0].level);
        Assert.True(On(smith.maxUpgrade) && !On(smith.upgradeButton));
    }

    [Fact]
    public void Too_few_coins_upgrade_nothing()
    {
        // One coin short of the 100 that a first upgrade costs, which pins the edge of the price
        // check.
        var smith = Open(coins: 99);
        TapSlot(2);
        Tap("Upgrade");
        Assert.Equal(99, SavedState.Coin);
        Assert.Equal(1, smith.listWeapon[2].level);
        Assert.Equal("Not enough coins", MoneyFX.instance!.NoticeShown);
    }

    [Fact]
    public void Equipping_logs_its_event_and_the_next_fight_uses_that_launcher()
    {
        var smith = Open(coins: 0, Inventory(Copy(14, 1), Copy(5, 1), Copy(0, 1, equip: true)));
        TapSlot(0);
        Assert.True(On(smith.equipButton) && !On(smith.equip));
        Tap("Equip");

        // The star moves from 0 to 14 and the order stays, so equipping one copy also has to
        // unequip the other, and both changes must reach the disk.
        Assert.Equal("14*,5,0", Ids(SavedWeapons()));
        Assert.Contains("use_weapon_name_Cannon", AnalyticsLog.Recent);
        Assert.True(On(smith.equip) && !On(smith.equipButton));
        Assert.Equal((40 + 14 + 1).ToString(), smith.damageBarText!.text);

        Tap("Back");
        host.Run(0.5f);
        Assert.False(smith.IsOpen);
        Tap("Campaign");
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "battle", 5f));
        var setup = SetupGamePlay.instance!;
        Assert.True(setup.weapon[14].activeInHierarchy);
        // The launchers are indexed by weapon id. Checking that a single one is active catches a
        // default launcher left on beside number 14.
        Assert.Single(setup.weapon, w => w.activeInHierarchy);
    }

    [Fact]
    public void A_legendary_copy_lights_its_own_effect_in_the_preview_and_shimmers_in_the_grid()
    {
        var smith = Open(coins: 0, Inventory(Copy(27, 1, equip: true), Copy(2, 1)));
        Assert.Equal([false, false, false, true, false, false, false], smith.fxLengendary.Select(On).ToArray());
        Assert.True(On(smith.itemGlow[0]) && !On(smith.itemGlow[1]));
    }

    [Fact]
    public void A_twenty_first_copy_adds_a_fifth_row()
    {
        // The remainder makes the ids repeat as 0, 1, 2, 3, 0 and so on, so duplicates must each
        // get a slot of their own; only the first copy is equipped.
        var copies = Enumerable.Range(0, 21).Select(k => Copy(k % 4, 1, equip: k == 0)).ToArray();
        var smith = Open(coins: 0, Inventory(copies));
        Assert.Equal(21, smith.item.Count);
        // Slots 0 to 19 fill four rows of five, and slot 20 opens the row that starts at 4 × 162 =
        // 648. The content ends 143 further on, at 791.
        Assert.Equal(4 * 162f + 143f, smith.content!.sizeDelta.Y);
        Assert.True(On(smith.itemFrame[20]!.gameObject));
        Assert.Equal(4 * 162f, smith.item[20].GetComponent<UiRect>()!.anchoredPosition.Y);
    }

    [Fact]
    public void The_players_inventory_survives_the_boot_and_the_screen_and_is_read_only_once()
    {
        var weapons = Inventory(Copy(20, 3), Copy(9, 1, equip: true), Copy(1, 2));
        var smith = Open(coins: 0, weapons);

        Assert.Equal("20,9*,1", Ids(smith.listWeapon));
        Assert.Equal(weapons, File.ReadAllText(game.File("Weapon.json")));

        // A second read (a return of focus) keeps the records everyone holds.
        var depot = WeaponsDepot.instance!;
        // Held by reference, because the depot and the screen share the same Weapon objects. If a
        // second Load replaced them, an upgrade could change a copy that the other side no longer
        // sees.
        var held = depot.listWeapon[1];
        Assert.False(depot.Load());
        Assert.Same(held, depot.listWeapon[1]);
        Assert.Same(held, smith.GetEquipWeapon());
        Tap("Back");
        host.Run(0.5f);
        Assert.Equal(weapons, File.ReadAllText(game.File("Weapon.json")));
    }
}
