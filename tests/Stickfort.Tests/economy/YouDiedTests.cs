/*
 * Fells the tower in a booted level and follows the revive offer from there to one of its ends:
 * revival, or the defeat panel and a retry. Fallen brings each test to the counting state; the
 * tests then step the countdown directly, tap buttons, or let an advertisement play. Outcomes are
 * read from the YouDied step and animations and from the CreateEnemy flags that hold the fight.
 */
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Economy;

/// <summary>The revive offer and the defeat panel, in the real game with the tower fallen.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class YouDiedTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Damage blocking is switched off and twice the full health is taken, so the tower falls
    /// whatever it has left. The asserts make sure that each test starts with the countdown running
    /// and the victory check stopped.
    /// </summary>
    YouDied Fallen()
    {
        game.BootLevel(0);
        host.Run(2f);
        var tower = Stickfort.Arsenal.TowerControl.instance!;
        tower.blockDamage = false;
        tower.ChangeHealth(tower.healthMax * 2f, 0);
        var died = YouDied.instance!;
        Assert.Equal(YouDied.Counting, died.step);
        Assert.True(CreateEnemy.instance!.stopCheckVictory);
        return died;
    }

    // The countdown is counted in physics steps; stepping it directly gives exact counts.
    static void Steps(YouDied died, int n)
    {
        for (var i = 0; i < n; i++) died.FixedUpdate();
    }

    [Fact]
    public void Countdown_shows_9_after_one_step_and_opens_the_defeat_panel_after_500()
    {
        var died = Fallen();

        Steps(died, 1);
        Assert.Equal("9", died.cooldown!.text);
        // This makes 499 steps: the text is already 0 but the offer is still counting. Step 500
        // opens the defeat panel, and step 501 makes the offer idle.
        Steps(died, 498);
        Assert.Equal(YouDied.Counting, died.step);
        Assert.Equal("0", died.cooldown.text);
        Steps(died, 1);

        Assert.Equal("open", died.defeatAnim!.currentState);
        Assert.Equal("close", died.anim!.currentState);
        Steps(died, 1);
        Assert.Equal(YouDied.Idle, died.step);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Revive_continues_the_level_only_when_the_advertisement_completes(bool completes)
    {
        var died = Fallen();
        // This static switch decides whether the advertisement completes, and so which of the two
        // endings is tested.
        AdrovaBridge.available = completes;

        died.Revive();

        Assert.Contains("watch_ad_to_revive", AnalyticsLog.Recent);
        // The advertisement plays to its end in real time while the game stands still.
        Assert.True(host.RunUntil(() => AdrovaBridge.instance?.IsShowing != true, 8f));
        Assert.Equal(completes ? YouDied.Idle : YouDied.Counting, died.step);
        Assert.Equal(!completes, CreateEnemy.instance!.stopCheckVictory);
        Assert.False(died.adPending);
        if (!completes)
        {
            // The countdown keeps running.
            Steps(died, 500);
            Assert.Equal("open", died.defeatAnim!.currentState);
            return;
        }
        host.Run(1.5f);
        Assert.False(CreateEnemy.endGame);
        Assert.Equal(1000f, Stickfort.Arsenal.TowerControl.instance!.Health, 0);
    }

    [Fact]
    public void A_revive_completion_after_the_countdown_ran_out_does_not_revive()
    {
        var died = Fallen();
        Steps(died, 500);

        // Calls the completion directly, as a reward that arrives too late would, once the defeat
        // panel is already open.
        died.ReviveCompleted();

        Assert.True(CreateEnemy.instance!.stopCheckVictory);
        Assert.True(CreateEnemy.endGame);
        Assert.Equal("open", died.defeatAnim!.currentState);
    }

    [Fact]
    public void Declining_opens_the_defeat_panel_and_retry_plays_the_level_again()
    {
        var died = Fallen();

        TapButton("No Thanks");
        Assert.Equal("open", died.defeatAnim!.currentState);
        host.Run(0.5f);
        TapButton("Retry");

        // Retry restarts the fight over several frames, so the test waits until the result is
        // running and both flags are cleared, and then checks that the level is still 0.
        Assert.True(host.RunUntil(() => FightOutcome.Result == "running" && !CreateEnemy.instance!.stopCheckVictory && !CreateEnemy.endGame, 5f));
        Assert.Equal(0, CreateEnemy.instance!.levelNow);
    }

    /// <summary>
    /// Taps the middle of the named object through the host's input instead of calling its handler.
    /// A wrong name fails the test on the null result.
    /// </summary>
    void TapButton(string name)
    {
        var button = host.Find(name)!.GetComponent<UiRect>()!;
        host.Tap(Canvas.ToScreen(button.canvasCenter));
    }
}
