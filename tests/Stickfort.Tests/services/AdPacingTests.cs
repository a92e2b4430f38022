using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Economy;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Services;

/// <summary>The ad layer's rules in the booted game on its home menu: the spacing of interstitials on game time,
/// a rewarded outcome that settles once, the load back-off, and app-open advertisements on a return.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class AdPacingTests : IDisposable
{
    static readonly DateTime Noon = new(2026, 6, 10, 12, 0, 0);
    readonly StoppedWallClock wall = new(Noon);
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose()
    {
        game.Dispose();
        wall.Dispose();
        Screen.minimized = false;
    }

    AdrovaBridge BootHome(bool noAds = false, bool noFill = false, int failLoads = 0)
    {
        game.Boot(new Options { skipSplash = true, noAds = noAds, adsNoFill = noFill, adsFailLoads = failLoads });
        Assert.True(host.RunUntil(static () => GameBoot.CurrentScreen() == "home", 10f));
        game.CloseStartUpAd();
        game.PutAwayCalendar();
        return AdrovaBridge.instance!;
    }

    /// <summary>Moves game time on to <paramref name="t"/> in big frames: a clock that jumps, with nothing else
    /// waiting on the way.</summary>
    void GameTimeTo(float t)
    {
        while (Clock.time < t) host.Step(MathF.Min(1f, t - Clock.time + 1e-4f));
    }

    [Theory]
    // requests at these seconds of game time since start; which of them showed; the interval; the switches
    [InlineData("44.9", "-", 45f, "")]
    [InlineData("45.1", "shown", 45f, "")]
    [InlineData("30 45.1", "- shown", 45f, "")]
    [InlineData("45.1 75 90", "shown - -", 45f, "")]
    [InlineData("45.1 90.2 100 135.3", "shown shown - shown", 45f, "")]
    [InlineData("9.9 10.1 15 20.2", "- shown - shown", 10f, "")]
    [InlineData("45.1 50 91", "- - -", 45f, "no-fill")]
    [InlineData("45.1 91", "- -", 45f, "no-ads")]
    // The first loads failed, the back-off brought one in long before the first break.
    [InlineData("45.1", "shown", 45f, "fail-loads")]
    public void Interstitials_keep_their_spacing_in_game_time(string at, string shown, float interval, string switches)
    {
        var ads = BootHome(noAds: switches == "no-ads", noFill: switches == "no-fill", failLoads: switches == "fail-loads" ? 3 : 0);
        SavedState.AdrovaTimeShowAds = interval;
        var got = new List<string>();
        var closed = 0;
        foreach (var t in at.Split(' '))
        {
            GameTimeTo(float.Parse(t, System.Globalization.CultureInfo.InvariantCulture));
            var ok = ads.ShowInterAdsAdrova(() => closed++);
            got.Add(ok ? "shown" : "-");
            Assert.Equal(ok, ads.IsShowing);
            if (!ok) continue;
            // The card holds the game still and is closed at once with its X.
            Assert.Equal(0f, Clock.timeScale);
            game.Tap("Close Card");
            Assert.False(ads.IsShowing);
            Assert.Equal(1f, Clock.timeScale);
        }
        Assert.Equal(shown, string.Join(" ", got));
        Assert.Equal(got.Count(s => s == "shown"), closed);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_pays_nothing_run_to_the_end_pays_once_and_a_repeated_notification_changes_nothing()
    {
        var ads = BootHome();
        int completed = 0, failed = 0;
        Assert.True(ads.ShowRewarAdsAdrova(() => completed++, () => failed++));
        host.Run(AdrovaBridge.RewardSeconds - 1f);
        game.Tap("Close Ad");
        Assert.Equal((0, 1), (completed, failed));

        Assert.True(ads.ShowRewarAdsAdrova(() => completed++, () => failed++));
        Assert.Equal(0f, Clock.timeScale);
        host.Run(AdrovaBridge.RewardSeconds + 0.1f);
        Assert.Equal((1, 1), (completed, failed));
        Assert.Equal(1f, Clock.timeScale);

        // The network says it again: the reward, then the hiding.
        var network = ads.Network;
        network.Post(AdFormat.Rewarded, AdNotice.RewardReceived, 0f);
        network.Post(AdFormat.Rewarded, AdNotice.Hidden, 0f);
        host.Step(2);
        Assert.Equal((1, 1), (completed, failed));
    }

    [Fact]
    public void An_advertisement_over_a_paused_game_gives_it_back_paused()
    {
        var ads = BootHome();
        Clock.Hold(Pauses.settings);
        Assert.True(ads.ShowRewarAdsAdrova(null, null));
        host.Run(AdrovaBridge.RewardSeconds + 0.1f);
        Assert.False(ads.IsShowing);
        Assert.Equal(0f, Clock.timeScale);
        Clock.Release(Pauses.settings);
        Assert.Equal(1f, Clock.timeScale);
    }

    [Theory]
    // failed loads before one fills (0: never); the waits between the rewarded loads asked for
    [InlineData(0, "2 4 8 16 32 64 64")]
    [InlineData(3, "2 4 8")]
    public void Failed_loads_are_asked_again_after_2_4_8_up_to_64_seconds(int failLoads, string waits)
    {
        var ads = BootHome(noFill: failLoads == 0, failLoads: failLoads);
        var log = ads.Network.loadLog;
        var expected = waits.Split(' ');
        var end = Clock.unscaledTime + 200f;
        while (Clock.unscaledTime < end && Count(log) <= expected.Length) host.Step(0.05f);
        host.Step(1);
        var times = new List<float>();
        foreach (var (f, t) in log)
            if (f == AdFormat.Rewarded) times.Add(t);
        for (var i = 0; i < expected.Length; i++)
        {
            var gap = times[i + 1] - times[i];
            Assert.InRange(gap, float.Parse(expected[i]) - 0.01f, float.Parse(expected[i]) + 0.06f);
        }
        Assert.Equal(failLoads == 0, !ads.Manager.RewardReady);
        if (failLoads == 0) return;
        Assert.Equal(0, ads.Manager.retryAttemptReward);
        Assert.True(ads.ShowRewarAdsAdrova(null, null));
    }

    static int Count(List<(AdFormat format, float at)> log)
    {
        var n = 0;
        foreach (var (f, _) in log)
            if (f == AdFormat.Rewarded) n++;
        return n;
    }

    void Away(double seconds)
    {
        Screen.minimized = true;
        host.Step(1);
        wall.Advance(seconds);
        host.Step(1);
        Screen.minimized = false;
        host.Step(1);
    }

    [Theory]
    // seconds away; what was shown before going away; whether the return brought an app-open card
    [InlineData(11, "", true)]
    [InlineData(9, "", false)]
    [InlineData(11, "interstitial", false)]
    [InlineData(11, "rewarded", false)]
    public void A_return_after_more_than_ten_seconds_away_shows_an_app_open_ad_until_an_interstitial_or_rewarded_one_has_shown(double seconds, string before, bool shows)
    {
        var ads = BootHome();
        if (before == "interstitial")
        {
            GameTimeTo(45.1f);
            Assert.True(ads.ShowInterAdsAdrova(null));
            game.Tap("Close Card");
        }
        else if (before == "rewarded")
        {
            Assert.True(ads.ShowRewarAdsAdrova(null, null));
            game.Tap("Close Ad");
        }
        host.Step(2);
        Assert.False(ads.IsShowing);
        Away(seconds);
        Assert.Equal(shows, ads.IsShowing);
        Assert.Equal(shows, ads.card!.activeSelf);
        if (shows)
        {
            Assert.Equal(0f, Clock.timeScale);
            game.Tap("Close Card");
        }
        // Any return sets the flag again, so the next long absence brings one.
        host.Step(2);
        Away(11);
        Assert.True(ads.IsShowing);
    }

    [Fact]
    public void An_interstitial_asked_for_by_the_revive_offer_waits_behind_it_and_the_defeat_panel_and_follows_them()
    {
        game.BootLevel(0);
        SavedState.AdrovaTimeShowAds = 1f;
        host.Run(2f);
        var ads = AdrovaBridge.instance!;
        var tower = Stickfort.Arsenal.TowerControl.instance!;
        tower.blockDamage = false;
        tower.ChangeHealth(tower.healthMax * 2f, 0);
        host.Step(2);
        var died = Stickfort.Economy.YouDied.instance!;
        Assert.Equal(Stickfort.Economy.YouDied.Counting, died.step);
        // Shown as far as the pacing goes, but the revive offer keeps the screen and its countdown runs on.
        Assert.True(ads.lastTimeShowAd > 0f);
        Assert.True(ads.CardWaiting);
        Assert.False(ads.IsShowing);
        Assert.Equal(1f, Clock.timeScale);

        Tap("No Thanks");
        Assert.Equal("open", died.defeatAnim!.currentState);
        Assert.True(ads.CardWaiting);
        Assert.False(ads.IsShowing);

        // Once the curtain of the new fight has gone.
        Tap("Retry");
        Assert.True(host.RunUntil(() => ads.IsShowing, 5f));
        Assert.False(UiLoading.instance!.IsShowing);
        Assert.True(ads.card!.activeSelf);
        Assert.Equal(0f, Clock.timeScale);
        game.Tap("Close Card");
        Assert.False(ads.IsShowing);
        Assert.Equal(1f, Clock.timeScale);
    }

    [Fact]
    public void An_interstitial_asked_for_by_the_victory_screen_waits_behind_the_spin_and_the_summary()
    {
        game.BootLevel(0);
        SavedState.AdrovaTimeShowAds = 1f;
        host.Run(2f);
        var ads = AdrovaBridge.instance!;
        var v = Stickfort.Economy.Victory.instance!;
        v.enemyKill = 3;
        v.Setup();
        host.Step(2);
        Assert.True(ads.CardWaiting);
        Assert.True(host.RunUntil(() => v.stage == Stickfort.Economy.Victory.Stage.Claimed, 5f));
        Assert.False(ads.IsShowing);
        v.GoToVictory();
        host.Run(1f);
        Assert.Equal(Stickfort.Economy.Victory.Stage.Summary, v.stage);
        Assert.True(ads.CardWaiting);
        Assert.False(ads.IsShowing);

        // Home: the card follows once the summary and the curtain have gone.
        v.CloseVictory(false);
        Assert.True(host.RunUntil(() => ads.IsShowing, 8f));
        Assert.Equal("home", GameBoot.CurrentScreen());
        Assert.NotEqual(Stickfort.Economy.Victory.Stage.Summary, v.stage);
    }

    void Tap(string name)
    {
        game.Tap(name);
        host.Step(2);
    }
}
