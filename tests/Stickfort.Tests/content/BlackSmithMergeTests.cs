/*
 * Drives the blacksmith's merge tab by tapping its buttons in a booted game. OpenMerge writes the
 * weapon file, boots, sets the coins and opens the tab; the tests then tap slots and compare the
 * smith's list, the coins and the file on disk. Slot numbers are positions in the weapon list.
 * With the default equipped copy 24 in front, the ids given to OpenMerge start at slot 1, and
 * without it they start at slot 0.
 */
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>The blacksmith's merge tab in the booted game: picking, the price, the fixed table and the save.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class BlackSmithMergeTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Writes one weapon as JSON with a damage that follows from its id: Copy(24, true) gives level
    /// 1, damage 64, equipped.
    /// </summary>
    static string Copy(int id, bool equip = false) =>
        $"{{\"id\":{id},\"level\":1,\"damage\":{40 + id},\"equip\":{(equip ? "true" : "false")}}}";

    /// <summary>Boots home with these copies (a Legendary copy 24, equipped, in front unless told otherwise), opens
    /// the blacksmith on its merge tab.</summary>
    BlackSmith OpenMerge(int coins, string ids, bool equipLegendary = true)
    {
        var copies = new List<string>();
        if (equipLegendary) copies.Add(Copy(24, equip: true));
        // Exactly one copy is equipped: the leading 24, or the first of the given ids when that
        // one is left out.
        copies.AddRange(ids.Split(',').Select((id, k) => Copy(int.Parse(id), equip: !equipLegendary && k == 0)));
        // The file has to be in place before BootHome, as the boot is what loads it.
        File.WriteAllText(game.File("Weapon.json"), "{\"Items\":[" + string.Join(",", copies) + "]}");
        game.BootHome();
        SavedState.Coin = coins;
        Tap("Blacksmith");
        host.Run(0.5f);
        Tap("Merge Tab");
        var smith = BlackSmith.instance!;
        Assert.False(smith.OnForceTab);
        return smith;
    }

    /// <summary>
    /// Goes through the real pointer path: the button's centre is turned from canvas to screen
    /// units and tapped there, so a covered or misplaced button would make the test fail.
    /// </summary>
    void Tap(string name)
    {
        var button = host.Find(name)!.GetComponent<UiRect>()!;
        host.Tap(Canvas.ToScreen(button.canvasCenter));
        host.Step(2);
    }

    void TapSlot(int k) => Tap("Slot " + k);

    /// <summary>
    /// Opens the folder anew, so the answer comes from the saved file and not from the smith's list
    /// in memory.
    /// </summary>
    Weapon[] SavedWeapons() => JsonHelper.Load<Weapon>(new DataFolder(game.Dir), SaveKeys.WeaponFile)!;

    /// <summary>
    /// Writes the list in order with a star after the equipped copy, for example "24*,6".
    /// </summary>
    static string Ids(IEnumerable<Weapon> list) => string.Join(",", list.Select(w => w.id + (w.equip ? "*" : "")));

    static bool On(GameObject? go) => go != null && go.activeInHierarchy;

    /// <summary>
    /// The last argument lists the permitted results, since some merges are drawn at random. Picks
    /// 1, 1, 2 may give 6 or 7, because three of 1 forge 6 and three of 2 forge 7.
    /// </summary>
    [Theory]
    [InlineData("0,0,0", 3000, "4,5")]
    [InlineData("1,1,1", 3000, "6")]
    [InlineData("2,2,2", 3000, "7")]
    [InlineData("3,3,3", 3000, "8")]
    [InlineData("1,1,2", 3000, "6,7")]
    [InlineData("4,4,4", 12000, "9,10")]
    [InlineData("5,5,5", 12000, "9,10")]
    [InlineData("6,6,6", 12000, "11")]
    [InlineData("8,8,8", 12000, "13")]
    [InlineData("9,9,9", 30000, "17")]
    [InlineData("10,10,10", 30000, "17")]
    [InlineData("11,11,11", 30000, "18")]
    [InlineData("14,14,14", 30000, "21")]
    [InlineData("16,16,16", 30000, "23")]
    [InlineData("17,17,17", 40000, "24")]
    [InlineData("23,23,23", 40000, "30")]
    [InlineData("17,20,23", 40000, "24,27,30")]
    public void Three_copies_of_a_tier_cost_its_price_and_forge_by_the_table(string ids, int cost, string results)
    {
        var smith = OpenMerge(coins: 100_000, ids);
        TapSlot(1);
        TapSlot(2);
        // Two picks are not enough; the button appears with the third.
        Assert.False(On(smith.mergeButton));
        TapSlot(3);
        Assert.Equal(cost.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), smith.coinNeedText!.text);
        Assert.True(On(smith.mergeButton));

        Tap("Merge");

        Assert.Equal(100_000 - cost, SavedState.Coin);
        Assert.Contains(smith.newId, results.Split(',').Select(int.Parse));
        // The list stays sorted by falling id, so 6 lands after the equipped 24 and 30 before it.
        Assert.Equal(smith.newId <= 24 ? $"24*,{smith.newId}" : $"{smith.newId},24*", Ids(smith.listWeapon));
        Assert.Single(AnalyticsLog.Recent, e => e == "merge_weapon");
    }

    [Fact]
    public void A_paid_merge_is_on_the_disk_at_once_and_only_its_picture_waits()
    {
        // Slots are now 24, 3, 2, 2, 1. Tapping 2, 3 and 4 merges 2, 2, 1 and leaves 3 untouched;
        // 3,100 coins less the price of 3,000 leave 100.
        var smith = OpenMerge(coins: 3100, "3,2,2,1");
        TapSlot(2);
        TapSlot(3);
        TapSlot(4);
        Tap("Merge");

        // The game could stop here: what a relaunch reads already holds the whole merge.
        host.Run(0.1f);
        var forged = smith.newId;
        Assert.Contains(forged, new[] { 6, 7 });
        Assert.Equal(Ids(SavedWeapons()), Ids(smith.listWeapon));
        // With 6 forged the expected text is "24*,6,3".
        Assert.Equal(string.Join(",", new[] { 24, 3, forged }.OrderByDescending(i => i).Select(i => i == 24 ? "24*" : i.ToString())), Ids(SavedWeapons()));
        Assert.Equal(100, SavedState.Coin);
        Assert.False(smith.ResultShown);
        Assert.True(On(smith.blockTouch));

        host.Run(2f);
        Assert.True(smith.ResultShown);
        Assert.False(On(smith.blockTouch));
    }

    [Fact]
    public void Merging_the_equipped_copy_equips_the_forged_one()
    {
        var smith = OpenMerge(coins: 3500, "2,2,2", equipLegendary: false);
        Assert.Equal("2*,2,2", Ids(smith.listWeapon));
        TapSlot(0);
        TapSlot(1);
        TapSlot(2);
        Tap("Merge");
        Assert.Equal("7*", Ids(SavedWeapons()));
        Assert.Same(smith.listWeapon[0], smith.GetEquipWeapon());
    }

    [Fact]
    public void Legendary_and_other_tier_copies_are_ignored_and_releasing_the_only_pick_resets_the_tab()
    {
        // Slot 0 holds 24, slot 1 holds 4, slot 2 holds 1 and slot 3 holds 0. Only the last two
        // share a tier. Having no coins does not prevent picking.
        var smith = OpenMerge(coins: 0, "4,1,0");
        TapSlot(0);
        Assert.Empty(smith.selectedItem);
        Assert.Equal("0", smith.coinNeedText!.text);

        TapSlot(2);
        // selectedItem stores slot positions, not weapon ids: the 2 here is the slot that holds
        // copy 1.
        Assert.Equal([2], smith.selectedItem);
        Assert.Equal("3,000", smith.coinNeedText.text);
        Assert.True(On(smith.itemDim[1]) && On(smith.itemDim[0]) && !On(smith.itemDim[3]));
        TapSlot(1);
        Assert.Equal([2], smith.selectedItem);

        TapSlot(2);
        Assert.Empty(smith.selectedItem);
        Assert.Equal("0", smith.coinNeedText.text);
        Assert.False(On(smith.newFrame!.gameObject));
        Assert.All(smith.itemDim, d => Assert.False(On(d)));
    }

    [Fact]
    public void A_merge_place_releases_its_copy_and_the_next_pick_fills_the_gap()
    {
        var smith = OpenMerge(coins: 0, "0,0,0,0");
        TapSlot(1);
        TapSlot(2);
        TapSlot(3);
        Tap("Merge Place 1");
        // Places count from 0 and a released one becomes -1 instead of closing up, so the other
        // picks stay where they were.
        Assert.Equal([1, -1, 3], smith.selectedItem);
        Assert.False(On(smith.mergeButton));
        TapSlot(4);
        Assert.Equal([1, 4, 3], smith.selectedItem);
        Assert.True(On(smith.mergeButton));
    }

    [Fact]
    public void Too_few_coins_merge_nothing_and_keep_the_picks()
    {
        // One coin short of the 3,000 that this tier costs, which pins the exact boundary.
        var smith = OpenMerge(coins: 2999, "0,0,0");
        var before = File.ReadAllText(game.File("Weapon.json"));
        TapSlot(1);
        TapSlot(2);
        TapSlot(3);
        Tap("Merge");
        Assert.Equal(2999, SavedState.Coin);
        Assert.Equal([1, 2, 3], smith.selectedItem);
        Assert.Equal("24*,0,0,0", Ids(smith.listWeapon));
        Assert.Equal(before, File.ReadAllText(game.File("Weapon.json")));
        Assert.DoesNotContain("merge_weapon", AnalyticsLog.Recent);
    }

    [Fact]
    public void Each_picked_copy_is_the_source_one_time_in_three()
    {
        // A fixed seed makes the draw repeatable. Two of the three picks are 1, so about 600 of
        // 900 draws should return 1. The band of 60 either way is roughly four standard
        // deviations, wide enough for chance but not for a half-and-half choice, which would give
        // about 450.
        GameRandom.Reset(7);
        var pair = 0;
        for (var i = 0; i < 900; i++) pair += SmithRules.MergeSource(1, 1, 2) == 1 ? 1 : 0;
        Assert.InRange(pair, 540, 660);
    }
}
