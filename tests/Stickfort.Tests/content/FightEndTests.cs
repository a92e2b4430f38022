using Stickfort.Content;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>Fights that once never ended: a wave of only one kind, played by the bot with the gear a player has when
/// the kind first comes, ends with a result (won or lost) in a few minutes of game time.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class FightEndTests : IDisposable
{
    readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    // Kind, the level it first comes in, and the group whose gear the player has there.
    [Theory]
    [InlineData(24, 24, 1)]
    [InlineData(42, 59, 5)]
    public void A_fight_of_only_one_kind_ends_with_a_result_within_four_minutes(int kind, int level, int gear)
    {
        GroupGear.Write(game, gear);
        game.Boot(new Options { level = level, autoplay = true, enemies = [kind] });
        var (line, code) = GameBoot.RunHeadless(game.Host, 240f);
        Assert.Equal(0, code);
        Assert.DoesNotContain("\"outcome\":\"timeout\"", line);
        Assert.Contains("\"outcome\":", line);
    }
}
