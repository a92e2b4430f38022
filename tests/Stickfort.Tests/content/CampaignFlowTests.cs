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
    readonly string dir = Path.Combine(Path.GetTempPath(), "stickfort-flow-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host = new(seed: 3);

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    void TapButton(string name)
    {
        var button = host.Find(name)!.GetComponent<UiRect>()!;
        host.Tap(Canvas.ToScreen(button.canvasCenter));
    }

    static int ActiveUnits()
    {
        var n = 0;
        foreach (var kind in EnemyManagement.instance!.enemy)
            foreach (var u in kind.enemy)
                if (u != null && u.activeInHierarchy) n++;
        return n;
    }

    [Fact]
    public void Play_wins_level_1_1_opens_the_next_and_continue_tears_the_fight_down()
    {
        Assert.Null(GameBoot.Boot(new Options { dataDir = dir, skipSplash = true, headless = true }));
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "home", 10f));

        TapButton("Campaign");
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "battle", 5f));
        new GameObject("bot").AddComponent<AutoPlayer>();
        Assert.True(host.RunUntil(() => FightOutcome.Result != "running" && FightOutcome.level == 0, 300f));
        Assert.Equal("victory", FightOutcome.Result);
        host.Run(1f);

        // Saved at once: a restart finds the next level open.
        PrefStore.Current.Save();
        Assert.Equal(1, new PrefStore(new DataFolder(dir)).GetInt(SaveKeys.PlayLevel));

        TapButton("Continue");
        // Home behind the loading curtain.
        host.Step(2);
        Assert.Equal("loading", GameBoot.CurrentScreen());
        Assert.True(host.RunUntil(() => GameBoot.CurrentScreen() == "home", 5f));
        Assert.True(HomeMenu.instance!.gameObject.activeSelf);
        Assert.Equal("Level 1-2", HomeMenu.instance!.campaignText.text);
        Assert.Equal(0, ActiveUnits());
        Assert.True(PlayerAmmoManagement.instance!.stopShoot);
    }
}
