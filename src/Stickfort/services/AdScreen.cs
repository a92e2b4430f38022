using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Services;

/// <summary>Where the stand-in network puts its advertisements on the desktop. A rewarded one fills the screen
/// with a countdown on real time and may be closed at once, without its reward. An interstitial or app-open one is
/// a small card that can be closed at once; it waits while a panel asks the player to choose (the revive offer,
/// the spin, the summary, the defeat panel) and shows once that panel has gone. While either shows it holds the
/// game clock and catches every press. Lives on the facade's object.</summary>
public sealed class AdScreen : Component
{
    public static AdScreen? instance;

    // ---- the rewarded overlay, set by its builder --------------------------------------------------------------

    public GameObject? overlay;
    public UiText? countdownText;
    public UiText? captionText;
    public UiImage? countdownFill;
    /// <summary>Holds the seconds left; goes once they have run out.</summary>
    public GameObject? countdownRing;
    public GameObject? closeButton;

    // ---- the card, set by its builder -------------------------------------------------------------------------

    public GameObject? card;
    public UiText? cardCaption;
    public UiImage? cardFill;

    /// <summary>What is on screen now, and the card that waits for its turn.</summary>
    AdFormat? onScreen, waitingCard;
    bool countdownDone;
    float remaining, duration;
    int shownSeconds = -1;
    int quietFrames;

    public bool IsShowing => onScreen != null;
    public bool IsRewarded => onScreen == AdFormat.Rewarded;
    public bool CardWaiting => waitingCard != null;
    public float Remaining => remaining;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (onScreen != null) Clock.Release(Pauses.advertisement);
    }

    /// <summary>A panel on screen that waits for the player's choice, or a loading screen over everything; a card
    /// never hides under the one nor covers the other.</summary>
    public static bool ChoiceOpen()
    {
        if (StartGameLoading.instance is { } boot && boot.gameObject.activeInHierarchy) return true;
        if (UiLoading.instance?.IsShowing == true) return true;
        var v = Victory.instance;
        if (v != null && v.stage is not Victory.Stage.Closed) return true;
        return YouDied.instance?.WaitsForChoice == true;
    }

    /// <summary>The network shows an advertisement.</summary>
    public void Present(AdFormat f)
    {
        Build();
        if (f == AdFormat.Rewarded || (onScreen == null && !ChoiceOpen())) Open(f);
        else waitingCard = f;
    }

    void Build()
    {
        if (overlay == null) AdOverlay.Build(this);
        if (card == null) AdOverlay.BuildCard(this);
    }

    void Open(AdFormat f)
    {
        if (onScreen == null) Clock.Hold(Pauses.advertisement);
        else if (onScreen != f)
        {
            // Asked for by the game itself over a card: the card steps back and comes again after.
            card?.SetActive(false);
            waitingCard = onScreen;
        }
        onScreen = f;
        countdownDone = false;
        var reward = f == AdFormat.Rewarded;
        remaining = duration = reward ? AdrovaBridge.RewardSeconds : AdrovaBridge.InterSeconds;
        shownSeconds = -1;
        if (reward)
        {
            if (captionText != null) captionText.text = "Reward in";
            countdownRing?.SetActive(true);
            closeButton?.SetActive(true);
            overlay?.SetActive(true);
        }
        else
        {
            if (cardCaption != null) cardCaption.text = f == AdFormat.AppOpen ? "Welcome back!" : "Advertisement";
            card?.SetActive(true);
        }
        ShowCountdown();
    }

    /// <summary>The close button: a rewarded advertisement closed before its end pays nothing.</summary>
    public void CloseAd()
    {
        if (onScreen is not { } f) return;
        onScreen = null;
        overlay?.SetActive(false);
        card?.SetActive(false);
        Clock.Release(Pauses.advertisement);
        AdsAdrovaManager.instance?.network.Finished(f, countdownDone);
    }

    protected internal override void Update()
    {
        // Built a few frames after start-up rather than by the first advertisement, where building it cost the
        // victory that asked for one a visible hitch.
        if (overlay == null && onScreen == null && ++quietFrames > 3) Build();
        // The rewarded one first: the player asked for it; a card waits behind it.
        if (onScreen == null && waitingCard is { } w && !ChoiceOpen())
        {
            waitingCard = null;
            Open(w);
        }
        if (onScreen is not { } f) return;
        remaining = MathF.Max(0f, remaining - Clock.unscaledDeltaTime);
        ShowCountdown();
        if (remaining > 0f || countdownDone) return;
        countdownDone = true;
        if (f == AdFormat.Rewarded || AdrovaBridge.autoCloseInterstitials) CloseAd();
        else if (cardCaption != null) cardCaption.text = "Thanks for watching";
    }

    void ShowCountdown()
    {
        var frac = duration > 0f ? remaining / duration : 0f;
        if (onScreen == AdFormat.Rewarded)
        {
            var s = (int)MathF.Ceiling(remaining);
            if (countdownText != null && s != shownSeconds)
            {
                shownSeconds = s;
                countdownText.text = s > 0 ? s.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            }
            if (countdownFill != null) countdownFill.fillAmount = frac;
            if (s <= 0) countdownRing?.SetActive(false);
        }
        else if (cardFill != null) cardFill.fillAmount = frac;
    }
}
