/*
 * Plays the daily missions in the booted game: drawing a set, counting progress, claiming, and the
 * final reward with its paid reset. Most tests begin with BootWithSet, bring slots to their
 * targets with Finish and look at the panel after OpenPanel. Progress is addressed by kind, while
 * claims and panel rows go by slot, the position in the drawn list. OnDisk reads the files afresh,
 * to show what would survive if the game stopped at that moment.
 */
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Economy;

/// <summary>Today's missions in the real game, booted headless to the home menu, and their panel.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class MissionTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    /// <summary>
    /// The minimised flag is static, so a test that fails while the window is down would otherwise
    /// hand that state to the next one.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        Screen.minimized = false;
    }

    Mission BootWithSet()
    {
        game.BootHome();
        var m = Mission.instance!;
        // Replaces whatever set the boot left, so a test starts with five missions without
        // progress or claims.
        m.CreateNewQuests();
        return m;
    }

    static void Finish(Mission m, int slot)
    {
        var quest = m.listMisstion[slot];
        // Each call adds one to the kind in that slot, so as many calls as the target finish it; a
        // target of zero needs none.
        for (var i = 0; i < quest.amount; i++) m.UpdateQuest(quest.id);
    }

    void OpenPanel()
    {
        game.Tap("Missions");
        // The tap is handled in the frames that follow, so the panel is open only after stepping.
        host.Step(2);
        Assert.True(Mission.instance!.IsOpen);
    }

    /// <summary>What a relaunch would read if the game were killed now: the files as they are on disk.</summary>
    (PrefStore prefs, MissionInfor[] missions) OnDisk() =>
        (new PrefStore(new DataFolder(game.Dir)), JsonHelper.Load<MissionInfor>(new DataFolder(game.Dir), SaveKeys.MissionFile)!);

    [Fact]
    public void Every_set_holds_each_kind_once_in_varying_orders_with_targets_from_the_three_levels()
    {
        var m = BootWithSet();
        var orders = new HashSet<string>();
        // Five kinds can be ordered in 120 ways, so 40 fair draws giving five orders or fewer is
        // practically impossible; a fixed order would give just one.
        for (var round = 0; round < 40; round++)
        {
            m.CreateNewQuests();
            Assert.Equal([0, 1, 2, 3, 4], m.listMisstion.Select(q => q.id).Order());
            foreach (var q in m.listMisstion)
            {
                // The three target tables are indexed by kind and not by slot, so a target stays
                // with its kind wherever it is drawn.
                Assert.Contains(q.amount, new[] { m.amount0[q.id], m.amount1[q.id], m.amount2[q.id] });
                Assert.Equal((0, false), (q.count, q.claim));
            }
            orders.Add(string.Join(",", m.listMisstion.Select(q => q.id)));
        }
        Assert.True(orders.Count > 5, "the order of the kinds is drawn");
        // The set on disk is the one shown.
        Assert.Equal(m.listMisstion.Select(q => (q.id, q.amount)), OnDisk().missions.Select(q => (q.id, q.amount)));
    }

    [Fact]
    public void Progress_counts_by_kind_and_stops_at_the_target()
    {
        var m = BootWithSet();
        var kill = m.listMisstion.Find(q => q.id == Mission.KindKill)!;
        // Seven calls more than needed, to show that the count stops at the target.
        for (var i = 0; i < kill.amount + 7; i++) m.UpdateQuest(Mission.KindKill);
        m.UpdateQuest(Mission.KindLevelWon);

        Assert.Equal(kill.amount, kill.count);
        Assert.Equal(1, m.listMisstion.Find(q => q.id == Mission.KindLevelWon)!.count);
        Assert.All(m.listMisstion.Where(q => q.id is not (Mission.KindKill or Mission.KindLevelWon)), q => Assert.Equal(0, q.count));
        Assert.True(m.remind);

        OpenPanel();
        // The rows are named after the slot, which changes with each draw, so it has to be looked
        // up from the mission.
        var slot = m.listMisstion.IndexOf(kill);
        Assert.Equal($"{kill.amount}/{kill.amount}", host.Find($"Mission {slot}")!.transform.FindDeep("Count")!.gameObject.GetComponent<UiText>()!.text);
        Assert.Equal(1f, m.grayBar[slot]!.fillAmount);
        Assert.True(m.claimButton[slot]!.activeSelf);
        Assert.Equal("Kill " + kill.amount + " enemies", m.questName[slot]!.text);
        // Kills are written a little later rather than one by one; a game closing writes them at once.
        Assert.True(Stickfort.Content.GameBoot.Shutdown());
        Assert.Equal(kill.amount, OnDisk().missions.Single(q => q.id == Mission.KindKill).count);
    }

    [Fact]
    public void Kills_not_yet_written_survive_a_minimised_window_and_reach_the_disk_on_the_way_out()
    {
        var m = BootWithSet();
        m.UpdateQuest(Mission.KindKill);
        m.UpdateQuest(Mission.KindKill);
        // Minimising has to write the waiting kills at once, because the return loads the set from
        // its file and would otherwise lose them.
        Screen.minimized = true;
        host.Step(2);
        Assert.Equal(2, OnDisk().missions.Single(q => q.id == Mission.KindKill).count);
        Screen.minimized = false;
        host.Step(2);
        // The return reads the set back from its file: the kills are in it.
        Assert.Equal(2, Mission.instance!.listMisstion.Single(q => q.id == Mission.KindKill).count);
        m.UpdateQuest(Mission.KindKill);
        Assert.True(GameBoot.Shutdown());
        Assert.Equal(3, OnDisk().missions.Single(q => q.id == Mission.KindKill).count);
    }

    [Fact]
    public void A_claim_pays_once_hides_its_button_at_once_and_survives_a_stop_a_moment_later()
    {
        var m = BootWithSet();
        Finish(m, 0);
        OpenPanel();

        // Worked out before the first tap, since the button is hidden after it and the second tap
        // must land on the same spot.
        var button = Canvas.ToScreen(m.claimButton[0]!.GetComponent<UiRect>()!.canvasCenter);
        host.Tap(button);
        host.Step(1);
        Assert.False(m.claimButton[0]!.activeSelf);
        host.Tap(button);
        m.ClaimReward(0);
        m.ClaimReward(1); // not reached
        m.ClaimReward(7); // no such slot
        // Far shorter than the coins take to land: the payment and the claim must already be saved
        // by then.
        host.Run(0.1f);

        Assert.Equal(Mission.ClaimCoins, SavedState.Coin);
        var (prefs, missions) = OnDisk();
        Assert.Equal(Mission.ClaimCoins, prefs.GetInt(SaveKeys.Coin));
        Assert.True(missions[0].claim);
        Assert.False(missions[1].claim);

        // Once the coins have landed the row goes.
        host.Run(3f);
        Assert.False(m.quest[0]!.activeSelf);
        Assert.Equal("1/5", m.countText!.text);
        Assert.Equal(Mission.ClaimCoins, SavedState.Coin);
    }

    [Fact]
    public void The_final_reward_pays_once_then_an_advertisement_buys_a_fresh_set()
    {
        var m = BootWithSet();
        OpenPanel();
        m.ClaimLastReward(); // nothing claimed yet
        // The final reward needs all five claimed, so each slot is finished and then claimed in
        // turn.
        for (var k = 0; k < Mission.Slots; k++)
        {
            Finish(m, k);
            m.ClaimReward(k);
        }
        host.Run(3f);
        Assert.Equal("5/5", m.countText!.text);
        Assert.True(m.lastClaim!.activeInHierarchy);
        Assert.True(m.remind);

        game.Tap("Mission Final Claim");
        m.ClaimLastReward();
        host.Run(0.1f);
        Assert.Equal(Mission.FinalDiamonds, SavedState.Diamond);
        Assert.Equal((1, Mission.FinalDiamonds), (OnDisk().prefs.GetInt(SaveKeys.MissionReward), OnDisk().prefs.GetInt(SaveKeys.Diamond)));
        host.Run(3f);
        // Tried again once the diamonds have landed, as the call right after the tap covers just
        // the moment of payment.
        m.ClaimLastReward();
        Assert.Equal(Mission.FinalDiamonds, SavedState.Diamond);
        Assert.Equal(5 * Mission.ClaimCoins, SavedState.Coin);
        Assert.False(m.remind);
        Assert.True(m.resetMission!.activeInHierarchy);

        game.Tap("Mission Reset");
        Assert.Contains(AnalyticsLog.Recent, e => e.Contains("watch_ad_to_reset_mission"));
        Assert.True(host.RunUntil(() => AdrovaBridge.instance?.IsShowing != true, 8f));
        // Back to 0, the stored mark for a final reward not yet taken, so the fresh set can earn
        // it again.
        Assert.Equal(0, SavedState.MissionReward);
        Assert.All(m.listMisstion, q => Assert.Equal((0, false), (q.count, q.claim)));
        Assert.False(m.resetMission.activeSelf);
        Assert.Equal("0/5", m.countText.text);
    }

    [Fact]
    public void Before_the_first_set_the_panel_shows_nothing_and_says_why()
    {
        game.BootHome();
        var m = Mission.instance!;
        // As on a first launch before the clock's first catch-up has made a set.
        m.listMisstion.Clear();
        // Saves the emptied list too, so the file agrees with memory and a later load cannot bring
        // the old set back.
        m.Save();

        OpenPanel();
        m.UpdateQuest(Mission.KindKill);
        m.ClaimReward(0);
        m.ClaimLastReward();
        host.Step(2);

        Assert.Empty(Engine.Errors);
        Assert.True(m.emptyNotice!.activeInHierarchy);
        for (var k = 0; k < Mission.Slots; k++) Assert.False(m.quest[k]!.activeSelf);
        Assert.False(m.lastClaim!.activeInHierarchy);
        Assert.Equal(0, SavedState.Coin + SavedState.Diamond);
        Assert.False(m.remind);
    }

    [Fact]
    public void A_target_of_zero_is_reached_at_once_and_never_divides_by_zero()
    {
        game.BootHome();
        var m = Mission.instance!;
        // Must come before CreateNewQuests, which draws its targets from these tables; with zeros
        // in all three, each target is 0.
        m.amount0 = m.amount1 = m.amount2 = [0, 0, 0, 0, 0];
        m.CreateNewQuests();
        OpenPanel();

        Assert.All(m.grayBar, bar => Assert.Equal(1f, bar!.fillAmount));
        Assert.All(m.claimButton, b => Assert.True(b!.activeSelf));
        // This bar follows the missions claimed and not those finished, so it stays empty although
        // all five can be claimed.
        Assert.Equal(0f, m.countBar!.fillAmount);
        // The fill is held between 0 and 1: -3 of 5 gives 0, and 9 of 5 gives 1 and not 1.8.
        Assert.Equal(0f, Rewards.Fill(-3, 5));
        Assert.Equal(1f, Rewards.Fill(9, 5));
    }
}
