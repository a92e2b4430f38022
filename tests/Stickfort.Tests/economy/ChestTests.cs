using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Economy;

/// <summary>The shop's chest page in the booted game: buying, the repeat offer, the free opening by an advertisement,
/// and what reaches the disk at once.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class ChestTests : IDisposable
{
    readonly BootedGame game = new();
    readonly StoppedWallClock wall = new(new DateTime(2026, 12, 25, 12, 0, 0));
    HeadlessHost host => game.Host;

    public void Dispose()
    {
        game.Dispose();
        wall.Dispose();
    }

    void BootShop(int coins, int diamonds)
    {
        var p = new PrefStore(new DataFolder(game.Dir));
        p.SetInt(SaveKeys.Coin, coins);
        p.SetInt(SaveKeys.Diamond, diamonds);
        Assert.True(p.Save());
        game.BootHome();
        Tap("Shop");
        host.Run(0.4f);
    }

    void Tap(string name)
    {
        game.Tap(name);
        host.Step(2);
    }

    static int Drawn(ChestItemKind kind)
    {
        var sum = 0;
        foreach (var item in OpenChest.instance!.items) if (item.kind == kind) sum += item.value;
        return sum;
    }

    static int Weapons()
    {
        var n = 0;
        foreach (var item in OpenChest.instance!.items) if (item.kind == ChestItemKind.Weapon) n++;
        return n;
    }

    /// <summary>The player's files as a relaunch reads them, with nothing written for the test.</summary>
    (PrefStore prefs, Weapon[] weapons) OnDisk() =>
        (new PrefStore(new DataFolder(game.Dir)), JsonHelper.Load<Weapon>(new DataFolder(game.Dir), SaveKeys.WeaponFile)!);

    [Theory]
    // chest bought, coins and diamonds before, what it costs in each
    [InlineData("Common", 12000, 0, CheckRealTimes.CommonPrice, 0)]
    [InlineData("Rare", 0, 150, 0, 100)]
    [InlineData("Epic", 0, 300, 0, 300)]
    public void A_chest_bought_pays_its_three_items_at_once_and_a_game_stopped_a_moment_later_keeps_them(string chest, int coins, int diamonds, int coinPrice, int diamondPrice)
    {
        BootShop(coins, diamonds);
        var owned = WeaponsDepot.instance!.listWeapon.Count;

        Tap("Buy " + chest);
        host.Run(0.1f);

        Assert.True(OpenChest.instance!.IsOpen);
        var coinsNow = coins - coinPrice + Drawn(ChestItemKind.Coins);
        var diamondsNow = diamonds - diamondPrice + Drawn(ChestItemKind.Diamonds);
        Assert.Equal((coinsNow, diamondsNow), (SavedState.Coin, SavedState.Diamond));
        // Stopped here, long before the coins fly: the relaunch finds the price paid and every item granted.
        var (prefs, weapons) = OnDisk();
        Assert.Equal((coinsNow, diamondsNow), (prefs.GetInt(SaveKeys.Coin), prefs.GetInt(SaveKeys.Diamond)));
        Assert.Equal(owned + Weapons(), weapons.Length);
        Assert.Equal(1, Achievement.instance!.listAchievement[Achievement.KindChest].count);
        // Buying never touches a cooldown.
        Assert.Equal("0,0,1200", string.Join(",", CheckRealTimes.instance!.chestCooldownSeconds));

        host.Run(2f);
        Tap("Chest Close");
        host.Run(0.5f);
        Assert.False(OpenChest.instance.IsOpen);
        Assert.Equal(chest != "Common", CheckRealTimes.instance.openAgainButton!.activeSelf);
    }

    [Fact]
    public void The_repeat_offer_sells_the_same_chest_again_at_its_discount_and_a_short_balance_opens_nothing()
    {
        BootShop(0, 700);
        Tap("Buy Epic");
        host.Run(2f);
        Tap("Chest Close");
        host.Run(0.5f);
        Assert.Equal("280", CheckRealTimes.instance!.diamondOpenAgain!.text);
        Assert.Equal("300", CheckRealTimes.instance.diamondOld!.text);

        var before = SavedState.Diamond;
        Tap("Open Again");
        Assert.Equal(CheckRealTimes.Epic, OpenChest.instance!.lastChest);
        Assert.Equal(before - 280 + Drawn(ChestItemKind.Diamonds), SavedState.Diamond);
        host.Run(2f);
        Tap("Chest Close");
        host.Run(0.5f);

        // Not enough left for a third: nothing opens, nothing is taken, the player is told.
        before = SavedState.Diamond;
        Assert.True(before < 280);
        var opened = Achievement.instance!.listAchievement[Achievement.KindChest].count;
        Tap("Open Again");
        Assert.False(OpenChest.instance.IsOpen);
        Assert.Equal(before, SavedState.Diamond);
        Assert.Equal(opened, Achievement.instance.listAchievement[Achievement.KindChest].count);
        Assert.Equal("Not enough diamonds", MoneyFX.instance!.NoticeShown);
    }

    [Fact]
    public void A_free_chest_opens_once_for_an_advertisement_watched_to_the_end_and_its_cooldown_restarts()
    {
        BootShop(0, 0);
        var clock = CheckRealTimes.instance!;
        Assert.True(clock.IsFree(CheckRealTimes.Rare));

        // Closed early: nothing opens and the chest stays free.
        Tap("Free Rare");
        Assert.True(AdrovaBridge.instance!.IsShowing);
        AdrovaBridge.instance.CloseAd();
        host.Step(2);
        Assert.False(OpenChest.instance!.IsOpen);
        Assert.True(clock.IsFree(CheckRealTimes.Rare));

        Tap("Free Rare");
        Assert.True(host.RunUntil(() => AdrovaBridge.instance.IsShowing != true, 8f));
        Assert.True(OpenChest.instance.IsOpen);
        Assert.False(clock.IsFree(CheckRealTimes.Rare));
        Assert.Equal(clock.chestCooldownSecondsDefault[CheckRealTimes.Rare], clock.chestCooldownSeconds[CheckRealTimes.Rare]);
        Assert.False(clock.freeOpenButton[CheckRealTimes.Rare]!.activeSelf);
        Assert.Equal(Drawn(ChestItemKind.Diamonds), SavedState.Diamond);
        Assert.Contains(AnalyticsLog.Recent, line => line.Contains("watch_ad_to_open_rare_chest"));
        Assert.True(clock.openAgainButton!.activeSelf);
        // A second press on the hidden button, or the same advertisement reporting again, opens nothing more.
        clock.OpenWithWatchVideo(CheckRealTimes.Rare);
        Assert.False(AdrovaBridge.instance.IsShowing);
        Assert.Equal(1, Achievement.instance!.listAchievement[Achievement.KindChest].count);
    }
}
