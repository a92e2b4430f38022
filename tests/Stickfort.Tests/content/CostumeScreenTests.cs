/*
 * Opens the costume screen from the home menu and checks how skins are bought, unlocked by
 * advertisements, worn and saved. Open boots the game and sets the balances; Tap and WatchAd then
 * act as the player. Results are read in two ways that should agree: Marks tells what a card
 * shows, Saved tells what the file on disk holds. The chosen skin also reaches the fight through
 * SetupGamePlay.useStick, which the last test follows into a battle.
 */
using Stickfort.Arsenal;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>The costume screen in the booted game, opened from the home menu's Skins button and driven through its
/// cards' buttons and the advertisement overlay.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class CostumeScreenTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    Costume Open(int coins = 0, int diamonds = 0)
    {
        game.BootHome();
        SavedState.Coin = coins;
        SavedState.Diamond = diamonds;
        Tap("Skins");
        host.Run(0.5f);
        var costume = Costume.instance!;
        Assert.True(costume.IsOpen);
        return costume;
    }

    /// <summary>
    /// Fails with the button's name when it is missing or hidden, so a tap can't land on whatever
    /// else lies at that point.
    /// </summary>
    void Tap(string name)
    {
        var button = host.Find(name);
        Assert.True(button != null && button.activeInHierarchy, name + " is not on the screen");
        host.Tap(Canvas.ToScreen(button!.GetComponent<UiRect>()!.canvasCenter));
        host.Step(2);
    }

    bool Shows(string name) => host.Find(name)?.activeInHierarchy == true;

    /// <summary>"0*,1": the skins owned in the file on disk, "*" on the one worn.</summary>
    string Saved()
    {
        // The file is read afresh, so this shows what was saved and not what the screen holds in
        // memory. The index is attached before the filter, so each number is the skin's place in
        // the full list: skins 0 and 2 owned with 2 worn give "0,2*".
        var list = JsonHelper.Load<Skin>(new DataFolder(game.Dir), SaveKeys.CostumeFile)!;
        return string.Join(",", list.Select((s, k) => (s, k)).Where(p => p.s.purchased).Select(p => p.k + (p.s.equip ? "*" : "")));
    }

    /// <summary>
    /// The worn mark is looked at before the wear button, and "buy" is what remains when neither
    /// shows. The "owned " prefix is read on its own, so a card whose marks disagree gives a text
    /// such as "owned buy" and fails the comparison.
    /// </summary>
    static string Marks(Costume c, int k) =>
        (c.ownedMark[k]!.activeInHierarchy ? "owned " : "") + (c.wornMark[k]!.activeInHierarchy ? "worn" : c.selectButton[k]!.activeInHierarchy ? "wear" : "buy");

    [Fact]
    public void A_fresh_player_sees_the_archer_worn_every_price_and_the_advertisement_counts()
    {
        var costume = Open();
        Assert.Equal("0*", Saved());
        Assert.Equal("owned worn", Marks(costume, 0));
        for (var k = 1; k < Costume.SkinCount; k++) Assert.Equal("buy", Marks(costume, k));
        // Skins 3 and 6 are left out because they are unlocked by advertisements; their coin text
        // holds the count instead of a price.
        Assert.Equal(["8,000", "15,000", "30,000", "50,000"], new[] { 1, 2, 4, 5 }.Select(k => costume.coinText[k]!.text));
        Assert.Equal(["80", "150", "300", "500"], new[] { 1, 2, 4, 5 }.Select(k => costume.diamondText[k]!.text));
        Assert.Equal(("0/3 times", "0/10 times"), (costume.coinText[3]!.text, costume.coinText[6]!.text));
        Assert.False(Shows("Buy Diamond 3") || Shows("Buy Diamond 6"));
        Assert.Equal(("Archer", "Stone Ward"), (costume.nameText!.text, costume.skillNameText!.text));

        // A card's tap puts its skin on the stage; back leaves for the menu.
        Tap("Skin 5");
        Assert.Equal(("Fire Mage", "Meteors"), (costume.nameText.text, costume.skillNameText.text));
        Assert.True(costume.image[5]!.activeInHierarchy && !costume.image[0]!.activeInHierarchy);
        Tap("Back");
        host.Run(0.5f);
        Assert.False(costume.IsOpen);
    }

    /// <summary>
    /// The rows sit on the edges of the prices: 8000 coins just buy skin 1 and leave 0, while 7999
    /// buy nothing and stay whole. With more than enough, only the price goes: 60000 - 50000 =
    /// 10000 for skin 5.
    /// </summary>
    [Theory]
    // skin, paid in diamonds, the balance of that currency, then whether it is bought and the balance after
    [InlineData(1, false, 8000, true, 0)]
    [InlineData(1, false, 7999, false, 7999)]
    [InlineData(5, false, 60000, true, 10000)]
    [InlineData(4, true, 300, true, 0)]
    [InlineData(4, true, 299, false, 299)]
    [InlineData(2, true, 1000, true, 850)]
    public void A_skin_is_bought_for_its_price_or_not_at_all_and_is_owned_but_not_worn(int skin, bool diamond, int balance, bool bought, int after)
    {
        // Only the currency paid in gets a balance; the other is remembered below to show that the
        // purchase leaves it alone.
        var costume = Open(coins: diamond ? 0 : balance, diamonds: diamond ? balance : 0);
        var other = diamond ? SavedState.Coin : SavedState.Diamond;

        Tap((diamond ? "Buy Diamond " : "Buy Coin ") + skin);
        host.Run(0.3f);

        Assert.Equal(after, diamond ? SavedState.Diamond : SavedState.Coin);
        Assert.Equal(other, diamond ? SavedState.Coin : SavedState.Diamond);
        Assert.Equal(bought ? "owned wear" : "buy", Marks(costume, skin));
        // The star stays on skin 0, since buying a skin doesn't put it on.
        Assert.Equal(bought ? "0*," + skin : "0*", Saved());
        Assert.Equal(0, SetupGamePlay.useStick);
        if (!bought) Assert.Equal(diamond ? "Not enough diamonds" : "Not enough coins", MoneyFX.instance!.NoticeShown);
        else Assert.DoesNotContain(AnalyticsLog.Recent, e => e.StartsWith("buy_skin_", StringComparison.Ordinal));
    }

    [Fact]
    public void A_purchase_whose_save_fails_takes_no_money_and_gives_no_skin()
    {
        var costume = Open(coins: 20000);
        // The folder is swapped only after Open, so the boot and the first save work as usual. It
        // is static and would outlive this test, hence the finally that puts it back.
        var folder = GameFolder.Current;
        // A folder under a plain file can never be written.
        File.WriteAllText(game.File("blocker"), "");
        GameFolder.Current = new DataFolder(Path.Combine(game.File("blocker"), "data"));
        try
        {
            using var log = Log.Capture();
            Tap("Buy Coin 1");
            host.Run(0.3f);
            Assert.Contains(log.Lines, l => l.Contains("nothing is paid"));
        }
        finally
        {
            GameFolder.Current = folder;
        }
        Assert.Equal(20000, SavedState.Coin);
        Assert.False(costume.listSkin[1].purchased);
        Assert.Equal("buy", Marks(costume, 1));
        // Saved reads the game's own folder, not the blocked one, so this shows that the earlier
        // save still stands.
        Assert.Equal("0*", Saved());
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(6, 10)]
    public void Advertisements_watched_to_their_end_unlock_skins_3_and_6_and_one_closed_early_does_not_count(int skin, int needed)
    {
        var costume = Open();
        // Stops one advertisement short of the unlock: for skin 3 the card goes through 1/3 and
        // 2/3 and must still say "buy".
        for (var n = 1; n < needed; n++)
        {
            WatchAd(skin, toTheEnd: true);
            Assert.Equal(n + "/" + needed + " times", costume.coinText[skin]!.text);
        }
        Assert.Equal("buy", Marks(costume, skin));

        WatchAd(skin, toTheEnd: false);
        Assert.Equal(needed - 1, costume.listSkin[skin].watchAd);
        Assert.Equal("buy", Marks(costume, skin));

        WatchAd(skin, toTheEnd: true);
        Assert.Equal("owned wear", Marks(costume, skin));
        Assert.Equal("0*," + skin, Saved());
        Assert.Equal(needed, costume.listSkin[skin].watchAd);
        // The event is logged for the advertisement closed early as well, so skin 3 has 2 + 1 + 1
        // = 4 of them against a count of 3.
        Assert.Equal(needed + 1, AnalyticsLog.Recent.Count(e => e == "watch_ad_unlock_skin_" + skin));
    }

    /// <summary>
    /// Starts the advertisement from the skin's card and returns once the overlay is gone. Watched
    /// to the end it closes by itself, the extra 0.3 s leaving room for that; otherwise it is
    /// closed by its button after one second, before the reward is due.
    /// </summary>
    void WatchAd(int skin, bool toTheEnd)
    {
        Tap("Watch " + skin);
        var ads = AdrovaBridge.instance!;
        Assert.True(ads.IsShowing && ads.IsRewarded);
        if (toTheEnd) host.Run(AdrovaBridge.RewardSeconds + 0.3f);
        else
        {
            host.Run(1f);
            Tap("Close Ad");
            host.Run(0.2f);
        }
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void A_skin_not_owned_can_never_be_worn_and_asking_for_one_keeps_the_skin_worn()
    {
        var costume = Open(coins: 15000);
        for (var k = 1; k < Costume.SkinCount; k++) Assert.False(Shows("Wear " + k));
        Tap("Buy Coin 2");
        Tap("Wear 2");
        Assert.Equal((2, "0,2*"), (SetupGamePlay.useStick, Saved()));

        // Nor by a call from elsewhere: the ranger stays on, rather than the list falling back to the archer.
        costume.SelectSkin(4);
        Assert.Equal((2, "0,2*"), (SetupGamePlay.useStick, Saved()));
        Assert.False(costume.listSkin[4].equip);
        Assert.Equal("owned worn", Marks(costume, 2));
    }

    [Fact]
    public void Wearing_the_paladin_gives_the_next_fight_his_stickman_and_his_heal_instead_of_the_ward()
    {
        var costume = Open(coins: 8000);
        Tap("Buy Coin 1");
        Tap("Wear 1");
        // The range cuts off the six characters of "owned ", leaving "worn".
        Assert.Equal(("worn", "owned wear"), (Marks(costume, 1)[6..], Marks(costume, 0)));
        // Single throws unless exactly one skin carries the star, so this also shows that the
        // archer's was taken away.
        Assert.Equal("1*", Saved().Split(',').Single(s => s.EndsWith('*')));
        Assert.Equal(1, SetupGamePlay.useStick);
        Tap("Back");
        host.Run(0.5f);

        Tap("Campaign");
        // The battle screen alone isn't enough: the skill has to be usable too, or the tap on it
        // below would do nothing.
        Assert.True(host.RunUntil(static () => GameBoot.CurrentScreen() == "battle" && UiControl.instance!.canUseStickSkill, 30f));
        var setup = SetupGamePlay.instance!;
        Assert.Same(setup.stick[1], setup.anim);
        Assert.Equal("Stickman/1", setup.anim!.rig!.name);

        var tower = TowerControl.instance!;
        // The tower is hurt first, so that the heal has health to give back.
        tower.ChangeHealth(tower.healthMax * 0.5f, 0);
        var hurt = tower.Health;
        var face = host.Find("Skill")!.transform.FindDeep("Face")!.gameObject.GetComponent<UiRect>()!;
        host.Tap(Canvas.ToScreen(face.canvasCenter));
        host.Step(2);
        Assert.True(tower.Health > hurt);
        // The ward would block damage; this staying false tells the heal from it.
        Assert.False(tower.blockDamage);
    }
}
