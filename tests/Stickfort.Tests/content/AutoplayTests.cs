using Stickfort.Arsenal;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Content;

/// <summary>The bot plays level 0 through the real pointer events, headless, from a fresh data folder.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class AutoplayTests
{
    /// <summary>The result line of a bot's fight (without the wall time) and the kills it counted.</summary>
    static (string line, int kills) Play(int seed)
    {
        using var game = new BootedGame(seed);
        game.BootLevel(0, autoplay: true);
        var overAt = -1f;
        while (Clock.time < 300f)
        {
            game.Host.Step();
            if (overAt < 0f && GameBoot.FightOver) overAt = Clock.time + 1f;
            if (overAt >= 0f && Clock.time >= overAt) break;
        }
        var line = GameBoot.ResultLine(0);
        // Wall time is the one field that differs between runs.
        return (line[..line.IndexOf(",\"wallSeconds\"", StringComparison.Ordinal)], FightOutcome.kills);
    }

    [Fact]
    public void The_bot_wins_level_0_and_the_same_seed_gives_the_same_result()
    {
        var (first, kills) = Play(1);
        Assert.Contains("\"outcome\":\"victory\"", first);
        Assert.True(kills > 0);
        Assert.Equal(first, Play(1).line);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Level_1_1_is_won_by_the_bot_with_the_castle_above_half_health(int seed)
    {
        using var game = new BootedGame(seed);
        game.BootLevel(0, autoplay: true);
        // Six walkers in three pairs: the slowest seeds need a little over a minute.
        Assert.True(game.Host.RunUntil(static () => FightOutcome.Result != "running", 90f));
        Assert.Equal("victory", FightOutcome.Result);
        var tower = Stickfort.Arsenal.TowerControl.instance!;
        Assert.True(tower.Health > tower.healthMax / 2f, $"castle at {tower.Health} of {tower.healthMax}");
    }

    [Fact]
    public void The_bot_plays_the_campaign_from_the_home_menu_wins_level_0_and_keeps_the_progress_and_the_coins()
    {
        using var game = new BootedGame(seed: 1);
        game.BootHome(autoplay: true, maxSeconds: 30f);

        // Into level 1-1 through the campaign button, won, the spin and the summary taken, then on to 1-2.
        Assert.True(game.Host.RunUntil(() => CreateEnemy.instance!.levelNow == 1 && CreateEnemy.instance.step != 0, 200f));

        var saved = new PrefStore(new DataFolder(game.Dir));
        Assert.Equal(1, saved.GetInt(SaveKeys.PlayLevel));
        Assert.True(saved.GetInt(SaveKeys.Coin) > 0);
        Assert.Equal("battle", GameBoot.CurrentScreen());
        Assert.Contains("\"playLevel\":1,", GameBoot.ResultLine(0));
    }

    [Fact]
    public void The_bot_takes_a_calendar_open_over_the_home_menu_and_plays_on()
    {
        using var game = new BootedGame(seed: 1);
        game.BootHome(autoplay: true, maxSeconds: 30f);
        SavedState.LoginCount = 1;
        Stickfort.Economy.DailyReward.instance!.SetupReward();

        Assert.True(game.Host.RunUntil(() => GameBoot.CurrentScreen() == "battle", 30f));
        Assert.Equal(1, SavedState.ClaimDailyReward);
        Assert.Equal(0, SavedState.Diamond);
    }

    /// <summary>Flyers hang above the launcher and drift: the bot follows them through the pull and aims at their
    /// bodies. (It used to pull to the end and fire over them: with the starting launcher three bomb bats outlived
    /// ten minutes and three eye bats took three and a half.)</summary>
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(24)]
    public void The_bot_brings_down_three_hovering_flyers_with_the_starting_launcher(int kind)
    {
        using var game = new BootedGame(seed: 1);
        game.Boot(new Options { level = 27, enemies = [kind], autoplay = true });
        // The starting castle would fall to the flying shield mages' stones before the starting launcher is done:
        // here only the bot's aim is on trial.
        Assert.True(game.Host.RunUntil(static () => CreateEnemy.instance?.levelInfor != null, 5f), "the level begins");
        TowerControl.instance!.SetupHealthbar(100000f);
        // The flying shield mage only falls between its wards.
        var limit = kind == 24 ? 420f : 120f;
        Assert.True(game.Host.RunUntil(static () => FightOutcome.Result != "running", limit), $"{FightOutcome.kills} of 3 down after {limit} s");
        Assert.Equal("victory", FightOutcome.Result);
        Assert.Equal(3, FightOutcome.kills);
    }
}
