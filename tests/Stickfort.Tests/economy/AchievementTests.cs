/*
 * Drives the achievements panel by its buttons and compares three views of the same claim: the
 * panel, the balances in SavedState and the files on disk. Progress raises a kind's count through
 * UpdateQuest, Tap presses a button and lets the host step, and OnDisk reads the achievement file
 * afresh instead of asking the running game. The game must be booted to the home screen and the
 * panel opened before the rest, because the tests reach it through Achievement.instance.
 */
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Economy;

/// <summary>The achievements panel in the booted game: tiers reached by play, claims that pay once and are saved at
/// once, and the remind marker.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class AchievementTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    static Achievement A => Achievement.instance!;

    void Tap(string name)
    {
        game.Tap(name);
        host.Step(2);
    }

    /// <summary>
    /// UpdateQuest is called once per unit, so the count climbs as it would in play; the single
    /// step afterwards lets the panel catch up before it is read.
    /// </summary>
    void Progress(int kind, int units)
    {
        for (var i = 0; i < units; i++) A.UpdateQuest(kind);
        host.Step(1);
    }

    AchievementInfor[] OnDisk() => JsonHelper.Load<AchievementInfor>(new DataFolder(game.Dir), SaveKeys.AchievementFile)!;

    /// <summary>
    /// Kinds numbered from KindSkill upwards pay in diamonds and the lower ones in coins, so the
    /// order of those constants matters to this test.
    /// </summary>
    static int Balance(int kind) => kind >= Achievement.KindSkill ? SavedState.Diamond : SavedState.Coin;

    [Theory]
    [InlineData(Achievement.KindShot)]
    [InlineData(Achievement.KindKill)]
    [InlineData(Achievement.KindVictory)]
    [InlineData(Achievement.KindSkill)]
    [InlineData(Achievement.KindChest)]
    public void Each_tier_pays_once_in_its_kinds_currency_and_is_saved_at_the_claim(int kind)
    {
        game.BootHome();
        Tap("Achievements");
        var a = A.listAchievement[kind];
        var claim = A.claimButton[kind]!;

        // Stops one short of the first target to test the boundary: with a target of 10 the text
        // reads 9/10 and nothing can be claimed until one more unit arrives.
        Progress(kind, a.amount[0] - 1);
        Assert.False(claim.activeSelf);
        Assert.Equal($"{a.amount[0] - 1}/{a.amount[0]}", A.milestones[kind]!.text);
        Assert.False(A.CanClaim);
        Progress(kind, 1);
        Assert.True(claim.activeSelf);
        Assert.True(A.CanClaim);

        var before = Balance(kind);
        // The other currency is remembered too, so a reward paid into the wrong balance, or into
        // both, is caught.
        var other = kind >= Achievement.KindSkill ? SavedState.Coin : SavedState.Diamond;
        game.Tap("Claim " + kind);
        // Pressed again during the flight, and once more by hand: hidden at once, paid once.
        Assert.False(claim.activeSelf);
        A.ClaimReward(kind);
        host.Run(0.1f);
        Assert.Equal(before + a.coin[0], Balance(kind));
        Assert.Equal(other, kind >= Achievement.KindSkill ? SavedState.Coin : SavedState.Diamond);
        // Stopped 0.1 s after the claim: the files hold the payment and the claim.
        var prefs = new PrefStore(new DataFolder(game.Dir));
        Assert.Equal(before + a.coin[0], prefs.GetInt(kind >= Achievement.KindSkill ? SaveKeys.Diamond : SaveKeys.Coin));
        Assert.True(OnDisk()[kind].claim[0]);
        Assert.False(A.CanClaim);

        // The next tier: not reached, then reached and paid, shown against its own target.
        Tap("Tier 1");
        Assert.Equal($"{a.amount[0]}/{a.amount[1]}", A.milestones[kind]!.text);
        A.ClaimReward(kind);
        Assert.Equal(before + a.coin[0], Balance(kind));
        // Counts carry over between tiers, so only the difference is added: with targets 10 and
        // 30, that is 20 more units.
        Progress(kind, a.amount[1] - a.amount[0]);
        Assert.True(claim.activeSelf);
        Tap("Claim " + kind);
        Assert.Equal(before + a.coin[0] + a.coin[1], Balance(kind));
        Tap("Tier 0");
        Assert.False(claim.activeSelf);
        Assert.False(A.reward[kind]!.activeSelf);
    }

    [Fact]
    public void A_higher_tier_claimed_first_leaves_the_lower_one_waiting_and_the_count_goes_on_past_the_last()
    {
        game.BootHome();
        Tap("Achievements");
        var a = A.listAchievement[Achievement.KindChest];
        // Going five past the last target reaches the tiers together, so claiming tier 2 alone
        // leaves lower ones claimable. The same surplus shows later that the saved count isn't cut
        // off at the target.
        Progress(Achievement.KindChest, a.amount[^1] + 5);
        Tap("Tier 2");
        Tap("Claim 4");
        Assert.True(A.CanClaim);
        Assert.True(A.tierRemind[0]!.activeSelf);
        Assert.False(A.tierRemind[2]!.activeSelf);
        Assert.Equal(a.amount[^1] + 5, OnDiskAfterLeaving()[Achievement.KindChest].count);
    }

    AchievementInfor[] OnDiskAfterLeaving()
    {
        // The file is read only after the shutdown has reported success, so it shows what a player
        // leaving the game would find next time.
        Assert.True(Stickfort.Content.GameBoot.Shutdown());
        return OnDisk();
    }
}
