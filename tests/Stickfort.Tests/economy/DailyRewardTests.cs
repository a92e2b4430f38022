/*
 * Boots the real game headless and checks what a claim on the login calendar or the online gift
 * pays. A test boots first, since the singletons are fetched from the running game, then sets the
 * login count or the countdown by hand and drives the panels through taps or direct calls. The
 * host has to be stepped or run afterwards, because panels and payments take frames to settle.
 * Results are read from SavedState for what the game plays with, and through OnDisk for what a
 * relaunch would find.
 */
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Economy;

/// <summary>The login calendar and the online gift in the real game, booted headless to the home menu.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class DailyRewardTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Opens a second store over the game's folder at each call, so an assertion sees what was
    /// saved and not the values held by the running game.
    /// </summary>
    PrefStore OnDisk() => new(new DataFolder(game.Dir));

    /// <summary>
    /// A missing bridge ends the wait too: null?.IsShowing gives null, and null != true holds.
    /// </summary>
    void WatchToTheEnd() => Assert.True(host.RunUntil(() => AdrovaBridge.instance?.IsShowing != true, 8f));

    /// <summary>
    /// Counts by id because the depot can hold several copies of one weapon; callers compare a
    /// count before with a count after.
    /// </summary>
    int Copies(int weapon) => WeaponsDepot.instance!.listWeapon.Count(w => w.id == weapon);

    /// <summary>
    /// The slot is the login day modulo 7, but the first week pays differently. Day 3 gives the
    /// skin, while day 10, also slot 3, pays 10000 coins, doubled here to 20000. Day 7 gives the
    /// weapon, while days 14 and 21, also slot 0, pay 300 diamonds, or 600 doubled.
    /// </summary>
    [Theory]
    // login day, doubled, then: coins, diamonds, skin 1 owned, copies of weapon 17 added, double button shown
    [InlineData(1, false, 1000, 0, false, 0, true)]
    [InlineData(1, true, 2000, 0, false, 0, true)]
    [InlineData(2, true, 0, 40, false, 0, true)]
    [InlineData(3, false, 0, 0, true, 0, false)]
    [InlineData(6, false, 20000, 0, false, 0, true)]
    [InlineData(7, false, 0, 0, false, 1, false)]
    [InlineData(8, false, 5000, 0, false, 0, true)]
    [InlineData(10, true, 20000, 0, false, 0, true)]
    [InlineData(14, false, 0, 300, false, 0, true)]
    [InlineData(14, true, 0, 600, false, 0, true)]
    [InlineData(21, true, 0, 600, false, 0, true)]
    public void The_calendar_pays_the_slot_of_the_login_day_and_doubles_all_but_the_first_weeks_skin_and_weapon(
        int login, bool x2, int coins, int diamonds, bool skin, int weapons, bool doubleShown)
    {
        game.BootHome();
        // Set after the boot, so the row alone decides the day, whatever the boot left in the
        // count.
        SavedState.LoginCount = login;
        var daily = DailyReward.instance!;
        var before = Copies(DailyReward.GiftWeapon);

        game.Tap("Daily Reward");
        host.Step(2);
        Assert.True(daily.IsOpen);
        Assert.Equal(doubleShown, daily.claimX2!.activeSelf);
        // The seventh day of a week lands on index 0: 7, 14 and 21 all give 0, while 8 gives 1
        // again.
        var slot = login % 7;
        Assert.True(daily.canClaim[slot]!.activeSelf);
        Assert.False(daily.cantClaim[slot]!.activeSelf);
        // Seven days have six gaps between them: slot 1 leaves the bar empty, slot 3 fills 2/6,
        // and slot 0, the last day of the week, fills it whole.
        Assert.Equal(slot == 0 ? 1f : (slot - 1) / 6f, daily.processBar!.fillAmount, 4);
        Assert.Equal(login < 8, daily.otherItem[0]!.activeSelf);

        if (x2)
        {
            game.Tap("Daily Claim X2");
            Assert.Contains(AnalyticsLog.Recent, e => e.Contains("watch_ad_to_x2_daily_reward"));
            // The day must stay unclaimed while the advertisement runs; it is marked as taken once
            // the reward is paid.
            Assert.Equal(0, SavedState.ClaimDailyReward);
            WatchToTheEnd();
        }
        else game.Tap("Daily Claim");
        host.Run(1f);

        Assert.Equal((coins, diamonds), (SavedState.Coin, SavedState.Diamond));
        Assert.Equal(skin, Costume.instance!.listSkin[DailyReward.GiftSkin].purchased);
        Assert.Equal(weapons, Copies(DailyReward.GiftWeapon) - before);
        Assert.Equal(1, SavedState.ClaimDailyReward);
        Assert.False(daily.IsOpen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_claim_pressed_twice_pays_once_and_is_on_disk_a_moment_later(int login)
    {
        game.BootHome();
        SavedState.LoginCount = login;
        var daily = DailyReward.instance!;
        daily.SetupReward();
        host.Step(2);
        var weapons = Copies(DailyReward.GiftWeapon);

        game.Tap("Daily Claim");
        // Both direct calls repeat the claim after the tap. The doubled one must also start no
        // advertisement, which the IsShowing check below confirms.
        daily.ClaimReward(false);
        daily.ClaimReward(true);
        host.Run(0.1f);

        var disk = OnDisk();
        Assert.Equal(1, disk.GetInt(SaveKeys.ClaimDailyReward));
        Assert.Equal(login == 1 ? 1000 : 0, disk.GetInt(SaveKeys.Coin));
        Assert.False(AdrovaBridge.instance!.IsShowing);
        // Runs on well past the claim, so that a second payment arriving late would show in the
        // totals.
        host.Run(2f);
        Assert.Equal(login == 1 ? 1000 : 0, SavedState.Coin);
        Assert.Equal(login == 7 ? 1 : 0, Copies(DailyReward.GiftWeapon) - weapons);
        // Cuts the file's text between records, so the piece at index GiftSkin is that skin's own
        // record and another owned skin cannot satisfy the check.
        if (login == 3) Assert.Contains("\"purchased\":true", File.ReadAllText(game.File("Costume.json")).Split("},{")[DailyReward.GiftSkin]);

        // Opened again the same day, it says the reward is taken and offers nothing.
        daily.SetupReward();
        host.Step(2);
        Assert.False(daily.claim!.activeSelf);
        Assert.True(daily.claimedNotice!.activeSelf);
    }

    [Fact]
    public void The_gift_opens_after_300_seconds_of_play_and_counts_nothing_while_stopped()
    {
        game.BootHome();
        var gift = OnlineGift.instance!;
        gift.CreateNew();
        Assert.InRange(SavedState.GiftCoin, 500, 1999);
        Assert.False(gift.Ready);
        Assert.False(gift.openGift!.interactable);

        // Each call stands for one second of play: 300 - 239 leaves 61, shown as 01:01.
        for (var s = 0; s < 239; s++) gift.UpdateCooldown();
        Assert.Equal("01:01", gift.cooldownText!.text);
        gift.StopCounting();
        // Paused: no ticks reach the gift; the stored countdown is picked up on return.
        host.Run(5f);
        gift.KeepCounting();
        Assert.Equal(61, gift.cooldown);
        // Sixty of the 61 seconds go by, and the gift must still be shut at 00:01; the single tick
        // after that opens it, and the stored countdown becomes -1.
        for (var s = 0; s < 60; s++) gift.UpdateCooldown();
        Assert.False(gift.Ready);
        Assert.Equal("00:01", gift.cooldownText.text);
        gift.UpdateCooldown();
        gift.StopCounting();

        Assert.True(gift.Ready);
        Assert.Equal(-1, SavedState.GiftCooldown);
        Assert.True(gift.openGift.interactable);
        Assert.False(gift.cooldownText.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_gift_pays_once_doubled_or_not_and_a_new_one_starts_counting(bool x2)
    {
        game.BootHome();
        var gift = OnlineGift.instance!;
        // One second left and one tick make the gift ready without playing through the full wait.
        gift.cooldown = 1;
        gift.UpdateCooldown();
        // Read before the claim, because claiming starts the next gift, which has an amount of its
        // own.
        var coins = SavedState.GiftCoin;
        game.Tap("Gift");
        host.Step(2);
        Assert.True(gift.IsOpen);

        if (x2)
        {
            game.Tap("Gift Claim X2");
            Assert.Contains(AnalyticsLog.Recent, e => e.Contains("watch_ad_to_x2_online_gift"));
            WatchToTheEnd();
        }
        else game.Tap("Gift Claim");
        // Repeats both kinds of claim after the first one; neither may pay again or start an
        // advertisement.
        gift.ClaimReward();
        gift.ClaimRewardX2();
        host.Run(0.1f);

        var paid = coins * (x2 ? 2 : 1);
        Assert.Equal(paid, OnDisk().GetInt(SaveKeys.Coin));
        // The countdown ticks once a second on its own phase: the tenth of a second after the claim may hold a tick.
        Assert.InRange(OnDisk().GetInt(SaveKeys.GiftCooldown), OnlineGift.WaitSeconds - 1, OnlineGift.WaitSeconds);
        Assert.False(AdrovaBridge.instance!.IsShowing);
        host.Run(2f);
        Assert.Equal(paid, SavedState.Coin);
        Assert.False(gift.IsOpen);
        Assert.False(gift.Ready);
        Assert.InRange(SavedState.GiftCoin, 500, 1999);
    }

    [Fact]
    public void A_calendar_asked_for_during_a_fight_waits_for_the_home_menu()
    {
        game.BootLevel(0);
        host.Run(1f);
        var daily = DailyReward.instance!;
        // The request made in the level must be kept, not dropped: nothing asks again before the
        // calendar opens at home.
        daily.SetupReward();
        host.Run(0.5f);
        Assert.False(daily.IsOpen);

        SelectLevel.instance!.GoHome();
        Assert.True(host.RunUntil(() => Stickfort.Content.GameBoot.CurrentScreen() == "home" && daily.IsOpen, 10f));
    }
}
