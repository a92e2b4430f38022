using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;

namespace Stickfort.Tests.Shell;

/// <summary>Pauses that stack in a fight. The fight stands still until the last of them has gone, and not a moment
/// longer.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class PauseTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "stickfort-pause-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        Tutorial.firstFightTutorial = false;
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    void BootFight()
    {
        Assert.Null(GameBoot.Boot(new Options { dataDir = dir, level = 0, headless = true, seed = 1 }));
        host.Run(1f);
    }

    /// <summary>Level 1-1 as a new player meets it: the first tutorial page over the fight.</summary>
    Tutorial BootFirstFight()
    {
        Assert.Null(GameBoot.Boot(new Options { dataDir = dir, level = 0, headless = true, seed = 1 }));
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
}
