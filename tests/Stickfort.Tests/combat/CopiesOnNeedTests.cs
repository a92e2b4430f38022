using System.Text.RegularExpressions;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Combat;

/// <summary>Pool copies are made when a pool first hands their slot out, which must not change a single seeded fight.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed partial class CopiesOnNeedTests
{
    [GeneratedRegex(",\"(wallSeconds|stepP50Ms|stepP99Ms|stepMaxMs)\":[0-9.]+")]
    private static partial Regex Timing();

    /// <summary>The bot's seeded fight of the level: its result line without the timings, and how many enemy units
    /// and ragdolls were made.</summary>
    static (string Line, int Units, int Ragdolls) Fight(int level, bool makeWhole)
    {
        PoolCopies.makeWhole = makeWhole;
        try
        {
            using var game = new BootedGame();
            game.BootLevel(level, autoplay: true);
            var (line, _) = GameBoot.RunHeadless(game.Host, 600f);
            var units = 0;
            foreach (var kind in EnemyManagement.instance!.enemy) units += kind.enemy.Length;
            var ragdolls = 0;
            foreach (var look in PhysicEnemyManagement.instance!.physic) ragdolls += look.physic.Length;
            return (Timing().Replace(line, ""), units, ragdolls);
        }
        finally
        {
            PoolCopies.makeWhole = false;
        }
    }

    // Level 59 brings many kinds and ragdolls; its fight changed when late copies took later contact ids.
    [Theory]
    [InlineData(0)]
    [InlineData(59)]
    public void A_seeded_fight_plays_the_same_with_copies_made_on_need_as_with_every_copy_made_at_the_start(int level)
    {
        var whole = Fight(level, makeWhole: true);
        var onNeed = Fight(level, makeWhole: false);

        Assert.Equal(whole.Line, onNeed.Line);
        Assert.Contains("\"outcome\":", onNeed.Line);
        // Only the kinds and looks the level brings, and only as many as were on the field at once.
        Assert.InRange(onNeed.Units, 1, whole.Units / 10);
        Assert.InRange(onNeed.Ragdolls, 1, whole.Ragdolls - 1);
    }

    [Fact]
    public void A_level_has_its_own_units_made_when_its_fight_begins_and_no_others()
    {
        using var game = new BootedGame();
        game.BootLevel(1);
        game.Host.Run(3f);

        var level = TuningData.Current.Levels[1];
        var pools = EnemyManagement.instance!;
        for (var kind = 0; kind < pools.enemy.Length; kind++)
        {
            var i = IndexOf(level.enemyType, kind);
            var expected = i < 0 ? 0 : Math.Min(level.enemyAmount[i], pools.amount[kind]);
            Assert.True(expected == pools.enemy[kind].enemy.Length, $"kind {kind}: {pools.enemy[kind].enemy.Length} copies, {expected} expected");
        }
    }

    static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == value) return i;
        return -1;
    }
}
