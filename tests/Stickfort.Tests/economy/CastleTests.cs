/*
 * Tests buying, upgrading, selecting and saving castles in a small EconomyWorld instead of the
 * booted game. Each test prepares the folder or the balance, calls StartCastle, sets page to the
 * castle it means and then calls the action, which works on that page. Results are compared in
 * memory and, where saving matters, with Castle.json loaded again. Summary writes a castle list as
 * its levels, with a star on the equipped one.
 */
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Economy;

/// <summary>
/// Tests that share an xUnit collection don't run side by side, which these need because the
/// balances in SavedState are static and would otherwise be changed by another test.
/// </summary>
[Collection(CurrentPrefsCollection.Name)]
public class CastleTests
{
    /// <summary>
    /// With six castles in the catalogue this gives 1*,0,0,0,0,0: the first is owned and equipped,
    /// and the others are at level 0, which means not owned.
    /// </summary>
    static string Defaults => string.Join(",", Enumerable.Range(0, CastleCatalog.Entries.Count).Select(k => k == 0 ? "1*" : "0"));

    [Fact]
    public void Fresh_install_writes_the_default_castles_before_reading_them()
    {
        using var world = new EconomyWorld();
        var castle = world.StartCastle();

        // The tail repeats the unowned entry for the castles after the first, so the exact text of
        // the file is checked, including field order and the lack of spaces.
        var tail = string.Concat(Enumerable.Repeat(""",{"level":0,"equip":false}""", CastleCatalog.Entries.Count - 1));
        Assert.Equal($$"""{"Items":[{"level":1,"equip":true}{{tail}}]}""", world.Read(SaveKeys.CastleFile));
        Assert.Equal(Defaults, EconomyWorld.Summary(castle.list));
        Assert.Equal((0, 0, 0, 1), (castle.useCastle, castle.page, castle.EquippedCastleId, castle.EquippedLevel));
        Assert.Equal(CastleCatalog.Entries[0].health[0], castle.EquippedMaxHealth);
        Assert.Same(castle.list[0], castle.Infor());
    }

    /// <summary>
    /// Rows come in pairs around the exact price: one short must change nothing, and exactly enough
    /// must succeed and leave zero. The level and the castle in use are those expected afterwards;
    /// a purchase equips the castle as well.
    /// </summary>
    [Theory]
    [InlineData(nameof(Castle.BuyByCoin), 3, 1, false, 0, 0, null)]
    [InlineData(nameof(Castle.BuyByCoin), 3, 0, true, 1, 3, "buy_castle_03")]
    [InlineData(nameof(Castle.BuyByDiamond), 3, 1, false, 0, 0, null)]
    [InlineData(nameof(Castle.BuyByDiamond), 3, 0, true, 1, 3, null)]
    [InlineData(nameof(Castle.UpgradeTower), 0, 1, false, 1, 0, null)]
    [InlineData(nameof(Castle.UpgradeTower), 0, 0, true, 2, 0, null)]
    public void Buying_and_upgrading_pay_only_with_enough_money(string action, int page, int shortBy, bool paid, int level, int inUse, string? expectedEvent)
    {
        using var world = new EconomyWorld();
        var castle = world.StartCastle();
        var info = castle.towerImage[page];
        var diamonds = action == nameof(Castle.BuyByDiamond);
        // The coin list is indexed by the current level: coin[0] buys the castle, and castle 0 at
        // level 1 pays coin[1] to reach level 2. Diamonds have one price, for buying only.
        var price = diamonds ? info.diamond : action == nameof(Castle.BuyByCoin) ? info.coin[0] : info.coin[castle.list[page].level];
        // The currency that shouldn't be used is set to a million, so a refusal can't be blamed on
        // it and any wrong deduction shows.
        SavedState.Coin = diamonds ? 1_000_000 : price - shortBy;
        SavedState.Diamond = diamonds ? price - shortBy : 1_000_000;
        var balanceBefore = diamonds ? SavedState.Diamond : SavedState.Coin;
        castle.page = page;

        typeof(Castle).GetMethod(action)!.Invoke(castle, null);

        Assert.Equal(balanceBefore - (paid ? price : 0), diamonds ? SavedState.Diamond : SavedState.Coin);
        Assert.Equal(1_000_000, diamonds ? SavedState.Coin : SavedState.Diamond);
        Assert.Equal(level, castle.list[page].level);
        Assert.Equal((inUse, inUse), (castle.useCastle, castle.EquippedCastleId));
        Assert.Equal(expectedEvent == null ? [] : [expectedEvent], AnalyticsLog.Recent.Where(e => e.StartsWith("buy_castle_")));
        // Memory and file must agree after a refusal too, not just after a payment.
        Assert.Equal(EconomyWorld.Summary(castle.list), EconomyWorld.Summary(JsonHelper.Load<Tower>(world.Folder, SaveKeys.CastleFile)!));
    }

    [Fact]
    public void Selecting_an_owned_castle_moves_the_mark_and_an_unowned_one_is_ignored()
    {
        using var world = new EconomyWorld();
        SavedState.Coin = 1_000_000;
        var castle = world.StartCastle();
        castle.page = 2;
        castle.BuyByCoin();
        Assert.Equal(2, castle.EquippedCastleId);

        castle.page = 0;
        castle.SelectTower();
        Assert.Equal((0, 0), (castle.useCastle, castle.EquippedCastleId));
        // Castle 4 was never bought, so selecting it must leave the equipped mark on castle 0,
        // both in the file and in memory.
        castle.page = 4;
        castle.SelectTower();

        var saved = EconomyWorld.Summary(JsonHelper.Load<Tower>(world.Folder, SaveKeys.CastleFile)!);
        Assert.Equal("1*,0,1,0,0,0", saved);
        Assert.Equal(saved, EconomyWorld.Summary(castle.list));
    }

    [Fact]
    public void A_castle_at_its_maximum_level_ignores_the_upgrade()
    {
        using var world = new EconomyWorld();
        var max = CastleCatalog.Entries[0].MaxLevel;
        world.Write(SaveKeys.CastleFile, $$"""{"Items":[{"level":{{max}},"equip":true}]}""");
        // A million coins rules out lack of money as the reason nothing happens. Health is indexed
        // by level minus one, so the top level reads health[max - 1].
        SavedState.Coin = 1_000_000;
        var castle = world.StartCastle();

        castle.UpgradeTower();

        Assert.Equal(max, castle.list[0].level);
        Assert.Equal(1_000_000, SavedState.Coin);
        Assert.Equal(CastleCatalog.Entries[0].health[max - 1], castle.EquippedMaxHealth);
    }

    [Fact]
    public void A_purchase_stays_in_play_when_the_folder_refuses_to_save_it()
    {
        using var world = new EconomyWorld(writable: false);
        SavedState.Coin = 1_000_000;
        // Capturing begins before StartCastle so that a message logged while the castles are being
        // set up is caught as well.
        using var log = Log.Capture();
        var castle = world.StartCastle();
        castle.page = 1;

        castle.BuyByCoin();
        world.Host.Run(0.5f);

        Assert.Equal((1, 1), (castle.EquippedCastleId, castle.list[1].level));
        Assert.Equal(1_000_000 - castle.towerImage[1].coin[0], SavedState.Coin);
        Assert.Contains(log.Lines, l => l.Contains("default castles this session"));
    }
}
