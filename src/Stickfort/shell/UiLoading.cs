using Stickfort.Platform;
using Stickfort.Services;

namespace Stickfort.Shell;

/// <summary>The loading curtain of the main scene: hides every switch between menu and battle, and can hold
/// the switch itself back until the network is available.</summary>
public sealed class UiLoading : Component
{
    public static UiLoading? instance;

    public UiImage background = null!;
    public UiImage loadingBar = null!;
    public UiSlider slider = null!;
    public UiText percent = null!;
    public List<GameObject> anim = new();
    public StateAnimator checkInternetAnim = null!;
    /// <summary>The player's own castle on the curtain's backdrop.</summary>
    public UiImage? castle;
    /// <summary>"Play offline" on the notice, offered as on the loading screen.</summary>
    public GameObject? playOfflineButton;
    /// <summary>Interpolation factor per physics step, between 0 and 1.</summary>
    public float loadingSpeed = 0.08f;
    public float sliderValue;
    public bool startLoading;
    public float timeLineInternet;
    public Action? ev;

    /// <summary>Seconds a held action waits before the notice opens.</summary>
    const float NoticeAfter = 2f;

    protected internal override void Awake() => instance = this;

    /// <summary>The notice's "Play offline": the held action goes on at the next step.</summary>
    public void PlayOffline() => StartGameLoading.playOffline = true;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Raises the curtain. The action, if any, runs once as soon as the network is there.</summary>
    public void StartLoading(Action? action)
    {
        ev = action;
        background.gameObject.SetActive(true);
        if (castle != null) castle.spritePath = Economy.Castle.InUsePicture();
        sliderValue = 0f;
        startLoading = true;
        foreach (var a in anim) a.SetActive(false);
        if (anim.Count > 0) anim[GameRandom.Range(0, anim.Count)].SetActive(true);
        loadingBar.fillAmount = 0f;
        slider.value = 0f;
        percent.text = StartGameLoading.ProgressText(0);
        timeLineInternet = Clock.time;
    }

    protected internal override void FixedUpdate()
    {
        if (!startLoading) return;
        if (ev != null)
        {
            if (!Network.IsReachable)
            {
                if (SavedState.Internet == 1)
                {
                    VorlixBridge.LogEvent("no_internet_when_load_level");
                    SavedState.Internet = 0;
                }
                if (!StartGameLoading.playOffline)
                {
                    if (Clock.time - timeLineInternet > NoticeAfter)
                    {
                        checkInternetAnim.Enter("open");
                        StartGameLoading.OfferOffline(playOfflineButton, timeLineInternet + NoticeAfter);
                    }
                    return;
                }
            }
            else if (SavedState.Internet == 0)
            {
                VorlixBridge.LogEvent("no_internet_when_load_level_then_turn_again");
                SavedState.Internet = 1;
            }
            var run = ev;
            ev = null;
            run();
        }
        checkInternetAnim.Enter("close");
        playOfflineButton?.SetActive(false);
        sliderValue = Mathf.LerpUnclamped(sliderValue, 1.1f, loadingSpeed);
        if (sliderValue >= 1f)
        {
            loadingBar.fillAmount = 1f;
            slider.value = 1f;
            percent.text = StartGameLoading.ProgressText(100);
            startLoading = false;
            background.gameObject.SetActive(false);
            return;
        }
        loadingBar.fillAmount = sliderValue;
        slider.value = sliderValue;
        percent.text = StartGameLoading.ProgressText(Mathf.RoundToInt(sliderValue * 100f));
    }

    public bool IsShowing => startLoading;
}
