using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Services;

/// <summary>The advertisement facade every offer and break of the game calls. Lives for the whole run; a second
/// copy destroys itself. It paces interstitials by "Adrova_TimeShowAds" seconds of game time, counted from the
/// start of the game (so the first comes that long after start), and hands everything else to
/// <see cref="AdsAdrovaManager"/>, which talks to the network and settles outcomes on the game loop.</summary>
public sealed class AdrovaBridge : Component
{
    public static AdrovaBridge? instance;

    /// <summary>False when advertisements are switched off (--no-ads): the network never starts, so every
    /// request returns false and runs nothing.</summary>
    public static bool available = true;

    /// <summary>Nobody is there to press the close button (--autoplay, --headless): a card closes itself when its
    /// countdown ends, so the bot and headless runs are never held behind it. A rewarded one always closes itself
    /// when its countdown ends, with its reward.</summary>
    public static bool autoCloseInterstitials;

    public const float RewardSeconds = 5f;
    public const float InterSeconds = 3f;

    public const string NoVideoNotice = "No video available";

    /// <summary>Game time when the last interstitial was shown; 0 at start.</summary>
    public float lastTimeShowAd;

    AdsAdrovaManager manager = null!;
    AdScreen screen = null!;
    Action? rewardDone, rewardLost;
    bool rewardInFlight;
    readonly Action rewardCompleted, rewardFailed;

    public AdrovaBridge()
    {
        rewardCompleted = RewardCompleted;
        rewardFailed = RewardFailed;
    }

    public AdsAdrovaManager Manager => manager;
    public AdNetwork Network => manager.network;
    public GameObject? overlay => screen.overlay;
    public GameObject? card => screen.card;
    public bool IsShowing => screen.IsShowing;
    public bool IsRewarded => screen.IsRewarded;
    public float Remaining => screen.Remaining;
    /// <summary>An interstitial shown while a panel waits for the player's choice: it comes once the panel has gone.</summary>
    public bool CardWaiting => screen.CardWaiting;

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
        manager = gameObject.AddComponent<AdsAdrovaManager>();
        screen = gameObject.AddComponent<AdScreen>();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Set by <see cref="InitAds"/>: the consent step has ended and advertisements may load.</summary>
    public bool adsStarted;

    /// <summary>Starts the network; the services bridge calls it once the consent step has ended.</summary>
    public void InitAds()
    {
        adsStarted = true;
        if (available) manager.InitAds();
    }

    public void CheckOpenAds()
    {
        if (available) manager.CheckOpenAds();
    }

    public void HidenBannerAdsAdrova() { }

    /// <summary>No banner placement is configured.</summary>
    public bool availableBanner() => false;

    /// <summary>Shows a rewarded advertisement. <paramref name="onCompleted"/> runs once, only when it was watched to
    /// the end, <paramref name="onFailed"/> when it was closed early. False (and nothing runs) when none can be
    /// shown: the player is told there is no video, unless one is on screen already.</summary>
    public bool ShowRewarAdsAdrova(Action? onCompleted, Action? onFailed)
    {
        // One at a time, from the request until its outcome has run: a second press while the video ends (it has
        // gone from the screen, its outcome not yet in) must not start another or pay twice.
        if (rewardInFlight) return false;
        rewardDone = onCompleted;
        rewardLost = onFailed;
        if (available && manager.ShowRewarded(rewardCompleted, rewardFailed))
        {
            rewardInFlight = true;
            return true;
        }
        rewardDone = rewardLost = null;
        MoneyFX.instance?.ShowNotice(NoVideoNotice);
        return false;
    }

    /// <summary>A rewarded advertisement is on screen or its outcome is still to come.</summary>
    public bool RewardInFlight => rewardInFlight;

    /// <summary>Every advertisement watched to its end counts for the missions, whatever it paid.</summary>
    void RewardCompleted()
    {
        var done = rewardDone;
        rewardDone = rewardLost = null;
        rewardInFlight = false;
        Mission.instance?.UpdateQuest(Mission.KindAdWatched);
        done?.Invoke();
    }

    void RewardFailed()
    {
        var lost = rewardLost;
        rewardDone = rewardLost = null;
        rewardInFlight = false;
        lost?.Invoke();
    }

    /// <summary>Shows an interstitial when the spacing allows; <paramref name="onClose"/> runs when it closes.
    /// A refused request does not restart the interval.</summary>
    public bool ShowInterAdsAdrova(Action? onClose)
    {
        var now = Clock.time;
        if (now - lastTimeShowAd < SavedState.AdrovaTimeShowAds) return false;
        if (!available || manager.network.AnyShown) return false;
        if (!manager.ShowInterstitial(onClose)) return false;
        lastTimeShowAd = now;
        return true;
    }

    /// <summary>The close button of whatever advertisement is on screen.</summary>
    public void CloseAd() => screen.CloseAd();
}
