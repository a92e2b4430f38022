using System.Globalization;
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Economy;

/// <summary>The victory screen's summary and its way out (x2 gold, next level or home), the endless run's summary,
/// and the rating prompt.</summary>
public sealed partial class Victory
{
    // ---- the summary ------------------------------------------------------------------------------------

    /// <summary>The continue button: kills, multi-kills and the gold and diamonds this win pays.</summary>
    public void GoToVictory()
    {
        if (stage != Stage.Claimed) return;
        stage = Stage.Summary;
        SetText(killText, enemyKill);
        SetText(multiKillText, multiKill);
        diamondEarn = Times(2, multiKill);
        var killGold = Times(enemyKill, GameRandom.Range(50, 100));
        goldEarn = firstWin ? MoneyFX.Add(LevelGold(levelPlaying), killGold) : killGold;
        SetText(goldText, goldEarn);
        SetText(diamondText, diamondEarn);
        anim?.Play("open2");
    }

    /// <summary>The level's first-win gold, drawn from goldFrom up to goldTo − 1.</summary>
    public int LevelGold(int level)
    {
        if ((uint)level >= (uint)goldFrom.Length || (uint)level >= (uint)goldTo.Length) return 0;
        return GameRandom.Range(goldFrom[level], goldTo[level]);
    }

    static int Times(int a, int b) => (int)Math.Clamp((long)a * b, 0L, int.MaxValue);

    static void SetText(UiText? t, int value)
    {
        if (t != null) t.text = value.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>The x2 gold button: the summary's gold doubled for a rewarded advertisement.</summary>
    public void WatchVideoX2Gold()
    {
        if (stage != Stage.Summary || goldDoubled) return;
        VorlixBridge.LogEvent("watch_ad_to_x2_gold_in_victory");
        AdrovaBridge.instance?.ShowRewarAdsAdrova(x2GoldCompleted, null);
    }

    void X2GoldCompleted()
    {
        if (stage != Stage.Summary || goldDoubled) return;
        goldDoubled = true;
        x2GoldButton?.SetActive(false);
        goldEarn = Times(goldEarn, 2);
        SetText(goldText, goldEarn);
    }

    // ---- leaving ----------------------------------------------------------------------------------------

    /// <summary>Pays the summary and leaves once the coins have landed: to the next level (true) or home.</summary>
    public void CloseVictory(bool next)
    {
        if (stage != Stage.Summary) return;
        stage = Stage.Leaving;
        foreach (var b in buttonOff) b.SetActive(false);
        Action left = next ? LeftForNext : LeftForHome;
        var gold = goldEarn;
        var diamonds = diamondEarn;
        // Paid once: an endless win leaves through the endless summary's payout, which must find nothing left.
        goldEarn = diamondEarn = 0;
        if (gold > 0) Coins(MoneyPoint(4), left, gold);
        if (diamonds > 0) Diamonds(MoneyPoint(5), null, diamonds);
        if (gold <= 0) left();
    }

    void LeftForNext() => Left(true);

    void LeftForHome() => Left(false);

    void Left(bool next)
    {
        if (stage != Stage.Leaving) return;
        stage = Stage.Closed;
        anim?.Play("close");
        EnemyAmmoManagement.instance?.AllAmmoOFF();
        PlayerAmmoManagement.instance?.AllAmmoOFF();
        RestoreCamera();
        if (!next)
        {
            SelectLevel.instance?.GoHome();
            return;
        }
        var curtain = UiLoading.instance;
        if (curtain != null) curtain.StartLoading(nextAfterCurtain);
        else NextAfterCurtain();
    }

    void NextAfterCurtain()
    {
        ResetAll();
        // The counters showed while the prizes flew in; the fight goes back to its own HUD.
        UiControl.instance?.BuyMoneyButton(false);
        CreateEnemy.instance?.NextLevel();
    }

    // ---- the endless run's summary -------------------------------------------------------------------------

    public void EndlessSummary()
    {
        SetText(killTextEndless, enemyKill);
        SetText(multiKillTextEndless, multiKill);
        diamondEarn = Times(2, multiKill);
        goldEarn = Times(enemyKill, GameRandom.Range(50, 100));
        SetText(goldTextEndless, goldEarn);
        SetText(diamondTextEndless, diamondEarn);
        leavingEndless = false;
    }

    /// <summary>Pays the endless summary and leaves: 0 another endless run, 1 home, 2 the chest shop.</summary>
    public void CloseEndless(int which) => CloseEndless(which, CreateEnemy.IsEndless);

    /// <summary>As <see cref="CloseEndless(int)"/>, for a caller that has just ended the run: the money still starts
    /// from the endless summary's labels.</summary>
    public void CloseEndless(int which, bool fromEndless)
    {
        if (leavingEndless) return;
        leavingEndless = true;
        var endless = fromEndless;
        Action left = which switch { 1 => EndlessHome, 2 => EndlessShop, _ => EndlessAgain };
        var gold = goldEarn;
        var diamonds = diamondEarn;
        goldEarn = diamondEarn = 0;
        if (gold > 0) Coins(MoneyPoint(endless ? 6 : 4), left, gold);
        if (diamonds > 0) Diamonds(MoneyPoint(endless ? 7 : 5), null, diamonds);
        if (gold <= 0) left();
    }

    void EndlessHome()
    {
        defeatAnim?.Play("close");
        SelectLevel.instance?.GoHome();
    }

    void EndlessShop()
    {
        defeatAnim?.Play("close");
        SelectLevel.instance?.ShopOpenChest();
    }

    void EndlessAgain()
    {
        defeatAnim?.Play("close");
        // The new run raises the curtain itself and clears the counters behind it.
        ResetAll();
        var run = CreateEnemyEndless.instance;
        if (run != null) run.StartEndLess();
        else EndlessAfterCurtain();
    }

    void EndlessAfterCurtain() => ResetAll();

    // ---- rating -------------------------------------------------------------------------------------------

    /// <summary>Every fourth victory asks for a rating, until the player has once followed it.</summary>
    public void RateGame()
    {
        if (SavedState.RateGameClick == 1) return;
        var n = SavedState.RateGame;
        if (n != 3)
        {
            SavedState.RateGame = n + 1;
            return;
        }
        rateGame?.Play("open");
        SavedState.RateGame = 0;
    }

    public void GoRateGame()
    {
        SavedState.RateGameClick = 1;
        rateGame?.Play("close");
        VorlixBridge.instance?.RateGame();
    }

    public void CloseRateGame() => rateGame?.Play("close");
}
