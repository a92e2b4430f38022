using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;

namespace Stickfort.Tests.Shell;

/// <summary>Pauses that stack in a fight: the pause panel opened over a tutorial page or an advertisement, closed
/// before or after it. The fight stands still until the last of them has gone, and not a moment longer.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class PauseTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    void BootFight()
    {
        game.BootLevel(0);
        host.Run(1f);
    }

    /// <summary>Level 1-1 as a new player meets it: the first tutorial page over the fight.</summary>
    Tutorial BootFirstFight()
    {
        game.BootLevel(0);
        Tutorial.firstFightTutorial = true;
        var tutorial = Tutorial.instance!;
        Assert.True(host.RunUntil(() => tutorial.IsShowing, 5f));
        return tutorial;
    }

    void Tap(GameObject button) => host.Tap(Canvas.ToScreen(button.GetComponent<UiRect>()!.canvasCenter));

    /// <summary>A second of play: whether game time moved.</summary>
    bool TimeRuns()
    {
        var before = Clock.time;
        host.Run(1f);
        return Clock.time > before;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pause_panel_over_a_tutorial_page_keeps_the_fight_still_until_both_are_closed(bool panelClosedFirst)
    {
        var tutorial = BootFirstFight();
        var settings = SettingsPanel.instance!;
        host.Press(Key.Escape);
        Assert.True(settings.IsOpen);
        Assert.False(TimeRuns());

        if (panelClosedFirst)
        {
            host.Press(Key.Escape);
            Assert.False(settings.IsOpen);
            Assert.True(tutorial.IsShowing);
            Assert.False(TimeRuns());
            for (var page = 0; page < Tutorial.LastPage; page++) Tap(tutorial.tuto[page].transform.FindDeep("Next")!.gameObject);
            Tap(tutorial.tuto[Tutorial.LastPage].transform.FindDeep("Play")!.gameObject);
        }
        else
        {
            // The panel covers the page's buttons; the page's own close is what they would call.
            tutorial.OffTuto();
            Assert.False(TimeRuns());
            Tap(host.Find("Resume")!);
        }
        Assert.False(settings.IsOpen || tutorial.IsShowing);
        Assert.True(TimeRuns());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pause_panel_during_an_advertisement_keeps_the_fight_still_until_both_are_closed(bool panelClosedFirst)
    {
        BootFight();
        var ads = AdrovaBridge.instance!;
        var settings = SettingsPanel.instance!;
        Assert.True(ads.ShowRewarAdsAdrova(null, null));
        host.Press(Key.Escape);
        Assert.True(settings.IsOpen);

        if (panelClosedFirst)
        {
            host.Press(Key.Escape);
            Assert.False(settings.IsOpen);
            Assert.False(TimeRuns());
            Tap(host.Find("Close Ad")!);
        }
        else
        {
            // The advertisement lies over the panel.
            Tap(host.Find("Close Ad")!);
            Assert.False(ads.IsShowing);
            Assert.False(TimeRuns());
            host.Press(Key.Escape);
        }
        Assert.False(settings.IsOpen || ads.IsShowing);
        Assert.True(TimeRuns());
    }

    [Fact]
    public void Esc_while_the_pause_interstitial_shows_leaves_the_fight_still_until_it_ends_and_then_running()
    {
        BootFight();
        var ads = AdrovaBridge.instance!;
        // As if the last interstitial were long past, so the panel's opening asks for one.
        ads.lastTimeShowAd = Clock.time - SavedState.AdrovaTimeShowAds;
        host.Press(Key.Escape);
        Assert.True(SettingsPanel.instance!.IsOpen);
        Assert.True(ads.IsShowing);
        host.Press(Key.Escape);
        Assert.False(SettingsPanel.instance.IsOpen);
        Assert.False(TimeRuns());

        Assert.True(host.RunUntil(() => !ads.IsShowing, AdrovaBridge.InterSeconds + 1f));
        Assert.True(TimeRuns());
    }

    [Fact]
    public void Home_from_the_pause_panel_over_a_tutorial_page_leaves_no_page_and_the_clock_running()
    {
        var tutorial = BootFirstFight();
        host.Press(Key.Escape);
        Tap(host.Find("Home")!);
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "home", 10f));
        Assert.False(tutorial.IsShowing);
        Assert.False(Clock.IsHeld);
        Assert.True(TimeRuns());
        Assert.Equal(0, SavedState.Tutorial);
    }
}
