using System.Globalization;
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;

namespace Stickfort.Waves;

/// <summary>The endless run's way in, from wave to wave and its gift between waves.</summary>
public sealed partial class CreateEnemyEndless
{
    public const string StartEvent = "start_play_endless";
    public const string X2GiftEvent = "watch_ad_to_x2_gift_endless";

    Action afterCurtain = null!, x2Completed = null!;
    bool giftDoubled, giftOpen;

    /// <summary>Begins (or restarts) a run behind the loading curtain.</summary>
    public void StartEndLess()
    {
        UiControl.instance?.AllHealbarOFF();
        ResetCounters();
        var curtain = UiLoading.instance;
        if (curtain != null) curtain.StartLoading(afterCurtain);
        else AfterCurtain();
    }

    void ResetCounters()
    {
        step = 0;
        countEndless = 0;
        countTimeCreateNew = countTimeMiniBoss = timePlay = countTimeGift = 0f;
        shownBest = -1;
        RefreshBestScore();
    }

    void AfterCurtain()
    {
        ResetCounters();
        StopAllCoroutines();
        spawnTimer = null;
        // Whatever the last run or fight left on the field goes before the first wave comes.
        CreateEnemy.instance?.AllEnemyOFF();
        AllEnemyOFF();
        PoolCopies.AllPoolsOff();
        YouDied.instance?.Close();
        stopCheckVictory = false;
        CreateEnemy.instance?.StopCheckVictory(false);
        CloseGift();
        RefillSky();
        // The castle's turret stands through an endless run as through a campaign level.
        Arsenal.TurretMount.instance?.Mount(-1);
        CheckSpecialLevel(0);
        StartCoroutine(StartRoutine());
        if (VorlixBridge.instance?.InterAdsPlayGame == 1f) UiControl.instance?.ShowInterAd();
        VorlixBridge.LogEvent(StartEvent);
    }

    IEnumerator<Wait> StartRoutine()
    {
        yield return Wait.Seconds(StartDelay);
        endless = true;
        levelInfor = levelEndlessAll.Count > 0 ? levelEndlessAll[countEndless] : null;
        StepLater(FirstSpawnDelay);
        endGame = false;
        var map = SelectLevel.instance;
        map?.menuAnim?.Play("close");
        map?.GoIngame(0);
        map?.UseBgIngame(0);
        CreateEnemy.instance?.ShowHud(true);
        FightOutcome.Begin(0);
        // A run entered straight from the command line can find the day's calendar just opened at home: it waits
        // for the home menu, as it does when asked for in a fight.
        if (DailyReward.instance is { IsOpen: true } daily)
        {
            daily.Close();
            daily.SetupReward();
        }
    }

    /// <summary>On to the next wave: its background and music, every sky point free again, the first enemy 1.5 s later.</summary>
    public void NextEndLess()
    {
        countTimeCreateNew = 0f;
        countEndless += 1;
        SelectLevel.instance?.UseBgIngame(levelNow + 1);
        RefillSky();
        CheckSpecialLevel(countEndless);
        StepLater(FirstSpawnDelay);
    }

    /// <summary>The player left the run (home or shop): the flag goes and nothing of it keeps coming.</summary>
    public void EndRun()
    {
        endless = false;
        StopAllCoroutines();
        spawnTimer = null;
        AllEnemyOFF();
        CloseGift();
        hud?.SetActive(false);
    }

    /// <summary>"close_endless_at_wave_008" for wave index 7.</summary>
    public static string LeaveWaveEvent(int wave) =>
        string.Create(CultureInfo.InvariantCulture, $"close_endless_at_wave_{wave + 1:000}");

    /// <summary>"w_play_endless_for_2minutes" after 150 s.</summary>
    public static string PlayTimeEvent(float seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"w_play_endless_for_{(int)(seconds / 60f)}minutes");

    // ---- the gift ------------------------------------------------------------------------------------------------

    /// <summary>The gift of wave group g (levelNow / 10): coins and diamonds, both bounds included; past group 5 the
    /// last gift stays.</summary>
    internal void OfferGift()
    {
        countTimeGift = 0f;
        giftOpen = true;
        Clock.Hold(Pauses.gift);
        var g = levelNow / 10;
        switch (g)
        {
            case 0:
                Draw(500, 1000, 5, 20);
                break;
            case 1:
                Draw(1500, 3000, 20, 40);
                break;
            case 2:
            case 3:
                Draw(2500, 5000, 30, 50);
                break;
            case 4:
                Draw(4000, 7000, 40, 60);
                break;
            case 5:
                Draw(5000, 10000, 50, 100);
                break;
        }
        giftDoubled = false;
        ShowGiftAmounts();
        x2Button?.SetActive(true);
        if (giftAnim != null)
        {
            giftAnim.gameObject.SetActive(true);
            giftAnim.Play("open");
        }
    }

    void Draw(int coinsFrom, int coinsTo, int diamondsFrom, int diamondsTo)
    {
        giftCoins = GameRandom.Range(coinsFrom, coinsTo + 1);
        giftDiamonds = GameRandom.Range(diamondsFrom, diamondsTo + 1);
    }

    void ShowGiftAmounts()
    {
        if (giftCoinsText != null) giftCoinsText.text = giftCoins.ToString("N0", CultureInfo.InvariantCulture);
        if (giftDiamondsText != null) giftDiamondsText.text = giftDiamonds.ToString("N0", CultureInfo.InvariantCulture);
    }

    /// <summary>The gift is on screen and the game waits for it.</summary>
    public bool GiftShowing => giftOpen;

    /// <summary>The gift panel's claim button: the coins and diamonds fly into the wallet and the run goes on.</summary>
    public void ClaimGift()
    {
        if (!GiftShowing) return;
        giftAnim?.Play("close");
        var wallet = MoneyFX.instance;
        if (wallet != null)
        {
            wallet.CoinFX(StartOf(coinPosition), null, giftCoins, 10, 0f);
            wallet.DiamondFX(StartOf(diamondPostion), null, giftDiamonds, 10, 0f);
        }
        else
        {
            SavedState.Coin = MoneyFX.Add(SavedState.Coin, giftCoins);
            SavedState.Diamond = MoneyFX.Add(SavedState.Diamond, giftDiamonds);
        }
        giftOpen = false;
        Clock.Release(Pauses.gift);
        UiControl.instance?.ShowInterAd();
    }

    static Vector2 StartOf(Transform? t)
    {
        var r = t?.gameObject.GetComponent<UiRect>();
        return r != null ? r.canvasCenter : new Vector2(Canvas.Width * 0.5f, Canvas.Height * 0.5f);
    }

    /// <summary>The gift panel's x2 button: both amounts doubled once a rewarded advertisement has been watched.</summary>
    public void X2Gift()
    {
        if (!GiftShowing || giftDoubled) return;
        x2Button?.SetActive(false);
        VorlixBridge.LogEvent(X2GiftEvent);
        var ads = AdrovaBridge.instance;
        if (ads == null || !ads.ShowRewarAdsAdrova(x2Completed, null)) x2Button?.SetActive(true);
    }

    void X2Completed()
    {
        if (!GiftShowing || giftDoubled) return;
        giftDoubled = true;
        giftCoins = MoneyFX.Add(giftCoins, giftCoins);
        giftDiamonds = MoneyFX.Add(giftDiamonds, giftDiamonds);
        ShowGiftAmounts();
    }

    void CloseGift()
    {
        giftOpen = false;
        Clock.Release(Pauses.gift);
        if (giftAnim != null && giftAnim.gameObject.activeSelf) giftAnim.gameObject.SetActive(false);
    }
}
