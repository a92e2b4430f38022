/*
 * Puts each test inside a running endless run and steps the host, reading the spawner's timers,
 * waves, gift and score through Run. The world helper can jump to a wave, kill enemies as they
 * come until a condition holds, or measure the time to the next release. Waves count from 0 in the
 * code and from 1 on the labels. The spawners, tower and victory screen are static instances, so
 * tests change their fields directly, after the run has started.
 */
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Waves;

/// <summary>The endless run in the real game: one enemy at a time on its timers, mini bosses beside the waves, the
/// bosses closing every tenth wave, the gift between waves, the best score and the end of the run.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class EndlessTests : IDisposable
{
    /// <summary>
    /// Allowance in seconds on either side of an expected spawn time, since the clock moves in
    /// steps: a 1.5 s delay passes from 1.43 to 1.57.
    /// </summary>
    const float Slack = 0.07f;

    readonly EndlessWorld world = new();

    static CreateEnemyEndless Run => EndlessWorld.Run;

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_run_opens_on_wave_one_with_the_best_score_and_brings_its_first_enemy_1_5_s_after_it_starts()
    {
        Assert.Equal("battle", GameBoot.CurrentScreen());
        Assert.Equal(CreateEnemyEndless.WaveName(0), Run.endlessWave[1]!.text);
        Assert.Equal("Wave  1", Run.endlessWave[0]!.text);
        Assert.True(Run.hud!.activeInHierarchy, "the endless plate shows");
        Assert.False(Run.campaignProgress!.activeSelf, "the campaign's level bar does not");
        Assert.Equal(0, EndlessWorld.Released());

        // The result is not checked here; if no enemy comes, the clock has run 3 s and the range
        // below fails.
        world.Host.RunUntil(() => EndlessWorld.Released() > 0, 3f);
        Assert.InRange(Clock.time - world.startedAt, CreateEnemyEndless.FirstSpawnDelay - Slack, CreateEnemyEndless.FirstSpawnDelay + Slack);
        Assert.Equal(1, EndlessWorld.Standing());
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(47)]
    public void While_enemies_stand_the_next_joins_after_its_groups_rate_and_a_cleared_field_brings_one_in_0_5_s(int wave)
    {
        world.JumpTo(wave);
        Assert.Equal(wave, Run.countEndless);
        Assert.Equal(CreateEnemyEndless.WaveName(wave), Run.endlessWave[1]!.text);
        // A jump starts the wave's opening delay afresh, so the first enemy takes the same time in
        // each group.
        var first = world.UntilNextRelease(3f);
        Assert.InRange(first, CreateEnemyEndless.FirstSpawnDelay - Slack, CreateEnemyEndless.FirstSpawnDelay + Slack);

        // Whole-number division gives ten waves to a group: 0, 15 and 47 read rates 0, 1 and 4.
        var rate = TuningData.Current.EndlessRates.createNewRate[wave / 10];
        Assert.Equal(rate, Run.RateOf(wave));
        // The first enemy is left alive so that the group's rate applies and not the shorter
        // cleared-field delay. The limit lies above the accepted range, so a late spawn fails.
        Assert.InRange(world.UntilNextRelease(rate + 1f), rate - Slack, rate + Slack);
        Assert.Equal(2, EndlessWorld.Standing());

        // Timed from the moment the last of them has gone from the field (a death takes its moment to play).
        EndlessWorld.KillWave();
        Assert.True(world.Host.RunUntil(() => EndlessWorld.Standing() == 0, 3f));
        Assert.InRange(world.UntilNextRelease(2f), CreateEnemyEndless.ClearedSpawnDelay - Slack, CreateEnemyEndless.ClearedSpawnDelay + Slack);
    }

    [Fact]
    public void Mini_bosses_come_on_their_own_timer_on_their_own_bar_and_never_hold_the_wave_back()
    {
        Run.miniBossCreateRate = 2f;
        // Long enough for the timer to run out once at 2 s, and too short for a second time at 4
        // s.
        world.Host.Run(2.2f);
        var mini = MiniBosses();
        Assert.Single(mini);
        var unit = mini[0];
        Assert.Equal(CreateEnemyEndless.MiniBossScale, unit.transform.localScale.X, 3);
        Assert.Contains(unit.GetComponent<HealthbarControl>()!.healthbarScript!.gameObject, UiControl.instance!.healthbarMiniBoss);
        // Keeps further mini bosses out of the 60 s allowed below, so the one already standing is
        // the only one in question.
        Run.miniBossCreateRate = 1000f;

        // The wave's own units fall as they come; the mini boss is left standing, and the next wave starts anyway.
        Assert.True(world.KillUntil(() => Run.countEndless == 1, 60f), "wave 2 begins with the mini boss alive");
        Assert.True(unit.activeSelf);
        // The mini boss is missing from the wave's own list, and this is what lets the next wave
        // begin while it stands.
        Assert.DoesNotContain(unit, Run.createdEnemy);
    }

    /// <summary>
    /// Finds mini bosses by elimination: the active units in each kind's pool that the wave's
    /// createdEnemy list does not hold. Empty slots and kinds without a pool are passed over.
    /// </summary>
    static List<GameObject> MiniBosses()
    {
        var found = new List<GameObject>();
        foreach (var kind in EnemyManagement.instance!.enemy)
            if (kind?.enemy != null)
                foreach (var u in kind.enemy)
                    if (u.activeSelf && !Run.createdEnemy.Contains(u)) found.Add(u);
        return found;
    }

    [Fact]
    public void Wave_ten_ends_with_the_first_boss_and_the_next_wave_waits_for_it()
    {
        world.JumpTo(9);
        Assert.True(world.KillUntil(() => FightOutcome.boss != null, 60f), "the boss enters once the bag is empty");
        Assert.Equal("Boss 0", FightOutcome.boss);
        var boss = CreateEnemy.instance!.bossObject[0]!;
        Assert.True(boss.activeSelf);
        // Unlike a mini boss, the closing boss belongs to the wave's list, so the wave cannot end
        // before it falls.
        Assert.Contains(boss, Run.createdEnemy);
        // Three seconds is longer than both the cleared-field and the opening delay, so a run that
        // ignored the boss would show it here.
        world.Host.Run(3f);
        Assert.Equal(9, Run.countEndless);

        EndlessWorld.Kill(boss);
        Assert.True(world.Host.RunUntil(() => Run.countEndless == 10, 5f), "wave 11 follows the boss");
        Assert.Equal(CreateEnemyEndless.WaveName(10), Run.endlessWave[0]!.text);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_gift_waits_for_a_wave_start_45_s_after_the_last_pauses_the_game_and_pays_when_claimed()
    {
        // Waves cleared as fast as they come: the first start after 45 s of play brings the gift.
        var wave = -1;
        // The condition also keeps a record: wave follows the current index only while the gift
        // timer is below its limit. If the limit passes during index 6, wave stays at 6 and the
        // gift has to appear at 7 or later.
        Assert.True(world.KillUntil(() =>
        {
            if (Run.GiftShowing) return true;
            if (Run.countTimeGift < CreateEnemyEndless.GiftEvery) wave = Run.countEndless;
            return false;
        }, 80f), "a gift is offered");
        Assert.True(Run.countEndless > wave, "it came with a new wave, not in the middle of one");
        Assert.True(Clock.time - world.startedAt > CreateEnemyEndless.GiftEvery);
        Assert.Equal(0f, Clock.timeScale);
        Assert.InRange(Run.giftCoins, 500, 1000);
        Assert.InRange(Run.giftDiamonds, 5, 20);
        Assert.True(Run.giftAnim!.gameObject.activeInHierarchy);
        Assert.True(Run.x2Button!.activeInHierarchy);
        // The invariant culture fixes the separator whatever the machine's language: 1000 reads as
        // 1,000.
        Assert.Equal(Run.giftCoins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), Run.giftCoinsText!.text);

        // Time stands still under the panel.
        var t = Clock.time;
        world.Host.Step(60);
        Assert.Equal(t, Clock.time);

        // Wallet and gift are read before the claim, so the sums below compare against the state
        // the claim started from.
        var coins = SavedState.Coin;
        var diamonds = SavedState.Diamond;
        var gift = Run.giftCoins;
        world.game.Tap("Gift Claim");
        world.Host.Step(3);
        Assert.False(Run.GiftShowing);
        // The claim asks for an interstitial, which holds the game while it shows; then time runs again.
        Assert.True(world.Host.RunUntil(() => Clock.timeScale > 0f, AdrovaBridge.InterSeconds + 2f), "the game goes on");
        Assert.True(world.Host.RunUntil(() => SavedState.Coin == coins + gift, 10f), "the gift's coins reach the wallet");
        Assert.Equal(diamonds + Run.giftDiamonds, SavedState.Diamond);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Watching_the_advertisement_doubles_the_gift_before_it_is_claimed()
    {
        // One second past the limit makes the gift due, but it still needs a wave start, which the
        // jump provides.
        Run.countTimeGift = CreateEnemyEndless.GiftEvery + 1f;
        world.JumpTo(12);
        Assert.True(Run.GiftShowing);
        Assert.InRange(Run.giftCoins, 1500, 3000);
        // Kept aside because the advertisement changes giftCoins itself; compared with its own new
        // value, the doubling could not be seen.
        var coins = Run.giftCoins;
        var diamonds = Run.giftDiamonds;
        world.game.Tap("x2 Gift");
        world.Host.Step(2);
        Assert.Contains(CreateEnemyEndless.X2GiftEvent, AnalyticsLog.Recent);
        // The button goes as soon as it is tapped, before the reward arrives, so one gift cannot
        // be doubled twice.
        Assert.False(Run.x2Button!.activeSelf);
        Assert.True(world.Host.RunUntil(() => Run.giftCoins == 2 * coins, AdrovaBridge.RewardSeconds + 2f), "the advertisement ran to its end");
        Assert.Equal(2 * diamonds, Run.giftDiamonds);
        Assert.Equal((2 * coins).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), Run.giftCoinsText!.text);
        Assert.True(Run.GiftShowing, "the player still claims it");
    }

    [Fact]
    public void The_best_score_follows_the_kills_and_outlives_a_restart_and_a_reload()
    {
        Assert.True(world.KillUntil(() => Victory.instance!.enemyKill >= 4, 30f));
        // Several kills can land in one step, so the true count is read here instead of taking 4
        // for granted.
        var best = Victory.instance!.enemyKill;
        Assert.Equal(best, SavedState.BestScoreEndless);
        world.Host.Step(2);
        Assert.Equal(CreateEnemyEndless.BestScoreText(best), Run.bestScore!.text);

        // The log already holds the first run's start, so the restart is recognised by the count
        // going up.
        var starts = Count(CreateEnemyEndless.StartEvent);
        CreateEnemy.instance!.ResetLevel();
        Assert.True(world.Host.RunUntil(() => Count(CreateEnemyEndless.StartEvent) > starts, 10f), "the run starts again");
        // Past the restart's wait, the curtain, the start routine and the first spawn.
        world.Host.Run(CreateEnemy.instance.delayResetLevel + CreateEnemyEndless.StartDelay + CreateEnemyEndless.FirstSpawnDelay + 1f);
        Assert.True(Run.endless);
        Assert.Equal(0, Run.countEndless);
        // The new run has brought just its first enemy, so the release count began again from
        // zero.
        Assert.Equal(1, EndlessWorld.Released());
        // One event for one restart (it used to be logged by the restart and by the run's start both).
        Assert.Equal(starts + 1, Count(CreateEnemyEndless.StartEvent));
        Assert.Equal(0, Victory.instance.enemyKill);
        Assert.Equal(CreateEnemyEndless.BestScoreText(best), Run.bestScore.text);

        // One kill in the new run is fewer than the best of four or more, so neither the score nor
        // the stored save may change.
        EndlessWorld.KillWave();
        world.Host.Step(2);
        Assert.Equal(best, SavedState.BestScoreEndless);
        Assert.Equal(best, world.game.Stored().GetInt(SaveKeys.BestScoreEndless));
    }

    /// <summary>
    /// Counts exact matches only; an event that merely contains the text is left out.
    /// </summary>
    static int Count(string e)
    {
        var n = 0;
        foreach (var line in AnalyticsLog.Recent)
            if (line == e) n++;
        return n;
    }

    [Fact]
    public void No_enemy_comes_while_either_spawner_is_halted()
    {
        // Waits for one enemy first, so the halt is tried on a spawner known to be working.
        world.UntilNextRelease(3f);
        // At one a second, the 8 s waits below would bring several mini bosses if the halt did not
        // hold them.
        Run.miniBossCreateRate = 1f;
        var released = EndlessWorld.Released();
        // The tower's fall halts the campaign spawner's flag, which every enemy of both modes obeys.
        CreateEnemy.endGame = true;
        world.Host.Run(8f);
        Assert.Equal(released, EndlessWorld.Released());
        Assert.Empty(MiniBosses());
        // Lifted before the other halt is set, so each one is shown to be enough alone.
        CreateEnemy.endGame = false;

        Run.PauseAllEnemy();
        world.Host.Run(8f);
        Assert.Equal(released, EndlessWorld.Released());
        Assert.Empty(MiniBosses());
        Run.ContinueAllEnemy();

        // An enemy still stands, so the next is due after the first group's rate; the half second
        // is margin.
        world.Host.Run(Run.RateOf(0) + 0.5f);
        Assert.True(EndlessWorld.Released() > released, "the run goes on once both are lifted");
    }

    [Fact]
    public void Clearing_the_last_wave_wins_the_run_without_touching_the_campaign_and_stops_every_spawn()
    {
        // The player's next campaign level was the last one played, as it would be after trying it once.
        var playLevel = SavedState.PlayLevel;
        // With levelNow equal to the saved level, a win wrongly credited to the campaign would
        // show up in PlayLevel below.
        CreateEnemy.instance!.levelNow = playLevel;
        world.JumpTo(CreateEnemyEndless.LastWave);
        Assert.Equal("Wave  61", Run.endlessWave[0]!.text);
        Assert.True(world.KillUntil(() => FightOutcome.Result == "victory", 200f), "the last wave is cleared");
        Assert.True(CreateEnemy.endGame);
        Assert.True(Run.endGame);
        // The index stays on the last wave instead of moving one past the end of the list.
        Assert.Equal(CreateEnemyEndless.LastWave, Run.countEndless);

        // Shortened only after the win, so any spawner still running would send mini bosses within
        // the 5 s below.
        Run.miniBossCreateRate = 1f;
        Assert.True(world.Host.RunUntil(() => Victory.instance!.stage != Victory.Stage.Closed, 3f), "the victory screen opens");
        world.Host.Run(5f);
        Assert.Empty(MiniBosses());
        Assert.Equal(CreateEnemyEndless.LastWave, Run.countEndless);
        Assert.Equal(playLevel, SavedState.PlayLevel);
        // Checked in the stored save too, as a value right in memory could still have been written
        // wrongly.
        Assert.Equal(playLevel, world.game.Stored().GetInt(SaveKeys.PlayLevel));
        Assert.False(Victory.instance!.nextButton!.activeSelf, "no next level is offered");
    }

    [Fact]
    public void A_wave_with_nothing_to_place_skips_the_spawn_instead_of_failing()
    {
        // A sky kind with no point left to stand on, and a wave with no mini-boss candidate.
        var sky = new LevelInformation { amountForm = 1, amountTo = 2, enemyType = [8], enemyAmount = [2] };
        Run.levelInfor = sky;
        Run.enemyAmount.Clear();
        Run.enemyAmount.Add(2);
        Run.enemy.Clear();
        Run.enemy.AddRange([8, 8]);
        // With the list of standing points empty, a sky unit has nowhere to go, which forces the
        // case under test.
        Run.position.Clear();
        // The timer runs out several times in the 3 s below, each time with no candidate to
        // choose.
        Run.miniBossCreateRate = 0.5f;
        Run.step = 1;
        world.Host.Run(3f);
        // Both entries are still in the bag: a skipped spawn must not use up the enemy it could
        // not place.
        Assert.Equal(2, Run.enemy.Count);
        Assert.Empty(MiniBosses());
        Assert.Equal(0, Log.ErrorCount);
    }
}
