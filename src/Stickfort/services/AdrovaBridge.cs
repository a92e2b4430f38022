using Stickfort.Platform;

namespace Stickfort.Services;

/// <summary>The advertisement facade. Lives for the whole run; a second copy destroys itself.
/// Only the start-up check exists so far; the overlay and pacing come with the ad screens.</summary>
public sealed class AdrovaBridge : Component
{
    public static AdrovaBridge? instance;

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
    }

    /// <summary>False when advertisements are switched off (--no-ads): every request then fails.</summary>
    public static bool available = true;

    /// <summary>Asks for the start-up advertisement; the stand-in shows none at start-up.</summary>
    public void CheckOpenAds() { }

    /// <summary>Shows a rewarded advertisement. <paramref name="onCompleted"/> runs only when it was watched to the
    /// end, <paramref name="onFailed"/> when it was closed early; false (and nothing runs) when none can be shown.</summary>
    public bool ShowRewarAdsAdrova(Action? onCompleted, Action? onFailed)
    {
        if (!available) return false;
        onCompleted?.Invoke();
        return true;
    }

    /// <summary>Shows an interstitial when one may be shown; <paramref name="onClose"/> runs when it closes.</summary>
    public bool ShowInterAdsAdrova(Action? onClose) => false;
}
