/*
 * Boots the game into a level and drives the Victory screen by calling its methods directly, then
 * checks balances, progress, skins, weapons and missions. The usual path is Boot, Setup to fill
 * the slots and start the spin, SpinTo to fix where it stops, GoToVictory for the summary and
 * CloseVictory to credit it and move on. Tests that need kills set enemyKill and multiKill before
 * Setup. xUnit builds the class anew for each case, so each one boots its own game.
 */
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Economy;

/// <summary>The victory screen in the real game, booted headless straight into a level.</summary>
[Collection(CurrentPrefsCollection.Name)]
public class VictoryTests : IDisposable
{
    readonly BootedGame game = new();
    HeadlessHost host => game.Host;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Takes the level being fought and the saved progress separately: equal values make the win a
    /// first win, a higher playLevel makes it a replay. Progress is written after the boot and
    /// before any Setup, which reads and may raise it.
    /// </summary>
    Victory Boot(int level, int playLevel)
    {
        game.BootLevel(level);
        host.Run(1f);
        Assert.Equal(level, CreateEnemy.instance!.levelNow);
        SavedState.PlayLevel = playLevel;
        return Victory.instance!;
    }

    /// <summary>An advertisement plays out in real time while the game stands still.</summary>
    void WatchToTheEnd() => Assert.True(host.RunUntil(() => AdrovaBridge.instance?.IsShowing != true, 8f));

    /// <summary>Opens the screen as the fight's end would and lets the spin stop on <paramref name="slot"/>.</summary>
    void SpinTo(Victory v, int slot)
    {
        // Replaces the slot drawn at random, so Setup must already have run and the spin must not
        // have stopped yet.
        v.chooseReward = slot;
        Assert.True(host.RunUntil(() => v.stage == Victory.Stage.Claimed, 5f));
    }

    [Theory]
    [InlineData(59, 59, 59, false)]
    [InlineData(58, 58, 59, true)]
    [InlineData(30, 59, 59, true)]
    [InlineData(3, 10, 10, true)]
    public void Next_button_is_hidden_only_after_the_last_level_and_a_first_win_opens_the_next(int level, int playLevel, int after, bool next)
    {
        var v = Boot(level, playLevel);

        v.Setup();

        // Winning level 58 at progress 58 moves it to 59, winning level 30 at progress 59 leaves
        // it alone, and level 59 is the last, so progress stays there and no next button is
        // offered.
        Assert.Equal(after, SavedState.PlayLevel);
        Assert.Equal(next, v.nextButton!.activeSelf);
        Assert.Equal(level, v.levelPlaying);
    }

    [Fact]
    public void With_every_skin_owned_slot_5_shows_coins_and_landing_there_pays_exactly_them()
    {
        var v = Boot(2, 0);
        // With no skin left to offer, the skin slot falls back to a coin amount between 5000 and
        // 9999.
        foreach (var s in Costume.instance!.listSkin) s.purchased = true;
        SavedState.Coin = 100;

        v.Setup();
        var amount = v.rewardAmount[Victory.SkinSlot];
        Assert.InRange(amount, 5000, 9999);
        Assert.Equal("+" + amount, v.moneyText[4]!.text);
        Assert.True(v.moneyText[4]!.gameObject.activeSelf);
        Assert.True(v.coinSpin5!.activeSelf);
        Assert.False(v.skinImage!.gameObject.activeSelf);

        SpinTo(v, Victory.SkinSlot);
        Assert.True(v.selectReward[Victory.SkinSlot]!.activeSelf);
        host.Run(0.7f);

        // Starting from 100 coins, a prize of 6000 must leave exactly 6100.
        Assert.Equal(100 + amount, SavedState.Coin);
        // The prize is not a part of the summary's totals.
        Assert.Equal(0, v.goldEarn);
    }

    [Fact]
    public void Each_victory_offers_only_skins_still_not_owned_however_they_were_got_since()
    {
        var v = Boot(2, 0);
        var costume = Costume.instance!;
        // GrantSkin returns true only when the skin was not yet owned, hence the false for a
        // second grant of skin 4. Of skins 1 to 6, only 3 and 5 remain for the spin.
        foreach (var k in new[] { 1, 2, 4, 6 }) Assert.True(costume.GrantSkin(k));
        Assert.False(costume.GrantSkin(4));
        v.Setup();
        Assert.Contains(v.rewardAmount[Victory.SkinSlot], new[] { 3, 5 });

        // Skin 3 comes from its advertisements between two fights: the next spin can only offer skin 5.
        costume.listSkin[3].watchAd = Costume.AdsForSkin3;
        costume.GrantSkin(3);
        // A single Setup could land on 5 by luck if skin 3 were still in the draw, so it is
        // repeated.
        for (var i = 0; i < 5; i++)
        {
            v.Setup();
            Assert.Equal(5, v.rewardAmount[Victory.SkinSlot]);
        }
        // This was the last of skins 1 to 6, so the slot must turn to coins again.
        costume.GrantSkin(5);
        v.Setup();
        Assert.False(v.skinImage!.gameObject.activeSelf);
        Assert.InRange(v.rewardAmount[Victory.SkinSlot], 5000, 9999);
    }

