using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Economy;

/// <summary>The shop's diamond and coin pages in the booted game, driven through their buttons: the exchanges, the
/// free offers paid for an advertisement, and a short balance anywhere opening the page where more can be had.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class ShopTests : IDisposable
{
    readonly BootedGame game = new();
    readonly StoppedWallClock wall = new(new DateTime(2026, 12, 25, 12, 0, 0));
    HeadlessHost host => game.Host;

    public void Dispose()
    {
        game.Dispose();
        wall.Dispose();
    }

    void BootWith(int coins, int diamonds, bool noAds = false, int playLevel = 0)
    {
        var p = new PrefStore(new DataFolder(game.Dir));
        p.SetInt(SaveKeys.PlayLevel, playLevel);
        p.SetInt(SaveKeys.Coin, coins);
        p.SetInt(SaveKeys.Diamond, diamonds);
        Assert.True(p.Save());
        game.Boot(new Options { skipSplash = true, noAds = noAds });
        Assert.True(host.RunUntil(static () => GameBoot.CurrentScreen() == "home", 10f));
        game.CloseStartUpAd();
        game.PutAwayCalendar();
    }

    void Tap(string name)
    {
        game.Tap(name);
        host.Step(2);
    }

    void OpenPage(string tab)
    {
        Tap("Shop");
        host.Run(0.4f);
        Tap("Tab " + tab);
    }

    /// <summary>The balances as a relaunch reads them, with nothing written for the test.</summary>
    (int coins, int diamonds) OnDisk()
    {
        var p = new PrefStore(new DataFolder(game.Dir));
        return (p.GetInt(SaveKeys.Coin), p.GetInt(SaveKeys.Diamond));
    }

    static ShopControl Shop => ShopControl.instance!;

    /// <summary>Today's "watch an ad" mission: its progress and its target.</summary>
    static (int count, int amount) AdMission()
    {
        foreach (var m in Mission.instance!.listMisstion)
            if (m.id == Mission.KindAdWatched) return (m.count, m.amount);
        throw new InvalidOperationException("no advertisement mission today");
    }

    static bool Shown(int page) => Shop.IsOpen && Shop.contentObj[page]!.activeInHierarchy && Shop.buttonObj[page]!.activeInHierarchy;

    [Theory]
    // exchange, diamonds held; whether it goes through
    [InlineData(0, 10, true)]
    [InlineData(3, 250, true)]
    [InlineData(7, 2000, true)]
    [InlineData(0, 9, false)]
    [InlineData(7, 1999, false)]
    public void An_exchange_pays_its_coins_for_its_diamonds_at_once_or_changes_nothing_and_shows_the_diamond_page(int offer, int diamonds, bool enough)
    {
        BootWith(500, diamonds);
        OpenPage("Coins");
        Assert.True(Shown(ShopControl.CoinPage));
        var rate = ShopRates.Entries[offer];

        Tap("Exchange " + offer);

        var expected = enough ? (500 + rate.coinAmount, diamonds - rate.diamondNeed) : (500, diamonds);
        Assert.Equal(expected, (SavedState.Coin, SavedState.Diamond));
        // Stopped here, before a coin has flown: the relaunch finds the exchange done, or nothing done.
        Assert.Equal(expected, OnDisk());
        if (enough)
        {
            Assert.True(Shown(ShopControl.CoinPage));
            // The counter rolls a tenth of the way each frame: the largest exchange settles in about 2.2 s.
            host.Run(3f);
            Assert.Equal(MoneyFX.Format(500 + rate.coinAmount), MoneyFX.instance!.coinText!.text);
        }
        else
        {
            Assert.True(Shown(ShopControl.DiamondPage));
            Assert.False(Shop.contentObj[ShopControl.CoinPage]!.activeInHierarchy);
            Assert.Equal("Not enough diamonds", MoneyFX.instance!.NoticeShown);
        }
    }

    [Theory]
    // the screen opened from the home menu, the button that costs too much there, the page the shop opens on
    [InlineData("Castles", "Upgrade", ShopControl.CoinPage)]
    [InlineData("Skins", "Buy Diamond 4", ShopControl.DiamondPage)]
    [InlineData("Shop", "Buy Common", ShopControl.CoinPage)]
    [InlineData("Shop", "Buy Epic", ShopControl.DiamondPage)]
    public void A_short_balance_opens_the_shop_where_that_currency_is_had_and_back_returns_to_the_screen_below(string screen, string button, int page)
    {
        BootWith(0, 0);
        Tap(screen);
        host.Run(0.5f);

        Tap(button);
        host.Run(0.4f);

        Assert.True(Shown(page));
        Assert.Equal((0, 0), (SavedState.Coin, SavedState.Diamond));
        Tap("Shop Back");
        host.Run(0.4f);
        Assert.False(Shop.IsOpen);
        if (screen == "Shop") Assert.True(HomeMenu.instance!.gameObject.activeInHierarchy);
        else Assert.NotNull(host.Find(button));
    }

    [Fact]
    public void The_map_opens_the_shop_and_back_returns_to_the_map()
    {
        // A player past the first level: the campaign button opens the map.
        BootWith(0, 0, playLevel: 3);
        Tap("Campaign");
        host.Run(0.5f);

        Tap("Map Shop");
        host.Run(0.4f);
        Assert.True(Shown(ShopControl.ChestPage));
        Tap("Shop Back");
        host.Run(0.4f);
        Assert.False(Shop.IsOpen);
        Assert.NotNull(host.Find("Map Shop"));
        Assert.False(HomeMenu.instance!.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData("Diamonds", "Watch Free Diamonds", false, ShopControl.FreeDiamonds, ShopControl.FreeDiamondEvent)]
    [InlineData("Coins", "Watch Free Coins", true, ShopControl.FreeCoins, ShopControl.FreeCoinEvent)]
    public void A_free_offer_pays_once_per_advertisement_watched_to_its_end_and_can_be_taken_again_at_once(string tab, string button, bool coins, int amount, string eventName)
    {
        BootWith(0, 0);
        OpenPage(tab);
        int Balance() => coins ? SavedState.Coin : SavedState.Diamond;
        var target = AdMission().amount;

        Tap(button);
        Assert.True(AdrovaBridge.instance!.IsShowing);
        Assert.Equal(0, Balance());
        // Pressed again while it plays (under the overlay, and straight at both offers): one advertisement, one payment.
        Tap(button);
        Shop.WatchVideoGetCoin();
        Shop.WatchVideoGetDiamond();
        Assert.True(host.RunUntil(() => !AdrovaBridge.instance.IsShowing, 8f));
        Assert.Equal(amount, Balance());
        Assert.Equal(amount, coins ? OnDisk().coins : OnDisk().diamonds);
        host.Run(2f);
        Assert.Equal(amount, Balance());
        Assert.Equal(0, coins ? SavedState.Diamond : SavedState.Coin);
        Assert.Single(AnalyticsLog.Recent, line => line == eventName);
        Assert.Equal((1, target), AdMission());

        // Closed early: nothing.
        Tap(button);
        AdrovaBridge.instance.CloseAd();
        host.Run(0.5f);
        Assert.Equal(amount, Balance());

        // No cooldown: the next one pays again.
        Tap(button);
        Assert.True(host.RunUntil(() => !AdrovaBridge.instance.IsShowing, 8f));
        Assert.Equal(2 * amount, Balance());
        Assert.Equal(Math.Min(2, target), AdMission().count);
        Assert.Equal(3, AnalyticsLog.Recent.Count(line => line == eventName));
    }

    [Theory]
    [InlineData("Diamonds", "Watch Free Diamonds")]
    [InlineData("Coins", "Watch Free Coins")]
    public void With_no_advertisement_to_show_a_free_offer_pays_nothing_and_says_so(string tab, string button)
    {
        BootWith(0, 0, noAds: true);
        OpenPage(tab);

        Tap(button);
        Assert.Equal(ShopControl.NoVideo, MoneyFX.instance!.NoticeShown);
        host.Run(6f);

        Assert.False(AdrovaBridge.instance!.IsShowing);
        Assert.Equal((0, 0), (SavedState.Coin, SavedState.Diamond));
        Assert.Equal((0, 0), OnDisk());
    }
}
