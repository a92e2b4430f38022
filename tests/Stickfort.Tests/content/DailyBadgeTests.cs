/*
 * Checks that the home menu's badges follow what can be claimed, and that an open daily panel is
 * named in the result line. The tests change the state of missions, gifts, chests and achievements
 * directly, step the host so the badges catch up, then read them through Badge. Claiming the
 * rewards afterwards shows that the badges go out again.
 */
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Content;

/// <summary>The home menu's badges and the daily panels it opens, in the booted game.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class DailyBadgeTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    bool Badge(string button) => host.Find(button)!.GetComponent<MenuBadge>()!.Shown;

    [Fact]
    public void Each_daily_button_wears_a_badge_exactly_while_something_there_can_be_claimed()
    {
        game.BootHome();
        SavedState.LoginCount = 1;
        var mission = Mission.instance!;
        var gift = OnlineGift.instance!;
        // New quests and a new gift give a known start with nothing to claim in either, while the
        // daily reward is waiting.
        mission.CreateNewQuests();
        gift.CreateNew();
        host.Step(2);
        Assert.False(Badge("Missions"));
        Assert.True(Badge("Daily Reward"));
        Assert.False(Badge("Gift"));
        Assert.True(host.Find("Gift Cooldown")!.activeSelf);

        var first = mission.listMisstion[0];
        // Each call adds one to the quest's progress, so calling it as often as the amount asked
        // completes it.
        for (var i = 0; i < first.amount; i++) mission.UpdateQuest(first.id);
        gift.cooldown = 1;
        gift.UpdateCooldown();
        host.Step(2);
        Assert.True(Badge("Missions"));
        Assert.True(Badge("Gift"));

        mission.ClaimReward(0);
        DailyReward.instance!.ClaimReward(false);
        gift.ClaimReward();
        host.Step(2);
        Assert.False(Badge("Missions"));
        Assert.False(Badge("Daily Reward"));
        Assert.False(Badge("Gift"));
    }

    [Fact]
    public void The_shop_and_achievements_buttons_wear_a_badge_for_a_free_chest_and_a_milestone_not_paid()
    {
        game.BootHome();
        var clock = CheckRealTimes.instance!;
        var achievement = Achievement.instance!;
        host.Step(2);
        // Whether a chest is free after the boot is left open; the badge only has to agree with
        // the clock.
        Assert.Equal(clock.CanOpenFree, Badge("Shop"));
        Assert.False(Badge("Achievements"));

        // All three chests get 600 seconds to wait, and passing 0 seconds takes nothing off.
        // Passing 600 further down brings them to zero, which lights the badge again.
        clock.chestCooldownSeconds[0] = clock.chestCooldownSeconds[1] = clock.chestCooldownSeconds[2] = 600;
        clock.CooldownAll(0);
        clock.CheckRemind();
        var shots = achievement.listAchievement[Achievement.KindShot].amount[0];
        for (var i = 0; i < shots; i++) achievement.UpdateQuest(Achievement.KindShot);
        host.Step(2);
        Assert.False(Badge("Shop"));
        Assert.True(Badge("Achievements"));

        clock.CooldownAll(600);
        clock.CheckRemind();
        achievement.ClaimReward(Achievement.KindShot);
        host.Step(2);
        Assert.True(Badge("Shop"));
        Assert.False(Badge("Achievements"));
    }

    [Theory]
    [InlineData("Missions", "missions")]
    [InlineData("Daily Reward", "daily-reward")]
    public void A_daily_panel_open_over_the_home_menu_is_what_the_result_line_names(string button, string screen)
    {
        game.BootHome();
        Assert.Contains("\"screen\":\"home\"", GameBoot.ResultLine(0));
        game.Tap(button);
        host.Step(2);
        Assert.Contains($"\"screen\":\"{screen}\"", GameBoot.ResultLine(0));
        // The panel lies over the menu without replacing it, so the current screen is still home.
        Assert.Equal("home", GameBoot.CurrentScreen());
    }
}
