/*
 * Presses the button of each rewarded offer twice over, once with a video to show and once
 * without, and checks what it pays. Reach boots the game into the state where an offer's button
 * can be pressed, then returns the button's name and a function that writes the relevant state as
 * text. The main test takes that text before the press, during the video, after it and after a
 * repeated reward notice, so "paid" means the text changed and "paid once" that it changed no
 * further. A separate test covers a revive whose player has gone home before the video ends.
 */
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Services;

/// <summary>Every offer of the game that pays for a rewarded advertisement, pressed through its own button: with a
/// video there it pays once when the video has run to its end (a second press under the video and the network
/// repeating itself change nothing); with none it says so and pays nothing.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class RewardedOfferTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;
    /// <summary>
    /// Made by the endless gift case alone; it stays null for the others, and Dispose then skips
    /// it.
    /// </summary>
    Stickfort.Tests.Waves.EndlessWorld? endless;

    public void Dispose()
    {
        endless?.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Gives 22 rows, each of the 11 offers with and without a video. The names must match the
    /// cases in Reach: one that has no case there lands in its default branch and is set up as the
    /// online gift.
    /// </summary>
    public static TheoryData<string, bool> Offers()
    {
        var rows = new TheoryData<string, bool>();
        foreach (var offer in new[] { "revive", "spin again", "x2 gold", "free chest", "skin", "mission reset", "x2 daily", "x2 gift", "x2 endless gift", "free diamonds", "free coins" })
        {
            rows.Add(offer, true);
            rows.Add(offer, false);
        }
        return rows;
    }

    void BootHome(bool video)
    {
        game.Boot(new Options { skipSplash = true, adsNoFill = !video });
        // Waits for the home screen before putting away what may lie over its buttons; the taps
        // that follow need those buttons within reach.
        Assert.True(host.RunUntil(static () => GameBoot.CurrentScreen() == "home", 10f));
        game.CloseStartUpAd();
        game.PutAwayCalendar();
    }

    void BootLevel(bool video)
    {
        game.Boot(new Options { level = 0, adsNoFill = !video });
        host.Run(2f);
    }

    /// <summary>
    /// Two frames follow the tap so that the panel it opens is there for the next tap.
    /// </summary>
    void Tap(string name)
    {
        game.Tap(name);
        host.Step(2);
    }

    /// <summary>Reaches the offer's button and names it, with what the offer pays as text to compare.</summary>
    (string button, Func<string> paid) Reach(string offer, bool video)
    {
        // The returned function reads the state anew at each call, so the test can call it before
        // and after the video. It must include something the offer changes, or the test could not
        // tell a payment from none.
        switch (offer)
        {
            case "revive":
            {
                BootLevel(video);
                var tower = Stickfort.Arsenal.TowerControl.instance!;
                // Damage must not be blocked here, since the hit of twice the full health has to
                // bring the tower down and the "Revive" button up.
                tower.blockDamage = false;
                tower.ChangeHealth(tower.healthMax * 2f, 0);
                host.Step(2);
                return ("Revive", () => $"{YouDied.instance!.step} {tower.Health}");
            }
            case "spin again":
            case "x2 gold":
            {
                BootLevel(video);
                var v = Victory.instance!;
                v.enemyKill = 3;
                v.Setup();
                v.chooseReward = 2;
                // Both victory offers need the first reward claimed. "spin again" is offered at
                // that point, while "x2 gold" also needs the step on to the victory page below.
                Assert.True(host.RunUntil(() => v.stage == Victory.Stage.Claimed, 5f));
                if (offer == "spin again") return ("Claim Again", () => $"{v.usedWatchAdSpinAgain} {v.stage}");
                v.GoToVictory();
                host.Step(2);
                return ("X2 Gold", () => v.goldEarn.ToString());
            }
            case "free chest":
            {
                BootHome(video);
                Tap("Shop");
                host.Run(0.4f);
                var clock = CheckRealTimes.instance!;
                return ("Free Rare", () => $"{OpenChest.instance!.IsOpen} {clock.IsFree(CheckRealTimes.Rare)} {SavedState.Diamond}");
            }
            case "skin":
            {
                BootHome(video);
                Tap("Skins");
                host.Run(0.5f);
                // Here the payment is a change in the watch counter of skin 3, not necessarily the
                // skin itself.
                return ("Watch 3", () => Costume.instance!.listSkin[3].watchAd.ToString());
            }
            case "mission reset":
            {
                BootHome(video);
                // Set before the panel is opened, so that it comes up with its reset button
                // showing; the assertion below confirms that.
                SavedState.MissionReward = 1;
                Tap("Missions");
                Assert.True(Mission.instance!.resetMission!.activeInHierarchy);
                return ("Mission Reset", () => SavedState.MissionReward.ToString());
            }
            case "x2 daily":
            {
                BootHome(video);
                SavedState.LoginCount = 2;
                Tap("Daily Reward");
                return ("Daily Claim X2", () => $"{SavedState.ClaimDailyReward} {SavedState.Coin} {SavedState.Diamond}");
            }
            case "free diamonds":
            case "free coins":
            {
                BootHome(video);
                Tap("Shop");
                // The two shop offers differ just in the page name, which is part of both the
                // tab's and the button's name: "Tab Coins" and "Watch Free Coins".
                var page = offer == "free coins" ? "Coins" : "Diamonds";
                Tap("Tab " + page);
                host.Run(0.3f);
                return ("Watch Free " + page, () => $"{SavedState.Coin} {SavedState.Diamond}");
            }
            case "x2 endless gift":
            {
                // This case builds its own endless world instead of calling BootHome or BootLevel,
                // so the no-fill option does not reach it and the missing video is arranged
                // through the bridge below.
                endless = new Stickfort.Tests.Waves.EndlessWorld();
                // Nothing to show from here on, as on a network that has run dry.
                if (!video) AdrovaBridge.available = false;
                var run = CreateEnemyEndless.instance!;
                // One past the interval, so the gift is already due at the jump and need not be
                // waited for.
                run.countTimeGift = CreateEnemyEndless.GiftEvery + 1f;
                endless.JumpTo(12);
                Assert.True(run.GiftShowing);
                return ("x2 Gift", () => $"{run.giftCoins} {run.giftDiamonds}");
            }
            default:
            {
                BootHome(video);
                var gift = OnlineGift.instance!;
                // Cut down to 1 and updated once, so that the gift can be claimed without waiting
                // out its real cooldown.
                gift.cooldown = 1;
                gift.UpdateCooldown();
                Tap("Gift");
                return ("Gift Claim X2", () => $"{SavedState.Coin} {gift.Ready}");
            }
        }
    }

    /// <summary>
    /// Taps the button if it is still there and active; if the offer has put it away, one frame
    /// passes instead, so the test goes on the same way for both kinds of offer.
    /// </summary>
    void PressAgain(string button)
    {
        if (host.Find(button) is { activeInHierarchy: true }) game.Tap(button);
        else host.Step();
    }

    /// <summary>
    /// Gives 0 when there is no mission object or no mission of this kind, so the caller compares
    /// differences and not absolute counts.
    /// </summary>
    static int AdsWatched() => Mission.instance?.listMisstion.Find(static q => q.id == Mission.KindAdWatched)?.count ?? 0;

    [Theory]
    [MemberData(nameof(Offers))]
    public void Every_rewarded_offer_pays_once_for_a_video_watched_to_its_end_and_nothing_without_one(string offer, bool video)
    {
        var (button, paid) = Reach(offer, video);
        var before = paid();
        var watched = AdsWatched();
        var ads = AdrovaBridge.instance!;
        // The count before the press is the index of the first event the press adds, which the
        // checks below read.
        var logged = AnalyticsLog.Recent.Count;

        game.Tap(button);
        // Asked for is logged, shown or not.
        Assert.True(AnalyticsLog.Recent.Count > logged);
        Assert.StartsWith("watch_ad_", AnalyticsLog.Recent[logged]);
        if (!video)
        {
            Assert.False(ads.IsShowing);
            Assert.Equal(AdrovaBridge.NoVideoNotice, MoneyFX.instance!.NoticeShown);
            // Runs past the moment a video would have ended, so a payment that came late without
            // one would show.
            host.Run(AdrovaBridge.RewardSeconds + 1f);
            Assert.Equal(before, paid());
            Assert.Equal(watched, AdsWatched());
            return;
        }

        Assert.True(ads.IsShowing && ads.IsRewarded);
        // A second press lands on the video, not on the offer (some offers put their button away at once).
        PressAgain(button);
        Assert.Equal(before, paid());
        // The network reports the end a moment after the video has gone; a press in that moment does nothing.
        AdNetwork.hideDelay = 0.2f;
        Assert.True(host.RunUntil(() => !ads.IsShowing, AdrovaBridge.RewardSeconds + 1f));
        // The video is gone but its reward is still 0.2 seconds away. This press must neither
        // start another video nor bring up the no-video notice.
        PressAgain(button);
        Assert.False(ads.IsShowing);
        Assert.NotEqual(AdrovaBridge.NoVideoNotice, MoneyFX.instance!.NoticeShown);
        // 0.3 seconds outlast the 0.2 second delay, so the reward has arrived when the state is
        // read.
        host.Run(0.3f);
        var after = paid();
        Assert.NotEqual(before, after);
        // AdsWatched takes its number from the mission list, so the offer that resets missions is
        // left out of this check.
        if (offer != "mission reset") Assert.Equal(watched + 1, AdsWatched());

        // The network reports the same reward again: nothing more is paid.
        ads.Network.Post(AdFormat.Rewarded, AdNotice.RewardReceived, 0f);
        // Reward and then hidden, the pair of notices that ends a video, posted with no video
        // running. The second that follows gives a wrong payment time to show.
        ads.Network.Post(AdFormat.Rewarded, AdNotice.Hidden, 0f);
        host.Run(1f);
        Assert.Equal(after, paid());
    }

    [Fact]
    public void A_revive_video_that_ends_after_the_player_left_the_fall_revives_nothing()
    {
        var (button, _) = Reach("revive", video: true);
        var died = YouDied.instance!;
        var tower = Stickfort.Arsenal.TowerControl.instance!;
        game.Tap(button);
        Assert.True(AdrovaBridge.instance!.IsShowing);
        // The pause panel's home button, pressed with Esc while the video plays.
        SelectLevel.instance!.GoHome();
        // The video plays to its end although the player is already home, so its reward arrives
        // when there is no fall left to revive from.
        Assert.True(host.RunUntil(() => !AdrovaBridge.instance.IsShowing, AdrovaBridge.RewardSeconds + 1f));
        host.Run(2f);
        Assert.Equal(YouDied.Idle, died.step);
        Assert.False(tower.gameObject.activeSelf);
        Assert.Equal(0f, tower.Health);
        // The pattern also holds when there is no hud at all; what must not happen is a battle hud
        // showing over the home menu.
        Assert.False(CreateEnemy.instance!.hud is { activeSelf: true });
    }
}