    [Fact]
    public void A_skin_won_on_the_spin_is_owned_saved_and_not_worn()
    {
        var v = Boot(2, 0);
        v.Setup();
        var skin = v.rewardAmount[Victory.SkinSlot];
        Assert.InRange(skin, 1, 6);

        SpinTo(v, Victory.SkinSlot);
        host.Run(0.7f);

        var costume = Costume.instance!;
        Assert.True(costume.listSkin[skin].purchased);
        Assert.False(costume.listSkin[skin].equip);
        // Ownership is checked again after a reload, to show that the win reached the save and
        // that skin 0 is still the one worn.
        costume.Load();
        Assert.True(costume.listSkin[skin].purchased);
        Assert.True(costume.listSkin[0].equip);
    }

    [Fact]
    public void The_first_spin_again_ever_ends_on_the_weapon_and_pays_both_prizes()
    {
        var v = Boot(4, 0);
        // Zero marks a player who has never used spin again, which forces the second spin onto the
        // weapon; the counter is 1 afterwards.
        SavedState.WatchAdSpinAgain = 0;
        SavedState.Coin = 0;
        var weapons = WeaponsDepot.instance!.listWeapon.Count;
        // Fresh missions must exist before Setup, because the win is counted there and both counts
        // are expected to be exactly 1.
        Mission.instance!.CreateNewQuests();
        v.Setup();
        SpinTo(v, 0);
        var first = v.rewardAmount[0];
        Assert.True(v.claimAgainButton!.activeSelf);

        v.WatchVideoSpinAgain();

        Assert.Contains("watch_ad_to_spin_again_at_victory", AnalyticsLog.Recent);
        WatchToTheEnd();
        Assert.False(v.rewardSpin[0]!.activeSelf);
        Assert.False(v.claimAgainButton.activeSelf);
        Assert.True(host.RunUntil(() => v.stage == Victory.Stage.Claimed, 5f));
        Assert.Equal(Victory.WeaponSlot, v.chooseReward);
        Assert.Equal(1, SavedState.WatchAdSpinAgain);
        // The button stays hidden after the second spin too, so one victory gives one extra spin.
        Assert.False(v.claimAgainButton.activeSelf);
        host.Run(0.7f);
        // Coins began at zero and the second prize is a weapon, so the balance equals the first
        // prize alone.
        Assert.Equal(first, SavedState.Coin);
        Assert.Equal(weapons + 1, WeaponsDepot.instance.listWeapon.Count);
        // The weapon slot stores the weapon's id plus one: a reward of 5 adds the weapon with id
        // 4, unequipped.
        Assert.Contains(WeaponsDepot.instance.listWeapon, w => w.id == v.rewardAmount[Victory.WeaponSlot] - 1 && !w.equip);
        // The win and the advertisement watched to its end both count towards today's missions.
        Assert.Equal(1, Mission.instance.listMisstion.Find(q => q.id == Mission.KindAdWatched)!.count);
        Assert.Equal(1, Mission.instance.listMisstion.Find(q => q.id == Mission.KindLevelWon)!.count);
    }

    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(2, new[] { 2 })]
    [InlineData(1, new[] { 1 })]
    [InlineData(3, new[] { 3 })]
    [InlineData(Victory.WeaponSlot, new[] { Victory.WeaponSlot })]
    [InlineData(Victory.SkinSlot, new[] { Victory.SkinSlot })]
    public void A_second_draw_never_repeats_the_slot_just_won_and_reaches_every_other_band(int prev, int[] never)
    {
        var v = Boot(1, 0);
        // A value of 1 gets past the guaranteed weapon of the first spin again, so the draw is
        // random.
        SavedState.WatchAdSpinAgain = 1;
        var seen = new HashSet<int>();
        // Enough draws that a reachable slot is very unlikely to be missed.
        for (var i = 0; i < 4000; i++)
        {
            v.StartRandomReward2(prev);
            seen.Add(v.chooseReward);
        }
        foreach (var n in never) Assert.DoesNotContain(n, seen);
        // Each band is still reachable: coins, diamonds, and the weapon or skin not just won.
        Assert.True(seen.Contains(0) || seen.Contains(2));
        // Slots are checked in pairs because one of them may be the excluded slot: with prev 1,
        // only slot 3 can satisfy this.
        Assert.True(seen.Contains(1) || seen.Contains(3));
        if (prev != Victory.WeaponSlot) Assert.Contains(Victory.WeaponSlot, seen);
        if (prev != Victory.SkinSlot) Assert.Contains(Victory.SkinSlot, seen);
    }

    [Fact]
    public void Rating_prompt_opens_on_every_fourth_victory_until_followed()
    {
        var v = Boot(1, 0);
        var prompt = v.rateGame!;
        var opened = new List<int>();
        for (var win = 1; win <= 12; win++)
        {
            // Puts the animator back to its idle state, so a prompt opened by an earlier win is
            // not counted again.
            prompt.Play("New State");
            v.Setup();
            if (prompt.currentState == "open") opened.Add(win);
        }
        Assert.Equal([4, 8, 12], opened);

        v.GoRateGame();
        Assert.Equal(1, SavedState.RateGameClick);
        // Twelve more wins cover three turns at which the prompt would otherwise have opened.
        for (var win = 0; win < 12; win++)
        {
            prompt.Play("New State");
            v.Setup();
            Assert.NotEqual("open", prompt.currentState);
        }
    }

    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(5, 9, false)]
    [InlineData(59, 59, true)]
    public void First_win_pays_the_level_gold_and_a_replay_only_the_kills(int level, int playLevel, bool firstWin)
    {
        var v = Boot(level, playLevel);
        v.enemyKill = 4;
        v.multiKill = 3;
        v.Setup();
        SpinTo(v, 1);

        v.GoToVictory();

        var t = TuningData.Current.Victory;
        // Each kill pays 50 to 99 gold, so four kills give 200 to 396. A first win adds the
        // level's own gold, whose upper bound goldTo is exclusive, hence the minus one.
        var least = firstWin ? t.goldFrom[level] + 4 * 50 : 4 * 50;
        var most = firstWin ? t.goldTo[level] - 1 + 4 * 99 : 4 * 99;
        Assert.InRange(v.goldEarn, least, most);
        // Multikills pay two diamonds each, so 3 give 6, whatever the spin awarded.
        Assert.Equal(6, v.diamondEarn);
        Assert.Equal(v.goldEarn.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), v.goldText!.text);
    }

    [Fact]
    public void Closing_credits_the_summary_once_restores_the_camera_and_starts_the_next_level()
    {
        var v = Boot(6, 6);
        v.enemyKill = 5;
        v.multiKill = 2;
        v.Setup();
        SpinTo(v, 4);
        host.Run(2f);
        var cam = Camera.main!;
        Assert.Equal(Victory.ZoomSize, cam.orthographicSize, 3);
        Assert.Equal(Victory.ZoomAt.X * SetupGamePlay.instance!.screenRatio, cam.transform.localPosition.X, 3);
        v.GoToVictory();
        // Balances are read after the spin has paid out, so the later difference is the summary
        // alone.
        var coins = SavedState.Coin;
        var diamonds = SavedState.Diamond;
        var gold = v.goldEarn;

        v.CloseVictory(true);
        // The second call must add nothing: the gold and the four diamonds for two multikills are
        // credited once.
        v.CloseVictory(true);

        Assert.Equal(coins + gold, SavedState.Coin);
        Assert.Equal(diamonds + 4, SavedState.Diamond);
        // The screen leaves once the last coin has landed in the counter.
        Assert.True(host.RunUntil(() => cam.orthographicSize == 10f, 3f));
        Assert.Equal(0f, cam.transform.localPosition.X);
        Assert.True(host.RunUntil(() => CreateEnemy.instance!.levelNow == 7, 5f));
        // The counters start again from zero for level 7, or its summary would include these
        // kills.
        Assert.Equal(0, v.enemyKill);
        Assert.Equal("0 mtk", v.realtimeMultikill!.text);
    }

    [Theory]
    [InlineData("spin again", true)]
    [InlineData("spin again", false)]
    [InlineData("x2 gold", true)]
    [InlineData("x2 gold", false)]
    public void An_offer_pays_only_when_its_advertisement_completes(string offer, bool completes)
    {
        var v = Boot(3, 0);
        v.enemyKill = 3;
        v.Setup();
        SpinTo(v, 2);
        // Set only after the first spin has been claimed, so it decides the outcome of the offer
        // alone.
        AdrovaBridge.available = completes;
        if (offer == "spin again")
        {
            v.WatchVideoSpinAgain();
            // The event is logged in both cases, so it records the request and not a completed
            // view.
            Assert.Contains("watch_ad_to_spin_again_at_victory", AnalyticsLog.Recent);
            WatchToTheEnd();
            Assert.Equal(completes, v.usedWatchAdSpinAgain);
            // Without a completed advertisement the stage stays Claimed and the extra spin remains
            // unused.
            Assert.Equal(completes ? Victory.Stage.Spinning : Victory.Stage.Claimed, v.stage);
            return;
        }
        v.GoToVictory();
        var gold = v.goldEarn;
        v.WatchVideoX2Gold();
        Assert.Contains("watch_ad_to_x2_gold_in_victory", AnalyticsLog.Recent);
        WatchToTheEnd();
        // A completed view doubles the summary's gold and removes the button; otherwise both stay
        // as they were.
        Assert.Equal(completes ? gold * 2 : gold, v.goldEarn);
        Assert.Equal(!completes, v.x2GoldButton!.activeSelf);
    }
}
