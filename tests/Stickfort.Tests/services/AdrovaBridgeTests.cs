using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Services;

/// <summary>The stand-in advertisements in a running fight: what a rewarded one pays and when, the game clock
/// under the overlay, the spacing of interstitials and --no-ads.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class AdrovaBridgeTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;
    /// <summary>
    /// Start at zero for each test, as xUnit makes a new instance, and add up over all of a test's
    /// ShowRewarded calls.
    /// </summary>
    int completed, failed;

    public void Dispose() => game.Dispose();

    AdrovaBridge BootFight(bool noAds = false)
    {
        game.BootLevel(0, noAds: noAds);
        host.Run(1f);
        return AdrovaBridge.instance!;
    }

    bool ShowRewarded(AdrovaBridge ads) => ads.ShowRewarAdsAdrova(() => completed++, () => failed++);

    /// <summary>A pull and release on the field, as the bot aims.</summary>
    void Pull() => host.Drag(new(640f, 360f), new(540f, 360f), 6);

    /// <summary>
    /// An overlay that was never built counts as hidden.
    /// </summary>
    static bool OverlayShown(AdrovaBridge ads) => ads.overlay is { activeSelf: true };

    [Fact]
    public void The_overlay_is_built_hidden_before_the_first_advertisement_asks_for_it()
    {
        var ads = BootFight();
        Assert.NotNull(ads.overlay);
        Assert.False(ads.overlay!.activeSelf);
        Assert.Equal(0, completed + failed);
    }

    [Fact]
    public void A_rewarded_ad_pays_once_its_countdown_ran_out_with_the_game_standing_still_and_taking_no_input()
    {
        var ads = BootFight();
        // The same pull without an advertisement fires.
        var before = PlayerAmmoManagement.instance!.shootCount;
        // The control case: it proves this drag does fire, without which the unchanged shot count
        // under the advertisement would show nothing.
        Pull();
        host.Run(2f);
        Assert.Equal(before + 1, PlayerAmmoManagement.instance.shootCount);
        // A speed other than 1 tells giving back the earlier time scale apart from resetting it to
        // 1; 0.5 is expected again at the end.
        Clock.speed = 0.5f;
        Assert.True(ShowRewarded(ads));
        Assert.True(OverlayShown(ads));
        Assert.Equal(0f, Clock.timeScale);
        var frozen = Clock.time;
        var shots = PlayerAmmoManagement.instance!.shootCount;

        Pull();
        // Still short of the payout; the 0.7 s that follow bring the total to at least 5.1 s and
        // past it.
        host.Run(4.4f);
        Assert.Equal((0, 0), (completed, failed));
        Assert.Equal(frozen, Clock.time);
        // A second request while one is showing is refused without running its failed callback, as
        // the later count of (1, 0) confirms.
        Assert.False(ShowRewarded(ads));

        host.Run(0.7f);
        Assert.Equal((1, 0), (completed, failed));
        Assert.False(OverlayShown(ads));
        Assert.Equal(0.5f, Clock.timeScale);
        Assert.Equal(shots, PlayerAmmoManagement.instance.shootCount);
        host.Run(1f);
        Assert.Equal(1, completed);
        Assert.True(Clock.time > frozen);
    }

    [Fact]
    public void A_rewarded_ad_closed_early_pays_nothing_and_gives_the_time_back()
    {
        var ads = BootFight();
        Assert.True(ShowRewarded(ads));
        host.Run(2f);
        host.Tap(Canvas.ToScreen(host.Find("Close Ad")!.GetComponent<UiRect>()!.canvasCenter));
        Assert.Equal((0, 1), (completed, failed));
        Assert.False(OverlayShown(ads));
        Assert.Equal(1f, Clock.timeScale);
        // Long enough for a countdown that had survived the closing to run out and pay.
        host.Run(5f);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void With_no_ads_every_request_fails_and_runs_nothing()
    {
        var ads = BootFight(noAds: true);
        // Takes game time past the 45 s spacing, so the interstitial's refusal comes from the
        // switch and not from pacing.
        host.Run(50f);
        Assert.False(ShowRewarded(ads));
        Assert.False(ads.ShowInterAdsAdrova(() => completed++));
        host.Run(6f);
        Assert.Equal((0, 0), (completed, failed));
        Assert.False(OverlayShown(ads));
        Assert.Equal(1f, Clock.timeScale);
    }

    [Fact]
    public void Interstitials_come_at_most_once_per_45_seconds_of_game_time_and_close_themselves_headless()
    {
        var ads = BootFight();
        var closed = 0;
        // Refused about a second into the fight: the first interstitial has to wait out the
        // interval too.
        Assert.False(ads.ShowInterAdsAdrova(() => closed++));
        host.RunUntil(() => Clock.time >= 45.5f, 60f);

        Assert.True(ads.ShowInterAdsAdrova(() => closed++));
        Assert.Equal(0f, Clock.timeScale);
        host.Run(AdrovaBridge.InterSeconds + 0.2f);
        Assert.Equal(1, closed);
        Assert.Equal(1f, Clock.timeScale);

        // The interval counts from the last showing: one shown at 45.5 is refused again at 75.5
        // and allowed at 90.6.
        var shownAt = ads.lastTimeShowAd;
        host.RunUntil(() => Clock.time >= shownAt + 30f, 40f);
        Assert.False(ads.ShowInterAdsAdrova(null));
        host.RunUntil(() => Clock.time >= shownAt + 45.1f, 20f);
        Assert.True(ads.ShowInterAdsAdrova(null));
    }
}
