/*
 * Plays level 0 to a forced defeat with an AutoPlayer, retries through the on-screen buttons and
 * lets a second AutoPlayer win. The kill totals are then compared with the number of enemies the
 * level's tuning data releases.
 */
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Economy;

/// <summary>A level played again after the castle fell counts only that fight's kills.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class RetryKillTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(6f)]
    [InlineData(14f)]
    [InlineData(20f)]
    public void After_a_retry_the_victory_summary_counts_each_released_enemy_once(float fallAfter)
    {
        game.BootLevel(0);
        var bot = new GameObject("bot");
        bot.AddComponent<AutoPlayer>();
        host.Run(fallAfter);
        // The bot lets go of its drag, so the taps below are the only pointer.
        GameObject.Destroy(bot);
        host.PointerUp(Input.mousePosition);
        host.Step();
        var tower = Stickfort.Arsenal.TowerControl.instance!;
        tower.blockDamage = false;
        // Twice the maximum health fells the tower from any health up to full.
        tower.ChangeHealth(tower.healthMax * 2f, 0);
        game.Tap("No Thanks");
        host.Run(0.5f);
        game.Tap("Retry");
        // Wait for the new fight to be running first; the old defeat would satisfy the next wait
        // at once.
        Assert.True(host.RunUntil(() => FightOutcome.Result == "running", 5f));
        new GameObject("bot").AddComponent<AutoPlayer>();
        Assert.True(host.RunUntil(() => FightOutcome.Result != "running", 300f));
        Assert.Equal("victory", FightOutcome.Result);
        host.Run(1f);
        var released = 0;
        foreach (var n in TuningData.Current.Levels[0].enemyAmount) released += n;
        // Kills carried over from the lost fight would push either total above the released count.
        Assert.Equal(released, FightOutcome.kills);
        Assert.Equal(released, Victory.instance!.enemyKill);
    }
}
