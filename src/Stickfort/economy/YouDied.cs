using System.Globalization;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Economy;

/// <summary>The tower has fallen: a ten-second offer to revive it for a rewarded advertisement, then the defeat panel
/// (with the endless run's summary in endless mode).</summary>
public sealed class YouDied : Component
{
    public static YouDied? instance;

    public const int Idle = 0, Counting = 1, Expired = 2;
    public const float CountdownSeconds = 10f;
    /// <summary>The countdown's tick: one physics step.</summary>
    public const float Tick = 0.02f;
    public const int CountdownTicks = 500;

    /// <summary>Seconds left.</summary>
    public float count;
    public int step;
    public UiText? cooldown;
    public UiImage? timeRush;
    public StateAnimator? anim, defeatAnim;
    public GameObject? endlessUI;
    /// <summary>The campaign's retry; an endless run's summary has its own play again, which pays the run first.</summary>
    public GameObject? retryButton;

    /// <summary>The advertisement asked for by the revive button is on screen: the countdown waits for it, so a
    /// player who watches to the end is not robbed by the clock.</summary>
    public bool adPending;

    // Counted in whole ticks: ten seconds of 0.02 s steps summed as floats would miss zero by a hair.
    int ticksLeft;
    readonly Action reviveCompleted, reviveFailed;

    public YouDied()
    {
        reviveCompleted = ReviveCompleted;
        reviveFailed = ReviveFailed;
    }

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The revive offer counts down or the defeat panel waits for home or restart.</summary>
    public bool WaitsForChoice => step == Counting || defeatAnim?.currentState == "open";

    /// <summary>The tower's health reached zero.</summary>
    public void Setup()
    {
        CreatePoolingAudio.instance?.PlayAudioOne(8);
        ticksLeft = CountdownTicks;
        count = CountdownSeconds;
        if (timeRush != null) timeRush.fillAmount = 1f;
        if (cooldown != null) cooldown.text = "10";
        adPending = false;
        step = Counting;
        endlessUI?.SetActive(false);
        retryButton?.SetActive(true);
        anim?.Play("open");
        CreateEnemy.instance?.ShowHud(false);
        CreateEnemy.instance?.StopCheckVictory(true);
        if (VorlixBridge.instance?.InterAdsEndgame == 1f) UiControl.instance?.ShowInterAd();
    }

    protected internal override void FixedUpdate()
    {
        if (step == Expired)
        {
            step = Idle;
            return;
        }
        if (step != Counting || adPending) return;
        ticksLeft--;
        count = ticksLeft * Tick;
        if (cooldown != null) cooldown.text = ((int)count).ToString(CultureInfo.InvariantCulture);
        if (timeRush != null) timeRush.fillAmount = RingFill(count);
        if (ticksLeft > 0) return;
        count = 0f;
        anim?.Play("close");
        defeatAnim?.Play("open");
        step = Expired;
        // Left to run out, an endless run still shows what it earned, as declining does.
        ShowEndlessSummary();
    }

    /// <summary>The ring runs out with the label: full at 10, empty once the label reads "0", so no sliver is
    /// left over a zero.</summary>
    public static float RingFill(float secondsLeft) => Math.Clamp((secondsLeft - 1f) / (CountdownSeconds - 1f), 0f, 1f);

    /// <summary>The revive button.</summary>
    public void Revive()
    {
        if (step != Counting || adPending) return;
        EnemyAmmoManagement.instance?.AllAmmoOFF();
        PlayerAmmoManagement.instance?.AllAmmoOFF();
        VorlixBridge.LogEvent("watch_ad_to_revive");
        var ads = AdrovaBridge.instance;
        if (ads == null) return;
        adPending = true;
        if (!ads.ShowRewarAdsAdrova(reviveCompleted, reviveFailed)) adPending = false;
    }

    /// <summary>The advertisement was watched. Only a countdown still running revives: a completion that comes
    /// after the defeat panel opened (or after the player declined) changes nothing.</summary>
    public void ReviveCompleted()
    {
        adPending = false;
        if (step != Counting) return;
        CreateEnemy.instance?.ReviveTower();
        anim?.Play("close");
        step = Idle;
    }

    void ReviveFailed() => adPending = false;

    /// <summary>The decline button: the defeat panel at once.</summary>
    public void ShowDefeat()
    {
        anim?.Play("close");
        defeatAnim?.Play("open");
        step = Idle;
        ShowEndlessSummary();
    }

    void ShowEndlessSummary()
    {
        if (!CreateEnemy.IsEndless) return;
        Victory.instance?.EndlessSummary();
        endlessUI?.SetActive(true);
        retryButton?.SetActive(false);
    }

    /// <summary>The player left the fight: the countdown stops and both panels go, so nothing of this fall (a
    /// revive, the defeat panel) reaches the menu or the next fight.</summary>
    public void Close()
    {
        if (step == Counting) anim?.Play("close");
        if (defeatAnim?.currentState == "open") defeatAnim.Play("close");
        step = Idle;
        adPending = false;
    }

    /// <summary>The defeat panel's home button.</summary>
    public void GoHome()
    {
        defeatAnim?.Play("close");
        SelectLevel.instance?.GoHome();
    }

    /// <summary>The defeat panel's retry button: the same level again behind the curtain.</summary>
    public void Retry()
    {
        defeatAnim?.Play("close");
        CreateEnemy.instance?.ResetLevel();
    }
}
