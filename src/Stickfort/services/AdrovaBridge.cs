using Stickfort.Content;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Services;

/// <summary>The advertisement facade. Lives for the whole run; a second copy destroys itself.
/// With no ad network on the desktop, an advertisement is an in-game overlay titled "Advertisement" with a
/// countdown on real (unscaled) time and a close button. While it shows, it holds the game clock and the fight
/// takes no input. A rewarded one pays only if its countdown ran out; closing it early runs the failure action.
/// Interstitials are spaced by "Adrova_TimeShowAds" seconds of game time, counted from the start of the game, so
/// the first one comes that long after start.</summary>
public sealed class AdrovaBridge : Component
{
    public static AdrovaBridge? instance;

    /// <summary>False when advertisements are switched off (--no-ads): every request then returns false and runs nothing.</summary>
    public static bool available = true;

    /// <summary>Nobody is there to press the close button (--autoplay, --headless): an interstitial closes itself
    /// when its countdown ends, so the bot and headless runs are never held behind the overlay. A rewarded one
    /// always closes itself when its countdown ends, with its reward.</summary>
    public static bool autoCloseInterstitials;

    public const float RewardSeconds = 5f;
    public const float InterSeconds = 3f;

    // ---- the overlay, set by its builder ------------------------------------------------------------------------

    public GameObject? overlay;
    public UiText? countdownText;
    public UiText? captionText;
    public UiImage? countdownFill;
    /// <summary>Holds the seconds left; goes once they have run out.</summary>
    public GameObject? countdownRing;
    public GameObject? closeButton;

    // ---- state --------------------------------------------------------------------------------------------------

    /// <summary>Game time when the last interstitial was shown; 0 at start.</summary>
    public float lastTimeShowAd;
    public bool interClosedFlag, rewardClosedFlag, rewardCompletedFlag;
    public Action? onInterClose, rvCompletetd, rvFailed;

    bool showing, rewarded, countdownDone;
    float remaining, duration;
    int shownSeconds = -1;

    /// <summary>An advertisement comes over the network: played offline with the network still away, none is there.</summary>
    static bool NoFill => StartGameLoading.playOffline && !Network.IsReachable;

    public bool IsShowing => showing;
    public bool IsRewarded => rewarded;
    public float Remaining => remaining;

    protected internal override void Awake()
    {
        if (instance != null && instance != this && !instance.gameObject.destroyed)
        {
            GameObject.Destroy(gameObject);
            enabled = false;
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (showing) Clock.Release(Pauses.advertisement);
    }

    /// <summary>Set by <see cref="InitAds"/>: the consent step has ended and advertisements may load.</summary>
    public bool adsStarted;

    /// <summary>Starts the advertisements; the services bridge calls it once the consent step has ended.</summary>
    public void InitAds() => adsStarted = true;

    /// <summary>Asks for the start-up advertisement; the stand-in shows none at start-up.</summary>
    public void CheckOpenAds() { }

    public void HidenBannerAdsAdrova() { }

    /// <summary>No banner placement is configured.</summary>
    public bool availableBanner() => false;

    /// <summary>Shows a rewarded advertisement. <paramref name="onCompleted"/> runs only when it was watched to the
    /// end, <paramref name="onFailed"/> when it was closed early; false (and nothing runs) when none can be shown.</summary>
    public bool ShowRewarAdsAdrova(Action? onCompleted, Action? onFailed)
    {
        if (!available || showing || NoFill) return false;
        rewardClosedFlag = rewardCompletedFlag = false;
        rvCompletetd = onCompleted;
        rvFailed = onFailed;
        Open(true, RewardSeconds);
        return true;
    }

    /// <summary>Shows an interstitial when the spacing allows; <paramref name="onClose"/> runs when it closes.
    /// A refused request does not restart the interval.</summary>
    public bool ShowInterAdsAdrova(Action? onClose)
    {
        var now = Clock.time;
        if (now - lastTimeShowAd < SavedState.AdrovaTimeShowAds) return false;
        if (!available || showing || NoFill) return false;
        interClosedFlag = false;
        onInterClose = onClose;
        Open(false, InterSeconds);
        lastTimeShowAd = now;
        return true;
    }

    void Open(bool reward, float seconds)
    {
        if (overlay == null) AdOverlay.Build(this);
        showing = true;
        rewarded = reward;
        countdownDone = false;
        remaining = duration = seconds;
        shownSeconds = -1;
        Clock.Hold(Pauses.advertisement);
        // A rewarded one may be skipped at once (without its reward); an interstitial's X comes with its end.
        closeButton?.SetActive(reward);
        if (captionText != null) captionText.text = reward ? "Reward in" : "Ad ends in";
        countdownRing?.SetActive(true);
        ShowCountdown();
        overlay?.SetActive(true);
    }

    /// <summary>The close button: ends the advertisement; a rewarded one closed before its end pays nothing.</summary>
    public void CloseAd()
    {
        if (!showing) return;
        showing = false;
        overlay?.SetActive(false);
        Clock.Release(Pauses.advertisement);
        if (rewarded)
        {
            rewardClosedFlag = true;
            SettleReward();
        }
        else
        {
            interClosedFlag = true;
            SettleInter();
        }
    }

    int quietFrames;

    protected internal override void Update()
    {
        // Built a few frames after start-up rather than by the first advertisement, where building it cost the
        // victory that asked for one a visible hitch.
        if (overlay == null && !showing && ++quietFrames > 3) AdOverlay.Build(this);
        if (showing)
        {
            remaining = MathF.Max(0f, remaining - Clock.unscaledDeltaTime);
            ShowCountdown();
            if (remaining <= 0f && !countdownDone)
            {
                countdownDone = true;
                if (rewarded)
                {
                    rewardCompletedFlag = true;
                    CloseAd();
                }
                else if (autoCloseInterstitials) CloseAd();
                else
                {
                    countdownRing?.SetActive(false);
                    closeButton?.SetActive(true);
                    if (captionText != null) captionText.text = "Thanks for watching";
                }
            }
        }
        // Outcomes are settled on the game loop, the rewarded one first.
        SettleReward();
        SettleInter();
    }

    void SettleReward()
    {
        if (!rewardClosedFlag) return;
        rewardClosedFlag = false;
        var done = rewardCompletedFlag ? rvCompletetd : rvFailed;
        rewardCompletedFlag = false;
        rvCompletetd = rvFailed = null;
        done?.Invoke();
    }

    void SettleInter()
    {
        if (!interClosedFlag) return;
        interClosedFlag = false;
        VorlixBridge.instance?.LogAdsSpam();
        var close = onInterClose;
        onInterClose = null;
        close?.Invoke();
    }

    void ShowCountdown()
    {
        var s = (int)MathF.Ceiling(remaining);
        if (countdownText != null && s != shownSeconds)
        {
            shownSeconds = s;
            countdownText.text = s > 0 ? s.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        }
        if (countdownFill != null) countdownFill.fillAmount = duration > 0f ? remaining / duration : 0f;
    }
}
