/*
 * Drives the castle screen by tapping its named buttons in a headless game, then reads the
 * balances, the list of castles, Castle.json and the analytics log. Each test starts with Open,
 * which boots to the home menu, sets both balances and enters through the Castles button. ShowPage
 * has to bring a castle's page forward before Tap buys or upgrades it, because those buttons act
 * on the page shown. xunit makes a new instance of the class, and so a new booted game, for each
 * test.
 */
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>The castle screen in the booted game, driven through its buttons.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class CastleScreenTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;
    string dir => game.Dir;
    /// <summary>The castle purchases logged for analytics.</summary>
    static List<string> Purchases() => AnalyticsLog.Recent.Where(e => e.StartsWith("buy_castle_")).ToList();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The balances are set after the boot, so they replace whatever it left there, and before the
    /// screen opens. The half second gives the screen game time to open before IsOpen is checked.
    /// </summary>
    Castle Open(int coins, int diamonds)
    {
        game.BootHome();
        SavedState.Coin = coins;
        SavedState.Diamond = diamonds;
        Tap("Castles");
        host.Run(0.5f);
        var castle = Castle.instance!;
        Assert.True(castle.IsOpen);
        return castle;
    }

    /// <summary>
    /// Taps the centre of the named button as a point on the screen, then steps two frames so the
    /// click has been handled when the caller asserts. An unknown name throws here.
    /// </summary>
    void Tap(string name)
    {
        var button = host.Find(name)!.GetComponent<UiRect>()!;
        host.Tap(Canvas.ToScreen(button.canvasCenter));
        host.Step(2);
    }

    /// <summary>A press held for a few frames, as a hand does it.</summary>
    void Press(string name)
    {
        // The point is worked out once, so the release lands where the press did even if the
        // button moves or scales while held.
        var at = Canvas.ToScreen(host.Find(name)!.GetComponent<UiRect>()!.canvasCenter);
        host.PointerDown(at);
        host.Step(6);
        host.PointerUp(at);
        host.Step(2);
    }

    /// <summary>
    /// Scrolls to page k and waits for the movement to end; the assert stops a test from buying the
    /// wrong castle.
    /// </summary>
    void ShowPage(Castle castle, int k)
    {
        castle.scroller!.ScrollToPage(k);
        host.Run(0.6f);
        Assert.Equal(k, castle.page);
    }

    string SavedFile() => File.ReadAllText(Path.Combine(dir, "Castle.json"));

    /// <summary>
    /// A button under a hidden parent counts as off, and so does a missing one.
    /// </summary>
    static bool On(GameObject? go) => go != null && go.activeInHierarchy;

    [Fact]
    public void The_arrows_move_between_castles()
    {
        var castle = Open(coins: 0, diamonds: 0);
        Press("Next Castle");
        host.Run(0.6f);
        Assert.Equal(1, castle.page);
        Press("Previous Castle");
        host.Run(0.6f);
        Assert.Equal(0, castle.page);
    }

    [Fact]
    public void Buying_castle_3_for_coins_debits_puts_it_in_use_saves_and_logs_its_event()
    {
        var castle = Open(coins: 1_000_000, diamonds: 0);
        Assert.Equal(0, castle.page);
        // Castle 0 is owned at level 1 from the start, so it offers an upgrade and no purchase.
        Assert.True(On(castle.upgradeButton) && !On(castle.buyCoinButton));
        ShowPage(castle, 3);
        Assert.True(On(castle.buyCoinButton) && On(castle.buyDiamondButton) && !On(castle.selectButton));
        // The coin prices are indexed by the level already reached: coin[0] buys the castle,
        // coin[1] takes it from level 1 to 2.
        var price = castle.towerImage[3].coin[0];
        Assert.Equal(price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), castle.buyCoinText!.text);

        Tap("Buy Coin");

        Assert.Equal(1_000_000 - price, SavedState.Coin);
        Assert.Equal((1, 3), (castle.list[3].level, castle.useCastle));
        Assert.Contains("{\"level\":1,\"equip\":true}", SavedFile());
        Assert.Equal(["buy_castle_03"], Purchases());
        host.Run(0.1f);
        Assert.True(On(castle.upgradeButton) && !On(castle.buyCoinButton));
        Assert.Equal("Upgrade 1/" + castle.towerImage[3].MaxLevel, castle.levelUpgradeText!.text);
    }

    [Fact]
    public void Too_little_money_changes_nothing_and_says_what_is_missing()
    {
        var castle = Open(coins: 10, diamonds: 5);
        // Kept as text, so that any write that alters the file during the refused purchases shows
        // up at the end.
        var before = SavedFile();
        ShowPage(castle, 2);
        Tap("Buy Diamond");
        Assert.Equal("Not enough diamonds", MoneyFX.instance!.NoticeShown);
        // The shop comes up where more can be had, over the castle screen, which back returns to.
        Assert.Equal((true, ShopControl.DiamondPage), (ShopControl.instance!.IsOpen, ShopControl.instance.page));
        Tap("Shop Back");
        Assert.True(castle.IsOpen);
        Tap("Buy Coin");
        Assert.Equal("Not enough coins", MoneyFX.instance.NoticeShown);
        Assert.Equal((true, ShopControl.CoinPage), (ShopControl.instance.IsOpen, ShopControl.instance.page));
        Tap("Shop Back");
        ShowPage(castle, 0);
        Tap("Upgrade");
        Assert.Equal((10, 5), (SavedState.Coin, SavedState.Diamond));
        Assert.Equal(0, castle.list[2].level);
        Assert.Equal(1, castle.list[0].level);
        Assert.Equal(before, SavedFile());
        Assert.Empty(Purchases());
    }

    [Fact]
    public void Buying_with_diamonds_logs_nothing_and_an_upgrade_sets_the_next_fights_tower_health()
    {
        var castle = Open(coins: 1_000_000, diamonds: 1_000_000);
        ShowPage(castle, 1);
        Tap("Buy Diamond");
        Assert.Equal(1_000_000 - castle.towerImage[1].diamond, SavedState.Diamond);
        Assert.Empty(Purchases());
        host.Run(0.1f);
        Tap("Upgrade");
        Assert.Equal(2, castle.list[1].level);
        // The purchase was paid in diamonds, so the coins are short by the upgrade's price alone.
        Assert.Equal(1_000_000 - castle.towerImage[1].coin[1], SavedState.Coin);
        Assert.Equal("Upgrade 2/" + castle.towerImage[1].MaxLevel, castle.levelUpgradeText!.text);

        Tap("Back");
        host.Run(0.5f);
        Assert.False(castle.IsOpen);
        Tap("Campaign");
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "battle", 5f));
        // Health is indexed by level less one, so the level 2 castle gives health[1].
        Assert.Equal(castle.towerImage[1].health[1], Stickfort.Arsenal.TowerControl.instance!.Health);
    }

    [Fact]
    public void A_castle_at_its_maximum_level_shows_the_max_mark_and_no_upgrade()
    {
        var castle = Open(coins: 10_000_000, diamonds: 0);
        // Level 1 is already owned, so the loop taps one time fewer than the maximum: a maximum of
        // 5 would take four upgrades.
        for (var l = 1; l < castle.towerImage[0].MaxLevel; l++)
        {
            Tap("Upgrade");
            host.Run(0.1f);
        }
        Assert.Equal(castle.towerImage[0].MaxLevel, castle.list[0].level);
        Assert.True(On(castle.upgradeMax) && !On(castle.upgradeButton));
    }
}
