using System.Text.Json;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Economy;

/// <summary>Missions, the calendar and the online gift driven by the real-time clock across days, returns and
/// pauses, on a wall clock the test moves by hand.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class DailyLoopClockTests : IDisposable
{
    static readonly DateTime Noon = new(2026, 12, 25, 12, 0, 0);
    readonly BootedGame game = new();
    readonly StoppedWallClock wall = new(Noon);
    HeadlessHost host => game.Host;

    public void Dispose()
    {
        game.Dispose();
        wall.Dispose();
        Screen.minimized = false;
    }

    /// <summary>What a game closed at <paramref name="leftAt"/> left in the player's file: day 3 claimed, its missions
    /// all claimed with the final reward taken, the gift ready.</summary>
    void ClosedAt(DateTime leftAt, int giftCooldown = -1)
    {
        var p = new PrefStore(new DataFolder(game.Dir));
        p.SetString(SaveKeys.LogOutTimeline, SavedState.FormatLogOutTimeline(leftAt));
        p.SetInt(SaveKeys.LoginCount, 3);
        p.SetInt(SaveKeys.ClaimDailyReward, 1);
        p.SetInt(SaveKeys.MissionReward, 1);
        p.SetInt(SaveKeys.GiftCoin, 800);
        p.SetInt(SaveKeys.GiftCooldown, giftCooldown);
        Assert.True(p.Save());
        File.WriteAllText(game.File("Mission.json"), """{"Items":[{"id":3,"amount":1,"count":1,"claim":true},{"id":1,"amount":1,"count":1,"claim":true},{"id":0,"amount":5,"count":5,"claim":true},{"id":4,"amount":1,"count":1,"claim":true},{"id":2,"amount":30,"count":30,"claim":true}]}""");
    }

    static string Set() => string.Join(",", Mission.instance!.listMisstion.Select(m => $"{m.id}:{m.count}/{m.amount}{(m.claim ? "*" : "")}"));

    /// <summary>Plays on for <paramref name="seconds"/> wall-clock seconds, a frame each.</summary>
    void Play(int seconds)
    {
        for (var s = 0; s < seconds; s++)
        {
            wall.Advance(1);
            host.Step(1);
        }
    }

    /// <summary>The window minimised for <paramref name="seconds"/>, then back.</summary>
    void AwayFor(double seconds)
    {
        Screen.minimized = true;
        host.Step(2);
        wall.Advance(seconds);
        host.Step(2);
        Screen.minimized = false;
        host.Step(2);
    }

    [Fact]
    public void A_new_day_renews_the_missions_the_gift_and_the_calendar_exactly_once()
    {
        ClosedAt(Noon.AddDays(-1));
        game.BootHome(keepCalendar: true);
        var daily = DailyReward.instance!;
        var gift = OnlineGift.instance!;

        Assert.Equal((4, 0, 0), (SavedState.LoginCount, SavedState.ClaimDailyReward, SavedState.MissionReward));
        Assert.True(daily.IsOpen);
        Assert.True(daily.canClaim[4]!.activeSelf);
        Assert.Equal([0, 1, 2, 3, 4], Mission.instance!.listMisstion.Select(m => m.id).Order());
        Assert.All(Mission.instance.listMisstion, m => Assert.Equal((0, false), (m.count, m.claim)));
        Assert.False(gift.Ready);
        Assert.InRange(gift.cooldown, OnlineGift.WaitSeconds - 2, OnlineGift.WaitSeconds);
        var today = Set();

        // The rest of the day, with a return after an hour away: nothing is renewed again.
        daily.panel!.SetActive(false);
        Play(30);
        AwayFor(3600);
        Play(5);
        Assert.Equal((4, 0), (SavedState.LoginCount, SavedState.ClaimDailyReward));
        Assert.Equal(today, Set());
        Assert.InRange(gift.cooldown, OnlineGift.WaitSeconds - 40, OnlineGift.WaitSeconds - 30);
        // Unclaimed, the calendar comes back with the return.
        Assert.True(daily.IsOpen);
        daily.ClaimReward(false);
        host.Run(0.5f);
        AwayFor(600);
        Assert.False(daily.IsOpen);

        // The next morning: one more day, a fresh set, a fresh gift, the calendar on day 5.
        AwayFor(18 * 3600);
        Assert.Equal((5, 0), (SavedState.LoginCount, SavedState.ClaimDailyReward));
        Assert.NotEqual(today, Set());
        Assert.True(daily.IsOpen);
        Assert.True(daily.canClaim[5]!.activeSelf);
        Assert.InRange(gift.cooldown, OnlineGift.WaitSeconds - 2, OnlineGift.WaitSeconds);
        Play(3);
        Assert.Equal(5, SavedState.LoginCount);
    }

    [Fact]
    public void The_gift_opens_after_300_seconds_of_play_and_never_counts_time_away()
    {
        ClosedAt(Noon.AddHours(-1), giftCooldown: OnlineGift.WaitSeconds);
        game.BootHome();
        var gift = OnlineGift.instance!;
        Assert.Equal(OnlineGift.WaitSeconds, gift.cooldown);
        Assert.False(game.Host.Find("Gift")!.GetComponent<MenuBadge>()!.Shown);

        Play(200);
        AwayFor(3 * 3600);
        Assert.InRange(gift.cooldown, 99, 101);
        Assert.InRange(new PrefStore(new DataFolder(game.Dir)).GetInt(SaveKeys.GiftCooldown), 99, 101);
        Play(gift.cooldown - 1);
        Assert.False(gift.Ready);
        Play(1);
        Assert.True(gift.Ready);
        host.Step(2);
        Assert.True(game.Host.Find("Gift")!.GetComponent<MenuBadge>()!.Shown);
        Assert.False(gift.cooldownText!.gameObject.activeSelf);
    }

    [Fact]
    public void A_minute_of_play_counts_towards_the_minutes_mission()
    {
        ClosedAt(Noon.AddDays(-1));
        game.BootHome();
        var minutes = Mission.instance!.listMisstion.Find(m => m.id == Mission.KindMinute)!;
        Play(125);
        Assert.Equal(2, minutes.count);
    }

    // Past the short splash: the full one lasts 6 s of the 5.
    [Fact]
    public void A_headless_run_a_day_after_the_last_opens_on_the_daily_reward()
    {
        ClosedAt(Noon.AddDays(-1));
        game.Boot(new Options { seconds = 5f, skipSplash = true });
        var (line, exitCode) = GameBoot.RunHeadless(host, 5f);

        var result = JsonDocument.Parse(line).RootElement;
        Assert.Equal("daily-reward", result.GetProperty("screen").GetString());
        Assert.Equal(0, exitCode);
    }
}
