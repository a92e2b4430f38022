using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Services;

/// <summary>The adapter between the ad facade and the network: keeps one advertisement of each kind loaded,
/// retries failed loads with a growing wait, and settles what a shown advertisement came to on the game loop.
/// Lives on the facade's object.</summary>
public sealed class AdsAdrovaManager : Component
{
    public static AdsAdrovaManager? instance;

    public readonly AdNetwork network = new();

    /// <summary>Game time of the last app-open load request.</summary>
    public float timeStart;
    public int retryAttemptInter, retryAttemptReward, retryAttemptBanner;
    public bool isAppOpenAdsShowOnStartUp;
    /// <summary>Cleared by every interstitial or rewarded advertisement shown; only a return sets it again.</summary>
    public bool isCanShowAOAWhenBackToGame = true;
    /// <summary>When the game last went away (the local wall clock).</summary>
    public DateTime _timeStartPause = LocalClock.Now;
    public bool interClosedFlag, rewardClosedFlag, rewardCompletedFlag;
    public Action? onInterClose, rvCompletetd, rvFailed;
    public bool isBannerLoaded, isBannerShowing;

    /// <summary>Real time at which a failed load is asked again; negative for none pending.</summary>
    float retryInterAt = -1f, retryRewardAt = -1f;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The wait before a failed load is asked again: 2, 4, 8, 16, 32, then 64 s for every further failure.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));

    public void InitAds() => network.Initialise();

    public bool Initialised => network.initialised;

    void SdkInitialised()
    {
        timeStart = Clock.time;
        network.Load(AdFormat.AppOpen);
        network.Load(AdFormat.Interstitial);
        network.Load(AdFormat.Rewarded);
    }

    // ---- interstitial -----------------------------------------------------------------------------------------

    public bool ShowInterstitial(Action? onClose)
    {
        interClosedFlag = false;
        onInterClose = onClose;
        if (!network.IsReady(AdFormat.Interstitial)) return false;
        isCanShowAOAWhenBackToGame = false;
        network.Show(AdFormat.Interstitial);
        return true;
    }

    void SettleInter()
    {
        if (!interClosedFlag) return;
        interClosedFlag = false;
        var close = onInterClose;
        onInterClose = null;
        close?.Invoke();
        network.Load(AdFormat.Interstitial);
    }

    // ---- rewarded ---------------------------------------------------------------------------------------------

    public bool RewardReady => network.IsReady(AdFormat.Rewarded);

    public bool ShowRewarded(Action? onCompleted, Action? onFailed)
    {
        rewardClosedFlag = rewardCompletedFlag = false;
        rvCompletetd = onCompleted;
        rvFailed = onFailed;
        if (!network.IsReady(AdFormat.Rewarded))
        {
            rvCompletetd = rvFailed = null;
            return false;
        }
        isCanShowAOAWhenBackToGame = false;
        network.Show(AdFormat.Rewarded);
        return true;
    }

    /// <summary>Runs the completion action only if the reward came before the hiding, else the failure action;
    /// both are dropped, so a repeated notification finds nothing to run.</summary>
    void SettleReward()
    {
        if (!rewardClosedFlag) return;
        rewardClosedFlag = false;
        var done = rewardCompletedFlag ? rvCompletetd : rvFailed;
        rewardCompletedFlag = false;
        rvCompletetd = rvFailed = null;
        done?.Invoke();
        network.Load(AdFormat.Rewarded);
    }

    // ---- app-open ---------------------------------------------------------------------------------------------

    public void CheckOpenAds()
    {
        if (network.IsReady(AdFormat.AppOpen) && !isAppOpenAdsShowOnStartUp)
        {
            network.Show(AdFormat.AppOpen);
            isAppOpenAdsShowOnStartUp = true;
            return;
        }
        RequestAppOpen();
        isAppOpenAdsShowOnStartUp = false;
    }

    void RequestAppOpen()
    {
        timeStart = Clock.time;
        network.Load(AdFormat.AppOpen);
    }

    /// <summary>The game went to the background.</summary>
    public void WentAway() => _timeStartPause = LocalClock.Now;

    /// <summary>The game came back after <paramref name="secondsAway"/> (a minimised window or a closed game).</summary>
    public void BackToGame(double secondsAway)
    {
        if (!network.initialised || !AdrovaBridge.available) return;
        if (secondsAway > SavedState.TimeShowAOA && isCanShowAOAWhenBackToGame)
        {
            if (network.IsReady(AdFormat.AppOpen)) network.Show(AdFormat.AppOpen);
            else RequestAppOpen();
        }
        isCanShowAOAWhenBackToGame = true;
    }

    // ---- the network's answers, on the game loop --------------------------------------------------------------

    protected internal override void LateUpdate()
    {
        while (network.Next(out var format, out var notice)) Heard(format, notice);
        var now = Clock.unscaledTime;
        if (retryInterAt >= 0f && now >= retryInterAt)
        {
            retryInterAt = -1f;
            network.Load(AdFormat.Interstitial);
        }
        if (retryRewardAt >= 0f && now >= retryRewardAt)
        {
            retryRewardAt = -1f;
            network.Load(AdFormat.Rewarded);
        }
        SettleReward();
        SettleInter();
    }

    void Heard(AdFormat f, AdNotice n)
    {
        switch (n)
        {
            case AdNotice.Initialised:
                SdkInitialised();
                break;
            case AdNotice.Loaded:
                if (f == AdFormat.Interstitial) retryAttemptInter = 0;
                else if (f == AdFormat.Rewarded) retryAttemptReward = 0;
                break;
            case AdNotice.LoadFailed:
                if (f == AdFormat.Interstitial) retryInterAt = Clock.unscaledTime + RetryDelay(++retryAttemptInter);
                else if (f == AdFormat.Rewarded) retryRewardAt = Clock.unscaledTime + RetryDelay(++retryAttemptReward);
                break;
            case AdNotice.DisplayFailed:
                // A rewarded one that never showed has failed: its offer is free to be asked again.
                if (f == AdFormat.Rewarded)
                {
                    rewardClosedFlag = true;
                    SettleReward();
                }
                network.Load(f);
                break;
            case AdNotice.Paid:
                LogImpression(f);
                break;
            case AdNotice.RewardReceived:
                if (f == AdFormat.Rewarded) rewardCompletedFlag = true;
                break;
            case AdNotice.Hidden:
                if (f == AdFormat.Rewarded)
                {
                    rewardClosedFlag = true;
                    SettleReward();
                }
                else if (f == AdFormat.Interstitial)
                {
                    VorlixBridge.instance?.LogAdsSpam();
                    interClosedFlag = true;
                    SettleInter();
                }
                else RequestAppOpen();
                break;
        }
    }

    static void LogImpression(AdFormat f) =>
        VorlixBridge.LogAdImpression(AdNetwork.NetworkName, AdNetwork.UnitId(f), AdNetwork.FormatName(f), AdNetwork.ImpressionRevenue);
}
