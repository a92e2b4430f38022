using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Content;

/// <summary>The first group of ten is fair to a new player: the campaign bot, starting from a fresh folder and
/// spending what it earns as a player would, wins each level within five attempts.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class FirstGroupBalanceTests
{
    const int Levels = 10;
    const int MaxAttempts = 5;

    [Fact]
    public void From_a_fresh_folder_the_bot_wins_each_level_of_the_first_group_within_five_attempts()
    {
        // The calendar, the gift and the cooldowns follow the game's clock, as in a headless run, so the day is the
        // same whatever the machine's clock says and the seed plays the same campaign each time.
        var wall = LocalClock.now;
        var morning = new DateTime(2031, 5, 4, 8, 0, 0);
        LocalClock.now = () => morning.AddSeconds(Clock.unscaledTime);
        try
        {
            using var game = new BootedGame(seed: 1);
            game.BootHome(autoplay: true, maxSeconds: 30f);
            var attempts = new int[Levels];
            var seen = FightOutcome.fights;
            bool Done()
            {
                if (FightOutcome.fights != seen)
                {
                    seen = FightOutcome.fights;
                    if (FightOutcome.level is >= 0 and < Levels) attempts[FightOutcome.level]++;
                }
                return SavedState.PlayLevel >= Levels || Array.Exists(attempts, static a => a > MaxAttempts);
            }

            // Ten levels take the bot a quarter of an hour or so of game time, its rounds of the shops included.
            var finished = game.Host.RunUntil(Done, 3f * 3600f);
            var story = string.Join(", ", Array.ConvertAll(attempts, static a => a.ToString()));
            Assert.True(finished, $"the first group was not through in three hours of play; attempts per level: {story}");
            for (var level = 0; level < Levels; level++)
                Assert.True(attempts[level] >= 1 && attempts[level] <= MaxAttempts,
                    $"level 1-{level + 1} took {attempts[level]} attempts (per level: {story})");
        }
        finally
        {
            LocalClock.now = wall;
        }
    }
}
