using System.Globalization;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Economy;

/// <summary>The chests' cooldowns and the day count across a closed, minimised or paused game, on a wall clock the
/// test moves by hand.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class RealTimeClockTests : IDisposable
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

    /// <summary>What a game closed at <paramref name="leftAt"/> left in the player's file.</summary>
    void ClosedAt(string leftAt, int common, int rare, int epic, int loginCount = 3)
    {
        var p = new PrefStore(new DataFolder(game.Dir));
        p.SetString(SaveKeys.LogOutTimeline, leftAt);
        p.SetInt(SaveKeys.CommonCooldown, common);
        p.SetInt(SaveKeys.RareCooldown, rare);
        p.SetInt(SaveKeys.EpicCooldown, epic);
        p.SetInt(SaveKeys.CooldownEpicFirst, 1);
        p.SetInt(SaveKeys.LoginCount, loginCount);
        p.SetInt(SaveKeys.ClaimDailyReward, 1);
        Assert.True(p.Save());
    }

    static CheckRealTimes Clock => CheckRealTimes.instance!;

    [Theory]
    // hours away, then the cooldowns left and which chests are free
    [InlineData(2.0, "0,1800,12800", "True,False,False")]
    [InlineData(-1.0, "1000,9000,20000", "False,False,False")]
    [InlineData(0.25, "100,8100,19100", "False,False,False")]
    public void A_closed_game_catches_the_cooldowns_up_by_the_time_away_and_never_by_negative_time(double hoursAway, string left, string free)
    {
        ClosedAt(SavedState.FormatLogOutTimeline(Noon.AddHours(-hoursAway)), 1000, 9000, 20000);
        game.BootHome();

        Assert.Equal(left, string.Join(",", Clock.chestCooldownSeconds));
        Assert.Equal(free, string.Join(",", Clock.IsFree(0), Clock.IsFree(1), Clock.IsFree(2)));
        Assert.Equal(free.StartsWith("True"), Clock.CanOpenFree);
        // The page says the same: a free chest shows its button, the others their wait.
        Assert.Equal(Clock.IsFree(0), Clock.freeOpenButton[0]!.activeSelf);
        Assert.Equal(!Clock.IsFree(1), Clock.chestCooldownText[1]!.gameObject.activeSelf);
        Assert.Equal("Free Rare in: " + CheckRealTimes.CooldownText(Clock.chestCooldownSeconds[1]), Clock.chestCooldownText[1]!.text);
        // Running on: the stored moment follows the wall clock every ten seconds, stored with the cooldowns as they
        // were then, so a game killed at any second in between relaunches to the chests' true waits.
        for (var s = 1; s <= 2 * CheckRealTimes.SaveEverySeconds; s++)
        {
            wall.Advance(1);
            host.Step(2);
            var stored = game.Stored();
            var moment = SavedState.ParseLogOutTimeline(stored.GetString(SaveKeys.LogOutTimeline));
            Assert.Equal(s % CheckRealTimes.SaveEverySeconds == 0 ? wall.Now : wall.Now.AddSeconds(-(s % CheckRealTimes.SaveEverySeconds)), moment);
            var away = (int)(wall.Now - moment).TotalSeconds;
            var relaunched = new[] { SaveKeys.CommonCooldown, SaveKeys.RareCooldown, SaveKeys.EpicCooldown }
                .Select(k => Math.Max(0, stored.GetInt(k) - away));
            Assert.Equal(string.Join(",", Clock.chestCooldownSeconds), string.Join(",", relaunched));
        }
    }

    [Fact]
    public void A_pause_or_an_advertisement_does_not_stop_the_cooldowns_but_a_minimised_window_is_time_away_counted_once()
    {
        ClosedAt(SavedState.FormatLogOutTimeline(Noon), 0, 500, 600);
        game.BootHome();
        Assert.Equal(500, Clock.chestCooldownSeconds[1]);

        // Game time held still (the pause menu): the wall clock goes on, and so do the cooldowns.
        Stickfort.Platform.Clock.Hold(Pauses.settings);
        for (var i = 0; i < 10; i++)
        {
            wall.Advance(1);
            host.Step(1);
        }
        Assert.Equal(490, Clock.chestCooldownSeconds[1]);
        Stickfort.Platform.Clock.Release(Pauses.settings);

        // Minimised for a minute: nothing counts while away, then the return catches up the whole minute once.
        Screen.minimized = true;
        host.Step(1);
        Assert.Equal(SavedState.FormatLogOutTimeline(wall.Now), game.Stored().GetString(SaveKeys.LogOutTimeline));
        for (var i = 0; i < 60; i++)
        {
            wall.Advance(1);
            host.Step(1);
        }
        Assert.Equal(490, Clock.chestCooldownSeconds[1]);
        Screen.minimized = false;
        host.Step(3);
        Assert.Equal("0,430,530", string.Join(",", Clock.chestCooldownSeconds));
    }

    [Theory]
    // left at, back at, whether a new day began
    [InlineData("2026-12-31T23:59:00", "2027-01-01T00:01:00", true)]
    [InlineData("2026-12-25T08:00:00", "2026-12-25T23:30:00", false)]
    [InlineData("garbage", "2026-12-25T12:00:00", true)]
    public void A_return_on_a_later_date_starts_a_new_day_once(string leftAt, string backAt, bool newDay)
    {
        var left = DateTime.TryParse(leftAt, CultureInfo.InvariantCulture, out var l) ? SavedState.FormatLogOutTimeline(l) : leftAt;
        wall.Now = DateTime.Parse(backAt, CultureInfo.InvariantCulture);
        ClosedAt(left, 0, 0, 5000, loginCount: 3);
        game.BootHome();
        host.Run(1f);

        var stored = game.Stored();
        Assert.Equal(newDay ? 4 : 3, stored.GetInt(SaveKeys.LoginCount));
        Assert.Equal(newDay ? 0 : 1, stored.GetInt(SaveKeys.ClaimDailyReward));
        // An unreadable moment counts as the first-run default, long ago: every cooldown has run out.
        if (leftAt == "garbage") Assert.Equal("0,0,0", string.Join(",", Clock.chestCooldownSeconds));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void The_moment_of_leaving_is_written_and_read_in_one_form_whatever_the_culture(string culture)
    {
        var outer = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = Regional(culture);
            wall.Now = new DateTime(2026, 12, 25, 21, 7, 9);
            ClosedAt(SavedState.FormatLogOutTimeline(wall.Now.AddMinutes(-10)), 0, 1000, 5000);
            game.BootHome();
            Assert.Equal(400, Clock.chestCooldownSeconds[1]);

            wall.Advance(30);
            host.Step(1);
            Assert.True(GameBoot.Shutdown());
            var text = new PrefStore(new DataFolder(game.Dir)).GetString(SaveKeys.LogOutTimeline);
            Assert.Equal("12/25/2026 09:07:39 PM", text);
            CultureInfo.CurrentCulture = Regional(culture == "de-DE" ? "fr-FR" : "de-DE");
            Assert.Equal(wall.Now, SavedState.ParseLogOutTimeline(text));
            Assert.Equal(new DateTime(2023, 1, 1), SavedState.ParseLogOutTimeline(SavedState.DefaultLogOutTimeline));
        }
        finally
        {
            CultureInfo.CurrentCulture = outer;
        }
    }

    /// <summary>The named culture; where the machine has no culture data (invariant globalisation), a stand-in with that
    /// culture's own date and time layout, which is what a careless format or parse would trip on.</summary>
    static CultureInfo Regional(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            var f = c.DateTimeFormat;
            f.DateSeparator = name == "de-DE" ? "." : "/";
            f.ShortDatePattern = name == "de-DE" ? "dd.MM.yyyy" : "dd/MM/yyyy";
            f.LongTimePattern = "HH:mm:ss";
            f.AMDesignator = f.PMDesignator = "";
            c.NumberFormat.NumberDecimalSeparator = ",";
            return c;
        }
    }

    [Fact]
    public void A_first_launch_finds_the_common_and_rare_chests_free_and_the_epic_one_twenty_minutes_away()
    {
        game.BootHome();
        Assert.Equal("0,0,1200", string.Join(",", Clock.chestCooldownSeconds));
        Assert.True(Clock.CanOpenFree);
        Assert.Equal("Free Epic in: 00:20:00", Clock.chestCooldownText[2]!.text);
        Assert.Equal("01:02:05", CheckRealTimes.CooldownText(3725));
        // The reminder is a record in the data folder, never sent.
        Assert.Contains("\"repeatHours\":6", File.ReadAllText(game.File("reminder.json")));
    }
}
