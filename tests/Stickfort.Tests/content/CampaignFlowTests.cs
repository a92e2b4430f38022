using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Content;

/// <summary>From the home menu into level 1-1 (a new player skips the map) and back, with the bot playing through the real pointer.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class CampaignFlowTests : IDisposable
{
    readonly BootedGame game = new(seed: 3);
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    void TapButton(string name) => game.Tap(name);

    static int ActiveUnits()
    {
        var n = 0;
        foreach (var kind in EnemyManagement.instance!.enemy)
            foreach (var u in kind.enemy)
                if (u != null && u.activeInHierarchy) n++;
        return n;
    }

    [Fact]
    public void Play_wins_level_1_1_opens_the_next_and_the_victory_screen_goes_on_to_level_1_2()
    {
        game.BootHome();

        TapButton("Campaign");
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "battle", 5f));
        new GameObject("bot").AddComponent<AutoPlayer>();
        Assert.True(host.RunUntil(() => FightOutcome.Result != "running" && FightOutcome.level == 0, 300f));
        Assert.Equal("victory", FightOutcome.Result);
        host.Run(1f);
        // Every death on the progress bar was a kill the victory screen counted, and the live counter shows it.
        var victory = Stickfort.Economy.Victory.instance!;
        Assert.Equal(FightOutcome.kills, victory.enemyKill);
        Assert.Equal(FightOutcome.kills.ToString(System.Globalization.CultureInfo.InvariantCulture), victory.realtimeKill!.text);

        // Saved at once: a restart finds the next level open.
        Assert.Equal(1, game.Stored().GetInt(SaveKeys.PlayLevel));

        Assert.True(host.RunUntil(() => host.Find("Continue")?.activeInHierarchy == true, 5f));
        // The prizes fly into the top bar's counters, which show on the victory screen and go with it.
        Assert.True(WalletBar.coinPill!.activeInHierarchy);
        TapButton("Continue");
        host.Run(0.6f);
        var coins = SavedState.Coin;
        TapButton("Next");
        Assert.True(SavedState.Coin > coins);
        Assert.True(host.RunUntil(() => CreateEnemy.instance!.levelNow == 1 && CreateEnemy.instance.step != 0, 10f));
        Assert.Equal(0, ActiveUnitsOtherThanTheFirstBatch());
        Assert.False(PlayerAmmoManagement.instance!.stopShoot);
        Assert.False(WalletBar.coinPill.activeInHierarchy);
        // The skill cools from 30 % of its cycle, as in the first fight.
        var hud = UiControl.instance!;
        Assert.False(hud.canUseStickSkill);
        Assert.InRange(hud.cooldownFill, 0.05f, UiControl.StartFill);
    }

    // Level 1-2 has begun: nothing of level 1-1 is left standing beyond what the new level released.
    static int ActiveUnitsOtherThanTheFirstBatch() => ActiveUnits() - CreateEnemy.instance!.createdEnemy.Count;
}
