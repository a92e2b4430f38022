/*
 * Boots the game for each case, taps its buttons by name and steps the host until the endless run
 * reaches the state to check. The save has to be written before the boot, because the level stored
 * there decides whether the endless entries open. The two defeat tests share one path, from the
 * home menu to a fallen tower, and go on from the revive offer. The last two tests skip the menus
 * and start the run from command-line options with the bot playing.
 */
using System.Text.Json;
using Stickfort.Arsenal;
using Stickfort.Enemies;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Waves;

/// <summary>The ways into and out of an endless run: the home menu's and the map's entries, the summary on defeat
/// and what leaving pays, and the --endless command line.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class EndlessFlowTests : IDisposable
{
    readonly BootedGame game = new();

    public void Dispose()
    {
        // The switch is static and outlives the test instance, so it is set back here even when
        // the headless test, which turns it off, fails.
        Engine.throwOnError = true;
        game.Dispose();
    }

    /// <summary>
    /// Replaces the whole save, so call it before booting. Doubled braces print as single ones:
    /// Prefs(4) writes {"int":{"play_level":4,"tutorial":1},"float":{},"string":{}}.
    /// </summary>
    void Prefs(int playLevel) => File.WriteAllText(game.File("prefs.json"),
        $"{{\"int\":{{\"play_level\":{playLevel},\"tutorial\":1}},\"float\":{{}},\"string\":{{}}}}");

    static CreateEnemyEndless Run => CreateEnemyEndless.instance!;

    [Theory]
    [InlineData("Endless", false)]
    [InlineData("Map Endless", true)]
    public void The_endless_entries_start_a_run_once_ten_levels_are_won(string button, bool fromMap)
    {
        // Ten is the level the padlock's notice asks for, so this tries the lowest save expected
        // to open both entries.
        Prefs(10);
        game.BootHome();
        if (fromMap)
        {
            SelectLevel.instance!.SelectCampaign();
            game.Host.Run(1f);
            Assert.False(SelectLevel.instance.endlessEntryLock!.activeSelf);
        }
        game.Tap(button);
        Assert.True(game.Host.RunUntil(() => Run.endless && GameBoot.CurrentScreen() == "battle", 5f), "the run begins");
        game.Host.Run(0.5f);
        Assert.False(HomeMenu.instance!.gameObject.activeInHierarchy, "the home menu has gone");
        // A released enemy proves the spawner is running, not only that the flag is set.
        Assert.True(game.Host.RunUntil(() => EndlessWorld.Released() > 0, 3f));
        // Single fails on two matches as well as on none, so a start logged twice is caught.
        Assert.Single(AnalyticsLog.Recent, e => e == CreateEnemyEndless.StartEvent);
    }

    [Fact]
    public void The_maps_endless_entry_is_padlocked_and_says_how_it_opens_until_then()
    {
        Prefs(4);
        game.BootHome();
        SelectLevel.instance!.SelectCampaign();
        game.Host.Run(1f);
        Assert.True(SelectLevel.instance.endlessEntryLock!.activeSelf);
        game.Tap("Map Endless");
        game.Host.Step(2);
        // The refused tap has to answer with the notice, and the flag checked next shows that it
        // did not start a run as well.
        Assert.Equal("Win Level 1-10 to open the endless mode", MoneyFX.instance!.NoticeShown);
        Assert.False(Run.endless);
    }

    /// <summary>Starts a run from the home menu and lets the tower fall after a few kills.</summary>
    int FallAfterKills()
    {
        Prefs(12);
        game.BootHome();
        game.Tap("Endless");
        Assert.True(game.Host.RunUntil(() => Run.endless && GameBoot.CurrentScreen() == "battle", 5f));
        var victory = Victory.instance!;
        // The condition does the work: each check kills what stands, then reads the count. Several
        // may fall in one check, so the total can pass 3 and is returned rather than assumed.
        Assert.True(game.Host.RunUntil(() =>
        {
            EndlessWorld.KillWave();
            return victory.enemyKill >= 3;
        }, 20f));
        var kills = victory.enemyKill;
        var tower = TowerControl.instance!;
        // One point more than the tower has left, so the blow fells it whatever its health: 51 for
        // a tower at 50.
        tower.ChangeHealth(tower.Health + 1f, 0);
        // Stops at the revive offer; the caller must decline it to reach the summary.
        Assert.True(game.Host.RunUntil(() => YouDied.instance!.step == YouDied.Counting, 3f), "the revive offer opens");
        return kills;
    }

    [Fact]
    public void A_fallen_run_shows_its_summary_and_going_home_pays_it_once()
    {
        var kills = FallAfterKills();
        game.Tap("No Thanks");
        game.Host.Step(2);
        var died = YouDied.instance!;
        Assert.True(died.endlessUI!.activeInHierarchy, "the endless summary shows");
        Assert.False(died.retryButton!.activeSelf, "its own Play Again replaces the campaign's retry");
        Assert.Equal(kills.ToString(), Victory.instance!.killTextEndless!.text);
        var gold = Victory.instance.goldEarn;
        // Each kill is worth 50 to 99 gold, so three kills must give between 150 and 297.
        Assert.InRange(gold, kills * 50, kills * 99);
        // Read while the summary is still open, before Home pays the gold; read later, it would
        // already hold part of the payment.
        var coins = SavedState.Coin;

        game.Tap("Home");
        Assert.True(game.Host.RunUntil(() => GameBoot.CurrentScreen() == "home", 10f), "home once the coins have landed");
        Assert.False(Run.endless);
        Assert.Equal(coins + gold, SavedState.Coin);
        // Index 0 is the first wave, which these few kills do not finish.
        Assert.Contains(CreateEnemyEndless.LeaveWaveEvent(0), AnalyticsLog.Recent);
        Assert.Contains("w_play_endless_for_0minutes", AnalyticsLog.Recent);
        // Three more seconds at home would show a second payment or an enemy still being spawned.
        game.Host.Run(3f);
        Assert.Equal(coins + gold, SavedState.Coin);
        Assert.Equal(0, EndlessWorld.Standing());
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_run_left_from_the_pause_panel_goes_home_without_a_summary()
    {
        Prefs(12);
        game.BootHome();
        game.Tap("Endless");
        Assert.True(game.Host.RunUntil(() => Run.endless && EndlessWorld.Standing() > 0, 6f));
        EndlessWorld.KillWave();
        game.Host.Run(1f);
        // Taken after the kill has played out, so the last check sees only what leaving the run
        // adds.
        var coins = SavedState.Coin;
        SettingsPanel.instance!.Open();
        Assert.Equal(0f, Clock.timeScale);
        SelectLevel.instance!.GoHome();
        Assert.True(game.Host.RunUntil(() => GameBoot.CurrentScreen() == "home", 5f));
        Assert.False(Run.endless);
        game.Host.Run(3f);
        Assert.Equal(coins, SavedState.Coin);
    }

    [Fact]
    public void Play_again_pays_the_summary_and_starts_a_fresh_run_from_wave_one()
    {
        FallAfterKills();
        game.Tap("No Thanks");
        game.Host.Step(2);
        // Both numbers are kept before the tap, since the new run starts its counts over while the
        // old gold is still on its way.
        var gold = Victory.instance!.goldEarn;
        var coins = SavedState.Coin;
        game.Tap("Play Again");
        // Health above zero rules out the fallen run, whose tower has none left.
        Assert.True(game.Host.RunUntil(() => Run.endless && EndlessWorld.Released() > 0 && TowerControl.instance!.Health > 0f, 10f), "a new run");
        Assert.Equal(0, Run.countEndless);
        Assert.Equal(0, Victory.instance.enemyKill);
        Assert.True(game.Host.RunUntil(() => SavedState.Coin == coins + gold, 5f), "the last run's gold arrived");
        Assert.Equal(2, AnalyticsLog.Recent.Count(e => e == CreateEnemyEndless.StartEvent));
    }

    [Fact]
    public void Every_enemy_arrow_goes_back_to_its_pool_over_a_long_run_of_archers()
    {
        Prefs(10);
        game.Boot(new Options { endless = true, autoplay = true });
        Assert.True(game.Host.RunUntil(() => Run.endless, 5f));
        // A wave of archers only, against the bot, whose shots spend some arrows in the air.
        Run.levelInfor = new LevelInformation { amountForm = 1, amountTo = 2, enemyType = [1], enemyAmount = [30] };
        // The bag already filled for wave one is swapped by hand. The amount and the flat list
        // must agree: 30 counted, 30 entries of kind 1.
        Run.enemyAmount.Clear();
        Run.enemyAmount.Add(30);
        Run.enemy.Clear();
        for (var i = 0; i < 30; i++) Run.enemy.Add(1);
        // Far beyond the 50 s played below (500 passes of 0.1 s), so no mini boss joins the
        // archers.
        Run.miniBossCreateRate = 1000f;
        var tower = TowerControl.instance!;
        var arrows = new List<EnemyArrow>();
        var spent = new HashSet<EnemyArrow>();
        var fired = new HashSet<EnemyArrow>();
        for (var t = 0; t < 500; t++)
        {
            // Set again on each pass to keep the tower standing, as its fall would end the run
            // early.
            tower.blockDamage = true;
            game.Host.Run(0.1f);
            arrows.Clear();
            SceneManager.FindAll(arrows);
            foreach (var a in arrows)
            {
                if (!a.gameObject.activeSelf) continue;
                fired.Add(a);
                // An arrow that has hit but hangs on no parent was spent in the air, not stuck in
                // a target.
                if (a.hit && a.transform.Parent == null) spent.Add(a);
            }
        }
        // Without these two checks the test could pass with no arrow ever fired or shot down.
        Assert.NotEmpty(fired);
        Assert.NotEmpty(spent);

        CreateEnemy.endGame = true;
        game.Host.Run(Data.instance.disActiveTime + 6f);
        arrows.Clear();
        SceneManager.FindAll(arrows);
        // Every arrow still out (in flight when the halt came, stuck, or spent in the air) is back by now.
        var left = new List<string>();
        foreach (var a in arrows)
            if (a.gameObject.activeSelf) left.Add($"hit {a.hit}, in {a.transform.Parent?.gameObject.name ?? "the air"} at {a.transform.position}");
        Assert.True(left.Count == 0, string.Join("\n", left));
    }

    [Fact]
    public void The_headless_endless_run_ends_with_the_wave_reached_and_the_best_score()
    {
        Prefs(10);
        Engine.throwOnError = false;
        game.Boot(new Options { endless = true, autoplay = true });
        var (line, exitCode) = GameBoot.RunHeadless(game.Host, 40f);
        var result = JsonDocument.Parse(line).RootElement;
        Assert.Equal(0, exitCode);
        Assert.True(result.GetProperty("wave").GetInt32() >= 1);
        Assert.True(result.GetProperty("bestScore").GetInt32() >= 1, line);
        Assert.Equal(result.GetProperty("bestScore").GetInt32(), SavedState.BestScoreEndless);
        // The campaign level stays as saved: an endless run must not advance it.
        Assert.Equal(10, result.GetProperty("playLevel").GetInt32());
        Assert.Equal("battle", result.GetProperty("screen").GetString());
    }
}
